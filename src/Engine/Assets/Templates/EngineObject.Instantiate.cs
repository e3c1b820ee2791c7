namespace HeroMerge.Engine;

public abstract partial class EngineObject
{
    /// <summary>Builds an instance of <paramref name="template"/> as the last child of <paramref name="parent"/>, or as a root of the active scene.</summary>
    public static GameObject Instantiate(Assets.ObjectTemplate template, Transform? parent = null) => template.Instantiate(parent);
}
