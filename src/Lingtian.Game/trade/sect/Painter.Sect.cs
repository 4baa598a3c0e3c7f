using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// Pictures of the sect's windows and the daily gifts: the sect's sign in the town's row, the
// "submitted" stamp over a task card and the glow round today's gift.
public sealed partial class Painter
{
    /// <summary>A cinnabar ring stamp, slightly uneven like a real seal, for a caption on top (200 × 200).</summary>
    public Picture SubmittedStamp() => Cached("submitted-stamp", () => Draw("submitted-stamp", 200, 200, c =>
    {
        var rnd = new ArtRandom(0x51A7);
        using (var ring = Stroke(Sk(Palette.cinnabar, 0.92f), 10)) c.DrawCircle(100, 100, 86, ring);
        using (var inner = Stroke(Sk(Palette.cinnabar, 0.85f), 4)) c.DrawCircle(100, 100, 70, inner);
        using var fleck = Fill(SKColors.Transparent);
        fleck.BlendMode = SKBlendMode.Clear;
        for (int i = 0; i < 40; i++)
            c.DrawCircle(rnd.Range(8, 192), rnd.Range(8, 192), rnd.Range(0.6f, 2.2f), fleck);
    }));

    /// <summary>A gold glow ring laid round today's gift, nine-sliced (160 × 160, borders 56).</summary>
    public Picture BrightFrame() => Cached("bright-frame", () => Draw("bright-frame", 160, 160, c =>
    {
        var r = new SKRect(6, 6, 154, 154);
        using (var glow = Stroke(Sk(Palette.gold, 0.7f), 12))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
            c.DrawRoundRect(Inset(r, 4), 34, 34, glow);
        }
        using var line = Stroke(Sk(Palette.gold), 6);
        c.DrawRoundRect(Inset(r, 5), 32, 32, line);
    }, (56, 56, 56, 56)));

    /// <summary>The sect's sign: a gate of two jade pillars under a sweeping roof, a banner hanging between (128 × 128).</summary>
    public Picture SectSign() => Cached("sign-sect", () => Draw("sign-sect", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        using (var pillar = Fill(Sk(Palette.jade)))
        {
            c.DrawRect(new SKRect(26, 44, 38, 116), pillar);
            c.DrawRect(new SKRect(90, 44, 102, 116), pillar);
        }
        c.DrawRect(new SKRect(26, 44, 38, 116), ink);
        c.DrawRect(new SKRect(90, 44, 102, 116), ink);
        using var roof = new SKPath();
        roof.MoveTo(6, 40);
        roof.QuadTo(40, 36, 64, 12);
        roof.QuadTo(88, 36, 122, 40);
        roof.LineTo(108, 50);
        roof.LineTo(20, 50);
        roof.Close();
        using (var tile = Fill(Sk(Palette.jadeDeep))) c.DrawPath(roof, tile);
        c.DrawPath(roof, ink);
        var banner = new SKRect(48, 54, 80, 100);
        using (var cloth = Fill(Sk(Palette.cinnabar))) c.DrawRect(banner, cloth);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawRect(banner, line);
        using var seal = Stroke(Sk(Palette.gold), 3);
        c.DrawCircle(64, 74, 8, seal);
        c.DrawLine(64, 84, 64, 94, seal);
    }));
}
