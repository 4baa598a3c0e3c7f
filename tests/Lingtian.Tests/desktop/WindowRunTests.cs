using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Lingtian.Desktop.Rendering;
using Lingtian.Engine;
using StbImageSharp;

namespace Lingtian.Tests.EndToEnd;

/// <summary>
/// Runs the real executable in a window on the X display ./test provides, replays a short input
/// script and reads the screenshot of its last frame: the start screen's connecting line must be
/// there in Chinese, drawn in its ink colour inside its own rectangle.
/// </summary>
[Collection(Lingtian.Tests.EndToEnd.WindowRunCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    // The connecting line of the start screen: a 300 × 84 label centred 250 units above the
    // bottom middle of the design screen, ink-soft text (88, 82, 72) on the paper.
    private static readonly RectF ConnectingLabel = new(540 - 150, 250 - 42, 300, 84);
    private static readonly (int r, int g, int b) TextInk = (88, 82, 72);

    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-e2e-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void StartScreenShowsTheConnectingTextAndTheRunEndsCleanly()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "DISPLAY is not set: run the tests through ./test, which starts Xvfb (xvfb-run -a dotnet test)");

        // A time source that accepts and never answers keeps the start screen connecting.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        int port = ((IPEndPoint)silent.LocalEndpoint).Port;

        var script = Path.Combine(dir, "input.txt");
        File.WriteAllLines(script, new[]
        {
            "# a press and drag on empty paper, typing with no input focused",
            "20 down 60 1880",
            "21 move 80 1860",
            "22 up 80 1860",
            "30 text 你好",
            "31 key Backspace",
        });
        var shot = Path.Combine(dir, "shot.png");
        var data = Path.Combine(dir, "data");
        var (exit, output) = Run("--data-dir", data, "--frames", "60", "--script", script, "--screenshot", shot,
                                 "--time-url", $"http://127.0.0.1:{port}/", "--time-timeout", "60", "--seed", "1");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written\n" + output);
        Assert.True(File.Exists(Path.Combine(data, "lingtian.log")), "no log in the data folder");

        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (img.Width, img.Height));
        var box = new Letterbox(img.Width, img.Height);
        var (x0, y0, w, h) = box.ToPixelRect(ConnectingLabel);
        int inked = 0;
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
            {
                int i = (y * img.Width + x) * 4;
                int d = Math.Max(Math.Abs(img.Data[i] - TextInk.r), Math.Max(Math.Abs(img.Data[i + 1] - TextInk.g), Math.Abs(img.Data[i + 2] - TextInk.b)));
                if (d <= 35) inked++;
            }
        int area = w * h;
        // Six Chinese glyphs at 20 pixels leave a few hundred ink pixels; a flat area (nothing drawn,
        // or a block of one colour) leaves none or all of them.
        Assert.True(inked >= 150 && inked <= area / 2, $"{inked} of {area} pixels in the connecting label's area are text-coloured\n{output}");
    }

    [Fact]
    public void A_screenshot_in_the_middle_of_a_run_leaves_the_next_frames_as_they_would_be()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "DISPLAY is not set: run the tests through ./test");
        // The start screen offline stands still but for its connecting dots. A screenshot once made a
        // texture of the screen that the next frames drew in place of the paper (a blurred, enlarged
        // copy of the mountains over the lower half).
        var script = Path.Combine(dir, "shot-midway.txt");
        File.WriteAllLines(script, new[] { "20 shot " + Path.Combine(dir, "midway.png") });
        var with = Path.Combine(dir, "with.png");
        var without = Path.Combine(dir, "without.png");
        var a = Run("--data-dir", Path.Combine(dir, "a"), "--frames", "23", "--offline", "--seed", "1", "--script", script, "--screenshot", with);
        var b = Run("--data-dir", Path.Combine(dir, "b"), "--frames", "23", "--offline", "--seed", "1", "--screenshot", without);
        Assert.True(a.exit == 0 && b.exit == 0, a.output + b.output);
        Assert.True(File.Exists(Path.Combine(dir, "midway.png")), a.output);
        var p = ImageResult.FromMemory(File.ReadAllBytes(with), ColorComponents.RedGreenBlueAlpha);
        var q = ImageResult.FromMemory(File.ReadAllBytes(without), ColorComponents.RedGreenBlueAlpha);
        int differ = 0;
        for (int i = 0; i < p.Data.Length; i += 4)
            if (Math.Abs(p.Data[i] - q.Data[i]) + Math.Abs(p.Data[i + 1] - q.Data[i + 1]) + Math.Abs(p.Data[i + 2] - q.Data[i + 2]) > 30) differ++;
        // The connecting dots and the network icon may stand at another step; the paper may not change.
        Assert.True(differ < p.Width * p.Height / 50, $"{differ} of {p.Width * p.Height} pixels differ after a screenshot midway");
    }

    private static (int exit, string output) Run(params string[] args) => DesktopRun.Run(TimeSpan.FromSeconds(120), args);
}
