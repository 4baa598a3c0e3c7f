namespace Lingtian.Engine.Store;

/// <summary>A store that lives as long as the process: for tests and tools.</summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly Dictionary<string, string> values = new();

    public bool IsWritable => true;

    /// <summary>How many reads reached the store; tests use it to prove a cache answered.</summary>
    public int GetCount { get; private set; }

    /// <summary>How many writes reached the store.</summary>
    public int SetCount { get; private set; }

    public IReadOnlyDictionary<string, string> Values => values;

    public string? Get(string key)
    {
        GetCount++;
        return values.TryGetValue(key, out var v) ? v : null;
    }

    public bool Set(string key, string value)
    {
        SetCount++;
        values[key] = value;
        return true;
    }

    /// <summary>How many multi-key writes reached the store (each counts once, whatever its size).</summary>
    public int SetManyCount { get; private set; }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        SetManyCount++;
        foreach (var (key, value) in pairs) values[key] = value;
        return true;
    }

    public void Dispose() { }
}
