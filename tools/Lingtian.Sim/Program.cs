/*
 * Turns the command line into a SimOptions, runs the simulation and leaves its report in an output
 * directory. Main checks the options before it touches the disk, so a bad one ends with exit code
 * 2 and no directory made. Simulation.Run hands each DayRecord to a callback that redraws the
 * progress bar, and SimReport.Write must finish before summary.txt is read back. Progress, timings
 * and errors go to stderr and the summary to stdout, so the summary can be piped on its own.
 */
using System.Diagnostics;
using System.Globalization;

namespace Lingtian.Sim;

/// <summary>
/// ./play --simulate DAYS [--seed N] [--out DIR] [--sessions N] [--minutes M] [--swap-seconds S] [--tap-seconds S] [--quiet]
/// (or dotnet run -c Release --project tools/Lingtian.Sim -- --days N …)
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var options = new SimOptions();
        try
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Moves the loop's own i, so a value is not read again as an option: for "--days
                // 30", i goes from 0 to 1 here and the loop steps to 2. When the value is missing
                // i stays put, so the message names the option itself.
                string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException(args[i] + " needs a value");
                int Int() => int.Parse(Next(), NumberStyles.Integer, CultureInfo.InvariantCulture);
                double Dbl() => double.Parse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture);
                switch (args[i])
                {
                    case "--days": case "--simulate": options.Days = Int(); break;
                    case "--seed": options.Seed = Int(); break;
                    case "--out": options.OutDir = Next(); break;
                    case "--sessions": options.SessionsPerDay = Int(); break;
                    case "--minutes": options.SessionMinutes = Int(); break;
                    case "--swap-seconds": options.SwapSeconds = Dbl(); break;
                    case "--tap-seconds": options.TapSeconds = Dbl(); break;
                    case "--settle": options.SettleFrames = Int(); break;
                    // Milliseconds to seconds: 50 gives 0.05, the same as the default of 1/20. The
                    // float divisor keeps the integer from being truncated to 0.
                    case "--frame-ms": options.FrameTime = Int() / 1000f; break;
                    case "--quiet": options.Quiet = true; break;
                    // Leaves at once with success; options after this one are not looked at, and
                    // the range checks below are skipped.
                    case "--help": Console.WriteLine("./play --simulate DAYS [--seed N] [--out DIR] [--sessions N] [--minutes M] [--swap-seconds S] [--tap-seconds S] [--quiet]"); return 0;
                    default: throw new ArgumentException("unknown option " + args[i]);
                }
            }
            if (options.Days < 1 || options.Days > 3650) throw new ArgumentException("--days must be 1 … 3650");
            if (options.SessionsPerDay < 1 || options.SessionsPerDay > 12) throw new ArgumentException("--sessions must be 1 … 12");
            if (options.SessionMinutes < 1 || options.SessionMinutes > 600) throw new ArgumentException("--minutes must be 1 … 600");
            // Written as a negated "in range" test so that NaN, which double.Parse accepts, is
            // refused too: each comparison with NaN is false.
            if (!(options.SwapSeconds > 0 && options.SwapSeconds <= 60) || !(options.TapSeconds > 0 && options.TapSeconds <= 60))
                throw new ArgumentException("--swap-seconds and --tap-seconds must be above 0 and at most 60");
        }
        catch (Exception e) when (e is ArgumentException or FormatException or OverflowException)
        {
            Console.Error.WriteLine("sim: " + e.Message);
            return 2;
        }

        // The default is relative to the working directory: seed 7 gives sim-out/seed-7, so a
        // second run with that seed writes to the same place.
        string outDir = options.OutDir ?? Path.Combine("sim-out", "seed-" + options.Seed.ToString(CultureInfo.InvariantCulture));
        Directory.CreateDirectory(outDir);
        var watch = Stopwatch.StartNew();
        var sim = new Simulation(options);
        var days = sim.Run(d => { if (!options.Quiet) ProgressBar(d.day, options.Days, watch.Elapsed); });
        // Ends the line that the bar keeps redrawing with a carriage return.
        if (!options.Quiet) Console.Error.WriteLine();
        Console.Error.WriteLine("starting the game: " + (sim.launchMs / days.Count).ToString("F0", CultureInfo.InvariantCulture) + " ms a day");
        // The Bot counters are static Stopwatch ticks, hence the division by Frequency; the 1000.0
        // makes it a floating-point one.
        if (Environment.GetEnvironmentVariable("LINGTIAN_SIM_PROFILE") == "1")
            Console.Error.WriteLine($"profile: {Bot.framesStepped} settle frames, settle {Bot.settleTicks * 1000.0 / Stopwatch.Frequency:F0} ms, merge search {Bot.searchTicks * 1000.0 / Stopwatch.Frequency:F0} ms, errands {Bot.errandTicks * 1000.0 / Stopwatch.Frequency:F0} ms, harvests {Bot.harvestTicks * 1000.0 / Stopwatch.Frequency:F0} ms, launch {sim.launchMs:F0} ms, all {watch.ElapsedMilliseconds} ms");
        SimReport.Write(outDir, options, days, watch.Elapsed);
        Console.WriteLine(File.ReadAllText(Path.Combine(outDir, "summary.txt")));
        return 0;
    }

    private static void ProgressBar(int day, int total, TimeSpan elapsed)
    {
        const int width = 40;
        // Multiplies before the integer division: day 30 of 90 fills 40 * 30 / 90 = 13 cells,
        // where day / total alone would stay 0 until the last day. The day must lie between 0 and
        // total, or one of the string lengths goes negative and throws.
        int filled = width * day / total;
        Console.Error.Write("\r[" + new string('#', filled) + new string('.', width - filled) + "] day " + day + "/" + total +
                            "  " + elapsed.TotalSeconds.ToString("F1", CultureInfo.InvariantCulture) + " s");
    }
}
