/*
 * Paints the world map with SkiaSharp and cuts the round region emblems for the atlas out of that
 * same picture. WorldMap asks the cache for the picture, and PaintWorldMap fills it from back to
 * front: paper, ground washes, sea, river, caverns and roads, then the region motifs, the compass
 * and the border. Motifs are placed through At, which reads MapLayout, while the coast, the river
 * and the outline of the caverns are fixed points in the same 1000 × 1240 pixel frame. The
 * painters that want irregular strokes share one seeded generator, so their order decides both
 * what overlaps what and which random numbers each one gets. RegionEmblem needs the finished map
 * and copies a crop of its pixels.
 */
using Lingtian.Engine;
using Lingtian.Game.Gardening;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Art;

// The world map: an old ink-and-wash chart of the twenty regions on aged paper, each region
// painted around the spot where its node sits (MapLayout), and the small emblems of the atlas
// that reuse the same brushwork.
public sealed partial class Painter
{
    /// <summary>
    /// Base tones shared by the washes and the motifs. How strongly a tone shows is decided where
    /// it is used, by the alpha given to Sk, Mix or Wash, so a change here reaches several places
    /// at once: rock, for example, colours two ground washes, the abyss cliffs, the falls, the
    /// stone spires and the tomb hill.
    /// </summary>
    private static readonly Color sea = Color.FromBytes(92, 158, 160);
    private static readonly Color seaDeep = Color.FromBytes(46, 104, 118);
    private static readonly Color sand = Color.FromBytes(226, 204, 150);
    private static readonly Color grass = Color.FromBytes(168, 190, 92);
    private static readonly Color forestGreen = Color.FromBytes(58, 122, 82);
    private static readonly Color forestDark = Color.FromBytes(34, 70, 66);
    private static readonly Color snow = Color.FromBytes(236, 242, 246);
    private static readonly Color ice = Color.FromBytes(186, 214, 228);
    private static readonly Color rock = Color.FromBytes(132, 124, 112);
    private static readonly Color marsh = Color.FromBytes(104, 112, 70);
    private static readonly Color lava = Color.FromBytes(226, 96, 40);
    private static readonly Color earth = Color.FromBytes(120, 92, 70);
    private static readonly Color demon = Color.FromBytes(120, 62, 140);
    private static readonly Color river = Color.FromBytes(84, 150, 176);

    /// <summary>
    /// Uses the pixel position with y growing downwards, which is also the canvas's direction;
    /// MapLayout.AnchoredOf flips y and would mirror the map if used here. PixelOf clamps its
    /// index, so a value outside the table gives the first or last region rather than an exception.
    /// YunLu gives (560, 640).
    /// </summary>
    private static SKPoint At(Gardening_Place p)
    {
        var v = MapLayout.PixelOf(p);
        return new SKPoint(v.X, v.Y);
    }

    /// <summary>The painted world map (1000 × 1240, one pixel a design unit), drawn the first time the map is shown.</summary>
    public Picture WorldMap() => Cached("world-map", () => Draw("world-map", MapLayout.width, MapLayout.height, PaintWorldMap));

    /// <summary>
    /// Keeps one Save open from the sheet clip to the Restore before the border, and the painters
    /// called in between must balance their own Save and Restore calls, or that final Restore would
    /// undo the wrong state.
    /// </summary>
    private static void PaintWorldMap(SKCanvas c)
    {
        // The sheet, the paper gradient and the blotches follow these two sizes. The coast, the
        // river, the cavern cut and the compass are written as literal points, so resizing the map
        // in MapLayout means moving those by hand as well.
        const float w = MapLayout.width, h = MapLayout.height;
        // The seed is fixed, so the jitter does not depend on when or how often the map is
        // painted. Adding, removing or reordering a call on this generator changes the numbers for
        // everything painted after it, which can shift trees and cracks far from the edited spot.
        var rnd = new ArtRandom(0x3A9D);
        var sheet = new SKRect(6, 6, w - 6, h - 6);

        // Aged paper, clipped to a sheet with softly rounded corners.
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(sheet, 26, 26);
            // The save comes before the clip so that the clip can be taken off again for the
            // border. Shapes may therefore run past the sheet, as the sea and the cavern cut do,
            // and are trimmed to its rounded edge.
            c.Save();
            c.ClipPath(clip, SKClipOperation.Intersect, true);
        }
        using (var paper = Fill(SKColors.White))
        {
            // The gradient's axis runs from the top left corner to 30% of the width at the bottom,
            // so the paper darkens on a slight slant instead of in level bands.
            paper.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w * 0.3f, h),
                new[] { Mix(Palette.paperLight, Palette.paper, 0.3f), Sk(Palette.paper), Mix(Palette.paper, Palette.paperShade, 0.45f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(sheet, paper);
        }
        // Twenty-two large faint blotches age the paper. C# evaluates arguments from left to
        // right, so each blotch asks the generator for x, y, radius and then tone; swapping those
        // arguments would alter the whole map's jitter.
        for (int i = 0; i < 22; i++)
            Wash(c, rnd.Range(0, w), rnd.Range(0, h), rnd.Range(60, 190), rnd.Next() < 0.5f ? Palette.paperShade : Palette.paperLight, 0.22f);

        // Soft washes of each region's ground first, so the lands read as a patchwork.
        Wash(c, At(Gardening_Place.CaoYuan), 190, grass, 0.42f);
        Wash(c, At(Gardening_Place.SenLin), 170, forestGreen, 0.32f);
        Wash(c, At(Gardening_Place.LeiHouSenLin), 170, forestDark, 0.34f);
        Wash(c, At(Gardening_Place.WuYeZhaoZe), 150, marsh, 0.38f);
        Wash(c, At(Gardening_Place.CangWuShan), 170, Palette.jade, 0.30f);
        Wash(c, At(Gardening_Place.BingYuan), 190, ice, 0.55f);
        Wash(c, At(Gardening_Place.YangXueShan), 190, snow, 0.7f);
        Wash(c, At(Gardening_Place.YanFengShan), 150, rock, 0.32f);
        Wash(c, At(Gardening_Place.KuangQuZuo), 120, earth, 0.26f);
        Wash(c, At(Gardening_Place.KuangQuYou), 120, earth, 0.26f);
        Wash(c, At(Gardening_Place.MuShan), 130, rock, 0.30f);
        Wash(c, At(Gardening_Place.YaoMoJi), 150, demon, 0.30f);
        Wash(c, At(Gardening_Place.YunLu), 150, Palette.gold, 0.22f);

        // These four lie above the ground washes and below the motifs. The caverns have to follow
        // the sea and the river because their cut is nearly opaque and is meant to cover the
        // ground, and the two cavern regions get their pictures in PaintUnderground, not in the
        // list of motifs further down.
        PaintSea(c, rnd);
        PaintRiver(c);
        PaintUnderground(c, rnd);
        // Trails run from region centre to region centre, so they are laid before the motifs,
        // which then hide the stretches that would cross a building or a hill.
        PaintRoads(c);

        // The regions, back to front (north first, so southern motifs overlap northern ones).
        PaintSnowPeak(c, At(Gardening_Place.YangXueShan), rnd);
        PaintAbyss(c, At(Gardening_Place.LuoYingJian), rnd);
        // Takes no generator because it makes its own with a separate seed. Editing the falls
        // therefore leaves the jitter of the motifs painted after them as it was.
        PaintRiverFalls(c, At(Gardening_Place.FaLiuChuan));
        PaintSpires(c, At(Gardening_Place.YanFengShan), rnd);
        PaintIceField(c, At(Gardening_Place.BingYuan), rnd);
        PaintGrassland(c, At(Gardening_Place.CaoYuan), rnd);
        PaintMine(c, At(Gardening_Place.KuangQuYou), rnd, mirrored: true);
        PaintMine(c, At(Gardening_Place.KuangQuZuo), rnd, mirrored: false);
        PaintThunderForest(c, At(Gardening_Place.LeiHouSenLin), rnd);
        PaintGreenMountain(c, At(Gardening_Place.CangWuShan), rnd);
        PaintCity(c, At(Gardening_Place.YunLu), rnd);
        PaintForest(c, At(Gardening_Place.SenLin), rnd);
        PaintCoast(c, At(Gardening_Place.HaiBin), rnd);
        PaintMarsh(c, At(Gardening_Place.WuYeZhaoZe), rnd);
        PaintTombHill(c, At(Gardening_Place.MuShan), rnd);
        PaintShallows(c, At(Gardening_Place.QianHai), rnd);
        PaintIsland(c, At(Gardening_Place.HeiDao), rnd);
        PaintDemonMarket(c, At(Gardening_Place.YaoMoJi), rnd);

        // A fixed spot in the south-east corner over the cavern rock. With a radius of 34 it
        // reaches down to y 1219, which keeps it inside the inner border rule at y 1221.
        PaintCompass(c, new SKPoint(935, 1185));
        // Drops the sheet clip. The border below needs no clip, since it is placed by insets: a 5
        // pixel stroke inset by 2.5 has its outer side exactly on the sheet's edge.
        c.Restore();

        // The chart's border: an ink double rule with jade corner knots, like the window frames.
        using (var outer = Stroke(Sk(Palette.ink, 0.85f), 5)) c.DrawRoundRect(Inset(sheet, 2.5f), 24, 24, outer);
        using (var inner = Stroke(Sk(Palette.ink, 0.45f), 2)) c.DrawRoundRect(Inset(sheet, 13), 16, 16, inner);
        using var knot = Fill(Sk(Palette.jadeDeep));
        // The offset of 13 is the inset of the inner rule, so the knots sit on the corners of that
        // rule. Change both numbers together.
        foreach (var (x, y) in new[] { (sheet.Left + 13, sheet.Top + 13), (sheet.Right - 13, sheet.Top + 13), (sheet.Left + 13, sheet.Bottom - 13), (sheet.Right - 13, sheet.Bottom - 13) })
        {
            using var d = WindowKnot(x, y, 5f);
            c.DrawPath(d, knot);
        }
    }

