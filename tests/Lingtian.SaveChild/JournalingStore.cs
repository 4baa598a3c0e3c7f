using System.Security.Cryptography;
using System.Text;
using Lingtian.Engine.Store;

namespace Lingtian.SaveChild;

/// <summary>
/// Notes "key, hash of value" in a journal before each write reaches the store, so whoever kills
/// this process knows every value that may have been committed.
/// </summary>
public sealed class JournalingStore(IKeyValueStore inner, string journalPath) : IKeyValueStore, IBackupStore
{
    private readonly FileStream journal = new(journalPath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);

    public bool IsWritable => inner.IsWritable;

    public string? Get(string key) => inner.Get(key);

    public bool Set(string key, string value)
    {
        var line = Encoding.UTF8.GetBytes(key + "\t" + Hash(value) + "\n");
        journal.Write(line);
        journal.Flush();   // into the OS: a killed process cannot lose it
        return inner.Set(key, value);
    }

    public bool SetMany(IReadOnlyList<KeyValuePair<string, string>> pairs)
    {
        var lines = new StringBuilder();
        foreach (var (key, value) in pairs) lines.Append(key).Append('\t').Append(Hash(value)).Append('\n');
        journal.Write(Encoding.UTF8.GetBytes(lines.ToString()));
        journal.Flush();
        return inner.SetMany(pairs);
    }

    public void MakeBackup() => (inner as IBackupStore)?.MakeBackup();

    public static string Hash(string value) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(value)));

    public void Dispose()
    {
        journal.Dispose();
        inner.Dispose();
    }
}
