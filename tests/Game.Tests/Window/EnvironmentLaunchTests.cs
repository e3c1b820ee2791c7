using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Utils;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program started with odd values in its environment, on a virtual X display.</summary>
public sealed class EnvironmentLaunchTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-environment-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("LANG", "de DE")]
    [InlineData("LANG", "de_DE;x")]
    [InlineData("LANG", "@")]
    [InlineData("LANG", "de_DE.UTF-8\nfr")]
    [InlineData("LC_ALL", " ")]
    [InlineData("LC_MESSAGES", "ja JP@x;y")]
    [InlineData("LANG", "C.UTF-8", "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1")]
    [InlineData("LANG", "de_DE.UTF-8", "DOTNET_SYSTEM_GLOBALIZATION_INVARIANT", "1")]
    public void ALocaleTheRuntimeCannotReadStillPlaysAndSaves(string variable, string value, string? other = null, string? otherValue = null)
    {
        using var display = new VirtualDisplay(540, 960);

        var (exitCode, output) = GameProcess.RunGame(display, folder, ["--frames", "30"], start =>
        {
            start.Environment[variable] = value;
            if (other is not null) start.Environment[other] = otherValue;
        });

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        Assert.DoesNotContain("[Error]", output, StringComparison.Ordinal);
        using var save = SettingsStore.Open(Path.Combine(folder, "data", Settings.FileName));
        Assert.True(save.HasKey(GameConst.AbTestKey), "the game saved nothing");
    }
}
