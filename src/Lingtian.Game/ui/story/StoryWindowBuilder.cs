using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the dialogue window: a light veil over the screen that takes the tap to continue, and a
/// paper panel in the lower half with the speaker's name tab, the speech, the info box and a
/// blinking continue mark. The panel is laid out in the window's own 700-unit-wide frame (the
/// layout positions of <see cref="StoryWindow"/> are in that frame) and shown 1.3 times larger
/// so the text reads well at the default window size.
/// </summary>
public static class StoryWindowBuilder
{
    public const float panel_scale = 1.3f;
    public static readonly Vector2 panel_size = new(700, StoryWindow.normal_bg_height);
    public static readonly Vector2 speech_size = new(640, 420);
    public const float speech_top_margin = 42f;
    public const float speech_font_size = 30f;
    public const float info_width = 620f;

    /// <summary>The speaker's name colour: the person colour of the dialogue texts.</summary>
    public static readonly Color name_color = Color.FromBytes(0x24, 0x85, 0x15);

    /// <summary>Builds the dialogue and help windows and hands them to the layer controller.</summary>
    public static void BuildInto(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        layers.storyWindow = Build(world, parent, painter);
        layers.teachingWindow = TeachingWindowBuilder.Build(world, parent, painter);
        layers.windows = layers.windows.Append(layers.storyWindow).Append(layers.teachingWindow).ToArray();
        // Short messages float over every window, these two included.
        if (layers.messageWindow != null && ReferenceEquals(layers.messageWindow.gameObject.Parent, parent))
            layers.messageWindow.gameObject.SetAsLastSibling();
    }

    public static StoryWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "StoryWindow", parent, 0.28f);
        var tap = root.AddComponent<Button>();

        var content = UiBuild.Place(world.CreateObject("Content", root), new(0.5f, 0.5f), new(0, -470), panel_size * panel_scale);
        WindowParts.PopIn(content);

        var panel = UiBuild.Place(world.CreateObject("Panel", content), new(0.5f, 0.5f), Vector2.Zero, panel_size);
        panel.Rect.LocalScale = new(panel_scale, panel_scale);

        var bg = UiBuild.Place(world.CreateObject("Background", panel), new(0.5f, 0.5f), Vector2.Zero, panel_size);
        var bgImage = bg.AddComponent<Image>();
        bgImage.sprite = painter.WindowFrame();
        bgImage.type = ImageType.Sliced;
        bgImage.raycastTarget = false;

        // The speech box hangs from the top edge of the background, so the text starts under the
        // name tab when there is one and near the edge when there is none, whatever the height.
        var speech = UiBuild.Place(world.CreateObject("Speech", bg), new(0.5f, 1f), StoryWindow.normal_speech_position, speech_size);
        speech.Rect.Pivot = new(0.5f, 1f);
        var speechText = UiBuild.Stretch(world.CreateObject("Label", speech));
        speechText.Rect.SizeDelta = new(0, -speech_top_margin);
        speechText.Rect.AnchoredPosition = new(0, -speech_top_margin / 2f);
        var speechLabel = UiBuild.AddLabel(speechText, "", speech_font_size, Palette.ink);
        speechLabel.wrap = true;
        speechLabel.lineSpacing = 1.1f;
        speechLabel.alignment = TextAnchor.UpperLeft;

        // The tab sits across the top edge of the panel at its normal height.
        var nameBox = UiBuild.Place(world.CreateObject("NameBox", panel), new(0.5f, 0.5f), new(-200, panel_size.Y / 2f), new(250, 84));
        var nameImage = nameBox.AddComponent<Image>();
        nameImage.sprite = painter.Panel();
        nameImage.type = ImageType.Sliced;
        nameImage.raycastTarget = false;
        var nameLabel = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", nameBox)), "", 36, name_color, bold: true);

        // The speaker's face stands on the panel's top edge at the right, opposite the name tab.
        var portrait = UiBuild.Place(world.CreateObject("Portrait", panel), new(0.5f, 0.5f), new(240, panel_size.Y / 2f + 30), new(150, 150));
        UiBuild.AddImage(portrait, painter.SisterPortrait());
        portrait.Hide();

        var info = UiBuild.Stretch(world.CreateObject("Info", panel));
        var infoTitle = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", info), new(0.5f, 0.5f), Vector2.Zero, new(info_width, 60)), "", 40, Palette.ink, bold: true);
        infoTitle.wrap = true;
        var infoContent = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Content", info), new(0.5f, 0.5f), Vector2.Zero, new(info_width, 100)), "", speech_font_size, Palette.inkSoft);
        infoContent.wrap = true;
        infoContent.lineSpacing = 1.1f;
        infoContent.alignment = TextAnchor.UpperLeft;
        info.Hide();

        var more = UiBuild.Place(world.CreateObject("Continue", panel), new(0.5f, 0.5f), StoryWindow.normal_continue_position, new(44, 44));
        UiBuild.AddImage(more, painter.ContinueMark());
        var blink = more.AddComponent<FadeInAndOut>();
        blink.fadeRange = new(0.25f, 1f);
        blink.delayDuration = 0.2f;
        blink.fadeinDuration = 0.45f;
        blink.stayinDuration = 0.5f;
        blink.fadeoutDuration = 0.45f;

        var window = root.AddComponent<StoryWindow>();
        window.content = content;
        window.windowName = CommonWindow.Window_Name.Story;
        window.nameLabel = nameLabel;
        window.speechLabel = speechLabel;
        window.infoContainer = info;
        window.infoTitle = infoTitle;
        window.infoContent = infoContent;
        window.bgFrame = bg;
        window.nameContainer = nameBox;
        window.portrait = portrait;
        window.speechContainer = speech;
        window.continueLable = more;
        tap.onClick += window.ClickContinue;
        root.Hide();
        return window;
    }
}
