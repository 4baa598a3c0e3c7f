using System.Diagnostics;
using System.Globalization;
using Lingtian.Sim;

namespace Lingtian.Bench;

/// <summary>
/// What a simulated day of play costs the balance simulator: the default daily player (two
/// sittings of twenty minutes) over a run of days, after a warm-up run that pays the JIT; the
/// figure is the median day and the slowest, with the days of the run spread as they come (the
/// days with the feed-all device working merge several times as much and cost the most).
/// </summary>
public sealed class SimDayBench : IBench
{
    public string Name => "simday";

    public string Description => "a simulated day of the balance simulator's daily player (--days N, default 20; --seed N)";

    public void Run(string[] args)
    {
        int days = Arg(args, "--days", 20), seed = Arg(args, "--seed", 1);
        new Simulation(new SimOptions { Days = 2, Seed = seed + 1000 }).Run();
        var watch = Stopwatch.StartNew();
        var records = new Simulation(new SimOptions { Days = days, Seed = seed }).Run();
        double all = watch.Elapsed.TotalMilliseconds;
        var ms = records.Select(r => r.milliseconds).OrderBy(x => x).ToArray();
        var ci = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(ci, "  {0} simulated days (seed {1}): {2:F0} ms in all, {3:F0} ms a day on average, median {4:F0} ms, fastest {5:F0} ms, slowest {6:F0} ms",
            days, seed, all, all / days, ms[ms.Length / 2], ms[0], ms[^1]));
    }

    private static int Arg(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) && v > 0 ? v : fallback;
    }
}
