using System.Diagnostics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Rendering;
using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Bench;

/// <summary>
/// The game's start without a window, piece by piece: the scene build (save store included), the
/// first frame step and draw list, and painting the pictures the first screen shows. Run it alone:
/// it measures a cold process (first use of every code path), as a player's start is.
/// </summary>
public sealed class StartBench : IBench
{
    public string Name => "start";

    public string Description => "a cold start headless: scene build, first frame, the first screen's pictures";

    public void Run(string[] args)
    {
        string dir = Directory.CreateTempSubdirectory("lingtian-bench-start-").FullName;
        try
        {
            var sw = Stopwatch.StartNew();
            var host = new HeadlessHost();
            GameScene.Build(host.World, new GameSettings { DataDir = dir, Offline = true });
            double build = sw.Elapsed.TotalMilliseconds;
            sw.Restart();
            host.Step();
            var list = new DrawList();
            list.Build(host.World);
            double frame = sw.Elapsed.TotalMilliseconds;
            var pictures = list.Commands.Select(c => (c.graphic as Image)?.sprite).OfType<Picture>().Where(p => !p.IsPainted).Distinct().ToList();
            sw.Restart();
            Parallel.ForEach(pictures, p => _ = p.Pixels);
            double paint = sw.Elapsed.TotalMilliseconds;
            if (args.Contains("--each"))
            {
                // The same pictures from a fresh painter, one at a time, to see which cost most.
                var fresh = new Lingtian.Game.Art.Painter();
                foreach (var name in pictures.Select(p => p.Name))
                {
                    var m = typeof(Lingtian.Game.Art.Painter).GetMethods().FirstOrDefault(x => x.GetParameters().Length == 0 && x.ReturnType == typeof(Picture) && ((Picture)x.Invoke(fresh, null)!).Name == name);
                    if (m == null) { Console.WriteLine($"    {name}: (made with arguments)"); continue; }
                    var pic = (Picture)m.Invoke(fresh, null)!;
                    var t = Stopwatch.StartNew();
                    _ = pic.Pixels;
                    Console.WriteLine($"    {name} {pic.Width}×{pic.Height}: {t.Elapsed.TotalMilliseconds:F1} ms");
                }
            }
            Console.WriteLine($"  scene build {build:F0} ms, first frame step + draw list {frame:F0} ms, " +
                              $"painting the first screen's {pictures.Count} pictures side by side {paint:F0} ms");
            host.World.Quit();
            host.World.Services.Get<Lingtian.Engine.Store.IKeyValueStore>()?.Dispose();
        }
        finally { try { Directory.Delete(dir, true); } catch (IOException) { } }
    }
}
