using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the message: an ink bubble with paper-coloured text that fades in quickly, stays and
/// fades out within its three seconds. It takes no presses, so the screen under it stays usable.
/// </summary>
public static class MessageWindowBuilder
{
    public static MessageWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        // The bubble is the message object itself, so the fader reads its opacity from the bubble.
        var root = UiBuild.Place(world.CreateObject("MessageWindow", parent), new(0.5f, 0.5f), new(0, 480), new(MessageWindow.max_width, MessageWindow.min_height));
        var bubble = UiBuild.AddImage(root, painter.MessageBubble());
        bubble.type = ImageType.Sliced;
        root.AddComponent<ForeLayer>();

        var text = UiBuild.Place(world.CreateObject("Label", root), new(0.5f, 0.5f), new(0, 0), new(MessageWindow.max_width - MessageWindow.side_padding, MessageWindow.min_height));
        text.Rect.AnchorMin = new(0.5f, 0f);
        text.Rect.AnchorMax = new(0.5f, 1f);
        text.Rect.SizeDelta = new(MessageWindow.max_width - MessageWindow.side_padding, 0);
        var label = UiBuild.AddLabel(text, "", 44, Palette.paperLight);
        label.wrap = true;
        label.lineSpacing = 1.1f;

        var window = root.AddComponent<MessageWindow>();
        window.bg = bubble;
        window.contentLabel = label;

        var fader = root.AddComponent<FadeInAndOut>();
        fader.playOnStart = false;
        fader.playOnce = true;
        fader.bInFirst = true;
        fader.delayDuration = 0f;
        // In, hold and out fill the message's three seconds exactly.
        fader.fadeinDuration = 0.25f;
        fader.fadeoutDuration = 0.5f;
        fader.stayinDuration = window.duration - fader.fadeinDuration - fader.fadeoutDuration;
        fader.stayoutDuration = 0f;
        root.Hide();
        return window;
    }
}
