using System.Numerics;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>Slides the benchmark's clipped list up and down, so the clip has work to do.</summary>
public sealed class StressScroller : BaseNode
{
    protected override void Update() =>
        rectTransform.AnchoredPosition = new Vector2(0, 400f * (0.5f + 0.5f * MathF.Sin((float)Time.time * 0.7f)));
}
