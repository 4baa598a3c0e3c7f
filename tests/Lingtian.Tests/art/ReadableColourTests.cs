/*
 * Checks for quality levels 1 to 6 that Palette.ReadableOnDark brings a colour to a contrast of at
 * least 4.5 against the ink. A colour that already reaches it must come back unchanged; any other
 * must change but keep its strongest channel.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Art;

public class ReadableColourTests
{
    public static TheoryData<int> Levels => new() { 1, 2, 3, 4, 5, 6 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_quality_reads_on_the_dark_name_slip_and_a_readable_one_keeps_its_colour(int level)
    {
        var colour = TagCTR.GetLevelColor(level);
        var shown = Palette.ReadableOnDark(colour, Palette.ink);
        Assert.True(Palette.Contrast(shown, Palette.ink) >= 4.5f, $"{TagCTR.levelDescription[level - 1]}: {Palette.Contrast(shown, Palette.ink):F2}");
        if (Palette.Contrast(colour, Palette.ink) >= 4.5f) Assert.Equal(colour, shown);
        else
        {
            // Lighter, not another colour: the strongest channel stays the strongest.
            Assert.NotEqual(colour, shown);
            Assert.Equal(Strongest(colour), Strongest(shown));
        }
    }

    /// <summary>
    /// Gives 0, 1 or 2 for red, green or blue. Ties go to the earlier channel, so (0.2, 0.6, 0.6)
    /// gives 1.
    /// </summary>
    private static int Strongest(Color c) => c.r >= c.g && c.r >= c.b ? 0 : c.g >= c.b ? 1 : 2;
}
