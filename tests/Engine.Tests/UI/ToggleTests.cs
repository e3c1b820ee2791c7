/*
 * Checks how toggles answer taps and values set in code, alone and in a group that may or may not
 * be left with none on. Switches builds a scene with three toggles in one group, records each
 * change as text and steps the scene once. Tests then tap by index or set values, and compare the
 * on/off string and the ordered events.
 */
using System.Numerics;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Tests.UI;

public sealed class ToggleTests
{
    private sealed class Switches
    {
        public readonly UiScene Ui = new();
        public readonly Toggle[] Toggles = new Toggle[3];
        public readonly ToggleGroup Group;
        public readonly List<string> Events = new();

        public Switches(bool allowSwitchOff, bool firstOn = true)
        {
            Group = Ui.Root.GameObject.AddComponent<ToggleGroup>();
            Group.AllowSwitchOff = allowSwitchOff;
            for (var i = 0; i < Toggles.Length; i++)
            {
                var toggle = UiScene.AddImage(Ui.Root, $"t{i}", new Vector2((i - 1) * 300f, 0f), new Vector2(280f, 280f)).GameObject.AddComponent<Toggle>();
                // The value is set before the group and the listener are attached, so this
                // assignment is not recorded in Events.
                toggle.IsOn = firstOn && i == 0;
                toggle.Group = Group;
                // The listener needs its own copy: a for loop has one shared i, which would be 3
                // by the time any tap is reported.
                var index = i;
                toggle.OnValueChanged.AddListener(on => Events.Add($"t{index}={on}"));
                Toggles[i] = toggle;
            }
            Ui.Step();
        }

        /// <summary>Taps toggle <paramref name="index"/>: centres lie 150 px apart at 540x960.</summary>
        public void Tap(int index) => Ui.Tap(120f + index * 150f, 480f);

        public string States => string.Concat(Toggles.Select(t => t.IsOn ? "1" : "0"));
    }

    [Theory]
    [InlineData(false, new[] { 1 }, "010", "t0=False t1=True")]
    [InlineData(false, new[] { 0 }, "100", "")]
    [InlineData(false, new[] { 2, 2, 0 }, "100", "t0=False t2=True t2=False t0=True")]
    [InlineData(true, new[] { 0 }, "000", "t0=False")]
    [InlineData(true, new[] { 0, 1 }, "010", "t0=False t1=True")]
    public void ClicksFollowTheGroupRules(bool allowSwitchOff, int[] taps, string states, string events)
    {
        var switches = new Switches(allowSwitchOff);

        foreach (var tap in taps) switches.Tap(tap);

        Assert.Equal(states, switches.States);
        // Order counts: the old toggle goes off before the new one reports on. In the strict case
        // 2, 2, 0, the second tap changes nothing, since the group may not be empty.
        Assert.Equal(events, string.Join(' ', switches.Events));
    }

    [Fact]
    public void GroupThatMayNotBeEmptyTurnsItsFirstToggleOnWhenItStarts()
    {
        var strict = new Switches(allowSwitchOff: false, firstOn: false);
        Assert.Equal("100", strict.States);

        var loose = new Switches(allowSwitchOff: true, firstOn: false);
        Assert.Equal("000", loose.States);
    }

    [Fact]
    public void SettingWithoutNotifyChangesTheValueSilentlyAndUngroupedTogglesFlipFreely()
    {
        var switches = new Switches(allowSwitchOff: false);
        switches.Toggles[2].SetIsOnWithoutNotify(true);
        // The group rule still applies without events: the first toggle went off when the third
        // came on.
        Assert.Equal("001", switches.States);
        Assert.Empty(switches.Events);

        var loner = switches.Toggles[1];
        // Outside the group, turning this toggle on leaves the third one on, and it may go off
        // again.
        loner.Group = null;
        loner.IsOn = true;
        loner.IsOn = false;
        Assert.Equal("001", switches.States);
        Assert.Equal(["t1=True", "t1=False"], switches.Events);
    }

    [Fact]
    public void CheckMarkGraphicIsShownOnlyWhileOn()
    {
        var ui = new UiScene();
        var toggle = UiScene.AddImage(ui.Root, "sound", Vector2.Zero, new Vector2(200f, 100f)).GameObject.AddComponent<Toggle>();
        var mark = UiScene.AddImage(toggle.RectTransform(), "Checkmark", Vector2.Zero, new Vector2(50f, 50f));
        toggle.Graphic = mark;
        toggle.IsOn = false;
        Assert.False(mark.Enabled);

        // This is the centre of the 540x960 screen, where the toggle lies.
        ui.Tap(270f, 480f);
        Assert.True(toggle.IsOn);
        Assert.True(mark.Enabled);
    }
}
