/*
 * Assembles the travelling merchant's window and returns it hidden, already registered with the
 * layers and, if the garden has places, reachable from there. The shared frame and list come from
 * TradeWindowParts, while BoKeWindow supplies the rows, the countdown text and the trading once it
 * is opened.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the traveller's window (the post house's sign, the countdown to the next change, the
/// goods as tiles three to a line, the button that calls another traveller) and its place in
/// the garden's row.
/// </summary>
public static class BoKeWindowBuilder
{
    public const string refresh_caption = "另寻他人";
    /// <summary>
    /// The hours are typed by hand and must agree with BoKeWindow.refreshHourPoints and
    /// period_seconds.
    /// </summary>
    public const string hint_text = "行商每日 0 点、6 点、12 点、18 点换一批货";

    public static readonly Color boardColor = Color.FromBytes(150, 96, 58);
    public static readonly Color roofColor = Color.FromBytes(160, 60, 46);

    public static BoKeWindow Build(World world, GameObject parent, LayerCTR layers, GardenLayer? garden, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var shell = TradeWindowParts.Build(world, parent, "BoKeWindow", GardenBuilder.traveller_place_name, painter.ShopBoard("boke", boardColor, roofColor), Palette.paperLight, painter);
        var content = shell.Content;
        var window = shell.Root.AddComponent<BoKeWindow>();
        window.content = content;
        window.windowName = CommonWindow.Window_Name.BoKe;
        shell.Close.onClick += window.Close;

        var countdown = UiBuild.Place(world.CreateObject("Countdown", content), new(0.5f, 1f), new(0, -206), new(800, 56));
        // Starts empty; CheckRefresh fills it on opening, and Update then rewrites it about once a
        // second.
        window.nextRefreshTimeCountLabel = UiBuild.AddLabel(countdown, "", 38, Palette.ink, bold: true);

        // In the 1700 high frame the list runs from 250 to 1430 below the top, leaving 270 for the
        // button and the hint.
        const float list_top = 250f;
        var list = TradeWindowParts.List(world, content, list_top, new Vector2(960, 1180), StorageEquipElementBuilder.Layout.BoKe, painter, out _);
        // Tiles, three to a line.
        list.singleElementPerLine = false;
        // Init passes the row count and the redraw function through this field; left null, no
        // goods would be drawn.
        window.scrollAdaption = list;

        var refresh = WidgetBuild.Button(content, "RefreshButton", refresh_caption, new(0.5f, 0f), new(0, 150), new(340, 116), painter);
        refresh.bPressAndRelease = false;
        // ClickRefresh picks the question by the name tags held: with at least one it offers to
        // spend it, with none it offers a video.
        refresh.onClick += window.ClickRefresh;
        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0f), new(0, 56), new(900, 44));
        UiBuild.AddLabel(hint, hint_text, 30, Palette.inkSoft);

        layers.boKeWindow = window;
        layers.windows = [.. layers.windows, window];
        // Needs the pop-ups already set in layers, or the trade questions could be covered by this
        // window.
        TradeWindowParts.KeepBelowPopUps(shell.Root, layers);
        if (garden?.places != null)
            GardenPlacesBuilder.Add(garden, "TravellerPlace", GardenBuilder.traveller_place_name, painter.TravellerSign(), () => LayerCTR.instance?.OpenBoKeWindow(), painter: painter);
        shell.Root.Hide();
        return window;
    }
}
