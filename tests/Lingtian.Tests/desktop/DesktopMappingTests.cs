/*
 * Checks the desktop host's pure conversions without opening a window: design points to window
 * pixels, images to mesh points, script lines to input events, and command-line arguments to
 * options. The design screen is 1080 by 1920 with y up, while window pixels and picture
 * coordinates run downwards, so many expected values are flipped vertically. Mesh tests go through
 * NewImage and Build; the parser tests feed in strings and expect FormatException for scripts and
 * ArgumentException for options.
 */
using Lingtian.Demos;
using System.Numerics;
using Lingtian.Desktop;
using Lingtian.Desktop.Input;
using Lingtian.Desktop.Rendering;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.EndToEnd;

public class LetterboxTests
{
    [Theory]
    // window w, h, expected scale, offset x, offset y
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1080, 1000, 1000f / 1920f, (1080 - 1080 * (1000f / 1920f)) / 2, 0f)] // wide: bars left and right
    [InlineData(540, 1200, 0.5f, 0f, 120f)]                                        // tall: bars top and bottom
    public void FitsTheDesignScreenCentred(int w, int h, float scale, float ox, float oy)
    {
        // The scale is the smaller of w/1080 and h/1920, and the space left over is halved. At
        // 1080 × 1000 it is 1000/1920, the picture is 562.5 wide and each side bar 258.75. At 540
        // × 1200 the picture is 960 high, leaving 120 above and below.
        var box = new Letterbox(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(ox, box.Offset.X, 3);
        Assert.Equal(oy, box.Offset.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]        // bottom-left corner of the design screen
    [InlineData(1080f, 1920f)]  // top-right
    [InlineData(540f, 960f)]
    [InlineData(100.5f, 1800.25f)]
    public void DesignAndWindowPointsConvertBothWays(float x, float y)
    {
        // This size gives a fractional scale and a side bar of 68.75, so a conversion that forgot
        // either would not come back to its start. Rounding allows two decimals only.
        var box = new Letterbox(700, 1000);
        var px = box.ToPixel(new Vector2(x, y));
        var back = box.ToDesign(px);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
    }

    [Fact]
    public void DesignYUpBecomesWindowYDown()
    {
        var box = new Letterbox(540, 1200);
        Assert.Equal(new Vector2(0, 120 + 960), box.ToPixel(Vector2.Zero));   // bottom-left → low on screen
        Assert.Equal(new Vector2(540, 120), box.ToPixel(new Vector2(1080, 1920)));
        // The rectangle's y is its bottom edge. Its top is 1720 + 200 = 1920, the top of the
        // design screen, which falls at pixel 120; the sides halve to 100.
        var (x, y, w, h) = box.ToPixelRect(new RectF(0, 1720, 200, 200));   // a top-left square
        Assert.Equal((0, 120, 100, 100), (x, y, w, h));
    }
}

public class ImageMeshTests
{
    private static (Vector2[] pos, Vector2[] uv, int n) Build(Image img, RectF r)
    {
        // Buffers are sized for the largest mesh. Only the first n entries are filled, so tests
        // must not read past n.
        var pos = new Vector2[ImageMesh.MaxPoints];
        var uv = new Vector2[ImageMesh.MaxPoints];
        int n = ImageMesh.Build(img, r, pos, uv);
        return (pos, uv, n);
    }

    private static Image NewImage()
    {
        var world = new World(1);
        return world.CreateObject("img").AddComponent<Image>();
    }

    [Fact]
    public void SimpleImageMapsThePictureTopRowToTheTopEdge()
    {
        // Quad points start at the bottom left and go on to the top left; index 2 is on the
        // right-hand side.
        var (pos, uv, n) = Build(NewImage(), new RectF(-50, -20, 100, 40));
        Assert.Equal(4, n);
        Assert.Equal(new Vector2(-50, 20), pos[1]);
        Assert.Equal(new Vector2(0, 0), uv[1]);   // top-left of the picture
        Assert.Equal(new Vector2(0, 1), uv[0]);   // bottom-left
    }

    [Theory]
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 0, 0.25f, -50f, -25f)]  // from the left
    [InlineData(ImageType.Filled, FillMethod.Horizontal, 1, 0.25f, 25f, 50f)]    // from the right
    public void HorizontalFillShowsTheShareFromItsOrigin(ImageType type, FillMethod method, int origin, float fill, float x0, float x1)
    {
        var img = NewImage();
        // A quarter of 100 is 25 units, measured from the left for origin 0 and from the right for
        // origin 1. The picture is cropped, not squeezed: from the right, its u starts at (25 +
        // 50) / 100 = 0.75.
        img.type = type; img.fillMethod = method; img.fillOrigin = origin; img.fillAmount = fill;
        var (pos, uv, n) = Build(img, new RectF(-50, -50, 100, 100));
        Assert.Equal(4, n);
        Assert.Equal(x0, pos[0].X, 3);
        Assert.Equal(x1, pos[2].X, 3);
        Assert.Equal((x0 + 50) / 100, uv[0].X, 3);
    }

    [Fact]
    public void VerticalFillFromTheBottomKeepsTheBottomOfThePicture()
    {
        var img = NewImage();
        img.type = ImageType.Filled; img.fillMethod = FillMethod.Vertical; img.fillAmount = 0.5f;
        var (pos, uv, n) = Build(img, new RectF(0, 0, 10, 100));
        Assert.Equal(4, n);
        Assert.Equal(50f, pos[1].Y, 3);
        // v is 0 at the picture's top and 1 at its bottom, so the lower half runs from 1 up to
        // 0.5.
        Assert.Equal(0.5f, uv[1].Y, 3);  // half-way down the picture
        Assert.Equal(1f, uv[0].Y, 3);
    }

    [Theory]
    // fill, clockwise, expected fan points (centre, start, corners passed, end)
    [InlineData(0.25f, true, 4)]   // bottom → left through the bottom-left corner
    [InlineData(0.25f, false, 4)]  // bottom → right through the bottom-right corner
    [InlineData(0.5f, true, 5)]
    [InlineData(0.75f, true, 6)]
    [InlineData(0.1f, true, 3)]    // before the first corner
    public void RadialFillIsAFanThroughTheCornersItPasses(float fill, bool clockwise, int points)
    {
        var img = NewImage();
        img.type = ImageType.Filled; img.fillMethod = FillMethod.Radial360; img.fillAmount = fill; img.fillClockwise = clockwise;
        // Centred on the origin, so the fan's first point is zero, and wider than high, so mixing
        // up the axes shows. A quarter turn passes one corner, making centre, start, corner and
        // end: 4 points. A half passes two (5) and three quarters pass three (6).
        var (pos, _, n) = Build(img, new RectF(-100, -50, 200, 100));
        Assert.True(ImageMesh.IsFan(img));
        Assert.Equal(points, n);
        Assert.Equal(Vector2.Zero, pos[0]);
        AssertNear(new Vector2(0, -50), pos[1]);  // origin 0 starts at the bottom middle
        if (fill == 0.25f) AssertNear(new Vector2(clockwise ? -100 : 100, 0), pos[n - 1]);
        // Half a turn from the bottom middle ends at the top middle, where x is 0.
        if (fill == 0.5f) Assert.Equal(0f, pos[n - 1].X, 3);
    }

    /// <summary>
    /// Compares to three decimals, as computed fan points need not be exact floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 3);
        Assert.Equal(expected.Y, actual.Y, 3);
    }

    [Fact]
    public void SlicedImageKeepsItsBordersAndShrinksThemWhenTooSmall()
    {
        var img = NewImage();
        img.type = ImageType.Sliced;
        // Blank pixels will do, since only the size and borders shape the mesh.
        img.sprite = new Picture("panel", 40, 40, new byte[40 * 40 * 4]) { Border = (10, 10, 10, 10) };
        var (pos, uv, n) = Build(img, new RectF(0, 0, 200, 100));
        // Nine pieces of four points each.
        Assert.Equal(36, n);
        Assert.Equal(new Vector2(10, 10), pos[2]);          // bottom-left corner piece is 10 × 10
        // 10 of 40 pixels is 0.25 across; upwards from the bottom it is 1 - 0.25 = 0.75, as v runs
        // down.
        Assert.Equal(new Vector2(0.25f, 0.75f), uv[2]);     // and shows the picture's 10-pixel corner
        (pos, _, n) = Build(img, new RectF(0, 0, 10, 100)); // narrower than both borders
        // Two 10-unit borders need 20 but have 10, so each shrinks by half to 5.
        Assert.Equal(5f, pos[2].X, 3);
    }

    [Fact]
    public void PreserveAspectCentresThePicture()
    {
        // The aspect is width over height: at 1 the height of 100 allows a width of 100, with (200
        // - 100) / 2 = 50 left on each side.
        var r = ImageMesh.FitAspect(new RectF(0, 0, 200, 100), 1f);
        Assert.Equal(new RectF(50, 0, 100, 100), r);
    }
}

