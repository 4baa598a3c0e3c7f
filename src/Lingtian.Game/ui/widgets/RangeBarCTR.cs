using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// A horizontal slider: a bar (this object) and a knob (a child anchored at the bar's centre).
/// The owner feeds it pointer positions in the coordinates of the bar's parent; a press only
/// takes hold on the knob itself. The knob may run a little past the bar's ends
/// (<see cref="boardOffset"/>) so its round face can reach the rounded caps.
/// </summary>
public class RangeBarCTR : BaseNode
{
    public RectTransform? button;
    public float width;
    public float minx;
    public float maxx;
    public float boardOffset = 20f;
    public float buttonRadius;
    public Color normalButtonColor = Color.white;
    public Color pressedButtonColor = new(0.5f, 0.5f, 0.5f, 1f);

    private float currentValue;
    private bool measured;

    public bool bPress;

    /// <summary>Runs whenever the knob moves.</summary>
    public Action? OnChange;

    /// <summary>Runs when a held knob is let go.</summary>
    public Action? releaseAction;

    /// <summary>The knob's place along the bar, 0 at the left end and 1 at the right.</summary>
    public float CurrentValue
    {
        get => currentValue;
        set
        {
            Measure();
            currentValue = value;
            ButtonPosX = minx + (maxx - minx) * value;
        }
    }

    /// <summary>Puts the knob's centre at this x of the bar, held to the knob's range.</summary>
    public float ButtonPosX
    {
        set
        {
            Measure();
            float x = Math.Clamp(value, minx, maxx);
            currentValue = maxx > minx ? (x - minx) / (maxx - minx) : 0f;
            if (button != null) button.AnchoredPosition = new Vector2(x, 0f);
            var handler = OnChange;
            if (handler == null) return;
            try { handler(); }
            catch (Exception e) { DevLog.Error($"slider change of {gameObject} failed: {e}"); }
        }
    }

    protected override void Awake() => Measure();

    public void OnPress(Vector2 pos)
    {
        if (button == null) return;
        var onKnob = pos - rectTransform.LocalPosition - button.LocalPosition;
        if (onKnob.Length() > buttonRadius) return;
        Tint(pressedButtonColor);
        bPress = true;
        ButtonPosX = pos.X - rectTransform.LocalPosition.X;
    }

    public void OnMove(Vector2 pos)
    {
        if (!bPress) return;
        ButtonPosX = pos.X - rectTransform.LocalPosition.X;
    }

    public void OnRelease(Vector2 pos)
    {
        if (!bPress) return;
        bPress = false;
        ButtonPosX = pos.X - rectTransform.LocalPosition.X;
        Tint(normalButtonColor);
        var action = releaseAction;
        if (action == null) return;
        try { action(); }
        catch (Exception e) { DevLog.Error($"slider release of {gameObject} failed: {e}"); }
    }

    /// <summary>Reads the bar and knob sizes (once; owners may set a value before the slider is first shown).</summary>
    private void Measure()
    {
        if (measured || button == null) return;
        measured = true;
        buttonRadius = button.Size.X / 2f;
        width = rectTransform.Size.X;
        minx = buttonRadius - width / 2f - boardOffset;
        maxx = width / 2f - buttonRadius + boardOffset;
    }

    private void Tint(Color c)
    {
        var image = button?.gameObject.GetComponent<Image>();
        if (image != null) image.color = c;
    }
}
