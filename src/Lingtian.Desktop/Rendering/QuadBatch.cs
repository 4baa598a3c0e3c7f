using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using NMatrix = System.Numerics.Matrix3x2;
using RectangleF = System.Drawing.RectangleF;

namespace Lingtian.Desktop.Rendering;

/// <summary>
/// Our sprite batch: textured, coloured triangles in window pixels, flushed when the texture
/// or the scissor changes. Unlike SpriteBatch it takes any affine transform (rotated, scaled and
/// sheared UI), triangle fans for radial fills, and the glyph quads FontStashSharp lays out,
/// which it runs through <see cref="TextTransform"/> so text follows its label's world matrix.
/// Colours are premultiplied; the buffers are allocated once.
/// </summary>
public sealed class QuadBatch : IFontStashRenderer2, IDisposable
{
    private const int MaxVertices = 8192;
    private const int MaxIndices = MaxVertices * 3 / 2;
    // Batches kept open at once; see Lane.
    private const int MaxLanes = 4;

    /// <summary>
    /// One open batch: a texture, its triangles, and the rectangles they cover. A screen alternates
    /// between its picture page and its glyph page at every label; drawn in order that is a batch
    /// per switch. A triangle may instead join an earlier open batch of its texture when it covers
    /// nothing of the batches opened after that one: triangles that do not overlap look the same in
    /// either order, so the picture is unchanged and the driver gets two or three batches, not ten.
    /// </summary>
    private sealed class Lane
    {
        public readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
        public readonly short[] indices = new short[MaxIndices];
        public int vertexCount;
        public int indexCount;
        public Texture2D? texture;
        // What the lane covers: rectangles merged along a line of text, all in one once there are many.
        public readonly RectangleF[] rects = new RectangleF[MaxRects];
        public int rectCount;

        public const int MaxRects = 48;

        // A pixel's margin on every side: triangles that only touch (a bar's end and the text after
        // it) may still share the pixel on their edge, and those keep their order.
        public bool Overlaps(in RectangleF r)
        {
            float l = r.Left - 1f, t = r.Top - 1f, rt = r.Right + 1f, b = r.Bottom + 1f;
            for (int i = 0; i < rectCount; i++)
                if (l < rects[i].Right && rects[i].Left < rt && t < rects[i].Bottom && rects[i].Top < b) return true;
            return false;
        }

        public void Cover(in RectangleF r)
        {
            if (rectCount > 0)
            {
                ref var last = ref rects[rectCount - 1];
                // The next glyph of a line, or the next piece of a picture: one rectangle grows.
                bool sameBand = r.Top < last.Bottom && last.Top < r.Bottom;
                if (sameBand && r.Left <= last.Right + 8f && last.Left <= r.Right + 8f)
                {
                    last = RectangleF.Union(last, r);
                    return;
                }
            }
            if (rectCount == MaxRects)
            {
                var all = rects[0];
                for (int i = 1; i < rectCount; i++) all = RectangleF.Union(all, rects[i]);
                rects[0] = RectangleF.Union(all, r);
                rectCount = 1;
                return;
            }
            rects[rectCount++] = r;
        }

        public void Clear()
        {
            vertexCount = indexCount = rectCount = 0;
            texture = null;
        }
    }

