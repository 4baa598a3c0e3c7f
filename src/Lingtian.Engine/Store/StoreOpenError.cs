namespace Lingtian.Engine.Store;

/// <summary>Why the save store could not be opened, or stopped taking writes.</summary>
public enum StoreOpenError
{
    None,
    /// <summary>Another running copy holds the store's lock.</summary>
    AlreadyRunning,
    /// <summary>The data folder or the database file cannot be written.</summary>
    NotWritable,
    /// <summary>The database file exists but is not a readable database.</summary>
    Corrupt,
    /// <summary>Anything else; see the detail text.</summary>
    Failed,
    /// <summary>The store opened, but writes stopped reaching the disk during play (a full disk); they are tried again.</summary>
    WriteFailing,
}
