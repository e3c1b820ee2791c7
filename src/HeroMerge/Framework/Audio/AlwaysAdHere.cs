using HeroMerge.Engine;
using HeroMerge.Engine.Audio;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Services.Config;

namespace HeroMerge.Framework.Audio;

/// <summary>
/// The service object of the first scene, kept across scene loads: plays sound effects and music, gates
/// vibration, falls silent while a rewarded video plays, and does the per-frame work no page owns (queued
/// messages, the network watch, the play-time counter "PLAYED_TIME"). Reached through <see cref="instance"/>;
/// other code also runs routines on it.
/// </summary>
public sealed partial class AlwaysAdHere : Behaviour
{
    /// <summary>Settings key of the whole seconds played, written every <see cref="playedTimeStep"/> seconds.</summary>
    public const string PlayedTimeKey = "PLAYED_TIME";

    /// <summary>The page that stands over the game while the host has no network; it closes itself.</summary>
    private const string NetworkBlocker = "CheckNetWorkPage";

    public float networkCheckInterval = 5f;
    public float networkTimer;

    /// <summary>Plays the sound effects; made on this object when the scene sets none.</summary>
    public AudioSource? audioSource;

    /// <summary>Plays the looping music; made on this object when the scene sets none.</summary>
    public AudioSource? musicSource;

    public float playedTime;
    public float playedTimeStep = 5f;
    public float playedTimer;

    /// <summary>The shared instance, set when it awakens.</summary>
    public static AlwaysAdHere? instance;

    /// <summary>Seconds left of the last vibration.</summary>
    public float vibrateCooldown;

    /// <summary>The shared instance; nothing needs it beside <see cref="instance"/>.</summary>
    public static AlwaysAdHere? GetInstance() => instance;

    /// <summary>Forgets the shared instance; tests call it with each new frame loop.</summary>
    public static void ResetForTests() => instance = null;

    protected override void Awake()
    {
        instance = this;
        playedTime = Settings.GetInt(PlayedTimeKey, 0);
        audioSource ??= GameObject.AddComponent<AudioSource>();
        if (musicSource is null)
        {
            musicSource = GameObject.AddComponent<AudioSource>();
            musicSource.Loop = true;
        }
        ListenForAdverts();
    }

    protected override void OnDestroy()
    {
        StopListeningForAdverts();
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        networkTimer = 0f;
        GameObject.DontDestroyOnLoad(GameObject);
        // A desktop has no gyroscope to switch on.
        Log.Info("not support gravity");
    }

    protected override void Update()
    {
        var t = Time.DeltaTime;
        MessageCenter.Instance.DeliverQueued();
        if (vibrateCooldown > 0f) vibrateCooldown -= t;
        networkTimer += t;
        if (networkTimer >= networkCheckInterval)
        {
            networkTimer -= networkCheckInterval;
            CheckNetwork();
        }
        playedTimer += t;
        if (playedTimer > playedTimeStep)
        {
            playedTimer -= playedTimeStep;
            playedTime += playedTimeStep;
            Settings.SetInt(PlayedTimeKey, (int)playedTime);
            Settings.Save();
        }
    }

    /// <summary>Vibrates for <paramref name="milliseconds"/> unless vibration is switched off; the cooldown is set either way.</summary>
    public void doVibrator(long milliseconds)
    {
        vibrateCooldown = milliseconds / 1000f;
        if (DataManager.GetSettingFlag(SettingKind.Vibrate) != 0) ConfigValues.Vibrate(milliseconds);
    }

    /// <summary><see cref="doVibrator"/>, only once the last vibration's time has run out.</summary>
    public void doVibratorSingle(long milliseconds)
    {
        if (vibrateCooldown <= 0f) doVibrator(milliseconds);
    }

    /// <summary>A vibration cannot be cut short; this does nothing.</summary>
    public void cancelVibrator()
    {
    }

    // The blocker closes itself once the network is back, so one open blocker is enough.
    private static void CheckNetwork()
    {
        if (!ConfigValues.IsNetworkConnected && UIManager.Instance.FindPage(NetworkBlocker) is null)
            UIManager.Instance.ShowPage(NetworkBlocker);
    }
}
