using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The rule keeper of the field: builds the board (the saved one, or a fresh random one), keeps
/// the ten locked areas, swaps two neighbouring lands, finds groups of equal lands and merges
/// three or more into one land of the next level, shows and spends the fertilizer, and runs the
/// delete-land mode.
/// </summary>
public class LandBoard : BaseNode
{
    public const int area_amount = 10;

    public const string flying_copy_name = "FlyingLand";

    private int fertilizerAmount;
    public Label? fertilizerLabel;
    public bool[] bAreaUnlocked = new bool[area_amount];
    public int successiveEliminateTimes;

    /// <summary>Hears every merge as it happens: the group's size and the level it merged from.</summary>
    public event Action<int, int>? Merged;
    public Image? trashcanIcon;
    public GameObject? cancelDeleteIcon;
    public bool bDeleteLandMode;

    /// <summary>The blinking fader the delete icons follow.</summary>
    public FadeInAndOut? unifiedFader;

    /// <summary>The crystal badge copied over a merge that dropped crystals (hidden in the scene).</summary>
    public CrystalPopOutEffect? popCrystalEffect;

    private MatrixLocate? layout;
    private LandBoardInfo? info;

    // Groups are collected into pooled lists: merges happen many times a minute and need no garbage.
    private readonly Stack<List<ChessElementHexagon>> spareGroups = new();
    private readonly Stack<ChessLand> spareCopies = new();
    private readonly Func<ChessElementHexagon, List<ChessElementHexagon>?, bool> checkSame;
    private readonly Func<float> getUnifiedAlpha;
    private readonly Action cancelDeleteLandMode;
    private readonly Action<int> useFertilizer;

    public LandBoard()
    {
        checkSame = CheckSame;
        getUnifiedAlpha = GetUnifiedAlpha;
        cancelDeleteLandMode = CancelDeleteLandMode;
        useFertilizer = UseFertilizer;
    }

    public ChessElementHexagon[] Chesses => Layout?.chesses ?? Array.Empty<ChessElementHexagon>();

    private MatrixLocate? Layout => layout ??= GetComponent<MatrixLocate>();

    private LandBoardInfo? Info => info ??= GetComponent<LandBoardInfo>();

    private LandBoardUndo? undo;
    private LandBoardUndo? Undo => undo ??= GetComponent<LandBoardUndo>();

    private static GameDataSaver? Hub => GameDataSaver.instance;

    public static ChessLand? Land(ChessElementHexagon? c) => c?.GetComponent<ChessLand>();

    public int FertilizerAmount
    {
        get => Hub?.FertilizerAmount ?? 0;
        set
        {
            if (Hub != null) Hub.FertilizerAmount = value;
            fertilizerAmount = Hub?.FertilizerAmount ?? value;
            DrawFertilizer();
        }
    }

    // Swaps whose lands are still flying; the board's save waits for them (see GameDataSaver.SaveStep).
    private int flyingSwaps;
    private Func<bool>? inMotion;

    protected override void Start()
    {
        if (Hub is { } hub) hub.BoardInMotion = inMotion ??= () => flyingSwaps > 0;
        FertilizerAmount = FertilizerAmount;
        if (Info != null) Info.ChessElement = null;
        InitMatrix();
        for (int i = 0; i < area_amount; i++)
        {
            bAreaUnlocked[i] = Hub?.IsAreaUnlocked(i) ?? false;
            if (bAreaUnlocked[i]) UnlockChessesInArea(i);
        }
        RefreshLockedShown();
        foreach (var c in Chesses)
        {
            var land = Land(c);
            if (land == null) continue;
            land.SetCheckSameListener(checkSame);
            land.SetGetUnifiedAlphaFunction(getUnifiedAlpha);
            land.SetCancelDeleteLandModeFunction(cancelDeleteLandMode);
            land.SetUseFertilizerFuntion(useFertilizer);
        }
        cancelDeleteIcon?.SetActive(bDeleteLandMode);
    }

    protected override void Update()
    {
        int now = Hub?.FertilizerAmount ?? fertilizerAmount;
        if (now != fertilizerAmount)
        {
            fertilizerAmount = now;
            DrawFertilizer();
        }
    }

