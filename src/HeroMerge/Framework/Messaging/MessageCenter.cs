using HeroMerge.Engine.Diagnostics;

namespace HeroMerge.Framework.Messaging;

/// <summary>
/// The string-keyed message bus of the game's pages, cells and managers. A message sent reaches every
/// listener of its name whose callback takes exactly the arguments sent, lowest priority first; a
/// posted one, see <see cref="DeliverQueued"/>.
/// Delivery walks a snapshot of the listeners, so a callback may add or remove registrations safely.
/// </summary>
public sealed class MessageCenter
{
    private static MessageCenter? instance;

    private readonly Dictionary<string, List<MessageListener>> listeners = new(StringComparer.Ordinal);
    private List<QueuedMessageBase> queue = new();
    private List<QueuedMessageBase>? spare = new();

    public static MessageCenter Instance => instance ??= new MessageCenter();

    /// <summary>Forgets every registration and queued message; tests call it between runs.</summary>
    public static void ResetForTests() => instance = null;

    public void AddListener(string name, Action callback, int priority = 0) => RegisterListener(name, callback, priority);
    public void AddListener<T1>(string name, Action<T1> callback, int priority = 0) => RegisterListener(name, callback, priority);
    public void AddListener<T1, T2>(string name, Action<T1, T2> callback, int priority = 0) => RegisterListener(name, callback, priority);
    public void AddListener<T1, T2, T3>(string name, Action<T1, T2, T3> callback, int priority = 0) => RegisterListener(name, callback, priority);
    public void AddListener<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> callback, int priority = 0) => RegisterListener(name, callback, priority);

    public void RemoveListener(string name, Action callback) => UnregisterListener(name, callback);
    public void RemoveListener<T1>(string name, Action<T1> callback) => UnregisterListener(name, callback);
    public void RemoveListener<T1, T2>(string name, Action<T1, T2> callback) => UnregisterListener(name, callback);
    public void RemoveListener<T1, T2, T3>(string name, Action<T1, T2, T3> callback) => UnregisterListener(name, callback);
    public void RemoveListener<T1, T2, T3, T4>(string name, Action<T1, T2, T3, T4> callback) => UnregisterListener(name, callback);

    /// <summary>Adds a registration; equal priorities keep their registration order. No duplicate check.</summary>
    public void RegisterListener(string name, Delegate callback, int priority)
    {
        if (!listeners.TryGetValue(name, out var list))
        {
            list = new List<MessageListener>(2);
            listeners.Add(name, list);
        }
        var record = new MessageListener(priority, callback);
        var at = list.Count;
        while (at > 0 && list[at - 1].CompareTo(record) > 0) at--;
        list.Insert(at, record);
    }

    /// <summary>Removes the first registration of an equal callback; removing the last one drops the name.</summary>
    public void UnregisterListener(string name, Delegate callback)
    {
        if (!listeners.TryGetValue(name, out var list)) return;
        var index = list.FindIndex(l => l.callback.Equals(callback));
        if (index >= 0) list.RemoveAt(index);
        if (list.Count == 0) listeners.Remove(name);
    }

    public bool HasListeners(string name) => listeners.ContainsKey(name);

    public void Send(string name) => Deliver(new QueuedMessage(name));
    public void Send<T1>(string name, T1 a1) => Deliver(new QueuedMessage1<T1>(name, a1));
    public void Send<T1, T2>(string name, T1 a1, T2 a2) => Deliver(new QueuedMessage2<T1, T2>(name, a1, a2));
    public void Send<T1, T2, T3>(string name, T1 a1, T2 a2, T3 a3) => Deliver(new QueuedMessage3<T1, T2, T3>(name, a1, a2, a3));
    public void Send<T1, T2, T3, T4>(string name, T1 a1, T2 a2, T3 a3, T4 a4) => Deliver(new QueuedMessage4<T1, T2, T3, T4>(name, a1, a2, a3, a4));

    public void Post(string name) => queue.Add(new QueuedMessage(name));
    public void Post<T1>(string name, T1 a1) => queue.Add(new QueuedMessage1<T1>(name, a1));
    public void Post<T1, T2>(string name, T1 a1, T2 a2) => queue.Add(new QueuedMessage2<T1, T2>(name, a1, a2));
    public void Post<T1, T2, T3>(string name, T1 a1, T2 a2, T3 a3) => queue.Add(new QueuedMessage3<T1, T2, T3>(name, a1, a2, a3));
    public void Post<T1, T2, T3, T4>(string name, T1 a1, T2 a2, T3 a3, T4 a4) => queue.Add(new QueuedMessage4<T1, T2, T3, T4>(name, a1, a2, a3, a4));

    /// <summary>
    /// Delivers the messages posted before this call, in posting order: one without arguments to the
    /// listeners without parameters, one with arguments to every listener of its name whose parameters
    /// can take them (the others are logged and skipped). Messages posted meanwhile wait for the next
    /// pass. A failing listener is logged and the pass goes on with the next message. A listener may
    /// call this itself: that nested pass delivers what was posted since the outer pass began, each
    /// message once.
    /// </summary>
    public void DeliverQueued()
    {
        if (queue.Count == 0) return;
        var batch = queue;
        // A nested pass finds no spare list and makes one, so it never takes the list walked here.
        queue = spare ?? new List<QueuedMessageBase>();
        spare = null;
        try
        {
            foreach (var message in batch)
            {
                try { DeliverPosted(message); }
                catch (Exception e) { Log.Exception(e, $"queued message \"{message.name}\""); }
            }
        }
        finally
        {
            batch.Clear();
            spare = batch;
        }
    }

    private void DeliverPosted(QueuedMessageBase message)
    {
        if (!listeners.TryGetValue(message.name, out var list)) return;
        foreach (var listener in list.ToArray()) message.DeliverPosted(listener.callback);
    }

    /// <summary>Delivers at once; a listener's error ends the delivery and reaches the sender.</summary>
    private void Deliver(QueuedMessageBase message)
    {
        if (!listeners.TryGetValue(message.name, out var list)) return;
        foreach (var listener in list.ToArray()) message.TryDeliver(listener.callback);
    }
}
