using System.Collections.Concurrent;

namespace Lingtian.Engine.Store;

/// <summary>
/// Puts a store's writes on a thread of their own, so a frame never waits for SQLite: a commit, and
/// above all the write-ahead log's checkpoint that SQLite runs inside a commit now and then, take
/// milliseconds. <see cref="Set"/> and <see cref="SetMany"/> only queue; the writer applies the queue
/// in the order it was asked, each <see cref="SetMany"/> still as one transaction of the inner store.
/// <para>
/// The caller never takes a lock the writer holds: the queue is lock-free, the table of values asked
/// for belongs to the calling thread alone, and the caller does not even wake the writer: the writer
/// looks at the queue every few milliseconds (every 100 ms after a second without writes). (A lock shared with the writer made a save wait whenever
/// the writer was descheduled holding it, and waking it let the scheduler hand the caller's core to
/// the writer: milliseconds either way on a busy machine.) Like the rest of the game, a store is used
/// from one thread (the frame thread).
/// </para>
/// <para>
/// Reads see every write asked for, written or not. <see cref="Flush"/> waits until the queue is
/// written (tests, and the quit); <see cref="Dispose"/> writes everything still queued before it
/// closes the inner store, so closing the window, Ctrl+C and SIGTERM lose nothing. Only a kill
/// loses what was queued, and the kill leaves every key holding a value it was given, as before.
/// </para>
/// </summary>
public sealed class BackgroundKeyValueStore : IKeyValueStore, IBackupStore, IWriteHealth
{
    // Past this many queued writes the caller waits: a writer that cannot keep up (a stalled disk)
    // must not grow the queue without end. Play queues a few writes a second.
    private const int MaxQueued = 4096;

    private readonly IKeyValueStore inner;
    private readonly object innerGate = new();
    private readonly ConcurrentQueue<Op> queue = new();
    // The newest value asked for under each key, written or not: the calling thread's own view (the
    // game's cache holds the same strings, so this costs no copy).
    private readonly Dictionary<string, string> asked = new();
    // Only closing and flushing wake the writer early; saves wait for its next look.
    private readonly AutoResetEvent wake = new(false);
    private const int LookEveryMs = 4;
    // After a while without writes the looks grow rarer (a game on its start screen, a test's scene left
    // open): at worst the first write of a burst starts this much later, which only a kill could notice.
    private const int IdleLookEveryMs = 100;
    private const int IdleAfterLooks = 250;
    private readonly Thread writer;
    // Writes asked for and not yet finished (queued, or being written).
    private int outstanding;
    private volatile bool closing;
    // The last write the writer made threw (the inner stores report ordinary failures themselves).
    private volatile bool lastThrew;
    private int disposed;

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
    public int QueuedCount => Volatile.Read(ref outstanding);

    /// <summary>True while the writes reaching the inner store fail (a full disk): what was asked is kept in memory meanwhile.</summary>
    public bool WritesFailing => lastThrew || inner is IWriteHealth h && h.WritesFailing;

    public string? Get(string key)
    {
        if (asked.TryGetValue(key, out var v)) return v;
        lock (innerGate) return inner.Get(key);
    }

    public bool Set(string key, string value)
    {
        if (closing) return false;
        asked[key] = value;
        Enqueue(new Op { Key = key, Value = value });
        return true;
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        if (pairs.Count == 0) return true;
        if (closing) return false;
        // The caller may reuse its list as soon as this returns.
        var copy = new KeyValuePair<string, string>[pairs.Count];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = pairs[i];
            asked[copy[i].Key] = copy[i].Value;
        }
        Enqueue(new Op { Pairs = copy });
        return true;
    }

    /// <summary>A backup after every write asked for so far.</summary>
    public void MakeBackup()
    {
        if (closing || inner is not IBackupStore) return;
        Enqueue(new Op { Backup = true });
    }

    private void Enqueue(Op op)
    {
        // A writer far behind (a stalled disk) makes the caller wait rather than fill the memory.
        while (Volatile.Read(ref outstanding) >= MaxQueued && writer.IsAlive) Thread.Sleep(1);
        Interlocked.Increment(ref outstanding);
        queue.Enqueue(op);
    }

    /// <summary>Waits until every write asked for so far has reached the inner store.</summary>
    public void Flush()
    {
        wake.Set();
        while (Volatile.Read(ref outstanding) > 0 && writer.IsAlive) Thread.Sleep(1);
    }

    private void WriterLoop()
    {
        int emptyLooks = 0;
        while (true)
        {
            if (!queue.TryDequeue(out var op))
            {
                // Closing is only seen with the queue empty: everything asked before it is written.
                if (closing && queue.IsEmpty) return;
                wake.WaitOne(++emptyLooks > IdleAfterLooks ? IdleLookEveryMs : LookEveryMs);
                continue;
            }
            emptyLooks = 0;
            try
            {
                lock (innerGate)
                {
                    if (op.Backup) ((IBackupStore)inner).MakeBackup();
                    else if (op.Pairs != null) inner.SetMany(op.Pairs);
                    else inner.Set(op.Key!, op.Value!);
                }
                lastThrew = false;
            }
            catch (Exception e)
            {
                // The inner stores report their own failures; this keeps the writer alive whatever happens.
                if (!lastThrew) DevLog.Error($"save writer: {e.GetType().Name}: {e.Message}");
                lastThrew = !op.Backup;
            }
            Interlocked.Decrement(ref outstanding);
        }
    }

    public void Dispose()
    {
        if (Interlocked.Exchange(ref disposed, 1) != 0) return;
        closing = true;
        wake.Set();
        writer.Join();
        lock (innerGate) inner.Dispose();
        wake.Dispose();
    }
}
