using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The amount window: how many of an item to buy or sell, typed on its keypad (or the keyboard's
/// digits), with the unit price and the total. Amounts are worked out in 64 bits and clamped
/// before they are stored; the total is the exact product truncated, so a large sale pays in full.
/// Confirming re-reads what is owned and the money, moves at most what exists and pays only for
/// what moved, all in one saving step.
/// </summary>
public class BuyAndSellWindow : CommonWindow, ITextInputReceiver, ISelectHandler
{
    public const string buy_caption = "购买";
    public const string sell_caption = "出售";
    public const string not_enough_money_message = "金钱不足";
    public const string over_max_message = "超过最大数量";

    public Label? nameLabel;
    public Label? ownedAmountLabel;
    public Label? unitPriceLabel;
    public Label? amountLabel;
    public Label? totalPriceLabel;
    public Label? buyAndSellButtonLabel;
    public int equipId;
    public float unitPrice;
    public int maxAmount;
    /// <summary>The amount × unit price, truncated; 64 bits, as a sale can be worth more than an int holds.</summary>
    public long totalPrice;
    private Action? confirmCallback;
    public bool bBuyMode;
    public int canBuyMaxAmount;
    private int curAmount;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    public int CurrentAmount
    {
        get => curAmount;
        set => SetAmount(value);
    }

    /// <summary>A keypad digit: appended to the amount.</summary>
    public int ClickedNumber
    {
        set
        {
            if (value < 0 || value > 9) return;
            SetAmount((long)curAmount * 10 + value);
        }
    }

    /// <summary>"minus", "add", "clear" or "max"; anything else is ignored.</summary>
    public string ClickedOperation
    {
        set
        {
            switch (value)
            {
                case "minus": SetAmount((long)curAmount - 1); break;
                case "add": SetAmount((long)curAmount + 1); break;
                case "clear": SetAmount(0); break;
                case "max": SetAmount(maxAmount); break;
            }
        }
    }

    public void OpenBuy(int id, int maxAmount, float price, Action? callback)
    {
        SetText(buyAndSellButtonLabel, buy_caption);
        Init(id, maxAmount, price);
        bBuyMode = true;
        canBuyMaxAmount = AffordableAmount(Hub?.Money ?? 0, price);
        confirmCallback = callback;
        OpenAndFocus();
    }

    public void OpenSell(int id, int maxAmount, float price, Action? callback)
    {
        SetText(buyAndSellButtonLabel, sell_caption);
        Init(id, maxAmount, price);
        bBuyMode = false;
        confirmCallback = callback;
        OpenAndFocus();
    }

    public void Init(int id, int maxAmount, float price)
    {
        equipId = id;
        curAmount = 0;
        this.maxAmount = maxAmount;
        unitPrice = price;
        totalPrice = 0;
        SetText(nameLabel, TagCTR.GetEquipNameStringWithColorTag(id));
        SetText(ownedAmountLabel, maxAmount.ToString(CultureInfo.InvariantCulture));
        SetText(unitPriceLabel, price.ToString(CultureInfo.InvariantCulture));
        SetText(amountLabel, "0");
        SetText(totalPriceLabel, "0");
    }

    private void OpenAndFocus()
    {
        Open();
        // The keyboard's digits, Backspace, Enter and Esc come to the window while it is open.
        World.Events.SetSelected(gameObject);
    }

    /// <summary>
    /// Takes an amount asked for: above the limit it is brought down with the reason shown, below
    /// 0 it is 0. The limit itself is never below 0, so no limit can give a negative count.
    /// </summary>
    private void SetAmount(long v)
    {
        long limit;
        if (bBuyMode)
        {
            limit = Math.Min(canBuyMaxAmount, maxAmount);
            if (v > limit) LayerCTR.instance?.PopMessage(canBuyMaxAmount < maxAmount ? not_enough_money_message : over_max_message);
        }
        else
        {
            limit = maxAmount;
            if (v > limit) LayerCTR.instance?.PopMessage(over_max_message);
        }
        curAmount = (int)Math.Clamp(v, 0, Math.Max(limit, 0));
        SetText(amountLabel, curAmount.ToString(CultureInfo.InvariantCulture));
        totalPrice = Total(unitPrice, curAmount);
        SetText(totalPriceLabel, totalPrice.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The truncated exact product: a float price times an int count is exact in a double
    /// (24 + 31 bits fit in 53), so 3 × 1.5 gives 4 and 99999999 × 57000 gives every unit.
    /// </summary>
    public static long Total(float price, long amount)
    {
        if (float.IsNaN(price) || float.IsInfinity(price)) return 0;
        return (long)Math.Truncate((double)price * amount);
    }

    /// <summary>How many the money pays for at this price, in integers: 0 for a price of 0 or less.</summary>
    public static int AffordableAmount(long money, float price)
    {
        if (!(price > 0f) || float.IsInfinity(price) || money <= 0) return 0;
        long n = (long)Math.Floor(money / (double)price);
        n = Math.Clamp(n, 0, GameDataSaver.equip_amount_limit);
        // The division is a double; settle on the exact largest count whose total the money covers.
        while (n > 0 && Total(price, n) > money) n--;
        while (n < GameDataSaver.equip_amount_limit && Total(price, n + 1) <= money) n++;
        return (int)n;
    }

    /// <summary>
    /// Buys or sells the amount. What is owned and the money are read again now: a sale moves at
    /// most what is owned and pays for what moved; a purchase buys at most what the money pays
    /// for and what fits under the item limit. Then the caller's callback, and the window closes.
    /// </summary>
    public void ClickConfirm()
    {
        if (!IsOpen) return;
        var hub = Hub;
        if (hub != null && curAmount > 0)
        {
            if (bBuyMode && !Buy(hub)) return;
            if (!bBuyMode) Sell(hub);
        }
        var callback = confirmCallback;
        confirmCallback = null;
        Close();
        callback?.Invoke();
    }

    private bool Buy(GameDataSaver hub)
    {
        int owned = hub.GetEquipAmount(equipId);
        long room = GameDataSaver.equip_amount_limit - (long)owned;
        if (room <= 0)
        {
            LayerCTR.instance?.PopMessage(over_max_message);
            return false;
        }
        long n = Math.Min(Math.Min(curAmount, room), AffordableAmount(hub.Money, unitPrice));
        if (n <= 0)
        {
            LayerCTR.instance?.PopMessage(not_enough_money_message);
            return false;
        }
        using (hub.SavingStep())
        {
            hub.Money -= Total(unitPrice, n);
            hub.AddEquip(equipId, (int)n);
        }
        return true;
    }

    private void Sell(GameDataSaver hub)
    {
        int moved = Math.Min(curAmount, hub.GetEquipAmount(equipId));
        if (moved <= 0) return;
        using (hub.SavingStep())
        {
            hub.UseEquip(equipId, moved);
            hub.Money += Total(unitPrice, moved);
        }
    }

    /// <summary>Closing without trading drops the caller's callback: nothing was confirmed.</summary>
    public void ClickCancel()
    {
        if (!IsOpen) return;
        confirmCallback = null;
        Close();
    }

    public override void Close(Action? callback)
    {
        if (IsOpen && ReferenceEquals(World.Events.selectedObject, gameObject)) World.Events.SetSelected(null);
        base.Close(callback);
    }

    public void OnTypeText(string text)
    {
        if (!IsOpen) return;
        foreach (char ch in text)
            if (ch >= '0' && ch <= '9') ClickedNumber = ch - '0';
    }

    public void OnEditKey(EditKey key)
    {
        if (!IsOpen) return;
        switch (key)
        {
            case EditKey.Backspace: SetAmount(curAmount / 10); break;
            case EditKey.Delete: SetAmount(0); break;
            case EditKey.Enter: ClickConfirm(); break;
            case EditKey.Escape: ClickCancel(); break;
        }
    }

    public void OnSelect() { }

    private static void SetText(Label? label, string text)
    {
        if (label != null) label.text = text;
    }
}
