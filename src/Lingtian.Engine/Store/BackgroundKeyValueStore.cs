namespace Lingtian.Engine.Store;

/// <summary>
/// Puts a store's writes on a thread of their own, so a frame never waits for SQLite: a commit, and
/// above all the write-ahead log's checkpoint that SQLite runs inside a commit now and then, take
/// milliseconds. <see cref="Set"/> and <see cref="SetMany"/> only queue; the writer applies the queue
/// in the order it was asked, each <see cref="SetMany"/> still as one transaction of the inner store.
/// <para>
/// Reads see every write asked for, written or not. <see cref="Flush"/> waits until the queue is
/// written (tests, and the quit); <see cref="Dispose"/> writes everything still queued before it
/// closes the inner store, so closing the window, Ctrl+C and SIGTERM lose nothing. Only a kill
/// loses what was queued, and the kill leaves every key holding a value it was given, as before.
/// </para>
/// </summary>
public sealed class BackgroundKeyValueStore : IKeyValueStore, IBackupStore
{
    // Past this many queued writes the caller waits: a writer that cannot keep up (a stalled disk)
    // must not grow the queue without end. Play queues a few writes a second.
    private const int MaxQueued = 4096;

    private readonly IKeyValueStore inner;
    private readonly object gate = new();
    private readonly object innerGate = new();
    private readonly Queue<Op> queue = new();
    // The newest value asked for under each key that the writer has not written yet.
    private readonly Dictionary<string, string> pending = new();
    private readonly Thread writer;
    private bool busy;
    private bool closing;
    private bool disposed;

    private sealed class Op
    {
        public string? Key;
        public string? Value;
        public KeyValuePair<string, string>[]? Pairs;
        public bool Backup;
    }

    public BackgroundKeyValueStore(IKeyValueStore inner)
    {
        this.inner = inner;
        writer = new Thread(WriterLoop) { IsBackground = true, Name = "save writer" };
        writer.Start();
    }

    /// <summary>The store the writes go to.</summary>
    public IKeyValueStore Inner => inner;

    public bool IsWritable => inner.IsWritable && !closing;

    /// <summary>Writes asked for and not yet written (for benchmarks and tests).</summary>
    public int QueuedCount { get { lock (gate) return queue.Count + (busy ? 1 : 0); } }

    public string? Get(string key)
    {
        lock (gate)
            if (pending.TryGetValue(key, out var v)) return v;
        lock (innerGate) return inner.Get(key);
    }

    public bool Set(string key, string value)
    {
        lock (gate)
        {
            if (closing) return false;
            WaitForRoom();
            pending[key] = value;
            // The same key asked for again before the writer took it: one write of the newer text.
            // Only at the tail of the queue, so no other write moves past it.
            if (TailIs(key)) tail!.Value = value;
            else Enqueue(new Op { Key = key, Value = value });
            Monitor.PulseAll(gate);
        }
        return true;
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (pairs.Count == 0) return true;
        // The caller may reuse its list as soon as this returns.
        var copy = new KeyValuePair<string, string>[pairs.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = pairs[i];
        lock (gate)
        {
            if (closing) return false;
            WaitForRoom();
            foreach (var (k, v) in copy) pending[k] = v;
            Enqueue(new Op { Pairs = copy });
            Monitor.PulseAll(gate);
        }
        return true;
    }

    /// <summary>A backup after every write asked for so far.</summary>
    public void MakeBackup()
    {
        lock (gate)
        {
            if (closing || inner is not IBackupStore) return;
            Enqueue(new Op { Backup = true });
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits until every write asked for so far has reached the inner store.</summary>
    public void Flush()
    {
        lock (gate)
            while (queue.Count > 0 || busy) Monitor.Wait(gate);
    }

    // The op queued last while it is still in the queue (the writer only takes from the front, and
    // clears this when it takes the last one).
    private Op? tail;

    private bool TailIs(string key) => queue.Count > 0 && tail is { Pairs: null, Backup: false } t && t.Key == key;

    private void Enqueue(Op op)
    {
        queue.Enqueue(op);
        tail = op;
    }

    private void WaitForRoom()
    {
        while (queue.Count >= MaxQueued && !closing) Monitor.Wait(gate);
    }

    private void WriterLoop()
    {
        while (true)
        {
            Op op;
            lock (gate)
            {
                while (queue.Count == 0 && !closing) Monitor.Wait(gate);
                if (queue.Count == 0) { Monitor.PulseAll(gate); return; }
                op = queue.Dequeue();
                if (queue.Count == 0) tail = null;
                busy = true;
                Monitor.PulseAll(gate);
            }
            try
            {
                lock (innerGate)
                {
                    if (op.Backup) ((IBackupStore)inner).MakeBackup();
                    else if (op.Pairs != null) inner.SetMany(op.Pairs);
                    else inner.Set(op.Key!, op.Value!);
                }
            }
            catch (Exception e)
            {
                // The inner stores report their own failures; this keeps the writer alive whatever happens.
                DevLog.Error($"save writer: {e.GetType().Name}: {e.Message}");
            }
            lock (gate)
            {
                if (op.Pairs != null)
                {
                    foreach (var (k, v) in op.Pairs) ForgetWritten(k, v);
                }
                else if (op.Key != null) ForgetWritten(op.Key, op.Value!);
                busy = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    private void ForgetWritten(string key, string value)
    {
        if (pending.TryGetValue(key, out var newest) && ReferenceEquals(newest, value)) pending.Remove(key);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed) return;
            disposed = true;
            closing = true;
            Monitor.PulseAll(gate);
        }
        writer.Join();
        lock (innerGate) inner.Dispose();
    }
}
