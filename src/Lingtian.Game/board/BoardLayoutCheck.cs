using System.Numerics;
using Lingtian.Game.State;
using static Lingtian.Game.Board.ChessElementHexagon;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Game.Board;

/// <summary>
/// What a board layout file must hold before a field is built from it: at most as many cells as
/// the save has land slots, each at its own whole-numbered place, of a kind the game knows, every
/// locked plot in one of the ten areas; the starting field and every area each in one piece,
/// every area offered at some point of play and beside the ground it opens from. A broken file
/// gives a message naming the first entry at fault, so the designer knows which cell to mend.
/// </summary>
public static class BoardLayoutCheck
{
    /// <summary>The ground open from the start: every plot that is not a locked one.</summary>
    public const int starting_field = -1;

    /// <summary>The save keeps one record per land slot; a cell beyond them would never be saved.</summary>
    public const int max_cells = MatrixData.land_slot_amount;

    public const int area_amount = 10;

    /// <summary>The area of a plot, <see cref="starting_field"/> for one that is not locked.</summary>
    public static int AreaOf(ChessData d) => d.matrixType == Matrix_Type.Land && d.chessType == (int)Land.Locked ? d.typeIndex : starting_field;

    /// <summary>The same for a cell of a board.</summary>
    public static int AreaOf(ChessElementHexagon c) => AreaOf(c.Data);

    /// <summary>A cell without content (kind 0): the editor's unpainted place.</summary>
    public static bool IsHole(ChessData d) => (int)d.matrixType * d.chessType == 0;

    /// <summary>How an entry is named in a message: its place in the file and on the board.</summary>
    public static string Describe(int entry, ChessData d) =>
        $"第 {entry + 1} 格（第 {(int)d.location.Y} 行第 {(int)d.location.X} 列）";

    private static string AreaName(int area) => area == starting_field ? "开局田地" : $"区域 {area}";

    /// <summary>
    /// The areas whose opening offers <paramref name="area"/>'s plots (the field's rule, read from
    /// <see cref="LandBoard.IsAreaShown(int, IReadOnlyList{bool})"/>), or the starting field alone for an area
    /// offered from the start.
    /// </summary>
    public static int[] OpensFrom(int area)
    {
        var none = new bool[area_amount];
        if (LandBoard.IsAreaShown(area, none)) return new[] { starting_field };
        var parents = new List<int>();
        for (int p = 0; p < area_amount; p++)
        {
            var allBut = Enumerable.Repeat(true, area_amount).ToArray();
            allBut[p] = false;
            if (!LandBoard.IsAreaShown(area, allBut)) parents.Add(p);
        }
        return parents.ToArray();
    }

    /// <summary>
    /// The first fault of the layout, or null when a field can be built from it.
    /// <paramref name="config"/>, when given, is the preset the field is drawn with: every cell must
    /// then lie inside its rows and columns.
    /// </summary>
    public static string? Problem(ChessMatrix? matrix, ChessBoardConfig? config = null)
    {
        var list = matrix?.list;
        if (list == null) return "不是棋盘布局文件";
        if (list.Count == 0) return "棋盘上没有格子";
        if (list.Count > max_cells) return $"棋盘有 {list.Count} 格，存档最多只能存 {max_cells} 格";

        var seen = new Dictionary<Vector2, int>();
        for (int i = 0; i < list.Count; i++)
        {
            var d = list[i];
            if (d == null) return $"第 {i + 1} 格是空的";
            var loc = d.location;
            if (!float.IsFinite(loc.X) || !float.IsFinite(loc.Y) || loc.X != MathF.Floor(loc.X) || loc.Y != MathF.Floor(loc.Y) || loc.X < 1 || loc.Y < 1
                || loc.X > 1000 || loc.Y > 1000)
                return $"第 {i + 1} 格的位置 ({loc.X}, {loc.Y}) 不是棋盘上的格子";
            if (config != null)
            {
                int row = (int)loc.Y, columns = config.chessAmountPerLine - (row % 2 == 0 ? 1 : 0);
                if (row > config.chessLineAmount || loc.X > columns)
                    return $"{Describe(i, d)}在预设“{config.name}”的棋盘之外";
            }
            if (seen.TryGetValue(loc, out int first))
                return $"{Describe(i, d)}与第 {first + 1} 格位置重复";
            seen[loc] = i;
            if (!Enum.IsDefined(d.matrixType))
                return $"{Describe(i, d)}的格子种类 {(int)d.matrixType} 未知";
            bool known = d.matrixType == Matrix_Type.Land ? Enum.IsDefined((Land)d.chessType) : d.chessType == (int)Chess_Type_None.None;
            if (!known) return $"{Describe(i, d)}的地块种类 {d.chessType} 未知";
            if (d.matrixType == Matrix_Type.Land && d.chessType == (int)Land.Locked && (uint)d.typeIndex >= area_amount)
                return $"{Describe(i, d)}的区域号 {d.typeIndex} 不在 0 到 9 之间";
        }
        return ConnectionProblem(list, seen);
    }

