/*
 * Turns an item, a kind with a level, a resource name or a received drop into a medallion picture.
 * Callers enter through DropPicture, ItemPicture or ResourcePicture, which settle on a sign, a
 * band colour and a level. On a first request PaintItem lays down the disc and band, then moves
 * the canvas origin to the middle so that PaintSign can draw around (0, 0). Finished item pictures
 * are kept in itemPictures, read and written only under gate; resource pictures go through Cached
 * alone. The painting methods are static and touch only the canvas they are given, so order
 * matters just within one picture: later shapes cover earlier ones.
 */
using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.UI;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>
/// The small picture of an item that every list of items shows next to its name: a round
/// medallion whose band takes the item's quality colour, with a sign of its kind inside (an ear
/// of grain for food, a fish, a stone, a flower …). Pictures are made per kind and level, so the
/// whole catalogue needs at most twelve kinds × six levels of them, each drawn on first use.
/// </summary>
public sealed partial class Painter
{
    /// <summary>Size of an item picture in picture pixels (shown at about 72 to 96 design units).</summary>
    public const int ItemPictureSize = 112;

    /// <summary>The picture for <paramref name="item"/>: by its kind and quality level.</summary>
    public Picture ItemPicture(Equip item) => ItemPicture(item.Kind, item.Level);

    /// <summary>The picture of an item of that kind and quality level (1 … 6; others are clamped).</summary>
    public Picture ItemPicture(string kind, int level)
    {
        // Clamping comes before the lookup, so out-of-range levels share an entry with the nearest
        // valid one: 0 is stored and drawn as 1, and 9 as 6.
        level = Math.Clamp(level, 1, 6);
        // The sign, not the kind text, is the key, so different unrecognised kinds share one
        // Unknown picture per level.
        var sign = SignOf(kind);
        // Looked up without making its name: an item card asks each time a list scrolls it into view.
        lock (gate)
            if (itemPictures.TryGetValue((sign, level), out var known)) return known;
        // The lock is already released here, so drawing does not hold up other lookups. Two
        // threads may both miss and both get this far with the same sign and level.
        return FirstItemPicture(sign, level);
    }

    // Apart from the lookup, so the closures are made only for a picture not drawn yet.
    private Picture FirstItemPicture(ItemSign sign, int level)
    {
        // The sign's enum name and the level form the picture's name, for example item-Fish-3. The
        // same text must go to Cached and Draw, and it must differ for each pair, or two pictures
        // would share one name.
        var p = Cached($"item-{sign}-{level}", () => Draw($"item-{sign}-{level}", ItemPictureSize, ItemPictureSize, c =>
            PaintItem(c, sign, TagCTR.GetLevelColor(level), level)));
        // Assigning through the indexer rather than Add lets a second thread that missed at the
        // same moment store its result without an exception for a duplicate key.
        lock (gate) itemPictures[(sign, level)] = p;
        return p;
    }

    /// <summary>
    /// Holds levels only after clamping, 1 to 6. Dictionary is not made for reading while another
    /// thread writes, so take gate around each access.
    /// </summary>
    private readonly Dictionary<(ItemSign sign, int level), Picture> itemPictures = new();

    /// <summary>The picture of a resource a drop can be (spirit energy, fertilizer), on the red band of special things.</summary>
    public Picture ResourcePicture(string name)
    {
        // Only the fertilizer name is tested; any other name, an empty one included, gets the
        // spirit energy drop.
        var sign = name == DropEquipData.fertilizer_name ? ItemSign.Fertilizer : ItemSign.LingQi;
        // Resource names carry no level, as in item-LingQi, so they cannot clash with item names,
        // which end in one. The level 0 passed to PaintItem gives no sparks, since its loop runs
        // only from level 4 up.
        return Cached($"item-{sign}", () => Draw($"item-{sign}", ItemPictureSize, ItemPictureSize, c =>
            PaintItem(c, sign, StoryTalking.specialTextColor, 0)));
    }

