namespace HeroMerge.Engine.UI;

/// <summary>
/// Clips the drawing and the pointer hits of its descendants to its rectangle's window bounds (a
/// rotated mask clips to the upright box around it). Scroll views put one on their viewport.
/// </summary>
public sealed class Mask : Behaviour
{
    /// <summary>Draw the graphic of the mask's own object (it still clips when off).</summary>
    public bool ShowMaskGraphic { get; set; } = true;
}
