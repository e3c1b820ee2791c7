namespace HeroMerge.Services.Web;

/// <summary>
/// The "apiSign" of a submission: the MD5 of the project id, the device id, the request time and the exact body,
/// joined with ":". This authenticates nothing: the project id ships with the game and anyone can compute the
/// value. It is simply what the web service's protocol checks, so it must be computed exactly this way.
/// </summary>
public static class RequestSigner
{
    public static string Sign(string projectId, string deviceNum, string requestTime, string body) =>
        MD5Utils.GetMD5Hash(projectId + ":" + deviceNum + ":" + requestTime + ":" + body);
}
