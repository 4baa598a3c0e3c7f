namespace Lingtian.Game.State;

/// <summary>How far the player is through the opening (key "game_progress").</summary>
public class GameProgressData
{
    /// <summary>The opening story has not been completed yet.</summary>
    public bool bFirstIn = true;

    /// <summary>The blacksmith has told the player about repairing the feed-all device.</summary>
    public bool hasAskFixFeedAll;

    /// <summary>Network time at which the garden was last seen; -1 = never. The away summary measures the absence from it.</summary>
    public long lastGardenSeenTime = -1;
}
