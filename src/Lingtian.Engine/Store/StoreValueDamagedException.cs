namespace Lingtian.Engine.Store;

/// <summary>
/// A key was read, but its text no longer matches the checksum stored beside it: a bit flipped
/// on disk where SQLite cannot see it. <see cref="Text"/> is what was read, for keeping aside.
/// </summary>
public sealed class StoreValueDamagedException(string key, string text)
    : StoreReadException(key, "the stored text does not match its checksum")
{
    public string Text { get; } = text;
}
