/*
 * Builds the demo scene in a world of its own and plays one second of it, 60 frames of 1/60 s,
 * following the panel's scale and the title's fade.
 */
using Lingtian.Demos;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Anim;
using Lingtian.Game.Scene;

namespace Lingtian.Tests.Anim;

public class AnimDemoSceneTests
{
    [Fact]
    public void The_panel_pops_in_to_full_size_and_the_title_fades_up_on_it()
    {
        var world = new World(1);
        var demo = AnimDemoScene.Build(world);
        Assert.Equal(Vector2.Zero, demo.Panel.Rect.LocalScale);

        float peak = 0;
        for (int i = 0; i < 60; i++)
        {
            world.Step(1 / 60f);
            peak = MathF.Max(peak, demo.Panel.Rect.LocalScale.X);
        }

        // The peak is sampled once a frame and may miss the exact turning point, hence a range
        // above 1.
        Assert.InRange(peak, 1.05f, 1.08f);
        Assert.Equal(Vector2.One, demo.Panel.Rect.LocalScale);
        Assert.Equal(FadeInAndOut.State.FadeIn, demo.Breathing.CurrentState);
        Assert.InRange(demo.TitleLabel.alpha, 0.3f, 0.9f);
        Assert.Equal(AnimDemoScene.Title, demo.TitleLabel.text);
    }
}
