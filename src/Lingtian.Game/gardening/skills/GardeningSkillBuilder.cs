/*
 * Assembles the skill page's node tree once and hands its live parts to a GardeningSkill
 * component, which does the later updating. Build makes the scroll list, calls Card for each
 * skill, and Card returns the widgets through out parameters that land straight in the component's
 * fields. Prices and effects start as empty labels; the component's refresh methods fill them from
 * the saved game. The cards are laid out last, when the arranger has its nodes.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Gardening;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the skill page: a scroll list of five cards, each with the skill's picture, its name and
/// level dots, what it does and its current and next effect, and on the right its price in spirit
/// energy over the button that buys it (the fast-feed card also has its on/off switch).
/// </summary>
public static class GardeningSkillBuilder
{
    /// <summary>
    /// The offsets in Card are fixed numbers measured from the centre of this size, so they must be
    /// reworked if it changes.
    /// </summary>
    public static readonly Vector2 card_size = new(960, 300);
    public const float card_gap = 26f;

    public static GardeningSkill Build(World world, GameObject parent, Vector2 position, Vector2 size, Painter painter)
    {
        var page = UiBuild.Place(world.CreateObject("SkillPage", parent), new(0.5f, 0.5f), position, size);
        // Added before its widgets exist. The refresh methods skip null fields, so one running
        // this early would write nothing.
        var skill = page.AddComponent<GardeningSkill>();
        var scroll = ScrollView.Create(page, "Scroll", size);
        UiBuild.Place(scroll.gameObject, new(0.5f, 0.5f), Vector2.Zero, size);
        var content = scroll.content!.gameObject;
        var arranger = content.AddComponent<NodeArranger>();
        // Half a gap is left above the first card; the step is card height plus gap, 300 + 26 =
        // 326 downwards.
        arranger.originalPosition = new Vector2(0, -card_gap / 2f);
        arranger.delta = new Vector2(0, -(card_size.Y + card_gap));
        skill.scrollRect = scroll;
        skill.scrollContent = content;

        // The effectLabels index must match the one the component's refresh method passes to
        // SetEffect: 0 here, up to 4 for ShengHua. A swapped index would put one skill's effect on
        // another's card.
        var yanxi = Card(world, content, "YanXi", GardeningSkill.yanxi_title, GardeningSkill.yanxi_text, painter.SkillIcon(0), painter,
            out skill.yanxiLevelDots, out skill.yanxiLevelUpButton, out skill.yanxiLevelUpCostLabel, out skill.effectLabels[0], skill.ClickYanxi);
        var diming = Card(world, content, "DiMing", GardeningSkill.diming_title, GardeningSkill.diming_text, painter.SkillIcon(1), painter,
            out skill.dimingLevelDots, out skill.dimingLevelUpButton, out skill.dimingLevelUpCostLabel, out skill.effectLabels[1], skill.ClickDiMing);
        var anliu = Card(world, content, "AnLiu", GardeningSkill.anliu_title, GardeningSkill.anliu_text, painter.SkillIcon(2), painter,
            out skill.anliuLevelDots, out skill.anliuLevelUpButton, out skill.anliuLevelUpCostLabel, out skill.effectLabels[2], skill.ClickAnLiu);
        // With learnOnce there are no level dots, so that out value is null and is dropped.
        var chunyan = Card(world, content, "ChunYan", GardeningSkill.chunyan_title, GardeningSkill.chunyan_text, painter.SkillIcon(3), painter,
            out var noDots, out skill.chunYanLearnButton, out skill.chunYanLearnCostLabel, out skill.effectLabels[3], skill.ClickChunYan, learnOnce: true);
        var shenghua = Card(world, content, "ShengHua", GardeningSkill.shenghua_title, GardeningSkill.shenghua_text, painter.SkillIcon(4), painter,
            out skill.shenghuaLevelDots, out skill.shenghuaLevelUpButton, out skill.shenghuaLevelUpCostLabel, out skill.effectLabels[4], skill.ClickShengHua);

        // No handler is attached here: RefreshYanXi passes the saved state and the click handler
        // to the switch through Init.
        skill.yanXiOpenChanger = WidgetBuild.Switch(yanxi, "OpenChanger", new(0.5f, 0.5f), new(382, 100), painter);

        // The mark that takes the learn button's place once the gold lands' skill is learned.
        var learned = UiBuild.Place(world.CreateObject("LearnedTag", chunyan), new(0.5f, 0.5f), new(370, -30), new(150, 150));
        UiBuild.AddImage(learned, painter.LearnedSeal());
        // Hidden until RefreshChunYan finds the skill learned and swaps it with the button.
        learned.Hide();
        skill.chunYanLearnTag = learned;

        // Refresh needs the nodes first, as its result gives the scroll height. Array order is the
        // order of the list.
        arranger.nodes = new[] { yanxi, diming, anliu, chunyan, shenghua };
        scroll.ContentHeight = arranger.Refresh().Y;
        return skill;
    }

    private static GameObject Card(World world, GameObject content, string name, string title, string text, Picture icon, Painter painter,
        out LevelDots? dots, out GameObject? button, out Label? costLabel, out Label? effectLabel, Action click, bool learnOnce = false)
    {
        var card = UiBuild.Place(world.CreateObject(name, content), new(0.5f, 1f), Vector2.Zero, card_size);
        // With the pivot on the top edge, the position set by the arranger is the card's top,
        // matching its downward step.
        card.Rect.Pivot = new Vector2(0.5f, 1f);
        var face = UiBuild.AddImage(card, painter.Panel());
        face.type = ImageType.Sliced;

        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Icon", card), new(0.5f, 0.5f), new(-382, 10), new(160, 160)), icon);

        var titleObject = UiBuild.Place(world.CreateObject("Title", card), new(0.5f, 0.5f), new(-160, 100), new(240, 60));
        var titleLabel = UiBuild.AddLabel(titleObject, title, 44, Palette.ink, bold: true);
        titleLabel.alignment = TextAnchor.MiddleLeft;
        dots = learnOnce ? null : WidgetBuild.Dots(card, "LevelDots", Lingtian.Game.State.FunctionOpenData.max_skill_level, new(0.5f, 0.5f), new(80, 100), 32f, 40f, painter);

        // Spans x from -280 to 264, clear of the button column that starts at 370 - 95 = 275.
        var description = UiBuild.Place(world.CreateObject("Description", card), new(0.5f, 0.5f), new(-8, 58), new(544, 84));
        description.Rect.Pivot = new Vector2(0.5f, 1f);
        var descriptionLabel = UiBuild.AddLabel(description, text, 32, Palette.inkSoft);
        descriptionLabel.alignment = TextAnchor.UpperLeft;
        descriptionLabel.wrap = true;

        var effect = UiBuild.Place(world.CreateObject("Effect", card), new(0.5f, 0.5f), new(-8, -36), new(544, 96));
        // Top pivots let both texts grow downwards: the description ends at 58 - 84 = -26, and
        // this one starts at -36.
        effect.Rect.Pivot = new Vector2(0.5f, 1f);
        effectLabel = UiBuild.AddLabel(effect, "", 30, Palette.jadeDeep, bold: true);
        effectLabel.alignment = TextAnchor.UpperLeft;
        effectLabel.wrap = true;

        var buy = WidgetBuild.Button(card, learnOnce ? "LearnButton" : "LevelUpButton", learnOnce ? GardeningSkill.learn_caption : GardeningSkill.level_up_caption,
            new(0.5f, 0.5f), new(370, -78), new(190, 96), painter);
        buy.onClick += click;
        // The price is a child of the button, so hiding this object at the top level, or once
        // learned, hides both.
        button = buy.gameObject;
        // The price sits on an ink pill: its red and green are made to read on a dark ground.
        var cost = UiBuild.Place(world.CreateObject("Cost", buy.gameObject), new(0.5f, 1f), new(0, 44), new(190, 60));
        var pill = UiBuild.AddImage(cost, painter.LockTag());
        pill.type = ImageType.Sliced;
        var lingqi = UiBuild.Place(world.CreateObject("LingQi", cost), new(0f, 0.5f), new(32, 0), new(46, 46));
        UiBuild.AddImage(lingqi, painter.LingQiIcon());
        var costText = UiBuild.Place(world.CreateObject("Label", cost), new(0.5f, 0.5f), new(22, 0), new(130, 56));
        costLabel = UiBuild.AddLabel(costText, "", 38, Palette.paperLight, bold: true);
        return card;
    }
}
