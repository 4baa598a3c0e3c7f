/*
 * Tests how amounts are written and how the labels showing them keep up with the game state.
 * CounterFormat is checked on its own, then the money and spirit-energy counters and the rank
 * panel are built in the fixture's world. The tests change values on state.hub and advance the
 * world by chosen times to see when a label follows. xUnit makes a new instance of the class for
 * each test case, so each one starts from its own fixture and Dispose releases it.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Widgets;

public sealed class CountersTests : IDisposable
{
    /// <summary>
    /// Just the unit is wrapped in the grey tag; the digits before it keep the label's own colour.
    /// </summary>
    private const string wan = "<color=#3c3c3c>万</color>";
    private const string yi = "<color=#3c3c3c>亿</color>";

    private readonly StateFixture state = new();

    public void Dispose() => state.Dispose();

    /// <summary>
    /// Full digits run up to 999999, 万 (10,000) starts at 1,000,000 and 亿 (100,000,000) at
    /// 100,000,000. 万 amounts are cut, not rounded: 99999999 / 10000 gives 9999, where rounding
    /// would give 10000. 亿 amounts keep two decimals.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(999999L, "999999")]
    [InlineData(1000000L, "100" + wan)]
    [InlineData(1009999L, "100" + wan)]
    [InlineData(99999999L, "9999" + wan)]
    [InlineData(100000000L, "1.00" + yi)]
    [InlineData(123456789L, "1.23" + yi)]
    [InlineData(987654321012L, "9876.54" + yi)]
    [InlineData(-5L, "-5")]
    public void Counters_write_small_numbers_in_full_then_in_wan_then_in_yi(long value, string text)
    {
        Assert.Equal(text, CounterFormat.Format(value));
    }

    /// <summary>
    /// Puts the counter on the same object as its label and runs the pending starts without
    /// advancing time, so the first text can be checked before a frame passes.
    /// </summary>
    private Label Counter<T>() where T : Component, new()
    {
        GameObject go;
        using (state.world.BeginBuild())
        {
            go = state.world.CreateObject(typeof(T).Name);
            go.AddComponent<Label>();
            go.AddComponent<T>();
        }
        state.world.RunPendingStarts();
        return go.GetComponent<Label>()!;
    }

    [Fact]
    public void The_money_counter_shows_the_purse_at_once_and_follows_it_a_tenth_of_a_second_later()
    {
        state.hub.Money = 1234;
        var label = Counter<MoneyCTR>();
        Assert.Equal("1234", label.text);

        state.hub.Money = 2500000;
        // Half the interval has passed, so the old text must still stand; the next step brings the
        // total to 0.1 s.
        state.world.Step(0.05f);
        Assert.Equal("1234", label.text);
        state.world.Step(0.05f);
        Assert.Equal("250" + wan, label.text);
    }

    [Fact]
    public void The_spirit_energy_counter_touches_its_label_only_when_the_value_changed()
    {
        state.hub.LingQi = 777;
        var label = Counter<LingQiCTR>();
        Assert.Equal("777", label.text);
        // Someone else wrote over the label; an unchanged value leaves it alone.
        label.text = "x";
        // Half a second in all, long enough for a needless rewrite to show up.
        for (int i = 0; i < 10; i++) state.world.Step(0.05f);
        Assert.Equal("x", label.text);
        state.hub.LingQi = 123456789;
        for (int i = 0; i < 3; i++) state.world.Step(0.05f);
        Assert.Equal("1.23" + yi, label.text);
    }

    private PlayerLevelCTR Rank()
    {
        PlayerLevelCTR rank;
        using (state.world.BeginBuild())
        {
            var go = state.world.CreateObject("Rank");
            rank = go.AddComponent<PlayerLevelCTR>();
            // The two pictures have to be separate objects, because the tests tell stars apart by
            // reference. One pixel takes four bytes.
            rank.grayStarSprite = new Picture("gray", 1, 1, new byte[4]);
            rank.goldStarSprite = new Picture("gold", 1, 1, new byte[4]);
            rank.levelLabel = state.world.CreateObject("Level", go).AddComponent<Label>();
            rank.starImages = Enumerable.Range(0, 9).Select(i => state.world.CreateObject("Star" + i, go).AddComponent<Image>()).ToArray();
            var bg = state.world.CreateObject("ExpBarBg", go);
            // The 600-unit track is what the fill width is measured against.
            bg.Rect.SizeDelta = new Vector2(600, 40);
            rank.expBarBg = bg.AddComponent<Image>();
            rank.expBar = state.world.CreateObject("ExpBar", bg).AddComponent<Image>();
            rank.expLabel = state.world.CreateObject("ExpLabel", bg).AddComponent<Label>();
        }
        state.world.RunPendingStarts();
        return rank;
    }

    [Fact]
    public void The_rank_panel_fills_the_bar_by_the_share_of_the_next_star_earned()
    {
        // Set before the panel is built, so its first display already has to show this amount.
        state.hub.PlayerExp = 40;
        var rank = Rank();
        Assert.Equal("一阶", rank.levelLabel!.text);
        // Colours are indexed from zero, so the first rank takes entry 0.
        Assert.Equal(TagCTR.playerLevelColors[0], rank.levelLabel.color);
        Assert.Equal("<color=#FFDB00>40</color><color=#3C3C3C>/</color>200", rank.expLabel!.text);
        var bar = rank.expBar!.rectTransform;
        // 40 of the 200 needed is one fifth, so the fill is 120 units wide.
        Assert.Equal(600f / 5f, bar.Size.X, 3);
        // Grown from the track's left edge.
        Assert.Equal(-300f, bar.LocalPosition.X, 3);
        Assert.True(rank.expBar.gameObject.activeSelf);
        Assert.All(rank.starImages, s => Assert.Same(rank.grayStarSprite, s.sprite));

        // Two stars earned (200 + 215 needed), then the panel follows by itself.
        state.hub.PlayerExp = 415;
        // A step of zero length is enough; the panel does not wait for time to pass.
        state.world.Step(0f);
        Assert.Equal(2, state.hub.PlayerStarAmount);
        Assert.Equal(new[] { true, true, false }, rank.starImages.Take(3).Select(s => ReferenceEquals(s.sprite, rank.goldStarSprite)));
        // The assigned 415 replaces the earlier 40, and the two stars use it up exactly. With
        // nothing earned towards the next star, the fill is hidden.
        Assert.Equal(0, state.hub.PlayerExp);
        Assert.False(rank.expBar.gameObject.activeSelf);
    }

    [Fact]
    public void At_the_top_rank_the_experience_bar_goes_away()
    {
        var rank = Rank();
        // Every need of the way up at once: nine ranks of nine stars.
        state.hub.PlayerExp = int.MaxValue / 2;
        // Refreshes directly, without a frame. Afterwards the whole track is hidden, not merely
        // the fill inside it.
        rank.Refresh();
        Assert.True(state.hub.IsPlayerLevelMax());
        Assert.Equal("九阶", rank.levelLabel!.text);
        Assert.False(rank.expBarBg!.gameObject.activeSelf);
    }
}
