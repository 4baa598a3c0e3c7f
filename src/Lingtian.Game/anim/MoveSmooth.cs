namespace OrbAnim;

/// <summary>A move of the local position that slows down towards the end.</summary>
public class MoveSmooth : AnimMove
{
    protected override bool UsesAnchoredPosition => false;

    protected override void Transforming(float progression) => ApplyPosition(AnimParams.SmoothTransform(start, end, progression));
}
