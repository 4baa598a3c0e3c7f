namespace OrbAnim;

/// <summary>A move of the local position at constant speed.</summary>
public class MoveLinear : AnimMove
{
    protected override bool UsesAnchoredPosition => false;

    protected override void Transforming(float progression) => ApplyPosition(AnimParams.LinearTransform(start, end, progression));
}
