/*
 * Turns the day records of a finished run into files, holding no state of its own between calls.
 * Write drives the output: it makes the folder, saves the CSV, hands the same list to SimPlots,
 * then saves the text that Summary builds. Summary touches no files, so it can be called alone for
 * the text. The list must be in day order, because the closing state, the money gained per stretch
 * and the unlock lists all depend on position.
 */
using System.Globalization;
using System.Text;

namespace Lingtian.Sim;

/// <summary>Writes a run's CSV (one row a day), its plots and its text summary into one folder.</summary>
public static class SimReport
{
    public static void Write(string outDir, SimOptions options, List<DayRecord> days, TimeSpan elapsed)
    {
        Directory.CreateDirectory(outDir);
        var csv = new StringBuilder();
        csv.AppendLine(string.Join(',', DayRecord.columns));
        foreach (var d in days) csv.AppendLine(d.ToCsv());
        File.WriteAllText(Path.Combine(outDir, "days.csv"), csv.ToString());
        SimPlots.WriteAll(outDir, options, days);
        File.WriteAllText(Path.Combine(outDir, "summary.txt"), Summary(options, days, elapsed));
    }

    public static string Summary(SimOptions options, List<DayRecord> days, TimeSpan elapsed)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(string.Format(ci, "Lingtian balance run: seed {0}, {1} days, {2} sittings a day of {3} minutes", options.Seed, days.Count, options.SessionsPerDay, options.SessionMinutes));
        // With no days the text ends after the heading; the indexing below would throw on an empty
        // list.
        if (days.Count == 0) return sb.ToString();
        // Sorted so the middle entry serves as median and the last as slowest. An even count takes
        // the upper middle: four days give index 2, the third smallest.
        var ms = days.Select(d => d.milliseconds).OrderBy(x => x).ToList();
        sb.AppendLine(string.Format(ci, "cost: {0:F1} s in all, a simulated day median {1:F0} ms, slowest {2:F0} ms", elapsed.TotalSeconds, ms[ms.Count / 2], ms[^1]));
        var last = days[^1];
        sb.AppendLine(string.Format(ci, "end: money {0}, spirit energy {1}, fertilizer {2}, rank {3} star {4}, inventory worth {5}, {6} regions, {7} field areas, {8} skill levels",
            last.money, last.lingQi, last.fertilizer, last.rank, last.stars, last.inventoryValue, last.regionsUnlocked, last.areasUnlocked, last.skillLevels));
        sb.AppendLine(string.Format(ci, "totals: {0} harvests, {1} merges, {2} tasks, {3} deliveries ({4} money)",
            days.Sum(d => d.tally.harvests), days.Sum(d => d.tally.mergesBySize.Sum()), days.Sum(d => d.tally.tasksDone), days.Sum(d => d.tally.deliveries), days.Sum(d => d.tally.moneyFromTrade)));

        // The economy by stretches of thirty days: what the player earned a day, what the money
        // gained a day (after the donation and the rest), and the best buy-here-sell-there take.
        sb.AppendLine("economy by stretch (income a day / money gained a day / best loop take a day, to the general store):");
        // The final stretch may be short: 70 days give 30, 30 and 10, and its averages divide by
        // 10.
        for (int from = 0; from < days.Count; from += 30)
        {
            var part = days.Skip(from).Take(30).ToList();
            // The first stretch counts from zero, so any starting money shows up as gained.
            long before = from == 0 ? 0 : days[from - 1].money;
            // The first three figures are per day; the one after the comma is a sum over the
            // stretch.
            sb.AppendLine(string.Format(ci, "  days {0,3}-{1,3}: {2,7:F0} / {3,7:F0} / {4,7:F0}, {5}", part[0].day, part[^1].day,
                part.Average(d => (double)(d.tally.moneyFromStore + d.tally.moneyFromTrade)),
                (part[^1].money - before) / (double)part.Count,
                part.Average(d => (double)d.tally.loopMoney.Sum()),
                part.Sum(d => d.tally.loopMoney[0] + d.tally.loopMoney[3])));
        }
        // Simulation.Record keeps only the eight most valuable stacks, so these can add up to less
        // than the inventory worth above.
        sb.AppendLine("held at the end (worth at the sell price): " + string.Join(", ", last.held.Select(h => h.name + " ×" + h.amount + " " + h.value)));
        sb.AppendLine("regions unlocked (day: region):");
        var seen = new HashSet<string>(days[0].regions.Count > 0 ? Array.Empty<string>() : Array.Empty<string>());
        // Each day carries its full list of unlocked regions, so the set lets a region print only
        // on the first day it appears.
        foreach (var d in days)
            foreach (var r in d.regions)
                if (seen.Add(r)) sb.AppendLine(string.Format(ci, "  day {0,3}: {1}", d.day, r));
        sb.AppendLine("field areas unlocked (day: count):");
        // No count equals -1, so the first day is printed as a baseline, then only days where the
        // count differs.
        int areas = -1;
        foreach (var d in days)
            if (d.areasUnlocked != areas) { areas = d.areasUnlocked; sb.AppendLine(string.Format(ci, "  day {0,3}: {1}", d.day, areas)); }
        sb.AppendLine("rank reached (day: rank):");
        // Any change of rank prints a line, a fall as well as a rise.
        int rank = -1;
        foreach (var d in days)
            if (d.rank != rank) { rank = d.rank; sb.AppendLine(string.Format(ci, "  day {0,3}: rank {1}", d.day, rank)); }
        return sb.ToString();
    }
}
