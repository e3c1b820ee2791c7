/*
 * Sends clicks to a virtual X display and counts the presses and releases that a
 * PointerButtonMerger reports for them. The listener opens first, buttons 1 and 3 are swapped over
 * a separate Xlib connection, and then each Click is followed by PollUntil. CountedEdges sits
 * between listener and merger and tells when a click has arrived, so a click that gives no primary
 * press is not mistaken for one still on its way.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using HeroMerge.Engine.Rendering.Raylib;
using HeroMerge.Testing;

namespace HeroMerge.Engine.Tests.Window;

/// <summary>
/// The raw button listener on a real X server of its own, with the pointer's buttons swapped for a left hand
/// after the listener opened, and clicks sent through the server's test extension (xdotool): the device's right
/// button is then the primary one. In the window collection, since it points this process's DISPLAY elsewhere.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed partial class RawButtonDisplayTests
{
    private const string X11Library = "libX11.so.6";

    [Fact]
    public void WithTheButtonsSwappedOnlyAClickOfTheRightButtonIsAPrimaryClick()
    {
        using var display = new VirtualDisplay(64, 64);
        display.UseForThisProcess();
        using var edges = X11ButtonEdges.TryOpen(out var whyNot);
        Assert.True(edges is not null, $"no raw button events on the virtual display: {whyNot}");
        var raw = new CountedEdges(edges);
        var merger = new PointerButtonMerger(raw, new OverTheWindow());

        SwapPrimaryAndSecondary(display.Name);
        Click(display.Name, 1);
        // The edge count runs on across clicks: a click is a press and a release, so the left one
        // is complete at 2 and the right one at 4. Waiting here keeps the left click's edges out
        // of the second tally.
        var leftClick = PollUntil(merger, () => raw.Edges >= 2);
        Click(display.Name, 3);
        var rightClick = PollUntil(merger, () => raw.Edges >= 4);

        Assert.True(leftClick == (0, 0), $"the left button, now secondary, gave {leftClick} presses and releases");
        Assert.True(rightClick == (1, 1), $"the right button, now primary, gave {rightClick} presses and releases");
    }

    private static (int Presses, int Releases) PollUntil(PointerButtonMerger merger, Func<bool> arrived)
    {
        var (presses, releases) = (0, 0);
        var state = new InputState();
        var done = SpinWait.SpinUntil(() =>
        {
            state.BeginPoll();
            merger.Poll(state);
            // A click's press and release can fall into different polls, so both counts are summed
            // over the whole wait.
            presses += state.PointerPresses;
            releases += state.PointerReleases;
            return arrived();
        }, TimeSpan.FromSeconds(10));
        Assert.True(done, "the click's raw events never arrived");
        return (presses, releases);
    }

    private static void Click(string displayName, int button)
    {
        var start = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardError = true };
        start.ArgumentList.Add("click");
        start.ArgumentList.Add(button.ToString(System.Globalization.CultureInfo.InvariantCulture));
        start.Environment["DISPLAY"] = displayName;
        using var xdotool = Process.Start(start)!;
        // Reading to the end comes before waiting, because a child blocked on a full error pipe
        // would never exit.
        var said = xdotool.StandardError.ReadToEnd();
        xdotool.WaitForExit();
        Assert.True(xdotool.ExitCode == 0, $"xdotool click {button} failed: {said}");
    }

    private static void SwapPrimaryAndSecondary(string displayName)
    {
        var connection = XOpenDisplay(displayName);
        Assert.NotEqual(0, connection);
        try
        {
            var map = new byte[256];
            var count = XGetPointerMapping(connection, map, map.Length);
            // The swap touches entries 0 and 2, so three buttons are the least it can work with; a
            // map that begins 1, 2, 3 then begins 3, 2, 1. The count goes back unchanged because X
            // rejects a map of another length.
            Assert.True(count >= 3, $"the virtual pointer has {count} buttons");
            (map[0], map[2]) = (map[2], map[0]);
            // Zero is Xlib's success value; the server answers busy instead when a button whose
            // mapping would change is held down.
            Assert.Equal(0, XSetPointerMapping(connection, map, count));
        }
        finally
        {
            _ = XCloseDisplay(connection);
        }
    }

    /// <summary>
    /// Counts an edge before handing it on, so edges that lead to no primary press are counted too.
    /// </summary>
    private sealed class CountedEdges(IRawButtonEvents inner) : IRawButtonEvents
    {
        public int Edges { get; private set; }

        public void Drain(Action<int, bool> onButton, Action onMappingChanged) =>
            inner.Drain((button, press) =>
            {
                Edges++;
                onButton(button, press);
            }, onMappingChanged);

        public byte[] ReadMapping() => inner.ReadMapping();
    }

    /// <summary>
    /// Gives fixed answers, which leaves the raw edges as the input that varies between the two
    /// clicks.
    /// </summary>
    private sealed class OverTheWindow : IPointerWindow
    {
        public bool IsPrimaryDown => false;

        public bool IsCursorOnWindow => true;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport(X11Library)]
    private static partial int XGetPointerMapping(nint display, [Out] byte[] map, int count);

    [LibraryImport(X11Library)]
    private static partial int XSetPointerMapping(nint display, byte[] map, int count);
}
