using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The item card every trade list shares: its plate, the level rim and the mask over a row that
// is sold or delivered; and the sign boards of the trade windows.
public sealed partial class Painter
{
    /// <summary>The card's paper plate with a soft shadow, nine-sliced (128 × 128, borders 40).</summary>
    public Picture CardPlate() => Cached("card-plate", () => Draw("card-plate", 128, 128, c =>
    {
        var r = new SKRect(4, 4, 124, 120);
        using (var shadow = Fill(Sk(Palette.ink, 0.16f))) c.DrawRoundRect(Offset(r, 0, 4), 24, 24, shadow);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Sk(Palette.paperLight), Mix(Palette.paperLight, Palette.paper, 0.7f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 22, 22, fill);
        }
        using (var line = Stroke(Sk(Palette.ink, 0.75f), 3)) c.DrawRoundRect(Inset(r, 1.5f), 21, 21, line);
    }, (40, 40, 40, 40)));

    /// <summary>The card's inner rim in white, tinted by the item's level colour (128 × 128, borders 40).</summary>
    public Picture CardRim() => Cached("card-rim", () => Draw("card-rim", 128, 128, c =>
    {
        var r = new SKRect(10, 10, 118, 114);
        using var band = Stroke(SKColors.White, 5);
        c.DrawRoundRect(r, 16, 16, band);
        using var corner = Fill(SKColors.White);
        foreach (var (x, y) in new[] { (r.Left, r.Top), (r.Right, r.Top), (r.Left, r.Bottom), (r.Right, r.Bottom) })
        {
            using var diamond = new SKPath();
            diamond.MoveTo(x, y - 7); diamond.LineTo(x + 7, y); diamond.LineTo(x, y + 7); diamond.LineTo(x - 7, y); diamond.Close();
            c.DrawPath(diamond, corner);
        }
    }, (40, 40, 40, 40)));

    /// <summary>The veil over a sold or delivered card, nine-sliced (96 × 96, borders 34).</summary>
    public Picture CardMask() => Cached("card-mask", () => Draw("card-mask", 96, 96, c =>
    {
        using var veil = Fill(Sk(Palette.ink, 0.55f));
        c.DrawRoundRect(new SKRect(4, 4, 92, 92), 22, 22, veil);
    }, (34, 34, 34, 34)));

    /// <summary>A cinnabar stamp ring for the mask's word (160 × 96).</summary>
    public Picture StampRing() => Cached("stamp-ring", () => Draw("stamp-ring", 160, 96, c =>
    {
        var r = new SKRect(8, 8, 152, 88);
        using (var fill = Fill(Sk(Palette.paperLight, 0.85f))) c.DrawRoundRect(r, 18, 18, fill);
        using var ring = Stroke(Sk(Palette.cinnabar), 6);
        c.DrawRoundRect(Inset(r, 3), 15, 15, ring);
        using var thin = Stroke(Sk(Palette.cinnabar), 2);
        c.DrawRoundRect(Inset(r, 11), 9, 9, thin);
    }));

    /// <summary>
    /// The sign board over a trade window: a lacquered board under a little roof with upturned
    /// eaves, in the shop's own colours (560 × 150). Each shop passes its own pair.
    /// </summary>
    public Picture ShopBoard(string key, Color board, Color roof) => Cached("shop-board-" + key, () => Draw("shop-board-" + key, 560, 150, c =>
    {
        using var ink = Stroke(Sk(Palette.ink, 0.9f), 5);
        var plate = new SKRect(40, 46, 520, 140);
        using (var shade = Fill(Sk(Palette.ink, 0.2f))) c.DrawRoundRect(Offset(plate, 0, 4), 16, 16, shade);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, plate.Top), new SKPoint(0, plate.Bottom),
                new[] { Mix(board, Color.white, 0.12f), Mix(board, Palette.ink, 0.18f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(plate, 16, 16, fill);
        }
        using (var gold = Stroke(Sk(Palette.gold), 3)) c.DrawRoundRect(Inset(plate, 9), 9, 9, gold);
        c.DrawRoundRect(plate, 16, 16, ink);
        using var eaves = new SKPath();
        eaves.MoveTo(6, 30);
        eaves.QuadTo(60, 40, 110, 14);
        eaves.LineTo(450, 14);
        eaves.QuadTo(500, 40, 554, 30);
        eaves.LineTo(520, 54);
        eaves.LineTo(40, 54);
        eaves.Close();
        using (var tiles = Fill(Sk(roof))) c.DrawPath(eaves, tiles);
        using (var ridge = Stroke(Mix(roof, Color.white, 0.3f), 3))
            for (float x = 130; x < 440; x += 28) c.DrawLine(x, 18, x - 4, 50, ridge);
        c.DrawPath(eaves, ink);
    }));
}
