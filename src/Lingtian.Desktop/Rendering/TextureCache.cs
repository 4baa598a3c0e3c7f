using System.Numerics;
using Lingtian.Engine;
using Microsoft.Xna.Framework.Graphics;
using XRectangle = Microsoft.Xna.Framework.Rectangle;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, uploaded on first use and again when a picture's version changes.
/// Pictures up to <see cref="MaxAtlasSide"/> pixels a side share large atlas pages, so a screen
/// of stacked land pictures is drawn in a handful of batches instead of one per image; each
/// picture is padded with a copy of its own edge so filtering never pulls in a neighbour.
/// Larger pictures get a texture of their own, released again when nobody drew them for a while
/// (pictures made on the fly do not pile up on the GPU).
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    public const int PageSize = 2048;
    public const int MaxAtlasSide = 1024;
    private const int Pad = 2;
    private const int UnusedFramesBeforeRelease = 600;

    /// <summary>Where a picture lives: its texture and the part of it the picture covers (uv = offset + uv × scale).</summary>
    public readonly record struct Slot(Texture2D texture, Vector2 uvOffset, Vector2 uvScale);

    private sealed class Entry
    {
        public required Slot Slot;
        public required XRectangle Area;
        public bool InAtlas;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<Texture2D> pages = new();
    private readonly ShelfPacker packer = new(PageSize);
    private readonly List<int> releasing = new();
    private uint[] scratch = Array.Empty<uint>();
    private long frame;

    public int Count => entries.Count;
    public int PageCount => pages.Count;

    public Slot Get(Picture picture)
    {
        if (entries.TryGetValue(picture.Id, out var e))
        {
            if (e.Version != picture.Version)
            {
                Upload(e.Slot.texture, e.Area, picture, e.InAtlas);
                e.Version = picture.Version;
            }
            e.LastUsed = frame;
            return e.Slot;
        }
        e = picture.Width <= MaxAtlasSide && picture.Height <= MaxAtlasSide ? Place(picture) : Alone(picture);
        e.Version = picture.Version;
        e.LastUsed = frame;
        entries[picture.Id] = e;
        return e.Slot;
    }

    // A new texture binds itself to the GL texture unit without the device knowing, and textures are
    // made here in the middle of a frame: the device is told its unit holds nothing it knows, so the
    // next batch binds its own texture instead of drawing with the new one.
    private Texture2D NewTexture(int width, int height)
    {
        var tex = new Texture2D(device, width, height, false, SurfaceFormat.Color);
        device.Textures[0] = null;
        return tex;
    }

    private Entry Alone(Picture picture)
    {
        var tex = NewTexture(picture.Width, picture.Height);
        var area = new XRectangle(0, 0, picture.Width, picture.Height);
        Upload(tex, area, picture, padded: false);
        return new Entry { Slot = new Slot(tex, Vector2.Zero, Vector2.One), Area = area };
    }

    private Entry Place(Picture picture)
    {
        int w = picture.Width + 2 * Pad, h = picture.Height + 2 * Pad;
        packer.TryPlace(w, h, out int page, out int x, out int y);
        while (pages.Count <= page) pages.Add(NewTexture(PageSize, PageSize));
        var area = new XRectangle(x, y, w, h);
        Upload(pages[page], area, picture, padded: true);
        var offset = new Vector2((area.X + Pad) / (float)PageSize, (area.Y + Pad) / (float)PageSize);
        var scale = new Vector2(picture.Width / (float)PageSize, picture.Height / (float)PageSize);
        return new Entry { Slot = new Slot(pages[page], offset, scale), Area = area, InAtlas = true };
    }

    /// <summary>Writes the picture into its area; a padded area also gets the picture's edge pixels repeated around it.</summary>
    private void Upload(Texture2D tex, XRectangle area, Picture picture, bool padded)
    {
        int pw = picture.Width, ph = picture.Height;
        if (!padded)
        {
            tex.SetData(0, area, picture.Pixels, 0, picture.Pixels.Length);
            return;
        }
        int w = area.Width, h = area.Height;
        if (scratch.Length < w * h) scratch = new uint[w * h];
        var src = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(picture.Pixels);
        for (int y = 0; y < h; y++)
        {
            int sy = Math.Clamp(y - Pad, 0, ph - 1);
            for (int x = 0; x < w; x++)
                scratch[y * w + x] = src[sy * pw + Math.Clamp(x - Pad, 0, pw - 1)];
        }
        tex.SetData(0, area, scratch, 0, w * h);
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var kv in entries)
            if (!kv.Value.InAtlas && frame - kv.Value.LastUsed > UnusedFramesBeforeRelease) releasing.Add(kv.Key);
        foreach (var id in releasing)
        {
            entries[id].Slot.texture.Dispose();
            entries.Remove(id);
        }
        releasing.Clear();
    }

    public void Dispose()
    {
        foreach (var kv in entries)
            if (!kv.Value.InAtlas) kv.Value.Slot.texture.Dispose();
        foreach (var p in pages) p.Dispose();
        entries.Clear();
        pages.Clear();
    }
}
