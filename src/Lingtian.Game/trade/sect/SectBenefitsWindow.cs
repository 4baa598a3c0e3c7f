using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The sect's daily benefits. For now only today's fertilizer amount lives here: the board offers
/// it as a gift when the player runs out.
/// </summary>
public class SectBenefitsWindow : CommonWindow
{
    /// <summary>Fertilizer units per level factor.</summary>
    public const int base_fertilizer_amount = 1296;

    /// <summary>The benefit grows with the player's level; stars move it towards the next level's factor.</summary>
    public static readonly int[] fertilizer_level_factor = { 1, 2, 4, 8, 10, 12, 16, 18, 20, 24 };

    /// <summary>Today's fertilizer: between this level's and the next level's amount, by the share of stars earned.</summary>
    public static int GetSectBenefitsFertilizerAmount()
    {
        var hub = GameDataSaver.instance;
        int level = hub?.PlayerLevel ?? 1;
        int stars = hub?.PlayerStarAmount ?? 0;
        return FertilizerAmountFor(level, stars);
    }

    /// <summary>The formula itself, for a level and star count; levels beyond the table use its ends.</summary>
    public static int FertilizerAmountFor(int level, int stars)
    {
        int last = fertilizer_level_factor.Length - 1;
        float t = Math.Clamp(stars / 10f, 0f, 1f);
        float a = fertilizer_level_factor[Math.Clamp(level - 1, 0, last)] * (float)base_fertilizer_amount;
        float b = fertilizer_level_factor[Math.Clamp(level, 0, last)] * (float)base_fertilizer_amount;
        return (int)(a + t * (b - a));
    }
}
