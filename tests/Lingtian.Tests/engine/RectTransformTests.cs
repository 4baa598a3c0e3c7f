/*
 * Checks where a RectTransform ends up on a 1080 × 1920 screen whose origin is the bottom-left
 * corner. The tests create objects directly in a World, set layout properties, and read back
 * corners, positions or converted points, with no host or frame step in between. Several tests
 * read a position before changing an ancestor, so that a stale cached matrix would show up as a
 * wrong result.
 */
using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Tests.Engine;

public class RectTransformTests
{
    /// <summary>
    /// Compares by distance because rotation and scaling leave small float errors that an exact
    /// comparison would reject.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    // anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition → bottom-left and top-right on the 1080 × 1920 screen.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 10, 20, 500, 955, 600, 1005)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 200, 100, 30, 40, 30, 40, 230, 140)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, -100, -200, 0, 0, 50, 100, 1030, 1820)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 100, 100, -10, -10, 970, 1810, 1070, 1910)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0, 300, 0, 0, 0, 1620, 1080, 1920)]
    [InlineData(0.5f, 0f, 0.5f, 1f, 0f, 0.5f, 40, -20, 5, 0, 545, 10, 585, 1910)]
    public void Anchors_pivot_size_and_position_place_the_rectangle(
        float amx, float amy, float aMx, float aMy, float px, float py, float sx, float sy, float x, float y,
        float blx, float bly, float trx, float try_)
    {
        var world = new World(1);
        var rt = world.CreateObject("r").Rect;
        rt.AnchorMin = new(amx, amy);
        rt.AnchorMax = new(aMx, aMy);
        rt.Pivot = new(px, py);
        // Size is the anchor span times the parent's size, plus this delta. In the last row the
        // width is 0 + 40 and the height 1920 - 20 = 1900; the pivot sits at (540 + 5, 960),
        // giving x 545 to 585 and y 10 to 1910.
        rt.SizeDelta = new(sx, sy);
        rt.AnchoredPosition = new(x, y);
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        AssertNear(new(blx, bly), c[0]);
        AssertNear(new(trx, try_), c[2]);
    }

    [Fact]
    public void Rotation_and_scale_of_a_parent_carry_into_children_and_conversions_round_trip()
    {
        var world = new World(1);
        var parent = world.CreateObject("p");
        parent.Rect.SizeDelta = new(200, 100);
        parent.Rect.LocalScale = new(2, 2);
        parent.Rect.LocalRotationZ = 90;
        var child = world.CreateObject("c", parent);
        child.Rect.SizeDelta = new(10, 10);
        child.Rect.AnchoredPosition = new(50, 0);

        // The parent's centre is (540, 960). The child's offset (50, 0) is doubled to (100, 0),
        // then turned by 90 degrees to (0, 100).
        AssertNear(new(540, 1060), child.Rect.Position);
        Span<Vector2> c = stackalloc Vector2[4];
        child.Rect.GetWorldCorners(c);
        // Corner 0 is the bottom-left in the child's own frame. (-5, -5) scales to (-10, -10) and
        // turns to (10, -10), so on screen it lies at the lower right.
        AssertNear(new(550, 1050), c[0]);
        AssertNear(new(530, 1070), c[2]);

        foreach (var p in new[] { new Vector2(0, 0), new Vector2(3.5f, -2), new Vector2(-5, 5) })
            AssertNear(p, child.Rect.ScreenToLocal(child.Rect.LocalToScreen(p)));

        // Moving the parent moves the child: the cached world matrix must notice.
        parent.Rect.AnchoredPosition = new(100, 0);
        AssertNear(new(640, 1060), child.Rect.Position);
    }

    [Theory]
    [InlineData(60, 0, true)]
    [InlineData(0, 70, true)]
    [InlineData(45, 45, false)] // inside the bounding box, outside the turned square
    [InlineData(-80, 0, false)]
    public void Point_in_rect_follows_the_rotated_shape(float dx, float dy, bool inside)
    {
        var world = new World(1);
        var rt = world.CreateObject("square").Rect;
        // No size is set, and the rows fit a default square of 100. At (45, 45) the point is about
        // 63.6 along one of the turned axes, past the half side of 50; (0, 70) gives about 49.5 on
        // both and is inside.
        rt.LocalRotationZ = 45;
        Assert.Equal(inside, rt.ContainsScreenPoint(new Vector2(540 + dx, 960 + dy)));
    }

    [Fact]
    public void Setting_width_and_height_of_a_stretched_rect_keeps_its_anchors()
    {
        var world = new World(1);
        var parent = world.CreateObject("p");
        parent.Rect.SizeDelta = new(400, 300);
        var rt = world.CreateObject("c", parent).Rect;
        rt.AnchorMin = new(0, 1);
        rt.AnchorMax = new(1, 1);
        // The horizontal anchors span the parent's 400 units, so a width of 350 has to be held as
        // a delta of -50.
        rt.SetWidth(350);
        rt.SetHeight(120);
        Assert.Equal(new Vector2(350, 120), rt.Size);
        Assert.Equal(new Vector2(0, 1), rt.AnchorMin);
        parent.Rect.SizeDelta = new(500, 300);
        // The delta of -50 stays while the parent grows to 500, so the width becomes 450.
        Assert.Equal(450, rt.Size.X, 3);
    }

    [Fact]
    public void A_change_high_up_reaches_every_descendant_asked_before_and_after_and_other_worlds_stay_apart()
    {
        var world = new World(1);
        var top = world.CreateObject("top");
        var mid = world.CreateObject("mid", top);
        var leaf = world.CreateObject("leaf", mid);
        var sibling = world.CreateObject("sibling", top);
        var other = new World(2).CreateObject("other");
        // These first reads matter: they have the positions worked out before any change, so later
        // reads must notice that an ancestor moved.
        AssertNear(new Vector2(540, 960), leaf.Rect.Position);
        AssertNear(new Vector2(540, 960), other.Rect.Position);

        top.Rect.AnchoredPosition = new(10, 0);            // asked again: the leaf follows
        AssertNear(new Vector2(550, 960), leaf.Rect.Position);
        mid.Rect.LocalScale = new(2, 2);
        leaf.Rect.AnchoredPosition = new(5, 0);
        // The leaf's offset of 5 is doubled by mid's scale: 550 + 10 = 560. The sibling, outside
        // mid, stays at 550.
        AssertNear(new Vector2(560, 960), leaf.Rect.Position);
        AssertNear(new Vector2(550, 960), sibling.Rect.Position);

        leaf.SetParent(sibling);                           // a new parent is a change too
        // The leaf keeps its offset of 5 but loses mid's scale, so it lands at 550 + 5.
        AssertNear(new Vector2(555, 960), leaf.Rect.Position);
        AssertNear(new Vector2(540, 960), other.Rect.Position);
    }
}
