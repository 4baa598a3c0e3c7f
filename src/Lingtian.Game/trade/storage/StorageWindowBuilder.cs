/*
 * Assembles the store room window and hooks it into the scene. Build has BuildWindow create the
 * window, then registers it with the layers, orders it among its siblings and, when a garden is
 * given, adds the place that opens it. The frame, controls and list come from TradeWindowParts;
 * the controls' callbacks only write to the window's properties, so filtering and sorting are left
 * to StorageWindow.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>Builds the store room: a sign board, the kind, level and sort controls and the list of the inventory's cards.</summary>
public static class StorageWindowBuilder
{
    public const string title_text = "仓库";
    public const string empty_text = "仓库里空空如也";
    public const string hint_text = "点击宝箱包裹可以开启";

    public static readonly Color boardColor = Color.FromBytes(122, 86, 52);
    public static readonly Color roofColor = Color.FromBytes(72, 110, 96);

    public static StorageWindow Build(World world, GameObject parent, LayerCTR layers, GardenLayer? garden, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, parent, painter);
        layers.storageWindow = window;
        layers.windows = [.. layers.windows, window];
        // Only pop-ups already stored in layers and sharing this window's parent count, so they
        // must be built first. With those at sibling indexes 5 and 7 and this window at 9, it is
        // set to 5.
        TradeWindowParts.KeepBelowPopUps(window.gameObject, layers);
        if (garden != null)
            GardenPlacesBuilder.Add(garden, "StoragePlace", title_text, painter.StoreRoomSign(), () => LayerCTR.instance?.OpenWindow(CommonWindow.Window_Name.Storage), painter: painter);
        return window;
    }

    public static StorageWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var shell = TradeWindowParts.Build(world, parent, "StorageWindow", title_text, painter.ShopBoard("storage", boardColor, roofColor), Palette.paperLight, painter);
        var content = shell.Content;
        var window = shell.Root.AddComponent<StorageWindow>();
        window.content = content;
        window.windowName = CommonWindow.Window_Name.Storage;
        shell.Close.onClick += window.Close;

        const float filter_y = -216f;
        var kind = TradeWindowParts.Filter(content, "KindFilter", TradeWindowParts.kind_title, TradeWindowParts.KindCaptions(), new(-300, filter_y), 300, painter);
        // The caption index goes straight to ItemKinds.At, which works because KindCaptions keeps
        // the order of kindName and replaces only entry 0 with "全部".
        kind.onChange = i => window.EquipKind = ItemKinds.At(i);
        var level = TradeWindowParts.Filter(content, "LevelFilter", TradeWindowParts.level_title, TradeWindowParts.LevelCaptions(), new(0, filter_y), 270, painter);
        // Level 0 means all levels; levelDescription[2] is caption 3 and so arrives as 3.
        level.onChange = i => window.EquipLevel = i;
        var sort = TradeWindowParts.Filter(content, "SortFilter", TradeWindowParts.sort_title, TradeWindowParts.sortCaptions, new(300, filter_y), 300, painter);
        sort.onChange = i => window.SortMode = i;

        // A positive distance that List and EmptyHint negate: the list's top sits at y -280 and
        // the hint at -580.
        const float list_top = 280f;
        window.scrollAdaption = TradeWindowParts.List(world, content, list_top, new Vector2(960, 1320), StorageEquipElementBuilder.Layout.Storage, painter, out var view);
        window.elementScrollRect = view;
        window.scrollContent = view.content!.gameObject;
        window.emptyHint = TradeWindowParts.EmptyHint(world, content, list_top, empty_text);
        var hint = UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0f), new(0, 56), new(800, 44));
        UiBuild.AddLabel(hint, hint_text, 30, Palette.inkSoft);
        shell.Root.Hide();
        return window;
    }
}
