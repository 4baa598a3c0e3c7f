/*
 * Works the board editor through an EditorRig, from an empty canvas to a layout file and back.
 * ClickPreset sets out the cells, the palette and the area buttons set the kind and type index
 * held by rig.Brush, and a tap or drag puts that brush on cells. Saving writes the used cells as a
 * ChessMatrix, which a second rig or LoadMatrix can read again. Tests that pass open: false call
 * the board, palette or screen switcher directly, or open the editor themselves.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Tests.BoardEditor;

/// <summary>The editor's generation, palette, painting, area numbers, saving and loading, driven through its screen.</summary>
public class BoardEditorTests
{
    /// <summary>
    /// Each row pairs a preset number with the count of cells its full board has.
    /// </summary>
    [Theory]
    [InlineData(1, 120)]
    [InlineData(3, 15)]
    public void A_full_board_of_a_preset_holds_every_place_of_its_rows(int preset, int cells)
    {
        using var rig = new EditorRig(open: false);
        rig.Board.SetConfig(preset);
        var made = rig.Board.GenerateChesses(Matrix_Type.Land, (int)Land.Common);
        Assert.Equal(cells, made.Length);
        Assert.All(made, c => Assert.Equal(((int)Land.Common, default_type_index), (c.chessType, c.typeIndex)));
        // Laid out by ordinal, neighbours found: the second row's first cell touches the first row's first two.
        var second = rig.Board.GetChessByLocation(new Vector2(1, 2))!;
        // Neighbour 0 is the upper left and neighbour 1 the upper right: cell (1, 2) lies below
        // and between (1, 1) and (2, 1).
        Assert.Same(rig.Board.GetChessByLocation(new Vector2(1, 1)), second.adjoinElemets[0]);
        Assert.Same(rig.Board.GetChessByLocation(new Vector2(2, 1)), second.adjoinElemets[1]);
    }

    [Fact]
    public void The_palette_lists_every_land_kind_and_a_tap_makes_it_the_brush()
    {
        using var rig = new EditorRig();
        var palette = rig.parts.Palette.GetComponent<MatrixLocate>()!.chesses;
        Assert.Equal(new[] { "None", "Empty", "Locked", "Common", "TimeLimitFeeding", "WaitForFeeding" }, palette.Select(c => c.label!.text));
        // Enum.GetValues returns its values in ascending order and the palette follows it, so
        // below position 2 is Locked and position 3 is Common.
        Assert.Equal(Enum.GetValues<Land>().Select(v => (int)v), palette.Select(c => c.chessType));
        // Kind 0 is chosen at first and outlined in red.
        Assert.Equal(SelectChessType.selectedOutline, palette[0].frame!.color);

        // A press greys a kind; let go somewhere else, it is white again and the brush stays.
        rig.host.Press(rig.ScreenOfPalette(Land.Common));
        Assert.Equal(SelectChessType.pressedOutline, palette[3].frame!.color);
        // 400 units away from the button the release no longer counts as a tap, and kind 0 remains
        // the brush.
        rig.host.Release(rig.ScreenOfPalette(Land.Common) + new Vector2(0, 400));
        Assert.Equal(SelectChessType.normalOutline, palette[3].frame!.color);
        Assert.Equal(0, rig.Brush.toChessType);

        rig.Pick(Land.Locked);
        Assert.Equal((Matrix_Type.Land, (int)Land.Locked), (rig.Brush.toMatrixType, rig.Brush.toChessType));
        Assert.Equal(SelectChessType.selectedOutline, palette[2].frame!.color);
        Assert.True(palette[2].bSelected);
        // Position 0 is among these, so choosing a new kind also takes the red outline off the old
        // one.
        Assert.All(palette.Where((_, i) => i != 2), c => Assert.Equal(SelectChessType.normalOutline, c.frame!.color));
    }

    [Fact]
    public void Painting_a_cell_twice_wipes_it_and_a_drag_paints_every_cell_on_the_way()
    {
        using var rig = new EditorRig();
        rig.Editor.ClickPreset(3);
        rig.host.Step();
        rig.Pick(Land.Empty);
        var cell = rig.At(2, 1);
        rig.Tap(cell);
        Assert.Equal((Matrix_Type.Land, (int)Land.Empty), (cell.matrixType, cell.chessType));
        // The cell already has the brush's kind, so this tap clears it to kind 0 and the default
        // type index. Its matrix type stays Land.
        rig.Tap(cell);
        Assert.Equal((Matrix_Type.Land, 0, default_type_index), (cell.matrixType, cell.chessType, cell.typeIndex));

        // Only the two ends are given; cell (2, 3) is painted because the drag passes over it.
        rig.host.Drag(rig.ScreenOf(rig.At(1, 3)), rig.ScreenOf(rig.At(3, 3)));
        Assert.All(new[] { rig.At(1, 3), rig.At(2, 3), rig.At(3, 3) }, c => Assert.Equal((int)Land.Empty, c.chessType));
        Assert.Equal(0, rig.At(1, 1).chessType);
        // The count is 3 and not 4, as the cell wiped above no longer counts. The 100 is the most
        // lands a save holds.
        Assert.Equal(string.Format(BoardEditorCTR.count_format, 3, 100), rig.parts.Root.Find("EditChessBoard/Count")!.GetComponent<Lingtian.Engine.UI.Label>()!.text);
    }

    [Fact]
    public void An_area_number_button_gives_newly_painted_locked_plots_its_area()
    {
        using var rig = new EditorRig();
        rig.Editor.ClickPreset(3);
        rig.host.Step();
        var indexes = rig.parts.Indexes;
        // Until a button is pressed the index is -1, shown as an empty label and not as a number.
        Assert.Equal(-1, indexes.CurrentIndex);
        Assert.Equal("", indexes.indexLabel!.text);

        rig.host.Click(indexes.buttons[3].gameObject);
        // The chosen button is disabled, which marks the choice and keeps it from being clicked
        // again. The other buttons stay usable.
        Assert.False(indexes.buttons[3].interactable);
        Assert.All(indexes.buttons.Where((_, i) => i != 3), b => Assert.True(b.interactable));
        Assert.Equal("3", indexes.indexLabel.text);
        Assert.Equal(3, rig.Brush.toTypeIndex);

        rig.Pick(Land.Locked);
        rig.Tap(rig.At(1, 2));
        Assert.Equal(((int)Land.Locked, 3), (rig.At(1, 2).chessType, rig.At(1, 2).typeIndex));
        Assert.Equal("3", rig.At(1, 2).label!.text);
        // The sub-index is not compared: a locked brush of another area wipes the plot.
        indexes.ClickIndexButton(5);
        rig.Tap(rig.At(1, 2));
        // The wiped plot gets the default type index, not the 5 now held by the brush.
        Assert.Equal((0, default_type_index), (rig.At(1, 2).chessType, rig.At(1, 2).typeIndex));
    }

    [Fact]
    public void A_saved_layout_reads_back_as_the_painted_board_and_plays()
    {
        using var rig = new EditorRig();
        rig.Editor.ClickPreset(3);
        rig.host.Step();
        rig.Pick(Land.Empty);
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (1, 2), (2, 2) }) rig.Tap(rig.At(x, y));
        // The area is chosen before the kind, so picking Locked must leave the brush's type index
        // at 3.
        rig.parts.Indexes.ClickIndexButton(3);
        rig.Pick(Land.Locked);
        foreach (var (x, y) in new[] { (1, 3), (2, 3) }) rig.Tap(rig.At(x, y));
        // Unused cells are left out, as they are in the file. The list keeps the order of the
        // board, and the comparisons below depend on that order.
        var painted = rig.Board.chesses.Where(c => c.IsChessUsed()).Select(c => c.Data).ToList();

        rig.Editor.ClickSave();
        string path = BoardLayoutFile.EditedPath(rig.dataDir);
        // Five empty plots and two locked ones make the 7 in the message.
        Assert.Equal(string.Format(BoardEditorCTR.saved_format, 7, BoardLayoutFile.edited_file_name), rig.Message);
        // Read returns null on success and hands the file's content out through its second
        // argument.
        Assert.Null(BoardLayoutFile.Read(path, out var text));
        Assert.Equal(painted, RecordJson.Deserialize<ChessMatrix>(text)!.list);
        // The file is a plain list of cells, so the preset is worked out from the layout itself.
        Assert.Equal(3, BoardLayoutFile.PresetFor(RecordJson.Deserialize<ChessMatrix>(text)!));

        // Opened again on that file, the editor shows the same board.
        using var again = new EditorRig(text);
        Assert.Equal(painted, again.Board.chesses.Where(c => c.IsChessUsed()).Select(c => c.Data));
    }

    [Fact]
    public void The_editor_refuses_a_board_of_more_lands_than_the_save_holds()
    {
        using var rig = new EditorRig();
        rig.Editor.ClickPreset(0);
        rig.host.Step();
        rig.Pick(Land.Empty);
        rig.Editor.ClickFill();
        Assert.Equal(string.Format(BoardEditorCTR.fill_refused_format, 120, 100), rig.Message);
        // The limit is checked before anything is painted, so a refused fill leaves no half-filled
        // board.
        Assert.Equal(0, rig.Board.chesses.Count(c => c.IsChessUsed()));

        // Painted by hand to 101 lands: saving is refused and nothing is written.
        foreach (var c in rig.Board.chesses.Take(101)) c.SetChessType(Matrix_Type.Land, (int)Land.Empty, default_type_index);
        rig.Editor.ClickSave();
        // The message must name both numbers, the lands painted and the limit, so the player can
        // tell how many to remove.
        Assert.Contains("101", rig.Message);
        Assert.Contains("100", rig.Message);
        Assert.False(File.Exists(BoardLayoutFile.EditedPath(rig.dataDir)));

        // A preset whose full board fits is filled at once.
        rig.Editor.ClickPreset(2);
        rig.Editor.ClickFill();
        // The full board of preset 2 has 45 cells, well within the limit of 100.
        Assert.Equal(45, rig.Board.chesses.Count(c => c.chessType == (int)Land.Empty));
    }

    [Fact]
    public void Loading_a_layout_onto_a_smaller_canvas_skips_the_entries_with_no_cell()
    {
        using var rig = new EditorRig(open: false);
        rig.Board.SetConfig(3);
        // Makes a blank canvas of 15 cells, three wide, for the layout to be painted on.
        rig.Board.GenerateChesses(Matrix_Type.None, 0);
        var matrix = new ChessMatrix();
        matrix.list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, -1, new Vector2(1, 1)));
        matrix.list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, -1, new Vector2(2, 1)));
        // Column 4 is outside a three-wide preset.
        matrix.list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, -1, new Vector2(3, 1)));
        matrix.list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, -1, new Vector2(4, 1)));
        rig.Board.chessMatrixFile = RecordJson.Serialize(matrix);
        using var log = DevLog.Capture();
        // Null means the load went through; an entry without a cell is skipped and does not fail
        // the whole layout.
        Assert.Null(rig.Board.LoadMatrix());
        Assert.Equal(15, rig.Board.chesses.Length);
        // Of the four entries the first three find a cell.
        Assert.Equal(3, rig.Board.chesses.Count(c => c.chessType == (int)Land.Empty));
        // The skipped entry is named in the log, by its place in the file and on the board; nothing else is.
        Assert.Equal(new[] { "board layout entry 4 at (4, 1) matches no cell; skipped" }, log.Lines);
    }

    [Fact]
    public void The_editor_opens_over_the_screens_and_gives_them_back()
    {
        // The editor stays closed at first, so that a screen can be registered and opened for it
        // to cover.
        using var rig = new EditorRig(open: false);
        var screen = rig.host.World.CreateObject("RoomLayer", rig.host.Root).AddComponent<Lingtian.Game.UI.OverlapLayer>();
        screen.layerName = Lingtian.Game.UI.BaseLayer.Layer_Name.Room;
        rig.layers.layers = new Lingtian.Game.UI.BaseLayer[] { screen };
        rig.layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Room);
        rig.layers.OpenBoardEditor();
        Assert.True(rig.Editor.IsOpen);
        Assert.False(screen.gameObject.activeSelf);
        // Opened on the shipped layout, painted onto its preset.
        Assert.Equal(RecordJson.Deserialize<ChessMatrix>(Lingtian.Game.Scene.GardenBoardBuilder.ShippedLayout())!.list,
            rig.Board.chesses.Where(c => c.IsChessUsed()).Select(c => c.Data));
        // Escape closes the editor and brings back the screen that was showing before.
        rig.host.Key(Lingtian.Engine.EditKey.Escape);
        Assert.False(rig.Editor.IsOpen);
        Assert.True(screen.gameObject.activeSelf);
    }

    [Fact]
    public void The_palette_is_made_from_a_typed_content_kind_and_only_lands_have_one()
    {
        using var rig = new EditorRig(open: false);
        var layout = rig.parts.Palette.GetComponent<MatrixLocate>()!;
        // Kind 0 has no palette, and neither has text that is not a number; both leave the list
        // empty without an exception.
        rig.parts.Palette.GenerateButtons("0");
        Assert.Empty(layout.chesses);
        rig.parts.Palette.GenerateButtons("one");
        Assert.Empty(layout.chesses);
        // Any value other than the default will do here; it shows that making the palette resets
        // the brush.
        rig.Brush.toTypeIndex = 4;
        rig.parts.Palette.GenerateButtons("1");
        // Content kind 1 is Land, with one button for each of its six kinds.
        Assert.Equal(6, layout.chesses.Length);
        Assert.Equal((Matrix_Type.Land, 0, default_type_index), (rig.Brush.toMatrixType, rig.Brush.toChessType, rig.Brush.toTypeIndex));
    }

    [Fact]
    public void The_switcher_shows_exactly_the_named_screen_and_window_and_the_edit_view_together()
    {
        using var rig = new EditorRig(open: false);
        var world = rig.host.World;
        var room = world.CreateObject("Room", world.Root).AddComponent<Lingtian.Game.UI.OverlapLayer>();
        room.layerName = Lingtian.Game.UI.BaseLayer.Layer_Name.Room;
        var garden = world.CreateObject("Garden", world.Root).AddComponent<Lingtian.Game.UI.OverlapLayer>();
        garden.layerName = Lingtian.Game.UI.BaseLayer.Layer_Name.Garden;
        rig.layers.layers = new Lingtian.Game.UI.BaseLayer[] { room, garden };
        var tool = rig.parts.Tool;
        tool.ShowLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        // Showing one screen hides the other, so two are never active together here.
        Assert.Equal((false, true), (room.gameObject.activeSelf, garden.gameObject.activeSelf));

        var input = rig.layers.inputWindow!;
        tool.ShowWindow(Lingtian.Game.UI.CommonWindow.Window_Name.Input);
        Assert.True(input.IsOpen);
        // Asking for another window is what closes the input window; nothing closes it directly.
        tool.ShowWindow(Lingtian.Game.UI.CommonWindow.Window_Name.Loading);
        Assert.False(input.IsOpen);

        // The map buttons, the edit panel and the board are switched as one, so the edit view is
        // never half shown.
        tool.ShowEditLayer(true);
        Assert.All(new[] { tool.selectMapButtons!, tool.editChessBoard!, tool.chessBoard! }, go => Assert.True(go.activeSelf));
        tool.ShowEditLayer(false);
        Assert.All(new[] { tool.selectMapButtons!, tool.editChessBoard!, tool.chessBoard! }, go => Assert.False(go.activeSelf));
    }
}
