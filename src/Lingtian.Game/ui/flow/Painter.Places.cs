/*
 * Paints the shared wooden plaque and the signs that stand on it. GardenPlacesBuilder.Add
 * stretches the plaque as a sliced image and lays the chosen sign over it in a square, which suits
 * the signs' 128 × 128 canvas. Fills generally come before the ink that outlines them, and a part
 * in front is painted after the part it covers, so statements can't be reordered freely.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The town's places along the foot of the field: one plaque they all share, and a small sign
// for each place that the trade windows bring with them.
public sealed partial class Painter
{
    /// <summary>
    /// Colours more than the plaque: the store room's chest, the hammer's handle and the holes of
    /// the coins use it too, so a change here shows in all of them.
    /// </summary>
    private static readonly Color plaqueWood = Color.FromBytes(176, 128, 78);
    private static readonly Color plaqueWoodDark = Color.FromBytes(112, 74, 42);

    /// <summary>A wooden plaque with an ink outline and a jade hairline, nine-sliced (128 × 128, borders 40).</summary>
    public Picture PlacePlaque() => Cached("place-plaque", () => Draw("place-plaque", 128, 128, c =>
    {
        var r = new SKRect(4, 4, 124, 122);
        using (var shadow = Fill(Sk(Palette.ink, 0.2f))) c.DrawRoundRect(Offset(r, 0, 3), 24, 24, shadow);
        using (var wood = Fill(SKColors.White))
        {
            wood.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Mix(Palette.paperLight, plaqueWood, 0.35f), Mix(Palette.paper, plaqueWood, 0.55f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 22, 22, wood);
        }
        using (var grain = Stroke(Sk(plaqueWoodDark, 0.14f), 2))
            for (int i = 0; i < 5; i++) c.DrawLine(r.Left + 14, 30 + i * 18, r.Right - 14, 34 + i * 18, grain);
        // The hairline's corners must stay within the 40-unit slice borders, or stretching would
        // distort them: they end at 4 + 9 + 15 = 28 from the left and top of the canvas.
        using (var hair = Stroke(Sk(Palette.jadeDeep, 0.7f), 2)) c.DrawRoundRect(Inset(r, 9), 15, 15, hair);
        // Set in by half its width of 4, the line's outer edge falls exactly on the wood's edge,
        // with the radius cut from 22 to 20 to match.
        using (var line = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawRoundRect(Inset(r, 2), 20, 20, line);
    }, (40, 40, 40, 40)));

    /// <summary>The store room's sign: a banded wooden chest (128 × 128).</summary>
    public Picture StoreRoomSign() => Cached("sign-store", () => Draw("sign-store", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        var lid = new SKRect(16, 26, 112, 58);
        var body = new SKRect(16, 54, 112, 110);
        using (var wood = Fill(Sk(plaqueWood))) { c.DrawRoundRect(lid, 14, 14, wood); c.DrawRect(body, wood); }
        using (var band = Fill(Sk(Palette.jadeDeep)))
        {
            c.DrawRect(new SKRect(30, 26, 42, 110), band);
            c.DrawRect(new SKRect(86, 26, 98, 110), band);
        }
        c.DrawRoundRect(lid, 14, 14, ink);
        c.DrawRect(body, ink);
        // Painted after the chest's ink so that the seam between lid and body, at 54 to 58,
        // doesn't run across the lock.
        using (var lockPaint = Fill(Sk(Palette.gold))) c.DrawRoundRect(new SKRect(54, 46, 74, 72), 4, 4, lockPaint);
        using var lockInk = Stroke(Sk(Palette.ink, 0.9f), 3);
        c.DrawRoundRect(new SKRect(54, 46, 74, 72), 4, 4, lockInk);
    }));

    /// <summary>The treasure pavilion's sign: a sweeping roof over a jade pearl (128 × 128).</summary>
    public Picture BaiBaoSign() => Cached("sign-baibao", () => Draw("sign-baibao", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        using var roof = new SKPath();
        roof.MoveTo(8, 52);
        // The low control point makes the slope sag like a curved eave: the curve's middle is (38,
        // 40), below the straight line's (36, 34). The next curve mirrors it about x = 64.
        roof.QuadTo(40, 46, 64, 16);
        roof.QuadTo(88, 46, 120, 52);
        roof.LineTo(104, 60);
        roof.LineTo(24, 60);
        roof.Close();
        using (var tile = Fill(Sk(Palette.cinnabar))) c.DrawPath(roof, tile);
        c.DrawPath(roof, ink);
        var hall = new SKRect(30, 60, 98, 112);
        using (var wall = Fill(Sk(Palette.paperLight))) c.DrawRect(hall, wall);
        c.DrawRect(hall, ink);
        using (var pearl = Fill(Sk(Palette.jade))) c.DrawCircle(64, 86, 15, pearl);
        using var pearlInk = Stroke(Sk(Palette.ink, 0.9f), 3);
        c.DrawCircle(64, 86, 15, pearlInk);
        using var gloss = Fill(SKColors.White.WithAlpha(170));
        // The glint stays clear of the pearl's ink: its centre is about 7 from the pearl's, so it
        // reaches 11, while the ink starts at 13.5.
        c.DrawCircle(59, 81, 4, gloss);
    }));

    /// <summary>The smithy's sign: a hammer over an anvil (128 × 128).</summary>
    public Picture DuanTieSign() => Cached("sign-duantie", () => Draw("sign-duantie", 128, 128, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        using var anvil = new SKPath();
        anvil.MoveTo(14, 66);
        anvil.LineTo(110, 66);
        anvil.QuadTo(104, 80, 86, 82);
        anvil.LineTo(80, 98);
        anvil.LineTo(96, 112);
        anvil.LineTo(32, 112);
        anvil.LineTo(48, 98);
        anvil.LineTo(42, 82);
        anvil.QuadTo(22, 80, 14, 66);
        anvil.Close();
        using (var iron = Fill(Mix(Palette.inkSoft, Palette.paperShade, 0.3f))) c.DrawPath(anvil, iron);
        c.DrawPath(anvil, ink);
        c.Save();
        // Lets the hammer be drawn upright in plain coordinates. The turn is counterclockwise
        // about (64, 40): the head's centre moves from (65, 24) to about (56, 26), and the
        // handle's foot swings right to about (87, 71), over the anvil's top.
        c.RotateDegrees(-35, 64, 40);
        using (var handle = Fill(Sk(plaqueWood))) c.DrawRoundRect(new SKRect(60, 24, 70, 78), 4, 4, handle);
        using (var head = Fill(Mix(Palette.inkSoft, Palette.paperShade, 0.15f))) c.DrawRoundRect(new SKRect(40, 14, 90, 34), 5, 5, head);
        using var thin = Stroke(Sk(Palette.ink, 0.9f), 4);
        c.DrawRoundRect(new SKRect(60, 24, 70, 78), 4, 4, thin);
        c.DrawRoundRect(new SKRect(40, 14, 90, 34), 5, 5, thin);
        // Undoes the rotation, since the sparks are placed in unturned canvas coordinates.
        c.Restore();
        using var spark = Fill(Sk(Palette.gold));
        c.DrawCircle(100, 48, 5, spark);
        c.DrawCircle(112, 36, 3, spark);
    }));

    /// <summary>The general store's sign: a string of square-holed coins (128 × 128).</summary>
    public Picture TongHuoSign() => Cached("sign-tonghuo", () => Draw("sign-tonghuo", 128, 128, c =>
    {
        using var cord = Stroke(Sk(Palette.cinnabar), 4);
        c.DrawLine(64, 8, 64, 120, cord);
        // The two coins just touch, as 36 + 26 = 88 - 26 = 62, and cover the cord drawn before
        // them except near its ends.
        foreach (var (cx, cy, r) in new[] { (64f, 36f, 26f), (64f, 88f, 26f) })
        {
            using (var bronze = Fill(Sk(Palette.gold))) c.DrawCircle(cx, cy, r, bronze);
            using (var ring = Stroke(Mix(Palette.gold, Palette.ink, 0.35f), 3)) c.DrawCircle(cx, cy, r - 6, ring);
            var hole = new SKRect(cx - 8, cy - 8, cx + 8, cy + 8);
            // The hole is painted, not cut, so it hides the cord behind it; its mix of paper and
            // wood is close to the plaque's lower tone, which makes it look open.
            using (var paperHole = Fill(Mix(Palette.paper, plaqueWood, 0.5f))) c.DrawRect(hole, paperHole);
            using var ink = Stroke(Sk(Palette.ink, 0.9f), 4);
            c.DrawCircle(cx, cy, r, ink);
            c.DrawRect(hole, ink);
        }
    }));
}
