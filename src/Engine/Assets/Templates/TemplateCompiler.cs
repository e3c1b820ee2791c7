/*
 * Compiles one template or scene per instance of the class. The static entry points parse the
 * JSON, walk it with Node, then call CheckReferences and ThrowIfFailed, in that order, because a
 * path can only be checked against the finished tree. The readers share the errors list: they
 * record a problem and carry on, often with a null or a filler value, which is harmless because
 * one entry makes the compile throw. Only JSON that can't be parsed, or an exception the readers
 * don't catch, ends the walk early.
 */
using System.Numerics;
using System.Text;
using System.Text.Json;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// Reads template JSON into nodes: resolves component types, members and their values, loads the
/// assets and nested templates it names, and checks every path reference once the tree is known.
/// It collects all problems and throws them together, so broken content is reported in one go.
/// </summary>
internal sealed partial class TemplateCompiler
{
    private static readonly JsonDocumentOptions jsonOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly string templateName;
    private readonly TemplateValueContext context;
    /// <summary>
    /// A single entry fails the whole compile, so a reader that substitutes a value must add one
    /// here first.
    /// </summary>
    private readonly List<string> errors = new();
    /// <summary>
    /// Paths queued by Reference with the type the member needs and the place to blame; they are
    /// checked after the walk, since they may point forward in the JSON.
    /// </summary>
    private readonly List<(string path, Type type, TemplateSite site)> references = new();

    private TemplateCompiler(string templateName, AssetSource source)
    {
        this.templateName = templateName;
        context = new TemplateValueContext(source);
    }

    /// <summary>Reads an object template: one root node.</summary>
    public static TemplateNode CompileObject(string templateName, byte[] utf8Json, AssetSource source)
    {
        var compiler = new TemplateCompiler(templateName, source);
        // The elements read below belong to this document and are unusable once it is disposed on
        // return, so nodes and specs must hold converted values, not JsonElements.
        using var document = compiler.ParseJson(utf8Json);
        // Node returns null only after recording an error, so the substitute root never gets out;
        // it just lets CheckReferences run before the throw.
        var root = compiler.Node(document.RootElement, parentPath: null, DefaultRootName(templateName)) ?? new TemplateNode(templateName);
        // Paths start below the root, as they do when an instance is wired: "model/body" is looked
        // up among the root's children, and the root itself is only reachable as ".".
        compiler.CheckReferences(path => path == "." ? root : TemplateNode.Find(root.InstanceChildren, path));
        compiler.ThrowIfFailed();
        return root;
    }

