namespace Lingtian.Engine.Store;

/// <summary>
/// The persistent string store the game keeps its progress in. Every <see cref="Set"/> is one
/// committed write: after it returns, a crash of the process leaves either the old or the new
/// value under the key, never a mixture.
/// </summary>
public interface IKeyValueStore : IDisposable
{
    /// <summary>False when the store could not be opened for writing; reads then find nothing and writes are dropped.</summary>
    bool IsWritable { get; }

    /// <summary>The value stored under <paramref name="key"/>, or null when there is none.</summary>
    string? Get(string key);

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; false (and a log line) when the write failed.</summary>
    bool Set(string key, string value);

    /// <summary>
    /// Stores every pair in one committed write: after it returns, a crash leaves either all the old
    /// values or all the new ones. False (and a log line) when the write failed; then none was stored.
    /// </summary>
    bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs);
}
