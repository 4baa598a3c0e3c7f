using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.BoardEditor;

/// <summary>
/// The editor screen built as the game builds it, with the layer controller and its message
/// window, over a temporary data folder; opened on the shipped layout unless told otherwise.
/// </summary>
internal sealed class EditorRig : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-editor-").FullName;
    public readonly LayerCTR layers;
    public readonly BoardEditorBuilder.Parts parts;

    public EditorRig(string? boardLayout = null, bool open = true)
    {
        var world = host.World;
        var settings = new GameSettings { DataDir = dataDir, Debug = true, BoardLayout = boardLayout, BoardFile = boardLayout == null ? null : "test.json" };
        world.Services.Set(settings);
        var built = GameRecipe.Build(world, GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Editor, debug: true);
        layers = built.Layers!;
        parts = built.BoardEditorParts!;
        host.Step();
        if (open)
        {
            layers.OpenBoardEditor();
            host.Step();
        }
    }

    public BoardEditorCTR Editor => parts.Editor;
    public MatrixLocateHexagon Board => parts.Board;
    public MatrixBoard Brush => parts.Brush;

    /// <summary>The message shown last.</summary>
    public string Message => layers.messageWindow!.contentLabel!.text;

    public ChessElementHexagon At(int column, int row) =>
        Board.GetChessByLocation(new Vector2(column, row)) ?? throw new InvalidOperationException($"no cell at ({column}, {row})");

    /// <summary>Where a cell of the edited board is on the screen.</summary>
    public Vector2 ScreenOf(ChessElementHexagon cell) => HeadlessHost.Rect2Screen(cell.rectTransform.LocalPosition, Board.rectTransform);

    public Vector2 ScreenOfPalette(ChessLand.Chess_Type_Land kind)
    {
        var palette = parts.Palette.GetComponent<MatrixLocate>()!;
        var cell = palette.chesses.Single(c => c.chessType == (int)kind);
        return HeadlessHost.Rect2Screen(cell.rectTransform.LocalPosition, palette.rectTransform);
    }

    /// <summary>Chooses a kind from the palette by a tap on it, as the designer does.</summary>
    public void Pick(ChessLand.Chess_Type_Land kind) => host.Click(ScreenOfPalette(kind));

    public void Tap(ChessElementHexagon cell) => host.Click(ScreenOf(cell));

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
