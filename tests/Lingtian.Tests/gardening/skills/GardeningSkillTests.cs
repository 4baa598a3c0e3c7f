/*
 * Checks the skill page of the gardening window: what a skill costs, when a purchase is refused,
 * and how buttons, dots and price colours follow. Tests set spirit energy or levels on the rig's
 * hub, open the window at page 1 and click through the page's methods. The outcome is read from
 * the hub, the page's widgets and, where saving matters, the store. Level and Click map one Skill
 * value to the matching hub level and page method, so a theory can run the same steps for several
 * skills.
 */
using Lingtian.Game.Gardening;
using Lingtian.Game.State;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Gardening;

public sealed class GardeningSkillTests
{
    public enum Skill { YanXi, DiMing, AnLiu, ShengHua }

    /// <summary>
    /// Has to pair each skill with the same one as Click, or a theory would buy one skill and read
    /// another. The last arm stands for ShengHua.
    /// </summary>
    private static int Level(GameDataSaver hub, Skill s) => s switch
    {
        Skill.YanXi => hub.FastFeedLevel,
        Skill.DiMing => hub.CrystalDropRateLevel,
        Skill.AnLiu => hub.RandomPlaceCostLevel,
        _ => hub.GenerateWhiteLandLevel,
    };

    private static void Click(GardeningSkill page, Skill s)
    {
        switch (s)
        {
            case Skill.YanXi: page.ClickYanxi(); break;
            case Skill.DiMing: page.ClickDiMing(); break;
            case Skill.AnLiu: page.ClickAnLiu(); break;
            default: page.ClickShengHua(); break;
        }
    }

    [Fact]
    public void A_new_game_has_every_skill_at_zero_gold_lands_unlearned_and_fast_feeding_on()
    {
        using var rig = new GardeningRig();
        rig.Open(page: 1);
        var hub = rig.Hub;
        Assert.Equal((0, 0, 0, 0), (hub.FastFeedLevel, hub.CrystalDropRateLevel, hub.RandomPlaceCostLevel, hub.GenerateWhiteLandLevel));
        Assert.False(hub.IsGoldLandScoreCanRise);
        Assert.True(hub.IsFastFeedOpen);
        var page = rig.Skills;
        Assert.True(page.yanXiOpenChanger!.IsOn);
        Assert.Equal(0, page.yanxiLevelDots!.Level);
        Assert.True(page.yanxiLevelUpButton!.activeSelf);
        Assert.True(page.chunYanLearnButton!.activeSelf);
        Assert.False(page.chunYanLearnTag!.activeSelf);
        // Prices are shown in units of ten thousand: 40000 reads 4万 and 120000 reads 12万.
        Assert.Contains("4万", page.dimingLevelUpCostLabel!.text);
        Assert.Contains("12万", page.chunYanLearnCostLabel!.text);
    }

    [Theory]
    [InlineData(Skill.YanXi)]
    [InlineData(Skill.DiMing)]
    [InlineData(Skill.AnLiu)]
    [InlineData(Skill.ShengHua)]
    public void The_first_level_is_refused_at_39999_and_bought_at_40000_in_one_saving_step(Skill skill)
    {
        using var rig = new GardeningRig();
        // One below the price, so a check that is off by one would let the purchase through.
        rig.Hub.LingQi = 39999;
        rig.Open(page: 1);
        Click(rig.Skills, skill);
        Assert.Equal(GardeningSkill.lingqi_short_message, rig.Message);
        Assert.Equal((0, 39999L), (Level(rig.Hub, skill), rig.Hub.LingQi));

        // Exactly the price must do, and it leaves 0.
        rig.Hub.LingQi = 40000;
        int writes = rig.store.SetManyCount;
        Click(rig.Skills, skill);
        Assert.Equal((1, 0L), (Level(rig.Hub, skill), rig.Hub.LingQi));
        // Level and energy have to be saved by one SetMany, so that a save cannot hold the new
        // level with the old energy.
        Assert.Equal(writes + 1, rig.store.SetManyCount);
        Assert.Contains("\"lingQi\":0", rig.store.Get(DataAccess.player_equip_key));
    }

