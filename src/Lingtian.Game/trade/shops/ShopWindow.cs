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

    /// <summary>A press on the card of row <paramref name="index"/> of the rows shown.</summary>
    public abstract void ClickRow(int index);

    /// <summary>
    /// Shows a stored list (the day's stock or wanted list), highest level first. It is sorted in
    /// place: the rows shown are the stored rows, so marking one marks the stock. A list not yet in
    /// that order is written back once (<paramref name="writeBack"/>), so the save holds what the game shows.
    /// </summary>
    protected void ShowStoredRows(EquipGoodsData[] stored, Action<EquipGoodsData[]> writeBack)
    {
        if (SortHighestFirst(stored)) writeBack(stored);
        ShowRows(stored);
    }

    /// <summary>Shows <paramref name="rows"/> in the list of item cards, from the top.</summary>
    protected void ShowRows(EquipGoodsData[] rows)
    {
        scrollAdaption?.SetElementRefreshFunction(refreshElement ??= RefreshElement);
        CurPageDatas = rows;
        scrollAdaption?.UpdateScrollDisplay(true);
    }

    private Action<GameObject, int, bool>? refreshElement;

    private void RefreshElement(GameObject element, int index, bool bForce)
    {
        if (index < 0 || index >= curPageDatas.Length) return;
        var card = element.GetComponent<StorageEquipElement>();
        if (card == null) return;
        var row = curPageDatas[index];
        if (card.Init(row, bForce, index) && !ReferenceEquals(card.clickOwner, this))
        {
            // Once per card, apart from the list's every-frame call, so no closure is made while the list scrolls.
            card.clickOwner = this;
            BindCard(card, () => ClickRow(card.curRow));
        }
        DressCard(card, row);
    }

    /// <summary>The shop's look of a card for its row (buy or sell colours), after the card shows the row.</summary>
    protected virtual void DressCard(StorageEquipElement card, EquipGoodsData row) { }

    /// <summary>Where on the card a press counts: the whole card.</summary>
    protected virtual void BindCard(StorageEquipElement card, Action click) => card.SetClickEvent(click);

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
