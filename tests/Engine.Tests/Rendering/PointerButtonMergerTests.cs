/*
 * Tests how raw button events and a once-per-frame sample of the button combine into presses,
 * releases and a held state. One ScriptedScreen plays both the event source and the window, so a
 * script controls how their changes interleave. For each frame, Step queues the tokens, lets the
 * merger poll, and formats what reached the InputState. The merger and the screen live through all
 * frames of a script, so a button held in one frame carries into the next.
 */
using HeroMerge.Engine.Rendering.Raylib;

namespace HeroMerge.Engine.Tests.Rendering;

/// <summary>
/// The pointer's button driven frame by frame from a scripted screen. A frame's script is a row of tokens, in the
/// order the events arrive: "+3" and "-3" press and release device button 3, "map=3,2,1" changes the server's
/// mapping, "off" and "on" move the cursor off and onto the window, "down" and "up" set the button the window
/// samples. Frames are separated by "|"; each frame ends as "presses/releases/held" or "presses/releases/up".
/// </summary>
public sealed class PointerButtonMergerTests
{
    /// <summary>
    /// The mapping is indexed by device button minus one, and the value 1 marks the primary button:
    /// with "3,2,1" device button 3 is primary and button 1 is ignored. Button 9 lies past the
    /// three entries and is ignored too. A press counts only with the cursor on the window, but its
    /// release counts anywhere. Where both sources report the same change it counts once, as in
    /// "down | -1 | up", where the raw release leaves nothing for the later sample.
    /// </summary>
    [Theory]
    [InlineData("1,2,3", "+1 -1", "1/1/up")]
    [InlineData("1,2,3", "+1 | | -1", "1/0/held 0/0/held 0/1/up")]
    [InlineData("1,2,3", "+1 -1 +1 -1", "2/2/up")]
    [InlineData("1,2,3", "+1 -1 +1", "2/1/held")]
    [InlineData("1,2,3", "-1", "0/0/up")]
    [InlineData("1,2,3", "+3 -3 +2 -2", "0/0/up")]
    [InlineData("1,2,3", "off +1 on -1", "0/0/up")]
    [InlineData("1,2,3", "+1 | off | -1", "1/0/held 0/0/held 0/1/up")]
    [InlineData("3,2,1", "+3 -3", "1/1/up")]
    [InlineData("3,2,1", "+1 -1", "0/0/up")]
    [InlineData("1,2,3", "map=3,2,1 +3 -3 | +1 -1", "1/1/up 0/0/up")]
    [InlineData("3,2,1", "+3 | map=1,2,3 | +1 -1", "1/0/held 0/0/held 0/1/up")]
    [InlineData("1,2,3", "+9 -9", "0/0/up")]
    [InlineData("1,2,3", "down | | up", "1/0/held 0/0/held 0/1/up")]
    [InlineData("1,2,3", "down | -1 | up", "1/0/held 0/1/up 0/0/up")]
    [InlineData("1,2,3", "+1 down | -1 up | ", "1/0/held 0/1/up 0/0/up")]
    public void RawEdgesAndTheSampleMakeTheFramesPressesAndReleases(string mapping, string frames, string expected)
    {
        var screen = new ScriptedScreen(Buttons(mapping));
        var merger = new PointerButtonMerger(screen, screen);

        // The frames must be played in order because each depends on the state left by the one
        // before; Join runs the lazy Select once, from first to last.
        var seen = string.Join(' ', frames.Split('|').Select(frame => Step(merger, screen, frame, rawSource: true)));

        Assert.True(expected == seen, $"frames \"{frames}\" with mapping {mapping} gave {seen}, not {expected}");
    }

    /// <summary>
    /// Sampling alone reports only whether the button is held and counts no presses or releases. In
    /// "down up" both changes come before the sample, so the click is not seen at all.
    /// </summary>
    [Theory]
    [InlineData("down | | up", "0/0/held 0/0/held 0/0/up")]
    [InlineData("down up", "0/0/up")]
    public void WithoutRawEventsTheButtonIsSampledOncePerFrame(string frames, string expected)
    {
        var screen = new ScriptedScreen(Buttons("1,2,3"));
        var merger = new PointerButtonMerger(null, screen);

        var seen = string.Join(' ', frames.Split('|').Select(frame => Step(merger, screen, frame, rawSource: false)));

        Assert.True(expected == seen, $"frames \"{frames}\" sampled gave {seen}, not {expected}");
    }

    /// <summary>
    /// The limit is version 2.1. The minor number matters only within major 2: 1.5 is refused
    /// although its minor is higher, and 3.0 is accepted although its minor is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 5, false)]
    [InlineData(2, 0, false)]
    [InlineData(2, 1, true)]
    [InlineData(2, 2, true)]
    [InlineData(3, 0, true)]
    public void RawEdgesAreUsedOnlyWhereTheyArriveDuringAGrab(int major, int minor, bool used) =>
        Assert.Equal(used, X11ButtonEdges.GrantsRawEventsDuringGrabs(major, minor));

    private static string Step(PointerButtonMerger merger, ScriptedScreen screen, string frame, bool rawSource)
    {
        // A new state for each frame makes the counts those of that frame alone, and means that a
        // button still held has to be reported again by the merger.
        var state = new InputState();
        state.BeginPoll();
        screen.Queue(frame);
        // A merger without a raw source never drains the script, so its window changes are played here.
        if (!rawSource) screen.Drain((_, _) => { }, () => { });
        merger.Poll(state);
        return state.PointerHeld
            ? $"{state.PointerPresses}/{state.PointerReleases}/held"
            : $"{state.PointerPresses}/{state.PointerReleases}/up";
    }

    private static byte[] Buttons(string mapping) => mapping.Split(',').Select(byte.Parse).ToArray();

    private sealed class ScriptedScreen(byte[] mapping) : IRawButtonEvents, IPointerWindow
    {
        private readonly Queue<string> pending = new();

        public bool IsPrimaryDown { get; private set; }

        public bool IsCursorOnWindow { get; private set; } = true;

        public void Queue(string frame)
        {
            foreach (var token in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries)) pending.Enqueue(token);
        }

        /// <summary>
        /// Tokens take effect one at a time, so a button event meets the cursor position and
        /// mapping of its own moment: in "off +1 on -1" the press arrives while the cursor is away.
        /// The sampled button keeps only its last value.
        /// </summary>
        public void Drain(Action<int, bool> onButton, Action onMappingChanged)
        {
            while (pending.TryDequeue(out var token))
            {
                switch (token)
                {
                    case "on": IsCursorOnWindow = true; break;
                    case "off": IsCursorOnWindow = false; break;
                    case "down": IsPrimaryDown = true; break;
                    case "up": IsPrimaryDown = false; break;
                    case var map when map.StartsWith("map=", StringComparison.Ordinal):
                        // The new mapping has to be in place before the callback, so that a merger
                        // reading it in response does not get the old one.
                        mapping = Buttons(map["map=".Length..]);
                        onMappingChanged();
                        break;
                    // The sign gives the direction and the rest the device button: "+3" becomes
                    // button 3 pressed, "-3" button 3 released. A misspelt token ends up here as
                    // well and fails the test in int.Parse.
                    default: onButton(int.Parse(token[1..]), token[0] == '+'); break;
                }
            }
        }

        public byte[] ReadMapping() => mapping;
    }
}
