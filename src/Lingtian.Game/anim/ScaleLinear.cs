/*
 * Interpolates scale from start to end at constant rate, z included.
 */
namespace OrbAnim;

public class ScaleLinear : AnimScale
{
    protected override void Transforming(float progression) => ApplyScale(AnimParams.LinearTransform(start, end, progression));
}
