using HeroMerge.Framework.Utils;

namespace HeroMerge.Game.Battle;

/// <summary>
/// A melee role walking towards the nearest enemy until it is within reach or held up by an ally ahead, then
/// attacking that enemy. No living enemy: victory.
/// </summary>
public sealed class RoleMoveState : RoleState
{
    /// <summary>Name of the animator state of walking.</summary>
    public const string MoveStateName = "move";

    private static RoleMoveState? instance;

    public static RoleMoveState Instance => instance ??= new RoleMoveState();

    public override void Enter(Role role)
    {
        if (!role.GetCurrentAnimatorStateInfo().IsName(MoveStateName)) role.SetTrigger("move");
    }

    public override void Execute(Role role, float deltaTime)
    {
        var battle = BattleManager.Instance;
        if (!battle.HasLivingEnemy(role))
        {
            role.machine!.ChangeState(RoleWinState.Instance);
            return;
        }
        var nearest = battle.FindNearestEnemy(role);
        if (nearest is null) return;
        GameUtils.FaceTowards(role, nearest);
        var yaw = GameUtils.GetFacingAngle(role, nearest) * MathF.PI / 180f;
        if (role.IsInReach(nearest) || battle.IsHeldUp(role))
        {
            role.attackRole = nearest;
            role.machine!.ChangeState(RoleAttackState.Instance);
            return;
        }
        var step = role.roleData.speed * deltaTime;
        var position = role.Transform.LocalPosition;
        position.X += MathF.Sin(yaw) * step;
        position.Z += MathF.Cos(yaw) * step;
        role.Transform.LocalPosition = position;
    }

    public override void Exit(Role role)
    {
    }
}
