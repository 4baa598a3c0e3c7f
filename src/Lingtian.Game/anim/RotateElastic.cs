namespace OrbAnim;

/// <summary>A rotation with an optional wind-back and overshoot.</summary>
public class RotateElastic : AnimRotate
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;

    /// <summary>Wind-back / overshoot as a fraction of the turn.</summary>
    public float ratio = 0.2f;

    protected override void Transforming(float progression) =>
        ApplyEuler(AnimParams.ElasticTransform(start, end, progression, ratio, elasticMode, true, AnimParams.Elastic_Size_Mode.Ratio));
}
