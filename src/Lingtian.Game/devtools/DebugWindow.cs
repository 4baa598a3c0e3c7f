using System.Globalization;
using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.DevTools;

/// <summary>
/// The developer's state editor: adds money, spirit energy, fertilizer, items or experience, and
/// moves the daily time stamps a day back so the daily features can be tried again. Each field is
/// filled from its input as typed; text that is not a number (a huge number included) keeps the
/// value before. Sums stop at the ends of their ranges instead of wrapping around.
/// </summary>
public class DebugWindow : CommonWindow
{
    public const string add_money_format = "加钱 ： {0}";
    public const string add_lingqi_format = "加灵气 ： {0}";
    public const string add_fertilizer_format = "加肥料 ： {0}";
    public const string add_equip_format = "加道具 ： {0} x {1}";
    public const string unknown_equip = "未知道具";
    public const string back_time_message = "时间回调一天";
    public const string add_exp_format = "加经验 ： {0}";

    /// <summary>Shown for an item amount that has no opposite (the smallest 32-bit number): nothing is added or removed.</summary>
    public const string amount_out_of_range = "数量超出范围";

    public long money;
    public long lingQi;
    public int fertilizer;
    public string equipName = "";
    public int equipAmount;

    /// <summary>Kept as typed; the time-back button always moves one day.</summary>
    public int backTimeSecons;

    public int expAmount;

    /// <summary>Opens the board editor (developer mode only).</summary>
    public Action? openBoardEditor;

    public string MoneyString { set { if (TryLong(value, out long v)) money = v; } }
    public string LingQiString { set { if (TryLong(value, out long v)) lingQi = v; } }
    public string FertilizerString { set { if (TryInt(value, out int v)) fertilizer = v; } }
    public string EquipName { set => equipName = value ?? ""; }
    public string EquipAmountString { set { if (TryInt(value, out int v)) equipAmount = v; } }
    public string BackTimeSecondsString { set { if (TryInt(value, out int v)) backTimeSecons = v; } }
    public string ExpString { set { if (TryInt(value, out int v)) expAmount = v; } }

    private static bool TryLong(string? s, out long v) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);
    private static bool TryInt(string? s, out int v) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out v);

    private GameDataSaver? Hub => World.Services.Get<GameDataSaver>();

    private static void Message(string text) => LayerCTR.instance?.PopMessage(text);

    /// <summary>a + b held inside [min, max]: a sum past either end stops there.</summary>
    public static long AddClamped(long a, long b, long min, long max)
    {
        long sum;
        try { sum = checked(a + b); }
        catch (OverflowException) { sum = b > 0 ? long.MaxValue : long.MinValue; }
        return Math.Clamp(sum, min, max);
    }

    public void ClickAddMoney()
    {
        var hub = Hub;
        if (hub != null)
            using (hub.SavingStep()) hub.Money = AddClamped(hub.Money, money, 0, long.MaxValue);
        Message(string.Format(add_money_format, money));
    }

    public void ClickAddLingQi()
    {
        var hub = Hub;
        if (hub != null)
            using (hub.SavingStep()) hub.LingQi = AddClamped(hub.LingQi, lingQi, 0, long.MaxValue);
        Message(string.Format(add_lingqi_format, lingQi));
    }

    /// <summary>A negative amount takes fertilizer away, and counts as fertilizer used, as the amount's setter does.</summary>
    public void ClickAddFertilizer()
    {
        var hub = Hub;
        if (hub != null)
            using (hub.SavingStep()) hub.FertilizerAmount = (int)AddClamped(hub.FertilizerAmount, fertilizer, 0, GameDataSaver.equip_amount_limit);
        Message(string.Format(add_fertilizer_format, fertilizer));
    }

    /// <summary>A positive amount adds the item, zero or less removes that many (down to none).</summary>
    public void ClickAddEquip()
    {
        int id = World.Services.Get<IEquipNames>()?.GetID(equipName) ?? -1;
        if (id < 0)
        {
            Message(unknown_equip);
            return;
        }
        if (equipAmount == int.MinValue)
        {
            DevLog.Warning($"debug window: item amount {equipAmount} has no opposite; nothing changed");
            Message(amount_out_of_range);
            return;
        }
        var hub = Hub;
        if (hub != null)
        {
            int n = Math.Abs(equipAmount);
            using (hub.SavingStep())
            {
                if (equipAmount <= 0) hub.UseEquip(equipName, n);
                else hub.AddEquip(equipName, n);
            }
        }
        Message(string.Format(add_equip_format, equipName, equipAmount));
    }

    /// <summary>Experience turns into stars as it fills each rank; at the top rank nothing changes, and the message comes all the same.</summary>
    public void ClickAddExp()
    {
        var hub = Hub;
        if (hub != null)
            using (hub.SavingStep()) hub.PlayerExp = (int)AddClamped(hub.PlayerExp, expAmount, 0, int.MaxValue);
        Message(string.Format(add_exp_format, expAmount));
    }

    /// <summary>Moves the daily time stamps a day back (the hub does it only in developer mode).</summary>
    public void ClickBackTime()
    {
        var hub = Hub;
        if (hub != null)
            using (hub.SavingStep()) hub.ChangeBackEverydayDataRefreshTime();
        Message(back_time_message);
    }

    public void ClickBoardEditor()
    {
        Close();
        openBoardEditor?.Invoke();
    }

    public void ClickClose() => Close();
}
