/*
 * Nests the spinner in a disc under a dimming root, then attaches the LoadingWindow to that root
 * and returns it hidden, so nothing shows until its Open is called.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>Builds the busy indicator: a light veil that holds presses back and a spinner on a paper disc.</summary>
public static class LoadingWindowBuilder
{
    public static LoadingWindow Build(World world, GameObject parent, Painter? painter = null)
    {
        painter ??= Painter.Shared;
        var root = WindowParts.Dimmed(world, "LoadingWindow", parent, dim: 0.25f);
        var disc = UiBuild.Place(world.CreateObject("Disc", root), new(0.5f, 0.5f), new(0, 0), new(240, 240));
        UiBuild.AddImage(disc, painter.LoadingDisc());
        var spinner = UiBuild.Place(world.CreateObject("Spinner", disc), new(0.5f, 0.5f), new(0, 0), new(176, 176));
        UiBuild.AddImage(spinner, painter.Spinner());

        var window = root.AddComponent<LoadingWindow>();
        window.windowName = CommonWindow.Window_Name.Loading;
        // Only the spinner is handed over to be turned; the disc is its parent and keeps still.
        window.loading = spinner;
        root.Hide();
        return window;
    }
}
