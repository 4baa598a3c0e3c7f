namespace Lingtian.Desktop;

/// <summary>
/// Per-frame costs for the benchmark: update and draw-submission CPU time and bytes allocated
/// on the frame thread. Storage is allocated up front so measuring allocates nothing itself.
/// </summary>
public sealed class FrameStats(int capacity)
{
    private readonly double[] updateMs = new double[capacity];
    private readonly double[] drawMs = new double[capacity];
    private readonly long[] allocated = new long[capacity];

    public int Count { get; private set; }

    public void Add(double update, double draw, long bytes)
    {
        if (Count >= updateMs.Length) return;
        updateMs[Count] = update;
        drawMs[Count] = draw;
        allocated[Count] = bytes;
        Count++;
    }

    /// <summary>The value below which <paramref name="q"/> of the samples fall (nearest rank).</summary>
    public static double Quantile(double[] sorted, int count, double q)
    {
        if (count == 0) return double.NaN;
        int rank = (int)Math.Ceiling(q * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)];
    }

    /// <summary>A summary of the frames after <paramref name="warmup"/> (first glyphs and textures happen there).</summary>
    public string Report(int warmup)
    {
        int from = Math.Min(warmup, Count);
        int n = Count - from;
        if (n <= 0) return "bench: no steady frames measured";
        var u = updateMs[from..Count];
        var d = drawMs[from..Count];
        var total = new double[n];
        long bytes = 0, maxBytes = 0;
        int allocFrames = 0;
        for (int i = 0; i < n; i++)
        {
            total[i] = u[i] + d[i];
            long b = allocated[from + i];
            bytes += b;
            if (b > 0) allocFrames++;
            maxBytes = Math.Max(maxBytes, b);
        }
        Array.Sort(u); Array.Sort(d); Array.Sort(total);
        return string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"""
            bench: {n} steady frames (after {from} warm-up frames)
              update CPU ms    median {Quantile(u, n, 0.5):F3}  p99 {Quantile(u, n, 0.99):F3}
              draw   CPU ms    median {Quantile(d, n, 0.5):F3}  p99 {Quantile(d, n, 0.99):F3}
              total  CPU ms    median {Quantile(total, n, 0.5):F3}  p99 {Quantile(total, n, 0.99):F3}
              allocated bytes  per frame mean {bytes / (double)n:F1}  max {maxBytes}  frames allocating {allocFrames}
            """);
    }
}
