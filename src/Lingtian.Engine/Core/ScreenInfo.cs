namespace Lingtian.Engine;

/// <summary>
/// The screen as the game sees it: the design screen is 1080 × 1920 units; the host scales it
/// into the window (letterboxed). <see cref="width"/> and <see cref="height"/> are the pixel size
/// of the host surface, kept for code that reasons about aspect ratio.
/// </summary>
public sealed class ScreenInfo
{
    public const float DesignWidth = 1080f;
    public const float DesignHeight = 1920f;

    public int width { get; internal set; } = 1080;
    public int height { get; internal set; } = 1920;

    public void SetSize(int w, int h) { width = Math.Max(1, w); height = Math.Max(1, h); }
}
