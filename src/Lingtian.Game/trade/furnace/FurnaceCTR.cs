using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Game.Trade;

/// <summary>
/// The furnace on the field. While it is shown its bar fills at the speed of its five cells and
/// every full bar is one fertilizer; when it is shown again after an absence it pays for the time
/// away at once. Clicking it opens the furnace window.
/// </summary>
public class FurnaceCTR : BaseNode
{
    public const string offline_format = "你离开的这段时间里\r\n化物鼎共产出了<color=red><b>{0}</color></b>个肥料。";
    public static readonly Color pop_label_color = Color.FromBytes(0, 135, 76, 255);
    public const int pop_label_size = 40;

    public bool bWorking = true;

    /// <summary>The bar; its fill fraction 0 … 1 is the way to the next fertilizer.</summary>
    public Image? progressImage;

    /// <summary>The glow over the mouth, brighter and wider as the bar fills.</summary>
    public Image? glowImage;

    public float refreshSpeedTimeCount;
    public float speed;
    public float amountRemainder;
    public CommonWindow? furnaceWindow;

    /// <summary>The summary that reports the payment instead of the lone line, when the scene has one.</summary>
    public AwaySummaryCTR? awaySummary;

    private static GameDataSaver? Hub => GameDataSaver.instance;

    /// <summary>The bar's fill, kept here as well so a bar-less furnace (tests, demos) still counts.</summary>
    public float Fill => amountRemainder;

    protected override void Start()
    {
        speed = Hub?.FurnaceGenerateSpeedPerSecond ?? 0f;
        refreshSpeedTimeCount = 0f;
    }

    protected override void OnEnable()
    {
        // With a summary in the scene the garden asks it, and it pays through PayOffline; on its own
        // the furnace pays and tells the player itself.
        if (awaySummary != null) return;
        var paid = PayOffline();
        if (paid.amount > 0) LayerCTR.instance?.PlayStory(new[] { OfflineTalking(paid.amount) }, null);
    }

    public static string OfflineLine(int amount) => string.Format(offline_format, amount);

    /// <summary>The furnace's one line about the time away, centred, with no speaker.</summary>
    public static StoryTalking OfflineTalking(int amount) => new("", OfflineLine(amount), Lingtian.Engine.Text.TextAnchor.MiddleCenter, null);

    /// <summary>
    /// Pays the fertilizer made while the furnace was not shown, once: the amount and the new
    /// production stamp are written in one saving step, so a second showing finds nothing left to
    /// pay and a crash cannot keep one without the other. The time paid for runs from the last
    /// fertilizer, which is where the bar started, so the bar starts again from empty.
    /// </summary>
    public (int amount, bool capped) PayOffline()
    {
        var hub = Hub;
        if (hub == null) return (0, false);
        int amount;
        using (hub.SavingStep())
        {
            amount = hub.GetFurnaceOffLineGenerate();
            if (amount > 0) hub.FurnaceGenerateFertilizer(amount);
        }
        if (amount <= 0) return (0, false);
        SetFill(0f);
        return (amount, amount >= GameDataSaver.furnace_offline_limit);
    }

    protected override void Update()
    {
        if (bWorking) Working();
    }

    public void Working()
    {
        float dt = Time.deltaTime;
        refreshSpeedTimeCount += dt;
        if (refreshSpeedTimeCount >= 1f)
        {
            speed = Hub?.FurnaceGenerateSpeedPerSecond ?? 0f;
            refreshSpeedTimeCount -= 1f;
        }
        float fill = amountRemainder + dt * speed;
        if (fill > 1f)
        {
            Hub?.FurnaceGenerateFertilizer(1);
            PopAmount(1);
            fill -= 1f;
        }
        SetFill(fill);
    }

    private void SetFill(float fill)
    {
        amountRemainder = fill;
        if (progressImage != null) progressImage.fillAmount = Math.Clamp(fill, 0f, 1f);
        if (glowImage != null)
        {
            float t = Math.Clamp(fill, 0f, 1f);
            glowImage.color = glowImage.color.WithAlpha(0.25f + 0.75f * t);
            float s = 0.6f + 0.6f * t;
            glowImage.gameObject.Rect.LocalScale = new System.Numerics.Vector2(s, s);
        }
    }

    /// <summary>The floating "+n" in the furnace's green.</summary>
    private void PopAmount(int amount)
    {
        if (amount <= 0) return;
        var label = ResourceCTR.instance?.PopLabel("+" + amount, gameObject);
        var text = label?.GetComponentInChildren<Label>();
        if (text == null) return;
        text.color = pop_label_color;
        text.fontSize = pop_label_size;
        // The shared label sits on an ink haze; the furnace's green reads better on paper.
        var haze = label!.Find("Glow")?.GetComponent<Image>();
        if (haze != null) haze.color = Lingtian.Game.Art.Palette.paperLight.WithAlpha(0.8f);
    }

    public void OnClick() => furnaceWindow?.Open();
}
