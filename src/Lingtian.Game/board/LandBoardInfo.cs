using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Gardening;
using static Lingtian.Game.Gardening.GardeningPlace;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The panel beside the board that shows the selected land: a copy of its picture, its score in
/// its quality colour, its flavour text and, for a ripe land, the drop chances and the harvest button.
/// Harvesting a ripe land gives one item of a tier drawn from those chances, perhaps an item that
/// comes with it, and the land's score as spirit energy; the land goes back to a bare plot.
/// </summary>
public class LandBoardInfo : BaseNode
{
    public GameObject? infoContent;
    public ChessElementHexagon? currentChessElement;
    public GameObject? notRipeTag;
    public GameObject? ripeTag;
    public GameObject? harvestButton;
    private ChessLand? chessElement;
    public GameObject? chessIcon;
    public Label? scoreLabel;
    public Label? descriptionLabel;

    /// <summary>The land's level and its free moves ("三级灵田 · 余步 2").</summary>
    public Label? factsLabel;

    internal static readonly string[] levelNumerals = { "零", "一", "二", "三", "四", "五" };

    /// <summary>What the facts line says of a land of <paramref name="level"/> with <paramref name="moves"/> free moves.</summary>
    public static string FactsText(int level, int moves, bool ripe) =>
        levelNumerals[Math.Clamp(level, 0, levelNumerals.Length - 1)] + "级灵田 · " + (ripe ? "可收获 · " : "") + "余步 " + moves.ToString(CultureInfo.InvariantCulture);
    public GameObject? dropRateBoard;
    public Label?[] dropRateLabels = new Label?[6];
    public Vector2 dropRateLabelTop = new(0f, 84f);
    public float dropRateLabelInterval = 32f;
    public float[] dropRateList = new float[6];

    public const string no_harvest_item_log = "收获时没有可掉落的道具 : 品级 {0}";

    private Button? wiredHarvestButton;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    // The scene only places the button; the panel answers it, so whoever builds the panel
    // cannot forget the one thing the button is for.
    protected override void Start()
    {
        var button = harvestButton?.GetComponent<Button>();
        if (button == null || ReferenceEquals(button, wiredHarvestButton)) return;
        button.onClick += ClickHarvestButton;
        wiredHarvestButton = button;
    }

    /// <summary>Set: selects a cell (or none). Get: the panel's copy of the selected land.</summary>
    public ChessElementHexagon? ChessElement
    {
        get => chessElement?.Cell;
        set => Select(value);
    }

    /// <summary>Redraws a ripe selection (its score may have risen by a merge elsewhere); other selections keep their drawing.</summary>
    public void Refresh()
    {
        var land = currentChessElement?.GetComponent<ChessLand>();
        if (currentChessElement == null || (land != null && land.IsMaxLevelCommonLand)) Select(currentChessElement);
    }

    /// <summary>
    /// The scale that draws a cell of <paramref name="cellSize"/> at the icon's size: the shipped
    /// board's cells are the icon's size, those of a board file on a larger preset are shrunk to it.
    /// </summary>
    public float IconFit(Vector2 cellSize)
    {
        if (chessIcon == null || cellSize.X <= 0 || cellSize.Y <= 0) return 1f;
        float fit = MathF.Min(chessIcon.Rect.Size.X / cellSize.X, chessIcon.Rect.Size.Y / cellSize.Y);
        // Within a few hundredths the cell is drawn as it is.
        return fit >= 0.97f && fit <= 1.03f ? 1f : fit;
    }

