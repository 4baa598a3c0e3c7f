using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// What the three shops share: they open only with network time, list their rows with the item
/// card, show how long until the stock changes (the next UTC+8 midnight), and hear the daily
/// refresh: an open shop puts the new day's stock in place of the one it shows.
/// </summary>
public abstract class ShopWindow : CommonWindow
{
    public const string new_stock_message = "新的一天，货品已经更新";
    public const string next_stock_prefix = "距下次进货 ";

    public ScrollView? elementScrollRect;
    public ScrollAdaption? scrollAdaption;

    /// <summary>The line that counts down to the next stock.</summary>
    public Label? nextStockLabel;

    protected EquipGoodsData[] curPageDatas = Array.Empty<EquipGoodsData>();

    private GameDataSaver? listening;
    private long shownSeconds = -1;

    protected static GameDataSaver? Hub => GameDataSaver.instance;

    public EquipGoodsData[] CurPageDatas
    {
        get => curPageDatas;
        set
        {
            curPageDatas = value ?? Array.Empty<EquipGoodsData>();
            if (scrollAdaption == null) return;
            scrollAdaption.DataAmount = curPageDatas.Length;
            scrollAdaption.Move2Top();
        }
    }

    public override void Open(Action? callback)
    {
        if (IsOpen) return;
        if (Clock()?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        Listen();
        base.Open(() =>
        {
            Init();
            callback?.Invoke();
        });
    }

    /// <summary>Fills the list from the stored stock (or the inventory).</summary>
    public abstract void Init();

    /// <summary>The daily refresh ran while the shop is open: show the new day's stock.</summary>
    protected virtual void OnNewDay()
    {
        if (!IsOpen) return;
        Init();
        LayerCTR.instance?.PopMessage(new_stock_message);
    }

    private void Listen()
    {
        var hub = Hub;
        if (ReferenceEquals(hub, listening)) return;
        if (listening != null) listening.EveryDayDataRefreshed -= OnNewDay;
        listening = hub;
        if (hub != null) hub.EveryDayDataRefreshed += OnNewDay;
    }

    protected override void OnDestroy()
    {
        if (listening != null) listening.EveryDayDataRefreshed -= OnNewDay;
        listening = null;
    }

    protected override void Update()
    {
        if (nextStockLabel == null) return;
        var clock = Clock();
        if (clock == null || !clock.HaveInitTime) return;
        long left = TimeCTR.HowManySecondsNextDay(TimeCTR.LongTime2Date(clock.currentNetTime));
        // Written only when the second changes: the label keeps its text the rest of the time.
        if (left == shownSeconds) return;
        shownSeconds = left;
        nextStockLabel.text = next_stock_prefix + string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left / 3600, left / 60 % 60, left % 60);
    }

    protected TimeCTR? Clock()
    {
        if (TimeCTR.instance is { IsDestroyed: false } t && ReferenceEquals(t.World, World)) return t;
        foreach (var c in World.AllComponents)
            if (c is TimeCTR clock && !clock.IsDestroyed) return clock;
        return null;
    }

    /// <summary>Sorts the rows by level, highest first, in place (equal levels keep their order); true when the order changed.</summary>
    protected static bool SortHighestFirst(EquipGoodsData[] rows)
    {
        bool sorted = true;
        for (int i = 1; i < rows.Length && sorted; i++) sorted = rows[i - 1].level >= rows[i].level;
        if (sorted) return false;
        StorageWindow.SortDatas(rows, 2);
        return true;
    }

    protected static string Number(long v) => v.ToString(CultureInfo.InvariantCulture);
}
