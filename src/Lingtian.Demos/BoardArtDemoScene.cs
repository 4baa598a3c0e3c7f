/*
 * Draws a static sheet of the board's pictures, with no rules or input attached. Build loads the
 * shipped layout and fills one root in three passes: the field at the upper left, counters and
 * tool buttons down the right edge, and the info panel with rows of levels and badges at the
 * bottom. For the field, DemoStates decides what each cell shows and DrawPlot turns that into
 * stacked images; the two are joined only by position in the layout list. The other passes place
 * their pictures at fixed offsets.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// A sheet of every board picture, for looking at them together in the real window
/// (`./play --demo boardart`): the shipped layout drawn as a still field on the garden, the tool
/// buttons and counters beside it, and below the info panel with each level, badge and plot kind.
/// Nothing here runs the board's rules; the lands are set by hand.
/// </summary>
public static class BoardArtDemoScene
{
    /// <summary>The preset the shipped layout is laid out on ("1.15倍-种植园地图").</summary>
    public const int LayoutPreset = GardenBoardBuilder.shipped_preset;

    private const string ripeCaption = "五级灵田 · 可收获";
    private const string scoreCaption = "评分 305";
    private const string movesCaption = "余步 3";
    private const string scoreRise = "+5";
    private const string fertilizerCount = "128";

    // Outline and body colours of the plot kinds, as the land cell draws them.
    private static readonly Color outlineGrey = Color.FromBytes(160, 160, 160);
    private static readonly Color bareBody = Color.FromBytes(220, 220, 220, 160);
    private static readonly Color waitBody = Color.FromBytes(15, 15, 15, 160);

    public sealed record Parts(GameObject Root, GameObject Board, int CellCount);

    /// <summary>The shipped board layout, read from the game's resources.</summary>
    public static ChessMatrix LoadShippedLayout() => RecordJson.Deserialize<ChessMatrix>(GardenBoardBuilder.ShippedLayout()) ?? new ChessMatrix();

    /// <summary>
    /// Uses the shared painter when none is given. The garden picture is created first so that it
    /// lies behind everything else.
    /// </summary>
    public static Parts Build(World world, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var layout = LoadShippedLayout();
        GameObject root, board;
        using (world.BeginBuild())
        {
            root = UiBuild.Stretch(world.CreateObject("BoardArtDemo"));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Garden", root)), painter.GardenBackground());
            board = BuildBoard(world, root, painter, layout);
            BuildTools(world, root, painter);
            BuildSheet(world, root, painter);
        }
        // The count covers every cell in the layout, hidden ones included.
        return new Parts(root, board, layout.list.Count);
    }

    // ---- the field ---------------------------------------------------------------------------

    private static GameObject BuildBoard(World world, GameObject root, Painter painter, ChessMatrix layout)
    {
        const float scale = 0.78f;
        var board = world.CreateObject("Board", root);
        // A zero-size board pinned to the root's top left corner acts as a plain origin: moving
        // and scaling it moves all the cells together.
        board.Rect.AnchorMin = board.Rect.AnchorMax = new Vector2(0, 1);
        board.Rect.SizeDelta = Vector2.Zero;
        var locate = board.AddComponent<MatrixLocateHexagon>();
        locate.SetConfig(LayoutPreset);

        // Fit the laid-out cells' bounds into the upper-left part of the screen.
        var centres = layout.list.Select(d => locate.GetChessPosition(d.location)).ToList();
        // The cell positions are centres, so half a cell is added to reach the outer edges. The
        // layout needs at least one cell, since Min and Max throw on an empty sequence.
        float minX = centres.Min(p => p.X) - locate.CellWidth / 2, maxX = centres.Max(p => p.X) + locate.CellWidth / 2;
        float maxY = centres.Max(p => p.Y) + locate.CellHeight / 2;
        board.Rect.LocalScale = new Vector2(scale);
        // Cancels the scaled bounds so that the field's left edge lands 28 units from the screen's
        // left and its top edge 24 below the top. With minX = -100 the board sits at 28 + 78 =
        // 106, and the leftmost edge at 106 - 78 = 28.
        board.Rect.AnchoredPosition = new Vector2(28 - minX * scale, -24 - maxY * scale);

        // Holds one look per layout entry in the same order, so index i means the same cell in the
        // layout, the centres and the states.
        var states = DemoStates(layout, locate);
        for (int i = 0; i < layout.list.Count; i++)
        {
            var d = layout.list[i];
            // Names give the row first and the column second.
            var cell = world.CreateObject($"Element_{(int)d.location.Y}_{(int)d.location.X}", board);
            cell.Rect.SizeDelta = new Vector2(locate.CellWidth, locate.CellHeight);
            cell.Rect.AnchoredPosition = centres[i];
            DrawPlot(world, cell, painter, states[i]);
        }
        return board;
    }

    /// <summary>What one plot of the still field shows.</summary>
    private sealed record PlotLook(Land Kind, int Level = 0, int Moves = 0, int Area = -1, bool Hidden = false,
        float Ring = 0, bool Delete = false, bool Highlight = false, bool ScoreRise = false);

    /// <summary>
    /// A plausible moment of play: the field grown with mixed levels (no three equal lands
    /// touching, as after the merges have run), one ripe land, a few bare plots, the locked areas
    /// 3 … 6 offered and the areas behind them still hidden.
    /// </summary>
    private static PlotLook[] DemoStates(ChessMatrix layout, MatrixLocateHexagon locate)
    {
        int n = layout.list.Count;
        // Entries start out null. The loops below fill only Empty and Locked cells, and DrawPlot
        // reads every entry, so the layout may hold no other kind.
        var looks = new PlotLook[n];
        var index = new Dictionary<Vector2, int>();
        // Maps a grid location back to its list index for the neighbour search; if a location
        // occurred twice, the later entry would win.
        for (int i = 0; i < n; i++) index[layout.list[i].location] = i;
        IEnumerable<int> Neighbours(int i)
        {
            int x = (int)layout.list[i].location.X, y = (int)layout.list[i].location.Y;
            // Every other row is shifted by half a cell, so the columns touched above and below
            // depend on the row: d is x on even rows and x - 1 on odd ones. Cell (3, 2) touches
            // columns 3 and 4 of rows 1 and 3, while cell (3, 3) touches columns 2 and 3 of rows 2
            // and 4.
            int d = x + 2 * (y / 2) - y;
            // Lists the six surrounding locations; those outside the layout are not in the index
            // and are skipped, so border cells yield fewer.
            foreach (var loc in new Vector2[] { new(d, y - 1), new(d + 1, y - 1), new(x + 1, y), new(d + 1, y + 1), new(d, y + 1), new(x - 1, y) })
                if (index.TryGetValue(loc, out int j)) yield return j;
        }
        // Flood fill that counts the connected common lands of one level, the start included. The
        // start is taken as matching without a check. Plots not yet assigned are null and stop the
        // fill, and seen.Add keeps a plot from being visited twice.
        int GroupSize(int start, int level)
        {
            var seen = new HashSet<int> { start };
            var todo = new Stack<int>(seen);
            while (todo.TryPop(out int i))
                foreach (int j in Neighbours(i))
                    if (looks[j]?.Kind == Land.Common && looks[j].Level == level && seen.Add(j)) todo.Push(j);
            return seen.Count;
        }

        // Indices of the growable cells in layout order. The hand-placed plots further down are
        // positions in this list, not in the layout.
        var field = Enumerable.Range(0, n).Where(i => layout.list[i].chessType == (int)Land.Empty).ToList();
        // A fixed starting value makes the field come out the same on every run.
        uint h = 0x51D;
        foreach (int i in field)
        {
            // One step of a linear congruential generator; the uint product wraps around, which
            // the sequence depends on.
            h = h * 1103515245u + 12345u;
            // The level and the move count are taken from different bits of the same number, each
            // in the range 0 to 3.
            int first = (int)(h >> 16) % 4;
            int moves = (int)((h >> 8) % 4);
            // Tries the four levels in turn from the drawn one, so first = 2 gives 2, 3, 0, 1, and
            // stops at the first that leaves a group smaller than three. Looking only at plots
            // already set is enough, because the last member of a group sees all the others. If no
            // level fits, the fourth one tried stays.
            for (int k = 0; k < 4; k++)
            {
                int level = (first + k) % 4;
                looks[i] = new PlotLook(Land.Common, level, moves);
                if (GroupSize(i, level) < 3) break;
            }
        }
        // A few hand-placed moments, counted through the field so they land in its middle.
        looks[field[18]] = new PlotLook(Land.Common, 5, 0, Highlight: true, ScoreRise: true);
        // These replacements must come after the loop, which would otherwise overwrite them. The
        // highest position used is 32, so the layout needs at least 33 Empty cells.
        looks[field[9]] = new PlotLook(Land.WaitForFeeding);
        looks[field[27]] = new PlotLook(Land.WaitForFeeding);
        looks[field[21]] = new PlotLook(Land.TimeLimitFeeding, Ring: 0.65f);
        // The with expressions keep the move count drawn in the loop and change only what is
        // named.
        looks[field[32]] = looks[field[32]] with { Level = 1, Delete = true };
        looks[field[12]] = looks[field[12]] with { Level = 4 };

        for (int i = 0; i < n; i++)
        {
            var d = layout.list[i];
            if (d.chessType != (int)Land.Locked) continue;
            // Areas 3 to 6 get the grey locked look with a lock icon; any other locked area
            // becomes a faint ghost with its number.
            bool offered = d.typeIndex is >= 3 and <= 6;
            looks[i] = new PlotLook(Land.Locked, Area: d.typeIndex, Hidden: !offered);
        }
        return looks;
    }

    /// <summary>
    /// Builds a cell from the back forward, since each layer is created over the one before it.
    /// Locked, waiting and timed plots finish inside the switch and return; only a common land
    /// falls through to the level pictures below it.
    /// </summary>
    private static void DrawPlot(World world, GameObject cell, Painter painter, PlotLook look)
    {
        // Adds a picture filling the whole cell. Without a tint the image keeps the colour it was
        // created with.
        Image Layer(string name, Picture picture, Color? tint = null)
        {
            var image = UiBuild.AddImage(UiBuild.Stretch(world.CreateObject(name, cell)), picture);
            if (tint is Color t) image.color = t;
            return image;
        }
        switch (look.Kind)
        {
            case Land.Locked when look.Hidden:
                // A hidden plot is not drawn in play; the sheet shows a ghost so the area tree reads.
                Layer("inner", painter.HexInner(), Palette.paperLight.WithAlpha(0.22f));
                Layer("frame", painter.HexFrame(), Palette.inkSoft.WithAlpha(0.28f));
                var tag = UiBuild.Stretch(world.CreateObject("label", cell));
                UiBuild.AddLabel(tag, look.Area.ToString(), 46, Palette.inkSoft.WithAlpha(0.55f), bold: true);
                return;
            case Land.Locked:
                float a = 120 / 255f;
                // The higher the area number, the closer body and outline move together: area 3
                // gives greys 110 and 210, area 6 gives 140 and 180.
                Layer("inner", painter.HexInner(), Grey(look.Area * 10 + 80, a));
                Layer("frame", painter.HexFrame(), Grey(240 - look.Area * 10, a));
                Layer("lockIcon", painter.LockIcon());
                return;
            case Land.WaitForFeeding:
                Layer("inner", painter.HexInner(), waitBody);
                Layer("frame", painter.HexFrame(), outlineGrey);
                Layer("waitIcon", painter.WaitIcon());
                return;
            case Land.TimeLimitFeeding:
                Layer("inner", painter.HexInner(), bareBody);
                Layer("frame", painter.HexFrame(), outlineGrey);
                Layer("circleProgress", painter.FeedingRingTrack());
                // Lies over the track picture, so the part of the circle left unfilled shows the
                // track. A Ring of 0.65 fills 65 percent of the turn.
                var ring = Layer("circleInner", painter.FeedingRing());
                ring.type = ImageType.Filled;
                ring.fillMethod = FillMethod.Radial360;
                ring.fillOrigin = 2;
                ring.fillAmount = look.Ring;
                return;
        }
        // The level picks the colour, the icon and the mark alike, so it must be a valid index
        // into Palette.landColors.
        Layer("inner", painter.HexInner(), Palette.landColors[look.Level]);
        Layer("frame", painter.HexFrame(), outlineGrey);
        Layer("landIcon", painter.LandIcon(look.Level));
        Layer("levelIcon", painter.LevelMark(look.Level));
        // The badge is left out at zero moves, although the sheet at the bottom shows that picture
        // too.
        if (look.Moves > 0) Layer("moveTimesIcon", painter.MoveBadge(look.Moves));
        if (look.Delete) Layer("deleteIcon", painter.DeleteIcon());
        if (look.Highlight) Layer("frameHighLight", painter.HighlightFrame());
        if (look.ScoreRise)
        {
            // Hangs from the middle of the cell's top edge, 6 units up, so it reaches beyond the
            // cell.
            var rise = UiBuild.Place(world.CreateObject("scoreRise", cell), new(0.5f, 1f), new(0, 6), new(104, 56));
            var back = UiBuild.AddImage(rise, painter.ScoreRiseBack());
            back.type = ImageType.Sliced;
            UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("label", rise)), scoreRise, 38, Palette.paperLight, bold: true);
        }
    }

    private static Color Grey(int value, float alpha)
    {
        // Only the low byte is kept: 110 stays 110, but 260 would wrap to 4. The values passed in
        // should therefore lie between 0 and 255.
        byte v = (byte)(value & 0xFF);
        return Color.FromBytes(v, v, v).WithAlpha(alpha);
    }

    // ---- beside the board: counters and tool buttons ----------------------------------------

    private static void BuildTools(World world, GameObject root, Painter painter)
    {
        // Shared centre line of this column, 118 units in from the root's right edge; the vertical
        // offsets below count down from its top.
        const float x = -118;
        var counter = UiBuild.Place(world.CreateObject("FertilizerCounter", root), new(1, 1), new(x, -92), new(216, 88));
        var pill = UiBuild.AddImage(counter, painter.PanelWhite());
        pill.type = ImageType.Sliced;
        pill.color = Palette.paperLight.WithAlpha(0.92f);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("icon", counter), new(0, 0.5f), new(44, 4), new(92, 92)), painter.FertilizerIcon());
        UiBuild.AddLabel(UiBuild.Place(world.CreateObject("fertilizerLabel", counter), new(0, 0.5f), new(140, 0), new(110, 80)), fertilizerCount, 44, Palette.ink, bold: true);

        // The five crystal grades, tinted like their pop-outs.
        for (int level = 1; level <= 5; level++)
        {
            // Three crystals in the first row, two in the second. Levels 1 to 3 sit at -204, -118
            // and -32; levels 4 and 5 are moved by half a step to -161 and -75, which centres them
            // on the same line.
            float cx = x - 86 + (level - 1) % 3 * 86 + (level > 3 ? 43 : 0);
            float cy = -200 - (level > 3 ? 82 : 0);
            var crystal = UiBuild.Place(world.CreateObject("Crystal" + level, root), new(1, 1), new(cx, cy), new(80, 80));
            // One crystal picture serves all five grades, and the tint alone tells them apart.
            UiBuild.AddImage(crystal, painter.CrystalIcon()).color = Palette.landColors[level];
        }

        UiBuild.AddImage(UiBuild.Place(world.CreateObject("FeedAllButton", root), new(1, 1), new(x, -430), new(160, 160)), painter.FeedAllButton());
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("DeleteLandButton", root), new(1, 1), new(x, -610), new(160, 160)), painter.DeleteLandButton());

        // The same button while delete-land mode is on: face, dimmed basket, cancel ring.
        var on = UiBuild.Place(world.CreateObject("DeleteLandButtonOn", root), new(1, 1), new(x, -790), new(160, 160));
        // Stacked from three pictures, in contrast to the single one above: the face at the back,
        // the basket at 60 percent opacity, and the cancel ring on top.
        UiBuild.AddImage(on, painter.BoardButtonFace());
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("trashcanIcon", on), new(0.5f, 0.5f), new(0, 4), new(104, 104)), painter.TrashcanIcon()).color = Color.white.WithAlpha(0.6f);
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("cancelDeleteIcon", on)), painter.CancelDeleteIcon());

        // The plot kinds, one cell each.
        var kinds = new (string name, Color body, Picture mark)[]
        {
            ("Locked", Grey(110, 120 / 255f), painter.LockIcon()),
            ("Wait", waitBody, painter.WaitIcon()),
        };
        // The cells are 173 tall and placed 180 apart, so the two rows are at -990 and -1170 with
        // a gap of 7 between them.
        float y = -990;
        foreach (var (name, body, mark) in kinds)
        {
            var cell = UiBuild.Place(world.CreateObject(name, root), new(1, 1), new(x, y), new(150, 173));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("inner", cell)), painter.HexInner()).color = body;
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("frame", cell)), painter.HexFrame()).color = outlineGrey;
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("icon", cell)), mark);
            y -= 180;
        }
    }

    // ---- below the board: the info panel and the sheet ---------------------------------------

    private static void BuildSheet(World world, GameObject root, Painter painter)
    {
        // Measured from the bottom centre of the root, as are the rows of levels and badges
        // beneath it.
        var panel = UiBuild.Place(world.CreateObject("InfoPanel", root), new(0.5f, 0), new(0, 448), new(1040, 300));
        var back = UiBuild.AddImage(panel, painter.InfoPanel());
        back.type = ImageType.Sliced;

        // A larger cell stacked in the same order as a common land in DrawPlot. Its level 5 and
        // badge 3 are written out here and have to agree with the captions 五级灵田 and 余步 3.
        var chosen = UiBuild.Place(world.CreateObject("ChosenLand", panel), new(0, 0.5f), new(130, 0), new(190, 219));
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("inner", chosen)), painter.HexInner()).color = Palette.landColors[5];
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("frame", chosen)), painter.HexFrame()).color = outlineGrey;
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("landIcon", chosen)), painter.LandIcon(5));
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("levelIcon", chosen)), painter.LevelMark(5));
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("moveTimesIcon", chosen)), painter.MoveBadge(3));

        // The three text lines share one left edge and are told apart by their height from the
        // panel's middle: 56, -24 and -84.
        var title = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", panel), new(0, 0.5f), new(560, 56), new(560, 70)), ripeCaption, 50, Palette.ink, bold: true);
        title.alignment = TextAnchor.MiddleLeft;
        var score = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Score", panel), new(0, 0.5f), new(560, -24), new(560, 60)), scoreCaption, 42, Palette.jadeDeep);
        score.alignment = TextAnchor.MiddleLeft;
        var moves = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Moves", panel), new(0, 0.5f), new(560, -84), new(560, 60)), movesCaption, 42, Palette.inkSoft);
        moves.alignment = TextAnchor.MiddleLeft;
        // Uses the same height as the score line, -24, but is anchored to the panel's right edge,
        // so the rise appears beside the score.
        var rise = UiBuild.Place(world.CreateObject("ScoreRise", panel), new(1, 0.5f), new(-110, -24), new(128, 64));
        var riseBack = UiBuild.AddImage(rise, painter.ScoreRiseBack());
        riseBack.type = ImageType.Sliced;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("label", rise)), scoreRise, 42, Palette.paperLight, bold: true);

        // Every level side by side, and every badge.
        for (int level = 0; level <= Painter.MaxLandLevel; level++)
        {
            // A step of 176 leaves 16 units between the 160-wide cells and puts level 0 at -440
            // and level 5 at 440, even about the middle. Palette.landColors needs an entry for
            // every level up to Painter.MaxLandLevel.
            var cell = UiBuild.Place(world.CreateObject("Level" + level, root), new(0.5f, 0), new(-440 + level * 176, 198), new(160, 185));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("inner", cell)), painter.HexInner()).color = Palette.landColors[level];
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("frame", cell)), painter.HexFrame()).color = outlineGrey;
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("landIcon", cell)), painter.LandIcon(level));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("levelIcon", cell)), painter.LevelMark(level));
        }
        // Badges are 100 units apart while each picture is 200 wide, so neighbouring pictures
        // overlap. The first is placed at (-496, 15), which is the row's start of (-450, 66) less
        // the badge's offset of (46, 51) within its picture.
        for (int m = 0; m <= Painter.MaxMoveTimes; m++)
        {
            // The badge sits at the upper right of its cell picture; shift it so the row lines up.
            var badge = UiBuild.Place(world.CreateObject("Badge" + m, root), new(0.5f, 0), new(-450 + m * 100 - 46, 66 - 51), new(200, 231));
            UiBuild.AddImage(badge, painter.MoveBadge(m));
        }
    }
}
