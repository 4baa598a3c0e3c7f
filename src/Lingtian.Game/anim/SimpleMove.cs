using System.Numerics;

namespace OrbAnim;

/// <summary>Drifts the anchored position at a constant speed, for ever.</summary>
public class SimpleMove : SimpleAnim
{
    /// <summary>Design units per second.</summary>
    public float speed;

    public Vector2 direction;

    protected override void Update()
    {
        float len = direction.Length();
        if (len <= 0.00001f) return;
        rectTransform.AnchoredPosition += direction / len * (speed * Time.deltaTime);
    }
}
