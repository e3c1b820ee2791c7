namespace HeroMerge.Game.Battle;

/// <summary>No enemy is left: the role strikes its victory pose and stays so until the board is rebuilt.</summary>
public sealed class RoleWinState : RoleState
{
    private static RoleWinState? instance;

    public static RoleWinState Instance => instance ??= new RoleWinState();

    public override void Enter(Role role) => role.SetTrigger("win");

    public override void Execute(Role role, float deltaTime)
    {
    }

    public override void Exit(Role role)
    {
    }
}
