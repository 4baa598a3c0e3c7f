/*
 * Paints the yard behind the field and the gift box with Skia. Both methods pass Cached and Draw a
 * key and a lambda that works from back to front, so later steps cover earlier ones and the order
 * of statements shapes the picture. The yard scatters its washes, clods, stones, grit and grass
 * from one seeded generator and finds the kerb stones' places through PointOnRect; the gift box
 * uses fixed coordinates alone.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The back yard around the field: the ground and the gifts (the furnace draws itself in trade/furnace).
public sealed partial class Painter
{

    /// <summary>
    /// The back yard (540 × 960, stretched over the screen): grass on rice paper, a tilled bed
    /// edged with stones where the field lies, a gravel path along the foot and tufts here and there.
    /// </summary>
    public Picture GardenYard() => Cached("garden-yard", () => Draw("garden-yard", 540, 960, c =>
    {
        const int w = 540, h = 960;
        // One generator with a constant seed feeds the whole yard in sequence: a random call
        // added, removed or moved shifts everything scattered after it.
        var rnd = new ArtRandom(0x6A4D);
        using (var ground = Fill(SKColors.White))
        {
            ground.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { Mix(Palette.jadePale, Palette.paperLight, 0.35f), Mix(Palette.jadeLight, Palette.paper, 0.45f), Mix(Palette.jade, Palette.paperShade, 0.55f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, ground);
        }
        for (int i = 0; i < 10; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h), r = rnd.Range(50, 160);
            using var wash = Fill(SKColors.White);
            var tone = rnd.Next() < 0.5f ? Sk(Palette.jadeDeep, 0.08f) : Sk(Color.white, 0.18f);
            // The outer stop keeps the tone's hue at zero alpha, and the gradient's radius equals
            // the circle's, so the wash fades out exactly at its rim.
            wash.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { tone, tone.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, wash);
        }

        // The bed the field lies in: soft tilled earth with a low stone kerb.
        var bed = new SKRect(10, 96, 530, 672);
        using (var earth = Fill(SKColors.White))
        {
            earth.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bed.Top), new SKPoint(0, bed.Bottom),
                new[] { Mix(Palette.paper, woodDarkGarden, 0.10f, 0.9f), Mix(Palette.paperShade, woodDarkGarden, 0.18f, 0.9f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(bed, 36, 36, earth);
        }
        for (int i = 0; i < 260; i++)
        {
            using var clod = Fill(Mix(Palette.paperShade, woodDarkGarden, rnd.Range(0.2f, 0.6f), rnd.Range(0.15f, 0.4f)));
            // The inset of 12 keeps clod centres inside the rounded corners too: the extreme point
            // (22, 108) lies about 34 from the corner arc's centre (46, 132), within the radius of
            // 36.
            c.DrawCircle(rnd.Range(bed.Left + 12, bed.Right - 12), rnd.Range(bed.Top + 12, bed.Bottom - 12), rnd.Range(0.8f, 2.2f), clod);
        }
        using (var kerb = Stroke(Mix(Palette.paperLight, Palette.inkSoft, 0.35f), 7)) c.DrawRoundRect(bed, 36, 36, kerb);
        // Four units outside the bed, the radius grows from 36 to 40 so the corners stay
        // concentric with the kerb.
        using (var kerbInk = Stroke(Sk(Palette.ink, 0.45f), 2)) c.DrawRoundRect(Inset(bed, -4), 40, 40, kerbInk);
        float perimeter = 2 * (bed.Width + bed.Height);
        // Walks the edge once, 2 × (520 + 576) = 2192 units, with uneven gaps; stopping below the
        // perimeter keeps d in the range PointOnRect needs.
        for (float d = rnd.Range(0, 40); d < perimeter; d += rnd.Range(50, 110))
        {
            var p = PointOnRect(bed, d);
            float sr = rnd.Range(5, 8);
            var oval = new SKRect(p.X - sr, p.Y - sr * 0.7f, p.X + sr, p.Y + sr * 0.7f);
            using var stone = Fill(Mix(Palette.paperLight, Palette.inkSoft, rnd.Range(0.2f, 0.45f)));
            c.DrawOval(oval, stone);
            using var edge = Stroke(Sk(Palette.ink, 0.4f), 1.5f);
            c.DrawOval(oval, edge);
        }

        // Gravel path at the foot.
        using (var path = Fill(Mix(Palette.paper, Palette.paperShade, 0.5f, 0.9f))) c.DrawRect(0, 760, w, 200, path);
        for (int i = 0; i < 380; i++)
        {
            using var grit = Fill(Mix(Palette.paperShade, Palette.inkSoft, rnd.Range(0.1f, 0.5f), rnd.Range(0.4f, 0.9f)));
            c.DrawCircle(rnd.Range(0, w), rnd.Range(764, h), rnd.Range(0.8f, 2.4f), grit);
        }
        using (var kerb = Stroke(Sk(Palette.inkSoft, 0.4f), 3)) c.DrawLine(0, 760, w, 760, kerb);

        // Grass tufts on the open ground.
        for (int i = 0; i < 70; i++)
        {
            // Tufts take root only in the two open strips: 680 to 755, between the bed's bottom
            // (672) and the path (760), or 20 to 90, above the bed's top (96).
            float x = rnd.Range(0, w), y = rnd.Next() < 0.5f ? rnd.Range(680, 755) : rnd.Range(20, 90);
            using var blade = Stroke(Mix(Palette.jade, Palette.jadeDeep, rnd.Next(), 0.75f), 2);
            for (int k = -1; k <= 1; k++) c.DrawLine(x, y, x + k * 5 + rnd.Signed() * 2, y - rnd.Range(7, 14), blade);
        }
    }));

    private static readonly Color woodDarkGarden = Color.FromBytes(96, 66, 40);

    /// <summary>
    /// Turns a distance along the outline into a point, clockwise from the top left corner, by
    /// subtracting each side already passed. Expects 0 ≤ d &lt; perimeter. On the bed, d = 700
    /// leaves 180 after the top side's 520, giving (530, 276) on the right side.
    /// </summary>
    private static SKPoint PointOnRect(SKRect r, float d)
    {
        if (d < r.Width) return new SKPoint(r.Left + d, r.Top);
        d -= r.Width;
        if (d < r.Height) return new SKPoint(r.Right, r.Top + d);
        d -= r.Height;
        if (d < r.Width) return new SKPoint(r.Right - d, r.Bottom);
        d -= r.Width;
        return new SKPoint(r.Left, r.Bottom - d);
    }

    /// <summary>The seven-day gifts: a cinnabar box tied with a gold ribbon and bow (128 × 128).</summary>
    public Picture GiftBox() => Cached("gift-box", () => Draw("gift-box", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 4);
        var box = new SKRect(18, 52, 110, 118);
        var lid = new SKRect(12, 38, 116, 58);
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, box.Top), new SKPoint(0, box.Bottom),
                new[] { Mix(Palette.cinnabar, Color.white, 0.15f), Mix(Palette.cinnabar, Palette.ink, 0.2f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(box, 8, 8, body);
        }
        using (var top = Fill(Mix(Palette.cinnabar, Color.white, 0.25f))) c.DrawRoundRect(lid, 8, 8, top);
        // The ribbon goes on before the outlines, so the ink of box and lid runs unbroken across
        // the gold.
        using (var ribbon = Fill(Sk(Palette.gold))) { c.DrawRect(56, 38, 16, 80, ribbon); }
        c.DrawRoundRect(box, 8, 8, ink);
        c.DrawRoundRect(lid, 8, 8, ink);
        using (var bow = Fill(Sk(Palette.gold)))
        {
            foreach (float sx in new[] { -1f, 1f })
            {
                using var loop = new SKPath();
                loop.MoveTo(64, 38);
                // Multiplying the horizontal offsets by sx mirrors the loop about x = 64: it ends
                // at x = 94 for 1 and x = 34 for -1.
                loop.CubicTo(64 + sx * 10, 8, 64 + sx * 44, 14, 64 + sx * 30, 36);
                loop.Close();
                c.DrawPath(loop, bow);
                c.DrawPath(loop, ink);
            }
        }
        // Comes last to cover the point (64, 38) where both loops start and close.
        using var knot = Fill(Mix(Palette.gold, Palette.ink, 0.2f));
        c.DrawCircle(64, 38, 7, knot);
    }));
}
