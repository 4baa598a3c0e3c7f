namespace OrbAnim;

/// <summary>A scale with an optional wind-back and overshoot; never below 0 in x and y.</summary>
public class ScaleElastic : AnimScale
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;

    /// <summary>Wind-back / overshoot as a fraction of the change.</summary>
    public float ratio = 0.08f;

    protected override void Transforming(float progression) =>
        ApplyScale(AnimParams.ElasticTransform(start, end, progression, ratio, elasticMode, true, AnimParams.Elastic_Size_Mode.Ratio));
}
