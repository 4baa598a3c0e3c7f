using System.Numerics;

namespace Lingtian.Engine.UI;

/// <summary>
/// Lines up the object's active children one after another, vertically (top to bottom) or
/// horizontally (left to right), with <see cref="spacing"/> between them and <see cref="padding"/>
/// inside the edges, so a builder gives sizes and lets the stack work out the positions. With
/// <see cref="fitWidth"/> / <see cref="fitHeight"/> the container's own size follows its content
/// (padding included), so panels grow with what they hold; a stack inside a fitting stack is
/// fitted first. Each child keeps its own size (across the stack it may be stretched) and its
/// pivot, so scale and pop animations still happen about the child's own pivot.
/// Runs in the world's layout pass whenever a setting, a child's size, a child's visibility or the
/// set of children changed; <see cref="LayoutNow"/> runs it at once (builders that read positions).
/// </summary>
public sealed class StackLayout : Component, ILayoutElement
{
    private StackAxis _axis = StackAxis.Vertical;
    private float _spacing;
    private Padding _padding;
    private StackAlign _crossAlign = StackAlign.Center;
    private StackAlign _mainAlign = StackAlign.Start;
    private bool _fitWidth, _fitHeight;
    private bool queued;
    private bool applying;

    public StackAxis axis { get => _axis; set { if (_axis != value) { _axis = value; MarkDirty(); } } }

    /// <summary>Design units between two neighbouring children.</summary>
    public float spacing { get => _spacing; set { if (_spacing != value) { _spacing = value; MarkDirty(); } } }

    public Padding padding { get => _padding; set { if (_padding != value) { _padding = value; MarkDirty(); } } }

    /// <summary>Placement across the stack (left/centre/right of a vertical one); Stretch fills the inner width or height.</summary>
    public StackAlign crossAlign { get => _crossAlign; set { if (_crossAlign != value) { _crossAlign = value; MarkDirty(); } } }

    /// <summary>Where the run of children sits along the stack when there is room to spare (Stretch counts as Start); Spread shares the room equally.</summary>
    public StackAlign mainAlign { get => _mainAlign; set { if (_mainAlign != value) { _mainAlign = value; MarkDirty(); } } }

    /// <summary>The container's width becomes its content's (the widest child of a vertical stack, the run of a horizontal one) plus padding.</summary>
    public bool fitWidth { get => _fitWidth; set { if (_fitWidth != value) { _fitWidth = value; MarkDirty(); } } }

    /// <summary>The container's height becomes its content's plus padding.</summary>
    public bool fitHeight { get => _fitHeight; set { if (_fitHeight != value) { _fitHeight = value; MarkDirty(); } } }

    /// <summary>How many times the stack has placed its children (for tests).</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>Asks for a layout in this frame's layout pass.</summary>
    public void MarkDirty()
    {
        if (queued || applying || Owner is not { } go || go.IsDestroyed) return;
        queued = true;
        go.World.MarkLayoutDirty(this);
    }

    protected override void Awake()
    {
        gameObject.layoutGroup = this;
        MarkDirty();
    }

    protected override void OnEnable() => MarkDirty();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(gameObject.layoutGroup, this)) gameObject.layoutGroup = null;
    }

    protected override void OnCloned(Component original)
    {
        queued = false;
        applying = false;
        LayoutCount = 0;
    }

    void ILayoutElement.DoLayout()
    {
        queued = false;
        if (!IsDestroyed && isActiveAndEnabled) LayoutNow();
    }

    /// <summary>Places the children now (and fits the container), without waiting for the layout pass.</summary>
    public void LayoutNow()
    {
        var go = gameObject;
        var self = go.Rect;
        bool vertical = _axis == StackAxis.Vertical;
        var children = go.Children;

        // The content: the run along the stack and the largest size across it.
        float run = 0f, across = 0f;
        int shown = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var c = children[i];
            if (!c.activeSelf || c.pendingDestroy) continue;
            var size = c.Rect.Size;
            run += vertical ? size.Y : size.X;
            across = MathF.Max(across, vertical ? size.X : size.Y);
            shown++;
        }
        if (shown > 1) run += _spacing * (shown - 1);

        applying = true;
        try
        {
            float contentW = vertical ? across : run, contentH = vertical ? run : across;
            if (_fitWidth) self.SetWidth(contentW + _padding.Horizontal);
            if (_fitHeight) self.SetHeight(contentH + _padding.Vertical);

            var r = self.rect;
            var center = r.Center;
            // The inner box, in the container's local frame (y up).
            float left = r.xMin + _padding.Left, right = r.xMax - _padding.Right;
            float top = r.yMax - _padding.Top, bottom = r.yMin + _padding.Bottom;
            float mainRoom = vertical ? top - bottom : right - left;
            float spare = mainRoom - run;
            bool spread = _mainAlign == StackAlign.Spread;
            float share = shown > 0 ? mainRoom / shown : 0f;
            float offset = _mainAlign switch { StackAlign.Center => spare / 2f, StackAlign.End => spare, _ => 0f };
            float cursor = vertical ? top - offset : left + offset;

            for (int i = 0; i < children.Count; i++)
            {
                var c = children[i];
                if (!c.activeSelf || c.pendingDestroy) continue;
                var rt = c.Rect;
                var size = rt.Size;
                Vector2 slotCenter;
                if (vertical)
                {
                    if (_crossAlign == StackAlign.Stretch) size.X = right - left;
                    float x = _crossAlign switch
                    {
                        StackAlign.Start => left + size.X / 2f,
                        StackAlign.End => right - size.X / 2f,
                        StackAlign.Stretch => (left + right) / 2f,
                        _ => (left + right) / 2f,
                    };
                    slotCenter = new Vector2(x, spread ? cursor - share / 2f : cursor - size.Y / 2f);
                    cursor -= spread ? share : size.Y + _spacing;
                }
                else
                {
                    if (_crossAlign == StackAlign.Stretch) size.Y = top - bottom;
                    float y = _crossAlign switch
                    {
                        StackAlign.Start => top - size.Y / 2f,
                        StackAlign.End => bottom + size.Y / 2f,
                        _ => (top + bottom) / 2f,
                    };
                    slotCenter = new Vector2(spread ? cursor + share / 2f : cursor + size.X / 2f, y);
                    cursor += spread ? share : size.X + _spacing;
                }
                // Anchored at the container's centre with its own size, the pivot where it was.
                var half = new Vector2(0.5f, 0.5f);
                rt.AnchorMin = half;
                rt.AnchorMax = half;
                rt.SizeDelta = size;
                rt.AnchoredPosition = slotCenter - center - (half - rt.Pivot) * size;
            }
            LayoutCount++;
        }
        finally
        {
            applying = false;
        }
        // A fitted size is the parent stack's business too.
        if (_fitWidth || _fitHeight) go.Parent?.layoutGroup?.MarkDirty();
    }
}
