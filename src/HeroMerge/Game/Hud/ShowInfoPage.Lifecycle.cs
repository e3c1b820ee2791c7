/*
 * Runs the main page from creation to destruction: it finds the board, connects buttons and
 * messages, drives the battle and the timers each frame, and brings the merge phase back after a
 * battle. Awake finds the actor root; Start registers the listeners, then builds the board and
 * loads the shared templates into DataManager. Update ticks BattleManager while battleRunning is
 * true and counts the time of each phase. OnUIMessage hears the result page close and rebuilds the
 * board, and OnDestroy removes the listeners that Start registered for buttons, messages and
 * pages.
 */
using System.Globalization;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Engine.Rendering.Particles;
using HeroMerge.Engine.Storage;
using HeroMerge.Engine.Tweening;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Messaging;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Hud;

public sealed partial class ShowInfoPage
{
    public const string RefreshMainUIMessage = "RefreshMainUI";
    public const string GetOffLineRewardMessage = "GetOffLineReward";

    /// <summary>Pages whose closing the main page hears of.</summary>
    public const string ResultPageName = "GameOverPage";
    /// <summary>
    /// The one list behind registration in Start, removal in OnDestroy and the filter in
    /// OnUIMessage, so a page added here is covered in all three.
    /// </summary>
    private static readonly string[] watchedPages = [ResultPageName, "ExtraCashPage", "OffLinePage", "RatePage"];

    /// <summary>Path under "actorNode" of own cell n is this plus n.</summary>
    private const string CellPathPrefix = "actorNode/self/grid";
    /// <summary>
    /// Cells are numbered from 1 to 15, both in the object names and as keys of cellObjects; there
    /// is no cell 0.
    /// </summary>
    private const int CellCount = 15;
    private const string NewHeroSound = "Audio/new_compound.wav";
    private const float NewHeroSoundDelay = 0.5f;

    /// <summary>A battle runs, or it has ended and its result page has not yet been closed.</summary>
    private static bool BattleInProgress =>
        DataManager.Instance.battleRunning || BattleManager.Instance.IsResultPending || UIManager.Instance.FindPage(ResultPageName) is not null;

    protected override void Awake()
    {
        // Without the actor root the win particle cannot be looked up, so Awake logs the error and
        // leaves winParticle unset.
        actorRoot = GameObject.Find(BattleManager.ActorNodeName)?.Transform;
        if (actorRoot is null)
        {
            Log.Error("can't find " + BattleManager.ActorNodeName);
            return;
        }
        DataManager.Instance.winParticle = actorRoot.Find("win")?.GameObject.GetComponent<ParticleSystem>();
    }

    protected override void Start()
    {
        var data = DataManager.Instance;
        CheckOfflineTime();
        Log.Info("vok targetFrameRate:" + Time.TargetFrameRate.ToString(CultureInfo.InvariantCulture));
        for (var i = 1; i <= CellCount; i++)
        {
            // Looks up "actorNode/self/grid1" to "actorNode/self/grid15". A cell that is not found
            // gets no entry in cellObjects, so readers must allow for a missing key.
            var cell = GameObject.Find(CellPathPrefix + i.ToString(CultureInfo.InvariantCulture));
            if (cell is not null) cellObjects[i] = cell;
        }
        foreach (var page in watchedPages) UIManager.Instance.AddUIListener(page, UIMessageType.PopPage, this);
        AddMessageListeners();
        // The flag lives in the shared DataManager, not in this page. If it were still true,
        // Update would tick a battle and refreshUI would show the fight group, so it is cleared
        // before RebuildBoard.
        data.battleRunning = false;
        playBtn?.OnClick.AddListener(OnPlayBtnClicked);
        AddHudClickHandlers();
        offlineBtn?.OnClick.AddListener(OnOffLineClicked);
        pageAnimator = GetComponent<Animator>();
        SetupGmPanel();
        RebuildBoard();
        // Kept in DataManager for use across the game; ShowChangeEffect, for one, takes
        // changeEffectTemplate from there.
        data.attackLabelTemplate = LoadBundleTemplate("Prefab/attackLabel.prefab");
        data.changeEffectTemplate = LoadBundleTemplate("Effect/change.prefab");
        data.bornEffectTemplate = LoadBundleTemplate("Effect/born.prefab");
        Log.Info("vok total info:" + data.userData.GetJsonString());
        GameUtils.LoadStageScene();
        // Loads the sound half a second later, in unscaled time, so that PlayNewLevelEffects can
        // find it ready.
        Tweens.DelayedCall(NewHeroSoundDelay, PreloadNewHeroSound).SetUnscaled().SetLink(this);
        data.mergePhaseStartTime = Time.TimeSinceStart;
        ReportUnlock();
    }

