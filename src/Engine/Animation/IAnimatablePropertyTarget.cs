namespace HeroMerge.Engine.Animation;

/// <summary>
/// A component that takes animated values by name from clips, such as a renderer passing them to its
/// materials. Clips reach it through the "color" (when the object has no interface graphic) and
/// "material.NAME" properties; names it does not know are ignored.
/// </summary>
public interface IAnimatablePropertyTarget
{
    void SetAnimatedFloat(string property, float value);

    void SetAnimatedColor(Color value);
}
