/*
 * Writes a report from hand-made day records into a temporary directory and reads the files back.
 * Day builds the records, SimReport.Write produces the CSV, summary and plots, and the test checks
 * their shape rather than their drawn content. Dispose removes the directory afterwards.
 */
using Lingtian.Sim;

namespace Lingtian.Tests.Sim;

/// <summary>The run's files: the CSV, the summary and the plots, also for runs with nothing to draw.</summary>
public sealed class SimReportTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-simreport-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    private static DayRecord Day(int day, long money)
    {
        var d = new DayRecord { day = day, money = money, rank = 1, regionsUnlocked = 2, regions = { "CaoYuan", "SenLin" } };
        // Day 2 gains a region the other days lack, which is what the summary line "day   2:
        // HaiBin" is checked against.
        if (day == 2) d.regions.Add("HaiBin");
        return d;
    }

    [Theory]
    [InlineData(1, 0L)]      // one day, every value zero: the log plots have nothing above zero
    [InlineData(3, 0L)]
    [InlineData(3, 250000L)]
    public void A_run_writes_a_row_a_day_a_summary_and_every_plot(int count, long money)
    {
        var days = Enumerable.Range(1, count).Select(d => Day(d, money * d)).ToList();
        SimReport.Write(dir, new SimOptions { Days = count, Seed = 4 }, days, TimeSpan.FromSeconds(1));

        var rows = File.ReadAllLines(Path.Combine(dir, "days.csv"));
        // One header row comes on top of the day rows.
        Assert.Equal(count + 1, rows.Length);
        // Splitting on bare commas means no field may contain one, quoted or not.
        Assert.All(rows, r => Assert.Equal(DayRecord.columns.Length, r.Split(',').Length));
        string summary = File.ReadAllText(Path.Combine(dir, "summary.txt"));
        Assert.Contains("seed 4", summary);
        if (count >= 2) Assert.Contains("day   2: HaiBin", summary);
        foreach (string f in SimPlots.files)
        {
            var png = File.ReadAllBytes(Path.Combine(dir, f));
            Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png[..4]);
            // Width and height of the IHDR chunk.
            Assert.Equal(SimPlots.width, (png[16] << 24) | (png[17] << 16) | (png[18] << 8) | png[19]);
            // PNG stores integers with the high byte first; the height follows the four width
            // bytes, at offset 20.
            Assert.Equal(SimPlots.height, (png[20] << 24) | (png[21] << 16) | (png[22] << 8) | png[23]);
        }
    }
}