    /// <summary>The picture of one drop: its item's, or its resource's.</summary>
    public Picture DropPicture(DropEquipData drop)
    {
        // IsEquip is false only when specialName is neither null nor empty, which is why the
        // null-forgiving mark holds here.
        if (!drop.IsEquip) return ResourcePicture(drop.specialName!);
        // With no catalogue loaded, or an id it does not know, equip is null and the drop still
        // gets a picture: the Unknown sign on a level 1 band.
        var equip = EquipData.instance?.GetEquipInfo(drop.id);
        return equip != null ? ItemPicture(equip) : ItemPicture("", 1);
    }

    /// <summary>
    /// Member names become part of the picture names, and PaintSign picks its drawing by member.
    /// SignOf yields neither LingQi nor Fertilizer; those two come from ResourcePicture.
    /// </summary>
    private enum ItemSign { Food, Herb, Stone, Medicine, Flower, Demon, Gem, Soil, Crystal, Beast, Bundle, Fish, Unknown, LingQi, Fertilizer }

    /// <summary>
    /// The kind must match exactly. Empty, null or new text falls to Unknown instead of throwing,
    /// so a kind added to the catalogue needs a line here and a case in PaintSign to get its own
    /// sign.
    /// </summary>
    private static ItemSign SignOf(string kind) => kind switch
    {
        "食材" => ItemSign.Food,
        "异草" => ItemSign.Herb,
        "金石" => ItemSign.Stone,
        "药材" => ItemSign.Medicine,
        "奇花" => ItemSign.Flower,
        "妖物" => ItemSign.Demon,
        "宝物" => ItemSign.Gem,
        "材料" => ItemSign.Soil,
        "特殊" => ItemSign.Crystal,
        "虫兽" => ItemSign.Beast,
        "道具" => ItemSign.Bundle,
        "鱼类" => ItemSign.Fish,
        _ => ItemSign.Unknown,
    };