    protected override void Update()
    {
        var data = DataManager.Instance;
        var dt = Time.DeltaTime;
        FollowFinger();
        if (data.battleRunning)
        {
            // Tick comes first so that the life bars and the gold label show this frame's state
            // and not the last one's.
            BattleManager.Instance.Tick(dt);
            RefreshLifeBars();
            RefreshLife();
        }
        if (data.superAdActive) data.superAdTimeLeft -= dt;
        data.treasureBoxCooldown -= dt;
        saveCountdown -= dt;
        if (saveCountdown < 0f)
        {
            // Adding the interval, not resetting to it, carries the overrun forward: with an
            // interval of 10, a countdown of -0.02 becomes 9.98, and the saves keep their average
            // pace.
            saveCountdown += saveInterval;
            SaveLastTime();
            if (data.userData.currentStage >= 4) RefreshAddButton();
        }
        if (gmEnabled) RefreshGmCounters();
        if (info is null) return;
        // The phase is judged by the visible merge group, not by battleRunning. refreshUI keeps
        // that group hidden until the result page closes, so time spent on the result counts as
        // battle time, and mergeAdTimer stands still meanwhile.
        if (info.ActiveSelf)
        {
            data.mergePhaseSeconds += dt;
            data.mergeAdTimer += dt;
        }
        else
        {
            data.battlePhaseSeconds += dt;
        }
    }

    /// <summary>
    /// Mirrors Start: a button, message or page listener added there needs its removal here, or the
    /// senders would go on calling a destroyed page.
    /// </summary>
    protected override void OnDestroy()
    {
        Log.Info("vok xxxc OnDestroy show");
        playBtn?.OnClick.RemoveListener(OnPlayBtnClicked);
        RemoveHudClickHandlers();
        offlineBtn?.OnClick.RemoveListener(OnOffLineClicked);
        RemoveMessageListeners();
        foreach (var page in watchedPages) UIManager.Instance.RemoveUIListener(page, UIMessageType.PopPage, this);
    }

    /// <summary>The closing of the result page brings the merge phase back; the other watched pages refresh the HUD.</summary>
    public override void OnUIMessage(UIMessageType type, string key)
    {
        if (type != UIMessageType.PopPage) return;
        if (key == ResultPageName)
        {
            var data = DataManager.Instance;
            data.mergePhaseStartTime = Time.TimeSinceStart;
            // The board is rebuilt before the treasure box is tried, since the box needs a free
            // cell and the rebuild settles which cells are taken.
            RebuildBoard();
            TryPlaceTreasureBox();
            if (data.userData.currentStage >= 4) data.StartAirplane();
            ReportUnlock();
            // Opens the offline reward unasked, but only if its button shows and a reward video is
            // ready. offlineAutoShown is set only after an opening, so a closing without a ready
            // video leaves the chance for the next one.
            if (offlineBtn is not null && offlineBtn.GameObject.ActiveSelf && !offlineAutoShown && ServiceCalls.IsRewardVideoReady())
            {
                OnOffLineClicked();
                offlineAutoShown = true;
            }
            return;
        }
        // Keys outside the watched list are ignored; the remaining watched pages need only the HUD
        // and the buttons redrawn.
        if (Array.IndexOf(watchedPages, key) < 0) return;
        refreshUI();
        RefreshAddButton();
    }

