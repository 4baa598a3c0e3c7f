using System.Runtime.CompilerServices;
using Lingtian.Engine;

namespace Lingtian.Game.UI.Widgets;

/// <summary>
/// Mirrored copies of pictures, made once per picture and direction and kept as long as the
/// picture lives. Mirroring the picture inside its rectangle is what mirroring an image's
/// corners about the rectangle's centre shows, and it works with any host that draws pictures.
/// </summary>
internal static class PictureMirror
{
    private sealed class Entry
    {
        public int version;
        public readonly Picture?[] mirrored = new Picture?[3];
    }

    private static readonly ConditionalWeakTable<Picture, Entry> cache = new();
    private static readonly object gate = new();

    /// <summary>The picture mirrored left-right and/or top-bottom (the picture itself when neither).</summary>
    public static Picture Get(Picture source, bool horizontal, bool vertical)
    {
        if (!horizontal && !vertical) return source;
        int slot = (horizontal ? 1 : 0) + (vertical ? 2 : 0) - 1;
        lock (gate)
        {
            var entry = cache.GetOrCreateValue(source);
            if (entry.version != source.Version)
            {
                Array.Clear(entry.mirrored);
                entry.version = source.Version;
            }
            return entry.mirrored[slot] ??= Mirror(source, horizontal, vertical);
        }
    }

    private static Picture Mirror(Picture p, bool horizontal, bool vertical)
    {
        int w = p.Width, h = p.Height;
        var (l, b, r, t) = p.Border;
        if (horizontal) (l, r) = (r, l);
        if (vertical) (b, t) = (t, b);
        string suffix = horizontal && vertical ? "-flip-both" : horizontal ? "-flip-h" : "-flip-v";
        // Mirrored when first drawn, like the picture it mirrors: asking for a mirror paints nothing.
        return Picture.Deferred(p.Name + suffix, w, h, () =>
        {
            var src = p.Pixels;
            var dst = new byte[src.Length];
            for (int y = 0; y < h; y++)
            {
                int sy = vertical ? h - 1 - y : y;
                for (int x = 0; x < w; x++)
                {
                    int sx = horizontal ? w - 1 - x : x;
                    Buffer.BlockCopy(src, (sy * w + sx) * 4, dst, (y * w + x) * 4, 4);
                }
            }
            return dst;
        }, (l, b, r, t));
    }
}
