using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Keeps a label's text fitting: either the label grows to its text's height, or the font
/// shrinks until the text fits the label's first height. Re-fits whenever the text changes.
/// </summary>
public class DynamicLabelRect : BaseNode
{
    public enum Adaption_Mode
    {
        DYNAMIC_FONT_SIZE = 0,
        DYNAMIC_LABEL_RECT = 1,
    }

    public Adaption_Mode adaptionMode;

    /// <summary>Added to the text's height when the label grows.</summary>
    public float offset;

    private Label? label;
    private RectF originalRect;
    private string text = "";
    private float originalFontSize;

    protected override void Start()
    {
        label = GetComponent<Label>();
        if (label == null)
        {
            DevLog.Error($"{gameObject}: a fitting label needs a label");
            return;
        }
        originalRect = label.rectTransform.rect;
        text = label.text;
        originalFontSize = label.fontSize;
        RefreshSize();
    }

    protected override void Update()
    {
        if (label == null || ReferenceEquals(label.text, text) || label.text == text) return;
        text = label.text;
        RefreshSize();
    }

    /// <summary>Fits the label to its text; true when the text needed more room than the label had.</summary>
    public bool RefreshSize()
    {
        if (label == null) return false;
        if (adaptionMode == Adaption_Mode.DYNAMIC_LABEL_RECT)
        {
            float before = label.rectTransform.Size.Y;
            float preferred = label.preferredHeight;
            label.rectTransform.SetHeight(preferred + offset);
            return preferred > before;
        }
        label.fontSize = originalFontSize;
        float need = label.preferredHeight;
        if (need > originalRect.height && need > 0f)
        {
            label.fontSize = originalFontSize * originalRect.height / need;
            return true;
        }
        return false;
    }
}
