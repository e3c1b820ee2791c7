using HeroMerge.Engine;
using HeroMerge.Engine.UI;

namespace HeroMerge.Framework.UI;

/// <summary>
/// A countdown ring: each enabling starts it full at 20 seconds; every frame of game time empties the filled image
/// of the object's first child by remaining ÷ total, and the first frame that falls below zero empties it and
/// deactivates the object. Nothing counts while the object is inactive.
/// </summary>
public sealed class CircleWork : Behaviour
{
    private const float FullSeconds = 20f;

    /// <summary>The image of the object's first child, found on start; null when that child has none.</summary>
    public Image? ringImage;

    /// <summary>The full duration, the divisor of the fill.</summary>
    public float totalSeconds = FullSeconds;

    /// <summary>Seconds left.</summary>
    public float remainingSeconds = FullSeconds;

    protected override void OnEnable() => remainingSeconds = FullSeconds;

    protected override void Start() =>
        ringImage = Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject.GetComponent<Image>() : null;

    protected override void Update()
    {
        remainingSeconds -= Time.DeltaTime;
        if (remainingSeconds >= 0f)
        {
            if (ringImage is not null) ringImage.FillAmount = remainingSeconds / totalSeconds;
            return;
        }
        if (ringImage is not null) ringImage.FillAmount = 0f;
        GameObject.SetActive(false);
    }
}
