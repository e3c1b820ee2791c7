#if !DEBUG
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Tests.Game.DevTools;

/// <summary>What players get: the game without the developer tools.</summary>
public sealed class ReleaseBuildTests : IDisposable
{
    private readonly GameRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void AReleaseBuildShowsNeitherTheCheatPanelNorTheLogConsoleAndLogsOnlyErrors()
    {
        var page = run.LoadToBoard();

        Assert.False(ShowInfoPage.IsDebugBuild);
        Assert.False(page.GMBtn?.GameObject.ActiveInHierarchy ?? false, "the cheat panel's button shows");
        Assert.Null(GameObject.Find(GameUtils.DebugConsoleName));
        Assert.Null(GameObject.Find(GameUtils.DebugCanvasName));
        Assert.Equal(LogType.Error, Log.FilterLevel);
    }
}
#endif
