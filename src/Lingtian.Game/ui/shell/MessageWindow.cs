using System.Numerics;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;

namespace Lingtian.Game.UI;

/// <summary>
/// A short message that fades in over the screen, stays a moment and goes by itself. Its bubble
/// grows with the text, within limits, and a new message replaces the one shown and starts its
/// time again.
/// </summary>
public class MessageWindow : BaseNode
{
    public const float min_height = 160f;
    public const float max_height = 480f;

    /// <summary>Room above and below the text inside the bubble.</summary>
    public const float text_padding = 100f;

    /// <summary>The bubble is as wide as its longest line plus this, within <see cref="min_width"/> … <see cref="max_width"/>.</summary>
    public const float side_padding = 120f;
    public const float min_width = 420f;
    public const float max_width = 880f;

    /// <summary>The design screen the location fractions refer to.</summary>
    public static readonly Vector2 design_screen = new(1080f, 1920f);

    /// <summary>The bubble behind the text.</summary>
    public Image? bg;

    public Label? contentLabel;

    private bool bPop;

    /// <summary>Seconds a message stays.</summary>
    public float duration = 3f;

    private float timeCount;

    /// <summary>The reminder sound, handed in by whoever owns the sounds; a message pops silently without it.</summary>
    public Action? playRemindEffect;

    public bool IsPopped => bPop;

    public void Pop(string message) => Pop(message, LayerCTR.default_message_location);

    public void Pop(string message, Vector2 location)
    {
        playRemindEffect?.Invoke();
        gameObject.Show();
        bPop = true;
        timeCount = 0;
        if (contentLabel != null) contentLabel.text = message;
        if (bg != null && contentLabel != null)
        {
            // A short word gets a small bubble; a long line wraps at the widest one.
            float width = Math.Clamp(contentLabel.preferredWidth + side_padding, min_width, max_width);
            bg.rectTransform.SetWidth(width);
            contentLabel.rectTransform.SetWidth(width - side_padding);
            bg.rectTransform.SetHeight(Math.Clamp(contentLabel.preferredHeight + text_padding, min_height, max_height));
        }
        // From nothing, so a message that replaces another fades in again rather than jumping.
        SetNodeAlphaRecursive(gameObject, 0f);
        GetComponent<FadeInAndOut>()?.Run();
        rectTransform.AnchoredPosition = new(location.X * design_screen.X - design_screen.X / 2, location.Y * design_screen.Y - design_screen.Y / 2);
    }

    protected override void Update()
    {
        if (!bPop) return;
        timeCount += Time.deltaTime;
        if (timeCount >= duration)
        {
            bPop = false;
            gameObject.Hide();
        }
    }
}
