namespace Lingtian.Engine;

/// <summary>
/// A picture in memory: premultiplied RGBA bytes, row 0 at the top. The desktop host uploads it
/// to the GPU on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Picture
{
    private static int nextId;

    private readonly Lazy<byte[]> pixels;

    public Picture(string name, int width, int height, byte[] premultipliedRgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (premultipliedRgba.Length != width * height * 4) throw new ArgumentException("pixel buffer size does not match", nameof(premultipliedRgba));
        Name = name;
        Width = width;
        Height = height;
        pixels = new Lazy<byte[]>(premultipliedRgba);
        Id = Interlocked.Increment(ref nextId);
    }

    private Picture(string name, int width, int height, Func<byte[]> paint)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Name = name;
        Width = width;
        Height = height;
        pixels = new Lazy<byte[]>(() =>
        {
            var painted = paint();
            if (painted.Length != width * height * 4) throw new InvalidOperationException($"picture \"{name}\": the painted buffer does not match {width} × {height}");
            return painted;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>
    /// A picture whose size is known now and whose pixels <paramref name="paint"/> makes the first time
    /// anything reads them (the renderer uploading it, a hit test). Building a scene full of windows nobody
    /// has opened yet then costs neither the painting nor the memory of their pixels.
    /// </summary>
    public static Picture Deferred(string name, int width, int height, Func<byte[]> paint, (float left, float bottom, float right, float top) border = default)
    {
        return new Picture(name, width, height, paint) { Border = border };
    }

    /// <summary>True once the pixels exist.</summary>
    public bool IsPainted => pixels.IsValueCreated;

    public int Id { get; }
    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels => pixels.Value;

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