    private void DrawFertilizer()
    {
        if (fertilizerLabel != null) fertilizerLabel.text = fertilizerAmount.ToString(CultureInfo.InvariantCulture);
    }

    public void UseFertilizer(int amount)
    {
        FertilizerAmount -= amount;
        successiveEliminateTimes = 0;
    }

    // ---- building -----------------------------------------------------------------------------

    /// <summary>The saved board, or for a new game the laid-out plots with every empty one grown into a random land.</summary>
    public void InitMatrix()
    {
        var chesses = Chesses;
        string saved = DataAccess.instance?.LoadGameData() ?? "";
        // A board saved before it was ever laid out (fertilizer only) has no land: lay out a new one
        // rather than rebuild a field of no plots.
        var slots = saved != "" && Hub != null && Hub.Matrix.HasAnyLand() ? Hub.Matrix.chessLands : null;
        var random = World.Random;
        for (int i = 0; i < chesses.Length; i++)
        {
            var cell = chesses[i];
            var land = Land(cell);
            if (land == null) continue;
            cell.index = i;
            if (slots != null && i < slots.Length)
            {
                land.data.Index = i;
                land.CopyFrom(slots[i]);
                continue;
            }
            // A new game: this land's record goes into the board's slot, and every later change follows it.
            land.data = new ChessLandData(i, (ChessLand.Chess_Type_Land)cell.chessType, cell.typeIndex) { SaveTag = true };
            Hub?.SetChessLand(land.data);
            if (land.IsEmpty)
            {
                land.ChessType = ChessLand.Chess_Type_Land.Common;
                int level = random.Range(0, 4);
                land.LandLevel = level;
                land.Score = (int)ChessLandScore.RandomScore(level, random);
                land.ResetLeftMoveTimes();
            }
        }
        // The board settles its own chance groups; those merges are not the player's doing.
        bSettling = true;
        try { for (int i = 0; i < chesses.Length; i++) CheckSame(chesses[i], null); }
        finally { bSettling = false; }
    }

    /// <summary>While the board merges the groups it was built with: no merge record counts them.</summary>
    private bool bSettling;

    // ---- areas --------------------------------------------------------------------------------

    /// <summary>Which locked areas are offered: the outer ones only once the inner ones they hang on are open.</summary>
    public static bool IsAreaShown(int area, IReadOnlyList<bool> unlocked) => area switch
    {
        0 => unlocked[1],
        1 => unlocked[2],
        2 => unlocked[3] && unlocked[4],
        3 or 4 or 5 or 6 => true,
        7 => unlocked[5] && unlocked[6],
        8 => unlocked[7],
        9 => unlocked[8],
        _ => false,
    };

    public bool IsAreaShown(int area) => IsAreaShown(area, bAreaUnlocked);

    /// <summary>Called when the plots on show may have changed (the board starts, an area opens): the field fits itself to them.</summary>
    public Action? onShownChanged;

    public void RefreshLockedShown()
    {
        ShowOfferedAreas();
        onShownChanged?.Invoke();
    }

    private void ShowOfferedAreas()
    {
        foreach (var c in Chesses)
        {
            var land = Land(c);
            if (land != null && land.IsLocked) c.Show(IsAreaShown(land.TypeIndex));
        }
    }

    public void UnlockArea(int index)
    {
        if ((uint)index >= area_amount) return;
        bAreaUnlocked[index] = true;
        ShowOfferedAreas();
        UnlockChessesInArea(index);
        onShownChanged?.Invoke();
    }

    public void UnlockChessesInArea(int index)
    {
        foreach (var c in Chesses)
        {
            var land = Land(c);
            if (land == null || !land.IsLocked || land.TypeIndex != index) continue;
            land.TypeIndex = ChessElementHexagon.default_type_index;
            land.ChessType = ChessLand.Chess_Type_Land.WaitForFeeding;
            c.Show(true);
        }
    }

    // ---- swap ---------------------------------------------------------------------------------

    /// <summary>Why a swap flew back: a land without free moves only moves into a merge.</summary>
    public const string no_free_move_message = "余步已用完：这块灵田只能换到能合成的位置";

