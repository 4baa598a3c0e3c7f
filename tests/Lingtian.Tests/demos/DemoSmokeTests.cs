using Lingtian.Demos;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game;

namespace Lingtian.Tests.Demos;

/// <summary>Every demo screen, and the stress screen, builds and runs a few hundred frames without a logged error.</summary>
public sealed class DemoSmokeTests : IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lingtian-demo-" + Guid.NewGuid().ToString("N"));

    public static TheoryData<string> Names() => new(DemoScenes.Names);

    private HeadlessHost Host()
    {
        var host = new HeadlessHost(1);
        // Offline and in a folder of its own: a demo never reaches the network or the player's save.
        host.World.Services.Set(new GameSettings { DataDir = dataDir, Offline = true });
        return host;
    }

    private static void Run(HeadlessHost host, Action build)
    {
        using var log = DevLog.Capture();
        build();
        host.Step(300);
        Assert.True(log.Errors.Count == 0, "errors logged:\n" + string.Join("\n", log.Errors));
        Assert.NotEmpty(host.World.Root.Children);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_demo_builds_and_runs_without_an_error(string name)
    {
        var host = Host();
        Run(host, () => Assert.True(DemoScenes.TryBuild(name, host.World)));
    }

    [Fact]
    public void The_stress_screen_builds_and_runs_without_an_error()
    {
        var host = Host();
        Run(host, () => StressScene.Build(host.World));
    }

    [Fact]
    public void An_unknown_name_builds_nothing()
    {
        var host = Host();
        Assert.False(DemoScenes.TryBuild("no-such-demo", host.World));
        Assert.Empty(host.World.Root.Children);
    }

    public void Dispose()
    {
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
