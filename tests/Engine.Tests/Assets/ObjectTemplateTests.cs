/*
 * Checks how JSON templates become object trees: values, references, nested templates, rects,
 * sprites and materials, and the errors for broken input. The constructor writes the templates and
 * their assets to a temporary folder that serves as Resources.Root. From there tests load a
 * template or parse one directly, instantiate it and inspect the tree, with Kit, Marker and the
 * interface components as targets. Problems are found while parsing, before an instance exists:
 * Parse throws a TemplateException, whereas Resources.Load logs the problems and returns null.
 */
using System.Numerics;
using HeroMerge.Engine;
using HeroMerge.Engine.Assets;
using HeroMerge.Engine.UI;
using HeroMerge.Engine.Tests.Support;
using HeroMerge.Engine.Rendering;

namespace HeroMerge.Engine.Tests.Assets;

public sealed class ObjectTemplateTests : IDisposable
{
    /// <summary>
    /// Used alone and nested inside Hero. The single scale number stands for all three axes, so 2
    /// becomes (2, 2, 2). The tags differ, so a test can tell the root's Marker from the child's.
    /// </summary>
    private const string Born = """
        { "name": "born", "transform": { "scale": 2 },
          "components": [ { "type": "Marker", "tag": "fx" } ],
          "children": [ { "name": "spark", "components": [ { "type": "Marker", "tag": "spark" } ] } ] }
        """;

    /// <summary>
    /// Reference paths start at the object that holds the component: "." is Hero itself and
    /// "model/joint/bullet" goes down the tree. The nested template is found as "fx", its
    /// overriding name, not as "born". What a string means depends on the member's type: "fx" gives
    /// a Marker for marker, while "model/body" gives a GameObject for body and a Transform in
    /// parts.
    /// </summary>
    private const string Hero = """
        { "name": "Hero", "layer": 9,
          // comments and trailing commas are allowed
          "components": [ { "type": "Kit",
            "count": 3, "big": 5000000000, "speed": 1.5, "ratio": 0.25, "flag": true, "label": "hi",
            "tint": "#FF000080", "size": [1, 2], "offset": [1, 2, 3], "turn": [0, 90, 0],
            "mood": "Angry", "sides": "Left, Right", "maybe": null,
            "numbers": [1, 2, 3], "points": [[0, 0, 1], [1, 0, 0]], "fixed": [7, 8], "pace": 9,
            "body": "model/body", "muzzle": "model/joint/bullet", "marker": "fx", "parts": [".", "model/body", "fx/spark"],
            "stats": { "hp": 10, "speed": 2.5, "tags": ["a", "b"] }, "range": { "Min": 1, "Max": 4 },
            "notes": "Text/notes", "picture": "UI/icon", "spawn": "Effect/born", } ],
          "children": [
            { "name": "model", "transform": { "position": [0, 1, 0], "rotation": [0, 180, 0] },
              "children": [
                { "name": "body", "components": [ { "type": "Marker", "tag": "body", "enabled": false } ] },
                { "name": "joint", "children": [ { "name": "bullet", "active": false } ] } ] },
            { "template": "Effect/born", "name": "fx", "transform": { "position": [0, 1.5, 0] } } ] }
        """;

    private readonly FrameLoop loop = new(new HeadlessPlatform());
    private readonly TempFolder folder = new();
    private readonly LogRecorder log = new();

