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

    /// <summary>
    /// Opens the seven-day gifts window. That window is not part of the game yet: until it is, the
    /// button is wired to nothing, and the garden does not open it by itself either.
    /// </summary>
    public Action? openSevenDayGifts;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void OnEnable()
    {
        var hub = Hub;
        furnace?.SetActive(hub?.IsFurnaceUnlocked == true);
        awaySummary?.OnGardenShown();
        sevenDayGiftsButton?.SetActive(hub != null && !hub.HaveDrawAllSevenDayGifts);
        UpdateFeedAllTime();
    }

    protected override void Update() => UpdateFeedAllTime();

    private void UpdateFeedAllTime()
    {
        var hub = Hub;
        if (hub == null || feedAllTimeImage == null || !hub.IsFeedAllOpen) return;
        feedAllTimeImage.fillAmount = hub.FeedAllWorkingTimeRemainderPercent;
    }

    public void ClickSevenDayGifts() => openSevenDayGifts?.Invoke();
}
