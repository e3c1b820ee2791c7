using System.Globalization;

namespace HeroMerge.Services.Sdk;

/// <summary>The app's version, as the program carries it: the text "1.0.9" and the code 109 made of its digits.</summary>
public static class CurrentBundleVersion
{
    /// <summary>Major, minor and patch joined by ".".</summary>
    public static readonly string version = typeof(CurrentBundleVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>The version code, <see cref="GetBundleVersionCode"/>.</summary>
    public static int bunldeVersionCode => GetBundleVersionCode();

    /// <summary>The pieces of <see cref="version"/> joined without separator, read as a decimal number: "1.0.9" gives 109.</summary>
    public static int GetBundleVersionCode() => int.Parse(string.Concat(version.Split('.')), NumberStyles.None, CultureInfo.InvariantCulture);
}
