/*
 * Draws the board's art as vector shapes with SkiaSharp: cell marks, crops, buttons, panels and
 * the garden. The public methods pass a key and a callback to Cached; the callback calls Draw with
 * a pixel size and a painting routine, so a value that changes the picture must also be in the
 * key. The private Paint methods get a canvas and a centre or scale, share no mutable state, and
 * reuse one another, as the sack and the feeding track do with the sprout. Within a picture order
 * is meaning: shadow, then fill, then ink line, later shapes covering the joints of earlier ones.
 * Canvas transforms and clips are undone by a matching Restore before the next shape relies on
 * plain coordinates.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>
/// The pictures of the land board. Everything a cell shows on top of its body (the crop, the level
/// pips, the free-move badge, the lock, the waiting sack, the delete mark, the feeding ring, the
/// highlight) is drawn on the full 222 × 256 cell picture at its own place, so a cell stacks them
/// all in one rectangle and they line up at any scale.
/// </summary>
public sealed partial class Painter
{
    /// <summary>Highest land level; a level-5 land is ripe.</summary>
    public const int MaxLandLevel = 5;

    /// <summary>Highest free-move count a land can hold.</summary>
    public const int MaxMoveTimes = 9;

    // Where the pieces sit on the cell picture.
    private const float PlantBaseY = 166f;
    /// <summary>
    /// The disc spans x 131 to 193 and y 41 to 103 on the cell picture, well above the level pips
    /// at y 206, so both marks can be stacked on one cell.
    /// </summary>
    private const float BadgeX = 162f, BadgeY = 72f, BadgeRadius = 31f;
    /// <summary>
    /// An alias of the public constant, so the pill drawn here and code that reads LevelPipsY
    /// cannot drift apart. Change the public value, not this one.
    /// </summary>
    private const float PipsY = LevelPipsY;

    /// <summary>Where the level pips sit in a cell picture: their row's height and the gap between two pips.</summary>
    public const float LevelPipsY = 206f, LevelPipStep = 29f;

    // ---- the crop of a growing land ----------------------------------------------------------

    /// <summary>
    /// The crop of a growing land of level 0 … 5 (222 × 256, transparent around it): seeds in a
    /// mound, a sprout, a leafy seedling, a bud, an open flower and a golden sheaf, over faint
    /// furrows that make the tinted body read as tilled soil. Levels outside 0 … 5 are clamped.
    /// </summary>
    public Picture LandIcon(int level)
    {
        // Clamped before the key is built and before the callback captures it, so level 7 asks for
        // the same "land-icon-5" as level 5 and no key exists for a level that has no drawing.
        level = Math.Clamp(level, 0, MaxLandLevel);
        string key = "land-icon-" + level;
        // The level is the only input of the drawing and it is part of the key. A further
        // parameter would have to join the key too, or two different pictures would share one
        // name.
        return Cached(key, () => Draw(key, HexWidth, HexHeight, c => PaintLandIcon(c, level)));
    }

    /// <summary>
    /// Paints from the ground up: furrows, then the mound, then the plant rooted in it. Expects a
    /// level already clamped to 0 … 5 and uses PlantBaseY (166) as the common ground height, so the
    /// crops stand on the same spot as a land grows.
    /// </summary>
    private static void PaintLandIcon(SKCanvas c, int level)
    {
        PaintFurrows(c);
        const float cx = HexWidth / 2f;
        // The ripe sheaf leaves before the mound is painted, because it stands on its own spread
        // foot and brings its own ground shadow.
        if (level == MaxLandLevel)
        {
            PaintSheaf(c, cx);
            return;
        }
        // Level 0 gets a mound a tenth larger, 68.2 instead of 62 to each side, as the bare seeds
        // and their 80-wide drill line lie on it with no plant above to fill the cell.
        PaintMound(c, cx, level == 0 ? 1.1f : 1f);
        // Only 0 … 4 can arrive here, since the clamp and the early return have dealt with the
        // rest; the default branch is therefore level 4, the open flower.
        switch (level)
        {
            case 0: PaintSeeds(c, cx); break;
            case 1: PaintSprout(c, cx); break;
            case 2: PaintSeedling(c, cx); break;
            case 3: PaintBud(c, cx); break;
            default: PaintFlower(c, cx); break;
        }
    }

    /// <summary>
    /// Lays seven shallow arcs across the cell, each a dark line with a faint light one just
    /// beneath, which reads as a groove. The ink is mostly transparent so that the body colour
    /// underneath still shows.
    /// </summary>
    private static void PaintFurrows(SKCanvas c)
    {
        c.Save();
        // The arcs start 10 outside the picture and end 10 beyond it, so without this clip they
        // would spill over the slanted sides of the cell. The canvas keeps the clip after the path
        // is disposed, until the last Restore of this method.
        using (var clip = Hexagon(HexWidth, HexHeight, 16)) c.ClipPath(clip, SKClipOperation.Intersect, true);
        using var furrow = Stroke(Sk(Palette.ink, 0.10f), 5);
        using var lit = Stroke(SKColors.White.WithAlpha(40), 3);
        for (int i = -3; i <= 3; i++)
        {
            // Rows lie 34 apart around the middle: with a height of 256 the first is at 26 and the
            // last at 230.
            float y = HexHeight / 2f + i * 34f;
            using var row = new SKPath();
            row.MoveTo(-10, y + 22);
            // The ends sit at y + 22 and the control point at y - 12. A quadratic curve passes
            // halfway between them at its middle, so the row crests at y + 5, a rise of 17.
            row.QuadTo(HexWidth / 2f, y - 12, HexWidth + 10, y + 22);
            c.DrawPath(row, furrow);
            // This inner Save and Restore keeps the shift of 5 to the light copy alone; without it
            // the shift would add up from row to row.
            c.Save();
            c.Translate(0, 5);
            c.DrawPath(row, lit);
            c.Restore();
        }
        // Drops the hexagon clip, so the plant painted next is not cut by it.
        c.Restore();
    }

    /// <summary>
    /// Heaps soil around cx, scaled about PlantBaseY. At scale 1 it runs from cx - 62 to cx + 62
    /// and from y 148 at the crest to 180 at the foot, which covers the stems that start at y 156.
    /// </summary>
    private static void PaintMound(SKCanvas c, float cx, float scale)
    {
        float w = 62 * scale, top = PlantBaseY - 18 * scale, bottom = PlantBaseY + 14 * scale;
        using (var shadow = Fill(Sk(Palette.ink, 0.18f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            // Painted first and 4 wider on both sides than the mound, so only a soft rim stays
            // visible around the foot.
            c.DrawOval(new SKRect(cx - w - 4, bottom - 10, cx + w + 4, bottom + 8), shadow);
        }
        using var mound = new SKPath();
        mound.MoveTo(cx - w, bottom);
        mound.CubicTo(cx - w * 0.7f, top + 4, cx - w * 0.3f, top, cx, top);
        mound.CubicTo(cx + w * 0.3f, top, cx + w * 0.7f, top + 4, cx + w, bottom);
        // The underside bulges: with the control point 8 below the foot, the curve itself reaches
        // 4 below it. The gradient further down ends at 6 below, so the darkest soil falls just
        // past the edge.
        mound.QuadTo(cx, bottom + 8, cx - w, bottom);
        mound.Close();
        // White is only a carrier here. Once a shader is set it supplies the colours, but the
        // paint's alpha still scales them, so the base has to be opaque. The other gradient fills
        // in this class start from white for the same reason.
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, top), new SKPoint(0, bottom + 6),
                new[] { Sk(Palette.soilLight), Sk(Palette.soil), Sk(Palette.soilDark) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(mound, fill);
        }
        // Clods: a few darker crumbs on the slope.
        using (var clod = Fill(Sk(Palette.soilDark, 0.7f)))
        {
            c.DrawOval(new SKRect(cx - w * 0.55f, bottom - 12, cx - w * 0.55f + 9, bottom - 7), clod);
            c.DrawOval(new SKRect(cx + w * 0.35f, bottom - 15, cx + w * 0.35f + 8, bottom - 10), clod);
            c.DrawOval(new SKRect(cx - 6, bottom - 6, cx + 4, bottom - 2), clod);
        }
        using var line = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
        // The outline comes after the clods so that a crumb near the rim cannot cover the ink.
        c.DrawPath(mound, line);
    }

    /// <summary>
    /// Sets three seeds along a curved groove. The groove goes first because the lower edges of the
    /// seeds lie over it.
    /// </summary>
    private static void PaintSeeds(SKCanvas c, float cx)
    {
        // A drill line pressed into the mound, three seeds resting in it.
        using (var drill = Stroke(Sk(Palette.soilDark, 0.9f), 4))
        {
            using var d = new SKPath();
            d.MoveTo(cx - 40, PlantBaseY - 4);
            d.QuadTo(cx, PlantBaseY - 16, cx + 40, PlantBaseY - 4);
            c.DrawPath(d, drill);
        }
        // The middle seed sits 6 higher than the outer two to follow the groove's arch. At the
        // centre the groove is at PlantBaseY - 10, exactly the lower edge of a seed centred at -
        // 18 with a half height of 8.
        var seeds = new (float x, float y, float angle)[] { (cx - 26, PlantBaseY - 12, -25), (cx, PlantBaseY - 18, 8), (cx + 26, PlantBaseY - 12, 30) };
        foreach (var (x, y, angle) in seeds)
        {
            c.Save();
            // Turning about the seed's own centre lets the oval, its highlight and the crease be
            // written as if the seed lay flat; all three tilt together.
            c.RotateDegrees(angle, x, y);
            var r = new SKRect(x - 11, y - 8, x + 11, y + 8);
            using (var fill = Fill(SKColors.White))
            {
                // The gradient's centre is 4 left and 3 above the seed's, giving a lit upper left
                // side. Its radius of 14 falls just short of the far end, where the clamp mode
                // holds plain bronze.
                fill.Shader = SKShader.CreateRadialGradient(new SKPoint(x - 4, y - 3), 14,
                    new[] { Sk(Color.FromBytes(250, 222, 150)), Sk(Palette.bronze) }, null, SKShaderTileMode.Clamp);
                c.DrawOval(r, fill);
            }
            using (var line = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawOval(r, line);
            using (var crease = Stroke(Sk(Palette.grainDeep, 0.8f), 2)) c.DrawLine(x - 5, y, x + 6, y, crease);
            c.Restore();
        }
    }

    /// <summary>
    /// Also drawn, scaled down, on the sack's label and in the feeding ring's track. Both callers
    /// take the stem's foot at (cx, PlantBaseY - 10) as their pivot, so moving that foot here means
    /// changing their transforms as well.
    /// </summary>
    private static void PaintSprout(SKCanvas c, float cx)
    {
        float top = PlantBaseY - 52;
        // The stem goes first and the two leaves start close to its tip, covering the place where
        // they join.
        PaintStem(c, cx, PlantBaseY - 10, cx + 2, top, 5, Palette.sprout);
        // Angles turn clockwise from the right, so 205 points left and 25 degrees upwards, while
        // -28 points right and 28 degrees upwards. The two leaves differ slightly in size and
        // angle, which avoids a stiff mirror image.
        PaintLeaf(c, cx + 1, top + 4, 205, 40, 24, Palette.sprout, Palette.leaf);
        PaintLeaf(c, cx + 3, top + 2, -28, 44, 26, Palette.sprout, Palette.leaf);
    }

    private static void PaintSeedling(SKCanvas c, float cx)
    {
        // A low, wide bush of broad leaves: no flower yet, all growth goes sideways.
        float top = PlantBaseY - 76;
        PaintStem(c, cx, PlantBaseY - 10, cx - 2, top, 6, Palette.leaf);
        // Leaves are laid from the bottom up in pairs. The lowest pair is the longest and lies
        // only 8 degrees above level, the next is shorter and rises at 28 degrees, and a single
        // small leaf at -84 closes the top nearly upright.
        PaintLeaf(c, cx - 1, PlantBaseY - 24, 188, 66, 28, Palette.sprout, Palette.leaf);
        PaintLeaf(c, cx, PlantBaseY - 28, -8, 68, 28, Palette.sprout, Palette.leaf);
        PaintLeaf(c, cx - 2, PlantBaseY - 50, 208, 54, 24, Palette.sprout, Palette.leaf);
        PaintLeaf(c, cx - 1, PlantBaseY - 54, -28, 56, 24, Palette.sprout, Palette.leaf);
        PaintLeaf(c, cx - 2, top + 4, -84, 32, 18, Palette.sprout, Palette.leaf);
    }

    /// <summary>
    /// Builds the bud on its stem from back to front: stem, side leaves, teardrop, seam and last
    /// the sepals, which have to lie over the teardrop's lower end to seem to hold it.
    /// </summary>
    private static void PaintBud(SKCanvas c, float cx)
    {
        float top = PlantBaseY - 100;
        // The stem stops at y 74 (top is 66, plus 8). The bud reaches down to about y 76 and is
        // painted later, so it hides the stem's blunt end.
        PaintStem(c, cx, PlantBaseY - 10, cx + 1, top + 8, 6, Palette.leafDeep);
        PaintLeaf(c, cx, PlantBaseY - 28, 204, 56, 20, Palette.leaf, Palette.leafDeep);
        PaintLeaf(c, cx + 1, PlantBaseY - 34, -26, 58, 20, Palette.leaf, Palette.leafDeep);
        PaintLeaf(c, cx, PlantBaseY - 62, 232, 36, 15, Palette.leaf, Palette.leafDeep);
        // The closed bud: a teardrop held by three sepals.
        float by = top - 4;
        using var bud = new SKPath();
        bud.MoveTo(cx + 1, by - 34);
        // Two curves run from the tip at by - 34 down one side to by + 14 and back up the other.
        // Their control points lie 23 to either side of cx + 1, the bud's axis, so an edit to one
        // side needs the same edit to the other.
        bud.CubicTo(cx + 24, by - 14, cx + 24, by + 10, cx + 1, by + 14);
        bud.CubicTo(cx - 22, by + 10, cx - 22, by - 14, cx + 1, by - 34);
        bud.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 20, by - 30), new SKPoint(cx + 20, by + 14),
                new[] { Sk(Palette.petal), Sk(Palette.petalTip), Mix(Palette.petalTip, Palette.cinnabar, 0.5f) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(bud, fill);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawPath(bud, line);
        using (var seam = Stroke(Sk(Palette.cinnabar, 0.55f), 2))
        {
            using var s = new SKPath();
            s.MoveTo(cx + 1, by - 30); s.QuadTo(cx + 9, by - 8, cx + 2, by + 12);
            c.DrawPath(s, seam);
        }
        // The sepals reuse the leaf shape, starting below the bud and pointing up: 236 leans left,
        // -56 leans right and -90 is upright. The upright one comes last and covers the bases of
        // the other two.
        PaintLeaf(c, cx - 2, by + 14, 236, 22, 12, Palette.leaf, Palette.leafDeep);
        PaintLeaf(c, cx + 4, by + 14, -56, 22, 12, Palette.leaf, Palette.leafDeep);
        PaintLeaf(c, cx + 1, by + 16, -90, 16, 10, Palette.leaf, Palette.leafDeep);
    }

    /// <summary>
    /// Places the flower's heart at y 68 and groups everything around it. The stem ends 10 below
    /// that point, inside the heart's radius of 12, so petals and heart together hide its end.
    /// </summary>
    private static void PaintFlower(SKCanvas c, float cx)
    {
        float fy = PlantBaseY - 98;
        PaintStem(c, cx, PlantBaseY - 10, cx, fy + 10, 6, Palette.leafDeep);
        PaintLeaf(c, cx, PlantBaseY - 26, 192, 62, 26, Palette.leaf, Palette.leafDeep);
        PaintLeaf(c, cx, PlantBaseY - 30, -12, 64, 26, Palette.leaf, Palette.leafDeep);
        using (var glow = Fill(SKColors.White))
        {
            // The glow fades to alpha 0 at 62, the same radius as the circle that carries it; a
            // smaller circle would show a hard rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, fy), 62,
                new[] { SKColors.White.WithAlpha(150), SKColors.White.WithAlpha(0) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, fy, 62, glow);
        }
        // Six petals, each a pointed oval rotated about the heart.
        for (int i = 0; i < 6; i++)
        {
            c.Save();
            // One upright petal is drawn six times, the canvas turned by a further 60 degrees
            // about the heart. The gradient and the vein are set in the turned frame, so they run
            // from base to tip in all directions.
            c.RotateDegrees(i * 60, cx, fy);
            using var p = new SKPath();
            p.MoveTo(cx, fy);
            p.CubicTo(cx - 22, fy - 14, cx - 16, fy - 42, cx, fy - 48);
            // The second curve mirrors the first about cx and returns to the heart, giving a petal
            // 48 long. The narrow base is covered by the heart painted after the loop.
            p.CubicTo(cx + 16, fy - 42, cx + 22, fy - 14, cx, fy);
            p.Close();
            using (var fill = Fill(SKColors.White))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, fy), new SKPoint(cx, fy - 48),
                    new[] { Sk(Palette.petal), Sk(Palette.petal), Sk(Palette.petalTip) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(p, fill);
            }
            using (var line = Stroke(Sk(Palette.ink, 0.85f), 2.8f)) c.DrawPath(p, line);
            using (var vein = Stroke(Sk(Palette.petalTip, 0.6f), 1.6f)) c.DrawLine(cx, fy - 10, cx, fy - 34, vein);
            c.Restore();
        }
        using (var heart = Fill(SKColors.White))
        {
            heart.Shader = SKShader.CreateRadialGradient(new SKPoint(cx - 3, fy - 3), 14,
                new[] { Sk(Color.FromBytes(255, 236, 150)), Sk(Palette.gold) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, fy, 12, heart);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.85f), 2.5f)) c.DrawCircle(cx, fy, 12, line);
        using (var dot = Fill(Sk(Palette.grainDeep)))
            for (int i = 0; i < 6; i++)
            {
                // Steps of 60 degrees, in radians, put the dots at 0, 60, 120 and so on, while the
                // petals point to 30, 90, 150. The dots therefore fall between the petals, halfway
                // out in the heart.
                float a = i * MathF.PI / 3;
                c.DrawCircle(cx + MathF.Cos(a) * 6, fy + MathF.Sin(a) * 6, 1.8f, dot);
            }
    }

    /// <summary>
    /// Paints the ripe crop around the height of the tie, y 126. The foot below and the stalks
    /// above are separate shapes that both end behind the red band, so the band must be painted
    /// after them to hide the joint.
    /// </summary>
    private static void PaintSheaf(SKCanvas c, float cx)
    {
        float tieY = PlantBaseY - 40;
        using (var glow = Fill(SKColors.White))
        {
            // Three stops let the glow drop quickly at first and then thin out to nothing at
            // radius 96, the edge of the circle drawn with it.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, tieY - 20), 96,
                new[] { Sk(Color.FromBytes(255, 250, 214), 0.7f), Sk(Color.FromBytes(255, 244, 180), 0.25f), SKColors.White.WithAlpha(0) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, tieY - 20, 96, glow);
        }
        using (var shadow = Fill(Sk(Palette.ink, 0.2f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawOval(new SKRect(cx - 50, PlantBaseY + 2, cx + 50, PlantBaseY + 18), shadow);
        }
        // The bound foot: straw standing below the tie, spreading onto the ground.
        using (var foot = new SKPath())
        {
            foot.MoveTo(cx - 15, tieY + 6);
            foot.LineTo(cx - 40, PlantBaseY + 8);
            foot.QuadTo(cx, PlantBaseY + 16, cx + 40, PlantBaseY + 8);
            foot.LineTo(cx + 15, tieY + 6);
            foot.Close();
            using (var fill = Fill(SKColors.White))
            {
                // Both gradient points have y 0, so the colour varies only from side to side. That
                // makes the bundle look round, brightest a little left of the middle.
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 40, 0), new SKPoint(cx + 40, 0),
                    new[] { Sk(Palette.grainDeep), Sk(Palette.grain), Sk(Palette.grainDeep) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(foot, fill);
            }
            // Seven straws leave the tie 3.5 apart and meet the ground 9.5 apart. The outermost go
            // from 10.5 to 28.5 beside the centre, inside the foot, which is 40 wide to each side
            // there.
            using (var straw = Stroke(Sk(Palette.grainDeep, 0.9f), 2))
                for (int i = -3; i <= 3; i++)
                    c.DrawLine(cx + i * 3.5f, tieY + 10, cx + i * 9.5f, PlantBaseY + 8, straw);
            using var line = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
            c.DrawPath(foot, line);
        }
        // Stalks fanning up from the tie, each carrying an ear; the middle one stands tallest.
        var ears = new (float angle, float length)[] { (-50, 42), (50, 42), (-25, 50), (25, 50), (0, 56) };
        // The list runs from the outer stalks inwards and ends with the upright one, so the middle
        // ear lies on top of its neighbours.
        foreach (var (angle, length) in ears)
        {
            float rad = angle * MathF.PI / 180f;
            // The stalk tips lie on an ellipse of 40 by 34 about the tie. An angle of 50 gives a
            // tip 30.6 to the side and 21.9 up; angle 0 gives one straight above by 34.
            float tx = cx + MathF.Sin(rad) * 40, ty = tieY - MathF.Cos(rad) * 34;
            using var s = new SKPath();
            s.MoveTo(cx + MathF.Sin(rad) * 6, tieY + 2);
            s.QuadTo(cx + MathF.Sin(rad) * 14, tieY - 16, tx, ty);
            // The same curve stroked twice, 9 wide in ink and 4.5 in straw, leaves an ink edge of
            // 2.25 on both sides without building an outline path.
            using (var ink = Stroke(Sk(Palette.ink, 0.85f), 9)) c.DrawPath(s, ink);
            using (var straw = Stroke(Sk(Palette.grain), 4.5f)) c.DrawPath(s, straw);
            // The ear leans 5 percent further than its stalk, 52.5 degrees for a stalk at 50, as
            // if weighed down by the grain.
            PaintEar(c, tx, ty, angle * 1.05f, length);
        }
        // The red tie.
        var band = new SKRect(cx - 20, tieY - 2, cx + 20, tieY + 14);
        // The band reaches from 2 above tieY to 14 below. The stalks start at + 2, the foot at + 6
        // and the straws at + 10, so all these ends are behind it.
        using (var red = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(band, 5, 5, red);
        using (var line = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawRoundRect(band, 5, 5, line);
        using (var knot = Stroke(Sk(Palette.gold), 2.5f)) c.DrawLine(cx - 14, tieY + 6, cx + 14, tieY + 6, knot);
        PaintSparkle(c, cx - 62, tieY - 60, 11, SKColors.White);
        PaintSparkle(c, cx + 64, tieY - 78, 9, SKColors.White);
        PaintSparkle(c, cx + 70, tieY - 12, 7, Sk(Color.FromBytes(255, 246, 200)));
    }

    /// <summary>An ear of grain: pairs of kernels climbing a stalk tip, pointing along <paramref name="angle"/> (degrees from upright).</summary>
    private static void PaintEar(SKCanvas c, float x, float y, float angle, float length)
    {
        c.Save();
        c.RotateDegrees(angle, x, y);
        // The fraction is cut off: lengths 42, 50 and 56 give 3, 4 and 5 pairs of kernels. A
        // length under 11 would give none and leave only the awns.
        int kernels = (int)(length / 11);
        // Counts down from the topmost pair, so the lower kernels overlap the ones above them like
        // scales.
        for (int i = kernels - 1; i >= 0; i--)
        {
            float ky = y - 5 - i * 10.5f;
            // Kernels shrink towards the tip. With five pairs the lowest has size 1 and the
            // highest 1 - 4/8 = 0.5; the added 3 keeps the size well above zero for the last pair.
            float size = 1f - i / (float)(kernels + 3);
            foreach (float side in new[] { -1f, 1f })
            {
                c.Save();
                c.RotateDegrees(side * 28, x, ky);
                var r = new SKRect(x - 7 * size, ky - 10.5f * size, x + 7 * size, ky + 10.5f * size);
                // This shift follows the rotation, so it acts along the turned axis: at full size
                // a kernel moves about 5.3 outwards and 2.8 down. The rectangle stays in untilted
                // coordinates because the canvas does both steps.
                c.Translate(side * 6 * size, 0);
                using (var fill = Fill(SKColors.White))
                {
                    fill.Shader = SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Right, r.Bottom),
                        new[] { Sk(Color.FromBytes(255, 226, 120)), Sk(Palette.grain), Sk(Palette.grainDeep) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
                    c.DrawOval(r, fill);
                }
                using (var line = Stroke(Sk(Palette.ink, 0.8f), 2.2f)) c.DrawOval(r, line);
                c.Restore();
            }
        }
        using (var awn = Stroke(Sk(Palette.grainDeep, 0.9f), 1.6f))
        {
            // One kernel step above the highest pair, so the three awns start at the ear's tip
            // whatever the number of pairs; five pairs put it 57.5 above the stalk's end.
            float tip = y - 5 - kernels * 10.5f;
            c.DrawLine(x, tip + 4, x, tip - 12, awn);
            c.DrawLine(x - 3, tip + 6, x - 8, tip - 8, awn);
            c.DrawLine(x + 3, tip + 6, x + 8, tip - 8, awn);
        }
        c.Restore();
    }

    /// <summary>
    /// Strokes a slightly bent stem from foot (x0, y0) to tip (x1, y1): a wider ink stroke first,
    /// then the coloured one over it. The ink is 5 wider than the stem at any width, which shows as
    /// 2.5 on both sides.
    /// </summary>
    private static void PaintStem(SKCanvas c, float x0, float y0, float x1, float y1, float width, Color color)
    {
        using var s = new SKPath();
        s.MoveTo(x0, y0);
        // The control points sit at one third and two thirds of the height, 6 left of the foot and
        // 6 right of the tip, which gives a soft S. For the sprout, from y 156 to 114, they are at
        // 142 and 128.
        s.CubicTo(x0 - 6, (y0 * 2 + y1) / 3, x1 + 6, (y0 + y1 * 2) / 3, x1, y1);
        using (var ink = Stroke(Sk(Palette.ink, 0.85f), width + 5)) c.DrawPath(s, ink);
        using var green = Stroke(Sk(color), width);
        c.DrawPath(s, green);
    }

    /// <summary>A pointed leaf from a base point along <paramref name="angle"/> (degrees, 0 = right, clockwise as the canvas turns).</summary>
    private static void PaintLeaf(SKCanvas c, float x, float y, float angle, float length, float width, Color light, Color dark)
    {
        c.Save();
        // The leaf is written as if it grew to the right and is then turned about its base, so the
        // base point stays where the caller put it at any angle.
        c.RotateDegrees(angle, x, y);
        using var p = new SKPath();
        p.MoveTo(x, y);
        // The first edge swells more than the second: its middle is 0.6 of the width from the
        // axis, the other's about 0.39. The parameter width therefore sets the scale of the
        // swelling and is not the exact breadth.
        p.CubicTo(x + length * 0.25f, y - width * 0.9f, x + length * 0.75f, y - width * 0.7f, x + length, y);
        p.CubicTo(x + length * 0.7f, y + width * 0.55f, x + length * 0.3f, y + width * 0.5f, x, y);
        p.Close();
        using (var fill = Fill(SKColors.White))
        {
            // Defined on the turned canvas, so light to dark runs across the leaf at any angle.
            // The light end is at 0.6 of the width, just where the fuller edge peaks.
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - width * 0.6f), new SKPoint(x, y + width * 0.5f),
                new[] { Sk(light), Sk(dark) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(p, fill);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.85f), 2.8f)) c.DrawPath(p, line);
        using (var vein = Stroke(SKColors.White.WithAlpha(120), 1.6f))
        {
            using var v = new SKPath();
            v.MoveTo(x + length * 0.12f, y - 1);
            v.QuadTo(x + length * 0.5f, y - width * 0.22f, x + length * 0.86f, y - 1);
            c.DrawPath(v, vein);
        }
        c.Restore();
    }

    /// <summary>A four-pointed glint.</summary>
    private static void PaintSparkle(SKCanvas c, float x, float y, float r, SKColor color)
    {
        // The four sides are curves whose control point is the centre itself, which pulls them
        // inwards and leaves sharp points at distance r.
        using var p = new SKPath();
        p.MoveTo(x, y - r);
        p.QuadTo(x, y, x + r, y);
        p.QuadTo(x, y, x, y + r);
        p.QuadTo(x, y, x - r, y);
        p.QuadTo(x, y, x, y - r);
        p.Close();
        // The fill follows the edge and covers its inner half, so of the 2-wide line only the
        // outer 1 stays visible.
        using (var edge = Stroke(Sk(Palette.ink, 0.35f), 2)) c.DrawPath(p, edge);
        using var fill = Fill(color);
        c.DrawPath(p, fill);
    }

    // ---- marks on a growing land -------------------------------------------------------------

    /// <summary>
    /// The level pips of a growing land (222 × 256, at the foot of the cell): five slots on a
    /// paper pill, as many filled as the level; a ripe land's five are gold. Clamped to 0 … 5.
    /// </summary>
    public Picture LevelMark(int level)
    {
        // Must run before the key and the callback use the level, as in LandIcon; otherwise odd
        // inputs would get keys of their own for identical pictures.
        level = Math.Clamp(level, 0, MaxLandLevel);
        string key = "level-mark-" + level;
        return Cached(key, () => Draw(key, HexWidth, HexHeight, c =>
        {
            // Large enough to count at half size: a pip is about 5 pixels across in a 540-wide window.
            const float cx = HexWidth / 2f, step = LevelPipStep, r = 12.5f;
            // Half the pill is two and a half steps plus 3, or 75.5, so it spans x 35.5 to 186.5.
            // The 2.5 here and the 2 in the loop assume five slots; a change of MaxLandLevel has
            // to bring new numbers for both.
            var pill = new SKRect(cx - 2.5f * step - 3, PipsY - 18, cx + 2.5f * step + 3, PipsY + 18);
            using (var back = Fill(Sk(Palette.paperLight, 0.95f))) c.DrawRoundRect(pill, 18, 18, back);
            using (var edge = Stroke(Sk(Palette.ink, 0.9f), 3.5f)) c.DrawRoundRect(pill, 18, 18, edge);
            bool ripe = level == MaxLandLevel;
            for (int i = 0; i < MaxLandLevel; i++)
            {
                // Centres the row on the cell: slots 0 … 4 fall at x 53, 82, 111, 140 and 169. A
                // filled pip with its line is 28 across, one less than the step, so neighbours
                // stay apart.
                float x = cx + (i - 2) * step;
                // Slots below the level are filled. Level 0 leaves five rings and level 3 gives
                // three pips and two rings; at level 5 no ring remains and the colour turns from
                // jade to gold.
                if (i < level)
                {
                    using (var fill = Fill(ripe ? Sk(Palette.gold) : Sk(Palette.jade))) c.DrawCircle(x, PipsY, r, fill);
                    using (var line = Stroke(Sk(Palette.ink, 0.9f), 3f)) c.DrawCircle(x, PipsY, r, line);
                    using (var shine = Fill(SKColors.White.WithAlpha(150))) c.DrawCircle(x - 3.5f, PipsY - 3.5f, 3f, shine);
                }
                else
                {
                    // An empty slot is a small hollow ring, so a level reads without telling colours apart.
                    using var ring = Stroke(Sk(Palette.inkSoft, 0.8f), 3f);
                    c.DrawCircle(x, PipsY, r - 4, ring);
                }
            }
        }));
    }

    /// <summary>
    /// The free-move badge for 0 … 9 moves (222 × 256, at the upper right of the cell): a jade
    /// disc with the numeral; 0 is greyed. Counts outside 0 … 9 are clamped.
    /// </summary>
    public Picture MoveBadge(int moves)
    {
        // The upper limit also suits the drawing, since the badge has room for a single numeral:
        // 12 becomes 9 and -3 becomes 0.
        moves = Math.Clamp(moves, 0, MaxMoveTimes);
        string key = "move-badge-" + moves;
        return Cached(key, () => Draw(key, HexWidth, HexHeight, c => PaintNumberBadge(c, BadgeX, BadgeY, BadgeRadius, moves)));
    }

    /// <summary>
    /// Draws a disc of radius r about (x, y) with one numeral n, from 0 to 9. Zero swaps the jade
    /// and gold for greys and paper but keeps the same shapes.
    /// </summary>
    private static void PaintNumberBadge(SKCanvas c, float x, float y, float r, int n)
    {
        bool none = n == 0;
        using (var shadow = Fill(Sk(Palette.ink, 0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2.5f);
            c.DrawCircle(x, y + 3, r, shadow);
        }
        using (var disc = Fill(SKColors.White))
        {
            var top = none ? Palette.paperShade : Palette.jade;
            var foot = none ? Palette.inkSoft : Palette.jadeDeep;
            disc.Shader = SKShader.CreateLinearGradient(new SKPoint(x, y - r), new SKPoint(x, y + r),
                new[] { Sk(top), Sk(foot) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(x, y, r, disc);
        }
        using (var goldRing = Stroke(none ? Sk(Palette.paperLight, 0.5f) : Sk(Palette.gold), 2.2f)) c.DrawCircle(x, y, r - 4.5f, goldRing);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawCircle(x, y, r, line);
        // The numeral's height. For r 31 it is 34.1, and since the pen box is 60 × 100 its width
        // is 0.6 of that; stepping back 0.3 and 0.5 of the height below centres the box on the
        // disc.
        float h = r * 1.1f;
        using var glyph = Digit(n);
        c.Save();
        c.Translate(x - h * 0.3f, y - h * 0.5f);
        // From here on units are those of the numeral's box, so the stroke widths shrink too: at
        // 0.341 the ink of 28 is about 9.5 on the picture and the pen of 16 about 5.5.
        c.Scale(h / 100f);
        using (var ink = Stroke(Sk(Palette.ink, 0.55f), 28)) c.DrawPath(glyph, ink);
        using (var pen = Stroke(Sk(Palette.paperLight), 16)) c.DrawPath(glyph, pen);
        c.Restore();
    }

    /// <summary>A numeral 0 … 9 as a pen stroke in a 60 × 100 box (stroke it; it has no fill).</summary>
    internal static SKPath Digit(int d)
    {
        // A new path is built per call and handed over to the caller, who has to dispose it, as
        // PaintNumberBadge does with its using.
        var p = new SKPath();
        switch (d)
        {
            case 0: p.AddOval(new SKRect(4, 4, 56, 96)); break;
            case 1:
                p.MoveTo(14, 24); p.LineTo(36, 5); p.LineTo(36, 96);
                break;
            case 2:
                p.MoveTo(6, 26); p.CubicTo(8, 2, 54, 0, 54, 28); p.CubicTo(54, 50, 22, 66, 6, 95); p.LineTo(57, 95);
                break;
            case 3:
                p.MoveTo(7, 16); p.CubicTo(18, 0, 54, 2, 52, 26); p.CubicTo(50, 42, 36, 47, 24, 47);
                // The second bowl is a contour of its own, starting at the point where the first
                // ended, so two stroke ends meet at the waist instead of a join.
                p.MoveTo(24, 47); p.CubicTo(44, 47, 57, 58, 56, 72); p.CubicTo(55, 100, 14, 100, 5, 82);
                break;
            case 4:
                p.MoveTo(42, 96); p.LineTo(42, 5); p.LineTo(3, 68); p.LineTo(59, 68);
                break;
            case 5:
                p.MoveTo(53, 5); p.LineTo(15, 5); p.LineTo(10, 45); p.CubicTo(26, 36, 57, 40, 57, 67); p.CubicTo(57, 100, 14, 100, 5, 82);
                break;
            case 6:
                p.MoveTo(50, 8); p.CubicTo(24, 8, 5, 34, 5, 64); p.CubicTo(5, 86, 17, 96, 31, 96);
                p.CubicTo(46, 96, 56, 85, 56, 70); p.CubicTo(56, 54, 45, 45, 31, 45); p.CubicTo(17, 45, 7, 54, 6, 64);
                break;
            case 7:
                p.MoveTo(4, 5); p.LineTo(57, 5); p.CubicTo(40, 30, 28, 60, 24, 96);
                break;
            case 8:
                // Two ovals that touch at y 46, the lower one wider and taller so that the figure
                // does not look top-heavy.
                p.AddOval(new SKRect(10, 4, 50, 46));
                p.AddOval(new SKRect(5, 46, 55, 96));
                break;
            default:
                // A nine is a six turned upside down. This branch also catches any value outside 0
                // … 8, so the caller's clamp is what makes it mean nine.
                using (var six = Digit(6))
                {
                    // A copy is needed because the six is disposed at the end of this block while
                    // the result has to outlive it.
                    var turned = new SKPath(six);
                    // Half a turn about (30.5, 50.5) maps (x, y) to (61 - x, 101 - y): the six's
                    // open end at (50, 8) lands at (11, 93), so the result stays in the pen box.
                    turned.Transform(SKMatrix.CreateRotationDegrees(180, 30.5f, 50.5f));
                    // The empty path made at the top is not returned on this branch, so it is
                    // released here.
                    p.Dispose();
                    return turned;
                }
        }
        return p;
    }

    // ---- kinds of plot ----------------------------------------------------------------------

    /// <summary>A bronze padlock in the middle of a locked plot (222 × 256).</summary>
    public Picture LockIcon() => Cached("lock", () => Draw("lock", HexWidth, HexHeight, c => PaintLock(c, HexWidth / 2f, HexHeight / 2f + 8, 1f)));

    /// <summary>
    /// Draws the padlock about (cx, cy), with lengths mostly multiplied by s. The shackle is
    /// painted before the body, whose upper edge then hides the feet of the shackle.
    /// </summary>
    private static void PaintLock(SKCanvas c, float cx, float cy, float s)
    {
        var body = new SKRect(cx - 40 * s, cy - 18 * s, cx + 40 * s, cy + 42 * s);
        RoundShadow(c, Offset(body, 0, 5 * s), 14 * s, 14 * s, Sk(Palette.ink, 0.3f), 4 * s);
        // Shackle: an ink tube with a steel core.
        using (var shackle = new SKPath())
        {
            shackle.MoveTo(cx - 25 * s, body.Top + 2);
            shackle.LineTo(cx - 25 * s, cy - 40 * s);
            // The legs end at cy - 40 s, the middle height of this oval, so half a turn clockwise
            // from 180 degrees goes over the top and meets the right leg smoothly. The false
            // continues the contour instead of starting a new one.
            shackle.ArcTo(new SKRect(cx - 25 * s, cy - 65 * s, cx + 25 * s, cy - 15 * s), 180, 180, false);
            shackle.LineTo(cx + 25 * s, body.Top + 2);
            // Ink 18 wide under steel 10 wide leaves an edge of 4 on both sides of the tube,
            // before scaling.
            using (var ink = Stroke(Sk(Palette.ink, 0.9f), 18 * s)) c.DrawPath(shackle, ink);
            using (var steel = Stroke(Sk(Color.FromBytes(196, 196, 188)), 10 * s)) c.DrawPath(shackle, steel);
            using (var shine = Stroke(SKColors.White.WithAlpha(160), 3 * s))
            {
                using var hi = new SKPath();
                // Starts at 200 degrees and sweeps 70, so the glint covers the left shoulder of
                // the shackle up to its highest point.
                hi.AddArc(new SKRect(cx - 25 * s, cy - 65 * s, cx + 25 * s, cy - 15 * s), 200, 70);
                c.DrawPath(hi, shine);
            }
        }
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, body.Top), new SKPoint(0, body.Bottom),
                new[] { Mix(Palette.bronze, Color.white, 0.35f), Sk(Palette.bronze), Mix(Palette.bronze, Palette.ink, 0.35f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(body, 14 * s, 14 * s, fill);
        }
        using (var rim = Stroke(SKColors.White.WithAlpha(90), 3 * s)) c.DrawRoundRect(Inset(body, 6 * s), 9 * s, 9 * s, rim);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4 * s)) c.DrawRoundRect(body, 14 * s, 14 * s, line);
        using var hole = new SKPath();
        float hy = cy + 8 * s;
        hole.AddCircle(cx, hy, 9 * s);
        hole.MoveTo(cx - 5 * s, hy + 4 * s);
        hole.LineTo(cx - 7 * s, hy + 24 * s);
        hole.LineTo(cx + 7 * s, hy + 24 * s);
        hole.LineTo(cx + 5 * s, hy + 4 * s);
        hole.Close();
        using var holeFill = Fill(Sk(Palette.ink, 0.9f));
        hole.FillType = SKPathFillType.Winding;
        c.DrawPath(hole, holeFill);
    }

    /// <summary>A bare plot waiting for fertilizer (222 × 256): a tied sack of fertilizer with a jade drop above it.</summary>
    public Picture WaitIcon() => Cached("wait", () => Draw("wait", HexWidth, HexHeight, c => PaintSack(c, HexWidth / 2f, HexHeight / 2f + 14, 1f, true)));

    /// <summary>The fertilizer counter's icon: the same sack, on its own (128 × 128).</summary>
    public Picture FertilizerIcon() => Cached("fertilizer", () => Draw("fertilizer", 128, 128, c => PaintSack(c, 64, 70, 0.82f, true)));

    /// <summary>
    /// Draws the sack about (cx, cy) with lengths multiplied by s, so the cell mark at scale 1 and
    /// the counter icon at 0.82 share one drawing. The flag adds the falling drop, which reaches 72
    /// s above cy; the caller must leave room for it.
    /// </summary>
    private static void PaintSack(SKCanvas c, float cx, float cy, float s, bool drop)
    {
        using (var shadow = Fill(Sk(Palette.ink, 0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4 * s);
            c.DrawOval(new SKRect(cx - 50 * s, cy + 38 * s, cx + 50 * s, cy + 54 * s), shadow);
        }
        using var bag = new SKPath();
        bag.MoveTo(cx - 20 * s, cy - 28 * s);
        bag.CubicTo(cx - 50 * s, cy - 14 * s, cx - 56 * s, cy + 30 * s, cx - 42 * s, cy + 44 * s);
        bag.QuadTo(cx, cy + 54 * s, cx + 42 * s, cy + 44 * s);
        bag.CubicTo(cx + 56 * s, cy + 30 * s, cx + 50 * s, cy - 14 * s, cx + 20 * s, cy - 28 * s);
        bag.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(cx - 40 * s, cy - 30 * s), new SKPoint(cx + 40 * s, cy + 50 * s),
                new[] { Mix(Palette.sack, Color.white, 0.3f), Sk(Palette.sack), Sk(Palette.sackShade) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(bag, fill);
        }
        // Folds of the cloth.
        using (var fold = Stroke(Sk(Palette.sackShade, 0.9f), 2.5f * s))
        {
            using var f = new SKPath();
            f.MoveTo(cx - 30 * s, cy + 36 * s); f.QuadTo(cx - 36 * s, cy + 6 * s, cx - 20 * s, cy - 18 * s);
            f.MoveTo(cx + 32 * s, cy + 34 * s); f.QuadTo(cx + 38 * s, cy + 8 * s, cx + 22 * s, cy - 18 * s);
            c.DrawPath(f, fold);
        }
        // The neck, gathered and tied.
        using var neck = new SKPath();
        neck.MoveTo(cx - 20 * s, cy - 28 * s);
        neck.LineTo(cx - 28 * s, cy - 46 * s);
        neck.QuadTo(cx, cy - 40 * s, cx + 28 * s, cy - 46 * s);
        neck.LineTo(cx + 20 * s, cy - 28 * s);
        neck.Close();
        // The neck shares the bag's two upper corners at cx - 20 s and cx + 20 s. Both shapes are
        // filled before either is outlined, so the neck's fill cannot cover the bag's line.
        using (var fill = Fill(Sk(Palette.sack))) c.DrawPath(neck, fill);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 3.5f * s))
        {
            c.DrawPath(bag, line);
            c.DrawPath(neck, line);
        }
        // The cord is 5 s thick and lies at cy - 29 s, right on the seam between bag and neck, so
        // it covers the two ink lines that meet there.
        using (var cord = Stroke(Sk(Palette.cinnabar), 5 * s)) c.DrawLine(cx - 21 * s, cy - 29 * s, cx + 21 * s, cy - 29 * s, cord);
        // The label: a jade sprout on a paper patch.
        var patch = new SKRect(cx - 22 * s, cy - 2 * s, cx + 22 * s, cy + 32 * s);
        using (var paper = Fill(Sk(Palette.paperLight))) c.DrawRoundRect(patch, 6 * s, 6 * s, paper);
        using (var edge = Stroke(Sk(Palette.ink, 0.7f), 2.5f * s)) c.DrawRoundRect(patch, 6 * s, 6 * s, edge);
        c.Save();
        c.Translate(cx, cy + 26 * s);
        c.Scale(s * 0.42f);
        // Read the three transforms from last to first: the stem's foot at (cx, PlantBaseY - 10)
        // goes to the origin, is scaled, then lands at (cx, cy + 26 s). The stem, 42 high, shrinks
        // to about 17.6 s and fits the patch.
        c.Translate(-cx, -(PlantBaseY - 10));
        PaintSprout(c, cx);
        c.Restore();
        // Leaves only after the Restore, so the canvas is back in the caller's coordinates with or
        // without the drop.
        if (!drop) return;
        // A drop falling onto the sack.
        float dx = cx + 40 * s, dy = cy - 52 * s;
        using var d = new SKPath();
        d.MoveTo(dx, dy - 20 * s);
        // The right side goes down in two curves from the tip to the round foot, and the next two
        // curves are its mirror image back up. The drop is 39 s high, 20 above dy and 19 below.
        d.CubicTo(dx + 6 * s, dy - 8 * s, dx + 13 * s, dy - 2 * s, dx + 13 * s, dy + 6 * s);
        d.CubicTo(dx + 13 * s, dy + 14 * s, dx + 7 * s, dy + 19 * s, dx, dy + 19 * s);
        d.CubicTo(dx - 7 * s, dy + 19 * s, dx - 13 * s, dy + 14 * s, dx - 13 * s, dy + 6 * s);
        d.CubicTo(dx - 13 * s, dy - 2 * s, dx - 6 * s, dy - 8 * s, dx, dy - 20 * s);
        d.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(dx, dy - 20 * s), new SKPoint(dx, dy + 19 * s),
                new[] { Sk(Palette.jadeLight), Sk(Palette.jade) }, null, SKShaderTileMode.Clamp);
            c.DrawPath(d, fill);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 3 * s)) c.DrawPath(d, line);
        using var shine = Fill(SKColors.White.WithAlpha(190));
        c.DrawOval(new SKRect(dx - 7 * s, dy + 1 * s, dx - 2 * s, dy + 9 * s), shine);
    }

    /// <summary>The blinking delete mark over a land chosen for removal (222 × 256): a cinnabar seal with a white cross.</summary>
    public Picture DeleteIcon() => Cached("delete", () => Draw("delete", HexWidth, HexHeight, c =>
    {
        // The seal's centre is 4 above the cell's middle, and its shadow is 4 lower than the seal.
        const float cx = HexWidth / 2f, cy = HexHeight / 2f - 4, r = 44;
        using (var shadow = Fill(Sk(Palette.ink, 0.3f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(cx, cy + 4, r, shadow);
        }
        using (var disc = Fill(SKColors.White))
        {
            disc.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                new[] { Mix(Palette.cinnabar, Color.white, 0.2f), Sk(Palette.cinnabar), Mix(Palette.cinnabar, Palette.ink, 0.3f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r, disc);
        }
        using (var inner = Stroke(Sk(Palette.paperLight, 0.7f), 2.5f)) c.DrawCircle(cx, cy, r - 7, inner);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawCircle(cx, cy, r, line);
        using var cross = Stroke(Sk(Palette.paperLight), 11);
        // Arms of 17 both ways reach about 24 from the centre, which leaves clear space before the
        // inner ring at radius 37.
        const float k = 17;
        c.DrawLine(cx - k, cy - k, cx + k, cy + k, cross);
        c.DrawLine(cx + k, cy - k, cx - k, cy + k, cross);
    }));

    /// <summary>
    /// The feeding window's ring (222 × 256, centred), jade running into gold: shown as a radial
    /// fill over <see cref="FeedingRingTrack"/>, emptying as the free-feeding time runs out.
    /// </summary>
    public Picture FeedingRing() => Cached("feed-ring", () => Draw("feed-ring", HexWidth, HexHeight, c =>
    {
        // Centre, radius 62 and stroke width 15 are the same as in FeedingRingTrack. The two
        // pictures are laid over each other, so these numbers have to change together.
        const float cx = HexWidth / 2f, cy = HexHeight / 2f, r = 62;
        using var p = Stroke(SKColors.White, 15);
        p.StrokeCap = SKStrokeCap.Butt;
        // A sweep gradient starts at the right and runs clockwise. Gold stands at both 0 and 1, so
        // no seam shows where the circle closes.
        p.Shader = SKShader.CreateSweepGradient(new SKPoint(cx, cy),
            new[] { Sk(Palette.gold), Sk(Palette.jadeLight), Sk(Palette.jade), Sk(Palette.gold) }, new[] { 0f, 0.3f, 0.7f, 1f });
        c.DrawCircle(cx, cy, r, p);
        using var shine = Stroke(SKColors.White.WithAlpha(110), 3);
        c.DrawCircle(cx, cy, r - 3, shine);
    }));

    /// <summary>The track under <see cref="FeedingRing"/>, with a sprouting seed in the middle that says a tap grows it for free (222 × 256).</summary>
    public Picture FeedingRingTrack() => Cached("feed-ring-track", () => Draw("feed-ring-track", HexWidth, HexHeight, c =>
    {
        const float cx = HexWidth / 2f, cy = HexHeight / 2f, r = 62;
        using (var disc = Fill(Sk(Palette.paperLight, 0.55f))) c.DrawCircle(cx, cy, r - 8, disc);
        using (var track = Stroke(Sk(Palette.ink, 0.18f), 15)) c.DrawCircle(cx, cy, r, track);
        using (var edge = Stroke(Sk(Palette.ink, 0.75f), 2.5f))
        {
            // The two edge lines lie 9 outside and inside radius 62. With a width of 2.5 they
            // leave free 54.25 to 69.75, so the ring, covering 54.5 to 69.5, fits between them
            // without hiding either.
            c.DrawCircle(cx, cy, r + 9, edge);
            c.DrawCircle(cx, cy, r - 9, edge);
        }
        c.Save();
        c.Translate(cx, cy + 16);
        c.Scale(0.75f);
        // Moves the sprout's foot to 16 below the centre at three quarters of its size. The stem
        // is then 31.5 high and ends 15.5 above the centre, which sets it in the middle of the
        // ring.
        c.Translate(-cx, -(PlantBaseY - 10));
        PaintSprout(c, cx);
        c.Restore();
    }));

    /// <summary>
    /// The outline of a chosen cell (222 × 256, shown a little larger than the cell, drawn over
    /// everything): a thick ink band with a paper-white line inside it and a cinnabar line
    /// outside. Ink, white and red together stand out on every land colour, the gold of a ripe
    /// land and the white of a plain one included, and the band is thick enough at half size.
    /// </summary>
    public Picture HighlightFrame() => Cached("hex-highlight", () => Draw("hex-highlight", HexWidth, HexHeight, c =>
    {
        using var path = Hexagon(HexWidth, HexHeight, 19);
        // Four strokes follow one path, widest first: 40, 36, 24 and 8. What stays visible is the
        // difference: the white line of 8 in the middle, 8 of ink on both sides of it, then 6 of
        // red. Another order would bury the narrower ones.
        using (var shadow = Stroke(Sk(Palette.ink, 0.45f), 40))
        {
            shadow.PathEffect = SKPathEffect.CreateCorner(16);
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawPath(path, shadow);
        }
        using (var red = Stroke(Sk(Palette.cinnabar), 36))
        {
            // The path has sharp corners and the rounding belongs to the paint, so all four
            // strokes need the same radius of 16; one without it would poke out at the corners.
            red.PathEffect = SKPathEffect.CreateCorner(16);
            c.DrawPath(path, red);
        }
        using (var ink = Stroke(Sk(Palette.ink), 24))
        {
            ink.PathEffect = SKPathEffect.CreateCorner(16);
            c.DrawPath(path, ink);
        }
        using var light = Stroke(Sk(Palette.paperLight), 8f);
        light.PathEffect = SKPathEffect.CreateCorner(16);
        c.DrawPath(path, light);
    }));

    /// <summary>
    /// The burst of a merge (256 × 256): a soft gold glow, a paper-white ring and eight jade and
    /// gold sparks flying out, drawn once and grown with the size of the group.
    /// </summary>
    public Picture MergeBurst() => Cached("merge-burst", () => Draw("merge-burst", 256, 256, c =>
    {
        const float m = 128f;
        using (var glow = Fill(SKColors.White))
        {
            // Paper white holds through the first 40 percent, turns gold at 70 and is gone at 120,
            // the radius of the circle, so the burst ends without a rim.
            glow.Shader = SKShader.CreateRadialGradient(new SKPoint(m, m), 120,
                new[] { Sk(Palette.paperLight, 0.97f), Sk(Palette.paperLight, 0.85f), Sk(Palette.gold, 0.75f), Sk(Palette.gold, 0f) }, new[] { 0f, 0.4f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(m, m, 120, glow);
        }
        // The gold band covers radius 87 to 97 and the ink line after it 96.5 to 99.5. The small
        // overlap keeps the glow from showing between them.
        using (var ring = Stroke(Sk(Palette.gold), 10)) c.DrawCircle(m, m, 92, ring);
        using (var edge = Stroke(Sk(Palette.ink, 0.8f), 3f)) c.DrawCircle(m, m, 98, edge);
        for (int i = 0; i < 8; i++)
        {
            // Starts half a step round, at 22.5 degrees, so no spark lies straight above, below or
            // beside the centre. The outermost tip is at 128 + 103.5 + 12 = 243.5, inside the 256
            // picture.
            float a = i * MathF.PI / 4f + MathF.PI / 8f;
            // Even sparks are gold and odd ones jade, four of each in turn.
            using var spark = Fill(Sk(i % 2 == 0 ? Palette.gold : Palette.jadeLight));
            float x = m + MathF.Cos(a) * 112, y = m + MathF.Sin(a) * 112;
            using var p = new SKPath();
            p.MoveTo(x, y - 12); p.LineTo(x + 4, y - 4); p.LineTo(x + 12, y); p.LineTo(x + 4, y + 4);
            p.LineTo(x, y + 12); p.LineTo(x - 4, y + 4); p.LineTo(x - 12, y); p.LineTo(x - 4, y - 4); p.Close();
            c.DrawPath(p, spark);
        }
    }));

    // ---- pieces around the board -------------------------------------------------------------

    /// <summary>Background of the rising "+n" on a ripe land: a cinnabar tablet with a gold hairline, nine-sliced (128 × 64, borders 30).</summary>
    public Picture ScoreRiseBack() => Cached("score-rise", () => Draw("score-rise", 128, 64, c =>
    {
        // The corner radius of 25 ends the curves at x 29 and 99, inside the 30-wide side borders,
        // so stretching the tablet in width pulls only on straight edges.
        var r = new SKRect(4, 4, 124, 58);
        RoundShadow(c, Offset(r, 0, 2), 25, 25, Sk(Palette.ink, 0.25f), 2);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Mix(Palette.cinnabar, Color.white, 0.18f), Sk(Palette.cinnabar) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 25, 25, fill);
        }
        using (var gold = Stroke(Sk(Palette.gold), 2)) c.DrawRoundRect(Inset(r, 5), 20, 20, gold);
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3);
        c.DrawRoundRect(Inset(r, 1), 24, 24, line);
    }, (30, 30, 30, 30)));

    /// <summary>A faceted crystal in greys with an ink edge, for tinting with a land colour (128 × 128).</summary>
    public Picture CrystalIcon() => Cached("crystal", () => Draw("crystal", 128, 128, c =>
    {
        // A gem of a crown and a pavilion, cut into facets of different brightness.
        var top = new SKPoint(64, 10);
        // The facets, the cut lines and the outline share these corner points, so moving one
        // reshapes them together and opens no gap between them.
        var crownL = new SKPoint(22, 46); var crownR = new SKPoint(106, 46);
        var tableL = new SKPoint(44, 30); var tableR = new SKPoint(84, 30);
        var waistL = new SKPoint(30, 56); var waistR = new SKPoint(98, 56);
        var tip = new SKPoint(64, 120);
        using (var shadow = Fill(Sk(Palette.ink, 0.22f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawOval(new SKRect(34, 112, 94, 124), shadow);
        }
        // Fills one closed polygon in an opaque neutral grey. Red, green and blue are equal, so
        // the facets differ in brightness only.
        void Facet(byte grey, params SKPoint[] pts)
        {
            using var path = new SKPath();
            path.AddPoly(pts, true);
            using var fill = Fill(new SKColor(grey, grey, grey));
            c.DrawPath(path, fill);
        }
        Facet(250, tableL, top, tableR);
        Facet(236, crownL, tableL, tableR, crownR, waistR, waistL);
        Facet(255, crownL, top, tableL);
        Facet(214, tableR, top, crownR);
        Facet(206, waistL, new SKPoint(64, 56), tip);
        Facet(240, new SKPoint(64, 56), waistR, tip);
        Facet(170, crownL, waistL, tip);
        Facet(188, waistR, crownR, tip);
        using var outline = new SKPath();
        // Goes clockwise round the silhouette. The two table corners are left out because they lie
        // just inside it: at y 30 the edge from the top to the right crown is at x 87.3 and the
        // table ends at 84.
        outline.AddPoly(new[] { top, crownR, waistR, tip, waistL, crownL }, true);
        using (var facets = Stroke(new SKColor(120, 120, 120, 170), 2))
        {
            c.DrawLine(crownL, crownR, facets);
            c.DrawLine(tableL, tableR, facets);
            c.DrawLine(waistL, tip, facets);
            c.DrawLine(waistR, tip, facets);
            c.DrawLine(new SKPoint(64, 56), tip, facets);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawPath(outline, line);
        PaintSparkle(c, 40, 32, 9, SKColors.White);
    }));

    /// <summary>A round jade face for the board's tool buttons (160 × 160); the icon goes on top.</summary>
    public Picture BoardButtonFace() => Cached("board-button", () => Draw("board-button", 160, 160, PaintRoundFace));

    /// <summary>
    /// The shared base of the round buttons, in fixed coordinates for a 160 × 160 canvas. The face
    /// sits 4 above a darker lip, which makes the button look raised; callers paint their icon
    /// afterwards.
    /// </summary>
    private static void PaintRoundFace(SKCanvas c)
    {
        const float cx = 80, cy = 78, r = 70;
        using (var shadow = Fill(Sk(Palette.ink, 0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 3);
            c.DrawCircle(cx, cy + 5, r, shadow);
        }
        using (var lip = Fill(Sk(Palette.jadeDeep))) c.DrawCircle(cx, cy + 4, r, lip);
        using (var face = Fill(SKColors.White))
        {
            face.Shader = SKShader.CreateLinearGradient(new SKPoint(cx, cy - r), new SKPoint(cx, cy + r),
                new[] { Mix(Palette.jade, Palette.jadeLight, 0.45f), Sk(Palette.jade), Mix(Palette.jade, Palette.jadeDeep, 0.4f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(cx, cy, r - 2, face);
        }
        using (var gold = Stroke(Sk(Palette.gold, 0.95f), 3)) c.DrawCircle(cx, cy, r - 10, gold);
        using (var gloss = Stroke(SKColors.White.WithAlpha(90), 4))
        {
            using var g = new SKPath();
            // Starts at 205 degrees and sweeps 60 at radius 56, a gloss on the upper left just
            // inside the gold ring at 60.
            g.AddArc(new SKRect(cx - r + 14, cy - r + 14, cx + r - 14, cy + r - 14), 205, 60);
            c.DrawPath(g, gloss);
        }
        using var line = Stroke(Sk(Palette.ink, 0.9f), 4);
        // Set 2 lower than the face, halfway between face and lip, so one circle encloses both:
        // its outer edge at y 152 is also the bottom of the lip.
        c.DrawCircle(cx, cy + 2, r, line);
    }

    /// <summary>The feed-all device's icon: a bronze watering can pouring a fan of drops (128 × 128).</summary>
    public Picture FeedAllIcon() => Cached("feed-all-icon", () => Draw("feed-all-icon", 128, 128, c => PaintWateringCan(c, 64, 64, 1f)));

    /// <summary>
    /// Draws the can about (cx, cy) with lengths multiplied by s, from back to front: spout, rose,
    /// handle, body, drops. One ink paint serves all of them except the handle and the drops, which
    /// need other widths.
    /// </summary>
    private static void PaintWateringCan(SKCanvas c, float cx, float cy, float s)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3.5f * s);
        // Spout first, so the can body covers its root.
        using (var spout = new SKPath())
        {
            spout.MoveTo(cx + 14 * s, cy + 6 * s);
            spout.LineTo(cx + 40 * s, cy - 18 * s);
            spout.LineTo(cx + 46 * s, cy - 12 * s);
            spout.LineTo(cx + 22 * s, cy + 16 * s);
            spout.Close();
            using var fill = Fill(Mix(Palette.bronze, Palette.ink, 0.15f));
            c.DrawPath(spout, fill);
            c.DrawPath(spout, ink);
        }
        var rose = new SKRect(cx + 38 * s, cy - 28 * s, cx + 54 * s, cy - 6 * s);
        c.Save();
        // The rose is an upright oval of 16 by 22 turned by 45 degrees against the clock, so its
        // broad side faces up and right along the spout.
        c.RotateDegrees(-45, rose.MidX, rose.MidY);
        using (var fill = Fill(Sk(Palette.bronze))) c.DrawOval(rose, fill);
        c.DrawOval(rose, ink);
        c.Restore();
        using (var handle = Stroke(Sk(Palette.ink, 0.9f), 9 * s))
        {
            using var h = new SKPath();
            // Runs clockwise from 150 degrees over the top to 350. The right end falls inside the
            // can's body, which is painted next and hides it.
            h.AddArc(new SKRect(cx - 44 * s, cy - 26 * s, cx - 8 * s, cy + 18 * s), 150, 200);
            c.DrawPath(h, handle);
            using var core = Stroke(Sk(Palette.bronze), 4 * s);
            c.DrawPath(h, core);
        }
        var body = new SKRect(cx - 34 * s, cy - 14 * s, cx + 20 * s, cy + 34 * s);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(body.Left, 0), new SKPoint(body.Right, 0),
                new[] { Mix(Palette.bronze, Palette.ink, 0.25f), Mix(Palette.bronze, Color.white, 0.35f), Sk(Palette.bronze), Mix(Palette.bronze, Palette.ink, 0.3f) }, new[] { 0f, 0.35f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(body, 10 * s, 10 * s, fill);
        }
        c.DrawRoundRect(body, 10 * s, 10 * s, ink);
        using (var band = Stroke(Sk(Palette.jade), 4 * s)) c.DrawLine(body.Left + 3 * s, cy + 6 * s, body.Right - 3 * s, cy + 6 * s, band);
        using (var drops = Fill(Sk(Palette.jadeLight)))
        using (var dropInk = Stroke(Sk(Palette.ink, 0.7f), 1.8f * s))
        {
            // Offsets from the can's centre, before scaling, in a loose fan under the rose. They
            // are uneven so that the drops do not line up.
            foreach (var (dx, dy) in new[] { (54f, -2f), (46f, 8f), (58f, 12f), (50f, 22f) })
            {
                var r = new SKRect(cx + dx * s - 3.5f * s, cy + dy * s - 5 * s, cx + dx * s + 3.5f * s, cy + dy * s + 5 * s);
                c.DrawOval(r, drops);
                c.DrawOval(r, dropInk);
            }
        }
    }

    /// <summary>The delete-land button's icon: a lidded basket for uprooted seedlings (128 × 128); tinted down while the mode is on.</summary>
    public Picture TrashcanIcon() => Cached("trashcan", () => Draw("trashcan", 128, 128, PaintTrashcan));

    /// <summary>
    /// Drawn in fixed coordinates for a 128 × 128 canvas, with no scale parameter; DeleteLandButton
    /// moves and scales the canvas instead.
    /// </summary>
    private static void PaintTrashcan(SKCanvas c)
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 3.5f);
        using var bin = new SKPath();
        bin.MoveTo(34, 44); bin.LineTo(94, 44); bin.LineTo(88, 108); bin.QuadTo(64, 114, 40, 108); bin.Close();
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(34, 0), new SKPoint(94, 0),
                new[] { Sk(Palette.paperShade), Sk(Palette.paperLight), Sk(Palette.paperShade) }, new[] { 0f, 0.4f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(bin, fill);
        }
        using (var slat = Stroke(Sk(Palette.inkSoft, 0.8f), 3))
        {
            c.DrawLine(50, 54, 52, 102, slat);
            c.DrawLine(64, 54, 64, 104, slat);
            c.DrawLine(78, 54, 76, 102, slat);
        }
        // The bin is outlined before the lid is filled. The lid's lower edge is at y 44, the bin's
        // upper edge, so the lid has to come later to lie over that line.
        c.DrawPath(bin, ink);
        var lid = new SKRect(26, 32, 102, 44);
        using (var fill = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(lid, 5, 5, fill);
        c.DrawRoundRect(lid, 5, 5, ink);
        var knob = new SKRect(52, 22, 76, 32);
        using (var fill = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(knob, 4, 4, fill);
        c.DrawRoundRect(knob, 4, 4, ink);
    }

    /// <summary>Shown over the delete-land button while the mode is on: a cinnabar ring with a cross, "tap again to stop" (160 × 160).</summary>
    public Picture CancelDeleteIcon() => Cached("cancel-delete", () => Draw("cancel-delete", 160, 160, c =>
    {
        using (var ring = Stroke(Sk(Palette.cinnabar), 8)) c.DrawCircle(80, 80, 64, ring);
        // The small disc is centred 42 right and 42 above the middle, about 59 away, so it sits on
        // the ring of radius 64 at the upper right like a badge.
        const float bx = 122, by = 38, r = 22;
        using (var disc = Fill(Sk(Palette.cinnabar))) c.DrawCircle(bx, by, r, disc);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 3)) c.DrawCircle(bx, by, r, line);
        using var cross = Stroke(Sk(Palette.paperLight), 6);
        c.DrawLine(bx - 9, by - 9, bx + 9, by + 9, cross);
        c.DrawLine(bx + 9, by - 9, bx - 9, by + 9, cross);
    }));

    /// <summary>The feed-all button as one picture: the round face with the watering can (160 × 160).</summary>
    public Picture FeedAllButton() => Cached("feed-all-button", () => Draw("feed-all-button", 160, 160, c =>
    {
        PaintRoundFace(c);
        // A little left of the face's centre and at 0.92, because the spout and the drops reach
        // further to the right than the handle does to the left.
        PaintWateringCan(c, 78, 76, 0.92f);
    }));

    /// <summary>The delete-land button as one picture: the round face with the basket (160 × 160).</summary>
    public Picture DeleteLandButton() => Cached("delete-land-button", () => Draw("delete-land-button", 160, 160, c =>
    {
        PaintRoundFace(c);
        c.Save();
        // Maps the basket's middle (64, 66) to (80, 76) on the button. The translation comes to
        // (27.52, 21.88), and a change of the 0.82 has to be made here and in the scale together.
        c.Translate(80 - 64 * 0.82f, 76 - 66 * 0.82f);
        c.Scale(0.82f);
        PaintTrashcan(c);
        c.Restore();
    }));

    /// <summary>
    /// The panel beside or below the board that shows the chosen land: paper on a jade-edged
    /// board with gold cloud corners, nine-sliced (192 × 192, borders 64).
    /// </summary>
    public Picture InfoPanel() => Cached("info-panel", () => Draw("info-panel", 192, 192, c =>
    {
        var r = new SKRect(4, 4, 188, 186);
        RoundShadow(c, Offset(r, 0, 3), 30, 30, Sk(Palette.ink, 0.22f), 3);
        using (var rim = Fill(SKColors.White))
        {
            rim.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Sk(Palette.jade), Sk(Palette.jadeDeep) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 30, 30, rim);
        }
        var paper = Inset(r, 12);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, paper.Top), new SKPoint(0, paper.Bottom),
                new[] { Sk(Palette.paperLight), Sk(Palette.paper) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(paper, 20, 20, fill);
        }
        using (var hair = Stroke(Sk(Palette.gold, 0.9f), 2)) c.DrawRoundRect(Inset(paper, 7), 14, 14, hair);
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawRoundRect(Inset(r, 1), 29, 29, line);
        using (var inner = Stroke(Sk(Palette.ink, 0.6f), 2)) c.DrawRoundRect(paper, 20, 20, inner);
        // Cloud curls in the four corners (inside the slice borders, so they never stretch).
        using var curl = Stroke(Sk(Palette.gold, 0.95f), 3);
        // One curl is drawn four times. The signs say which way is inwards from a corner, so (1,
        // 1) is the upper left, and multiplying the offsets by them mirrors the shape.
        foreach (var (sx, sy) in new[] { (1f, 1f), (-1f, 1f), (1f, -1f), (-1f, -1f) })
        {
            // The curl's origin is 14 inside the paper's corner, at 30 for the left side, and its
            // arms reach 26 further, to 56. They must stay under the border of 64 to keep out of
            // the stretched middle.
            float ox = sx > 0 ? paper.Left + 14 : paper.Right - 14, oy = sy > 0 ? paper.Top + 14 : paper.Bottom - 14;
            using var p = new SKPath();
            p.MoveTo(ox + sx * 26, oy);
            p.CubicTo(ox + sx * 8, oy, ox, oy + sy * 2, ox, oy + sy * 12);
            p.CubicTo(ox, oy + sy * 20, ox + sx * 10, oy + sy * 22, ox + sx * 12, oy + sy * 14);
            p.CubicTo(ox + sx * 14, oy + sy * 8, ox + sx * 8, oy + sy * 6, ox + sx * 6, oy + sy * 10);
            p.MoveTo(ox, oy + sy * 12);
            p.LineTo(ox, oy + sy * 26);
            c.DrawPath(p, curl);
        }
    }, (64, 64, 64, 64)));

    /// <summary>
    /// The garden behind the board: warm paper with soil terraces stepping down the hill, each with
    /// a grass lip and a shadowed riser, and mist between them (540 × 960, stretched over the screen).
    /// </summary>
    public Picture GardenBackground() => Cached("garden", () => Draw("garden", 540, 960, c =>
    {
        const int w = 540, h = 960;
        // All scatter in this picture comes from this one generator in call order. An added,
        // removed or moved call shifts the values for everything painted after it, not just for
        // its own shape.
        var rnd = new ArtRandom(0x6A2DE);
        using (var baseFill = Fill(SKColors.White))
        {
            baseFill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { Sk(Palette.paperLight), Sk(Palette.paper), Mix(Palette.paper, Palette.paperShade, 0.5f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, baseFill);
        }
        // Far hills, barely there, above the top terrace.
        using (var hill = Fill(Sk(Palette.jadePale, 0.55f)))
        {
            using var p = new SKPath();
            p.MoveTo(0, 120);
            p.CubicTo(90, 40, 170, 70, 250, 96);
            p.CubicTo(330, 120, 400, 30, 540, 80);
            // The hills are closed at y 200, well past the first terrace's edge near 110, so no
            // strip of bare paper opens between them and the terrace.
            p.LineTo(540, 200); p.LineTo(0, 200); p.Close();
            c.DrawPath(p, hill);
        }
        // Terraces: from the top of the hill down, each band wider and warmer than the last.
        int bands = 9;
        float y = 110;
        for (int i = 0; i < bands; i++)
        {
            float depth = i / (float)(bands - 1);
            // Heights grow from 78 to 112 as depth goes from 0 to 1. The nine bands add up to 855,
            // so from y 110 the last one ends at about 965, just below the picture.
            float band = 78 + depth * 34;
            float sway = rnd.Signed() * 26, tilt = rnd.Signed() * 20;
            var soilTone = Color.Lerp(Color.Lerp(Palette.paperShade, Palette.soil, 0.28f + depth * 0.22f), Palette.paper, 0.35f);
            // Builds an edge at height yy with this terrace's own sway and tilt, so its top and
            // bottom are parallel. It starts and ends 20 outside the picture, and the caller
            // disposes the path.
            SKPath Edge(float yy)
            {
                var e = new SKPath();
                e.MoveTo(-20, yy + tilt);
                e.CubicTo(140, yy - 26 + sway, 360, yy + 26 + sway, w + 20, yy - tilt);
                return e;
            }
            using var top = Edge(y);
            using var bottom = Edge(y + band);
            using var shape = new SKPath();
            // The added edge stays open, so the next line goes on from its right end. The lower
            // edge is then followed from right to left, which is why its control points appear in
            // reverse order.
            shape.AddPath(top);
            shape.LineTo(w + 20, y + band - tilt);
            shape.CubicTo(360, y + band + 26 + sway, 140, y + band - 26 + sway, -20, y + band + tilt);
            shape.Close();
            using (var fill = Fill(SKColors.White))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, y - 20), new SKPoint(0, y + band + 20),
                    new[] { Sk(soilTone, 0.55f), Sk(soilTone, 0.75f), Mix(soilTone, Palette.soilDark, 0.35f, 0.8f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
                c.DrawPath(shape, fill);
            }
            // Rows on the terrace floor.
            using (var row = Stroke(Mix(soilTone, Palette.soilDark, 0.3f, 0.35f), 1.6f))
                for (int k = 1; k <= 3; k++)
                {
                    c.Save();
                    // The terrace's own top edge is reused, moved down by 0.23, 0.45 and 0.68 of
                    // the band, so the rows follow its bend and leave the lowest third for the
                    // riser.
                    c.Translate(0, band * k / 4.4f);
                    c.DrawPath(top, row);
                    c.Restore();
                }
            // The riser's shadow and the grass lip of the next terrace.
            using (var riser = Stroke(Mix(soilTone, Palette.ink, 0.35f, 0.45f), 5)) c.DrawPath(bottom, riser);
            using (var grass = Stroke(Sk(Palette.jade, 0.55f), 7))
            {
                c.Save();
                // Lifts the lip by 4 so that it stands over the edge; the tufts below subtract the
                // same 4 to grow out of it.
                c.Translate(0, -4);
                c.DrawPath(top, grass);
                c.Restore();
            }
            using (var tufts = Stroke(Sk(Palette.jadeDeep, 0.5f), 1.8f))
                for (int k = 0; k < 26; k++)
                {
                    float x = rnd.Range(0, w);
                    // Turns x into a position along the edge, which runs from -20 to 560: x 0
                    // gives 20 / 580, about 0.03, and x 540 about 0.97.
                    float u = (x + 20) / (w + 40);
                    float ey = EdgeY(y, tilt, sway, u) - 4;
                    c.DrawLine(x, ey, x + rnd.Signed() * 3, ey - rnd.Range(4, 9), tufts);
                }
            // Moves on only after the tufts are drawn, since they still need this terrace's y.
            y += band;
        }
        // Mist drifting between the terraces.
        for (int i = 0; i < 7; i++)
        {
            float mx = rnd.Range(0, w), my = rnd.Range(120, h - 60), mr = rnd.Range(150, 260);
            using var mist = Fill(SKColors.White);
            mist.Shader = SKShader.CreateRadialGradient(new SKPoint(mx, my), mr, new[] { Sk(Palette.paperLight, 0.5f), Sk(Palette.paperLight, 0f) }, null, SKShaderTileMode.Clamp);
            c.Save();
            // Squashes about the patch's own centre, so it stays in place: a radius of 200 gives a
            // bank 400 wide and 100 high. Circle and gradient flatten together, which keeps the
            // edge soft.
            c.Scale(1f, 0.25f, mx, my);
            c.DrawCircle(mx, my, mr, mist);
            c.Restore();
        }
        for (int i = 0; i < 700; i++)
        {
            // Takes four values per fleck, in the order opacity, x, y and radius. The low opacity
            // makes the 700 flecks read as paper grain.
            using var fleck = Fill(Sk(Palette.inkSoft, rnd.Range(0.04f, 0.14f)));
            c.DrawCircle(rnd.Range(0, w), rnd.Range(0, h), rnd.Range(0.3f, 1.1f), fleck);
        }
        using var vignette = Fill(SKColors.White);
        // Clear up to 0.6 of a radius of 672, about 403 from a centre slightly above the middle.
        // The lower corners are some 593 away, so they get about 70 percent of the darkening.
        vignette.Shader = SKShader.CreateRadialGradient(new SKPoint(w / 2f, h * 0.45f), h * 0.7f,
            new[] { Sk(Palette.paperShade, 0f), Sk(Palette.paperShade, 0f), Mix(Palette.paperShade, Palette.inkSoft, 0.25f, 0.55f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, vignette);
    }));

    /// <summary>The y of a terrace edge at u (0 … 1 across the edge's span), matching the cubic the edge is drawn with.</summary>
    private static float EdgeY(float y, float tilt, float sway, float u)
    {
        // The four control heights of the cubic, the same expressions as in the local function
        // Edge; a change to one must be made in the other or the tufts leave the lip.
        float a = y + tilt, b = y - 26 + sway, c = y + 26 + sway, d = y - tilt;
        float v = 1 - u;
        // The usual cubic Bézier weights, adding up to 1. At u 0 the result is y + tilt, at u 1 it
        // is y - tilt, and at 0.5 the tilt cancels out and y + 0.75 sway remains.
        return v * v * v * a + 3 * v * v * u * b + 3 * v * u * u * c + u * u * u * d;
    }
}
