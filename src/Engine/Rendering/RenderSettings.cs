using System.Numerics;

namespace HeroMerge.Engine.Rendering;

/// <summary>Lighting of the 3D view that belongs to no object, and whether the view holds its picture; a new frame loop restores the defaults.</summary>
public static class RenderSettings
{
    private static readonly Color DefaultAmbient = new(0.5f, 0.51f, 0.56f);
    private static readonly Vector3 DefaultDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.55f));
    private static readonly Color DefaultLightColor = new(0.52f, 0.5f, 0.47f);

    /// <summary>Light that reaches every surface, whichever way it faces.</summary>
    public static Color AmbientLight { get; set; } = DefaultAmbient;

    /// <summary>Direction the light travels in while no <see cref="Light"/> is enabled: down and away from a camera looking along +Z.</summary>
    public static Vector3 FallbackLightDirection { get; set; } = DefaultDirection;

    public static Color FallbackLightColor { get; set; } = DefaultLightColor;

    /// <summary>
    /// While true the 3D view shows the picture it drew last instead of drawing again, for a page that dims and
    /// covers the game: what little shows of it need not move, and it costs as much as a battle frame to draw.
    /// </summary>
    public static bool HoldsWorldPicture { get; set; }

    internal static void Reset()
    {
        AmbientLight = DefaultAmbient;
        FallbackLightDirection = DefaultDirection;
        FallbackLightColor = DefaultLightColor;
        HoldsWorldPicture = false;
    }
}
