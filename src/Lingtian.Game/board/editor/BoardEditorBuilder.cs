/*
 * Assembles the editor's object tree in one build scope, and leaves the behaviour to the
 * components it attaches and joins through their public fields. The palette, the area-number row
 * and the edited board all share one MatrixBoard brush: the first two set what it paints, and the
 * editor's fill reads it. Button presses go to BoardEditorCTR, which works on the board and uses
 * EditToolCTR to switch what is visible. No board or palette cells are made here, only their
 * templates; BoardEditorCTR.Open generates the cells the first time, so templates, brush and
 * layout fields must be set before it runs.
 */
using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the board editor screen: the preset buttons along the top, the edited board in the
/// middle, and below it on a paper band the palette of land kinds, the area-number row, the land
/// count and the tool buttons (fill, wipe, load, save, back). The screen sits above the game's
/// screens and below its windows, so the editor's messages show over it; it starts hidden.
/// </summary>
public static class BoardEditorBuilder
{
    public const string title_text = "棋盘编辑";
    public const string area_caption = "区域号";
    public const string fill_caption = "铺满";
    public const string clear_caption = "清空";
    public const string load_caption = "读取";
    public const string save_caption = "保存";
    public const string back_caption = "返回";

    /// <summary>The palette: one row of six cells at their full drawn size.</summary>
    public static readonly ChessBoardConfig paletteConfig =
        new("调色板", 1f, new Vector2(-407.5f, 0), 6, 1, new Vector2(52, 2), new Vector2(111, 128));

    /// <summary>
    /// Handles to the built pieces, so a caller need not search the tree by name. PresetButtons and
    /// the buttons inside Indexes are in index order: entry i calls ClickPreset(i) or
    /// ClickIndexButton(i).
    /// </summary>
    public sealed record Parts(GameObject Root, BoardEditorCTR Editor, EditToolCTR Tool, MatrixLocateHexagon Board, GenerateMatrix Painting,
        MatrixBoard Brush, EditBoard Palette, SelectChessType PaletteTouch, IndexButtonCTR Indexes, Button[] PresetButtons);

