using System.Numerics;
using System.Text;
using Lingtian.Engine.Text;

namespace Lingtian.Engine.UI;

/// <summary>
/// A one-line text field. A click gives it the keyboard focus and puts the caret at the nearest
/// character boundary; committed text (keys, paste, an input method's Chinese) is inserted at the
/// caret. Control characters and line breaks never get in, and <see cref="characterLimit"/> counts
/// UTF-16 units without ever splitting a surrogate pair. The text shows through a child label
/// (plain text, so typed tags stay text), the placeholder while it is empty.
/// </summary>
public class TextInput : Component, IPointerClickHandler, ISelectHandler, IDeselectHandler, ITextInputReceiver
{
    /// <summary>The label that shows the text.</summary>
    public Label? textComponent;

    /// <summary>Shown while the text is empty (usually a grey label).</summary>
    public Graphic? placeholder;

    /// <summary>A thin image moved to the caret position; it should be a child of <see cref="textComponent"/>.</summary>
    public Image? caret;

    /// <summary>Most UTF-16 units the text may hold; 0 for no limit.</summary>
    public int characterLimit;

    /// <summary>Caret blinks per second; 0 keeps it lit.</summary>
    public float caretBlinkRate = 0.85f;

    public bool interactable = true;

    /// <summary>Runs after every change of the text, with the new text.</summary>
    public Action<string>? onValueChanged;

    /// <summary>Runs when Enter is pressed while focused, with the text; focus is then released.</summary>
    public Action<string>? onSubmit;

    /// <summary>Runs when typing was cut short by <see cref="characterLimit"/> (what fitted was taken), with the text.</summary>
    public Action<string>? onLimitReached;

    private string _text = "";
    private int caretIndex;
    private bool focused;
    private double blinkStart;
    private bool caretDirty = true;

    public string text
    {
        get => _text;
        set => SetText(value, true);
    }

    /// <summary>Whether this field has the keyboard focus.</summary>
    public bool isFocused => focused;

    /// <summary>Caret index in UTF-16 units, never inside a surrogate pair.</summary>
    public int caretPosition
    {
        get => caretIndex;
        set { caretIndex = Snap(_text, Math.Clamp(value, 0, _text.Length)); TouchCaret(); }
    }

    /// <summary>Sets the text without running <see cref="onValueChanged"/> (windows filling in a default).</summary>
    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>Takes the keyboard focus.</summary>
    public void ActivateInputField()
    {
        if (Owner != null && interactable && isActiveAndEnabled) World.Events.SetSelected(gameObject);
    }

    /// <summary>Gives the keyboard focus up.</summary>
    public void DeactivateInputField()
    {
        if (Owner != null && ReferenceEquals(World.Events.selectedObject, gameObject)) World.Events.SetSelected(null);
    }

    protected override void Awake()
    {
        textComponent ??= gameObject.Find("Text")?.GetComponent<Label>();
        Refresh();
    }

    protected override void OnDisable() => DeactivateInputField();

