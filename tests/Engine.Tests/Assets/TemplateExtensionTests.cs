/*
 * Shows how code outside the engine adds an asset type and a value converter for templates to use.
 * The constructor registers both, along with the assembly that holds Easel, and makes a temporary
 * folder with one sketch the resource root. The test then instantiates a good template and
 * compares the members, and parses a bad one to see its errors.
 */
using System.Globalization;
using System.Text.Json;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.Tests.Support;

namespace HeroMerge.Engine.Tests.Assets;

/// <summary>An asset kind the engine does not know, registered by the test as another module would.</summary>
public sealed class Sketch(string lines)
{
    public string Lines { get; } = lines;
}

public readonly record struct Percent(float Share);

public sealed class PercentConverter : ITemplateValueConverter
{
    public bool CanConvert(Type type) => type == typeof(Percent);

    /// <summary>
    /// Turns "40%" into 0.4: the text before the sign is parsed with the invariant culture, so a
    /// decimal point reads the same under any system locale, then divided by 100. A JSON number or
    /// other text throws, and the template error repeats that message after the object and key. The
    /// range is not checked, so "150%" gives 1.5.
    /// </summary>
    public object? Convert(JsonElement json, Type type, TemplateValueContext context) =>
        json.ValueKind == JsonValueKind.String && json.GetString() is { } text && text.EndsWith('%')
        && float.TryParse(text[..^1], NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
            ? new Percent(value / 100f)
            : throw new FormatException($"expected a share such as \"40%\", found {json.GetRawText()}");
}

public sealed class Easel : Behaviour
{
    public Sketch? sketch;
    public Percent share;
    /// <summary>
    /// The converter accepts Percent alone, not a list of it, so the elements of the JSON array
    /// have to reach it one by one.
    /// </summary>
    public List<Percent> steps = new();
}

public sealed class TemplateExtensionTests : IDisposable
{
    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly TempFolder folder = new();

    public TemplateExtensionTests()
    {
        ComponentTypes.Register(typeof(Easel).Assembly);
        AssetTypes.Register(static file => new Sketch(new TextAsset(file.Name, file.Bytes).Text), ".sketch");
        TemplateValueConverters.Register(new PercentConverter());
        folder.Write("Art/cat.sketch", "/\\_/\\");
        Resources.Root = folder.Path;
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void RegisteredAssetTypesAndConvertersFillMembersAndReportBadValues()
    {
        var easel = ObjectTemplate.Parse("Prefab/Easel", """
            { "components": [ { "type": "Easel", "sketch": "Art/cat", "share": "40%", "steps": ["10%", "25%"] } ] }
            """).Instantiate().GetComponent<Easel>()!;

        Assert.Equal("/\\_/\\", easel.sketch!.Lines);
        // Sketch has no equality of its own, so this holds only if the template and a direct load
        // share one instance.
        Assert.Same(easel.sketch, Resources.Load<Sketch>("Art/cat"));
        Assert.Equal(new Percent(0.4f), easel.share);
        Assert.Equal([new Percent(0.1f), new Percent(0.25f)], easel.steps);

        // Parsing alone must throw, with both bad values in one exception, in the order of their
        // keys. The JSON gives no name, so the object appears as "Easel", like the last part of
        // the template path.
        var error = Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("Prefab/Easel", """
            { "components": [ { "type": "Easel", "share": "lots", "sketch": "Art/dog" } ] }
            """));
        Assert.Equal(
            ["Prefab/Easel: object \"Easel\", key \"Easel.share\": expected a share such as \"40%\", found \"lots\"",
             "Prefab/Easel: object \"Easel\", key \"Easel.sketch\": can't find Art/dog"],
            error.Errors);
    }
}
