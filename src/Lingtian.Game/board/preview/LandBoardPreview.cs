using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The drag preview: while a pressed land is pulled towards a neighbour, before it crosses over
/// (the crossing swaps at once), the lands that swap would merge are outlined and the level the
/// merge would reach stands on the land they would merge into. Nothing shows for a swap that
/// merges nothing. The group comes from the board's own rule (<see cref="LandBoard.SwapMerges"/>),
/// the one the swap then merges by.
/// </summary>
public class LandBoardPreview : BaseNode
{
    public const string level_format = "合成{0}级";

    /// <summary>How far from the pressed land's centre the pointer must be, as a part of the cell's half width, before a neighbour is aimed at.</summary>
    public float aimFraction = 0.25f;

    /// <summary>The two level tags (a swap can merge a group at each end); hidden in the scene.</summary>
    public GameObject?[] levelTags = new GameObject?[2];
    public Label?[] levelLabels = new Label?[2];

    private LandBoard? board;
    private ChessElementHexagon? aimFrom, aimTo;
    private readonly List<ChessElementHexagon> group = new(16);
    private readonly string[] levelTexts = new string[ChessLand.max_land_level + 2];

    private LandBoard? Board => board ??= GetComponent<LandBoard>();

    /// <summary>The lands outlined now, in the order the swap would merge them (empty when none).</summary>
    public IReadOnlyList<ChessElementHexagon> Group => group;

    /// <summary>The neighbour aimed at now; null when none.</summary>
    public ChessElementHexagon? AimedAt => aimTo;

    public static string LevelText(int level) =>
        string.Format(CultureInfo.InvariantCulture, level_format, LandBoardInfo.levelNumerals[Math.Clamp(level, 0, LandBoardInfo.levelNumerals.Length - 1)]);

    /// <summary>
    /// The pointer, in board space, while <paramref name="pressed"/> may still be swapped: aims at
    /// the neighbour in the pointer's direction and previews that swap.
    /// </summary>
    public void Aim(ChessElementHexagon? pressed, Vector2 pos)
    {
        var b = Board;
        if (pressed == null || b == null)
        {
            Clear();
            return;
        }
        var from = pressed.rectTransform.LocalPosition;
        var d = pos - from;
        float half = pressed.rectTransform.Size.X / 2f;
        if (d.LengthSquared() < MathF.Pow(half * aimFraction, 2f))
        {
            Clear();
            return;
        }
        ChessElementHexagon? best = null;
        float bestDot = float.NegativeInfinity;
        var around = pressed.adjoinElemets;
        for (int k = 0; k < around.Length; k++)
        {
            var n = around[k];
            if (n == null) continue;
            var dir = n.rectTransform.LocalPosition - from;
            float len = dir.Length();
            if (len <= 0f) continue;
            float dot = Vector2.Dot(dir / len, d);
            if (dot > bestDot) { bestDot = dot; best = n; }
        }
        if (best == null || !b.CanSwap(pressed, best))
        {
            Clear();
            return;
        }
        if (ReferenceEquals(best, aimTo) && ReferenceEquals(pressed, aimFrom)) return;
        Clear();
        aimFrom = pressed;
        aimTo = best;
        if (b.SwapMerges(pressed, best, group, out int levelAtTo, out int levelAtFrom) == 0) return;
        foreach (var c in group) c.ShowPreviewFrame(true);
        int tag = 0;
        if (levelAtTo >= 0) ShowTag(tag++, best, levelAtTo);
        if (levelAtFrom >= 0) ShowTag(tag, pressed, levelAtFrom);
    }

    public void Clear()
    {
        foreach (var c in group) c.ShowPreviewFrame(false);
        group.Clear();
        aimFrom = aimTo = null;
        foreach (var t in levelTags) t?.SetActive(false);
    }

    private void ShowTag(int i, ChessElementHexagon at, int level)
    {
        if (i >= levelTags.Length || levelTags[i] is not { } go) return;
        int l = Math.Clamp(level, 0, levelTexts.Length - 1);
        if (i < levelLabels.Length && levelLabels[i] is { } label) label.text = levelTexts[l] ??= LevelText(level);
        // Over the land the group merges into, on its upper edge; drawn over every cell.
        go.Rect.LocalPosition = at.rectTransform.LocalPosition + new Vector2(0f, at.rectTransform.Size.Y * 0.42f);
        go.SetAsLastSibling();
        go.SetActive(true);
    }
}
