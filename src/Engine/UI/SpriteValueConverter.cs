using System.Text.Json;
using HeroMerge.Engine.Assets;

namespace HeroMerge.Engine.UI;

/// <summary>
/// Lets templates set sprites: "UI/icon_gold" names a picture drawn whole; { "name": "UI/button_green", "border":
/// [36, 34, 36, 44] } adds nine-slice borders in texture pixels (left, top, right, bottom; one number for all four).
/// The picture loads like any asset a template names; a missing one refuses the template.
/// </summary>
public sealed class SpriteValueConverter : ITemplateValueConverter
{
    public bool CanConvert(Type type) => type == typeof(Sprite);

    public object? Convert(JsonElement json, Type type, TemplateValueContext context)
    {
        switch (json.ValueKind)
        {
            case JsonValueKind.Null:
                return null;
            case JsonValueKind.String:
                return Load(json.GetString()!, default, context);
            case JsonValueKind.Object when json.TryGetProperty("name", out var name) && name.ValueKind == JsonValueKind.String:
                foreach (var property in json.EnumerateObject())
                {
                    if (property.Name is not ("name" or "border")) throw new FormatException($"a sprite has no key \"{property.Name}\"");
                }
                return Load(name.GetString()!, json.TryGetProperty("border", out var border) ? BorderOf(border) : default, context);
            default:
                throw new FormatException("expected a picture's name or { \"name\": ..., \"border\": [left, top, right, bottom] }");
        }
    }

    private static Sprite Load(string name, SpriteBorder border, TemplateValueContext context) =>
        Sprite.Create(context.LoadAsset<Texture>(name), border: border, name: name);

    private static SpriteBorder BorderOf(JsonElement json)
    {
        if (json.ValueKind == JsonValueKind.Number) return SpriteBorder.Uniform(json.GetSingle());
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == 4 && json.EnumerateArray().All(static e => e.ValueKind == JsonValueKind.Number))
        {
            var values = json.EnumerateArray().Select(static e => e.GetSingle()).ToArray();
            return new SpriteBorder(values[0], values[1], values[2], values[3]);
        }
        throw new FormatException("a sprite's border is one number or [left, top, right, bottom]");
    }
}
