using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// The shapes an image covers, in its local frame (y up) with picture coordinates (v down from
/// the top row). Quads come as four corners each, going round; a radial fill is one convex fan.
/// Kept apart from the GPU so the shapes can be checked headless.
/// </summary>
public static class ImageMesh
{
    /// <summary>Most points any image needs: nine quads of a sliced picture.</summary>
    public const int MaxPoints = 36;

    /// <summary>Whether the result of <see cref="Build"/> is a fan (radial fill) rather than quads.</summary>
    public static bool IsFan(Image image) =>
        image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && image.fillAmount < 1f;

    /// <summary>Fills <paramref name="pos"/> and <paramref name="uv"/>; returns the number of points written.</summary>
    public static int Build(Image image, RectF rect, Span<Vector2> pos, Span<Vector2> uv)
    {
        var pic = image.sprite ?? Picture.White;
        if (image.preserveAspect && image.type != ImageType.Sliced) rect = FitAspect(rect, pic.Width / (float)pic.Height);
        switch (image.type)
        {
            case ImageType.Sliced:
                var (l, b, r, t) = pic.Border;
                if (l <= 0 && b <= 0 && r <= 0 && t <= 0) goto default;
                return Sliced(rect, pic, image.pixelsPerUnitMultiplier, pos, uv);
            case ImageType.Filled:
                float fill = Math.Clamp(image.fillAmount, 0f, 1f);
                if (fill <= 0f) return 0;
                return image.fillMethod switch
                {
                    FillMethod.Horizontal => Linear(rect, fill, image.fillOrigin == 1, horizontal: true, pos, uv),
                    FillMethod.Vertical => Linear(rect, fill, image.fillOrigin == 1, horizontal: false, pos, uv),
                    _ => fill >= 1f ? Quad(rect, 0, 0, 1, 1, pos, uv, 0) : Radial(rect, fill, image.fillOrigin, image.fillClockwise, pos, uv),
                };
            default:
                return Quad(rect, 0, 0, 1, 1, pos, uv, 0);
        }
    }

    /// <summary>The largest rectangle of the given aspect (width / height) centred inside <paramref name="r"/>.</summary>
    public static RectF FitAspect(RectF r, float aspect)
    {
        if (r.width <= 0 || r.height <= 0 || aspect <= 0) return r;
        if (r.width / r.height > aspect)
        {
            float w = r.height * aspect;
            return new RectF(r.x + (r.width - w) / 2, r.y, w, r.height);
        }
        float h = r.width / aspect;
        return new RectF(r.x, r.y + (r.height - h) / 2, r.width, h);
    }

    // Corners go bottom-left, top-left, top-right, bottom-right; u0/u1 left/right, v0/v1 bottom/top edge in picture space.
    private static int Quad(RectF r, float u0, float vBottom, float u1, float vTop, Span<Vector2> pos, Span<Vector2> uv, int at)
    {
        if (r.width <= 0 || r.height <= 0) return at;
        pos[at] = new(r.xMin, r.yMin); uv[at] = new(u0, 1 - vBottom);
        pos[at + 1] = new(r.xMin, r.yMax); uv[at + 1] = new(u0, 1 - vTop);
        pos[at + 2] = new(r.xMax, r.yMax); uv[at + 2] = new(u1, 1 - vTop);
        pos[at + 3] = new(r.xMax, r.yMin); uv[at + 3] = new(u1, 1 - vBottom);
        return at + 4;
    }

    private static int Linear(RectF r, float fill, bool fromFarEnd, bool horizontal, Span<Vector2> pos, Span<Vector2> uv)
    {
        if (horizontal)
        {
            float w = r.width * fill;
            return fromFarEnd
                ? Quad(new RectF(r.xMax - w, r.y, w, r.height), 1 - fill, 0, 1, 1, pos, uv, 0)
                : Quad(new RectF(r.x, r.y, w, r.height), 0, 0, fill, 1, pos, uv, 0);
        }
        float h = r.height * fill;
        return fromFarEnd
            ? Quad(new RectF(r.x, r.yMax - h, r.width, h), 0, 1 - fill, 1, 1, pos, uv, 0)
            : Quad(new RectF(r.x, r.y, r.width, h), 0, 0, 1, fill, pos, uv, 0);
    }

    private static int Sliced(RectF r, Picture pic, float ppuMultiplier, Span<Vector2> pos, Span<Vector2> uv)
    {
        var (bl, bb, br, bt) = pic.Border;
        float k = ppuMultiplier > 0 ? 1f / ppuMultiplier : 1f;
        float l = bl * k, b = bb * k, rr = br * k, t = bt * k;
        // A rectangle narrower than its borders shrinks them in proportion, as the corners must still meet.
        if (l + rr > r.width && l + rr > 0) { float s = r.width / (l + rr); l *= s; rr *= s; }
        if (b + t > r.height && b + t > 0) { float s = r.height / (b + t); b *= s; t *= s; }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + l, r.xMax - rr, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + b, r.yMax - t, r.yMax };
        Span<float> us = stackalloc float[] { 0, bl / pic.Width, 1 - br / pic.Width, 1 };
        Span<float> vs = stackalloc float[] { 0, bb / pic.Height, 1 - bt / pic.Height, 1 };
        int n = 0;
        for (int yi = 0; yi < 3; yi++)
            for (int xi = 0; xi < 3; xi++)
                n = Quad(new RectF(xs[xi], ys[yi], xs[xi + 1] - xs[xi], ys[yi + 1] - ys[yi]), us[xi], vs[yi], us[xi + 1], vs[yi + 1], pos, uv, n);
        return n;
    }

    /// <summary>
    /// A pie slice of the rectangle: worked out on the unit square around the centre (so a
    /// quarter fill reaches a corner of any rectangle), from the origin side's midpoint, turning
    /// by fill × 360°. The fan is the centre, the start point, the corners passed and the end point.
    /// </summary>
    private static int Radial(RectF r, float fill, int origin, bool clockwise, Span<Vector2> pos, Span<Vector2> uv)
    {
        float start = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f };
        float sweep = fill * 360f * (clockwise ? -1f : 1f);
        int n = 0;
        Add(r, Vector2.Zero, pos, uv, ref n);
        Add(r, OnSquare(start), pos, uv, ref n);
        // Corners of the unit square sit at 45° + k·90°.
        if (clockwise)
        {
            float c = MathF.Floor((start - 45f) / 90f) * 90f + 45f;
            if (c >= start) c -= 90f;
            for (; c > start + sweep; c -= 90f) Add(r, OnSquare(c), pos, uv, ref n);
        }
        else
        {
            float c = MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
            if (c <= start) c += 90f;
            for (; c < start + sweep; c += 90f) Add(r, OnSquare(c), pos, uv, ref n);
        }
        Add(r, OnSquare(start + sweep), pos, uv, ref n);
        return n;
    }

    /// <summary>Where a ray from the centre at an angle (degrees, counter-clockwise from +x) leaves the square [-1, 1]².</summary>
    private static Vector2 OnSquare(float degrees)
    {
        float a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static void Add(RectF r, Vector2 unit, Span<Vector2> pos, Span<Vector2> uv, ref int n)
    {
        float u = (unit.X + 1) / 2, v = (unit.Y + 1) / 2;
        pos[n] = new(r.xMin + u * r.width, r.yMin + v * r.height);
        uv[n] = new(u, 1 - v);
        n++;
    }
}
