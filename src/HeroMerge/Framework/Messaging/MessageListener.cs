namespace HeroMerge.Framework.Messaging;

/// <summary>One registration on the message bus; lower priorities are delivered first.</summary>
public sealed class MessageListener(int priority, Delegate callback) : IComparable<MessageListener>
{
    public int priority { get; } = priority;

    public Delegate callback { get; } = callback;

    public int CompareTo(MessageListener? other) => other is null ? 1 : priority.CompareTo(other.priority);
}
