namespace HeroMerge.Engine.UI;

/// <summary>Base of everything the interface draws in a rectangle; it can take pointer hits when <see cref="RaycastTarget"/> is set.</summary>
public abstract partial class Graphic : Behaviour
{
    public Color Color { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;
}
