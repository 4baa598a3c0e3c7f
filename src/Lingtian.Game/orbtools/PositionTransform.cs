using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.OrbTools;

public static class PositionTransform
{
    /// <summary>A design-screen point in the local frame of a rectangle (pivot at the origin).</summary>
    public static Vector2 Screen2Rect(Vector2 screenPoint, RectTransform rect) => rect.ScreenToLocal(screenPoint);

    /// <summary>The screen rectangle spanned by the object's first and third world corners.</summary>
    public static RectF GetRect(GameObject obj)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        obj.Rect.GetWorldCorners(corners);
        return new RectF(corners[0].X, corners[0].Y, corners[2].X - corners[0].X, corners[2].Y - corners[0].Y);
    }

    public static void SwapPosition(GameObject a, GameObject b)
    {
        var pa = a.Rect.LocalPosition;
        a.Rect.LocalPosition = b.Rect.LocalPosition;
        b.Rect.LocalPosition = pa;
    }

    /// <summary>The position moved by a uniform random amount within ±offset on each axis (x drawn first).</summary>
    public static Vector2 PosAndRandomOffset2D(Vector2 pos, Vector2 offset, RandomSource random)
    {
        float x = random.Range(-offset.X, offset.X);
        float y = random.Range(-offset.Y, offset.Y);
        return pos + new Vector2(x, y);
    }
}
