using Lingtian.Engine.Text;

namespace Lingtian.Engine.UI;

/// <summary>
/// A text label. The text is parsed and laid out once per change of text, style or width, in
/// the world's layout pass, never every frame.
/// </summary>
public sealed class Label : Graphic, ILayoutElement
{
    private string _text = "";
    private float _fontSize = 32;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private bool _wrap = true;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private TextLayout layout = new();
    private bool dirty = true;
    private bool queued;
    private float laidOutWidth = float.NaN;
    private float laidOutHeight = float.NaN;
    private int laidOutRectVersion = -1;

    public Label() => raycastTarget = false;

    public string text { get => _text; set { value ??= ""; if (_text != value) { _text = value; Invalidate(); } } }
    public float fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; Invalidate(); } } }
    public bool bold { get => _bold; set { if (_bold != value) { _bold = value; Invalidate(); } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Invalidate(); } } }

    /// <summary>Wrap lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Invalidate(); } } }

    /// <summary>Interpret &lt;color&gt;, &lt;size&gt; and &lt;b&gt; tags.</summary>
    public bool richText { get => _richText; set { if (_richText != value) { _richText = value; Invalidate(); } } }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Invalidate(); } } }

    /// <summary>The current layout (laid out on demand if it is stale).</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }

    /// <summary>Width the text needs without wrapping.</summary>
    public float preferredWidth => TextLayouter.Measure(this, World.TextMeasurer, float.PositiveInfinity).width;

    /// <summary>Height the text needs when wrapped at the current width.</summary>
    public float preferredHeight => TextLayouter.Measure(this, World.TextMeasurer, wrap ? rectTransform.Size.X : float.PositiveInfinity).height;

    protected override void OnEnable() => Invalidate();

    protected override void OnCloned(Component original)
    {
        layout = new TextLayout();
        dirty = true;
        queued = false;
        laidOutRectVersion = -1;
    }

    private void Invalidate()
    {
        dirty = true;
        if (!queued && Owner is { } go)
        {
            queued = true;
            go.World.MarkLayoutDirty(this);
        }
    }

    void ILayoutElement.DoLayout()
    {
        queued = false;
        if (!IsDestroyed) EnsureLayout();
    }

    private void EnsureLayout()
    {
        var size = rectTransform.Size;
        if (!dirty && size.X == laidOutWidth && size.Y == laidOutHeight) return;
        TextLayouter.Layout(this, World.TextMeasurer, layout);
        laidOutWidth = size.X;
        laidOutHeight = size.Y;
        laidOutRectVersion = rectTransform.WorldVersion;
        dirty = false;
    }
}
