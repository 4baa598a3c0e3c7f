using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// Takes back the last swap that merged nothing: both lands fly back and get back exactly what
/// they held, the free moves the swap spent included. Only one step, and only while nothing else
/// happened since: the board must stand exactly as the swap left it (a merge, a feeding, a harvest,
/// a deletion or an unlock all change it) and no window may have opened. The memory of the swap
/// lives in this run only; the lands' own records are saved as after any other change, so a
/// restart finds nothing to take back.
/// </summary>
public class LandBoardUndo : BaseNode
{
    public const string nothing_text = "没有可以撤回的交换。";
    public const string changed_text = "交换之后田里已有变化，不能撤回了。";

    /// <summary>The button's picture, dimmed while there is nothing to take back.</summary>
    public Image? buttonImage;
    public Graphic? buttonIcon;
    public float dimmedAlpha = 0.45f;

    private LandBoard? board;
    private ChessElementHexagon? cellA, cellB;
    private ChessLandData? beforeA, beforeB;
    private LandState[] settled = Array.Empty<LandState>();
    private int settledCount;
    private int windowsAtSwap;
    private bool shownAvailable = true;

    private LandBoard? Board => board ??= GetComponent<LandBoard>();

    /// <summary>A swap is remembered and may be taken back (the board is looked at only when asked).</summary>
    public bool HasSwap => cellA != null;

    // A land as the undo compares it. A plot whose free-feeding window ran out is the same plot:
    // the clock, not the player, changed it.
    private readonly record struct LandState(ChessLand.Chess_Type_Land Kind, int TypeIndex, int Level, int Moves, int Original, int Score)
    {
        public static LandState Of(ChessLandData d) => new(
            d.ChessType == ChessLand.Chess_Type_Land.TimeLimitFeeding ? ChessLand.Chess_Type_Land.WaitForFeeding : d.ChessType,
            d.TypeIndex, d.LandLevel, d.LeftMoveTimes, d.OriginalGoldScore, d.Score);
    }

    /// <summary>
    /// A swap of <paramref name="a"/> and <paramref name="b"/> landed, merged nothing and stood;
    /// <paramref name="wasA"/> and <paramref name="wasB"/> are what the two cells held before it.
    /// </summary>
    public void Remember(ChessElementHexagon a, ChessElementHexagon b, ChessLandData wasA, ChessLandData wasB)
    {
        var chesses = Board?.Chesses ?? Array.Empty<ChessElementHexagon>();
        if (settled.Length < chesses.Length) settled = new LandState[chesses.Length];
        settledCount = chesses.Length;
        for (int i = 0; i < chesses.Length; i++)
            settled[i] = LandBoard.Land(chesses[i]) is { } land ? LandState.Of(land.data) : default;
        cellA = a;
        cellB = b;
        beforeA = wasA;
        beforeB = wasB;
        windowsAtSwap = LayerCTR.instance?.windowsOpened ?? 0;
    }

    public void Forget()
    {
        cellA = cellB = null;
        beforeA = beforeB = null;
    }

    /// <summary>Why the remembered swap cannot be taken back now; null when it can.</summary>
    public string? Refusal()
    {
        var b = Board;
        if (b == null || cellA == null || cellB == null || beforeA == null || beforeB == null) return nothing_text;
        if ((LayerCTR.instance?.windowsOpened ?? 0) != windowsAtSwap) return changed_text;
        var chesses = b.Chesses;
        if (chesses.Length != settledCount) return changed_text;
        for (int i = 0; i < chesses.Length; i++)
        {
            var land = LandBoard.Land(chesses[i]);
            if (land == null) continue;
            // A swap still in the air is a change in the making.
            if (land.bInFlight || LandState.Of(land.data) != settled[i]) return changed_text;
        }
        return null;
    }

    /// <summary>Ctrl+Z and the button: takes the swap back, or says why not. True when it was taken back.</summary>
    public bool Undo()
    {
        string? refusal = Refusal();
        if (refusal != null)
        {
            // A swap that can no longer be taken back never can again.
            if (refusal == changed_text) Forget();
            LayerCTR.instance?.PopMessage(refusal);
            return false;
        }
        var a = cellA!;
        var c = cellB!;
        var wasA = beforeA!;
        var wasC = beforeB!;
        Forget();
        var b = Board!;
        GetComponent<LandBoardHint>()?.Poke();
        a.HideHighLightFrame();
        c.HideHighLightFrame();
        var info = GetComponent<LandBoardInfo>();
        if (info != null) info.ChessElement = null;
        // The lands fly back as a returned swap does (which spends nothing), then get back their
        // records exactly as they were: the moves the swap spent come back with them.
        b.SwapTwoChess(a, c, true);
        LandBoard.Land(a)!.CopyFrom(wasA);
        LandBoard.Land(c)!.CopyFrom(wasC);
        return true;
    }

    /// <summary>The button under the field: the same as Ctrl+Z.</summary>
    public void ClickUndo()
    {
        AudioCTR.instance?.PlayClickButton01();
        Undo();
    }

    protected override void Update()
    {
        bool available = cellA != null;
        if (available == shownAvailable) return;
        shownAvailable = available;
        float alpha = available ? 1f : dimmedAlpha;
        if (buttonImage != null) buttonImage.color = buttonImage.color.WithAlpha(alpha);
        if (buttonIcon != null) buttonIcon.color = buttonIcon.color.WithAlpha(alpha);
    }
}
