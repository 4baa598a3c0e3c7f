using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The gardening window's small pieces: the tabs, the map nodes, the lock tag, the link mark, the
// yields card, the crystal buttons and the help mark.
public sealed partial class Painter
{
    /// <summary>A paper tab with an ink outline and a jade under-rule, nine-sliced (128 × 96, borders 40).</summary>
    public Picture GardeningTab() => Cached("gardening-tab", () => Draw("gardening-tab", 128, 96, c =>
    {
        var r = new SKRect(4, 4, 124, 90);
        using (var shade = Fill(Sk(Palette.ink, 0.14f))) c.DrawRoundRect(Offset(r, 0, 3), 26, 26, shade);
        using (var face = Fill(Sk(Palette.paperLight))) c.DrawRoundRect(r, 26, 26, face);
        using (var rule = Stroke(Sk(Palette.jade, 0.9f), 4)) c.DrawLine(34, 78, 94, 78, rule);
        using var line = Stroke(Sk(Palette.ink, 0.88f), 4);
        c.DrawRoundRect(Inset(r, 2), 24, 24, line);
    }, (40, 40, 40, 40)));

    /// <summary>The paper plaque a region's name is written on, nine-sliced (96 × 64, borders 30).</summary>
    public Picture NodePlaque() => Cached("node-plaque", () => Draw("node-plaque", 96, 64, c =>
    {
        var r = new SKRect(3, 3, 93, 61);
        RoundShadow(c, Offset(r, 0, 2), 26, 26, Sk(Palette.ink, 0.28f), 2);
        using var face = Fill(SKColors.White);
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 3), new SKPoint(0, 61),
            new[] { Sk(Palette.paperLight), Sk(Palette.paperLight), Mix(Palette.paperLight, Palette.paper, 0.8f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRoundRect(r, 26, 26, face);
    }, (30, 30, 30, 30)));

    /// <summary>The veil over a node, white for tinting with the inner colours (96 × 64, borders 30).</summary>
    public Picture NodeInner() => Cached("node-inner", () => Draw("node-inner", 96, 64, c =>
    {
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(5, 5, 91, 59), 24, 24, fill);
    }, (30, 30, 30, 30)));

    /// <summary>The node's outline, white for tinting with the frame colours: a brushed double rim (96 × 64, borders 30).</summary>
    public Picture NodeFrame() => Cached("node-frame", () => Draw("node-frame", 96, 64, c =>
    {
        using (var outer = Stroke(SKColors.White, 6)) c.DrawRoundRect(new SKRect(4, 4, 92, 60), 25, 25, outer);
        using var inner = Stroke(SKColors.White.WithAlpha(150), 2);
        c.DrawRoundRect(new SKRect(10, 10, 86, 54), 19, 19, inner);
    }, (30, 30, 30, 30)));

