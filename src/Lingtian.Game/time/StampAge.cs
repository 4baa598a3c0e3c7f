namespace Lingtian.Game.Time;

/// <summary>How a saved time stamp stands against now, by UTC+8 days or by periods (<see cref="TimeCTR.DayOf"/>).</summary>
public enum StampAge
{
    /// <summary>A negative stamp: the thing was never done.</summary>
    Never,
    /// <summary>The stamp lies on an earlier day (or period): the thing is new again.</summary>
    Earlier,
    /// <summary>The stamp lies on the current day (or period).</summary>
    Current,
    /// <summary>
    /// The stamp lies after now: only a clock that went back makes one. It counts as current (nothing
    /// is granted again); the caller moves the stamp back to now and logs it, so nobody is locked out
    /// for longer than until the next boundary.
    /// </summary>
    Future,
}
