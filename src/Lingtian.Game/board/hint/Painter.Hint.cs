using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>The helping marks of the field: the hint's soft jade glow and the drag preview's gold outline.</summary>
public sealed partial class Painter
{
    /// <summary>A soft jade halo around a cell, drawn on the cell picture so it lines up at any scale.</summary>
    public Picture HintGlow() => Cached("hex-hint", () => Draw("hex-hint", HexWidth, HexHeight, c =>
    {
        using var path = Hexagon(HexWidth, HexHeight, 17);
        using (var halo = Stroke(Sk(Palette.jadeLight, 0.9f), 34))
        {
            halo.PathEffect = SKPathEffect.CreateCorner(16);
            halo.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
            c.DrawPath(path, halo);
        }
        using (var ring = Stroke(Sk(Palette.jade), 14))
        {
            ring.PathEffect = SKPathEffect.CreateCorner(16);
            c.DrawPath(path, ring);
        }
        using var light = Stroke(Sk(Palette.paperLight), 5f);
        light.PathEffect = SKPathEffect.CreateCorner(16);
        c.DrawPath(path, light);
    }));

    /// <summary>The outline of a land the dragged swap would merge: gold over ink, thin enough to leave the land readable.</summary>
    public Picture PreviewFrame() => Cached("hex-preview", () => Draw("hex-preview", HexWidth, HexHeight, c =>
    {
        using var path = Hexagon(HexWidth, HexHeight, 15);
        using (var ink = Stroke(Sk(Palette.ink, 0.8f), 20))
        {
            ink.PathEffect = SKPathEffect.CreateCorner(16);
            c.DrawPath(path, ink);
        }
        using var gold = Stroke(Sk(Palette.gold), 12);
        gold.PathEffect = SKPathEffect.CreateCorner(16);
        c.DrawPath(path, gold);
    }));
}
