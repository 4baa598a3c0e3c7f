using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the confirmation window: a dimmed screen that swallows presses, a paper frame that
/// pops in, a title, the question, and the cancel and confirm buttons side by side. The confirm
/// button has a gold twin with a video seal for questions that end in an advert.
/// </summary>
public static class ConfirmWindowBuilder
{
    public static ConfirmWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "ConfirmWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 40), new(860, 620));

        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        var titleLabel = UiBuild.AddLabel(title, "", 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        var body = UiBuild.Place(world.CreateObject("Content", content), new(0.5f, 0.5f), new(0, 20), new(740, 250));
        var contentLabel = UiBuild.AddLabel(body, "", 38, Palette.inkSoft);
        contentLabel.wrap = true;
        contentLabel.lineSpacing = 1.15f;

        var window = root.AddComponent<ConfirmWindow>();
        var cancel = WindowParts.Button(world, content, "CancelButton", new(-200, 90), painter.ButtonWhite(), Palette.ink, out var cancelLabel);
        cancel.onClick += window.Cancel;
        var confirm = WindowParts.Button(world, content, "ConfirmButton", new(200, 90), painter.Button(), Palette.paperLight, out var confirmLabel);
        confirm.onClick += window.Confirm;
        var confirmAd = WindowParts.Button(world, content, "ConfirmButtonWithAd", new(200, 90), painter.AdButton(), Palette.ink, out var confirmAdLabel);
        confirmAd.onClick += window.Confirm;
        // The seal sits on the left of the face and the caption makes room for it.
        var badge = UiBuild.Place(world.CreateObject("AdMark", confirmAd.gameObject), new(0f, 0.5f), new(58, 5), new(64, 64));
        UiBuild.AddImage(badge, painter.AdBadge());
        confirmAdLabel.rectTransform.AnchoredPosition = new(30, 4);
        confirmAd.gameObject.Hide();

        window.content = content;
        window.windowName = CommonWindow.Window_Name.Undefined;
        window.titleLabel = titleLabel;
        window.contentLabel = contentLabel;
        window.confirmLabel = confirmLabel;
        window.cancelLabel = cancelLabel;
        window.confirmButton = confirm.gameObject;
        window.confirmButtonWithAd = confirmAd.gameObject;
        window.confirmLabelWithAd = confirmAdLabel;
        confirmLabel.text = ConfirmWindow.default_confirm_text;
        confirmAdLabel.text = ConfirmWindow.default_confirm_text;
        cancelLabel.text = ConfirmWindow.default_cancel_text;
        root.Hide();
        return window;
    }
}
