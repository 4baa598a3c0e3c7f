using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace OrbAnim;

/// <summary>
/// Reads and writes the opacity of an object and its descendants for the faders. An object with a
/// <see cref="CanvasGroup"/> fades as a whole through the group (its subtree keeps its own alphas,
/// the group multiplies into them); elsewhere every image and label gets the alpha itself.
/// </summary>
internal static class AlphaTree
{
    /// <summary>The object's own opacity: its group, else its image, else its label.</summary>
    public static bool TryRead(GameObject go, out float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null) { alpha = group.alpha; return true; }
        var image = go.GetComponent<Image>();
        if (image != null) { alpha = image.color.a; return true; }
        var label = go.GetComponent<Label>();
        if (label != null) { alpha = label.color.a; return true; }
        alpha = 0f;
        return false;
    }

    public static void WriteRecursive(GameObject go, float alpha)
    {
        var group = go.GetComponent<CanvasGroup>();
        if (group != null)
        {
            group.alpha = alpha;
            return;
        }
        var image = go.GetComponent<Image>();
        if (image != null) image.alpha = alpha;
        var label = go.GetComponent<Label>();
        if (label != null) label.alpha = alpha;
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) WriteRecursive(children[i], alpha);
    }
}
