using System.Numerics;

namespace Lingtian.Game.OrbTools;

public static class VectorTools
{
    /// <summary>The z of the 3-D cross product: positive when b turns counter-clockwise from a.</summary>
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
