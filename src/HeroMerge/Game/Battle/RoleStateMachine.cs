namespace HeroMerge.Game.Battle;

/// <summary>The state machine of one role: the role it belongs to and the state it executes.</summary>
public sealed class RoleStateMachine
{
    /// <summary>The role this machine belongs to.</summary>
    public Role owner;

    /// <summary>The state being executed.</summary>
    public RoleState currentState;

    /// <summary>A machine in <paramref name="first"/>; that state's <see cref="RoleState.Enter"/> is not run.</summary>
    public RoleStateMachine(Role owner, RoleState first)
    {
        this.owner = owner;
        currentState = first;
    }

    /// <summary>Exits the current state, then enters <paramref name="state"/>; changing to the current state exits and enters it again.</summary>
    public void ChangeState(RoleState state)
    {
        currentState.Exit(owner);
        currentState = state;
        state.Enter(owner);
    }

    /// <summary>Executes one step of the current state.</summary>
    public void Tick(float deltaTime) => currentState.Execute(owner, deltaTime);

    public RoleState GetCurrentState() => currentState;
}
