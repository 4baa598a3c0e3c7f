using System.Globalization;
using Lingtian.Engine;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Trade;

/// <summary>
/// The sect's four daily tasks: merge, harvest, sow and donate. Each pays 50 sect contribution
/// (the player's experience) once a day when its progress has reached its target. Everything a
/// submission depends on is read at the click (and again at the donation's confirm), never
/// taken from what the card showed: a card drawn before midnight must not submit the new day's
/// task, and a donation must not take money the player has spent meanwhile.
/// </summary>
public class SectTaskWindow : CommonWindow
{
    public const int task_amount = 4;
    public const int expAddAmount = 50;

    public const int merge_task = 0;
    public const int harvest_task = 1;
    public const int sow_task = 2;
    public const int donate_task = 3;

    public const string submitted_message = "任务已提交";
    public const string not_reached_message = "尚未达成目标";
    public const string no_money_message = "囊中羞涩，稍后再来吧";
    public const string completed_format = "任务已完成\r\n师门贡献 +{0}";
    public const string donate_title = "师门捐献";
    public const string donate_format = "是否向宗门事业部捐款{0}钱？";

    /// <summary>The cards drawn, by task index.</summary>
    public SectTaskElement?[] elements = new SectTaskElement?[task_amount];

    public PlayerLevelCTR? playerLevelController;

    /// <summary>The list the four cards are drawn in.</summary>
    public ScrollAdaption? scroll;

    // The daily refresh stamp the cards were drawn against: when it moves (midnight while the
    // window is open) every card is drawn again.
    private long drawnForRefresh = long.MinValue;
    private readonly int[] drawnIndexOfRow = new int[task_amount];

    private static GameDataSaver? Hub => GameDataSaver.instance;

    public override void Open()
    {
        if (TimeCTR.instance?.HaveInitTime != true)
        {
            LayerCTR.instance?.PopMessage(TagCTR.reconnect_tips);
            return;
        }
        base.Open(Init);
    }

    public void Init()
    {
        elements = new SectTaskElement?[task_amount];
        drawnForRefresh = Hub?.LastEveryDayDataRefreshTime ?? long.MinValue;
        if (scroll == null) return;
        scroll.DataAmount = task_amount;
        scroll.SetElementRefreshFunction(RefreshElement);
        scroll.Move2Top();
        scroll.UpdateScrollDisplay(true);
    }

    protected override void Update()
    {
        var hub = Hub;
        if (!IsOpen || hub == null || elements[0] == null && elements[3] == null) return;
        if (hub.LastEveryDayDataRefreshTime != drawnForRefresh)
        {
            drawnForRefresh = hub.LastEveryDayDataRefreshTime;
            RedrawAll();
        }
    }

    /// <summary>Draws every card again from the saved state.</summary>
    public void RedrawAll()
    {
        for (int i = 0; i < task_amount; i++)
            if (elements[i] != null) DrawTask(elements[i]!, i);
    }

    private void RefreshElement(GameObject row, int index, bool bForce)
    {
        if (index < 0 || index >= task_amount) return;
        var element = row.GetComponent<SectTaskElement>();
        if (element == null) return;
        // The list calls every frame; a card is drawn when it first shows a task or when asked.
        if (!bForce && ReferenceEquals(elements[index], element)) return;
        DrawTask(element, index);
    }

    private void DrawTask(SectTaskElement element, int index)
    {
        var hub = Hub;
        if (hub == null) return;
        var t = Read(hub, index);
        element.Init(TaskText(index, t.size, t.target, t.progress), !t.completed);
        element.SetClickEvent(() => Submit(index));
        elements[index] = element;
    }

    /// <summary>A task as the save holds it now.</summary>
    public readonly record struct TaskState(int size, long target, long progress, bool completed)
    {
        public bool Reached => target > 0 && progress >= target;
    }

