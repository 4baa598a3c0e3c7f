/*
 * Draws the furnace, its glow, its cells, the five creatures and the feed-all device with Skia, in
 * code and at fixed pixel sizes. The public methods hand Cached a key and a drawing callback, and
 * Draw gives that callback a canvas of the stated size; keys must differ between pictures.
 * FurnaceCreature picks one of the private Paint methods, which share the Eye and RoundStroke
 * helpers. Coordinates are canvas pixels with y growing downwards. Order matters throughout:
 * shapes drawn later cover earlier ones, so shadows and limbs come first and faces and fine
 * details last.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The furnace 化物鼎, the five creatures that live in it, its cells, and the feed-all device 引流仪.
public sealed partial class Painter
{
    /// <summary>
    /// Shared well beyond the furnace: the cell rim, the pine spirit's feet and cone, the toad's
    /// skin, the sparrow's wing and the feed-all device mix from it, so a change here shifts them
    /// too.
    /// </summary>
    private static readonly Color furnaceBronze = Color.FromBytes(150, 108, 58);
    private static readonly Color patina = Color.FromBytes(92, 150, 128);
    /// <summary>
    /// Colours both the furnace glow and the sparrow's beak.
    /// </summary>
    private static readonly Color emberOrange = Color.FromBytes(240, 150, 60);

    /// <summary>The glow over the furnace's mouth: warm, fading to nothing at the rim (256 × 256).</summary>
    public Picture FurnaceGlow() => Cached("furnace-glow", () => Draw("furnace-glow", 256, 256, c =>
    {
        // The shader supplies the colour; the paint's own alpha still scales it, so opaque white
        // leaves the gradient at full strength.
        using var p = Fill(SKColors.White);
        // The gradient radius equals the circle's radius of 124, so alpha reaches zero exactly at
        // the edge and no hard rim shows. The last two stops share one hue and differ only in
        // alpha, which keeps the fade warm. The middle stop lies about 56 px out (0.45 × 124).
        p.Shader = SKShader.CreateRadialGradient(new SKPoint(128, 128), 124,
            new[] { Sk(Color.FromBytes(255, 236, 170)), Sk(emberOrange, 0.75f), Sk(emberOrange, 0f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(128, 128, 124, p);
    }));

    /// <summary>The furnace: a three-legged bronze cauldron with ear handles, patina and a wisp of smoke (192 × 192).</summary>
    public Picture Furnace() => Cached("furnace", () => Draw("furnace", 192, 192, c =>
    {
        // Spans y = 168 to 186 and is drawn before the legs, whose feet end at y = 176, so the
        // furnace stands on its shadow.
        using (var shadow = Fill(Sk(Palette.ink, 0.22f))) c.DrawOval(new SKRect(30, 168, 162, 186), shadow);
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 4);
        // Legs go down before the bowl: the middle one starts at y = 130 while the bowl reaches y
        // = 146 there, so its top is hidden.
        using (var legs = Fill(Mix(furnaceBronze, Palette.ink, 0.35f)))
        {
            foreach (float x in new[] { 52f, 96f, 140f })
            {
                using var leg = new SKPath();
                // Tapers from 18 px wide at the top to 10 at the foot. The centres 52, 96 and 140
                // are symmetric about the canvas middle, x = 96.
                leg.MoveTo(x - 9, 130); leg.LineTo(x + 9, 130); leg.LineTo(x + 5, 176); leg.LineTo(x - 5, 176); leg.Close();
                c.DrawPath(leg, legs);
                c.DrawPath(leg, ink);
            }
        }
        // The sign mirrors one ear about x = 96: -1 gives x = 28 to 56, +1 gives 136 to 164. The
        // rim, filled later over y = 66 to 80, covers most of their lower ends.
        foreach (float sx in new[] { -1f, 1f })
        {
            var ear = new SKRect(96 + sx * 54 - 14, 42, 96 + sx * 54 + 14, 80);
            using var earPaint = Stroke(Mix(furnaceBronze, Palette.ink, 0.2f), 9);
            c.DrawRoundRect(ear, 8, 8, earPaint);
            using var earLine = Stroke(Sk(Palette.ink, 0.9f), 2);
            c.DrawRoundRect(Inset(ear, -4), 10, 10, earLine);
        }
        // Kept open to the end of the callback because the same path is filled first and inked
        // after the rim.
        using var bowl = new SKPath();
        bowl.MoveTo(26, 74);
        bowl.LineTo(166, 74);
        // The two curves mirror each other about x = 96 (166 and 26, 140 and 52 each add up to
        // 192); move a control point on one side and its partner must follow.
        bowl.CubicTo(166, 120, 140, 146, 96, 146);
        bowl.CubicTo(52, 146, 26, 120, 26, 74);
        bowl.Close();
        using (var body = Fill(SKColors.White))
        {
            // Runs only sideways, across the bowl's width from x = 26 to 166. The gold highlight
            // at 0.35 falls at x = 75, left of the middle, which makes the bowl look round and lit
            // from the left.
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(26, 0), new SKPoint(166, 0),
                new[] { Mix(furnaceBronze, Palette.ink, 0.3f), Mix(furnaceBronze, Palette.gold, 0.45f), Sk(furnaceBronze), Mix(furnaceBronze, Palette.ink, 0.4f) }, new[] { 0f, 0.35f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(bowl, body);
        }
        using (var band = Stroke(Sk(patina, 0.85f), 6)) c.DrawLine(34, 92, 158, 92, band);
        // Six rings at x = 46, 66 … 146, centred on the patina band at y = 92; the step of 20
        // keeps them symmetric about x = 96.
        using (var scroll = Stroke(Sk(Palette.ink, 0.45f), 2))
            for (int i = 0; i < 6; i++) c.DrawCircle(46 + i * 20, 92, 4, scroll);
        using (var rim = Fill(Mix(furnaceBronze, Palette.gold, 0.3f))) c.DrawRoundRect(new SKRect(20, 66, 172, 80), 6, 6, rim);
        // Ink follows the fills so that none of them eats into it. The closed path's top edge at y
        // = 74 therefore also runs across the rim.
        c.DrawPath(bowl, ink);
        c.DrawRoundRect(new SKRect(20, 66, 172, 80), 6, 6, ink);
        using var smoke = Stroke(Sk(Palette.jadePale, 0.8f), 5);
        using var s = new SKPath();
        s.MoveTo(96, 62); s.CubicTo(80, 44, 112, 32, 96, 14); s.CubicTo(90, 6, 100, 2, 104, 2);
        c.DrawPath(s, smoke);
    }));

    /// <summary>A furnace cell: a white disc the cell's creature colour tints (160 × 160).</summary>
    public Picture FurnaceCellDisc() => Cached("furnace-cell", () => Draw("furnace-cell", 160, 160, c =>
    {
        // White, so that the colour FurnaceWindow sets on the image decides how the disc looks; a
        // coloured disc would distort the tint.
        using var p = Fill(SKColors.White);
        c.DrawCircle(80, 80, 74, p);
    }));

    /// <summary>The bronze rim around a cell, drawn over the tinted disc (160 × 160).</summary>
    public Picture FurnaceCellRim() => Cached("furnace-cell-rim", () => Draw("furnace-cell-rim", 160, 160, c =>
    {
        // The stroke covers radii 68 to 76, so the edge of the disc at radius 74 lies hidden
        // beneath it. Changing either radius alone can open a gap between them.
        using (var bronze = Stroke(Mix(furnaceBronze, Palette.gold, 0.35f), 8)) c.DrawCircle(80, 80, 72, bronze);
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        // The two thin rings lie on the outer and inner edges of the bronze band (76 and 68) and
        // outline it.
        c.DrawCircle(80, 80, 76, ink);
        c.DrawCircle(80, 80, 67, ink);
    }));

    /// <summary>The frame of the selected cell: a jade ring with four gold studs (176 × 176).</summary>
    public Picture FurnaceCellFrame() => Cached("furnace-cell-frame", () => Draw("furnace-cell-frame", 176, 176, c =>
    {
        // Covers radii 78 to 86, just outside the cell rim, whose ink ends at 77.5, so at equal
        // scale and centre the frame surrounds the cell without covering it.
        using (var jade = Stroke(Sk(Palette.jade), 8)) c.DrawCircle(88, 88, 82, jade);
        using var gold = Fill(Sk(Palette.gold));
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 2);
        // The studs sit on the ring's centre line, 82 px from the middle (88 - 82 = 6, 88 + 82 =
        // 170). With radius 6 they already touch the canvas edge, so larger ones would be cut off.
        foreach (var (x, y) in new[] { (88f, 6f), (170f, 88f), (88f, 170f), (6f, 88f) })
        {
            c.DrawCircle(x, y, 6, gold);
            c.DrawCircle(x, y, 6, ink);
        }
    }));

    /// <summary>The creature of furnace value 1 … 5 (饮风蛛, 松灵, 咬石蛤蟆, 淬毒蜂, 补天雀), 160 × 160; any other value gives the spider.</summary>
    public Picture FurnaceCreature(int value)
    {
        // Normalised before the key is built, so that out-of-range values share the spider's
        // entry: 0 and 9 both become "furnace-creature-1" instead of adding keys for the same
        // picture.
        value = value is >= 1 and <= 5 ? value : 1;
        string key = "furnace-creature-" + value;
        return Cached(key, () => Draw(key, 160, 160, c =>
        {
            switch (value)
            {
                case 2: PaintPineSpirit(c); break;
                case 3: PaintStoneToad(c); break;
                case 4: PaintPoisonBee(c); break;
                case 5: PaintSkySparrow(c); break;
                // Value 1 arrives here, as the values outside 1 … 5 have already been turned into
                // it.
                default: PaintWindSpider(c); break;
            }
        }));
    }

    /// <summary>
    /// Gives open lines rounded ends, for legs, antennae, the claw and the pipe, which would
    /// otherwise stop in flat cuts. The caller owns the paint and disposes it.
    /// </summary>
    private static SKPaint RoundStroke(SKColor color, float width)
    {
        var p = Stroke(color, width);
        p.StrokeCap = SKStrokeCap.Round;
        return p;
    }

    /// <summary>
    /// Parts scale with r and are offset the same way for both eyes, so a pair looks in one
    /// direction. For r = 10 the pupil has radius 5.5 and sits 1.5 right and 1 down; the shine,
    /// radius 1.8, is about 3.6 from the pupil's centre and so just fits inside it.
    /// </summary>
    private static void Eye(SKCanvas c, float x, float y, float r)
    {
        using (var white = Fill(SKColors.White)) c.DrawCircle(x, y, r, white);
        using (var pupil = Fill(Sk(Palette.ink))) c.DrawCircle(x + r * 0.15f, y + r * 0.1f, r * 0.55f, pupil);
        using (var shine = Fill(SKColors.White)) c.DrawCircle(x + r * 0.35f, y - r * 0.2f, r * 0.18f, shine);
    }

    // A small round spider hanging from a dew-wet thread, its legs curled in the wind.
    private static void PaintWindSpider(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        // Ends at y = 50, where the outline of the head (centre 72, radius 20) begins.
        using (var thread = Stroke(Sk(Palette.inkSoft, 0.7f), 2)) c.DrawLine(80, 4, 80, 50, thread);
        using (var dew = Fill(Sk(Palette.jadePale))) c.DrawCircle(80, 22, 5, dew);
        using (var legs = RoundStroke(Mix(Palette.ink, Palette.jadeDeep, 0.3f), 5))
        {
            // Stepping by 2 visits just -1 and 1, the left and the right side.
            for (int side = -1; side <= 1; side += 2)
                for (int i = 0; i < 4; i++)
                {
                    float y0 = 82 + i * 9;
                    using var leg = new SKPath();
                    leg.MoveTo(80 + side * 18, y0);
                    // The bend flattens from leg to leg: the control point is 26 px above the root
                    // for i = 0 and 4 px below it for i = 3. On the right, the first leg runs from
                    // (98, 82) to (140, 96), the last from (98, 109) to (146, 147).
                    leg.QuadTo(80 + side * (46 + i * 3), y0 - 26 + i * 10, 80 + side * (60 + i * 2), y0 + 14 + i * 8);
                    c.DrawPath(leg, legs);
                }
        }
        var abdomen = new SKRect(52, 84, 108, 140);
        using (var body = Fill(SKColors.White))
        {
            // Centred up and left of the abdomen's middle for a lit side. The head uses the same
            // paint; its far edge lies beyond the radius of 44, where Clamp holds the last colour.
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(72, 100), 44,
                new[] { Mix(Palette.jadeDeep, Palette.ink, 0.2f), Mix(Palette.ink, Palette.jadeDeep, 0.15f) }, null, SKShaderTileMode.Clamp);
            c.DrawOval(abdomen, body);
            c.DrawCircle(80, 72, 20, body);
        }
        c.DrawOval(abdomen, ink);
        c.DrawCircle(80, 72, 20, ink);
        using (var mark = Fill(Sk(Palette.jadeLight, 0.9f)))
        {
            using var swirl = new SKPath();
            swirl.MoveTo(80, 96); swirl.CubicTo(96, 104, 66, 118, 80, 128); swirl.CubicTo(70, 118, 92, 108, 80, 96);
            c.DrawPath(swirl, mark);
        }
        Eye(c, 72, 70, 6);
        Eye(c, 88, 70, 6);
    }

    // A little pine spirit: three tiers of needles, a knot of a face and two root feet.
    private static void PaintPineSpirit(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        // Feet come first so the lowest tier, whose hem sags to about y = 141, hides their tops.
        using (var feet = Fill(Mix(furnaceBronze, Palette.ink, 0.3f)))
        {
            c.DrawRoundRect(new SKRect(58, 130, 76, 150), 6, 6, feet);
            c.DrawRoundRect(new SKRect(84, 130, 102, 150), 6, 6, feet);
        }
        // Listed dark to light but read backwards through 2 - i, so the top tier is the lightest
        // and the bottom one the darkest.
        var greens = new[] { Mix(Palette.jadeDeep, Palette.ink, 0.15f), Sk(Palette.jadeDeep), Sk(Palette.jade) };
        for (int i = 0; i < 3; i++)
        {
            // Gives tiers from y = 14 to 84, 48 to 110 and 82 to 136, with half widths 34, 46 and
            // 58. Each starts above the hem of the one before and is drawn over it, so they
            // overlap without gaps.
            float top = 14 + i * 34, bottom = 84 + i * 26, half = 34 + i * 12;
            using var tier = new SKPath();
            tier.MoveTo(80, top);
            tier.QuadTo(80 + half * 0.6f, (top + bottom) / 2f, 80 + half, bottom);
            tier.QuadTo(80, bottom + 10, 80 - half, bottom);
            tier.QuadTo(80 - half * 0.6f, (top + bottom) / 2f, 80, top);
            tier.Close();
            using (var fill = Fill(greens[2 - i])) c.DrawPath(tier, fill);
            c.DrawPath(tier, ink);
        }
        // The face lies on the lowest tier and must follow the loop, or that tier would paint over
        // it.
        using (var cheek = Fill(Sk(Palette.cinnabar, 0.35f)))
        {
            c.DrawCircle(62, 112, 6, cheek);
            c.DrawCircle(98, 112, 6, cheek);
        }
        Eye(c, 68, 102, 7);
        Eye(c, 92, 102, 7);
        // Skia measures arc angles clockwise from the right, so 20 to 160 degrees passes through
        // the bottom and curves as a smile; false leaves the arc open instead of closing it to a
        // wedge.
        using (var smile = Stroke(Sk(Palette.ink, 0.9f), 2.5f)) c.DrawArc(new SKRect(74, 108, 86, 118), 20, 140, false, smile);
        using (var cone = Fill(Mix(furnaceBronze, Palette.gold, 0.4f))) c.DrawOval(new SKRect(74, 8, 86, 22), cone);
    }

    // A squat toad with a wide mouth, chewing on a grey stone.
    private static void PaintStoneToad(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        // Kept as an engine Color because Mix takes those; Sk converts it where Skia needs it
        // plain. The blend comes to about (129, 130, 66).
        var skin = Color.Lerp(Color.FromBytes(120, 140, 70), furnaceBronze, 0.3f);
        using (var legs = Fill(Mix(skin, Palette.ink, 0.25f)))
        {
            c.DrawOval(new SKRect(14, 112, 56, 142), legs);
            c.DrawOval(new SKRect(104, 112, 146, 142), legs);
        }
        var body = new SKRect(20, 58, 140, 136);
        using (var fill = Fill(SKColors.White))
        {
            // Runs top to bottom over the body's height; the plain skin at 0.6 falls near y = 105,
            // and the belly pales below it.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 58), new SKPoint(0, 136),
                new[] { Mix(skin, Color.white, 0.15f), Sk(skin), Mix(skin, Palette.paper, 0.55f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(body, fill);
        }
        c.DrawOval(body, ink);
        using (var warts = Fill(Mix(skin, Palette.ink, 0.3f)))
            foreach (var (x, y) in new[] { (44f, 80f), (112f, 78f), (60f, 70f), (100f, 92f), (36f, 100f), (126f, 104f) })
                c.DrawCircle(x, y, 4, warts);
        foreach (float x in new[] { 54f, 106f })
        {
            // Drawn after the body's outline, so that the lid hides the stretch of ink behind it
            // and the eye seems to bulge from the head. The eye's radius of 11 leaves 7 px of skin
            // around it.
            using (var lid = Fill(Sk(skin))) c.DrawCircle(x, 56, 18, lid);
            c.DrawCircle(x, 56, 18, ink);
            Eye(c, x, 56, 11);
        }
        using (var mouth = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawArc(new SKRect(40, 80, 120, 114), 15, 150, false, mouth);
        // Drawn after the mouth and over the middle of its curve, so the stone appears held in it.
        using var stone = new SKPath();
        stone.MoveTo(66, 104); stone.LineTo(90, 98); stone.LineTo(102, 112); stone.LineTo(86, 124); stone.LineTo(64, 118); stone.Close();
        using (var grey = Fill(Sk(Color.FromBytes(150, 148, 140)))) c.DrawPath(stone, grey);
        c.DrawPath(stone, ink);
        using (var crack = Stroke(Sk(Palette.ink, 0.6f), 2)) { c.DrawLine(80, 102, 84, 112, crack); c.DrawLine(84, 112, 78, 120, crack); }
    }

    // A striped spirit bee with glassy wings and a violet, poison-tipped sting.
    private static void PaintPoisonBee(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        using (var wing = Fill(Sk(Palette.jadePale, 0.75f)))
        {
            // Save and Restore confine the rotation to one wing; without them the second wing and
            // the body would turn too. The wings mirror each other about x = 80 in pivot, oval and
            // angle, and come first so the body overlaps them.
            c.Save();
            c.RotateDegrees(-30, 64, 56);
            c.DrawOval(new SKRect(34, 26, 74, 70), wing);
            c.DrawOval(new SKRect(34, 26, 74, 70), ink);
            c.Restore();
            c.Save();
            c.RotateDegrees(30, 96, 56);
            c.DrawOval(new SKRect(86, 26, 126, 70), wing);
            c.DrawOval(new SKRect(86, 26, 126, 70), ink);
            c.Restore();
        }
        var abdomen = new SKRect(50, 70, 110, 140);
        using (var yellow = Fill(Sk(Color.FromBytes(236, 190, 60)))) c.DrawOval(abdomen, yellow);
        c.Save();
        // The stripes are plain rectangles from x = 40 to 120, wider than the abdomen (50 to 110),
        // and this clip cuts them to its oval. It must come after Save, as Restore is what lifts
        // it again; the clip stays in force after the path is disposed.
        using (var clip = new SKPath()) { clip.AddOval(abdomen); c.ClipPath(clip, SKClipOperation.Intersect, true); }
        using (var stripe = Fill(Sk(Palette.ink, 0.9f)))
            for (int i = 0; i < 3; i++) c.DrawRect(new SKRect(40, 88 + i * 16, 120, 96 + i * 16), stripe);
        c.Restore();
        // Must follow Restore: under the clip the outer half of this stroke would be cut away.
        c.DrawOval(abdomen, ink);
        using var sting = new SKPath();
        // The base at y = 136 overlaps the abdomen, which ends at 140, so no gap shows between
        // them.
        sting.MoveTo(72, 136); sting.LineTo(88, 136); sting.LineTo(80, 156); sting.Close();
        using (var violet = Fill(Sk(Color.FromBytes(130, 60, 170)))) c.DrawPath(sting, violet);
        c.DrawPath(sting, ink);
        using (var drop = Fill(Sk(Color.FromBytes(170, 90, 210)))) c.DrawCircle(80, 154, 4, drop);
        using (var head = Fill(Mix(Palette.ink, Color.FromBytes(236, 190, 60), 0.2f))) c.DrawCircle(80, 58, 20, head);
        c.DrawCircle(80, 58, 20, ink);
        using (var antenna = RoundStroke(Sk(Palette.ink, 0.9f), 3))
        {
            c.DrawLine(72, 42, 62, 20, antenna);
            c.DrawLine(88, 42, 98, 20, antenna);
        }
        Eye(c, 72, 56, 6);
        Eye(c, 88, 56, 6);
    }

    // The sky-mending sparrow: a round gold bird with a five-coloured tail and a stone in its beak.
    private static void PaintSkySparrow(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3);
        // The array's length sets the number of feathers, in order from the uppermost down.
        var tail = new[] { Sk(Palette.cinnabar), Sk(Palette.gold), Sk(Palette.jade), Sk(Color.FromBytes(70, 110, 190)), Sk(Color.FromBytes(150, 80, 170)) };
        for (int i = 0; i < tail.Length; i++)
        {
            c.Save();
            // Turns the same feather to -60, -44, -28, -12 and 4 degrees about its root, opening a
            // fan; a sixth colour would land at 20. The root lies inside the body oval, which is
            // painted later and hides where the feathers meet.
            c.RotateDegrees(-60 + i * 16, 100, 104);
            using var feather = new SKPath();
            feather.MoveTo(100, 104); feather.QuadTo(150, 96, 156, 110); feather.QuadTo(150, 118, 100, 108); feather.Close();
            using (var fill = Fill(tail[i])) c.DrawPath(feather, fill);
            c.DrawPath(feather, ink);
            c.Restore();
        }
        var body = new SKRect(28, 60, 116, 140);
        // Body and head share this paint, so their gold joins without a seam. The head rises to y
        // = 30, above the gradient's start at 60, where Clamp keeps the lightest colour.
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 60), new SKPoint(0, 140),
                new[] { Mix(Palette.gold, Color.white, 0.25f), Sk(Palette.gold), Mix(Palette.gold, Palette.paperLight, 0.6f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawOval(body, fill);
            c.DrawCircle(60, 58, 28, fill);
        }
        c.DrawOval(body, ink);
        c.DrawCircle(60, 58, 28, ink);
        using (var wing = Fill(Mix(Palette.gold, furnaceBronze, 0.5f)))
        {
            using var w = new SKPath();
            w.MoveTo(62, 96); w.QuadTo(96, 84, 110, 108); w.QuadTo(84, 122, 62, 96); w.Close();
            c.DrawPath(w, wing);
            c.DrawPath(w, ink);
        }
        using (var crest = Fill(Sk(Palette.cinnabar))) c.DrawOval(new SKRect(52, 24, 68, 40), crest);
        // The tip points left to x = 14; the stone is painted after it, over the tip, so the beak
        // seems to hold it.
        using var beak = new SKPath();
        beak.MoveTo(34, 52); beak.LineTo(14, 60); beak.LineTo(34, 66); beak.Close();
        using (var orange = Fill(Sk(emberOrange))) c.DrawPath(beak, orange);
        c.DrawPath(beak, ink);
        using (var stone = Fill(Sk(Color.FromBytes(110, 170, 220)))) c.DrawCircle(14, 64, 8, stone);
        c.DrawCircle(14, 64, 8, ink);
        // One eye is enough, as the bird is seen from the side.
        Eye(c, 52, 52, 7);
    }

    /// <summary>The feed-all device 引流仪: a bronze stand with a jade column, an earth-gem on top and a spout that drips (192 × 192).</summary>
    public Picture FeedAllDevice() => Cached("feed-all-device", () => Draw("feed-all-device", 192, 192, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 4);
        using (var shadow = Fill(Sk(Palette.ink, 0.22f))) c.DrawOval(new SKRect(28, 170, 164, 188), shadow);
        var baseRect = new SKRect(34, 148, 158, 176);
        using (var bronze = Fill(SKColors.White))
        {
            // With null positions the three colours are spaced evenly, which puts the gold
            // highlight in the middle, at x = 96.
            bronze.Shader = SKShader.CreateLinearGradient(new SKPoint(34, 0), new SKPoint(158, 0),
                new[] { Mix(furnaceBronze, Palette.ink, 0.3f), Mix(furnaceBronze, Palette.gold, 0.4f), Mix(furnaceBronze, Palette.ink, 0.35f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(baseRect, 10, 10, bronze);
        }
        c.DrawRoundRect(baseRect, 10, 10, ink);
        // Reaches 2 px below the base's top edge at y = 148, so the two meet without a gap.
        var column = new SKRect(78, 62, 114, 150);
        using (var jade = Fill(SKColors.White))
        {
            jade.Shader = SKShader.CreateLinearGradient(new SKPoint(78, 0), new SKPoint(114, 0),
                new[] { Sk(Palette.jadeDeep), Sk(Palette.jadeLight), Sk(Palette.jadeDeep) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(column, jade);
        }
        c.DrawRect(column, ink);
        using (var ring = Fill(Mix(furnaceBronze, Palette.gold, 0.45f)))
            foreach (float y in new[] { 84f, 112f, 138f })
            {
                // Each ring is 10 px high and stands out 6 px on both sides of the column.
                var r = new SKRect(72, y - 5, 120, y + 5);
                c.DrawRoundRect(r, 4, 4, ring);
                c.DrawRoundRect(r, 4, 4, ink);
            }
        // The spout that carries the spirit water to the field.
        using (var pipe = RoundStroke(Mix(furnaceBronze, Palette.gold, 0.3f), 12))
        {
            using var p = new SKPath();
            // Leaves the column's right edge at y = 96, between the first two rings. The round cap
            // adds 6 px below the end at y = 122, so the mouth stops at 128, where the first drop
            // begins.
            p.MoveTo(114, 96); p.QuadTo(152, 92, 156, 122);
            c.DrawPath(p, pipe);
        }
        using (var drops = Fill(Sk(Palette.jade)))
            foreach (var (x, y) in new[] { (156f, 136f), (150f, 152f), (162f, 160f) })
            {
                using var d = new SKPath();
                // A quadratic curve reaches only halfway to its control point, so the offset of 6
                // makes a drop 6 px wide in all; it is 13 px high, from y - 8 to y + 5.
                d.MoveTo(x, y - 8); d.QuadTo(x + 6, y, x, y + 5); d.QuadTo(x - 6, y, x, y - 8); d.Close();
                c.DrawPath(d, drops);
            }
        // The earth-gem that powers it, held in a bronze claw.
        using (var claw = RoundStroke(Mix(furnaceBronze, Palette.ink, 0.2f), 6))
        {
            c.DrawLine(84, 64, 74, 40, claw);
            c.DrawLine(108, 64, 118, 40, claw);
        }
        using var gem = new SKPath();
        // The lower tip at y = 64 dips just past the column's top at 62, so the gem rests on it.
        gem.MoveTo(96, 14); gem.LineTo(120, 36); gem.LineTo(96, 64); gem.LineTo(72, 36); gem.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(72, 14), new SKPoint(120, 64),
                new[] { Sk(Color.FromBytes(250, 214, 120)), Sk(Color.FromBytes(196, 120, 40)) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(gem, fill);
        }
        c.DrawPath(gem, ink);
        // This alpha is a byte, 170 of 255 or about two thirds, unlike the 0 … 1 fractions given
        // to Sk. The two lines join opposite corners of the gem.
        using (var facet = Stroke(SKColors.White.WithAlpha(170), 2)) { c.DrawLine(72, 36, 120, 36, facet); c.DrawLine(96, 14, 96, 64, facet); }
        // Sits at half the height of the base, y = 162 between 148 and 176.
        using (var led = Fill(Sk(Palette.jadeLight))) c.DrawCircle(60, 162, 5, led);
    }));
}
