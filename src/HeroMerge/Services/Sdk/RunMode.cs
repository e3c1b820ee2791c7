namespace HeroMerge.Services.Sdk;

/// <summary>Which host of the maker's web service the game talks to: the test host in Debug, the release host in Release.</summary>
public enum RunMode
{
    Debug = 0,
    Release = 1,
}
