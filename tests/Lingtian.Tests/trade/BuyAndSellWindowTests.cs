/*
 * Checks the window that picks an amount to buy or sell, first its static price arithmetic alone,
 * then the window in the running scene. The scene tests share a TradeRig: they enter the town,
 * open the window through Layers, let it settle, and then feed it clicks, keys or direct property
 * writes. Setting ClickedNumber or ClickedOperation acts as one press. A confirmed trade is judged
 * by the money and item count in the Hub, and refusals by the message shown.
 */
using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Tests.State;

namespace Lingtian.Tests.Trade;

/// <summary>The amount window's arithmetic, alone.</summary>
public class AmountArithmeticTests
{
    /// <summary>
    /// 16777217 is 2^24 + 1, the first whole number a float cannot hold, so a product worked out in
    /// float would miss the last row. The 57000 row goes far past int. Fractions are cut, not
    /// rounded: 0.95 costs 0.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 3, 4)]
    [InlineData(10f, 0, 0)]
    [InlineData(57000f, 99999999, 5699999943000)]
    [InlineData(0.95f, 1, 0)]
    [InlineData(25f, 16777217, 419430425)]
    public void The_total_is_the_exact_product_truncated(float price, int amount, long total) =>
        Assert.Equal(total, BuyAndSellWindow.Total(price, amount));

    /// <summary>
    /// The count goes by the truncated total: with 4 money at 1.5, three cost 4.5, cut to 4, so
    /// three are affordable though 4 / 1.5 is below 3. A price of zero or less gives 0.
    /// </summary>
    [Theory]
    [InlineData(10, 3f, 3)]
    [InlineData(9, 3f, 3)]
    [InlineData(8, 3f, 2)]
    [InlineData(4, 1.5f, 3)]
    [InlineData(100, 0f, 0)]
    [InlineData(100, -2f, 0)]
    [InlineData(0, 5f, 0)]
    [InlineData(16777217, 1f, 16777217)]
    public void The_affordable_count_is_worked_out_in_integers(long money, float price, int count)
    {
        Assert.Equal(count, BuyAndSellWindow.AffordableAmount(money, price));
        // Ties the two methods together: the count offered must never cost more than the money at
        // hand.
        Assert.True(BuyAndSellWindow.Total(price, count) <= Math.Max(money, 0));
    }
}

/// <summary>The amount window in the real scene: keypad, keyboard, limits and the trade it makes.</summary>
[Collection(GameStateCollection.Name)]
public sealed class BuyAndSellWindowTests : IDisposable
{
    private readonly TradeRig rig = new();
    /// <summary>
    /// The item on trade, set when a test opens the window and used afterwards to look up how many
    /// are left.
    /// </summary>
    private int id;

    public void Dispose() => rig.Dispose();

    private BuyAndSellWindow Window => rig.Layers.buyAndSellWindow!;

    /// <summary>
    /// Takes the owned count and the window's limit separately, so a test can make them disagree.
    /// </summary>
    private BuyAndSellWindow Sell(int owned, int max, float price, Action? done = null)
    {
        rig.EnterTown();
        id = rig.Item("青禾穗").Id;
        rig.Hub.AddEquip(id, owned);
        rig.Layers.PopSellWindow(id, max, price, done);
        rig.Settle();
        return Window;
    }

    private void Press(string key)
    {
        rig.Host.Click(rig.Host.Get("BuyAndSellWindow/Content/" + key));
    }

    /// <summary>
    /// Each digit shifts the amount by ten: 1, 12, 123. With a limit of 50 the third digit is held
    /// to 50 and brings the message. The window object is reused, so reopening must also reset the
    /// amount to 0.
    /// </summary>
    [Fact]
    public void Typing_1_2_3_gives_123_and_above_the_owned_50_the_amount_is_50_with_a_message()
    {
        var w = Sell(1000, 1000, 1f);
        Press("Keypad/Key1");
        Press("Keypad/Key2");
        Press("Keypad/Key3");
        Assert.Equal(123, w.CurrentAmount);
        Assert.Equal("123", w.amountLabel!.text);
        Assert.Equal("", rig.Message);

        w.Close();
        rig.Settle();
        rig.Layers.PopSellWindow(id, 50, 1f, null);
        rig.Settle();
        Assert.Equal(0, w.CurrentAmount);
        w.ClickedNumber = 1;
        w.ClickedNumber = 2;
        w.ClickedNumber = 3;
        Assert.Equal(50, w.CurrentAmount);
        Assert.Equal(BuyAndSellWindow.over_max_message, rig.Message);
    }

    [Fact]
    public void Many_digits_never_overflow_and_minus_at_0_gives_0_without_a_message()
    {
        var w = Sell(5, int.MaxValue, 1f);
        // Ten nines already exceed int, so the shift by ten must not wrap to a negative number;
        // the amount stays at the limit.
        for (int i = 0; i < 14; i++) w.ClickedNumber = 9;
        Assert.Equal(int.MaxValue, w.CurrentAmount);
        Assert.Equal(int.MaxValue, w.totalPrice);
        w.ClickedOperation = "clear";
        // Waits for the limit message to go away, so the empty message checked below says
        // something about the minus button.
        rig.Host.StepSeconds(3.5f);
        Press("MinusButton");
        Assert.Equal(0, w.CurrentAmount);
        Assert.Equal("0", w.amountLabel!.text);
        Assert.Equal("", rig.Message);
        w.ClickedOperation = "nonsense";
        // 12 is not a single digit and must be ignored, like the unknown operation before it.
        w.ClickedNumber = 12;
        Assert.Equal(0, w.CurrentAmount);
    }

