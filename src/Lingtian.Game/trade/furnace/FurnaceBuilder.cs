/*
 * Assembles the furnace's user interface once, in code, and hands the finished pieces to the
 * components that run it. Build is the entry point: it makes the window first, then dresses the
 * garden's furnace object if there is one, and last links the two so that a click on the field
 * reaches the window. The builder keeps no state of its own; what later code needs is stored in
 * fields of FurnaceWindow and FurnaceCTR. Cells and creatures are known by zero-based index, and
 * that index is what the buttons pass to the window.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Makes the furnace work: on the garden's furnace object the cauldron with its glow, its bar and
/// its button, and the furnace window with the five cells around the cauldron and the creature
/// picker below.
/// </summary>
public static class FurnaceBuilder
{
    public const string speed_caption = "产肥速度";
    public const string picker_caption = "选择放入的灵物";
    public const string close_caption = "关闭";
    public const string hint_caption = "点选一格，再选一只灵物放入";

    /// <summary>
    /// Offsets anchored at (0.5, 0.5) count from the middle of this frame, so y runs from -730 at
    /// the bottom to 730 at the top. The fixed offsets in BuildWindow are chosen against this size
    /// and do not follow it when it changes.
    /// </summary>
    public static readonly Vector2 frame_size = new(940, 1460);
    public static readonly Vector2 cells_centre = new(0, 250);
    /// <summary>
    /// The two lowest cells stand at y = 250 - 250 × sin 54°, about 48, and their 184-high frames
    /// reach down to about -44. The speed row begins at -55, so a larger radius or a lower centre
    /// soon runs into it.
    /// </summary>
    public const float cells_radius = 250f;
    public static readonly Vector2 cell_size = new(160, 160);
    public static readonly Vector2 picker_slot_size = new(160, 220);

    /// <summary>Where cell i stands around the cauldron: a pentagon with cell 0 on top, going clockwise.</summary>
    public static Vector2 CellPosition(int i)
    {
        // Starts at 90° and steps back 72° per cell: cell 0 lands at (0, 500), cell 1 at 18°,
        // about (238, 327). The 5 is fixed here, so index 5 would fall on cell 0 again.
        float a = MathF.PI / 2f - i * 2f * MathF.PI / 5f;
        return cells_centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * cells_radius;
    }

    /// <summary>Fits the furnace to the garden's furnace object and builds its window.</summary>
    /// <summary>Without a furnace object (a scene with no garden) only the window is built, and null returned.</summary>
    public static FurnaceCTR? Build(World world, GameObject windowParent, GardenLayer? garden, LayerCTR layers, Painter? painter = null)
    {
        // Null both when there is no garden and when the garden has no furnace object; either way
        // the window is still built and registered with the layers before the early return.
        var furnaceObject = garden?.furnace;
        painter ??= Painter.Shared;
        var window = BuildWindow(world, windowParent, painter);
        layers.furnaceWindow = window;
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        if (furnaceObject == null) return null;
        var furnace = BuildOnField(world, furnaceObject, painter);
        // BuildOnField leaves this field unset, so whoever calls it directly has to supply the
        // window as well.
        furnace.furnaceWindow = window;
        // The garden shows its furnace once there is a window behind it, and its button opens it.
        garden!.openFurnace = furnace.OnClick;
        return furnace;
    }

    /// <summary>
    /// Reuses an Image already on the object and gives it the furnace sprite, but creates the glow,
    /// the bar and the FurnaceCTR on each call, so call it once per object.
    /// </summary>
    public static FurnaceCTR BuildOnField(World world, GameObject go, Painter painter)
    {
        var body = go.GetComponent<Image>() ?? UiBuild.AddImage(go, painter.Furnace());
        body.sprite = painter.Furnace();
        body.raycastTarget = true;
        // Glow and bar are sized from the object's width as it is now and do not follow a later
        // resize. At a width of 200 the glow is 220 × 140, the track 172 wide and its edge 180.
        float w = go.Rect.SizeDelta.X;

        var glow = UiBuild.Place(world.CreateObject("Glow", go), new(0.5f, 0.5f), new(0, w * 0.18f), new(w * 1.1f, w * 0.7f));
        var glowImage = UiBuild.AddImage(glow, painter.FurnaceGlow());
        glowImage.color = Color.white.WithAlpha(0.25f);

        // Low on the cauldron's own shadow, clear of the info panel below the garden's foot; a paper
        // edge keeps the bar apart from the shadow and the legs behind it.
        var edge = UiBuild.Place(world.CreateObject("ProgressEdge", go), new(0.5f, 0f), new(0, 14), new(w * 0.86f + 8, 28));
        var edgeImage = UiBuild.AddImage(edge, painter.BarPill());
        edgeImage.type = ImageType.Sliced;
        edgeImage.color = Palette.paperLight;
        var track = UiBuild.Place(world.CreateObject("ProgressTrack", go), new(0.5f, 0f), new(0, 14), new(w * 0.86f, 20));
        var trackImage = UiBuild.AddImage(track, painter.BarPill());
        trackImage.type = ImageType.Sliced;
        trackImage.color = Palette.ink.WithAlpha(0.6f);
        var fill = UiBuild.Stretch(world.CreateObject("Fill", track));
        var fillImage = UiBuild.AddImage(fill, painter.BarPill());
        // A filled image shows progress through fillAmount, 0 to 1, so the rectangle itself stays
        // stretched over the track and is never resized.
        fillImage.type = ImageType.Filled;
        fillImage.fillMethod = FillMethod.Horizontal;
        fillImage.fillAmount = 0f;
        fillImage.color = Color.FromBytes(236, 150, 60);

        var furnace = go.AddComponent<FurnaceCTR>();
        // Set only after AddComponent has returned, so nothing that runs while the component is
        // being added can count on these images.
        furnace.progressImage = fillImage;
        furnace.glowImage = glowImage;
        // The garden's furnace already has its button (it opens the garden's openFurnace); a bare one gets its own.
        if (go.GetComponent<ZButton>() == null)
        {
            var button = go.AddComponent<ZButton>();
            button.targetGraphic = body;
            button.pressedColor = WidgetBuild.buttonPressedTint;
            button.onClick += furnace.OnClick;
        }
        return furnace;
    }

    /// <summary>
    /// The FurnaceWindow component sits on the dimmed root, while the visible parts hang under its
    /// content frame. The window comes back hidden, with its label, button and image fields filled.
    /// </summary>
    public static FurnaceWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var root = WindowParts.Dimmed(world, "FurnaceWindow", parent);
        var content = WindowParts.Frame(world, root, painter, Vector2.Zero, frame_size);
        var window = root.AddComponent<FurnaceWindow>();
        window.content = content;
        // Passes the method itself, not a picture, so the window can ask for creatures later.
        // Picture numbers start at 1, while the picker's indices start at 0.
        window.creaturePicture = painter.FurnaceCreature;

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        window.titleLabel = UiBuild.AddLabel(title, FurnaceWindow.furnace_Name, 56, Palette.ink, bold: true);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24)), painter.Divider());

        var cauldron = UiBuild.Place(world.CreateObject("Cauldron", content), new(0.5f, 0.5f), cells_centre + new Vector2(0, 10), new(250, 250));
        UiBuild.AddImage(cauldron, painter.Furnace());

        // All five arrays share one index: entry i in each belongs to the same cell. CellPosition
        // spaces cells for a count of five, so another count needs a new angle step there.
        int n = FunctionOpenData_cells;
        window.cells = new Button[n];
        window.cellInners = new Image[n];
        window.cellNames = new Label[n];
        window.cellFrames = new GameObject[n];
        window.cellCreatures = new Image[n];
        for (int i = 0; i < n; i++)
        {
            var cell = UiBuild.Place(world.CreateObject("Cell" + i, content), new(0.5f, 0.5f), CellPosition(i), cell_size);
            var inner = UiBuild.AddImage(cell, painter.FurnaceCellDisc());
            inner.raycastTarget = true;
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Rim", cell)), painter.FurnaceCellRim());
            var creature = UiBuild.Place(world.CreateObject("Creature", cell), new(0.5f, 0.5f), new(0, 24), new(96, 96));
            var creatureImage = UiBuild.AddImage(creature, painter.FurnaceCreature(1));
            // With the scale below, this box covers 187.5 × 125, wider than the 160 cell.
            // Neighbouring cells are about 294 apart, centre to centre, which leaves room for it.
            var name = UiBuild.Place(world.CreateObject("Name", cell), new(0.5f, 0.5f), new(0, 4), new(150, 100));
            var nameLabel = UiBuild.AddLabel(name, FurnaceWindow.empty_cell_text, FurnaceWindow.empty_cell_font_size, Palette.ink, bold: true);
            // Names are written at size 24; the label is scaled up a little so they read at the window's smallest size.
            name.Rect.LocalScale = new Vector2(1.25f, 1.25f);
            var frame = UiBuild.Place(world.CreateObject("Frame", cell), new(0.5f, 0.5f), Vector2.Zero, new(184, 184));
            UiBuild.AddImage(frame, painter.FurnaceCellFrame());
            frame.Hide();
            var button = cell.AddComponent<ZButton>();
            button.targetGraphic = inner;
            button.pressedColor = WidgetBuild.buttonPressedTint;
            // Copied because the lambda captures the variable, not its value: with i itself, every
            // button would pass the final value n once the loop had ended.
            int index = i;
            button.onClick += () => window.ClickCell(index);
            window.cells[i] = button;
            window.cellInners[i] = inner;
            window.cellNames[i] = nameLabel;
            window.cellFrames[i] = frame;
            window.cellCreatures[i] = creatureImage;
        }

        var speedRow = UiBuild.Place(world.CreateObject("Speed", content), new(0.5f, 0.5f), new(0, -90), new(700, 70));
        var speedCaption = UiBuild.Place(world.CreateObject("Caption", speedRow), new(0f, 0.5f), new(150, 0), new(300, 70));
        UiBuild.AddLabel(speedCaption, speed_caption + "：", 40, Palette.inkSoft, bold: true).alignment = Lingtian.Engine.Text.TextAnchor.MiddleRight;
        var speedValue = UiBuild.Place(world.CreateObject("Value", speedRow), new(0f, 0.5f), new(300, 0), new(260, 70));
        // The left-edge pivot makes x = 300 the start of the value, right where the caption's box
        // ends, and lets the scaling below widen it only to the right, away from the caption.
        speedValue.Rect.Pivot = new(0f, 0.5f);
        // The unit is written at size 20 in the speed text; the label is scaled so it stays readable.
        speedValue.Rect.LocalScale = new Vector2(1.6f, 1.6f);
        window.totalSpeedLabel = UiBuild.AddLabel(speedValue, "", 34, Palette.jadeDeep, bold: true);
        window.totalSpeedLabel.alignment = Lingtian.Engine.Text.TextAnchor.MiddleLeft;

        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0.5f), new(0, -160), new(800, 50));
        UiBuild.AddLabel(hint, hint_caption, 32, Palette.inkSoft);

        var picker = UiBuild.Place(world.CreateObject("Picker", content), new(0.5f, 0.5f), new(0, -380), new(880, 300));
        var pickerPlate = UiBuild.AddImage(picker, painter.PanelWhite());
        pickerPlate.type = ImageType.Sliced;
        pickerPlate.color = Palette.paperShade.WithAlpha(0.6f);
        UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Caption", picker), new(0.5f, 1f), new(0, -30), new(700, 46)), picker_caption, 34, Palette.ink, bold: true);
        window.selectEquipContainer = picker;
        // The name list sets the number of slots, so a new name also needs a picture numbered i +
        // 1 and room in the row.
        window.equips = new Button[FurnaceWindow.furnaceEquipNames.Length];
        window.equipAmountLabels = new Label[FurnaceWindow.furnaceEquipNames.Length];
        for (int i = 0; i < FurnaceWindow.furnaceEquipNames.Length; i++)
        {
            // Centres a row of five: x runs -336, -168, 0, 168, 336, with 8 between the 160-wide
            // slots. A sixth would stand at 504, outside the 880-wide picker.
            float x = (i - 2) * 168f;
            var slot = UiBuild.Place(world.CreateObject("Equip" + i, picker), new(0.5f, 0.5f), new(x, -22), picker_slot_size);
            var plate = UiBuild.AddImage(slot, painter.Panel());
            plate.type = ImageType.Sliced;
            plate.raycastTarget = true;
            UiBuild.AddImage(UiBuild.Place(world.CreateObject("Picture", slot), new(0.5f, 1f), new(0, -62), new(104, 104)), painter.FurnaceCreature(i + 1));
            var name = UiBuild.Place(world.CreateObject("Name", slot), new(0.5f, 0f), new(0, 64), new(156, 36));
            UiBuild.AddLabel(name, FurnaceWindow.furnaceEquipNames[i], 28, Palette.ink, bold: true);
            var amount = UiBuild.Place(world.CreateObject("Amount", slot), new(0.5f, 0f), new(0, 28), new(156, 34));
            window.equipAmountLabels[i] = UiBuild.AddLabel(amount, "0", 28, Palette.inkSoft, bold: true);
            var button = slot.AddComponent<ZButton>();
            button.targetGraphic = plate;
            button.pressedColor = WidgetBuild.buttonPressedTint;
            int index = i;
            button.onClick += () => window.ClickEquip(index);
            window.equips[i] = button;
        }

        var close = WidgetBuild.Button(content, "CloseButton", close_caption, new(0.5f, 0f), new(0, 90), new(300, 104), painter);
        close.bPressAndRelease = false;
        close.onClick += window.Close;
        // Hiding the root takes the dimming and the frame away together; it comes last, and
        // nothing in this class shows the window again.
        root.Hide();
        return window;
    }

    /// <summary>
    /// Ties the number of cells built to the constant in the saved-state class, so the two cannot
    /// drift apart.
    /// </summary>
    private const int FunctionOpenData_cells = Lingtian.Game.State.FunctionOpenData.furnace_cell_amount;
}
