using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Gardening;

/// <summary>
/// The map page of the gardening window: the twenty region nodes, and the re-link buttons
/// ("地息流转") that draw anew which unlocked regions feed the field — five crystal buttons that
/// link a fixed number of regions, and one that pays spirit energy and links a random number.
/// Every time the page is shown it reads the saved lists and the current prices again.
/// </summary>
public class GardeningMap : BaseNode
{
    public const string too_few_message = "已解锁区域过少，无需流转。";
    public const string done_message = "流转完成";
    public const string lingqi_short_message = "灵气不足";
    public const string crystal_short_suffix = "数量不足，无法流转地息。";
    public const string cost_mismatch_log = "地息流转消耗存档数据有误。";
    public const string price_prefix = "x";

    /// <summary>Where "流转完成" appears: a little above the middle of the screen.</summary>
    public static readonly Vector2 done_location = new(0.5f, 0.79f);

    /// <summary>How many regions a re-link with each crystal links, gray to purple.</summary>
    public static readonly int[] crystal_link_amounts = { 5, 4, 3, 2, 1 };

    public Label? refreshNeedLingQiLabel;
    public GardeningPlace[] places = Array.Empty<GardeningPlace>();
    public Label[] crystalAmountLabels = Array.Empty<Label>();
    public int[] crystalCost = Array.Empty<int>();
    public Label[] crystalCostLabels = Array.Empty<Label>();

    /// <summary>
    /// The ley lines from the city to each region, by region (none for the city itself): shown while
    /// the region is linked, so the links are drawn on the land, not only in the nodes' colours.
    /// </summary>
    public GameObject?[] flowLines = Array.Empty<GameObject?>();

    /// <summary>Runs after anything on the page changed the save (a re-link, an unlock), so a card showing a region can follow.</summary>
    public Action? onChanged;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    private static int LingQiPrice => GameParams.gardening_map_link_refresh_need_lingqi;

    protected override void Awake()
    {
        foreach (var node in places)
            if (node != null) node.onUnlocked = _ => { RefreshCrystalAmounts(); RefreshFlowLines(); onChanged?.Invoke(); };
    }

    protected override void OnEnable()
    {
        Init();
        RefreshLingQiLabel();
        RefreshCrystalCost();
        RefreshCrystalAmounts();
    }

    /// <summary>Every node's lock and link from the saved lists; locked nodes keep their locked look.</summary>
    public void Init()
    {
        var hub = Hub;
        if (hub == null) return;
        var linked = hub.LinkedFallingPlaces;
        var unlocked = hub.UnlockedFallingPlace;
        foreach (var node in places)
        {
            if (node == null) continue;
            node.IsUnlocked = unlocked.Contains(node.place);
            // The hub keeps the linked regions a non-empty subset of the unlocked ones, so the map
            // and the harvest always agree; a locked node is never drawn linked.
            if (node.IsUnlocked) node.IsLinked = Array.IndexOf(linked, node.place) >= 0;
        }
        RefreshFlowLines();
    }

    /// <summary>A line for every linked, unlocked node.</summary>
    public void RefreshFlowLines()
    {
        foreach (var node in places)
        {
            if (node == null) continue;
            int i = (int)node.place;
            if (i >= 0 && i < flowLines.Length) flowLines[i]?.SetActive(node.IsUnlocked && node.IsLinked);
        }
    }

    public void RefreshLingQiLabel()
    {
        if (refreshNeedLingQiLabel == null) return;
        string price = LingQiPrice.ToString();
        refreshNeedLingQiLabel.text = (Hub?.LingQi ?? 0) < LingQiPrice ? StoryTalking.GetSpecialTextDarkRed(price) : price;
    }

    public void RefreshCrystalCost()
    {
        var hub = Hub;
        if (hub == null) return;
        crystalCost = hub.RandomPlaceCost;
        if (crystalCostLabels.Length != crystalCost.Length) DevLog.Log(cost_mismatch_log);
        for (int i = 0; i < crystalCostLabels.Length && i < crystalCost.Length; i++)
            if (crystalCostLabels[i] != null) crystalCostLabels[i].text = price_prefix + crystalCost[i];
    }

    public void RefreshCrystalAmounts()
    {
        var hub = Hub;
        if (hub == null) return;
        for (int i = 0; i < crystalAmountLabels.Length && i < GameDataSaver.crystalNames.Length; i++)
            if (crystalAmountLabels[i] != null) crystalAmountLabels[i].text = hub.GetCrystalAmount(i).ToString();
    }

