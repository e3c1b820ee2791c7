using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Messaging;

/// <summary>
/// A static event table keyed by enumeration values (equal numbers of two enumerations are two keys).
/// Each key holds callbacks of one signature; adding, removing or broadcasting with another
/// signature is refused with an error. A broadcast calls the callbacks it started with.
/// </summary>
public static class EventCenter
{
    private static readonly Dictionary<Enum, Delegate?> m_EventTable = new();

    /// <summary>Empties the table; tests call it between runs.</summary>
    public static void ResetForTests() => m_EventTable.Clear();

    public static void AddListener(Enum eventType, Action callBack) => Add(eventType, callBack);
    public static void AddListener<T1>(Enum eventType, Action<T1> callBack) => Add(eventType, callBack);
    public static void AddListener<T1, T2>(Enum eventType, Action<T1, T2> callBack) => Add(eventType, callBack);
    public static void AddListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> callBack) => Add(eventType, callBack);
    public static void AddListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> callBack) => Add(eventType, callBack);
    public static void AddListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> callBack) => Add(eventType, callBack);

    public static void RemoveListener(Enum eventType, Action callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T1>(Enum eventType, Action<T1> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T1, T2>(Enum eventType, Action<T1, T2> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T1, T2, T3>(Enum eventType, Action<T1, T2, T3> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T1, T2, T3, T4>(Enum eventType, Action<T1, T2, T3, T4> callBack) => Remove(eventType, callBack);
    public static void RemoveListener<T1, T2, T3, T4, T5>(Enum eventType, Action<T1, T2, T3, T4, T5> callBack) => Remove(eventType, callBack);

    public static void Broadcast(Enum eventType) => Callbacks<Action>(eventType)?.Invoke();
    public static void Broadcast<T1>(Enum eventType, T1 a1) => Callbacks<Action<T1>>(eventType)?.Invoke(a1);
    public static void Broadcast<T1, T2>(Enum eventType, T1 a1, T2 a2) => Callbacks<Action<T1, T2>>(eventType)?.Invoke(a1, a2);
    public static void Broadcast<T1, T2, T3>(Enum eventType, T1 a1, T2 a2, T3 a3) => Callbacks<Action<T1, T2, T3>>(eventType)?.Invoke(a1, a2, a3);
    public static void Broadcast<T1, T2, T3, T4>(Enum eventType, T1 a1, T2 a2, T3 a3, T4 a4) => Callbacks<Action<T1, T2, T3, T4>>(eventType)?.Invoke(a1, a2, a3, a4);
    public static void Broadcast<T1, T2, T3, T4, T5>(Enum eventType, T1 a1, T2 a2, T3 a3, T4 a4, T5 a5) => Callbacks<Action<T1, T2, T3, T4, T5>>(eventType)?.Invoke(a1, a2, a3, a4, a5);

    /// <summary>Enters the key if needed and refuses a callback of another signature than the key holds.</summary>
    public static void OnListenerAdding(Enum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var current))
        {
            m_EventTable.Add(eventType, null);
            return;
        }
        if (current is not null && current.GetType() != callBack.GetType())
            throw new InvalidOperationException($"尝试为事件{eventType}添加不同类型的委托，当前事件所对应委托是{current.GetType()}，要添加的委托类型为{callBack.GetType()}");
    }

    /// <summary>Returns false when the key is absent (logged); refuses a callback of another signature.</summary>
    public static bool OnListenerRemoving(Enum eventType, Delegate callBack)
    {
        if (!m_EventTable.TryGetValue(eventType, out var current))
        {
            Log.Info($"移除监听错误：没有事件码{eventType}");
            return false;
        }
        if (current is null)
        {
            Log.Info($"移除监听错误：事件{eventType}没有对应的委托");
            return true;
        }
        if (current.GetType() != callBack.GetType())
            throw new InvalidOperationException($"移除监听错误：尝试为事件{eventType}移除不同类型的委托，当前委托类型为{current.GetType()}，要移除的委托类型为{callBack.GetType()}");
        return true;
    }

    /// <summary>Drops the key once its last callback is gone.</summary>
    public static void OnListenerRemoved(Enum eventType)
    {
        if (m_EventTable.TryGetValue(eventType, out var current) && current is null) m_EventTable.Remove(eventType);
    }

    private static void Add(Enum eventType, Delegate callBack)
    {
        OnListenerAdding(eventType, callBack);
        m_EventTable[eventType] = Delegate.Combine(m_EventTable[eventType], callBack);
    }

    private static void Remove(Enum eventType, Delegate callBack)
    {
        if (!OnListenerRemoving(eventType, callBack)) return;
        // Delegate.Remove drops the last occurrence, so a callback added twice stays once.
        m_EventTable[eventType] = Delegate.Remove(m_EventTable[eventType], callBack);
        OnListenerRemoved(eventType);
    }

    /// <summary>The key's callbacks as <typeparamref name="TAction"/>; null when nobody listens; refuses another signature.</summary>
    private static TAction? Callbacks<TAction>(Enum eventType) where TAction : Delegate
    {
        if (!m_EventTable.TryGetValue(eventType, out var current)) return null;
        if (current is null || current.GetType() != typeof(TAction))
            throw new InvalidOperationException($"广播事件错误：事件{eventType}对应的委托有不同类型");
        return (TAction)current;
    }
}
