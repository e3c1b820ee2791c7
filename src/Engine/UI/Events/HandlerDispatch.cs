using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Engine.UI.Events;

/// <summary>Delivers a pointer event to the enabled handler components of an object; a handler that throws is logged.</summary>
internal static class HandlerDispatch
{
    /// <summary>Calls every enabled <typeparamref name="T"/> on <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T>(GameObject? target, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (!target.IsAlive()) return false;
        var handled = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || components[i] is not Behaviour { IsActiveAndEnabled: true }) continue;
            handled = true;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e, $"{typeof(T).Name} on \"{target.Name}\""); }
        }
        return handled;
    }

    /// <summary>The nearest object from <paramref name="start"/> up its parents with an enabled <typeparamref name="T"/>, or null.</summary>
    public static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        if (!start.IsAlive()) return null;
        for (var node = start.Transform; node is not null; node = node.Parent)
        {
            var components = node.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i] is Behaviour { IsActiveAndEnabled: true }) return node.GameObject;
            }
        }
        return null;
    }

    /// <summary>Delivers to the nearest handler up the hierarchy and returns the object that took it, or null.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? start, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        var target = FindHandler<T>(start);
        Execute(target, data, call);
        return target;
    }
}
