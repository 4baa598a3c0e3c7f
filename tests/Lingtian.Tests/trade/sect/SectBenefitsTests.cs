/*
 * Checks the sect's daily benefit at two depths: the amounts as plain functions of level and
 * stars, and the window's draw in the real scene. The scene tests write a daily record and a level
 * into the store before the rig builds the scene, then open the window and let it settle before
 * reading its cards. One draw has to change the hub, the cards and the saved records together, and
 * the stored draw time decides whether another is allowed that day.
 */
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Daily;

public sealed class SectBenefitsTests
{
    /// <summary>
    /// Stars count in tenths of the way to the next level and stop counting at ten. At level 1 the
    /// fertilizer runs from 1296 to 2592, so 5 stars give 1296 + 0.5 × 1296 = 1944, and 14 stars
    /// give the same as 10.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1296, new[] { 2, 0, 0, 0, 0, 0 })]
    [InlineData(1, 5, 1944, new[] { 7, 0, 0, 0, 0, 0 })]
    [InlineData(1, 10, 2592, new[] { 12, 0, 0, 0, 0, 0 })]
    [InlineData(1, 14, 2592, new[] { 12, 0, 0, 0, 0, 0 })]
    [InlineData(9, 0, 20 * 1296, new[] { 30, 20, 14, 8, 2, 0 })]
    // 0 + 0.1 × 2 = 0.2 奇珍匣子 rounds up to one.
    [InlineData(9, 1, 20 * 1296 + 4 * 1296 / 10, new[] { 31, 21, 15, 9, 3, 1 })]
    public void The_benefit_moves_from_this_levels_towards_the_next_levels_by_the_stars(int level, int stars, int fertilizer, int[] packages)
    {
        Assert.Equal(fertilizer, SectBenefitsWindow.FertilizerAmountFor(level, stars));
        // Counts pair with the treasure names by position, and zero counts are dropped, so the
        // result must leave out a package that pays nothing instead of listing it with 0.
        var names = Lingtian.Game.UI.TagCTR.GetTreasureNames();
        var expected = names.Zip(packages).Where(p => p.Second > 0).Select(p => (p.First, p.Second)).ToList();
        Assert.Equal(expected, SectBenefitsWindow.TreasuresFor(level, stars));
    }

    /// <summary>
    /// The default stamp of -1 leaves the benefit drawable. The save is written before the scene
    /// loads it, and the clock is set only afterwards.
    /// </summary>
    private static DailyRig Rig(long lastDraw = -1, int level = 1, int stars = 0) =>
        new(now: DailyRig.noon, save: s =>
        {
            DailyRig.SaveDaily(s, r => r.lastDrawSectBenefitsTime = lastDraw);
            DailyRig.SaveLevel(s, level, stars);
        });

    [Fact]
    public void The_cards_are_laid_out_from_the_template_with_the_fertilizer_last_and_a_draw_pays_once_a_day()
    {
        var rig = Rig(level: 3, stars: 5);
        var window = rig.Layers.sectBenefitsWindow!;
        window.Open();
        rig.Settle();
        Assert.True(window.canDrawBenefits);
        Assert.Equal(SectBenefitsWindow.draw_ready_color, window.drawButtonImage!.color);
        Assert.Equal(new[] { "凡品包裹", "良品包裹", "肥料" }, window.elements.Select(e => e.nameLabel!.text));
        Assert.Equal(new[] { "x 19", "x 9", "x 7776" }, window.elements.Select(e => e.amountLabel!.text));
        Assert.Equal(SectBenefitsElement.fertilizer_color, window.elements[^1].frame!.color);
        // The third card stands two offsets to the right of the template's own position.
        Assert.Equal(window.originalElementPosition + new System.Numerics.Vector2(2 * window.elementOffset.X, 0), window.elements[2].gameObject.Rect.AnchoredPosition);
        Assert.All(window.elements, e => Assert.False(e.maskBg!.activeSelf));

        // Read before the draw because the starting amount is the game's own; the checks below
        // compare against the difference.
        int fertilizer = rig.Hub.FertilizerAmount;
        window.ClickDrawButton();
        Assert.Equal(fertilizer + 7776, rig.Hub.FertilizerAmount);
        Assert.Equal(19, rig.Hub.GetEquipAmount("凡品包裹"));
        Assert.Equal(9, rig.Hub.GetEquipAmount("良品包裹"));
        // No frame is stepped between the draw and this check, so the stamp can be compared with
        // the clock exactly.
        Assert.Equal(rig.Now, rig.Hub.LastDrawSectBenefitsTime);
        Assert.All(window.elements, e => Assert.True(e.maskBg!.activeSelf));
        Assert.Equal(SectBenefitsWindow.draw_done_color, window.drawButtonImage.color);
        Assert.True(rig.Layers.dropEquipWindow!.IsOpen);
        Assert.Equal(3, rig.Layers.dropEquipWindow.elements.Length);
        // The stamp, the fertilizer and the packages were written in the same step.
        Assert.Contains($"\"lastDrawSectBenefitsTime\":{rig.Now}", rig.store.Get(DataAccess.everyday_refresh_key));
        Assert.Contains($"\"fertilizerAmount\":{fertilizer + 7776}", rig.store.Get(DataAccess.matrix_data_key));
        Assert.Contains("\"amount\":19", rig.store.Get(DataAccess.player_equip_key));

        window.ClickDrawButton();
        Assert.Equal("已领取过本日福利", rig.ShownMessage);
        Assert.Equal(fertilizer + 7776, rig.Hub.FertilizerAmount);
    }

    [Theory]
    // Drawn yesterday at 23:59 (UTC+8): today it can be drawn again.
    [InlineData(-12 * 3600 - 60, true)]
    // Drawn this morning.
    [InlineData(-6 * 3600, false)]
    // A stamp from the future (the clock went back) counts as today and is moved back to now.
    [InlineData(+3 * 86400, false)]
    public void Only_a_later_day_brings_a_new_benefit(long stampFromNow, bool drawable)
    {
        // Noon is 43200 seconds after midnight, so going back 43260 lands at 23:59 the day before,
        // while going back 21600 stays within the same day.
        var rig = Rig(lastDraw: DailyRig.noon + stampFromNow);
        rig.Layers.sectBenefitsWindow!.Open();
        rig.Settle();
        Assert.Equal(drawable, rig.Layers.sectBenefitsWindow.canDrawBenefits);
        if (stampFromNow > 0) Assert.Equal(rig.Now, rig.Hub.LastDrawSectBenefitsTime);
    }
}
