/*
 * Starts the built game as a child process and judges it from outside, by its exit code, its
 * captured output and, in one test, a screenshot. A test that needs a display creates a
 * VirtualDisplay and hands its name to the child in DISPLAY, so the display must outlive the run.
 * The --frames argument bounds each run. Failure messages carry the child's output, which is the
 * evidence of what went wrong inside it.
 */
using System.Globalization;
using HeroMerge.Engine.Storage;
using HeroMerge.Testing;

namespace HeroMerge.Game.Tests.Window;

/// <summary>The real program in a real window under a virtual X display.</summary>
public sealed class GameWindowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees files that
    /// another one left here.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("heromerge-window-").FullName;

    /// <summary>
    /// The runs leave files in the folder, and a delete that is not recursive throws on a folder
    /// with content.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void TheWindowOpensPortraitDrawsAPictureAndQuitsCleanlyAfterItsFrames()
    {
        // The size must agree with the 540x960 expected below, both in the program's output and in
        // the screenshot.
        using var display = new VirtualDisplay(540, 960);
        var shot = Path.Combine(folder, "shot.png");
        var script = Path.Combine(AppContext.BaseDirectory, "Window", "screenshot.sh");

        var (exitCode, output) = GameProcess.Run("/bin/sh",
            [script, shot, GameProcess.DotnetHost, GameProcess.ProgramPath, "--frames", "300"],
            start => start.Environment["DISPLAY"] = display.Name);

        Assert.True(exitCode == 0, $"the game on the virtual display {display.Name} ended with code {exitCode}:\n{output}");
        Assert.Contains("window open: 540x960", output);
        var (width, height, colours, brightest) = Describe(shot);
        Assert.Equal((540, 960), (width, height));
        // Fails just when both hold: a single colour in the whole picture and a brightest channel
        // of zero.
        Assert.False(colours == 1 && brightest == 0, "the screenshot is flat black: nothing was drawn");
    }

    [Fact]
    public void AFirstStartWithoutSoundCardOrWebHostSaysSoOnceAtInfoAndPrintsNoErrors()
    {
        using var display = new VirtualDisplay(540, 960);

        var (exitCode, output) = GameProcess.Run(GameProcess.DotnetHost, [GameProcess.ProgramPath, "--frames", "120"], start =>
        {
            start.Environment["DISPLAY"] = display.Name;
            // Neither subfolder exists yet, which is what makes this a first start.
            start.Environment["HEROMERGE_DATA_DIR"] = Path.Combine(folder, "data");
            start.Environment["HEROMERGE_STATE_DIR"] = Path.Combine(folder, "state");
            // The child inherits the environment of the test run, so hosts set on the machine
            // would reach the game and turn the expected "configuration is off" line away.
            start.Environment.Remove("HEROMERGE_WEB_DEBUG_HOST");
            start.Environment.Remove("HEROMERGE_WEB_RELEASE_HOST");
        });

        Assert.True(exitCode == 0, $"the game ended with code {exitCode}:\n{output}");
        var lines = output.Split('\n');
        Assert.DoesNotContain(lines, line => line.StartsWith("ALSA lib", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, line => line.StartsWith("[Error]", StringComparison.Ordinal));
        // Single fails on no such line as well as on two, so the message must appear and must not
        // repeat.
        Assert.Single(lines, line => line.StartsWith("[Info] online configuration is off", StringComparison.Ordinal));
        // Zero is allowed here, since a machine with a working sound card has no reason to print
        // the line.
        Assert.True(lines.Count(line => line.Contains("sound is off", StringComparison.Ordinal)) <= 1, "sound off is said more than once");
    }

    // A fresh X server ends when its last client leaves, as one of a login session resets: the display check must
    // not be that client, or the window finds no display and the window library dies in native code.
    [Fact]
    public void OnFreshDisplaysThatEndWithTheirLastClientTheWindowOpensEveryTime()
    {
        for (var launch = 1; launch <= 3; launch++)
        {
            // Declared inside the loop, so each launch gets a new server and the old one is
            // disposed before the next starts.
            using var display = new VirtualDisplay(540, 960, holdOpen: false);
            var (exitCode, output) = GameProcess.Run(GameProcess.DotnetHost, [GameProcess.ProgramPath, "--frames", "3"], start =>
            {
                start.Environment["DISPLAY"] = display.Name;
                // The launches share one folder, so the second and third start with whatever the
                // first one stored.
                start.Environment[AppPaths.DataDirectoryVariable] = folder;
                start.Environment[AppPaths.StateDirectoryVariable] = folder;
            });

            Assert.True(exitCode == 0, $"launch {launch} on the fresh display {display.Name} ended with code {exitCode}:\n{output}");
            Assert.Contains("window open: 540x960", output);
        }
    }

    /// <summary>
    /// Null stands for no DISPLAY variable at all, ":4711" for a name behind which no server is
    /// expected to listen. The two fail at different points but must end in the same message and
    /// exit code.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":4711")]
    public void WithoutAReachableDisplayTheProgramLogsAnErrorAndExitsWithOne(string? display)
    {
        var (exitCode, output) = GameProcess.Run(GameProcess.DotnetHost, [GameProcess.ProgramPath, "--frames", "1"], start =>
        {
            // Removing is needed because a DISPLAY inherited from a desktop session would let the
            // window open.
            if (display is null) start.Environment.Remove("DISPLAY");
            else start.Environment["DISPLAY"] = display;
        });

        Assert.True(exitCode == 1, $"expected exit code 1, got {exitCode}:\n{output}");
        Assert.Contains("[Error] cannot open the game window", output);
    }

    // The window library would ask for a 3.3 core context, fail, and go on into GL; Mesa here offers at most 2.1.
    [Fact]
    public void OnADisplayWithoutOpenGl33TheProgramLogsAnErrorAndExitsWithOne()
    {
        using var display = new VirtualDisplay(540, 960);

        var (exitCode, output) = GameProcess.Run(GameProcess.DotnetHost, [GameProcess.ProgramPath, "--frames", "1"], start =>
        {
            start.Environment["DISPLAY"] = display.Name;
            // Makes Mesa report version 2.1, so the display itself is reachable and the failure
            // comes from the missing context alone.
            start.Environment["MESA_GL_VERSION_OVERRIDE"] = "2.1";
            start.Environment[AppPaths.DataDirectoryVariable] = folder;
            start.Environment[AppPaths.StateDirectoryVariable] = folder;
        });

        Assert.True(exitCode == 1, $"expected exit code 1, got {exitCode}:\n{output}");
        Assert.Contains("it offers no OpenGL 3.3 core context", output);
    }

    /// <summary>Size, number of distinct colours and brightest channel value of a picture, read by ImageMagick.</summary>
    private static (int width, int height, int colours, double brightest) Describe(string picture)
    {
        // Checked before identify runs, so that a missing screenshot is reported as such and not
        // as an unreadable picture.
        Assert.True(File.Exists(picture), $"no screenshot was saved at {picture}");
        // Prints four fields parted by blanks, in the order they are parsed below: "540 960 1 0"
        // becomes width 540, height 960, one colour and brightest 0, the flat black case.
        var (exitCode, output) = GameProcess.Run("identify", ["-format", "%w %h %k %[max]", picture]);
        Assert.True(exitCode == 0, $"identify could not read the screenshot:\n{output}");
        var fields = output.Trim().Split(' ');
        return (int.Parse(fields[0], CultureInfo.InvariantCulture), int.Parse(fields[1], CultureInfo.InvariantCulture),
            int.Parse(fields[2], CultureInfo.InvariantCulture), double.Parse(fields[3], CultureInfo.InvariantCulture));
    }
}
