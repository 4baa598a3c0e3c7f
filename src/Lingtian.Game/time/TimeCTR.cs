namespace Lingtian.Game.Time;

/// <summary>
/// The game clock. Network time is read once at start; from then on it is advanced by frame
/// time, so nothing that matters ever trusts the machine's own clock.
/// </summary>
public class TimeCTR : BaseNode
{
    public static TimeCTR? instance;

    private bool bInitTime;

    /// <summary>The network time obtained.</summary>
    public long startPoint;

    /// <summary>Seconds of frame time × <see cref="TimeRatio"/> since the component was created.</summary>
    // Double, not float: a float total stops absorbing 60 Hz frame times after a day and a half.
    public double gameTimeCount;

    /// <summary><see cref="gameTimeCount"/> truncated toward zero.</summary>
    public long gameTime;

    /// <summary>The current game time; 0 until network time is obtained.</summary>
    public long currentNetTime;

    /// <summary>Speed factor of the clock.</summary>
    public float TimeRatio = 1f;

    public bool HaveInitTime => bInitTime;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The success handler of the network-time request: the clock now follows network time.</summary>
    internal void ApplyNetworkTime(long netTime)
    {
        startPoint = netTime;
        bInitTime = true;
        currentNetTime = netTime;
    }

    protected override void Update()
    {
        gameTimeCount += Time.deltaTime * (double)TimeRatio;
        gameTime = (long)gameTimeCount;
        if (bInitTime) currentNetTime = startPoint + gameTime;
    }
}
