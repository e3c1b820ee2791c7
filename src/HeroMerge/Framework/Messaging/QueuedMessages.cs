namespace HeroMerge.Framework.Messaging;

/// <summary>A posted message waiting for the next queued delivery; it knows how to reach matching listeners.</summary>
internal abstract record QueuedMessageBase(string name)
{
    /// <summary>
    /// Calls <paramref name="callback"/> when its type is exactly the action of this message's argument
    /// types (variance does not count: an action of object is not an action of string); returns whether it did.
    /// </summary>
    public abstract bool TryDeliver(Delegate callback);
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

internal sealed record QueuedMessage1<T1>(string name, T1 argument1) : QueuedMessageBase(name)
{
    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1>)) return false;
        ((Action<T1>)callback)(argument1);
        return true;
    }
}

internal sealed record QueuedMessage2<T1, T2>(string name, T1 argument1, T2 argument2) : QueuedMessageBase(name)
{
    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2>)) return false;
        ((Action<T1, T2>)callback)(argument1, argument2);
        return true;
    }
}

internal sealed record QueuedMessage3<T1, T2, T3>(string name, T1 argument1, T2 argument2, T3 argument3) : QueuedMessageBase(name)
{
    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2, T3>)) return false;
        ((Action<T1, T2, T3>)callback)(argument1, argument2, argument3);
        return true;
    }
}

internal sealed record QueuedMessage4<T1, T2, T3, T4>(string name, T1 argument1, T2 argument2, T3 argument3, T4 argument4) : QueuedMessageBase(name)
{
    public override bool TryDeliver(Delegate callback)
    {
        if (callback.GetType() != typeof(Action<T1, T2, T3, T4>)) return false;
        ((Action<T1, T2, T3, T4>)callback)(argument1, argument2, argument3, argument4);
        return true;
    }
}