    // ---- brushes ---------------------------------------------------------------------------------

    private static void Wash(SKCanvas c, SKPoint p, float r, Color color, float alpha) => Wash(c, p.X, p.Y, r, color, alpha);

    /// <summary>
    /// Three stops make the wash fade without a visible rim: full alpha at the centre, 60% of it at
    /// 55% of the radius, nothing at the edge. The grassland wash of radius 190 and alpha 0.42 is
    /// thus at about 0.25 some 104 pixels out and gone at 190.
    /// </summary>
    private static void Wash(SKCanvas c, float x, float y, float r, Color color, float alpha)
    {
        // The paint is opaque white because Skia takes the colour from the shader but still
        // multiplies it by the paint's alpha. The other gradient fills here start from white for
        // the same reason.
        using var wash = Fill(SKColors.White);
        wash.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r,
            new[] { Sk(color, alpha), Sk(color, alpha * 0.6f), Sk(color, 0f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, wash);
    }

    /// <summary>A mountain: a brushed triangle of wash with a dark crest line and shading strokes on one flank.</summary>
    private static void Mountain(SKCanvas c, float cx, float baseY, float halfWidth, float height, Color body, ArtRandom rnd, float ink = 0.8f, Color? cap = null)
    {
        // The foot stands at baseY and the height is measured upwards, so the summit has the
        // smaller y. The lean moves the summit sideways and is the single random number a mountain
        // uses; the shading strokes below are computed without the generator.
        float top = baseY - height;
        float lean = rnd.Signed() * halfWidth * 0.12f;
        using var shape = new SKPath();
        shape.MoveTo(cx - halfWidth, baseY);
        // Left flank up to the summit, then the right flank down. The crest line at the end of the
        // method repeats these two curves number for number, so an edit here has to be made there
        // too or the ink will leave the fill.
        shape.CubicTo(cx - halfWidth * 0.55f, baseY - height * 0.35f, cx - halfWidth * 0.2f + lean, top + height * 0.12f, cx + lean, top);
        shape.CubicTo(cx + halfWidth * 0.2f + lean, top + height * 0.15f, cx + halfWidth * 0.5f, baseY - height * 0.4f, cx + halfWidth, baseY);
        shape.Close();
        using (var fill = Fill(SKColors.White))
        {
            // The body is darkest at the summit and falls to an alpha of 0.15 at the foot, so a
            // mountain melts into the ground instead of standing on a hard edge.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, baseY),
                new[] { Mix(body, Palette.ink, 0.25f, 0.95f), Sk(body, 0.85f), Sk(body, 0.15f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(shape, fill);
        }
        if (cap is Color snowCap)
        {
            using var capPath = new SKPath();
            // The snow line lies 32% of the way down and the edge zigzags a few pixels around it.
            // For the great snow peak, 134 high with its summit at y 10, that is about y 53. A
            // null cap skips this block and leaves the mountain bare.
            float capY = top + height * 0.32f;
            capPath.MoveTo(cx + lean, top);
            capPath.CubicTo(cx + halfWidth * 0.16f + lean, top + height * 0.12f, cx + halfWidth * 0.28f, capY - 6, cx + halfWidth * 0.3f, capY);
            capPath.LineTo(cx + halfWidth * 0.12f, capY - 10);
            capPath.LineTo(cx, capY + 4);
            capPath.LineTo(cx - halfWidth * 0.14f, capY - 8);
            capPath.LineTo(cx - halfWidth * 0.32f, capY + 2);
            capPath.CubicTo(cx - halfWidth * 0.2f, top + height * 0.15f, cx - halfWidth * 0.08f + lean, top + height * 0.05f, cx + lean, top);
            capPath.Close();
            using var capFill = Fill(Sk(snowCap));
            c.DrawPath(capPath, capFill);
        }
        // Texture strokes down the shaded right flank.
        using (var shade = Stroke(Mix(body, Palette.ink, 0.55f, 0.35f), 2f))
            for (int i = 0; i < 5; i++)
            {
                // Runs from 0.25 to 0.81 over the five strokes, moving the start both outwards and
                // down from the leaning summit. Each stroke then falls back a little towards the
                // middle, which reads as folds in the flank.
                float t = 0.25f + i * 0.14f;
                float sx = cx + lean + halfWidth * t * 0.9f, sy = top + height * t * 1.05f;
                c.DrawLine(sx, sy, sx - halfWidth * 0.12f, sy + height * 0.22f, shade);
            }
        using var crest = Stroke(Sk(Palette.ink, ink), 3f);
        // A path of its own, left open: stroking the closed shape would also draw ink along the
        // foot, where the body is meant to fade away.
        using var line = new SKPath();
        line.MoveTo(cx - halfWidth, baseY);
        line.CubicTo(cx - halfWidth * 0.55f, baseY - height * 0.35f, cx - halfWidth * 0.2f + lean, top + height * 0.12f, cx + lean, top);
        line.CubicTo(cx + halfWidth * 0.2f + lean, top + height * 0.15f, cx + halfWidth * 0.5f, baseY - height * 0.4f, cx + halfWidth, baseY);
        c.DrawPath(line, crest);
    }

    /// <summary>A round-crowned tree: a dark trunk and a wash crown with an ink rim.</summary>
    private static void Tree(SKCanvas c, float x, float y, float s, Color crown, float ink = 0.75f)
    {
        // The point (x, y) is the foot of the trunk and s scales the tree. The trunk reaches 12
        // units up and the crown begins 8 units up, so they overlap by 4 and no gap shows. The
        // rim's width is not scaled, which keeps the ink line alike on small and large trees.
        using (var trunk = Stroke(Sk(Palette.ink, 0.7f), 3 * s)) c.DrawLine(x, y, x, y - 12 * s, trunk);
        using (var fill = Fill(Sk(crown, 0.9f))) c.DrawOval(new SKRect(x - 14 * s, y - 36 * s, x + 14 * s, y - 8 * s), fill);
        using (var light = Fill(Mix(crown, Color.white, 0.35f, 0.6f))) c.DrawOval(new SKRect(x - 9 * s, y - 33 * s, x + 2 * s, y - 22 * s), light);
        using var rim = Stroke(Sk(Palette.ink, ink), 2f);
        c.DrawOval(new SKRect(x - 14 * s, y - 36 * s, x + 14 * s, y - 8 * s), rim);
    }

    /// <summary>A fir: stacked brushed triangles.</summary>
    private static void Fir(SKCanvas c, float x, float y, float s, Color body, float ink = 0.8f)
    {
        using var fill = Fill(Sk(body, 0.92f));
        using var rim = Stroke(Sk(Palette.ink, ink), 2f);
        for (int k = 0; k < 3; k++)
        {
            // Tiers go from the top down, each widening by 4 units a side. At scale 1 they span 44
            // to 24, 33 to 13 and 22 to 2 units above y, so neighbours overlap by 9 and the lower
            // tier covers the hem of the one above.
            float top = y - 44 * s + k * 11 * s, half = (9 + k * 4) * s, bottom = top + 20 * s;
            using var t = new SKPath();
            t.MoveTo(x, top); t.LineTo(x + half, bottom); t.LineTo(x - half, bottom); t.Close();
            c.DrawPath(t, fill);
            c.DrawPath(t, rim);
        }
        using var trunk = Stroke(Sk(Palette.ink, 0.75f), 3 * s);
        c.DrawLine(x, y - 2 * s, x, y + 4 * s, trunk);
    }

    // ---- the sea, the river, the caverns, the roads ------------------------------------------------

    // The coast runs from the west edge down to the south edge; the sea lies south-west of it.
    private static readonly SKPoint[] coast =
    {
        new(-10, 900), new(60, 912), new(130, 898), new(210, 876), new(290, 900), new(345, 955), new(375, 1030), new(392, 1100), new(402, 1170), new(420, 1260),
    };

    /// <summary>
    /// Turns a list of points into a soft curve. It passes through the first and last point, while
    /// the points between act as control points that pull the line without being touched. The list
    /// must hold at least one point, two give a straight line, and the caller owns the returned
    /// path and disposes it.
    /// </summary>
    private static SKPath Smooth(SKPoint[] pts, bool close = false)
    {
        var path = new SKPath();
        path.MoveTo(pts[0]);
        for (int i = 1; i < pts.Length - 1; i++)
        {
            // Each curve ends halfway to the next point, so adjoining curves share a tangent there
            // and no corner shows. On the coast the first curve leaves (-10, 900), bends towards
            // (60, 912) and ends at (95, 905).
            var mid = new SKPoint((pts[i].X + pts[i + 1].X) / 2, (pts[i].Y + pts[i + 1].Y) / 2);
            path.QuadTo(pts[i], mid);
        }
        path.LineTo(pts[^1]);
        if (close) path.Close();
        return path;
    }

    private static void PaintSea(SKCanvas c, ArtRandom rnd)
    {
        // The coast curve ends below the sheet at (420, 1260). Going on to (-10, 1260) and closing
        // back to the first point turns the open shoreline into an area that can be filled and
        // used as a clip; its outer corners lie off the sheet and are never seen.
        using var water = Smooth(coast);
        water.LineTo(-10, 1260);
        water.Close();
        using (var fill = Fill(SKColors.White))
        {
            // Centred near the south-west corner of the map, so the water is deepest there and
            // pales towards the shore.
            fill.Shader = SKShader.CreateRadialGradient(new SKPoint(0, 1240), 520,
                new[] { Sk(seaDeep, 0.75f), Sk(sea, 0.55f), Sk(sea, 0.32f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(water, fill);
        }
        // A second clip inside the sheet's, so that wave crests which overlap the land are cut at
        // the shore. The matching Restore goes back to the sheet clip, and the sand needs that,
        // because it lies on the land side.
        c.Save();
        c.ClipPath(water, SKClipOperation.Intersect, true);
        // Rows of little wave crests, the old charts' way of drawing the sea.
        using (var wave = Stroke(Mix(seaDeep, Palette.ink, 0.3f, 0.45f), 2.2f))
            for (float y = 930; y < 1260; y += 34)
                for (float x = -20 + (y % 68 == 0 ? 0 : 22); x < 440; x += 46)
                {
                    // Two random numbers move each crest off its grid place. They are also drawn
                    // for crests that the clip hides, so changing the bounds or spacing of the
                    // grid changes the jitter of what is painted later.
                    float jx = x + rnd.Signed() * 6, jy = y + rnd.Signed() * 4;
                    using var crest = new SKPath();
                    crest.MoveTo(jx - 16, jy + 6);
                    crest.QuadTo(jx - 8, jy - 6, jx, jy);
                    crest.QuadTo(jx + 8, jy - 6, jx + 16, jy + 6);
                    c.DrawPath(crest, wave);
                }
        c.Restore();
        // Foam along the shore, then the shore's ink line with a band of sand on the land side.
        using (var sandBand = Stroke(Sk(sand, 0.8f), 26)) { using var s = Smooth(coast); c.Save(); c.Translate(6, -12); c.DrawPath(s, sandBand); c.Restore(); }
        // The same coast curve moved 8 left and 8 down, which is the seaward side; the sand band
        // is moved the other way, by 6 right and 12 up. Each shift has its own Save and Restore so
        // that the ink line below falls on the true coast.
        using (var foam = Stroke(Sk(Palette.paperLight, 0.85f), 6)) { using var s = Smooth(coast); c.Save(); c.Translate(-8, 8); c.DrawPath(s, foam); c.Restore(); }
        using var shore = Stroke(Sk(Palette.ink, 0.75f), 3.5f);
        using var line = Smooth(coast);
        c.DrawPath(line, shore);
    }

    // The 伐流川 river: from the snow peak's foot east and down past the city and the forest, into
    // the marsh, where it sinks underground and becomes the hidden stream of the caverns.
    private static readonly SKPoint[] riverPath =
    {
        new(262, 205), new(340, 214), new(420, 200), new(462, 198), new(472, 222), new(476, 252), new(500, 310), new(540, 380), new(590, 440), new(640, 505), new(660, 580),
        new(700, 690), new(760, 760), new(820, 810), new(850, 860),
    };

    /// <summary>
    /// One path is stroked three times from wide to narrow. The 10 pixel water over the 15 pixel
    /// ink leaves a bank of 2.5 pixels on either side, so the order and the two widths belong
    /// together. The falls and the marsh are painted later and cover parts of the river.
    /// </summary>
    private static void PaintRiver(SKCanvas c)
    {
        using var path = Smooth(riverPath);
        using (var bank = Stroke(Sk(Palette.ink, 0.55f), 15)) c.DrawPath(path, bank);
        using (var body = Stroke(Sk(river, 0.95f), 10)) c.DrawPath(path, body);
        using var glint = Stroke(Sk(Palette.paperLight, 0.6f), 2.5f);
        // Dashes of 14 with gaps of 22 break the pale line into separate glints along the current.
        glint.PathEffect = SKPathEffect.CreateDash(new[] { 14f, 22f }, 0);
        c.DrawPath(path, glint);
    }

    // The caverns: a cut through the ground in the south-east, showing rock strata, the lava pool
    // and the underground stream.
    private static void PaintUnderground(SKCanvas c, ArtRandom rnd)
    {
        // The outline of the ground that is cut open. Its right and bottom sides lie past the
        // sheet and are trimmed there. The two curves of the upper edge are written out again for
        // the ground line at the end of the method and must stay equal to these.
        using var cut = new SKPath();
        cut.MoveTo(600, 1260);
        cut.CubicTo(606, 1150, 630, 1010, 700, 950);
        cut.CubicTo(760, 915, 880, 930, 1010, 912);
        cut.LineTo(1010, 1260);
        cut.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 950), new SKPoint(0, 1240),
                new[] { Mix(earth, Palette.paperShade, 0.35f, 0.9f), Mix(earth, Palette.ink, 0.35f, 0.95f), Mix(earth, Palette.ink, 0.6f, 1f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(cut, fill);
        }
        c.Save();
        // Keeps strata, pebbles, glow and tunnel inside the cut; several of them are drawn wider
        // than it and would otherwise spill over the marsh and the sea.
        c.ClipPath(cut, SKClipOperation.Intersect, true);
        using (var strata = Stroke(Mix(earth, Palette.ink, 0.55f, 0.55f), 2.5f))
            for (float y = 950; y < 1260; y += 30)
            {
                using var layer = new SKPath();
                layer.MoveTo(580, y + 10);
                // Points 40 pixels apart, each with a little jitter. The last term tilts the
                // layers: it is 0 at x 580 and about -13 at x 1020, so the strata rise gently
                // towards the east.
                for (float x = 580; x <= 1020; x += 40) layer.LineTo(x, y + rnd.Signed() * 5 + (x - 580) * -0.03f);
                c.DrawPath(layer, strata);
            }
        // Pebbles and cracks in the rock.
        using (var pebble = Fill(Mix(earth, Palette.paperShade, 0.3f, 0.5f)))
            for (int i = 0; i < 40; i++) c.DrawOval(new SKRect(0, 0, rnd.Range(5, 12), rnd.Range(3, 7)) { Location = new SKPoint(rnd.Range(620, 1000), rnd.Range(960, 1240)) }, pebble);
        // The cavern that holds the lava pool, its glow lighting the rock round it.
        var pool = At(Gardening_Place.DiXiaYanChi);
        // The hollow is placed round the node, not centred on it: 70 up and 80 down. The lava lies
        // from 40 to 76 below the node's centre, which leaves the dark space above it for the
        // node. For this region the oval spans x 690 to 990 and y 955 to 1105.
        var cavern = new SKRect(pool.X - 150, pool.Y - 70, pool.X + 150, pool.Y + 80);
        using (var cave = Fill(Mix(Palette.ink, earth, 0.3f, 0.92f))) c.DrawOval(cavern, cave);
        using (var glow = Fill(SKColors.White))
        {
            // Centred 50 below the node, near the lava, and wider than the cave is high, so it
            // also tints the rock outside the hollow. The lava is painted after it and keeps its
            // full colour.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(pool.X, pool.Y + 50), 150, new[] { Sk(lava, 0.8f), Sk(lava, 0.28f), Sk(lava, 0f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(pool.X, pool.Y + 50, 150, glow);
        }
        using (var lavaFill = Fill(SKColors.White))
        {
            lavaFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, pool.Y + 40), new SKPoint(0, pool.Y + 74),
                new[] { Sk(Color.FromBytes(255, 214, 120)), Sk(lava) }, null, SKShaderTileMode.Clamp);
            c.DrawOval(new SKRect(pool.X - 130, pool.Y + 40, pool.X + 130, pool.Y + 76), lavaFill);
        }
        using (var bubble = Stroke(Sk(Color.FromBytes(255, 230, 160), 0.9f), 2.5f))
            foreach (var (dx, dy, r) in new[] { (-104f, 50f, 6f), (92f, 54f, 4f), (118f, 60f, 5f) }) c.DrawCircle(pool.X + dx, pool.Y + dy, r, bubble);
        // Stalactites hanging from the cavern's roof.
        using (var drip = Fill(Mix(earth, Palette.ink, 0.5f)))
            for (int i = 0; i < 9; i++)
            {
                float x = pool.X - 120 + i * 30;
                // Follows the curve of the roof roughly: 70 above the node in the middle, 42 above
                // it at the two ends, where the oval's own edge is 40 above. Changing the cavern's
                // height means changing this line as well.
                float top = pool.Y - 70 + MathF.Abs(i - 4) * 7;
                using var s = new SKPath();
                s.MoveTo(x - 8, top - 2); s.LineTo(x + 8, top - 2); s.LineTo(x + rnd.Signed() * 2, top + rnd.Range(12, 26)); s.Close();
                c.DrawPath(s, drip);
            }
        // The underground stream: the river that sank in the marsh, running west through a tunnel.
        var stream = At(Gardening_Place.DiXiaShuiMai);
        using var tunnel = new SKPath();
        // The ends are fixed points at the east edge of the map and in the west of the cut, while
        // the middle is measured from the region's position and passes about 58 above the node.
        // Moving the region in MapLayout bends the middle of the stream only.
        tunnel.MoveTo(1010, 1000);
        tunnel.CubicTo(960, 1060, 920, 1090, 880, 1110);
        tunnel.CubicTo(820, 1140, stream.X + 20, stream.Y - 70, stream.X - 40, stream.Y - 58);
        tunnel.CubicTo(stream.X - 110, stream.Y - 48, 640, 1150, 600, 1200);
        // Wide to narrow again: a dark tunnel of 34, water of 12 inside it and a thin dashed shine
        // on top. Drawn in another order, the tunnel would cover its own water.
        using (var hollow = Stroke(Mix(Palette.ink, earth, 0.25f, 0.9f), 34)) c.DrawPath(tunnel, hollow);
        using (var water = Stroke(Sk(Color.FromBytes(110, 196, 222), 0.95f), 12)) c.DrawPath(tunnel, water);
        using (var shine = Stroke(Sk(Color.FromBytes(214, 244, 250), 0.8f), 3))
        {
            shine.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 18f }, 4);
            c.DrawPath(tunnel, shine);
        }
        // Takes off the clip of the cut before the surface is drawn, because the grass blades
        // stand above the ground line and half the width of that line lies outside the cut.
        c.Restore();
        // The ground line over the cut, with a few grass blades.
        using var ground = new SKPath();
        // The upper edge of the cut without its right and bottom sides, so that ink is drawn along
        // the surface alone.
        ground.MoveTo(600, 1260);
        ground.CubicTo(606, 1150, 630, 1010, 700, 950);
        ground.CubicTo(760, 915, 880, 930, 1010, 912);
        using (var edge = Stroke(Sk(Palette.ink, 0.8f), 4)) c.DrawPath(ground, edge);
        using var blade = Stroke(Sk(Palette.jadeDeep, 0.7f), 2f);
        for (int i = 0; i < 16; i++)
        {
            // A straight slope stands in for the curved ground line, flattened a little east of x
            // 880. It gives y 942.8 at the first tuft (x 710) and about 914 at the last (x 995),
            // close to the line's end at (1010, 912).
            float x = 710 + i * 19, y = 944 - (x - 700) * 0.12f + (x > 880 ? (x - 880) * 0.05f : 0);
            c.DrawLine(x, y, x - 3, y - 10, blade);
            c.DrawLine(x + 4, y, x + 6, y - 8, blade);
        }
    }

    /// <summary>Dotted trails from the city to its neighbours and along the coast, the way travellers go.</summary>
    private static void PaintRoads(SKCanvas c)
    {
        using var trail = Stroke(Sk(Palette.inkSoft, 0.55f), 3f);
        trail.PathEffect = SKPathEffect.CreateDash(new[] { 3f, 11f }, 0);
        void Road(Gardening_Place a, Gardening_Place b, float bend)
        {
            var p = At(a); var q = At(b);
            // The control point is the midpoint moved by bend sideways and by half of it in the
            // opposite sense vertically, so a positive bend bows right and up. From the city to
            // the grassland the midpoint is (495, 555) and a bend of -30 puts the control at (465,
            // 570). A quadratic curve goes half that way, so the trail passes (480, 562.5).
            var mid = new SKPoint((p.X + q.X) / 2 + bend, (p.Y + q.Y) / 2 - bend * 0.5f);
            using var path = new SKPath();
            path.MoveTo(p); path.QuadTo(mid, q);
            c.DrawPath(path, trail);
        }
        // The trails join sixteen of the regions. The shallows, the island and the two caverns
        // have none, as they lie out at sea or under the ground.
        Road(Gardening_Place.YunLu, Gardening_Place.CaoYuan, -30);
        Road(Gardening_Place.YunLu, Gardening_Place.SenLin, 20);
        Road(Gardening_Place.YunLu, Gardening_Place.LeiHouSenLin, -20);
        Road(Gardening_Place.YunLu, Gardening_Place.CangWuShan, 30);
        Road(Gardening_Place.YunLu, Gardening_Place.MuShan, -40);
        Road(Gardening_Place.CaoYuan, Gardening_Place.FaLiuChuan, 20);
        Road(Gardening_Place.CaoYuan, Gardening_Place.KuangQuZuo, -20);
        Road(Gardening_Place.CangWuShan, Gardening_Place.HaiBin, 10);
        Road(Gardening_Place.CangWuShan, Gardening_Place.KuangQuZuo, 25);
        Road(Gardening_Place.KuangQuZuo, Gardening_Place.BingYuan, 20);
        Road(Gardening_Place.BingYuan, Gardening_Place.YangXueShan, -20);
        Road(Gardening_Place.LeiHouSenLin, Gardening_Place.KuangQuYou, 15);
        Road(Gardening_Place.KuangQuYou, Gardening_Place.YanFengShan, -15);
        Road(Gardening_Place.YanFengShan, Gardening_Place.LuoYingJian, 15);
        Road(Gardening_Place.SenLin, Gardening_Place.WuYeZhaoZe, 15);
        Road(Gardening_Place.MuShan, Gardening_Place.YaoMoJi, 20);
    }

    // ---- the regions ----------------------------------------------------------------------------

    private static void PaintSnowPeak(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        Wash(c, p.X + 10, p.Y - 90, 140, Palette.paperLight, 0.9f);
        Mountain(c, p.X - 110, p.Y - 20, 90, 100, Color.FromBytes(150, 170, 186), rnd, 0.7f, snow);
        Mountain(c, p.X + 118, p.Y - 24, 86, 92, Color.FromBytes(150, 170, 186), rnd, 0.7f, snow);
        // Painted after its two neighbours so that it stands in front of them. Its foot is 30
        // above the node and it is 134 high, which puts the summit at y 10 with the sheet
        // beginning at y 6; a taller peak would be cut by the clip.
        Mountain(c, p.X + 6, p.Y - 30, 120, 134, Color.FromBytes(122, 146, 168), rnd, 0.9f, snow);
        // Glints of light about the summit: "绚烂的光影".
        PaintSparkle(c, p.X + 70, p.Y - 130, 9, Sk(Palette.gold, 0.9f));
        PaintSparkle(c, p.X - 52, p.Y - 118, 6, Sk(Palette.gold, 0.8f));
    }

    private static void PaintAbyss(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // Two cliffs with a sheer black chasm between them, wind curling up out of it and an eagle
        // that turns back above: "至深至暗 … 纵使雄鹰亦不能飞渡".
        float baseY = p.Y - 30;
        using (var dark = Fill(SKColors.White))
        {
            // The darkness is painted first and the cliffs afterwards, so their inner faces trim
            // its sides and give it a rocky edge.
            using var gap = new SKPath();
            gap.MoveTo(p.X - 46, baseY - 98); gap.LineTo(p.X + 44, baseY - 94); gap.LineTo(p.X + 16, baseY); gap.LineTo(p.X - 20, baseY); gap.Close();
            dark.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - 98), new SKPoint(0, baseY),
                new[] { Sk(Palette.ink, 0.75f), Sk(Palette.ink, 1f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(gap, dark);
        }
        // Draws one cliff. Side is -1 for the west and 1 for the east and multiplies the
        // horizontal offsets, so one list of corners serves both. The cracks take fresh random
        // numbers on each call, which keeps the two from being exact mirror images.
        void Cliff(float side)
        {
            using var cliff = new SKPath();
            float s = side;
            cliff.MoveTo(p.X + s * 150, baseY);
            cliff.LineTo(p.X + s * 140, baseY - 52);
            cliff.LineTo(p.X + s * 124, baseY - 66);
            cliff.LineTo(p.X + s * 110, baseY - 84);
            cliff.LineTo(p.X + s * 92, baseY - 80);
            cliff.LineTo(p.X + s * 74, baseY - 94);
            // The inner corner of the east cliff is 4 lower than that of the west one, matching
            // the top of the gap, which is 98 above the base on the left and 94 on the right.
            cliff.LineTo(p.X + s * 46, baseY - 98 + (s > 0 ? 4 : 0));
            cliff.LineTo(p.X + s * 32, baseY - 60);
            cliff.LineTo(p.X + s * 22, baseY - 30);
            cliff.LineTo(p.X + s * 18, baseY);
            cliff.Close();
            using (var fill = Fill(SKColors.White))
            {
                // The gradient also runs by side, from the outer foot to the inner one, so on both
                // cliffs the rock darkens towards the chasm.
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(p.X + s * 150, 0), new SKPoint(p.X + s * 18, 0),
                    new[] { Mix(rock, Palette.paperLight, 0.25f), Sk(rock), Mix(rock, Palette.ink, 0.55f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(cliff, fill);
            }
            // Strata and cracks down the sheer face.
            using (var strata = Stroke(Mix(rock, Palette.ink, 0.5f, 0.6f), 2f))
                for (int i = 0; i < 5; i++)
                {
                    float x = p.X + s * (40 + i * 22 + rnd.Range(-4, 4));
                    c.DrawLine(x, baseY - 84 + i * 6, x + s * rnd.Range(-6, 6), baseY - 16, strata);
                }
            using (var shrub = Fill(Sk(forestGreen, 0.85f)))
                c.DrawCircle(p.X + s * 100, baseY - 80, 7, shrub);
            using var edge = Stroke(Sk(Palette.ink, 0.85f), 3);
            c.DrawPath(cliff, edge);
        }
        Cliff(-1);
        Cliff(1);
        using (var wind = Stroke(Sk(Palette.paperLight, 0.75f), 2.5f))
            for (int i = 0; i < 3; i++)
            {
                using var curl = new SKPath();
                float x = p.X - 10 + i * 10, y = baseY - 50 - i * 8;
                curl.MoveTo(x, y + 40);
                curl.CubicTo(x - 16, y + 10, x + 26, y - 10, x + 6 + i * 14, y - 44);
                c.DrawPath(curl, wind);
            }
        Eagle(c, p.X + 4, baseY - 104, 0.8f);
    }

    /// <summary>
    /// One closed silhouette: the first two curves form the upper edge from the left wing tip to
    /// the right, the next two return along the lower edge. The point (x, y) is about the body and
    /// the span is 62 times s, so the bird over the abyss at 0.8 is about 50 pixels wide.
    /// </summary>
    private static void Eagle(SKCanvas c, float x, float y, float s)
    {
        using var bird = new SKPath();
        bird.MoveTo(x - 30 * s, y + 4 * s);
        bird.QuadTo(x - 14 * s, y - 12 * s, x, y + 2 * s);
        bird.QuadTo(x + 14 * s, y - 14 * s, x + 32 * s, y);
        bird.QuadTo(x + 14 * s, y - 4 * s, x, y + 8 * s);
        bird.QuadTo(x - 14 * s, y - 2 * s, x - 30 * s, y + 4 * s);
        bird.Close();
        using var ink = Fill(Sk(Palette.ink, 0.85f));
        c.DrawPath(bird, ink);
    }

    private static void PaintRiverFalls(SKCanvas c, SKPoint p)
    {
        // A step of rock across the river, which pours over it in white falls: "如天上飞瀑".
        var rnd = new ArtRandom(0xFA11);
        // Two low hills stand as shoulders on either side and leave the middle open for the falls.
        // They are all the local generator is used for, one lean each.
        Mountain(c, p.X - 78, p.Y - 40, 58, 58, rock, rnd, 0.85f);
        Mountain(c, p.X + 82, p.Y - 40, 62, 50, rock, rnd, 0.85f);
        using (var lip = Fill(Mix(rock, Palette.ink, 0.3f)))
        {
            using var l = new SKPath();
            l.MoveTo(p.X - 40, p.Y - 84); l.QuadTo(p.X, p.Y - 92, p.X + 40, p.Y - 84); l.LineTo(p.X + 36, p.Y - 76); l.QuadTo(p.X, p.Y - 82, p.X - 36, p.Y - 76); l.Close();
            c.DrawPath(l, lip);
        }
        using var fall = Stroke(Sk(Color.FromBytes(226, 242, 248), 0.95f), 5);
        using var fallLine = Stroke(Sk(river, 0.8f), 2);
        for (int i = 0; i < 4; i++)
        {
            float x = p.X - 26 + i * 14;
            c.DrawLine(x, p.Y - 80, x + 2, p.Y - 40, fall);
            c.DrawLine(x + 5, p.Y - 76, x + 7, p.Y - 44, fallLine);
        }
        using var spray = Fill(Sk(Palette.paperLight, 0.8f));
        foreach (var (dx, r) in new[] { (-34f, 9f), (-12f, 12f), (12f, 11f), (32f, 8f) }) c.DrawCircle(p.X + dx, p.Y - 40, r, spray);
    }

    private static void PaintSpires(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // A forest of stone pillars: "怪石如林".
        var spires = new (float dx, float h, float wdt)[] { (-110, 70, 26), (-76, 108, 30), (-40, 86, 24), (-6, 132, 34), (34, 96, 28), (70, 120, 30), (108, 74, 24) };
        // Each entry gives the offset from the node, the height and the width of a pillar. They
        // share a foot 28 above the node, so the tallest, at 132, ends about 160 above it.
        foreach (var (dx, hgt, wdt) in spires)
        {
            float x = p.X + dx, baseY = p.Y - 28;
            using var s = new SKPath();
            s.MoveTo(x - wdt / 2, baseY);
            s.LineTo(x - wdt * 0.38f, baseY - hgt * 0.7f);
            s.QuadTo(x - wdt * 0.2f, baseY - hgt - 6, x + wdt * 0.1f, baseY - hgt);
            s.LineTo(x + wdt * 0.42f, baseY - hgt * 0.6f);
            s.LineTo(x + wdt / 2, baseY);
            s.Close();
            using (var fill = Fill(SKColors.White))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(x - wdt / 2, 0), new SKPoint(x + wdt / 2, 0),
                    new[] { Mix(rock, Color.white, 0.25f), Sk(rock), Mix(rock, Palette.ink, 0.4f) }, null, SKShaderTileMode.Clamp);
                c.DrawPath(s, fill);
            }
            using var line = Stroke(Sk(Palette.ink, 0.8f), 2.5f);
            c.DrawPath(s, line);
            using var crack = Stroke(Sk(Palette.ink, 0.35f), 1.5f);
            c.DrawLine(x, baseY - hgt * 0.8f, x + rnd.Signed() * 4, baseY - hgt * 0.4f, crack);
            // A hardy shrub clinging to a ledge.
            if (hgt > 100)
            {
                // Reached by the pillars of 108, 132 and 120. The shrub sits at 0.36 of the width
                // and 55% of the height, just inside the right edge, which is at 0.42 of the width
                // when 60% up.
                using var shrub = Fill(Sk(Palette.jade, 0.85f));
                c.DrawCircle(x + wdt * 0.36f, baseY - hgt * 0.55f, 6, shrub);
            }
        }
    }

    private static void PaintIceField(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        using var field = new SKPath();
        // The sheet of ice lies from 130 to 20 above the node, leaving the node's own place free.
        // On the left it reaches x 10, just within the sheet.
        field.AddOval(new SKRect(p.X - 130, p.Y - 130, p.X + 140, p.Y - 20));
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, p.Y - 130), new SKPoint(0, p.Y - 20),
                new[] { Sk(snow), Sk(ice, 0.9f) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(field, fill);
        }
        using (var rim = Stroke(Sk(Color.FromBytes(96, 140, 168), 0.6f), 2.5f)) c.DrawPath(field, rim);
        // Cracks in the ice.
        using (var crack = Stroke(Sk(Color.FromBytes(90, 130, 160), 0.7f), 2f))
            for (int i = 0; i < 6; i++)
            {
                // One crack for every 40 pixels, shifted a little sideways and by up to 50
                // downwards. The zigzag is 40 tall, so the lowest tail ends 20 above the node,
                // level with the bottom of the ice.
                float x = p.X - 100 + i * 40 + rnd.Signed() * 10, y = p.Y - 110 + rnd.Range(0, 50);
                using var k = new SKPath();
                k.MoveTo(x, y); k.LineTo(x + 12, y + 14); k.LineTo(x + 6, y + 28); k.LineTo(x + 20, y + 40);
                c.DrawPath(k, crack);
            }
        // "白雪皑皑之中仍能看见些许青翠之色": a few green tufts in the snow.
        foreach (var (dx, dy) in new[] { (-60f, -60f), (40f, -90f), (90f, -50f) }) Fir(c, p.X + dx, p.Y + dy, 0.6f, Palette.jade, 0.6f);
    }

    private static void PaintGrassland(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        using (var blade = Stroke(Mix(grass, Palette.jadeDeep, 0.55f, 0.75f), 2f))
            for (int i = 0; i < 70; i++)
            {
                // Picks an angle and a distance, so the tufts form a ring. The minimum distance of
                // 60 keeps the middle bare for the node; after the stretch by 1.15 and 0.6 the
                // ring lies 69 to about 195 out sideways, and 36 to 102 out vertically from a
                // centre 20 above the node.
                float a = rnd.Range(0, MathF.PI * 2), r = rnd.Range(60, 170);
                float x = p.X + MathF.Cos(a) * r * 1.15f, y = p.Y - 20 + MathF.Sin(a) * r * 0.6f;
                c.DrawLine(x, y, x - 4, y - 12, blade);
                c.DrawLine(x + 3, y, x + 5, y - 10, blade);
                c.DrawLine(x + 6, y, x + 12, y - 8, blade);
            }
        // Gentle hills and a few grazing beasts as ink dots: "野生动植物最喜之地".
        using (var hill = Stroke(Mix(grass, Palette.ink, 0.4f, 0.6f), 3))
        {
            // Skia measures angles clockwise from three o'clock, so a sweep of 140 from 200 covers
            // the top of the oval. That leaves an open brow of a hill with no line beneath it.
            c.DrawArc(new SKRect(p.X - 150, p.Y - 120, p.X - 10, p.Y - 40), 200, 140, false, hill);
            c.DrawArc(new SKRect(p.X + 10, p.Y - 130, p.X + 170, p.Y - 50), 200, 140, false, hill);
        }
        using var beast = Fill(Sk(Palette.ink, 0.7f));
        foreach (var (dx, dy) in new[] { (-90f, -70f), (-70f, -66f), (110f, -80f) })
        {
            c.DrawOval(new SKRect(p.X + dx - 8, p.Y + dy - 5, p.X + dx + 8, p.Y + dy + 3), beast);
            c.DrawCircle(p.X + dx + 9, p.Y + dy - 5, 3.5f, beast);
        }
    }

    private static void PaintMine(SKCanvas c, SKPoint p, ArtRandom rnd, bool mirrored)
    {
        // The sign that swaps left and right. It multiplies the offsets between the parts, so in
        // the mirrored mine the hill stands 40 west of the node, the adit 20 east of it, and rails
        // and cart run west. Parts that are symmetrical in themselves need no sign.
        float m = mirrored ? -1 : 1;
        Mountain(c, p.X + 40 * m, p.Y - 28, 100, 110, Color.FromBytes(150, 126, 96), rnd, 0.8f);
        // The adit: a dark arch in timber on the hill's flank.
        float ax = p.X - 20 * m, ay = p.Y - 44;
        using (var mouth = Fill(Sk(Palette.ink, 0.92f))) c.DrawRoundRect(new SKRect(ax - 20, ay - 40, ax + 20, ay), 14, 14, mouth);
        using (var timber = Stroke(Sk(Color.FromBytes(120, 80, 40)), 6))
        {
            c.DrawLine(ax - 24, ay, ax - 24, ay - 40, timber);
            c.DrawLine(ax + 24, ay, ax + 24, ay - 40, timber);
            c.DrawLine(ax - 30, ay - 42, ax + 30, ay - 42, timber);
        }
        // Rails running out of it and a little cart of ore.
        using (var rail = Stroke(Sk(Palette.ink, 0.7f), 2))
        {
            c.DrawLine(ax - 10, ay, ax - 10 + 70 * m, ay + 10, rail);
            c.DrawLine(ax + 10, ay, ax + 10 + 70 * m, ay + 2, rail);
        }
        float cx = ax + 60 * m, cy = ay - 4;
        using (var cart = Fill(Sk(Color.FromBytes(96, 84, 76)))) c.DrawRect(new SKRect(cx - 16, cy - 14, cx + 16, cy), cart);
        // The ore takes its colour from the fourth entry of Palette.landColors, so a change to
        // that list shows here, and a list of fewer than four would make the painting throw.
        using (var ore = Fill(Sk(Palette.landColors[3], 0.9f))) { c.DrawCircle(cx - 6, cy - 16, 5, ore); c.DrawCircle(cx + 5, cy - 17, 6, ore); }
        using (var wheel = Fill(Sk(Palette.ink, 0.85f))) { c.DrawCircle(cx - 9, cy + 2, 4, wheel); c.DrawCircle(cx + 9, cy + 2, 4, wheel); }
        // A crossed pick and shovel over the hill.
        using var tool = Stroke(Sk(Palette.ink, 0.8f), 3.5f);
        // The crossed tools move to the hill's side of the mine with the sign, while their own
        // shape is drawn alike in both mines.
        float tx = p.X + 70 * m, ty = p.Y - 110;
        c.DrawLine(tx - 14, ty + 14, tx + 14, ty - 14, tool);
        c.DrawLine(tx + 14, ty + 14, tx - 14, ty - 14, tool);
        c.DrawArc(new SKRect(tx - 24, ty - 24, tx + 8, ty + 0), 200, 90, false, tool);
    }

    private static void PaintThunderForest(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // Dark storm cloud, a bolt of gold, then the deep wood.
        using (var cloud = Fill(Sk(Color.FromBytes(70, 78, 90), 0.75f)))
            foreach (var (dx, dy, r) in new[] { (-50f, -150f, 26f), (-18f, -162f, 32f), (22f, -156f, 28f), (52f, -146f, 22f) })
                c.DrawCircle(p.X + dx, p.Y + dy, r, cloud);
        using (var bolt = Fill(Sk(Palette.gold)))
        {
            using var b = new SKPath();
            b.MoveTo(p.X + 4, p.Y - 140); b.LineTo(p.X - 16, p.Y - 100); b.LineTo(p.X - 2, p.Y - 100); b.LineTo(p.X - 14, p.Y - 66);
            b.LineTo(p.X + 16, p.Y - 110); b.LineTo(p.X + 2, p.Y - 110); b.LineTo(p.X + 16, p.Y - 140); b.Close();
            c.DrawPath(b, bolt);
            using var edge = Stroke(Sk(Palette.ink, 0.8f), 2);
            c.DrawPath(b, edge);
        }
        for (int i = 0; i < 12; i++)
        {
            // Six firs to a row, 46 apart. Indices 0 to 5 form the back row, 30 higher, and are
            // painted first, so the front row overlaps them. The bolt is already there, which lets
            // the tree tops cover its tip.
            float x = p.X - 120 + (i % 6) * 46 + rnd.Signed() * 8;
            float y = p.Y - 34 - (i < 6 ? 30 : 0) + rnd.Signed() * 6;
            Fir(c, x, y, 1.05f + rnd.Next() * 0.3f, i % 2 == 0 ? forestDark : Color.Lerp(forestDark, forestGreen, 0.4f), 0.85f);
        }
        // Two eyes in the dark between the trees: the beast nobody has seen.
        using var eye = Fill(Sk(Palette.gold, 0.9f));
        // Painted after the trees, as they would otherwise be hidden by the trunks and crowns of
        // the front row.
        c.DrawCircle(p.X + 92, p.Y - 76, 3, eye);
        c.DrawCircle(p.X + 102, p.Y - 76, 3, eye);
    }

    private static void PaintGreenMountain(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // The paler side hills come first and the tall one last, so it stands in front. Its foot
        // is 30 above the node and its summit 194 above.
        Mountain(c, p.X - 90, p.Y - 24, 80, 96, Palette.jadeLight, rnd, 0.6f);
        Mountain(c, p.X + 96, p.Y - 26, 84, 104, Palette.jadeLight, rnd, 0.6f);
        Mountain(c, p.X, p.Y - 30, 116, 164, Palette.jade, rnd, 0.9f);
        // Treasure glints on the slopes: "山中奇珍遍处".
        using var glint = Fill(Sk(Palette.gold, 0.9f));
        foreach (var (dx, dy) in new[] { (-30f, -100f), (40f, -80f), (-70f, -60f) })
        {
            using var star = new SKPath();
            float x = p.X + dx, y = p.Y + dy;
            // A four-pointed star: tips 7 from the centre, with inner corners 2 away on both axes
            // between them.
            star.MoveTo(x, y - 7); star.LineTo(x + 2, y - 2); star.LineTo(x + 7, y); star.LineTo(x + 2, y + 2);
            star.LineTo(x, y + 7); star.LineTo(x - 2, y + 2); star.LineTo(x - 7, y); star.LineTo(x - 2, y - 2); star.Close();
            c.DrawPath(star, glint);
        }
        // Mist at the foot.
        Wash(c, p.X, p.Y - 30, 110, Palette.paperLight, 0.5f);
    }

    private static void PaintCity(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // A walled town seen from the south: the wall with battlements and a gate, roofs and a pagoda.
        float wallTop = p.Y - 66, wallBottom = p.Y - 28;
        // Only measured here and filled further down: the roofs and the pagoda must be painted
        // before it, so that the wall stands in front of the town.
        var wall = new SKRect(p.X - 140, wallTop, p.X + 140, wallBottom);
        // Roofs behind the wall.
        foreach (var (dx, dy, wd) in new[] { (-96f, -24f, 60f), (-40f, -36f, 70f), (44f, -30f, 66f), (104f, -20f, 56f) })
            Roof(c, p.X + dx, wallTop + dy, wd, 18, Color.FromBytes(70, 84, 96), Sk(Palette.paperLight));
        // The pagoda in the middle.
        float px = p.X + 2;
        for (int k = 0; k < 4; k++)
        {
            // Four storeys built upwards, 30 apart and 30 tall, so each stands on the eave line of
            // the one below. The half width shrinks 40, 33, 26, 19. The last eave is 140 above the
            // wall's top, which is where the spire starts; another storey would need the spire and
            // pearl raised too.
            float y = wallTop - 50 - k * 30, half = 40 - k * 7;
            using (var body = Fill(Sk(Palette.paperLight))) c.DrawRect(new SKRect(px - half * 0.55f, y, px + half * 0.55f, y + 30), body);
            using (var edge = Stroke(Sk(Palette.ink, 0.8f), 2)) c.DrawRect(new SKRect(px - half * 0.55f, y, px + half * 0.55f, y + 30), edge);
            using (var win = Fill(Sk(Palette.cinnabar, 0.85f))) c.DrawRect(new SKRect(px - 4, y + 10, px + 4, y + 24), win);
            Roof(c, px, y, half * 2, 14, Palette.jadeDeep, Sk(Palette.jadeDeep));
        }
        using (var spire = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawLine(px, wallTop - 140, px, wallTop - 166, spire);
        using (var pearl = Fill(Sk(Palette.gold))) c.DrawCircle(px, wallTop - 168, 5, pearl);
        // The wall.
        using (var stone = Fill(SKColors.White))
        {
            stone.Shader = SKShader.CreateLinearGradient(new SKPoint(0, wallTop), new SKPoint(0, wallBottom),
                new[] { Mix(Palette.paperShade, Color.white, 0.2f), Mix(Palette.paperShade, Palette.inkSoft, 0.3f) }, null, SKShaderTileMode.Clamp);
            c.DrawRect(wall, stone);
        }
        // Blocks 11 wide every 20 pixels give fourteen merlons along the 280 pixel wall. The bound
        // a little short of the right end prevents a block from starting on the corner and
        // sticking out.
        using (var merlon = Fill(Mix(Palette.paperShade, Palette.inkSoft, 0.2f)))
            for (float x = wall.Left; x < wall.Right - 4; x += 20) c.DrawRect(new SKRect(x, wallTop - 8, x + 11, wallTop), merlon);
        using (var bricks = Stroke(Sk(Palette.inkSoft, 0.3f), 1.2f))
            for (float y = wallTop + 10; y < wallBottom; y += 10) c.DrawLine(wall.Left, y, wall.Right, y, bricks);
        using (var gate = Fill(Sk(Palette.ink, 0.85f))) c.DrawRoundRect(new SKRect(p.X - 16, wallBottom - 28, p.X + 16, wallBottom), 14, 14, gate);
        using (var line = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawRect(wall, line);
        // Banners.
        foreach (float dx in new[] { -130f, 130f })
        {
            using var pole = Stroke(Sk(Palette.ink, 0.8f), 2);
            c.DrawLine(p.X + dx, wallTop - 8, p.X + dx, wallTop - 44, pole);
            using var flag = Fill(Sk(Palette.cinnabar));
            using var f = new SKPath();
            // The sign is turned round so that both flags point at the city: the pole at -130 gets
            // its tip 22 to the right, the pole at 130 gets it 22 to the left.
            f.MoveTo(p.X + dx, wallTop - 44); f.LineTo(p.X + dx + 22 * Math.Sign(dx) * -1, wallTop - 38); f.LineTo(p.X + dx, wallTop - 30); f.Close();
            c.DrawPath(f, flag);
        }
    }

    /// <summary>
    /// Draws a curled roof with the strip of wall beneath it. The eaves reach 6 past each side of
    /// width, and the strip is 76% of width and goes 12 below the eave, so width 60 gives eaves of
    /// 72 over a wall of about 46. The strip is painted first so that the tiles cover its top.
    /// </summary>
    private static void Roof(SKCanvas c, float cx, float eaveY, float width, float height, Color tiles, SKColor under)
    {
        using var roof = new SKPath();
        roof.MoveTo(cx - width / 2 - 6, eaveY);
        roof.QuadTo(cx - width / 2 + 6, eaveY - 2, cx - width * 0.3f, eaveY - height);
        roof.LineTo(cx + width * 0.3f, eaveY - height);
        roof.QuadTo(cx + width / 2 - 6, eaveY - 2, cx + width / 2 + 6, eaveY);
        roof.QuadTo(cx, eaveY - 6, cx - width / 2 - 6, eaveY);
        roof.Close();
        using (var body = Fill(under)) c.DrawRect(new SKRect(cx - width * 0.38f, eaveY - 2, cx + width * 0.38f, eaveY + 12), body);
        using (var fill = Fill(Sk(tiles))) c.DrawPath(roof, fill);
        using var line = Stroke(Sk(Palette.ink, 0.85f), 2);
        c.DrawPath(roof, line);
    }

    private static void PaintForest(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        for (int row = 0; row < 3; row++)
            for (int i = 0; i < 6; i++)
            {
                // Rows are painted from the back, 92 above the node, to the front, 40 above it,
                // and the middle row is shifted by 24 so that its trees stand in the gaps.
                float x = p.X - 130 + i * 50 + (row % 2) * 24 + rnd.Signed() * 8;
                float y = p.Y - 40 - (2 - row) * 26 + rnd.Signed() * 5;
                // Keeps the front row clear for the node: of the offsets -130, -80, -30, 20, 70
                // and 120, the outer two remain. The test comes after x and y have been drawn but
                // before the tone, so changing the limit changes how many random numbers the
                // forest uses.
                if (row == 2 && Math.Abs(x - p.X) < 90) continue;
                var tone = Color.Lerp(forestGreen, Palette.jadeLight, rnd.Next() * 0.4f);
                // Two of the six places in each row fall to firs. In the front row those are
                // places 1 and 4, which are skipped above, so its two remaining trees are
                // round-crowned.
                if ((i + row) % 3 == 0) Fir(c, x, y, 0.95f, tone);
                else Tree(c, x, y, 1.05f, tone);
            }
        // A flower and a bird: "奇花异草，珍禽栖居".
        using var flower = Fill(Sk(Palette.cinnabar, 0.85f));
        c.DrawCircle(p.X + 118, p.Y - 30, 5, flower);
        c.DrawCircle(p.X - 124, p.Y - 26, 4, flower);
        Eagle(c, p.X + 60, p.Y - 132, 0.55f);
    }

    private static void PaintCoast(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // Palms on the sand and a beached boat: "极佳的旅行休憩之所".
        foreach (var (dx, dy, s) in new[] { (-70f, -40f, 1f), (-40f, -56f, 0.8f), (80f, -44f, 0.9f) })
        {
            float x = p.X + dx, y = p.Y + dy;
            using var trunk = Stroke(Sk(Color.FromBytes(120, 90, 56)), 4 * s);
            using var t = new SKPath();
            // The foot of the trunk is (x, y) and its top (x + 2s, y - 46s). The fronds start from
            // that same top, so the two must be changed together.
            t.MoveTo(x, y); t.QuadTo(x + 6 * s, y - 24 * s, x + 2 * s, y - 46 * s);
            c.DrawPath(t, trunk);
            using var frond = Stroke(Sk(forestGreen, 0.95f), 5 * s);
            foreach (float a in new[] { -150f, -110f, -70f, -30f, 10f })
            {
                // Degrees to radians. As y grows downwards, negative angles point up, and the fan
                // runs from upper left over the top to just below level on the right. The control
                // point is lifted by 6s and the tip lowered by 8s, which makes the fronds droop.
                float rad = a * MathF.PI / 180f;
                using var f = new SKPath();
                f.MoveTo(x + 2 * s, y - 46 * s);
                f.QuadTo(x + 2 * s + MathF.Cos(rad) * 14 * s, y - 46 * s + MathF.Sin(rad) * 14 * s - 6 * s, x + 2 * s + MathF.Cos(rad) * 26 * s, y - 46 * s + MathF.Sin(rad) * 22 * s + 8 * s);
                c.DrawPath(f, frond);
            }
        }
        float bx = p.X + 10, by = p.Y - 52;
        using var hull = new SKPath();
        hull.MoveTo(bx - 26, by); hull.LineTo(bx + 26, by); hull.LineTo(bx + 16, by + 12); hull.LineTo(bx - 16, by + 12); hull.Close();
        using (var wood = Fill(Sk(Color.FromBytes(140, 96, 60)))) c.DrawPath(hull, wood);
        using (var edge = Stroke(Sk(Palette.ink, 0.8f), 2)) c.DrawPath(hull, edge);
        using var shell = Fill(Sk(Palette.paperLight));
        foreach (var (dx, dy) in new[] { (-100f, -12f), (50f, -70f), (110f, -20f) }) c.DrawOval(new SKRect(p.X + dx - 6, p.Y + dy - 4, p.X + dx + 6, p.Y + dy + 4), shell);
    }

    private static void PaintMarsh(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // Murky pools, reeds and leafless dead trees: "无叶".
        foreach (var (dx, dy, rw) in new[] { (-70f, -50f, 60f), (40f, -76f, 70f), (84f, -30f, 46f) })
        {
            // Seen at a slant, so the half height is 28% of the half width. The ripple is inset by
            // 10 on each side, which the smallest pool (half width 46, half height about 13) still
            // allows; below a half width of about 36 nothing would be left for it.
            var pool = new SKRect(p.X + dx - rw, p.Y + dy - rw * 0.28f, p.X + dx + rw, p.Y + dy + rw * 0.28f);
            using (var water = Fill(Mix(marsh, Palette.ink, 0.35f, 0.7f))) c.DrawOval(pool, water);
            using var ripple = Stroke(Sk(Palette.paperLight, 0.35f), 1.5f);
            c.DrawOval(Inset(pool, 10), ripple);
        }
        using (var reed = Stroke(Sk(Color.FromBytes(80, 86, 50), 0.9f), 2f))
            for (int i = 0; i < 22; i++)
            {
                // Twenty-two reeds in even steps from 120 left of the node to 111 right of it,
                // with feet scattered from 20 to 100 above it, so they overlap the pools in depth
                // instead of standing in a line.
                float x = p.X - 120 + i * 11 + rnd.Signed() * 4, y = p.Y - 20 - rnd.Range(0, 80);
                c.DrawLine(x, y, x + rnd.Signed() * 3, y - rnd.Range(12, 24), reed);
            }
        foreach (var (dx, s) in new[] { (-100f, 1f), (120f, 0.85f), (0f, 1.1f) })
        {
            float x = p.X + dx, y = p.Y - 54;
            using var branch = Stroke(Sk(Palette.ink, 0.8f), 3 * s);
            // The trunk, two limbs and a bent twig, all straight strokes scaled by s. The limbs
            // start 30 and 40 units up the trunk; the twig continues from the end of the left
            // limb.
            c.DrawLine(x, y, x, y - 54 * s, branch);
            c.DrawLine(x, y - 30 * s, x - 18 * s, y - 48 * s, branch);
            c.DrawLine(x, y - 40 * s, x + 16 * s, y - 60 * s, branch);
            c.DrawLine(x - 18 * s, y - 48 * s, x - 24 * s, y - 46 * s, branch);
        }
        // A haze of decay over it.
        Wash(c, p.X, p.Y - 70, 120, Color.FromBytes(120, 120, 80), 0.2f);
    }

    private static void PaintTombHill(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        using (var mound = Fill(SKColors.White))
        {
            mound.Shader = SKShader.CreateLinearGradient(new SKPoint(0, p.Y - 130), new SKPoint(0, p.Y - 26),
                new[] { Mix(rock, Palette.ink, 0.2f, 0.9f), Sk(rock, 0.6f) }, null, SKShaderTileMode.Clamp);
            using var m = new SKPath();
            // A cubic curve does not reach its control points: with ends at 26 and controls at 120
            // and 130 above the node, the crest is about 100 above it. The broken sword starts at
            // that height, so it appears to be stuck in the top of the mound.
            m.MoveTo(p.X - 140, p.Y - 26); m.CubicTo(p.X - 90, p.Y - 120, p.X + 90, p.Y - 130, p.X + 140, p.Y - 26); m.Close();
            c.DrawPath(m, mound);
            using var edge = Stroke(Sk(Palette.ink, 0.8f), 3);
            c.DrawPath(m, edge);
        }
        // Stelae, a broken sword and ghost fires: "旧时与妖魔的战场".
        foreach (var (dx, dy, s) in new[] { (-70f, -60f, 1f), (-20f, -84f, 1.1f), (40f, -78f, 0.9f), (86f, -52f, 0.85f) })
        {
            // The offset marks the foot of the stone, which rises 26 units from there, so the
            // stones can be set along the slope by their base.
            var stele = new SKRect(p.X + dx - 8 * s, p.Y + dy - 26 * s, p.X + dx + 8 * s, p.Y + dy);
            using (var st = Fill(Mix(Palette.paperShade, Palette.inkSoft, 0.2f))) c.DrawRoundRect(stele, 5, 5, st);
            using var line = Stroke(Sk(Palette.ink, 0.8f), 2);
            c.DrawRoundRect(stele, 5, 5, line);
        }
        using (var sword = Stroke(Sk(Palette.ink, 0.85f), 3)) { c.DrawLine(p.X + 10, p.Y - 100, p.X + 20, p.Y - 136, sword); c.DrawLine(p.X + 6, p.Y - 124, p.X + 24, p.Y - 118, sword); }
        foreach (var (dx, dy) in new[] { (-104f, -104f), (70f, -120f), (112f, -90f) })
        {
            using var fire = Fill(SKColors.White);
            // Fades to nothing at the radius of the circle, so the flame has a soft edge.
            fire.Shader = SKShader.CreateRadialGradient(new SKPoint(p.X + dx, p.Y + dy), 12, new[] { Sk(Color.FromBytes(160, 255, 160), 0.95f), Sk(Color.FromBytes(80, 200, 120), 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(p.X + dx, p.Y + dy, 12, fire);
        }
    }

    private static void PaintShallows(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // Paler water over the shoal, with a dark shape gliding under it: "水面下潜藏的暗影".
        Wash(c, p.X + 10, p.Y - 40, 130, Color.FromBytes(170, 220, 214), 0.6f);
        // A faint ink over the pale wash, so the water's colour shows through and the shape seems
        // to lie beneath the surface. The outline runs from the snout at the left to a notched
        // tail at the right and back along the belly.
        using (var shadow = Fill(Sk(Palette.ink, 0.32f)))
        {
            using var fish = new SKPath();
            fish.MoveTo(p.X - 70, p.Y - 74);
            fish.CubicTo(p.X - 30, p.Y - 100, p.X + 40, p.Y - 96, p.X + 70, p.Y - 74);
            fish.LineTo(p.X + 96, p.Y - 92); fish.LineTo(p.X + 90, p.Y - 66); fish.LineTo(p.X + 98, p.Y - 50); fish.LineTo(p.X + 70, p.Y - 66);
            fish.CubicTo(p.X + 30, p.Y - 50, p.X - 40, p.Y - 52, p.X - 70, p.Y - 74);
            fish.Close();
            c.DrawPath(fish, shadow);
        }
        using var ring = Stroke(Sk(Palette.paperLight, 0.6f), 2);
        c.DrawOval(new SKRect(p.X - 110, p.Y - 40, p.X - 70, p.Y - 30), ring);
        c.DrawOval(new SKRect(p.X + 80, p.Y - 130, p.X + 120, p.Y - 120), ring);
    }

    private static void PaintIsland(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        // A black crag of an island with a dragon coiled on it and warning posts round its shore.
        using var island = new SKPath();
        island.MoveTo(p.X - 120, p.Y - 28);
        island.CubicTo(p.X - 110, p.Y - 70, p.X - 70, p.Y - 96, p.X - 30, p.Y - 100);
        island.CubicTo(p.X - 10, p.Y - 150, p.X + 30, p.Y - 150, p.X + 44, p.Y - 104);
        island.CubicTo(p.X + 90, p.Y - 96, p.X + 120, p.Y - 60, p.X + 124, p.Y - 28);
        island.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, p.Y - 150), new SKPoint(0, p.Y - 28),
                new[] { Sk(Color.FromBytes(50, 50, 56)), Sk(Color.FromBytes(84, 84, 90)) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(island, fill);
        }
        using (var foam = Stroke(Sk(Palette.paperLight, 0.8f), 4)) c.DrawLine(p.X - 128, p.Y - 26, p.X + 130, p.Y - 26, foam);
        using (var edge = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawPath(island, edge);
        // The dragon: an S of scales over the peak.
        using (var dragon = Stroke(Sk(Palette.cinnabar, 0.95f), 7))
        {
            using var d = new SKPath();
            d.MoveTo(p.X - 60, p.Y - 80);
            d.CubicTo(p.X - 40, p.Y - 130, p.X, p.Y - 70, p.X + 20, p.Y - 120);
            d.CubicTo(p.X + 30, p.Y - 146, p.X + 56, p.Y - 140, p.X + 60, p.Y - 126);
            c.DrawPath(d, dragon);
        }
        using (var head = Fill(Sk(Palette.cinnabar))) c.DrawCircle(p.X + 62, p.Y - 126, 7, head);
        using (var eye = Fill(Sk(Palette.gold))) c.DrawCircle(p.X + 64, p.Y - 128, 2, eye);
        // The posts stand at 140 and 142, outside the island's shore, which ends at -120 and 124.
        foreach (float dx in new[] { -140f, 142f })
        {
            using var post = Stroke(Sk(Palette.ink, 0.85f), 3);
            c.DrawLine(p.X + dx, p.Y - 20, p.X + dx, p.Y - 56, post);
            using var sign = Fill(Sk(Palette.cinnabar));
            c.DrawRect(new SKRect(p.X + dx - 10, p.Y - 58, p.X + dx + 10, p.Y - 44), sign);
            using var x = Stroke(Sk(Palette.paperLight), 2);
            c.DrawLine(p.X + dx - 5, p.Y - 55, p.X + dx + 5, p.Y - 47, x);
            c.DrawLine(p.X + dx + 5, p.Y - 55, p.X + dx - 5, p.Y - 47, x);
        }
    }

    private static void PaintDemonMarket(SKCanvas c, SKPoint p, ArtRandom rnd)
    {
        Wash(c, p.X, p.Y - 70, 130, demon, 0.35f);
        // Crooked stalls under curling roofs, strung with lanterns.
        foreach (var (dx, wd) in new[] { (-90f, 70f), (0f, 84f), (92f, 66f) })
        {
            float x = p.X + dx, y = p.Y - 40;
            using (var stall = Fill(Mix(demon, Palette.ink, 0.45f))) c.DrawRect(new SKRect(x - wd * 0.35f, y - 34, x + wd * 0.35f, y), stall);
            using (var door = Fill(Sk(Color.FromBytes(255, 190, 90), 0.85f))) c.DrawRect(new SKRect(x - 8, y - 22, x + 8, y), door);
            // Roof paints a strip of wall of its own, slightly wider than the stall. Giving it the
            // stall's own mix makes the two read as one wall.
            Roof(c, x, y - 34, wd, 20, Color.FromBytes(60, 30, 70), Mix(demon, Palette.ink, 0.45f));
        }
        using (var cord = Stroke(Sk(Palette.ink, 0.7f), 1.5f))
        {
            using var line = new SKPath();
            line.MoveTo(p.X - 130, p.Y - 100); line.QuadTo(p.X, p.Y - 70, p.X + 130, p.Y - 100);
            c.DrawPath(line, cord);
        }
        for (int i = 0; i < 7; i++)
        {
            // Here u goes from 0 to 1 over the seven lanterns, and the squared term is 1 at both
            // ends and 0 in the middle. Their centres thus go from 92 above the node at the ends
            // to 62 above it at the middle one, which hangs at p.X.
            float u = i / 6f, x = p.X - 120 + 240 * u, y = p.Y - 100 + 30 * (1 - (2 * u - 1) * (2 * u - 1)) + 8;
            using var glow = Fill(SKColors.White);
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), 16, new[] { Sk(Palette.cinnabar, 0.6f), Sk(Palette.cinnabar, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, 16, glow);
            using var lantern = Fill(Sk(i % 2 == 0 ? Palette.cinnabar : Color.FromBytes(200, 90, 220)));
            c.DrawOval(new SKRect(x - 6, y - 8, x + 6, y + 8), lantern);
        }
        // Eyes in the haze: "鬼魅横行".
        using var eyes = Fill(Sk(Color.FromBytes(240, 200, 255), 0.85f));
        foreach (var (dx, dy) in new[] { (-130f, -140f), (120f, -132f) })
        {
            c.DrawOval(new SKRect(p.X + dx - 5, p.Y + dy - 2, p.X + dx + 1, p.Y + dy + 2), eyes);
            c.DrawOval(new SKRect(p.X + dx + 5, p.Y + dy - 2, p.X + dx + 11, p.Y + dy + 2), eyes);
        }
    }

    /// <summary>A compass rose as a cinnabar seal, north up.</summary>
    private static void PaintCompass(SKCanvas c, SKPoint p)
    {
        // North is up because the map's y grows southwards. The disc goes down first and hides the
        // rock behind, so the needles stay readable.
        using (var disc = Fill(Sk(Palette.paperLight, 0.9f))) c.DrawCircle(p.X, p.Y, 34, disc);
        using (var ring = Stroke(Sk(Palette.ink, 0.8f), 2.5f)) c.DrawCircle(p.X, p.Y, 34, ring);
        using var north = Fill(Sk(Palette.cinnabar));
        using var south = Fill(Sk(Palette.ink, 0.8f));
        using var n = new SKPath();
        n.MoveTo(p.X, p.Y - 30); n.LineTo(p.X + 8, p.Y); n.LineTo(p.X - 8, p.Y); n.Close();
        c.DrawPath(n, north);
        using var s = new SKPath();
        s.MoveTo(p.X, p.Y + 30); s.LineTo(p.X + 8, p.Y); s.LineTo(p.X - 8, p.Y); s.Close();
        c.DrawPath(s, south);
        using var e = Stroke(Sk(Palette.ink, 0.6f), 2);
        c.DrawLine(p.X - 26, p.Y, p.X + 26, p.Y, e);
    }

    // ---- emblems -------------------------------------------------------------------------------

    /// <summary>
    /// A region's emblem for the atlas (132 × 132): the region's own patch of the world map in a
    /// round paper frame, so the atlas and the map look like one book.
    /// </summary>
    public Picture RegionEmblem(Gardening_Place place)
    {
        // Clamps once and uses the result for the cache key, the picture's name and the position,
        // so an out-of-range value shares the emblem of the nearest region: -1 gives region 0, 25
        // gives region 19.
        int i = Math.Clamp((int)place, 0, place_amount - 1);
        return Cached("region-emblem-" + i, () =>
        {
            // Fetched before the emblem's own drawing begins. If the map has not been painted yet,
            // asking for an emblem paints the whole of it first, which makes that request much
            // slower than the later ones.
            var map = WorldMap();
            return Draw("region-emblem-" + i, 132, 132, c =>
            {
                var at = At((Gardening_Place)i);
                // Must describe the map's pixel array exactly: four bytes a pixel, red first,
                // colour already multiplied by alpha. At 1000 pixels wide a row is 4000 bytes.
                // Another layout in Picture would give wrong colours or reads past the end of the
                // array.
                var info = new SKImageInfo(map.Width, map.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
                using var bitmap = new SKBitmap();
                // Skia will read the managed array through a raw address, so the array is pinned
                // to keep the garbage collector from moving it meanwhile.
                var handle = System.Runtime.InteropServices.GCHandle.Alloc(map.Pixels, System.Runtime.InteropServices.GCHandleType.Pinned);
                try
                {
                    // Lends the memory to the bitmap without copying it. The handle therefore has
                    // to stay pinned until the last read, and the finally block frees it even when
                    // the drawing throws.
                    bitmap.InstallPixels(info, handle.AddrOfPinnedObject(), info.RowBytes);
                    using var clip = new SKPath();
                    clip.AddCircle(66, 66, 60);
                    c.Save();
                    c.ClipPath(clip, SKClipOperation.Intersect, true);
                    // The motif stands above the node: centre the crop a little over it.
                    var src = new SKRect(at.X - 110, at.Y - 170, at.X + 110, at.Y + 50);
                    // Made and drawn within the try block, so the pixels are read while they are
                    // still pinned. The 220 pixel square taken from the map shrinks to 120, a
                    // little over half size; for YunLu it covers x 450 to 670 and y 470 to 690.
                    using var image = SKImage.FromBitmap(bitmap);
                    using var paint = new SKPaint { IsAntialias = true };
                    c.DrawImage(image, src, new SKRect(6, 6, 126, 126), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
                    c.Restore();
                }
                finally { handle.Free(); }
                // Drawn after the Restore, so the circular clip no longer applies. The stroke of 4
                // lies on the clip's radius of 60 and covers 58 to 62, hiding the cut edge of the
                // picture.
                using var ring = Stroke(Sk(Palette.ink, 0.85f), 4);
                c.DrawCircle(66, 66, 60, ring);
                using var hair = Stroke(Sk(Palette.jade, 0.8f), 2);
                c.DrawCircle(66, 66, 53, hair);
            });
        });
    }
}
