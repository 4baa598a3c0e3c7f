using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.Trade;

namespace Lingtian.Game.UI;

/// <summary>
/// The garden around the field: the furnace once the sister has had it brought in, the
/// seven-day gifts while any are left to draw, and the feed-all device's remaining working time.
/// The field itself is its own component in the board slot.
/// </summary>
public class GardenLayer : OverlapLayer
{
    public GameObject? furnace;

    /// <summary>Filled by the fraction of the feed-all device's working time that is left.</summary>
    public Image? feedAllTimeImage;

    public GameObject? sevenDayGiftsButton;

    /// <summary>Pays the furnace for the time away and tells the player what happened; windows that open by themselves wait for it (<see cref="AwaySummaryCTR.AfterNotice"/>).</summary>
    public AwaySummaryCTR? awaySummary;

    /// <summary>The row of the town's places (the store room, the shops, …) along the foot of the field.</summary>
    public GardenPlaces? places;

    /// <summary>Opens the seven-day gifts window (the button, and by itself when a gift is waiting).</summary>
    public Action? openSevenDayGifts;

    /// <summary>Whether a gift can be drawn today; the garden then opens the gifts window by itself.</summary>
    public Func<bool>? canDrawSevenDayGifts;

    /// <summary>Whether some other window (the story, the summary of the time away, a question) is showing.</summary>
    public Func<bool>? isOtherWindowShowing;

    /// <summary>Seconds the garden waits after it shows before it offers the gift, so whatever opens with the garden comes first.</summary>
    public float giftsOpenDelay = 0.4f;

    private bool bWaitToOpenGifts;
    private float giftsWait;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void OnEnable()
    {
        var hub = Hub;
        furnace?.SetActive(hub?.IsFurnaceUnlocked == true);
        awaySummary?.OnGardenShown();
        sevenDayGiftsButton?.SetActive(hub != null && !hub.HaveDrawAllSevenDayGifts);
        UpdateFeedAllTime();
        bWaitToOpenGifts = openSevenDayGifts != null && canDrawSevenDayGifts?.Invoke() == true;
        giftsWait = 0f;
    }

    protected override void Update()
    {
        UpdateFeedAllTime();
        if (bWaitToOpenGifts) WaitToOpenGifts();
        // The seventh gift was just drawn: the button goes with it.
        if (sevenDayGiftsButton != null && sevenDayGiftsButton.activeSelf && Hub?.HaveDrawAllSevenDayGifts == true) sevenDayGiftsButton.SetActive(false);
    }

    // The gift waits its turn: the furnace's story or the summary of the time away is read first.
    private void WaitToOpenGifts()
    {
        giftsWait += Time.deltaTime;
        if (giftsWait < giftsOpenDelay || isOtherWindowShowing?.Invoke() == true) return;
        bWaitToOpenGifts = false;
        if (canDrawSevenDayGifts?.Invoke() == true) openSevenDayGifts?.Invoke();
    }

    private void UpdateFeedAllTime()
    {
        var hub = Hub;
        if (hub == null || feedAllTimeImage == null || !hub.IsFeedAllOpen) return;
        feedAllTimeImage.fillAmount = hub.FeedAllWorkingTimeRemainderPercent;
    }

    public void ClickSevenDayGifts() => openSevenDayGifts?.Invoke();
}
