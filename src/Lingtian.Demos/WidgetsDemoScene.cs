/*
 * Builds a screen of working widgets and then brings them to life in a second step. Within the
 * build scope, Build creates the purse, the panels and the widgets and gathers them in a Parts
 * record; once the scope has closed and pending starts have run, it sets values, hooks up
 * callbacks and gives the list its data. BuildList prepares one template row, and the refresh
 * callback fills rows from strings made in advance. Pointer events on the control block pass
 * through SliderTouch to the slider.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// One screen with every widget at work, for looking at them together: the counters over a
/// purse kept in memory, the rank panel, a slider, a switch, level dots, buttons in their three
/// states and a recycling list of a thousand lands.
/// </summary>
public static class WidgetsDemoScene
{
    /// <summary>
    /// Sizes both the list and the string arrays its rows read from, so the two cannot disagree.
    /// </summary>
    public const int rowCount = 1000;

    private const string titleText = "灵田百宝";
    private const string volumeText = "音量";
    private const string autoFeedText = "自动施肥";
    private const string onText = "已开启";
    private const string offText = "已关闭";
    private const string skillText = "功法等级";
    private const string levelUpText = "升级";
    private const string addMoneyText = "进账";
    private const string soldOutText = "已售罄";
    /// <summary>
    /// Takes the one-based number, so index 0 reads as land 1.
    /// </summary>
    private const string rowNameFormat = "第{0}块灵田";

    /// <summary>
    /// Handles to the live pieces: Build uses them for its wiring after the scope closes, then
    /// returns them to the caller.
    /// </summary>
    public sealed record Parts(
        ScrollAdaption List, RangeBarCTR Slider, Label SliderValue, ChangerButton Switch, Label SwitchState,
        LevelDots Dots, ZButton LevelUp, ZButton AddMoney, ZButton SoldOut, Label Money, Label LingQi, PlayerLevelCTR Rank, GameDataSaver Purse);

    /// <summary>
    /// Two counters fill the strip exactly: 60 + 400 + 80 + 400 + 60 = 1000. Change it together
    /// with the strip's spacing and padding.
    /// </summary>
    private const float counter_width = 400;

    public static Parts Build(World world)
    {
        var painter = Painter.Shared;
        Parts parts;
        using (world.BeginBuild())
        {
            // Hub is among the requested pieces, and the code relies on that when it takes the
            // result as non-null.
            var purse = GameRecipe.Build(world, GameRecipe.Piece.Styling | GameRecipe.Piece.Store | GameRecipe.Piece.Hub | GameRecipe.Piece.Screen).Hub!;

            var root = UiBuild.Stretch(world.CreateObject("WidgetsDemo"));
            UiBuild.AddImage(UiBuild.Stretch(world.CreateObject("Paper", root)), painter.PaperBackground());

            var title = UiBuild.Place(world.CreateObject("Title", root), new(0.5f, 1f), new(0, -70), new(800, 100));
            UiBuild.AddLabel(title, titleText, 64, Palette.ink, bold: true);

            // Counters along the top, on one paper strip.
            var strip = Panel(world, root, "Counters", new(0, -185), new(1000, 110), painter);
            var counters = strip.AddComponent<StackLayout>();
            counters.axis = StackAxis.Horizontal;
            counters.spacing = 80;
            counters.padding = new Padding(60, 60, 0, 0);
            // Both counters are given a zero position because the strip's stack layout spreads
            // them out.
            var money = WidgetBuild.Counter<MoneyCTR>(strip, "Money", painter.CoinIcon(), new(0.5f, 0.5f), Vector2.Zero, counter_width);
            var lingQi = WidgetBuild.Counter<LingQiCTR>(strip, "LingQi", painter.LingQiIcon(), new(0.5f, 0.5f), Vector2.Zero, counter_width);

            var rankPanel = Panel(world, root, "RankPanel", new(0, -360), new(1000, 210), painter);
            var rank = WidgetBuild.Rank(rankPanel, "Rank", new(0.5f, 0.5f), new(0, 0), painter);

            // The settings-like block: slider, switch, dots and buttons.
            var block = Panel(world, root, "Controls", new(0, -690), new(1000, 420), painter);
            Caption(world, block, "VolumeCaption", volumeText, new(-360, 140));
            var slider = WidgetBuild.Slider(block, "Volume", new(0.5f, 0.5f), new(60, 140), 560, painter);
            // Starts empty; the slider's OnChange handler writes the percentage.
            var sliderValue = Caption(world, block, "VolumeValue", "", new(380, 140));
            sliderValue.alignment = TextAnchor.MiddleRight;
            // Sits on the block rather than on the slider, because the block's panel image is a
            // raycast target and covers the area around the bar.
            block.AddComponent<SliderTouch>().bar = slider;

            Caption(world, block, "SwitchCaption", autoFeedText, new(-360, 40));
            var changer = WidgetBuild.Switch(block, "AutoFeed", new(0.5f, 0.5f), new(-130, 40), painter);
            var switchState = Caption(world, block, "SwitchState", "", new(60, 40));

            Caption(world, block, "DotsCaption", skillText, new(-360, -60));
            var dots = WidgetBuild.Dots(block, "SkillDots", 5, new(0.5f, 0.5f), new(-70, -60), painter: painter);
            var levelUp = WidgetBuild.Button(block, "LevelUp", levelUpText, new(0.5f, 0.5f), new(330, -60), new(220, 90), painter);

            var buttons = WindowParts.ButtonRow(world, block, 50, 200);
            var addMoney = WidgetBuild.Button(buttons, "AddMoney", addMoneyText, new(0.5f, 0.5f), Vector2.Zero, new(260, 90), painter);
            var soldOut = WidgetBuild.Button(buttons, "SoldOut", soldOutText, new(0.5f, 0.5f), Vector2.Zero, new(260, 90), painter);
            // Nothing later enables it, so it keeps showing the disabled look.
            soldOut.interactable = false;

            var list = BuildList(world, root, painter);

            parts = new Parts(list, slider, sliderValue, changer, switchState, dots, levelUp, addMoney, soldOut, money, lingQi, rank, purse);
        }
        // Runs after the build scope has closed and before any value is set, so the assignments
        // and callbacks below meet widgets that have already started.
        world.RunPendingStarts();

        // A purse worth showing off: the counters' three formats and a rank a fifth of the way to its next star.
        var p = parts;
        p.Purse.Money = 123456789;
        p.Purse.LingQi = 2345678;
        p.Purse.PlayerExp = 40;

        // Subscribed before the first value is set, so a change raised by that assignment reaches
        // the label. Rounding precedes the cast: 0.296 shows 30%, where a bare cast would show
        // 29%.
        p.Slider.OnChange += () => p.SliderValue.text = (int)MathF.Round(p.Slider.CurrentValue * 100f) + "%";
        p.Slider.CurrentValue = 0.5f;
        p.Switch.Init(true, on => p.SwitchState.text = on ? onText : offText);
        // Written directly so that the label matches the initial on state without relying on Init
        // to call back.
        p.SwitchState.text = onText;
        p.Dots.Level = 3;
        // Wraps to zero after the top level: with a MaxLevel of 5, clicks from 3 give 4, 5, 0, 1.
        p.LevelUp.onClick += () => p.Dots.Level = p.Dots.Level >= p.Dots.MaxLevel ? 0 : p.Dots.Level + 1;
        p.AddMoney.onClick += () => p.Purse.Money += 1234567;

        // All row texts are made up front, so scrolling only assigns existing strings and formats
        // nothing.
        var names = new string[rowCount];
        var prices = new string[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            names[i] = string.Format(rowNameFormat, i + 1);
            // The cast to long comes first because the cube times 97 outgrows an int from land 281
            // on; land 1000 reaches 97,000,000,000.
            prices[i] = CounterFormat.Format((long)(i + 1) * (i + 1) * (i + 1) * 97);
        }
        // Set before DataAmount and the first display update, so that rows have a way to be filled
        // when they appear.
        p.List.SetElementRefreshFunction((row, index, force) =>
        {
            var r = row.GetComponent<DemoRow>();
            // A row already showing this index is left alone unless the list forces a refresh,
            // which is what makes reused rows cheap.
            if (r == null || (r.shownIndex == index && !force)) return;
            r.shownIndex = index;
            r.nameLabel!.text = names[index];
            r.priceLabel!.text = prices[index];
            // Cycles through levels 0 to 5, so both empty and full sets of five dots turn up.
            r.dots!.Level = index % 6;
        });
        p.List.DataAmount = rowCount;
        p.List.UpdateScrollDisplay(true);
        return parts;
    }

    /// <summary>
    /// Builds the list's frame, scroll view and template row, and returns it without data; Build
    /// adds the refresh function and the row count later.
    /// </summary>
    private static ScrollAdaption BuildList(World world, GameObject root, Painter painter)
    {
        var frame = Panel(world, root, "ListFrame", new(0, 0), new(1000, 960), painter);
        // Panel anchors to the top, so the frame is re-anchored to the bottom and its position
        // replaced: centred at 530 and 960 high, it spans 50 to 1010 above the bottom edge.
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = new(0.5f, 0f);
        frame.Rect.AnchoredPosition = new(0, 530);
        var view = ScrollView.Create(frame, "List", new Vector2(940, 900));
        var content = view.content!.gameObject;

        // Rows stand 136 apart: a 124-high card and a gap.
        var template = UiBuild.Place(world.CreateObject("Row", content), new(0.5f, 1f), Vector2.Zero, new(900, 136));
        template.Rect.Pivot = new(0.5f, 1f);
        var card = UiBuild.Stretch(world.CreateObject("Card", template));
        // Stretched to the row but 12 shorter, which leaves 6 free above and below each card.
        card.Rect.SizeDelta = new(0, -12);
        var back = UiBuild.AddImage(card, painter.PanelWhite());
        back.type = ImageType.Sliced;
        back.color = Palette.jadePale;
        var row = template.AddComponent<DemoRow>();
        // The offset is margin plus half the width: 40 + 170 puts the left edge of the 340-wide
        // name at 40.
        var name = UiBuild.Place(world.CreateObject("Name", template), new(0f, 0.5f), new(40 + 170, 14), new(340, 60));
        row.nameLabel = UiBuild.AddLabel(name, "", 40, Palette.ink, bold: true);
        row.nameLabel.alignment = TextAnchor.MiddleLeft;
        row.dots = WidgetBuild.Dots(template, "Dots", 5, new(0f, 0.5f), new(40 + 80, -30), 26f, 32f, painter);
        var coin = UiBuild.Place(world.CreateObject("Coin", template), new(1f, 0.5f), new(-330, 0), new(52, 52));
        UiBuild.AddImage(coin, painter.CoinIcon());
        // Anchored to the right edge: the price covers 290 to 30 from it, and the coin ends at
        // 304, just left of the price.
        var price = UiBuild.Place(world.CreateObject("Price", template), new(1f, 0.5f), new(-160, 0), new(260, 60));
        row.priceLabel = UiBuild.AddLabel(price, "", 40, Palette.ink);
        row.priceLabel.alignment = TextAnchor.MiddleRight;

        var list = view.gameObject.AddComponent<ScrollAdaption>();
        list.scrollRect = view;
        list.content = view.content;
        list.template = template;
        list.offsetY = -8f;
        return list;
    }

    /// <summary>
    /// Makes a sliced paper panel hung from the parent's top centre, so fromTop has a negative y to
    /// go down.
    /// </summary>
    private static GameObject Panel(World world, GameObject parent, string name, Vector2 fromTop, Vector2 size, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 1f), fromTop, size);
        var image = UiBuild.AddImage(go, painter.Panel());
        image.type = ImageType.Sliced;
        // Makes the panel hittable by the pointer, which SliderTouch on the control block depends
        // on.
        image.raycastTarget = true;
        return go;
    }

    /// <summary>
    /// Makes a 200-wide label placed by its centre and aligned left, so x = -360 starts the text at
    /// -460. Callers can change the alignment afterwards, as the volume value does.
    /// </summary>
    private static Label Caption(World world, GameObject parent, string name, string text, Vector2 position)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0.5f), position, new(200, 70));
        var label = UiBuild.AddLabel(go, text, 40, Palette.inkSoft, bold: true);
        label.alignment = TextAnchor.MiddleLeft;
        return label;
    }

    /// <summary>One row of the demo list: remembers which land it shows so an unchanged row costs nothing.</summary>
    private sealed class DemoRow : BaseNode
    {
        /// <summary>
        /// The three references are filled in by BuildList on the template; the refresh callback
        /// takes them as set.
        /// </summary>
        public Label? nameLabel;
        public Label? priceLabel;
        public LevelDots? dots;
        /// <summary>
        /// -1 equals no list index, so the first refresh of a row is not skipped.
        /// </summary>
        public int shownIndex = -1;

        /// <summary>
        /// A clone may carry over the index of the row it was copied from; clearing it makes the
        /// first refresh write the clone's own texts.
        /// </summary>
        protected override void OnCloned(Component original) => shownIndex = -1;
    }

    /// <summary>Hands the pointer over the control block to the slider, in the coordinates of the slider's parent.</summary>
    private sealed class SliderTouch : BaseNode, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler
    {
        public RangeBarCTR? bar;

        /// <summary>
        /// Call only with bar set. The bar needs a parent object, since the point is converted into
        /// that parent's space.
        /// </summary>
        private Vector2 Local(PointerEventData e) => bar!.rectTransform.gameObject.Parent!.Rect.ScreenToLocal(e.position);

        /// <summary>
        /// Only pointer 0 drives the bar, here and in the two handlers below, so a second finger
        /// cannot pull it away in mid-drag.
        /// </summary>
        public void OnPointerDown(PointerEventData e) { if (bar != null && e.pointerId == 0) bar.OnPress(Local(e)); }
        public void OnPointerMove(PointerEventData e) { if (bar != null && e.pointerId == 0) bar.OnMove(Local(e)); }
        public void OnPointerUp(PointerEventData e) { if (bar != null && e.pointerId == 0) bar.OnRelease(Local(e)); }
    }
}
