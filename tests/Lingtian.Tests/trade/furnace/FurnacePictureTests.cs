using Lingtian.Game.Art;
using Lingtian.Tests.Art;

namespace Lingtian.Tests.Furnace;

/// <summary>The furnace's pictures: each the size its builder expects, painted where its shape is and empty around it.</summary>
public sealed class FurnacePictureTests
{
    private static readonly Painter painter = new();

    [Theory]
    [InlineData(1, 80, 110)]   // the spider's abdomen
    [InlineData(2, 80, 90)]    // the pine's middle tier
    [InlineData(3, 80, 130)]   // the toad's belly
    [InlineData(4, 80, 120)]   // the bee's striped abdomen
    [InlineData(5, 70, 110)]   // the sparrow's body
    public void Each_creature_has_its_own_picture(int value, int x, int y)
    {
        var p = painter.FurnaceCreature(value);
        PictureAssert.SizeAndPaint(p, "creature " + value, 160, 160, new[] { (x, y) }, new[] { (2, 2), (157, 2) });
        for (int other = 1; other <= 5; other++)
            if (other != value) Assert.False(p.Pixels.AsSpan().SequenceEqual(painter.FurnaceCreature(other).Pixels), $"creatures {value} and {other} look the same");
    }

    [Fact]
    public void The_cells_the_glow_and_the_device_are_drawn()
    {
        PictureAssert.SizeAndPaint(painter.FurnaceCellDisc(), "cell", 160, 160, new[] { (80, 80), (20, 80) }, new[] { (2, 2) });
        PictureAssert.SizeAndPaint(painter.FurnaceCellRim(), "rim", 160, 160, new[] { (80, 6) }, new[] { (80, 80), (2, 2) });
        PictureAssert.SizeAndPaint(painter.FurnaceCellFrame(), "frame", 176, 176, new[] { (88, 6) }, new[] { (88, 88) });
        PictureAssert.SizeAndPaint(painter.FurnaceGlow(), "glow", 256, 256, new[] { (128, 128) }, new[] { (2, 2) });
        PictureAssert.SizeAndPaint(painter.FeedAllDevice(), "device", 192, 192, new[] { (96, 40), (96, 100), (96, 162) }, new[] { (4, 4), (188, 4) });
        PictureAssert.SizeAndPaint(painter.Furnace(), "cauldron", 192, 192, new[] { (96, 110) }, new[] { (4, 4) });
    }
}