    /// <summary>Reads a scene template: {"roots": [...]}, whose paths start with a root's name.</summary>
    public static List<TemplateNode> CompileScene(string sceneName, byte[] utf8Json, AssetSource source)
    {
        var compiler = new TemplateCompiler(sceneName, source);
        using var document = compiler.ParseJson(utf8Json);
        var roots = new List<TemplateNode>();
        var site = new TemplateSite(sceneName, string.Empty, string.Empty);
        // The kind is tested first because TryGetProperty throws on anything but an object.
        if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty("roots", out var list) || list.ValueKind != JsonValueKind.Array)
        {
            compiler.Error(site, "a scene is an object with an array \"roots\"");
        }
        else
        {
            // Going through Properties also reports a second "roots" key, which TryGetProperty
            // alone would pass over.
            foreach (var property in compiler.Properties(document.RootElement, site))
            {
                if (property.Name != "roots") compiler.Error(site.Member(property.Name), "unknown key; a scene has only \"roots\"");
            }
            foreach (var item in list.EnumerateArray())
            {
                // A root that can't be read is left out and the rest are still read, so their
                // problems show up in the same exception.
                if (compiler.Node(item, parentPath: null, "GameObject") is { } node) roots.Add(node);
            }
        }
        // Unlike in an object template, the first segment names a root: "Canvas/loading/bar"
        // starts at the root Canvas.
        compiler.CheckReferences(path => TemplateNode.Find(roots, path));
        compiler.ThrowIfFailed();
        return roots;
    }

    private JsonDocument ParseJson(byte[] utf8Json)
    {
        var json = utf8Json.AsMemory();
        // A byte order mark, as some editors write, is not valid JSON to this Parse overload, so
        // it is cut off first.
        if (json.Span.StartsWith(Encoding.UTF8.Preamble)) json = json[Encoding.UTF8.Preamble.Length..];
        // Without a document there is nothing to walk, so this problem is thrown at once and
        // alone.
        try { return JsonDocument.Parse(json, jsonOptions); }
        catch (JsonException e) { throw new TemplateException([$"{templateName}: {e.Message}"]); }
    }

    /// <summary>
    /// Takes the last path segment without its extension: "Effect/born.prefab" gives "born" and
    /// "Prefab/ShowInfoPage" gives "ShowInfoPage". A dot in first place doesn't count as an
    /// extension, so ".born" stays whole.
    /// </summary>
    private static string DefaultRootName(string templateName)
    {
        var name = templateName.Replace('\\', '/');
        name = name[(name.LastIndexOf('/') + 1)..];
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    /// <summary>
    /// Reads an object and, recursively, its children. The name and the template are looked up
    /// before the loop, because the name is part of the path in each later error and the template
    /// decides whether components and children are allowed. Null comes back only for a non-object
    /// or a template that can't be loaded.
    /// </summary>
    private TemplateNode? Node(JsonElement json, string? parentPath, string defaultName)
    {
        // The object's own name isn't known yet, so early problems are reported at its parent's
        // path.
        var where = new TemplateSite(templateName, parentPath ?? string.Empty, string.Empty);
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(where, $"an object is a JSON object, not {Describe(json)}");
            return null;
        }
        string? givenName = null;
        if (json.TryGetProperty("name", out var nameJson))
        {
            if (nameJson.ValueKind == JsonValueKind.String && nameJson.GetString() is { Length: > 0 } given) givenName = given;
            else Error(where with { Key = "name" }, $"expected a non-empty string, found {Describe(nameJson)}");
        }
        // The site gets the given or default name, because the nested template's own root name is
        // known only after it has loaded.
        var node = json.TryGetProperty("template", out var templateJson)
            ? NestedNode(templateJson, where with { ObjectPath = Join(parentPath, givenName ?? defaultName) }, givenName)
            : new TemplateNode(givenName ?? defaultName);
        if (node is null) return null;
        var path = Join(parentPath, node.Name);
        var site = new TemplateSite(templateName, path, string.Empty);

        foreach (var property in Properties(json, site))
        {
            var key = site.Member(property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case "name" or "template":
                    break;
                case "rect":
                    // Set whatever the contents turn out to be: even an empty "rect" makes
                    // TemplateBuild create the object with a rect transform.
                    node.Rect = true;
                    if (json.TryGetProperty("transform", out _)) Error(key, "give either \"rect\" or \"transform\", not both");
                    node.Transform = Transform(value, key, rect: true);
                    break;
                case "transform":
                    // With both keys present the "rect" case reports the conflict, so this one
                    // stays silent to avoid a second error.
                    if (!json.TryGetProperty("rect", out _)) node.Transform = Transform(value, key, rect: false);
                    break;
                case "layer":
                    if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var layer) && layer is >= 0 and <= 31) node.Layer = layer;
                    else Error(key, $"expected a layer from 0 to 31, found {Describe(value)}");
                    break;
                case "active":
                    if (value.ValueKind is JsonValueKind.True or JsonValueKind.False) node.Active = value.GetBoolean();
                    else Error(key, $"expected true or false, found {Describe(value)}");
                    break;
                // The guard covers both names and must come before the plain cases. TemplateBuild
                // takes a nested node's components and children from the nested template, so any
                // given here would be dropped without notice.
                case "components" or "children" when node.Nested is not null:
                    Error(key, "an instance of another template takes only name, rect, transform, layer and active");
                    break;
                case "components":
                    foreach (var (item, index) in Items(value, key))
                    {
                        if (Component(item, key.Item(index)) is { } component) node.Components.Add(component);
                    }
                    break;
                case "children":
                    foreach (var (item, _) in Items(value, key))
                    {
                        if (Node(item, path, "GameObject") is { } child) node.Children.Add(child);
                    }
                    break;
                default:
                    Error(key, "unknown key; an object takes name, template, rect, transform, layer, active, components and children");
                    break;
            }
        }
        return node;
    }

    /// <summary>
    /// Join(null, "Canvas") is "Canvas"; Join("Canvas", "bar") is "Canvas/bar".
    /// </summary>
    private static string Join(string? parentPath, string name) => parentPath is null ? name : $"{parentPath}/{name}";

    private TemplateNode? NestedNode(JsonElement json, TemplateSite site, string? name)
    {
        var key = site.Member("template");
        if (json.ValueKind != JsonValueKind.String || json.GetString() is not { Length: > 0 } templatePath)
        {
            Error(key, $"expected a template name, found {Describe(json)}");
            return null;
        }
        try
        {
            var nested = (ObjectTemplate)context.LoadAsset(typeof(ObjectTemplate), templatePath);
            // The nested template is referred to, not copied into this tree; without a name of its
            // own the instance takes that of the nested root.
            return new TemplateNode(name ?? nested.Root.Name) { Nested = nested };
        }
        catch (FormatException e)
        {
            Error(key, e.Message);
            return null;
        }
    }

    private ComponentSpec? Component(JsonElement json, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.Object || !json.TryGetProperty("type", out var typeJson) || typeJson.ValueKind != JsonValueKind.String)
        {
            Error(site, $"a component is an object with a \"type\", found {Describe(json)}");
            return null;
        }
        var typeName = typeJson.GetString()!;
        var type = ComponentTypes.Find(typeName, out var problem);
        if (type is null)
        {
            Error(site.Member("type"), problem!);
            return null;
        }
        var members = new List<(TemplateMember, ValueSpec, TemplateSite)>();
        foreach (var property in Properties(json, site))
        {
            // Already used to find the class; without this it would be looked up as a member.
            if (property.Name == "type") continue;
            // Names the member by component type, as in "Type.member", in place of the position in
            // the components array.
            var key = site with { Key = $"{typeName}.{property.Name}" };
            var member = TemplateMembers.Find(type, property.Name, out problem);
            if (member is null)
            {
                // A bad member is left out and the others are still read, so one pass reports them
                // all.
                Error(key, problem!);
                continue;
            }
            if (Value(property.Value, member.ValueType, key) is { } value) members.Add((member, value, key));
        }
        return new ComponentSpec(type, [.. members]);
    }

    /// <summary>
    /// Reads either form. The guards on the cases keep the two vocabularies apart: "position" in a
    /// rect, or "pivot" in a transform, falls through to the unknown-key error.
    /// </summary>
    private TransformValues? Transform(JsonElement json, TemplateSite site, bool rect)
    {
        if (json.ValueKind != JsonValueKind.Object)
        {
            Error(site, $"expected an object, found {Describe(json)}");
            return null;
        }
        var values = new TransformValues();
        foreach (var property in Properties(json, site))
        {
            var key = site.Member(property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case "position" when !rect:
                    values.Position = Vector3Of(value, key);
                    break;
                case "rotation":
                    values.Rotation = Vector3Of(value, key);
                    break;
                case "scale":
                    // One number scales all axes, so 2 means (2, 2, 2). The 1 is only a filler
                    // after Float has reported a bad number.
                    values.Scale = value.ValueKind == JsonValueKind.Number ? new Vector3(Float(value, key) ?? 1f) : Vector3Of(value, key);
                    break;
                case "anchor" when rect:
                    if (json.TryGetProperty("anchorMin", out _) || json.TryGetProperty("anchorMax", out _)) Error(key, "give either \"anchor\" or \"anchorMin\"/\"anchorMax\", not both");
                    // A preset sets both corners, which is why it can't be combined with anchorMin
                    // or anchorMax: the key read last would win.
                    if (value.ValueKind == JsonValueKind.String && AnchorPresets.TryGet(value.GetString()!, out var anchors)) (values.AnchorMin, values.AnchorMax) = (anchors.min, anchors.max);
                    else Error(key, $"expected one of {AnchorPresets.Names}, found {Describe(value)}");
                    break;
                case "anchorMin" when rect:
                    values.AnchorMin = Vector2Of(value, key);
                    break;
                case "anchorMax" when rect:
                    values.AnchorMax = Vector2Of(value, key);
                    break;
                case "pivot" when rect:
                    if (value.ValueKind != JsonValueKind.String) values.Pivot = Vector2Of(value, key);
                    else if (AnchorPresets.TryGetPoint(value.GetString()!, out var pivot)) values.Pivot = pivot;
                    else Error(key, $"expected [x, y] or a point such as \"top-left\" or \"center\", found {Describe(value)}");
                    break;
                case "size" when rect:
                    values.Size = Vector2Of(value, key);
                    break;
                case "pos" when rect:
                    values.Pos = Vector2Of(value, key);
                    break;
                default:
                    Error(key, rect
                        ? "unknown key; a rect takes anchor, anchorMin, anchorMax, pivot, size, pos, rotation and scale"
                        : "unknown key; a transform takes position, rotation and scale");
                    break;
            }
        }
        return values;
    }

    private Vector2? Vector2Of(JsonElement json, TemplateSite site) => Floats(json, 2, site) is { } f ? new Vector2(f[0], f[1]) : null;

    private Vector3? Vector3Of(JsonElement json, TemplateSite site) => Floats(json, 3, site) is { } f ? new Vector3(f[0], f[1], f[2]) : null;

    /// <summary>
    /// Needs exactly count finite numbers and reports one error however many elements are bad. For
    /// [1, "a", 3] the loop stops with i at 1, which is not 3, so the array is refused.
    /// </summary>
    private float[]? Floats(JsonElement json, int count, TemplateSite site)
    {
        if (json.ValueKind == JsonValueKind.Array && json.GetArrayLength() == count)
        {
            var values = new float[count];
            var i = 0;
            foreach (var item in json.EnumerateArray())
            {
                // The finite test matters because a number too large for a float, such as 1e50,
                // can be read as infinity without TryGetSingle failing.
                if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out values[i]) || !float.IsFinite(values[i])) break;
                i++;
            }
            if (i == count) return values;
        }
        Error(site, $"expected an array of {count} numbers, found {Describe(json)}");
        return null;
    }

    private float? Float(JsonElement json, TemplateSite site)
    {
        if (json.ValueKind == JsonValueKind.Number && json.TryGetSingle(out var value) && float.IsFinite(value)) return value;
        Error(site, $"expected a number, found {Describe(json)}");
        return null;
    }

    /// <summary>
    /// Runs lazily, so the error for a non-array is recorded only when a caller enumerates; that
    /// caller then sees an empty sequence.
    /// </summary>
    private IEnumerable<(JsonElement item, int index)> Items(JsonElement json, TemplateSite site)
    {
        if (json.ValueKind != JsonValueKind.Array)
        {
            Error(site, $"expected an array, found {Describe(json)}");
            yield break;
        }
        var index = 0;
        foreach (var item in json.EnumerateArray()) yield return (item, index++);
    }

    /// <summary>The properties of a JSON object; a key given twice is reported, since only one could count.</summary>
    private IEnumerable<JsonProperty> Properties(JsonElement json, TemplateSite site)
    {
        // Keys are compared by exact case. The first of two equal keys is passed on and later ones
        // only reported. The element must be an object, which callers check beforehand, since
        // EnumerateObject throws otherwise.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in json.EnumerateObject())
        {
            if (seen.Add(property.Name)) yield return property;
            else Error(site.Member(property.Name), "key given twice");
        }
    }

    /// <summary>
    /// The caller supplies the lookup, because objects and scenes root their paths differently.
    /// </summary>
    private void CheckReferences(Func<string, TemplateNode?> find)
    {
        foreach (var (path, type, site) in references)
        {
            var node = find(path);
            if (node is null)
            {
                Error(site, $"no object at \"{path}\"");
                continue;
            }
            // Finding the object is enough here: transforms can't be listed as components, so the
            // search below would not find one.
            if (type == typeof(GameObject) || typeof(Transform).IsAssignableFrom(type)) continue;
            // A component of a derived class satisfies a member declared with its base class.
            if (!node.InstanceComponents.Any(c => type.IsAssignableFrom(c.Type))) Error(site, $"\"{path}\" has no {type.Name}");
        }
    }

    /// <summary>
    /// Only records; the caller must itself skip or replace the value it could not read.
    /// </summary>
    private void Error(TemplateSite site, string problem) => errors.Add(site.Describe(problem));

    /// <summary>
    /// Must run after CheckReferences, or broken paths would be missing from the list.
    /// </summary>
    private void ThrowIfFailed()
    {
        if (errors.Count > 0) throw new TemplateException(errors);
    }

    private static string Describe(JsonElement json)
    {
        var text = json.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => $"an array of {json.GetArrayLength()}",
            _ => json.GetRawText(),
        };
        // Keeps a long value from swamping the message: at most 40 characters are quoted, then
        // "...". Strings keep their JSON quotes, so "5" and 5 can be told apart.
        return text.Length > 40 ? text[..40] + "..." : text;
    }
}
