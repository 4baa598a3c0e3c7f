/*
 * Assembles the confirmation window's object tree in code and hands the parts that change to the
 * ConfirmWindow component on the root. Build lays out the dim, the panel and the texts, then adds
 * the component, because the buttons made by BuildButton hook their clicks to its methods. The
 * window is returned hidden and is not registered with any layer controller, so the caller has to
 * keep the reference.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the confirmation window: a dimmed screen that swallows presses, a paper panel that
/// pops in, a title, the question, and the cancel and confirm buttons side by side (the confirm
/// button has a twin with an advert mark).
/// </summary>
public static class ConfirmWindowBuilder
{
    public static ConfirmWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = UiBuild.Stretch(world.CreateObject("ConfirmWindow", parent));
        var dim = root.AddComponent<Image>();
        dim.color = Palette.ink.WithAlpha(0.45f);
        dim.raycastTarget = true;

        var content = UiBuild.Place(world.CreateObject("Content", root), new(0.5f, 0.5f), new(0, 40), new(860, 620));
        var panel = content.AddComponent<Image>();
        panel.sprite = painter.Panel();
        panel.type = ImageType.Sliced;
        panel.raycastTarget = true;
        // The pop sits on the panel rather than the root, so the full-screen dim does not scale
        // with it.
        var pop = content.AddComponent<ScaleElastic>();
        pop.duration = 0.35f;

        // Title and divider hang from the panel's top edge, the buttons from its bottom edge and
        // the body from its centre, so a new panel height changes the gaps between them.
        var title = UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -86), new(760, 80));
        var titleLabel = UiBuild.AddLabel(title, "", 52, Palette.ink, bold: true);
        var divider = UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -146), new(520, 24));
        UiBuild.AddImage(divider, painter.Divider());

        // Carries the same object name as the panel that holds it; window.content refers to the
        // panel, not to this text.
        var body = UiBuild.Place(world.CreateObject("Content", content), new(0.5f, 0.5f), new(0, 20), new(740, 250));
        var contentLabel = UiBuild.AddLabel(body, "", 38, Palette.inkSoft);
        contentLabel.wrap = true;
        contentLabel.lineSpacing = 1.15f;

        var window = root.AddComponent<ConfirmWindow>();
        var cancel = BuildButton(world, content, "CancelButton", new(-200, 90), painter.ButtonWhite(), Palette.ink, out var cancelLabel);
        cancel.onClick += window.Cancel;
        var confirm = BuildButton(world, content, "ConfirmButton", new(200, 90), painter.Button(), Palette.paperLight, out var confirmLabel);
        confirm.onClick += window.Confirm;
        // Takes the same place and click handler as the plain confirm button, so only one of the
        // two should be visible at a time; the plain one is at first.
        var confirmAd = BuildButton(world, content, "ConfirmButtonWithAd", new(200, 90), painter.Button(), Palette.paperLight, out var confirmAdLabel);
        confirmAd.onClick += window.Confirm;
        var adMark = UiBuild.Place(world.CreateObject("AdMark", confirmAd.gameObject), new(1f, 1f), new(-22, -20), new(72, 44));
        var mark = adMark.AddComponent<Image>();
        mark.sprite = painter.PanelWhite();
        mark.type = ImageType.Sliced;
        mark.color = Palette.cinnabar;
        // The mark overlaps the button's corner; as it is no raycast target, presses there still
        // reach the button.
        mark.raycastTarget = false;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", adMark)), "广告", 24, Palette.paperLight, bold: true);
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
        // The title, the question and the advert button's caption get no default and stay empty
        // until set.
        confirmLabel.text = ConfirmWindow.default_confirm_text;
        cancelLabel.text = ConfirmWindow.default_cancel_text;
        root.Hide();
        return window;
    }

    /// <summary>
    /// Anchored to the parent's bottom centre: at x -200 and 200, buttons 320 wide leave a gap of
    /// 80.
    /// </summary>
    private static Button BuildButton(World world, GameObject parent, string name, Vector2 position, Picture picture, Color textColor, out Label label)
    {
        var go = UiBuild.Place(world.CreateObject(name, parent), new(0.5f, 0f), position, new(320, 116));
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.type = ImageType.Sliced;
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        var caption = UiBuild.Stretch(world.CreateObject("Label", go));
        caption.Rect.AnchoredPosition = new(0, 4);
        label = UiBuild.AddLabel(caption, "", 44, textColor, bold: true);
        return button;
    }
}