public class InputScriptTests
{
    [Fact]
    public void ReadsEveryActionInFrameOrderKeepingTheFileOrderWithinAFrame()
    {
        // Frame 31 comes before frame 30 on purpose, to show the sorting. The comment and the
        // blank line yield no event, so eight lines give six.
        var s = InputScript.Parse(new[]
        {
            "# a tap and a word",
            "31 up 600 960",
            "30 down 540 960",
            "31 move 600 961 2",
            "",
            "40 text 你好 世界",
            "41 key backspace",
            "42 scroll 540 900 -1.5",
        });
        var e = s.Events;
        Assert.Equal(6, e.Count);
        // A pointer left out is 0; a further number after the position sets it, as in the move
        // above.
        Assert.Equal((30, ScriptAction.Down, 0, new Vector2(540, 960)), (e[0].Frame, e[0].Action, e[0].Pointer, e[0].Position));
        Assert.Equal(ScriptAction.Up, e[1].Action);      // line order kept inside frame 31
        Assert.Equal((ScriptAction.Move, 2), (e[2].Action, e[2].Pointer));
        Assert.Equal("你好 世界", e[3].Text);
        Assert.Equal(EditKey.Backspace, e[4].Key);
        Assert.Equal(-1.5f, e[5].Amount);
    }

