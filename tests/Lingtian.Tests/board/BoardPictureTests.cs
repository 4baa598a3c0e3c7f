/*
 * Checks the pictures drawn for the board: plot icons, marks, badges, buttons and the garden. The
 * table test goes through ByName to PictureAssert, as a check of size and sample points. The other
 * tests compare whole pictures, using Mask, ShapeDifference and TopRow for outlines and Brightness
 * for pip colours, so that levels and counts can be told apart by eye. All of them read from one
 * painter that keeps what it has drawn.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;

namespace Lingtian.Tests.BoardArt;

public class BoardPictureTests
{
    // One painter for the class: drawing is the slow part, and every case only reads it.
    private static readonly Painter painter = new();

    /// <summary>
    /// Sample points are picked to tell shapes apart: a ring, for instance, must be opaque on its
    /// band and empty at its centre. Rows without opaque points, such as the feeding track, are
    /// still checked for size, emptiness and premultiplied pixels.
    /// </summary>
    public static TheoryData<string, int, int, (int x, int y)[], (int x, int y)[]> Pictures => new()
    {
        // name, width, height, points that must be opaque, points that must be empty
        { "land-0", 222, 256, new[] { (111, 160) }, new[] { (0, 0), (111, 60), (221, 255) } },
        { "land-3", 222, 256, new[] { (111, 160), (111, 130) }, new[] { (0, 0), (221, 255) } },
        { "land-5", 222, 256, new[] { (111, 160), (111, 130) }, new[] { (0, 0), (221, 255) } },
        { "level-mark-2", 222, 256, new[] { (99, 212), (63, 212) }, new[] { (111, 128), (0, 0) } },
        { "move-badge-7", 222, 256, new[] { (162, 72), (162, 100) }, new[] { (111, 128), (0, 0) } },
        { "lock", 222, 256, new[] { (111, 150), (86, 90) }, new[] { (0, 0), (111, 20), (111, 240) } },
        { "wait", 222, 256, new[] { (111, 160), (151, 90) }, new[] { (0, 0), (111, 240) } },
        { "delete", 222, 256, new[] { (111, 124), (80, 124) }, new[] { (0, 0), (111, 200) } },
        { "feed-ring", 222, 256, new[] { (111, 66), (173, 128) }, new[] { (111, 128), (0, 0) } },
        { "feed-ring-track", 222, 256, Array.Empty<(int, int)>(), new[] { (0, 0), (111, 30), (20, 128) } },
        { "highlight", 222, 256, new[] { (214, 128), (111, 10) }, new[] { (111, 128), (0, 0) } },
        { "score-rise", 128, 64, new[] { (64, 32), (10, 32) }, new[] { (0, 0), (127, 63) } },
        { "crystal", 128, 128, new[] { (64, 60), (64, 110) }, new[] { (0, 0), (127, 0) } },
        { "fertilizer", 128, 128, new[] { (64, 80) }, new[] { (0, 0), (127, 127) } },
        { "button-face", 160, 160, new[] { (80, 78), (80, 14) }, new[] { (0, 0), (159, 0) } },
        { "feed-all-icon", 128, 128, new[] { (50, 80) }, new[] { (0, 0), (0, 127) } },
        { "trashcan", 128, 128, new[] { (64, 80), (64, 38) }, new[] { (0, 0), (127, 127) } },
        { "cancel-delete", 160, 160, new[] { (80, 16), (122, 38) }, new[] { (80, 80), (0, 0) } },
        { "feed-all-button", 160, 160, new[] { (80, 78), (50, 90) }, new[] { (0, 0) } },
        { "delete-land-button", 160, 160, new[] { (80, 78), (80, 20) }, new[] { (0, 0) } },
        { "info-panel", 192, 192, new[] { (96, 96), (8, 96) }, new[] { (0, 0), (191, 191) } },
        { "garden", 540, 960, new[] { (0, 0), (539, 959), (270, 480) }, Array.Empty<(int, int)>() },
    };

    private static Picture ByName(string name) => name switch
    {
        "land-0" => painter.LandIcon(0),
        "land-3" => painter.LandIcon(3),
        "land-5" => painter.LandIcon(5),
        "level-mark-2" => painter.LevelMark(2),
        "move-badge-7" => painter.MoveBadge(7),
        "lock" => painter.LockIcon(),
        "wait" => painter.WaitIcon(),
        "delete" => painter.DeleteIcon(),
        "feed-ring" => painter.FeedingRing(),
        "feed-ring-track" => painter.FeedingRingTrack(),
        "highlight" => painter.HighlightFrame(),
        "score-rise" => painter.ScoreRiseBack(),
        "crystal" => painter.CrystalIcon(),
        "fertilizer" => painter.FertilizerIcon(),
        "button-face" => painter.BoardButtonFace(),
        "feed-all-icon" => painter.FeedAllIcon(),
        "trashcan" => painter.TrashcanIcon(),
        "cancel-delete" => painter.CancelDeleteIcon(),
        "feed-all-button" => painter.FeedAllButton(),
        "delete-land-button" => painter.DeleteLandButton(),
        "info-panel" => painter.InfoPanel(),
        "garden" => painter.GardenBackground(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_have_their_size_and_paint_where_expected(string name, int width, int height, (int x, int y)[] opaque, (int x, int y)[] empty)
    {
        Lingtian.Tests.Art.PictureAssert.SizeAndPaint(ByName(name), name, width, height, opaque, empty);
    }

    /// <summary>
    /// Reduces a picture to its outline: a pixel counts when its alpha is above 128 of 255, so soft
    /// edges and faint shadows drop out. Reading Pixels inside the loop relies on the picture being
    /// painted only once.
    /// </summary>
    private static bool[] Mask(Picture p)
    {
        var mask = new bool[p.Width * p.Height];
        for (int i = 0; i < mask.Length; i++) mask[i] = p.Pixels[i * 4 + 3] > 128;
        return mask;
    }

    /// <summary>Share of the two shapes' union that only one of them covers.</summary>
    private static float ShapeDifference(bool[] a, bool[] b)
    {
        int union = 0, only = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) union++;
            if (a[i] != b[i]) only++;
        }
        return union == 0 ? 0 : only / (float)union;
    }

    /// <summary>
    /// The mask is stored row by row from the top, so the first set entry lies in the highest row:
    /// index 500 at width 222 is row 2. An empty mask gives int.MaxValue, lower than any real row.
    /// </summary>
    private static int TopRow(bool[] mask, int width)
    {
        for (int i = 0; i < mask.Length; i++) if (mask[i]) return i / width;
        return int.MaxValue;
    }

    [Fact]
    public void Each_land_level_has_a_crop_of_its_own_shape_and_the_crop_grows_taller_up_to_the_flower()
    {
        var masks = Enumerable.Range(0, Painter.MaxLandLevel + 1).Select(l => Mask(painter.LandIcon(l))).ToArray();
        for (int a = 0; a < masks.Length; a++)
            for (int b = a + 1; b < masks.Length; b++)
            {
                // Every pair of levels is compared, not just neighbours, and more than 30 % of
                // their joint outline must differ.
                float d = ShapeDifference(masks[a], masks[b]);
                Assert.True(d > 0.3f, $"levels {a} and {b} share most of their outline (only {d:P0} differs)");
            }
        // Take leaves out the last level, the flower, which need not be taller than the crop
        // before it. Smaller rows are higher up, so after a top at row 120 the next level must
        // reach row 113 or above.
        var tops = masks.Take(Painter.MaxLandLevel).Select(m => TopRow(m, Painter.HexWidth)).ToArray();
        for (int l = 1; l < tops.Length; l++)
            Assert.True(tops[l] < tops[l - 1] - 6, $"level {l} reaches row {tops[l]}, not above level {l - 1} at row {tops[l - 1]}");
        Assert.Same(painter.LandIcon(0), painter.LandIcon(-3));
        Assert.Same(painter.LandIcon(5), painter.LandIcon(12));
    }

    /// <summary>Brightness (0 … 255) of a pixel, undoing the premultiplication.</summary>
    private static float Brightness(Picture p, int x, int y)
    {
        // Premultiplied channels are scaled back by 255 / alpha: (50, 50, 50) at alpha 100 gives
        // 127.5. A fully transparent pixel returns 0 to avoid dividing by zero, and so reads as
        // black.
        int i = (y * p.Width + x) * 4;
        float a = p.Pixels[i + 3];
        return a == 0 ? 0 : (p.Pixels[i] + p.Pixels[i + 1] + p.Pixels[i + 2]) / 3f * 255f / a;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_level_mark_fills_as_many_pips_as_the_level(int level)
    {
        // The slots are centred on column 111: slot 0 lies two steps to its left, slot 2 on it and
        // slot 4 two steps to its right. Only the number of dark centres is compared with the
        // level, not which slots they are in.
        var mark = painter.LevelMark(level);
        // Five slots along the foot of the cell; a filled pip is dark at its centre, an empty slot
        // shows the paper through its ring.
        int filled = Enumerable.Range(0, Painter.MaxLandLevel).Count(i => Brightness(mark, 111 + (i - 2) * (int)Painter.LevelPipStep, (int)Painter.LevelPipsY) < 200);
        Assert.Equal(level, filled);
    }

    [Fact]
    public void Move_badges_for_0_to_9_all_differ_and_counts_beyond_are_clamped()
    {
        var badges = Enumerable.Range(0, Painter.MaxMoveTimes + 1).Select(painter.MoveBadge).ToArray();
        for (int a = 0; a < badges.Length; a++)
            for (int b = a + 1; b < badges.Length; b++)
            {
                // Counts clearly different pixels: the colour differences are summed and must
                // exceed 120, so 40 in each channel does not count but 41 does. More than 60 such
                // pixels are needed, which a few stray edge pixels would not reach.
                int differing = 0;
                var pa = badges[a].Pixels;
                var pb = badges[b].Pixels;
                for (int i = 0; i < pa.Length; i += 4)
                    if (Math.Abs(pa[i] - pb[i]) + Math.Abs(pa[i + 1] - pb[i + 1]) + Math.Abs(pa[i + 2] - pb[i + 2]) > 120) differing++;
                Assert.True(differing > 60, $"badges {a} and {b} differ in only {differing} pixels");
            }
        // Clamped counts return the cached badge itself: -2 gives the badge for 0, and 12 the one
        // for 9.
        Assert.Same(badges[0], painter.MoveBadge(-2));
        Assert.Same(badges[9], painter.MoveBadge(12));
    }
}
