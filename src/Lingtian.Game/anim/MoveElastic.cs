namespace OrbAnim;

/// <summary>A move of the anchored position with an optional wind-back and overshoot.</summary>
public class MoveElastic : AnimMove
{
    public AnimParams.Elastic_Mode elasticMode = AnimParams.Elastic_Mode.No;
    public AnimParams.Elastic_Size_Mode elasticSizeMode = AnimParams.Elastic_Size_Mode.Ratio;

    /// <summary>Wind-back / overshoot as a fraction of the distance (ratio size mode).</summary>
    public float ratio = 0.08f;

    /// <summary>Wind-back / overshoot in design units (value size mode).</summary>
    public float elasticValue = 10f;

    protected override void Transforming(float progression)
    {
        var v = elasticSizeMode switch
        {
            AnimParams.Elastic_Size_Mode.Ratio => AnimParams.ElasticTransform(start, end, progression, ratio, elasticMode, false, AnimParams.Elastic_Size_Mode.Ratio),
            AnimParams.Elastic_Size_Mode.Value => AnimParams.ElasticTransform(start, end, progression, elasticValue, elasticMode, false, AnimParams.Elastic_Size_Mode.Value),
            _ => System.Numerics.Vector3.Zero,
        };
        ApplyPosition(v);
    }
}
