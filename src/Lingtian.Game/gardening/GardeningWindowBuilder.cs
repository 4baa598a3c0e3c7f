using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Gardening;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the gardening window: a tall paper frame over the dimmed screen with three tabs along
/// its top (the map, the skills, the atlas) and a close button, and the three pages below them.
/// </summary>
public static class GardeningWindowBuilder
{
    public static readonly Vector2 frame_size = new(1050, 1850);

    /// <summary>The page area under the tabs, in the frame's centre frame.</summary>
    public static readonly Vector2 page_size = new(1000, 1680);
    public static readonly Vector2 page_position = new(0, -60);

    /// <summary>
    /// Builds the window under <paramref name="parent"/>, hands it to the layer controller and puts
    /// it below the question and message windows, which its nodes and buttons pop up over it.
    /// </summary>
    public static GardeningWindow BuildInto(World world, GameObject parent, LayerCTR layers, GardenLayer? garden = null, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = Build(world, parent, painter);
        // Always shown: before the sister has taught it, the place plays the book's prompt.
        if (garden != null)
            GardenPlacesBuilder.Add(garden, "GardeningPlace", GardeningWindow.title_text, painter.GardeningSign(), () => LayerCTR.instance?.OpenGardening(), painter: painter);
        layers.gardeningWindow = window;
        layers.windows = layers.windows.Append(window).ToArray();
        var go = window.gameObject;
        int below = int.MaxValue;
        foreach (var w in new Component?[] { layers.confirmWindow, layers.messageWindow, layers.storyWindow, layers.teachingWindow, layers.inputWindow })
            if (w != null && ReferenceEquals(w.gameObject.Parent, parent)) below = Math.Min(below, w.gameObject.SiblingIndex);
        if (below != int.MaxValue && below < go.SiblingIndex) go.SetSiblingIndex(below);
        return window;
    }

    public static GardeningWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        using (world.BeginBuild())
        {
            var root = WindowParts.Dimmed(world, "GardeningWindow", parent);
            var content = WindowParts.Frame(world, root, painter, new(0, 0), frame_size);
            var window = root.AddComponent<GardeningWindow>();

            var tabs = content.AddComponent<SingleSelectButton>();
            tabs.buttons = new Button[GardeningWindow.page_captions.Length];
            for (int i = 0; i < tabs.buttons.Length; i++)
            {
                int index = i;
                var tab = Tab(world, content, "Tab" + i, GardeningWindow.page_captions[i], new(-300 + 290 * i, frame_size.Y / 2f - 92), painter);
                tab.onClick += () => window.ClickPage(index);
                tabs.buttons[i] = tab;
            }

            var close = UiBuild.Place(world.CreateObject("CloseButton", content), new(1f, 1f), new(-62, -62), new(92, 92));
            var closeImage = UiBuild.AddImage(close, painter.CloseMark());
            closeImage.raycastTarget = true;
            var closeButton = close.AddComponent<ZButton>();
            closeButton.targetGraphic = closeImage;
            closeButton.pressedColor = WidgetBuild.buttonPressedTint;
            closeButton.onClick += window.ClickClose;

            var map = GardeningMapBuilder.Build(world, content, page_position, page_size, painter);
            var skills = GardeningSkillBuilder.Build(world, content, page_position, page_size, painter);
            var atlas = GardeningAtlasBuilder.Build(world, content, page_position, page_size, painter);

            window.content = content;
            window.windowName = CommonWindow.Window_Name.Gardening;
            window.pages = new[] { map.gameObject, skills.gameObject, atlas.gameObject };
            window.mapPage = map;
            window.skillPage = skills;
            window.atlasPage = atlas;
            window.pageButtons = tabs;
            window.Page = 0;
            root.Hide();
            return window;
        }
    }

    /// <summary>A tab: a paper slip with an ink caption; the chosen one turns jade and stops taking presses.</summary>
    private static Button Tab(World world, GameObject parent, string name, string caption, Vector2 position, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0.5f), position, new(270, 100));
        var image = UiBuild.AddImage(go, painter.GardeningTab());
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var text = UiBuild.Stretch(world.CreateObject("Label", go));
        text.Rect.AnchoredPosition = new(0, 2);
        UiBuild.AddLabel(text, caption, 44, Palette.ink, bold: true);
        var button = go.AddComponent<ZButton>();
        button.targetGraphic = image;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        // The chosen tab: full jade, so the page in front reads at a glance.
        button.disabledColor = Color.Lerp(Palette.jadeLight, Palette.jade, 0.35f);
        return button;
    }
}
