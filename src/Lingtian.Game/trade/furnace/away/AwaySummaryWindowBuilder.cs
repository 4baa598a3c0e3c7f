/*
 * Puts together the window that tells the player what happened while away, and connects it to its
 * users. Build gets the window from BuildWindow, adds the controller to the garden's object, and
 * gives the layers, the furnace and the garden their references. BuildWindow also sets the two
 * heights from which the window later fits its frame to the text.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the away summary (a paper frame with the furnace and the device at its head, the lines
/// of what happened and a hint) and puts its controller on the garden, which asks it each time it
/// is shown.
/// </summary>
public static class AwaySummaryWindowBuilder
{
    public static readonly Vector2 frame_size = new(900, 940);
    public const float body_height = 460f;

    /// <summary>
    /// The furnace may be null: the controller then pays nothing offline, so only the summary of a
    /// long absence can appear.
    /// </summary>
    public static AwaySummaryCTR Build(World world, GameObject windowParent, GardenLayer garden, FurnaceCTR? furnace, LayerCTR layers, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var window = BuildWindow(world, windowParent, painter);
        layers.awaySummaryWindow = window;
        DropEquipWindowBuilder.KeepBelowMessages(window.gameObject, layers);
        // The controller sits on the garden rather than on the window, which starts hidden: its
        // Update and OnDisable record when the garden was last seen, so they have to follow the
        // garden's visibility.
        var summary = garden.gameObject.AddComponent<AwaySummaryCTR>();
        summary.window = window;
        summary.furnace = furnace;
        if (furnace != null) furnace.awaySummary = summary;
        garden.awaySummary = summary;
        return summary;
    }

    public static AwaySummaryWindow BuildWindow(World world, GameObject parent, Painter painter)
    {
        var root = WindowParts.Dimmed(world, "AwaySummaryWindow", parent);
        var content = WindowParts.Frame(world, root, painter, new(0, 60), frame_size);
        var window = root.AddComponent<AwaySummaryWindow>();
        window.content = content;

        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Furnace", content), new(0.5f, 1f), new(-110, -110), new(150, 150)), painter.Furnace());
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Device", content), new(0.5f, 1f), new(110, -110), new(140, 140)), painter.FeedAllDevice());
        window.titleLabel = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Title", content), new(0.5f, 1f), new(0, -232), new(760, 76)), AwaySummary.title_text, 52, Palette.ink, bold: true);
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Divider", content), new(0.5f, 1f), new(0, -288), new(520, 24)), painter.Divider());

        var body = UiBuild.Place(world.CreateObject("Content", content), new(0.5f, 1f), new(0, -320), new(780, body_height));
        // With the pivot on the top edge a taller body grows downwards from its place under the
        // divider.
        body.Rect.Pivot = new(0.5f, 1f);
        window.contentLabel = UiBuild.AddLabel(body, "", 38, Palette.ink);
        window.contentLabel.alignment = TextAnchor.UpperLeft;
        window.contentLabel.wrap = true;
        window.contentLabel.lineSpacing = 1.35f;
        window.minBodyHeight = body_height;
        // What the frame needs beyond the text: 940 - 460 = 480. FitFrame adds it back, so a
        // preferred text height of 600 gives a body of 616 and a frame of 1096; at the limit of
        // 1700 the body stops at 1220.
        window.frameChrome = frame_size.Y - body_height;

        window.hintLabel = UiBuild.AddLabel(UiBuild.Place(world.CreateObject("Hint", content), new(0.5f, 0f), new(0, 70), new(760, 50)), AwaySummary.hint_text, 32, Palette.inkSoft);

        // One tap anywhere, the veil or the frame, dismisses it.
        var tap = root.AddComponent<ZButton>();
        tap.bPressAndRelease = false;
        tap.enableClickEffect = false;
        tap.onClick += window.ClickDismiss;
        var frameTap = content.AddComponent<ZButton>();
        frameTap.bPressAndRelease = false;
        frameTap.enableClickEffect = false;
        frameTap.onClick += window.ClickDismiss;
        root.Hide();
        return window;
    }
}
