/*
 * Follows a treasure box from the closing of a result page to the hero it hands out or to its
 * disappearance. Placement is tested through the page's own message, while the other tests start
 * with field.PlaceBox, a tap and a wait. Opening takes a second, after which
 * TreasureBox.RecruitMessage names the cell for the hero. Settings remembers under FirstUseKey
 * whether the free opening is spent, and a later box waits for the reward held in field.Videos.
 */
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

/// <summary>The treasure box from its placement after a lost battle to its hero, its expiry, or its refusal.</summary>
public sealed class TreasureBoxTests
{
    /// <summary>
    /// The box picks one of these, so the tests check membership and not a fixed id.
    /// </summary>
    private static readonly int[] boxHeroes = [102, 103, 104, 202, 203, 204];

    /// <summary>
    /// The rows pin the limits: stage 3 qualifies and 2 does not, a cooldown of exactly 0 still
    /// blocks, and three free cells are enough where two are not.
    /// </summary>
    [Theory]
    // stage, last battle won, box cooldown left, free cells, where the box stands (0: none)
    [InlineData(3, false, -0.1f, 14, 3)]
    [InlineData(3, false, -0.1f, 3, 3)]
    [InlineData(3, false, -0.1f, 2, 0)]
    [InlineData(3, true, -0.1f, 14, 0)]
    [InlineData(3, false, 0f, 14, 0)]
    [InlineData(2, false, -0.1f, 14, 0)]
    public void AResultPageClosedAfterALossPutsABoxOnTheFirstFreeCellWhenTheStageTheCooldownAndTheBoardAllow(int stage, bool won, float cooldown, int freeCells, int boxCell)
    {
        using var field = new MainPageField(save => save.currentStage = stage);
        field.FillAllBut([.. GameConst.CellOrder.Take(freeCells)]);
        field.Data.lastBattleWon = won;
        field.Data.treasureBoxCooldown = cooldown;

        field.Page.OnUIMessage(UIMessageType.PopPage, HeroMerge.Game.Hud.ShowInfoPage.ResultPageName);

        var box = field.Data.treasureBox;
        // Cells are numbered from 1, which leaves 0 free to mean that no box stands.
        Assert.Equal(boxCell, box?.index ?? 0);
        if (box is not null) Assert.Equal(field.Page.CellObjects[boxCell].Transform.Position, box.Transform.Position);
    }

    [Fact]
    public void TheFirstBoxEverOpensWithoutAVideoAndItsHeroLandsOnItsCellASecondLater()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var box = field.PlaceBox(2);
        field.Scope.Frames(1, 0.01f);

        field.TapBox(box);

        Assert.Empty(field.Videos);
        // The fallback of 1 makes a key that was never written fail here, just as an unspent free
        // opening would.
        Assert.Equal(0, Settings.GetInt(TreasureBox.FirstUseKey, 1));
        Assert.True(box.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("open"), "the box does not play its opening");
        Assert.False(box.cdText!.GameObject.ActiveInHierarchy, "the countdown shows over the opened box");
        // The waits of 0.9 and 0.2 s bracket the one second opening: no hero before it, and box
        // gone with hero in place after it.
        field.Wait(0.9f);
        Assert.True(box.IsAlive, "the box handed out its hero before a second had passed");
        Assert.Single(field.Board());
        field.Wait(0.2f);

