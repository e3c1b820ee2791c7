using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Tweening;
using HeroMerge.Sdk.Recording;

namespace HeroMerge.Sdk.Ads;

/// <summary>
/// The ad-mediation SDK on the desktop: one rewarded video at a time, simulated in the game window. A load is
/// ready <see cref="LoadSeconds"/> of unscaled time later; a show opens a <see cref="RewardedVideoOverlay"/> of
/// <see cref="VideoSeconds"/>, reports its impression (worth <see cref="Ecpm"/>), then the reward when it was
/// watched to the end, then its close, and loads the next video. An empty unit id fails to load; a show without a
/// ready video fails without a close. With <paramref name="workerCallbacks"/> every notification is delivered on a
/// worker thread, in order, as a phone's SDK does; otherwise on the thread that caused it. Every call and
/// notification is one line of the recorder. Load and show on the main thread.
/// </summary>
public sealed class DesktopAdMediationSdk(JsonLinesRecorder recorder, bool workerCallbacks) : IAdMediationSdk, IDisposable
{
    /// <summary>Environment variable that, set to "1", delivers the notifications on a worker thread.</summary>
    public const string WorkerCallbacksVariable = "HEROMERGE_AD_WORKER_CALLBACKS";

    /// <summary>Seconds of unscaled time a load takes.</summary>
    public const float LoadSeconds = 1f;

    /// <summary>Seconds the video plays before its reward is earned.</summary>
    public const float VideoSeconds = 5f;

    /// <summary>What every impression is worth, in USD per thousand.</summary>
    public const double Ecpm = 4.0;

    /// <summary>The network that serves every desktop video.</summary>
    public const string AdSourceName = "Desktop";

    private readonly Lock gate = new();
    private Task delivery = Task.CompletedTask;
    private string loadingUnit = string.Empty;
    private string readyUnit = string.Empty;
    private RewardedVideoOverlay? overlay;

    public event AdNotification? RewardedAdLoaded;
    public event AdNotification? RewardedAdLoadFailed;
    public event AdNotification? RewardedAdDisplayed;
    public event AdNotification? RewardedAdDisplayFailed;
    public event AdNotification? RewardedAdClicked;
    public event AdNotification? RewardedAdReceivedReward;
    public event AdNotification? RewardedAdHidden;
    public event Action<IReadOnlyDictionary<string, object?>>? AdImpression;

    /// <summary>Whether notifications come on a worker thread.</summary>
    public bool WorkerCallbacks => workerCallbacks;

    /// <summary>The video on screen; null while none plays.</summary>
    public RewardedVideoOverlay? Overlay => overlay is { IsAlive: true } shown ? shown : null;

    public void LoadRewardedAd(string adUnitId)
    {
        recorder.Record("loadRewardedAd", w => w.WriteString("adUnitId", adUnitId));
        if (string.IsNullOrEmpty(adUnitId))
        {
            Notify("onRewardedAdLoadFailed", RewardedAdLoadFailed, string.Empty, Error(-1, "no ad unit id"));
            return;
        }
        lock (gate)
        {
            if (loadingUnit == adUnitId || readyUnit == adUnitId) return;
            loadingUnit = adUnitId;
            readyUnit = string.Empty;
        }
        Tweens.DelayedCall(LoadSeconds, () => FinishLoad(adUnitId)).SetUnscaled();
    }

    public bool IsRewardedAdReady(string adUnitId)
    {
        lock (gate) return adUnitId.Length > 0 && readyUnit == adUnitId;
    }

    public void ShowRewardedAd(string adUnitId, string placement)
    {
        recorder.Record("showRewardedAd", w =>
        {
            w.WriteString("adUnitId", adUnitId);
            w.WriteString("placement", placement);
        });
        if (!IsRewardedAdReady(adUnitId))
        {
            Notify("onRewardedAdDisplayFailed", RewardedAdDisplayFailed, adUnitId, Error(-2, "no rewarded video is ready"));
            return;
        }
        lock (gate) readyUnit = string.Empty;
        var info = Info(adUnitId, placement);
        overlay = RewardedVideoOverlay.Open(VideoSeconds,
            () => Notify("onRewardedAdClicked", RewardedAdClicked, adUnitId, info),
            watched => Closed(adUnitId, info, watched));
        Notify("onRewardedAdDisplayed", RewardedAdDisplayed, adUnitId, info);
        var impression = AdImpression;
        Deliver(() => impression?.Invoke(info), "ad impression");
    }

    /// <summary>Closes the recorder, which this SDK owns; a video on screen plays on.</summary>
    public void Dispose() => recorder.Dispose();

    private void FinishLoad(string adUnitId)
    {
        lock (gate)
        {
            if (loadingUnit != adUnitId) return;
            loadingUnit = string.Empty;
            readyUnit = adUnitId;
        }
        Notify("onRewardedAdLoaded", RewardedAdLoaded, adUnitId, Info(adUnitId, string.Empty));
    }

    private void Closed(string adUnitId, IReadOnlyDictionary<string, object?> info, bool watched)
    {
        overlay = null;
        if (watched) Notify("onRewardedAdReceivedReward", RewardedAdReceivedReward, adUnitId, info);
        Notify("onRewardedAdHidden", RewardedAdHidden, adUnitId, info);
        LoadRewardedAd(adUnitId);
    }

    private void Notify(string name, AdNotification? handlers, string adUnitId, IReadOnlyDictionary<string, object?> info)
    {
        recorder.Record(name, w =>
        {
            w.WriteString("adUnitId", adUnitId);
            JsonLinesRecorder.WriteObject(w, "info", info);
        });
        Deliver(() => handlers?.Invoke(adUnitId, info), name);
    }

    // One chain of continuations keeps the worker's notifications in the order they were raised.
    private void Deliver(Action notification, string name)
    {
        if (!workerCallbacks)
        {
            Invoke(notification, name);
            return;
        }
        lock (gate) delivery = delivery.ContinueWith(_ => Invoke(notification, name), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
    }

    private static void Invoke(Action notification, string name)
    {
        try
        {
            notification();
        }
        catch (Exception e)
        {
            Log.Exception(e, "ad SDK listener of " + name);
        }
    }

    private static Dictionary<string, object?> Info(string adUnitId, string placement) => new()
    {
        [IAdMediationSdk.AdUnitIdKey] = adUnitId,
        [IAdMediationSdk.AdSourceNameKey] = AdSourceName,
        [IAdMediationSdk.EcpmKey] = Ecpm,
        [IAdMediationSdk.IsBiddingNetworkKey] = false,
        ["placement"] = placement,
    };

    private static Dictionary<string, object?> Error(int code, string message) => new()
    {
        [IAdMediationSdk.ErrorCodeKey] = code,
        [IAdMediationSdk.ErrorMessageKey] = message,
    };
}
