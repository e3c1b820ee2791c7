using HeroMerge.Sdk.Ads;

namespace HeroMerge.Game.Tests.Support.Sdk;

/// <summary>
/// An ad-mediation SDK the test plays: it says a video is ready when told, and raises each notification when the
/// test calls for it, on the test's thread or, with <see cref="OnWorker"/>, on a thread of its own that has ended
/// when the call returns.
/// </summary>
internal sealed class ScriptedAdSdk(SdkJournal journal) : IAdMediationSdk
{
    public event AdNotification? RewardedAdLoaded;
    public event AdNotification? RewardedAdLoadFailed;
    public event AdNotification? RewardedAdDisplayed;
    public event AdNotification? RewardedAdDisplayFailed;
    public event AdNotification? RewardedAdClicked;
    public event AdNotification? RewardedAdReceivedReward;
    public event AdNotification? RewardedAdHidden;
    public event Action<IReadOnlyDictionary<string, object?>>? AdImpression;

    public bool Ready { get; set; }

    /// <summary>A show raises display-failed at once instead of showing.</summary>
    public bool FailShows { get; set; }

    public bool OnWorker { get; set; }

    public List<string> Loads { get; } = new();

    public List<(string Unit, string Placement)> Shows { get; } = new();

    private string Unit => Loads.Count > 0 ? Loads[^1] : string.Empty;

    public void LoadRewardedAd(string adUnitId)
    {
        Loads.Add(adUnitId);
        journal.Add("ads.load");
    }

    public bool IsRewardedAdReady(string adUnitId) => Ready && adUnitId == Unit;

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        Shows.Add((adUnitId, placement));
        journal.Add("ads.show");
        Ready = false;
        if (FailShows) FailShow();
    }

    public void Loaded()
    {
        Ready = true;
        Raise(() => RewardedAdLoaded, Info());
    }

    public void FailLoad() => Raise(() => RewardedAdLoadFailed, Error());

    public void Display() => Raise(() => RewardedAdDisplayed, Info());

    public void FailShow() => Raise(() => RewardedAdDisplayFailed, Error());

    public void Click() => Raise(() => RewardedAdClicked, Info());

    public void Reward() => Raise(() => RewardedAdReceivedReward, Info());

    public void Hide() => Raise(() => RewardedAdHidden, Info());

    /// <summary>An impression with the given information map.</summary>
    public void Impression(IReadOnlyDictionary<string, object?> info) => Run(() => AdImpression?.Invoke(info));

    private void Raise(Func<AdNotification?> handlers, IReadOnlyDictionary<string, object?> info)
    {
        var unit = Unit;
        Run(() => handlers()?.Invoke(unit, info));
    }

    private void Run(Action raise)
    {
        if (!OnWorker)
        {
            raise();
            return;
        }
        var worker = new System.Threading.Thread(() => raise());
        worker.Start();
        worker.Join();
    }

    private Dictionary<string, object?> Info() => new() { [IAdMediationSdk.AdUnitIdKey] = Unit };

    private static Dictionary<string, object?> Error() => new() { [IAdMediationSdk.ErrorCodeKey] = -5, [IAdMediationSdk.ErrorMessageKey] = "no fill" };
}