    public void SwapTwoChess(ChessElementHexagon c1, ChessElementHexagon c2, bool bReverse)
    {
        var l1 = Land(c1);
        var l2 = Land(c2);
        if (l1 == null || l2 == null) return;
        // What the two cells held before a player's swap, for taking it back if it merges nothing.
        ChessLandData? was1 = null, was2 = null;
        if (!bReverse)
        {
            successiveEliminateTimes = 0;
            Undo?.Forget();
            if (Undo != null)
            {
                was1 = l1.data.DeepCopy();
                was2 = l2.data.DeepCopy();
            }
        }
        l1.SetManualFeedingMode();
        l2.SetManualFeedingMode();

        var copy1 = FlyingCopy(l1);
        var copy2 = FlyingCopy(l2);
        copy1.MoveTo(c2.rectTransform.LocalPosition, () => Discard(copy1));
        copy2.MoveTo(c1.rectTransform.LocalPosition, () =>
        {
            Discard(copy2);
            SwapLanded(c1, c2, bReverse, was1, was2);
        });

        l1.SwapWith(l2);
        c1.Hide();
        c2.Hide();
        l1.bInFlight = l2.bInFlight = true;
        flyingSwaps++;
    }

    protected override void OnDestroy()
    {
        if (Hub is { } hub && ReferenceEquals(hub.BoardInMotion, inMotion)) hub.BoardInMotion = null;
    }

    /// <summary>
    /// A copy of the land's look at its place, for flying. Copies are kept and reused: making one
    /// from scratch copies the whole cell and costs a hundred kilobytes, several times per swap.
    /// </summary>
    private ChessLand FlyingCopy(ChessLand land)
    {
        ChessLand copy;
        if (spareCopies.Count > 0)
        {
            copy = spareCopies.Pop();
            copy.gameObject.SetAsLastSibling();
            copy.rectTransform.LocalPosition = land.rectTransform.LocalPosition;
            copy.CopyFrom(land.data);
            copy.IsDeleteMode = false;
            copy.gameObject.SetActive(true);
            copy.popAnim?.ForceToEnd();
        }
        else
        {
            copy = land.Clone();
            // It will carry other lands' looks later: no cell's name.
            copy.gameObject.name = flying_copy_name;
        }
        copy.rectTransform.LocalScale = land.rectTransform.LocalScale;
        copy.Cell.HideHighLightFrame();
        copy.Cell.ShowHintGlow(0f);
        copy.Cell.ShowPreviewFrame(false);
        copy.animContainer?.SetActive(false);
        return copy;
    }

    private void Discard(ChessLand copy)
    {
        copy.gameObject.SetActive(false);
        spareCopies.Push(copy);
    }

    private void SwapLanded(ChessElementHexagon c1, ChessElementHexagon c2, bool bReverse, ChessLandData? was1, ChessLandData? was2)
    {
        var l1 = Land(c1)!;
        var l2 = Land(c2)!;
        l1.bInFlight = l2.bInFlight = false;
        if (flyingSwaps > 0) flyingSwaps--;
        c1.Show(true);
        c2.Show(true);
        bool same = l1.SameWith(l2);
        bool m2 = CheckSame(c2, null);
        bool m1 = !same && CheckSame(c1, null);
        if (bReverse) return;
        if (!m1 && !m2 && (l1.CannotFreeMove || l2.CannotFreeMove))
        {
            // Said, so the flying back is not taken for a fault.
            LayerCTR.instance?.PopMessage(no_free_move_message);
            SwapTwoChess(c1, c2, true);
            return;
        }
        if (!m1) l1.LeftMoveTimes -= 1;
        if (!m2) l2.LeftMoveTimes -= 1;
        if (!m1 && !m2 && was1 != null && was2 != null) Undo?.Remember(c1, c2, was1, was2);
    }

    // ---- merge --------------------------------------------------------------------------------

