/*
 * Checks the pictures a Painter draws for size, painted and empty points, colour, borders and
 * repeatability. The table names each picture, ByName asks the shared painter for it, and
 * PictureAssert does the pixel checks. Since the painter hands out the same Picture for repeated
 * requests, tests may compare instances as well as bytes, and none of them may write to the
 * pixels.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;

namespace Lingtian.Tests.Art;

public class PainterTests
{
    // One fresh painter for the class: drawing is the slow part, and every case reads it only.
    private static readonly Painter painter = new();

    /// <summary>
    /// Points are (x, y) with y counted downwards from the top row. An empty point list only drops
    /// that point check; size and premultiplication are still tested. A new row needs a matching
    /// case in ByName, which throws on unknown names.
    /// </summary>
    public static TheoryData<string, int, int, (int x, int y)[], (int x, int y)[]> Pictures => new()
    {
        // name, width, height, points that must be opaque, points that must be empty
        { "panel", 128, 128, new[] { (64, 64) }, new[] { (0, 0), (127, 127) } },
        { "panel-white", 96, 96, new[] { (48, 48), (48, 2) }, new[] { (0, 0) } },
        { "button", 128, 128, new[] { (64, 64) }, new[] { (0, 0) } },
        { "button-white", 128, 128, new[] { (64, 64) }, new[] { (0, 0) } },
        { "begin", 480, 160, new[] { (240, 40), (240, 120) }, new[] { (0, 0), (479, 0) } },
        { "hex-frame", 222, 256, new[] { (216, 128), (111, 6) }, new[] { (111, 128), (0, 0), (221, 255) } },
        { "hex-inner", 222, 256, new[] { (111, 128) }, new[] { (0, 0), (2, 128) } },
        { "hex-tile-3", 222, 256, new[] { (111, 128), (111, 20) }, new[] { (0, 0), (221, 0), (0, 255) } },
        { "wifi", 160, 160, new[] { (80, 112) }, new[] { (0, 0) } },
        { "no-wifi", 160, 160, new[] { (80, 80) }, new[] { (0, 0) } },
        { "seal", 150, 150, new[] { (20, 75) }, new[] { (0, 0) } },
        { "ring", 160, 160, new[] { (80, 12), (148, 80) }, new[] { (80, 80), (0, 0) } },
        { "divider", 640, 32, new[] { (320, 16) }, new[] { (0, 0), (639, 31) } },
        { "glow", 256, 256, new[] { (128, 128) }, new[] { (0, 0) } },
        { "paper", 540, 960, new[] { (0, 0), (539, 959), (270, 480) }, Array.Empty<(int, int)>() },
        { "mountains", 1080, 560, Array.Empty<(int, int)>(), new[] { (0, 0), (1079, 0) } },
    };

    private static Picture ByName(string name) => name switch
    {
        "panel" => painter.Panel(),
        "panel-white" => painter.PanelWhite(),
        "button" => painter.Button(),
        "button-white" => painter.ButtonWhite(),
        "begin" => painter.BeginButton(),
        "hex-frame" => painter.HexFrame(),
        "hex-inner" => painter.HexInner(),
        "hex-tile-3" => painter.HexTile(3),
        "wifi" => painter.WifiIcon(),
        "no-wifi" => painter.NoWifiIcon(),
        "seal" => painter.Seal(),
        "ring" => painter.ProgressRing(),
        "divider" => painter.Divider(),
        "glow" => painter.Glow(),
        "paper" => painter.PaperBackground(),
        "mountains" => painter.Mountains(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Pictures_have_their_size_and_paint_where_expected(string name, int width, int height, (int x, int y)[] opaque, (int x, int y)[] empty)
    {
        Lingtian.Tests.Art.PictureAssert.SizeAndPaint(ByName(name), name, width, height, opaque, empty);
    }

    [Fact]
    public void Mountains_fill_towards_the_foot_and_stay_clear_above_the_crests()
    {
        var p = painter.Mountains();
        // Mean alpha of one row, from 0 to 1, so single peaks or gaps hardly matter. Row 2 lies
        // near the top, and row 400 of 560 is well into the hills.
        float Row(int y) { float s = 0; for (int x = 0; x < p.Width; x++) s += p.AlphaAt(x, y); return s / p.Width; }
        Assert.True(Row(2) < 0.05f);
        Assert.True(Row(400) > 0.2f);
    }

    /// <summary>
    /// Levels run from 0 to 5. Clamping is checked by instance: 9 gives the very tile of level 5,
    /// and -1 that of level 0.
    /// </summary>
    [Fact]
    public void Each_land_level_has_its_own_tile_in_its_colour_and_levels_out_of_range_are_clamped()
    {
        var tiles = Enumerable.Range(0, 6).Select(painter.HexTile).ToArray();
        Assert.Equal(6, tiles.Distinct().Count());
        Assert.Same(tiles[5], painter.HexTile(9));
        Assert.Same(tiles[0], painter.HexTile(-1));
        for (int level = 0; level < 6; level++)
        {
            // The middle of the tile is the land colour, a little shaded: the hue must match.
            var want = Palette.landColors[level];
            // Byte index of column 60 in row 128, at four bytes per pixel: with a width of 222 it
            // is (128 × 222 + 60) × 4 = 113904. The next two bytes are green and blue.
            int i = (128 * Painter.HexWidth + 60) * 4;
            var px = tiles[level].Pixels;
            // Each channel may be off by up to 47 of 255, which leaves room for the shading.
            Assert.True(Math.Abs(px[i] - want.R8) < 48 && Math.Abs(px[i + 1] - want.G8) < 48 && Math.Abs(px[i + 2] - want.B8) < 48,
                $"level {level}: ({px[i]}, {px[i + 1]}, {px[i + 2]}) is far from {want}");
        }
    }

    [Fact]
    public void Pictures_are_drawn_once_and_the_same_on_every_run()
    {
        var first = painter.PaperBackground();
        Assert.Same(first, painter.PaperBackground());
        // A second painter has to draw the paper afresh, so equal bytes show that the drawing does
        // not depend on an unseeded random source or on what was drawn before.
        var other = new Painter().PaperBackground();
        Assert.NotSame(first, other);
        Assert.Equal(first.Pixels, other.Pixels);
    }

    [Theory]
    [InlineData("panel")]
    [InlineData("panel-white")]
    [InlineData("button")]
    public void Sliced_pictures_have_borders_that_leave_a_middle(string name)
    {
        var p = ByName(name);
        // The border order is left, bottom, right, top. Opposite borders must add up to less than
        // the picture's size, or no middle would remain to stretch.
        var (l, b, r, t) = p.Border;
        Assert.True(l > 0 && b > 0 && r > 0 && t > 0);
        Assert.True(l + r < p.Width && t + b < p.Height);
    }
}
