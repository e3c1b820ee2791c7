namespace HeroMerge.Services.Sdk;

/// <summary>
/// Where the ids of the outside SDKs come from: the environment variable "HEROMERGE_SDK_" plus the id's name, when
/// set and not blank, else the id this build is registered under. Ids are never logged.
/// </summary>
public static class SdkIdSettings
{
    /// <summary>What every id's environment variable begins with.</summary>
    public const string VariablePrefix = "HEROMERGE_SDK_";

    /// <summary>The id of <paramref name="name"/> ("AD_REWARD_VIDEO_ID"): its variable's value, or <paramref name="builtIn"/>.</summary>
    public static string Read(string name, string builtIn)
    {
        var value = Environment.GetEnvironmentVariable(VariablePrefix + name);
        return string.IsNullOrWhiteSpace(value) ? builtIn : value.Trim();
    }
}
