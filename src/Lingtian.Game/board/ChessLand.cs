using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Board;

/// <summary>
/// One land of the board: its kind, level, score and free moves, its feeding, its drawing and its
/// own saving. The kind and sub-index live on the cell's geometry; everything the land changes is
/// mirrored into <see cref="data"/>, which the state hub keeps in the saved board. The land meets
/// the board only through the four callbacks the board installs.
/// </summary>
public class ChessLand : BaseNode, IChessContent
{
    /// <summary>The kind of a land cell; the values are what the saved board stores.</summary>
    public enum Chess_Type_Land
    {
        None = 0,
        Empty = 1,
        Locked = 2,
        Common = 30,
        TimeLimitFeeding = 40,
        WaitForFeeding = 50,
    }

    public const int max_land_level = ChessLandData.max_land_level;
    public const int max_left_move_times = ChessLandData.max_left_move_times;

    /// <summary>Animation length while the feed-all device feeds, and how long a plot waits for it.</summary>
    public static float auto_mode_anim_duration = 0.3f;

    public const float manual_mode_anim_duration = 0.1f;

    /// <summary>Gap between two score-rise labels of one land.</summary>
    public const float add_score_anim_delay = 0.1f;

    /// <summary>The largest rise one merge can give a ripe land.</summary>
    public const int max_score_rise = 6;

    // ---- texts of the fertilizer offer --------------------------------------------------------
    public const string fertilizer_title = "获取肥料";
    public const string fertilizer_confirm = "前往";
    public const string fertilizer_cancel = "放弃";
    public static readonly string[] fertilizerGivers = { "师兄", "师姐", "师弟", "师妹", "长老", "师尊", "师祖", "神秘人" };

    public static string FertilizerOfferText() =>
        "肥料已用完。\r\n\r\n" + StoryTalking.GetSpecialTextGreen("要不去同门那儿问问吧，兴许有人能匀出一点来。") +
        "\r\n<size=32>(听闻师门声望等级越高，获赠的数量也越多哦)</size>";

    public static string FertilizerGiftText(string giver, int gift) =>
        "好心的" + StoryTalking.GetSpecialTextBlue(giver) + "赠予你肥料" + StoryTalking.GetSpecialTextGreen(gift.ToString()) + "份";

    /// <summary>The advert mode of the fertilizer offer.</summary>
    public const int fertilizer_ad_mode = 0;

    // Thresholds of the ripe-land score rise: rows by how far the score already rose (score / base).
    private static readonly (float upTo, float[] thresholds)[] riseRows =
    {
        (1.1f, new[] { 0.2f, 0.4f, 0.6f, 0.8f }),
        (1.2f, new[] { 0.3f, 0.46f, 0.65f, 0.84f }),
        (1.28f, new[] { 0.4f, 0.52f, 0.7f, 0.88f }),
        (1.36f, new[] { 0.5f, 0.64f, 0.72f, 0.9f }),
        (1.42f, new[] { 0.7f, 0.8f, 0.85f, 0.9f }),
        (1.45f, new[] { 0.8f, 0.85f, 0.9f, 0.95f }),
        (1.48f, new[] { 0.9f, 0.97f, 0.98f, 0.99f }),
        (1.5f, new[] { 0.96f, 0.98f, 0.99f, 1.1f }),
    };
    private static readonly float[] riseTopRow = { 0.99f, 1.1f, 1.1f, 1.1f };

    private static readonly Color plotOutline = Color.FromBytes(160, 160, 160, 255);
    private static readonly Color emptyBody = Color.FromBytes(220, 220, 220, 160);
    private static readonly Color waitingBody = Color.FromBytes(15, 15, 15, 160);

    public int score;
    public bool bDeleteMode;
    public ChessLandData data = null!;
    public Chess_Type_Land preChessType = Chess_Type_Land.None;
    public int landLevel;
    public int leftMoveTimes;
    public float feedingTimeCount;
    public bool bClone;
    public float autoFeedingTimeCount;
    public bool bAutoFeedingMode;
    public int originalGoldScore;
    public float addScoreAnimTimeCount;