    /// <summary>
    /// Collects the connected lands equal to this one, depth first over the six neighbour slots;
    /// the top-level call merges a group of three or more into the cell it started from.
    /// </summary>
    public bool CheckSame(ChessElementHexagon chess, List<ChessElementHexagon>? list)
    {
        var land = Land(chess);
        if (land == null || !land.CanEliminate) return false;
        bool top = list == null;
        if (list == null)
        {
            list = spareGroups.Count > 0 ? spareGroups.Pop() : new List<ChessElementHexagon>(8);
            list.Add(chess);
        }
        CollectGroup(chess, land, list, null, null);
        if (!top) return false;
        try
        {
            int count = list.Count;
            if (count <= 2) return false;
            successiveEliminateTimes++;
            var hub = Hub;
            if (hub != null && !bSettling) hub.CountMerge(count, land.landLevel + 1);
            if (hub != null && count >= 4 && !bSettling)
            {
                hub.SectTaskRecordEliminateAmount4To1 += 1;
                if (count >= 5) hub.SectTaskRecordEliminateAmount5To1 += 1;
            }
            foreach (var c in Chesses)
            {
                var l = Land(c);
                if (l != null && l.IsMaxLevelCommonLand) l.OthersEliminate(count, successiveEliminateTimes);
            }
            int level = land.landLevel;
            Eliminate(chess, list);
            Merged?.Invoke(count, level);
            CancelDeleteLandMode();
            AudioCTR.instance?.PlayEliminateEffect(count, successiveEliminateTimes);
            return true;
        }
        finally
        {
            list.Clear();
            spareGroups.Push(list);
        }
    }

    /// <summary>
    /// The group rule, shared by the merge itself, the hint and the drag preview: every cell
    /// reached from <paramref name="chess"/> over neighbours holding a land equal to
    /// <paramref name="land"/>, as the board would stand with the lands of <paramref name="swapA"/>
    /// and <paramref name="swapB"/> exchanged (both null: as it stands now), and — for the second
    /// group of a swap, looked for after the first merged — with the cells of
    /// <paramref name="consumed"/> bare and <paramref name="raised"/> holding a land of <paramref name="raisedLevel"/>.
    /// </summary>
    private void CollectGroup(ChessElementHexagon chess, ChessLand land, List<ChessElementHexagon> list, ChessElementHexagon? swapA, ChessElementHexagon? swapB,
        List<ChessElementHexagon>? consumed = null, ChessElementHexagon? raised = null, int raisedLevel = 0)
    {
        var around = chess.adjoinElemets;
        for (int k = 0; k < around.Length; k++)
        {
            var n = around[k];
            if (n == null || list.Contains(n)) continue;
            bool same;
            if (raised != null && ReferenceEquals(n, raised)) same = land.IsCommon && land.landLevel == raisedLevel;
            else if (consumed != null && consumed.Contains(n)) same = false;
            else same = LandAfterSwap(n, swapA, swapB) is { } other && other.SameWith(land);
            if (same)
            {
                list.Add(n);
                CollectGroup(n, land, list, swapA, swapB, consumed, raised, raisedLevel);
            }
        }
    }

    /// <summary>The land a cell would hold once the lands of a and b changed places.</summary>
    private ChessLand? LandAfterSwap(ChessElementHexagon cell, ChessElementHexagon? a, ChessElementHexagon? b)
    {
        if (a != null && ReferenceEquals(cell, a)) return LandOf(b);
        if (b != null && ReferenceEquals(cell, b)) return LandOf(a);
        return LandOf(cell);
    }

    // The lands by cell index, looked up in the hint's search thousands of times a call; a cell
    // whose index does not lead back to it (a board being edited) is looked up the slow way.
    private ChessLand?[] landsByIndex = Array.Empty<ChessLand?>();

    private ChessLand? LandOf(ChessElementHexagon? cell)
    {
        if (cell == null) return null;
        int i = cell.index;
        if ((uint)i < (uint)landsByIndex.Length && landsByIndex[i] is { } cached && ReferenceEquals(cached.Cell, cell) && !cached.IsDestroyed) return cached;
        var land = Land(cell);
        if (land != null && (uint)i < 4096)
        {
            if (i >= landsByIndex.Length) Array.Resize(ref landsByIndex, Math.Max(i + 1, Chesses.Length));
            landsByIndex[i] = land;
        }
        return land;
    }

