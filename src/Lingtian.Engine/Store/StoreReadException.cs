namespace Lingtian.Engine.Store;

/// <summary>
/// The store could not read a key (a disk error, a page cut off or damaged). This is not
/// "nothing stored": whoever gets it must not write over what may still be on disk.
/// </summary>
public class StoreReadException(string key, string message, Exception? inner = null)
    : IOException($"reading \"{key}\" failed: {message}", inner)
{
    public string Key { get; } = key;
}
