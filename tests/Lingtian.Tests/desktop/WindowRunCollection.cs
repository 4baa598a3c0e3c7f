namespace Lingtian.Tests.EndToEnd;

/// <summary>
/// The tests that start the real game in a window (under Xvfb): one at a time, so no two games
/// compete for the display and the start-up, while the headless classes run beside them.
/// </summary>
[CollectionDefinition(Name)]
public sealed class WindowRunCollection
{
    public const string Name = "window runs";
}
