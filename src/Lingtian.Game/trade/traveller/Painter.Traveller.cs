using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The traveller's pictures: the sign of the post house at the edge of town.
public sealed partial class Painter
{
    private static readonly Color travellerCloth = Color.FromBytes(196, 150, 88);

    /// <summary>The post house's sign: a pedlar's bundle on a carrying pole, a red lantern hanging from its end (128 × 128).</summary>
    public Picture TravellerSign() => Cached("sign-traveller", () => Draw("sign-traveller", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        using (var pole = Stroke(Sk(Color.FromBytes(112, 74, 42)), 8))
        {
            pole.StrokeCap = SKStrokeCap.Round;
            c.DrawLine(14, 96, 112, 34, pole);
        }
        // The bundle, knotted at the top where the pole goes through.
        using var sack = new SKPath();
        sack.MoveTo(40, 66);
        sack.CubicTo(14, 74, 14, 112, 44, 114);
        sack.CubicTo(70, 116, 82, 98, 72, 74);
        sack.CubicTo(64, 62, 52, 60, 40, 66);
        sack.Close();
        using (var cloth = Fill(Sk(travellerCloth))) c.DrawPath(sack, cloth);
        using (var stripe = Stroke(Sk(Palette.jadeDeep, 0.85f), 4)) c.DrawLine(26, 92, 72, 90, stripe);
        c.DrawPath(sack, ink);
        using (var knot = Fill(Sk(Palette.jade))) c.DrawCircle(52, 70, 8, knot);
        using (var knotInk = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawCircle(52, 70, 8, knotInk);
        // The lantern at the pole's far end.
        using (var cord = Stroke(Sk(Palette.ink, 0.8f), 2.5f)) c.DrawLine(104, 39, 104, 52, cord);
        var lantern = new SKRect(92, 52, 116, 82);
        using (var red = Fill(Sk(Palette.cinnabar))) c.DrawOval(lantern, red);
        using (var glow = Fill(SKColors.White.WithAlpha(110))) c.DrawOval(new SKRect(98, 58, 106, 70), glow);
        using (var cap = Fill(Sk(Palette.gold))) { c.DrawRect(new SKRect(97, 50, 111, 54), cap); c.DrawRect(new SKRect(97, 80, 111, 84), cap); }
        using var lanternInk = Stroke(Sk(Palette.ink, 0.9f), 3);
        c.DrawOval(lantern, lanternInk);
    }));
}
