using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.UI;
using HeroMerge.Framework.Utils;
using HeroMerge.Engine.UI;
using HeroMerge.Game.Battle;
using HeroMerge.Game.Pages;
using HeroMerge.Game.Tests.Support;

namespace HeroMerge.Game.Tests.Game.Battle;

/// <summary>
/// A battlefield for tests: a fresh game scope with "actorNode", a stage row, small role figures made of
/// primitives with the model's child paths and an animator whose attack clip fires the two attack events, a
/// bullet template, the service object with the battle's sounds, and a driver that ticks the battle every frame
/// as the main page does. Records the analytics events and result pages the battle asks for.
/// </summary>
internal sealed class BattleField : IDisposable
{
    public const string BulletPath = "Effect/testBullet.prefab";

    /// <summary>Seconds of the attack clip; the blow lands at <see cref="BlowTime"/>, the clip ends at its length.</summary>
    public const float AttackLength = 0.5f, BlowTime = 0.25f;

    public static readonly string ControllerJson = $$"""
        {
          "default": "idle",
          "states": [
            { "name": "idle", "clip": "idle", "loop": true },
            { "name": "attack", "clip": "attack", "next": "idle" },
            { "name": "move", "clip": "idle", "loop": true },
            { "name": "die", "clip": "die" },
            { "name": "win", "clip": "idle", "loop": true }
          ],
          "transitions": [
            { "to": "attack", "trigger": "attack" },
            { "to": "move", "trigger": "move" },
            { "to": "idle", "trigger": "idle" },
            { "to": "die", "trigger": "die" },
            { "to": "win", "trigger": "win" }
          ],
          "clips": [
            { "name": "idle", "length": 1, "curves": [ { "path": "model/body", "property": "position", "keys": [[0, 0, 1, 0], [0.5, 0, 1.1, 0], [1, 0, 1, 0]] } ] },
            { "name": "attack", "length": {{AttackLength}},
              "curves": [ { "path": "model/body", "property": "rotation", "keys": [[0, 0, 0, 0], [{{BlowTime}}, 30, 0, 0], [{{AttackLength}}, 0, 0, 0]] } ],
              "events": [ { "time": {{BlowTime}}, "function": "AttackEvent" }, { "time": {{AttackLength}}, "function": "AttackAnimationOver" } ] },
            { "name": "die", "length": 0.5, "curves": [ { "path": "model", "property": "rotation", "keys": [[0, 0, 0, 0], [0.5, 90, 0, 0]] } ] }
          ]
        }
        """;

    private const string RoleJson = """
        { "name": "role",
          "components": [ { "type": "Animator" } ],
          "children": [
            { "name": "beatPos", "transform": { "position": [0, 1, 0] } },
            { "name": "model", "children": [
              { "name": "body", "transform": { "position": [0, 1, 0] }, "components": [ { "type": "MeshRenderer", "primitive": "Capsule" } ],
                "children": [ { "name": "head", "transform": { "position": [0, 0.8, 0] }, "components": [ { "type": "MeshRenderer", "primitive": "Sphere" } ] } ] },
              { "name": "joint1", "children": [ { "name": "joint2", "children": [ { "name": "joint3", "children": [
                { "name": "bullet", "transform": { "position": [0, 1, 0.5] } } ] } ] } ] } ] },
            { "name": "Canvas", "transform": { "position": [0, 2.5, 0] }, "components": [ { "type": "Canvas", "RenderMode": "WorldSpace" } ],
              "children": [ { "name": "life", "rect": { "size": [100, 12] }, "children": [
                { "name": "bg", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "color": "#222222" } ],
                  "children": [ { "name": "lifebgRed", "rect": { "anchor": "stretch" } }, { "name": "lifebgBlue", "rect": { "anchor": "stretch" } } ] },
                { "name": "blueLife", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "Type": "Filled", "fillOrigin": "Left", "color": "#3A7BFF" } ] },
                { "name": "redLife", "rect": { "anchor": "stretch" }, "components": [ { "type": "Image", "Type": "Filled", "fillOrigin": "Left", "color": "#FF4040" } ] } ] } ] } ] }
        """;

    private const string BulletJson = """{ "name": "testBullet", "components": [ { "type": "MeshRenderer", "primitive": "Sphere" } ] }""";

    private const string LabelJson = """{ "name": "attackLabel", "rect": { "size": [200, 60] }, "components": [ { "type": "Text" } ] }""";

    private static readonly (int Id, string Text)[] texts = [(10021, "Victory!"), (10022, "Defeat"), (10023, "No, thanks"), (10024, "Stop!"), (10025, "Damage dealt")];

    private readonly ObjectTemplate roleTemplate = ObjectTemplate.Parse("Role/test", RoleJson);
    private readonly AnimatorController controller = AnimatorController.Parse(ControllerJson, "Role/test");

    public BattleField()
    {
        Scope = new GameScope();
        BattleManager.ResetForTests();
        ServiceCalls.ResetForTests();
        ServiceCalls.analyticsEvent = (name, parameters) => Events.Add((name, parameters.ToList()));
        var canvas = new GameObject("Canvas", rectTransform: true).AddComponent<Canvas>();
        UIManager.Instance.RegisterScene(SceneManager.ActiveScene.Name);
        Service = new GameObject("AlwaysAdHere").AddComponent<AlwaysAdHere>();
        foreach (var sound in (string[])["Audio/win", "Audio/lose", "Audio/click", "Audio/goldfly"]) Service.AddAudio(sound, TestSounds.Clip(sound));
        ActorNode = new GameObject(BattleManager.ActorNodeName).Transform;
        new GameObject("battle driver").AddComponent<BattleDriver>();
        foreach (var (id, text) in texts) Data.languageTable[id] = new Language { ID = id, English = text };
        Data.stageTable[1] = Stage(1);
        Data.stageTable[2] = Stage(2);
        Data.CacheTemplate(BulletPath, ObjectTemplate.Parse(BulletPath, BulletJson));
        Data.attackLabelTemplate = ObjectTemplate.Parse("Prefab/attackLabel.prefab", LabelJson);
    }

