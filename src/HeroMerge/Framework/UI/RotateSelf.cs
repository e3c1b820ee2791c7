using System.Numerics;
using HeroMerge.Engine;

namespace HeroMerge.Framework.UI;

/// <summary>Spins its object about its local z axis at <see cref="speed"/> degrees per second of game time.</summary>
public sealed class RotateSelf : Behaviour
{
    /// <summary>Degrees per second.</summary>
    public float speed = 45f;

    private float angle;

    protected override void Update()
    {
        angle += speed * Time.DeltaTime;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, angle);
    }
}