    /// <summary>
    /// The mark of a linked region (64 × 64): a jade disc with a paper sprout over a flowing line —
    /// the field's link — so a linked node reads without telling its outline colour apart.
    /// </summary>
    public Picture LinkMark() => Cached("link-mark", () => Draw("link-mark", 64, 64, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.3f))) c.DrawCircle(32, 34, 27, shade);
        using (var disc = Fill(Sk(Palette.jade))) c.DrawCircle(32, 32, 27, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.9f), 3.5f)) c.DrawCircle(32, 32, 27, ring);
        using var paper = Stroke(Sk(Palette.paperLight), 4.5f);
        using (var flow = new SKPath())
        {
            flow.MoveTo(15, 42); flow.CubicTo(22, 36, 28, 48, 35, 42); flow.CubicTo(41, 37, 46, 44, 50, 40);
            c.DrawPath(flow, paper);
        }
        using (var stem = new SKPath())
        {
            stem.MoveTo(32, 42); stem.LineTo(32, 22);
            c.DrawPath(stem, paper);
        }
        using var leaf = Fill(Sk(Palette.paperLight));
        using var l = new SKPath();
        l.MoveTo(32, 28); l.CubicTo(26, 18, 18, 18, 15, 21); l.CubicTo(19, 29, 27, 30, 32, 28); l.Close();
        c.DrawPath(l, leaf);
        using var r = new SKPath();
        r.MoveTo(32, 24); r.CubicTo(36, 13, 45, 11, 50, 13); r.CubicTo(47, 22, 39, 26, 32, 24); r.Close();
        c.DrawPath(r, leaf);
    }));

    /// <summary>An ink pill with a faint jade rim, for the stone counter and prices (64 × 44, borders 22).</summary>
    public Picture LockTag() => Cached("lock-tag", () => Draw("lock-tag", 64, 44, c =>
    {
        var r = new SKRect(2, 2, 62, 42);
        using (var fill = Fill(Sk(Palette.ink, 0.88f))) c.DrawRoundRect(r, 20, 20, fill);
        using var rim = Stroke(Sk(Palette.jadeLight, 0.55f), 2);
        c.DrawRoundRect(Inset(r, 2), 18, 18, rim);
    }, (22, 22, 22, 22)));

    /// <summary>The bronze padlock of the board, small, for the lock tag (80 × 92).</summary>
    public Picture SmallLock() => Cached("small-lock", () => Draw("small-lock", 80, 92, c => PaintLock(c, 40, 46, 0.78f)));

    /// <summary>The yields card: an ink wash with a jade hairline, for paper-coloured text, nine-sliced (128 × 128, borders 44).</summary>
    public Picture RegionCardFace() => Cached("region-card", () => Draw("region-card", 128, 128, c =>
    {
        var r = new SKRect(4, 4, 124, 124);
        RoundShadow(c, Offset(r, 0, 3), 28, 28, Sk(Palette.ink, 0.3f), 3);
        using (var fill = Fill(Sk(Palette.ink, 0.92f))) c.DrawRoundRect(r, 26, 26, fill);
        using var hair = Stroke(Sk(Palette.jadeLight, 0.7f), 2.5f);
        c.DrawRoundRect(Inset(r, 9), 19, 19, hair);
    }, (44, 44, 44, 44)));

    /// <summary>A round jade help mark with a paper question mark (88 × 88).</summary>
    public Picture HelpMark() => Cached("help-mark", () => Draw("help-mark", 88, 88, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.2f))) c.DrawCircle(44, 47, 38, shade);
        using (var disc = Fill(Sk(Palette.jade))) c.DrawCircle(44, 44, 38, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.85f), 4)) c.DrawCircle(44, 44, 38, ring);
        using var mark = Stroke(Sk(Palette.paperLight), 8);
        using var q = new SKPath();
        q.MoveTo(31, 34); q.CubicTo(31, 20, 57, 20, 57, 34); q.CubicTo(57, 44, 44, 44, 44, 54);
        c.DrawPath(q, mark);
        using var dot = Fill(Sk(Palette.paperLight));
        c.DrawCircle(44, 66, 5, dot);
    }));

    /// <summary>The face of a crystal re-link button: paper with an ink rim and a soft well where the gem sits (128 × 160, borders 44).</summary>
    public Picture CrystalCard() => Cached("crystal-card", () => Draw("crystal-card", 128, 160, c =>
    {
        var r = new SKRect(4, 4, 124, 154);
        using (var shade = Fill(Sk(Palette.ink, 0.16f))) c.DrawRoundRect(Offset(r, 0, 3), 26, 26, shade);
        using (var face = Fill(SKColors.White))
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Sk(Palette.paperLight), Mix(Palette.paperLight, Palette.paper, 0.6f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 26, 26, face);
        }
        using (var well = Fill(SKColors.White))
        {
            well.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 52), 46, new[] { Sk(Palette.jadePale, 0.9f), Sk(Palette.jadePale, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(64, 52, 46, well);
        }
        using var line = Stroke(Sk(Palette.ink, 0.85f), 4);
        c.DrawRoundRect(Inset(r, 2), 24, 24, line);
    }, (44, 60, 44, 60)));

    /// <summary>A small ink disc for a count (48 × 48); the number is a label on top.</summary>
    public Picture CountBadge() => Cached("count-badge", () => Draw("count-badge", 48, 48, c =>
    {
        using (var disc = Fill(Sk(Palette.jadeDeep))) c.DrawCircle(24, 24, 21, disc);
        using var ring = Stroke(Sk(Palette.ink, 0.85f), 3);
        c.DrawCircle(24, 24, 21, ring);
    }));

    /// <summary>The gardening place's sign in the garden's row (128 × 128): an opened map scroll with a hill, the river and a jade sprout.</summary>
    public Picture GardeningSign() => Cached("sign-gardening", () => Draw("sign-gardening", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        var sheet = new SKRect(22, 30, 106, 104);
        using (var paper = Fill(Sk(Palette.paperLight))) c.DrawRect(sheet, paper);
        using (var hill = Fill(Sk(Palette.jadeLight)))
        {
            using var h = new SKPath();
            h.MoveTo(26, 80); h.QuadTo(46, 46, 66, 78); h.QuadTo(80, 58, 102, 82); h.LineTo(102, 100); h.LineTo(26, 100); h.Close();
            c.DrawPath(h, hill);
        }
        using (var river = Stroke(Sk(Color.FromBytes(84, 150, 176)), 5))
        {
            using var r = new SKPath();
            r.MoveTo(30, 98); r.CubicTo(50, 86, 70, 100, 98, 88);
            c.DrawPath(r, river);
        }
        using (var dot = Fill(Sk(Palette.cinnabar))) c.DrawCircle(76, 50, 6, dot);
        c.DrawRect(sheet, ink);
        // The rollers at both ends.
        using (var wood = Fill(Sk(Color.FromBytes(150, 96, 56))))
        {
            c.DrawRoundRect(new SKRect(12, 24, 30, 110), 8, 8, wood);
            c.DrawRoundRect(new SKRect(98, 24, 116, 110), 8, 8, wood);
        }
        c.DrawRoundRect(new SKRect(12, 24, 30, 110), 8, 8, ink);
        c.DrawRoundRect(new SKRect(98, 24, 116, 110), 8, 8, ink);
        // A sprout rising from the map: the field the regions feed.
        using var stem = Stroke(Sk(Palette.jadeDeep), 5);
        c.DrawLine(50, 70, 50, 40, stem);
        using var leaf = Fill(Sk(Palette.jade));
        using var l = new SKPath();
        l.MoveTo(50, 48); l.CubicTo(40, 34, 30, 34, 26, 38); l.CubicTo(32, 50, 44, 52, 50, 48); l.Close();
        c.DrawPath(l, leaf);
        using var r2 = new SKPath();
        r2.MoveTo(50, 42); r2.CubicTo(56, 26, 68, 22, 74, 24); r2.CubicTo(70, 38, 60, 44, 50, 42); r2.Close();
        c.DrawPath(r2, leaf);
        using var thin = Stroke(Sk(Palette.ink, 0.8f), 2.5f);
        c.DrawPath(l, thin);
        c.DrawPath(r2, thin);
    }));

    /// <summary>
    /// A ley line of the map, for the city's link to a linked region (lengths 0 short, 1 middle, 2 long:
    /// 192, 384, 640 × 24), drawn so its dashes keep their look when stretched to a line's length:
    /// a soft jade glow with paper-white flowing dashes and ink dots at the ends of each dash.
    /// </summary>
    public Picture FlowLine(int lengthClass)
    {
        lengthClass = Math.Clamp(lengthClass, 0, 2);
        int w = lengthClass switch { 0 => 192, 1 => 384, _ => 640 };
        return Cached("flow-line-" + lengthClass, () => Draw("flow-line-" + lengthClass, w, 24, c =>
        {
            using (var glow = Fill(SKColors.White))
            {
                glow.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 24),
                    new[] { Sk(Palette.jade, 0f), Sk(Palette.jade, 0.75f), Sk(Palette.jade, 0f) }, null, SKShaderTileMode.Clamp);
                c.DrawRect(0, 0, w, 24, glow);
            }
            using (var core = Stroke(Sk(Palette.jadeDeep, 0.9f), 7)) c.DrawLine(6, 12, w - 6, 12, core);
            using var dash = Stroke(Sk(Palette.paperLight, 0.95f), 3f);
            dash.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 14f }, 0);
            c.DrawLine(8, 12, w - 8, 12, dash);
        }));
    }
}