    public ObjectTemplateTests()
    {
        // Without this, the type names Kit and Marker in the templates would be reported as
        // unknown.
        ComponentTypes.Register(typeof(Kit).Assembly);
        folder.Write("Effect/born.json", Born);
        folder.Write("Prefab/Hero.json", Hero);
        folder.Write("Text/notes.txt", "line one");
        folder.Write("UI/icon.png", TestPng.Encode(4, 2));
        // Set here and not in a field initialiser ahead of the loop, because creating a FrameLoop
        // resets the root.
        Resources.Root = folder.Path;
    }

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void InstanceSetsEveryValueKindAndWiresReferencesBeforeAwake()
    {
        var hero = Resources.Load<ObjectTemplate>("Prefab/Hero")!.Instantiate();
        var kit = hero.GetComponent<Kit>()!;

        // 5000000000 is above the int limit of 2147483647, so it would fail if whole numbers were
        // read as 32 bits.
        Assert.Equal((3, 5000000000L, 1.5f, 0.25, true, "hi"), (kit.count, kit.big, kit.speed, kit.ratio, kit.flag, kit.label));
        // Eight hex digits carry alpha last: 80 is 128, giving 128 / 255, about 0.502.
        Assert.Equal(new Color(1f, 0f, 0f, 128 / 255f), kit.tint);
        Assert.Equal((new Vector2(1, 2), new Vector3(1, 2, 3)), (kit.size, kit.offset));
        Assert.True(Quaternion.Dot(MathUtil.FromEulerDegrees(new Vector3(0, 90, 0)), kit.turn) > 0.9999f, $"turn is {kit.turn}");
        // Flags are combined from a comma separated list. The field starts as 5, so null here
        // proves that an explicit null is written and not skipped.
        Assert.Equal((Mood.Angry, Sides.Left | Sides.Right, (int?)null), (kit.mood, kit.sides, kit.maybe));
        Assert.Equal([1, 2, 3], kit.numbers);
        Assert.Equal([Vector3.UnitZ, Vector3.UnitX], kit.points);
        // Fixed has no setter, so its existing list is filled in place. The key is written
        // "fixed", so case doesn't matter here, as with "pace" below.
        Assert.Equal([7, 8], kit.Fixed);
        Assert.Equal(9f, kit.Pace);
        Assert.Equal((10, 2.5f), (kit.stats.hp, kit.stats.speed));
        Assert.Equal(["a", "b"], kit.stats.tags);
        Assert.Equal((1f, 4f), (kit.range.Min, kit.range.Max));
        Assert.Equal("line one", kit.notes!.Text);
        Assert.Equal((4, 2), (kit.picture!.Width, kit.picture.Height));
        // An asset member holds the cached template itself, so spawning from it doesn't read the
        // file again.
        Assert.Same(Resources.Load<ObjectTemplate>("Effect/born"), kit.spawn);

        var body = hero.Transform.Find("model/body")!;
        Assert.Same(body.GameObject, kit.body);
        // The bullet is inactive, yet both the reference and Find reach it.
        Assert.Same(hero.Transform.Find("model/joint/bullet"), kit.muzzle);
        Assert.Equal("fx", kit.marker!.tag);
        // The order follows the JSON array, and the last path goes into the nested template's own
        // children.
        Assert.Equal(new[] { hero.Transform, body, hero.Transform.Find("fx/spark")! }, kit.parts);
        // Awake saw the wired references and could already find objects deeper in the tree.
        Assert.Equal("body|bullet|fx|3|spark", kit.awakeSaw);
    }

    [Fact]
    public void TreeKeepsNamesTransformsLayersActiveStatesAndNestedOverrides()
    {
        var hero = Resources.Load<ObjectTemplate>("Prefab/Hero")!.Instantiate();

        Assert.Equal(("Hero", 9), (hero.Name, hero.Layer));
        Assert.Equal(new[] { "model", "fx" }, hero.Transform.Children.Select(static c => c.Name));
        var model = hero.Transform.Find("model")!;
        Assert.Equal(new Vector3(0, 1, 0), model.LocalPosition);
        Assert.Equal(180f, model.LocalEulerAngles.Y, 0.01f);
        var bullet = hero.Transform.Find("model/joint/bullet")!.GameObject;
        Assert.False(bullet.ActiveSelf);
        // The nested instance keeps its own scale and takes the overriding name and position.
        var fx = hero.Transform.Find("fx")!;
        Assert.Equal((new Vector3(0, 1.5f, 0), new Vector3(2)), (fx.LocalPosition, fx.LocalScale));
        Assert.IsNotType<RectTransform>(fx);

        var bodyMarker = hero.Transform.Find("model/body")!.GameObject.GetComponent<Marker>()!;
        // A component disabled in its template still gets Awake, as its object is active, but not
        // OnEnable.
        Assert.Equal((1, 0, false), (bodyMarker.awakeCount, bodyMarker.enableCount, bodyMarker.Enabled));
        var sparkMarker = hero.Transform.Find("fx/spark")!.GameObject.GetComponent<Marker>()!;
        // Wakes once as part of Hero, so the nested template isn't woken separately before it is
        // attached.
        Assert.Equal((1, 1), (sparkMarker.awakeCount, sparkMarker.enableCount));
    }

