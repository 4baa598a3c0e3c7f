/*
 * Drives the settings window with simulated pointer input on a headless host and checks what
 * reaches the volume sliders, the hint setting and the key-value store. A Rig joins an AudioRig to
 * a settings window built in the same world, and opens the window before a test sends input. The
 * tests then click or drag at screen positions taken from the live layout and read the result from
 * the audio object, the visible strings or the store. Stored volumes must be in the store before
 * the rig is built, and a store kept outside the rig lets one test look at a second run.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Audio;

public class SettingWindowTests
{
    private sealed class Rig : IDisposable
    {
        public readonly AudioRig audio;
        public readonly SettingWindow window;

        /// <summary>
        /// The audio rig comes first because the window is built in its world. The half second of
        /// frames after Open gives the window time to take its place, since knob and button centres
        /// are read from the screen.
        /// </summary>
        public Rig(MemoryKeyValueStore? store = null)
        {
            audio = new AudioRig(store);
            window = SettingWindowBuilder.Build(audio.World, audio.World.Root);
            window.Open();
            audio.host.StepSeconds(0.5f);
        }

        public HeadlessHost Host => audio.host;
        public RangeBarCTR Music => window.touch!.musicRangeBar!;
        public RangeBarCTR Effect => window.touch!.effectRangeBar!;
        public static Vector2 Knob(RangeBarCTR bar) => HeadlessHost.CenterOf(bar.button!.gameObject);
        public void Dispose() => audio.Dispose();
    }

    [Fact]
    public void The_sliders_open_at_the_stored_volumes()
    {
        var store = new MemoryKeyValueStore();
        store.Set("music_volume", "0.25");
        store.Set("effect_volume", "0.80");
        using var rig = new Rig(store);
        // Three decimals are compared, so "0.25" in the store must arrive as 0.250 on the bar and
        // as "25%" in its label.
        Assert.Equal(0.25f, rig.Music.CurrentValue, 3);
        Assert.Equal(0.8f, rig.Effect.CurrentValue, 3);
        Assert.Contains("25%", rig.Host.VisibleStrings());
        Assert.Contains("80%", rig.Host.VisibleStrings());
    }

    /// <summary>
    /// Maps two opposite corners to the screen, which gives the true bounds only while the object
    /// is not rotated.
    /// </summary>
    private static RectF ScreenRect(GameObject go) =>
        RectF.FromMinMax(go.Rect.LocalToScreen(go.Rect.rect.Min), go.Rect.LocalToScreen(go.Rect.rect.Max));

    [Fact]
    public void The_hint_button_sits_in_the_window_beside_its_caption_and_steps_the_quiet_spell()
    {
        using var rig = new Rig();
        var frame = ScreenRect(rig.Host.Get("SettingWindow/Content"));
        var button = rig.Host.Get("SettingWindow/Content/HintButton");
        var at = ScreenRect(button);
        Assert.True(frame.Contains(at.Min) && frame.Contains(at.Max), $"the hint button {at} lies outside the window {frame}");
        // The last argument, 1f, is a tolerance in screen units, unlike the whole numbers
        // elsewhere, which count decimal places.
        Assert.Equal(HeadlessHost.CenterOf(rig.Host.Get("SettingWindow/Content/HintLabel")).Y, HeadlessHost.CenterOf(button).Y, 1f);
        Assert.Contains(SettingWindow.HintText(DataAccess.default_hint_quiet_seconds), rig.Host.VisibleStrings());

        rig.Host.Click(button);
        rig.Host.Step();
        Assert.Equal(20, DataAccess.instance!.HintQuietSeconds);
        Assert.Contains(SettingWindow.HintText(20), rig.Host.VisibleStrings());
    }

    [Fact]
    public void Dragging_the_music_knob_turns_the_music_down_in_the_next_frame_and_closing_saves_it()
    {
        using var rig = new Rig();
        var from = Rig.Knob(rig.Music);
        // The drag goes 10000 units left, far past the end of the bar, so the exact 0 also shows
        // that the value is clamped.
        rig.Host.Drag(from, from - new Vector2(10000, 0));
        Assert.Equal(0f, rig.audio.audio.MusicVolume);
        Assert.Equal(0f, rig.audio.audio.bgMusicOrigin!.volume);
        Assert.Equal(1f, rig.audio.audio.EffectVolume);
        // The volume already applies here but nothing is stored yet. Closing the window writes
        // both volumes with two decimals, the untouched effect volume as "1.00" too.
        Assert.Null(rig.audio.store.Get("music_volume"));

        rig.Host.Click(rig.Host.Get("SettingWindow/Content/Buttons/CloseButton"));
        Assert.Equal("0.00", rig.audio.store.Get("music_volume"));
        Assert.Equal("1.00", rig.audio.store.Get("effect_volume"));
    }

    [Fact]
    public void Letting_go_of_the_effect_knob_plays_the_click_at_the_new_level()
    {
        using var rig = new Rig();
        var from = Rig.Knob(rig.Effect);
        // Half-way along the knob's travel.
        float travel = rig.Effect.maxx - rig.Effect.minx;
        // The travel is in the bar's own units and the drag in screen units, hence the scale: a
        // travel of 400 at scale 0.5 would need a drag of 100. The knob starts at full volume, so
        // half the travel leaves 0.5.
        rig.Host.Drag(from, from - new Vector2(travel / 2 * rig.Effect.rectTransform.LocalScale.X, 0));
        Assert.Equal(0.5f, rig.audio.audio.EffectVolume, 2);
        rig.Host.Step();
        var (clip, volume) = rig.audio.LastPlayed;
        Assert.Same(rig.audio.audio.clickButton01!.clip, clip);
        Assert.Equal(0.5f, volume, 2);
    }

    [Fact]
    public void A_press_beside_the_knob_or_by_a_second_finger_moves_nothing()
    {
        using var rig = new Rig();
        var knob = Rig.Knob(rig.Music);
        // The first drag starts 160 units beside the knob's centre and so never takes hold of it.
        // The second starts on the knob but with pointer 1.
        rig.Host.Drag(knob - new Vector2(160, 0), knob - new Vector2(400, 0));
        rig.Host.Drag(knob, knob - new Vector2(400, 0), pointerId: 1);
        Assert.Equal(1f, rig.audio.audio.MusicVolume);
    }

    [Fact]
    public void Leaving_the_panel_lets_go_of_the_knob()
    {
        using var rig = new Rig();
        var knob = Rig.Knob(rig.Music);
        rig.Host.Press(knob);
        rig.Host.Move(knob - new Vector2(100, 0));
        Assert.True(rig.audio.audio.MusicVolume < 1f);
        // The pointer is still down when it moves off the panel, and that alone must clear bPress.
        // The later move and release then leave the volume exactly as it was.
        rig.Host.Move(new Vector2(540, 200));
        Assert.False(rig.Music.bPress);
        float left = rig.audio.audio.MusicVolume;
        rig.Host.Move(knob - new Vector2(300, 0));
        rig.Host.Release(knob - new Vector2(300, 0));
        Assert.Equal(left, rig.audio.audio.MusicVolume);
    }

    [Fact]
    public void Mute_silences_both_and_the_next_run_starts_silent()
    {
        var store = new MemoryKeyValueStore();
        using (var rig = new Rig(store))
        {
            rig.Host.Click(rig.Host.Get("SettingWindow/Content/Buttons/MuteButton"));
            Assert.Equal((0f, 0f), (rig.audio.audio.MusicVolume, rig.audio.audio.EffectVolume));
            Assert.Contains("0%", rig.Host.VisibleStrings());
            // The window is not closed in this run, so the zeros must get into the store through
            // the mute click or the quit. The store outlives the rig, and the next AudioRig loads
            // from it.
            rig.audio.World.Quit();
        }
        using var next = new AudioRig(store);
        Assert.Equal((0f, 0f), (next.audio.MusicVolume, next.audio.EffectVolume));
    }
}
