using System.Collections;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Assets;

/// <summary>A member value read from a template, made afresh for every instance where it could be changed or points into the instance.</summary>
internal abstract class ValueSpec
{
    public abstract object? Create(InstanceScope scope);
}

/// <summary>A value every instance shares: numbers, texts, colours, vectors, enums and assets.</summary>
internal sealed class ConstantValue(object? value) : ValueSpec
{
    public override object? Create(InstanceScope scope) => value;
}

/// <summary>An array or list, new for each instance so that instances never share one.</summary>
internal sealed class ListValue(Type type, Type elementType, ValueSpec[] items) : ValueSpec
{
    private readonly Type listType = type.IsArray ? type : typeof(List<>).MakeGenericType(elementType);

    public override object? Create(InstanceScope scope)
    {
        if (listType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Length);
            for (var i = 0; i < items.Length; i++) array.SetValue(items[i].Create(scope), i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Create(scope));
        return list;
    }

    /// <summary>The element type of the arrays and lists a template can fill, or null for other types.</summary>
    public static Type? ElementTypeOf(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1 ? type.GetElementType() : null;
        if (!type.IsGenericType) return null;
        var definition = type.GetGenericTypeDefinition();
        return definition == typeof(List<>) || definition == typeof(IList<>) || definition == typeof(ICollection<>) || definition == typeof(IEnumerable<>)
            || definition == typeof(IReadOnlyList<>) || definition == typeof(IReadOnlyCollection<>)
            ? type.GetGenericArguments()[0]
            : null;
    }
}

/// <summary>A plain data object (class or struct) whose public members the template sets by name.</summary>
internal sealed class ObjectValue(Type type, (TemplateMember member, ValueSpec value)[] members) : ValueSpec
{
    public override object? Create(InstanceScope scope)
    {
        var target = Activator.CreateInstance(type)!;
        foreach (var (member, value) in members) member.Assign(target, value.Create(scope));
        return target;
    }
}

/// <summary>An object of the same instance, named by its path from the template's root; it gives the object, its transform or a component.</summary>
internal sealed class PathReference(string path, Type type, TemplateSite site) : ValueSpec
{
    public override object? Create(InstanceScope scope)
    {
        var target = scope.Find(path);
        if (target is null)
        {
            Log.Error(site.Describe($"no object at \"{path}\""));
            return null;
        }
        if (type == typeof(GameObject)) return target;
        if (type.IsInstanceOfType(target.Transform)) return target.Transform;
        foreach (var component in target.Components)
        {
            if (type.IsInstanceOfType(component)) return component;
        }
        Log.Error(site.Describe($"\"{path}\" has no {type.Name}"));
        return null;
    }
}
