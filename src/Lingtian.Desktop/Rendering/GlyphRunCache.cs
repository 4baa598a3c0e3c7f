using System.Runtime.CompilerServices;
using FontStashSharp;
using FontStashSharp.Interfaces;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using NVector2 = System.Numerics.Vector2;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// The glyph quads of each label, as FontStashSharp places them, kept until the label's text layout
/// or its size on screen changes. Laying a string out glyph by glyph every frame was the largest part
/// of drawing a screen full of text; with the quads kept, a steady label only adds its quads.
/// </summary>
internal sealed class GlyphRunCache : IFontStashRenderer2
{
    /// <summary>One glyph: its texture and corners in the rasterised size's pixels (y down), and its texture corners.</summary>
    internal struct Glyph
    {
        public Texture2D texture;
        public NVector2 p0, p1, p2, p3;
        public NVector2 t0, t1, t2, t3;
    }

    /// <summary>What one label drew: per run the range of its glyphs in <see cref="glyphs"/>.</summary>
    internal sealed class Entry
    {
        public TextLayout? layout;
        public int layoutVersion = -1;
        public int[] runPixels = Array.Empty<int>();
        public readonly List<Glyph> glyphs = new();
        public int[] runStart = Array.Empty<int>();
        public int[] runEnd = Array.Empty<int>();
    }

    private readonly ConditionalWeakTable<Label, Entry> entries = new();
    private List<Glyph>? recording;

    public GraphicsDevice GraphicsDevice { get; }

    public GlyphRunCache(GraphicsDevice device) => GraphicsDevice = device;

    /// <summary>The label's entry, or null when its layout or its pixel sizes differ from what was kept.</summary>
    public Entry Get(Label label, TextLayout layout, ReadOnlySpan<int> pixels, out bool fresh)
    {
        var e = entries.GetValue(label, _ => new Entry());
        fresh = ReferenceEquals(e.layout, layout) && e.layoutVersion == layout.Version && pixels.SequenceEqual(e.runPixels);
        return e;
    }

    /// <summary>Starts recording a label's runs again into its entry.</summary>
    public void BeginRecord(Entry e, TextLayout layout, ReadOnlySpan<int> pixels)
    {
        e.layout = layout;
        e.layoutVersion = layout.Version;
        if (e.runPixels.Length != pixels.Length)
        {
            e.runPixels = new int[pixels.Length];
            e.runStart = new int[pixels.Length];
            e.runEnd = new int[pixels.Length];
        }
        pixels.CopyTo(e.runPixels);
        e.glyphs.Clear();
        recording = e.glyphs;
    }

    /// <summary>Records what FontStashSharp draws for one run (and its faux-bold twin) at the rasterised size.</summary>
    public void RecordRun(Entry e, int run, SpriteFontBase font, string text, float boldOffset)
    {
        e.runStart[run] = e.glyphs.Count;
        font.DrawText(this, text, XVector2.Zero, XColor.White);
        if (boldOffset > 0) font.DrawText(this, text, new XVector2(boldOffset, 0), XColor.White);
        e.runEnd[run] = e.glyphs.Count;
    }

    public void EndRecord() => recording = null;

    void IFontStashRenderer2.DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
                                      ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        recording?.Add(new Glyph
        {
            texture = texture,
            p0 = new(topLeft.Position.X, topLeft.Position.Y),
            p1 = new(topRight.Position.X, topRight.Position.Y),
            p2 = new(bottomRight.Position.X, bottomRight.Position.Y),
            p3 = new(bottomLeft.Position.X, bottomLeft.Position.Y),
            t0 = new(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
            t1 = new(topRight.TextureCoordinate.X, topRight.TextureCoordinate.Y),
            t2 = new(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y),
            t3 = new(bottomLeft.TextureCoordinate.X, bottomLeft.TextureCoordinate.Y),
        });
    }
}