    private Func<ChessElementHexagon, List<ChessElementHexagon>?, bool>? checkSameListener;
    private Func<float>? getUnifiedAlphaFunction;
    private Action? cancelDeleteLandModeFunction;
    private Action<int>? useFertilizerFunction;

    // ---- scene settings: the visuals ----------------------------------------------------------
    public Image? frame;
    public Image? inner;
    public Graphic? lockIcon;
    public Image? levelIcon;
    public Picture?[] levelSprites = Array.Empty<Picture?>();
    public Image? landIcon;
    public Picture?[] landSprites = Array.Empty<Picture?>();
    public Image? moveTimesIcon;
    public Picture?[] moveTimesSprites = Array.Empty<Picture?>();
    public GameObject? circleProgress;
    public Image? circleInner;
    public AudioSource? feedingEffect;
    public Graphic? waitIcon;
    public Graphic? deleteIcon;
    public GameObject? animContainer;
    /// <summary>The floating label copied for each score rise (a label, hidden in the scene).</summary>
    public GameObject? popLabelTemplate;
    /// <summary>The move of the whole cell and the pop of its body.</summary>
    public MoveElastic? moveAnim;
    public ScaleElastic? popAnim;

    /// <summary>Cells of a swap that are still flying; the touch router leaves them alone.</summary>
    internal bool bInFlight;

    private ChessElementHexagon? cellCache;

    public ChessElementHexagon Cell => cellCache ??= GetComponent<ChessElementHexagon>() ?? throw new InvalidOperationException("a land needs its cell");

    private RandomSource Random => World.Random;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void Awake()
    {
        // A copy arrives with its own record already (see OnCloned).
        data ??= new ChessLandData { Index = Cell.index };
        bDeleteMode = false;
    }

    protected override void OnEnable() => Refresh();

    protected override void OnCloned(Component original)
    {
        // A visual copy must never share the original's record: that record is in the saved board.
        var from = (ChessLand)original;
        if (from.data != null)
        {
            data = from.data.DeepCopy();
            data.SaveTag = false;
        }
        cellCache = null;
        bInFlight = false;
        // The original's spare score labels stay with it.
        spareScoreLabels = null;
        recycleScoreLabel = null;
    }

    // ---- derived state ------------------------------------------------------------------------

    public bool IsEmpty => ChessType == Chess_Type_Land.Empty;
    public bool IsLocked => ChessType == Chess_Type_Land.Locked;
    public bool IsFeeding => ChessType == Chess_Type_Land.TimeLimitFeeding;
    public bool IsWaiting => ChessType == Chess_Type_Land.WaitForFeeding;
    public bool IsCommon => ChessType == Chess_Type_Land.Common;
    public bool CanMove => IsCommon;
    public bool CannotFreeMove => IsCommon && leftMoveTimes <= 0;
    public bool CanEliminate => IsCommon && landLevel < max_land_level;
    public bool IsMaxLevelCommonLand => IsCommon && landLevel > max_land_level - 1;
    public bool CanBeDelete => IsCommon && landLevel < 3;

    public bool IsMoveTimesShowed
    {
        get => moveTimesIcon != null && moveTimesIcon.gameObject.activeSelf;
        set => SetShown(moveTimesIcon, value);
    }

    // ---- setters ------------------------------------------------------------------------------

    public Chess_Type_Land ChessType
    {
        get => (Chess_Type_Land)Cell.chessType;
        set
        {
            preChessType = ChessType;
            Cell.ChessType = (int)value;
            data.ChessType = value;
            Refresh();
        }
    }

    public int TypeIndex
    {
        get => Cell.typeIndex;
        set
        {
            Cell.TypeIndex = value;
            data.TypeIndex = value;
            Refresh();
        }
    }