    [Fact]
    public void InstancesShareAssetsButNeverListsOrReferences()
    {
        // One template serves both instances, so a list or array handed out directly would let one
        // Kit change the other's data.
        var template = Resources.Load<ObjectTemplate>("Prefab/Hero")!;
        var first = template.Instantiate().GetComponent<Kit>()!;
        var second = template.Instantiate().GetComponent<Kit>()!;

        Assert.NotSame(first.numbers, second.numbers);
        Assert.NotSame(first.points, second.points);
        Assert.NotSame(first.stats, second.stats);
        Assert.NotSame(first.body, second.body);
        // Being different objects isn't enough: the reference must lead into the second instance's
        // own tree.
        Assert.Same(second.GameObject, second.body!.Transform.Root.GameObject);
        Assert.Same(first.picture, second.picture);
    }

    [Fact]
    public void InstanceBecomesTheLastChildAndAwakesOnlyUnderAnActiveParent()
    {
        var born = Resources.Load<ObjectTemplate>("Effect/born")!;
        var parent = new GameObject("actorNode");
        // Placed first, so the new instance has a sibling to come after.
        new GameObject("existing").Transform.SetParent(parent.Transform);

        var placed = EngineObject.Instantiate(born, parent.Transform);
        var root = born.Instantiate();
        parent.SetActive(false);
        // The parent is inactive, so the instance is built and attached but its Awake waits.
        var dormant = born.Instantiate(parent.Transform);

        // The two born children are placed and dormant. The instance made without a parent went to
        // the end of the scene's root objects instead.
        Assert.Equal(new[] { "existing", "born", "born" }, parent.Transform.Children.Select(static c => c.Name));
        Assert.Same(placed.Transform, parent.Transform.GetChild(1));
        Assert.Same(root, SceneManager.ActiveScene.RootObjects[^1]);
        Assert.Equal(1, root.GetComponent<Marker>()!.awakeCount);
        Assert.Equal(0, dormant.GetComponent<Marker>()!.awakeCount);
        // Activating the parent gives the delayed Awake, once.
        parent.SetActive(true);
        Assert.Equal(1, dormant.GetComponent<Marker>()!.awakeCount);

        EngineObject.DestroyImmediate(parent);
        // A destroyed parent is refused with an exception rather than the instance landing at the
        // scene root.
        Assert.Throws<ArgumentException>(() => born.Instantiate(parent.Transform));
    }

