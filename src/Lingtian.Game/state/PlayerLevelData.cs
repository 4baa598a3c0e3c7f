/*
 * Holds the player's level, stars and experience, and clamps them to their allowed ranges.
 */
namespace Lingtian.Game.State;

/// <summary>The player's rank (key "player_level").</summary>
public class PlayerLevelData
{
    public const int max_level = 9;
    public const int max_star_amount = 9;

    public int level = 1;
    public int starAmount;
    public int exp;

    /// <summary>
    /// SaveTransfer refuses a record this changes: level 12 would become 9, so that import fails.
    /// </summary>
    internal void Normalize()
    {
        level = Math.Clamp(level, 1, max_level);
        starAmount = Math.Clamp(starAmount, 0, max_star_amount);
        exp = Math.Max(exp, 0);
    }
}
