namespace Lingtian.Sim;

/// <summary>The run's curves as PNG pictures.</summary>
public static class SimPlots
{
    public static void WriteAll(string outDir, SimOptions options, List<DayRecord> days) { }
}
