using System.Numerics;

namespace Lingtian.Engine;

/// <summary>
/// The state of one pointer (the mouse is pointer 0, touches 1..n), handed to every handler.
/// One instance lives per pointer and is reused for all its events, so handlers must copy
/// what they want to keep. Positions are design-screen units, y up.
/// </summary>
public sealed class PointerEventData
{
    internal readonly List<GameObject> hoveredChain = new(8);

    internal PointerEventData(int pointerId) => this.pointerId = pointerId;

    public int pointerId { get; internal set; }

    /// <summary>Where the pointer is now.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event of this pointer.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel notches of a scroll event; positive moves towards the start of a list.</summary>
    public float scrollDelta { get; internal set; }

    /// <summary>True between press and release.</summary>
    public bool isPressed { get; internal set; }

    /// <summary>The raycast target currently under the pointer, or null.</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The raycast target that was hit when the press began.</summary>
    public GameObject? pointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (gets up and click); cleared when a drag takes over.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that would receive a drag of this press, or null.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>A drag is in progress (the press moved past the drag threshold).</summary>
    public bool dragging { get; internal set; }

    /// <summary>A release now would still count as a click on <see cref="pointerPress"/>.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>The hovered raycast target and its ancestors (deepest first), as enter/exit saw them.</summary>
    public IReadOnlyList<GameObject> hovered => hoveredChain;

    internal GameObject? moveTarget;

    internal void ResetPress()
    {
        isPressed = false;
        pointerPress = null;
        pointerPressRaycast = null;
        pointerDrag = null;
        moveTarget = null;
        dragging = false;
        eligibleForClick = false;
    }
}
