namespace Lingtian.Game.State;

/// <summary>How far the player is through the opening (key "game_progress").</summary>
public class GameProgressData
{
    /// <summary>The opening story has not been completed yet.</summary>
    public bool bFirstIn = true;

    /// <summary>The blacksmith has told the player about repairing the feed-all device.</summary>
    public bool hasAskFixFeedAll;
}
