namespace Lingtian.Engine.Store;

/// <summary>A store that can copy itself into the rolling backups (<see cref="SaveBackups"/>).</summary>
public interface IBackupStore
{
    /// <summary>Makes a backup now, or (a store with a writer thread) after the writes already asked for.</summary>
    void MakeBackup();
}
