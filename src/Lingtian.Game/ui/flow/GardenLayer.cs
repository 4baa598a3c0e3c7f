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

    /// <summary>The strip with the feed-all device's working time: shown while the device works.</summary>
    public GameObject? feedAllTimer;

    public GameObject? settingsButton;

    /// <summary>
    /// Opens the furnace's window. Until that window is part of the game this stays null, and an
    /// unlocked furnace is not shown (a picture that looks tappable and does nothing only puzzles):
    /// the furnace's builder sets it, in one line, and the furnace appears.
    /// </summary>
    public Action? openFurnace;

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
        // A button whose window the game does not have yet is not shown; see openFurnace and openSevenDayGifts.
        furnace?.SetActive(hub?.IsFurnaceUnlocked == true && openFurnace != null);
        awaySummary?.OnGardenShown();
        sevenDayGiftsButton?.SetActive(hub != null && !hub.HaveDrawAllSevenDayGifts && openSevenDayGifts != null);
        feedAllTimer?.SetActive(hub?.IsFeedAllOpen == true);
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

    // The gift waits its turn: the furnace's story or the summary of the time away is read first,
    // and a newcomer's first story (which passes through the garden between two of its lines)
    // with the teaching pages it ends with.
    private void WaitToOpenGifts()
    {
        giftsWait += Time.deltaTime;
        if (giftsWait < giftsOpenDelay || Hub?.IsFirstIn == true || isOtherWindowShowing?.Invoke() == true) return;
        bWaitToOpenGifts = false;
        if (canDrawSevenDayGifts?.Invoke() == true) openSevenDayGifts?.Invoke();
    }

    private void UpdateFeedAllTime()
    {
        var hub = Hub;
        if (hub == null) return;
        // The bar follows the device: it appears with a repair made from the board while the garden
        // is shown, and goes when the working period ends under the player's eyes.
        bool working = hub.IsFeedAllOpen;
        if (feedAllTimer != null && feedAllTimer.activeSelf != working) feedAllTimer.SetActive(working);
        if (feedAllTimeImage == null || !working) return;
        feedAllTimeImage.fillAmount = hub.FeedAllWorkingTimeRemainderPercent;
    }

    public void ClickSevenDayGifts() => openSevenDayGifts?.Invoke();

    public void ClickFurnace() => openFurnace?.Invoke();

    /// <summary>The rank panel: a small box that says what rank, stars and the contribution bar are.</summary>
    public void ClickRank()
    {
        var hub = Hub;
        if (hub == null) return;
        LayerCTR.instance?.PopMessage2(
            Widgets.PlayerLevelCTR.PanelTitle(hub.PlayerLevel, hub.PlayerStarAmount),
            Widgets.PlayerLevelCTR.PanelText(hub.PlayerLevel, hub.PlayerStarAmount, hub.PlayerExp, hub.NextLevelNeedExp, hub.IsPlayerLevelMax()));
    }
}
