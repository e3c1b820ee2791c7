/*
 * Loads two older saves, one from the middle of the game and one past the stage table's end, and
 * runs a battle on each until its result page is up. Heroes are checked against the save and
 * enemies against the current stage layout. Either outcome of the battle is accepted.
 */
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Tests.Game;

/// <summary>Saves written before the stage tables were retuned load onto the board and fight the retuned stage.</summary>
public sealed class OldSaveTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Theory]
    [InlineData("""{"gold":1373.0,"diamond":34,"currentStage":18,"longMaxLevel":6,"shortMaxLevel":6,"nearIndex":60,"farIndex":58,"stageFarIndex":1,"stageNearIndex":1,"stageIndex":0,"useWheelTimes":3,"longAdd2":1,"longAdd4":0,"shortAdd2":2,"shortAdd4":0,"actorDict":{"13":106,"3":206,"12":104,"2":204,"14":103,"4":203}}""", 18)]
    [InlineData("""{"gold":3205369.0,"diamond":300,"currentStage":61,"longMaxLevel":8,"shortMaxLevel":8,"nearIndex":256,"farIndex":240,"stageFarIndex":2,"stageNearIndex":3,"stageIndex":2,"useWheelTimes":0,"longAdd2":0,"longAdd4":0,"shortAdd2":0,"shortAdd4":0,"actorDict":{"13":108,"3":208,"12":107,"2":207,"14":106,"4":206,"11":105}}""", 61)]
    public void SaveFromBeforeTheRetuningLoadsAndItsBattleRunsToTheResultPage(string save, int stage)
    {
        var page = run.LoadToBoard(save);
        var data = DataManager.Instance;
        var saved = data.userData;
        Assert.Equal(stage, saved.currentStage);
        Assert.Equal(saved.actorDict.Count, data.heroes.Count);
        var layout = data.ParseStageLayout(data.GetStageData(stage)!);
        Assert.Equal(layout.Count, data.enemies.Count);
        // Copied before the battle, because the result is written into the same save object.
        var triesBefore = saved.stageIndex;

        page.OnPlayBtnClicked();
        Assert.True(data.battleRunning, "the battle started");
        // The limit of 300 s ends a battle that is never decided, which the assertion below then
        // reports.
        for (var seconds = 0f; data.battleRunning && seconds < 300f; seconds += GameRun.Step) run.Seconds(GameRun.Step);
        run.Seconds(2.5f);

        Assert.False(data.battleRunning, "the battle ended");
        // A win raises the stage and a loss adds a try: from stage 18 with 0 tries, either stage
        // 19 or 1 try passes.
        Assert.True(saved.currentStage == stage + 1 || saved.stageIndex == triesBefore + 1, "the result is in the save");
        Assert.NotNull(UIManager.Instance.FindPage(GameOverPage.PageName));
        Assert.Empty(run.Scope.Errors);
    }
}
