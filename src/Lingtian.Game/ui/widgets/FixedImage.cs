using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// An image that can be turned over: with <see cref="bTurnOver"/> set its picture shows
/// mirrored left-right (the quad's corners taken in reverse order, which swaps left and right).
/// Sits beside the object's image.
/// </summary>
public class FixedImage : BaseNode
{
    public bool bTurnOver;

    private ImageMirror mirror = new();
    private Image? image;

    protected override void Awake()
    {
        image = GetComponent<Image>();
        if (image == null) DevLog.Error($"{gameObject}: a turn-over image needs an image");
    }

    protected override void OnEnable() { if (image != null) mirror.Keep(image, bTurnOver, false); }

    protected override void Update() { if (image != null) mirror.Keep(image, bTurnOver, false); }

    protected override void OnDisable() { if (image != null) mirror.Restore(image); }

    protected override void OnCloned(Component original)
    {
        mirror = ((FixedImage)original).mirror.Copy();
        image = null;
    }
}
