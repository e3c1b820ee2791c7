using System.Text;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A tree of named objects read from JSON once, with transforms, components and member values
/// (the format is in docs/templates.md). Every instance is a fresh tree; lists and references are
/// never shared between instances, assets are.
/// </summary>
public sealed class ObjectTemplate
{
    private const int MaxNesting = 8;

    [ThreadStatic] private static int nesting;

    private ObjectTemplate(string name, TemplateNode root)
    {
        Name = name;
        Root = root;
    }

    /// <summary>The name the template was loaded by ("Prefab/ShowInfoPage", "Effect/born.prefab").</summary>
    public string Name { get; }

    internal TemplateNode Root { get; }

    /// <summary>
    /// Reads a template; assets and nested templates it names load from <paramref name="source"/>
    /// (default: the built-in resources), then from the built-in resources.
    /// Throws <see cref="TemplateException"/> listing every problem, each with the template, object path and key.
    /// </summary>
    public static ObjectTemplate Parse(string name, string json, AssetSource? source = null) => Parse(name, Encoding.UTF8.GetBytes(json), source);

    internal static ObjectTemplate Parse(string name, byte[] utf8Json, AssetSource? source)
    {
        if (nesting >= MaxNesting) throw new TemplateException([$"{name}: templates nest more than {MaxNesting} deep; does one include itself?"]);
        nesting++;
        try { return new ObjectTemplate(name, TemplateCompiler.CompileObject(name, utf8Json, source ?? Resources.Source)); }
        finally { nesting--; }
    }

    /// <summary>
    /// Builds an instance as the last child of <paramref name="parent"/>, or as the last root of the
    /// active scene. Awake and OnEnable run only once the whole tree is built and its members set,
    /// and only where the instance is active in the hierarchy.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        if (parent is not null && (!parent.IsAlive || !parent.GameObject.IsAlive))
            throw new ArgumentException($"cannot instantiate {Name} under destroyed \"{parent.Name}\"", nameof(parent));
        var build = new TemplateBuild();
        var scope = InstanceScope.ForObject();
        GameObject root;
        try { root = build.Build(Root, parent, scope); }
        catch
        {
            build.Discard();
            throw;
        }
        scope.Root = root;
        build.Wire();
        root.FinishConstruction();
        return root;
    }

    public override string ToString() => $"ObjectTemplate({Name})";
}
