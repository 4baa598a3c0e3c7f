namespace Lingtian.Sim;

/// <summary>How the simulated player plays: how long, how often, and what it keeps in reserve.</summary>
public sealed class SimOptions
{
    public int Days { get; set; } = 90;
    public int Seed { get; set; } = 1;
    public string? OutDir { get; set; }

    /// <summary>Sittings per day; each ends with the game closed.</summary>
    public int SessionsPerDay { get; set; } = 2;

    /// <summary>Minutes of one sitting on the simulated clock.</summary>
    public int SessionMinutes { get; set; } = 20;

    /// <summary>UTC+8 hour of the first sitting; the others follow evenly through the waking day.</summary>
    public int FirstSessionHour { get; set; } = 8;

    /// <summary>Seconds of the sitting a swap takes (choosing it, dragging, watching the merge).</summary>
    public double SwapSeconds { get; set; } = 4;

    /// <summary>Seconds of the sitting a tap takes (feeding a plot, digging one up counts two, a harvest three).</summary>
    public double TapSeconds { get; set; } = 0.6;

    /// <summary>Frames let run after each move so merges and chains finish.</summary>
    public int SettleFrames { get; set; } = 8;

    /// <summary>Spirit energy the player keeps for re-linking a newly opened region.</summary>
    public long RelinkReserve { get; set; } = 3000;

    /// <summary>Frame length of the headless host: coarser than a screen's, the animations still finish.</summary>
    public float FrameTime { get; set; } = 1f / 20f;

    /// <summary>Ripe lands left standing to gather score rises once the gold lands' skill is learned.</summary>
    public int RipeKept { get; set; } = 3;

    public bool Quiet { get; set; }
}