    public GameScope Scope { get; }

    public Transform ActorNode { get; }

    public DataManager Data => DataManager.Instance;

    public BattleManager Battle => BattleManager.Instance;

    public AlwaysAdHere Service { get; }

    /// <summary>The sounds played so far, by resource name without extension.</summary>
    public List<string?> Sounds => TestSounds.Played;

    /// <summary>Milliseconds of every vibration so far.</summary>
    public IReadOnlyList<long> Vibrations => Scope.Host.Vibrations;

    public List<(string Name, List<KeyValuePair<string, object>> Parameters)> Events { get; } = new();

    /// <summary>The open result page, or null.</summary>
    public GameOverPage? ResultPage => UIManager.Instance.FindPage(GameOverPage.PageName) as GameOverPage;

    public static StageData Stage(int id, double bonus = 100, double hpCoefficient = 1) =>
        new() { ID = id, roleIds = "101", cellIndex = "3", bonus = bonus, bonusBuff = 2, diamond = 5, hpCoefficient = hpCoefficient, scene = "Scene/test" };

    /// <summary>Adds a role row: type 1 melee or 2 ranged, with its life, attack, reach, walking speed, radius and bullet speed.</summary>
    public RoleData AddRole(int id, int type, double life, double attack, float reach = 2f, float speed = 4f, float radius = 0.5f, float bulletSpeed = 20f, int fight = 10)
    {
        var row = new RoleData
        {
            ID = id, type = type, lifeValue = life, attackValue = attack, attackDistance = reach, speed = speed, radius = radius,
            bulletEffect = BulletPath, bulletFlySpeed = bulletSpeed, fight = fight, attackSound = $"Audio/attack{id}.wav", dieSound = $"Audio/die{id}.wav",
        };
        Data.roleTable[id] = row;
        Service.AddAudio($"Audio/attack{id}", TestSounds.Clip($"Audio/attack{id}"));
        Service.AddAudio($"Audio/die{id}", TestSounds.Clip($"Audio/die{id}"));
        return row;
    }

    /// <summary>Places a role of that row on a cell of its side, as the board does.</summary>
    public Role Spawn(int id, bool enemy, int cell)
    {
        var cellPosition = GameUtils.GetCellPosition(enemy, cell);
        return SpawnAt(id, enemy, cell, new Vector3(cellPosition.X, GameConst.RoleY, cellPosition.Y));
    }

    /// <summary>Places a role at a given local position under "actorNode".</summary>
    public Role SpawnAt(int id, bool enemy, int cell, Vector3 position)
    {
        var model = roleTemplate.Instantiate(ActorNode);
        model.GetComponent<Animator>()!.Controller = controller;
        var role = model.AddComponent<Role>();
        model.Name = $"{(enemy ? "enemy_" : "self_")}{Data.roleTable[id].type}_{id}|{cell}";
        (enemy ? Data.enemies : Data.heroes).Add(role);
        role.Init(id, enemy, cell, position);
        return role;
    }

    /// <summary>A bullet of <paramref name="attacker"/> at <paramref name="position"/> under "actorNode", aimed at <paramref name="target"/> and listed.</summary>
    public Bullet Fire(Role attacker, Role target, Vector3 position, float speed)
    {
        var shot = new GameObject("bullet");
        shot.Transform.SetParent(ActorNode, worldPositionStays: false);
        shot.Transform.LocalPosition = position;
        var bullet = shot.AddComponent<Bullet>();
        bullet.Init(attacker, target, speed);
        Battle.bullets.Add(bullet);
        return bullet;
    }

    /// <summary>Starts the battle as the play button does.</summary>
    public void StartBattle()
    {
        Battle.battleStartTime = Time.TimeSinceStart;
        Assert.True(Battle.StartBattle(Data.userData.currentStage), "the battle should start");
        Data.battleRunning = true;
    }

    /// <summary>Steps frames of <paramref name="step"/> seconds until the battle has ended; fails after <paramref name="maxFrames"/>.</summary>
    public int RunToEnd(float step = 0.05f, int maxFrames = 2000)
    {
        for (var frame = 1; frame <= maxFrames; frame++)
        {
            Scope.Loop.Step(step);
            if (!Data.battleRunning) return frame;
        }
        throw new Xunit.Sdk.XunitException($"the battle did not end within {maxFrames} frames");
    }

    public void Frames(int count, float step = 0.05f) => Scope.Frames(count, step);

    public void Dispose()
    {
        BattleManager.ResetForTests();
        ServiceCalls.ResetForTests();
        Scope.Dispose();
    }

    /// <summary>Ticks the battle in its per-frame update while it runs, as the main page does.</summary>
    private sealed class BattleDriver : Behaviour
    {
        protected override void Update()
        {
            if (DataManager.Instance.battleRunning) BattleManager.Instance.Tick(Time.DeltaTime);
        }
    }
}
