using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// An on/off switch: a bar whose knob sits at its right end (on) or left end (off), the bar
/// coloured to match. Bind <see cref="ClickChanger"/> to the switch's button.
/// </summary>
public class ChangerButton : BaseNode
{
    public Image? bar;
    public RectTransform? button;

    private Action<bool>? onChange;

    public Color offColor = new(1f, 1f, 1f, 1f);
    public Color onColor = Color.FromBytes(82, 209, 117, 255);

    private Vector2 onPosition;
    private Vector2 offPosition;
    private bool bOn;

    public bool bInit;

    /// <summary>The state; setting it moves the knob and colours the bar without calling back.</summary>
    public bool IsOn
    {
        get => bOn;
        set
        {
            InitPositions();
            bOn = value;
            if (button != null) button.AnchoredPosition = bOn ? onPosition : offPosition;
            if (bar != null) bar.color = bOn ? onColor : offColor;
        }
    }

    protected override void Awake() => InitPositions();

    /// <summary>Sets the starting state without calling back and keeps the callback for clicks.</summary>
    public void Init(bool originState, Action<bool>? callback)
    {
        IsOn = originState;
        onChange = callback;
    }

    /// <summary>Flips the switch and tells the owner the new state.</summary>
    public void ClickChanger()
    {
        IsOn = !bOn;
        var handler = onChange;
        if (handler == null) return;
        try { handler(bOn); }
        catch (Exception e) { DevLog.Error($"switch change of {gameObject} failed: {e}"); }
    }

    private void InitPositions()
    {
        if (bInit || bar == null) return;
        bInit = true;
        float w = bar.rectTransform.Size.X;
        onPosition = new Vector2(w / 2f, 0f);
        offPosition = new Vector2(-w / 2f, 0f);
    }
}
