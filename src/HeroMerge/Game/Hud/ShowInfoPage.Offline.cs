using System.Globalization;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Pages;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    /// <summary>Settings key of the last-seen time: whole Unix seconds as text.</summary>
    public const string LastTimeKey = "LAST_TIME";

    /// <summary>Settings key of the offline hours not yet collected.</summary>
    public const string OfflineKey = "OFFLINE";

    /// <summary>
    /// Adds the whole hours since the last-seen time to the hours not yet collected (kept within 0 and the cap), shows
    /// the offline button when there is at least one, and opens the offline page at once when a rewarded video is ready.
    /// A last-seen time that is missing, unreadable or in the future (a clock set back) adds nothing and counts from now,
    /// but the hours stored before are still shown.
    /// </summary>
    public void CheckOfflineTime()
    {
        var now = GameUtils.GetUnixTime();
        var lastSeen = Settings.GetString(LastTimeKey, "");
        var count = OfflineHours.Count(now, lastSeen, Settings.GetInt(OfflineKey, 0), TimerLimits.maxOfflineHours);
        if (count.IsFirstLaunch && lastSeen.Length > 0) Log.Warning("vok LAST_TIME \"" + lastSeen + "\" is not a past time; counting from now");
        SaveLastTime();
        if (!count.IsFirstLaunch)
        {
            Settings.SetInt(OfflineKey, count.Total);
            Settings.Save();
        }
        if (count.Total < 1)
        {
            offlineBtn?.GameObject.SetActive(false);
            return;
        }
        if (ServiceCalls.IsRewardVideoReady())
        {
            ShowOfflinePage(count.Total);
            offlineAutoShown = true;
        }
        offlineBtn?.GameObject.SetActive(true);
    }

    /// <summary>Stores the present Unix seconds as the last-seen time and writes the settings store.</summary>
    public void SaveLastTime()
    {
        Settings.SetString(LastTimeKey, GameUtils.GetUnixTime().ToString(CultureInfo.InvariantCulture));
        Settings.Save();
    }

    /// <summary>Opens the offline page with the stored hours, or hides the button when there are none.</summary>
    public void OnOffLineClicked()
    {
        var hours = Settings.GetInt(OfflineKey, 0);
        if (hours <= 0)
        {
            offlineBtn?.GameObject.SetActive(false);
            return;
        }
        ShowOfflinePage(hours);
        offlineBtn?.GameObject.SetActive(true);
    }

    /// <summary>The offline reward was claimed: the button goes.</summary>
    public void OffLineRewarded() => offlineBtn?.GameObject.SetActive(false);

    /// <summary>Opens the offline-earnings page with <paramref name="hours"/>.</summary>
    private static void ShowOfflinePage(int hours) => UIManager.Instance.ShowPage<OffLinePage>(hours);
}
