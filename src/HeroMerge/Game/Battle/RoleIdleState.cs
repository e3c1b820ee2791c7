namespace HeroMerge.Game.Battle;

/// <summary>Standing on the board outside a battle: plays the idle animation and does nothing else.</summary>
public sealed class RoleIdleState : RoleState
{
    private static RoleIdleState? instance;

    public static RoleIdleState Instance => instance ??= new RoleIdleState();

    public override void Enter(Role role) => role.SetTrigger("idle");

    public override void Execute(Role role, float deltaTime)
    {
    }

    public override void Exit(Role role)
    {
    }
}
