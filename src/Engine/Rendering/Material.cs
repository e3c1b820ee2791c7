namespace HeroMerge.Engine.Rendering;

/// <summary>
/// How a mesh is coloured: a base colour, times a picture when <see cref="Texture"/> is set, lit by the
/// scene's light unless <see cref="Lit"/> is off, and named float properties. The shader knows <see cref="HitProperty"/> (0 to 1: the surface
/// flashes toward white), <see cref="OutlineProperty"/> (1: a dark outline around the mesh) and
/// <see cref="OutlineWidthProperty"/> (in world units); other names are kept for the game's own use.
/// </summary>
public sealed class Material
{
    public const string HitProperty = "_hit";
    public const string OutlineProperty = "_UseOutLine";
    public const string OutlineWidthProperty = "_OutlineWidth";

    private Dictionary<string, float>? extraFloats;

    public Material()
    {
    }

    public Material(Color color) => Color = color;

    /// <summary>The base colour; an alpha below 1 draws the mesh see-through after the solid ones.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>A picture laid over the mesh by its texture coordinates and multiplied by <see cref="Color"/>; null draws the plain colour.</summary>
    public Assets.Texture? Texture { get; set; }

    public Color OutlineColor { get; set; } = new(0.09f, 0.07f, 0.12f);

    /// <summary>When off, the colour is drawn flat, ignoring the light (bars, markers).</summary>
    public bool Lit { get; set; } = true;

    /// <summary>The hit flash, the shader's "_hit": 0 shows the colour, 1 the surface nearly white.</summary>
    public float Hit { get; set; }

    /// <summary>The shader's "_UseOutLine": any value but 0 draws the dark rim around the mesh.</summary>
    public float UseOutline { get; set; }

    /// <summary>How far the rim reaches out, in world units: the shader's "_OutlineWidth".</summary>
    public float OutlineWidth { get; set; } = 0.035f;

    public void SetFloat(string name, float value)
    {
        switch (name)
        {
            case HitProperty: Hit = value; break;
            case OutlineProperty: UseOutline = value; break;
            case OutlineWidthProperty: OutlineWidth = value; break;
            default: (extraFloats ??= new Dictionary<string, float>(StringComparer.Ordinal))[name] = value; break;
        }
    }

    /// <summary>The property's value; 0 for a name that was never set and that the shader does not know.</summary>
    public float GetFloat(string name) => name switch
    {
        HitProperty => Hit,
        OutlineProperty => UseOutline,
        OutlineWidthProperty => OutlineWidth,
        _ => extraFloats is not null && extraFloats.TryGetValue(name, out var value) ? value : 0f,
    };

    /// <summary>True for the shader's own properties and for names set on this material.</summary>
    public bool HasProperty(string name) =>
        name is HitProperty or OutlineProperty or OutlineWidthProperty || (extraFloats?.ContainsKey(name) ?? false);

    /// <summary>A separate material with the same colours and properties.</summary>
    public Material Clone()
    {
        var copy = (Material)MemberwiseClone();
        copy.extraFloats = extraFloats is null ? null : new Dictionary<string, float>(extraFloats, StringComparer.Ordinal);
        return copy;
    }
}