    /// <summary>
    /// Paints from back to front: shadow, ink disc, band, well, inner line, sparks, sign. Each
    /// smaller disc leaves a ring of the one beneath it, so changing the order would hide layers.
    /// </summary>
    private static void PaintItem(SKCanvas c, ItemSign sign, Color band, int level)
    {
        const float mid = ItemPictureSize / 2f;
        // The middle is 56 and the radius 52. The 4 pixels of margin leave room for the shadow,
        // which sits 2 lower and so ends at 110 of 112.
        const float outer = mid - 4f;
        // The ink rim first, so that a white band (plain quality) still reads on white paper.
        using (var shadow = Fill(Sk(Palette.ink, 0.25f))) c.DrawCircle(mid, mid + 2, outer, shadow);
        using (var rim = Fill(Sk(Palette.ink))) c.DrawCircle(mid, mid, outer, rim);
        // The band's radius is 49 and the well's 41, so 8 pixels of quality colour stay visible,
        // less what the inner line covers.
        using (var bandPaint = Fill(Sk(band))) c.DrawCircle(mid, mid, outer - 3f, bandPaint);
        using (var well = Fill(SKColors.White))
        {
            // The shader supplies the colour in place of the paint's white. Its centre lies up and
            // to the left, so the well's far edge is about 58 pixels away, beyond the gradient's
            // 52; Clamp carries the tinted end colour on to there.
            well.Shader = SKShader.CreateRadialGradient(new SKPoint(mid - 10, mid - 14), outer,
                new[] { Sk(Palette.paperLight), Mix(Palette.paper, band, 0.18f) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(mid, mid, outer - 11f, well);
        }
        using (var inner = Stroke(Sk(Palette.ink, 0.85f), 2.5f)) c.DrawCircle(mid, mid, outer - 11f, inner);
        // The finer qualities glint: one spark on the band per level above the third.
        using (var spark = Fill(SKColors.White))
            for (int i = 0; i < level - 3; i++)
            {
                // Angles run clockwise from the right because y points down. Level 4 has one spark
                // at -60 degrees, upper right, near (79, 16); level 5 adds -20 and level 6 adds
                // 20. Levels up to 3 skip the loop.
                float a = (-60f + i * 40f) * MathF.PI / 180f;
                Spark(c, mid + MathF.Cos(a) * (outer - 6f), mid + MathF.Sin(a) * (outer - 6f), 6f, spark);
            }
        // The shift to the middle must be undone, or whatever is drawn next on this canvas would
        // be displaced.
        c.Save();
        c.Translate(mid, mid);
        PaintSign(c, sign);
        c.Restore();
    }

    /// <summary>
    /// A four-pointed star: points at distance r up, right, down and left, with notches between
    /// them at 0.3 r on both axes, which makes the sides curve inwards.
    /// </summary>
    private static void Spark(SKCanvas c, float x, float y, float r, SKPaint paint)
    {
        using var p = new SKPath();
        p.MoveTo(x, y - r); p.LineTo(x + r * 0.3f, y - r * 0.3f); p.LineTo(x + r, y); p.LineTo(x + r * 0.3f, y + r * 0.3f);
        p.LineTo(x, y + r); p.LineTo(x - r * 0.3f, y + r * 0.3f); p.LineTo(x - r, y); p.LineTo(x - r * 0.3f, y - r * 0.3f);
        p.Close();
        c.DrawPath(p, paint);
    }

    // Each sign is drawn around (0, 0) within a radius of about 30 pixels, filled and outlined in ink.
    private static void PaintSign(SKCanvas c, ItemSign sign)
    {
        // Shared by most signs for their outlines and disposed when the method returns. Fills come
        // before it, because a later fill would cover the inner half of the stroke.
        using var line = Stroke(Sk(Palette.ink, 0.92f), 3f);
        switch (sign)
        {
            case ItemSign.Food:
            {
                // An ear of grain on a bent stalk.
                using (var stalk = Stroke(Sk(Palette.jadeDeep), 3.5f)) c.DrawLine(-6, 30, 4, -6, stalk);
                using var grain = Fill(Sk(Palette.gold));
                for (int i = 0; i < 5; i++)
                {
                    // Pairs climb from y 12 to -24 in steps of 9, and the 0.6 shift per pair leans
                    // the ear to the right, following the stalk.
                    float y = 12 - i * 9f;
                    foreach (float side in new[] { -1f, 1f })
                    {
                        var r = new SKRect(-5, -4, 5, 4);
                        c.Save();
                        // Translating before rotating turns each grain about its own centre; the
                        // other way round would swing it about the sign's middle.
                        c.Translate(2 + side * 7 + i * 0.6f, y);
                        c.RotateDegrees(side * 35);
                        c.DrawOval(r, grain);
                        c.DrawOval(r, line);
                        c.Restore();
                    }
                }
                c.DrawOval(new SKRect(3, -36, 11, -26), grain);
                c.DrawOval(new SKRect(3, -36, 11, -26), line);
                break;
            }
            case ItemSign.Herb:
            {
                using var leaf = Fill(Sk(Palette.jade));
                // Each blade is given by its root offset, tip height and sideways lean. The first
                // starts at (-3, 28), rises to its tip at (-17, -30) and returns to (1, 28), so a
                // blade is 4 pixels wide at the root.
                foreach (var (dx, tip, bend) in new[] { (-10f, -30f, -14f), (0f, -34f, 4f), (10f, -26f, 16f) })
                {
                    using var p = new SKPath();
                    p.MoveTo(dx * 0.3f, 28);
                    p.QuadTo(dx + bend * 0.2f - 6, 0, dx + bend * 0.5f, tip);
                    p.QuadTo(dx + bend * 0.2f + 6, 0, dx * 0.3f + 4, 28);
                    p.Close();
                    c.DrawPath(p, leaf);
                    c.DrawPath(p, line);
                }
                break;
            }
            case ItemSign.Stone:
            {
                using var p = new SKPath();
                p.MoveTo(-26, 10); p.LineTo(-14, -18); p.LineTo(8, -24); p.LineTo(26, -4); p.LineTo(20, 20); p.LineTo(-10, 24); p.Close();
                using (var fill = Fill(Mix(Palette.inkSoft, Palette.paperShade, 0.45f))) c.DrawPath(p, fill);
                using (var light = Fill(Mix(Palette.paperLight, Palette.paperShade, 0.3f)))
                {
                    using var facet = new SKPath();
                    facet.MoveTo(-14, -18); facet.LineTo(8, -24); facet.LineTo(2, -4); facet.LineTo(-18, 0); facet.Close();
                    c.DrawPath(facet, light);
                }
                // The outline follows the facet, which shares two corners with the stone and would
                // otherwise paint over part of the line there.
                c.DrawPath(p, line);
                using var thin = Stroke(Sk(Palette.ink, 0.6f), 2f);
                c.DrawLine(2, -4, 20, 20, thin);
                c.DrawLine(2, -4, -18, 0, thin);
                break;
            }
            case ItemSign.Medicine:
            {
                // A forked root with a sprig of leaves: the shape of ginseng.
                using var root = new SKPath();
                root.MoveTo(-8, -14); root.CubicTo(-14, 4, -18, 18, -22, 28); root.LineTo(-12, 20);
                root.LineTo(-2, 30); root.LineTo(2, 18); root.LineTo(14, 28); root.CubicTo(12, 10, 10, 0, 8, -14); root.Close();
                using (var fill = Fill(Mix(Palette.paperShade, Palette.gold, 0.35f))) c.DrawPath(root, fill);
                c.DrawPath(root, line);
                using var leaf = Fill(Sk(Palette.jade));
                foreach (float a in new[] { -50f, 0f, 50f })
                {
                    c.Save();
                    // The leaf's rectangle ends at y 0, so turning about this point fans the three
                    // leaves from one base at the top of the root.
                    c.Translate(0, -16);
                    c.RotateDegrees(a);
                    var r = new SKRect(-5, -20, 5, 0);
                    c.DrawOval(r, leaf);
                    c.DrawOval(r, line);
                    c.Restore();
                }
                break;
            }
            case ItemSign.Flower:
            {
                using var petal = Fill(Mix(Palette.cinnabar, Palette.paperLight, 0.45f));
                for (int i = 0; i < 5; i++)
                {
                    c.Save();
                    // Five turns of 72 degrees fill the circle. Petals start 6 pixels from the
                    // centre, so the heart of radius 8 must come afterwards to cover their inner
                    // ends.
                    c.RotateDegrees(i * 72);
                    var r = new SKRect(-9, -30, 9, -6);
                    c.DrawOval(r, petal);
                    c.DrawOval(r, line);
                    c.Restore();
                }
                using (var heart = Fill(Sk(Palette.gold))) c.DrawCircle(0, 0, 8, heart);
                c.DrawCircle(0, 0, 8, line);
                break;
            }
            case ItemSign.Demon:
            {
                // A wisp of demon fire with two eyes.
                using var p = new SKPath();
                p.MoveTo(0, -32); p.CubicTo(10, -18, 26, -8, 22, 10); p.CubicTo(20, 26, -20, 26, -22, 10);
                p.CubicTo(-24, -4, -10, -10, -6, -20); p.CubicTo(-2, -12, 2, -14, 0, -32); p.Close();
                using (var fill = Fill(Mix(Palette.jadeDeep, Palette.ink, 0.25f))) c.DrawPath(p, fill);
                c.DrawPath(p, line);
                using var eye = Fill(Sk(Palette.gold));
                c.DrawOval(new SKRect(-12, 2, -4, 10), eye);
                c.DrawOval(new SKRect(4, 2, 12, 10), eye);
                break;
            }
            case ItemSign.Gem:
            case ItemSign.Crystal:
            {
                // Both signs share the gradient and line work; only the outline, the two colours
                // and the inner edges differ.
                bool gem = sign == ItemSign.Gem;
                using var p = new SKPath();
                if (gem) { p.MoveTo(-24, -8); p.LineTo(-12, -22); p.LineTo(12, -22); p.LineTo(24, -8); p.LineTo(0, 26); p.Close(); }
                else { p.MoveTo(0, -32); p.LineTo(16, -6); p.LineTo(8, 28); p.LineTo(-8, 28); p.LineTo(-16, -6); p.Close(); }
                using (var fill = Fill(SKColors.White))
                {
                    fill.Shader = SKShader.CreateLinearGradient(new SKPoint(-20, -26), new SKPoint(20, 26),
                        gem ? new[] { Sk(Palette.jadeLight), Sk(Palette.jadeDeep) } : new[] { Sk(Palette.paperLight), Sk(Palette.inkSoft) },
                        null, SKShaderTileMode.Clamp);
                    c.DrawPath(p, fill);
                }
                using var thin = Stroke(Sk(Palette.ink, 0.6f), 2f);
                // The inner edges end on the outline, so the thicker outline is drawn after them
                // to cover their ends.
                if (gem) { c.DrawLine(-24, -8, 24, -8, thin); c.DrawLine(-8, -8, 0, 26, thin); c.DrawLine(8, -8, 0, 26, thin); }
                else { c.DrawLine(0, -32, 0, 28, thin); c.DrawLine(-16, -6, 16, -6, thin); }
                c.DrawPath(p, line);
                break;
            }
            case ItemSign.Soil:
            {
                using var p = new SKPath();
                p.MoveTo(-30, 20); p.CubicTo(-24, -6, -10, -20, 0, -20); p.CubicTo(12, -20, 26, -6, 30, 20); p.Close();
                using (var fill = Fill(Mix(Palette.cinnabar, Palette.ink, 0.55f))) c.DrawPath(p, fill);
                c.DrawPath(p, line);
                using var crumb = Fill(Mix(Palette.paperShade, Palette.ink, 0.25f));
                foreach (var (x, y) in new[] { (-12f, 4f), (6f, -6f), (14f, 10f), (-2f, 12f) }) c.DrawCircle(x, y, 3, crumb);
                break;
            }
            case ItemSign.Beast:
            {
                // A small spider: body, head and four legs a side.
                using var leg = Stroke(Sk(Palette.ink, 0.92f), 3f);
                // Legs go down before the body, which then hides the inner ends of all but the top
                // pair. The top leg on the right runs from (8, -8) up to a knee at (22, -18) and
                // down to (28, -2).
                foreach (float side in new[] { -1f, 1f })
                    for (int i = 0; i < 4; i++)
                    {
                        float y = -8 + i * 7;
                        using var p = new SKPath();
                        p.MoveTo(side * 8, y);
                        p.LineTo(side * 22, y - 10 + i * 2);
                        p.LineTo(side * 28, y + 6 + i * 2);
                        c.DrawPath(p, leg);
                    }
                using var body = Fill(Mix(Palette.inkSoft, Palette.jadeDeep, 0.3f));
                c.DrawOval(new SKRect(-12, -6, 12, 24), body);
                c.DrawOval(new SKRect(-12, -6, 12, 24), line);
                c.DrawCircle(0, -14, 8, body);
                c.DrawCircle(0, -14, 8, line);
                using var eye = Fill(Sk(Palette.gold));
                c.DrawCircle(-3, -15, 2, eye);
                c.DrawCircle(3, -15, 2, eye);
                break;
            }
            case ItemSign.Bundle:
            {
                using var p = new SKPath();
                p.MoveTo(-12, -12); p.CubicTo(-30, -4, -30, 22, -20, 26); p.LineTo(20, 26); p.CubicTo(30, 22, 30, -4, 12, -12); p.Close();
                using (var fill = Fill(Sk(Palette.jade))) c.DrawPath(p, fill);
                c.DrawPath(p, line);
                using var ears = new SKPath();
                ears.MoveTo(0, -12); ears.CubicTo(-8, -30, -22, -26, -16, -16); ears.LineTo(0, -12);
                ears.CubicTo(8, -30, 22, -26, 16, -16); ears.Close();
                using (var ear = Fill(Sk(Palette.jadeLight))) c.DrawPath(ears, ear);
                c.DrawPath(ears, line);
                // Drawn last, the knot covers the point (0, -12) where both ears meet the bag.
                using (var knot = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(new SKRect(-7, -16, 7, -8), 3, 3, knot);
                break;
            }
            case ItemSign.Fish:
            {
                using var p = new SKPath();
                p.MoveTo(-26, 0); p.CubicTo(-14, -18, 10, -18, 18, 0); p.CubicTo(10, 18, -14, 18, -26, 0); p.Close();
                using var tail = new SKPath();
                tail.MoveTo(16, 0); tail.LineTo(30, -12); tail.LineTo(28, 12); tail.Close();
                using (var fill = Fill(Mix(Palette.jadeLight, Palette.jadeDeep, 0.3f)))
                {
                    // The tail starts at x 16 and the body ends at 18, so they overlap. Filling
                    // both before outlining either keeps the body's fill from hiding the tail's
                    // line at the joint.
                    c.DrawPath(tail, fill);
                    c.DrawPath(p, fill);
                }
                c.DrawPath(tail, line);
                c.DrawPath(p, line);
                using (var eye = Fill(Sk(Palette.ink))) c.DrawCircle(-16, -3, 3, eye);
                using var scale = Stroke(Sk(Palette.ink, 0.5f), 2f);
                // From -60 degrees through 120 gives the right-hand side of the oval, a curve
                // bulging towards the tail; false leaves it open, with no lines to the centre.
                c.DrawArc(new SKRect(-8, -8, 4, 8), -60, 120, false, scale);
                break;
            }
            case ItemSign.LingQi:
            {
                // The drop of spirit energy, as the counter's icon shows it.
                using var p = new SKPath();
                p.MoveTo(0, -32); p.CubicTo(8, -16, 22, -2, 22, 10); p.CubicTo(22, 24, 12, 30, 0, 30);
                p.CubicTo(-12, 30, -22, 24, -22, 10); p.CubicTo(-22, -2, -8, -16, 0, -32); p.Close();
                using (var fill = Fill(Sk(Palette.jade))) c.DrawPath(p, fill);
                c.DrawPath(p, line);
                using var gloss = Stroke(Sk(Palette.paperLight, 0.8f), 3f);
                // Angles 110 to 180 trace the lower left of the oval, so the highlight follows
                // that side of the drop.
                c.DrawArc(new SKRect(-14, 0, 4, 22), 110, 70, false, gloss);
                break;
            }
            case ItemSign.Fertilizer:
            {
                // A tied sack with a sprout on it.
                using var p = new SKPath();
                p.MoveTo(-10, -18); p.CubicTo(-28, -6, -28, 26, -16, 28); p.LineTo(16, 28); p.CubicTo(28, 26, 28, -6, 10, -18); p.Close();
                using (var fill = Fill(Mix(Palette.paperShade, Palette.gold, 0.3f))) c.DrawPath(p, fill);
                c.DrawPath(p, line);
                using (var neck = Fill(Sk(Palette.cinnabar))) c.DrawRoundRect(new SKRect(-10, -24, 10, -16), 3, 3, neck);
                using var sprout = Fill(Sk(Palette.jade));
                c.DrawOval(new SKRect(-12, 0, 0, 8), sprout);
                c.DrawOval(new SKRect(0, 0, 12, 8), sprout);
                using var stem = Stroke(Sk(Palette.jadeDeep), 2.5f);
                c.DrawLine(0, 6, 0, 16, stem);
                break;
            }
            // Unknown lands here, as would a sign added to the enum without a case of its own, and
            // gets a plain dot with no outline.
            default:
            {
                using var q = Fill(Sk(Palette.inkSoft));
                c.DrawCircle(0, 0, 8, q);
                break;
            }
        }
    }
}
