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

    /// <summary>
    /// Makes an object pop in each time it is shown (with an overshoot of <paramref name="popRatio"/>),
    /// drift upwards at <paramref name="speed"/> design units a second and fade out after
    /// <paramref name="fadeDelay"/> seconds: floating scores and badges.
    /// </summary>
    public static void FloatUp(GameObject go, float popRatio, float speed, float fadeDelay, float fadeDuration)
    {
        var pop = go.AddComponent<OrbAnim.ScaleElastic>();
        pop.playWhileEnable = true;
        pop.start = new Vector3(0f, 0f, 1f);
        pop.end = Vector3.One;
        pop.duration = 0.25f;
        pop.elasticMode = OrbAnim.AnimParams.Elastic_Mode.End;
        pop.ratio = popRatio;
        var drift = go.AddComponent<OrbAnim.SimpleMove>();
        drift.direction = new Vector2(0f, 1f);
        drift.speed = speed;
        var fade = go.AddComponent<OrbAnim.SimpleFadeUGUI>();
        fade.bRunAwake = true;
        fade.delayTime = fadeDelay;
        fade.duration = fadeDuration;
    }
}
