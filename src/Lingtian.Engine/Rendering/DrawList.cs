using System.Numerics;
using Lingtian.Engine.UI;

namespace Lingtian.Engine.Rendering;

/// <summary>
/// What is visible this frame, in drawing order: every enabled graphic of every active object,
/// in hierarchy order (parents before children, siblings in order), with its opacity and the
/// clips of the masks above it. Rebuilt into the same list every frame, so it does not allocate
/// in steady state.
/// </summary>
public sealed class DrawList
{
    private readonly List<DrawCommand> commands = new(256);
    private readonly List<Graphic> scratch = new(4);

    public IReadOnlyList<DrawCommand> Commands => commands;

    /// <summary>The whole design screen, the clip when no mask is in force.</summary>
    public static readonly RectF Screen = new(0, 0, ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);

    public void Build(World world)
    {
        commands.Clear();
        Walk(world.Root, 1f, Screen);
    }

    private void Walk(GameObject go, float alpha, RectF clip)
    {
        if (!go.activeSelf || go.IsDestroyed) return;
        var comps = go.components;
        bool masked = false;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup g) alpha *= g.alpha;
            else if (c is RectMask) masked = true;
        }
        if (alpha <= 0f) return;
        var world = go.Rect.LocalToWorld;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic gr && gr.enabled && !gr.IsDestroyed)
            {
                float a = alpha * gr.color.a;
                if (a > 0f) commands.Add(new DrawCommand(DrawKind.Graphic, gr, world, a, clip));
            }
        }
        if (go.Children.Count == 0) return;
        if (masked)
        {
            clip = clip.Intersect(WorldBounds(go.Rect));
            commands.Add(new DrawCommand(DrawKind.PushClip, null, world, alpha, clip));
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], alpha, clip);
        if (masked) commands.Add(new DrawCommand(DrawKind.PopClip, null, world, alpha, clip));
    }

    /// <summary>Axis-aligned bounds of a rectangle's world corners.</summary>
    public static RectF WorldBounds(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return RectF.FromMinMax(min, max);
    }
}
