/*
 * Checks what harvesting a ripe (level 5) land pays and leaves behind, and what the land panel
 * shows beforehand. A test builds a HarvestRig, lays a land at the middle of the field with
 * SelectLand, which also selects it, and then calls ClickHarvestButton or clicks the button on
 * screen. Results are read from the panel's chances and labels, the rows of the drops window, the
 * hub's purse, counters and inventory, and the in-memory store.
 */
using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Tests.Field;
using static Lingtian.Game.Board.ChessLand;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Harvest;

public class HarvestTests
{
    /// <summary>
    /// Turns a label such as "12.50%" into 12.5. The invariant culture reads the point as the
    /// decimal separator whatever the machine's own settings.
    /// </summary>
    private static float Percent(Label? label) =>
        float.Parse(label!.text.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>
    /// 243 is the score just past 242, the highest one the next test expects to give tier one
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(243)]
    [InlineData(480)]
    [InlineData(700)]
    [InlineData(1000)]
    [InlineData(2100)]
    [InlineData(3124)]
    [InlineData(5000)]
    public void A_ripe_land_shows_its_chances_tier_six_on_top_and_summing_to_one(int score)
    {
        using var rig = new HarvestRig();
        rig.SelectLand(5, score);
        var info = rig.Info;
        Assert.True(info.ripeTag!.activeSelf && info.harvestButton!.activeSelf && info.dropRateBoard!.activeSelf);
        Assert.False(info.notRipeTag!.activeSelf);
        Assert.Equal(1f, info.dropRateList.Sum(), 3);
        // The labels round each chance to two decimals: six of them are off by at most 0.03 in all.
        Assert.Equal(100f, info.dropRateLabels.Sum(Percent), 0.03f);
        // Rounding to two decimals moves a label by at most 0.005; the limit of 0.006 leaves room
        // for float error.
        for (int i = 0; i < 6; i++) Assert.Equal(info.dropRateList[i] * 100f, Percent(info.dropRateLabels[i]), 0.006f);
        var ys = info.dropRateLabels.Select(l => l!.rectTransform.LocalPosition.Y).ToArray();
        // Index 5, tier six, holds the top position, and neighbouring indexes differ by one
        // interval, so tier one lies at the top Y minus five intervals.
        Assert.Equal(info.dropRateLabelTop.Y, ys[5]);
        for (int i = 1; i < 6; i++) Assert.Equal(info.dropRateLabelInterval, ys[i] - ys[i - 1], 3);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(242)]
    public void A_ripe_land_below_the_first_band_shows_only_tier_one(int score)
    {
        using var rig = new HarvestRig();
        rig.SelectLand(5, score);
        Assert.Equal(new[] { "100.00%", "0.00%", "0.00%", "0.00%", "0.00%", "0.00%" }, rig.Info.dropRateLabels.Select(l => l!.text));
    }

    [Theory]
    [InlineData(242, 1)]
    [InlineData(5000, 6)]
    public void Every_harvest_of_a_land_at_either_end_yields_its_one_tier(int score, int level)
    {
        using var rig = new HarvestRig(seed: 17);
        // Forty draws: a tier-1 item from a 5000 land would need a draw of exactly 0.
        for (int n = 0; n < 40; n++)
        {
            // The previous harvest left the plot bare and unselected, so the land is laid and
            // selected again for each draw.
            rig.SelectLand(5, score);
            rig.Info.ClickHarvestButton();
            var item = rig.catalogue!.GetEquipInfo(rig.ShownDrops()[0].id)!;
            Assert.Equal(level, item.Level);
        }
    }

    [Fact]
    public void A_mid_score_harvest_draws_several_tiers_each_shown_possible_and_from_the_linked_regions()
    {
        using var rig = new HarvestRig(seed: 3);
        // Set before the first harvest, because the item is drawn from the regions linked at that
        // moment.
        rig.Hub.LinkedFallingPlaces = new[] { Gardening_Place.HaiBin, Gardening_Place.BingYuan };
        var seen = new HashSet<int>();
        for (int n = 0; n < 60; n++)
        {
            rig.SelectLand(5, 900);
            // Copied before the click, so that the comparison uses the chances shown at the press,
            // whatever the harvest does to the list.
            var shown = rig.Info.dropRateList.ToArray();
            rig.Info.ClickHarvestButton();
            var item = rig.catalogue!.GetEquipInfo(rig.ShownDrops()[0].id)!;
            // Tier n is stored at index n - 1: an item of level 3 needs shown[2] above zero.
            Assert.True(shown[item.Level - 1] > 0f, $"tier {item.Level} was shown at 0%");
            Assert.Contains(item, rig.catalogue.GetDropEquipList(rig.Hub.LinkedFallingPlaces, item.Level));
            seen.Add(item.Level);
        }
        Assert.True(seen.Count >= 3, "tiers drawn: " + string.Join(",", seen));
    }