    /// <summary>
    /// Frames count from 1, so 0 is refused. NaN has a case of its own because a float parser
    /// accepts it as a number.
    /// </summary>
    [Theory]
    [InlineData("x down 1 2", "line 1")]
    [InlineData("0 down 1 2", "frame number")]
    [InlineData("5 jump 1 2", "unknown action")]
    [InlineData("5 down 1", "numbers")]
    [InlineData("5 down 1 2 -1", "pointer")]
    [InlineData("5 key Tab", "unknown key")]
    [InlineData("5 move NaN 2", "not a number")]
    public void RejectsBrokenLinesNamingTheLine(string line, string expected)
    {
        var ex = Assert.Throws<FormatException>(() => InputScript.Parse(new[] { line }));
        Assert.Contains(expected, ex.Message);
    }

    [Fact]
    public void HandsOutEachEventOnceWhenItsFrameComes()
    {
        // TakeDue returns the events not yet handed out whose frame has been reached, so a second
        // call for frame 2 is empty and a call for frame 9 still delivers frame 5.
        var s = InputScript.Parse(new[] { "2 down 10 10", "2 up 10 10", "5 text a" });
        Assert.Equal(0, s.TakeDue(1).Length);
        Assert.Equal(2, s.TakeDue(2).Length);
        Assert.Equal(0, s.TakeDue(2).Length);
        var late = s.TakeDue(9);  // a frame skipped over still gets its events
        Assert.Equal("a", late[0].Text);
    }
}

public class HostOptionsTests
{
    [Fact]
    public void PassesGameSettingsOnAndKeepsHostOptions()
    {
        // A value may begin with a single dash, as the seed -7 does.
        var o = HostOptions.Parse(new[] { "--data-dir", "/tmp/lt-x", "--seed", "-7", "--debug", "--offline", "--time-url", "http://127.0.0.1:8080/", "--time-timeout", "2.5",
                                          "--font", "/f.ttc", "--frames", "30", "--screenshot", "/tmp/s.png", "--script", "in.txt", "--bench" });
        Assert.Equal(("/tmp/lt-x", -7, true, true, "http://127.0.0.1:8080/", 2.5), (o.Game.DataDir, o.Game.Seed, o.Game.Debug, o.Game.Offline, o.Game.TimeUrl, o.Game.TimeoutSeconds));
        Assert.Equal(("/f.ttc", 30, "/tmp/s.png", "in.txt", true), (o.FontFile, o.Frames, o.ScreenshotFile, o.ScriptFile, o.Bench));
    }

    [Fact]
    public void TheEditorBringsDeveloperModeAndABoardFileIsTakenAsAFullPath()
    {
        // --editor alone switches Debug on. The relative board path is resolved against the
        // current directory.
        var o = HostOptions.Parse(new[] { "--editor", "--board", "my.json" });
        Assert.True(o.Game.Editor && o.Game.Debug);
        Assert.Equal(Path.GetFullPath("my.json"), o.BoardFile);
        Assert.False(HostOptions.Parse(Array.Empty<string>()).Game.Editor);
    }

    /// <summary>
    /// Covers values out of range, text that is not a whole number, a URL that is not a web
    /// address, and an unknown option.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "many")]
    [InlineData("--seed", "1.5")]
    [InlineData("--time-timeout", "-1")]
    [InlineData("--time-url", "file:///etc/passwd")]
    [InlineData("--what", "1")]
    public void RejectsBadValues(string option, string value) =>
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { option, value }));

    [Fact]
    public void ExportAndImportTakeTheFileAsGivenAndNotBoth()
    {
        var o = HostOptions.Parse(new[] { "--export", "my save.json" });
        Assert.Equal((Path.GetFullPath("my save.json"), (string?)null), (o.ExportFile, o.ImportFile));
        Assert.Equal(Path.GetFullPath("b.json"), HostOptions.Parse(new[] { "--import", "b.json" }).ImportFile);
        // Exporting and importing in one run is refused, as is either one without its file.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--export", "a.json", "--import", "b.json" }));
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--import" }));
    }

    /// <summary>
    /// --debug is recognised as an option here, not swallowed as the folder name.
    /// </summary>
    [Fact]
    public void AnOptionMissingItsValueIsAnError() =>
        Assert.Contains("needs a value", Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--data-dir", "--debug" })).Message);

    [Fact]
    public void TheHelpNamesEveryDemo()
    {
        // Names come from the demo list itself, so a demo the help leaves out fails here.
        foreach (var name in Lingtian.Demos.DemoScenes.Names) Assert.Contains(name, HostOptions.Usage);
        Assert.DoesNotContain("others", HostOptions.Usage);
    }
}
