namespace HeroMerge.Game.Tests;

public sealed class LaunchOptionsTests
{
    [Theory]
    [InlineData("", null)]
    [InlineData("--frames 1", 1)]
    [InlineData("--frames 300", 300)]
    [InlineData("--frames 5 --frames 7", 7)]
    public void ValidArgumentsGiveTheFrameLimit(string args, int? frames)
    {
        var options = LaunchOptions.Parse(Split(args), out var error);

        Assert.Null(error);
        Assert.Equal(frames, options?.FrameLimit);
    }

    [Theory]
    [InlineData("--frames", "--frames needs")]
    [InlineData("--frames 0", "--frames needs")]
    [InlineData("--frames -3", "--frames needs")]
    [InlineData("--frames +3", "--frames needs")]
    [InlineData("--frames 2.5", "--frames needs")]
    [InlineData("--frames 99999999999", "--frames needs")]
    [InlineData("--fps 30", "unknown argument \"--fps\"")]
    [InlineData("--frames 3 extra", "unknown argument \"extra\"")]
    public void InvalidArgumentsAreRefusedWithTheReason(string args, string reason)
    {
        var options = LaunchOptions.Parse(Split(args), out var error);

        Assert.Null(options);
        Assert.StartsWith(reason, error);
    }

    private static string[] Split(string args) => args.Split(' ', StringSplitOptions.RemoveEmptyEntries);

#if DEBUG
    [Theory]
    [InlineData("--sdk-debug", null)]
    [InlineData("--frames 3 --sdk-debug", 3)]
    public void TheDeveloperBuildOpensTheSdkTestSceneOnItsOption(string args, int? frames)
    {
        var options = LaunchOptions.Parse(Split(args), out var error);

        Assert.Null(error);
        Assert.Equal((frames, true), (options?.FrameLimit, options?.SdkDebugScene));
    }
#else
    [Fact]
    public void AReleaseBuildHasNoSdkTestSceneNorItsOption()
    {
        var options = LaunchOptions.Parse(["--sdk-debug"], out var error);

        Assert.Null(options);
        Assert.Equal("unknown argument \"--sdk-debug\"", error);
        Assert.False(File.Exists(Path.Combine(AppContext.BaseDirectory, "Scenes", "SdkDebugScene.json")), "the SDK test scene ships in a release build");
        Assert.Null(typeof(LaunchOptions).Assembly.GetType("HeroMerge.Services.Sdk.SDKDebugManager"));
    }
#endif
}