    [Fact]
    public void A_harvest_pays_item_bonus_and_spirit_energy_last_then_leaves_a_bare_plot_and_counts()
    {
        using var rig = new HarvestRig(seed: 8);
        var hub = rig.Hub;
        int withBonus = 0;
        // Enough harvests that some bring an accompanying item from the two starting regions.
        for (int n = 0; n < 120; n++)
        {
            // The state before this harvest is kept because the hub lives through all 120 rounds;
            // the checks below are on the increase, not on totals.
            long lingQi = hub.LingQi;
            int harvests = hub.CurrentHarvestAmount, sectHarvests = hub.SectTaskRecordHarvestTimes;
            var owned = hub.GetEquipArray().ToDictionary(e => e.id, e => e.amount);

            var land = rig.SelectLand(5, 500);
            // Turned on here so that the later check proves the harvest turned it off.
            land.Cell.ShowHighLightFrame();
            rig.Info.ClickHarvestButton();

            var drops = rig.ShownDrops();
            Assert.True(rig.Drops!.gameObject.activeSelf);
            // Two rows are the item and the spirit energy; a third, between them, is the
            // accompanying item. Spirit energy is therefore read as the last row, not by a fixed
            // index.
            Assert.InRange(drops.Length, 2, 3);
            Assert.True(drops[0].IsEquip && drops[0].amount == 1);
            Assert.Equal(DropEquipData.Resource(DropEquipData.lingqi_name, 500), drops[^1]);
            Assert.Equal(lingQi + 500, hub.LingQi);
            if (drops.Length == 3)
            {
                withBonus++;
                Assert.True(drops[1].IsEquip && drops[1].amount == 1);
                Assert.Contains(rig.catalogue!.GetAccompanyChances(hub.LinkedFallingPlaces), c => c.id == drops[1].id);
            }
            // Every item listed is in the inventory, one more of it per row.
            foreach (var group in drops.Where(d => d.IsEquip).GroupBy(d => d.id))
                Assert.Equal(owned.GetValueOrDefault(group.Key) + group.Count(), hub.GetEquipAmount(group.Key));

            Assert.True(land.IsWaiting);
            Assert.False(land.Cell.frameHighLight!.gameObject.activeSelf);
            Assert.Null(rig.Info.currentChessElement);
            Assert.False(rig.Info.infoContent!.activeSelf || rig.Info.harvestButton!.activeSelf);
            Assert.Equal(harvests + 1, hub.CurrentHarvestAmount);
            Assert.Equal(sectHarvests + 1, hub.SectTaskRecordHarvestTimes);
        }
        // The bonus has to appear at least once and be absent at least once in 120 harvests, or
        // one of the two row counts would go untested.
        Assert.InRange(withBonus, 1, 119);

        // The daily record is written by the counter's setter; the purse after the frame's pause.
        Assert.Contains("\"sectTaskRecordHarvestTimes\":120", rig.store.Get(DataAccess.everyday_refresh_key));
        rig.host.Step(3);
        // 120 harvests at 500 each make 60000. The steps before this line let the delayed save
        // happen.
        Assert.Contains("\"lingQi\":60000", rig.store.Get(DataAccess.player_equip_key));
    }

    /// <summary>
    /// The first two values have no ripe land at the time of selection. The last two select a ripe
    /// land and change it afterwards, so the click has to judge the land as it is now, not as it
    /// was when the panel was drawn.
    /// </summary>
    public enum NotRipe { NothingSelected, GrowingLand, TurnedBareAfterSelecting, LoweredAfterSelecting }

    [Theory]
    [InlineData(NotRipe.NothingSelected)]
    [InlineData(NotRipe.GrowingLand)]
    [InlineData(NotRipe.TurnedBareAfterSelecting)]
    [InlineData(NotRipe.LoweredAfterSelecting)]
    public void Nothing_is_harvested_from_a_land_that_is_not_ripe(NotRipe which)
    {
        using var rig = new HarvestRig();
        var hub = rig.Hub;
        ChessLand? land = which switch
        {
            NotRipe.NothingSelected => null,
            NotRipe.GrowingLand => rig.SelectLand(4, 200),
            _ => rig.SelectLand(5, 800),
        };
        if (which == NotRipe.TurnedBareAfterSelecting) land!.RemoveLand();
        if (which == NotRipe.LoweredAfterSelecting) land!.LandLevel = 4;
        var before = (hub.LingQi, hub.CurrentHarvestAmount, hub.SectTaskRecordHarvestTimes, hub.GetEquipArray().Length);
        // Null when nothing is selected; the closing comparison then sets null against null and
        // still holds.
        var kind = land?.ChessType;

        rig.Info.ClickHarvestButton();
        rig.host.Step();

        Assert.Equal(before, (hub.LingQi, hub.CurrentHarvestAmount, hub.SectTaskRecordHarvestTimes, hub.GetEquipArray().Length));
        Assert.False(rig.Drops!.gameObject.activeSelf);
        Assert.Equal(kind, land?.ChessType);
    }

