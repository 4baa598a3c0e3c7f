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
    }
}
