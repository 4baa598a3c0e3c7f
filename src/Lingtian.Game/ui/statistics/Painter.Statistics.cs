using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The statistics: the room's round button and the bars of the fourteen-day chart.
public sealed partial class Painter
{
    /// <summary>The statistics button: a round paper face like the settings button, with three jade bars on an ink base line (120 × 120).</summary>
    public Picture StatisticsButton() => Cached("statistics-button", () => Draw("statistics-button", 120, 120, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.2f))) c.DrawCircle(60, 63, 52, shade);
        using (var face = Fill(Sk(Palette.paperLight))) c.DrawCircle(60, 60, 52, face);
        using (var rim = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawCircle(60, 60, 52, rim);
        float[] heights = { 22, 40, 30 };
        for (int i = 0; i < heights.Length; i++)
        {
            var bar = new SKRect(32 + i * 20, 84 - heights[i], 46 + i * 20, 84);
            using (var fill = Fill(Sk(i == 1 ? Palette.jadeDeep : Palette.jade))) c.DrawRoundRect(bar, 3, 3, fill);
            using (var edge = Stroke(Sk(Palette.ink), 2.5f)) c.DrawRoundRect(bar, 3, 3, edge);
        }
        using var baseLine = Stroke(Sk(Palette.ink), 4);
        baseLine.StrokeCap = SKStrokeCap.Round;
        c.DrawLine(26, 86, 94, 86, baseLine);
    }));

    /// <summary>One bar of the chart: a white rounded column with an ink edge, tinted by its image, nine-sliced (48 × 96, borders 16).</summary>
    public Picture ChartBar() => Cached("chart-bar", () => Draw("chart-bar", 48, 96, c =>
    {
        var r = new SKRect(3, 3, 45, 93);
        using (var fill = Fill(SKColors.White)) c.DrawRoundRect(r, 10, 10, fill);
        using var edge = Stroke(Sk(Palette.ink, 0.75f), 3);
        c.DrawRoundRect(Inset(r, 1.5f), 9, 9, edge);
    }, (16, 16, 16, 16)));
}
