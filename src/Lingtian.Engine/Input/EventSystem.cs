using System.Numerics;

namespace Lingtian.Engine;

/// <summary>
/// Routes pointer and keyboard input to components. The host queues raw input at any time from
/// the frame thread; it is dispatched at the start of the next frame step. Positions are in
/// design-screen units, y up, (0, 0) at the bottom-left. The mouse is pointer 0.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<RawInput> queue = new();

    internal EventSystem(World world) => this.world = world;

    public void PointerDown(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerDown, pointerId, position, 0, null, default));
    public void PointerMove(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerMove, pointerId, position, 0, null, default));
    public void PointerUp(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerUp, pointerId, position, 0, null, default));

    /// <summary>Mouse wheel at a position; positive scrolls the content up (towards its start).</summary>
    public void Scroll(Vector2 position, float delta) => queue.Add(new RawInput(RawInputKind.Scroll, 0, position, delta, null, default));

    /// <summary>Committed text (typed, pasted or from an input method) for the focused text input.</summary>
    public void TypeText(string text) => queue.Add(new RawInput(RawInputKind.Text, 0, default, 0, text, default));

    public void PressKey(EditKey key) => queue.Add(new RawInput(RawInputKind.Key, 0, default, 0, null, key));

    internal void DispatchQueued()
    {
        if (queue.Count == 0) return;
        // Routing lands with the widgets; until then input is dropped.
        queue.Clear();
    }
}
