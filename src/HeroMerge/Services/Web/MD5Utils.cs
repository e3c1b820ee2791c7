using System.Security.Cryptography;
using System.Text;

namespace HeroMerge.Services.Web;

/// <summary>MD5 digests as the web service's protocol writes them.</summary>
public static class MD5Utils
{
    /// <summary>The MD5 digest of the UTF-8 bytes of <paramref name="input"/>, as 32 lower-case hex digits.</summary>
    public static string GetMD5Hash(string input) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(input)));
}
