using FontStashSharp;
using Lingtian.Desktop.Fonts;
using Lingtian.Engine;
using Lingtian.Engine.Rendering;
using Lingtian.Engine.UI;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRect = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using NVector2 = System.Numerics.Vector2;
using NMatrix = System.Numerics.Matrix3x2;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// Draws a frame's draw list: images as quads or fans, labels run by run through FontStashSharp,
/// masks as scissor rectangles. Everything goes through one <see cref="QuadBatch"/>; nothing is
/// allocated per frame once the textures and glyphs it needs exist.
/// </summary>
public sealed class DrawListRenderer : IDisposable
{
    private const int MaxPixelFontSize = 512;
    private const int MaxClipDepth = 64;

    private readonly QuadBatch batch;
    private readonly TextureCache textures;
    private readonly FontSet fonts;
    private readonly NVector2[] pos = new NVector2[ImageMesh.MaxPoints];
    private readonly NVector2[] uv = new NVector2[ImageMesh.MaxPoints];
    private readonly NVector2[] pix = new NVector2[ImageMesh.MaxPoints];
    private readonly XRect[] clipStack = new XRect[MaxClipDepth];
    private readonly float[] regularBaseline = new float[MaxPixelFontSize + 1];
    private readonly float[] boldBaseline = new float[MaxPixelFontSize + 1];
    private int clipDepth;
    private readonly GlyphRunCache glyphRuns;
    private int[] runPixels = new int[16];

    public DrawListRenderer(GraphicsDevice device, FontSet fonts)
    {
        batch = new QuadBatch(device);
        textures = new TextureCache(device);
        glyphRuns = new GlyphRunCache(device);
        this.fonts = fonts;
        Array.Fill(regularBaseline, float.NaN);
        Array.Fill(boldBaseline, float.NaN);
    }

    public int LastDrawCalls { get; private set; }

    /// <summary>Of the last frame's drawing, the time spent in the driver (for the benchmark).</summary>
    public double LastFlushMs { get; private set; }

    // Pictures this frame shows that are not painted yet (a screen or window shown for the first time).
    private readonly List<Picture> unpainted = new();