    public int LandLevel
    {
        get => landLevel;
        set
        {
            landLevel = Math.Clamp(value, 0, max_land_level);
            data.LandLevel = landLevel;
            Refresh();
        }
    }

    public int LeftMoveTimes
    {
        get => leftMoveTimes;
        set
        {
            leftMoveTimes = Math.Clamp(value, 0, max_left_move_times);
            data.LeftMoveTimes = leftMoveTimes;
            Refresh();
        }
    }

    public int Score
    {
        get => score;
        set { score = value; data.Score = value; }
    }

    public int OriginalGoldScore
    {
        get => originalGoldScore;
        set { originalGoldScore = value; data.OriginalGoldScore = value; }
    }

    /// <summary>Only a small growing land (level 2 or lower) can be marked for deletion; the mark is never saved.</summary>
    public bool IsDeleteMode
    {
        get => bDeleteMode;
        set
        {
            bDeleteMode = value && IsCommon && landLevel <= 2;
            Refresh();
        }
    }

    // ---- operations ---------------------------------------------------------------------------

    public void ResetLeftMoveTimes()
    {
        float r = Random.value;
        LeftMoveTimes = r >= 0.9f ? 3 : r >= 0.7f ? 2 : r >= 0.3f ? 1 : 0;
    }

    public bool SameWith(ChessLand? other) => other != null && other.ChessType == ChessType && other.landLevel == landLevel;

    public void CopyFrom(ChessLandData record)
    {
        ChessType = record.ChessType;
        LandLevel = record.LandLevel;
        TypeIndex = record.TypeIndex;
        LeftMoveTimes = record.LeftMoveTimes;
        originalGoldScore = record.OriginalGoldScore;
        score = record.Score;
        data.OriginalGoldScore = originalGoldScore;
        data.Score = score;
        data.SaveTag = true;
    }

    public void CopyFrom(ChessLand land) => CopyFrom(land.data);

    /// <summary>The two lands exchange everything they hold; the cells stay where they are.</summary>
    public void SwapWith(ChessLand other)
    {
        var theirs = other.data.DeepCopy();
        other.CopyFrom(data);
        CopyFrom(theirs);
    }

    /// <summary>A visual copy of the whole cell beside it: it never saves, feeds itself or shows score labels.</summary>
    public ChessLand Clone()
    {
        var go = World.Instantiate(gameObject, gameObject.Parent);
        go.name = gameObject.name + "_Clone";
        var copy = go.GetComponent<ChessLand>()!;
        copy.bClone = true;
        copy.popAnim?.ForceToEnd();
        return copy;
    }

    /// <summary>Moves the cell to a point of its parent's space and calls back on arrival (at once without a move animation).</summary>
    public void MoveTo(Vector2 target, Action? callback)
    {
        var rect = rectTransform;
        if (moveAnim == null)
        {
            rect.LocalPosition = target;
            callback?.Invoke();
            return;
        }
        // The move drives the anchored position; aim it so the local position ends on the target.
        var anchored = rect.AnchoredPosition + (target - rect.LocalPosition);
        moveAnim.SetTarget(new Vector3(anchored.X, anchored.Y, 0f), callback);
    }

    public void SetAutoFeedingMode()
    {
        bAutoFeedingMode = true;
        SetAnimDurations(auto_mode_anim_duration);
    }

    public void SetManualFeedingMode()
    {
        bAutoFeedingMode = false;
        SetAnimDurations(manual_mode_anim_duration);
    }

    public void InfectAutoTag(ChessLand other)
    {
        if (other.bAutoFeedingMode) SetAutoFeedingMode();
        else SetManualFeedingMode();
    }

    private void SetAnimDurations(float d)
    {
        if (moveAnim != null) moveAnim.duration = d;
        if (popAnim != null) popAnim.duration = d;
    }

