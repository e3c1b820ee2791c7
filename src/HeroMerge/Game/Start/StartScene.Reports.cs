using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;

namespace HeroMerge.Game.Start;

public sealed partial class StartScene
{
    /// <summary>Name of the result page, whose being open counts as game state 3.</summary>
    private const string ResultPageName = "GameOverPage";

    // Regaining the focus reports nothing.
    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus) return;
        var data = DataManager.Instance;
        var mode = ServiceCalls.IsPlayingRewardAdOrInsertAd() ? "ad" : "back";
        var state = data.battleRunning ? 2 : UIManager.Instance.FindPage(ResultPageName) is not null ? 3 : 1;
        ServiceCalls.Event("app_background", [new("mode_name", mode), new("mode_level", data.userData.currentStage), new("mode_level_progress", state)]);
        ServiceCalls.Event("gaming", [new("game_name", "合成"), new("_duration", data.mergePhaseSeconds)]);
        ServiceCalls.Event("gaming", [new("game_name", "对战"), new("_duration", data.battlePhaseSeconds)]);
        data.mergePhaseSeconds = 0f;
        data.battlePhaseSeconds = 0f;
    }

    // A resume without an earlier pause reports nothing; the pause time is kept.
    protected override void OnApplicationPause(bool paused)
    {
        var now = UtcSecondsSinceYearOne();
        if (paused)
        {
            pauseUtcSeconds = now;
            return;
        }
        if (pauseUtcSeconds != 0) ServiceCalls.Event("app_foreground", [new("background_duration", now - pauseUtcSeconds)]);
    }
}