        Assert.False(box.IsAlive, "the box stays after its hero");
        Assert.Null(field.Data.treasureBox);
        var hero = field.Board()[2];
        Assert.Contains(hero, boxHeroes);
        Assert.Contains(field.Events, e => e.Name == "item_get" && e.Parameters.SequenceEqual([new("activity_name", "限时招募"), new("item_id", hero), new("mode_level", 3)]));
    }

    [Fact]
    public void AHeroFromTheBoxThatFillsTheBoardTakesTheRecruitButtonsAway()
    {
        using var field = new MainPageField(save => (save.currentStage, save.gold) = (3, 1000));
        // Fourteen heroes and the box's own cell make up the board of 15, so the hero from the box
        // is the one that fills it.
        field.FillAllBut(15);
        var box = field.PlaceBox(15);
        field.Scope.Frames(1, 0.01f);
        Assert.True(field.Page.summonBtn!.ActiveSelf);

        field.TapBox(box);
        field.Wait(1.1f);

        Assert.Equal(15, field.Board().Count);
        Assert.False(field.Page.summonBtn.ActiveSelf, "the recruit buttons stay on a board the box has filled");
    }

    [Fact]
    public void ALaterBoxNeedsARewardedVideoAndATappedBoxNeverExpires()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        // Marks the free opening as spent, so the tap has to ask for a video.
        Settings.SetInt(TreasureBox.FirstUseKey, 0);
        var box = field.PlaceBox(2);
        field.Scope.Frames(1, 0.01f);

        field.TapBox(box);
        var (placement, reward) = Assert.Single(field.Videos);
        Assert.Equal("限时招募", placement);
        // Longer than the 30 s an untouched box lasts: the tap must stop the expiry however late
        // the reward comes.
        field.Wait(40f, 0.25f);
        Assert.True(box.IsAlive, "a tapped box expired");
        Assert.Single(field.Board());

        reward();
        field.Wait(1.1f);

        Assert.False(box.IsAlive);
        Assert.Contains(field.Board()[2], boxHeroes);
    }

    [Fact]
    public void ABoxLeftAloneCountsDownFrom29AndGoesAfter30Seconds()
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var box = field.PlaceBox(2);
        // One step leaves 29.75 s, shown as 29 because the label rounds down. After 29.5 s more,
        // 0.25 s remains and the label reads 0 while the box still stands.
        field.Scope.Frames(1, 0.25f);
        Assert.Equal("29", box.cdText!.Value);

        field.Wait(29.5f, 0.25f);
        Assert.True(box.IsAlive, "the box went before 30 s");
        Assert.Equal("0", box.cdText.Value);
        field.Wait(0.5f, 0.25f);

        Assert.False(box.IsAlive, "the box outlived its 30 s");
        Assert.Null(field.Data.treasureBox);
        Assert.Single(field.Board());
    }

    [Theory]
    [InlineData("the box is destroyed before it hands out")]
    [InlineData("the box is tapped and opened again")]
    [InlineData("a hero stands on the box's cell")]
    [InlineData("a battle is on")]
    [InlineData("the message names another cell")]
    public void ALateOrRepeatedRecruitIsRefusedSoNoCellEverHoldsTwoHeroes(string when)
    {
        using var field = new MainPageField(save => save.currentStage = 3);
        var box = field.PlaceBox(2);
        field.Scope.Frames(1, 0.01f);
        field.TapBox(box);
        // Counts the starting hero alone; a case adds one where a second hero should rightly be on
        // the board.
        var expected = 1;
        switch (when)
        {
            case "the box is destroyed before it hands out":
                EngineObject.Destroy(box.GameObject);
                break;
            case "the box is tapped and opened again":
                field.TapBox(box);
                // Opens the box directly as well as by tap, yet only one hero may come of it.
                box.Open();
                expected = 2;
                break;
            case "a hero stands on the box's cell":
                // The cell is taken during the opening second, so the second hero counted here is
                // this 101 and the box's own recruit must be refused.
                field.Save.actorDict[2] = 101;
                field.Page.RebuildBoard();
                expected = 2;
                break;
            case "a battle is on":
                field.Data.battleRunning = true;
                break;
            default:
                // The box stands on cell 2, so a message for 4 is ignored, while the box's own
                // recruit still arrives on 2.
                MessageCenter.Instance.Send(TreasureBox.RecruitMessage, 4);
                expected = 2;
                break;
        }

        field.Wait(1.5f);
        // A further message for the box's cell, after the opening has run its course, must change
        // nothing in any case.
        MessageCenter.Instance.Send(TreasureBox.RecruitMessage, 2);

        Assert.Equal(expected, field.Board().Count);
        // Board is keyed by cell and would hide a second hero on the same one, so the hero list is
        // counted too.
        Assert.True(field.Data.heroes.Count(h => h.brickIndex == 2) <= 1, "cell 2 holds two heroes");
    }
}