    public void OrdinaryFeeding(bool bUseAnim)
    {
        if (!IsWaiting) return;
        var hub = Hub;
        if (hub != null && hub.FertilizerAmount > 0)
        {
            float r = Random.value;
            int level = r <= hub.GenerateWhiteLandRate ? 1 : 0;
            Feeding(level, true, bUseAnim);
            return;
        }
        LayerCTR.instance?.PopConfirmWithAd(fertilizer_title, FertilizerOfferText(), AskForFertilizer, null, fertilizer_confirm, fertilizer_cancel);
    }

    public void ManualOrdinaryFeeding(bool bUseAnim)
    {
        SetManualFeedingMode();
        OrdinaryFeeding(bUseAnim);
    }

    public void AutoOrdinaryFeeding(bool bUseAnim)
    {
        SetAutoFeedingMode();
        OrdinaryFeeding(bUseAnim);
    }

    public void FastFeeding()
    {
        if (!IsFeeding) return;
        SetManualFeedingMode();
        float r = Random.value;
        int level = r <= 0.0001f ? 5 : r <= 0.001f ? 4 : r <= 0.01f ? 3 : r <= 0.1f ? 2 : r <= 0.3f ? 1 : 0;
        Feeding(level, false, true);
    }

    private void Feeding(int level, bool bUseFertilizer, bool bUseAnim)
    {
        cancelDeleteLandModeFunction?.Invoke();
        PlayFeedingEffect();
        ResetLeftMoveTimes();
        ChessType = Chess_Type_Land.Common;
        if (bUseAnim) Cell.PopOut();
        LandLevel = level;
        Score = (int)ChessLandScore.RandomScore(level, Random);
        checkSameListener?.Invoke(Cell, null);
        if (bUseFertilizer) useFertilizerFunction?.Invoke(1);
    }

    /// <summary>The confirmed fertilizer offer: a fellow disciple's gift after the advert.</summary>
    private void AskForFertilizer()
    {
        int amount = SectBenefitsWindow.GetSectBenefitsFertilizerAmount();
        var random = Random;
        void Reward()
        {
            int gift = (int)random.Range(amount * 0.8f, amount * 1.2f);
            if (Hub != null) Hub.FertilizerAmount += gift;
            string giver = fertilizerGivers[random.Range(0, fertilizerGivers.Length)];
            DevLog.Log($"ads: the advert's reward gave 肥料 ×{gift} (from {giver})");
            LayerCTR.instance?.PopMessageAfterAdvert(FertilizerGiftText(giver, gift));
        }
        LayerCTR.instance?.CallAdView(fertilizer_ad_mode, Reward);
    }

    public void ConsumeLand()
    {
        var hub = Hub;
        bool fast = hub != null && hub.FastFeedLevel > 0 && hub.IsFastFeedOpen;
        ChessType = fast ? Chess_Type_Land.TimeLimitFeeding : Chess_Type_Land.WaitForFeeding;
    }

    public void RemoveLand() => ChessType = Chess_Type_Land.WaitForFeeding;

    /// <summary>A merge of <paramref name="amount"/> lands elsewhere may raise a ripe land's score.</summary>
    public void OthersEliminate(int amount, int successiveTimes)
    {
        if (Hub == null || !Hub.IsGoldLandScoreCanRise) return;
        float g = originalGoldScore, s = score;
        var thresholds = riseTopRow;
        foreach (var (upTo, row) in riseRows)
            if (s <= g * upTo) { thresholds = row; break; }
        float r = Random.value;
        int b = 0;
        for (int i = thresholds.Length - 1; i >= 0; i--)
            if (thresholds[i] < r) { b = i + 1; break; }
        if (amount > 3) b = (int)(((amount - 3) * 0.2f + 1f) * b);
        if (successiveTimes > 1) b = (int)(((successiveTimes - 1) * 0.1f + 1f) * b);
        int added = Math.Clamp(b, 0, max_score_rise);
        Score = score + added;
        if (b >= 1)
        {
            PlayAddScoreAnim("+" + added, addScoreAnimTimeCount);
            addScoreAnimTimeCount += add_score_anim_delay;
        }
    }