    public static TaskState Read(GameDataSaver hub, int index) => index switch
    {
        merge_task => new(hub.SectTaskEliminateAmountAtOneTime, hub.SectTaskEliminateTimes,
            hub.SectTaskEliminateAmountAtOneTime == 4 ? hub.SectTaskRecordEliminateAmount4To1 : hub.SectTaskRecordEliminateAmount5To1,
            hub.IsSectTaskCompletedEliminate),
        harvest_task => new(0, hub.SectTaskHarvestTimes, hub.SectTaskRecordHarvestTimes, hub.IsSectTaskCompletedHarvest),
        sow_task => new(0, hub.SectTaskUseFertilizerAmount, hub.SectTaskRecordUseFertilizerAmount, hub.IsSectTaskCompletedUseFertilizer),
        _ => new(0, hub.SectTaskContributeMoneyAmount, hub.Money, hub.IsSectTaskCompletedContributeMoney),
    };

    private static void SetCompleted(GameDataSaver hub, int index)
    {
        switch (index)
        {
            case merge_task: hub.IsSectTaskCompletedEliminate = true; break;
            case harvest_task: hub.IsSectTaskCompletedHarvest = true; break;
            case sow_task: hub.IsSectTaskCompletedUseFertilizer = true; break;
            default: hub.IsSectTaskCompletedContributeMoney = true; break;
        }
    }

    /// <summary>The card's text; progress red below the target and green once there, the target blue.</summary>
    public static string TaskText(int index, int size, long target, long progress)
    {
        string T = StoryTalking.GetSpecialTextBlue(target.ToString(CultureInfo.InvariantCulture));
        string p = progress.ToString(CultureInfo.InvariantCulture);
        string P = progress < target ? StoryTalking.GetSpecialTextRed(p) : StoryTalking.GetSpecialTextGreen(p);
        switch (index)
        {
            case merge_task:
                string n = GetChineseNumber(size);
                return "<b>【融合高手】</b>：\r\n·将<b>" + n + "</b>个或将<b>" + n + "</b>个以上的地块合而为一 <b>" + T + "</b> 次。\r\n（当前合成次数：" + P + "）";
            case harvest_task:
                return "<b>【尽情收获】</b>：\r\n·收获 <b>" + T + "</b> 次。\r\n（当前收获次数：" + P + "）";
            case sow_task:
                return "<b>【肆意播种】</b>：\r\n·播种 <b>" + T + "</b> 次。\r\n（当前播种次数：" + P + "）";
            default:
                return "<b>【师门建设】</b>：\r\n·向宗门事业部捐献 <b>" + T + "</b> 钱。\r\n（当前拥有钱数：" + P + "）";
        }
    }

    /// <summary>A click on a card: submits the task if the save says it can be.</summary>
    public void Submit(int index)
    {
        var hub = Hub;
        if (hub == null || index < 0 || index >= task_amount) return;
        var t = Read(hub, index);
        if (t.completed)
        {
            Pop(submitted_message);
            return;
        }
        if (index != donate_task)
        {
            if (!t.Reached) { Pop(not_reached_message); return; }
            Reward(hub, index, 0);
            return;
        }
        if (t.target <= 0) { Pop(not_reached_message); return; }
        if (t.progress < t.target) { Pop(no_money_message); return; }
        long asked = t.target;
        LayerCTR.instance?.PopConfirm(donate_title, string.Format(CultureInfo.InvariantCulture, donate_format, asked), () => ConfirmDonation(asked), null);
    }

    // The confirm may come much later (after midnight, after a purchase): everything is read again.
    private void ConfirmDonation(long asked)
    {
        var hub = Hub;
        if (hub == null) return;
        var t = Read(hub, donate_task);
        if (t.completed) { Pop(submitted_message); return; }
        if (t.target <= 0 || t.target != asked) { Pop(not_reached_message); RedrawAll(); return; }
        if (hub.Money < t.target) { Pop(no_money_message); return; }
        Reward(hub, donate_task, t.target);
    }

    private void Reward(GameDataSaver hub, int index, long money)
    {
        using (hub.SavingStep())
        {
            SetCompleted(hub, index);
            hub.PlayerExp += expAddAmount;
            if (money > 0) hub.Money -= money;
        }
        playerLevelController?.Refresh();
        if (elements[index] != null) DrawTask(elements[index]!, index);
        Pop(string.Format(CultureInfo.InvariantCulture, completed_format, expAddAmount));
    }

    private static void Pop(string message) => LayerCTR.instance?.PopMessage(message);
}