    /// <summary>
    /// Whether the player may drag the land of <paramref name="from"/> onto <paramref name="to"/>:
    /// neighbours, a movable land onto any open plot, neither in the air nor hidden.
    /// </summary>
    public bool CanSwap(ChessElementHexagon from, ChessElementHexagon to)
    {
        return !ReferenceEquals(from, to) && CanSwapWithNeighbour(from, to) && from.IsAdjoin(to);
    }

    private bool CanSwapWithNeighbour(ChessElementHexagon from, ChessElementHexagon to)
    {
        var a = LandOf(from);
        var b = LandOf(to);
        return a != null && b != null && a.CanMove && !b.IsLocked && !a.bInFlight && !b.bInFlight;
    }

    /// <summary>
    /// The lands a swap of <paramref name="c1"/> and <paramref name="c2"/> would merge, in the order
    /// the swap merges them (the group at c2 first, then the one at c1), added to
    /// <paramref name="group"/> when it is given; the answer is how many groups merge (0, 1 or 2).
    /// <paramref name="level2"/> and <paramref name="level1"/> are the levels the groups at c2 and
    /// c1 would reach (−1 for no merge there). Nothing on the board changes.
    /// </summary>
    public int SwapMerges(ChessElementHexagon c1, ChessElementHexagon c2, List<ChessElementHexagon>? group, out int level2, out int level1)
    {
        level1 = level2 = -1;
        var l1 = Land(c1);
        var l2 = Land(c2);
        if (l1 == null || l2 == null) return 0;
        var first = hintScratch;
        var second = hintScratch2;
        int merges = 0;
        bool firstMerged = false;
        try
        {
            // l1 lands on c2 and l2 on c1; equal lands make one group, counted once (as the swap does).
            if (l1.CanEliminate)
            {
                first.Add(c2);
                CollectGroup(c2, l1, first, c1, c2);
                if (first.Count > 2)
                {
                    merges++;
                    firstMerged = true;
                    level2 = l1.landLevel + 1;
                    group?.AddRange(first);
                }
            }
            if (l2.CanEliminate && !l1.SameWith(l2))
            {
                // The swap merges the group at c2 first: by the time c1 looks, that group's other
                // lands are bare and c2 holds the merged land.
                second.Add(c1);
                if (firstMerged) CollectGroup(c1, l2, second, c1, c2, first, c2, level2);
                else CollectGroup(c1, l2, second, c1, c2);
                if (second.Count > 2)
                {
                    merges++;
                    level1 = l2.landLevel + 1;
                    group?.AddRange(second);
                }
            }
        }
        finally
        {
            first.Clear();
            second.Clear();
        }
        return merges;
    }

    /// <summary>
    /// Looks at every swap the player could make and finds one that merges, scanning from the
    /// first cell; false when no swap on the board merges. Nothing on the board changes.
    /// </summary>
    public bool FindMergingSwap(out ChessElementHexagon? from, out ChessElementHexagon? to)
    {
        var chesses = Chesses;
        for (int i = 0; i < chesses.Length; i++)
        {
            var c = chesses[i];
            var around = c.adjoinElemets;
            for (int k = 0; k < around.Length; k++)
            {
                var n = around[k];
                if (n == null || !CanSwapWithNeighbour(c, n) || !MayMerge(c, n)) continue;
                if (SwapMerges(c, n, null, out _, out _) > 0)
                {
                    from = c;
                    to = n;
                    return true;
                }
            }
        }
        from = to = null;
        return false;
    }

    /// <summary>
    /// A quick no for most swaps: a group of three needs an equal neighbour next to the cell a land
    /// arrives at. Only a swap that passes is collected in full.
    /// </summary>
    private bool MayMerge(ChessElementHexagon c1, ChessElementHexagon c2)
    {
        var l1 = LandOf(c1)!;
        var l2 = LandOf(c2)!;
        return (l1.CanEliminate && HasEqualNeighbour(c2, l1, c1, c2)) || (l2.CanEliminate && HasEqualNeighbour(c1, l2, c1, c2));
    }

