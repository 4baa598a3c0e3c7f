using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the widgets in the game's look (paper, jade, ink outlines), each placed by anchor,
/// position and size like <see cref="UiBuild.Place"/>. Screens use these so every slider,
/// switch and counter of the game looks the same.
/// </summary>
public static class WidgetBuild
{
    /// <summary>Tint of a held button: a little darker, a little greener.</summary>
    public static readonly Color buttonPressedTint = new(0.80f, 0.86f, 0.82f, 1f);

    /// <summary>Tint of a button that cannot be pressed: washed out towards paper grey.</summary>
    public static readonly Color buttonDisabledTint = new(0.72f, 0.70f, 0.66f, 0.75f);

    /// <summary>A jade game button with a caption.</summary>
    public static ZButton Button(GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, size);
        var image = UiBuild.AddImage(go, painter.Button());
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var text = UiBuild.Stretch(parent.World.CreateObject("Label", go));
        text.Rect.AnchoredPosition = new Vector2(0, 4);
        UiBuild.AddLabel(text, caption, MathF.Min(44f, size.Y * 0.42f), Palette.paperLight, bold: true);
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = image;
        button.pressedColor = buttonPressedTint;
        button.disabledColor = buttonDisabledTint;
        return button;
    }

    /// <summary>A slider: a paper groove with a jade knob; the knob may pass the groove's ends by the knob's radius less 20.</summary>
    public static RangeBarCTR Slider(GameObject parent, string name, Vector2 anchor, Vector2 position, float width, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(width, 40));
        var track = UiBuild.AddImage(go, painter.SliderTrack());
        track.type = ImageType.Sliced;
        var knob = UiBuild.Place(parent.World.CreateObject("Knob", go), new(0.5f, 0.5f), Vector2.Zero, new Vector2(72, 72));
        UiBuild.AddImage(knob, painter.SliderKnob());
        var bar = go.AddComponent<RangeBarCTR>();
        bar.button = knob.Rect;
        // The knob turns the colour of wet jade while held.
        bar.pressedButtonColor = new Color(0.72f, 0.80f, 0.76f, 1f);
        return bar;
    }

    /// <summary>An on/off switch: a tinted track whose round knob overhangs its ends; clicking anywhere on it flips it.</summary>
    public static ChangerButton Switch(GameObject parent, string name, Vector2 anchor, Vector2 position, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(96, 44));
        var track = UiBuild.AddImage(go, painter.SwitchBar());
        track.type = ImageType.Sliced;
        track.raycastTarget = true;
        var knob = UiBuild.Place(parent.World.CreateObject("Knob", go), new(0.5f, 0.5f), Vector2.Zero, new Vector2(64, 64));
        var knobImage = UiBuild.AddImage(knob, painter.SwitchKnob());
        knobImage.raycastTarget = true;
        var changer = go.AddComponent<ChangerButton>();
        changer.bar = track;
        changer.button = knob.Rect;
        changer.offColor = Palette.paperLight;
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = knobImage;
        button.pressedColor = buttonPressedTint;
        button.onClick += changer.ClickChanger;
        return changer;
    }

    /// <summary>A row of level dots centred on the position, <paramref name="spacing"/> apart.</summary>
    public static LevelDots Dots(GameObject parent, string name, int count, Vector2 anchor, Vector2 position, float dotSize = 40f, float spacing = 52f, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(spacing * count, dotSize));
        var dots = go.AddComponent<LevelDots>();
        dots.dots = new Image[count];
        dots.normalColor = Palette.paperLight;
        for (int i = 0; i < count; i++)
        {
            var dot = UiBuild.Place(parent.World.CreateObject("Dot" + i, go), new(0.5f, 0.5f), new(spacing * (i - (count - 1) / 2f), 0), new(dotSize, dotSize));
            var image = UiBuild.AddImage(dot, painter.LevelDot());
            image.color = dots.normalColor;
            dots.dots[i] = image;
        }
        return dots;
    }

    /// <summary>A counter: an icon and a left-aligned number that follows the player's money or spirit energy.</summary>
    public static Label Counter<T>(GameObject parent, string name, Picture icon, Vector2 anchor, Vector2 position, float width) where T : Component, new()
    {
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(width, 72));
        var iconObject = UiBuild.Place(parent.World.CreateObject("Icon", go), new(0f, 0.5f), new(36, 0), new(64, 64));
        UiBuild.AddImage(iconObject, icon);
        var number = UiBuild.Place(parent.World.CreateObject("Number", go), new(0f, 0.5f), new(80 + (width - 80) / 2, 0), new(width - 80, 72));
        var label = UiBuild.AddLabel(number, "", 46, Palette.ink, bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        number.AddComponent<T>();
        return label;
    }

    /// <summary>
    /// The round settings button (sound and music). It opens the settings window through the layer
    /// controller; <see cref="SettingsButtonShower"/> hides it where the game has no settings window.
    /// </summary>
    public static ZButton SettingsButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(settings_button_size, settings_button_size));
        var image = UiBuild.AddImage(go, painter.SettingsButton());
        image.raycastTarget = true;
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = image;
        button.pressedColor = buttonPressedTint;
        button.bPressAndRelease = false;
        button.onClick += () => LayerCTR.instance?.OpenWindow(CommonWindow.Window_Name.Setting);
        go.AddComponent<SettingsButtonShower>();
        return button;
    }

    public const float settings_button_size = 104f;

    /// <summary>The player-rank panel: the rank on an ink plaque, nine stars and the experience bar.</summary>
    public static PlayerLevelCTR Rank(GameObject parent, string name, Vector2 anchor, Vector2 position, Painter? painter = null, Action? onClick = null)
    {
        painter ??= Painter.Shared;
        var world = parent.World;
        var go = UiBuild.Place(world.CreateObject(name, parent), anchor, position, new Vector2(900, 170));
        var rank = go.AddComponent<PlayerLevelCTR>();
        rank.grayStarSprite = painter.RankStar(false);
        rank.goldStarSprite = painter.RankStar(true);

        var plaque = UiBuild.Place(world.CreateObject("Plaque", go), new(0f, 0.5f), new(80, 0), new(150, 150));
        var plaqueImage = UiBuild.AddImage(plaque, painter.PanelWhite());
        plaqueImage.type = ImageType.Sliced;
        plaqueImage.color = Palette.ink;
        var levelText = UiBuild.Stretch(world.CreateObject("Level", plaque));
        rank.levelLabel = UiBuild.AddLabel(levelText, "", 52, Color.white, bold: true);
        if (onClick != null)
        {
            // The whole panel answers a tap: the badge, the stars and the bar are one thing to ask about.
            var hit = go.AddComponent<Image>();
            hit.color = Color.clear;
            hit.raycastTarget = true;
            var button = go.AddComponent<ZButton>();
            button.targetGraphic = plaqueImage;
            button.pressedColor = buttonPressedTint;
            button.bPressAndRelease = false;
            button.onClick += onClick;
        }

        rank.starImages = new Image[9];
        for (int i = 0; i < 9; i++)
        {
            var star = UiBuild.Place(world.CreateObject("Star" + i, go), new(0f, 0.5f), new(200 + 30 + 60 * i, 34), new(52, 52));
            rank.starImages[i] = UiBuild.AddImage(star, painter.RankStar(false));
        }

        // A tall ink track with a deep jade fill: the gold count and the white need read on both.
        var track = UiBuild.Place(world.CreateObject("ExpBarBg", go), new(0f, 0.5f), new(200 + 340, -44), new(680, 64));
        rank.expBarBg = UiBuild.AddImage(track, painter.BarPill());
        rank.expBarBg.type = ImageType.Sliced;
        rank.expBarBg.color = Palette.ink;
        var fill = UiBuild.Place(world.CreateObject("ExpBar", track), new(0f, 0.5f), Vector2.Zero, new(0, 0));
        rank.expBar = UiBuild.AddImage(fill, painter.BarPill());
        rank.expBar.type = ImageType.Sliced;
        rank.expBar.color = Palette.jadeDeep;
        var caption = UiBuild.Place(world.CreateObject("Caption", track), new(0f, 0.5f), new(24 + 90, 2), new(180, 56));
        UiBuild.AddLabel(caption, PlayerLevelCTR.exp_caption, 36, Palette.paperLight, bold: true).alignment = TextAnchor.MiddleLeft;
        var expText = UiBuild.Place(world.CreateObject("ExpLabel", track), new(1f, 0.5f), new(-24 - 170, 2), new(340, 56));
        rank.expLabel = UiBuild.AddLabel(expText, "", 42, Color.white, bold: true);
        rank.expLabel.alignment = TextAnchor.MiddleRight;
        return rank;
    }
}