    /// <summary>
    /// Null settings are taken from the world's services, or else from a fresh GameSettings. With
    /// null layers the editor still builds: EditToolCTR.ShowLayer then does nothing, and the
    /// editor's messages go through LayerCTR.instance.
    /// </summary>
    public static Parts Build(World world, GameObject parent, LayerCTR? layers, GameSettings? settings = null, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        settings ??= world.Services.Get<GameSettings>() ?? new GameSettings();
        Parts parts;
        using (world.BeginBuild())
        {
            var root = UiBuild.Stretch(world.CreateObject("BoardEditor", parent));
            var back = UiBuild.Stretch(world.CreateObject("Background", root));
            var backImage = UiBuild.AddImage(back, painter.PaperBackground());
            // The editor takes every press on it: nothing of the hidden screens lies under it.
            backImage.raycastTarget = true;

            var title = UiBuild.Place(world.CreateObject("Title", root), new(0.5f, 1f), new(0, -70), new(700, 80));
            UiBuild.AddLabel(title, title_text, 56, Palette.ink, bold: true);
            var presetName = UiBuild.Place(world.CreateObject("PresetName", root), new(0.5f, 1f), new(0, -132), new(700, 50));
            var presetLabel = UiBuild.AddLabel(presetName, "", 34, Palette.inkSoft);

            // The presets, named by their scale as their names begin.
            var presetRow = UiBuild.Place(world.CreateObject("SelectMapButtons", root), new(0.5f, 1f), new(0, -210), new(1040, 96));
            var presets = MatrixConfig.HexagonConfigs;
            var presetButtons = new Button[presets.Count];
            for (int i = 0; i < presets.Count; i++)
            {
                // The part before the first dash is the caption; a name without a dash is shown
                // whole.
                string caption = presets[i].name.Split('-')[0];
                // Centres are 260 apart and the buttons 240 wide, leaving gaps of 20. Four fill
                // the 1040 row evenly (-390, -130, 130, 390); a fifth would be centred at 650,
                // outside it.
                presetButtons[i] = SmallButton(world, presetRow, "Preset" + i, new(-390 + 260 * i, 0), new(240, 88), caption, painter.ButtonWhite(), Palette.ink);
            }

            // The edited board, fitted into the band between the presets and the tools.
            var frame = UiBuild.Place(world.CreateObject("ChessBoard", root), new(0.5f, 0f), new(0, 1115), new(1040, 1080));
            // The board is a child of the frame because the editor's Fit rewrites the board's
            // size, pivot and scale on each new canvas, while the frame's size must stay fixed as
            // the measure to fit into.
            var boardGo = world.CreateObject("EditedBoard", frame);
            var board = boardGo.AddComponent<MatrixLocateHexagon>();
            // Only a starting preset: the first Open loads the layout, which switches the board to
            // layoutPreset.
            board.SetConfig(0);
            // Drawn fully transparent, but still a raycast target, so the board's rectangle can be
            // pressed between its cells too.
            var touch = boardGo.AddComponent<Image>();
            touch.color = Color.clear;
            touch.raycastTarget = true;
            var brush = boardGo.AddComponent<MatrixBoard>();
            var painting = boardGo.AddComponent<GenerateMatrix>();
            // The cell templates hang under an inactive parent, so they are not shown themselves.
            var templates = world.CreateObject("Templates", root);
            templates.SetActive(false);
            board.chessTemplate = BuildCell(world, templates, "EditedCell", painter, showArea: true, withFrame: false);

            // The tools on their paper band.
            var tools = UiBuild.Place(world.CreateObject("EditChessBoard", root), new(0.5f, 0f), new(0, 300), new(1060, 560));
            var band = UiBuild.Stretch(world.CreateObject("Band", tools));
            var bandImage = UiBuild.AddImage(band, painter.EditorToolBand());
            bandImage.type = ImageType.Sliced;
            bandImage.raycastTarget = true;

            var paletteGo = UiBuild.Place(world.CreateObject("Palette", tools), new(0.5f, 1f), new(0, -110), new(1000, 150));
            var paletteLayout = paletteGo.AddComponent<MatrixLocateHexagon>();
            // A cell width of 111 plus the gap of 52 puts centres 163 apart; from -407.5 the sixth
            // lands at 407.5, so the row is centred.
            paletteLayout.Config = paletteConfig;
            var paletteTouch = paletteGo.AddComponent<Image>();
            paletteTouch.color = Color.clear;
            paletteTouch.raycastTarget = true;
            paletteLayout.chessTemplate = BuildCell(world, templates, "PaletteCell", painter, showArea: false, withFrame: true);
            var palette = paletteGo.AddComponent<EditBoard>();
            // When the palette is generated, it also resets this brush to the land content with
            // kind 0 and the default area.
            palette.matrixBoard = brush;
            var select = paletteGo.AddComponent<SelectChessType>();

            // Area numbers: a caption, the chosen number, and one button per area.
            var areaRow = UiBuild.Place(world.CreateObject("IndexButtons", tools), new(0.5f, 1f), new(0, -300), new(1020, 84));
            var areaCaption = UiBuild.Place(world.CreateObject("Caption", areaRow), new(0f, 0.5f), new(70, 0), new(130, 70));
            UiBuild.AddLabel(areaCaption, area_caption, 34, Palette.ink, bold: true);
            var chosen = UiBuild.Place(world.CreateObject("Chosen", areaRow), new(0f, 0.5f), new(160, 0), new(50, 70));
            var chosenLabel = UiBuild.AddLabel(chosen, "", 40, Palette.cinnabar, bold: true);
            var indexes = areaRow.AddComponent<IndexButtonCTR>();
            indexes.matrixBoard = brush;
            indexes.indexLabel = chosenLabel;
            indexes.buttons = new Button[BoardLayoutCheck.area_amount];
            for (int i = 0; i < indexes.buttons.Length; i++)
            {
                // A for loop has one variable for all its passes, so a handler capturing i would
                // see its final value, the button count. The copy gives each button its own area.
                int area = i;
                // Centres run from -270 in steps of 80. The tenth is at 450 with its edge at 486,
                // inside the row's half width of 510; an eleventh would stick out.
                var b = SmallButton(world, areaRow, "Index" + i, new(-270 + 80 * i, 0), new(72, 72), i.ToString(CultureInfo.InvariantCulture), painter.ButtonWhite(), Palette.ink);
                b.onClick += () => indexes.ClickIndexButton(area);
                indexes.buttons[i] = b;
            }

            var count = UiBuild.Place(world.CreateObject("Count", tools), new(0.5f, 1f), new(0, -380), new(600, 50));
            var countLabel = UiBuild.AddLabel(count, "", 34, Palette.ink);

            // Both components sit on the root, whose active state is what BoardEditorCTR.IsOpen
            // reports.
            var editor = root.AddComponent<BoardEditorCTR>();
            var tool = root.AddComponent<EditToolCTR>();
            string[] captions = { fill_caption, clear_caption, load_caption, save_caption, back_caption };
            // Paired with captions by position, so both arrays must change together.
            Action[] actions = { editor.ClickFill, editor.ClickClear, editor.ClickLoad, editor.ClickSave, editor.Close };
            for (int i = 0; i < captions.Length; i++)
            {
                // Index 3 is the save button, the one drawn with the main face; it must follow if
                // the captions are reordered.
                bool main = i == 3;
                var b = SmallButton(world, tools, "Tool" + i, new(-400 + 200 * i, 82), new(184, 100), captions[i],
                    main ? painter.Button() : painter.ButtonWhite(), main ? Palette.paperLight : Palette.ink, bottom: true);
                // The delegate is read from the array right here, so this loop needs no copy of i.
                b.onClick += actions[i];
            }
            // Wired here rather than where the buttons are made, because the editor component did
            // not exist yet.
            for (int i = 0; i < presetButtons.Length; i++)
            {
                int p = i;
                presetButtons[i].onClick += () => editor.ClickPreset(p);
            }

            tool.layerCTR = layers;
            // These three objects are what ShowEditLayer toggles; the title and background are
            // hidden only with the root.
            tool.selectMapButtons = presetRow;
            tool.editChessBoard = tools;
            tool.chessBoard = frame;
            editor.tool = tool;
            editor.layerCTR = layers;
            editor.board = board;
            editor.brush = brush;
            editor.palette = palette;
            editor.indexButtons = indexes;
            editor.boardFrame = frame;
            editor.countLabel = countLabel;
            editor.countColor = Palette.ink;
            editor.overCountColor = Palette.cinnabar;
            editor.presetLabel = presetLabel;
            editor.dataDir = settings.DataDir;
            // Without a given layout, layoutText stays null and ClickLoad takes the shipped layout
            // under its default name.
            if (settings.BoardLayout != null)
            {
                editor.layoutText = settings.BoardLayout;
                editor.layoutName = settings.BoardFile ?? "";
                var matrix = MatrixLocateGeneration.ParseMatrix(settings.BoardLayout);
                // Text that does not parse falls back to the shipped preset here. Otherwise
                // PresetFor picks the fitting preset with the largest scale, or 0 when none fits.
                editor.layoutPreset = matrix == null ? GardenBoardBuilder.shipped_preset : BoardLayoutFile.PresetFor(matrix);
            }
            else editor.layoutPreset = GardenBoardBuilder.shipped_preset;
            root.SetActive(false);
            parts = new Parts(root, editor, tool, board, painting, brush, palette, select, indexes, presetButtons);
        }
        return parts;
    }

