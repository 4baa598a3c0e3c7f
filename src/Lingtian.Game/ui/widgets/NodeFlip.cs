using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Mirrors its object's image about the image's centre: left-right, top-bottom or both. One
/// picture then serves for both hands of a pair (a left and a right arrow, two facing scrolls).
/// The image keeps mirroring whatever picture its owner gives it while this is enabled.
/// </summary>
public class NodeFlip : BaseNode
{
    public enum FlipType
    {
        None = 0,
        Horizontal = 1,
        Vertical = 2,
        Both = 3,
    }

    public FlipType flipType;

    private ImageMirror mirror = new();
    private Image? image;

    public FlipType NodeFlipType
    {
        get => flipType;
        set
        {
            flipType = value;
            if (isActiveAndEnabled && image != null) Keep();
        }
    }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image == null) DevLog.Error($"{gameObject}: a mirror needs an image");
    }

    protected override void OnEnable() { if (image != null) Keep(); }

    protected override void Update() { if (image != null) Keep(); }

    protected override void OnDisable() { if (image != null) mirror.Restore(image); }

    protected override void OnCloned(Component original)
    {
        // The copy's image shows the mirrored picture already; its mirror must know that.
        mirror = ((NodeFlip)original).mirror.Copy();
        image = null;
    }

    private void Keep() =>
        mirror.Keep(image!, flipType is FlipType.Horizontal or FlipType.Both, flipType is FlipType.Vertical or FlipType.Both);
}
