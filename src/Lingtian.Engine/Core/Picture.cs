namespace Lingtian.Engine;

/// <summary>
/// A picture in memory: premultiplied RGBA bytes, row 0 at the top. The desktop host uploads it
/// to the GPU on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    public Picture(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(premultipliedRgba));
        Name = name;
        Width = width;
        Height = height;
        Pixels = premultipliedRgba;
        Id = Interlocked.Increment(ref nextId);
    }

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    /// <summary>Nine-slice borders in pixels (left, bottom, right, top) for sliced images.</summary>
    public (float left, float bottom, float right, float top) Border { get; init; }

    /// <summary>Bumped when <see cref="Pixels"/> are rewritten in place.</summary>
    public int Version { get; private set; }

    public void MarkChanged() => Version++;

    /// <summary>Straight alpha of the pixel at (x, y), row 0 at the top.</summary>
    public float AlphaAt(int x, int y) => Pixels[(y * Width + x) * 4 + 3] / 255f;

    /// <summary>A plain white 4 × 4 picture, used where an image has no picture of its own.</summary>
    public static Picture White { get; } = new("white", 4, 4, Enumerable.Repeat((byte)255, 64).ToArray());
}
