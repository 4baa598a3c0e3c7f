namespace Lingtian.Engine.Store;

/// <summary>
/// A store that can tell whether its writes are reaching the disk right now. A full disk makes every
/// write fail while reads go on working; the game polls this once a frame to tell the player, and
/// writes again what it kept once writing works again.
/// </summary>
public interface IWriteHealth
{
    /// <summary>True from a failed write until the next one that succeeds.</summary>
    bool WritesFailing { get; }
}
