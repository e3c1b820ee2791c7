using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Diagnostics;
using HeroMerge.Framework.Audio;
using HeroMerge.Framework.Data;
using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Battle;

public partial class Role
{
    /// <summary>Where a ranged role's bullets start.</summary>
    public const string MuzzlePath = "model/joint1/joint2/joint3/bullet";

    /// <summary>Name of a ranged model's weapon object, found anywhere under "model".</summary>
    public const string WeaponsName = "Weapons";

    /// <summary>Name of the animator state that the trigger "attack" plays.</summary>
    public const string AttackStateName = "attack";

    /// <summary>Role type of a melee role.</summary>
    public const int MeleeType = 1;

    /// <summary>Role type of a ranged role.</summary>
    public const int RangedType = 2;

    private GameObject? weapons;

    /// <summary>Starts an attack: the trigger "attack", no attack over until the clip says so, a ranged role's weapon shown, and the attack sound.</summary>
    public void PlayAttackAnimation()
    {
        SetTrigger("attack");
        attackOver = false;
        if (roleData.type == RangedType) weapons?.SetActive(true);
        AlwaysAdHere.instance?.PlayEffect(roleData.attackSound);
    }

    /// <summary>
    /// Animation event at the blow or shot. Only while a battle runs, by a living role with a target and while some
    /// enemy lives: a melee role strikes its living target wherever it stands (a role held up behind an ally
    /// strikes from afar); a ranged role fires a bullet at its target, even one that has died meanwhile (the
    /// bullet finds a new one). A missing bullet template or muzzle is logged and skipped.
    /// </summary>
    public void AttackEvent()
    {
        if (!DataManager.Instance.battleRunning || life <= 0 || attackRole is null) return;
        if (BattleManager.Instance.FindNearestEnemy(this) is null) return;
        switch (roleData.type)
        {
            case MeleeType:
                if (attackRole.life > 0) attackRole.OnAttack(this);
                break;
            case RangedType:
                FireBullet(attackRole);
                break;
        }
    }

    /// <summary>Whether <paramref name="target"/> stands within this role's reach on the ground (at exactly the reach too).</summary>
    public bool IsInReach(Role target) => GameUtils.GetDistance(this, target) <= roleData.attackDistance;

    /// <summary>Animation event at the end of the attack clip: the role may attack again.</summary>
    public void AttackAnimationOver() => attackOver = true;

    private void FireBullet(Role target)
    {
        var battle = BattleManager.Instance;
        var template = DataManager.Instance.GetTemplate(roleData.bulletEffect);
        var muzzle = Transform.Find(MuzzlePath);
        var node = battle.GetActorNode();
        if (template is null || muzzle is null || node is null)
        {
            Log.Error("can't find " + (template is null ? roleData.bulletEffect : muzzle is null ? MuzzlePath + " on " + Name : BattleManager.ActorNodeName));
            return;
        }
        weapons?.SetActive(false);
        var shot = TemplatePool.Instance.Take(template, muzzle);
        shot.Transform.SetParent(node.Transform, worldPositionStays: true);
        shot.SetActive(true);
        Bullet.FaceTowards(shot.Transform, target.GetBeatPos());
        var bullet = shot.GetComponent<Bullet>() ?? shot.AddComponent<Bullet>();
        bullet.Init(this, target, roleData.bulletFlySpeed);
        battle.bullets.Add(bullet);
    }

    // An attack clip that is cut short, that never starts (a controller without the state, an animator switched
    // off) or that holds its last pose without the end event would leave the role waiting for ever. The animator
    // has run once since the trigger by the next tick, so by then the attack state must be playing.
    private void WatchAttackAnimation()
    {
        if (attackOver) return;
        var state = GetCurrentAnimatorStateInfo();
        if (!state.IsName(AttackStateName))
        {
            AttackAnimationOver();
            return;
        }
        if (!state.Loop && state.NormalizedTime >= 1f) AttackAnimationOver();
    }

    private void FindModelParts()
    {
        if (anim is null) Log.Warning("can't find the animator of " + Name);
        weapons = FindWeapons(Transform.Find("model"));
        FindHitMaterials();
        beatPointLooked = false;
    }

    private static GameObject? FindWeapons(Transform? under)
    {
        if (under is null) return null;
        foreach (var child in under.Children)
        {
            if (child.Name == WeaponsName) return child.GameObject;
            var deeper = FindWeapons(child);
            if (deeper is not null) return deeper;
        }
        return null;
    }
}
