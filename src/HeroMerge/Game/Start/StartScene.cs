using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tweening;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Hud;

namespace HeroMerge.Game.Start;

/// <summary>
/// The loading page of the first scene, alive for the whole run: keeps the main thread's context, switches the
/// developer tools on or off, draws the player's A/B number once, registers the scene with the page manager, loads
/// the asset bundle, the tables and the role models behind a bar that never moves back, and opens the main page once
/// all of it is done and at least <see cref="minLoadSeconds"/> have passed. A step that cannot be done is logged and
/// skipped; one without which the game cannot run stops the loading and says so on the page.
/// </summary>
public sealed partial class StartScene : UIPage
{
    /// <summary>Music played from the moment the main page opens.</summary>
    public const string MusicPath = GameConst.MusicPath;

    /// <summary>Seconds of unscaled time after start at which the A/B group is reported.</summary>
    public const float AbReportDelay = 3f;

    /// <summary>Shown on the loading page when the game's data cannot be loaded.</summary>
    public const string LoadFailedText = "The game's data could not be loaded.\nPlease install the game again.";

    public float minLoadSeconds = 3f;

    /// <summary>Seconds of frames since this page started; the loading screen stays until it reaches <see cref="minLoadSeconds"/>.</summary>
    public float loadElapsed;

    /// <summary>The loading bar, a filled image.</summary>
    public Image? progress;

    /// <summary>The loading screen, hidden when the main page opens.</summary>
    public GameObject? loadingNode;

    /// <summary>The percentage beside the bar.</summary>
    public Text? loadingPercent;

    /// <summary>The message shown, in place of the percentage, when loading has stopped for good.</summary>
    public Text? loadingError;

    /// <summary>Steps that do not depend on the save: the bundle opened, the tables loaded.</summary>
    public int fixedSteps = 2;

    /// <summary>Role models to preload; 1 until the list is known.</summary>
    public int modelSteps = 1;
    public int doneSteps;

    /// <summary>The main page has been opened.</summary>
    public bool loadFinished;

    /// <summary>UTC time at start, in whole seconds since 0001-01-01.</summary>
    public long startUtcSeconds;

    /// <summary>UTC time of the last pause, same unit; 0 until the first pause.</summary>
    public long pauseUtcSeconds;

    /// <summary>Share shown on the bar; never decreases.</summary>
    public float shownProgress;

    /// <summary>Where the A/B number is drawn from on a first launch; tests put in a seeded source.</summary>
    public static Random abNumberSource = ClockSeeded();

    private bool loadFailed;
    private ShownValue<float> percentShown;

    /// <summary>True once loading has stopped on a step the game cannot run without; the main page then never opens.</summary>
    public bool LoadFailed => loadFailed;

    public override string GetPageName() => nameof(StartScene);

    /// <summary>Puts the A/B number source back; tests call it between runs.</summary>
    public static void ResetForTests() => abNumberSource = ClockSeeded();

    private static Random ClockSeeded() => new((int)GameUtils.GetUnixTime());

    /// <summary>Logs that the page was tapped; nothing else happens.</summary>
    public void ClickedAnyWhere() => Log.Info("vok ad ClickedAnyWhere");

    protected override void Awake()
    {
        DataManager.mainThreadContext = System.Threading.SynchronizationContext.Current;
        if (GameConst.IsDebugBuild) GameUtils.CreateDebugConsole();
        else GameUtils.DestroyDebugCanvas();
    }

    protected override void Start()
    {
        Input.MultiTouchEnabled = false;
        shownProgress = 0f;
        DrawAbGroup();
        UIManager.Instance.RegisterScene(GetPageName());
        startUtcSeconds = UtcSecondsSinceYearOne();
        StartRoutine(ResourceLoader.Instance.Init(OnBundleLoaded));
        CountLaunch();
        Tweens.DelayedCall(AbReportDelay, ReportAbGroup).SetUnscaled().SetLink(this);
    }

    protected override void Update()
    {
        loadElapsed += Time.DeltaTime;
        var fraction = (float)doneSteps / (fixedSteps + modelSteps);
        shownProgress = Math.Max(shownProgress, fraction);
        var bar = Math.Min(shownProgress, 1f);
        if (progress is not null) progress.FillAmount = bar;
        if (loadingPercent is not null && !loadFailed && percentShown.Changed(bar)) loadingPercent.Value = string.Format(CultureInfo.CurrentCulture, "{0:P0}", bar);
        if (loadElapsed < minLoadSeconds || doneSteps < fixedSteps + modelSteps || loadFinished || loadFailed) return;
        loadFinished = true;
        // A second copy quits without reaching the main page, so it reports no arrival there.
        if (TellSecondCopyToQuit()) return;
        ServiceCalls.Event("app_home", [new("_duration", UtcSecondsSinceYearOne() - startUtcSeconds)]);
        FinishLoading();
    }

    /// <summary>
    /// Opens the main page, hides the loading screen and starts the music, then tells when the save cannot be kept; a
    /// main page that cannot be opened stops the loading.
    /// </summary>
    public void FinishLoading()
    {
        // Its template or one of the assets it names is missing or damaged; the page manager has logged which.
        if (UIManager.Instance.ShowPage<ShowInfoPage>() is null)
        {
            FailLoading("the main page cannot be opened");
            return;
        }
        loadingNode?.SetActive(false);
        AlwaysAdHere.instance?.ResumeMusic(MusicPath);
        TellSaveCannotBeKept();
    }

    /// <summary>Sends the A/B group to the event tracking.</summary>
    public void ReportAbGroup() => ServiceCalls.FlushCurrentUserInfo("_chnl_ab", DataManager.Instance.abGroup);

    /// <summary>Stops the loading for good: logs <paramref name="why"/> and shows the failure on the page.</summary>
    private void FailLoading(string why)
    {
        loadFailed = true;
        Log.Error("vok loading stopped: " + why);
        if (loadingError is not null)
        {
            loadingError.Value = LoadFailedText;
            loadingError.GameObject.SetActive(true);
        }
        loadingPercent?.GameObject.SetActive(false);
    }

    private static void DrawAbGroup()
    {
        var n = Settings.GetInt(GameConst.AbTestKey, -1);
        if (n == -1)
        {
            n = abNumberSource.Next(0, 10);
            Settings.SetInt(GameConst.AbTestKey, n);
            Settings.Save();
            Log.Info("vok abflag:" + n.ToString(CultureInfo.InvariantCulture));
        }
        DataManager.Instance.abGroup = n > 2 ? "b" : "a";
    }

    // Nothing reads these three keys; they reach the store with its next save.
    private static void CountLaunch()
    {
        var launches = "start_times" + ServiceCalls.BundleVersion;
        Settings.SetInt(launches, Settings.GetInt(launches, 0) + 1);
        Settings.GetInt("isfirst", 1);
        Settings.SetInt("isfirst", 0);
        var today = GameUtils.Clock.GetLocalNow();
        var dateKey = string.Concat(today.Year.ToString(CultureInfo.InvariantCulture), today.Month.ToString(CultureInfo.InvariantCulture), today.Day.ToString(CultureInfo.InvariantCulture));
        Settings.GetInt(dateKey, 1);
        Settings.SetInt(dateKey, 0);
    }

    private static long UtcSecondsSinceYearOne() => GameUtils.Clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond;
}
