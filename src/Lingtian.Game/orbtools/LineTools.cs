using System.Numerics;

namespace Lingtian.Game.OrbTools;

/// <summary>
/// Segment tests for the touch router: a drag from one cell to another is matched against the
/// cell edges, so touching ends and overlapping collinear pieces must count as meeting.
/// </summary>
public static class LineTools
{
    /// <summary>The bounding boxes do not overlap (touching boxes still overlap).</summary>
    public static bool IsFarAway(Line la, Line lb) =>
        la.Left > lb.Right || la.Right < lb.Left || la.Bottom > lb.Top || la.Top < lb.Bottom;

    // Exact zero on purpose: the edges we test against are never parallel to a drag by accident,
    // and a tolerance would turn near-parallel crossings into misses.
    public static bool IsParellel(Line la, Line lb) => VectorTools.Cross(la.Segment, lb.Segment) == 0f;

    public static bool IsCollinear(Line la, Line lb) => IsParellel(la, lb) && IsParellel(new Line(la.start, lb.start), la);

    public static bool IsParellelNotCollinear(Line la, Line lb) => IsParellel(la, lb) && !IsParellel(new Line(la.start, lb.start), la);

    /// <summary>Whether the two segments share at least one point.</summary>
    public static bool IsIntersect(Line la, Line lb)
    {
        if (IsFarAway(la, lb) || IsParellelNotCollinear(la, lb)) return false;
        var u = lb.end - lb.start;
        if (VectorTools.Cross(u, la.start - lb.start) * VectorTools.Cross(u, la.end - lb.start) > 0f) return false;
        var w = la.end - la.start;
        return VectorTools.Cross(w, lb.start - la.start) * VectorTools.Cross(w, lb.end - la.start) <= 0f;
    }

    /// <summary>
    /// The point where the segments meet; (0, 0) when they do not. Collinear overlapping segments
    /// (and a segment shrunk to a point) have no single crossing: they give the first shared point
    /// seen from lb.start instead of the division by zero the line formula would make.
    /// </summary>
    public static Vector2 GetCrossPoint(Line la, Line lb)
    {
        if (!IsIntersect(la, lb)) return Vector2.Zero;
        var u = lb.end - lb.start;
        float n = u.Length();
        var dir = n <= 0.00001f ? Vector2.Zero : u / n;
        var w = la.end - la.start;
        var s = lb.start - la.start;
        float denominator = dir.Y * w.X - dir.X * w.Y;
        if (denominator == 0f) return FirstSharedPoint(la, lb);
        float t = (s.X * w.Y - s.Y * w.X) / denominator;
        return lb.start + t * dir;
    }

    // Only reached for intersecting segments that lie on one line (or degenerate to points).
    private static Vector2 FirstSharedPoint(Line la, Line lb)
    {
        if (OnSegment(lb.start, la)) return lb.start;
        bool startInside = OnSegment(la.start, lb), endInside = OnSegment(la.end, lb);
        if (startInside && endInside)
            return Vector2.DistanceSquared(la.start, lb.start) <= Vector2.DistanceSquared(la.end, lb.start) ? la.start : la.end;
        return startInside ? la.start : endInside ? la.end : lb.start;
    }

    private static bool OnSegment(Vector2 p, Line l) =>
        p.X >= l.Left && p.X <= l.Right && p.Y >= l.Bottom && p.Y <= l.Top && VectorTools.Cross(l.Segment, p - l.start) == 0f;
}
