using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>
/// The pictures of the drops window and the treasure window: the lacquer slips the rows are
/// written on, their rims (white, tinted by quality), the tag pills and the two
/// kinds of treasure package.
/// </summary>
public sealed partial class Painter
{
    /// <summary>
    /// A lacquered ink slip to write drops on: near-black with a faint jade depth and a paper
    /// hairline, nine-sliced (160 × 104, borders 44). Quality colours read on it, white included.
    /// </summary>
    public Picture DropSlip() => Cached("drop-slip", () => Draw("drop-slip", 160, 104, c =>
    {
        var r = new SKRect(4, 4, 156, 100);
        RoundShadow(c, Offset(r, 0, 2), 22, 22, Sk(Palette.ink, 0.22f), 2);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Mix(Palette.ink, Palette.jadeDeep, 0.28f), Sk(Palette.ink), Mix(Palette.ink, Color.black, 0.25f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 22, 22, fill);
        }
        using (var gloss = Stroke(Sk(Palette.paperLight, 0.18f), 2)) c.DrawLine(30, 11, 130, 11, gloss);
        using var hair = Stroke(Sk(Palette.paperLight, 0.28f), 1.5f);
        c.DrawRoundRect(Inset(r, 12), 12, 12, hair);
    }, (44, 44, 44, 44)));

    /// <summary>
    /// The rim of a drop slip in white for tinting with the quality colour: a band with an ink
    /// edge and a small lozenge on each end, nine-sliced (160 × 104, borders 44).
    /// </summary>
    public Picture DropRim() => Cached("drop-rim", () => Draw("drop-rim", 160, 104, c =>
    {
        var r = new SKRect(4, 4, 156, 100);
        using (var band = Stroke(SKColors.White, 5)) c.DrawRoundRect(Inset(r, 3), 19, 19, band);
        using (var edge = Stroke(Sk(Palette.ink, 0.9f), 1.5f))
        {
            c.DrawRoundRect(r, 22, 22, edge);
            c.DrawRoundRect(Inset(r, 6), 16, 16, edge);
        }
        foreach (float x in new[] { r.Left + 3f, r.Right - 3f })
        {
            using var lozenge = new SKPath();
            lozenge.MoveTo(x, 40); lozenge.LineTo(x + 9, 52); lozenge.LineTo(x, 64); lozenge.LineTo(x - 9, 52); lozenge.Close();
            using (var body = Fill(SKColors.White)) c.DrawPath(lozenge, body);
            using var line = Stroke(Sk(Palette.ink, 0.9f), 2f);
            c.DrawPath(lozenge, line);
        }
    }, (44, 44, 44, 44)));

    /// <summary>
    /// The information board of a held drop: an opaque white rounded board with an ink edge and a
    /// jade hairline, tinted to its dark or paper face, nine-sliced (128 × 128, borders 48).
    /// </summary>
    public Picture InfoBoard() => Cached("info-board", () => Draw("info-board", 128, 128, c =>
    {
        var r = new SKRect(5, 4, 123, 120);
        RoundShadow(c, Offset(r, 0, 3), 36, 36, Sk(Palette.ink, 0.3f), 3);
        using (var fill = Fill(SKColors.White)) c.DrawRoundRect(r, 34, 34, fill);
        using (var hair = Stroke(Sk(Palette.jade), 2.5f)) c.DrawRoundRect(Inset(r, 9), 26, 26, hair);
        using var rim = Stroke(Sk(Palette.inkSoft), 2.5f);
        c.DrawRoundRect(Inset(r, 1.5f), 33, 33, rim);
    }, (48, 48, 48, 48)));

    /// <summary>A small white pill for the kind and quality tags of the information board (64 × 44, borders 20).</summary>
    public Picture TagPill() => Cached("tag-pill", () => Draw("tag-pill", 64, 44, c =>
    {
        var r = new SKRect(2, 2, 62, 42);
        using (var body = Fill(SKColors.White)) c.DrawRoundRect(r, 18, 18, body);
        using var line = Stroke(Sk(Palette.ink, 0.55f), 2f);
        c.DrawRoundRect(Inset(r, 1), 17, 17, line);
    }, (20, 20, 20, 20)));

    /// <summary>
    /// The slot a treasure package sits in: a thick white band for tinting with the package's
    /// quality, edged in ink, with a paper well inside, nine-sliced (160 × 160, borders 56).
    /// </summary>
    public Picture TreasureSlot() => Cached("treasure-slot", () => Draw("treasure-slot", 160, 160, c =>
    {
        var r = new SKRect(5, 5, 155, 155);
        RoundShadow(c, Offset(r, 0, 3), 34, 34, Sk(Palette.ink, 0.2f), 3);
        using (var band = Fill(SKColors.White)) c.DrawRoundRect(r, 34, 34, band);
        var well = Inset(r, 14);
        using (var inner = Fill(Sk(Color.Lerp(Palette.paperLight, Palette.ink, 0.06f)))) c.DrawRoundRect(well, 22, 22, inner);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawRoundRect(Inset(r, 2), 32, 32, line);
        using (var inLine = Stroke(Sk(Palette.ink, 0.75f), 2.5f)) c.DrawRoundRect(well, 22, 22, inLine);
        using var knot = Fill(Sk(Palette.ink, 0.85f));
        foreach (var (x, y) in new[] { (r.Left + 7, r.Top + 7), (r.Right - 7, r.Top + 7), (r.Left + 7, r.Bottom - 7), (r.Right - 7, r.Bottom - 7) })
            c.DrawCircle(x, y, 3, knot);
    }, (56, 56, 56, 56)));

    /// <summary>A cloth bundle tied at the top, jade cloth with a paper wave pattern (200 × 200).</summary>
    public Picture TreasureBundle() => Cached("treasure-bundle", () => Draw("treasure-bundle", 200, 200, c =>
    {
        using (var ground = Fill(Sk(Palette.ink, 0.18f))) c.DrawOval(new SKRect(34, 168, 166, 188), ground);
        using var sack = new SKPath();
        sack.MoveTo(78, 70);
        sack.CubicTo(36, 84, 22, 130, 36, 160);
        sack.CubicTo(50, 184, 150, 184, 164, 160);
        sack.CubicTo(178, 130, 164, 84, 122, 70);
        sack.Close();
        using (var cloth = Fill(SKColors.White))
        {
            cloth.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 70), new SKPoint(0, 180),
                new[] { Sk(Palette.jadeLight), Sk(Palette.jade), Sk(Palette.jadeDeep) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(sack, cloth);
        }
        c.Save();
        c.ClipPath(sack, SKClipOperation.Intersect, true);
        using (var wave = Stroke(Sk(Palette.paperLight, 0.55f), 3f))
        {
            for (int row = 0; row < 4; row++)
                for (int col = -1; col < 6; col++)
                {
                    float x = col * 36 + (row % 2) * 18 + 20;
                    float y = 100 + row * 22;
                    c.DrawArc(new SKRect(x, y, x + 30, y + 30), 180, 180, false, wave);
                }
        }
        c.Restore();
        using (var outline = Stroke(Sk(Palette.ink, 0.9f), 5)) c.DrawPath(sack, outline);
        // The knot: two ears of cloth over a tight neck.
        using var ears = new SKPath();
        ears.MoveTo(100, 66);
        ears.CubicTo(80, 30, 50, 36, 58, 58);
        ears.CubicTo(66, 72, 88, 70, 100, 66);
        ears.CubicTo(112, 70, 134, 72, 142, 58);
        ears.CubicTo(150, 36, 120, 30, 100, 66);
        ears.Close();
        using (var earFill = Fill(Sk(Palette.jade))) c.DrawPath(ears, earFill);
        using (var earLine = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawPath(ears, earLine);
        using (var neck = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(new SKRect(84, 62, 116, 80), 8, 8, neck);
        using (var neckLine = Stroke(Sk(Palette.ink, 0.9f), 3.5f)) c.DrawRoundRect(new SKRect(84, 62, 116, 80), 8, 8, neckLine);
    }));

    /// <summary>A lacquered wooden casket with a gold clasp and corner fittings (200 × 200).</summary>
    public Picture TreasureCasket() => Cached("treasure-casket", () => Draw("treasure-casket", 200, 200, c =>
    {
        var wood = Color.Lerp(Palette.cinnabar, Palette.ink, 0.45f);
        using (var ground = Fill(Sk(Palette.ink, 0.18f))) c.DrawOval(new SKRect(26, 164, 174, 186), ground);
        var body = new SKRect(30, 92, 170, 172);
        var lid = new SKRect(24, 56, 176, 100);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
                new[] { Sk(wood), Mix(wood, Palette.ink, 0.4f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(body, 10, 10, fill);
        }
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, lid.Top), new SKPoint(0, lid.Bottom),
                new[] { Mix(wood, Palette.gold, 0.3f), Sk(wood) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(lid, 16, 16, fill);
        }
        using (var grain = Stroke(Sk(Palette.ink, 0.25f), 2))
        {
            c.DrawLine(44, 118, 84, 118, grain);
            c.DrawLine(116, 140, 156, 140, grain);
            c.DrawLine(50, 78, 90, 78, grain);
        }
        using (var band = Fill(Sk(Palette.gold)))
        {
            c.DrawRect(new SKRect(42, 56, 54, 172), band);
            c.DrawRect(new SKRect(146, 56, 158, 172), band);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 5))
        {
            c.DrawRoundRect(body, 10, 10, line);
            c.DrawRoundRect(lid, 16, 16, line);
        }
        var clasp = new SKRect(86, 84, 114, 118);
        using (var gold = Fill(Sk(Color.Lerp(Palette.gold, Palette.paperLight, 0.2f)))) c.DrawRoundRect(clasp, 6, 6, gold);
        using (var claspLine = Stroke(Sk(Palette.ink, 0.9f), 3.5f)) c.DrawRoundRect(clasp, 6, 6, claspLine);
        using (var hole = Fill(Sk(Palette.ink))) c.DrawCircle(100, 103, 4, hole);
        using var shine = Stroke(SKColors.White.WithAlpha(120), 3);
        c.DrawLine(40, 64, 100, 64, shine);
    }));
}
