namespace OrbAnim;

/// <summary>Turns the object about its z axis at a constant speed while <see cref="bRun"/> is set.</summary>
public class SimpleRotate : SimpleAnim
{
    public bool bRun;

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float rotateSpeedZ = 360f;

    protected override void Update()
    {
        if (!bRun) return;
        // Wrapped so that a spinner left running for hours keeps its float precision.
        rectTransform.LocalRotationZ = (rectTransform.LocalRotationZ + rotateSpeedZ * Time.deltaTime) % 360f;
    }
}
