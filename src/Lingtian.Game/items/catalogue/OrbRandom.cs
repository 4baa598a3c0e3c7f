using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.Items;

/// <summary>Small random nudges for effects.</summary>
public static class OrbRandom
{
    /// <summary><paramref name="ori"/> moved by a uniform amount in [−offset, offset].</summary>
    public static float WithRandomOffset(float ori, float offset, RandomSource random) => ori + random.Range(-offset, offset);

    /// <summary>Each axis moved on its own by a uniform amount in [−offset, offset].</summary>
    public static Vector2 WithRandomOffset(Vector2 ori, Vector2 offset, RandomSource random) =>
        new(WithRandomOffset(ori.X, offset.X, random), WithRandomOffset(ori.Y, offset.Y, random));
}
