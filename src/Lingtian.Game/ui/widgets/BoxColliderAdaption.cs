using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.UI.Widgets;

/// <summary>Makes the object's box collider cover its rectangle, whatever the pivot, each time the object is shown.</summary>
public class BoxColliderAdaption : BaseNode
{
    public enum BoxCollider2D_Adaption_Mode
    {
        Simple = 0,
    }

    public BoxCollider2D_Adaption_Mode mode = BoxCollider2D_Adaption_Mode.Simple;

    public BoxCollider2D? boxCollider;

    protected override void OnEnable()
    {
        if (mode != BoxCollider2D_Adaption_Mode.Simple) return;
        boxCollider ??= GetComponent<BoxCollider2D>();
        if (boxCollider == null) return;
        var size = rectTransform.Size;
        var pivot = rectTransform.Pivot;
        boxCollider.size = size;
        boxCollider.offset = new Vector2((0.5f - pivot.X) * size.X, (0.5f - pivot.Y) * size.Y);
    }
}
