using Lingtian.Engine;
using SkiaSharp;

namespace Lingtian.Game.Art;

/// <summary>
/// Turns a SkiaSharp drawing into an engine picture: premultiplied RGBA, row 0 at the top,
/// exactly the layout the desktop host uploads.
/// </summary>
internal static class Rasterizer
{
    /// <summary>A picture of <paramref name="width"/> × <paramref name="height"/> that <paramref name="paint"/> draws when first needed.</summary>
    public static Picture Draw(string name, int width, int height, Action<SKCanvas> paint, (float, float, float, float) border = default) =>
        Picture.Deferred(name, width, height, () => Paint(width, height, paint), border);

    private static byte[] Paint(int width, int height, Action<SKCanvas> paint)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            paint(canvas);
            canvas.Flush();
        }
        return bitmap.GetPixelSpan().ToArray();
    }

    public static SKColor Sk(Color c, float alpha = 1f) => new(c.R8, c.G8, c.B8, (byte)Math.Clamp((int)MathF.Round(c.a * alpha * 255f), 0, 255));

    public static SKColor Mix(Color a, Color b, float t, float alpha = 1f) => Sk(Color.Lerp(a, b, t), alpha);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
}
