using System.Numerics;

namespace OrbAnim;

/// <summary>
/// A rotation between two sets of Euler angles in degrees. The flat scene only turns about z;
/// x and y are carried along as values so that curves and retargeting see the full vector.
/// </summary>
public abstract class AnimRotate : AnimSPTS, IAnimSetLocus
{
    public Vector3 start = Vector3.Zero;
    public Vector3 end = Vector3.One;

    // The engine has no tilt; the last x and y angles applied are kept here.
    private float eulerX;
    private float eulerY;

    /// <summary>The Euler angles as the object reports them: each normalised to 0 ≤ a &lt; 360.</summary>
    public Vector3 CurrentEuler => new(Normalize(eulerX), Normalize(eulerY), Normalize(rectTransform.LocalRotationZ));

    protected void ApplyEuler(Vector3 v)
    {
        eulerX = v.X;
        eulerY = v.Y;
        rectTransform.LocalRotationZ = v.Z;
    }

    /// <summary>
    /// Applies <see cref="start"/> and reads it back in the object's 0..360 form; both ends move by
    /// the difference, so −90 → 0 becomes 270 → 360 and still turns +90 degrees.
    /// </summary>
    protected override void ResetTransform()
    {
        base.ResetTransform();
        ApplyEuler(start);
        var readBack = CurrentEuler;
        end += readBack - start;
        // Moving start along with end keeps the turn at end − start; leaving it would play
        // −90 → 360 (a turn and a quarter) and push end up by another 360 on every further run.
        start = readBack;
        ApplyEuler(readBack);
    }

    protected override void SwapStartEnd() => (start, end) = (end, start);

    public virtual void SetLocus(Vector3 from, Vector3 to, Action? callback = null)
    {
        ApplyEuler(from);
        SetTarget(to, callback);
    }

    public virtual void SetTarget(Vector3 target, Action? callback = null)
    {
        start = CurrentEuler;
        end = target;
        Run(callback);
    }

    private static float Normalize(float degrees)
    {
        float a = degrees % 360f;
        if (a < 0) a += 360f;
        // -0.00001 % 360 + 360 rounds to 360 in float; keep the half-open range.
        return a >= 360f ? 0f : a;
    }
}