    private bool HasEqualNeighbour(ChessElementHexagon cell, ChessLand land, ChessElementHexagon swapA, ChessElementHexagon swapB)
    {
        var around = cell.adjoinElemets;
        for (int k = 0; k < around.Length; k++)
        {
            var n = around[k];
            if (n != null && LandAfterSwap(n, swapA, swapB) is { } other && other.SameWith(land)) return true;
        }
        return false;
    }

    // The hint runs over every swap of the board; its group lists are one reused list.
    private readonly List<ChessElementHexagon> hintScratch = new(32);
    private readonly List<ChessElementHexagon> hintScratch2 = new(32);

    /// <summary>Template of a merge's burst and rising score (hidden in the scene), or null for none.</summary>
    public GameObject? mergeBurst;

    /// <summary>
    /// A merge's effect where the group came together: the burst grows with the group's size and
    /// the chain, the score the group made rises out of it, and a chain says how long it is.
    /// </summary>
    public GameObject? PlayMergeBurst(ChessElementHexagon at, int groupSize, int chain, int score)
    {
        if (mergeBurst == null) return null;
        GameObject go;
        if (spareBursts.Count > 0)
        {
            // A burst that has played: back to how the template starts, and its fades and its
            // clock once more (they started by themselves only the first time).
            go = spareBursts.Pop();
            OrbAnim.AlphaTree.WriteRecursive(go, 1f);
            if (go.Find("Score") is { } score0 && mergeBurst.Find("Score") is { } template)
                score0.Rect.AnchoredPosition = template.Rect.AnchoredPosition;
            go.Find("Ring")?.GetComponent<OrbAnim.SimpleFadeUGUI>()?.Run();
            go.Find("Score")?.GetComponent<OrbAnim.SimpleFadeUGUI>()?.Run();
            go.GetComponent<DestroyTimer>()?.Run();
        }
        else
        {
            go = World.Instantiate(mergeBurst, gameObject);
            go.name = "MergeBurst";
            if (go.GetComponent<DestroyTimer>() is { } timer) timer.recycle = recycleBurst ??= b => spareBursts.Push(b);
        }
        go.Rect.LocalPosition = at.rectTransform.LocalPosition;
        float size = MergeBurstSize(groupSize, chain);
        go.Rect.LocalScale = new Vector2(size, size);
        if (go.Find("Score")?.GetComponent<Label>() is { } label)
        {
            label.text = chain > 1
                ? string.Format(CultureInfo.InvariantCulture, "+{0}\r\n<size=34>连击 ×{1}</size>", score, chain)
                : string.Format(CultureInfo.InvariantCulture, "+{0}", score);
            // The score keeps one size however big the burst: it only grows with the burst's pop.
            label.rectTransform.LocalScale = Vector2.One;
            label.fontSize = 48f / size * (1f + 0.15f * (size - 1f));
        }
        go.SetAsLastSibling();
        go.SetActive(true);
        return go;
    }

    // Merge bursts and crystal badges that have played, kept for the next merge: a copy of either
    // is a tree of objects, and merges come every few seconds.
    private readonly Stack<GameObject> spareBursts = new();
    private readonly Stack<GameObject> spareCrystals = new();
    private Action<GameObject>? recycleBurst, recycleCrystal;

    /// <summary>How large a merge's burst is: one cell for three lands, a quarter more per extra land and a fifth more per link of the chain, at most 2.4.</summary>
    public static float MergeBurstSize(int groupSize, int chain) =>
        Math.Min(2.4f, 1f + 0.25f * Math.Max(0, groupSize - 3) + 0.2f * Math.Max(0, chain - 1));

