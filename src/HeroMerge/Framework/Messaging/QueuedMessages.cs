using System.Reflection;
using System.Runtime.ExceptionServices;
using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Messaging;

/// <summary>A posted message waiting for the next queued delivery; it knows how to reach matching listeners.</summary>
internal abstract record QueuedMessageBase(string name)
{
    /// <summary>
    /// Calls <paramref name="callback"/> when its type is exactly the action of this message's argument
    /// types (variance does not count: an action of object is not an action of string); returns whether it did.
    /// </summary>
    public abstract bool TryDeliver(Delegate callback);

    /// <summary>Hands the posted message to one listener; a message without arguments reaches only listeners without parameters.</summary>
    public virtual void DeliverPosted(Delegate callback) => TryDeliver(callback);
}

/// <summary>
/// A posted message with arguments: it reaches every listener of its name whose parameters can take its arguments
/// (an action of object takes an int). A listener whose parameters cannot take them is logged and skipped.
/// </summary>
internal abstract record QueuedMessageWithArguments(string name) : QueuedMessageBase(name)
{
    protected abstract object?[] Arguments();

    public override void DeliverPosted(Delegate callback)
    {
        if (TryDeliver(callback)) return;
        var arguments = Arguments();
        var parameters = callback.GetType().GetMethod("Invoke")!.GetParameters();
        if (!CanTake(parameters, arguments))
        {
            var taking = string.Join(", ", parameters.Select(static p => p.ParameterType.Name));
            var given = string.Join(", ", arguments.Select(static a => a?.GetType().Name ?? "null"));
            Log.Error($"queued message \"{name}\": a listener taking ({taking}) cannot take ({given}); it is skipped");
            return;
        }
        try
        {
            callback.DynamicInvoke(arguments);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            ExceptionDispatchInfo.Throw(e.InnerException);
        }
    }

    private static bool CanTake(ParameterInfo[] parameters, object?[] arguments)
    {
        if (parameters.Length != arguments.Length) return false;
        for (var i = 0; i < parameters.Length; i++)
        {
            var type = parameters[i].ParameterType;
            var fits = arguments[i] is { } argument ? type.IsInstanceOfType(argument) : !type.IsValueType || Nullable.GetUnderlyingType(type) is not null;
            if (!fits) return false;
        }
        return true;
    }
}

internal sealed record QueuedMessage(string name) : QueuedMessageBase(name)
{
    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action)) return false;
        ((Action)callback)();
        return true;
    }
}

internal sealed record QueuedMessage1<T1>(string name, T1 argument1) : QueuedMessageWithArguments(name)
{
    protected override object?[] Arguments() => [argument1];

    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1>)) return false;
        ((Action<T1>)callback)(argument1);
        return true;
    }
}

internal sealed record QueuedMessage2<T1, T2>(string name, T1 argument1, T2 argument2) : QueuedMessageWithArguments(name)
{
    protected override object?[] Arguments() => [argument1, argument2];

    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2>)) return false;
        ((Action<T1, T2>)callback)(argument1, argument2);
        return true;
    }
}

internal sealed record QueuedMessage3<T1, T2, T3>(string name, T1 argument1, T2 argument2, T3 argument3) : QueuedMessageWithArguments(name)
{
    protected override object?[] Arguments() => [argument1, argument2, argument3];

    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2, T3>)) return false;
        ((Action<T1, T2, T3>)callback)(argument1, argument2, argument3);
        return true;
    }
}

internal sealed record QueuedMessage4<T1, T2, T3, T4>(string name, T1 argument1, T2 argument2, T3 argument3, T4 argument4) : QueuedMessageWithArguments(name)
{
    protected override object?[] Arguments() => [argument1, argument2, argument3, argument4];

    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2, T3, T4>)) return false;
        ((Action<T1, T2, T3, T4>)callback)(argument1, argument2, argument3, argument4);
        return true;
    }
}
