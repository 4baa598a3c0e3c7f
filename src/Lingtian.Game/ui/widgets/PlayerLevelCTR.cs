using System.Globalization;
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.State;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// The player-rank panel: the rank in its colour, nine stars, and the experience bar towards the
/// next star. Follows the player's rank every frame, rebuilding its texts only when it changed.
/// </summary>
public class PlayerLevelCTR : BaseNode
{
    public const string rank_suffix = "阶";
    public const string exp_format = "<color=#FFDB00>{0}</color><color=#3C3C3C>/</color>{1}";

    /// <summary>What the bar under the stars counts.</summary>
    public const string exp_caption = "师门贡献";

    /// <summary>The title of the small panel the rank opens: the rank and stars held now.</summary>
    public static string PanelTitle(int level, int stars) => GetChineseNumber(level) + rank_suffix + " · " + (stars == 0 ? "未得星" : GetChineseNumber(stars) + "星");

    /// <summary>What rank, stars and the contribution bar are, and where the player stands.</summary>
    public static string PanelText(int level, int stars, int exp, int need, bool top) =>
        "师门以" + StoryTalking.GetSpecialTextRed("阶") + "论弟子，共九阶，每阶九颗" + StoryTalking.GetSpecialTextRed("星") + "。\r\n" +
        "完成" + StoryTalking.GetSpecialTextRed("师门任务") + "可得" + StoryTalking.GetSpecialTextRed(exp_caption) +
        "；贡献攒满星下的进度条，便添一颗星，九星之后再添一星，便升入下一阶。\r\n" +
        (top ? "你已位列九阶九星，师门之中再无更高的阶位。"
             : string.Format(CultureInfo.InvariantCulture, "眼下：{0}{1}{2}颗星，{3} {4}/{5}。", GetChineseNumber(level), rank_suffix, stars, exp_caption, exp, need));

    public Picture? grayStarSprite;
    public Picture? goldStarSprite;
    public Label? levelLabel;
    public Image[] starImages = Array.Empty<Image>();
    public Image? expBarBg;
    public Image? expBar;
    public Label? expLabel;

    private int shownLevel = -1, shownStars = -1, shownExp = -1;

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        var hub = GameDataSaver.instance;
        if (hub == null) return;
        if (hub.PlayerLevel != shownLevel || hub.PlayerStarAmount != shownStars || hub.PlayerExp != shownExp) Refresh();
    }

    public void Refresh()
    {
        var hub = GameDataSaver.instance;
        if (hub == null) return;
        int level = hub.PlayerLevel, stars = hub.PlayerStarAmount, exp = hub.PlayerExp;
        shownLevel = level;
        shownStars = stars;
        shownExp = exp;

        if (levelLabel != null)
        {
            levelLabel.text = GetChineseNumber(level) + rank_suffix;
            var colors = TagCTR.playerLevelColors;
            levelLabel.color = colors[Math.Clamp(level - 1, 0, colors.Count - 1)];
        }
        for (int i = 0; i < starImages.Length; i++)
            if (starImages[i] != null) starImages[i].sprite = i < stars ? goldStarSprite : grayStarSprite;

        if (hub.IsPlayerLevelMax())
        {
            expBarBg?.gameObject.SetActive(false);
            return;
        }
        expBarBg?.gameObject.SetActive(true);
        int need = hub.NextLevelNeedExp;
        float b = need > 0 ? Math.Clamp(exp / (float)need, 0f, 1f) : 0f;
        if (expBarBg != null && expBar != null)
        {
            float width = expBarBg.rectTransform.Size.X;
            // The bar keeps the track's height and grows from the track's left edge.
            var r = expBar.rectTransform;
            r.AnchorMin = new Vector2(0f, 0f);
            r.AnchorMax = new Vector2(0f, 1f);
            r.Pivot = new Vector2(0f, 0.5f);
            r.SizeDelta = new Vector2(b * width, r.SizeDelta.Y);
            r.AnchoredPosition = new Vector2(0f, r.AnchoredPosition.Y);
            expBar.gameObject.SetActive(b * width > 0.01f);
        }
        if (expLabel != null) expLabel.text = string.Format(CultureInfo.InvariantCulture, exp_format, exp, need);
    }
}
