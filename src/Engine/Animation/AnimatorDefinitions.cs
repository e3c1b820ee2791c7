namespace HeroMerge.Engine.Animation;

public enum AnimatorParameterType
{
    /// <summary>Set by <see cref="Animator.SetTrigger"/>, cleared when a transition uses it.</summary>
    Trigger,
    Bool,
    Int,
    Float,
}

/// <summary>A named value of an animator's controller that transitions test.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type);

public enum AnimatorConditionMode
{
    /// <summary>The bool is true.</summary>
    If,

    /// <summary>The bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equal,
    NotEqual,
}

/// <summary>A test of one parameter against a threshold; every condition of a transition must hold.</summary>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, double Threshold)
{
    internal int ParameterIndex { get; init; }

    internal bool Holds(double value) => Mode switch
    {
        AnimatorConditionMode.If => value != 0d,
        AnimatorConditionMode.IfNot => value == 0d,
        AnimatorConditionMode.Greater => value > Threshold,
        AnimatorConditionMode.Less => value < Threshold,
        AnimatorConditionMode.Equal => value == Threshold,
        _ => value != Threshold,
    };
}

/// <summary>
/// A state of a layer: it plays one clip (or none) at its speed, looping or once; a clip played once
/// that reaches its end moves on to <see cref="Next"/> when set, otherwise it holds its last pose.
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    public bool Loop { get; }

    public float Speed { get; }

    public AnimatorState? Next { get; internal set; }
}

/// <summary>
/// A switch to <see cref="To"/>, from <see cref="From"/> or from any state when that is null, taken
/// when its trigger is set (if it has one) and all its conditions hold. A trigger leading to the
/// current state restarts it; a transition without a trigger never restarts the state it leads to.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to, string? trigger, int triggerIndex, IReadOnlyList<AnimatorCondition> conditions)
    {
        From = from;
        To = to;
        Trigger = trigger;
        TriggerIndex = triggerIndex;
        Conditions = conditions;
    }

    public AnimatorState? From { get; }

    public AnimatorState To { get; }

    public string? Trigger { get; }

    public IReadOnlyList<AnimatorCondition> Conditions { get; }

    internal int TriggerIndex { get; }
}

/// <summary>A layer of states that plays one state at a time; later layers are applied over earlier ones.</summary>
public sealed class AnimatorLayer
{
    internal AnimatorLayer(string name, IReadOnlyList<AnimatorState> states, IReadOnlyList<AnimatorTransition> transitions, AnimatorState defaultState)
    {
        Name = name;
        States = states;
        Transitions = transitions;
        DefaultState = defaultState;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States { get; }

    /// <summary>Tested in this order; the first that applies is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; }

    public AnimatorState DefaultState { get; }

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < States.Count; i++)
        {
            if (States[i].Name == name) return States[i];
        }
        return null;
    }
}
