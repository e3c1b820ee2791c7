using System.Numerics;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Animation;

/// <summary>
/// An interface graphic made of child parts that named clips move, such as a burst of coins. It keeps
/// the pose its parts had when it woke as the set-up pose, and plays one clip of its controller at a
/// time (the controller's states are not used); a clip played once holds its last pose at the end.
/// Events of the clip go to the components of this object.
/// </summary>
public sealed class PoseAnimation : Behaviour, IAnimationTicker, IClipEventSink
{
    private readonly ClipPlayhead playhead = new();
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private readonly List<PartPose> setupPose = new();
    private AnimatorController? controller;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            bindings.Clear();
            Stop();
        }
    }

    public bool UnscaledTime { get; set; }

    /// <summary>True from <see cref="Play"/> until a clip played once ends or <see cref="Stop"/>.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The clip last started, or null.</summary>
    public string? CurrentAnimation => playhead.Clip?.Name;

    /// <summary>Puts every part back where it stood, turned, scaled and shown when the component woke.</summary>
    public void ResetToSetupPose()
    {
        foreach (var part in setupPose)
        {
            if (!part.Node.IsAlive) continue;
            part.Node.LocalPosition = part.Position;
            part.Node.LocalRotation = part.Rotation;
            part.Node.LocalScale = part.Scale;
            part.Node.GameObject.SetActive(part.Active);
        }
    }

    /// <summary>Starts the named clip from its beginning, from the parts' current pose; false when the controller has no such clip.</summary>
    public bool Play(string animation, bool loop = false)
    {
        var clip = controller?.FindClip(animation);
        if (clip is null)
        {
            Log.Warning($"pose animation on \"{Name}\" has no clip \"{animation}\"");
            return false;
        }
        playhead.Start(clip, loop);
        IsPlaying = true;
        Pose();
        return true;
    }

    /// <summary>Stops where the parts stand.</summary>
    public void Stop() => IsPlaying = false;

    protected internal override void Awake() => CaptureSetupPose(Transform);

    protected internal override void OnEnable() => AnimationSystem.Instance.Register(this);

    protected internal override void OnDisable() => AnimationSystem.Instance.Unregister(this);

    void IAnimationTicker.Tick()
    {
        if (!IsPlaying) return;
        var delta = UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (!(delta > 0f)) return;
        var generation = playhead.Generation;
        var left = playhead.Advance(delta, this);
        if (!IsActiveAndEnabled || generation != playhead.Generation) return;
        if (left >= 0d) IsPlaying = false;
        Pose();
    }

    bool IClipEventSink.Deliver(AnimationEvent animationEvent, AnimationClip clip)
    {
        AnimationEventDispatcher.Send(GameObject, animationEvent, clip);
        return IsActiveAndEnabled && IsPlaying && !GameObject.IsDestroyRequested;
    }

    private void Pose()
    {
        var clip = playhead.Clip;
        if (clip is null) return;
        if (!bindings.TryGetValue(clip, out var binding))
        {
            binding = ClipBinding.Create(clip, Transform);
            bindings[clip] = binding;
        }
        binding.Apply(playhead.ClipTime);
    }

    private void CaptureSetupPose(Transform node)
    {
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            setupPose.Add(new PartPose(child, child.LocalPosition, child.LocalRotation, child.LocalScale, child.GameObject.ActiveSelf));
            CaptureSetupPose(child);
        }
    }

    private readonly record struct PartPose(Transform Node, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active);
}
