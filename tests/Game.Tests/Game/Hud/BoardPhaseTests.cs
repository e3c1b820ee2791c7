/*
 * Runs the whole game headless through GameRun to check when the board accepts the finger and what
 * a merge or rebuild leaves behind. Each test loads the same small save, acts through the pointer
 * or the page, then compares the hero list, the stored save or the logged messages. Game state
 * sits in shared singletons, so each test starts its own run and disposes it afterwards.
 */
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.Hud;

public sealed class BoardPhaseTests : IDisposable
{
    /// <summary>
    /// Two heroes with ID 101 on cells 3 and 8, so dragging one onto the other merges them into
    /// 102.
    /// </summary>
    private const string TwoSquires = """{"currentStage":3,"shortMaxLevel":2,"actorDict":{"3":101,"8":101}}""";

    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DuringABattleAndUntilItsResultIsSeenTheBoardIgnoresTheFingerAndPlayIsRefused(bool battleOver)
    {
        var page = run.LoadToBoard(TwoSquires);
        // Release builds keep only errors; the refusal's warning is looked for here in any build.
        Log.FilterLevel = LogType.Info;
        page.OnPlayBtnClicked();
        if (battleOver)
        {
            // Emptying every enemy's life ends the battle on the next frame, which leaves the
            // result pending.
            foreach (var enemy in DataManager.Instance.enemies) enemy.life = 0;
            run.Scope.Loop.Step(GameRun.Step);
            Assert.True(BattleManager.Instance.IsResultPending, "the battle did not end");
        }
        Assert.False(page.InMergePhase);
        // Read after the battle may have ended, so the later comparison catches only changes made
        // by the refused input.
        var stage = DataManager.Instance.userData.currentStage;

        // The message reaches the board's handler directly, while the drag goes through the
        // platform pointer. If either were obeyed, a hero would be held or the pair would become
        // 3:102.
        MessageCenter.Instance.Send(Floor.PointerDownMessage, 3);
        run.Drag(8, 3);
        page.OnPlayBtnClicked();

        Assert.Null(page.DraggedRole);
        Assert.Equal("3:101 8:101", GameRun.Heroes);
        Assert.Equal(stage, DataManager.Instance.userData.currentStage);
        Assert.Contains(run.Scope.Warnings, w => w.Contains("play refused", StringComparison.Ordinal));
    }

    [Fact]
    public void AFingerAtTheScreensTopLeftCornerIsATouchThatTheHeldHeroFollows()
    {
        var page = run.LoadToBoard(TwoSquires);
        run.Press(3);
        var held = page.DraggedRole!;
        var before = held.Transform.Position;

        run.Scope.Platform.PointerMove(0f, 0f);
        run.Scope.Loop.Step(GameRun.Step);

        Assert.True(page.GetTouchPosition(out var touch), "a finger at (0, 0) counts as no touch");
        // The corner's position equals the zero vector, so only the returned bool tells a touch
        // there from none.
        Assert.Equal(System.Numerics.Vector3.Zero, touch);
        Assert.True(held.Transform.Position.Z > before.Z + 10f, $"the held hero stayed at {held.Transform.Position}");
        run.Release();
        // The frame of the release still has its touch, so that a press and release within one frame counts.
        Assert.True(page.GetTouchPosition(out _));
        run.Scope.Loop.Step(GameRun.Step);
        Assert.False(page.GetTouchPosition(out _));
    }

    [Fact]
    public void ARebuildLeavesOutARoleTheTableLacksAndTwoRebuildsInOneFrameListEachRoleOnce()
    {
        var page = run.LoadToBoard(TwoSquires);
        // The save now holds three entries, but only two have a role in the table.
        DataManager.Instance.userData.actorDict[5] = 999;

        page.RebuildBoard();
        page.RebuildBoard();

        // A second rebuild that added to the first one's list would show four heroes here.
        Assert.Equal("3:101 8:101", GameRun.Heroes);
        Assert.Equal(3, DataManager.Instance.enemies.Count);
        Assert.Contains(run.Scope.Errors, e => e.Contains("role 999 left off cell 5: the role table lacks it", StringComparison.Ordinal));
    }

    [Fact]
    public void AMergeWhoseUpgradeTheTableLacksSendsTheHeroHomeAndChangesNothing()
    {
        run.LoadToBoard(TwoSquires);
        DataManager.Instance.roleTable.Remove(102);

        run.Drag(8, 3);

        Assert.Equal("3:101 8:101", GameRun.Heroes);
        // The stored text is still exactly what was loaded, so the failed merge wrote no save.
        Assert.Equal(TwoSquires, GameRun.SavedText);
        var home = run.Page!.CellObjects[8].Transform.Position;
        Assert.Equal((home.X, home.Z), (DataManager.Instance.GetHeroAt(8)!.Transform.Position.X, DataManager.Instance.GetHeroAt(8)!.Transform.Position.Z));
        Assert.Contains(run.Scope.Errors, e => e.Contains("can't merge: the role table lacks its upgrade 102", StringComparison.Ordinal));
    }

    [Fact]
    public void AnOrdinaryMergeGrowsTheUpgradeInFromNothingOverAFifthOfASecond()
    {
        run.LoadToBoard(TwoSquires);

        run.Drag(8, 3);
        var upgrade = DataManager.Instance.GetHeroAt(3)!;
        Assert.Equal(102, upgrade.roleData.ID);
        // Releasing steps a single 0.05 s frame, so the growth is still under way. The 0.3 s below
        // add six frames, enough to pass its 0.2 s end.
        Assert.True(upgrade.Transform.LocalScale.X < 1f, "the merged hero appeared at full size");
        run.Seconds(0.3f);

        Assert.Equal(1f, upgrade.Transform.LocalScale.X, 3);
        Assert.Equal("3:102", GameRun.Heroes);
    }
}
