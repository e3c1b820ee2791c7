using System.Reflection;
using HeroMerge.Engine;

namespace HeroMerge.Framework.UI;

public sealed partial class UIManager
{
    /// <summary>
    /// Fills the public fields of <paramref name="page"/> named like a bind target under <paramref name="root"/>:
    /// a <see cref="GameObject"/> field gets the target object, any other reference field the target's first
    /// component of its type, or null when it has none. Fields without a target keep their values.
    /// Throws <see cref="InvalidDataException"/> when two targets share a name.
    /// </summary>
    public static void BindPageFields(UIPage page, GameObject root)
    {
        var targets = CollectBindTargets(root);
        foreach (var field in page.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (field.IsInitOnly || field.FieldType.IsValueType || !targets.TryGetValue(field.Name, out var target)) continue;
            field.SetValue(page, field.FieldType == typeof(GameObject) ? target : FirstComponent(target, field.FieldType));
        }
    }

    /// <summary>
    /// Every descendant of <paramref name="root"/> (not the root) whose name is at least two characters and
    /// ends in "@", under its name without the "@", depth-first, each child before its own descendants.
    /// Throws <see cref="InvalidDataException"/> when two targets share a name.
    /// </summary>
    public static Dictionary<string, GameObject> CollectBindTargets(GameObject root)
    {
        var targets = new Dictionary<string, GameObject>(StringComparer.Ordinal);
        Collect(root.Transform, root, targets);
        return targets;
    }

    private static void Collect(Transform node, GameObject root, Dictionary<string, GameObject> targets)
    {
        foreach (var child in node.Children)
        {
            var name = child.Name;
            if (name.Length >= 2 && name[^1] == '@' && !targets.TryAdd(name[..^1], child.GameObject))
                throw new InvalidDataException($"bind target \"{name}\" appears twice under \"{root.Name}\"");
            Collect(child, root, targets);
        }
    }

    private static object? FirstComponent(GameObject target, Type type)
    {
        foreach (var component in target.Components)
        {
            if (component.IsAlive && type.IsInstanceOfType(component)) return component;
        }
        return null;
    }
}
