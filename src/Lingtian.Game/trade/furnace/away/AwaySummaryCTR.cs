using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// Tells the player, once, what happened while the garden was not shown. After an absence of more
/// than <see cref="away_summary_seconds"/> one summary window says it all; after a shorter one only
/// the furnace's line is played, and only if it made something.
/// Windows that would open by themselves when the garden is shown (the seven-day gifts) wait for
/// it: <see cref="AfterNotice"/> runs their opening at once when nothing is shown, else when the
/// summary or the line is dismissed (<see cref="NoticeClosed"/>).
/// </summary>
public class AwaySummaryCTR : Controller<AwaySummaryCTR>
{
    /// <summary>An absence shorter than this is a trip to the room, not worth a summary.</summary>
    public const int away_summary_seconds = 300;

    /// <summary>How often the time the garden was last seen is written while it is shown.</summary>
    public const float seen_stamp_interval = 60f;

    public FurnaceCTR? furnace;
    public AwaySummaryWindow? window;

    /// <summary>The summary or the furnace's line is up, and waits to be dismissed.</summary>
    public bool IsShowingNotice { get; private set; }

    /// <summary>Raised when the player dismisses the summary or the furnace's line.</summary>
    public event Action? NoticeClosed;

    /// <summary>The summary last shown, for tests and the debug tools.</summary>
    public AwaySummary? LastSummary { get; private set; }

    private float stampTimeCount;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    /// <summary>Runs <paramref name="action"/> now, or once the notice shown now is dismissed.</summary>
    public void AfterNotice(Action action)
    {
        if (!IsShowingNotice) { action(); return; }
        void Once() { NoticeClosed -= Once; action(); }
        NoticeClosed += Once;
    }

    /// <summary>The garden has just been shown: pay the furnace and tell the player what happened.</summary>
    public void OnGardenShown()
    {
        var hub = Hub;
        if (hub == null) return;
        var clock = TimeCTR.instance;
        bool haveTime = clock?.HaveInitTime == true;
        long now = clock?.currentNetTime ?? 0;
        long seen = hub.LastGardenSeenTime;
        var paid = furnace != null && hub.IsFurnaceUnlocked ? furnace.PayOffline() : (0, false);
        stampTimeCount = 0f;
        if (haveTime) hub.LastGardenSeenTime = now;
        if (IsShowingNotice) return;

        if (haveTime && seen >= 0 && now - seen > away_summary_seconds && window != null)
        {
            LastSummary = AwaySummary.Compose(hub, seen, now, paid.Item1, paid.Item2);
            IsShowingNotice = true;
            window.Open(LastSummary, Dismissed);
        }
        else if (paid.Item1 > 0 && LayerCTR.instance != null)
        {
            IsShowingNotice = true;
            LayerCTR.instance.PlayStory(new[] { FurnaceCTR.OfflineTalking(paid.Item1) }, Dismissed);
        }
    }

    private void Dismissed()
    {
        if (!IsShowingNotice) return;
        IsShowingNotice = false;
        NoticeClosed?.Invoke();
    }

    protected override void Update()
    {
        stampTimeCount += Time.deltaTime;
        if (stampTimeCount < seen_stamp_interval) return;
        stampTimeCount = 0f;
        StampSeen();
    }

    protected override void OnDisable() => StampSeen();

    protected override void OnApplicationQuit()
    {
        if (gameObject.activeInHierarchy) StampSeen();
    }

    private static void StampSeen()
    {
        var clock = TimeCTR.instance;
        var hub = Hub;
        if (hub != null && clock?.HaveInitTime == true) hub.LastGardenSeenTime = clock.currentNetTime;
    }
}
