/*
 * Assembles the settings window object by object, wires its controls and returns it hidden. Build
 * makes the frame and calls Row for each volume; Row makes a slider with its fill and level label.
 * Pointer events reach the sliders through the SettingWindowTouch on the panel, and a slider's
 * change event goes back to that component, which writes the volume to AudioCTR.
 * SettingsRecordRow.Add enlarges the panel and lifts the children anchored at its middle, so the
 * rows have to exist before that call.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the settings window: a dimmed screen, a paper panel that pops in with the title, two
/// rows (icon, name, slider, level) for music and effects, and the mute and close buttons.
/// The sliders are direct children of the panel, which takes their pointer events.
/// </summary>
public static class SettingWindowBuilder
{
    /// <summary>
    /// Centred on x 40, the bar runs from -170 to 250: 38 clear of the caption, which ends at -208,
    /// and 25 short of the level, which starts at 275.
    /// </summary>
    private const float bar_width = 420;
    /// <summary>
    /// Larger than the 48-high bar, so the knob stands out 18 above and below it.
    /// </summary>
    private const float knob_size = 84;
    private const float button_spacing = 80;

    public static SettingWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        using (world.BeginBuild())
        {
            var root = WindowParts.Dimmed(world, "SettingWindow", parent);
            var content = WindowParts.Frame(world, root, painter, new(0, 40), new(900, 820));

            var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(700, 80));
            UiBuild.AddLabel(title, SettingWindow.title_text, 56, Palette.ink, bold: true);
            var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
            UiBuild.AddImage(divider, painter.Divider());

            // Sits on the panel and not on the root, because it converts the pointer with its own
            // rectTransform and the sliders expect the panel's coordinates.
            var touch = content.AddComponent<SettingWindowTouch>();
            var window = root.AddComponent<SettingWindow>();
            touch.musicRangeBar = Row(world, content, "Music", 150, painter.MusicIcon(), SettingWindow.music_text, painter, out window.musicFill, out window.musicValueLabel);
            touch.effectRangeBar = Row(world, content, "Effect", 30, painter.SpeakerIcon(false), SettingWindow.effect_text, painter, out window.effectFill, out window.effectValueLabel);
            // Without these two handlers a drag, or a Mute that sets the sliders to 0, would leave
            // AudioCTR's volumes as they were.
            touch.musicRangeBar.OnChange += touch.RefreshMusicVolume;
            touch.effectRangeBar.OnChange += touch.RefreshEffectVolume;

            // The hint's quiet spell: one button that steps through the choices.
            var hintCaption = UiBuild.Place(world.CreateObject("HintLabel", content), new(0.5f, 0.5f), new(-268, -90), new(120, 64));
            UiBuild.AddLabel(hintCaption, SettingWindow.hint_text, 42, Palette.ink, bold: true);
            // The second placement replaces the anchors as well as the size. With middle anchors
            // the button is also lifted with its caption when the record row is added, from -90 to
            // -40.
            var hintButton = WindowParts.Button(world, content, "HintButton", new(40, -90), painter.ButtonWhite(), Palette.ink, out var hintLabel);
            // A window button sits on the frame's foot; this one is on its caption's line, from the middle.
            UiBuild.Place(hintButton.gameObject, new(0.5f, 0.5f), new(40, -90), new(300, 84));
            window.hintLabel = hintLabel;
            hintButton.onClick += window.ClickHint;

            var buttons = WindowParts.ButtonRow(world, content, 100, button_spacing);
            var mute = WindowParts.Button(world, buttons, "MuteButton", Vector2.Zero, painter.ButtonWhite(), Palette.ink, out var muteLabel);
            muteLabel.text = SettingWindow.mute_text;
            var muteIcon = UiBuild.Place(world.CreateObject("Icon", mute.gameObject), new(0f, 0.5f), new(62, 4), new(64, 64));
            UiBuild.AddImage(muteIcon, painter.SpeakerIcon(true));
            // The icon covers x 30 to 94 from the button's left edge, so the text moves 30 to the
            // right to make room.
            muteLabel.rectTransform.AnchoredPosition = new(30, 4);
            mute.onClick += window.ClickMute;
            var close = WindowParts.Button(world, buttons, "CloseButton", Vector2.Zero, painter.Button(), Palette.paperLight, out var closeLabel);
            closeLabel.text = SettingWindow.close_text;
            close.onClick += window.ClickClose;

            // The panel grows from 820 to 920 and its centre drops from 40 to -10, so its top
            // stays at 450. The rows at 150, 30 and -90 move to 200, 80 and -40, which keeps their
            // distance to the title.
            SettingsRecordRow.Add(world, content, painter);

            // Added after the record row's lift, so its position is not changed by it.
            window.keysPanel = SettingKeysPanelBuilder.Build(world, content, painter);

            window.content = content;
            window.windowName = CommonWindow.Window_Name.Setting;
            window.touch = touch;
            root.Hide();
            return window;
        }
    }

    /// <summary>
    /// One y, measured from the panel's middle, lines up icon, name, bar and level. The slider is
    /// returned for the touch component, while the fill and the level label go out to the window.
    /// </summary>
    private static RangeBarCTR Row(World world, GameObject content, string name, float y, Picture icon, string text, Painter painter, out Image fill, out Label valueLabel)
    {
        var iconObject = UiBuild.Place(world.CreateObject(name + "Icon", content), new(0.5f, 0.5f), new(-370, y), new(72, 72));
        UiBuild.AddImage(iconObject, icon);
        var caption = UiBuild.Place(world.CreateObject(name + "Label", content), new(0.5f, 0.5f), new(-268, y), new(120, 64));
        UiBuild.AddLabel(caption, text, 42, Palette.ink, bold: true);

        // The slider sits on the panel's centre anchor, so its local position is its anchored one.
        var bar = UiBuild.Place(world.CreateObject(name + "Bar", content), new(0.5f, 0.5f), new(40, y), new(bar_width, 48));
        var track = UiBuild.AddImage(bar, painter.VolumeTrack());
        track.type = ImageType.Sliced;
        var fillObject = UiBuild.Stretch(world.CreateObject("Fill", bar));
        fill = UiBuild.AddImage(fillObject, painter.VolumeFill());
        fill.color = Palette.jade;
        // A filled image shows a level by how much of it is drawn, so its rectangle can stay
        // stretched over the whole bar.
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        var knob = UiBuild.Place(world.CreateObject("Button", bar), new(0.5f, 0.5f), Vector2.Zero, new(knob_size, knob_size));
        UiBuild.AddImage(knob, painter.VolumeKnob());
        var slider = bar.AddComponent<RangeBarCTR>();
        slider.button = knob.Rect;

        var value = UiBuild.Place(world.CreateObject(name + "Value", content), new(0.5f, 0.5f), new(335, y), new(120, 64));
        // Starts empty, as no level is known while building; right alignment keeps the last digit
        // in place when the number gets longer.
        valueLabel = UiBuild.AddLabel(value, "", 38, Palette.inkSoft);
        valueLabel.alignment = TextAnchor.MiddleRight;
        return slider;
    }
}
