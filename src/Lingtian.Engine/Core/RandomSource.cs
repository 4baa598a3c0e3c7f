namespace Lingtian.Engine;

/// <summary>
/// The game's uniform random source. A float draw in [a, b] includes both ends; an integer draw
/// in [a, b) excludes the upper end. Seeded sources repeat their sequence exactly.
/// </summary>
public sealed class RandomSource
{
    private Random rng;

    public RandomSource() => rng = new Random();
    public RandomSource(int seed) => rng = new Random(seed);

    public void Seed(int seed) => rng = new Random(seed);

    /// <summary>Uniform float in [min, max], both ends included.</summary>
    public float Range(float min, float max)
    {
        // 2^24 + 1 equally spaced steps so that both ends can come up.
        const int steps = 1 << 24;
        float t = rng.Next(steps + 1) / (float)steps;
        return min + (max - min) * t;
    }

    /// <summary>Uniform integer in [min, max), the upper end excluded; min when max ≤ min.</summary>
    public int Range(int min, int max) => max <= min ? min : rng.Next(min, max);

    /// <summary>Uniform float in [0, 1], both ends included.</summary>
    public float value => Range(0f, 1f);
}
