namespace Lingtian.Bench;

/// <summary>One benchmark; Program finds every implementation, so a new bench is just a new file.</summary>
public interface IBench
{
    /// <summary>The name given on the command line.</summary>
    string Name { get; }

    string Description { get; }

    void Run(string[] args);
}