    /// <summary>
    /// Each entry has its partner in RemoveMessageListeners, with the same message, type argument
    /// and method; change the two lists together.
    /// </summary>
    private void AddMessageListeners()
    {
        var messages = MessageCenter.Instance;
        messages.AddListener<int>(Floor.PointerDownMessage, OnFloorPointerDown, 0);
        messages.AddListener<int>(Floor.PointerUpMessage, OnFloorPointerUp, 0);
        messages.AddListener<int>(Floor.PointerEnterMessage, OnFloorPointerEnter, 0);
        messages.AddListener<int>(Floor.PointerExitMessage, OnFloorPointerExit, 0);
        messages.AddListener(HideMessage, PlayHideAnimation, 0);
        messages.AddListener(ShowMessage, PlayShowAnimation, 0);
        messages.AddListener(ChangeSceneMessage, ShowChangeScene, 0);
        messages.AddListener(GetOffLineRewardMessage, OffLineRewarded, 0);
        messages.AddListener(RefreshMainUIMessage, RefreshMainUI, 0);
        messages.AddListener<int>(TreasureBox.RecruitMessage, OnTreasureBoxRecruit, 0);
        messages.AddListener<int>(SummonHeroMessage, SummonHero, 0);
    }

    private void RemoveMessageListeners()
    {
        var messages = MessageCenter.Instance;
        messages.RemoveListener<int>(Floor.PointerDownMessage, OnFloorPointerDown);
        messages.RemoveListener<int>(Floor.PointerUpMessage, OnFloorPointerUp);
        messages.RemoveListener<int>(Floor.PointerEnterMessage, OnFloorPointerEnter);
        messages.RemoveListener<int>(Floor.PointerExitMessage, OnFloorPointerExit);
        messages.RemoveListener(HideMessage, PlayHideAnimation);
        messages.RemoveListener(ShowMessage, PlayShowAnimation);
        messages.RemoveListener(ChangeSceneMessage, ShowChangeScene);
        messages.RemoveListener(GetOffLineRewardMessage, OffLineRewarded);
        messages.RemoveListener(RefreshMainUIMessage, RefreshMainUI);
        messages.RemoveListener<int>(TreasureBox.RecruitMessage, OnTreasureBoxRecruit);
        messages.RemoveListener<int>(SummonHeroMessage, SummonHero);
    }

    private void PreloadNewHeroSound()
    {
        // Does nothing if the audio service does not exist yet.
        if (AlwaysAdHere.instance is { } service) StartRoutine(service.LoadAudioAsync(NewHeroSound));
    }

    /// <summary>
    /// Sent from Start and again whenever the result page closes, with the stage saved at that
    /// moment; the played time counts as 0 if none is stored.
    /// </summary>
    private static void ReportUnlock()
    {
        var data = DataManager.Instance;
        ServiceCalls.Event("game_unlock", [new("mode_level", data.userData.currentStage), new("_active_duration", Settings.GetInt(AlwaysAdHere.PlayedTimeKey, 0))]);
    }

    private static ObjectTemplate? LoadBundleTemplate(string path) => ResourceLoader.Instance.LoadAsset<ObjectTemplate>(path);

    /// <summary>Sets up the cheat panel of debug builds; the developer tools bring it.</summary>
    partial void SetupGmPanel();

    /// <summary>Shows the cheat panel's counters; the developer tools bring it.</summary>
    partial void RefreshGmCounters();

    /// <summary>Decides which recruit and page buttons show; the recruit buttons bring it.</summary>
    public partial void RefreshAddButton();

    /// <summary>May put a treasure box on a free cell after a lost battle; the treasure box brings it.</summary>
    partial void TryPlaceTreasureBox();
}
