using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the general windows the layer controller offers (the question, the one-line input, the
/// loading indicator, the message) and hands them to it; <see cref="Arrange"/> then puts the
/// screens behind everything else.
/// </summary>
public static class LayerCTRBuilder
{
    public static void Build(World world, GameObject parent, LayerCTR layers, Painter? painter = null)
    {
        layers.confirmWindow = ConfirmWindowBuilder.Build(world, parent, painter);
        layers.inputWindow = InputWindowBuilder.Build(world, parent, painter);
        var loading = LoadingWindowBuilder.Build(world, parent, painter);
        layers.messageWindow = MessageWindowBuilder.Build(world, parent, painter);
        layers.windows = new CommonWindow[] { layers.inputWindow, loading };
    }

    /// <summary>
    /// Orders the children of <paramref name="parent"/> for drawing: the screens first, in the
    /// controller's order, then whatever else, then the foreground objects, so a screen built after
    /// the windows never covers them.
    /// </summary>
    public static void Arrange(GameObject parent, LayerCTR layers)
    {
        for (int i = layers.layers.Length - 1; i >= 0; i--)
        {
            var go = layers.layers[i]?.gameObject;
            if (go != null && ReferenceEquals(go.Parent, parent)) go.SetAsFirstSibling();
        }
        var fore = new List<GameObject>();
        foreach (var child in parent.Children)
            if (child.GetComponent<ForeLayer>() != null) fore.Add(child);
        foreach (var go in fore) go.SetAsLastSibling();
    }
}
