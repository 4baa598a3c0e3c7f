using Lingtian.Desktop.Rendering;
using Lingtian.Engine;
using Lingtian.Tests.EndToEnd;
using StbImageSharp;

namespace Lingtian.Tests.Trade;

/// <summary>
/// The daily demo in the real window: the garden offers the day's gift by itself, and the two
/// gifts drawn before carry their red seals in the first two day slots, drawn by the GPU path.
/// </summary>
[Collection(Lingtian.Tests.EndToEnd.WindowRunCollection.Name)]
public sealed class GiftsWindowRunTests : IDisposable
{
    // The seals of days one and two: 160 × 160 in design units, in the first row of slots
    // (x −337.5 and −112.5 from the middle, 190 + 10 above the frame's middle, which stands 40 above the screen's).
    private static readonly RectF[] Seals =
    {
        new(540 - 337.5f - 80, 960 + 40 + 200 - 80, 160, 160),
        new(540 - 112.5f - 80, 960 + 40 + 200 - 80, 160, 160),
    };
    private static readonly RectF TodaySlot = new(540 + 112.5f - 80, 960 + 40 + 200 - 80, 160, 160);
    private static readonly (int r, int g, int b) Cinnabar = (184, 62, 46);

    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-gifts-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_garden_offers_the_third_gift_with_the_first_two_sealed()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "DISPLAY is not set: run the tests through ./test");
        var shot = Path.Combine(dir, "gifts.png");
        var (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(120), "--demo", "daily", "--data-dir", Path.Combine(dir, "data"),
            "--frames", "150", "--screenshot", shot, "--seed", "1");
        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        var box = new Letterbox(img.Width, img.Height);
        foreach (var seal in Seals)
            Assert.True(Count(img, box, seal, Cinnabar, 45) >= 150, $"no seal over a drawn gift at {seal}\n{output}");
        // Today's slot is not sealed.
        Assert.True(Count(img, box, TodaySlot, Cinnabar, 45) < 40, "today's gift is sealed");
    }

    private static int Count(ImageResult img, Letterbox box, RectF area, (int r, int g, int b) c, int tolerance)
    {
        var (x0, y0, w, h) = box.ToPixelRect(area);
        int n = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * img.Width + x) * 4;
                int d = Math.Max(Math.Abs(img.Data[i] - c.r), Math.Max(Math.Abs(img.Data[i + 1] - c.g), Math.Abs(img.Data[i + 2] - c.b)));
                if (d <= tolerance) n++;
            }
        return n;
    }
}
