using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The dialogue window's marks and the help pages' diagrams. A diagram shows one move of the game
// with the board's own hexagon tiles, so what the page teaches looks like what the field shows.
public sealed partial class Painter
{
    /// <summary>Width and height of a help-page diagram in picture pixels (shown at one unit a pixel).</summary>
    public const int TeachingWidth = 600;
    public const int TeachingHeight = 360;

    // ---- dialogue and page marks ---------------------------------------------------------------

    /// <summary>A jade brush chevron pointing down with an ink edge (64 × 64): "tap to go on".</summary>
    public Picture ContinueMark() => Cached("continue-mark", () => Draw("continue-mark", 64, 64, c =>
    {
        using var path = new SKPath();
        path.MoveTo(10, 18); path.LineTo(32, 46); path.LineTo(54, 18); path.LineTo(32, 28); path.Close();
        using (var fill = Fill(Sk(Palette.jade))) c.DrawPath(path, fill);
        using var edge = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
        c.DrawPath(path, edge);
    }));

    /// <summary>A page dot: white disc with an ink ring, for tinting (28 × 28).</summary>
    public Picture PageDot() => Cached("page-dot", () => Draw("page-dot", 28, 28, c =>
    {
        using (var fill = Fill(SKColors.White)) c.DrawCircle(14, 14, 11, fill);
        using var ring = Stroke(Sk(Palette.inkSoft, 0.75f), 2.5f);
        c.DrawCircle(14, 14, 11, ring);
    }));

