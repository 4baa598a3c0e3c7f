using Lingtian.Engine;
using Microsoft.Xna.Framework.Graphics;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// GPU copies of pictures, uploaded on first use and again when a picture's version changes.
/// Textures of pictures nobody drew for a while are released, so pictures made on the fly
/// (for example a redrawn badge) do not pile up on the GPU.
/// </summary>
public sealed class TextureCache(GraphicsDevice device) : IDisposable
{
    private const int UnusedFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public required Texture2D Texture;
        public int Version;
        public long LastUsed;
    }

    private readonly Dictionary<int, Entry> entries = new();
    private readonly List<int> releasing = new();
    private long frame;

    public int Count => entries.Count;

    public Texture2D Get(Picture picture)
    {
        if (entries.TryGetValue(picture.Id, out var e))
        {
            if (e.Version != picture.Version)
            {
                e.Texture.SetData(picture.Pixels);
                e.Version = picture.Version;
            }
            e.LastUsed = frame;
            return e.Texture;
        }
        var tex = new Texture2D(device, picture.Width, picture.Height, false, SurfaceFormat.Color);
        tex.SetData(picture.Pixels);
        entries[picture.Id] = new Entry { Texture = tex, Version = picture.Version, LastUsed = frame };
        return tex;
    }

    /// <summary>Called once per drawn frame.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % UnusedFramesBeforeRelease != 0) return;
        foreach (var kv in entries)
            if (frame - kv.Value.LastUsed > UnusedFramesBeforeRelease) releasing.Add(kv.Key);
        foreach (var id in releasing)
        {
            entries[id].Texture.Dispose();
            entries.Remove(id);
        }
        releasing.Clear();
    }

    public void Dispose()
    {
        foreach (var kv in entries) kv.Value.Texture.Dispose();
        entries.Clear();
    }
}
