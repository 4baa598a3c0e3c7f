using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// The store room: the inventory as a scrolling list of item cards, filtered by kind and level
/// and sorted by level. A treasure package's card opens it; afterwards the list is rebuilt where
/// the player was. The filter and sort operations here are shared by the shops and the traveller.
/// </summary>
public class StorageWindow : CommonWindow
{
    /// <summary>True when a must come after b: the sort swaps the pair.</summary>
    public delegate bool JudgeFunctionInt(int a, int b);

    /// <summary>True when row a must come after row b.</summary>
    public delegate bool JudgeFunctionGoods(EquipGoodsData a, EquipGoodsData b);

    /// <summary>The kind filter's captions that mean every kind.</summary>
    public const string all_kinds = "全部";
    public const string all_kinds_long = "全种类";

    public ScrollView? elementScrollRect;
    public GameObject? scrollContent;
    public ScrollAdaption? scrollAdaption;

    /// <summary>Shown while the list has no rows.</summary>
    public GameObject? emptyHint;

    public EquipGoodsData[] datas = Array.Empty<EquipGoodsData>();
    private EquipGoodsData[] curPageDatas = Array.Empty<EquipGoodsData>();
    public string kind = "";
    public int level;
    public int sortMode;

    // Ids not in the catalogue that were already logged: the store room is opened often, the log line is needed once.
    private static readonly HashSet<int> reportedUnknown = new();

    public EquipGoodsData[] CurPageDatas
    {
        get => curPageDatas;
        set
        {
            curPageDatas = value ?? Array.Empty<EquipGoodsData>();
            emptyHint?.SetActive(curPageDatas.Length == 0);
            if (scrollAdaption == null) return;
            scrollAdaption.DataAmount = curPageDatas.Length;
            if (curPageDatas.Length > 0) scrollAdaption.Move2Top();
        }
    }

    public string EquipKind { set { kind = value ?? ""; RefreshList(false); } }

    public int EquipLevel { set { level = value; RefreshList(false); } }

    public int SortMode { set { sortMode = value; RefreshList(false); } }

    public override void Open(Action? callback)
    {
        // Opened again while open: the list stays as it is (emptying it would wait for an open that never comes).
        if (IsOpen) return;
        scrollAdaption?.SetElementRefreshFunction(RefreshElement);
        CurPageDatas = Array.Empty<EquipGoodsData>();
        base.Open(() =>
        {
            Init();
            callback?.Invoke();
        });
    }

    public void Init()
    {
        datas = GetPlayerEquips();
        CurPageDatas = datas;
        RefreshList(true);
    }

    /// <summary>
    /// The inventory as rows, in inventory order: one per entry, with the catalogue's level, kind
    /// and sell price. An entry whose item the catalogue does not know is left out (and logged
    /// once); it stays in the inventory.
    /// </summary>
    public static EquipGoodsData[] GetPlayerEquips()
    {
        var hub = GameDataSaver.instance;
        var catalogue = EquipData.instance;
        if (hub == null || catalogue == null) return Array.Empty<EquipGoodsData>();
        var owned = hub.GetEquipArray();
        var rows = new List<EquipGoodsData>(owned.Length);
        foreach (var pe in owned)
        {
            var e = catalogue.GetEquipInfo(pe.id);
            if (e == null)
            {
                lock (reportedUnknown)
                    if (reportedUnknown.Add(pe.id)) DevLog.Log($"<StorageWindow> : 仓库中 id {pe.id} 的道具不在道具表中，不列出。");
                continue;
            }
            rows.Add(new EquipGoodsData(0, pe.id, e.Level, e.Kind, pe.amount, e.SellPrice, false));
        }
        return rows.ToArray();
    }

    /// <summary>Filters <see cref="datas"/>, sorts, shows the result from the top and redraws the cards.</summary>
    public void RefreshList(bool bForce)
    {
        CurPageDatas = SortDatas(ScreenEquipWithKindAndLevel(datas, kind, level), sortMode);
        scrollAdaption?.UpdateScrollDisplay(bForce);
    }

