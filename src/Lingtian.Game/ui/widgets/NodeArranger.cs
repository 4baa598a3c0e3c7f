using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Lines up the visible ones of its nodes, either at a fixed step or end to end by their sizes,
/// and reports the size they take (plus an offset), so a scroll content can be sized to them.
/// </summary>
public class NodeArranger : BaseNode
{
    public enum Arrange_Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public GameObject[] nodes = Array.Empty<GameObject>();
    public Vector2 originalPosition;
    public bool bFixedSize = true;
    public Vector2 delta;
    public Vector2 viewSizeOffset;
    public Arrange_Axis arrangeAxis = Arrange_Axis.Vertical;

    /// <summary>Places the visible nodes (hidden ones are skipped) and returns the size they take plus the offset.</summary>
    public Vector2 Refresh()
    {
        Vector2 size;
        if (bFixedSize)
        {
            int k = 0;
            foreach (var node in nodes)
            {
                if (node == null || !node.activeSelf) continue;
                node.Rect.AnchoredPosition = originalPosition + delta * k;
                k++;
            }
            size = new Vector2(MathF.Abs(delta.X * k), MathF.Abs(delta.Y * k));
        }
        else
        {
            float s = 0f;
            foreach (var node in nodes)
            {
                if (node == null || !node.activeSelf) continue;
                var r = node.Rect;
                if (arrangeAxis == Arrange_Axis.Vertical)
                {
                    r.AnchoredPosition = new Vector2(originalPosition.X, originalPosition.Y - s);
                    s += r.Size.Y;
                }
                else
                {
                    r.AnchoredPosition = new Vector2(originalPosition.X + s, originalPosition.Y);
                    s += r.Size.X;
                }
            }
            size = arrangeAxis == Arrange_Axis.Vertical ? new Vector2(0f, s) : new Vector2(s, 0f);
        }
        return size + viewSizeOffset;
    }
}
