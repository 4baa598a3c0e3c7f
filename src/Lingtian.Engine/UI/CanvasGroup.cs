namespace Lingtian.Engine.UI;

/// <summary>Opacity of a whole subtree, multiplied into every graphic below it.</summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;

    /// <summary>When false, nothing in the subtree receives pointer presses.</summary>
    public bool blocksRaycasts = true;
}
