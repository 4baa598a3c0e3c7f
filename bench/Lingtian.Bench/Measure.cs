using System.Diagnostics;

namespace Lingtian.Bench;

/// <summary>Times a small operation many times and reports the spread and the bytes it allocates.</summary>
public static class Measure
{
    /// <summary>
    /// Seconds every measurement first runs its operation for: long enough for tiered compilation to
    /// replace the quick first code by optimised code (it waits for a method to be hot, then compiles
    /// it in the background), so figures show the steady game and not the JIT's first tier.
    /// </summary>
    public const double WarmUpSeconds = 2.0;

    /// <summary>Runs <paramref name="op"/> at least <paramref name="minimum"/> times and for at least <see cref="WarmUpSeconds"/>.</summary>
    public static void WarmUp(int minimum, Action op)
    {
        long until = Stopwatch.GetTimestamp() + (long)(WarmUpSeconds * Stopwatch.Frequency);
        for (int i = 0; i < minimum || Stopwatch.GetTimestamp() < until; i++) op();
    }

    public static void Report(string what, int warmup, int runs, Action op)
    {
        WarmUp(warmup, op);
        var ticks = new long[runs];
        GC.Collect();
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < runs; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            op();
            ticks[i] = Stopwatch.GetTimestamp() - t0;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Array.Sort(ticks);
        double Us(long t) => t * 1e6 / Stopwatch.Frequency;
        Console.WriteLine($"{what}: median {Us(ticks[runs / 2]):F1} µs, p90 {Us(ticks[runs * 9 / 10]):F1} µs, p99 {Us(ticks[runs * 99 / 100]):F1} µs, max {Us(ticks[^1]):F1} µs, {allocated / (double)runs:F0} B allocated per call ({runs} calls)");
    }
}
