/*
 * Draws a run's day records as five line charts and saves them as PNG files. WriteAll turns the
 * records into series of one value a day, Write gives each chart its own surface and file, and
 * Draw does the layout, scaling and painting. Draw finds the value range over all the series
 * first, because the axes, the grid and the curves share the X and Y mappings built from it. The
 * typeface is looked up once and kept in a static field for the later charts.
 */
using System.Globalization;
using Lingtian.Game.Art;
using SkiaSharp;

namespace Lingtian.Sim;

/// <summary>
/// The run's curves as PNG pictures in the game's look: rice paper, ink axes and labels, the
/// curves in jade, cinnabar, gold and the land colours. One picture per theme: money, the two
/// resources, progress, the field's work, and the buy-here-sell-there check against the income.
/// </summary>
public static class SimPlots
{
    public const int width = 960, height = 540;

    /// <summary>One curve: its name in the legend, its colour and one value a day.</summary>
    public sealed record Series(string name, SKColor color, double[] values, bool dashed = false);

    /// <summary>
    /// WriteAll picks its file names by index, so the order here must match the order of its
    /// charts.
    /// </summary>
    public static readonly string[] files = { "money.png", "resources.png", "progress.png", "field.png", "loops.png" };

    public static void WriteAll(string outDir, SimOptions options, List<DayRecord> days)
    {
        // A run without days writes no pictures, and files already in the directory stay as they
        // are.
        if (days.Count == 0) return;
        string sub = string.Format(CultureInfo.InvariantCulture, "种子 {0} · 每天 {1} 次 × {2} 分钟", options.Seed, options.SessionsPerDay, options.SessionMinutes);
        // Each column is read from the same list in the same order, so index i is the same day in
        // every series of a chart.
        double[] Col(Func<DayRecord, double> f) => days.Select(f).ToArray();

        Write(Path.Combine(outDir, files[0]), "金钱与存货", sub, "钱", false, new[]
        {
            new Series("金钱", C(Palette.gold), Col(d => d.money)),
            new Series("存货价值", C(Palette.jade), Col(d => d.inventoryValue)),
            new Series("当天交付所得", C(Palette.cinnabar), Col(d => d.tally.moneyFromTrade), dashed: true),
            new Series("当天通货行所得", C(Palette.inkSoft), Col(d => d.tally.moneyFromStore), dashed: true),
        });
        Write(Path.Combine(outDir, files[1]), "灵气与肥料", sub, "数量（对数）", true, new[]
        {
            new Series("灵气", C(Palette.jadeDeep), Col(d => d.lingQi)),
            new Series("肥料", C(Palette.soil), Col(d => d.fertilizer)),
            new Series("化物鼎每小时", C(Palette.gold), Col(d => d.furnacePerHour), dashed: true),
        });
        // Rank and stars are joined into one rising number: rank 2 with 3 stars gives (2 - 1) * 10
        // + 3 = 13.
        Write(Path.Combine(outDir, files[2]), "进度", sub, "级 / 个", false, new[]
        {
            new Series("星级（境界×10+星）", C(Palette.cinnabar), Col(d => (d.rank - 1) * 10 + d.stars)),
            new Series("已解锁区域", C(Palette.jadeDeep), Col(d => d.regionsUnlocked)),
            new Series("已开垦田区", C(Palette.soil), Col(d => d.areasUnlocked)),
            new Series("技能等级合计", C(Palette.landColors[4]), Col(d => d.skillLevels)),
            new Series("引流仪等级", C(Palette.gold), Col(d => d.deviceLevel), dashed: true),
        });
        // Harvests are drawn ten times too large to be readable beside the merges, as their legend
        // names say. Skip(1) drops the first tier, which sits at index 0, and the last two merge
        // sizes (5, and 6 or more) are added into one curve.
        Write(Path.Combine(outDir, files[3]), "田间每日", sub, "次数", false, new[]
        {
            new Series("三块合成", C(Palette.landColors[0]), Col(d => d.tally.mergesBySize[0])),
            new Series("四块合成", C(Palette.landColors[2]), Col(d => d.tally.mergesBySize[1])),
            new Series("五块及以上", C(Palette.landColors[3]), Col(d => d.tally.mergesBySize[2] + d.tally.mergesBySize[3])),
            new Series("收获×10", C(Palette.grainDeep), Col(d => 10.0 * d.tally.harvests)),
            new Series("良品以上收获×10", C(Palette.cinnabar), Col(d => 10.0 * d.tally.harvestsByTier.Skip(1).Sum()), dashed: true),
        });
        // loopMoney is indexed as source * 3 + target in LoopCheck.Best: 0 to 2 are bought at the
        // treasure shop, 3 to 5 from the traveller, and within each three the targets are store,
        // smith, traveller. Hence 0 and 3 together are all that goes to the store.
        Write(Path.Combine(outDir, files[4]), "倒买倒卖：当天最多可赚 vs 玩家所得", sub, "钱（对数）", true, new[]
        {
            new Series("玩家当天所得", C(Palette.ink), Col(d => d.tally.moneyFromTrade + d.tally.moneyFromStore)),
            new Series("百宝阁→锻铁铺/行商", C(Palette.gold), Col(d => d.tally.loopMoney[1] + d.tally.loopMoney[2])),
            new Series("行商→锻铁铺/行商", C(Palette.cinnabar), Col(d => d.tally.loopMoney[4] + d.tally.loopMoney[5])),
            new Series("→通货行", C(Palette.jade), Col(d => d.tally.loopMoney[0] + d.tally.loopMoney[3]), dashed: true),
        });
    }

