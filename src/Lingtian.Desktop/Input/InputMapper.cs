/*
 * Collects window input and hands it to the engine as events whenever Poll runs. Text and key
 * presses arrive through window callbacks and wait in typed and keys; mouse and touch are read as
 * current state and compared with what the last Poll remembered. Each Poll sends text, then keys,
 * then mouse, then touch, whatever order they arrived in. LingtianGame calls it once per update,
 * before it steps the world. Host keys skip the queue and are raised straight from the callback.
 */
using System.Text;
using Lingtian.Desktop.Rendering;
using Lingtian.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using NVector2 = System.Numerics.Vector2;

namespace Lingtian.Desktop.Input;

/// <summary>
/// Turns the window's input into engine events once per frame: the mouse is pointer 0, each
/// finger gets the lowest free id from 1 up while it touches; typed and input-method text
/// becomes one text event per frame, editing keys become key events. Positions go through the
/// letterbox into design units.
/// </summary>
public sealed class InputMapper
{
    private const int MaxTouches = 10;

    private readonly StringBuilder typed = new(64);
    private readonly List<EditKey> keys = new(16);
    /// <summary>
    /// Slot s stands for pointer s + 1. touchIds[s] means something only while touchUsed[s] is
    /// true, and touchSeen is rebuilt on each poll.
    /// </summary>
    private readonly int[] touchIds = new int[MaxTouches];
    private readonly bool[] touchUsed = new bool[MaxTouches];
    private readonly bool[] touchSeen = new bool[MaxTouches];
    private readonly NVector2[] touchLast = new NVector2[MaxTouches];
    private bool mouseDown;
    /// <summary>
    /// NaN equals nothing, so the first poll sees the mouse as moved wherever it is.
    /// </summary>
    private NVector2 mouseLast = new(float.NaN, float.NaN);
    private int wheelLast;
    private bool wheelKnown;

    public InputMapper(GameWindow window)
    {
        window.TextInput += OnTextInput;
        window.KeyDown += OnKeyDown;
    }

    /// <summary>Raised for keys the host itself handles (F11, F12).</summary>
    public event Action<Keys>? HostKey;

    private void OnTextInput(object? sender, TextInputEventArgs e)
    {
        // Control characters (Backspace, Enter, Tab) also arrive here; they come as key events instead.
        if (!char.IsControl(e.Character)) typed.Append(e.Character);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        switch (e.Key)
        {
            case Keys.Back: keys.Add(EditKey.Backspace); break;
            case Keys.Delete: keys.Add(EditKey.Delete); break;
            case Keys.Left: keys.Add(EditKey.Left); break;
            case Keys.Right: keys.Add(EditKey.Right); break;
            case Keys.Home: keys.Add(EditKey.Home); break;
            case Keys.End: keys.Add(EditKey.End); break;
            case Keys.Enter: keys.Add(EditKey.Enter); break;
            case Keys.Escape: keys.Add(EditKey.Escape); break;
            case Keys.H: keys.Add(EditKey.H); break;
            case Keys.M: keys.Add(EditKey.M); break;
            // Ctrl is read when the key goes down, not at Poll; Z without it matches no case and
            // stays text only.
            case Keys.Z when CtrlHeld(): keys.Add(EditKey.CtrlZ); break;
            // Needs Digit1 to Digit9 to be consecutive in EditKey: D3 is D1 + 2, giving Digit1 +
            // 2. Zero is not mapped.
            case >= Keys.D1 and <= Keys.D9: keys.Add(EditKey.Digit1 + (e.Key - Keys.D1)); break;
            case >= Keys.NumPad1 and <= Keys.NumPad9: keys.Add(EditKey.Digit1 + (e.Key - Keys.NumPad1)); break;
            case Keys.F11 or Keys.F12: HostKey?.Invoke(e.Key); break;
        }
    }

    private static bool CtrlHeld()
    {
        var k = Keyboard.GetState();
        return k.IsKeyDown(Keys.LeftControl) || k.IsKeyDown(Keys.RightControl);
    }

