using Lingtian.Demos;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Rendering;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Bench;

/// <summary>
/// The garden demo's steady frame without a window: the frame step and the draw-list build, the
/// engine's half of what the window's --bench measures (the other half is the GPU submission).
/// </summary>
public sealed class GardenFrameBench : IBench
{
    public string Name => "garden";

    public string Description => "the garden screen headless: one frame step, one draw-list build";

    public void Run(string[] args)
    {
        var host = new HeadlessHost(new World(98));
        DemoScenes.TryBuild("garden", host.World);
        host.Step(120);
        var list = new DrawList();
        Measure.Report("  frame step", 600, 20000, () => host.Step());
        Measure.Report("  draw-list build", 600, 20000, () => list.Build(host.World));
        Console.WriteLine($"  {list.Commands.Count} draw commands");
    }
}
