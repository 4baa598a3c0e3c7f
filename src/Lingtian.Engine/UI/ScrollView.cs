using System.Numerics;

namespace Lingtian.Engine.UI;

/// <summary>
/// A vertical scroll view: the content rectangle slides up and down inside the viewport, which
/// clips it (put a <see cref="RectMask"/> on the viewport). The content must be a direct child
/// of the viewport. By convention the content is anchored to the viewport's top with its pivot
/// at the top, so its anchored y is 0 at the top and grows as the list is scrolled down.
/// Dragging follows the finger, over-scrolling stretches elastically and springs back, and a
/// released drag coasts to a stop. Presses on buttons inside the content still click unless
/// the press turned into a drag (the event system hands the press to the drag).
/// </summary>
public class ScrollView : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The moving rectangle holding the list.</summary>
    public RectTransform? content;

    /// <summary>The visible window; this object's own rectangle when left empty.</summary>
    public RectTransform? viewport;

    /// <summary>Over-scrolling stretches and springs back; otherwise the content stops at its ends.</summary>
    public bool elastic = true;

    /// <summary>Seconds the spring takes to bring over-scrolled content back.</summary>
    public float elasticity = 0.1f;

    /// <summary>A released drag keeps moving and slows down.</summary>
    public bool inertia = true;

    /// <summary>Share of the coasting speed left after one second.</summary>
    public float decelerationRate = 0.135f;

    /// <summary>Design units scrolled per wheel notch.</summary>
    public float scrollSensitivity = 60f;

    /// <summary>Width reserved at the right for a scroll bar (lists lay their columns out without it).</summary>
    public float verticalScrollbarWidth;

    private int dragPointer = -1;
    private float pointerStartY;
    private Vector2 contentStart;
    private float velocity;
    private float previousY;

    /// <summary>The viewport in use.</summary>
    public RectTransform View => viewport ?? rectTransform;

    public bool IsDragging => dragPointer >= 0;

    /// <summary>Current coasting or spring speed in design units per second (content moving up is positive).</summary>
    public float Velocity => velocity;

    /// <summary>Height of the content rectangle; setting it keeps the content's anchors.</summary>
    public float ContentHeight
    {
        get => content?.Size.Y ?? 0f;
        set => content?.SetHeight(MathF.Max(0f, value));
    }

    public float ViewHeight => View.Size.Y;

    /// <summary>
    /// 1 shows the top of the content, 0 its bottom; content shorter than the view is always 1.
    /// Reading while over-scrolled gives values past the ends; setting clamps to 0..1 and stops coasting.
    /// </summary>
    public float normalizedPosition
    {
        get
        {
            if (content == null) return 1f;
            Extents(out float bottom, out float top);
            float hidden = top - bottom - View.rect.height;
            if (hidden <= 0f) return 1f;
            return (View.rect.yMin - bottom) / hidden;
        }
        set
        {
            if (content == null) return;
            velocity = 0f;
            Extents(out float bottom, out float top);
            var v = View.rect;
            float hidden = top - bottom - v.height;
            float target = hidden <= 0f ? v.yMax - top : v.yMin - Math.Clamp(value, 0f, 1f) * hidden - bottom;
            MoveContent(target);
        }
    }

    /// <summary>Shows the top of the list at once.</summary>
    public void ScrollToTop() => normalizedPosition = 1f;

    /// <summary>Stops coasting (the spring back from an over-scroll still runs).</summary>
    public void StopMovement() => velocity = 0f;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => velocity = 0f;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (dragPointer >= 0 || content == null) return;
        dragPointer = eventData.pointerId;
        pointerStartY = View.ScreenToLocal(eventData.position).Y;
        contentStart = content.AnchoredPosition;
        previousY = contentStart.Y;
        velocity = 0f;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (eventData.pointerId != dragPointer || content == null) return;
        float dy = View.ScreenToLocal(eventData.position).Y - pointerStartY;
        var current = content.AnchoredPosition;
        var wanted = new Vector2(current.X, contentStart.Y + dy);
        content.AnchoredPosition = wanted;
        float offset = Offset();
        if (offset != 0f)
        {
            wanted.Y += offset;
            if (elastic) wanted.Y -= RubberDelta(offset, View.rect.height);
            content.AnchoredPosition = wanted;
        }
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.pointerId == dragPointer) dragPointer = -1;
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (content == null) return;
        velocity = 0f;
        var p = content.AnchoredPosition;
        content.AnchoredPosition = new Vector2(p.X, p.Y - eventData.scrollDelta * scrollSensitivity);
        float offset = Offset();
        if (offset != 0f) MoveContent(offset);
    }

    protected override void OnDisable()
    {
        dragPointer = -1;
        velocity = 0f;
    }

    protected override void Update()
    {
        if (content == null) return;
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        float y = content.AnchoredPosition.Y;
        if (dragPointer >= 0)
        {
            // Track the finger's speed so a release can coast.
            if (inertia) velocity += ((y - previousY) / dt - velocity) * MathF.Min(1f, dt * 10f);
            previousY = y;
            return;
        }
        float offset = Offset();
        if (offset != 0f && elastic)
        {
            float target = y + offset;
            float next = SmoothDamp(y, target, ref velocity, elasticity, dt);
            if (MathF.Abs(next - target) < 0.5f) { next = target; velocity = 0f; }
            MoveContent(next - y);
        }
        else if (offset != 0f)
        {
            velocity = 0f;
            MoveContent(offset);
        }
        else if (velocity != 0f)
        {
            if (!inertia) { velocity = 0f; return; }
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 1f) velocity = 0f;
            MoveContent(velocity * dt);
            if (!elastic) { float o = Offset(); if (o != 0f) { MoveContent(o); velocity = 0f; } }
        }
        previousY = content.AnchoredPosition.Y;
    }

    /// <summary>Bottom and top of the content in the viewport's frame.</summary>
    private void Extents(out float bottom, out float top)
    {
        var c = content!;
        var r = c.rect;
        // Through the parent frame when the content sits right in the view: a window popping in has
        // its ancestors at scale 0 for a frame, and the world matrices cannot be inverted then.
        var m = ReferenceEquals(c.gameObject.Parent?.Rect, View) ? c.LocalMatrix : c.LocalToWorld * View.WorldToLocal;
        float a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m).Y;
        float b = Vector2.Transform(new Vector2(r.xMin, r.yMax), m).Y;
        bottom = MathF.Min(a, b);
        top = MathF.Max(a, b);
    }

    /// <summary>How far the content must move up (negative: down) to sit within its bounds.</summary>
    private float Offset()
    {
        Extents(out float bottom, out float top);
        var v = View.rect;
        if (top - bottom <= v.height || top < v.yMax) return v.yMax - top;
        if (bottom > v.yMin) return v.yMin - bottom;
        return 0f;
    }

    private void MoveContent(float dy)
    {
        if (dy == 0f) return;
        var p = content!.AnchoredPosition;
        content.AnchoredPosition = new Vector2(p.X, p.Y + dy);
    }

    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0f) return overStretch;
        return (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);
    }

    /// <summary>A critically damped spring step towards the target.</summary>
    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if (target - current > 0f == result > target) { result = target; speed = 0f; }
        return result;
    }

    /// <summary>
    /// Builds a scroll view object under <paramref name="parent"/>: a clear image that takes presses
    /// on empty parts of the list, a mask, and a "Content" child anchored to the top.
    /// </summary>
    public static ScrollView Create(GameObject parent, string name, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent);
        go.Rect.SizeDelta = size;
        var back = go.AddComponent<Image>();
        back.color = Color.clear;
        go.AddComponent<RectMask>();
        var view = go.AddComponent<ScrollView>();
        var content = parent.World.CreateObject("Content", go);
        content.Rect.AnchorMin = new Vector2(0f, 1f);
        content.Rect.AnchorMax = new Vector2(1f, 1f);
        content.Rect.Pivot = new Vector2(0.5f, 1f);
        content.Rect.SizeDelta = new Vector2(0f, size.Y);
        content.Rect.AnchoredPosition = Vector2.Zero;
        view.content = content.Rect;
        return view;
    }
}
