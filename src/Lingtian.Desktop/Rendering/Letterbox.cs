using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// Fits the 1080 × 1920 design screen into the window at the largest scale that shows all of
/// it, centred, with bars on the two spare sides. Design space is y-up from the bottom-left;
/// window pixels are y-down from the top-left.
/// </summary>
public sealed class Letterbox
{
    public Letterbox(int windowWidth, int windowHeight) => Resize(windowWidth, windowHeight);

    public int WindowWidth { get; private set; }
    public int WindowHeight { get; private set; }

    /// <summary>Window pixels per design unit.</summary>
    public float Scale { get; private set; }

    /// <summary>Window position of the design screen's top-left corner.</summary>
    public Vector2 Offset { get; private set; }

    /// <summary>Design → window pixels (row vectors, as the engine's matrices).</summary>
    public Matrix3x2 DesignToPixel { get; private set; }

    public void Resize(int windowWidth, int windowHeight)
    {
        WindowWidth = Math.Max(1, windowWidth);
        WindowHeight = Math.Max(1, windowHeight);
        Scale = MathF.Min(WindowWidth / ScreenInfo.DesignWidth, WindowHeight / ScreenInfo.DesignHeight);
        Offset = new Vector2((WindowWidth - ScreenInfo.DesignWidth * Scale) / 2f, (WindowHeight - ScreenInfo.DesignHeight * Scale) / 2f);
        DesignToPixel = new Matrix3x2(Scale, 0, 0, -Scale, Offset.X, Offset.Y + ScreenInfo.DesignHeight * Scale);
    }

    public Vector2 ToPixel(Vector2 design) => Vector2.Transform(design, DesignToPixel);

    public Vector2 ToDesign(Vector2 pixel) =>
        new((pixel.X - Offset.X) / Scale, ScreenInfo.DesignHeight - (pixel.Y - Offset.Y) / Scale);

    /// <summary>The window pixels covered by a design rectangle, rounded to whole pixels and kept inside the window.</summary>
    public (int x, int y, int width, int height) ToPixelRect(RectF design)
    {
        int x0 = (int)MathF.Round(Offset.X + design.xMin * Scale);
        int x1 = (int)MathF.Round(Offset.X + design.xMax * Scale);
        int y0 = (int)MathF.Round(Offset.Y + (ScreenInfo.DesignHeight - design.yMax) * Scale);
        int y1 = (int)MathF.Round(Offset.Y + (ScreenInfo.DesignHeight - design.yMin) * Scale);
        x0 = Math.Clamp(x0, 0, WindowWidth); x1 = Math.Clamp(x1, 0, WindowWidth);
        y0 = Math.Clamp(y0, 0, WindowHeight); y1 = Math.Clamp(y1, 0, WindowHeight);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}