    /// <summary>A jade disc with a paper chevron pointing right (88 × 88): the help pages' "next page"; mirrored for "previous".</summary>
    public Picture PageArrow() => Cached("page-arrow", () => Draw("page-arrow", 88, 88, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.18f))) c.DrawCircle(44, 47, 36, shade);
        using (var disc = Fill(Sk(Palette.jade))) c.DrawCircle(44, 44, 36, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.85f), 4)) c.DrawCircle(44, 44, 36, ring);
        using var chevron = new SKPath();
        chevron.MoveTo(36, 26); chevron.LineTo(56, 44); chevron.LineTo(36, 62);
        using var line = Stroke(Sk(Palette.paperLight), 8);
        c.DrawPath(chevron, line);
    }));

    /// <summary>A round cinnabar close button with a paper cross (88 × 88).</summary>
    public Picture CloseMark() => Cached("close-mark", () => Draw("close-mark", 88, 88, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.18f))) c.DrawCircle(44, 47, 38, shade);
        using (var disc = Fill(Sk(Palette.cinnabar))) c.DrawCircle(44, 44, 38, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.85f), 4)) c.DrawCircle(44, 44, 38, ring);
        using var cross = Stroke(Sk(Palette.paperLight), 8);
        c.DrawLine(30, 30, 58, 58, cross);
        c.DrawLine(58, 30, 30, 58, cross);
    }));

    // ---- help-page diagrams --------------------------------------------------------------------

    /// <summary>Three equal lands side by side merge into one land of the next level.</summary>
    public Picture TeachingMerge() => Diagram("teach-merge", c =>
    {
        LandAt(c, 1, 92, 118, 0.62f, moves: 2);
        LandAt(c, 1, 178, 118, 0.62f, moves: 1);
        LandAt(c, 1, 135, 222, 0.62f, moves: 3);
        // The three are one group: a jade ring ties them together.
        using (var tie = Stroke(Sk(Palette.jade, 0.8f), 5))
        {
            tie.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 10f }, 0);
            c.DrawOval(new SKRect(28, 44, 242, 296), tie);
        }
        DrawArrow(c, 272, 180, 352);
        Sparkles(c, 470, 176, 0x11);
        LandAt(c, 2, 470, 176, 0.82f);
        LevelBadge(c, 1, 44, 300);
        LevelBadge(c, 2, 430, 300);
    });

    /// <summary>Tapping a bare plot spends one fertilizer and a land grows there.</summary>
    public Picture TeachingFeed() => Diagram("teach-feed", c =>
    {
        PlotAt(c, 150, 212, 0.72f);
        FertilizerBag(c, 66, 92);
        using (var drops = Fill(Sk(Palette.jadeDeep, 0.85f)))
            foreach (var (x, y) in new[] { (112f, 132f), (132f, 150f), (150f, 170f) }) c.DrawCircle(x, y, 6, drops);
        TapRings(c, 180, 248);
        DrawArrow(c, 272, 200, 352);
        LandAt(c, 1, 470, 196, 0.82f);
        Sparkles(c, 470, 196, 0x22);
    });

    /// <summary>A ripe, golden land is harvested for treasures.</summary>
    public Picture TeachingHarvest() => Diagram("teach-harvest", c =>
    {
        using (var glow = Fill(SKColors.White))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(140, 180), 150, new[] { Sk(Palette.gold, 0.55f), Sk(Palette.gold, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(140, 180, 150, glow);
        }
        using (var ray = Stroke(Sk(Palette.gold, 0.8f), 5))
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                c.DrawLine(140 + MathF.Cos(a) * 120, 180 + MathF.Sin(a) * 120, 140 + MathF.Cos(a) * 146, 180 + MathF.Sin(a) * 146, ray);
            }
        LandAt(c, 5, 140, 180, 0.82f);
        TapRings(c, 176, 226);
        DrawArrow(c, 292, 180, 362);
        TreasureBundle(c, 470, 210);
        Gem(c, 420, 110, Palette.landColors[3]);
        Gem(c, 520, 100, Palette.landColors[4]);
        Gem(c, 548, 180, Palette.landColors[2]);
    });

    /// <summary>In remove mode a small land is taken off and its plot lies bare.</summary>
    public Picture TeachingRemove() => Diagram("teach-remove", c =>
    {
        LandAt(c, 1, 150, 200, 0.82f);
        TrashCan(c, 54, 78, 0.85f);
        TapRings(c, 196, 250);
        // The mark a land shows while it may be removed.
        using (var x = Stroke(Sk(Palette.cinnabar), 12))
        {
            c.DrawLine(112, 168, 168, 224, x);
            c.DrawLine(168, 168, 112, 224, x);
        }
        DrawArrow(c, 272, 196, 352);
        PlotAt(c, 470, 196, 0.82f);
    });

    /// <summary>The furnace: spirit things go in, the spiders inside turn the world's essence into fertilizer.</summary>
    public Picture TeachingFurnace() => Diagram("teach-furnace", c =>
    {
        // Things fed in from the left.
        Gem(c, 70, 120, Palette.landColors[3]);
        Gem(c, 96, 196, Palette.landColors[4]);
        DrawArrow(c, 126, 160, 196);
        Cauldron(c, 300, 200);
        DrawArrow(c, 404, 160, 474);
        FertilizerBag(c, 530, 150);
        using (var pellet = Fill(Sk(Palette.jadeDeep, 0.85f)))
            foreach (var (x, y) in new[] { (500f, 236f), (530f, 250f), (560f, 234f) }) c.DrawCircle(x, y, 7, pellet);
    });

    /// <summary>The field is linked to regions of the world map; the harvest comes from the linked ones.</summary>
    public Picture TeachingLinking() => Diagram("teach-linking", c =>
    {
        var rnd = new ArtRandom(0x11A7);
        // A patch of map: soft land masses.
        using (var land = Fill(Sk(Palette.jadePale, 0.9f)))
        {
            c.DrawOval(new SKRect(210, 28, 590, 200), land);
            c.DrawOval(new SKRect(250, 150, 580, 336), land);
        }
        using (var coast = Stroke(Sk(Palette.jadeDeep, 0.35f), 3))
        {
            c.DrawOval(new SKRect(210, 28, 590, 200), coast);
            c.DrawOval(new SKRect(250, 150, 580, 336), coast);
        }
        var regions = new (float x, float y, bool linked)[]
        {
            (300, 92, true), (430, 70, false), (530, 128, true), (340, 240, false), (470, 220, true), (540, 290, false),
        };
        var field = new SKPoint(100, 190);
        using (var flow = Stroke(Sk(Palette.jade), 7))
        {
            flow.PathEffect = SKPathEffect.CreateDash(new[] { 18f, 9f }, 0);
            foreach (var r in regions)
            {
                if (!r.linked) continue;
                using var path = new SKPath();
                path.MoveTo(field);
                path.QuadTo((field.X + r.x) / 2, Math.Min(field.Y, r.y) - 40 + rnd.Range(-10, 10), r.x, r.y);
                c.DrawPath(path, flow);
            }
        }
        foreach (var r in regions)
        {
            using (var dot = Fill(r.linked ? Sk(Palette.jade) : Sk(Palette.paperShade))) c.DrawCircle(r.x, r.y, 20, dot);
            using var ring = Stroke(Sk(Palette.ink, r.linked ? 0.85f : 0.4f), 3.5f);
            c.DrawCircle(r.x, r.y, 20, ring);
            if (r.linked)
            {
                using var core = Fill(Sk(Palette.paperLight));
                c.DrawCircle(r.x, r.y, 7, core);
            }
        }
        LandAt(c, 2, field.X, field.Y, 0.7f);
        Gem(c, 112, 310, Palette.landColors[3], 0.8f);
        Gem(c, 62, 300, Palette.landColors[1], 0.8f);
    });

    // ---- pieces of the diagrams ----------------------------------------------------------------

    private Picture Diagram(string key, Action<SKCanvas> paint) => Cached(key, () => Draw(key, TeachingWidth, TeachingHeight, c =>
    {
        // A faint paper card under every diagram, so pages read as pages while they slide.
        var card = new SKRect(4, 4, TeachingWidth - 4, TeachingHeight - 4);
        using (var fill = Fill(Sk(Palette.paper, 0.85f))) c.DrawRoundRect(card, 26, 26, fill);
        using (var edge = Stroke(Sk(Palette.paperShade), 3)) c.DrawRoundRect(card, 26, 26, edge);
        paint(c);
    }));

    /// <summary>
    /// A land of <paramref name="level"/> centred on (cx, cy) at a fraction of its 222 × 256 size,
    /// built from the very pictures a board cell stacks: the tinted body and outline, the crop, the
    /// level pips and (when given) the free-move badge. What a page teaches looks like the field.
    /// </summary>
    private void LandAt(SKCanvas c, int level, float cx, float cy, float scale, int moves = -1)
    {
        level = Math.Clamp(level, 0, Palette.landColors.Length - 1);
        var at = CellRect(cx, cy, scale);
        Blit(c, HexInner(), at, Palette.landColors[level]);
        Blit(c, HexFrame(), at, Palette.landOutline);
        Blit(c, LandIcon(level), at);
        Blit(c, LevelMark(level), at);
        if (moves >= 0) Blit(c, MoveBadge(moves), at);
    }

    /// <summary>A plot waiting for fertilizer, as the field shows it: a dark body with the seed bag.</summary>
    private void PlotAt(SKCanvas c, float cx, float cy, float scale)
    {
        var at = CellRect(cx, cy, scale);
        Blit(c, HexInner(), at, Color.FromBytes(15, 15, 15, 160));
        Blit(c, HexFrame(), at, Palette.landOutline);
        Blit(c, WaitIcon(), at);
    }

    /// <summary>A plain land tile of <paramref name="level"/> centred on (cx, cy), at a fraction of its 222 × 256 size (the skills' pages use it).</summary>
    private static void DrawTileAt(SKCanvas c, int level, float cx, float cy, float scale)
    {
        level = Math.Clamp(level, 0, Palette.landColors.Length - 1);
        c.Save();
        c.Translate(cx - HexWidth * scale / 2f, cy - HexHeight * scale / 2f);
        c.Scale(scale);
        PaintTile(c, Palette.landColors[level], level);
        c.Restore();
    }

    private static SKRect CellRect(float cx, float cy, float scale) =>
        SKRect.Create(cx - HexWidth * scale / 2f, cy - HexHeight * scale / 2f, HexWidth * scale, HexHeight * scale);

    /// <summary>Draws a finished picture into a diagram, multiplied by <paramref name="tint"/> as the engine tints an image.</summary>
    private static void Blit(SKCanvas c, Picture p, SKRect at, Color? tint = null)
    {
        var info = new SKImageInfo(p.Width, p.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var image = SKImage.FromPixelCopy(info, p.Pixels.ToArray());
        using var paint = new SKPaint { IsAntialias = true };
        if (tint is { } t) paint.ColorFilter = SKColorFilter.CreateBlendMode(Sk(t), SKBlendMode.Modulate);
        c.DrawImage(image, at, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), paint);
    }

    private static void DrawArrow(SKCanvas c, float x0, float y, float x1)
    {
        using var shaft = Stroke(Sk(Palette.ink, 0.85f), 10);
        c.DrawLine(x0, y, x1 - 18, y, shaft);
        using var head = new SKPath();
        head.MoveTo(x1, y); head.LineTo(x1 - 30, y - 22); head.LineTo(x1 - 30, y + 22); head.Close();
        using var fill = Fill(Sk(Palette.ink, 0.85f));
        c.DrawPath(head, fill);
    }

    /// <summary>Two rings where a finger taps.</summary>
    private static void TapRings(SKCanvas c, float x, float y)
    {
        using (var ring = Stroke(Sk(Palette.cinnabar, 0.9f), 5)) c.DrawCircle(x, y, 18, ring);
        using (var outer = Stroke(Sk(Palette.cinnabar, 0.45f), 4)) c.DrawCircle(x, y, 32, outer);
        using var dot = Fill(Sk(Palette.cinnabar));
        c.DrawCircle(x, y, 7, dot);
    }

    private static void Sparkles(SKCanvas c, float cx, float cy, uint seed)
    {
        var rnd = new ArtRandom(seed);
        using var star = Fill(Sk(Palette.gold, 0.9f));
        for (int i = 0; i < 7; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), r = rnd.Range(90, 130);
            float x = cx + MathF.Cos(a) * r, y = cy + MathF.Sin(a) * r * 0.9f, s = rnd.Range(6, 12);
            using var p = new SKPath();
            p.MoveTo(x, y - s); p.LineTo(x + s * 0.3f, y - s * 0.3f); p.LineTo(x + s, y); p.LineTo(x + s * 0.3f, y + s * 0.3f);
            p.LineTo(x, y + s); p.LineTo(x - s * 0.3f, y + s * 0.3f); p.LineTo(x - s, y); p.LineTo(x - s * 0.3f, y - s * 0.3f); p.Close();
            c.DrawPath(p, star);
        }
    }

    /// <summary>Small pips under a tile that count its level, as many as the level.</summary>
    private static void LevelBadge(SKCanvas c, int level, float x, float y)
    {
        for (int i = 0; i < level; i++)
        {
            using var pip = Fill(Sk(Palette.landColors[Math.Min(level, 5)]));
            c.DrawCircle(x + i * 26, y + 20, 9, pip);
            using var ring = Stroke(Sk(Palette.ink, 0.8f), 3);
            c.DrawCircle(x + i * 26, y + 20, 9, ring);
        }
    }

    private static void FertilizerBag(SKCanvas c, float cx, float cy)
    {
        using var bag = new SKPath();
        bag.MoveTo(cx - 30, cy - 26);
        bag.CubicTo(cx - 44, cy + 4, cx - 46, cy + 38, cx - 20, cy + 44);
        bag.LineTo(cx + 20, cy + 44);
        bag.CubicTo(cx + 46, cy + 38, cx + 44, cy + 4, cx + 30, cy - 26);
        bag.Close();
        using (var fill = Fill(Mix(Palette.paperShade, Palette.gold, 0.3f))) c.DrawPath(bag, fill);
        using (var edge = Stroke(Sk(Palette.ink, 0.85f), 4)) c.DrawPath(bag, edge);
        using (var tie = Stroke(Sk(Palette.jadeDeep), 6)) c.DrawLine(cx - 30, cy - 24, cx + 30, cy - 24, tie);
        // A sprout printed on the sack.
        using var leaf = Fill(Sk(Palette.jade));
        using var l = new SKPath();
        l.MoveTo(cx, cy + 30); l.CubicTo(cx - 20, cy + 14, cx - 18, cy - 2, cx - 2, cy + 2); l.Close();
        c.DrawPath(l, leaf);
        using var r = new SKPath();
        r.MoveTo(cx, cy + 30); r.CubicTo(cx + 22, cy + 10, cx + 20, cy - 6, cx + 2, cy); r.Close();
        c.DrawPath(r, leaf);
    }

    private static void Gem(SKCanvas c, float cx, float cy, Color color, float scale = 1f)
    {
        float w = 26 * scale, h = 30 * scale;
        using var p = new SKPath();
        p.MoveTo(cx - w, cy - h * 0.3f); p.LineTo(cx - w * 0.5f, cy - h); p.LineTo(cx + w * 0.5f, cy - h);
        p.LineTo(cx + w, cy - h * 0.3f); p.LineTo(cx, cy + h); p.Close();
        using (var fill = Fill(Sk(color))) c.DrawPath(p, fill);
        using (var shine = Fill(SKColors.White.WithAlpha(120)))
        {
            using var s = new SKPath();
            s.MoveTo(cx - w * 0.5f, cy - h); s.LineTo(cx, cy - h * 0.3f); s.LineTo(cx - w, cy - h * 0.3f); s.Close();
            c.DrawPath(s, shine);
        }
        using var edge = Stroke(Sk(Palette.ink, 0.85f), 3);
        c.DrawPath(p, edge);
    }

    private static void TreasureBundle(SKCanvas c, float cx, float cy)
    {
        var box = new SKRect(cx - 60, cy - 30, cx + 60, cy + 50);
        using (var body = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(box, 10, 10, body);
        var lid = new SKRect(cx - 66, cy - 56, cx + 66, cy - 22);
        using (var top = Fill(Mix(Palette.cinnabar, Palette.ink, 0.2f))) c.DrawRoundRect(lid, 10, 10, top);
        using (var band = Fill(Sk(Palette.gold)))
        {
            c.DrawRect(new SKRect(cx - 10, cy - 56, cx + 10, cy + 50), band);
            c.DrawCircle(cx, cy - 8, 14, band);
        }
        using var edge = Stroke(Sk(Palette.ink, 0.85f), 4);
        c.DrawRoundRect(box, 10, 10, edge);
        c.DrawRoundRect(lid, 10, 10, edge);
    }

    private static void TrashCan(SKCanvas c, float cx, float cy, float scale)
    {
        c.Save();
        c.Translate(cx, cy);
        c.Scale(scale);
        using var edge = Stroke(Sk(Palette.ink, 0.9f), 5);
        using var body = Fill(Sk(Palette.paperLight));
        using var can = new SKPath();
        can.MoveTo(-30, -18); can.LineTo(30, -18); can.LineTo(24, 40); can.LineTo(-24, 40); can.Close();
        c.DrawPath(can, body);
        c.DrawPath(can, edge);
        c.DrawLine(-38, -26, 38, -26, edge);
        c.DrawLine(-10, -34, 10, -34, edge);
        c.DrawLine(-10, -6, -8, 30, edge);
        c.DrawLine(10, -6, 8, 30, edge);
        c.Restore();
    }

    /// <summary>A bronze three-legged cauldron with jade bands and rising steam.</summary>
    private static void Cauldron(SKCanvas c, float cx, float cy)
    {
        var bronze = Color.Lerp(Palette.gold, Palette.inkSoft, 0.35f);
        using (var steam = Stroke(Sk(Palette.jadeLight, 0.8f), 7))
            for (int i = -1; i <= 1; i++)
            {
                using var s = new SKPath();
                float x = cx + i * 34;
                s.MoveTo(x, cy - 96);
                s.CubicTo(x - 18, cy - 120, x + 18, cy - 140, x, cy - 166);
                c.DrawPath(s, steam);
            }
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        using var metal = Fill(Sk(bronze));
        // Legs first, behind the bowl.
        foreach (float dx in new[] { -56f, 0f, 56f })
        {
            using var leg = new SKPath();
            leg.MoveTo(cx + dx - 10, cy + 40); leg.LineTo(cx + dx * 1.2f - 6, cy + 110); leg.LineTo(cx + dx * 1.2f + 8, cy + 110); leg.LineTo(cx + dx + 10, cy + 40); leg.Close();
            c.DrawPath(leg, metal);
            c.DrawPath(leg, ink);
        }
        // Handles.
        using (var handle = Stroke(Sk(bronze), 12)) { c.DrawArc(new SKRect(cx - 96, cy - 124, cx - 50, cy - 70), 150, 200, false, handle); c.DrawArc(new SKRect(cx + 50, cy - 124, cx + 96, cy - 70), 190, 200, false, handle); }
        using var bowl = new SKPath();
        bowl.MoveTo(cx - 96, cy - 86);
        bowl.LineTo(cx + 96, cy - 86);
        bowl.CubicTo(cx + 100, cy + 10, cx + 60, cy + 64, cx, cy + 64);
        bowl.CubicTo(cx - 60, cy + 64, cx - 100, cy + 10, cx - 96, cy - 86);
        bowl.Close();
        c.DrawPath(bowl, metal);
        using (var band = Stroke(Sk(Palette.jade), 10)) { c.DrawLine(cx - 92, cy - 56, cx + 92, cy - 56, band); }
        // A spider sitting on the band: the ones who make the fertilizer.
        using (var spider = Fill(Sk(Palette.ink, 0.9f)))
        {
            c.DrawCircle(cx, cy - 10, 12, spider);
            c.DrawCircle(cx, cy + 8, 8, spider);
        }
        using (var legs = Stroke(Sk(Palette.ink, 0.9f), 3))
            for (int i = 0; i < 4; i++)
            {
                float y = cy - 18 + i * 7;
                c.DrawLine(cx - 8, y, cx - 26, y - 8 + i * 5, legs);
                c.DrawLine(cx + 8, y, cx + 26, y - 8 + i * 5, legs);
            }
        c.DrawPath(bowl, ink);
        using (var rimFill = Fill(Mix(bronze, Palette.paperLight, 0.2f))) c.DrawRoundRect(new SKRect(cx - 104, cy - 96, cx + 104, cy - 78), 8, 8, rimFill);
        c.DrawRoundRect(new SKRect(cx - 104, cy - 96, cx + 104, cy - 78), 8, 8, ink);
    }
}