    /// <summary>The group flies into its first cell, which takes the summed score, the next level and the mean of the free moves.</summary>
    public void Eliminate(ChessElementHexagon center, List<ChessElementHexagon> list)
    {
        var centre = Land(center)!;
        int n = list.Count;
        int chain = successiveEliminateTimes;
        bool own = bSettling;
        int level = centre.landLevel;
        float total = 0f;
        int moves = 0;
        var target = center.rectTransform.LocalPosition;
        for (int i = 0; i < n; i++)
        {
            var cell = list[i];
            var land = Land(cell)!;
            total += land.score;
            moves += land.leftMoveTimes;
            var copy = FlyingCopy(land);
            copy.InfectAutoTag(centre);
            if (ReferenceEquals(cell, center))
            {
                copy.MoveTo(target, () =>
                {
                    Discard(copy);
                    // The group has come together: its burst, before the merged land looks for the next group.
                    if (!own) PlayMergeBurst(center, n, chain, centre.score);
                    // A chain of the board's own settling is the board's doing too.
                    bool was = bSettling;
                    bSettling = own;
                    try { CheckSame(center, null); }
                    finally { bSettling = was; }
                });
            }
            else
            {
                land.ConsumeLand();
                cell.HideHighLightFrame();
                copy.MoveTo(target, () => Discard(copy));
            }
        }
        // A group always has three or more lands, so the sum is the whole group's score.
        centre.Score = (int)total;

        var hub = Hub;
        float r = World.Random.value;
        if (hub != null && r <= hub.CrystalDropRate)
        {
            int amount = Math.Clamp(n - 2, 0, 3);
            hub.AddCrystal(level, amount);
            PopCrystal(level, amount, center);
        }
        centre.LandLevel = level + 1;
        centre.OriginalGoldScore = centre.score;
        centre.LeftMoveTimes = (moves + n - 1) / n;
        Info?.Refresh();
    }

    /// <summary>The crystals of a merge rise from the merged land.</summary>
    private void PopCrystal(int level, int amount, ChessElementHexagon center)
    {
        if (popCrystalEffect == null) return;
        GameObject go;
        if (spareCrystals.Count > 0)
        {
            go = spareCrystals.Pop();
            go.GetComponent<CrystalPopOutEffect>()?.Init(level, amount);
            go.SetAsLastSibling();
        }
        else
        {
            popCrystalEffect.Init(level, amount);
            go = World.Instantiate(popCrystalEffect.gameObject, gameObject);
            go.name = "PopCrystal";
        }
        go.SetActive(true);
        // The badge's pivot is its centre, so it sits centred over the land without measuring it.
        go.Rect.LocalPosition = center.rectTransform.LocalPosition + new Vector2(0f, -10f);
        go.Rect.LocalScale = Vector2.Zero;
        var scale = go.GetComponent<OrbAnim.ScaleElastic>();
        scale?.SetLocus(new Vector3(0f, 0f, 1f), Vector3.One);
        var move = go.GetComponent<OrbAnim.MoveElastic>();
        if (move != null)
        {
            var from = go.Rect.AnchoredPosition;
            move.delayTime = 0.1f;
            move.SetLocus(new Vector3(from, 0f), new Vector3(from.X, from.Y + 90f, 0f));
        }
        var timer = go.GetComponent<DestroyTimer>() ?? go.AddComponent<DestroyTimer>();
        timer.duration = 1.6f;
        timer.recycle = recycleCrystal ??= c => spareCrystals.Push(c);
        timer.Run();
    }

    // ---- buttons ------------------------------------------------------------------------------

    public float GetUnifiedAlpha() => unifiedFader?.alpha ?? 1f;

    /// <summary>The feed-all button: its level-up when it works, else its repair; before the player asked about it, the first prompt.</summary>
    public void FeedAll()
    {
        var hub = Hub;
        if (hub == null) return;
        if (hub.HasAskFeedAll)
        {
            if (hub.IsFeedAllOpen) LayerCTR.instance?.OpenFeedAllLevelUpWindow();
            else Trade.DuanTieWindow.ConfirmFixFeedAll(false);
        }
        else LayerCTR.instance?.PlayStory(StoryTalking.GetFeedAllUnlockedPrompt(), null);
    }

    public void SwitchDeleteLandMode()
    {
        bDeleteLandMode = !bDeleteLandMode;
        if (trashcanIcon != null) trashcanIcon.color = Color.white.WithAlpha(bDeleteLandMode ? 0.6f : 1f);
        cancelDeleteIcon?.SetActive(bDeleteLandMode);
        foreach (var c in Chesses)
        {
            var land = Land(c);
            if (land != null) land.IsDeleteMode = bDeleteLandMode;
        }
    }

    public void CancelDeleteLandMode()
    {
        if (bDeleteLandMode) SwitchDeleteLandMode();
    }
}
