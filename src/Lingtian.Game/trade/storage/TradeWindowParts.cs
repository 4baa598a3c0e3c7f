using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>The pieces the store room and the shops share: the frame with its sign board, the close mark, the list, the filter controls.</summary>
internal static class TradeWindowParts
{
    public static readonly Vector2 frame_size = new(1010, 1700);
    public static readonly Vector2 frame_position = new(0, -40);
    public static readonly Vector2 list_size = new(960, 1180);

    public const string kind_title = "种类";
    public const string level_title = "品级";
    public const string sort_title = "排序";
    public static readonly string[] sortCaptions = { "默认", "品级升序", "品级降序" };

    public sealed record Shell(GameObject Root, GameObject Content, Label Title, ZButton Close);

    /// <summary>A dimmed window with the framed paper, the shop's sign board carrying <paramref name="title"/> and a close mark.</summary>
    public static Shell Build(World world, GameObject parent, string name, string title, Picture board, Color titleColor, Painter painter)
    {
        var root = WindowParts.Dimmed(world, name, parent);
        var content = WindowParts.Frame(world, root, painter, frame_position, frame_size);
        var sign = UiBuild.Place(world.CreateObject("Sign", content), new(0.5f, 1f), new(0, -20), new(560, 150));
        UiBuild.AddImage(sign, board);
        var titleGo = UiBuild.Place(world.CreateObject("Title", sign), new(0.5f, 0f), new(0, 54), new(460, 80));
        var label = UiBuild.AddLabel(titleGo, title, 56, titleColor, bold: true);
        var closeGo = UiBuild.Place(world.CreateObject("CloseButton", content), new(1f, 1f), new(-64, -64), new(88, 88));
        var closeImage = UiBuild.AddImage(closeGo, painter.CloseMark());
        closeImage.raycastTarget = true;
        var close = closeGo.AddComponent<ZButton>();
        close.targetGraphic = closeImage;
        close.pressedColor = WidgetBuild.buttonPressedTint;
        close.bPressAndRelease = false;
        return new Shell(root, content, label, close);
    }

    /// <summary>The scrolled list of cards with its recycling pool, its top <paramref name="top"/> below the frame's top.</summary>
    public static ScrollAdaption List(World world, GameObject content, float top, Vector2 size, StorageEquipElementBuilder.Layout layout, Painter painter, out ScrollView view)
    {
        view = ScrollView.Create(content, "List", size);
        UiBuild.Place(view.gameObject, new(0.5f, 1f), new(0, -top), size);
        view.gameObject.Rect.Pivot = new(0.5f, 1f);
        var card = StorageEquipElementBuilder.Build(world, view.content!.gameObject, layout, painter);
        var list = view.gameObject.AddComponent<ScrollAdaption>();
        list.scrollRect = view;
        list.template = card.gameObject;
        list.heightOffset = 20f;
        list.offsetY = -10f;
        return list;
    }

    /// <summary>A control that steps through <paramref name="options"/>, its caption "title：choice".</summary>
    public static ListFilterButton Filter(GameObject parent, string name, string title, string[] options, Vector2 position, float width, Painter painter)
    {
        var button = WidgetBuild.Button(parent, name, "", new(0.5f, 1f), position, new(width, 84), painter);
        button.bPressAndRelease = false;
        var label = button.gameObject.GetComponentInChildren<Label>();
        if (label != null) label.fontSize = 32;
        var filter = button.gameObject.AddComponent<ListFilterButton>();
        filter.label = label;
        filter.title = title;
        filter.options = options;
        return filter;
    }

    /// <summary>The kind choices as the controls show them: "全部" for every kind.</summary>
    public static string[] KindCaptions()
    {
        var captions = (string[])ItemKinds.kindName.Clone();
        captions[0] = StorageWindow.all_kinds;
        return captions;
    }

    /// <summary>The level choices: "全部" (0) and the six level names.</summary>
    public static string[] LevelCaptions()
    {
        var captions = new string[TagCTR.levelDescription.Count + 1];
        captions[0] = StorageWindow.all_kinds;
        for (int i = 0; i < TagCTR.levelDescription.Count; i++) captions[i + 1] = TagCTR.levelDescription[i];
        return captions;
    }

    /// <summary>
    /// Puts a trade window below the windows it pops up over itself (the question, the amount
    /// window, the treasure and drops windows, the messages), which the scene built before it.
    /// </summary>
    public static void KeepBelowPopUps(GameObject window, LayerCTR layers)
    {
        int lowest = int.MaxValue;
        foreach (var w in new GameObject?[] { layers.confirmWindow?.gameObject, layers.inputWindow?.gameObject, layers.messageWindow?.gameObject,
                     layers.openTreasureWindow?.gameObject, layers.dropEquipWindow?.gameObject })
            if (w != null && ReferenceEquals(w.Parent, window.Parent) && !ReferenceEquals(w, window)) lowest = Math.Min(lowest, w.SiblingIndex);
        if (lowest != int.MaxValue && window.SiblingIndex > lowest) window.SetSiblingIndex(lowest);
    }

    /// <summary>A quiet line in the middle of the list, shown while the list is empty.</summary>
    public static GameObject EmptyHint(World world, GameObject content, float top, string text)
    {
        var go = UiBuild.Place(world.CreateObject("EmptyHint", content), new(0.5f, 1f), new(0, -top - 300), new(800, 60));
        UiBuild.AddLabel(go, text, 36, Palette.inkSoft);
        go.Hide();
        return go;
    }
}
