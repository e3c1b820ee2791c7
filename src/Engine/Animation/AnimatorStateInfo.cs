namespace HeroMerge.Engine.Animation;

/// <summary>
/// The state a layer plays: its name, the passes played (a clip played once reaches 1 at its end and
/// keeps counting while it holds its last pose), the clip's length and whether it loops.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
