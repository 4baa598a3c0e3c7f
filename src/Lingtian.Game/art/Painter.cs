using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>
/// Draws every picture of the game as vector shapes, once: each picture is drawn on first use and
/// kept, so a hundred land cells share one hexagon. Drawing is deterministic (fixed seeds, no
/// clock), so two runs show the same pixels.
/// </summary>
public sealed partial class Painter
{
    /// <summary>Base size of a land cell in picture pixels: twice the board's 111 × 128 cell, so tiles stay crisp when scaled up.</summary>
    public const int HexWidth = 222;
    public const int HexHeight = 256;

    private readonly Dictionary<string, Picture> cache = new();
    private readonly object gate = new();

    /// <summary>The painter the scene uses.</summary>
    public static Painter Shared { get; } = new();

    /// <summary>How many distinct pictures were drawn so far.</summary>
    public int DrawnCount { get { lock (gate) return cache.Count; } }

    /// <summary>The soft shadow under a rounded shape: the rounded rectangle in <paramref name="colour"/>, blurred by <paramref name="blur"/>.</summary>
    private static void RoundShadow(SKCanvas c, SKRect r, float rx, float ry, SKColor colour, float blur)
    {
        using var shadow = Fill(colour);
        shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, blur);
        c.DrawRoundRect(r, rx, ry, shadow);
    }

    private Picture Cached(string key, Func<Picture> draw)
    {
        lock (gate)
        {
            if (!cache.TryGetValue(key, out var p)) cache[key] = p = draw();
            return p;
        }
    }

    // ---- panels and buttons ------------------------------------------------------------------

    /// <summary>Paper panel with an ink outline and a jade hairline, nine-sliced (128 × 128, borders 44).</summary>
    public Picture Panel() => Cached("panel", () => Draw("panel", 128, 128, c =>
    {
        var r = new SKRect(3, 3, 125, 125);
        using (var shadow = Fill(Sk(Palette.ink, 0.10f))) c.DrawRoundRect(Offset(r, 0, 2), 30, 30, shadow);
        using (var fill = Fill(Sk(Palette.paperLight))) c.DrawRoundRect(r, 28, 28, fill);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawRoundRect(Inset(r, 2), 26, 26, line);
        using (var hair = Stroke(Sk(Palette.jade, 0.8f), 2)) c.DrawRoundRect(Inset(r, 12), 17, 17, hair);
    }, (44, 44, 44, 44)));

    /// <summary>Plain white rounded panel for tinting, nine-sliced (96 × 96, borders 36).</summary>
    public Picture PanelWhite() => Cached("panel-white", () => Draw("panel-white", 96, 96, c =>
    {
        using var fill = Fill(SKColors.White);
        c.DrawRoundRect(new SKRect(1, 1, 95, 95), 26, 26, fill);
    }, (36, 36, 36, 36)));

    /// <summary>A raised jade button face, nine-sliced (128 × 128, borders 48).</summary>
    public Picture Button() => Cached("button", () => Draw("button", 128, 128, c => PaintButton(c, Palette.jade, Palette.jadeDeep), (48, 48, 48, 48)));

    /// <summary>The same raised button in greys, for tinting to any colour (128 × 128, borders 48).</summary>
    public Picture ButtonWhite() => Cached("button-white", () => Draw("button-white", 128, 128, c => PaintButton(c, Color.white, Color.FromBytes(196, 196, 196)), (48, 48, 48, 48)));

    private static void PaintButton(SKCanvas c, Color face, Color lip)
    {
        var body = new SKRect(3, 3, 125, 125);
        using (var shade = Fill(Sk(Palette.ink, 0.16f))) c.DrawRoundRect(Offset(body, 0, 2), 32, 32, shade);
        using (var lipPaint = Fill(Sk(lip))) c.DrawRoundRect(body, 30, 30, lipPaint);
        var top = new SKRect(body.Left, body.Top, body.Right, body.Bottom - 10);
        using (var facePaint = Fill(Sk(face))) c.DrawRoundRect(top, 30, 30, facePaint);
        using (var gloss = Stroke(SKColors.White.WithAlpha(90), 3)) c.DrawLine(34, 12, 94, 12, gloss);
        using var outline = Stroke(Sk(Palette.ink, 0.85f), 4);
        c.DrawRoundRect(Inset(body, 2), 28, 28, outline);
    }

    /// <summary>The start control: a jade pill with a gold inner line and a soft gloss (480 × 160). Its caption is a label on top.</summary>
    public Picture BeginButton() => Cached("begin", () => Draw("begin", 480, 160, c =>
    {
        var pill = new SKRect(6, 6, 474, 146);
        RoundShadow(c, Offset(pill, 0, 6), 70, 70, Sk(Palette.ink, 0.18f), 4);
        using (var grad = Fill(SKColors.White))
        {
            grad.Shader = SKShader.CreateLinearGradient(new SKPoint(0, pill.Top), new SKPoint(0, pill.Bottom),
                new[] { Mix(Palette.jade, Palette.jadeLight, 0.35f), Sk(Palette.jade), Sk(Palette.jadeDeep) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(pill, 70, 70, grad);
        }
        using (var gloss = Fill(SKColors.White))
        {
            var g = new SKRect(pill.Left + 40, pill.Top + 10, pill.Right - 40, pill.Top + 62);
            gloss.Shader = SKShader.CreateLinearGradient(new SKPoint(0, g.Top), new SKPoint(0, g.Bottom),
                new[] { SKColors.White.WithAlpha(110), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(g, 26, 26, gloss);
        }
        using (var goldLine = Stroke(Sk(Palette.gold, 0.95f), 3)) c.DrawRoundRect(Inset(pill, 11), 59, 59, goldLine);
        using (var outline = Stroke(Sk(Palette.ink, 0.9f), 5)) c.DrawRoundRect(Inset(pill, 2), 68, 68, outline);
        // Two small cloud-scroll flourishes either side of the caption.
        using var curl = Stroke(Sk(Palette.gold, 0.9f), 4);
        foreach (float sx in new[] { 1f, -1f })
        {
            float cx = 240 + sx * 150;
            using var path = new SKPath();
            path.MoveTo(cx - sx * 42, 76);
            path.CubicTo(cx - sx * 20, 76, cx - sx * 6, 60, cx + sx * 10, 66);
            path.CubicTo(cx + sx * 26, 72, cx + sx * 22, 94, cx + sx * 6, 92);
            path.CubicTo(cx - sx * 6, 90, cx - sx * 6, 78, cx + sx * 4, 78);
            c.DrawPath(path, curl);
        }
    }));

    // ---- land tiles --------------------------------------------------------------------------

    /// <summary>White hexagon outline of a land cell, for tinting (222 × 256, pointy top).</summary>
    public Picture HexFrame() => Cached("hex-frame", () => Draw("hex-frame", HexWidth, HexHeight, c =>
    {
        using var p = Stroke(SKColors.White, 10);
        p.PathEffect = SKPathEffect.CreateCorner(14);
        using var path = Hexagon(HexWidth, HexHeight, 6);
        c.DrawPath(path, p);
    }));

    /// <summary>White hexagon body with a gentle top light, for tinting (222 × 256). It sits just inside <see cref="HexFrame"/>.</summary>
    public Picture HexInner() => Cached("hex-inner", () => Draw("hex-inner", HexWidth, HexHeight, c =>
    {
        using var path = Hexagon(HexWidth, HexHeight, 9);
        using var p = Fill(SKColors.White);
        p.PathEffect = SKPathEffect.CreateCorner(12);
        p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HexHeight),
            new[] { SKColors.White, new SKColor(232, 232, 232), new SKColor(212, 212, 212) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawPath(path, p);
        using var rim = Stroke(SKColors.White.WithAlpha(200), 4);
        rim.PathEffect = SKPathEffect.CreateCorner(10);
        using var inner = Hexagon(HexWidth, HexHeight, 16);
        c.DrawPath(inner, rim);
    }));

    /// <summary>
    /// A finished land tile of a level 0 … 5: body in the level's land colour with furrows,
    /// a light rim and an ink outline (222 × 256). Levels outside the table are clamped.
    /// </summary>
    public Picture HexTile(int level)
    {
        level = Math.Clamp(level, 0, Palette.landColors.Length - 1);
        return Cached("hex-tile-" + level, () => Draw("hex-tile-" + level, HexWidth, HexHeight, c => PaintTile(c, Palette.landColors[level], level)));
    }

    private static void PaintTile(SKCanvas c, Color body, int level)
    {
        using var outer = Hexagon(HexWidth, HexHeight, 5);
        using var bodyPath = Hexagon(HexWidth, HexHeight, 9);
        using (var fill = Fill(SKColors.White))
        {
            fill.PathEffect = SKPathEffect.CreateCorner(12);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, HexHeight),
                new[] { Mix(body, Color.white, 0.35f), Sk(body), Mix(body, Palette.ink, 0.22f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(bodyPath, fill);
        }
        // Furrows: the rows of a tilled field, a little darker than the soil.
        c.Save();
        using (var clip = Hexagon(HexWidth, HexHeight, 14)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using (var furrow = Stroke(Mix(body, Palette.ink, 0.35f, 0.16f), 6))
        {
            for (int i = -3; i <= 3; i++)
            {
                float y = HexHeight / 2f + i * 34f;
                using var row = new SKPath();
                row.MoveTo(-10, y + 24);
                row.QuadTo(HexWidth / 2f, y - 14, HexWidth + 10, y + 24);
                c.DrawPath(row, furrow);
            }
        }
        c.Restore();
        using (var rim = Stroke(SKColors.White.WithAlpha(110), 5))
        {
            rim.PathEffect = SKPathEffect.CreateCorner(10);
            using var inner = Hexagon(HexWidth, HexHeight, 17);
            c.DrawPath(inner, rim);
        }
        // The ripe top level earns a gold rim.
        using (var line = Stroke(level >= 5 ? Sk(Palette.gold) : Sk(Palette.ink, 0.85f), 8))
        {
            line.PathEffect = SKPathEffect.CreateCorner(14);
            c.DrawPath(outer, line);
        }
        if (level >= 5)
        {
            using var ink = Stroke(Sk(Palette.ink, 0.85f), 3);
            ink.PathEffect = SKPathEffect.CreateCorner(14);
            using var edge = Hexagon(HexWidth, HexHeight, 1.5f);
            c.DrawPath(edge, ink);
        }
    }

    /// <summary>A pointy-top hexagon filling a w × h box, its edges pulled in by <paramref name="inset"/> pixels.</summary>
    internal static SKPath Hexagon(float w, float h, float inset)
    {
        float cx = w / 2f, cy = h / 2f;
        // Moving every edge in by d shortens the corner radius by d / cos 30°.
        float rx = w / 2f - inset;
        float ry = h / 2f - inset / MathF.Cos(MathF.PI / 6f);
        var path = new SKPath();
        path.MoveTo(cx, cy - ry);
        path.LineTo(cx + rx, cy - ry / 2f);
        path.LineTo(cx + rx, cy + ry / 2f);
        path.LineTo(cx, cy + ry);
        path.LineTo(cx - rx, cy + ry / 2f);
        path.LineTo(cx - rx, cy - ry / 2f);
        path.Close();
        return path;
    }

    // ---- icons -------------------------------------------------------------------------------

    /// <summary>Signal arcs in ink with a jade dot (160 × 160): shown while connecting and once connected.</summary>
    public Picture WifiIcon() => Cached("wifi", () => Draw("wifi", 160, 160, c => PaintWifi(c, Sk(Palette.ink, 0.9f), Sk(Palette.jade), false)));

    /// <summary>Greyed signal arcs struck through in cinnabar (160 × 160): shown after a failed connection.</summary>
    public Picture NoWifiIcon() => Cached("no-wifi", () => Draw("no-wifi", 160, 160, c => PaintWifi(c, Sk(Palette.inkSoft, 0.45f), Sk(Palette.inkSoft, 0.45f), true)));

    private static void PaintWifi(SKCanvas c, SKColor arcs, SKColor dot, bool struck)
    {
        using (var disc = Fill(Sk(Palette.paperLight, 0.9f))) c.DrawCircle(80, 80, 74, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.25f), 3)) c.DrawCircle(80, 80, 74, ring);
        using var arc = Stroke(arcs, 11);
        var centre = new SKPoint(80, 112);
        foreach (float r in new[] { 24f, 46f, 68f })
        {
            using var path = new SKPath();
            path.AddArc(new SKRect(centre.X - r, centre.Y - r, centre.X + r, centre.Y + r), 225, 90);
            c.DrawPath(path, arc);
        }
        using (var d = Fill(dot)) c.DrawCircle(centre, 9, d);
        if (!struck) return;
        using (var gap = Stroke(Sk(Palette.paperLight), 18)) c.DrawLine(38, 38, 122, 122, gap);
        using var slash = Stroke(Sk(Palette.cinnabar), 10);
        c.DrawLine(38, 38, 122, 122, slash);
    }

    /// <summary>A cinnabar seal with a carved sprout (150 × 150), stamped beside the title.</summary>
    public Picture Seal() => Cached("seal", () => Draw("seal", 150, 150, c =>
    {
        var rnd = new ArtRandom(0x5EA1);
        var box = new SKRect(8, 8, 142, 142);
        using (var red = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(box, 14, 14, red);
        using (var carve = Stroke(Sk(Palette.paperLight), 5)) c.DrawRoundRect(Inset(box, 12), 6, 6, carve);
        using (var stem = Stroke(Sk(Palette.paperLight), 9))
        {
            using var s = new SKPath();
            s.MoveTo(75, 120); s.CubicTo(74, 100, 76, 82, 75, 62);
            c.DrawPath(s, stem);
        }
        using (var leaf = Fill(Sk(Palette.paperLight)))
        {
            using var l = new SKPath();
            l.MoveTo(74, 78); l.CubicTo(58, 58, 40, 58, 32, 66); l.CubicTo(44, 84, 62, 86, 74, 78); l.Close();
            c.DrawPath(l, leaf);
            using var r = new SKPath();
            r.MoveTo(76, 66); r.CubicTo(86, 40, 106, 34, 118, 38); r.CubicTo(112, 60, 94, 70, 76, 66); r.Close();
            c.DrawPath(r, leaf);
            c.DrawRect(new SKRect(40, 118, 110, 124), leaf);
        }
        // A stamp never prints evenly: knock out a few flecks.
        using var fleck = Fill(SKColors.Transparent);
        fleck.BlendMode = SKBlendMode.Clear;
        for (int i = 0; i < 60; i++)
            c.DrawCircle(rnd.Range(8, 142), rnd.Range(8, 142), rnd.Range(0.6f, 2.4f), fleck);
    }));

    /// <summary>White ring for a radial fill image (160 × 160).</summary>
    public Picture ProgressRing() => Cached("ring", () => Draw("ring", 160, 160, c =>
    {
        using var p = Stroke(SKColors.White, 16);
        p.StrokeCap = SKStrokeCap.Butt;
        c.DrawCircle(80, 80, 68, p);
    }));

    /// <summary>The faint track under <see cref="ProgressRing"/> (160 × 160).</summary>
    public Picture ProgressTrack() => Cached("ring-track", () => Draw("ring-track", 160, 160, c =>
    {
        using var p = Stroke(SKColors.White.WithAlpha(70), 16);
        c.DrawCircle(80, 80, 68, p);
        using var edge = Stroke(Sk(Palette.ink, 0.5f), 2);
        c.DrawCircle(80, 80, 77, edge);
        c.DrawCircle(80, 80, 59, edge);
    }));

    /// <summary>A brush-stroke divider with a jade diamond in its middle (640 × 32).</summary>
    public Picture Divider() => Cached("divider", () => Draw("divider", 640, 32, c =>
    {
        using var ink = Fill(Sk(Palette.ink, 0.8f));
        using (var stroke = new SKPath())
        {
            stroke.MoveTo(8, 16);
            stroke.QuadTo(160, 11, 290, 13.5f);
            stroke.LineTo(290, 18.5f);
            stroke.QuadTo(160, 20, 8, 16);
            stroke.Close();
            c.DrawPath(stroke, ink);
            c.Save();
            c.Scale(-1, 1, 320, 16);
            c.DrawPath(stroke, ink);
            c.Restore();
        }
        using var diamond = new SKPath();
        diamond.MoveTo(320, 2); diamond.LineTo(336, 16); diamond.LineTo(320, 30); diamond.LineTo(304, 16); diamond.Close();
        using (var jade = Fill(Sk(Palette.jade))) c.DrawPath(diamond, jade);
        using var edge = Stroke(Sk(Palette.ink, 0.85f), 2.5f);
        c.DrawPath(diamond, edge);
    }));

    /// <summary>A soft white glow fading out from the centre, for tinting behind things (256 × 256).</summary>
    public Picture Glow() => Cached("glow", () => Draw("glow", 256, 256, c =>
    {
        using var p = Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 127,
            new[] { SKColors.White, SKColors.White.WithAlpha(120), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(128, 128, 127, p);
    }));

    // ---- backgrounds -------------------------------------------------------------------------

    /// <summary>
    /// Warm rice paper with fibres, flecks, soft wash marks and a darker rim (540 × 960, stretched
    /// over the screen: the texture is meant to be soft).
    /// </summary>
    public Picture PaperBackground() => Cached("paper", () => Draw("paper", 540, 960, c =>
    {
        const int w = 540, h = 960;
        var rnd = new ArtRandom(0xA11CE);
        using (var baseFill = Fill(SKColors.White))
        {
            baseFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { Sk(Palette.paperLight), Sk(Palette.paper), Mix(Palette.paper, Palette.paperShade, 0.4f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, baseFill);
        }
        // Wash marks: the paper took up water unevenly.
        for (int i = 0; i < 14; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(0, h), r = rnd.Range(60, 200);
            var tone = rnd.Next() < 0.5f ? Sk(Palette.paperShade, 0.18f) : Sk(Color.white, 0.22f);
            using var wash = Fill(SKColors.White);
            wash.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, new[] { tone, tone.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, wash);
        }
        // Fibres: short, thin, mostly lying along the sheet.
        for (int i = 0; i < 1400; i++)
        {
            float x = rnd.Range(-10, w + 10), y = rnd.Range(-10, h + 10);
            float len = rnd.Range(4, 22), ang = rnd.Signed() * 0.9f;
            bool dark = rnd.Next() < 0.55f;
            using var fibre = Stroke(dark ? Sk(Palette.paperShade, rnd.Range(0.25f, 0.6f)) : Sk(Color.white, rnd.Range(0.3f, 0.7f)), rnd.Range(0.5f, 1.2f));
            using var f = new SKPath();
            f.MoveTo(x, y);
            f.QuadTo(x + MathF.Cos(ang) * len * 0.5f + rnd.Signed() * 2, y + MathF.Sin(ang) * len * 0.5f + rnd.Signed() * 2, x + MathF.Cos(ang) * len, y + MathF.Sin(ang) * len);
            c.DrawPath(f, fibre);
        }
        for (int i = 0; i < 500; i++)
        {
            using var fleck = Fill(Sk(Palette.inkSoft, rnd.Range(0.05f, 0.18f)));
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, h), rnd.Range(0.3f, 1.1f), fleck);
        }
        using var vignette = Fill(SKColors.White);
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), h * 0.68f,
            new[] { Sk(Palette.paperShade, 0f), Sk(Palette.paperShade, 0f), Mix(Palette.paperShade, Palette.inkSoft, 0.2f, 0.55f) }, new[] { 0f, 0.62f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, vignette);
    }));

    /// <summary>
    /// Ink-wash mountains in three jade layers fading into mist, with a pale sun (1080 × 560;
    /// transparent above the ridges and at the foot).
    /// </summary>
    public Picture Mountains() => Cached("mountains", () => Draw("mountains", 1080, 560, c =>
    {
        const int w = 1080, h = 560;
        var rnd = new ArtRandom(0x3A0);
        using (var sun = Fill(SKColors.White))
        {
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(800, 130), 86, new[] { Sk(Palette.cinnabar, 0.34f), Sk(Palette.cinnabar, 0.30f), Sk(Palette.cinnabar, 0f) }, new[] { 0f, 0.82f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(800, 130, 86, sun);
        }
        var layers = new[]
        {
            (top: 150f, amp: 90f, color: Palette.jadePale, alpha: 0.85f, ink: 0.10f),
            (top: 230f, amp: 80f, color: Palette.jadeLight, alpha: 0.70f, ink: 0.16f),
            (top: 320f, amp: 70f, color: Palette.jade, alpha: 0.55f, ink: 0.28f),
        };
        foreach (var layer in layers)
        {
            var ridge = Ridge(rnd, w, layer.top, layer.amp);
            using var shape = new SKPath();
            shape.MoveTo(0, h);
            foreach (var p in ridge) shape.LineTo(p);
            shape.LineTo(w, h);
            shape.Close();
            using var fill = Fill(SKColors.White);
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, layer.top - layer.amp), new SKPoint(0, h),
                new[] { Sk(layer.color, layer.alpha), Sk(layer.color, layer.alpha * 0.55f), Sk(layer.color, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(shape, fill);
            // A dry brush along the crest.
            using var crest = new SKPath();
            crest.MoveTo(ridge[0]);
            foreach (var p in ridge) crest.LineTo(p);
            using var brush = Stroke(Sk(Palette.ink, layer.ink), 3f);
            c.DrawPath(crest, brush);
        }
        // Mist bands drifting across the foot of the hills.
        for (int i = 0; i < 6; i++)
        {
            float y = rnd.Range(300, 470), x = rnd.Range(0, w), rw = rnd.Range(220, 420);
            using var mist = Fill(SKColors.White);
            mist.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), rw, new[] { Sk(Palette.paperLight, 0.55f), Sk(Palette.paperLight, 0f) }, null, SKShaderTileMode.Clamp);
            c.Save();
            c.Scale(1f, 0.18f, x, y);
            c.DrawCircle(x, y, rw, mist);
            c.Restore();
        }
    }));

    private static List<SKPoint> Ridge(ArtRandom rnd, int width, float top, float amp)
    {
        // A few broad peaks give the silhouette; midpoint displacement on top of them gives the
        // uneven crest of a brushed hill.
        const int n = 257;
        int peaks = 3;
        var centres = new float[peaks];
        var heights = new float[peaks];
        var widths = new float[peaks];
        for (int k = 0; k < peaks; k++)
        {
            centres[k] = (k + 0.25f + rnd.Next() * 0.5f) / peaks;
            heights[k] = rnd.Range(0.6f, 1.3f) * amp;
            widths[k] = rnd.Range(0.08f, 0.16f);
        }
        var noise = new float[n];
        float spread = amp * 0.35f;
        for (int step = n - 1; step > 1; step /= 2)
        {
            for (int i = step / 2; i < n; i += step)
                noise[i] = (noise[i - step / 2] + noise[Math.Min(n - 1, i + step / 2)]) / 2f + rnd.Signed() * spread;
            spread *= 0.55f;
        }
        var pts = new List<SKPoint>(n);
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)(n - 1);
            float lift = 0;
            for (int k = 0; k < peaks; k++)
            {
                float d = (u - centres[k]) / widths[k];
                lift = MathF.Max(lift, heights[k] * MathF.Exp(-d * d * 0.5f));
            }
            pts.Add(new SKPoint(u * width, top + amp * 0.9f - lift + noise[i]));
        }
        return pts;
    }

    private static SKRect Inset(SKRect r, float d) => new(r.Left + d, r.Top + d, r.Right - d, r.Bottom - d);
    private static SKRect Offset(SKRect r, float dx, float dy) => new(r.Left + dx, r.Top + dy, r.Right + dx, r.Bottom + dy);
}
