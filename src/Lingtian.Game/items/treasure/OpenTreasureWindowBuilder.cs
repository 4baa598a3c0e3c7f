using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the treasure window: the package in a slot tinted by its quality, its name on a
/// lacquer ribbon, how many are left, the open buttons in a row (the hundred only in debug mode)
/// and the close button.
/// </summary>
public static class OpenTreasureWindowBuilder
{
    public static readonly Vector2 frame_size = new(860, 1060);

    /// <summary>The open buttons' row: its width, shared evenly by the buttons shown, and one button's size.</summary>
    public const float open_row_width = 780f;
    public static readonly Vector2 open_button_size = new(240, 112);

    /// <summary>The slot's colour for a quality-1 package (better ones take their quality colour).</summary>
    public static readonly Color slot_color = Palette.paperShade;

    public static OpenTreasureWindow Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "OpenTreasureWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 40), frame_size);

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        var titleLabel = UiBuild.AddLabel(title, OpenTreasureWindow.bundle_title, 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        var slot = UiBuild.Place(world.CreateObject("Frame", content), new(0.5f, 1f), new(0, -330), new(260, 260));
        var frame = UiBuild.AddImage(slot, painter.TreasureSlot());
        frame.type = ImageType.Sliced;
        frame.color = slot_color;
        var icon = UiBuild.Place(world.CreateObject("Icon", slot), new(0.5f, 0.5f), new(0, 4), new(196, 196));
        var iconImage = UiBuild.AddImage(icon, painter.TreasureBundle());

        var ribbon = UiBuild.Place(world.CreateObject("NameRibbon", content), new(0.5f, 1f), new(0, -526), new(440, 88));
        UiBuild.AddImage(ribbon, painter.DropSlip()).type = ImageType.Sliced;
        var name = UiBuild.Stretch(world.CreateObject("Name", ribbon));
        name.Rect.AnchoredPosition = new(0, 2);
        var nameLabel = UiBuild.AddLabel(name, "", 44, Palette.paperLight, bold: true);

        var amount = UiBuild.Place(world.CreateObject("Amount", content), new(0.5f, 1f), new(0, -616), new(600, 60));
        var amountLabel = UiBuild.AddLabel(amount, "", 40, Palette.inkSoft);

        var window = root.AddComponent<OpenTreasureWindow>();
        // The buttons shown share the row evenly, so there is no hole where the debug button is hidden.
        var row = UiBuild.Place(world.CreateObject("OpenButtons", content), new(0.5f, 0f), new(0, 250), new(open_row_width, open_button_size.Y));
        var spread = row.AddComponent<StackLayout>();
        spread.axis = StackAxis.Horizontal;
        spread.mainAlign = StackAlign.Spread;
        var one = OpenButton(row, "OpenOneButton", OpenTreasureWindow.open_one_text, painter, window.ClickOpenOne);
        var ten = OpenButton(row, "OpenTenButton", OpenTreasureWindow.open_ten_text, painter, window.ClickOpenTen);
        var hundred = OpenButton(row, "OpenHundredButton", OpenTreasureWindow.open_hundred_text, painter, window.ClickOpenHundred);
        var close = WindowParts.Button(world, content, "CloseButton", new(0, 80), painter.ButtonWhite(), Palette.ink, out var closeLabel);
        closeLabel.text = OpenTreasureWindow.close_text;
        close.onClick += window.Close;

        window.content = content;
        window.windowName = CommonWindow.Window_Name.Undefined;
        window.titleLabel = titleLabel;
        window.frame = frame;
        window.nameLabel = nameLabel;
        window.amountLabel = amountLabel;
        window.openHundredButton = hundred;
        window.openButtons = new[] { one, ten, hundred };
        window.icon = iconImage;
        window.bundlePicture = painter.TreasureBundle();
        window.casketPicture = painter.TreasureCasket();
        layers.openTreasureWindow = window;
        DropEquipWindowBuilder.KeepBelowMessages(root, layers);
        root.Hide();
        return window;
    }

    private static GameObject OpenButton(GameObject row, string name, string caption, Painter painter, Action click)
    {
        var button = WidgetBuild.Button(row, name, caption, new(0.5f, 0.5f), Vector2.Zero, open_button_size, painter);
        button.bPressAndRelease = false;
        button.onClick += click;
        return button.gameObject;
    }
}
