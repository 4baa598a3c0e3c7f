using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// The feed-all device's own window: its level, how many days a repair lasts, the time left, the
/// automatic-feeding switch and the upgrade with its price in "天机宝石". Reached through
/// <c>LayerCTR.OpenFeedAllLevelUpWindow</c>, which refuses without network time.
/// </summary>
public class FeedAllLevelUpConfirmWindow : CommonWindow
{
    public const string darkGrayColorString = "#3c3c3cff";
    public const string levelUpEquipName = "天机宝石";
    public const string max_level_suffix = "(已至最高等级)";
    public const string stopped_text = "<color=white>已停止运作</color>";

    public Label? curLevelLabel;
    public Label? curMaxWorkingTimeLabel;
    public Label? leftWorkingTimeLabel;
    public Label? levelUpCost;
    public Label? ownedStoneAmount;
    public GameObject? levelUpCostContainer;
    public GameObject? ownedStoneAmountContainer;
    public ChangerButton? autoFeedingOnAndOff;
    public GameObject? levelUpButton;
    public float leftTimeRefreshTimeCount;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void OnEnable()
    {
        // Drawn in the first frame, then once a second.
        leftTimeRefreshTimeCount = 1f;
        autoFeedingOnAndOff?.Init(Hub?.IsFeedAllManualOpen ?? true, OnManualOpenChanger);
        RefreshLabels();
    }

    protected override void Update()
    {
        leftTimeRefreshTimeCount += Time.deltaTime;
        if (leftTimeRefreshTimeCount < 1f) return;
        leftTimeRefreshTimeCount -= 1f;
        // A long pause (a dragged window) is one refresh, not a burst of them.
        if (leftTimeRefreshTimeCount >= 1f) leftTimeRefreshTimeCount = 0f;
        RefreshLeftTime();
    }

    public void RefreshLabels()
    {
        var hub = Hub;
        if (hub == null) return;
        bool max = hub.IsFeedAllLevelMax;
        if (curLevelLabel != null) curLevelLabel.text = (hub.FeedAllLevel + 1) + (max ? max_level_suffix : "");
        if (curMaxWorkingTimeLabel != null) curMaxWorkingTimeLabel.text = "<color=" + darkGrayColorString + ">" + hub.FeedAllWorkingDays + "</color>天";
        if (levelUpCost != null)
            levelUpCost.text = string.Format("{0} x <color={1}>{2}</color>", TagCTR.GetEquipNameStringWithColorTag(levelUpEquipName), darkGrayColorString, hub.FeedAllLevelUpCost);
        if (ownedStoneAmount != null) ownedStoneAmount.text = hub.GetEquipAmount(levelUpEquipName).ToString();
        levelUpCostContainer?.SetActive(!max);
        ownedStoneAmountContainer?.SetActive(!max);
        levelUpButton?.SetActive(!max);
        RefreshLeftTime();
    }

    private void RefreshLeftTime()
    {
        var hub = Hub;
        if (hub == null || leftWorkingTimeLabel == null) return;
        leftWorkingTimeLabel.text = hub.IsFeedAllOpen ? FeedAllDevice.LeftTimeText(hub.FeedAllWorkingTimeRemainder, darkGrayColorString) : stopped_text;
    }

    public void ClickLevelUp()
    {
        // The shrinking window takes no clicks; the top level is refused by the upgrade itself.
        if (!IsOpen) return;
        if (FeedAllDevice.LevelUp()) RefreshLabels();
    }

    /// <summary>The player's automatic-feeding switch, saved at once.</summary>
    public void OnManualOpenChanger(bool bOpen)
    {
        var hub = Hub;
        if (hub != null) hub.IsFeedAllManualOpen = bOpen;
    }
}
