using System.Reflection;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.Animation;

/// <summary>
/// Calls an event's method by name on the components of an object. Methods are looked up once per
/// component type: one taking the event's argument type first, else one without parameters.
/// </summary>
internal static class AnimationEventDispatcher
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Type metadata never changes, so this cache is safe across frame-loop resets.
    private static readonly Dictionary<(Type type, string name, Type? argument), Receiver?> receivers = new();

    public static void Send(GameObject target, AnimationEvent animationEvent, AnimationClip clip)
    {
        var delivered = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive || component is Transform) continue;
            var receiver = Find(component.GetType(), animationEvent);
            if (receiver is null) continue;
            delivered = true;
            try
            {
                receiver.Method.Invoke(component, BindingFlags.DoNotWrapExceptions, null, receiver.TakesArgument ? animationEvent.Arguments : null, null);
            }
            catch (Exception e)
            {
                Log.Exception(e, $"animation event {animationEvent.Function} of clip \"{clip.Name}\" on \"{target.Name}\"");
            }
        }
        if (delivered || animationEvent.ReportedMissing) return;
        animationEvent.ReportedMissing = true;
        Log.Warning($"animation event {animationEvent.Function} of clip \"{clip.Name}\" has no receiver on \"{target.Name}\"");
    }

    private static Receiver? Find(Type type, AnimationEvent animationEvent)
    {
        var argumentType = animationEvent.Argument?.GetType();
        var key = (type, animationEvent.Function, argumentType);
        if (receivers.TryGetValue(key, out var cached)) return cached;

        Receiver? found = null;
        if (argumentType is not null) found = Search(type, animationEvent.Function, [argumentType]);
        found ??= Search(type, animationEvent.Function, Type.EmptyTypes);
        receivers[key] = found;
        return found;
    }

    private static Receiver? Search(Type type, string name, Type[] parameters)
    {
        // Private methods of base classes are only visible from the class that declares them.
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            var method = current.GetMethod(name, Declared, null, parameters, null);
            if (method is not null) return new Receiver(method, parameters.Length == 1);
        }
        return null;
    }

    private sealed record Receiver(MethodInfo Method, bool TakesArgument);
}
