using System.Numerics;
using BenchmarkDotNet.Attributes;
using HeroMerge.Engine;
using HeroMerge.Engine.Animation;
using HeroMerge.Engine.Assets;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Data.Tables;
using HeroMerge.Framework.Utils;
using HeroMerge.Game.Battle;

namespace HeroMerge.Game.Bench;

/// <summary>
/// One battle tick of a full field: 15 heroes against 15 enemies, on each side 8 melee roles walking (every step
/// runs the nearest-enemy, blocking-ally and facing queries) and 7 ranged roles in the middle of their attack
/// clip, with 60 bullets in flight. In steady state a tick should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    private const int MeleeId = 101, RangedId = 201, BulletCount = 60;

    private const string ControllerJson = """
        { "default": "idle",
          "states": [ { "name": "idle", "clip": "idle", "loop": true }, { "name": "attack", "clip": "attack", "next": "idle" },
                      { "name": "move", "clip": "idle", "loop": true }, { "name": "die", "clip": "idle" }, { "name": "win", "clip": "idle" } ],
          "transitions": [ { "to": "attack", "trigger": "attack" }, { "to": "move", "trigger": "move" }, { "to": "idle", "trigger": "idle" },
                           { "to": "die", "trigger": "die" }, { "to": "win", "trigger": "win" } ],
          "clips": [ { "name": "idle", "length": 1 },
                     { "name": "attack", "length": 1000, "events": [ { "time": 999, "function": "AttackEvent" }, { "time": 1000, "function": "AttackAnimationOver" } ] } ] }
        """;

    private const string RoleJson = """
        { "name": "role", "components": [ { "type": "Animator" } ],
          "children": [
            { "name": "beatPos", "transform": { "position": [0, 1, 0] } },
            { "name": "model", "children": [ { "name": "body", "components": [ { "type": "MeshRenderer", "primitive": "Capsule" } ] } ] },
            { "name": "Canvas", "components": [ { "type": "Canvas", "RenderMode": "WorldSpace" } ], "children": [ { "name": "life", "rect": { "size": [100, 12] }, "children": [
              { "name": "bg", "components": [ { "type": "Image" } ], "children": [ { "name": "lifebgRed" }, { "name": "lifebgBlue" } ] },
              { "name": "blueLife", "components": [ { "type": "Image" } ] }, { "name": "redLife", "components": [ { "type": "Image" } ] } ] } ] } ] }
        """;

    private BattleManager battle = null!;

    [GlobalSetup]
    public void BuildField()
    {
        _ = new FrameLoop(new HeadlessPlatform());
        var actorNode = new GameObject(BattleManager.ActorNodeName).Transform;
        var data = DataManager.Instance;
        data.stageTable[1] = new StageData { ID = 1, bonus = 100, hpCoefficient = 1 };
        // Walkers never arrive and bullets never land, so every measured tick does the same work.
        data.roleTable[MeleeId] = new RoleData { ID = MeleeId, type = 1, lifeValue = 1e9, attackValue = 1, attackDistance = 1, speed = 0, radius = 0.5f };
        data.roleTable[RangedId] = new RoleData { ID = RangedId, type = 2, lifeValue = 1e9, attackValue = 1, bulletFlySpeed = 1e-6f };
        var template = ObjectTemplate.Parse("Role/bench", RoleJson);
        var controller = AnimatorController.Parse(ControllerJson, "Role/bench");
        foreach (var enemy in new[] { false, true })
        {
            for (var cell = 1; cell <= 15; cell++)
            {
                var model = template.Instantiate(actorNode);
                model.GetComponent<Animator>()!.Controller = controller;
                var role = model.AddComponent<Role>();
                (enemy ? data.enemies : data.heroes).Add(role);
                var position = GameUtils.GetCellPosition(enemy, cell);
                role.Init(cell <= 8 ? MeleeId : RangedId, enemy, cell, new Vector3(position.X, GameConst.RoleY, position.Y));
            }
        }
        battle = BattleManager.Instance;
        battle.StartBattle(1);
        data.battleRunning = true;
        for (var i = 0; i < BulletCount; i++)
        {
            var shooter = (i % 2 == 0 ? data.heroes : data.enemies)[8 + i % 7];
            var target = (i % 2 == 0 ? data.enemies : data.heroes)[i % 15];
            var shot = new GameObject("bullet");
            shot.Transform.SetParent(actorNode, worldPositionStays: false);
            shot.Transform.LocalPosition = shooter.GetBeatPos();
            var bullet = shot.AddComponent<Bullet>();
            bullet.Init(shooter, target, shooter.roleData.bulletFlySpeed);
            battle.bullets.Add(bullet);
        }
        // The first ticks send walkers into the move state and start the ranged roles' attacks; the attack clip
        // is then held mid-way, as between two frames of a running battle.
        for (var i = 0; i < 3; i++) battle.Tick(1f / 60f);
        foreach (var role in data.heroes.Concat(data.enemies))
        {
            if (role.roleData.type == 2) role.anim!.Play("attack", 0, 0.5f);
        }
        for (var i = 0; i < 100; i++) battle.Tick(1f / 60f);
        CheckSteadyState(data);
    }

    // A field that changes while it is measured (a shot fired, a bullet landed, a walker arrived) would measure something else.
    private void CheckSteadyState(DataManager data)
    {
        var walking = data.heroes.Concat(data.enemies).Count(role => role.machine!.currentState is RoleMoveState);
        var aiming = data.heroes.Concat(data.enemies).Count(role => role.machine!.currentState is RoleAttackState && !role.attackOver);
        if (battle.bullets.Count != BulletCount || walking != 16 || aiming != 14 || !data.battleRunning)
            throw new InvalidOperationException($"field not steady: {battle.bullets.Count} bullets, {walking} walking, {aiming} aiming");
    }

    [Benchmark(Description = "BattleManager.Tick, 15 v 15, 60 bullets")]
    public void Tick() => battle.Tick(1f / 60f);
}
