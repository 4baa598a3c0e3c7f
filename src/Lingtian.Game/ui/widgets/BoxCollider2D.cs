using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.UI.Widgets;

/// <summary>A box in its object's local frame (centre at <see cref="offset"/> from the pivot) that answers whether a point is inside.</summary>
public class BoxCollider2D : BaseNode
{
    public Vector2 size = new(100f, 100f);
    public Vector2 offset;

    /// <summary>Whether a design-screen point lies in the box (edges included).</summary>
    public bool OverlapPoint(Vector2 screenPoint)
    {
        var p = rectTransform.ScreenToLocal(screenPoint) - offset;
        return MathF.Abs(p.X) <= size.X / 2f && MathF.Abs(p.Y) <= size.Y / 2f;
    }
}
