using System.Numerics;

namespace OrbAnim;

/// <summary>An animation that can be pointed at new values and played at once.</summary>
public interface IAnimSetLocus
{
    /// <summary>Applies <paramref name="start"/>, then plays to <paramref name="end"/>.</summary>
    void SetLocus(Vector3 start, Vector3 end, Action? callback);

    /// <summary>Plays from the present value to <paramref name="end"/>.</summary>
    void SetTarget(Vector3 end, Action? callback);
}
