/*
 * Builds the amount window and then the three shop windows, and registers each shop with the
 * LayerCTR it is given. Every shop goes through the same steps: Shell makes the frame and the
 * window component, List adds the scrolling rows with their empty line, Hint adds the bottom text,
 * and the finished window is hidden until it is opened. Nothing here fills a list; rows arrive
 * when a shop's own Init runs on opening. When a garden is passed, three signs are added to it
 * whose clicks open the shops by window name.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the amount window and the three shops, each under its own sign board: the treasure
/// pavilion in cinnabar lacquer and gold, the smithy in iron with an ember roof, the general store
/// in jade with a copper roof. Each shop adds its place to the garden's row.
/// </summary>
public static class ShopWindowBuilder
{
    public const string bai_bao_hint = "每日子时（北京时间）进新货";
    public const string duan_tie_hint = "点击铁匠求购的物品即可交付";
    public const string tong_huo_hint = "点击物品，输入数量出售";
    public const string empty_text = "今日没有货品";
    /// <summary>
    /// The general store lists the player's items after filtering, so this line also appears when
    /// items are owned but none match the chosen kind and level.
    /// </summary>
    public const string nothing_to_sell_text = "没有可出售的物品";
    public const string feed_all_level_up_caption = "引流仪升级";
    public const string fix_feed_all_caption = "修理引流仪";

    /// <summary>
    /// Each board and roof pair goes to Painter.ShopBoard with a shop key. The picture is cached
    /// under that key, which does not include the colours, so two shops with different colours must
    /// not share a key.
    /// </summary>
    public static readonly Color baiBaoBoard = Color.FromBytes(150, 42, 36);
    public static readonly Color baiBaoRoof = Color.FromBytes(46, 84, 78);
    public static readonly Color duanTieBoard = Color.FromBytes(72, 72, 78);
    public static readonly Color duanTieRoof = Color.FromBytes(168, 74, 40);
    public static readonly Color tongHuoBoard = Color.FromBytes(38, 110, 88);
    public static readonly Color tongHuoRoof = Color.FromBytes(150, 100, 52);

    private const float list_top = 250f;

    public static void Build(World world, GameObject parent, LayerCTR layers, GardenLayer? garden, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        BuyAndSellWindowBuilder.Build(world, parent, layers, painter);
        layers.baiBaoWindow = Add(BuildBaiBao(world, parent, painter), layers);
        layers.duanTieWindow = Add(BuildDuanTie(world, parent, painter, layers), layers);
        layers.tongHuoWindow = Add(BuildTongHuo(world, parent, painter), layers);
        // Without a garden the windows still exist and are registered; only the signs are left
        // out. Each sign looks up LayerCTR.instance when clicked, not the layers passed here, and
        // names the same Window_Name that the shop's builder gave to Shell.
        if (garden == null) return;
        GardenPlacesBuilder.Add(garden, "BaiBaoPlace", GardenBuilder.buy_place_name, painter.BaiBaoSign(), () => LayerCTR.instance?.OpenWindow(CommonWindow.Window_Name.BaiBao), painter: painter);
        GardenPlacesBuilder.Add(garden, "DuanTiePlace", GardenBuilder.duan_tie_place_name, painter.DuanTieSign(), () => LayerCTR.instance?.OpenWindow(CommonWindow.Window_Name.DuanTie), painter: painter);
        GardenPlacesBuilder.Add(garden, "TongHuoPlace", GardenBuilder.sell_place_name, painter.TongHuoSign(), () => LayerCTR.instance?.OpenWindow(CommonWindow.Window_Name.TongHuo), painter: painter);
    }

    /// <summary>
    /// Assigns a new collection made of the old entries plus this window, so a reference to
    /// layers.windows taken earlier does not see it. Returns the window so that Build can also
    /// store it in its own typed field.
    /// </summary>
    private static T Add<T>(T window, LayerCTR layers) where T : CommonWindow
    {
        layers.windows = [.. layers.windows, window];
        TradeWindowParts.KeepBelowPopUps(window.gameObject, layers);
        return window;
    }

    /// <summary>
    /// The component sits on the shell's root while the visible parts hang under content, which is
    /// handed back so the caller can add its list and buttons there.
    /// </summary>
    private static T Shell<T>(World world, GameObject parent, string name, string title, Picture board, Picture sign, Color titleColor, CommonWindow.Window_Name id, Painter painter, out GameObject content) where T : ShopWindow, new()
    {
        var shell = TradeWindowParts.Build(world, parent, name, title, board, titleColor, painter);
        content = shell.Content;
        var window = shell.Root.AddComponent<T>();
        window.content = content;
        window.windowName = id;
        shell.Close.onClick += window.Close;
        // The shop's own sign beside its name board.
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("ShopSign", content), new(0f, 1f), new(110, -100), new(110, 110)), sign);
        var next = UiBuild.Place(world.CreateObject("NextStock", content), new(0.5f, 1f), new(0, -196), new(700, 44));
        // Starts blank: ShopWindow.Update writes the countdown only once a clock has network time.
        window.nextStockLabel = UiBuild.AddLabel(next, "", 30, Palette.jadeDeep, bold: true);
        return window;
    }

    /// <summary>
    /// The scroll list must be stored on the window before the empty line is wired, because Watch
    /// keeps the reference it is passed. The function that draws a row is not set here; ShowRows
    /// supplies it when the shop first shows its rows.
    /// </summary>
    private static void List(World world, GameObject content, ShopWindow window, StorageEquipElementBuilder.Layout layout, float top, float height, string empty, Painter painter)
    {
        window.scrollAdaption = TradeWindowParts.List(world, content, top, new Vector2(960, height), layout, painter, out var view);
        window.elementScrollRect = view;
        var hint = TradeWindowParts.EmptyHint(world, content, top, empty);
        // The empty line follows the list: shown while it has no rows.
        window.gameObject.AddComponent<EmptyListHint>().Watch(window.scrollAdaption, hint);
    }

    private static void Hint(World world, GameObject content, string text)
    {
        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0f), new(0, 56), new(800, 44));
        UiBuild.AddLabel(hint, text, 30, Palette.inkSoft);
    }

    public static BaiBaoWindow BuildBaiBao(World world, GameObject parent, Painter painter)
    {
        var window = Shell<BaiBaoWindow>(world, parent, "BaiBaoWindow", GardenBuilder.buy_place_name, painter.ShopBoard("baibao", baiBaoBoard, baiBaoRoof),
            painter.BaiBaoSign(), Palette.gold, CommonWindow.Window_Name.BaiBao, painter, out var content);
        List(world, content, window, StorageEquipElementBuilder.Layout.BaiBao, list_top, 1340, empty_text, painter);
        Hint(world, content, bai_bao_hint);
        window.gameObject.Hide();
        return window;
    }

    public static DuanTieWindow BuildDuanTie(World world, GameObject parent, Painter painter, LayerCTR layers)
    {
        var window = Shell<DuanTieWindow>(world, parent, "DuanTieWindow", GardenBuilder.duan_tie_place_name, painter.ShopBoard("duantie", duanTieBoard, duanTieRoof),
            painter.DuanTieSign(), Palette.paperLight, CommonWindow.Window_Name.DuanTie, painter, out var content);
        // At 1190 the list is 150 shorter than the treasure pavilion's 1340 from the same top,
        // which leaves room for the device row.
        List(world, content, window, StorageEquipElementBuilder.Layout.DuanTie, list_top, 1190, empty_text, painter);
        // The device row under the list: the feed-all device's repair, and beside it its upgrade
        // once the smith has told the player about the device.
        var devices = UiBuild.Place(world.CreateObject("DeviceButtons", content), new(0.5f, 0f), new(0, 170), new(960, 120));
        var fix = WidgetBuild.Button(devices, "FixFeedAllButton", fix_feed_all_caption, new(0f, 0.5f), new(160, 0), new(300, 100), painter);
        fix.bPressAndRelease = false;
        fix.onClick += window.ClickFixFeedAll;
        window.FixFeedAllButton = fix.gameObject;
        var levelUp = WidgetBuild.Button(devices, "FeedAllLevelUpButton", feed_all_level_up_caption, new(0f, 0.5f), new(500, 0), new(300, 100), painter);
        levelUp.bPressAndRelease = false;
        levelUp.onClick += window.ClickFeedAllLevelUp;
        window.FeedAllLevelUpButton = levelUp.gameObject;
        // The device's window is built after the shops; its builder hands it over when there is one.
        window.feedAllLevelUpWindow = layers.feedAllLevelUpWindow;
        // Only the starting state: DuanTieWindow.OnEnable sets it again from HasAskFeedAll, and
        // ClickFixFeedAll passes a callback that shows it while the window is open.
        levelUp.gameObject.Hide();
        Hint(world, content, duan_tie_hint);
        window.gameObject.Hide();
        return window;
    }

    public static TongHuoWindow BuildTongHuo(World world, GameObject parent, Painter painter)
    {
        var window = Shell<TongHuoWindow>(world, parent, "TongHuoWindow", GardenBuilder.sell_place_name, painter.ShopBoard("tonghuo", tongHuoBoard, tongHuoRoof),
            painter.TongHuoSign(), Palette.paperLight, CommonWindow.Window_Name.TongHuo, painter, out var content);
        const float filter_y = -268f;
        // Only the index reaches the window, which looks it up in ItemKinds.kindName, so the
        // captions must keep that table's order: index 1 filters by 材料, and 0 or anything outside
        // the table means every kind.
        var kind = TradeWindowParts.Filter(content, "KindFilter", TradeWindowParts.kind_title, TradeWindowParts.KindCaptions(), new(-300, filter_y), 300, painter);
        kind.onChange = i => window.EquipKindIndex = i;
        var level = TradeWindowParts.Filter(content, "LevelFilter", TradeWindowParts.level_title, TradeWindowParts.LevelCaptions(), new(0, filter_y), 270, painter);
        level.onChange = i => window.EquipLevel = i;
        // The index is used directly as the mode for StorageWindow.SortDatas, so reordering the
        // captions changes what each choice does. Mode 2 is the one the other shops use for
        // highest level first.
        var sort = TradeWindowParts.Filter(content, "SortFilter", TradeWindowParts.sort_title, TradeWindowParts.sortCaptions, new(300, filter_y), 300, painter);
        sort.onChange = i => window.SortMode = i;
        // Starts at 328, not list_top, to clear the filter row, and gives up the same 78 in
        // height: 328 + 1262 and 250 + 1340 both come to 1590.
        List(world, content, window, StorageEquipElementBuilder.Layout.TongHuo, 328, 1262, nothing_to_sell_text, painter);
        Hint(world, content, tong_huo_hint);
        window.gameObject.Hide();
        return window;
    }
}