    private Stack<GameObject>? spareScoreLabels;
    private Action<GameObject>? recycleScoreLabel;

    /// <summary>A floating "+n" over a ripe land: it pops, rises, fades and goes.</summary>
    public void PlayAddScoreAnim(string text, float delay)
    {
        if (!IsMaxLevelCommonLand || bClone || animContainer == null || popLabelTemplate == null) return;
        animContainer.SetActive(true);
        GameObject go;
        if (spareScoreLabels != null && spareScoreLabels.Count > 0)
        {
            go = spareScoreLabels.Pop();
            AlphaTree.WriteRecursive(go, 1f);
            go.SetAsLastSibling();
        }
        else
        {
            go = World.Instantiate(popLabelTemplate, animContainer);
            go.name = "AddScore";
        }
        go.SetActive(true);
        go.Rect.LocalScale = new Vector2(0f, 0f);
        go.Rect.LocalPosition = new Vector2(0f, -10f);
        var label = go.GetComponent<Label>();
        if (label != null) label.text = text;
        var scale = go.GetComponent<ScaleElastic>();
        if (scale != null)
        {
            scale.delayTime = delay;
            scale.SetLocus(new Vector3(0f, 0f, 1f), Vector3.One);
        }
        var move = go.GetComponent<MoveElastic>();
        if (move != null)
        {
            move.delayTime = delay + 0.1f;
            var from = go.Rect.AnchoredPosition;
            move.SetLocus(new Vector3(from, 0f), new Vector3(from.X, from.Y + 70f, 0f));
        }
        var fade = go.GetComponent<SimpleFadeUGUI>();
        if (fade != null)
        {
            fade.delayTime = delay + 0.6f;
            fade.Run();
        }
        var timer = go.GetComponent<Anim.DestroyTimer>() ?? go.AddComponent<Anim.DestroyTimer>();
        timer.duration = delay + 2f;
        // Every ripe land shows one at each merge on the board: kept for the next, not copied again.
        timer.recycle = recycleScoreLabel ??= l => (spareScoreLabels ??= new()).Push(l);
        timer.Run();
    }

    public void LockedHighlight() => LockedNormal(255);

    public void LockedNormal(int alpha)
    {
        int t = TypeIndex;
        byte body = t < 0 ? (byte)0 : unchecked((byte)(t * 10 + 80));
        byte outline = t < 0 ? (byte)255 : unchecked((byte)(240 - t * 10));
        float a = alpha / 255f;
        if (inner != null) inner.color = new Color(body / 255f, body / 255f, body / 255f, a);
        if (frame != null) frame.color = new Color(outline / 255f, outline / 255f, outline / 255f, a);
    }

    public void PlayFeedingEffect()
    {
        var audio = AudioCTR.instance;
        if (audio != null && feedingEffect != null && audio.CanPlaySha) feedingEffect.Play();
    }

    public void HideScoreAnim()
    {
        if (IsMaxLevelCommonLand) animContainer?.SetActive(false);
    }

    // ---- callbacks ----------------------------------------------------------------------------

    public void SetCheckSameListener(Func<ChessElementHexagon, List<ChessElementHexagon>?, bool>? listener) => checkSameListener = listener;
    public void SetGetUnifiedAlphaFunction(Func<float>? f) => getUnifiedAlphaFunction = f;
    public void SetCancelDeleteLandModeFunction(Action? f) => cancelDeleteLandModeFunction = f;
    public void SetUseFertilizerFuntion(Action<int>? f) => useFertilizerFunction = f;

    private float UnifiedAlpha => getUnifiedAlphaFunction?.Invoke() ?? 0f;

