using System.Globalization;
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Pages;

namespace HeroMerge.Tools.Balance;

/// <summary>How one battle went.</summary>
/// <param name="Won">The enemies' life reached 0.</param>
/// <param name="LifeLeft">Share of the heroes' starting life left at the end, 0 to 1.</param>
/// <param name="DamageShare">Share of the enemies' starting life destroyed, as the result page is given it.</param>
/// <param name="Seconds">Battle time from the start to the tick that ended it.</param>
public sealed record BattleOutcome(bool Won, double LifeLeft, float DamageShare, float Seconds);

/// <summary>
/// The game's battle headless: the shipped bundle's tables and role models, "actorNode", the page canvas and a
/// driver that ticks <see cref="BattleManager"/> every frame as the main page does. <see cref="Fight"/> places a
/// board against the save's current stage, steps frames until the battle has ended and its result page (the game's
/// own, which pays the reward) is open, and closes that page with or without its wheel.
/// </summary>
public sealed class BattleArena
{
    /// <summary>Engine seconds per frame: the game's 60 frames a second.</summary>
    public const float FrameSeconds = 1f / 60f;

    /// <summary>A battle still running after this much battle time counts as lost (a stalled lineup).</summary>
    public const float MaxBattleSeconds = 300f;

    private readonly FrameLoop loop;
    private readonly Transform actorNode;

    /// <summary>Opens the bundle at <paramref name="bundlePath"/> and loads its tables; throws when it cannot.</summary>
    public BattleArena(FrameLoop loop, string bundlePath)
    {
        this.loop = loop;
        GameAssets.Register();
        var host = new GameObject("balance driver").AddComponent<ArenaDriver>();
        var loader = ResourceLoader.Instance;
        loader.BundlePath = bundlePath;
        bool? opened = null;
        host.StartRoutine(loader.Init(result => opened = result));
        for (var frame = 0; frame < 10 && opened is null; frame++) loop.Step(FrameSeconds);
        if (opened != true) throw new InvalidOperationException("can't open the asset bundle " + bundlePath);
        var data = DataManager.Instance;
        data.LoadTables();
        data.attackLabelTemplate = loader.LoadAsset<ObjectTemplate>("Prefab/attackLabel.prefab");
        actorNode = new GameObject(BattleManager.ActorNodeName).Transform;
        new GameObject(GameUtils.SceneNodeName);
        new GameObject("Canvas", rectTransform: true).AddComponent<Canvas>();
        UIManager.Instance.RegisterScene(SceneManager.ActiveScene.Name);
    }

    /// <summary>
    /// Fights the save's current stage with <paramref name="board"/> (own cell → hero role ID): places the stage's enemies
    /// and the heroes as the board does, starts the battle as the play button does and steps frames until it has ended
    /// (the battle records its result in the save) and its result page is open, which pays the reward. With
    /// <paramref name="wheelSeconds"/> the wheel is stopped that long after the page opened and its video watched;
    /// without, the no-thanks button closes the page. The roles are removed afterwards.
    /// </summary>
    public BattleOutcome Fight(IReadOnlyDictionary<int, int> board, float? wheelSeconds)
    {
        var data = DataManager.Instance;
        var battle = BattleManager.Instance;
        var stage = data.GetStageData(data.userData.currentStage)
            ?? throw new InvalidOperationException("stage " + data.userData.currentStage.ToString(CultureInfo.InvariantCulture) + " is not in the stage table");
        foreach (var (cell, id) in data.ParseStageLayout(stage)) Spawn(id, enemy: true, cell);
        foreach (var (cell, id) in board) Spawn(id, enemy: false, cell);
        battle.battleStartTime = Time.TimeSinceStart;
        if (!battle.StartBattle(data.userData.currentStage)) throw new InvalidOperationException("the battle did not start");
        data.battleRunning = true;
        var seconds = 0f;
        while (data.battleRunning && seconds < MaxBattleSeconds)
        {
            loop.Step(FrameSeconds);
            seconds += FrameSeconds;
        }
        var stalled = data.battleRunning;
        data.battleRunning = false;
        var won = !stalled && battle.enemyLife == 0;
        // The same share the battle hands to the result page.
        var damage = won ? 1f : 1f - (battle.enemyStartLife > 0 ? (float)(battle.enemyLife / battle.enemyStartLife) : 1f);
        var outcome = new BattleOutcome(won, battle.GetPlayerLifeRatio(), damage, seconds);
        if (stalled) battle.ClearBullets();
        else CloseResultPage(wheelSeconds);
        ClearRoles();
        return outcome;
    }

    /// <summary>Opens the offline-earnings page for <paramref name="hours"/> away, as the main page does, and takes its plain reward.</summary>
    public void CollectOffline(int hours)
    {
        var page = UIManager.Instance.ShowPage<OffLinePage>(hours) ?? throw new InvalidOperationException("the offline page did not open");
        loop.Step(FrameSeconds);
        page.ClaimReward();
        Seconds(OffLinePage.PlainCloseDelay + 0.1f);
        if (UIManager.Instance.FindPage(OffLinePage.PageName) is not null) throw new InvalidOperationException("the offline page did not close");
    }

    private void CloseResultPage(float? wheelSeconds)
    {
        Seconds(BattleManager.ResultPageDelay);
        var page = UIManager.Instance.FindPage(GameOverPage.PageName) as GameOverPage
            ?? throw new InvalidOperationException("the result page did not open");
        Seconds(wheelSeconds ?? GameOverPage.ThankButtonDelay);
        if (wheelSeconds is null) page.ThankBtnClicked();
        else page.SpinBtnClicked();
        Seconds(GameOverPage.CloseDelay + 0.1f);
        if (UIManager.Instance.FindPage(GameOverPage.PageName) is not null) throw new InvalidOperationException("the result page did not close");
    }

    private void Seconds(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += FrameSeconds) loop.Step(FrameSeconds);
    }

    private void Spawn(int id, bool enemy, int cell)
    {
        var data = DataManager.Instance;
        var row = data.GetRoleData(id) ?? throw new InvalidOperationException("role " + id.ToString(CultureInfo.InvariantCulture) + " is not in the role table");
        var template = data.GetTemplate(row.model) ?? throw new InvalidOperationException("the model " + row.model + " is missing");
        var model = template.Instantiate(actorNode);
        var role = model.AddComponent<Role>();
        model.Name = (enemy ? "enemy_" : "self_") + row.type.ToString(CultureInfo.InvariantCulture) + "_" + id.ToString(CultureInfo.InvariantCulture) + "|" + cell.ToString(CultureInfo.InvariantCulture);
        (enemy ? data.enemies : data.heroes).Add(role);
        var at = GameUtils.GetCellPosition(enemy, cell);
        role.Init(id, enemy, cell, new Vector3(at.X, GameConst.RoleY, at.Y));
    }

    private void ClearRoles()
    {
        var data = DataManager.Instance;
        foreach (var role in data.heroes.Concat(data.enemies)) EngineObject.Destroy(role.GameObject);
        data.heroes.Clear();
        data.enemies.Clear();
        // Destroys happen at the end of a frame.
        loop.Step(FrameSeconds);
    }

    /// <summary>Ticks the running battle in its per-frame update, as the main page does, and hosts the loader's routine.</summary>
    private sealed class ArenaDriver : Behaviour
    {
        protected override void Update()
        {
            if (DataManager.Instance.battleRunning) BattleManager.Instance.Tick(Time.DeltaTime);
        }
    }
}