    [Fact]
    public void Pressing_the_harvest_button_harvests_and_the_press_stays_off_the_board()
    {
        using var rig = new HarvestRig();
        var land = rig.SelectLand(5, 300);
        // Counted once the ripe land is laid, so that land is not among the bare plots. Harvesting
        // it adds one; had the same press fed a plot underneath, the count would fall back to this
        // number.
        var plots = rig.parts.Layout.chesses.Count(c => c.GetComponent<ChessLand>()!.IsWaiting);
        // Goes through the host's pointer input instead of ClickHarvestButton, since the question
        // is who receives the press.
        rig.host.Click(rig.ScreenOf(rig.Info.harvestButton!));
        Assert.True(land.IsWaiting);
        Assert.True(rig.Drops!.gameObject.activeSelf);
        Assert.Equal(300, rig.Hub.LingQi);
        // No plot under the panel was fed by the same press.
        Assert.Equal(plots + 1, rig.parts.Layout.chesses.Count(c => c.GetComponent<ChessLand>()!.IsWaiting));
    }

    [Fact]
    public void A_merge_elsewhere_that_raises_the_selected_ripe_land_redraws_its_score_and_chances()
    {
        using var rig = new HarvestRig(seed: 21);
        rig.Hub.IsGoldLandScoreCanRise = true;
        // 242 is the highest score tested that shows tier one at 100%, so that a small rise is
        // enough to change the chances as well as the score.
        var ripe = rig.SelectLand(5, 242);
        Assert.Equal("100.00%", rig.Info.dropRateLabels[0]!.text);
        // A group of three level-0 lands beside each other, away from the ripe one, merged until a rise comes.
        for (int n = 0; n < 30 && ripe.score == 242; n++)
        {
            // The merge consumes the group, so the three lands are laid afresh in each round. A
            // rise depends on a random draw, hence the loop with its limit of 30 tries.
            foreach (var (c, r) in new[] { (6, 3), (7, 3), (6, 4) }) LandRig.Set(rig.LandAt(c, r), Chess_Type_Land.Common, 0, 1, 1);
            Assert.True(rig.parts.Board.CheckSame(rig.LandAt(6, 4).Cell, null));
            rig.host.StepSeconds(0.5f);
        }
        Assert.True(ripe.score > 242);
        Assert.Equal(ripe.score.ToString(CultureInfo.InvariantCulture), rig.Info.scoreLabel!.text);
        // Compared with the chances computed for the new score, so a panel that redrew the label
        // but kept the old list would fail.
        Assert.Equal(ChessLandScore.GoldDropRate(ripe.score), rig.Info.dropRateList);
        Assert.NotEqual("100.00%", rig.Info.dropRateLabels[0]!.text);
    }

    [Fact]
    public void A_selected_land_that_is_not_ripe_keeps_its_drawing_on_refresh()
    {
        using var rig = new HarvestRig();
        var land = rig.SelectLand(3, 40);
        // The score goes from 40 to 55 while the land is selected. The label still reading 40
        // shows that Refresh leaves the drawing of an unripe land alone, and the selection with
        // it.
        land.Score = 55;
        rig.Info.Refresh();
        Assert.Equal("40", rig.Info.scoreLabel!.text);
        Assert.Same(land.Cell, rig.Info.currentChessElement);
    }

    [Fact]
    public void Without_a_catalogue_a_harvest_still_pays_spirit_energy_clears_the_land_and_counts()
    {
        // This option leaves out the drops window along with the catalogue, so the test reads the
        // hub and the log instead of the rows shown.
        using var rig = new HarvestRig(withCatalogue: false);
        // Opened before the harvest so that the line it writes is captured.
        using var log = DevLog.Capture();
        var land = rig.SelectLand(5, 400);
        rig.Info.ClickHarvestButton();
        Assert.Equal(400, rig.Hub.LingQi);
        Assert.Empty(rig.Hub.GetEquipArray());
        Assert.True(land.IsWaiting);
        Assert.Equal(1, rig.Hub.CurrentHarvestAmount);
        Assert.Equal(1, rig.Hub.SectTaskRecordHarvestTimes);
        Assert.Contains(string.Format(CultureInfo.InvariantCulture, LandBoardInfo.no_harvest_item_log, 1), log.Lines);
    }
}
