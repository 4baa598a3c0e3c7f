using Lingtian.Engine.Store;

namespace Lingtian.SaveChild;

/// <summary>Remembers, per key, the hash of the last value the game asked to save (on the game's thread).</summary>
public sealed class AskedStore(IKeyValueStore inner) : IKeyValueStore
{
    public readonly Dictionary<string, string> LastAsked = new();

    public bool IsWritable => inner.IsWritable;

    public string? Get(string key) => inner.Get(key);

    public bool Set(string key, string value)
    {
        LastAsked[key] = JournalingStore.Hash(value);
        return inner.Set(key, value);
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        foreach (var (k, v) in pairs) LastAsked[k] = JournalingStore.Hash(v);
        return inner.SetMany(pairs);
    }

    public void Dispose() => inner.Dispose();
}