    // ---- the buttons -----------------------------------------------------------------------------

    public void ClickGrayRefresh() => ClickCrystalRefresh(0);
    public void ClickWhiteRefresh() => ClickCrystalRefresh(1);
    public void ClickGreenRefresh() => ClickCrystalRefresh(2);
    public void ClickBlueRefresh() => ClickCrystalRefresh(3);
    public void ClickPurpleRefresh() => ClickCrystalRefresh(4);

    private void ClickCrystalRefresh(int level)
    {
        if (TryUseCrystal(level)) RandomRefresh(crystal_link_amounts[level], level);
        RefreshCrystalAmounts();
    }

    /// <summary>Spirit energy links a random number of the unlocked regions, from one to all.</summary>
    public void ClickLingQiRefresh()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.LingQi < LingQiPrice)
        {
            LayerCTR.instance?.PopMessage(lingqi_short_message);
            return;
        }
        int count = hub.UnlockedFallingPlace.Count;
        // Nothing to draw from: drawing would index an empty list.
        if (count == 0)
        {
            LayerCTR.instance?.PopMessage(too_few_message);
            return;
        }
        RandomRefresh(World.Random.Range(1, count + 1), -1);
        RefreshLingQiLabel();
    }

    public void ClickExplain() => LayerCTR.instance?.PopTeaching(TeachingWindow.Teaching_Content.PlaceLinking);

    /// <summary>Whether the player owns the current price of that crystal; says so when not. Nothing is spent.</summary>
    public bool TryUseCrystal(int level)
    {
        var hub = Hub;
        if (hub == null || level < 0 || level >= GameDataSaver.crystalNames.Length) return false;
        crystalCost = hub.RandomPlaceCost;
        if (hub.GetCrystalAmount(level) >= crystalCost[level]) return true;
        LayerCTR.instance?.PopMessage(GameDataSaver.crystalNames[level] + crystal_short_suffix);
        return false;
    }

    /// <summary>Spends the current price of that crystal.</summary>
    public void UseCrystal(int level)
    {
        var hub = Hub;
        if (hub == null) return;
        crystalCost = hub.RandomPlaceCost;
        hub.UseCrystal(level, crystalCost[level]);
    }

    /// <summary>
    /// Links <paramref name="amount"/> distinct unlocked regions drawn uniformly and unlinks the
    /// other unlocked ones, then pays: the crystal of <paramref name="crystalLevel"/> (0 … 4), or
    /// spirit energy for −1. The new links and the payment are one saving step.
    /// </summary>
    public void RandomRefresh(int amount, int crystalLevel)
    {
        var hub = Hub;
        if (hub == null) return;
        var unlocked = hub.UnlockedFallingPlace;
        if (crystalLevel >= 0 && amount >= unlocked.Count)
        {
            LayerCTR.instance?.PopMessage(too_few_message);
            return;
        }
        var chosen = DrawRegions(unlocked, amount, World.Random);
        foreach (var node in places)
        {
            if (node == null || !unlocked.Contains(node.place)) continue;
            if (chosen.Contains(node.place)) node.Link();
            else node.Dislink();
        }
        RefreshFlowLines();
        using (hub.SavingStep())
        {
            hub.LinkedFallingPlaces = chosen;
            if (crystalLevel >= 0) UseCrystal(crystalLevel);
            else hub.LingQi -= LingQiPrice;
        }
        LayerCTR.instance?.PopMessage(done_message, done_location);
        onChanged?.Invoke();
    }

    /// <summary>
    /// <paramref name="amount"/> distinct regions of <paramref name="from"/> in drawing order: each
    /// draw takes one of the candidates left, uniformly, so every subset of that size is equally likely.
    /// </summary>
    public static Gardening_Place[] DrawRegions(IReadOnlyList<Gardening_Place> from, int amount, RandomSource random)
    {
        amount = Math.Clamp(amount, 0, from.Count);
        var candidates = new List<int>(from.Count);
        for (int i = 0; i < from.Count; i++) candidates.Add(i);
        var chosen = new Gardening_Place[amount];
        for (int n = 0; n < amount; n++)
        {
            int k = random.Range(0, candidates.Count);
            chosen[n] = from[candidates[k]];
            candidates.RemoveAt(k);
        }
        return chosen;
    }

    /// <summary>The node of a region, or null when the page has none.</summary>
    public GardeningPlace? NodeOf(Gardening_Place place)
    {
        foreach (var node in places)
            if (node != null && node.place == place) return node;
        return null;
    }
}
