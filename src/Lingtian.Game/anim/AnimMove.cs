using System.Numerics;

namespace OrbAnim;

/// <summary>
/// A move from <see cref="start"/> to <see cref="end"/>. Only x and y are used: the scene is flat.
/// Every read and write of one animation goes through the same position (see
/// <see cref="UsesAnchoredPosition"/>), so the start it jumps to, the values it plays and the
/// position it retargets from always agree.
/// </summary>
public abstract class AnimMove : AnimSPTS
{
    public Vector3 start;
    public Vector3 end;

    /// <summary>True to move the anchored position, false to move the local position.</summary>
    protected virtual bool UsesAnchoredPosition => true;

    /// <summary>The position this animation moves, with z = 0.</summary>
    public Vector3 CurrentPosition
    {
        get
        {
            var v = UsesAnchoredPosition ? rectTransform.AnchoredPosition : rectTransform.LocalPosition;
            return new Vector3(v.X, v.Y, 0f);
        }
    }

    protected void ApplyPosition(Vector3 v)
    {
        var p = new Vector2(v.X, v.Y);
        if (UsesAnchoredPosition) rectTransform.AnchoredPosition = p;
        else rectTransform.LocalPosition = p;
    }

    protected override void ResetTransform()
    {
        base.ResetTransform();
        ApplyPosition(start);
    }

    protected override void SwapStartEnd() => (start, end) = (end, start);

    /// <summary>Moves by <paramref name="offset"/> from where the object is; ignored while busy.</summary>
    public virtual void SetOffset(Vector3 offset, Action? callback = null)
    {
        if (state != State.STATIC) return;
        SetTarget(CurrentPosition + offset, callback, false);
    }

    /// <summary>Puts the object at <paramref name="from"/> and moves it to <paramref name="to"/>.</summary>
    public virtual void SetLocus(Vector3 from, Vector3 to, Action? callback = null)
    {
        ApplyPosition(from);
        SetTarget(to, callback, false);
    }

    /// <summary>
    /// Moves from where the object is now to <paramref name="target"/>. The values change at once,
    /// also when the request is only queued, so a move that is playing bends towards the new end.
    /// </summary>
    public virtual void SetTarget(Vector3 target, Action? callback = null, bool interruptCurrent = false)
    {
        start = CurrentPosition;
        end = target;
        if (interruptCurrent) RunNew(callback);
        else Run(callback);
    }
}
