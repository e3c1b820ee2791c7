namespace HeroMerge.Game.Battle;

/// <summary>One behaviour of a role; a state holds nothing per role, so one shared instance serves every role.</summary>
public abstract class RoleState
{
    public abstract void Enter(Role role);

    public abstract void Execute(Role role, float deltaTime);

    public abstract void Exit(Role role);
}