    /// <summary>
    /// An editor cell: the kind's picture as the body, an outline only the palette colours, and the
    /// caption (a palette kind's name under the cell, or a locked plot's area number on it).
    /// </summary>
    private static GameObject BuildCell(World world, GameObject parent, string name, Painter painter, bool showArea, bool withFrame)
    {
        var go = world.CreateObject(name, parent);
        go.Rect.SizeDelta = new Vector2(111, 128);
        var cell = go.AddComponent<ChessElementHexagon>();
        // Kind 0 is only the first picture; EditChessView swaps the sprite as soon as it sees the
        // cell's real kind.
        var body = UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Inner", go)), painter.EditorCell(0));
        cell.inner = body;
        if (withFrame)
        {
            var frame = UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Frame", go)), painter.HexFrame());
            cell.frame = frame;
        }
        var caption = world.CreateObject("Label", go);
        if (showArea)
        {
            UiBuild.Stretch(caption);
            // The size of 40 is provisional: EditChessView sets it to 0.28 of the cell's height,
            // at least 8 (a 128 high cell gives 35.84), and moves the number down by a fifth of
            // that height.
            cell.label = UiBuild.AddLabel(caption, "", 40, Palette.ink, bold: true);
        }
        else
        {
            UiBuild.Place(caption, new(0.5f, 0f), new(0, -20), new(150, 32));
            // EditBoard.GenerateButtons writes the kind's name here. EditChessView leaves this
            // caption alone because bShowArea is false.
            cell.label = UiBuild.AddLabel(caption, "", 18, Palette.ink);
        }
        var view = go.AddComponent<EditChessView>();
        // The same image is also cell.inner; the view drives its sprite and colour.
        view.body = body;
        view.bShowArea = showArea;
        return go;
    }

    private static Button SmallButton(World world, GameObject parent, string name, Vector2 position, Vector2 size, string caption, Picture face, Color textColor, bool bottom = false)
    {
        // With bottom set, the position is measured from the middle of the parent's lower edge
        // instead of its centre.
        var go = UiBuild.Place(world.CreateObject(name, parent), bottom ? new(0.5f, 0f) : new(0.5f, 0.5f), position, size);
        var image = go.AddComponent<Image>();
        image.sprite = face;
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var label = UiBuild.Stretch(world.CreateObject("Label", go));
        label.Rect.AnchoredPosition = new(0, 2);
        // The height picks the font: the 88 high presets and 100 high tools get 38, the 72 high
        // area buttons 34.
        UiBuild.AddLabel(label, caption, size.Y >= 88 ? 38 : 34, textColor, bold: true);
        return button;
    }
}
