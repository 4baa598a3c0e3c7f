using System.Numerics;

namespace OrbAnim;

/// <summary>The interpolation curves of the animations.</summary>
public static class AnimParams
{
    public enum Elastic_Mode
    {
        No = 0,
        /// <summary>Wind back before moving.</summary>
        Start = 1,
        /// <summary>Overshoot and return.</summary>
        End = 2,
        Both = 3,
    }

    public enum Elastic_Size_Mode
    {
        /// <summary>The elastic amount is a fraction of the distance.</summary>
        Ratio = 0,
        /// <summary>The elastic amount is an absolute distance.</summary>
        Value = 1,
    }

    /// <summary>
    /// An interpolation that winds back before <paramref name="start"/> and/or overshoots
    /// <paramref name="end"/>, by r × distance (<see cref="Elastic_Size_Mode.Ratio"/>) or r units
    /// (<see cref="Elastic_Size_Mode.Value"/>), and still lands exactly on the end at progression 1.
    /// </summary>
    public static Vector3 ElasticTransform(Vector3 start, Vector3 end, float progression, float ratioOrValue,
        Elastic_Mode mode, bool bLimit2DBoard2Zero, Elastic_Size_Mode sizeMode = Elastic_Size_Mode.Ratio)
    {
        var dir = end - start;
        if (sizeMode == Elastic_Size_Mode.Value)
        {
            float len = dir.Length();
            dir = len > 0.00001f ? dir / len : Vector3.Zero;
        }
        var d = 2f * ratioOrValue * dir;
        var s1 = mode is Elastic_Mode.Start or Elastic_Mode.Both ? start - d : start;
        var e1 = mode is Elastic_Mode.End or Elastic_Mode.Both ? end + d : end;
        var stretchedEnd = e1;
        if (bLimit2DBoard2Zero)
        {
            s1 = Limit2DBoard2Zero(s1);
            e1 = Limit2DBoard2Zero(e1);
        }
        float p = Math.Clamp(progression, 0f, 1f);
        // The fold below returns to the end only up to rounding (0.9999999 for a window's scale);
        // land on it exactly unless the floor cut the overshoot short.
        if (p >= 1f && e1 == stretchedEnd) return end;
        var pos = s1 + (e1 - s1) * p;

        // The stretched line runs S' → E'; folding it at the midpoints M1 (between S and S') and
        // M2 (between E and E') turns the stretch into a wind-back and an overshoot.
        var m1 = (start + s1) * 0.5f;
        if (Vector3.Distance(pos, end) > Vector3.Distance(m1, end)) pos = 2f * m1 - pos;
        var m2 = (end + e1) * 0.5f;
        if (Vector3.Distance(start, pos) > Vector3.Distance(start, m2)) pos = 2f * m2 - pos;
        return pos;
    }

    /// <summary>Raises x and y to at least 0 (scales and board angles never go negative); z is kept.</summary>
    public static Vector3 Limit2DBoard2Zero(Vector3 v) => new(MathF.Max(v.X, 0f), MathF.Max(v.Y, 0f), v.Z);

    /// <summary>Quadratic ease-out.</summary>
    public static Vector3 SmoothTransform(Vector3 start, Vector3 end, float progression)
    {
        // Clamping p first keeps the curve from turning back past p = 1.
        float p = Math.Clamp(progression, 0f, 1f);
        float q = 1f - (1f - p) * (1f - p);
        return start + (end - start) * q;
    }

    public static Vector3 LinearTransform(Vector3 start, Vector3 end, float progression)
    {
        float p = Math.Clamp(progression, 0f, 1f);
        return start + (end - start) * p;
    }
}
