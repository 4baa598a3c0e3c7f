namespace Lingtian.Tests;

/// <summary>
/// The test classes that change something process-wide (a static hook, a static folder or scale
/// the game keeps for the whole run): they run one at a time, after and apart from all the others.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SerialCollection
{
    public const string Name = "process-wide state";
}
