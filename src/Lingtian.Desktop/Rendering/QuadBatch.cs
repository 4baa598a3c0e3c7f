using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;
using NMatrix = System.Numerics.Matrix3x2;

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

    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[MaxVertices];
    private readonly short[] indices = new short[MaxIndices];
    private readonly BasicEffect effect;
    private readonly RasterizerState scissorOn = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private int vertexCount;
    private int indexCount;
    private Texture2D? texture;

    public QuadBatch(GraphicsDevice device)
    {
        GraphicsDevice = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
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
        vertexCount = indexCount = 0;
        texture = null;
        GraphicsDevice.ScissorRectangle = scissor;
    }

    public void SetScissor(Rectangle r)
    {
        if (GraphicsDevice.ScissorRectangle == r) return;
        Flush();
        GraphicsDevice.ScissorRectangle = r;
    }

    public void End() => Flush();

    private void Use(Texture2D tex, int verts, int idx)
    {
        if (!ReferenceEquals(tex, texture) || vertexCount + verts > MaxVertices || indexCount + idx > MaxIndices)
        {
            Flush();
            texture = tex;
        }
    }

    /// <summary>A quad given by its corners in window pixels, in order around it, with texture coordinates.</summary>
    public void AddQuad(Texture2D tex, NVector2 p0, NVector2 p1, NVector2 p2, NVector2 p3,
                        NVector2 t0, NVector2 t1, NVector2 t2, NVector2 t3, Color color)
    {
        Use(tex, 4, 6);
        int v = vertexCount;
        vertices[v] = new VertexPositionColorTexture(new Vector3(p0.X, p0.Y, 0), color, new Vector2(t0.X, t0.Y));
        vertices[v + 1] = new VertexPositionColorTexture(new Vector3(p1.X, p1.Y, 0), color, new Vector2(t1.X, t1.Y));
        vertices[v + 2] = new VertexPositionColorTexture(new Vector3(p2.X, p2.Y, 0), color, new Vector2(t2.X, t2.Y));
        vertices[v + 3] = new VertexPositionColorTexture(new Vector3(p3.X, p3.Y, 0), color, new Vector2(t3.X, t3.Y));
        int i = indexCount;
        indices[i] = (short)v; indices[i + 1] = (short)(v + 1); indices[i + 2] = (short)(v + 2);
        indices[i + 3] = (short)v; indices[i + 4] = (short)(v + 2); indices[i + 5] = (short)(v + 3);
        vertexCount += 4;
        indexCount += 6;
    }

    /// <summary>A convex polygon as a fan around its first point (window pixels).</summary>
    public void AddFan(Texture2D tex, ReadOnlySpan<NVector2> points, ReadOnlySpan<NVector2> uvs, Color color)
    {
        int n = points.Length;
        if (n < 3) return;
        Use(tex, n, (n - 2) * 3);
        int v = vertexCount;
        for (int k = 0; k < n; k++)
            vertices[v + k] = new VertexPositionColorTexture(new Vector3(points[k].X, points[k].Y, 0), color, new Vector2(uvs[k].X, uvs[k].Y));
        int i = indexCount;
        for (int k = 1; k < n - 1; k++)
        {
            indices[i++] = (short)v;
            indices[i++] = (short)(v + k);
            indices[i++] = (short)(v + k + 1);
        }
        vertexCount += n;
        indexCount = i;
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
        if (indexCount == 0 || texture == null) { vertexCount = indexCount = 0; return; }
        var gd = GraphicsDevice;
        gd.BlendState = BlendState.AlphaBlend; // premultiplied in MonoGame
        gd.DepthStencilState = DepthStencilState.None;
        gd.RasterizerState = scissorOn;
        gd.SamplerStates[0] = SamplerState.LinearClamp;
        effect.Texture = texture;
        effect.CurrentTechnique.Passes[0].Apply();
        gd.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, vertices, 0, vertexCount, indices, 0, indexCount / 3);
        DrawCalls++;
        vertexCount = indexCount = 0;
    }

    public void Dispose()
    {
        effect.Dispose();
        scissorOn.Dispose();
    }
}
