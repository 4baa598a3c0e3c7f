using System.Numerics;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Tests.Flow;
using Lingtian.Tests.State;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Tests.BoardEditor;

/// <summary>The editor in the real scene, and the field built from a board file.</summary>
public sealed class EditorInGameTests : IDisposable
{
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_editor_opens_at_start_and_from_the_debug_window()
    {
        var host = rig.Launch(new GameSettings { Offline = true, Debug = true, Editor = true });
        host.Step(2);
        Assert.True(rig.Layers.boardEditor!.IsOpen);
        Assert.False(host.Get("OriginLayer").activeSelf);
        rig.Layers.boardEditor.Close();
        Assert.True(host.Get("OriginLayer").activeSelf);

        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Room);
        rig.Settle();
        rig.Room.debugWindow!.Open();
        rig.Settle();
        host.Click("DebugWindow/Content/EditorButton");
        rig.Settle();
        Assert.True(rig.Layers.boardEditor.IsOpen);
        Assert.False(rig.Room.debugWindow.IsOpen);
        Assert.False(host.Get("RoomLayer").activeSelf);
    }

    [Fact]
    public void The_game_started_on_a_board_file_plays_on_that_board()
    {
        var list = new List<ChessData>();
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (1, 3), (2, 3), (3, 3) })
            list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, default_type_index, new Vector2(x, y)));
        list.Add(new ChessData(Matrix_Type.Land, (int)Land.Locked, 4, new Vector2(1, 4)));
        string text = RecordJson.Serialize(new ChessMatrix { list = list });
        var host = rig.Launch(new GameSettings { Offline = true, BoardLayout = text });
        host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        rig.Settle();
        var board = host.Get("GardenLayer").GetComponentInChildren<LandBoard>()!;
        var cells = board.Chesses;
        Assert.Equal(9, cells.Length);
        Assert.Equal(list.Select(d => d.location), cells.Select(c => c.location));
        // A new game grew every plot; the locked one waits for its area.
        Assert.DoesNotContain(cells.Take(8), c => c.chessType == (int)Land.Empty || c.chessType == (int)Land.Locked);
        Assert.Equal((int)Land.Locked, cells[8].chessType);
        Assert.Equal(3, BoardLayoutFile.PresetFor(new ChessMatrix { list = list }));

        // A tap shows the land in the info panel, drawn at the panel's icon size though this preset's cells are larger.
        host.Click(Lingtian.Engine.Hosting.HeadlessHost.Rect2Screen(cells[1].rectTransform.LocalPosition, board.gameObject.Rect));
        rig.Settle();
        var shown = Lingtian.Engine.Rendering.DrawList.WorldBounds(host.Get("GardenLayer").Find("BoardSlot/Garden/LandInfo/Content/SelectedLand")!.Rect);
        var icon = Lingtian.Engine.Rendering.DrawList.WorldBounds(host.Get("GardenLayer").Find("BoardSlot/Garden/LandInfo/Content/ChessIcon")!.Rect);
        Assert.True(shown.width <= icon.width + 1 && shown.height <= icon.height + 1 && shown.width > icon.width * 0.8f, $"the chosen land is drawn {shown.width} × {shown.height} in an icon of {icon.width} × {icon.height}");
    }

    /// <summary>A narrow board fills the field's height and has plots in both upper corners.</summary>
    private static string NarrowBoard()
    {
        var list = new List<ChessData>();
        foreach (var (x, y) in new[] { (1, 1), (2, 1), (3, 1), (1, 2), (2, 2), (1, 3), (2, 3), (3, 3) })
            list.Add(new ChessData(Matrix_Type.Land, (int)Land.Empty, default_type_index, new Vector2(x, y)));
        list.Add(new ChessData(Matrix_Type.Land, (int)Land.Locked, 3, new Vector2(1, 4)));
        list.Add(new ChessData(Matrix_Type.Land, (int)Land.Locked, 4, new Vector2(2, 4)));
        return RecordJson.Serialize(new ChessMatrix { list = list });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_plot_of_the_field_lies_clear_of_the_town_places_and_the_corner_pieces(bool narrow)
    {
        var host = rig.Launch(new GameSettings { Offline = true, BoardLayout = narrow ? NarrowBoard() : null });
        host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Lingtian.Game.UI.BaseLayer.Layer_Name.Garden);
        rig.Settle();
        var board = host.Get("GardenLayer").GetComponentInChildren<LandBoard>()!;
        var places = Lingtian.Engine.Rendering.DrawList.WorldBounds(host.Get("GardenLayer/Places").Rect);
        var topBar = Lingtian.Engine.Rendering.DrawList.WorldBounds(host.Get("GardenLayer/TopBar").Rect);
        var touch = board.GetComponent<LandBoardTouch>()!;
        void CheckPlots()
        {
            // Every plot on show; those of areas not offered yet take their places when they show.
            var shown = board.Chesses.Where(c => !touch.IsHidden(c)).ToList();
            Assert.NotEmpty(shown);
            Span<Vector2> corners = stackalloc Vector2[4];
            foreach (var cell in shown)
            {
                cell.rectTransform.GetWorldCorners(corners);
                foreach (var p in corners)
                {
                    Assert.True(p.Y > places.yMax && p.Y <= topBar.yMin + 0.5f && p.X >= 0 && p.X <= 1080,
                        $"the plot at {cell.location} reaches ({p.X}, {p.Y}); places end at {places.yMax}, the top bar begins at {topBar.yMin}");
                }
            }
            var boardRect = board.gameObject.Rect;
            foreach (var piece in new[] { "Fertilizer", "FeedAllButton", "FeedAllButton/Caption", "DeleteLandButton", "DeleteLandButton/Caption", "UndoButton", "UndoButton/Caption" })
            {
                var rect = Lingtian.Engine.Rendering.DrawList.WorldBounds(host.Get("GardenLayer/BoardSlot/Garden/" + piece).Rect);
                for (float x = rect.xMin; x <= rect.xMax; x += 6f)
                    for (float y = rect.yMin; y <= rect.yMax; y += 6f)
                    {
                        var hit = shown.FirstOrDefault(c => c.IsIn(boardRect.ScreenToLocal(new Vector2(x, y))));
                        Assert.True(hit == null, $"{piece} covers the plot at {hit?.location} (at {x}, {y})");
                    }
            }
        }
        float Drawn() => board.gameObject.Rect.LocalScale.X * board.Chesses[0].rectTransform.Size.X;

        CheckPlots();
        float atStart = Drawn();
        // The board fitted to its plots on show still takes a tap where a land is drawn.
        var common = board.Chesses.First(c => c.GetComponent<ChessLand>()!.IsCommon);
        host.Click(Lingtian.Engine.Hosting.HeadlessHost.Rect2Screen(common.rectTransform.LocalPosition, board.gameObject.Rect));
        Assert.Same(common, board.GetComponent<LandBoardInfo>()!.currentChessElement);
        rig.Settle();
        // Every area opened in an order play allows: each time more plots show, the board fits them all.
        foreach (int area in new[] { 3, 4, 5, 6, 2, 7, 1, 8, 0, 9 })
        {
            board.UnlockArea(area);
            CheckPlots();
        }
        Assert.DoesNotContain(board.Chesses, c => touch.IsHidden(c) && c.GetComponent<ChessLand>()!.ChessType != Land.None);
        // While the outer areas wait, the field is drawn larger than the whole board can be.
        if (!narrow) Assert.True(atStart > Drawn() * 1.1f, $"cells drawn {atStart} wide at the start, {Drawn()} with every area open");
        // Moved clear, not shrunk to a thumbnail: the shipped board keeps cells of a finger's width, the narrow one larger still.
        Assert.True(Drawn() > (narrow ? 150 : 75), $"cells drawn {Drawn()} wide");
        if (!narrow) Assert.True(atStart > 95, $"cells drawn {atStart} wide at the start, {Drawn()} with every area open");
    }
}