    [Fact]
    public void A_negative_limit_never_gives_a_negative_count()
    {
        // A limit below zero has to act as 0, both for adding one and for taking the maximum.
        var w = Sell(5, -3, 1f);
        w.ClickedOperation = "add";
        Assert.Equal(0, w.CurrentAmount);
        w.ClickedOperation = "max";
        Assert.Equal(0, w.CurrentAmount);
    }

    [Fact]
    public void Three_at_one_and_a_half_total_4_and_a_double_click_on_confirm_sells_once()
    {
        int done = 0;
        var w = Sell(10, 10, 1.5f, () => done++);
        Assert.Equal("1.5", w.unitPriceLabel!.text);
        w.ClickedNumber = 3;
        Assert.Equal("4", w.totalPriceLabel!.text);
        long money = rig.Hub.Money;
        var confirm = rig.Host.Get("BuyAndSellWindow/Content/ConfirmButton");
        rig.Host.Click(confirm);
        // The second click lands before the scene has settled, so the window itself must refuse to
        // sell again.
        rig.Host.Click(confirm);
        rig.Settle();
        Assert.Equal(7, rig.Hub.GetEquipAmount(id));
        Assert.Equal(money + 4, rig.Hub.Money);
        Assert.Equal(1, done);
        // Written together in the same step.
        Assert.Contains("\"money\":" + (money + 4), rig.flow.Saved(DataAccess.player_equip_key));
    }

    [Fact]
    public void The_sale_reads_what_is_owned_when_it_acts_and_pays_only_for_what_moved()
    {
        var w = Sell(50, 50, 2f);
        w.ClickedOperation = "max";
        Assert.Equal(50, w.CurrentAmount);
        // Meanwhile most of them went elsewhere.
        rig.Hub.UseEquip(id, 45);
        long money = rig.Hub.Money;
        w.ClickConfirm();
        Assert.Equal(0, rig.Hub.GetEquipAmount(id));
        // Only 5 of the 50 chosen are left, so the pay is 5 * 2 = 10 and not 100.
        Assert.Equal(money + 10, rig.Hub.Money);
    }

    [Fact]
    public void The_keyboard_types_digits_takes_the_last_back_confirms_with_enter_and_closes_with_escape()
    {
        var w = Sell(100, 100, 1f);
        // The letter is skipped without breaking the number: 4, then 42.
        rig.Host.Type("4a2");
        Assert.Equal(42, w.CurrentAmount);
        rig.Host.Key(EditKey.Backspace);
        Assert.Equal(4, w.CurrentAmount);
        // A keypad press keeps the keyboard on the window: 47, then 471 is held to the 100 owned.
        Press("Keypad/Key7");
        Assert.Equal(47, w.CurrentAmount);
        rig.Host.Type("1");
        Assert.Equal(100, w.CurrentAmount);
        rig.Host.Key(EditKey.Enter);
        rig.Settle();
        Assert.False(w.IsOpen);
        Assert.Equal(0, rig.Hub.GetEquipAmount(id));

        rig.Hub.AddEquip(id, 5);
        rig.Layers.PopSellWindow(id, 5, 1f, null);
        rig.Settle();
        rig.Host.Type("3");
        rig.Host.Key(EditKey.Escape);
        rig.Settle();
        Assert.False(w.IsOpen);
        // Escape closes the window without a sale, so the five stay although 3 had been typed.
        Assert.Equal(5, rig.Hub.GetEquipAmount(id));
    }

    [Fact]
    public void Buying_is_limited_by_money_and_refused_at_the_item_limit()
    {
        rig.EnterTown(h => h.Money = 10);
        id = rig.Item("青禾穗").Id;
        var w = Window;
        rig.Layers.PopBuyWindow(id, 100, 3f, null);
        rig.Settle();
        Assert.Equal("购买", w.buyAndSellButtonLabel!.text);
        // The wish for 100 is cut to what 10 money buys at 3 each: three for 9, which leaves the 1
        // checked below.
        Assert.Equal(3, w.canBuyMaxAmount);
        w.ClickedOperation = "max";
        Assert.Equal(3, w.CurrentAmount);
        Assert.Equal(BuyAndSellWindow.not_enough_money_message, rig.Message);
        w.ClickConfirm();
        Assert.Equal((1L, 3), (rig.Hub.Money, rig.Hub.GetEquipAmount(id)));

        rig.Hub.Money = 1000;
        rig.Hub.AddEquip(id, GameDataSaver.equip_amount_limit);
        rig.Settle();
        rig.Layers.PopBuyWindow(id, 100, 3f, null);
        rig.Settle();
        w.ClickedNumber = 5;
        w.ClickConfirm();
        // At the item limit nothing is traded: the window stays open and the money is untouched.
        Assert.True(w.IsOpen);
        Assert.Equal(1000, rig.Hub.Money);
        Assert.Equal(BuyAndSellWindow.over_max_message, rig.Message);

        // A price of 0 buys nothing rather than dividing by it.
        w.Close();
        rig.Settle();
        rig.Layers.PopBuyWindow(id, 100, 0f, null);
        // Read without settling, so the limit must be worked out during the opening call.
        Assert.Equal(0, w.canBuyMaxAmount);
    }
}
