using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object's tree. Each frame, after the tweens, every
/// layer first takes the first transition that applies (triggers set this frame count; the triggers
/// used are then cleared), then moves its state on by the frame's time, firing the events passed and
/// following clip ends to the next state, then poses the tree. A state left by a transition drops the
/// events it had not reached. A disabled animator is frozen; triggers set meanwhile wait.
/// </summary>
public sealed class Animator : Behaviour, IAnimationTicker, IClipEventSink
{
    // Clips that end at once could chain for ever; a frame follows at most this many clip ends per layer.
    private const int MaxClipEndsPerFrame = 16;

    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? controller;
    private double[] values = [];
    private bool[] usedTriggers = [];
    private Layer[] layers = [];
    private float speed = 1f;

    /// <summary>The controller played; setting it puts parameters and layers back to their defaults.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            var parameters = value?.Parameters.Count ?? 0;
            values = new double[parameters];
            usedTriggers = new bool[parameters];
            layers = value is null ? [] : value.Layers.Select(static definition => new Layer(definition)).ToArray();
            foreach (var layer in layers) layer.Enter(layer.Definition.DefaultState);
        }
    }

    /// <summary>Multiplies the time of every layer; negative and NaN count as 0.</summary>
    public float Speed
    {
        get => speed;
        set => speed = value >= 0f && float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Plays in unscaled time, so the animation runs while the game's time scale is 0.</summary>
    public bool UnscaledTime { get; set; }

    public int LayerCount => layers.Length;

    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1d);

    /// <summary>Clears a trigger that no transition has used yet.</summary>
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0d);

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1d : 0d);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0d;

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => (float)Get(name, AnimatorParameterType.Float);

    public bool HasParameter(string name) => controller?.IndexOfParameter(name) >= 0;

    /// <summary>The state of <paramref name="layer"/>; an empty name when there is no controller or no such layer.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if ((uint)layer >= (uint)layers.Length) return new AnimatorStateInfo(string.Empty, 0f, 0f, false);
        var current = layers[layer];
        return new AnimatorStateInfo(current.State.Name, current.Playhead.NormalizedTime, current.State.Clip?.Length ?? 0f, current.Playhead.Loop);
    }

    /// <summary>Switches a layer to a state at once, at a share of its clip; no transition is needed.</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if ((uint)layer >= (uint)layers.Length)
        {
            Log.Warning($"animator on \"{Name}\" has no layer {layer}");
            return;
        }
        var target = layers[layer];
        var state = target.Definition.FindState(stateName);
        if (state is null)
        {
            Log.Warning($"animator on \"{Name}\" has no state \"{stateName}\" in layer {layer}");
            return;
        }
        target.Enter(state, normalizedTime * (double)(state.Clip?.Length ?? 0f));
    }

    /// <summary>Finds the animated objects again; call it after adding or replacing children that clips animate.</summary>
    public void Rebind() => bindings.Clear();

    protected internal override void OnEnable() => AnimationSystem.Instance.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Instance.Unregister(this);

    void IAnimationTicker.Tick()
    {
        if (controller is null) return;

        for (var i = 0; i < layers.Length; i++)
        {
            var transition = FindTransition(layers[i]);
            if (transition is null) continue;
            if (transition.TriggerIndex >= 0) usedTriggers[transition.TriggerIndex] = true;
            layers[i].Enter(transition.To);
        }
        // Every layer sees the same triggers; they are used up only once all layers have looked.
        for (var i = 0; i < usedTriggers.Length; i++)
        {
            if (!usedTriggers[i]) continue;
            usedTriggers[i] = false;
            values[i] = 0d;
        }

        var delta = (UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime) * speed;
        for (var i = 0; i < layers.Length; i++)
        {
            if (!Advance(layers[i], delta)) return;
            Pose(layers[i]);
        }
    }

    bool IClipEventSink.Deliver(AnimationEvent animationEvent, AnimationClip clip)
    {
        AnimationEventDispatcher.Send(GameObject, animationEvent, clip);
        return IsActiveAndEnabled && !IsDestroyRequested && !GameObject.IsDestroyRequested;
    }

    private AnimatorTransition? FindTransition(Layer layer)
    {
        var transitions = layer.Definition.Transitions;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            if (transition.From is not null && transition.From != layer.State) continue;
            if (transition.TriggerIndex >= 0 ? values[transition.TriggerIndex] == 0d : transition.To == layer.State) continue;
            if (AllHold(transition.Conditions)) return transition;
        }
        return null;
    }

    private bool AllHold(IReadOnlyList<AnimatorCondition> conditions)
    {
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(values[conditions[i].ParameterIndex])) return false;
        }
        return true;
    }

    /// <summary>Moves a layer on; false when an event switched the animator off, which ends the frame's work.</summary>
    private bool Advance(Layer layer, float delta)
    {
        if (!(delta > 0f)) return true;
        var seconds = (double)delta;
        for (var ends = 0; ends < MaxClipEndsPerFrame; ends++)
        {
            var state = layer.State;
            var generation = layer.Playhead.Generation;
            var left = layer.Playhead.Advance(seconds * state.Speed, this);
            if (!IsActiveAndEnabled) return false;
            if (generation != layer.Playhead.Generation || left < 0d || state.Next is null) return true;
            // The time beyond the end goes to the next state, in real seconds.
            seconds = state.Speed > 0f ? left / state.Speed : 0d;
            layer.Enter(state.Next);
        }
        return true;
    }

    private void Pose(Layer layer)
    {
        var clip = layer.State.Clip;
        if (clip is null) return;
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Create(clip, Transform);
            bindings[clip] = binding;
        }
        binding.Apply(layer.Playhead.ClipTime);
    }

    private void Set(string name, AnimatorParameterType type, double value)
    {
        var index = IndexOf(name, type);
        if (index >= 0) values[index] = value;
    }

    private double Get(string name, AnimatorParameterType type)
    {
        var index = IndexOf(name, type);
        return index >= 0 ? values[index] : 0d;
    }

    private int IndexOf(string name, AnimatorParameterType type)
    {
        var index = controller?.IndexOfParameter(name) ?? -1;
        if (index < 0)
        {
            Log.Warning($"animator on \"{Name}\" has no parameter \"{name}\"");
            return -1;
        }
        if (controller!.Parameters[index].Type != type)
        {
            Log.Warning($"animator parameter \"{name}\" on \"{Name}\" is a {controller.Parameters[index].Type}, not a {type}");
            return -1;
        }
        return index;
    }

    private sealed class Layer(AnimatorLayer definition)
    {
        public AnimatorLayer Definition { get; } = definition;

        public AnimatorState State { get; private set; } = definition.DefaultState;

        public ClipPlayhead Playhead { get; } = new();

        public void Enter(AnimatorState state, double atSeconds = 0d)
        {
            State = state;
            Playhead.Start(state.Clip, state.Loop, atSeconds);
        }
    }
}
