/*
 * Builds whole fields with LandRig, puts lands into chosen states and reads back what would be
 * drawn. Most tests use the rig's plain field; those on screen fit, clicks and the delete button
 * use the shipped layout. Pictures are compared by identity with those of the shared painter,
 * stacking is read from the draw list, and positions come from world rectangles.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;
using static Lingtian.Game.Board.ChessLand;

namespace Lingtian.Tests.Field;

/// <summary>What the field puts on the screen: each land kind's pictures, their stacking, the fit of the shipped board and the pieces around it.</summary>
public class FieldLooksTests
{
    /// <summary>
    /// Comparing with Assert.Same works only because the painter returns the same picture for the
    /// same request, and because the field draws with this shared painter.
    /// </summary>
    private static readonly Painter painter = Painter.Shared;

    // The picture layers of a cell, in the order the board's art stacks them.
    private static readonly string[] layerNames =
        { "LandIcon", "LevelIcon", "MoveTimesIcon", "LockIcon", "WaitIcon", "CircleProgress", "DeleteIcon" };

    /// <summary>
    /// The last column lists the active layers in the order of layerNames, because the test filters
    /// that array; reordering it changes these strings. A common land with no moves left loses its
    /// move badge.
    /// </summary>
    [Theory]
    [InlineData(Chess_Type_Land.Common, 2, 3, "LandIcon LevelIcon MoveTimesIcon")]
    [InlineData(Chess_Type_Land.Common, 5, 0, "LandIcon LevelIcon")]
    [InlineData(Chess_Type_Land.Common, 0, 9, "LandIcon LevelIcon MoveTimesIcon")]
    [InlineData(Chess_Type_Land.Locked, 0, 0, "LockIcon")]
    [InlineData(Chess_Type_Land.WaitForFeeding, 0, 0, "WaitIcon")]
    [InlineData(Chess_Type_Land.TimeLimitFeeding, 0, 0, "CircleProgress")]
    public void Each_kind_shows_its_own_pictures(Chess_Type_Land kind, int level, int moves, string shown)
    {
        using var rig = new LandRig();
        rig.ClearField();
        var land = rig.LandAt(3, 3);
        LandRig.Set(land, kind, level, moves, 10);
        var module = land.Cell.landModule!;
        var visible = layerNames.Where(n => module.Find(n)!.activeSelf);
        Assert.Equal(shown, string.Join(" ", visible));
        // Only a common land shows the crop, the level mark and the move badge, so the other kinds
        // have no picture left to compare.
        if (kind != Chess_Type_Land.Common) return;
        Assert.Same(painter.LandIcon(level), land.landIcon!.sprite);
        Assert.Same(painter.LevelMark(level), land.levelIcon!.sprite);
        Assert.Same(painter.MoveBadge(moves), land.moveTimesIcon!.sprite);
    }

    [Fact]
    public void A_land_that_changes_level_changes_its_crop_and_pips_and_the_body_takes_the_level_colour()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var land = rig.Common(3, 3, 1, moves: 2);
        // No step or redraw follows the two assignments, so the setters themselves must update the
        // pictures and the body colour.
        land.LandLevel = 4;
        land.LeftMoveTimes = 1;
        Assert.Same(painter.LandIcon(4), land.landIcon!.sprite);
        Assert.Same(painter.LevelMark(4), land.levelIcon!.sprite);
        Assert.Same(painter.MoveBadge(1), land.moveTimesIcon!.sprite);
        Assert.Equal(TagCTR.landColors[4], land.inner!.color);
    }

    [Fact]
    public void A_cell_stacks_its_pictures_body_first_and_highlight_last()
    {
        using var rig = new LandRig();
        rig.ClearField();
        var land = rig.Common(3, 3, 2, moves: 4);
        // Every layer on at once, so the draw order of all of them can be read.
        foreach (var name in layerNames) land.Cell.landModule!.Find(name)!.SetActive(true);
        land.Cell.ShowHighLightFrame();
        // The feeding ring is the picture that empties or fills around the circle, so its fill
        // settings are checked along with the stacking.
        var ring = land.circleInner!;
        Assert.Equal((ImageType.Filled, FillMethod.Radial360, 2), (ring.type, ring.fillMethod, ring.fillOrigin));

        // The command order is the draw order. The filter keeps only images at or below this
        // land's object, so other cells and text do not disturb the comparison.
        var drawn = rig.host.BuildDrawList().Commands
            .Select(c => c.graphic)
            .OfType<Image>()
            .Where(g => IsUnder(g.gameObject, land.gameObject))
            .Select(g => g.sprite)
            .ToList();
        // Seven layers become twelve pictures: body and frame come first, the feeding layer draws
        // a track and then its ring, and a second frame and the highlight lie over everything. A
        // later entry covers an earlier one.
        var expected = new Picture[]
        {
            painter.HexInner(), painter.HexFrame(), painter.LandIcon(2), painter.LevelMark(2), painter.MoveBadge(4),
            painter.LockIcon(), painter.WaitIcon(), painter.FeedingRingTrack(), painter.FeedingRing(), painter.DeleteIcon(),
            painter.HexFrame(), painter.HighlightFrame(),
        };
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void The_shipped_board_fits_between_the_top_band_and_the_info_panel_and_its_pieces_cover_no_plot()
    {
        using var rig = LandRig.Shipped();
        var frame = GardenBoardBuilder.defaultFrame;
        Assert.InRange(rig.parts.BoardScale, 0.7f, 0.8f);

        // One buffer serves every call; each GetWorldCorners overwrites it, so the corners must be
        // used before the next call.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var cell in rig.Layout.chesses)
        {
            cell.rectTransform.GetWorldCorners(corners);
            foreach (var p in corners)
            {
                Assert.InRange(p.X, 0f, 1080f);
                // Y grows upwards on the 1080 by 1920 screen, so the bottom inset is the lower
                // limit and the top inset is taken off 1920. Half a unit is allowed for rounding.
                Assert.InRange(p.Y, frame.BottomInset - 0.5f, 1920f - frame.TopInset + 0.5f);
            }
        }
        var panel = rig.host.Get("Garden/LandInfo").Rect;
        panel.GetWorldCorners(corners);
        // Corner 1 is on the panel's upper edge. The plots above were held over the same bottom
        // inset, so a panel that ends below it cannot touch them.
        Assert.True(corners[1].Y <= frame.BottomInset, $"the info panel reaches up to {corners[1].Y}");

        // The captions are listed on their own because their rectangles may reach beyond the
        // button they belong to.
        foreach (var piece in new[] { "Garden/Fertilizer", "Garden/FeedAllButton", "Garden/FeedAllButton/Caption", "Garden/DeleteLandButton", "Garden/DeleteLandButton/Caption" })
        {
            var rect = DrawListBounds(rig.host.Get(piece));
            var board = rig.parts.BoardObject.Rect;
            // Points every few units over the piece: none may lie on a plot of the layout.
            for (float x = rect.xMin; x <= rect.xMax; x += 6f)
                for (float y = rect.yMin; y <= rect.yMax; y += 6f)
                {
                    // The piece is measured on the screen, but IsIn expects board coordinates, and
                    // the board is scaled down; without the conversion the hit test would look in
                    // the wrong place.
                    var local = board.ScreenToLocal(new Vector2(x, y));
                    var hit = rig.Layout.chesses.FirstOrDefault(c => c.IsIn(local));
                    Assert.True(hit == null, $"{piece} covers the plot at {hit?.location} (at {x}, {y})");
                }
        }
    }

    private static bool IsUnder(GameObject go, GameObject root)
    {
        // The walk starts at the object itself, so graphics sitting directly on the root count as
        // under it. Running out of parents means the object belongs elsewhere.
        for (var p = go; p != null; p = p.Parent)
            if (ReferenceEquals(p, root)) return true;
        return false;
    }

    private static RectF DrawListBounds(GameObject go) => Lingtian.Engine.Rendering.DrawList.WorldBounds(go.Rect);

    [Fact]
    public void A_click_on_the_shipped_board_reaches_the_plot_under_it()
    {
        using var rig = LandRig.Shipped();
        rig.ClearField();
        var plot = rig.LandAt(4, 7);
        // The first click turns the cleared plot into a common land; the second, on the same spot,
        // selects it and opens the info panel.
        rig.host.Click(rig.ScreenOf(plot.Cell));
        Assert.True(plot.IsCommon);
        rig.host.Click(rig.ScreenOf(plot.Cell));
        Assert.Same(plot.Cell, rig.parts.Info.currentChessElement);
        Assert.True(rig.parts.Info.infoContent!.activeSelf);
    }

    [Fact]
    public void The_delete_land_button_dims_its_basket_shows_its_cancel_ring_and_the_marks_blink()
    {
        using var rig = LandRig.Shipped();
        rig.ClearField();
        var small = rig.Common(3, 6, 1);
        var big = rig.Common(6, 6, 3);
        var button = rig.host.Get("Garden/DeleteLandButton");
        // The same button switches the mode on and, further down, off again. Only the level 1 land
        // gets a delete mark; the level 3 land must stay unmarked.
        rig.host.Click(button);
        Assert.True(rig.Board.bDeleteLandMode);
        Assert.Equal(0.6f, rig.Board.trashcanIcon!.color.a, 3);
        Assert.True(rig.Board.cancelDeleteIcon!.activeSelf);
        Assert.True(small.deleteIcon!.gameObject.activeSelf);
        Assert.False(big.deleteIcon!.gameObject.activeSelf);

        var alphas = new HashSet<float>();
        for (int i = 0; i < 40; i++)
        {
            rig.host.Step();
            alphas.Add(MathF.Round(small.deleteIcon.color.a, 2));
        }
        // Rounded to two decimals, a mark that only switched between two alphas would give two
        // values, so more than five proves a gradual fade.
        Assert.True(alphas.Count > 5, "the delete mark does not blink");

        // Leaving the mode must undo every sign of it: the basket's alpha, the cancel ring and the
        // mark.
        rig.host.Click(button);
        Assert.False(rig.Board.bDeleteLandMode);
        Assert.Equal(1f, rig.Board.trashcanIcon.color.a, 3);
        Assert.False(rig.Board.cancelDeleteIcon.activeSelf);
        Assert.False(small.deleteIcon.gameObject.activeSelf);
    }

    [Fact]
    public void A_merge_raises_a_crystal_badge_in_the_level_colour_and_the_ripe_land_a_score_tablet()
    {
        using var rig = new LandRig();
        rig.ClearField();
        rig.Hub.IsGoldLandScoreCanRise = true;
        // The highest skill level drops crystals on every merge.
        rig.Hub.CrystalDropRateLevel = Lingtian.Game.State.FunctionOpenData.max_skill_level;
        // A level 5 land without moves stands away from the merging group, so that the merge has a
        // ripe land whose score can rise.
        var ripe = rig.LandAt(7, 5);
        LandRig.Set(ripe, Chess_Type_Land.Common, 5, 0, 300, 300);
        rig.Common(3, 3, 2);
        rig.Common(4, 3, 2);
        var centre = rig.Common(5, 3, 2);
        // The seed makes the first draw land above 0.8. It has to be set right before the merge,
        // because any draw taken in between would use up that value.
        rig.World.Random.Seed(LandCellTests.SeedWhereFirstDraw(r => r > 0.8f));
        Assert.True(rig.Board.CheckSame(centre.Cell, null));
        // Past the badge's pop, before it goes.
        rig.host.StepSeconds(0.5f);

        // Single demands exactly one visible badge; inactive objects with the same name are passed
        // over.
        var badge = rig.parts.BoardObject.Children.Single(c => c.name == "PopCrystal" && c.activeSelf);
        var effect = badge.GetComponent<CrystalPopOutEffect>()!;
        // The tint follows level 2, the level of the lands that were merged.
        Assert.Equal(TagCTR.landColors[2], effect.icon!.color);
        Assert.Same(painter.CrystalIcon(), effect.icon.sprite);
        Assert.Equal("+1", effect.label!.text);
        // The pill behind reaches past the crystal and the number on both sides.
        var pill = DrawListBounds(badge.Find("Back")!);
        var icon = DrawListBounds(effect.icon.gameObject);
        var text = DrawListBounds(effect.label.gameObject);
        // The crystal stands left and the number right, so the pill is compared with the crystal's
        // left edge and the number's right edge.
        Assert.True(pill.xMin < icon.xMin && pill.xMax > text.xMax, $"the pill {pill} does not hold the crystal {icon} and the number {text}");

        // Destroyed children can still be in the list, so they are filtered out before exactly one
        // tablet is expected.
        var tablet = ripe.animContainer!.Children.Single(c => !c.IsDestroyed);
        var graphics = new List<Graphic>();
        // The list keeps the order in which the components sit on the object: background first,
        // then the label.
        tablet.GetComponents(graphics);
        var back = Assert.IsType<Image>(graphics[0]);
        Assert.Same(painter.ScoreRiseBack(), back.sprite);
        Assert.Equal(ImageType.Sliced, back.type);
        Assert.StartsWith("+", Assert.IsType<Label>(graphics[1]).text);
    }
}