    [Theory]
    [InlineData(Skill.YanXi)]
    [InlineData(Skill.ShengHua)]
    public void At_the_top_level_the_button_goes_the_dots_show_six_and_another_click_costs_nothing(Skill skill)
    {
        using var rig = new GardeningRig();
        // The six level prices add up to 2290000, and 10000000 is left over. The seventh click
        // could therefore be paid for, and only the level limit can stop it.
        rig.Hub.LingQi = 40000 + 90000 + 160000 + 360000 + 640000 + 1000000 + 10000000;
        rig.Open(page: 1);
        for (int i = 0; i < 6; i++) Click(rig.Skills, skill);
        Assert.Equal(6, Level(rig.Hub, skill));
        long left = rig.Hub.LingQi;
        Assert.Equal(10000000, left);
        var (button, dots) = skill == Skill.YanXi ? (rig.Skills.yanxiLevelUpButton!, rig.Skills.yanxiLevelDots!) : (rig.Skills.shenghuaLevelUpButton!, rig.Skills.shenghuaLevelDots!);
        Assert.False(button.activeSelf);
        Assert.Equal(6, dots.Level);

        // A second click that arrives before the button hid.
        Click(rig.Skills, skill);
        Assert.Equal((6, left), (Level(rig.Hub, skill), rig.Hub.LingQi));
    }

    [Fact]
    public void Gold_lands_are_learned_once_and_paid_once()
    {
        using var rig = new GardeningRig();
        // Enough for two purchases at 120000, so the 180000 left proves that the second click was
        // turned away for being learned already.
        rig.Hub.LingQi = 300000;
        rig.Open(page: 1);
        rig.Skills.ClickChunYan();
        rig.Skills.ClickChunYan();
        Assert.True(rig.Hub.IsGoldLandScoreCanRise);
        Assert.Equal(180000, rig.Hub.LingQi);
        Assert.False(rig.Skills.chunYanLearnButton!.activeSelf);
        Assert.True(rig.Skills.chunYanLearnTag!.activeSelf);
    }

    [Fact]
    public void After_a_purchase_every_price_shows_whether_the_rest_still_affords_it()
    {
        using var rig = new GardeningRig();
        // Covers the 120000 for gold lands. The first skill bought leaves 90000, too little for
        // gold lands but enough for a level at 40000; two more leave 10000, too little for either.
        rig.Hub.LingQi = 130000;
        rig.Open(page: 1);
        const string green = "<color=#68FF00>";
        Assert.StartsWith(green, rig.Skills.chunYanLearnCostLabel!.text);
        Assert.StartsWith(green, rig.Skills.shenghuaLevelUpCostLabel!.text);
        rig.Skills.ClickDiMing();
        Assert.Equal(90000, rig.Hub.LingQi);
        // The label of a skill that was not bought has to change as well, so a purchase must
        // refresh all prices. The two labels use different reds for too little energy.
        Assert.StartsWith("<color=#F60D0D>", rig.Skills.chunYanLearnCostLabel.text);
        Assert.StartsWith(green, rig.Skills.shenghuaLevelUpCostLabel.text);
        rig.Skills.ClickAnLiu();
        rig.Skills.ClickYanxi();
        Assert.Equal(10000, rig.Hub.LingQi);
        Assert.StartsWith("<color=#FF0170>", rig.Skills.shenghuaLevelUpCostLabel.text);
    }

    [Fact]
    public void The_fast_feed_switch_saves_at_once_and_keeps_the_level()
    {
        using var rig = new GardeningRig();
        rig.Hub.FastFeedLevel = 3;
        rig.Open(page: 1);
        rig.Skills.yanXiOpenChanger!.ClickChanger();
        Assert.False(rig.Hub.IsFastFeedOpen);
        Assert.Equal(3, rig.Hub.FastFeedLevel);
        // The switch is stored under its own key, apart from the level, and without waiting for
        // another action.
        Assert.Contains("\"bYanXiOpen\":false", rig.store.Get(DataAccess.function_open_key));
    }

    /// <summary>
    /// 10000 itself is still written in full; the short form is seen from 40000 on, where the cost
    /// is divided by 10000.
    /// </summary>
    [Theory]
    [InlineData(3000, "3000")]
    [InlineData(10000, "10000")]
    [InlineData(40000, "4万")]
    [InlineData(120000, "12万")]
    [InlineData(1000000, "100万")]
    public void Prices_above_ten_thousand_are_shown_in_wan(int cost, string shown) => Assert.Equal(shown, GardeningSkill.GetCostString(cost));
}
