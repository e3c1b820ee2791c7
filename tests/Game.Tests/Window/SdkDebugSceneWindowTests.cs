#if DEBUG
using System.Text.RegularExpressions;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The developer build's SDK test scene, opened by its launch option in the real program under a virtual X display.</summary>
public sealed class SdkDebugSceneWindowTests : IDisposable
{
    // Middle of the scene's "Network type" button at 540x960: the right column of the buttons' third row.
    private const string NetworkButton = "382 690";

    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-sdk-debug-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheLaunchOptionOpensTheSdkPanelWhoseNetworkButtonLogsTheNetworkType()
    {
        using var display = new VirtualDisplay(540, 960);
        var shot = Path.Combine(Picture.Folder, "heromerge-sdk-debug-scene.png");
        var script = Path.Combine(AppContext.BaseDirectory, "Window", "screenshot.sh");

        var (exitCode, output) = GameProcess.Run("/bin/sh",
            [script, shot, GameProcess.DotnetHost, GameProcess.ProgramPath, "--sdk-debug", "--frames", "900"],
            start =>
            {
                start.Environment["DISPLAY"] = display.Name;
                start.Environment["PRESS_AT"] = NetworkButton;
                start.Environment["HEROMERGE_DATA_DIR"] = Path.Combine(folder, "data");
                start.Environment["HEROMERGE_STATE_DIR"] = Path.Combine(folder, "state");
            });

        Assert.True(exitCode == 0, $"the SDK scene ended with code {exitCode}:\n{output}");
        // The panel logs the network type among the device data on start, and once more, alone, for the button.
        var network = Regex.Match(output, @"\[Info\] 当前网络类型：(\S+)");
        Assert.True(network.Success, $"the panel logged no device data:\n{output}");
        Assert.Contains("[Info] " + network.Groups[1].Value + Environment.NewLine, output);
        Assert.DoesNotContain("[Exception]", output);
        Assert.Equal("#23344F", PixelAt(shot, 270, 900));
    }

    /// <summary>The colour of one pixel of a picture as #RRGGBB, read by ImageMagick.</summary>
    private static string PixelAt(string picture, int x, int y)
    {
        Assert.True(File.Exists(picture), $"no screenshot was saved at {picture}");
        var (exitCode, output) = GameProcess.Run("convert", [picture, "-format", $"%[hex:p{{{x},{y}}}]", "info:"]);
        Assert.True(exitCode == 0, $"convert could not read the screenshot:\n{output}");
        return "#" + output.Trim()[..6];
    }
}
#endif
