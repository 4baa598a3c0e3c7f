/*
 * Sets up five animations in one World and requires that stepping it leaves the thread's
 * allocation counter unchanged. Two of them restart themselves from their completion callbacks, so
 * replays are measured as well as plain frames. A warm-up runs before the counter is first read.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using OrbAnim;

namespace Lingtian.Tests.Anim;

public class SteadyFrameAllocationTests
{
    [Fact]
    public void Animations_that_keep_playing_allocate_nothing_per_frame()
    {
        var world = new World(3);
        var pulse = world.CreateObject("pulse");
        pulse.AddComponent<Image>();
        var scale = pulse.AddComponent<ScaleElastic>();
        scale.elasticMode = AnimParams.Elastic_Mode.Both;
        scale.duration = 0.3f;
        // Declared before the lambda so that the lambda can capture it and pass the same delegate
        // to each replay.
        Action? again = null;
        again = () => scale.Run(again);
        scale.Run(again);

        var mover = world.CreateObject("mover");
        var move = mover.AddComponent<MoveElastic>();
        move.elasticMode = AnimParams.Elastic_Mode.End;
        move.end = new Vector3(200, 0, 0);
        Action? back = null;
        back = () => move.Run(back);
        move.Run(back);

        var blink = world.CreateObject("blink");
        blink.AddComponent<Label>().text = "灵";
        world.CreateObject("child", blink).AddComponent<Image>();
        blink.AddComponent<FadeInAndOut>().stayinDuration = 0.1f;
        world.CreateObject("spin").AddComponent<SimpleRotate>().bRun = true;
        var drift = world.CreateObject("drift").AddComponent<SimpleMove>();
        drift.direction = Vector2.One;
        drift.speed = 5;

        // Five simulated seconds keep first-use allocations out of the count; the 0.3 s scale has
        // replayed many times by then.
        for (int i = 0; i < 300; i++) world.Step(1 / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) world.Step(1 / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
