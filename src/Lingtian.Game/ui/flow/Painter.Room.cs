using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The elder sister's room: a warm wooden interior, the veil of the eye-opening fade and the
// paper slips of the questions.
public sealed partial class Painter
{
    private static readonly Color wood = Color.FromBytes(128, 84, 52);
    private static readonly Color woodDark = Color.FromBytes(82, 52, 32);
    private static readonly Color woodLight = Color.FromBytes(176, 128, 84);
    private static readonly Color lampGlow = Color.FromBytes(255, 196, 112);

    /// <summary>
    /// The room (540 × 960, stretched over the screen): a beamed paper wall with a round lattice
    /// window on bamboo, a hanging scroll, a red lantern, plank floor and a low table with a tea set.
    /// </summary>
    public Picture RoomBackground() => Cached("room", () => Draw("room", 540, 960, c =>
    {
        const int w = 540, h = 960;
        const float floorTop = 640f;
        var rnd = new ArtRandom(0x500D);

        // Paper wall warmed by the lamp.
        using (var wall = Fill(SKColors.White))
        {
            wall.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, floorTop),
                new[] { Mix(Palette.paper, wood, 0.22f), Sk(Palette.paperLight), Mix(Palette.paper, lampGlow, 0.25f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, floorTop, wall);
        }
        for (int i = 0; i < 600; i++)
        {
            using var fleck = Fill(Sk(Palette.paperShade, rnd.Range(0.15f, 0.45f)));
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, floorTop), rnd.Range(0.3f, 1.2f), fleck);
        }

        // Round window: a pale sky with bamboo behind a lattice.
        const float cx = 270, cy = 250, r = 138;
        c.Save();
        using (var hole = new SKPath())
        {
            hole.AddCircle(cx, cy, r);
            c.ClipPath(hole, SKClipOperation.Intersect, true);
        }
        using (var sky = Fill(SKColors.White))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, cy - r), new SKPoint(0, cy + r),
                new[] { Mix(Palette.jadePale, Color.white, 0.4f), Sk(Palette.jadePale), Mix(Palette.jadeLight, Palette.paperLight, 0.3f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(cx - r, cy - r, 2 * r, 2 * r, sky);
        }
        for (int i = 0; i < 5; i++)
        {
            float x = cx - r + 30 + i * 58 + rnd.Signed() * 10;
            using var stalk = Stroke(Mix(Palette.jade, Palette.jadeDeep, rnd.Next(), 0.55f), rnd.Range(5, 9));
            c.DrawLine(x, cy + r, x + rnd.Signed() * 14, cy - r, stalk);
            using var leaf = Fill(Mix(Palette.jadeDeep, Palette.jade, rnd.Next(), 0.5f));
            for (int k = 0; k < 4; k++)
            {
                float ly = cy - r + 30 + k * 60 + rnd.Range(0, 20);
                using var p = new SKPath();
                float dir = k % 2 == 0 ? 1 : -1;
                p.MoveTo(x, ly);
                p.QuadTo(x + dir * 26, ly - 14, x + dir * 52, ly - 4);
                p.QuadTo(x + dir * 26, ly + 2, x, ly);
                c.DrawPath(p, leaf);
            }
        }
        using (var lattice = Stroke(Sk(woodDark, 0.85f), 4))
        {
            for (float x = cx - r; x <= cx + r; x += 46) c.DrawLine(x, cy - r, x, cy + r, lattice);
            for (float y = cy - r; y <= cy + r; y += 46) c.DrawLine(cx - r, y, cx + r, y, lattice);
        }
        c.Restore();
        using (var frame = Stroke(Sk(woodDark), 16)) c.DrawCircle(cx, cy, r + 6, frame);
        using (var frameLight = Stroke(Sk(woodLight, 0.8f), 3)) c.DrawCircle(cx, cy, r + 12, frameLight);

        // Beam and posts.
        using (var beam = Fill(SKColors.White))
        {
            beam.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 56),
                new[] { Sk(woodDark), Sk(wood), Sk(woodDark) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, 56, beam);
        }
        foreach (float x in new[] { 0f, w - 34f })
        {
            using var post = Fill(SKColors.White);
            post.Shader = SKShader.CreateLinearGradient(new SKPoint(x, 0), new SKPoint(x + 34, 0),
                new[] { Sk(woodDark), Sk(wood), Sk(woodDark) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(x, 0, 34, floorTop, post);
        }

        // Hanging scroll on the left with a few ink hills.
        var scroll = new SKRect(62, 110, 132, 420);
        using (var roller = Fill(Sk(woodDark))) { c.DrawRoundRect(new SKRect(54, 100, 140, 112), 4, 4, roller); c.DrawRoundRect(new SKRect(54, 418, 140, 430), 4, 4, roller); }
        using (var silk = Fill(Mix(Palette.paperLight, Palette.jadePale, 0.25f))) c.DrawRect(scroll, silk);
        using (var hills = Fill(Sk(Palette.inkSoft, 0.35f)))
        {
            using var p = new SKPath();
            p.MoveTo(66, 330); p.LineTo(86, 270); p.LineTo(100, 300); p.LineTo(116, 240); p.LineTo(128, 330); p.Close();
            c.DrawPath(p, hills);
        }
        using (var seal = Fill(Sk(Palette.cinnabar, 0.8f))) c.DrawRect(114, 370, 10, 10, seal);
        using (var cord = Stroke(Sk(woodDark, 0.8f), 2)) { c.DrawLine(97, 60, 62, 100, cord); c.DrawLine(97, 60, 132, 100, cord); }

        // Lantern on the right, throwing a warm light.
        using (var glow = Fill(SKColors.White))
        {
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(440, 230), 170, new[] { Sk(lampGlow, 0.55f), Sk(lampGlow, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(440, 230, 170, glow);
        }
        using (var string_ = Stroke(Sk(woodDark), 3)) c.DrawLine(440, 56, 440, 168, string_);
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(432, 220), 60, new[] { Sk(Color.FromBytes(250, 170, 90)), Sk(Palette.cinnabar), Mix(Palette.cinnabar, Palette.ink, 0.35f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(400, 176, 480, 280), body);
        }
        using (var ribs = Stroke(Sk(Palette.ink, 0.3f), 2))
        {
            c.DrawOval(new SKRect(418, 176, 462, 280), ribs);
            c.DrawLine(440, 176, 440, 280, ribs);
        }
        using (var caps = Fill(Sk(Palette.gold))) { c.DrawRoundRect(new SKRect(418, 166, 462, 180), 3, 3, caps); c.DrawRoundRect(new SKRect(418, 276, 462, 290), 3, 3, caps); }
        using (var tassel = Stroke(Sk(Palette.cinnabar), 3)) for (int i = -2; i <= 2; i++) c.DrawLine(440 + i * 3, 290, 440 + i * 4, 322, tassel);

        // Plank floor in a gentle perspective.
        using (var floor = Fill(SKColors.White))
        {
            floor.Shader = SKShader.CreateLinearGradient(new SKPoint(0, floorTop), new SKPoint(0, h),
                new[] { Sk(woodLight), Sk(wood), Sk(woodDark) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, floorTop, w, h - floorTop, floor);
        }
        using (var seam = Stroke(Sk(woodDark, 0.55f), 2))
        {
            for (int i = -8; i <= 8; i++) c.DrawLine(270 + i * 22, floorTop, 270 + i * 80, h, seam);
            for (float y = floorTop + 40; y < h; y += 40 + (y - floorTop) * 0.25f) c.DrawLine(0, y, w, y, seam);
        }
        using (var skirting = Fill(Sk(woodDark))) c.DrawRect(0, floorTop - 10, w, 14, skirting);

        // The sister, sitting behind the table where the story finds her.
        PaintSister(c, 338, 712, 1f);

        // A mat and a low table with a tea set.
        using (var mat = Fill(Mix(Palette.jadeDeep, Palette.paperShade, 0.55f, 0.9f))) c.DrawOval(new SKRect(110, 730, 430, 850), mat);
        using (var legs = Fill(Sk(woodDark))) { c.DrawRect(170, 740, 16, 60, legs); c.DrawRect(354, 740, 16, 60, legs); }
        using (var top = Fill(SKColors.White))
        {
            top.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 712), new SKPoint(0, 748), new[] { Sk(woodLight), Sk(wood) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(new SKRect(140, 712, 400, 748), 8, 8, top);
        }
        using (var pot = Fill(Sk(Palette.jadePale)))
        {
            c.DrawOval(new SKRect(238, 672, 292, 714), pot);
            c.DrawOval(new SKRect(300, 694, 322, 714), pot);
            c.DrawOval(new SKRect(210, 694, 232, 714), pot);
        }
        using (var ink = Stroke(Sk(Palette.ink, 0.7f), 2))
        {
            c.DrawOval(new SKRect(238, 672, 292, 714), ink);
            c.DrawLine(292, 690, 306, 680, ink);
            c.DrawRoundRect(new SKRect(140, 712, 400, 748), 8, 8, ink);
        }
        using var steam = Stroke(Sk(Color.white, 0.6f), 3);
        using var s = new SKPath();
        s.MoveTo(265, 668); s.CubicTo(255, 650, 278, 640, 266, 620);
        c.DrawPath(s, steam);
    }));

    /// <summary>The sister as the dialogue window shows her beside her words: the same figure, head and shoulders (240 × 240).</summary>
    public Picture SisterPortrait() => Cached("sister-portrait", () => Draw("sister-portrait", 240, 240, c =>
    {
        using (var back = Fill(Sk(Palette.paperLight))) c.DrawCircle(120, 120, 112, back);
        c.Save();
        using (var clip = new SKPath()) { clip.AddCircle(120, 120, 112); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        PaintSister(c, 120, 330, 2.1f);
        c.Restore();
        using var ring = Stroke(Sk(Palette.ink, 0.9f), 6);
        c.DrawCircle(120, 120, 112, ring);
        using var hair = Stroke(Sk(Palette.jade), 3);
        c.DrawCircle(120, 120, 104, hair);
    }));

    /// <summary>
    /// The sister (月浓): a young woman in a jade robe with a white crossed collar, her hair in a
    /// bun held by a jade pin with a red ribbon, eyes gently lowered. Drawn from the middle of her
    /// waist line (<paramref name="cx"/>, <paramref name="baseY"/>) up; 1 is her size in the room.
    /// </summary>
    private static void PaintSister(SKCanvas c, float cx, float baseY, float scale)
    {
        c.Save();
        c.Translate(cx, baseY);
        c.Scale(scale);
        var skin = Color.FromBytes(250, 226, 204);
        var hairInk = Color.FromBytes(36, 32, 34);
        using var outline = Stroke(Sk(Palette.ink, 0.9f), 2.2f);

        // Robe: sloping shoulders and sleeves, down past the table's edge.
        using (var robe = new SKPath())
        {
            robe.MoveTo(-62, 30); robe.CubicTo(-60, -20, -52, -52, -20, -64);
            robe.LineTo(20, -64); robe.CubicTo(52, -52, 60, -20, 62, 30); robe.Close();
            using (var fill = Fill(SKColors.White))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, -64), new SKPoint(0, 30),
                    new[] { Sk(Palette.jade), Sk(Palette.jadeDeep) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(robe, fill);
            }
            c.DrawPath(robe, outline);
        }
        // The white crossed collar and a red sash.
        using (var collar = new SKPath())
        {
            collar.MoveTo(-16, -64); collar.LineTo(10, -22); collar.LineTo(18, -30); collar.LineTo(-4, -64); collar.Close();
            collar.MoveTo(16, -64); collar.LineTo(-6, -30); collar.LineTo(2, -24); collar.LineTo(24, -60); collar.Close();
            using (var white = Fill(Sk(Palette.paperLight))) c.DrawPath(collar, white);
            c.DrawPath(collar, outline);
        }
        using (var sash = Fill(Sk(Palette.cinnabar))) c.DrawRect(-46, -14, 92, 10, sash);
        c.DrawRect(-46, -14, 92, 10, outline);
        // Neck and face.
        using (var neck = Fill(Sk(skin))) c.DrawRect(-7, -76, 14, 14, neck);
        var face = new SKRect(-21, -118, 21, -72);
        using (var faceFill = Fill(Sk(skin))) c.DrawOval(face, faceFill);
        c.DrawOval(face, outline);
        // Hair: a cap of ink with a parting, long locks to the shoulders, a bun with pin and ribbon.
        using (var hair = new SKPath())
        {
            hair.MoveTo(-23, -90); hair.CubicTo(-26, -124, 26, -124, 23, -90);
            hair.CubicTo(18, -106, 4, -110, 0, -104); hair.CubicTo(-4, -110, -18, -106, -23, -90); hair.Close();
            hair.MoveTo(-23, -92); hair.CubicTo(-30, -70, -28, -58, -34, -50); hair.LineTo(-22, -56); hair.CubicTo(-20, -66, -20, -78, -19, -88); hair.Close();
            hair.MoveTo(23, -92); hair.CubicTo(30, -70, 28, -58, 34, -50); hair.LineTo(22, -56); hair.CubicTo(20, -66, 20, -78, 19, -88); hair.Close();
            using (var ink = Fill(Sk(hairInk))) c.DrawPath(hair, ink);
        }
        using (var bun = Fill(Sk(hairInk))) c.DrawOval(new SKRect(-14, -140, 14, -114), bun);
        using (var pin = Stroke(Sk(Palette.jadeLight), 3.5f)) c.DrawLine(-24, -122, 26, -134, pin);
        using (var bead = Fill(Sk(Palette.jade))) c.DrawCircle(27, -134, 3.5f, bead);
        using (var ribbon = Stroke(Sk(Palette.cinnabar), 3f))
        {
            using var r = new SKPath();
            r.MoveTo(-12, -118); r.CubicTo(-22, -110, -20, -100, -28, -94);
            c.DrawPath(r, ribbon);
        }
        // Eyes lowered in thought, a touch of colour on the cheeks, a small mouth.
        using (var lid = Stroke(Sk(Palette.ink, 0.85f), 2f))
        {
            c.DrawArc(new SKRect(-14, -99, -4, -91), 20, 140, false, lid);
            c.DrawArc(new SKRect(4, -99, 14, -91), 20, 140, false, lid);
        }
        using (var blush = Fill(Sk(Palette.cinnabar, 0.18f)))
        {
            c.DrawOval(new SKRect(-17, -89, -8, -84), blush);
            c.DrawOval(new SKRect(8, -89, 17, -84), blush);
        }
        using (var mouth = Stroke(Sk(Palette.cinnabar, 0.8f), 1.8f)) c.DrawLine(-3, -80, 3, -80, mouth);
        c.Restore();
    }

    /// <summary>
    /// The veil of half-open eyes (540 × 960): warm dark at the edges, thinning towards a soft
    /// opening across the middle. It lies over the room and fades away when the eyes open.
    /// </summary>
    public Picture RoomEyesVeil() => Cached("room-veil", () => Draw("room-veil", 540, 960, c =>
    {
        const int w = 540, h = 960;
        var dark = Mix(Palette.ink, woodDark, 0.4f);
        c.Save();
        c.Scale(1f, 0.55f, w / 2f, h / 2f);
        using var p = Fill(SKColors.White);
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h / 2f), h * 0.75f,
            new[] { dark.WithAlpha(110), dark.WithAlpha(170), dark.WithAlpha(255) }, new[] { 0f, 0.45f, 0.8f }, SKShaderTileMode.Clamp);
        c.DrawRect(-w, -h, 3 * w, 3 * h, p);
        c.Restore();
    }));

    /// <summary>A question slip: a white rounded strip with an ink outline and a knot on the left, nine-sliced for tinting (160 × 96, borders 44).</summary>
    public Picture AboutSlip() => Cached("about-slip", () => Draw("about-slip", 160, 96, c =>
    {
        var body = new SKRect(3, 3, 157, 89);
        using (var shade = Fill(Sk(Palette.ink, 0.18f))) c.DrawRoundRect(Offset(body, 0, 4), 24, 24, shade);
        using (var fill = Fill(SKColors.White)) c.DrawRoundRect(body, 24, 24, fill);
        using (var sheen = Fill(SKColors.White.WithAlpha(0)))
        {
            sheen.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
                new[] { new SKColor(255, 255, 255, 0), new SKColor(0, 0, 0, 28) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(body, 24, 24, sheen);
        }
        using (var hair = Stroke(new SKColor(255, 255, 255, 150), 2)) c.DrawRoundRect(Inset(body, 8), 17, 17, hair);
        using var line = Stroke(Sk(Palette.ink, 0.85f), 4);
        c.DrawRoundRect(Inset(body, 2), 22, 22, line);
    }, (44, 44, 44, 44)));
}
