using System.Drawing;
using System.Numerics;
using HeroMerge.Engine.Assets;

namespace HeroMerge.Engine.UI;

/// <summary>Borders of a nine-slice sprite in texture pixels; zero borders draw it unsliced.</summary>
public readonly record struct SpriteBorder(float Left, float Top, float Right, float Bottom)
{
    public static SpriteBorder Uniform(float pixels) => new(pixels, pixels, pixels, pixels);

    public bool IsZero => Left <= 0f && Top <= 0f && Right <= 0f && Bottom <= 0f;
}

/// <summary>
/// A picture for the interface: a part of a texture (pixels, top-left origin) with optional nine-slice
/// borders. One texture pixel is one interface unit at native size.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, Texture texture, RectangleF rect, SpriteBorder border)
    {
        Name = name;
        Texture = texture;
        Rect = rect;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    /// <summary>The part of the texture in pixels, top-left origin.</summary>
    public RectangleF Rect { get; }

    public SpriteBorder Border { get; }

    /// <summary>Native size in interface units.</summary>
    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>The part of the texture as 0..1 coordinates, top-left origin.</summary>
    public RectangleF UvRect => new(Rect.X / Texture.Width, Rect.Y / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);

    /// <summary>
    /// A sprite of the whole texture, or of <paramref name="rect"/> clamped into it. Borders are clamped
    /// so that opposite borders never overlap.
    /// </summary>
    public static Sprite Create(Texture texture, RectangleF? rect = null, SpriteBorder border = default, string? name = null)
    {
        ArgumentNullException.ThrowIfNull(texture);
        var whole = new RectangleF(0f, 0f, texture.Width, texture.Height);
        var part = rect is { } given ? RectangleF.Intersect(whole, given) : whole;
        if (part.Width <= 0f || part.Height <= 0f) throw new ArgumentException($"sprite rectangle {rect} lies outside texture {texture}", nameof(rect));
        var left = Math.Clamp(border.Left, 0f, part.Width);
        var right = Math.Clamp(border.Right, 0f, part.Width - left);
        var top = Math.Clamp(border.Top, 0f, part.Height);
        var bottom = Math.Clamp(border.Bottom, 0f, part.Height - top);
        return new Sprite(name ?? texture.Name, texture, part, new SpriteBorder(left, top, right, bottom));
    }

    public override string ToString() => $"Sprite({Name} {Rect.Width}x{Rect.Height})";
}
