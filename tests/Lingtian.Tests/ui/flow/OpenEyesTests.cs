/*
 * Samples the two fades of OpenEyesCTR, a veil image with a mask image as its child, at chosen
 * moments on a headless host. The constructor builds the pair hidden, and a test starts a fade and
 * reads both alphas and the visibility through At. The ended counter records how often the end
 * callback ran. The last test hands the same veil to a hidden room and expects the action without
 * a fade.
 */
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Flow;

/// <summary>The room veil's two fades, sampled at points inside each stage.</summary>
public sealed class OpenEyesTests
{
    private readonly HeadlessHost host = new();
    private readonly OpenEyesCTR eyes;
    private readonly Image veil;
    private readonly Image mask;
    private int ended;

    public OpenEyesTests()
    {
        using (host.World.BeginBuild())
        {
            var go = host.World.CreateObject("EyesBg");
            veil = go.AddComponent<Image>();
            var maskGo = host.World.CreateObject("Mask", go);
            mask = maskGo.AddComponent<Image>();
            mask.color = Color.black;
            eyes = go.AddComponent<OpenEyesCTR>();
            eyes.mask = mask;
            go.Hide();
        }
        host.Step();
    }

    /// <summary>Runs to <paramref name="seconds"/> after the start and reads the veil's and the mask's alpha.</summary>
    private (float veil, float mask, bool shown) At(float seconds, ref float now)
    {
        // StepSeconds takes a duration while the tests give times since the start, so only the
        // difference is run: going from 0.4 to 1.2 steps 0.8 s. The times must therefore rise.
        host.StepSeconds(seconds - now);
        now = seconds;
        return (veil.color.a, mask.color.a, eyes.gameObject.activeSelf);
    }

    [Fact]
    public void Opening_the_eyes_lifts_the_mask_then_the_veil_and_hides_it_after_1_6_seconds()
    {
        eyes.OpenEyes(() => ended++);
        Assert.True(eyes.gameObject.activeSelf);
        float now = 0;
        var a = At(0.4f, ref now);
        // The mask clears over the first 0.8 s, so it is at 0.5 after 0.4 s. The veil follows over
        // the next 0.8 s and is half gone at 1.2 s.
        Assert.Equal((1f, 0.5f, true), (a.veil, MathF.Round(a.mask, 1), a.shown));
        a = At(1.2f, ref now);
        Assert.Equal(0f, a.mask, 2);
        Assert.Equal(0.5f, a.veil, 1);
        // The samples at 1.55 and 1.7 s lie on either side of the end at 1.6 s, so the callback
        // may come neither early nor late.
        a = At(1.55f, ref now);
        Assert.True(a.shown);
        Assert.Equal(0, ended);
        a = At(1.7f, ref now);
        Assert.False(a.shown);
        Assert.Equal(0f, a.veil, 2);
        Assert.Equal(1, ended);
        // Another second shows that the callback does not run twice.
        host.StepSeconds(1f);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Darken_and_lighten_keeps_the_veil_clear_darkens_holds_lightens_and_ends_after_1_8_seconds()
    {
        eyes.MaskFadeInOut(() => ended++);
        float now = 0;
        // Darkening takes 0.8 s, so the mask is at 0.5 here. At 0.9 s it is fully dark and held
        // until the lightening starts at 1.0 s.
        var a = At(0.4f, ref now);
        Assert.Equal(0f, a.veil);
        Assert.Equal(0.5f, a.mask, 1);
        a = At(0.9f, ref now);
        Assert.Equal(1f, a.mask, 2);
        // The mask lifts at twice the clock: 0.25 s into the lightening it is half gone, clear at 0.5 s.
        a = At(1.25f, ref now);
        Assert.Equal(0.5f, a.mask, 1);
        // The mask has been clear since 1.5 s, yet the object stays shown and the callback waits
        // until 1.8 s.
        a = At(1.6f, ref now);
        Assert.Equal(0f, a.mask, 2);
        Assert.True(a.shown);
        Assert.Equal(0, ended);
        a = At(1.9f, ref now);
        Assert.False(a.shown);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void The_room_runs_the_action_at_once_when_it_is_hidden_so_a_fade_never_strands_it()
    {
        var world = host.World;
        RoomLayer room;
        using (world.BeginBuild())
        {
            var go = world.CreateObject("Room");
            room = go.AddComponent<RoomLayer>();
            room.eyesBg = eyes;
            go.Hide();
        }
        host.Step();
        // No frame is stepped after this call, so the action must have run inside it, and the veil
        // must stay hidden.
        room.RoomDarkAndLighting(() => ended++);
        Assert.Equal(1, ended);
        Assert.False(eyes.gameObject.activeSelf);
    }
}