    private readonly Lane[] lanes = new Lane[MaxLanes];
    private int laneCount;
    private readonly BasicEffect effect;
    private readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    // The lane the triangles being added go to (chosen by Use).
    private Lane current = null!;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
        for (int i = 0; i < MaxLanes; i++) lanes[i] = new Lane();
    }

    public GraphicsDevice GraphicsDevice { get; }

    /// <summary>Maps FontStashSharp's glyph positions (pixels at the rasterised size, y down) to window pixels.</summary>
    public NMatrix TextTransform { get; set; } = NMatrix.Identity;

    /// <summary>Triangles drawn since <see cref="Begin"/> and flushes issued, for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    public void Begin(int width, int height, Rectangle scissor)
    {
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, width, height, 0, 0, 1);
        DrawCalls = 0;
        flushTicks = 0;
        for (int i = 0; i < laneCount; i++) lanes[i].Clear();
        laneCount = 0;
        GraphicsDevice.ScissorRectangle = scissor;
    }

    public void SetScissor(Rectangle r)
    {
        if (GraphicsDevice.ScissorRectangle == r) return;
        Flush();
        GraphicsDevice.ScissorRectangle = r;
    }

    public void End() => Flush();

    /// <summary>Chooses the lane for triangles of <paramref name="tex"/> covering <paramref name="bounds"/>.</summary>
    private void Use(Texture2D tex, int verts, int idx, in RectangleF bounds)
    {
        // The newest lane of this texture that no later lane's cover stands in the way of.
        for (int k = laneCount - 1; k >= 0; k--)
        {
            var lane = lanes[k];
            if (ReferenceEquals(lane.texture, tex))
            {
                if (lane.vertexCount + verts > MaxVertices || lane.indexCount + idx > MaxIndices) break;
                current = lane;
                lane.Cover(bounds);
                return;
            }
            if (lane.Overlaps(bounds)) break;
        }
        if (laneCount == MaxLanes || (laneCount > 0 && verts > MaxVertices)) Flush();
        var fresh = lanes[laneCount++];
        fresh.texture = tex;
        fresh.Cover(bounds);
        current = fresh;
    }

    private static RectangleF Bounds(NVector2 a, NVector2 b, NVector2 c, NVector2 d)
    {
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectangleF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>A quad given by its corners in window pixels, in order around it, with texture coordinates.</summary>
    public void AddQuad(Texture2D tex, NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3,
                        NVector2 t0, NVector2 t1, NVector2 t2, NVector2 t3, Color color)
    {
        Use(tex, 4, 6, Bounds(p0, p1, p2, p3));
        var lane = current;
        var vertices = lane.vertices;
        var indices = lane.indices;
        int v = lane.vertexCount;
        vertices[v] = new VertexPositionColorTexture(new Vector3(p0.X, p0.Y, 0), color, new Vector2(t0.X, t0.Y));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p1.X, p1.Y, 0), color, new Vector2(t1.X, t1.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p2.X, p2.Y, 0), color, new Vector2(t2.X, t2.Y));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p3.X, p3.Y, 0), color, new Vector2(t3.X, t3.Y));
        int i = lane.indexCount;
        indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        lane.vertexCount += 4;
        lane.indexCount += 6;
    }

    /// <summary>A convex polygon as a fan around its first point (window pixels).</summary>
    public void AddFan(Texture2D tex, ReadOnlySpan<NVector2> points, ReadOnlySpan<NVector2> uvs, Color color)
    {
        int n = points.Length;
        if (n < 3) return;
        float x0 = points[0].X, x1 = x0, y0 = points[0].Y, y1 = y0;
        for (int k = 1; k < n; k++)
        {
            x0 = MathF.Min(x0, points[k].X); x1 = MathF.Max(x1, points[k].X);
            y0 = MathF.Min(y0, points[k].Y); y1 = MathF.Max(y1, points[k].Y);
        }
        Use(tex, n, (n - 2) * 3, new RectangleF(x0, y0, x1 - x0, y1 - y0));
        var lane = current;
        int v = lane.vertexCount;
        for (int k = 0; k < n; k++)
            lane.vertices[v + k] = new VertexPositionColorTexture(new Vector3(points[k].X, points[k].Y, 0), color, new Vector2(uvs[k].X, uvs[k].Y));
        int i = lane.indexCount;
        var indices = lane.indices;
        for (int k = 1; k < n - 1; k++)
        {
            indices[i++] = (short)v;
            indices[i++] = (short)(v + k);
            indices[i++] = (short)(v + k + 1);
        }
        lane.vertexCount += n;
        lane.indexCount = i;
    }

    void IFontStashRenderer2.DrawQuad(Texture2D tex, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
                                      ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        var m = TextTransform;
        AddQuad(tex,
            NVector2.Transform(new NVector2(topLeft.Position.X, topLeft.Position.Y), m),
            NVector2.Transform(new NVector2(topRight.Position.X, topRight.Position.Y), m),
            NVector2.Transform(new NVector2(bottomRight.Position.X, bottomRight.Position.Y), m),
            NVector2.Transform(new NVector2(bottomLeft.Position.X, bottomLeft.Position.Y), m),
            new NVector2(topLeft.TextureCoordinate.X, topLeft.TextureCoordinate.Y),
            new NVector2(topRight.TextureCoordinate.X, topRight.TextureCoordinate.Y),
            new NVector2(bottomRight.TextureCoordinate.X, bottomRight.TextureCoordinate.Y),
            new NVector2(bottomLeft.TextureCoordinate.X, bottomLeft.TextureCoordinate.Y),
            topLeft.Color);
    }

    /// <summary>Time spent handing batches to the driver since <see cref="Begin"/>.</summary>
    public double FlushMs => flushTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency;
    private long flushTicks;

    public void Flush()
    {
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        try { FlushCore(); } finally { flushTicks += System.Diagnostics.Stopwatch.GetTimestamp() - t0; }
    }

    private void FlushCore()
    {
        var gd = GraphicsDevice;
        for (int k = 0; k < laneCount; k++)
        {
            var lane = lanes[k];
            if (lane.indexCount > 0 && lane.texture != null)
            {
                gd.BlendState = BlendState.AlphaBlend; // premultiplied in MonoGame
                gd.DepthStencilState = DepthStencilState.None;
                gd.RasterizerState = scissorOn;
                gd.SamplerStates[0] = SamplerState.LinearClamp;
                effect.Texture = lane.texture;
                effect.CurrentTechnique.Passes[0].Apply();
                gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, lane.vertices, 0, lane.vertexCount, lane.indices, 0, lane.indexCount / 3);
                DrawCalls++;
            }
            lane.Clear();
        }
        laneCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        scissorOn.Dispose();
    }
}
