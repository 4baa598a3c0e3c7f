namespace Lingtian.Game.State;

/// <summary>
/// Decides when a new calendar day has begun, so the day's tasks and stocks are drawn anew. The
/// start screen asks it once as the player enters the game, before the first screen opens.
/// </summary>
public class EveryDayDataCTR : Controller<EveryDayDataCTR>
{
    /// <summary>Game time at which the next refresh is due.</summary>
    public long nextDayTime;

    /// <summary><see cref="nextDayTime"/> has been worked out during this run.</summary>
    public bool haveInitNextDayTime;

    /// <summary>
    /// Checks whether the day changed since the last refresh. It refreshes nothing yet: the day
    /// check and the midnight watch land with the daily-refresh work; until then the saved daily
    /// record stays as it was loaded.
    /// </summary>
    public void CheckRefresh()
    {
    }
}
