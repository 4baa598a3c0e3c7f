namespace Lingtian.Game.UI;

/// <summary>
/// The base of every window. A window is open or closed; opening shows its object and closing
/// hides it. The pop-in and pop-out of the content go through <see cref="PlayOpen"/> and
/// <see cref="PlayClose"/>, which a window animation overrides; as they stand they finish at once.
/// A closing window takes no clicks: while it shrinks, a clear shield over the whole window
/// swallows every press, so a second tap on a confirm button that already closed the window
/// cannot pay, sell or reward twice. Handlers that trade may rely on that instead of checking.
/// </summary>
public class CommonWindow : BaseNode
{
    public enum Window_Name
    {
        Undefined = 0,
        Template = 1,
        Customize = 2,
        Setting = 3,
        Story = 4,
        Input = 5,
        Gardening = 6,
        Teaching = 7,
        DropEquip = 8,
        Storage = 9,
        BaiBao = 10,
        DuanTie = 11,
        TongHuo = 12,
        BoKe = 13,
        BuyAndSell = 14,
        SectTask = 15,
        SectBenefits = 16,
        Loading = 64,
    }

    /// <summary>The child that pops in and out; the window's own object when not set.</summary>
    public Lingtian.Engine.GameObject? content;

    public Window_Name windowName;

    private bool bOpen;
    private bool bOpenKnown;

    /// <summary>The name of the clear child that takes the presses of a closing window.</summary>
    public const string closing_shield_name = "ClosingShield";

    /// <summary>Whether the window counts as open (it may still be shrinking while closed).</summary>
    public bool IsOpen { get { EnsureOpenState(); return bOpen; } }

    /// <summary>Closed but still on screen: the shrink is playing and the window takes no clicks.</summary>
    public bool IsClosing => !IsOpen && gameObject.activeSelf;

    // A window hidden in the scene is only woken when it is first shown, so the flag is read
    // from the scene's visibility on first need rather than trusted to Awake.
    private void EnsureOpenState()
    {
        if (bOpenKnown) return;
        bOpenKnown = true;
        bOpen = gameObject.activeSelf;
    }

    protected override void Awake() => EnsureOpenState();

    public virtual void Open() => Open(null);

    public virtual void Open(Action? callback)
    {
        EnsureOpenState();
        if (bOpen) return;
        bOpen = true;
        CountOpening();
        SetShield(false);
        gameObject.Show();
        PlayOpen(callback);
    }

    public virtual void Close() => Close(null);

    public virtual void Close(Action? callback)
    {
        EnsureOpenState();
        if (!bOpen) return;
        bOpen = false;
        SetShield(true);
        PlayClose(() =>
        {
            // Opened again while it was shrinking: the pop-in queued behind the shrink needs it shown.
            if (!bOpen)
            {
                gameObject.Hide();
                SetShield(false);
            }
            callback?.Invoke();
        });
    }

    /// <summary>
    /// A key pressed while this is the topmost open window and no text field has the focus. Escape
    /// closes it, as a desktop player expects; a window with no way to close it by hand (or a
    /// different way, like a question's cancel) overrides this. True when the key was used.
    /// </summary>
    public virtual bool OnKey(Lingtian.Engine.EditKey key)
    {
        if (key != Lingtian.Engine.EditKey.Escape) return false;
        Close();
        return true;
    }

    /// <summary>Shows or hides the window at once, without any animation, keeping the open flag true to it.</summary>
    protected void SetShownAtOnce(bool shown)
    {
        if (shown && !IsOpen) CountOpening();
        bOpenKnown = true;
        bOpen = shown;
        SetShield(false);
        gameObject.SetActive(shown);
    }

    // The field's undo asks whether any window opened since the swap it would take back.
    private static void CountOpening()
    {
        if (LayerCTR.instance is { } layers) layers.windowsOpened++;
    }

    // The shield is found by name rather than held: a window copied from a template carries its
    // own copy, and looking it up keeps the copy's shield its own.
    private void SetShield(bool raised)
    {
        var shield = gameObject.Find(closing_shield_name);
        if (shield == null)
        {
            if (!raised) return;
            shield = World.CreateObject(closing_shield_name, gameObject);
            var rect = shield.Rect;
            rect.AnchorMin = System.Numerics.Vector2.Zero;
            rect.AnchorMax = System.Numerics.Vector2.One;
            rect.SizeDelta = System.Numerics.Vector2.Zero;
            rect.AnchoredPosition = System.Numerics.Vector2.Zero;
            var image = shield.AddComponent<Lingtian.Engine.UI.Image>();
            image.color = Lingtian.Engine.Color.clear;
            image.raycastTarget = true;
        }
        if (raised)
        {
            // Last child, so it lies over every button the window holds, also ones added since.
            shield.SetAsLastSibling();
        }
        shield.SetActive(raised);
    }

    /// <summary>Plays the opening of the content; calls <paramref name="done"/> when it is at full size.</summary>
    protected virtual void PlayOpen(Action? done)
    {
        var pop = content?.GetComponent<OrbAnim.ScaleElastic>();
        if (pop == null) { done?.Invoke(); return; }
        // Visible at once, growing from nothing to full size.
        content!.Rect.LocalScale = System.Numerics.Vector2.Zero;
        pop.Run(done);
    }

    /// <summary>Plays the closing of the content; calls <paramref name="done"/> (which hides the window) when it is gone.</summary>
    protected virtual void PlayClose(Action done)
    {
        var pop = content?.GetComponent<OrbAnim.ScaleElastic>();
        if (pop == null) { done(); return; }
        // The window stays visible while it shrinks.
        pop.Reverse(done);
    }
}