    /// <summary>
    /// Alpha is not carried over: the three-argument SKColor is fully opaque.
    /// </summary>
    private static SKColor C(Lingtian.Engine.Color c) => new(c.R8, c.G8, c.B8);

    private static SKTypeface? typeface;

    /// <summary>
    /// The labels are Chinese, so known CJK font files are tried first, in this order, and one that
    /// is missing or cannot be loaded is passed over. After them comes whatever installed font has
    /// the glyph 灵, and last the default face, which may lack the characters.
    /// </summary>
    private static SKTypeface Face()
    {
        if (typeface != null) return typeface;
        foreach (string path in new[]
                 {
                     "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
                     "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc", "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
                 })
            if (File.Exists(path) && SKTypeface.FromFile(path) is { } face) return typeface = face;
        return typeface = SKFontManager.Default.MatchCharacter('灵') ?? SKTypeface.Default;
    }

    /// <summary>Draws one chart: days along x, the series on a shared y axis (linear or log10).</summary>
    public static void Write(string file, string title, string subtitle, string yTitle, bool log, IReadOnlyList<Series> series)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var canvas = surface.Canvas;
        // Drawing has to be done before Snapshot, which captures the surface as it is at that
        // moment.
        Draw(canvas, title, subtitle, yTitle, log, series);
        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 90);
        using var stream = File.Create(file);
        data.SaveTo(stream);
    }

    private static void Draw(SKCanvas canvas, string title, string subtitle, string yTitle, bool log, IReadOnlyList<Series> series)
    {
        var paper = C(Palette.paperLight);
        var ink = C(Palette.ink);
        var inkSoft = C(Palette.inkSoft);
        canvas.Clear(paper);
        using var frame = new SKPaint { Color = C(Palette.paperShade), Style = SKPaintStyle.Stroke, StrokeWidth = 6, IsAntialias = true };
        canvas.DrawRoundRect(new SKRect(4, 4, width - 4, height - 4), 14, 14, frame);

        using var font = new SKFont(Face(), 26);
        using var small = new SKFont(Face(), 17);
        using var text = new SKPaint { Color = ink, IsAntialias = true };
        using var soft = new SKPaint { Color = inkSoft, IsAntialias = true };
        canvas.DrawText(title, 28, 44, SKTextAlign.Left, font, text);
        canvas.DrawText(subtitle, width - 28, 44, SKTextAlign.Right, small, soft);
        // A cinnabar seal beside the title, as the game's windows carry.
        using (var seal = new SKPaint { Color = C(Palette.cinnabar), IsAntialias = true })
            canvas.DrawRoundRect(new SKRect(28 + font.MeasureText(title) + 12, 22, 28 + font.MeasureText(title) + 30, 40), 3, 3, seal);

        // The margins hold what is drawn outside the plot: tick labels on the left, the title
        // above, day numbers below and the legend in the 230 pixels on the right. That leaves an
        // area of 638 by 412.
        var plot = new SKRect(92, 70, width - 230, height - 58);
        // The longest series sets the x axis. An empty series list makes Max throw, so callers
        // must pass at least one.
        int n = series.Max(s => s.values.Length);
        double max = 0, minPositive = double.MaxValue;
        foreach (var s in series)
            foreach (double v in s.values)
            {
                if (v > max) max = v;
                if (v > 0 && v < minPositive) minPositive = v;
            }
        // With nothing above zero, a top of 1 keeps the logarithms here and in NiceCeiling finite.
        if (max <= 0) max = 1;
        double lo, hi;
        if (log)
        {
            // The log axis is widened to whole decades: values from 300 to 45000 give lo = 2 and
            // hi = 5, that is 100 to 100000. If no value was positive, minPositive still holds its
            // starting value and the axis begins at 1.
            lo = Math.Floor(Math.Log10(minPositive == double.MaxValue ? 1 : minPositive));
            hi = Math.Ceiling(Math.Log10(max));
            // When all positive values are the same power of ten, such as 100, both ends come out
            // as 2; one more decade avoids dividing by zero in Y.
            if (hi <= lo) hi = lo + 1;
        }
        else
        {
            lo = 0;
            hi = NiceCeiling(max);
        }
        // The first day lies on the left edge and the last on the right; a single day stays at the
        // left, since n - 1 would be a zero divisor.
        float X(int i) => plot.Left + (n <= 1 ? 0 : plot.Width * i / (n - 1));
        float Y(double v)
        {
            // Zero and below have no logarithm and are put on the bottom line. Otherwise t is the
            // share of the axis height: 1000 between lo = 2 and hi = 5 gives 1/3. The clamp keeps
            // curves inside the plot, and the subtraction from Bottom is needed because canvas y
            // grows downwards.
            double t = log ? (v <= 0 ? 0 : (Math.Log10(v) - lo) / (hi - lo)) : (v - lo) / (hi - lo);
            return plot.Bottom - (float)(Math.Clamp(t, 0, 1) * plot.Height);
        }

        using var grid = new SKPaint { Color = C(Palette.paperShade), StrokeWidth = 1, IsAntialias = true };
        using var axis = new SKPaint { Color = ink, StrokeWidth = 2, IsAntialias = true };
        using (var fill = new SKPaint { Color = C(Palette.paper) }) canvas.DrawRect(plot, fill);
        // One step per decade on a log axis, five equal steps on a linear one; the loop includes
        // both ends, so a linear axis gets six grid lines.
        int ticks = log ? (int)(hi - lo) : 5;
        for (int k = 0; k <= ticks; k++)
        {
            double v = log ? Math.Pow(10, lo + k) : hi * k / ticks;
            float y = Y(v);
            canvas.DrawLine(plot.Left, y, plot.Right, y, grid);
            canvas.DrawText(Short(v), plot.Left - 10, y + 6, SKTextAlign.Right, small, soft);
        }
        // Aims at about eight day labels: 90 days give 11.25, rounded up to a step of 14, so the
        // labels read 1, 15, 29 and on to 85.
        int step = Math.Max(1, NiceStep(n / 8.0));
        for (int d = 0; d < n; d += step)
        {
            canvas.DrawLine(X(d), plot.Bottom, X(d), plot.Bottom + 6, axis);
            canvas.DrawText((d + 1).ToString(CultureInfo.InvariantCulture), X(d), plot.Bottom + 26, SKTextAlign.Center, small, soft);
        }
        canvas.DrawText("天", plot.Right, plot.Bottom + 48, SKTextAlign.Right, small, soft);
        // The y title is turned about its own anchor point; without the Restore the axes, curves
        // and legend below would be rotated too.
        canvas.Save();
        canvas.RotateDegrees(-90, 26, plot.MidY);
        canvas.DrawText(yTitle, 26, plot.MidY + 6, SKTextAlign.Center, small, soft);
        canvas.Restore();
        canvas.DrawLine(plot.Left, plot.Bottom, plot.Right, plot.Bottom, axis);
        canvas.DrawLine(plot.Left, plot.Top, plot.Left, plot.Bottom, axis);

        float legendY = plot.Top + 8;
        foreach (var s in series)
        {
            // The same pen draws the curve and its legend sample, so colour and dashes match.
            using var pen = new SKPaint { Color = s.color, StrokeWidth = 3.2f, Style = SKPaintStyle.Stroke, IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
            if (s.dashed) pen.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 6f }, 0);
            using var path = new SKPath();
            for (int i = 0; i < s.values.Length; i++)
            {
                if (i == 0) path.MoveTo(X(i), Y(s.values[i]));
                else path.LineTo(X(i), Y(s.values[i]));
            }
            // A path with only a MoveTo strokes nothing, so a one-day run gets a two-pixel dash
            // instead.
            if (s.values.Length == 1) path.LineTo(X(0) + 2, Y(s.values[0]));
            canvas.DrawPath(path, pen);
            canvas.DrawLine(plot.Right + 18, legendY + 10, plot.Right + 50, legendY + 10, pen);
            canvas.DrawText(s.name, plot.Right + 58, legendY + 16, SKTextAlign.Left, small, text);
            legendY += 30;
        }
    }

    /// <summary>
    /// Rounds the top of a linear axis up to a round number: 1234 has p = 1000, and 1.5 is the
    /// first multiple that reaches it, giving 1500. The value must be above zero, which Draw
    /// ensures.
    /// </summary>
    private static double NiceCeiling(double v)
    {
        double p = Math.Pow(10, Math.Floor(Math.Log10(v)));
        foreach (double m in new[] { 1, 1.5, 2, 2.5, 3, 4, 5, 6, 8, 10 })
            if (m * p >= v) return m * p;
        return 10 * p;
    }

    /// <summary>
    /// Takes the first listed step that is large enough, weeks and a year among them; past 365 it
    /// just rounds up, so 3650 days (456.25) give 457.
    /// </summary>
    private static int NiceStep(double v)
    {
        foreach (int s in new[] { 1, 2, 5, 7, 10, 14, 15, 20, 30, 50, 100, 200, 365 })
            if (s >= v) return s;
        return (int)Math.Ceiling(v);
    }

    /// <summary>A tick label: 1200 → 1200, 45000 → 4.5万, 3000000 → 300万.</summary>
    private static string Short(double v)
    {
        var ci = CultureInfo.InvariantCulture;
        // The largest unit is tested first, since such values would pass the next test as well:
        // 250000000 becomes 2.5亿.
        if (v >= 100000000) return (v / 100000000).ToString("0.#", ci) + "亿";
        if (v >= 10000) return (v / 10000).ToString("0.#", ci) + "万";
        return v.ToString("0.#", ci);
    }
}
