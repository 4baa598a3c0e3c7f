namespace Lingtian.Engine.Store;

/// <summary>
/// What opening the save store gave: always a usable <see cref="Store"/> object (an unavailable one
/// on failure), the reason of a failure and a developer-facing detail text.
/// </summary>
public sealed record StoreOpenResult(IKeyValueStore Store, StoreOpenError Error, string Detail, string Path)
{
    public bool Ok => Error == StoreOpenError.None;
}
