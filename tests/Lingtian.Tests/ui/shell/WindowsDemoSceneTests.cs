/*
 * Steps the showcase through one loop, collecting the names of windows found active, then expects
 * all four seen and none open.
 */
using Lingtian.Demos;
using Lingtian.Engine.Hosting;
using Lingtian.Game.Scene;

namespace Lingtian.Tests.Layers;

public class WindowsDemoSceneTests
{
    [Fact]
    public void One_round_of_the_showcase_shows_every_general_window_and_ends_with_none_open()
    {
        var host = new HeadlessHost();
        var ctr = WindowsDemoScene.Build(host.World);
        var seen = new HashSet<string>();
        // Stops one frame short of the loop at sixty frames a second: ten seconds would give 599
        // steps, before another round can open a window.
        int frames = (int)(WindowsDemoScene.loop_seconds * 60) - 1;
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            foreach (var name in new[] { "ConfirmWindow", "InputWindow", "LoadingWindow", "MessageWindow" })
                if (host.Get(name).activeSelf) seen.Add(name);
        }
        Assert.Equal(4, seen.Count);
        Assert.False(ctr.confirmWindow!.IsOpen || ctr.inputWindow!.IsOpen || ctr.messageWindow!.IsPopped);
    }
}
