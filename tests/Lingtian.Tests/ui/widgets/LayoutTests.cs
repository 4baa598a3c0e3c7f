/*
 * Tests the components that place and size things: NodeArranger, PositionCTR, LocationCTR,
 * ScreenAdapt, BoxColliderAdaption and DynamicLabelRect. Each test sets the headless screen or
 * builds nodes of known size, triggers the component by a call, by showing the object or by a
 * frame, and compares plain numbers. The design space is 1080 × 1920 with its origin at the
 * centre. ScreenAdapt keeps its scale and ratio in static fields and PositionCTR its instance, so
 * the class joins a shared xUnit collection and cleans up after each test.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Widgets;

/// <summary>
/// xUnit does not run classes of the same collection in parallel with each other, which keeps them
/// from changing the static screen values under one another.
/// </summary>
[Collection(SerialCollection.Name)]
public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose()
    {
        // Works on a copy of the component list, so destroying objects cannot disturb the loop.
        // The step and the resets come afterwards, so that no live ScreenAdapt writes the shared
        // values again.
        foreach (var c in host.World.AllComponents.ToArray()) host.World.Destroy(c.gameObject);
        host.Step();
        ScreenAdapt.scale = 1f;
        ScreenAdapt.screenHWRatio = 16f / 9f;
    }

    private GameObject Node(string name, float w, float h, bool active = true)
    {
        var go = host.World.CreateObject(name);
        go.Rect.SizeDelta = new Vector2(w, h);
        go.SetActive(active);
        return go;
    }

    [Fact]
    public void Arranging_end_to_end_stacks_visible_nodes_by_their_heights_and_skips_hidden_ones()
    {
        var arranger = host.World.CreateObject("List").AddComponent<NodeArranger>();
        var nodes = new[] { Node("A", 500, 120), Node("B", 500, 80, active: false), Node("C", 500, 200), Node("D", 300, 60) };
        arranger.nodes = nodes;
        arranger.bFixedSize = false;
        arranger.originalPosition = new Vector2(10, -20);
        arranger.viewSizeOffset = new Vector2(0, 40);

        // The length along the axis is the sum of the visible sizes plus the offset; across the
        // axis just the offset counts, so x is 0 here and y is 40 in the horizontal case.
        Assert.Equal(new Vector2(0, 120 + 200 + 60 + 40), arranger.Refresh());
        Assert.Equal(new Vector2(10, -20), nodes[0].Rect.AnchoredPosition);
        // B takes no room: C starts at -20 - 120 = -140, and D 200 further down at -340.
        Assert.Equal(new Vector2(10, -140), nodes[2].Rect.AnchoredPosition);
        Assert.Equal(new Vector2(10, -340), nodes[3].Rect.AnchoredPosition);

        arranger.arrangeAxis = NodeArranger.Arrange_Axis.Horizontal;
        Assert.Equal(new Vector2(500 + 500 + 300, 40), arranger.Refresh());
        // A and C are each 500 wide, so D starts at 10 + 1000.
        Assert.Equal(new Vector2(1010, -20), nodes[3].Rect.AnchoredPosition);
    }

    [Fact]
    public void Arranging_at_a_fixed_step_counts_only_the_visible_nodes()
    {
        var arranger = host.World.CreateObject("List").AddComponent<NodeArranger>();
        var nodes = new[] { Node("A", 1, 1), Node("B", 1, 1, active: false), Node("C", 1, 1) };
        arranger.nodes = nodes;
        arranger.originalPosition = new Vector2(0, -50);
        arranger.delta = new Vector2(0, -110);

        // Two visible nodes at a step of 110 give 220, positive although the step itself points
        // down.
        Assert.Equal(new Vector2(0, 220), arranger.Refresh());
        // C is the second visible node, so it sits one step from the start, not two.
        Assert.Equal(new Vector2(0, -160), nodes[2].Rect.AnchoredPosition);
    }

    [Theory]
    [InlineData(1080, 2400, 2400f)]
    [InlineData(1440, 1920, 1920f)]
    [InlineData(1080, 1920, 1920f)]
    [InlineData(540, 1200, 2400f)]
    [InlineData(1920, 1080, 1920f)]
    public void The_screen_height_in_design_units_grows_only_for_screens_taller_than_the_design(int w, int h, float height)
    {
        // Set before the component is created, since the height is read straight after without a
        // frame. The height is h × 1080 / w, but never under 1920: 540 × 1200 gives 2400, while
        // 1440 × 1920 would give 1440 and is held to 1920.
        host.World.Screen.SetSize(w, h);
        var position = host.World.CreateObject("Controllers").AddComponent<PositionCTR>();
        Assert.Same(position, PositionCTR.instance);
        Assert.Equal(height, position.screenHeight, 3);
    }

    /// <summary>
    /// Each axis is (position - 0.5) × screen size + (0.5 - anchor) × scaled size. In the last row,
    /// x is -0.25 × 1080 - 0.5 × 400 = -470.
    /// </summary>
    [Theory]
    // screen height, anchor, position → anchored position of a 200 × 100 object at scale 2
    [InlineData(1920f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f)]
    [InlineData(2400f, 0.5f, 1f, 0.5f, 1f, 0f, 1200f - 100f)]
    [InlineData(1920f, 0f, 0f, 0f, 0f, -540f + 200f, -960f + 100f)]
    [InlineData(1920f, 1f, 0.5f, 0.25f, 0.5f, -270f - 200f, 0f)]
    public void Placing_at_a_screen_fraction_puts_the_chosen_point_of_the_object_there(
        float screenHeight, float ax, float ay, float px, float py, float x, float y)
    {
        host.World.Screen.SetSize(1080, (int)screenHeight);
        host.World.CreateObject("Controllers").AddComponent<PositionCTR>();
        GameObject go;
        using (host.World.BeginBuild())
        {
            go = Node("Badge", 200, 100, active: false);
            go.Rect.LocalScale = new Vector2(2, 2);
            var location = go.AddComponent<LocationCTR>();
            location.anchor = new Vector2(ax, ay);
            location.position = new Vector2(px, py);
        }
        // Showing the object is what places it; no frame is stepped before the check.
        go.Show();
        Assert.Equal(x, go.Rect.AnchoredPosition.X, 3);
        Assert.Equal(y, go.Rect.AnchoredPosition.Y, 3);
    }

    /// <summary>
    /// The factor is the design aspect over the screen aspect. For 1080 × 2400 that is 1.778 /
    /// 2.222 = 0.8. For 1440 × 1920 it is 1.333, which Width uses and FullDisplay holds at 1.
    /// Height stays at 1 in the case given.
    /// </summary>
    [Theory]
    // fit mode, resolution, screen → shared scale (which starts at 1)
    [InlineData(ScreenAdapt.Fit_Mode.FullDisplay, 9f, 16f, 1080, 2400, 0.8f)]
    [InlineData(ScreenAdapt.Fit_Mode.FullDisplay, 9f, 16f, 1440, 1920, 1f)]
    [InlineData(ScreenAdapt.Fit_Mode.Width, 9f, 16f, 1440, 1920, 1440f / 1080f)]
    [InlineData(ScreenAdapt.Fit_Mode.Height, 9f, 16f, 1080, 2400, 1f)]
    public void Screen_fitting_scales_by_the_aspect_of_the_screen(ScreenAdapt.Fit_Mode mode, float rw, float rh, int w, int h, float scale)
    {
        // The scale is shared by all ScreenAdapt components and outlives a test, so it is put back
        // to its starting value first.
        ScreenAdapt.scale = 1f;
        host.World.Screen.SetSize(w, h);
        var adapt = host.World.CreateObject("Backdrop").AddComponent<ScreenAdapt>();
        adapt.fitMode = mode;
        adapt.resolution = new Vector2(rw, rh);
        host.Step();
        Assert.Equal(scale, ScreenAdapt.scale, 4);
        Assert.Equal(new Vector2(ScreenAdapt.scale, ScreenAdapt.scale), adapt.rectTransform.LocalScale);
        Assert.Equal(h / (float)w, ScreenAdapt.screenHWRatio, 4);
    }

    [Fact]
    public void A_box_collider_covers_the_rectangle_whatever_the_pivot()
    {
        GameObject go;
        BoxCollider2D box;
        using (host.World.BeginBuild())
        {
            go = Node("Cell", 200, 100);
            go.Rect.Pivot = Vector2.Zero;
            // With the pivot in the corner the rectangle's middle lies half its size away, which
            // is the offset the collider needs.
            go.Rect.AnchoredPosition = Vector2.Zero;
            box = go.AddComponent<BoxCollider2D>();
            go.AddComponent<BoxColliderAdaption>();
        }
        Assert.Equal(new Vector2(200, 100), box.size);
        Assert.Equal(new Vector2(100, 50), box.offset);
        // The rectangle's corner sits at the screen centre and it spreads up and right.
        Assert.True(box.OverlapPoint(new Vector2(540 + 190, 960 + 90)));
        Assert.False(box.OverlapPoint(new Vector2(540 - 10, 960 + 50)));
    }

    /// <summary>
    /// 30 characters make three lines, 150 high. One mode sets the rectangle to that plus the
    /// offset; the other keeps the height at 100 and scales the font by 100 / 150, to about 26.7.
    /// Five characters still take one line, so RefreshSize returns false.
    /// </summary>
    [Theory]
    // mode, text (monospace: each 汉字 is one font size wide), offset → fitted, font size, height
    [InlineData(DynamicLabelRect.Adaption_Mode.DYNAMIC_LABEL_RECT, 30, 10f, true, 40f, 3 * 50f + 10f)]
    [InlineData(DynamicLabelRect.Adaption_Mode.DYNAMIC_LABEL_RECT, 5, 10f, false, 40f, 50f + 10f)]
    [InlineData(DynamicLabelRect.Adaption_Mode.DYNAMIC_FONT_SIZE, 30, 0f, true, 40f * 100f / 150f, 100f)]
    [InlineData(DynamicLabelRect.Adaption_Mode.DYNAMIC_FONT_SIZE, 5, 0f, false, 40f, 100f)]
    public void A_fitting_label_grows_or_shrinks_its_font_to_fit_its_text(DynamicLabelRect.Adaption_Mode mode, int chars, float offset, bool fitted, float fontSize, float height)
    {
        // 400 wide at font size 40: ten characters a line, each line 50 high; the label starts 100 high with one line.
        var go = Node("Text", 400, 100);
        var label = go.AddComponent<Label>();
        label.fontSize = 40;
        label.text = "灵";
        var fit = go.AddComponent<DynamicLabelRect>();
        fit.adaptionMode = mode;
        fit.offset = offset;
        // A frame passes with the single-line text first, so the longer text arrives at a label
        // that is already running.
        host.Step();

        label.text = new string('灵', chars);
        Assert.Equal(fitted, fit.RefreshSize());
        // The frame step sees the new text as well; fitting twice changes nothing.
        host.Step();
        Assert.Equal(fontSize, label.fontSize, 3);
        Assert.Equal(height, go.Rect.Size.Y, 3);
    }
}