    /// <summary>
    /// Paints, side by side on the thread pool, the pictures this frame needs that nobody has painted
    /// yet, instead of one after another inside the drawing: the first frame and a window opened for the
    /// first time wait for the slowest picture rather than for all of them.
    /// </summary>
    private void PaintNewPictures(DrawList list)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
            if (commands[i].graphic is Image { sprite: { IsPainted: false } p } && !unpainted.Contains(p)) unpainted.Add(p);
        if (unpainted.Count > 1)
            Parallel.For(0, unpainted.Count, k =>
            {
                try { _ = unpainted[k].Pixels; }
                catch (Exception) { /* met again, and reported, when the frame draws it */ }
            });
        unpainted.Clear();
    }

    public void Draw(DrawList list, Letterbox box)
    {
        PaintNewPictures(list);
        var (sx, sy, sw, sh) = box.ToPixelRect(DrawList.Screen);
        var screenClip = new XRect(sx, sy, sw, sh);
        clipDepth = 0;
        var current = screenClip;
        batch.Begin(box.WindowWidth, box.WindowHeight, screenClip);
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            switch (cmd.kind)
            {
                case DrawKind.Graphic:
                    if (cmd.graphic is Image img) DrawImage(img, in cmd, box);
                    else if (cmd.graphic is Label lbl) DrawLabel(lbl, in cmd, box);
                    break;
                case DrawKind.PushClip:
                {
                    if (clipDepth < MaxClipDepth) clipStack[clipDepth] = current;
                    clipDepth++;
                    var (x, y, w, h) = box.ToPixelRect(cmd.clip);
                    current = new XRect(x, y, w, h);
                    batch.SetScissor(current);
                    break;
                }
                case DrawKind.PopClip:
                    if (clipDepth == 0) break;
                    clipDepth--;
                    current = clipDepth < MaxClipDepth ? clipStack[clipDepth] : screenClip;
                    batch.SetScissor(current);
                    break;
            }
        }
        batch.End();
        LastDrawCalls = batch.DrawCalls;
        LastFlushMs = batch.FlushMs;
        textures.EndFrame();
    }

    /// <summary>A premultiplied vertex colour.</summary>
    private static XColor Premultiplied(Color c, float alpha)
    {
        float a = Math.Clamp(alpha, 0f, 1f);
        return new XColor(c.r * a, c.g * a, c.b * a, a);
    }

    private void DrawImage(Image img, in DrawCommand cmd, Letterbox box)
    {
        var rect = img.rectTransform.rect;
        int n = ImageMesh.Build(img, rect, pos, uv);
        if (n == 0) return;
        var m = cmd.world * box.DesignToPixel;
        for (int k = 0; k < n; k++) pix[k] = NVector2.Transform(pos[k], m);
        var slot = textures.Get(img.sprite ?? Picture.White);
        var tex = slot.texture;
        if (slot.uvScale != NVector2.One)
            for (int k = 0; k < n; k++) uv[k] = slot.uvOffset + uv[k] * slot.uvScale;
        var color = Premultiplied(img.color, cmd.alpha);
        if (ImageMesh.IsFan(img))
        {
            batch.AddFan(tex, pix.AsSpan(0, n), uv.AsSpan(0, n), color);
            return;
        }
        for (int k = 0; k + 3 < n; k += 4)
            batch.AddQuad(tex, pix[k], pix[k + 1], pix[k + 2], pix[k + 3], uv[k], uv[k + 1], uv[k + 2], uv[k + 3], color);
    }

    private void DrawLabel(Label label, in DrawCommand cmd, Letterbox box)
    {
        var layout = label.Layout;
        var runs = layout.Runs;
        if (runs.Count == 0) return;
        var m = cmd.world * box.DesignToPixel;
        // Rasterise at the size the text really has on screen, so it stays sharp at any window size.
        float screenScale = MathF.Sqrt(MathF.Abs(m.M11 * m.M22 - m.M12 * m.M21));
        float groupAlpha = label.color.a > 0 ? cmd.alpha / label.color.a : 0f;
        if (runPixels.Length < runs.Count) runPixels = new int[Math.Max(runs.Count, runPixels.Length * 2)];
        for (int i = 0; i < runs.Count; i++)
            runPixels[i] = Math.Clamp((int)MathF.Round(runs[i].fontSize * screenScale), 1, MaxPixelFontSize);
        var pixels = runPixels.AsSpan(0, runs.Count);

        var entry = glyphRuns.Get(label, layout, pixels, out bool fresh);
        if (!fresh)
        {
            // The text or its size on screen changed: let FontStashSharp place the glyphs once and keep them.
            glyphRuns.BeginRecord(entry, layout, pixels);
            for (int i = 0; i < runs.Count; i++)
            {
                var run = runs[i];
                if (string.IsNullOrEmpty(run.text) || run.fontSize <= 0) { entry.runStart[i] = entry.runEnd[i] = entry.glyphs.Count; continue; }
                int px = pixels[i];
                bool realBold = run.bold && !fonts.Measurer.Bold.FauxBold;
                var font = (realBold ? fonts.BoldSystem : fonts.RegularSystem).GetFont(px);
                float fauxBold = run.bold && !realBold ? MathF.Max(1f, px * FontTextMeasurer.FauxBoldOffsetEm) : 0f;
                glyphRuns.RecordRun(entry, i, font, run.text, fauxBold);
            }
            glyphRuns.EndRecord();
        }

        var glyphs = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entry.glyphs);
        for (int i = 0; i < runs.Count; i++)
        {
            int from = entry.runStart[i], to = entry.runEnd[i];
            if (from == to) continue;
            var run = runs[i];
            int px = pixels[i];
            bool realBold = run.bold && !fonts.Measurer.Bold.FauxBold;
            float baseline = Baseline((realBold ? fonts.BoldSystem : fonts.RegularSystem).GetFont(px), realBold ? boldBaseline : regularBaseline, px);
            float f = run.fontSize / px;
            // FontStashSharp space: pixels of the rasterised size, y down, baseline at `baseline`.
            var t = new NMatrix(f, 0, 0, -f, run.x, run.baseline + baseline * f) * m;
            var color = Premultiplied(run.color, run.color.a * groupAlpha);
            for (int g = from; g < to; g++)
            {
                ref var q = ref glyphs[g];
                batch.AddQuad(q.texture,
                    NVector2.Transform(q.p0, t), NVector2.Transform(q.p1, t), NVector2.Transform(q.p2, t), NVector2.Transform(q.p3, t),
                    q.t0, q.t1, q.t2, q.t3, color);
            }
        }
    }

    /// <summary>
    /// Where FontStashSharp puts the baseline below the drawing position at a size, found once per
    /// size from a glyph's placed bounds and its own box, so we need not mirror its internals.
    /// </summary>
    private float Baseline(DynamicSpriteFont font, float[] cache, int px)
    {
        float b = cache[px];
        if (!float.IsNaN(b)) return b;
        var glyphs = font.GetGlyphs("中", XVector2.Zero);
        var source = ReferenceEquals(cache, boldBaseline) ? fonts.Measurer.Bold.Primary : fonts.Measurer.Regular.Primary;
        b = MathF.Round(source.AscentEm * px);
        if (glyphs.Count > 0 && source.GetGlyphId('中') is int g)
        {
            source.GetGlyphMetrics(g, px, out _, out _, out int y0, out _, out _);
            b = glyphs[0].Bounds.Y - y0;
        }
        cache[px] = b;
        return b;
    }

    public void Dispose()
    {
        batch.Dispose();
        textures.Dispose();
    }
}
