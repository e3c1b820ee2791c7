namespace HeroMerge.Services.Config;

/// <summary>One entry of the online configuration: a key such as "109_config" and its value text.</summary>
public sealed record CommonConfigData(string configKey, string configValue);