    /// <summary>
    /// Numbers are the expected anchor minimum, anchor maximum and size. Without "size", an axis
    /// whose anchors are apart gets 0 and one whose anchors coincide gets 100. So "stretch-left"
    /// gives 100 by 0: its x anchors are both 0, while y runs from 0 to 1. Giving anchorMin and
    /// anchorMax has the same effect as the matching name, and no anchor at all means the centre.
    /// </summary>
    [Theory]
    [InlineData("""{ "anchor": "stretch" }""", 0, 0, 1, 1, 0, 0)]
    [InlineData("""{ "anchorMin": [0, 0], "anchorMax": [1, 1] }""", 0, 0, 1, 1, 0, 0)]
    [InlineData("""{ "anchor": "bottom", "size": [520, 150] }""", 0.5, 0, 0.5, 0, 520, 150)]
    [InlineData("""{ "anchor": "stretch-top", "size": [0, 80] }""", 0, 1, 1, 1, 0, 80)]
    [InlineData("""{ "anchor": "stretch-left" }""", 0, 0, 0, 1, 100, 0)]
    [InlineData("""{ "anchor": "top-right" }""", 1, 1, 1, 1, 100, 100)]
    [InlineData("""{ }""", 0.5, 0.5, 0.5, 0.5, 100, 100)]
    public void RectAnchorsAndSizes(string rect, float minX, float minY, float maxX, float maxY, float width, float height)
    {
        // The two dollar signs make {{rect}} the inserted value and leave single braces as plain
        // JSON.
        var page = ObjectTemplate.Parse("Prefab/Page", $$"""{ "name": "Page", "rect": {{rect}} }""").Instantiate();
        var transform = Assert.IsType<RectTransform>(page.Transform);

        Assert.Equal((new Vector2(minX, minY), new Vector2(maxX, maxY)), (transform.AnchorMin, transform.AnchorMax));
        Assert.Equal(new Vector2(width, height), transform.SizeDelta);
    }

    [Fact]
    public void InterfaceChildrenGetRectsWithPivotPositionRotationAndScale()
    {
        var page = ObjectTemplate.Parse("Prefab/Page", """
            { "name": "Page", "rect": { "anchor": "stretch" }, "children": [
              { "name": "collectBtn@", "rect": { "anchor": "bottom", "pivot": "bottom", "pos": [0, 320], "rotation": [0, 0, 15], "scale": [1, 2, 1] },
                "children": [ { "name": "label" } ] } ] }
            """).Instantiate();

        var button = Assert.IsType<RectTransform>(page.Transform.Find("collectBtn@"));
        // A named pivot maps to a point as anchors do: bottom is x 0.5, y 0.
        Assert.Equal((new Vector2(0.5f, 0f), new Vector2(0, 320)), (button.Pivot, button.AnchoredPosition));
        Assert.Equal(15f, button.LocalEulerAngles.Z, 0.01f);
        Assert.Equal(new Vector3(1, 2, 1), button.LocalScale);
        // The label has no "rect" key and gets a RectTransform because its parent has one.
        Assert.IsType<RectTransform>(page.Transform.Find("collectBtn@/label"));
    }

