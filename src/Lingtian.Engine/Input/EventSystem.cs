using System.Numerics;
using Lingtian.Engine.UI;

namespace Lingtian.Engine;

/// <summary>
/// Routes pointer and keyboard input to components. The host queues raw input at any time from
/// the frame thread; it is dispatched at the start of the next frame step. Positions are in
/// design-screen units, y up, (0, 0) at the bottom-left. The mouse is pointer 0.
/// A press goes to the topmost raycast target under the pointer and from there to the nearest
/// object (itself or an ancestor) with a handler; that object keeps the pointer's moves and its
/// release until the press ends. Every pointer id has its own state, so a second finger never
/// disturbs the first one's press.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;
    private readonly List<RawInput> queue = new();
    private readonly Dictionary<int, PointerEventData> pointers = new();
    private readonly Stack<PointerEventData> spare = new();
    private readonly List<GameObject> chainScratch = new(16);
    private readonly PointerEventData wheel = new(0);

    private static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerMoveHandler, PointerEventData> move = static (h, e) => h.OnPointerMove(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, e) => h.OnScroll(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> initDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, e) => h.OnEndDrag(e);

    internal EventSystem(World world) => this.world = world;

    /// <summary>How far (design units) a press must move before a drag handler takes it over.</summary>
    public float dragThreshold = 10f;

    /// <summary>
    /// Keys pressed while no text field has the focus: the game's own shortcuts (Escape closes the
    /// topmost window, the arrows turn pages). A focused field keeps its keys.
    /// </summary>
    public Action<EditKey>? onUnfocusedKey;

    /// <summary>The object with keyboard focus (a text input), or null.</summary>
    public GameObject? selectedObject { get; private set; }

    public void PointerDown(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerDown, pointerId, position, 0, null, default));
    public void PointerMove(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerMove, pointerId, position, 0, null, default));
    public void PointerUp(int pointerId, Vector2 position) => queue.Add(new RawInput(RawInputKind.PointerUp, pointerId, position, 0, null, default));

    /// <summary>Mouse wheel at a position in notches; positive scrolls the content up (towards its start).</summary>
    public void Scroll(Vector2 position, float delta) => queue.Add(new RawInput(RawInputKind.Scroll, 0, position, delta, null, default));

    /// <summary>Committed text (typed, pasted or from an input method) for the focused text input.</summary>
    public void TypeText(string text) => queue.Add(new RawInput(RawInputKind.Text, 0, default, 0, text, default));

    public void PressKey(EditKey key) => queue.Add(new RawInput(RawInputKind.Key, 0, default, 0, null, key));

    /// <summary>The state of a pointer that has been seen (and, for touches, not yet lifted), or null.</summary>
    public PointerEventData? GetPointer(int pointerId) => pointers.TryGetValue(pointerId, out var p) ? p : null;

    /// <summary>Whether the pointer is held down.</summary>
    public bool IsPressed(int pointerId) => pointers.TryGetValue(pointerId, out var p) && p.isPressed;

    /// <summary>Gives keyboard focus to an object (null clears it); deselect and select handlers run at once.</summary>
    public void SetSelected(GameObject? go)
    {
        if (ReferenceEquals(go, selectedObject)) return;
        var old = selectedObject;
        selectedObject = go;
        if (old != null) ExecuteSelect(old, false);
        if (go != null && ReferenceEquals(selectedObject, go)) ExecuteSelect(go, true);
    }

    /// <summary>The topmost object whose graphic takes presses at a design-screen point, or null.</summary>
    public GameObject? Raycast(Vector2 position) => RaycastGraphic(position)?.gameObject;

    /// <summary>The topmost graphic that takes presses at a design-screen point, or null.</summary>
    /// <remarks>
    /// Topmost is drawn last: later siblings over earlier ones, children over their parent. Inactive
    /// objects, disabled graphics, graphics without <see cref="Graphic.raycastTarget"/>, subtrees of a
    /// <see cref="CanvasGroup"/> that does not block raycasts and anything outside an enclosing
    /// <see cref="RectMask"/> are not hit. Opacity does not matter: a clear image is a touch area.
    /// </remarks>
    public Graphic? RaycastGraphic(Vector2 position) => Hit(world.Root, position);

    internal void DispatchQueued()
    {
        if (queue.Count == 0) return;
        // A handler may queue more input; it is handled in this same pass.
        for (int i = 0; i < queue.Count; i++)
        {
            var input = queue[i];
            switch (input.kind)
            {
                case RawInputKind.PointerDown: Press(Pointer(input.pointerId), input.position); break;
                case RawInputKind.PointerMove: Move(Pointer(input.pointerId), input.position); break;
                case RawInputKind.PointerUp: Release(Pointer(input.pointerId), input.position); break;
                case RawInputKind.Scroll: Wheel(input.position, input.scrollDelta); break;
                case RawInputKind.Text: Text(input.text); break;
                case RawInputKind.Key: Key(input.key); break;
            }
        }
        queue.Clear();
    }

    private PointerEventData Pointer(int id)
    {
        if (pointers.TryGetValue(id, out var p)) return p;
        p = spare.Count > 0 ? spare.Pop() : new PointerEventData(id);
        p.pointerId = id;
        pointers[id] = p;
        return p;
    }

    private void Track(PointerEventData p, Vector2 position)
    {
        p.delta = position - p.position;
        p.position = position;
        var hit = Raycast(position);
        p.pointerCurrentRaycast = hit;
        UpdateHover(p, hit);
    }

    private void Press(PointerEventData p, Vector2 position)
    {
        // A lost release (window lost focus mid-press): end the old press without a click.
        if (p.isPressed) EndPress(p, false);
        Track(p, position);
        p.delta = Vector2.Zero;
        var hit = p.pointerCurrentRaycast;
        p.isPressed = true;
        p.pressPosition = position;
        p.pointerPressRaycast = hit;
        p.eligibleForClick = true;
        p.dragging = false;

        CheckSelection();
        if (selectedObject != null && !ReferenceEquals(FindHandler<ISelectHandler>(hit), selectedObject)) SetSelected(null);

        var press = FindHandler<IPointerDownHandler>(hit);
        p.pointerPress = press ?? FindHandler<IPointerClickHandler>(hit) ?? FindHandler<IPointerUpHandler>(hit);
        p.moveTarget = FindHandler<IPointerMoveHandler>(hit);
        p.pointerDrag = FindHandler<IDragHandler>(hit);
        if (press != null) Execute(press, p, down);
        if (p.pointerDrag != null) Execute(p.pointerDrag, p, initDrag);
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        Track(p, position);
        if (!p.isPressed)
        {
            var hover = FindHandler<IPointerMoveHandler>(p.pointerCurrentRaycast);
            if (hover != null) Execute(hover, p, move);
            return;
        }
        if (p.moveTarget != null) Execute(p.moveTarget, p, move);
        if (!p.isPressed || p.pointerDrag == null) return;
        if (!p.dragging && Vector2.DistanceSquared(position, p.pressPosition) >= dragThreshold * dragThreshold)
        {
            p.dragging = true;
            Execute(p.pointerDrag, p, beginDrag);
            // The drag takes the press over: the pressed button lets go and will not click.
            if (p.pointerPress != null && !ReferenceEquals(p.pointerPress, p.pointerDrag))
            {
                var pressed = p.pointerPress;
                p.pointerPress = null;
                p.eligibleForClick = false;
                if (!ReferenceEquals(p.moveTarget, p.pointerDrag)) p.moveTarget = null;
                Execute(pressed, p, up);
            }
        }
        if (p.dragging && p.pointerDrag != null) Execute(p.pointerDrag, p, drag);
    }

    private void Release(PointerEventData p, Vector2 position)
    {
        Track(p, position);
        if (p.isPressed) EndPress(p, true);
        // A lifted finger hovers nothing; the mouse stays where it is.
        if (p.pointerId != 0)
        {
            UpdateHover(p, null);
            pointers.Remove(p.pointerId);
            p.ResetPress();
            p.pointerCurrentRaycast = null;
            spare.Push(p);
        }
    }

    private void EndPress(PointerEventData p, bool mayClick)
    {
        var pressed = p.pointerPress;
        var dragged = p.dragging ? p.pointerDrag : null;
        bool eligible = mayClick && p.eligibleForClick;
        p.isPressed = false;
        if (pressed != null) Execute(pressed, p, up);
        if (pressed != null && eligible && ReferenceEquals(FindHandler<IPointerClickHandler>(p.pointerCurrentRaycast), pressed))
            Execute(pressed, p, click);
        if (dragged != null) Execute(dragged, p, endDrag);
        p.ResetPress();
    }

    private void Wheel(Vector2 position, float delta)
    {
        wheel.position = position;
        wheel.delta = Vector2.Zero;
        wheel.scrollDelta = delta;
        var hit = Raycast(position);
        wheel.pointerCurrentRaycast = hit;
        var target = FindHandler<IScrollHandler>(hit);
        if (target != null) Execute(target, wheel, scroll);
    }

    private void Text(string? text)
    {
        CheckSelection();
        if (selectedObject == null || string.IsNullOrEmpty(text)) return;
        var cs = selectedObject.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is ITextInputReceiver r && cs[i].isActiveAndEnabled)
            {
                try { r.OnTypeText(text); }
                catch (Exception e) { DevLog.Error($"text handler of {cs[i].GetType().Name} failed: {e}"); }
            }
    }

    private void Key(EditKey key)
    {
        CheckSelection();
        if (selectedObject == null)
        {
            try { onUnfocusedKey?.Invoke(key); }
            catch (Exception e) { DevLog.Error($"key shortcut for {key} failed: {e}"); }
            return;
        }
        var cs = selectedObject.components;
        for (int i = 0; i < cs.Count; i++)
            if (cs[i] is ITextInputReceiver r && cs[i].isActiveAndEnabled)
            {
                try { r.OnEditKey(key); }
                catch (Exception e) { DevLog.Error($"key handler of {cs[i].GetType().Name} failed: {e}"); }
                if (selectedObject == null) return;
            }
    }

    /// <summary>Focus does not stay on something hidden or destroyed.</summary>
    private void CheckSelection()
    {
        if (selectedObject != null && !selectedObject.activeInHierarchy) SetSelected(null);
    }

    /// <summary>
    /// Sends exit to every object of the old hovered chain that is not in the new one (deepest
    /// first) and enter to every new one, so moving between two cells of a board does not make
    /// the board itself see an exit.
    /// </summary>
    private void UpdateHover(PointerEventData p, GameObject? hit)
    {
        var old = p.hoveredChain;
        if (old.Count > 0 ? ReferenceEquals(old[0], hit) : hit == null) return;
        var now = chainScratch;
        now.Clear();
        for (var o = hit; o != null; o = o.Parent) now.Add(o);
        for (int i = 0; i < old.Count; i++)
            if (!now.Contains(old[i])) Execute(old[i], p, exit);
        for (int i = 0; i < now.Count; i++)
            if (!old.Contains(now[i])) Execute(now[i], p, enter);
        old.Clear();
        old.AddRange(now);
        now.Clear();
    }

    private void ExecuteSelect(GameObject go, bool select)
    {
        var cs = go.components;
        for (int i = 0; i < cs.Count; i++)
        {
            try
            {
                if (select && cs[i] is ISelectHandler s && cs[i].isActiveAndEnabled) s.OnSelect();
                else if (!select && cs[i] is IDeselectHandler d && !cs[i].IsDestroyed) d.OnDeselect();
            }
            catch (Exception e) { DevLog.Error($"focus handler of {cs[i].GetType().Name} failed: {e}"); }
        }
    }

    /// <summary>The object itself or its nearest ancestor with an active handler of that kind.</summary>
    internal static GameObject? FindHandler<T>(GameObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            var cs = o.components;
            for (int i = 0; i < cs.Count; i++)
                if (cs[i] is T && cs[i].isActiveAndEnabled) return o;
        }
        return null;
    }

    /// <summary>Calls every active handler of that kind on the object; a failing handler is logged, the others still run.</summary>
    private static void Execute<T>(GameObject target, PointerEventData e, Action<T, PointerEventData> call) where T : class
    {
        var cs = target.components;
        for (int i = 0; i < cs.Count; i++)
        {
            if (cs[i] is not T h || !cs[i].isActiveAndEnabled) continue;
            try { call(h, e); }
            catch (Exception ex) { DevLog.Error($"{typeof(T).Name} of {cs[i].GetType().Name} on {target} failed: {ex}"); }
        }
    }

    private static Graphic? Hit(GameObject go, Vector2 p)
    {
        if (!go.activeSelf || go.IsDestroyed) return null;
        var comps = go.components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup g && !g.blocksRaycasts) return null;
            if (c is RectMask) masked = true;
        }
        // Nothing below a mask can be hit outside it; the mask's own graphics lie inside it anyway.
        if (masked && !go.Rect.ContainsScreenPoint(p)) return null;
        var children = go.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var h = Hit(children[i], p);
            if (h != null) return h;
        }
        for (int i = comps.Count - 1; i >= 0; i--)
            if (comps[i] is Graphic gr && gr.enabled && !gr.IsDestroyed && gr.raycastTarget && HitsGraphic(gr, p)) return gr;
        return null;
    }

    private static bool HitsGraphic(Graphic g, Vector2 screen)
    {
        var rt = g.rectTransform;
        var local = rt.ScreenToLocal(screen);
        var r = rt.rect;
        if (!r.Contains(local)) return false;
        if (g is not Image { alphaHitThreshold: > 0f, sprite: { } pic } img) return true;
        var area = r;
        if (img.preserveAspect && r.width > 0 && r.height > 0)
        {
            float aspect = pic.Width / (float)pic.Height;
            if (r.width / r.height > aspect) { float w = r.height * aspect; area = new RectF(r.Center.X - w / 2, r.y, w, r.height); }
            else { float h = r.width / aspect; area = new RectF(r.x, r.Center.Y - h / 2, r.width, h); }
            if (!area.Contains(local)) return false;
        }
        if (area.width <= 0 || area.height <= 0) return false;
        float u = (local.X - area.x) / area.width, v = (local.Y - area.y) / area.height;
        int px = Math.Clamp((int)(u * pic.Width), 0, pic.Width - 1);
        int py = Math.Clamp((int)((1f - v) * pic.Height), 0, pic.Height - 1);
        return pic.AlphaAt(px, py) >= img.alphaHitThreshold;
    }
}
