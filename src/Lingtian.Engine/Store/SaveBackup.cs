namespace Lingtian.Engine.Store;

/// <summary>One finished backup of the save: its file and when it was taken (UTC).</summary>
public sealed record SaveBackup(string Path, DateTime TakenUtc);