    // ---- per frame ----------------------------------------------------------------------------

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!bClone && data.SaveTag)
        {
            data.SaveTag = false;
            Hub?.SetChessLand(data);
        }
        addScoreAnimTimeCount = MathF.Max(0f, addScoreAnimTimeCount - dt);
        UpdateAutoFeeding(dt);
        if (IsFeeding) UpdateFeedingWindow(dt);
        if (bDeleteMode)
        {
            if (!(IsCommon && landLevel <= 2)) bDeleteMode = false;
            if (deleteIcon != null) deleteIcon.color = deleteIcon.color.WithAlpha(UnifiedAlpha);
            if (!bDeleteMode) Refresh();
        }
    }

    private void UpdateAutoFeeding(float dt)
    {
        if (bClone) return;
        // Only a waiting plot counts towards the device's feeding; asked first, it spares every
        // growing land the device's checks each frame, and a plot starts its count afresh.
        if (!IsWaiting)
        {
            autoFeedingTimeCount = 0f;
            return;
        }
        var hub = Hub;
        if (hub == null || !hub.IsFeedAllOpen || !hub.IsFeedAllManualOpen || hub.FertilizerAmount <= 0) return;
        autoFeedingTimeCount += dt;
        if (autoFeedingTimeCount > auto_mode_anim_duration)
        {
            autoFeedingTimeCount = 0f;
            AutoOrdinaryFeeding(true);
        }
    }

    private void UpdateFeedingWindow(float dt)
    {
        feedingTimeCount += dt;
        float limit = Hub?.FastFeedLimitTime ?? 0f;
        if (circleInner != null) circleInner.fillAmount = 1f - Math.Clamp(limit > 0f ? feedingTimeCount / limit : 1f, 0f, 1f);
        if (limit <= feedingTimeCount) ChessType = Chess_Type_Land.WaitForFeeding;
    }

    // ---- drawing ------------------------------------------------------------------------------

    public void Refresh()
    {
        var kind = ChessType;
        SetShown(lockIcon, kind == Chess_Type_Land.Locked);
        SetShown(levelIcon, kind == Chess_Type_Land.Common);
        SetShown(landIcon, kind == Chess_Type_Land.Common);
        if (circleProgress != null) circleProgress.SetActive(kind == Chess_Type_Land.TimeLimitFeeding);
        SetShown(moveTimesIcon, kind == Chess_Type_Land.Common && leftMoveTimes > 0);
        SetShown(waitIcon, kind == Chess_Type_Land.WaitForFeeding);
        SetShown(deleteIcon, bDeleteMode);

        switch (kind)
        {
            case Chess_Type_Land.None:
                Cell.SetNoneColor();
                break;
            case Chess_Type_Land.Empty:
                Paint(plotOutline, emptyBody);
                break;
            case Chess_Type_Land.TimeLimitFeeding:
                Paint(plotOutline, emptyBody);
                // A window opened by a merge restarts with every redraw (switching the delete mode
                // redraws every land); only a window handed over by another window keeps its clock.
                if (preChessType != Chess_Type_Land.TimeLimitFeeding) feedingTimeCount = 0f;
                break;
            case Chess_Type_Land.Locked:
                LockedNormal(120);
                break;
            case Chess_Type_Land.Common:
                Paint(plotOutline, TagCTR.landColors[landLevel]);
                Pick(landIcon, landSprites, landLevel);
                Pick(levelIcon, levelSprites, landLevel);
                Pick(moveTimesIcon, moveTimesSprites, leftMoveTimes);
                break;
            case Chess_Type_Land.WaitForFeeding:
                Paint(plotOutline, waitingBody);
                break;
        }
    }

    private void Paint(Color outline, Color body)
    {
        if (frame != null) frame.color = outline;
        if (inner != null) inner.color = body;
    }

    // A picture list the scene left empty keeps the image's own picture.
    private static void Pick(Image? image, Picture?[] pictures, int i)
    {
        if (image != null && pictures.Length > 0) image.sprite = pictures[Math.Clamp(i, 0, pictures.Length - 1)];
    }

    private static void SetShown(Graphic? g, bool show)
    {
        if (g != null && g.gameObject.activeSelf != show) g.gameObject.SetActive(show);
    }
}
