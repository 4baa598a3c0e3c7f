/*
 * Keeps its two endpoints in the order given, so Segment has a direction, while the box edges
 * ignore that order; LineTools builds its meeting tests on both.
 */
using System.Numerics;

namespace Lingtian.Game.OrbTools;

/// <summary>A segment between two points of a plane.</summary>
public readonly struct Line
{
    public readonly Vector2 start;
    public readonly Vector2 end;

    public Line(Vector2 start, Vector2 end)
    {
        this.start = start;
        this.end = end;
    }

    public Line(float x1, float y1, float x2, float y2) : this(new Vector2(x1, y1), new Vector2(x2, y2)) { }

    /// <summary>The direction and length from start to end.</summary>
    public Vector2 Segment => end - start;

    public float Length => Segment.Length();

    /// <summary>
    /// The y axis points up: (3, 5) to (1, 2) gives Left 1, Right 3, Bottom 2 and Top 5.
    /// </summary>
    public float Left => MathF.Min(start.X, end.X);
    public float Right => MathF.Max(start.X, end.X);
    public float Bottom => MathF.Min(start.Y, end.Y);
    public float Top => MathF.Max(start.Y, end.Y);

    public override string ToString() => $"({start.X}, {start.Y}) → ({end.X}, {end.Y})";
}
