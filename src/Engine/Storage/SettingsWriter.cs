namespace HeroMerge.Engine.Storage;

/// <summary>
/// Commits a store's saves to its file on a pool thread, in the order they were made, so that a save never waits for
/// the disk. Saves queued while a commit runs are merged into the next one, which then holds the state of the last of
/// them: the file always holds the state of some save, whole. A commit that fails is queued again under any newer
/// changes and tried at the next save; its exception waits for the caller's thread to report it.
/// </summary>
internal sealed class SettingsWriter(SettingsDatabase database) : IDisposable
{
    private readonly object gate = new();
    private Dictionary<string, SettingValue?> queued = new(StringComparer.Ordinal);
    private Dictionary<string, SettingValue?> writing = new(StringComparer.Ordinal);
    private bool clearQueued;
    private bool clearedSinceTaken;
    private bool running;
    private bool failing;
    private Exception? unreported;
    private bool disposed;

    /// <summary>
    /// Queues the changes of one save: each of <paramref name="keys"/> with its value in <paramref name="values"/>, or its
    /// removal when absent there; a clear first drops everything queued before it.
    /// </summary>
    public void Enqueue(bool clearAll, IEnumerable<string> keys, IReadOnlyDictionary<string, SettingValue> values)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            if (clearAll)
            {
                queued.Clear();
                clearQueued = true;
                clearedSinceTaken = true;
            }
            foreach (var key in keys) queued[key] = values.TryGetValue(key, out var value) ? value : null;
            StartWriting();
        }
    }

    /// <summary>The exception of a failed commit not reported yet, once; null when there is none.</summary>
    public Exception? TakeFailure()
    {
        lock (gate)
        {
            var failure = unreported;
            unreported = null;
            return failure;
        }
    }

    /// <summary>True while the last commit failed and its changes wait for the next try.</summary>
    public bool Failing
    {
        get { lock (gate) return failing; }
    }

    /// <summary>Waits until everything queued is in the file or its commit has failed; a failed commit is tried once more first.</summary>
    public void Flush()
    {
        lock (gate)
        {
            if (!disposed && !running && (queued.Count > 0 || clearQueued)) StartWriting();
            while (running) Monitor.Wait(gate);
        }
    }

    /// <summary>Writes what is queued, then closes the file.</summary>
    public void Dispose()
    {
        Flush();
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            // A flush from another thread may have started a retry after ours returned: the file closes after it.
            while (running) Monitor.Wait(gate);
        }
        database.Dispose();
    }

    private void StartWriting()
    {
        if (running) return;
        running = true;
        ThreadPool.UnsafeQueueUserWorkItem(static writer => writer.WriteQueued(), this, preferLocal: false);
    }

    private void WriteQueued()
    {
        while (true)
        {
            bool clear;
            lock (gate)
            {
                if (queued.Count == 0 && !clearQueued)
                {
                    running = false;
                    Monitor.PulseAll(gate);
                    return;
                }
                (writing, queued) = (queued, writing);
                clear = clearQueued;
                clearQueued = clearedSinceTaken = false;
            }
            try
            {
                database.Write(clear, writing);
                lock (gate) failing = false;
            }
            catch (Exception e)
            {
                lock (gate)
                {
                    // Newer changes win; a clear queued since makes the failed ones moot.
                    if (!clearedSinceTaken)
                    {
                        foreach (var (key, value) in writing) queued.TryAdd(key, value);
                        clearQueued |= clear;
                    }
                    failing = true;
                    unreported = e;
                    // Emptied before the lock lets go: a save arriving next starts a writer that takes this dictionary.
                    writing.Clear();
                    running = false;
                    Monitor.PulseAll(gate);
                }
                return;
            }
            writing.Clear();
        }
    }
}
