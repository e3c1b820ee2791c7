namespace HeroMerge.Engine.UI;

/// <summary>The transform of an interface element: a rectangle laid out in its parent's rectangle.</summary>
public partial class RectTransform : Transform
{
}
