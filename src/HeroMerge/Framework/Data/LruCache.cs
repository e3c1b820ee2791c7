namespace HeroMerge.Framework.Data;

/// <summary>
/// A map of fixed capacity that drops its least recently used entry when a new key arrives while it is full.
/// A hit and a put make the entry the most recently used. Dropping only forgets the value. Main thread only.
/// </summary>
public sealed class LruCache<TKey, TValue>
    where TKey : notnull
{
    private readonly Dictionary<TKey, Node> map;
    private readonly int capacity;
    private readonly Node head = new(default!, default);
    private readonly Node tail = new(default!, default);

    /// <summary>An empty cache that holds at most <paramref name="capacity"/> entries (at least 1).</summary>
    public LruCache(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        this.capacity = capacity;
        map = new Dictionary<TKey, Node>(capacity);
        head.next = tail;
        tail.prev = head;
    }

    public int Count => map.Count;

    /// <summary>The value under <paramref name="key"/>, made the most recently used; default when the key is absent.</summary>
    public TValue? Get(TKey key)
    {
        if (!map.TryGetValue(key, out var node)) return default;
        MoveToFront(node);
        return node.value;
    }

    /// <summary>Stores the value (default included) as the most recently used entry, dropping the least recently used one when a new key finds the cache full.</summary>
    public void Put(TKey key, TValue? value)
    {
        if (map.TryGetValue(key, out var present))
        {
            present.value = value;
            MoveToFront(present);
            return;
        }
        var node = new Node(key, value);
        if (map.Count >= capacity) map.Remove(RemoveLast().key);
        AddFirst(node);
        map.Add(key, node);
    }

    private void AddFirst(Node node)
    {
        node.prev = head;
        node.next = head.next;
        head.next!.prev = node;
        head.next = node;
    }

    private static void Unlink(Node node)
    {
        node.prev!.next = node.next;
        node.next!.prev = node.prev;
    }

    private void MoveToFront(Node node)
    {
        Unlink(node);
        AddFirst(node);
    }

    private Node RemoveLast()
    {
        var last = tail.prev!;
        Unlink(last);
        return last;
    }

    private sealed class Node(TKey key, TValue? value)
    {
        public readonly TKey key = key;
        public TValue? value = value;
        public Node? prev;
        public Node? next;
    }
}
