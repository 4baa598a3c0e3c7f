namespace Lingtian.Game.State;

// When the player last looked at the garden, for the summary of what happened while away.
public partial class GameDataSaver
{
    /// <summary>Network time the garden was last seen; -1 = never. Set: moves forward only, written at once.</summary>
    public long LastGardenSeenTime
    {
        get => gameProgressData.lastGardenSeenTime;
        set
        {
            // A clock set back must not make the next absence look longer than it was.
            if (value <= gameProgressData.lastGardenSeenTime) return;
            gameProgressData.lastGardenSeenTime = value;
            SaveGameProgress();
        }
    }

    /// <summary>The device has been repaired at least once (whether it still works is <see cref="IsFeedAllOpen"/>).</summary>
    public bool HasFeedAllBeenRepaired => functionOpenData.bFeedAllWork;

    /// <summary>Network time at which the device's current working period ends; meaningless before the first repair.</summary>
    public long FeedAllWorkingEndTime => functionOpenData.feedAllNearestFixTime + (long)FeedAllWorkingDays * 86400;
}
