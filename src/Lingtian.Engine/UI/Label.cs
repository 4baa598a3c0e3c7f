using Lingtian.Engine.Text;

namespace Lingtian.Engine.UI;

/// <summary>
/// A rich-text label. The text is parsed once per change of text or markup setting and laid out
/// once per change of text, style or rectangle size, in the world's layout pass (or when someone
/// asks for <see cref="Layout"/> first), never every frame. Preferred sizes are cached too: game
/// code reads them right after setting a text, often several times in a row.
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

    private ParsedText parsed = new();
    private bool parseStale = true;
    private TextLayout layout = new();
    private bool dirty = true;
    private bool queued;
    private float laidOutWidth = float.NaN;
    private float laidOutHeight = float.NaN;
    private ITextMeasurer? laidOutMeasurer;
    private Color laidOutColor;

    // Preferred sizes belong to one version of the content and one measurer.
    private int contentVersion;
    private int prefVersion = -1;
    private ITextMeasurer? prefMeasurer;
    private float prefWidth = float.NaN;
    private float prefHeightAt = float.NaN;
    private float prefHeight = float.NaN;

    public Label() => raycastTarget = false;

    public string text { get => _text; set { value ??= ""; if (_text != value) { _text = value; parseStale = true; Invalidate(); } } }
    public float fontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; Invalidate(); } } }
    public bool bold { get => _bold; set { if (_bold != value) { _bold = value; Invalidate(); } } }
    public TextAnchor alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; Invalidate(); } } }

    /// <summary>Wrap lines at the rectangle's width (otherwise lines run past it).</summary>
    public bool wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Invalidate(); } } }

    /// <summary>Interpret &lt;color&gt;, &lt;size&gt;, &lt;b&gt; and &lt;i&gt; tags; when off every character shows as written.</summary>
    public bool richText { get => _richText; set { if (_richText != value) { _richText = value; parseStale = true; Invalidate(); } } }

    /// <summary>Multiplier of the font's line height.</summary>
    public float lineSpacing { get => _lineSpacing; set { if (_lineSpacing != value) { _lineSpacing = value; Invalidate(); } } }

    /// <summary>
    /// The current layout, in the label's local frame (pivot at the origin, y up). Laid out on
    /// demand if stale; a change of <see cref="Graphic.color"/> only re-tints the runs.
    /// </summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }

    /// <summary>Width the text needs without wrapping (its widest line).</summary>
    public float preferredWidth
    {
        get
        {
            CheckPreferredCache();
            if (float.IsNaN(prefWidth)) prefWidth = Measure(float.PositiveInfinity).width;
            return prefWidth;
        }
    }

    /// <summary>Height the text needs when wrapped at the current width (unwrapped when wrapping is off).</summary>
    public float preferredHeight
    {
        get
        {
            CheckPreferredCache();
            float at = wrap ? rectTransform.Size.X : float.PositiveInfinity;
            if (at != prefHeightAt || float.IsNaN(prefHeight))
            {
                var (w, h) = Measure(at);
                prefHeightAt = at;
                prefHeight = h;
                if (!wrap) prefWidth = w;
            }
            return prefHeight;
        }
    }

    /// <summary>The text as shown, markup taken out (line breaks as '\n').</summary>
    public string VisibleText { get { EnsureParsed(); return parsed.ToString(); } }

    /// <summary>How many times this label has been laid out (for tests and benchmarks).</summary>
    internal int LayoutCount { get; private set; }

    /// <summary>How many times this label's text has been parsed.</summary>
    internal int ParseCount { get; private set; }

    /// <summary>How many times a preferred size had to be measured (not served from the cache).</summary>
    internal int MeasureCount { get; private set; }

    internal TextStyle Style => new(_fontSize, _bold, _alignment, _wrap, _lineSpacing);

    /// <summary>Parses and lays out now whether or not anything changed (benchmarks use this).</summary>
    internal void RelayoutNow()
    {
        parseStale = true;
        dirty = true;
        EnsureLayout();
    }

    protected override void OnEnable()
    {
        // Nothing changed by being shown; only catch up on what changed while hidden.
        if (IsStale()) Queue();
    }

    protected override void OnCloned(Component original)
    {
        // The copy must not share the template's buffers.
        parsed = new ParsedText();
        parseStale = true;
        layout = new TextLayout();
        dirty = true;
        queued = false;
        laidOutMeasurer = null;
        prefVersion = -1;
        LayoutCount = ParseCount = MeasureCount = 0;
    }

    private void Invalidate()
    {
        dirty = true;
        contentVersion++;
        Queue();
    }

    private void Queue()
    {
        if (!queued && Owner is { } go)
        {
            queued = true;
            go.World.MarkLayoutDirty(this);
        }
    }

    void ILayoutElement.DoLayout()
    {
        queued = false;
        // A hidden label waits until it is shown again (OnEnable queues it then).
        if (!IsDestroyed && isActiveAndEnabled) EnsureLayout();
    }

    private bool IsStale()
    {
        if (dirty || Owner == null) return true;
        var size = rectTransform.Size;
        return size.X != laidOutWidth || size.Y != laidOutHeight || !ReferenceEquals(World.TextMeasurer, laidOutMeasurer);
    }

    private void EnsureParsed()
    {
        if (!parseStale) return;
        RichTextParser.Parse(_text, _richText, parsed);
        parseStale = false;
        ParseCount++;
    }

    private void EnsureLayout()
    {
        if (IsStale())
        {
            EnsureParsed();
            var m = World.TextMeasurer;
            var rect = rectTransform.rect;
            TextLayouter.Layout(parsed, Style, rect, color, m, layout);
            laidOutWidth = rect.width;
            laidOutHeight = rect.height;
            laidOutMeasurer = m;
            laidOutColor = color;
            dirty = false;
            LayoutCount++;
            // The layout just measured the block at this width; remember it as the preferred height.
            CheckPreferredCache();
            prefHeightAt = _wrap ? rect.width : float.PositiveInfinity;
            prefHeight = layout.Height;
            if (!_wrap) prefWidth = layout.Width;
        }
        else if (color != laidOutColor)
        {
            layout.Recolor(color);
            laidOutColor = color;
        }
    }

    private void CheckPreferredCache()
    {
        var m = World.TextMeasurer;
        if (prefVersion == contentVersion && ReferenceEquals(prefMeasurer, m)) return;
        prefVersion = contentVersion;
        prefMeasurer = m;
        prefWidth = prefHeightAt = prefHeight = float.NaN;
    }

    private (float width, float height) Measure(float maxWidth)
    {
        EnsureParsed();
        MeasureCount++;
        var (w, h, _) = TextLayouter.Measure(parsed, Style, maxWidth, World.TextMeasurer);
        return (w, h);
    }
}