    private void RefreshElement(GameObject element, int index, bool bForce)
    {
        if (index < 0 || index >= curPageDatas.Length) return;
        var card = element.GetComponent<StorageEquipElement>();
        if (card == null) return;
        if (card.Init(curPageDatas[index], bForce, index) && !ReferenceEquals(card.clickOwner, this)) BindClick(card);
    }

    // Once per card, apart from the list's every-frame call, so no closure is made while the list scrolls.
    private void BindClick(StorageEquipElement card)
    {
        card.clickOwner = this;
        card.SetClickEvent(() => ClickCard(card));
    }

    /// <summary>A treasure package's card opens it; other cards do nothing.</summary>
    private void ClickCard(StorageEquipElement card)
    {
        if (!IsOpen) return;
        int index = card.curRow;
        if (index < 0 || index >= curPageDatas.Length) return;
        var e = EquipData.instance?.GetEquipInfo(curPageDatas[index].id);
        if (e == null || Array.IndexOf(TagCTR.GetTreasureNames(), e.Name) < 0) return;
        LayerCTR.instance?.PopOpenTreasureWindow(e.Name, AfterTreasure);
    }

    /// <summary>After a treasure opening: the inventory read again, the list rebuilt where the player was.</summary>
    private void AfterTreasure()
    {
        datas = GetPlayerEquips();
        var content = scrollContent?.Rect ?? elementScrollRect?.content;
        float y = content?.AnchoredPosition.Y ?? 0f;
        RefreshList(true);
        if (content != null)
        {
            content.AnchoredPosition = new System.Numerics.Vector2(content.AnchoredPosition.X, y);
            scrollAdaption?.RefreshLocationAfterHeightChange();
            scrollAdaption?.UpdateScrollDisplay(true);
        }
    }

    /// <summary>
    /// The rows, in input order, whose kind passes (empty, "全部" and "全种类" pass every kind) and
    /// whose level passes (0 passes every level). A new array.
    /// </summary>
    public static EquipGoodsData[] ScreenEquipWithKindAndLevel(EquipGoodsData[] datas, string? kind, int level)
    {
        bool anyKind = string.IsNullOrEmpty(kind) || kind == all_kinds || kind == all_kinds_long;
        int n = 0;
        foreach (var d in datas)
            if ((anyKind || d.Kind == kind) && (level == 0 || d.level == level)) n++;
        var result = new EquipGoodsData[n];
        n = 0;
        foreach (var d in datas)
            if ((anyKind || d.Kind == kind) && (level == 0 || d.level == level)) result[n++] = d;
        return result;
    }

    private static readonly JudgeFunctionInt ascending = (a, b) => a > b;
    private static readonly JudgeFunctionInt descending = (a, b) => a < b;

    /// <summary>Mode 1 by level ascending, mode 2 descending, any other leaves the order; equal levels keep their order. In place.</summary>
    public static EquipGoodsData[] SortDatas(EquipGoodsData[] array, int sortMode) => sortMode switch
    {
        1 => SortDatas(array, ascending),
        2 => SortDatas(array, descending),
        _ => array,
    };

    /// <summary>
    /// The neighbour-swapping sort: pass after pass, each pair that the comparison says is out of
    /// order is swapped, so equal rows keep their order. A pass without a swap ends it early (the
    /// order is then final; the result is that of every pass).
    /// </summary>
    public static EquipGoodsData[] SortDatas(EquipGoodsData[] array, JudgeFunctionGoods func)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            bool swapped = false;
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (!func(array[j], array[j + 1])) continue;
                (array[j], array[j + 1]) = (array[j + 1], array[j]);
                swapped = true;
            }
            if (!swapped) break;
        }
        return array;
    }

    private static EquipGoodsData[] SortDatas(EquipGoodsData[] array, JudgeFunctionInt func)
    {
        int n = array.Length;
        for (int i = 0; i < n; i++)
        {
            bool swapped = false;
            for (int j = 0; j < n - 1 - i; j++)
            {
                if (!func(array[j].level, array[j + 1].level)) continue;
                (array[j], array[j + 1]) = (array[j + 1], array[j]);
                swapped = true;
            }
            if (!swapped) break;
        }
        return array;
    }
}