    /// <summary>Queues everything that happened since the last call.</summary>
    public void Poll(EventSystem events, Letterbox box, bool windowActive)
    {
        if (typed.Length > 0)
        {
            events.TypeText(typed.ToString());
            typed.Clear();
        }
        for (int i = 0; i < keys.Count; i++) events.PressKey(keys[i]);
        keys.Clear();
        PollMouse(events, box, windowActive);
        PollTouch(events, box);
    }

    private void PollMouse(EventSystem events, Letterbox box, bool windowActive)
    {
        var ms = Mouse.GetState();
        var p = box.ToDesign(new NVector2(ms.X, ms.Y));
        bool inside = ms.X >= 0 && ms.Y >= 0 && ms.X < box.WindowWidth && ms.Y < box.WindowHeight;
        bool pressed = ms.LeftButton == ButtonState.Pressed;
        // A press outside or in an inactive window leaves mouseDown false, so the test repeats
        // each poll: holding the button and dragging into the active window sends PointerDown
        // there.
        if (pressed && !mouseDown)
        {
            if (windowActive && inside)
            {
                mouseDown = true;
                events.PointerDown(0, p);
            }
        }
        else if (!pressed && mouseDown)
        {
            // Sent even outside the window or without focus, so the engine does not keep a pointer
            // held down.
            mouseDown = false;
            events.PointerUp(0, p);
        }
        else if (p != mouseLast && (mouseDown || inside))
        {
            events.PointerMove(0, p);
        }
        mouseLast = p;

        if (wheelKnown && ms.ScrollWheelValue != wheelLast && inside)
            events.Scroll(p, (ms.ScrollWheelValue - wheelLast) / 120f);
        // Stored even when nothing is sent, so turns made outside the window do not arrive as one
        // jump later.
        wheelLast = ms.ScrollWheelValue;
        wheelKnown = true;
    }

    private void PollTouch(EventSystem events, Letterbox box)
    {
        var touches = TouchPanel.GetState();
        Array.Clear(touchSeen);
        foreach (var t in touches)
        {
            var p = box.ToDesign(new NVector2(t.Position.X, t.Position.Y));
            int slot = SlotOf(t.Id);
            switch (t.State)
            {
                case TouchLocationState.Pressed:
                    if (slot < 0) slot = FreeSlot(t.Id);
                    // With all ten slots taken the finger is ignored; its later Moved and Released
                    // states find no slot either.
                    if (slot < 0) break;
                    touchSeen[slot] = true;
                    touchLast[slot] = p;
                    events.PointerDown(slot + 1, p);
                    break;
                case TouchLocationState.Moved:
                    if (slot < 0) break;
                    touchSeen[slot] = true;
                    if (p != touchLast[slot]) events.PointerMove(slot + 1, p);
                    touchLast[slot] = p;
                    break;
                case TouchLocationState.Released:
                    if (slot < 0) break;
                    events.PointerUp(slot + 1, p);
                    // Freed inside the loop, so a later press in the same list can take the
                    // number, and the sweep below does not lift the finger twice.
                    touchUsed[slot] = false;
                    break;
            }
        }
        // A finger the panel forgot about (window lost focus) is lifted where it was last seen.
        for (int i = 0; i < MaxTouches; i++)
            if (touchUsed[i] && !touchSeen[i] && !StillListed(touches, touchIds[i]))
            {
                events.PointerUp(i + 1, touchLast[i]);
                touchUsed[i] = false;
            }
    }

    /// <summary>
    /// Keeps a finger down when the panel still lists its id in a state the switch above does not
    /// handle.
    /// </summary>
    private static bool StillListed(TouchCollection touches, int id)
    {
        foreach (var t in touches) if (t.Id == id) return true;
        return false;
    }

    private int SlotOf(int id)
    {
        for (int i = 0; i < MaxTouches; i++) if (touchUsed[i] && touchIds[i] == id) return i;
        return -1;
    }

    /// <summary>
    /// Claims the lowest free slot as well as finding it: with pointers 1 and 2 down, lifting 1
    /// gives the next finger 1 again. Returns -1 when full.
    /// </summary>
    private int FreeSlot(int id)
    {
        for (int i = 0; i < MaxTouches; i++)
            if (!touchUsed[i])
            {
                touchUsed[i] = true;
                touchIds[i] = id;
                return i;
            }
        return -1;
    }
}