    protected override void Update()
    {
        if (caret == null) return;
        if (!focused)
        {
            if (caret.color.a != 0f) caret.color = caret.color with { a = 0f };
            return;
        }
        if (caretDirty) PlaceCaret();
        bool lit = caretBlinkRate <= 0f || ((Time.time - blinkStart) * caretBlinkRate) % 1.0 < 0.5;
        float a = lit ? 1f : 0f;
        if (caret.color.a != a) caret.color = caret.color with { a = a };
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable) return;
        ActivateInputField();
        if (focused) caretPosition = IndexAt(eventData.position);
    }

    void ISelectHandler.OnSelect()
    {
        focused = true;
        caretIndex = _text.Length;
        TouchCaret();
    }

    void IDeselectHandler.OnDeselect()
    {
        focused = false;
        if (caret != null && caret.color.a != 0f) caret.color = caret.color with { a = 0f };
    }

    public virtual void OnTypeText(string typed)
    {
        if (!focused || !interactable || string.IsNullOrEmpty(typed)) return;
        int room = characterLimit > 0 ? characterLimit - _text.Length : int.MaxValue;
        var accepted = room > 0 ? Filter(typed, room) : "";
        bool cut = characterLimit > 0 && Filter(typed, int.MaxValue).Length > accepted.Length;
        if (accepted.Length > 0)
        {
            var next = _text.Insert(caretIndex, accepted);
            caretIndex += accepted.Length;
            ApplyEdit(next);
        }
        if (cut) Notify(onLimitReached, _text);
    }

    public virtual void OnEditKey(EditKey key)
    {
        if (!focused) return;
        switch (key)
        {
            case EditKey.Backspace:
                if (!interactable || caretIndex == 0) break;
                {
                    int from = caretIndex - (IsPairEnd(_text, caretIndex) ? 2 : 1);
                    var next = _text.Remove(from, caretIndex - from);
                    caretIndex = from;
                    ApplyEdit(next);
                }
                break;
            case EditKey.Delete:
                if (!interactable || caretIndex >= _text.Length) break;
                {
                    int len = IsPairEnd(_text, caretIndex + 2) && caretIndex + 2 <= _text.Length ? 2 : 1;
                    ApplyEdit(_text.Remove(caretIndex, len));
                }
                break;
            case EditKey.Left:
                if (caretIndex > 0) caretPosition = caretIndex - (IsPairEnd(_text, caretIndex) ? 2 : 1);
                break;
            case EditKey.Right:
                if (caretIndex < _text.Length) caretPosition = caretIndex + (IsPairEnd(_text, caretIndex + 2) ? 2 : 1);
                break;
            case EditKey.Home: caretPosition = 0; break;
            case EditKey.End: caretPosition = _text.Length; break;
            case EditKey.Enter:
            {
                var submit = onSubmit;
                DeactivateInputField();
                Notify(submit, _text);
                break;
            }
            case EditKey.Escape: DeactivateInputField(); break;
        }
    }

    private void SetText(string? value, bool notify)
    {
        var clean = Filter(value ?? "", characterLimit > 0 ? characterLimit : int.MaxValue);
        if (clean == _text) { caretPosition = caretIndex; return; }
        _text = clean;
        caretIndex = Math.Min(caretIndex, _text.Length);
        caretIndex = Snap(_text, caretIndex);
        if (focused) caretIndex = _text.Length;
        Refresh();
        if (notify) Notify(onValueChanged, _text);
    }

    private void ApplyEdit(string next)
    {
        _text = next;
        Refresh();
        Notify(onValueChanged, _text);
    }

    private void Notify(Action<string>? handler, string value)
    {
        if (handler == null) return;
        try { handler(value); }
        catch (Exception e) { DevLog.Error($"text input {gameObject} handler failed: {e}"); }
    }

    private void Refresh()
    {
        ConfigureLabel();
        if (textComponent != null) textComponent.text = _text;
        if (placeholder != null) placeholder.enabled = _text.Length == 0;
        TouchCaret();
    }

    private void ConfigureLabel()
    {
        if (textComponent == null) return;
        textComponent.richText = false;
        textComponent.wrap = false;
    }

    private void TouchCaret()
    {
        caretDirty = true;
        if (Owner != null) blinkStart = Time.time;
    }

    /// <summary>Horizontal start of the text line in the label's frame, for its alignment.</summary>
    private float LineStart(Label label, float lineWidth)
    {
        var r = label.rectTransform.rect;
        return ((int)label.alignment % 3) switch
        {
            0 => r.xMin,
            1 => r.Center.X - lineWidth / 2f,
            _ => r.xMax - lineWidth,
        };
    }

    private void PlaceCaret()
    {
        caretDirty = false;
        var label = textComponent;
        if (caret == null || label == null) return;
        var m = World.TextMeasurer;
        var span = _text.AsSpan();
        float total = m.MeasureWidth(span, label.fontSize, label.bold);
        float x = LineStart(label, total) + m.MeasureWidth(span[..caretIndex], label.fontSize, label.bold);
        var r = label.rectTransform.rect;
        float line = m.LineHeight(label.fontSize);
        float y = ((int)label.alignment / 3) switch
        {
            0 => r.yMax - line / 2f,
            1 => r.Center.Y,
            _ => r.yMin + line / 2f,
        };
        var local = new Vector2(x, y);
        var cp = caret.gameObject.Parent;
        if (cp != null && ReferenceEquals(cp, label.gameObject))
        {
            // The usual case: the caret is the label's child, so the label's frame is its own. No
            // trip through the screen, which cannot be made while a window pops in from scale 0.
            caret.rectTransform.LocalPosition = local;
            return;
        }
        // Elsewhere below the field: through the screen, and again next frame if the field is
        // still too small to map back (scaled to nothing as it pops in).
        var screen = label.rectTransform.LocalToScreen(local);
        var placed = cp == null ? screen : cp.Rect.ScreenToLocal(screen);
        if (!float.IsFinite(placed.X) || !float.IsFinite(placed.Y)) { caretDirty = true; return; }
        caret.rectTransform.LocalPosition = placed;
    }

    /// <summary>The character boundary nearest to a design-screen point.</summary>
    private int IndexAt(Vector2 screen)
    {
        var label = textComponent;
        if (label == null || _text.Length == 0) return _text.Length;
        var m = World.TextMeasurer;
        var span = _text.AsSpan();
        float x = label.rectTransform.ScreenToLocal(screen).X - LineStart(label, m.MeasureWidth(span, label.fontSize, label.bold));
        float left = 0f;
        for (int i = 0; i < _text.Length;)
        {
            int len = char.IsHighSurrogate(_text[i]) && i + 1 < _text.Length && char.IsLowSurrogate(_text[i + 1]) ? 2 : 1;
            float w = m.MeasureWidth(span.Slice(i, len), label.fontSize, label.bold);
            if (x < left + w / 2f) return i;
            left += w;
            i += len;
        }
        return _text.Length;
    }

    /// <summary>Keeps the characters a one-line field may hold, at most <paramref name="room"/> units, pairs whole.</summary>
    internal static string Filter(string s, int room)
    {
        bool clean = s.Length <= room;
        for (int i = 0; clean && i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsControl(c) || c == '\u2028' || c == '\u2029') clean = false;
            else if (char.IsHighSurrogate(c)) { if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++; else clean = false; }
            else if (char.IsLowSurrogate(c)) clean = false;
        }
        if (clean) return s;
        var sb = new StringBuilder(Math.Min(s.Length, room));
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (char.IsControl(c) || c == '\u2028' || c == '\u2029') continue;
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) continue;
                if (sb.Length + 2 > room) break;
                sb.Append(c).Append(s[++i]);
                continue;
            }
            if (char.IsLowSurrogate(c)) continue;
            if (sb.Length + 1 > room) break;
            sb.Append(c);
        }
        return sb.ToString();
    }

    /// <summary>Whether the two units before <paramref name="end"/> form a surrogate pair.</summary>
    private static bool IsPairEnd(string s, int end) =>
        end >= 2 && end <= s.Length && char.IsLowSurrogate(s[end - 1]) && char.IsHighSurrogate(s[end - 2]);

    private static int Snap(string s, int i) => i > 0 && i < s.Length && char.IsLowSurrogate(s[i]) && char.IsHighSurrogate(s[i - 1]) ? i - 1 : i;

    /// <summary>
    /// Builds a text field under <paramref name="parent"/>: a background image that takes the click,
    /// a "Text" label, a grey "Placeholder" label and a thin caret.
    /// </summary>
    public static TextInput Create(GameObject parent, string name, Vector2 size, float fontSize = 40f, string placeholderText = "")
    {
        var world = parent.World;
        using var build = world.BeginBuild();
        var go = world.CreateObject(name, parent);
        go.Rect.SizeDelta = size;
        go.AddComponent<Image>();
        var input = go.AddComponent<TextInput>();

        var holder = world.CreateObject("Placeholder", go);
        Stretch(holder.Rect, 16f);
        var ph = holder.AddComponent<Label>();
        ph.fontSize = fontSize;
        ph.alignment = TextAnchor.MiddleLeft;
        ph.color = new Color(0.55f, 0.55f, 0.55f, 1f);
        ph.text = placeholderText;

        var textGo = world.CreateObject("Text", go);
        Stretch(textGo.Rect, 16f);
        var label = textGo.AddComponent<Label>();
        label.fontSize = fontSize;
        label.alignment = TextAnchor.MiddleLeft;
        label.color = Color.black;

        var caretGo = world.CreateObject("Caret", textGo);
        caretGo.Rect.SizeDelta = new Vector2(3f, fontSize * 1.1f);
        var caretImage = caretGo.AddComponent<Image>();
        caretImage.raycastTarget = false;
        caretImage.color = Color.black with { a = 0f };

        input.textComponent = label;
        input.placeholder = ph;
        input.caret = caretImage;
        return input;
    }

    private static void Stretch(RectTransform rt, float margin)
    {
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * margin, 0f);
    }
}