    private void Select(ChessElementHexagon? cell)
    {
        currentChessElement = cell;
        if (chessElement != null)
        {
            World.Destroy(chessElement.gameObject);
            chessElement.gameObject.SetActive(false);
            chessElement = null;
        }
        var land = cell?.GetComponent<ChessLand>();
        bool ripe = land != null && land.IsMaxLevelCommonLand;
        if (land != null && infoContent != null)
        {
            var copy = land.Clone();
            copy.gameObject.SetParent(infoContent);
            copy.rectTransform.LocalScale = Vector2.One * IconFit(copy.rectTransform.Size);
            copy.rectTransform.LocalPosition = chessIcon != null ? chessIcon.Rect.LocalPosition : Vector2.Zero;
            copy.Cell.HideHighLightFrame();
            copy.IsDeleteMode = false;
            copy.LeftMoveTimes = 0;
            copy.animContainer?.SetActive(false);
            copy.gameObject.name = "SelectedLand";
            chessElement = copy;
        }
        if (land != null)
        {
            if (scoreLabel != null)
            {
                scoreLabel.text = land.score.ToString(CultureInfo.InvariantCulture);
                scoreLabel.color = ChessLandScore.ScoreColor(land.landLevel, land.score);
            }
            if (descriptionLabel != null) descriptionLabel.text = ChessLandScore.ScoreDescription(land.landLevel, land.score);
            if (factsLabel != null) factsLabel.text = FactsText(land.landLevel, land.leftMoveTimes, ripe);
        }
        harvestButton?.SetActive(ripe);
        ripeTag?.SetActive(ripe);
        notRipeTag?.SetActive(land != null && !ripe);
        infoContent?.SetActive(land != null);
        if (land == null) return;
        dropRateBoard?.SetActive(ripe);
        dropRateList = ChessLandScore.GoldDropRate(land.score);
        for (int i = 0; i < dropRateLabels.Length && i < dropRateList.Length; i++)
        {
            var label = dropRateLabels[i];
            if (label == null) continue;
            label.text = string.Format(CultureInfo.InvariantCulture, "{0:F2}%", dropRateList[i] * 100f);
            label.rectTransform.LocalPosition = new Vector2(dropRateLabelTop.X, dropRateLabelTop.Y - dropRateLabelInterval * (5 - i));
        }
    }

    /// <summary>
    /// Harvests the selected land when it is ripe: the item of the drawn tier, the accompanying
    /// item if one comes, the spirit energy last; shows them, leaves a bare plot and counts the
    /// harvest. Anything else selected (or nothing) is left alone.
    /// </summary>
    public void ClickHarvestButton()
    {
        var cell = currentChessElement;
        var land = cell?.GetComponent<ChessLand>();
        if (cell == null || land == null || !land.IsMaxLevelCommonLand) return;
        var random = World.Random;
        var hub = Hub;
        var catalogue = EquipData.instance;
        IReadOnlyList<Gardening_Place> places = hub?.LinkedFallingPlaces ?? Array.Empty<Gardening_Place>();
        var drops = new List<DropEquipData>(3);

        // The chances the player was shown: the panel redraws them after every merge.
        int tier = RandomByRateList(dropRateList, random);
        var candidates = catalogue?.GetDropEquipList(places, tier + 1);
        if (candidates != null && candidates.Count > 0)
        {
            var item = candidates[random.Range(0, candidates.Count)];
            drops.Add(DropEquipData.Equip(item.Id));
            hub?.HarvestEquip(item.Id, 1);
            hub?.CountFoundItem(item.Level);
        }
        else
        {
            // Only an unread catalogue gets here (every tier has an item that drops everywhere);
            // the harvest still counts and still pays its spirit energy.
            DevLog.Log(string.Format(CultureInfo.InvariantCulture, no_harvest_item_log, tier + 1));
            if (hub != null) hub.CurrentHarvestAmount += 1;
        }

        int accompany = catalogue?.RandomGetAccompanyEquip(places, random) ?? -1;
        if (accompany >= 0)
        {
            drops.Add(DropEquipData.Equip(accompany));
            hub?.AddEquip(accompany, 1);
            if (catalogue?.GetEquipInfo(accompany) is { } found) hub?.CountFoundItem(found.Level);
        }

        int score = land.score;
        drops.Add(DropEquipData.Resource(DropEquipData.lingqi_name, score));
        if (hub != null) hub.LingQi += score;

        LayerCTR.instance?.PopDrops(drops.ToArray());

        land.RemoveLand();
        cell.HideHighLightFrame();
        if (hub != null) hub.SectTaskRecordHarvestTimes += 1;
        hub?.CountHarvest();
        ChessElement = null;
    }
}
