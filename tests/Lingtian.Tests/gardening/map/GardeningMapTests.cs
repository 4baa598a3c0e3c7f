/*
 * Checks the map page of the gardening window: which regions a re-link may draw, what it costs,
 * how a region is unlocked and what its node shows. Tests build a GardeningRig, set the hub's
 * energy, stones or crystals, open the window and then click or call the page directly. Results
 * are read in three places that must agree: the hub, the nodes and the stored text. Nodes fade
 * between looks, so time is stepped before their link state is read. The subset draw and the place
 * names are tested without a rig.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Gardening;
using Lingtian.Game.State;
using Lingtian.Tests.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Gardening;

public sealed class GardeningMapTests
{
    /// <summary>
    /// Gives the same amount of every kind, the loop index being the crystal kind that
    /// GetCrystalAmount takes.
    /// </summary>
    private static void GiveCrystals(GameDataSaver hub, int each = 100)
    {
        for (int i = 0; i < GameDataSaver.crystalNames.Length; i++) hub.AddCrystal(i, each);
    }

    [Fact]
    public void With_the_two_default_regions_only_purple_re_links_and_it_links_exactly_one()
    {
        using var rig = new GardeningRig();
        GiveCrystals(rig.Hub);
        rig.Open();
        var clicks = new Action[] { rig.Map.ClickGrayRefresh, rig.Map.ClickWhiteRefresh, rig.Map.ClickGreenRefresh, rig.Map.ClickBlueRefresh };
        foreach (var click in clicks)
        {
            // All four refusals have the same text, so the last one is wiped first; otherwise a
            // click that said nothing would pass.
            rig.ClearMessage();
            click();
            Assert.Equal(GardeningMap.too_few_message, rig.Message);
        }
        // The refused clicks must leave every kind at its full 100, which also makes the 95 below
        // the price of one purple re-link.
        for (int i = 0; i < 5; i++) Assert.Equal(100, rig.Hub.GetCrystalAmount(i));
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, rig.Hub.LinkedFallingPlaces);

        rig.Map.ClickPurpleRefresh();
        Assert.Equal(GardeningMap.done_message, rig.Message);
        Assert.Equal(95, rig.Hub.GetCrystalAmount(4));
        // Assert.Single returns the one linked region. Either may be drawn, so the other is worked
        // out from it instead of being fixed here.
        var linked = Assert.Single(rig.Hub.LinkedFallingPlaces);
        var other = linked == Gardening_Place.CaoYuan ? Gardening_Place.SenLin : Gardening_Place.CaoYuan;
        // The hub changes at once, but the node is read after its fade has had time to run.
        rig.host.StepSeconds(0.2f);
        Assert.True(rig.Node(linked).IsLinked);
        Assert.False(rig.Node(other).IsLinked);
        // The ley line from the city follows the link.
        Assert.True(rig.Map.flowLines[(int)linked]!.activeSelf);
        Assert.False(rig.Map.flowLines[(int)other]!.activeSelf);
        Assert.Contains($"\"linkedPlaces\":[{(int)linked}]", rig.store.Get(DataAccess.falling_place_key));
    }

    [Fact]
    public void A_spirit_energy_re_link_of_two_regions_links_one_or_both_and_always_costs_3000()
    {
        using var rig = new GardeningRig();
        // Enough for exactly 30 re-links: 87000 is left after the first and 0 after the thirtieth,
        // so the extra click at the end must be refused.
        rig.Hub.LingQi = 3000 * 30;
        rig.Open();
        var seen = new HashSet<int>();
        for (int n = 1; n <= 30; n++)
        {
            rig.Map.ClickLingQiRefresh();
            // The price does not depend on how many regions were drawn, so the balance is known in
            // every round.
            Assert.Equal(3000L * (30 - n), rig.Hub.LingQi);
            var linked = rig.Hub.LinkedFallingPlaces;
            Assert.InRange(linked.Length, 1, 2);
            Assert.Equal(linked.Length, linked.Distinct().Count());
            seen.Add(linked.Length);
        }
        // Both sizes must have come up in the 30 draws. The rig's default seed keeps this from
        // changing between runs.
        Assert.Equal(new[] { 1, 2 }, seen.Order());
        rig.ClearMessage();
        rig.Map.ClickLingQiRefresh();
        Assert.Equal(GardeningMap.lingqi_short_message, rig.Message);
    }

    [Fact]
    public void A_re_link_of_size_minus_one_leaves_one_unlinked_and_saves_the_draw_in_its_order_never_a_locked_region()
    {
        using var rig = new GardeningRig(seed: 9);
        // Four regions added to the two starting ones give six, of which the gray crystal links
        // five.
        rig.Unlock(Gardening_Place.HaiBin, Gardening_Place.HeiDao, Gardening_Place.MuShan, Gardening_Place.KuangQuYou);
        GiveCrystals(rig.Hub);
        rig.Open();
        var unlocked = rig.Hub.UnlockedFallingPlace.ToArray();
        Assert.Equal(6, unlocked.Length);

        for (int round = 0; round < 5; round++)
        {
            int seed = 100 + round;
            // The world's generator and a fresh one get the same seed, so DrawRegions must give
            // the same result in both. This holds only while the click takes no random number
            // before its draw.
            rig.host.World.Random.Seed(seed);
            var expected = GardeningMap.DrawRegions(unlocked, 5, new RandomSource(seed));
            rig.Map.ClickGrayRefresh();
            rig.host.StepSeconds(0.2f);

            // Compares the order too: the hub has to keep the regions as drawn, not sorted.
            Assert.Equal(expected, rig.Hub.LinkedFallingPlaces);
            Assert.Single(unlocked, p => !rig.Node(p).IsLinked);
            // Locked regions must not be linked even by a draw that takes nearly everything that
            // is unlocked.
            foreach (var node in rig.Map.places)
                if (!unlocked.Contains(node.place)) Assert.False(node.IsLinked || node.IsUnlocked, node.placeName);
        }
        // Five rounds at 20 gray crystals use up the 100 that were given.
        Assert.Equal(100 - 5 * 20, rig.Hub.GetCrystalAmount(0));
    }

    [Fact]
    public void A_crystal_re_link_without_enough_crystals_says_so_and_changes_nothing()
    {
        using var rig = new GardeningRig();
        // One short of the 5 that a purple re-link costs.
        rig.Hub.AddCrystal(4, 4);
        rig.Open();
        rig.Map.ClickPurpleRefresh();
        Assert.Equal(GameDataSaver.crystalNames[4] + GardeningMap.crystal_short_suffix, rig.Message);
        Assert.Equal(4, rig.Hub.GetCrystalAmount(4));
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin }, rig.Hub.LinkedFallingPlaces);
    }

    [Fact]
    public void A_spirit_energy_re_link_with_no_unlocked_region_says_too_few_and_spends_nothing()
    {
        using var rig = new GardeningRig();
        // More than the price of 3000, so the refusal can come only from the missing regions.
        rig.Hub.LingQi = 5000;
        // Empties the hub's own list, a state that the starting regions otherwise rule out.
        rig.Hub.UnlockedFallingPlace.Clear();
        rig.Open();
        rig.Map.ClickLingQiRefresh();
        Assert.Equal(GardeningMap.too_few_message, rig.Message);
        Assert.Equal(5000, rig.Hub.LingQi);
    }

    [Fact]
    public void Unlocking_spends_exactly_the_stones_in_one_saving_step_and_leaves_the_region_unlinked()
    {
        using var rig = new GardeningRig();
        string stone = GetStoneName(Gardening_Place.LeiHouSenLin);
        // Four more than the price of 36, so the amount left shows that exactly the price was
        // taken.
        rig.Hub.AddEquip(stone, 40);
        rig.Open();
        var node = rig.Node(Gardening_Place.LeiHouSenLin);
        Assert.False(node.IsUnlocked);

        node.OnClick();
        rig.Settle();
        var confirm = rig.layers.confirmWindow!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(confirm_title, confirm.titleLabel!.text);
        Assert.Contains("麻痹石 : ", confirm.contentLabel!.text);
        // Counted once the question is already open, so that only the writes of the confirm are
        // measured.
        int writes = rig.store.SetManyCount;
        confirm.Confirm();

        Assert.Equal(4, rig.Hub.GetEquipAmount(stone));
        Assert.True(node.IsUnlocked);
        Assert.False(node.IsLinked);
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin, Gardening_Place.LeiHouSenLin }, rig.Hub.UnlockedFallingPlace);
        // Stones and region have to go out in a single SetMany. With two writes, a stop between
        // them could leave a save where the stones are gone and the region is still locked.
        Assert.Equal(writes + 1, rig.store.SetManyCount);
        Assert.Contains("\"unlockedPlaces\":[1,2,3]", rig.store.Get(DataAccess.falling_place_key));
        Assert.Contains("\"amount\":4", rig.store.Get(DataAccess.player_equip_key));
        // The new region is a candidate of the next re-link, not linked by itself.
        Assert.DoesNotContain(Gardening_Place.LeiHouSenLin, rig.Hub.LinkedFallingPlaces);
    }

    [Fact]
    public void A_repeated_or_late_confirm_neither_unlocks_twice_nor_unlocks_for_fewer_stones()
    {
        using var rig = new GardeningRig();
        string stone = GetStoneName(Gardening_Place.HaiBin);
        // Twice the price of 36, so the second confirm could be paid for. Only a check that the
        // region is already unlocked keeps the other 36.
        rig.Hub.AddEquip(stone, 72);
        rig.Open();
        var node = rig.Node(Gardening_Place.HaiBin);
        node.ConfirmUnlock();
        node.ConfirmUnlock();
        Assert.Equal(36, rig.Hub.GetEquipAmount(stone));
        Assert.Single(rig.Hub.UnlockedFallingPlace, p => p == Gardening_Place.HaiBin);

        // Asked with enough stones, answered after they were spent elsewhere.
        var shallows = rig.Node(Gardening_Place.QianHai);
        string salt = GetStoneName(Gardening_Place.QianHai);
        // 49 stones are enough for the question to be asked, and the 39 left after the next use
        // are too few. The confirm must therefore count again instead of relying on the count made
        // at the click.
        rig.Hub.AddEquip(salt, 49);
        shallows.OnClick();
        rig.Settle();
        rig.Hub.UseEquip(salt, 10);
        rig.layers.confirmWindow!.Confirm();
        Assert.False(shallows.IsUnlocked);
        Assert.DoesNotContain(Gardening_Place.QianHai, rig.Hub.UnlockedFallingPlace);
        Assert.Equal(39, rig.Hub.GetEquipAmount(salt));
        Assert.Contains("数量不足，无法解锁", rig.Message);
        // The message names the amount owned at the moment of the answer, 39, not the 49 of the
        // question.
        Assert.Contains("39", rig.Message);
    }

    [Fact]
    public void A_locked_node_without_enough_stones_says_what_it_needs()
    {
        using var rig = new GardeningRig();
        rig.Hub.AddEquip(GetStoneName(Gardening_Place.HeiDao), 5);
        rig.Open();
        rig.Node(Gardening_Place.HeiDao).OnClick();
        // The whole text is compared, including the red on the owned count and the line breaks, so
        // any change in wording or markup shows up here.
        Assert.Equal(StoryTalking_Blue("黑岛") + "\r\n解锁需要龙眼石(<color=#FF0000>5</color>/81)\r\n数量不足，无法解锁", rig.Message);
        Assert.False(rig.layers.confirmWindow!.IsOpen);
    }

    private static string StoryTalking_Blue(string s) => Lingtian.Game.UI.StoryTalking.GetSpecialTextBlue(s);

    /// <summary>
    /// The counter is red below the price and green from the price on: 35 is red, 36 is green.
    /// Amounts over 999 are shown as 999, so 1000 does not widen the label.
    /// </summary>
    [Theory]
    [InlineData(1000, "<color=#5CFF00>999</color>/36")]
    [InlineData(36, "<color=#5CFF00>36</color>/36")]
    [InlineData(35, "<color=#FF0000>35</color>/36")]
    [InlineData(0, "<color=#FF0000>0</color>/36")]
    public void A_locked_node_counts_its_stones_up_to_999(int owned, string counter)
    {
        using var rig = new GardeningRig();
        // With 0 the item is not added at all, so the row covers a stone the player has no entry
        // for.
        if (owned > 0) rig.Hub.AddEquip(GetStoneName(Gardening_Place.YanFengShan), owned);
        rig.Open();
        var node = rig.Node(Gardening_Place.YanFengShan);
        Assert.Equal(counter, node.unlockLabel!.text);
        Assert.True(node.lockIcon!.gameObject.activeSelf);
    }

    [Fact]
    public void The_city_shows_no_lock_and_no_counter_and_looks_up_no_stone()
    {
        // Capturing starts before the rig is built, so lookups made while the window is being set
        // up are caught as well.
        using var log = DevLog.Capture();
        using var rig = new GardeningRig();
        rig.Open();
        var city = rig.Node(Gardening_Place.YunLu);
        Assert.False(city.IsUnlocked);
        Assert.False(city.lockTag!.activeSelf);
        // Reads the state in the hierarchy, which is also false when a parent of the label is
        // switched off.
        Assert.False(city.unlockLabel!.gameObject.activeInHierarchy);
        Assert.DoesNotContain(log.Lines, l => l.Contains("不存在的道具名"));
    }

    [Theory]
    [InlineData(Gardening_Place.YunLu)]
    [InlineData(Gardening_Place.CaoYuan)]
    [InlineData(Gardening_Place.SenLin)]
    public void Clicking_the_city_or_a_starting_region_tells_its_story(Gardening_Place place)
    {
        using var rig = new GardeningRig();
        rig.Open();
        rig.Node(place).OnClick();
        rig.Settle();
        var story = rig.layers.storyWindow!;
        Assert.True(story.IsOpen);
        // The title is wrapped in bold markup while the description is compared as it stands.
        Assert.Equal("<b>" + GetPlaceName(place) + "</b>", story.infoTitle!.text);
        Assert.Equal(GetDescription(place), story.infoContent!.text);
    }

    [Fact]
    public void The_drop_place_names_tell_the_two_mines_apart()
    {
        // Both mines are shown to the player under one name. Drop data is looked up by name, so
        // there each needs a name of its own.
        Assert.Equal("矿区左", GetDropPlaceName(Gardening_Place.KuangQuZuo));
        Assert.Equal("矿区右", GetDropPlaceName(Gardening_Place.KuangQuYou));
        Assert.Equal("矿区", GetPlaceName(Gardening_Place.KuangQuZuo));
        Assert.Equal("矿区", GetPlaceName(Gardening_Place.KuangQuYou));
        foreach (var p in Enum.GetValues<Gardening_Place>())
        {
            if (p is Gardening_Place.KuangQuZuo or Gardening_Place.KuangQuYou) continue;
            Assert.Equal(GetPlaceName(p), GetDropPlaceName(p));
            // The way back from a drop name has to reach the same region, which would fail if two
            // of these regions shared a name.
            Assert.Equal(p, PlaceOfDropName(GetDropPlaceName(p)));
        }
        // Values outside the enum, above or below, give an empty name instead of an exception.
        Assert.Equal("", GetDropPlaceName((Gardening_Place)20));
        Assert.Equal("", GetPlaceName((Gardening_Place)(-1)));
    }

    [Fact]
    public void A_link_change_during_a_fade_ends_it_and_starts_the_new_fade_from_its_start()
    {
        using var rig = new GardeningRig();
        rig.Unlock(Gardening_Place.HaiBin);
        rig.Open();
        var node = rig.Node(Gardening_Place.HaiBin);
        Assert.False(node.IsLinked);

        node.Link();
        // Short enough to stop in the middle of the link fade, which the flag and the unfinished
        // frame colour confirm.
        rig.host.StepSeconds(0.05f);
        Assert.True(node.bPlayLinkAnim);
        Assert.NotEqual(node.linkedFrameColor, node.frame!.color);

        node.Dislink();
        Assert.False(node.bPlayLinkAnim);
        Assert.True(node.bPlayDislinkAnim);
        // The clock starts again from zero; time carried over from the broken-off fade would make
        // the new one begin partway through.
        Assert.Equal(0f, node.timeCount);
        // The unlink fade starts from the linked look.
        Assert.Equal(node.linkedFrameColor, node.frame.color);
        // The mask belongs to the unlinked look, so it is hidden at the start of this fade and
        // shown at its end.
        Assert.False(node.mask!.gameObject.activeSelf);

        // Long enough for the whole unlink fade, after which frame and mask must hold their exact
        // end colours.
        rig.host.StepSeconds(0.12f);
        Assert.False(node.bPlayDislinkAnim);
        Assert.Equal(node.dislinkedFrameColor, node.frame.color);
        Assert.Equal(node.dislinkedInnerColor, node.mask.color);
        Assert.True(node.mask.gameObject.activeSelf);
    }

    [Fact]
    public void Raising_the_re_link_skill_changes_the_prices_the_next_time_the_map_is_shown()
    {
        using var rig = new GardeningRig();
        rig.Open();
        Assert.Equal(new[] { "x20", "x16", "x12", "x8", "x5" }, rig.Map.crystalCostLabels.Select(l => l.text));
        // The level is set on the hub directly, not through the skill page, so nothing tells the
        // map to redraw.
        rig.Hub.RandomPlaceCostLevel = 3;
        // The shown map keeps its old price here. Going to another page and back is what refreshes
        // the labels.
        Assert.Equal("x20", rig.Map.crystalCostLabels[0].text);
        rig.window.Page = 1;
        rig.window.Page = 0;
        Assert.Equal(new[] { "x9", "x7", "x5", "x4", "x3" }, rig.Map.crystalCostLabels.Select(l => l.text));
    }

    /// <summary>
    /// Pages run from 0 to 2. A request below goes to the first and one above to the last: -4 gives
    /// 0 and 9 gives 2.
    /// </summary>
    [Theory]
    [InlineData(-4, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(9, 2)]
    public void The_page_is_held_to_the_pages_there_are(int asked, int shown)
    {
        using var rig = new GardeningRig();
        rig.Open();
        rig.window.Page = asked;
        Assert.Equal(shown, rig.window.Page);
        // Exactly one page may be active, and the button row has to mark the held page, not the
        // one asked for.
        for (int i = 0; i < rig.window.pages.Length; i++) Assert.Equal(i == shown, rig.window.pages[i].activeSelf);
        Assert.Equal(shown, rig.window.pageButtons!.SelectedIndex);
    }

    [Fact]
    public void The_help_button_opens_the_place_linking_pages()
    {
        using var rig = new GardeningRig();
        rig.Open();
        rig.host.Click(rig.Map.gameObject.Find("ExplainButton")!);
        rig.Settle();
        Assert.True(rig.layers.teachingWindow!.IsOpen);
        Assert.Equal(Lingtian.Game.UI.TeachingWindow.Teaching_Content.PlaceLinking, rig.layers.teachingWindow.touchPanel!.teachingContent);
    }

    [Fact]
    public void Before_gardening_is_open_the_window_plays_the_book_prompt_and_stays_shut()
    {
        using var rig = new GardeningRig(gardeningOpen: false);
        rig.layers.OpenGardening();
        rig.Settle();
        Assert.False(rig.window.IsOpen);
        // The refusal is told through the story window, so the two pieces of text are looked for
        // there and not in the message window.
        Assert.Contains("地息流转", rig.layers.storyWindow!.speechLabel!.text);
        Assert.Contains("去问问", rig.layers.storyWindow.speechLabel.text);
    }

    /// <summary>
    /// Every subset of the asked size is drawn about equally often: a chi-square test over all
    /// subsets, at a level (0.1 %) a sound draw fails once in a thousand seeds.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 27.88)]   // 10 subsets, 9 degrees of freedom
    [InlineData(6, 3, 43.82)]   // 20 subsets, 19 degrees of freedom
    [InlineData(4, 1, 16.27)]   // 4 subsets, 3 degrees of freedom
    public void The_re_link_draws_every_subset_of_a_size_equally_often(int regions, int amount, double chiSquareLimit)
    {
        var from = Enumerable.Range(1, regions).Select(i => (Gardening_Place)i).ToArray();
        // A fixed seed makes the outcome repeatable: the test does not fail by chance on some
        // runs.
        var random = new RandomSource(20261224);
        var counts = new Dictionary<string, int>();
        const int draws = 40000;
        for (int n = 0; n < draws; n++)
        {
            var chosen = GardeningMap.DrawRegions(from, amount, random);
            Assert.Equal(amount, chosen.Distinct().Count());
            // Sorting makes the key stand for the subset, not the draw order: 3,1 and 1,3 both
            // count as "1,3".
            string key = string.Join(",", chosen.Select(p => (int)p).Order());
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        int subsets = Binomial(regions, amount);
        // A subset that never came up has no entry and would be missing from the sum below, so
        // their number is checked first.
        Assert.Equal(subsets, counts.Count);
        double expected = draws / (double)subsets;
        // Adds up the squared distance from the expected count, divided by that count. With 10
        // subsets 4000 are expected, so a count of 4100 adds 100 * 100 / 4000 = 2.5.
        double chi = counts.Values.Sum(c => (c - expected) * (c - expected) / expected);
        Assert.True(chi < chiSquareLimit, $"chi-square {chi:F1} over {subsets} subsets");
    }

    /// <summary>
    /// Multiplies before dividing, which keeps every integer division exact. Binomial(5, 2) is
    /// Binomial(4, 1) * 5 / 2, that is 4 * 5 / 2 = 10. Needs k between 0 and n.
    /// </summary>
    private static int Binomial(int n, int k) => k == 0 ? 1 : Binomial(n - 1, k - 1) * n / k;

    [Fact]
    public void Holding_or_hovering_a_node_shows_the_regions_stone_and_yields_and_letting_go_hides_them()
    {
        using var rig = new GardeningRig();
        rig.Open();
        var card = rig.window.mapPage!.gameObject.Find("Map")!.GetComponent<RegionCard>()!;
        var node = rig.Node(Gardening_Place.LeiHouSenLin);
        var at = Lingtian.Engine.Hosting.HeadlessHost.CenterOf(node.gameObject);

        // The card has to appear on the press itself, before any release.
        rig.host.Press(at);
        Assert.Same(node, card.Shown);
        Assert.True(card.card!.gameObject.activeSelf);
        Assert.Contains("雷吼森林", card.label!.text);
        Assert.Contains("麻痹石", card.label.text);
        Assert.Contains("雷鸣藤", card.label.text);
        rig.host.Release(at);
        // Letting go must both forget the node and hide the card, so the two are checked
        // separately.
        Assert.Null(card.Shown);
        Assert.False(card.card.gameObject.activeSelf);

        // A mouse resting on a node shows the same until it moves away.
        rig.ClearMessage();
        rig.layers.storyWindow!.Close();
        rig.Settle();
        rig.host.Move(HeadlessHostCentre(rig.Node(Gardening_Place.HaiBin)));
        Assert.Same(rig.Node(Gardening_Place.HaiBin), card.Shown);
        // A point away from the nodes, which ends the hover.
        rig.host.Move(new System.Numerics.Vector2(540, 60));
        Assert.Null(card.Shown);
    }

    private static System.Numerics.Vector2 HeadlessHostCentre(GardeningPlace node) => Lingtian.Engine.Hosting.HeadlessHost.CenterOf(node.gameObject);
}
