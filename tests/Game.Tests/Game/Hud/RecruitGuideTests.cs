/*
 * Checks the guidance on the first two stages, where the page offers one step at a time: buy a
 * hero, move it, then play. The save chooses the step through stage, failed tries, recruit
 * counters, melee level, gold and the hero on cell 3. Shown condenses the page's visible objects
 * into one word for the tests to compare. The other tests follow a guided purchase through to the
 * move hint, and project life bars onto the screen to check that the hint's banner covers none.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The recruit tutorial of stages 1 and 2: which of the play button, one gold button under the mask and the move hint shows.</summary>
public sealed class RecruitGuideTests
{
    /// <summary>
    /// The guided purchase appears on stage 1 after exactly one failed try and on stage 2 on the
    /// first try. On stage 1, 20 gold is enough and 19 is not, unlike the later stages, where gold
    /// must exceed the price. The move hint on stage 1 also needs a melee hero on cell 3, and on
    /// stage 2 it gives way to play once the melee level is 2.
    /// </summary>
    [Theory]
    // stage, failed tries, 1 + near recruits, 1 + far recruits, melee hero on cell 3, top melee level, gold, what shows
    [InlineData(1, 0, 1, 1, true, 1, 100, "play")]
    [InlineData(1, 1, 1, 1, true, 1, 100, "long gold")]
    [InlineData(1, 1, 1, 1, true, 1, 20, "long gold")]
    [InlineData(1, 1, 1, 1, true, 1, 19, "play")]
    [InlineData(1, 1, 1, 2, true, 1, 100, "move")]
    [InlineData(1, 1, 1, 2, false, 1, 100, "play")]
    [InlineData(1, 2, 1, 1, true, 1, 100, "play")]
    [InlineData(2, 0, 1, 1, true, 1, 100, "short gold")]
    [InlineData(2, 0, 1, 1, true, 1, 19.5, "play")]
    [InlineData(2, 0, 2, 1, true, 1, 100, "move")]
    [InlineData(2, 0, 2, 1, true, 2, 100, "play")]
    [InlineData(2, 1, 1, 1, true, 1, 100, "play")]
    public void TheFirstTwoStagesShowOneWayForwardAndNeverThePageButtons(int stage, int tries, int near, int far, bool meleeOnCell3, int shortMax, double gold, string expected)
    {
        using var field = new MainPageField(save =>
        {
            (save.currentStage, save.stageIndex, save.stageNearIndex, save.stageFarIndex, save.shortMaxLevel, save.gold) = (stage, tries, near, far, shortMax, gold);
            save.actorDict.Clear();
            // Cell 3 is filled in either case, so the negative case tests for the wrong kind of
            // hero there and not for an empty cell.
            save.actorDict[3] = meleeOnCell3 ? GameConst.ShortRoleId : GameConst.LongRoleId;
        });
        var page = field.Page;

        Assert.Equal(expected, Shown(page));
        foreach (var pageButton in new Component?[] { page.handbookBtn, page.callHeroBtn, page.settingBtn })
            Assert.False(pageButton!.GameObject.ActiveSelf, $"{pageButton.Name} shows on stage {stage}");
    }

    [Fact]
    public void TheGuidedGoldButtonPulsesAfterTheMaskAndItsRecruitLeadsToTheMoveHint()
    {
        using var field = new MainPageField(save => (save.stageIndex, save.gold) = (1, 100));
        var page = field.Page;
        var animator = page.addLongGoldButton!.GetComponent<Animator>()!;

        // The two waits bracket the start of the pulse: still idle at about 1.4 s, scaling at
        // about 1.8 s.
        field.Wait(1.4f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("idle"), "the pulse came before 1.6 s");
        field.Wait(0.4f);
        Assert.True(animator.GetCurrentStateInfo(0).IsName("Scale"), "the guided button does not pulse");

        field.Tap(page.addLongGoldButton);

        // The guided hero costs 20, so 100 gold leaves 80. The recruit lands on cell 2 beside the
        // melee hero on 3, and the raised far counter brings up the move hint.
        Assert.Equal(80, field.Save.gold);
        Assert.Equal(2, field.Save.stageFarIndex);
        Assert.Equal(new Dictionary<int, int> { [3] = GameConst.ShortRoleId, [2] = GameConst.LongRoleId }, field.Board());
        Assert.Equal("move", Shown(page));
        Assert.Contains(field.Events, e => e.Name == "activity_complete" && e.Parameters.Contains(new("activity_param1", "第1关招募棋子")));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(800, 1000)]
    public void TheMoveHintsBannerLeavesEveryEnemysLifeBarInSight(int width, int height)
    {
        using var field = new MainPageField(save =>
        {
            (save.currentStage, save.stageIndex, save.stageFarIndex) = (1, 1, 2);
            save.actorDict.Clear();
            save.actorDict[3] = GameConst.ShortRoleId;
        });
        // The size changes after the page has opened, so frames must pass and the canvases be
        // updated before the rectangles are read. Otherwise they could still describe the previous
        // layout.
        field.Scope.Platform.ScreenWidth = width;
        field.Scope.Platform.ScreenHeight = height;
        field.Wait(0.2f);
        Assert.Equal("move", Shown(field.Page));
        Canvas.ForceUpdateCanvases();
        var banner = ((RectTransform)field.Page.moveAnimation!.Transform.Find("tip")!).GetScreenRect();
        var camera = HeroMerge.Engine.Rendering.Camera.Main!;
        // The buffer is allocated once, outside the loop, and each enemy's four corners overwrite
        // those of the one before.
        Span<System.Numerics.Vector3> corners = stackalloc System.Numerics.Vector3[4];

        // Without an enemy the loop would check nothing and the test would pass emptily.
        Assert.NotEmpty(field.Data.enemies);
        foreach (var enemy in field.Data.enemies)
        {
            var bar = (RectTransform)enemy.Transform.Find(HeroMerge.Game.Battle.Role.CanvasPath)!;
            bar.GetWorldCorners(corners);
            // The bounds start inverted, so the first corner replaces all four values and later
            // corners can only widen them.
            var (left, top, right, bottom) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
            foreach (var corner in corners)
            {
                // The life bar is measured in the world and the banner on screen. Projecting each
                // corner through the camera brings both into the same coordinates before they are
                // tested for overlap.
                var onScreen = camera.WorldToScreenPoint(corner);
                (left, top, right, bottom) = (Math.Min(left, onScreen.X), Math.Min(top, onScreen.Y), Math.Max(right, onScreen.X), Math.Max(bottom, onScreen.Y));
            }
            var lifeBar = System.Drawing.RectangleF.FromLTRB(left, top, right, bottom);
            Assert.False(banner.IntersectsWith(lifeBar), $"the banner {banner} covers the life bar of {enemy.Name} at {lifeBar}");
        }
    }

    /// <summary>What the tutorial shows: "play", "move", or the one gold button ("long gold", "short gold") under the mask.</summary>
    private static string Shown(HeroMerge.Game.Hud.ShowInfoPage page)
    {
        var play = page.playBtn!.GameObject.ActiveSelf;
        var group = page.summonBtn!.ActiveSelf;
        var mask = page.blackNode!.ActiveSelf;
        var hint = page.moveAnimation!.ActiveSelf;
        // ActiveSelf reads a button's own switch and ignores its parents, which is why the group's
        // state is tested separately below.
        var buttons = new Button?[] { page.addShortGoldButton, page.addShortAdButton, page.addShortSuperAdButton, page.addLongGoldButton, page.addLongAdButton, page.addLongSuperAdButton }
            .Where(b => b!.GameObject.ActiveSelf).ToList();
        if (play && !group && !mask && !hint) return "play";
        if (!play && !group && !mask && hint) return "move";
        // Exactly one active button counts as guidance. A video or offer button in that place
        // returns its object name, which matches none of the expected words.
        if (!play && group && mask && !hint && buttons.Count == 1)
            return buttons[0] == page.addLongGoldButton ? "long gold" : buttons[0] == page.addShortGoldButton ? "short gold" : buttons[0]!.Name;
        // Mixed states are spelled out in full, so the failure message shows what was on screen.
        return $"play {play}, group {group}, mask {mask}, hint {hint}, buttons {string.Join(" ", buttons.Select(b => b!.Name))}";
    }
}
