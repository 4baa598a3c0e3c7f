namespace OrbAnim;

/// <summary>A scale that slows down towards the end.</summary>
public class ScaleSmooth : AnimScale
{
    protected override void Transforming(float progression) => ApplyScale(AnimParams.SmoothTransform(start, end, progression));
}
