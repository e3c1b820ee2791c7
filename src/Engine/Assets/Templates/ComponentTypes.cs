using System.Reflection;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// The component classes templates can name: every concrete component of the engine and of each
/// registered assembly, found by simple class name or, where two share one, by full name.
/// Registering is idempotent and describes the program's code, so resets keep it.
/// </summary>
public static class ComponentTypes
{
    private static readonly object gate = new();
    private static readonly HashSet<Assembly> assemblies = new();
    private static readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    static ComponentTypes() => Register(typeof(Component).Assembly);

    /// <summary>Makes the components of <paramref name="assembly"/> available to templates (the game registers its own).</summary>
    public static void Register(Assembly assembly)
    {
        lock (gate)
        {
            if (!assemblies.Add(assembly)) return;
            foreach (var type in LoadableTypes(assembly))
            {
                if (type.IsAbstract || type.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(type) || typeof(Transform).IsAssignableFrom(type)) continue;
                Index(type.Name, type);
                if (type.FullName is { } fullName) Index(fullName, type);
            }
        }
    }

    /// <summary>The component class of that name, or null with the reason.</summary>
    internal static Type? Find(string name, out string? problem)
    {
        problem = null;
        List<Type>? matches;
        lock (gate) matches = byName.GetValueOrDefault(name);
        if (matches is null)
        {
            problem = name is "Transform" or "RectTransform"
                ? "the transform is set with \"transform\" or \"rect\", not as a component"
                : $"unknown component type \"{name}\"";
            return null;
        }
        if (matches.Count > 1)
        {
            problem = $"component type \"{name}\" is ambiguous: {string.Join(", ", matches.Select(static t => t.FullName))}";
            return null;
        }
        var type = matches[0];
        if (type.GetConstructor(Type.EmptyTypes) is null)
        {
            problem = $"component type \"{name}\" has no public parameterless constructor";
            return null;
        }
        return type;
    }

    private static void Index(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = new List<Type>(1);
        if (!list.Contains(type)) list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return e.Types.OfType<Type>(); }
    }
}
