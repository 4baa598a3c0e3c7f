namespace Lingtian.Engine.UI;

/// <summary>A picture drawn in the rectangle, tinted by <see cref="Graphic.color"/>.</summary>
public sealed class Image : Graphic
{
    /// <summary>The picture; a plain white rectangle when null.</summary>
    public Picture? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>0..1 share shown by a filled image.</summary>
    public float fillAmount = 1f;

    /// <summary>
    /// Where the fill starts: for horizontal 0 = left, 1 = right; vertical 0 = bottom, 1 = top;
    /// radial 0 = bottom, 1 = right, 2 = top, 3 = left.
    /// </summary>
    public int fillOrigin;

    /// <summary>Direction of a radial fill.</summary>
    public bool fillClockwise = true;

    /// <summary>Keep the picture's aspect ratio inside the rectangle (centred).</summary>
    public bool preserveAspect;

    /// <summary>Scale of the nine-slice borders (1 = picture pixels are design units).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>When set, a press only counts where the picture's alpha is at least this value.</summary>
    public float alphaHitThreshold;

    /// <summary>Sets the rectangle to the picture's size in design units.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.SetWidth(sprite.Width);
        rectTransform.SetHeight(sprite.Height);
    }
}
