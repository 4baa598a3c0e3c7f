namespace Lingtian.Tests;

/// <summary>
/// The test classes that change something process-wide (a static hook, a static folder or scale
/// the game keeps for the whole run), or that measure something other threads disturb (the bytes
/// allocated by steady frames, which once read 3 KB with the whole suite running beside them): they
/// run one at a time, after and apart from all the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "process-wide state";
}