    [Fact]
    public void SpritesAndMaterialsAreReadFromTheirPicturesAndEveryInstanceGetsItsOwnMaterial()
    {
        // A sprite is either a picture path or an object with texture, rect and border. In the
        // frame, "type" picks the component while "Type" sets the Image's own property, so letter
        // case matters for this pair. The gem takes its material inline, with colour, texture and
        // shader values in one object.
        var template = ObjectTemplate.Parse("Prefab/Card", """
            { "name": "Card", "rect": { }, "children": [
              { "name": "icon", "components": [ { "type": "Image", "sprite": "UI/icon" } ] },
              { "name": "frame", "components": [ { "type": "Image", "Type": "Sliced", "sprite": { "texture": "UI/icon", "rect": [1, 0, 3, 2], "border": [1, 0, 1, 0] } } ] },
              { "name": "badge", "components": [ { "type": "Image", "sprite": { "texture": "UI/icon", "border": 1 } } ] },
              { "name": "gem", "components": [ { "type": "MeshRenderer", "primitive": "Sphere",
                "material": { "color": "#FF0000", "texture": "UI/icon", "useOutline": 1, "outlineWidth": 0.05, "hit": 0.5 } } ] } ] }
            """);

        var card = template.Instantiate();
        var icon = card.Transform.Find("icon")!.GameObject.GetComponent<Image>()!.Sprite!;
        var frame = card.Transform.Find("frame")!.GameObject.GetComponent<Image>()!;
        var badge = card.Transform.Find("badge")!.GameObject.GetComponent<Image>()!.Sprite!;
        var material = card.Transform.Find("gem")!.GameObject.GetComponent<MeshRenderer>()!.Material;

        // A bare path covers the whole 4 by 2 picture and has no border.
        Assert.Equal((new Vector2(4, 2), default(SpriteBorder)), (icon.Size, icon.Border));
        Assert.Equal(ImageType.Sliced, frame.Type);
        // The rect is read as x, y, width, height: 1 + 3 reaches exactly the picture's width of 4.
        Assert.Equal((new System.Drawing.RectangleF(1, 0, 3, 2), new SpriteBorder(1, 0, 1, 0)), (frame.Sprite!.Rect, frame.Sprite.Border));
        // A single border number applies to all four sides.
        Assert.Equal(SpriteBorder.Uniform(1), badge.Border);
        // One picture, loaded once: the GPU gets one copy for the interface and the 3D view alike.
        Assert.Same(icon.Texture, frame.Sprite.Texture);
        Assert.Same(icon.Texture, material.Texture);
        Assert.Equal((Color.Red, 1f, 0.05f, 0.5f), (material.Color, material.GetFloat(Material.OutlineProperty), material.GetFloat(Material.OutlineWidthProperty), material.GetFloat(Material.HitProperty)));
        // Setting a value on one instance's material, such as the hit amount, must not show on
        // another card.
        Assert.NotSame(material, template.Instantiate().Transform.Find("gem")!.GameObject.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// Each row pairs a broken template with a part of the message it must give. The object is
    /// named by its path from the root, such as A/b. The key starts with components[0] while the
    /// type is unknown and with the type's name afterwards, as in Kit.stats.hp or Kit.numbers[1].
    /// The sprite rectangle at 9, 9 lies outside the 4 by 2 icon. The last row is cut off JSON, so
    /// just the template's name is checked.
    /// </summary>
    public static TheoryData<string, string> BrokenTemplates => new()
    {
        { """{ "name": "A", "children": [ { "name": "b", "components": [ { "type": "Nope" } ] } ] }""", "object \"A/b\", key \"components[0].type\": unknown component type \"Nope\"" },
        { """{ "name": "A", "components": [ { "type": "Transform" } ] }""", "key \"components[0].type\": the transform is set with" },
        { """{ "name": "A", "components": [ { "type": "Kit", "nope": 1 } ] }""", "object \"A\", key \"Kit.nope\": Kit has no public field or property \"nope\"" },
        { """{ "name": "A", "components": [ { "type": "Kit", "tint": "red" } ] }""", "key \"Kit.tint\": expected a colour" },
        { """{ "name": "A", "components": [ { "type": "Kit", "count": 1.5 } ] }""", "key \"Kit.count\": expected a Int32 number, found 1.5" },
        { """{ "name": "A", "components": [ { "type": "Kit", "mood": 1 } ] }""", "key \"Kit.mood\": expected a Mood: one of Calm, Angry" },
        { """{ "name": "A", "components": [ { "type": "Kit", "numbers": [1, "x"] } ] }""", "key \"Kit.numbers[1]\": expected a Int32 number" },
        { """{ "name": "A", "components": [ { "type": "Kit", "stats": { "hp": "x" } } ] }""", "key \"Kit.stats.hp\": expected a Int32 number" },
        { """{ "name": "A", "components": [ { "type": "Kit", "body": "model/none" } ] }""", "key \"Kit.body\": no object at \"model/none\"" },
        { """{ "name": "A", "components": [ { "type": "Kit", "marker": "b" } ], "children": [ { "name": "b" } ] }""", "key \"Kit.marker\": \"b\" has no Marker" },
        { """{ "name": "A", "components": [ { "type": "Kit", "picture": "UI/none" } ] }""", "key \"Kit.picture\": can't find UI/none" },
        { """{ "name": "A", "rect": { }, "components": [ { "type": "Image", "sprite": "UI/none" } ] }""", "key \"Image.sprite\": can't find UI/none" },
        { """{ "name": "A", "rect": { }, "components": [ { "type": "Image", "sprite": { "border": 2 } } ] }""", "key \"Image.sprite\": a sprite needs \"texture\"" },
        { """{ "name": "A", "rect": { }, "components": [ { "type": "Image", "sprite": { "texture": "UI/icon", "slice": 2 } } ] }""", "key \"Image.sprite.slice\": unknown key" },
        { """{ "name": "A", "rect": { }, "components": [ { "type": "Image", "sprite": { "texture": "UI/icon", "rect": [9, 9, 1, 1] } } ] }""", "key \"Image.sprite\": sprite rectangle" },
        { """{ "name": "A", "children": [ { "template": "Effect/none" } ] }""", "key \"template\": can't find Effect/none" },
        { """{ "name": "A", "children": [ { "template": "Effect/born", "children": [] } ] }""", "object \"A/born\", key \"children\": an instance of another template takes only" },
        { """{ "name": "A", "colour": "#FFFFFF" }""", "object \"A\", key \"colour\": unknown key" },
        { """{ "name": "A", "rect": { "anchor": "middle" } }""", "key \"rect.anchor\": expected one of top-left" },
        { """{ "name": "A", "transform": { "position": [1, 2] } }""", "key \"transform.position\": expected an array of 3 numbers" },
        { """{ "name": "A", "layer": 32 }""", "key \"layer\": expected a layer from 0 to 31" },
        { """{ "name": "A", "name": "B" }""", "key \"name\": key given twice" },
        { """{ "name": "A", """, "Prefab/Broken: " },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void BrokenTemplateIsRefusedNamingTemplateObjectAndKey(string json, string expected)
    {
        // Parsing alone must fail. This includes missing assets and wrong reference paths, which
        // therefore don't wait for Instantiate.
        var error = Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("Prefab/Broken", json));

        Assert.Contains(expected, error.Message);
        Assert.StartsWith("Prefab/Broken: ", error.Errors[0]);
    }

    [Fact]
    public void EveryProblemOfATemplateIsReportedAndTheLoaderLogsThemAndGivesNull()
    {
        // Three separate faults: a layer below 0, an unknown member and a number where a colour
        // belongs. Parsing has to go on after the first to count all three.
        folder.Write("Prefab/Broken.json", """{ "name": "A", "layer": -1, "components": [ { "type": "Kit", "nope": 1, "tint": 3 } ] }""");

        var error = Assert.Throws<TemplateException>(() => ObjectTemplate.Parse("Prefab/Broken", File.ReadAllText(Path.Combine(folder.Path, "Prefab/Broken.json"))));
        Assert.Equal(3, error.Errors.Count);
        // The same file through the loader: no exception reaches the caller, and one log entry
        // names the asset and includes the Kit.tint problem.
        Assert.Null(Resources.Load<ObjectTemplate>("Prefab/Broken"));
        Assert.Contains(log.Messages, m => m.StartsWith("can't load Prefab/Broken as ObjectTemplate: ") && m.Contains("key \"Kit.tint\""));
    }

    [Fact]
    public void TemplateThatIncludesItselfIsRefused()
    {
        // Loading the template needs its child's template, which is the same file again, so
        // without a stop the nesting would have no end.
        folder.Write("Effect/loop.json", """{ "name": "loop", "children": [ { "template": "Effect/loop" } ] }""");

        // The refusal comes back as an ordinary failed load: null, with the likely cause in the
        // log.
        Assert.Null(Resources.Load<ObjectTemplate>("Effect/loop"));
        Assert.Contains(log.Messages, m => m.Contains("does one include itself?"));
    }
}
