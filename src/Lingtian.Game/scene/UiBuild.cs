using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;

namespace Lingtian.Game.Scene;

/// <summary>Small helpers the scene builders share for placing objects and adding their graphics.</summary>
internal static class UiBuild
{
    /// <summary>Makes the object fill its parent.</summary>
    public static GameObject Stretch(GameObject go)
    {
        go.Rect.AnchorMin = Vector2.Zero;
        go.Rect.AnchorMax = Vector2.One;
        go.Rect.SizeDelta = Vector2.Zero;
        go.Rect.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>Anchors the object at one point of its parent, with a position and a size.</summary>
    public static GameObject Place(GameObject go, Vector2 anchor, Vector2 position, Vector2 size)
    {
        go.Rect.AnchorMin = anchor;
        go.Rect.AnchorMax = anchor;
        go.Rect.SizeDelta = size;
        go.Rect.AnchoredPosition = position;
        return go;
    }

    /// <summary>
    /// A stack at one point of its parent that is as large as what it holds: the children put in it
    /// line up along <paramref name="axis"/> with <paramref name="spacing"/> between, centred across.
    /// </summary>
    public static GameObject Stack(GameObject go, Vector2 anchor, Vector2 position, StackAxis axis, float spacing)
    {
        Place(go, anchor, position, Vector2.Zero);
        var stack = go.AddComponent<StackLayout>();
        stack.axis = axis;
        stack.spacing = spacing;
        stack.fitWidth = stack.fitHeight = true;
        return go;
    }

    public static Image AddImage(GameObject go, Picture picture)
    {
        var image = go.AddComponent<Image>();
        image.sprite = picture;
        image.raycastTarget = false;
        return image;
    }

    public static Label AddLabel(GameObject go, string text, float size, Color color, bool bold = false)
    {
        var label = go.AddComponent<Label>();
        label.text = text;
        label.fontSize = size;
        label.color = color;
        label.bold = bold;
        label.wrap = false;
        label.alignment = TextAnchor.MiddleCenter;
        return label;
    }
}
