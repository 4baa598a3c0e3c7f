namespace Lingtian.Engine.UI;

/// <summary>Something drawn in the object's rectangle: an image or a label.</summary>
public abstract class Graphic : Component
{
    /// <summary>Tint (images) or base text colour (labels); its alpha is the graphic's own opacity.</summary>
    public Color color = Color.white;

    /// <summary>Whether the graphic can receive pointer presses.</summary>
    public bool raycastTarget = true;

    /// <summary>The opacity of the graphic itself (the alpha of <see cref="color"/>).</summary>
    public float alpha
    {
        get => color.a;
        set => color = color with { a = value };
    }

    /// <summary>Opacity multiplied with every <see cref="CanvasGroup"/> above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float a = color.a;
            for (var o = gameObject; o != null; o = o.Parent)
            {
                var g = o.GetComponent<CanvasGroup>();
                if (g != null && g.enabled) a *= g.alpha;
            }
            return a;
        }
    }
}
