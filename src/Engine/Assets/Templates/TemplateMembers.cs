/*
 * Maps a key written in a template to something that can set that member on an object through
 * reflection. A lookup gathers the usable public instance members of a type once, keeps them in a
 * table shared under a lock, and matches the key against it. The member it returns holds either a
 * setter or a getter, and that choice decides whether assigning replaces the value or refills the
 * list already there.
 */
using System.Collections;
using System.Reflection;

namespace HeroMerge.Engine.Assets;

/// <summary>
/// A public field or property that a template sets by name: writable members are assigned;
/// a read-only list member (<c>public List&lt;int&gt; Items { get; } = new()</c>) is refilled.
/// </summary>
internal sealed class TemplateMember
{
    /// <summary>
    /// Exactly one of get and set is non-null, as chosen in From; Assign relies on this when it
    /// uses get without a check.
    /// </summary>
    private readonly Func<object, object?>? get;
    private readonly Action<object, object?>? set;

    private TemplateMember(string name, Type valueType, Func<object, object?>? get, Action<object, object?>? set)
    {
        Name = name;
        ValueType = valueType;
        this.get = get;
        this.set = set;
    }

    public string Name { get; }

    public Type ValueType { get; }

    public void Assign(object target, object? value)
    {
        if (set is not null)
        {
            set(target, value);
            return;
        }
        // The list object stays the same and only its items change, so value must be a non-null
        // sequence here.
        var list = get!(target) as IList ?? throw new InvalidOperationException($"{Name} is null, so its items cannot be set");
        list.Clear();
        foreach (var item in (IEnumerable)value!) list.Add(item);
    }

    /// <summary>
    /// The order of the cases matters: a writable List&lt;int&gt; is replaced whole, while a
    /// readonly one falls through to the refill case. Constants, readonly scalars, indexers and
    /// properties without a public getter give null.
    /// </summary>
    public static TemplateMember? From(MemberInfo member) => member switch
    {
        FieldInfo { IsLiteral: false, IsInitOnly: false } field => new(field.Name, field.FieldType, null, field.SetValue),
        FieldInfo { IsLiteral: false } field when IsRefillable(field.FieldType) => new(field.Name, field.FieldType, field.GetValue, null),
        PropertyInfo property when property.GetIndexParameters().Length > 0 || property.GetMethod?.IsPublic != true => null,
        PropertyInfo { SetMethod.IsPublic: true } property => new(property.Name, property.PropertyType, null, property.SetValue),
        PropertyInfo property when IsRefillable(property.PropertyType) => new(property.Name, property.PropertyType, property.GetValue, null),
        _ => null,
    };

    /// <summary>
    /// Arrays implement IList but have a fixed size, so Add would throw on them.
    /// </summary>
    private static bool IsRefillable(Type type) => !type.IsArray && typeof(IList).IsAssignableFrom(type) && ListValue.ElementTypeOf(type) is not null;
}

/// <summary>Finds the member a template key names: the exact name first, else the one name that matches ignoring case.</summary>
internal static class TemplateMembers
{
    private static readonly object gate = new();
    private static readonly Dictionary<Type, Dictionary<string, TemplateMember>> byType = new();

    public static TemplateMember? Find(Type type, string key, out string? problem)
    {
        problem = null;
        var members = MembersOf(type);
        if (members.TryGetValue(key, out var exact)) return exact;
        // With members Speed and speed, the key "speed" has already matched exactly, while "SPEED"
        // finds two here and is reported as ambiguous.
        var folded = members.Values.Where(m => string.Equals(m.Name, key, StringComparison.OrdinalIgnoreCase)).ToList();
        if (folded.Count == 1) return folded[0];
        problem = folded.Count == 0
            ? $"{type.Name} has no public field or property \"{key}\""
            : $"\"{key}\" matches several members of {type.Name}: {string.Join(", ", folded.Select(static m => m.Name))}";
        return null;
    }

    private static Dictionary<string, TemplateMember> MembersOf(Type type)
    {
        lock (gate)
        {
            if (byType.TryGetValue(type, out var known)) return known;
            var members = new Dictionary<string, TemplateMember>(StringComparer.Ordinal);
            // Most derived first, so a member hidden with "new" loses to the one that hides it.
            for (var level = type; level is not null && level != typeof(Component) && level != typeof(object); level = level.BaseType)
            {
                // DeclaredOnly keeps each pass to its own level; without it the first pass would
                // also bring in the members of Component, where the walk is meant to stop.
                const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
                foreach (var info in level.GetFields(flags).Cast<MemberInfo>().Concat(level.GetProperties(flags)))
                {
                    if (members.ContainsKey(info.Name) || TemplateMember.From(info) is not { } member) continue;
                    members[info.Name] = member;
                }
            }
            // Stored only when complete, since callers read the table after the lock is released;
            // it must not change from here on.
            byType[type] = members;
            return members;
        }
    }
}
