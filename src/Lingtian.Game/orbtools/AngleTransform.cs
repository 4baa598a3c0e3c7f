using System.Numerics;

namespace Lingtian.Game.OrbTools;

public static class AngleTransform
{
    /// <summary>
    /// Direction of a vector in degrees counter-clockwise from +x, in [0, 360); −1 for a vector too
    /// short to have one. Nearly axis-aligned vectors snap to the axis so drags read cleanly.
    /// </summary>
    public static float Vector2Angle(Vector2 vec)
    {
        if (vec.Length() < 0.0001f) return -1f;
        if (MathF.Abs(vec.X) < 0.01f) return vec.Y < 0 ? 270f : vec.Y > 0 ? 90f : 0f;
        if (MathF.Abs(vec.Y) < 0.01f) return vec.X < 0 ? 180f : 0f;
        float a = MathF.Atan(vec.Y / vec.X) * 180f / MathF.PI;
        if (vec.X < 0 && vec.Y < 0) a += 180f;
        else if (vec.X > 0 && vec.Y < 0) a += 360f;
        else if (vec.X < 0 && vec.Y > 0) a += 180f;
        return a;
    }
}
