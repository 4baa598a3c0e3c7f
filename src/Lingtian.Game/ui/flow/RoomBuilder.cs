/*
 * Assembles the room screen as a tree of objects under the given parent and returns the RoomLayer
 * that runs it. Build works from back to front, stores the parts that change later in the layer's
 * fields and hooks the buttons to the layer's click methods; AboutButton makes one question and
 * leaves its place in the list to the NodeArranger. The class keeps no state between calls.
 * Colours, captions and visibility set here are partly starting values, since RoomLayer reworks
 * them when it is enabled and when a question unlocks something.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the room: the wooden interior, its name plaque, the scrolling list of questions on a
/// paper board, the way back to the garden, and the veil of the eye-opening fade in front of it all.
/// </summary>
public static class RoomBuilder
{
    public const string room_title = "静室";

    // Tall enough for all seven questions (the debug entry included) without scrolling.
    public static readonly Vector2 list_size = new(940, 970);
    /// <summary>
    /// Measured from the bottom edge of the screen: a board 970 high centred on 735 runs from 250
    /// to 1220, so a change to either number moves it towards the back button or the plaque.
    /// </summary>
    public const float list_centre_y = 735f;
    public static readonly Vector2 button_size = new(840, 112);
    /// <summary>
    /// From one button's centre to the next; with buttons 112 high this leaves a gap of 20.
    /// </summary>
    public const float button_step = 132f;
    public const float list_padding = 24f;

    public static RoomLayer Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = UiBuild.Stretch(world.CreateObject("RoomLayer", parent));
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Background", root)), painter.RoomBackground());

        var plaque = UiBuild.Place(world.CreateObject("Plaque", root), new(0.5f, 1f), new(0, -150), new(320, 120));
        var plaqueImage = UiBuild.AddImage(plaque, painter.Panel());
        plaqueImage.type = ImageType.Sliced;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", plaque)), room_title, 60, Palette.ink, bold: true);

        WidgetBuild.SettingsButton(root, "SettingsButton", new(1f, 1f), new(-110, -150), painter);

        var layer = root.AddComponent<RoomLayer>();
        layer.layerName = BaseLayer.Layer_Name.Room;
        // RoomLayer.Paint picks between these two by the button's brightness, with the limit at
        // 0.6: the asked grey comes to about 0.91 and gets ink, the highlight red to about 0.45
        // and gets paper.
        layer.darkCaptionColor = Palette.ink;
        layer.lightCaptionColor = Palette.paperLight;

        var list = ScrollView.Create(root, "ButtonList", list_size);
        list.gameObject.Rect.AnchorMin = list.gameObject.Rect.AnchorMax = new Vector2(0.5f, 0f);
        list.gameObject.Rect.AnchoredPosition = new Vector2(0, list_centre_y);
        // The list's own press area is the paper board behind the questions.
        var board = list.gameObject.GetComponent<Image>()!;
        board.sprite = painter.Panel();
        board.type = ImageType.Sliced;
        board.color = Color.white.WithAlpha(0.92f);
        layer.buttonList = list;
        var content = list.content!.gameObject;

        var planting = AboutButton(world, content, "AboutPlanting", RoomLayer.planting_caption, painter, out _);
        var fertilizer = AboutButton(world, content, "AboutFertilizer", RoomLayer.fertilizer_caption, painter, out _);
        // The only label kept, because its caption changes once gardening is open.
        var gardening = AboutButton(world, content, "AboutGardening", RoomLayer.gardening_closed_caption, painter, out var gardeningLabel);
        var machine = AboutButton(world, content, "AboutMachine", RoomLayer.machine_caption, painter, out _);
        var score = AboutButton(world, content, "AboutScore", RoomLayer.score_caption, painter, out _);
        var harvest = AboutButton(world, content, "AboutHarvest", RoomLayer.harvest_caption, painter, out _);
        var debug = AboutButton(world, content, "DebugWindowButton", RoomLayer.debug_caption, painter, out _);
        planting.onClick += layer.ClickAboutPlanting;
        fertilizer.onClick += layer.ClickAboutFertilizer;
        gardening.onClick += layer.ClickAboutGardening;
        machine.onClick += layer.ClickAboutMachine;
        score.onClick += layer.ClickAboutScore;
        harvest.onClick += layer.ClickAboutHarvest;
        debug.onClick += layer.ClickDebugWindowButton;
        layer.aboutFertilizer = fertilizer.GetComponent<Image>();
        layer.aboutGardening = gardening.gameObject;
        layer.gardeningLabel = gardeningLabel;
        layer.aboutMachine = machine.gameObject;
        // Kept so that OnEnable can hide the entry outside debug mode.
        layer.debugWindowButton = debug.gameObject;

        // Must sit on the same object as the layer, which looks it up there with GetComponent.
        var arranger = root.AddComponent<NodeArranger>();
        // The order here is the order down the board, and a new question has to be added to take
        // its place in the stack.
        arranger.nodes = new[] { planting.gameObject, fertilizer.gameObject, gardening.gameObject, machine.gameObject, score.gameObject, harvest.gameObject, debug.gameObject };
        arranger.bFixedSize = true;
        arranger.originalPosition = new Vector2(0, -list_padding - button_size.Y / 2f);
        arranger.delta = new Vector2(0, -button_step);
        // A step per button counts one gap too many after the last, so it is taken off the two
        // paddings: 48 - 20 = 28. Seven questions need 7 * 132 + 28 = 952, which fits the board's
        // 970.
        arranger.viewSizeOffset = new Vector2(0, 2 * list_padding - (button_step - button_size.Y));

        // When the questions outgrow the board, a chevron at its foot says there is more below.
        var more = UiBuild.Place(world.CreateObject("MoreBelow", list.gameObject), new(0.5f, 0f), new(0, 30), new(64, 64));
        // A child of the list rather than of its content, so it stays at the foot while the
        // questions scroll.
        UiBuild.AddImage(more, painter.ContinueMark());
        more.Hide();
        layer.moreBelow = more;

        var back = WidgetBuild.Button(root, "BackButton", RoomLayer.back_caption, new(0.5f, 0f), new(0, 150), new(420, 120), painter);
        back.onClick += layer.ClickBack;
        layer.backButton = back.gameObject;

        // Created last so that it covers the list and the buttons.
        var veil = UiBuild.Stretch(world.CreateObject("EyesBg", root));
        UiBuild.AddImage(veil, painter.RoomEyesVeil());
        var mask = UiBuild.Stretch(world.CreateObject("Mask", veil));
        var maskImage = mask.AddComponent<Image>();
        maskImage.color = Palette.ink;
        maskImage.raycastTarget = false;
        var eyes = veil.AddComponent<OpenEyesCTR>();
        eyes.mask = maskImage;
        veil.Hide();
        layer.eyesBg = eyes;
        return layer;
    }

    private static ZButton AboutButton(World world, GameObject content, string name, string caption, Painter painter, out Label label)
    {
        var go = UiBuild.Place(world.CreateObject(name, content), new(0.5f, 1f), Vector2.Zero, button_size);
        var image = UiBuild.AddImage(go, painter.AboutSlip());
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        // Questions that RefreshButtonList does not repaint keep this grey.
        image.color = RoomLayer.buttonAskedGrey;
        var text = UiBuild.Stretch(world.CreateObject("Label", go));
        // Narrows the stretched label by 40 on each side, keeping the caption off the slip's
        // rounded ends.
        text.Rect.SizeDelta = new Vector2(-80, 0);
        text.Rect.AnchoredPosition = new Vector2(0, 3);
        label = UiBuild.AddLabel(text, caption, 40, Palette.ink, bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = image;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        return button;
    }
}
