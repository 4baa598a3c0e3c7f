using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Gardening;

/// <summary>
/// The skill page of the gardening window: five skills bought with spirit energy. Four rise
/// from level 0 to 6 (fast feeding, crystal drops, cheaper re-links, white lands); one, the
/// gold lands' rising score, is learned once. Each card says what its skill does now and at the
/// next level; a purchase writes the level and the payment in one saving step.
/// </summary>
public class GardeningSkill : BaseNode
{
    public const string lingqi_short_message = "灵气不足";
    public const string ten_thousand = "万";

    // What each skill is called and what it does, in the player's words.
    public const string yanxi_title = "延息术";
    public const string diming_title = "地鸣术";
    public const string anliu_title = "暗流术";
    public const string chunyan_title = "纯焰术";
    public const string shenghua_title = "升华术";
    public const string yanxi_text = "合成后空出的地块，在片刻之内点击即可免费施肥。";
    public const string diming_text = "合成地块时，有机会迸出与地块同色的地晶。";
    public const string anliu_text = "以地晶流转地息时，所需的地晶更少。";
    public const string chunyan_text = "别处合成时，已成熟的金色地块评分也会随之提升。";
    public const string shenghua_text = "施肥长出的新地块，有机会直接成为白色地块。";
    public const string now_prefix = "当前：";
    public const string next_prefix = "\r\n下一级：";
    public const string top_level_text = "\r\n已修至顶级";
    public const string none_text = "无";
    public const string seconds_format = "{0:0.0}秒";
    public const string percent_format = "{0}%";
    public const string learned_text = "已习得：金色地块的评分可随合成提升";
    public const string not_learned_text = "尚未习得";
    public const string fast_feed_off_text = "（已关闭）";
    public const string level_up_caption = "修习";
    public const string learn_caption = "领悟";

    public ScrollView? scrollRect;
    public GameObject? scrollContent;
    public ChangerButton? yanXiOpenChanger;
    public LevelDots? yanxiLevelDots;
    public GameObject? yanxiLevelUpButton;
    public Label? yanxiLevelUpCostLabel;
    public LevelDots? dimingLevelDots;
    public GameObject? dimingLevelUpButton;
    public Label? dimingLevelUpCostLabel;
    public LevelDots? anliuLevelDots;
    public GameObject? anliuLevelUpButton;
    public Label? anliuLevelUpCostLabel;
    public GameObject? chunYanLearnButton;
    public GameObject? chunYanLearnTag;
    public Label? chunYanLearnCostLabel;
    public LevelDots? shenghuaLevelDots;
    public GameObject? shenghuaLevelUpButton;
    public Label? shenghuaLevelUpCostLabel;

    /// <summary>The second line of each card (current and next effect), in the order YanXi, DiMing, AnLiu, ChunYan, ShengHua.</summary>
    public Label?[] effectLabels = new Label?[5];

    private static GameDataSaver? Hub => GameDataSaver.instance;

    protected override void OnEnable() => RefreshAll();

    /// <summary>Sizes the scroll content to the cards and scrolls to the top; the window calls it once it has opened.</summary>
    public void Init()
    {
        var arranger = scrollContent?.GetComponent<NodeArranger>();
        if (arranger != null && scrollRect != null) scrollRect.ContentHeight = arranger.Refresh().Y;
        scrollRect?.ScrollToTop();
    }

    public void RefreshAll()
    {
        RefreshYanXi();
        RefreshDiMing();
        RefreshAnLiu();
        RefreshChunYan();
        RefreshShengHua();
    }

    /// <summary>A price as the player reads it: up to 10000 in full, above that in whole 万 (40000 → 4万).</summary>
    public static string GetCostString(int cost) => cost <= 10000 ? cost.ToString(CultureInfo.InvariantCulture) : (cost / 10000).ToString(CultureInfo.InvariantCulture) + ten_thousand;

    private void RefreshLevelled(int level, GameObject? button, Label? costLabel, LevelDots? dots)
    {
        var hub = Hub;
        if (hub == null) return;
        bool more = level < hub.MaxSkillLevel;
        button?.SetActive(more);
        if (more && costLabel != null)
        {
            int cost = hub.GetSkillLevelUpCost(level + 1);
            string text = GetCostString(cost);
            costLabel.text = hub.LingQi < cost ? StoryTalking.GetSpecialTextRoseRed(text) : StoryTalking.GetSpecialTextBrightGreen(text);
        }
        if (dots != null) dots.Level = level;
    }

    public void RefreshYanXi()
    {
        var hub = Hub;
        if (hub == null) return;
        RefreshLevelled(hub.FastFeedLevel, yanxiLevelUpButton, yanxiLevelUpCostLabel, yanxiLevelDots);
        yanXiOpenChanger?.Init(hub.IsFastFeedOpen, ClickYanXiOpenChanger);
        SetEffect(0, EffectLine(hub.FastFeedLevel, FastFeedText) + (hub.IsFastFeedOpen ? "" : fast_feed_off_text));
    }

    public void RefreshDiMing()
    {
        var hub = Hub;
        if (hub == null) return;
        RefreshLevelled(hub.CrystalDropRateLevel, dimingLevelUpButton, dimingLevelUpCostLabel, dimingLevelDots);
        SetEffect(1, EffectLine(hub.CrystalDropRateLevel, CrystalDropText));
    }

