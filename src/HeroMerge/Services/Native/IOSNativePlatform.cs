namespace HeroMerge.Services.Native;

/// <summary>The device bridge of a host without device calls of its own: every answer is the base one. Nothing creates it.</summary>
public sealed class IOSNativePlatform : NativePlatformBase;
