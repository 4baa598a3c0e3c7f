/*
 * Checks how StackLayout places and sizes children in a row or column. Most tests take a container
 * with numbered children from Rig, set the stack's options, and call world.Step so that the layout
 * pass runs before anything is read. A step of zero seconds is enough for that. Results are read
 * through the Box helpers as left, bottom, right and top in screen units, with y pointing up.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Engine;

public class StackLayoutTests
{
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    /// <summary>The child's rectangle in design-screen units: (left, bottom, right, top).</summary>
    private static Vector4 Box(GameObject go)
    {
        // Corners 0 and 2 describe the edges only while the object is not rotated, so this helper
        // suits upright rectangles only.
        Span<Vector2> c = stackalloc Vector2[4];
        go.Rect.GetWorldCorners(c);
        return new(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    private static void Box(float l, float b, float r, float t, GameObject go)
    {
        var box = Box(go);
        // One distance over all four edges: the combined error must stay below 0.001.
        Assert.True(Vector4.Distance(new(l, b, r, t), box) < 1e-3f, $"{go.name}: expected ({l}, {b}, {r}, {t}), got {box}");
    }

    /// <summary>A 400 × 600 container at the screen's centre (340 … 740 across, 660 … 1260 up) with children of the given sizes.</summary>
    private static (World world, StackLayout stack, GameObject[] kids) Rig(StackAxis axis, params Vector2[] sizes)
    {
        var world = new World(1);
        var box = world.CreateObject("box");
        box.Rect.SizeDelta = new(400, 600);
        var kids = sizes.Select((s, i) =>
        {
            var k = world.CreateObject("kid" + i, box);
            k.Rect.SizeDelta = s;
            k.Rect.AnchoredPosition = new(999, -999);   // wherever: the stack places it
            return k;
        }).ToArray();
        var stack = box.AddComponent<StackLayout>();
        stack.axis = axis;
        return (world, stack, kids);
    }

    [Fact]
    public void A_vertical_stack_runs_top_down_with_spacing_inside_the_padding()
    {
        var (world, stack, kids) = Rig(StackAxis.Vertical, new(100, 50), new(200, 80), new(300, 20));
        stack.spacing = 10;
        // The arguments run left, right, top, bottom: 340 + 20 = 360, 740 - 40 = 700 and 1260 - 30
        // = 1230.
        stack.padding = new Padding(20, 40, 30, 0);
        world.Step(0f);
        // Inner box: 360 … 700 across, top at 1230. Centred across: the inner centre is 530.
        Box(480, 1180, 580, 1230, kids[0]);
        // The next child starts one spacing below the last: 1180 - 10 = 1170, less its height of
        // 80 gives 1090.
        Box(430, 1090, 630, 1170, kids[1]);
        Box(380, 1060, 680, 1080, kids[2]);
    }

    [Theory]
    [InlineData(StackAlign.Start, StackAlign.Start, 340, 440, 1210)]
    [InlineData(StackAlign.End, StackAlign.Start, 640, 740, 1210)]
    [InlineData(StackAlign.Stretch, StackAlign.Start, 340, 740, 1210)]
    [InlineData(StackAlign.Center, StackAlign.Center, 490, 590, 962.5f)]   // a run of 50 + 5 + 50 in 600: 495 spare, half above
    [InlineData(StackAlign.Center, StackAlign.End, 490, 590, 715)]
    public void Alignments_place_the_run_across_and_along(StackAlign cross, StackAlign main, float left, float right, float firstBottom)
    {
        var (world, stack, kids) = Rig(StackAxis.Vertical, new(100, 50), new(100, 50));
        stack.spacing = 5;
        stack.crossAlign = cross;
        stack.mainAlign = main;
        world.Step(0f);
        // With the run at the end, its last child rests on the container's bottom at 660, so the
        // first child's bottom is 660 + 50 + 5 = 715. Stretch replaces the child's width of 100
        // with the full 400.
        Box(left, firstBottom, right, firstBottom + 50, kids[0]);
        // The second child lies 55 lower: its own height of 50 plus the spacing of 5.
        Box(left, firstBottom - 55, right, firstBottom - 5, kids[1]);
    }

    [Fact]
    public void A_horizontal_stack_runs_left_to_right_and_stretches_to_the_inner_height()
    {
        var (world, stack, kids) = Rig(StackAxis.Horizontal, new(100, 50), new(60, 90));
        stack.spacing = 20;
        stack.padding = Padding.All(10);
        world.Step(0f);
        // No cross alignment has been set yet, and the children sit centred on the inner box: 960
        // ± 25 here, 960 ± 45 for the next.
        Box(350, 935, 450, 985, kids[0]);
        Box(470, 915, 530, 1005, kids[1]);
        stack.crossAlign = StackAlign.Stretch;
        world.Step(0f);
        // Stretching changes only the cross size: the height becomes 600 - 20 = 580 while the
        // width stays 100.
        Box(350, 670, 450, 1250, kids[0]);
    }

    [Theory]
    [InlineData(3, new float[] { 340 + 400 / 6f, 540, 740 - 400 / 6f })]
    [InlineData(2, new float[] { 440, 640 })]
    public void Spread_shares_the_length_equally_among_the_children_shown(int shown, float[] centres)
    {
        var (world, stack, kids) = Rig(StackAxis.Horizontal, new(100, 50), new(100, 50), new(100, 50));
        stack.mainAlign = StackAlign.Spread;
        stack.spacing = 999;   // not used when spreading
        // A hidden child gets no share. Three children have slots of 400 / 3 with centres 66.7 in
        // from the ends; two have slots of 200, with centres at 440 and 640.
        if (shown == 2) kids[1].Hide();
        world.Step(0f);
        var xs = kids.Where(k => k.activeSelf).Select(k => (Box(k).X + Box(k).Z) / 2f).ToArray();
        // The comparer allows for float error, but the number of centres must match too, so the
        // hidden child has to be filtered out first.
        Assert.Equal(centres, xs, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Fact]
    public void A_fitting_stack_takes_its_contents_size_and_a_fitting_parent_follows_a_fitting_child()
    {
        var world = new World(1);
        var outer = world.CreateObject("outer");
        var inner = world.CreateObject("inner", outer);
        var a = world.CreateObject("a", inner);
        a.Rect.SizeDelta = new(100, 40);
        var b = world.CreateObject("b", inner);
        b.Rect.SizeDelta = new(70, 30);
        var tail = world.CreateObject("tail", outer);
        tail.Rect.SizeDelta = new(300, 10);
        // The outer stack first, so it first sees the inner one at its old size and must be told again.
        var outerStack = outer.AddComponent<StackLayout>();
        outerStack.padding = Padding.All(5);
        outerStack.fitWidth = outerStack.fitHeight = true;
        var innerStack = inner.AddComponent<StackLayout>();
        innerStack.axis = StackAxis.Horizontal;
        innerStack.spacing = 8;
        innerStack.padding = Padding.Symmetric(6, 4);
        innerStack.fitWidth = innerStack.fitHeight = true;
        world.Step(0f);
        // Along the axis the sizes add up with spacing and padding; across it the tallest child
        // counts: 40, plus 4 above and below.
        Near(new(100 + 8 + 70 + 12, 40 + 8), inner.Rect.Size);
        // The outer stack is vertical, so its width comes from the widest child, the tail at 300,
        // and its height is the sum of both children plus padding.
        Near(new(300 + 10, 48 + 10 + 5 + 5), outer.Rect.Size);

        // A child grows: both fit again in the same frame's layout pass.
        b.Rect.SizeDelta = new(270, 30);
        world.Step(0f);
        Near(new(100 + 8 + 270 + 12, 48), inner.Rect.Size);
        // The inner stack is now 390 wide and overtakes the tail, so it sets the outer width.
        Near(new(390 + 10, 68), outer.Rect.Size);
    }

    [Fact]
    public void Hidden_children_take_no_room_and_showing_one_lays_out_again()
    {
        var (world, stack, kids) = Rig(StackAxis.Vertical, new(100, 50), new(100, 50), new(100, 50));
        stack.fitHeight = true;
        world.Step(0f);
        Assert.Equal(150f, stack.rectTransform.Size.Y, 3);
        kids[1].Hide();
        world.Step(0f);
        Assert.Equal(100f, stack.rectTransform.Size.Y, 3);
        // Y is the first child's bottom edge and W the third's top edge; they meet because no
        // spacing is set.
        Assert.Equal(Box(kids[0]).Y, Box(kids[2]).W, 3);   // the third sits right under the first
        kids[1].Show();
        world.Step(0f);
        Assert.Equal(150f, stack.rectTransform.Size.Y, 3);
        var added = world.CreateObject("late", stack.gameObject);
        added.Rect.SizeDelta = new(10, 25);
        world.Step(0f);
        Assert.Equal(175f, stack.rectTransform.Size.Y, 3);
        // Reordering leaves the total at 175, so only the new child's position can show that the
        // stack ran again.
        added.SetSiblingIndex(0);
        world.Step(0f);
        Box(535, 1022.5f, 545, 1047.5f, added);   // fitted to 175 about the centre: the top at 960 + 87.5
    }

    [Fact]
    public void The_pivot_stays_so_a_child_still_scales_about_it_and_quiet_frames_lay_out_nothing()
    {
        var (world, stack, kids) = Rig(StackAxis.Vertical, new Vector2(100, 50));
        kids[0].Rect.Pivot = new(0f, 1f);
        stack.crossAlign = StackAlign.Start;
        world.Step(0f);
        Box(340, 1210, 440, 1260, kids[0]);
        // Position is where the pivot lies. With the pivot at the top left it must match the box's
        // left and top edges, so the stack has to allow for the pivot when placing a child.
        Near(new(340, 1260), kids[0].Rect.Position);
        // Taken after the first step, which had to lay out. From here on the count must not rise,
        // either through idle frames or through the scale change.
        int count = stack.LayoutCount;
        for (int i = 0; i < 5; i++) world.Step(1 / 60f);
        kids[0].Rect.LocalScale = new(2f, 2f);   // an animation: not a layout change
        world.Step(1 / 60f);
        Assert.Equal(count, stack.LayoutCount);
    }
}
