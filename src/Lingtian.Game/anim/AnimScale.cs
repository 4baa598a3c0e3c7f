using System.Numerics;

namespace OrbAnim;

/// <summary>
/// A scale between two 3-D scales. The flat scene uses x and y; z is carried along as a value
/// (windows grow from (0, 0, 1) to (1, 1, 1)).
/// </summary>
public abstract class AnimScale : AnimSPTS, IAnimSetLocus
{
    public Vector3 start = new(0f, 0f, 1f);
    public Vector3 end = Vector3.One;

    // The engine scales in x and y only; the last z applied is kept here.
    private float scaleZ = 1f;

    public Vector3 CurrentScale
    {
        get
        {
            var s = rectTransform.LocalScale;
            return new Vector3(s.X, s.Y, scaleZ);
        }
    }

    protected void ApplyScale(Vector3 v)
    {
        rectTransform.LocalScale = new Vector2(v.X, v.Y);
        scaleZ = v.Z;
    }

    protected override void ResetTransform()
    {
        base.ResetTransform();
        ApplyScale(start);
    }

    protected override void SwapStartEnd() => (start, end) = (end, start);

    public virtual void SetLocus(Vector3 from, Vector3 to, Action? callback = null)
    {
        ApplyScale(from);
        SetTarget(to, callback);
    }

    public virtual void SetTarget(Vector3 target, Action? callback = null)
    {
        start = CurrentScale;
        end = target;
        Run(callback);
    }

    /// <summary>Finishes everything pending and shows the end scale.</summary>
    public virtual void ForceToEnd()
    {
        ForceInterrupt();
        ApplyScale(end);
    }
}
