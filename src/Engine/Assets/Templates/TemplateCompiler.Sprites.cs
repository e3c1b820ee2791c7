/*
 * Reads a sprite value for a component or data member and wraps one finished Sprite in a
 * ConstantValue. SpriteOf gathers texture, rect and border in any key order and creates the sprite
 * only after the loop, with TextureOf and BorderOf reading the parts. A null result means the
 * problem is already in the compiler's error list, so callers add nothing of their own.
 */
using System.Drawing;
using System.Text.Json;
using HeroMerge.Engine.UI;

namespace HeroMerge.Engine.Assets;

internal sealed partial class TemplateCompiler
{
    /// <summary>
    /// A sprite: the name of a texture for the whole picture, or {"texture": name, "rect": [x, y, w, h],
    /// "border": pixels or [left, top, right, bottom]} for a part of it and nine-slice borders.
    /// </summary>
    private ValueSpec? SpriteOf(JsonElement json, TemplateSite site)
    {
        if (json.ValueKind == JsonValueKind.String) return TextureOf(json, site) is { } whole ? new ConstantValue(Sprite.Create(whole)) : null;
        if (json.ValueKind != JsonValueKind.Object)
            return Fail(site, $"expected the name of a texture or {{\"texture\", \"rect\", \"border\"}}, found {Describe(json)}");
        Texture? texture = null;
        RectangleF? rect = null;
        var border = default(SpriteBorder);
        // Set once a key's problem has been reported; the loop still goes on, so one bad sprite
        // can yield several errors.
        var failed = false;
        foreach (var property in Properties(json, site))
        {
            var key = site.Member(property.Name);
            switch (property.Name)
            {
                case "texture":
                    texture = TextureOf(property.Value, key);
                    failed |= texture is null;
                    break;
                case "rect":
                    if (Floats(property.Value, 4, key) is { } r) rect = new RectangleF(r[0], r[1], r[2], r[3]);
                    else failed = true;
                    break;
                case "border":
                    if (BorderOf(property.Value, key) is { } b) border = b;
                    else failed = true;
                    break;
                default:
                    Error(key, "unknown key; a sprite takes texture, rect and border");
                    failed = true;
                    break;
            }
        }
        // Asks for the texture only if nothing else failed: {"border": 4} gets this error, while
        // {"texture": 5} already has its own from TextureOf.
        if (texture is null && !failed) Error(site, "a sprite needs \"texture\"");
        if (texture is null || failed) return null;
        // A key left out passes a null rect or the default border; arguments that Sprite.Create
        // refuses become a template error at the sprite's site.
        try { return new ConstantValue(Sprite.Create(texture, rect, border)); }
        catch (ArgumentException e) { return Fail(site, e.Message); }
    }

    private Texture? TextureOf(JsonElement json, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } name)
        {
            Error(site, $"expected the name of a texture, found {Describe(json)}");
            return null;
        }
        try { return (Texture)context.LoadAsset(typeof(Texture), name); }
        catch (FormatException e)
        {
            Error(site, e.Message);
            return null;
        }
    }

    /// <summary>Nine-slice borders: one number for all four sides, or [left, top, right, bottom].</summary>
    private SpriteBorder? BorderOf(JsonElement json, TemplateSite site)
    {
        // 8 gives 8 on each side; [4, 0, 6, 0] gives left 4, right 6 and nothing at top and
        // bottom.
        if (json.ValueKind == JsonValueKind.Number) return Float(json, site) is { } all ? SpriteBorder.Uniform(all) : null;
        return Floats(json, 4, site) is { } f ? new SpriteBorder(f[0], f[1], f[2], f[3]) : null;
    }
}
