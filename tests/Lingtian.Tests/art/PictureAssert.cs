using Lingtian.Engine;

namespace Lingtian.Tests.Art;

/// <summary>The checks every drawn picture gets: its size, paint where expected and premultiplied pixels.</summary>
internal static class PictureAssert
{
    public static void SizeAndPaint(Picture p, string name, int width, int height, (int x, int y)[] opaque, (int x, int y)[] empty)
    {
        Assert.Equal((width, height), (p.Width, p.Height));
        foreach (var (x, y) in opaque) Assert.True(p.AlphaAt(x, y) > 0.85f, $"{name} should be opaque at ({x}, {y}), alpha {p.AlphaAt(x, y)}");
        foreach (var (x, y) in empty) Assert.True(p.AlphaAt(x, y) < 0.02f, $"{name} should be empty at ({x}, {y}), alpha {p.AlphaAt(x, y)}");
        // Premultiplied: no colour channel may exceed its alpha.
        var px = p.Pixels;
        for (int i = 0; i < px.Length; i += 4)
            Assert.True(px[i] <= px[i + 3] && px[i + 1] <= px[i + 3] && px[i + 2] <= px[i + 3], $"{name} pixel {i / 4} is not premultiplied");
    }
}
