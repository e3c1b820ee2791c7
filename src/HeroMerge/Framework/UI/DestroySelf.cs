using HeroMerge.Engine;

namespace HeroMerge.Framework.UI;

/// <summary>Destroys its object <see cref="liveTime"/> seconds of game time after it starts; for one-shot effects.</summary>
public sealed class DestroySelf : Behaviour
{
    /// <summary>Seconds from start to destruction.</summary>
    public float liveTime = 3f;

    protected override void Start() => Destroy(GameObject, liveTime);
}
