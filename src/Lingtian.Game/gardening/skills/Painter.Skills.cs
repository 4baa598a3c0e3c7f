/*
 * Builds two kinds of skill-page picture in code: a 160 × 160 roundel for each of five skills and
 * a 150 × 150 seal bearing a tick. Both entry points hand `Cached` a text key and a `Draw`
 * callback that paints on a Skia canvas. For a roundel the callback lays down the shadow and
 * paper, lets one private painter add the skill's motif, then strokes the rims over it.
 * Coordinates are plain pixels with y growing downward, and later calls cover earlier ones, so
 * statement order is the layering.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The skill page's pictures: one roundel per skill and the seal of a learned skill.
public sealed partial class Painter
{
    /// <summary>
    /// The picture of a skill (160 × 160) in a paper roundel with an ink rim: 0 延息 an hourglass over a
    /// fed plot, 1 地鸣 a crystal bursting from cracked earth, 2 暗流 a current coiling under the
    /// ground, 3 纯焰 a flame over a golden land, 4 升华 a white land rising with a sparkle.
    /// </summary>
    public Picture SkillIcon(int skill)
    {
        // Clamped before the key is built, so out-of-range numbers share a valid picture: 9
        // becomes 4 and uses "skill-4".
        skill = Math.Clamp(skill, 0, 4);
        return Cached("skill-" + skill, () => Draw("skill-" + skill, 160, 160, c =>
        {
            // Centred 4 pixels lower than the disc, so only a thin crescent stays visible beneath
            // it.
            using (var shade = Fill(Sk(Palette.ink, 0.2f))) c.DrawCircle(80, 84, 70, shade);
            using (var disc = Fill(SKColors.White))
            {
                // The shader replaces the white; only the paint's full opacity still counts. The
                // light spot sits up and to the left, and `Clamp` holds the outer colour where the
                // disc reaches beyond the 90-pixel radius, about 96 at the lower right.
                disc.Shader = SKShader.CreateRadialGradient(new SKPoint(64, 60), 90, new[] { Sk(Palette.paperLight), Sk(Palette.jadePale) }, null, SKShaderTileMode.Clamp);
                c.DrawCircle(80, 80, 70, disc);
            }
            switch (skill)
            {
                case 0: PaintHourglass(c); break;
                case 1: PaintCrystalBurst(c); break;
                case 2: PaintCurrent(c); break;
                case 3: PaintFlame(c); break;
                default: PaintRisingLand(c); break;
            }
            // Stroked after the motif so the rim lies over it; width 5 on radius 70 covers 67.5 to
            // 72.5.
            using var ring = Stroke(Sk(Palette.ink, 0.9f), 5);
            c.DrawCircle(80, 80, 70, ring);
            using var hair = Stroke(Sk(Palette.jade, 0.85f), 2.5f);
            c.DrawCircle(80, 80, 62, hair);
        }));
    }

    private static void PaintHourglass(SKCanvas c)
    {
        DrawTileAt(c, 0, 80, 112, 0.34f);
        using var glass = new SKPath();
        // The waist at y 62 is 8 wide (76 to 84). The sand shapes below are sized to stay inside
        // these slanted sides, so move them together.
        glass.MoveTo(58, 30); glass.LineTo(102, 30); glass.LineTo(84, 62); glass.LineTo(102, 94); glass.LineTo(58, 94); glass.LineTo(76, 62); glass.Close();
        using (var fill = Fill(Sk(Palette.paperLight, 0.9f))) c.DrawPath(glass, fill);
        using (var sandFill = Fill(Sk(Palette.gold)))
        {
            using var top = new SKPath();
            top.MoveTo(66, 40); top.LineTo(94, 40); top.LineTo(80, 58); top.Close();
            c.DrawPath(top, sandFill);
            using var bottom = new SKPath();
            bottom.MoveTo(64, 92); bottom.LineTo(96, 92); bottom.LineTo(80, 78); bottom.Close();
            c.DrawPath(bottom, sandFill);
        }
        // Outlined after the sand, so the ink edge stays unbroken.
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawPath(glass, line);
        using var cap = Stroke(Sk(Palette.jadeDeep), 6);
        c.DrawLine(52, 28, 108, 28, cap);
        c.DrawLine(52, 96, 108, 96, cap);
    }

    private static void PaintCrystalBurst(SKCanvas c)
    {
        using (var ground = Fill(Mix(Palette.paperShade, Palette.inkSoft, 0.3f))) c.DrawOval(new SKRect(30, 104, 130, 128), ground);
        using (var crack = Stroke(Sk(Palette.ink, 0.8f), 3))
        {
            c.DrawLine(80, 112, 66, 124, crack);
            c.DrawLine(80, 112, 98, 122, crack);
        }
        using (var ray = Stroke(Sk(Palette.gold, 0.9f), 4))
            foreach (float a in new[] { -150f, -120f, -60f, -30f })
            {
                // Negative angles point upward because y grows downward: −60° runs from about (99,
                // 37) to (107, 23). No ray is listed at −90°, where the gem's tip stands.
                float r = a * MathF.PI / 180f;
                c.DrawLine(80 + MathF.Cos(r) * 38, 70 + MathF.Sin(r) * 38, 80 + MathF.Cos(r) * 54, 70 + MathF.Sin(r) * 54, ray);
            }
        using var gem = new SKPath();
        gem.MoveTo(80, 34); gem.LineTo(102, 62); gem.LineTo(80, 108); gem.LineTo(58, 62); gem.Close();
        using (var fill = Fill(SKColors.White))
        {
            // Runs corner to corner of the gem's bounds; null positions space the three colours
            // evenly, so the pure land colour falls midway.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(58, 34), new SKPoint(102, 108),
                new[] { Mix(Palette.landColors[3], Color.white, 0.5f), Sk(Palette.landColors[3]), Mix(Palette.landColors[3], Palette.ink, 0.3f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(gem, fill);
        }
        using (var facet = Stroke(SKColors.White.WithAlpha(150), 2)) { c.DrawLine(58, 62, 102, 62, facet); c.DrawLine(80, 34, 80, 108, facet); }
        using var line = Stroke(Sk(Palette.ink, 0.9f), 4);
        c.DrawPath(gem, line);
    }

    private static void PaintCurrent(SKCanvas c)
    {
        using (var earthBand = Fill(Mix(Palette.paperShade, Palette.inkSoft, 0.25f, 0.8f))) c.DrawRect(new SKRect(14, 88, 146, 146), earthBand);
        // Ends about 66.5 from the roundel's centre, just short of the rim's inner edge at 67.5.
        using (var grassLine = Stroke(Sk(Palette.jade), 5)) c.DrawLine(14, 88, 146, 88, grassLine);
        using var swirl = new SKPath();
        swirl.MoveTo(24, 118);
        swirl.CubicTo(46, 96, 66, 140, 88, 118);
        // Leaves (88, 118) in the direction the first curve arrived, up and right at 45°, so the
        // join has no kink.
        swirl.CubicTo(104, 102, 126, 126, 138, 110);
        using (var body = Stroke(Sk(Color.FromBytes(84, 150, 176)), 10)) c.DrawPath(swirl, body);
        // Same path, thinner stroke: 3 over 10 leaves about 3.5 of the blue on each side.
        using (var shine = Stroke(Sk(Palette.paperLight, 0.8f), 3)) c.DrawPath(swirl, shine);
        // Crystals tumbling down into it: fewer are needed.
        foreach (var (x, y, lvl) in new[] { (62f, 50f, 4), (92f, 40f, 2), (112f, 64f, 1) })
        {
            using var g = new SKPath();
            // For (62, 50) the corners are (62, 38), (71, 50), (62, 64) and (53, 50); the lower
            // point is slightly longer.
            g.MoveTo(x, y - 12); g.LineTo(x + 9, y); g.LineTo(x, y + 14); g.LineTo(x - 9, y); g.Close();
            using (var fill = Fill(Sk(Palette.landColors[lvl]))) c.DrawPath(g, fill);
            using var line = Stroke(Sk(Palette.ink, 0.85f), 2.5f);
            c.DrawPath(g, line);
        }
        using var arrow = Stroke(Sk(Palette.ink, 0.7f), 3);
        c.DrawLine(36, 40, 36, 72, arrow);
        c.DrawLine(28, 64, 36, 74, arrow);
        c.DrawLine(44, 64, 36, 74, arrow);
    }

    private static void PaintFlame(SKCanvas c)
    {
        DrawTileAt(c, 5, 80, 112, 0.36f);
        using var flame = new SKPath();
        // Traced from the foot up the left side, through the notch at (72, 58) to the tip at (88,
        // 20), then down the right back to the start.
        flame.MoveTo(80, 98);
        flame.CubicTo(54, 96, 48, 70, 62, 52);
        flame.CubicTo(64, 64, 72, 66, 72, 58);
        flame.CubicTo(70, 42, 80, 32, 88, 20);
        flame.CubicTo(90, 38, 110, 50, 106, 74);
        flame.CubicTo(104, 90, 94, 98, 80, 98);
        flame.Close();
        using (var fill = Fill(SKColors.White))
        {
            // Both points share x 0, so colour changes only with height, from the tip at y 20 to
            // the foot at y 98.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 20), new SKPoint(0, 98),
                new[] { Sk(Color.FromBytes(255, 236, 140)), Sk(Color.FromBytes(244, 150, 50)), Sk(Palette.cinnabar) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(flame, fill);
        }
        using (var core = Fill(Sk(Color.FromBytes(255, 248, 210), 0.9f))) c.DrawOval(new SKRect(72, 70, 90, 94), core);
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3.5f);
        c.DrawPath(flame, line);
    }

    private static void PaintRisingLand(SKCanvas c)
    {
        DrawTileAt(c, 0, 56, 110, 0.3f);
        DrawTileAt(c, 1, 100, 82, 0.4f);
        using (var arrow = Stroke(Sk(Palette.jadeDeep), 5))
        {
            using var a = new SKPath();
            a.MoveTo(56, 78); a.QuadTo(60, 46, 84, 40);
            c.DrawPath(a, arrow);
            // Both barbs start at (84, 40), where the curve ends; move all three together.
            c.DrawLine(84, 40, 72, 34, arrow);
            c.DrawLine(84, 40, 76, 52, arrow);
        }
        PaintSparkle(c, 118, 44, 12, Sk(Palette.gold));
    }

    /// <summary>The cinnabar seal stamped on a skill once learned (150 × 150): "已悟" carved in a square.</summary>
    public Picture LearnedSeal() => Cached("learned-seal", () => Draw("learned-seal", 150, 150, c =>
    {
        // A constant seed keeps the fleck pattern repeatable; reordering the `Range` calls below
        // would change it.
        var rnd = new ArtRandom(0x1EA5);
        c.Save();
        // Tilts about the picture's centre. The ring's outer edge, 63.5 from centre, reaches at
        // most about 72 when turned, within the 75 available.
        c.RotateDegrees(-8, 75, 75);
        var box = new SKRect(16, 16, 134, 134);
        using (var ring = Stroke(Sk(Palette.cinnabar, 0.92f), 9)) c.DrawRoundRect(box, 14, 14, ring);
        using (var inner = Stroke(Sk(Palette.cinnabar, 0.92f), 3)) c.DrawRoundRect(Inset(box, 14), 8, 8, inner);
        // A carved flame and a tick: learned.
        using (var mark = Stroke(Sk(Palette.cinnabar, 0.92f), 10))
        {
            using var tick = new SKPath();
            tick.MoveTo(46, 78); tick.LineTo(68, 100); tick.LineTo(106, 52);
            c.DrawPath(tick, mark);
        }
        using var fleck = Fill(SKColors.Transparent);
        // `Clear` erases covered pixels whatever the paint's colour, so the flecks become holes in
        // the seal and must be drawn after all the red.
        fleck.BlendMode = SKBlendMode.Clear;
        for (int i = 0; i < 50; i++) c.DrawCircle(rnd.Range(10, 140), rnd.Range(10, 140), rnd.Range(0.6f, 2.2f), fleck);
        c.Restore();
    }));
}
