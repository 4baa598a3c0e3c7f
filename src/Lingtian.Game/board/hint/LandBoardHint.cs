using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Board;

/// <summary>
/// The field's hint: after a quiet spell on the field (the player's setting, ten seconds unless
/// changed, or never) or on the H key, two neighbouring lands whose swap merges glow gently until
/// the next press. When no swap on the board merges, it says what else can be done instead.
/// </summary>
public class LandBoardHint : BaseNode
{
    public const string no_swap_text = "现在没有能合成的交换。";
    public const string feed_text = "可以点一块空着的灵田，用灵肥喂养。";
    public const string harvest_text = "可以收获已成熟的五级灵田。";
    public const string unlock_text = "可以点一块锁着的土地，开垦新的区域。";
    public const string wait_text = "等灵田喂养长成，再来合成。";

    /// <summary>How bright the glow swings (between the two), and how fast (one breath in this many seconds).</summary>
    public float glowLow = 0.5f;
    public float glowHigh = 1f;
    public float glowPeriod = 1.6f;

    private LandBoard? board;
    private float quiet;
    private float glowTime;
    private bool shownThisQuiet;

    /// <summary>The two cells glowing now; null when no hint shows.</summary>
    public ChessElementHexagon? HintFrom { get; private set; }
    public ChessElementHexagon? HintTo { get; private set; }

    /// <summary>The last advice given when no swap merged (empty before the first).</summary>
    public string LastAdvice { get; private set; } = "";

    private LandBoard? Board => board ??= GetComponent<LandBoard>();

    /// <summary>The player's quiet spell in seconds; 0 when the hint never shows by itself.</summary>
    public static int QuietSeconds => DataAccess.instance?.HintQuietSeconds ?? DataAccess.default_hint_quiet_seconds;

    /// <summary>A press on the field: the glow goes and the quiet spell starts again.</summary>
    public void Poke()
    {
        quiet = 0f;
        shownThisQuiet = false;
        Clear();
    }

    public void Clear()
    {
        HintFrom?.ShowHintGlow(0f);
        HintTo?.ShowHintGlow(0f);
        HintFrom = HintTo = null;
    }

    /// <summary>
    /// Shows a merging swap, or when there is none says what else can be done; true when a swap glows.
    /// </summary>
    public bool Show()
    {
        Clear();
        var b = Board;
        if (b == null) return false;
        if (b.FindMergingSwap(out var from, out var to))
        {
            HintFrom = from;
            HintTo = to;
            glowTime = 0f;
            Glow();
            return true;
        }
        LastAdvice = Advice(b);
        LayerCTR.instance?.PopMessage(LastAdvice);
        return false;
    }

    /// <summary>What the player can do on a board where no swap merges.</summary>
    public static string Advice(LandBoard board)
    {
        bool bare = false, ripe = false, openable = false;
        foreach (var c in board.Chesses)
        {
            var land = LandBoard.Land(c);
            if (land == null) continue;
            if (land.IsWaiting) bare = true;
            else if (land.IsMaxLevelCommonLand) ripe = true;
            else if (land.IsLocked && board.IsAreaShown(land.TypeIndex) && !board.bAreaUnlocked[Math.Clamp(land.TypeIndex, 0, LandBoard.area_amount - 1)]) openable = true;
        }
        string text = no_swap_text;
        if (bare) text += feed_text;
        if (ripe) text += harvest_text;
        if (openable) text += unlock_text;
        if (!bare && !ripe && !openable) text += wait_text;
        return text;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (HintFrom != null)
        {
            glowTime += dt;
            Glow();
        }
        var b = Board;
        int seconds = QuietSeconds;
        // Only a field the player looks at is quiet: a window over it, or a swap in the air, is not a pause to fill.
        if (seconds <= 0 || b == null || !b.gameObject.activeInHierarchy || shownThisQuiet) return;
        quiet += dt;
        if (quiet < seconds) return;
        quiet = 0f;
        if (LayerCTR.instance?.TopmostOpenWindow() != null || AnyInFlight(b)) return;
        shownThisQuiet = true;
        Show();
    }

    private static bool AnyInFlight(LandBoard b)
    {
        foreach (var c in b.Chesses)
            if (LandBoard.Land(c) is { bInFlight: true }) return true;
        return false;
    }

    private void Glow()
    {
        float phase = glowPeriod > 0f ? glowTime / glowPeriod : 0f;
        float t = 0.5f - 0.5f * MathF.Cos(phase * MathF.PI * 2f);
        float alpha = glowLow + (glowHigh - glowLow) * t;
        HintFrom?.ShowHintGlow(alpha);
        HintTo?.ShowHintGlow(alpha);
    }
}
