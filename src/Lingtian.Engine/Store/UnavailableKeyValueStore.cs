namespace Lingtian.Engine.Store;

/// <summary>
/// Stands in for a save store that could not be opened: nothing is read and nothing is written,
/// so a second running copy of the game or a damaged database file is never touched.
/// </summary>
public sealed class UnavailableKeyValueStore : IKeyValueStore
{
    public bool IsWritable => false;

    /// <summary>Writes that were refused; a host may mention them when it closes.</summary>
    public int DroppedWrites { get; private set; }

    public string? Get(string key) => null;

    public bool Set(string key, string value)
    {
        DroppedWrites++;
        return false;
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        DroppedWrites += pairs.Count;
        return false;
    }

    public void Dispose() { }
}