    public void RefreshAnLiu()
    {
        var hub = Hub;
        if (hub == null) return;
        RefreshLevelled(hub.RandomPlaceCostLevel, anliuLevelUpButton, anliuLevelUpCostLabel, anliuLevelDots);
        SetEffect(2, EffectLine(hub.RandomPlaceCostLevel, RelinkCostText));
    }

    public void RefreshChunYan()
    {
        var hub = Hub;
        if (hub == null) return;
        bool learned = hub.IsGoldLandScoreCanRise;
        if (!learned && chunYanLearnCostLabel != null)
        {
            int cost = hub.SkillChunYanLearnCost;
            string text = GetCostString(cost);
            chunYanLearnCostLabel.text = hub.LingQi < cost ? StoryTalking.GetSpecialTextRed(text) : StoryTalking.GetSpecialTextBrightGreen(text);
        }
        chunYanLearnButton?.SetActive(!learned);
        chunYanLearnTag?.SetActive(learned);
        SetEffect(3, learned ? learned_text : not_learned_text);
    }

    public void RefreshShengHua()
    {
        var hub = Hub;
        if (hub == null) return;
        RefreshLevelled(hub.GenerateWhiteLandLevel, shenghuaLevelUpButton, shenghuaLevelUpCostLabel, shenghuaLevelDots);
        SetEffect(4, EffectLine(hub.GenerateWhiteLandLevel, WhiteLandText));
    }

    private void SetEffect(int index, string text)
    {
        if (index < effectLabels.Length && effectLabels[index] is Label label) label.text = text;
    }

    // ---- the effects as the player reads them --------------------------------------------------

    private static string EffectLine(int level, Func<int, string> effect)
    {
        int max = Hub?.MaxSkillLevel ?? FunctionOpenData.max_skill_level;
        string line = now_prefix + effect(level);
        return level < max ? line + next_prefix + effect(level + 1) : line + top_level_text;
    }

    /// <summary>The free-feeding window of a fast-feed level.</summary>
    public static string FastFeedText(int level)
    {
        float seconds = GameDataSaver.FastFeedLimitTimeAt(level);
        return seconds <= 0f ? none_text : string.Format(CultureInfo.InvariantCulture, seconds_format, seconds);
    }

    public static string CrystalDropText(int level)
    {
        float rate = GameDataSaver.CrystalDropRateAt(level);
        return rate <= 0f ? none_text : string.Format(CultureInfo.InvariantCulture, percent_format, (int)MathF.Round(rate * 100));
    }

    public static string WhiteLandText(int level) =>
        string.Format(CultureInfo.InvariantCulture, percent_format, (int)MathF.Round(GameDataSaver.generateWhiteLandRateList[Math.Clamp(level, 0, GameDataSaver.generateWhiteLandRateList.Length - 1)] * 100));

    /// <summary>The purple crystal's price of a re-link at that level (the cheapest button, the one a player reaches for first).</summary>
    public static string RelinkCostText(int level)
    {
        int[] row = GameDataSaver.RandomPlaceCostAt(level);
        return "紫" + row[4] + "·蓝" + row[3] + "·绿" + row[2] + "·白" + row[1] + "·灰" + row[0];
    }

    // ---- purchases -------------------------------------------------------------------------------

    public void ClickYanxi() => LevelUp(h => h.FastFeedLevel, (h, v) => h.FastFeedLevel = v);
    public void ClickDiMing() => LevelUp(h => h.CrystalDropRateLevel, (h, v) => h.CrystalDropRateLevel = v);
    public void ClickAnLiu() => LevelUp(h => h.RandomPlaceCostLevel, (h, v) => h.RandomPlaceCostLevel = v);
    public void ClickShengHua() => LevelUp(h => h.GenerateWhiteLandLevel, (h, v) => h.GenerateWhiteLandLevel = v);

    /// <summary>
    /// Raises a skill by one level. At the top level it does nothing: a quick second click before
    /// the button hid would otherwise pay the price past the table for no level.
    /// </summary>
    private void LevelUp(Func<GameDataSaver, int> level, Action<GameDataSaver, int> setLevel)
    {
        var hub = Hub;
        if (hub == null) return;
        int now = level(hub);
        if (now >= hub.MaxSkillLevel) return;
        int cost = hub.GetSkillLevelUpCost(now + 1);
        if (hub.LingQi < cost)
        {
            LayerCTR.instance?.PopMessage(lingqi_short_message);
            return;
        }
        using (hub.SavingStep())
        {
            setLevel(hub, now + 1);
            hub.LingQi -= cost;
        }
        // Every price colour follows the spirit energy that is left, not only this skill's.
        RefreshAll();
    }

    /// <summary>Learns the gold lands' skill once; learned, it does nothing.</summary>
    public void ClickChunYan()
    {
        var hub = Hub;
        if (hub == null || hub.IsGoldLandScoreCanRise) return;
        int cost = hub.SkillChunYanLearnCost;
        if (hub.LingQi < cost)
        {
            LayerCTR.instance?.PopMessage(lingqi_short_message);
            return;
        }
        using (hub.SavingStep())
        {
            hub.IsGoldLandScoreCanRise = true;
            hub.LingQi -= cost;
        }
        RefreshAll();
    }

    public void ClickYanXiOpenChanger(bool bOpen)
    {
        var hub = Hub;
        if (hub == null) return;
        hub.IsFastFeedOpen = bOpen;
        SetEffect(0, EffectLine(hub.FastFeedLevel, FastFeedText) + (bOpen ? "" : fast_feed_off_text));
    }
}
