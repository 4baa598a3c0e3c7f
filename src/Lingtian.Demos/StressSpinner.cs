using System.Numerics;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>Turns and breathes a benchmark hexagon, so every frame changes world matrices.</summary>
public sealed class StressSpinner : BaseNode
{
    public float speed = 30f;
    public float phase;

    protected override void Update()
    {
        float t = (float)Time.time + phase;
        rectTransform.LocalRotationZ = (t * speed) % 360f;
        float s = 0.9f + 0.1f * MathF.Sin(t * 2f);
        rectTransform.LocalScale = new Vector2(s, s);
    }
}
