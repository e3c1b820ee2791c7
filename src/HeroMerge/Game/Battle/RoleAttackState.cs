using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Battle;

/// <summary>
/// Picking a target and attacking it: a melee role strikes within its reach, strikes its target from where it
/// stands while an ally ahead holds it up (so the back row fights too) and otherwise walks; a ranged role shoots
/// from where it stands at any distance. No living enemy: victory.
/// </summary>
public sealed class RoleAttackState : RoleState
{
    private static RoleAttackState? instance;

    public static RoleAttackState Instance => instance ??= new RoleAttackState();

    public override void Enter(Role role)
    {
    }

    public override void Execute(Role role, float deltaTime)
    {
        var battle = BattleManager.Instance;
        if (!battle.HasLivingEnemy(role))
        {
            role.machine!.ChangeState(RoleWinState.Instance);
            return;
        }
        if (!role.attackOver) return;
        var nearest = battle.FindNearestEnemy(role);
        if (nearest is null) return;
        var target = role.attackRole;
        var hasTarget = target is not null && target.life > 0;
        if (role.roleData.type != Role.MeleeType)
        {
            if (!hasTarget) role.attackRole = target = nearest;
            AttackTarget(role, target!);
            return;
        }
        if (hasTarget)
        {
            if (role.IsInReach(target!) || battle.IsHeldUp(role))
            {
                AttackTarget(role, target!);
                return;
            }
            role.machine!.ChangeState(RoleMoveState.Instance);
            return;
        }
        if (GameUtils.GetDistance(role, nearest) < role.roleData.attackDistance)
        {
            role.attackRole = nearest;
            AttackTarget(role, nearest);
            return;
        }
        role.machine!.ChangeState(RoleMoveState.Instance);
    }

    public override void Exit(Role role)
    {
    }

    /// <summary>Turns <paramref name="role"/> to face <paramref name="target"/> and starts its attack animation.</summary>
    public static void AttackTarget(Role role, Role target)
    {
        GameUtils.FaceTowards(role, target);
        role.PlayAttackAnimation();
    }
}