    /// <summary>The same for the text of a layout file.</summary>
    public static string? Problem(string? text, ChessBoardConfig? config = null)
    {
        var matrix = MatrixLocateGeneration.ParseMatrix(text);
        return matrix == null ? "不是棋盘布局文件" : Problem(matrix, config);
    }

    // Plots of one area must hang together (a merge never reaches across a gap) and must border
    // the ground they open from, so an area is offered beside what the player already holds.
    private static string? ConnectionProblem(List<ChessData> list, Dictionary<Vector2, int> at)
    {
        var areas = new SortedDictionary<int, List<int>>();
        for (int i = 0; i < list.Count; i++)
        {
            // A hole is no ground: it neither belongs to an area nor joins two plots.
            if (IsHole(list[i])) continue;
            int a = AreaOf(list[i]);
            if (!areas.TryGetValue(a, out var members)) areas[a] = members = new List<int>();
            members.Add(i);
        }
        if (!areas.ContainsKey(starting_field)) return "棋盘上没有开局就能耕种的地块";

        foreach (var (area, members) in areas)
        {
            var reached = new HashSet<int> { members[0] };
            var todo = new Stack<int>(reached);
            while (todo.TryPop(out int i))
                foreach (var n in MatrixLocateHexagon.NeighbourLocations(list[i].location))
                    if (at.TryGetValue(n, out int j) && !IsHole(list[j]) && AreaOf(list[j]) == area && reached.Add(j)) todo.Push(j);
            foreach (int i in members)
                if (!reached.Contains(i))
                    return $"{Describe(i, list[i])}与{AreaName(area)}的其余地块不相连";
        }

        // An area is offered once the areas it hangs on are open; one whose parents never open stays hidden for good.
        var unlocked = new bool[area_amount];
        for (bool grew = true; grew;)
        {
            grew = false;
            foreach (int a in areas.Keys)
                if (a != starting_field && !unlocked[a] && LandBoard.IsAreaShown(a, unlocked)) unlocked[a] = grew = true;
        }
        foreach (var (area, members) in areas)
        {
            if (area == starting_field) continue;
            if (!unlocked[area])
            {
                var waits = OpensFrom(area).Where(p => p != starting_field && !unlocked[p]).Select(AreaName);
                return $"{Describe(members[0], list[members[0]])}所在的{AreaName(area)}永远不会出现：它要等{string.Join("和", waits)}解锁，而棋盘上没有能先解锁的";
            }
            foreach (int parent in OpensFrom(area))
            {
                bool borders = members.Any(i => MatrixLocateHexagon.NeighbourLocations(list[i].location)
                    .Any(n => at.TryGetValue(n, out int j) && !IsHole(list[j]) && AreaOf(list[j]) == parent));
                if (!borders)
                    return $"{Describe(members[0], list[members[0]])}所在的{AreaName(area)}不与{AreaName(parent)}相邻";
            }
        }
        return null;
    }
}
