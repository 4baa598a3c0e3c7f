using System.Numerics;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Tests.EndToEnd;

/// <summary>
/// The real window: the editor painted by a replayed script (the smallest preset, a field, two
/// locked areas), saved into the data folder, and the game then started on the saved file.
/// </summary>
[Collection(Lingtian.Tests.EndToEnd.WindowRunCollection.Name)]
public sealed class EditorWindowRunTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-e2e-editor-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void A_board_painted_in_the_editor_is_saved_and_played()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "DISPLAY is not set: run the tests through ./test");
        var script = Path.Combine(dir, "edit.txt");
        // Design units, y up. Presets along the top, the palette, the area numbers and the tools below the board.
        File.WriteAllLines(script, new[]
        {
            "20 down 930 1710", "21 up 930 1710",                        // preset 3: a blank canvas of 15 places
            "24 down 295 470", "25 up 295 470",                          // brush: Empty
            "27 down 343 1542", "28 move 540 1542", "29 move 737 1542", "30 up 737 1542",   // row 1 in one drag
            "32 down 441 1371", "33 move 638 1371", "34 up 638 1371",   // row 2
            "36 down 343 1200", "37 move 540 1200", "38 up 540 1200",   // row 3, two of three
            "40 down 590 280", "41 up 590 280",                          // area 4
            "43 down 458 470", "44 up 458 470",                          // brush: Locked
            "46 down 737 1200", "47 up 737 1200",
            "49 down 510 280", "50 up 510 280",                          // area 3
            "52 down 441 1029", "53 up 441 1029", "55 down 638 1029", "56 up 638 1029",
            "60 down 740 102", "61 up 740 102",                          // 保存
        });
        var data = Path.Combine(dir, "data");
        var (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(120), "--editor", "--offline", "--data-dir", data, "--script", script, "--frames", "70");
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var file = Path.Combine(data, BoardLayoutFile.edited_file_name);
        Assert.True(File.Exists(file), "nothing saved\n" + output);

        ChessData C(int x, int y, Land kind, int area = -1) => new(Matrix_Type.Land, (int)kind, area, new Vector2(x, y));
        var expected = new[]
        {
            C(1, 1, Land.Empty), C(2, 1, Land.Empty), C(3, 1, Land.Empty), C(1, 2, Land.Empty), C(2, 2, Land.Empty),
            C(1, 3, Land.Empty), C(2, 3, Land.Empty), C(3, 3, Land.Locked, 4), C(1, 4, Land.Locked, 3), C(2, 4, Land.Locked, 3),
        };
        Assert.Equal(expected, RecordJson.Deserialize<ChessMatrix>(File.ReadAllText(file))!.list);

        (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(120), "--board", file, "--offline", "--data-dir", Path.Combine(dir, "play"), "--frames", "30");
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.DoesNotContain("refused", output);
    }
}
