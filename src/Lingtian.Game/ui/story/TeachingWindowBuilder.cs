using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

using OrbAnim;
using static Lingtian.Game.UI.TeachingWindow;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the help window: a paper panel with the page title, a close button, and the clipped
/// page area whose three topic containers hold one diagram and caption per page, with the page
/// dots over the bottom of the pages. Laid out in the design's 655 × 555 page frame and shown
/// 1.3 times larger, like the dialogue window.
/// </summary>
public static class TeachingWindowBuilder
{
    public const float panel_scale = 1.3f;
    public static readonly Vector2 panel_size = new(740, 800);
    public static readonly Vector2 page_area_position = new(0, -50);

    public static TeachingWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "TeachingWindow", parent);

        var content = UiBuild.Place(world.CreateObject("Content", root), new(0.5f, 0.5f), new(0, 40), panel_size * panel_scale);
        WindowParts.PopIn(content);

        var panel = UiBuild.Place(world.CreateObject("Panel", content), new(0.5f, 0.5f), Vector2.Zero, panel_size);
        panel.Rect.LocalScale = new(panel_scale, panel_scale);
        var bg = panel.AddComponent<Image>();
        bg.sprite = painter.WindowFrame();
        bg.type = ImageType.Sliced;
        bg.raycastTarget = true;

        var title = UiBuild.Place(world.CreateObject("Title", panel), new(0.5f, 1f), new(0, -70), new(520, 70));
        var titleLabel = UiBuild.AddLabel(title, "", 44, Palette.ink, bold: true);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", panel), new(0.5f, 1f), new(0, -120), new(460, 23)), painter.Divider());

        var window = root.AddComponent<TeachingWindow>();
        var close = UiBuild.Place(world.CreateObject("CloseButton", panel), new(1f, 1f), new(-30, -30), new(84, 84));
        var closeImage = UiBuild.AddImage(close, painter.CloseMark());
        closeImage.raycastTarget = true;
        var closeButton = close.AddComponent<Button>();
        closeButton.targetGraphic = closeImage;
        closeButton.onClick += () => window.Close();

        var area = UiBuild.Place(world.CreateObject("TouchPanel", panel), new(0.5f, 0.5f), page_area_position, new(655, 555));
        var areaImage = area.AddComponent<Image>();
        areaImage.color = Color.white.WithAlpha(0f);
        areaImage.raycastTarget = true;
        area.AddComponent<RectMask>();
        var touch = area.AddComponent<TeachingWindowTouch>();

        touch.basePageContainer = BuildPages(world, area, "BasePages", touch.pageSize,
            new[] { painter.TeachingMerge(), painter.TeachingFeed(), painter.TeachingHarvest(), painter.TeachingRemove() }, TeachingWindowTouch.baseCaptions);
        touch.furnacePageContainer = BuildPages(world, area, "FurnacePages", touch.pageSize, new[] { painter.TeachingFurnace() }, TeachingWindowTouch.furnaceCaptions);
        touch.placeLinkingContainer = BuildPages(world, area, "PlaceLinkingPages", touch.pageSize, new[] { painter.TeachingLinking() }, TeachingWindowTouch.placeLinkingCaptions);

        touch.dotsContainer = UiBuild.Place(world.CreateObject("Dots", area), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var dot = UiBuild.Place(world.CreateObject("DotTemplate", panel), new(0.5f, 0.5f), Vector2.Zero, new(24, 24));
        UiBuild.AddImage(dot, painter.PageDot());
        dot.Hide();
        touch.dotTemplate = dot;
        // Arrows either side of the dots, for a mouse player who would not think of dragging the page.
        touch.previousArrow = Arrow(world, panel, "PreviousPage", -1, painter, () => touch.PreviousPage(true));
        touch.nextArrow = Arrow(world, panel, "NextPage", 1, painter, () => touch.NextPage(true));
        // On the last page the next arrow gives way to a button that ends the help: a newcomer need
        // not take the red cross for the way on.
        var finish = WidgetBuild.Button(panel, "FinishButton", finish_caption, new(0.5f, 0.5f),
            new(arrow_x - 10, page_area_position.Y + TeachingWindowTouch.dot_row_y), new(170, 72), painter);
        finish.onClick += () => window.Close();
        touch.finishButton = finish.gameObject;
        touch.baseTitles = base_titles;
        touch.titleLabel = titleLabel;
        touch.scrollView = area;

        window.content = content;
        window.windowName = CommonWindow.Window_Name.Teaching;
        window.touchPanel = touch;
        touch.Init(Teaching_Content.Base);
        root.Hide();
        return window;
    }

    /// <summary>The four basic pages' titles: the last one named as the field's button is ("铲除").</summary>
    public static readonly string[] base_titles = { "合成", "施肥", "收获", "铲除" };

    /// <summary>The button that ends the help on its last page.</summary>
    public const string finish_caption = "知道了";

    /// <summary>Where the arrows stand in the panel: level with the page dots, this far from the middle.</summary>
    public const float arrow_x = 250f;

    private static GameObject Arrow(World world, GameObject panel, string name, int direction, Painter painter, Action onClick)
    {
        float y = page_area_position.Y + TeachingWindowTouch.dot_row_y;
        var go = UiBuild.Place(world.CreateObject(name, panel), new(0.5f, 0.5f), new(direction * arrow_x, y), new(76, 76));
        if (direction < 0) go.Rect.LocalScale = new(-1f, 1f);
        var image = UiBuild.AddImage(go, painter.PageArrow());
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick += onClick;
        return go;
    }

    private static GameObject BuildPages(World world, GameObject area, string name, Vector2 pageSize, Picture[] pictures, IReadOnlyList<string> captions)
    {
        var container = UiBuild.Place(world.CreateObject(name, area), new(0.5f, 0.5f), Vector2.Zero, pageSize);
        var move = container.AddComponent<MoveElastic>();
        move.duration = 0.3f;
        move.elasticMode = AnimParams.Elastic_Mode.End;
        move.ratio = 0.04f;
        for (int i = 0; i < pictures.Length; i++)
        {
            var page = UiBuild.Place(world.CreateObject("Page" + (i + 1), container), new(0.5f, 0.5f), new(pageSize.X * i, 0), pageSize);
            UiBuild.AddImage(UiBuild.Place(world.CreateObject("Picture", page), new(0.5f, 0.5f), new(0, 82), new(Painter.TeachingWidth, Painter.TeachingHeight)), pictures[i]);
            var caption = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Caption", page), new(0.5f, 0.5f), new(0, -172), new(590, 120)),
                i < captions.Count ? captions[i] : "", 30, Palette.inkSoft);
            caption.wrap = true;
            caption.lineSpacing = 1.1f;
            caption.alignment = TextAnchor.MiddleCenter;
        }
        return container;
    }
}
