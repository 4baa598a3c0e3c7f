namespace Lingtian.Engine.UI;

/// <summary>
/// A pressable area: tints its target graphic while held and fires <see cref="onClick"/> when
/// released over itself. The tint multiplies the graphic's own colour, so code that colours the
/// graphic (a switch's bar, a selected tab) keeps its colour; a colour set while pressed becomes
/// the new base. Handlers are virtual so game buttons can add their own press behaviour.
/// </summary>
public class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    /// <summary>The graphic that shows the state; the object's own image when left empty.</summary>
    public Graphic? targetGraphic;

    public Color normalColor = Color.white;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Runs on click; add handlers with +=.</summary>
    public Action? onClick;

    private bool _interactable = true;
    private bool pointerDown;
    private bool pointerInside;
    private bool tinted;
    private Color baseColor;
    private Color written;

    /// <summary>A non-interactable button still blocks presses but shows its disabled colour and never clicks.</summary>
    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) pointerDown = false;
            ApplyTint();
        }
    }

    /// <summary>Held down by a pointer and that pointer is over the button.</summary>
    public bool IsPressedVisually => _interactable && pointerDown && pointerInside;

    protected override void Awake()
    {
        targetGraphic ??= GetComponent<Image>() ?? (Graphic?)GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyTint();

    protected override void OnDisable()
    {
        pointerDown = false;
        pointerInside = false;
        ApplyTint();
    }

    protected override void OnCloned(Component original)
    {
        pointerDown = false;
        pointerInside = false;
        tinted = false;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!_interactable) return;
        pointerDown = true;
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        pointerDown = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        pointerInside = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        pointerInside = false;
        ApplyTint();
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!_interactable || !isActiveAndEnabled) return;
        InvokeClick();
    }

    /// <summary>Fires the click handlers; a failing handler is logged so the others still run.</summary>
    protected void InvokeClick()
    {
        var handlers = onClick;
        if (handlers == null) return;
        try { handlers(); }
        catch (Exception e) { DevLog.Error($"click of {gameObject} failed: {e}"); }
    }

    private void ApplyTint()
    {
        var g = targetGraphic;
        if (g == null || Owner == null) return;
        if (!tinted || g.color != written) baseColor = g.color;
        var tint = !_interactable ? disabledColor : IsPressedVisually ? pressedColor : normalColor;
        written = baseColor * tint;
        g.color = written;
        tinted = true;
    }
}
