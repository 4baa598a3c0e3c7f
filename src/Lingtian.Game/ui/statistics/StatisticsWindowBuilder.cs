/*
 * Creates the object tree of the statistics window and hands the labels, bars and arrays that show
 * changing figures to a StatisticsWindow component, leaving their text empty. Build is the full
 * route: it calls BuildWindow, registers the result with the layer controller and, given a room,
 * adds the button that opens it. BuildWindow lays the content out from top to bottom with one
 * running offset, y, which Row and Wide receive by reference and lower by the space they used. The
 * order of those calls is therefore the order on screen, and inserting one pushes down everything
 * after it, the chart included.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the statistics window: a tall paper frame with the title, a column of totals (caption on
/// the left, value on the right), the fourteen-day chart of harvests on a pale panel, and the close
/// button; and the round statistics button in the room's top-left corner when there is a room.
/// </summary>
public static class StatisticsWindowBuilder
{
    public static readonly Vector2 frame_size = new(940, 1640);
    private const float row_height = 62f;
    /// <summary>
    /// Left edge of the caption column, measured from the frame's centre. Captions are 420 wide and
    /// placed by their centre, hence the caption_x + 210 = -190 wherever one is positioned.
    /// </summary>
    private const float caption_x = -400f;
    private static readonly Vector2 chart_size = new(840, 360);
    /// <summary>
    /// Distance between bar centres; with bars 40 wide it leaves a gap of 18. Fourteen bars span 13
    /// * 58 + 40 = 794 of the chart's 840, so a wider step soon runs over the panel.
    /// </summary>
    private const float bar_step = 58f;
    private const float bar_width = 40f;

    public static StatisticsWindow Build(World world, GameObject parent, LayerCTR layers, RoomLayer? room, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        // The controller gets the window twice: in its own field and appended to the windows list,
        // which is replaced by a new collection rather than changed in place. A second call would
        // append a second window and take over the field.
        layers.statisticsWindow = window;
        layers.windows = [.. layers.windows, window];
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        if (room != null)
        {
            var button = RoundButton(room.gameObject, "StatisticsButton", new(0f, 1f), new(110, -150), painter.StatisticsButton());
            button.onClick += layers.OpenStatisticsWindow;
        }
        return window;
    }

    /// <summary>A round picture button the size of the settings button.</summary>
    public static ZButton RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Picture picture)
    {
        var go = UiBuild.Place(parent.World.CreateObject(name, parent), anchor, position, new Vector2(WidgetBuild.settings_button_size, WidgetBuild.settings_button_size));
        var image = UiBuild.AddImage(go, picture);
        image.raycastTarget = true;
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = image;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        button.bPressAndRelease = false;
        return button;
    }

    public static StatisticsWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        // The whole tree is made inside this build scope. The return sits inside it too, so the
        // root is already hidden when the scope is disposed.
        using (world.BeginBuild())
        {
            var root = WindowParts.Dimmed(world, "StatisticsWindow", parent);
            var content = WindowParts.Frame(world, root, painter, new(0, 20), frame_size);
            var window = root.AddComponent<StatisticsWindow>();
            window.content = content;

            UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(700, 80)), StatisticsWindow.title_text, 56, Palette.ink, bold: true);
            UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24)), painter.Divider());

            // Offsets count down from the frame's top edge, so they are negative and each block
            // subtracts its height. The first row sits at -200 and the next block starts from
            // -262.
            float y = -200;
            window.mergesLabel = Row(world, content, "Merges", StatisticsWindow.merges_caption, ref y);
            window.bySizeLabel = Wide(world, content, "BySize", ref y);
            window.highestLabel = Row(world, content, "Highest", StatisticsWindow.highest_caption, ref y);
            window.harvestsLabel = Row(world, content, "Harvests", StatisticsWindow.harvests_caption, ref y);
            // The six qualities on the dark name slips the drops wear, their counts beneath.
            var itemsCaption = UiBuild.Place(world.CreateObject("ItemsCaption", content), new(0.5f, 1f), new(caption_x + 210, y), new(420, 50));
            UiBuild.AddLabel(itemsCaption, StatisticsWindow.items_caption, 38, Palette.ink, bold: true).alignment = TextAnchor.MiddleLeft;
            y -= row_height - 4;
            int levels = StatisticsData.item_level_amount;
            // Slot i holds the count of quality i + 1, so whatever fills the array must shift the
            // level by one.
            window.itemCountLabels = new Label[levels];
            for (int i = 0; i < levels; i++)
            {
                // Centres the slips around zero: with six, x runs from -335 to 335 in steps of
                // 134, leaving 12 between slips 122 wide.
                float x = (i - (levels - 1) / 2f) * 134f;
                var slip = UiBuild.Place(world.CreateObject("Quality" + (i + 1), content), new(0.5f, 1f), new(x, y), new(122, 50));
                UiBuild.AddImage(slip, painter.DropSlip()).type = ImageType.Sliced;
                // The two lookups count differently: levelDescription is indexed from 0,
                // GetLevelColor is given levels from 1.
                UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Name", slip)), TagCTR.levelDescription[i], 28, Palette.ReadableOnDark(TagCTR.GetLevelColor(i + 1), Palette.ink), bold: true);
                var count = UiBuild.Place(world.CreateObject("Count", slip), new(0.5f, 0f), new(0, -24), new(130, 40));
                window.itemCountLabels[i] = UiBuild.AddLabel(count, "", 32, Palette.jadeDeep, bold: true);
            }
            // Covers the slip and the count hanging under it, which ends 69 below the slip's
            // centre; the next row's box begins 75 below.
            y -= 100;
            window.moneyEarnedLabel = Row(world, content, "MoneyEarned", StatisticsWindow.money_earned_caption, ref y);
            window.moneySpentLabel = Row(world, content, "MoneySpent", StatisticsWindow.money_spent_caption, ref y);
            window.lingQiLabel = Row(world, content, "LingQi", StatisticsWindow.lingqi_caption, ref y);
            window.regionsLabel = Row(world, content, "Regions", StatisticsWindow.regions_caption, ref y);
            window.daysLabel = Row(world, content, "Days", StatisticsWindow.days_caption, ref y);
            window.timeLabel = Row(world, content, "Time", StatisticsWindow.time_caption, ref y);

            // The chart: a pale panel with fourteen bars standing on a line, today's on the right.
            y -= 10;
            UiBuild.AddLabel(UiBuild.Place(world.CreateObject("ChartCaption", content), new(0.5f, 1f), new(0, y), new(840, 56)), StatisticsWindow.chart_caption, 40, Palette.ink, bold: true);
            y -= 40;
            // Placed by its centre, so half the height is taken off to put the panel's top edge at
            // y.
            var chart = UiBuild.Place(world.CreateObject("Chart", content), new(0.5f, 1f), new(0, y - chart_size.Y / 2), chart_size);
            var panel = UiBuild.AddImage(chart, painter.PanelWhite());
            panel.type = ImageType.Sliced;
            panel.color = Palette.paper;
            var baseLine = UiBuild.AddImage(UiBuild.Place(world.CreateObject("BaseLine", chart), new(0.5f, 0f), new(0, 64), new(chart_size.X - 60, 4)), painter.PanelWhite());
            baseLine.color = Palette.inkSoft;
            int n = StatisticsData.day_amount;
            // These four arrays share one index, 0 being the leftmost day.
            window.bars = new RectTransform[n];
            window.barImages = new Image[n];
            window.barValues = new Label[n];
            window.dayLabels = new Label[n];
            // Centre of the first bar: -(13 * 58) / 2 = -377, which puts the last at 377.
            float left = -(n - 1) * bar_step / 2f;
            for (int i = 0; i < n; i++)
            {
                float x = left + i * bar_step;
                var bar = UiBuild.Place(world.CreateObject("Bar" + i, chart), new(0.5f, 0f), new(x, 66), new(bar_width, 10));
                // With the pivot on the bottom edge, a change of height grows the bar upwards from
                // 66, the top edge of the base line (centre 64, thickness 4).
                bar.Rect.Pivot = new(0.5f, 0f);
                var image = UiBuild.AddImage(bar, painter.ChartBar());
                image.type = ImageType.Sliced;
                window.bars[i] = bar.Rect;
                window.barImages[i] = image;
                var value = UiBuild.Place(world.CreateObject("Value", bar), new(0.5f, 0f), new(0, 34), new(bar_step, 36));
                window.barValues[i] = UiBuild.AddLabel(value, "", 26, Palette.ink, bold: true);
                var day = UiBuild.Place(world.CreateObject("Day" + i, chart), new(0.5f, 0f), new(x, 36), new(bar_step, 36));
                window.dayLabels[i] = UiBuild.AddLabel(day, "", 24, Palette.inkSoft);
            }
            // 360 - 66 - 70 = 224: the tallest bar stops 70 below the panel's top, clear of the
            // note, whose box reaches 56 down.
            window.barMaxHeight = chart_size.Y - 66 - 70;
            window.chartNote = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Note", chart), new(0.5f, 1f), new(0, -36), new(800, 40)), "", 28, Palette.inkSoft);

            var buttons = WindowParts.ButtonRow(world, content, 96, 80);
            var close = WindowParts.Button(world, buttons, "CloseButton", Vector2.Zero, painter.Button(), Palette.paperLight, out var closeLabel);
            closeLabel.text = StatisticsWindow.close_text;
            close.onClick += window.ClickClose;
            root.Hide();
            return window;
        }
    }

    private static Label Row(World world, GameObject content, string name, string caption, ref float y)
    {
        // Caption and value boxes share the same y and mirror each other at -190 and 190, so the
        // texts align to the outer edges, -400 and 400.
        var left = UiBuild.Place(world.CreateObject(name + "Caption", content), new(0.5f, 1f), new(caption_x + 210, y), new(420, 50));
        UiBuild.AddLabel(left, caption, 38, Palette.ink, bold: true).alignment = TextAnchor.MiddleLeft;
        var right = UiBuild.Place(world.CreateObject(name + "Value", content), new(0.5f, 1f), new(190, y), new(420, 50));
        var value = UiBuild.AddLabel(right, "", 38, Palette.jadeDeep, bold: true);
        value.alignment = TextAnchor.MiddleRight;
        y -= row_height;
        return value;
    }

    // Two centred lines in a smaller hand, under the row they belong to.
    private static Label Wide(World world, GameObject content, string name, ref float y)
    {
        // The box is taller than a row, so its centre drops 20 to clear the row above. From y =
        // -262 it covers -234 to -330, and the next row lands at -374.
        var go = UiBuild.Place(world.CreateObject(name, content), new(0.5f, 1f), new(0, y - 20), new(840, 96));
        var label = UiBuild.AddLabel(go, "", 32, Palette.inkSoft);
        label.lineSpacing = 1.2f;
        y -= 112;
        return label;
    }
}
