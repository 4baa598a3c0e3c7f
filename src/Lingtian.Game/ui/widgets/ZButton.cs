using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// The game's button: a standard button that also reports press, release, move, up and exit of
/// the first pointer, and plays the click sound. Item cards use press to show an item's info
/// board and release to take it away, so in press-and-release mode a finger that wanders more
/// than 20 units counts as a release (and no longer as a tap).
/// </summary>
public class ZButton : Button, IPointerMoveHandler
{
    /// <summary>How far (design units) a press may wander before it counts as released.</summary>
    public const float release_distance = 20f;

    /// <summary>
    /// Plays the click sound. The audio controller installs its click here when it is created;
    /// without one the buttons are silent.
    /// </summary>
    public static Action? playClickEffect;

    public bool enableClickEffect = true;
    public bool bPlayClickEffectWhenPress = true;
    public bool bPlayClickEffectWhenRelease;
    public bool bPressAndRelease = true;

    private Action? onPress;
    private Action? onRelease;
    private Action? onMove;
    private Action? onUp;
    private Action? onExit;

    /// <summary>Held by the first pointer.</summary>
    public bool bPress;

    private Vector2 pressPos;
    private bool wandered;

    public Action? OnPress { get => onPress; set => onPress = value; }
    public Action? OnRelease { get => onRelease; set => onRelease = value; }
    public Action? OnTouchMove { get => onMove; set => onMove = value; }
    public Action? OnUp { get => onUp; set => onUp = value; }
    public Action? OnExit { get => onExit; set => onExit = value; }

    /// <summary>Where the current press began, in the button's local frame.</summary>
    public Vector2 PressPosition => pressPos;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        // A button that cannot be pressed neither sounds nor reports.
        if (eventData.pointerId != 0 || !interactable) return;
        if (enableClickEffect && bPlayClickEffectWhenPress) PlayClick();
        bPress = true;
        wandered = false;
        pressPos = rectTransform.ScreenToLocal(eventData.position);
        Fire(onPress);
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (eventData.pointerId != 0 || !bPress) return;
        bool far = Vector2.Distance(rectTransform.ScreenToLocal(eventData.position), pressPos) > release_distance;
        if (far) wandered = true;
        if (bPressAndRelease)
        {
            // Every move beyond the distance fires again: the listeners' release is idempotent.
            if (far) Fire(onRelease);
        }
        else Fire(onMove);
    }

    public override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (eventData.pointerId != 0 || !bPress) return;
        bPress = false;
        Fire(bPressAndRelease ? onRelease : onUp);
    }

    public override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (eventData.pointerId != 0 || !bPress) return;
        bPress = false;
        Fire(bPressAndRelease ? onRelease : onExit);
    }

    public override void OnPointerClick(PointerEventData eventData)
    {
        if (!interactable || !isActiveAndEnabled) return;
        // A press that wandered off was a drag or a release, not a tap.
        if (eventData.pointerId == 0 && wandered) return;
        if (enableClickEffect && bPlayClickEffectWhenRelease) PlayClick();
        InvokeClick();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (!bPress) return;
        // Hidden while held: nobody will see the release, so give it now (an info board must not stay behind).
        bPress = false;
        if (bPressAndRelease) Fire(onRelease);
    }

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        bPress = false;
        wandered = false;
    }

    private static void PlayClick()
    {
        try { playClickEffect?.Invoke(); }
        catch (Exception e) { DevLog.Error($"click sound failed: {e}"); }
    }

    private void Fire(Action? handler)
    {
        if (handler == null) return;
        try { handler(); }
        catch (Exception e) { DevLog.Error($"press handler of {gameObject} failed: {e}"); }
    }
}
