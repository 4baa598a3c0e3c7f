using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>Builds the banner that says progress cannot be saved (hidden unless it applies).</summary>
public static class SaveWarningBuilder
{
    public static SaveWarning Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = UiBuild.Place(world.CreateObject("SaveWarning", parent), new(0.5f, 1f), new(0, -130), new(1000, 220));
        // The banner is a child, so the watcher on the root stays awake while nothing is shown.
        var banner = UiBuild.Place(world.CreateObject("Banner", root), new(0.5f, 0.5f), new(0, 0), new(1000, 220));
        var panel = banner.AddComponent<Image>();
        panel.sprite = painter.PanelWhite();
        panel.type = ImageType.Sliced;
        panel.color = Palette.cinnabar.WithAlpha(0.92f);
        panel.raycastTarget = false;
        var text = UiBuild.Place(world.CreateObject("Label", banner), new(0.5f, 0.5f), new(0, 0), new(920, 200));
        var label = UiBuild.AddLabel(text, "", 36, Palette.paperLight, bold: true);
        label.wrap = true;
        label.alignment = TextAnchor.MiddleCenter;
        var warning = root.AddComponent<SaveWarning>();
        warning.messageLabel = label;
        warning.panel = panel;
        warning.banner = banner;
        return warning;
    }
}
