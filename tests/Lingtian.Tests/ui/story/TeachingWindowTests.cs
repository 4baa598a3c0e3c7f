/*
 * Opens help topics through the layer controller and turns their pages with swipes, arrow buttons
 * and keys. Open and Swipe both settle before they return, so the tests read the page number and
 * the container position at rest; the drag test presses and moves by hand to read them while held.
 * Page n rests at pageSize.X * (1 - n), which is the relation most position checks rely on. Base
 * has four pages, while Furnace and PlaceLinking have one each and serve as the single-page case.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.TeachingWindow;

namespace Lingtian.Tests.Story;

/// <summary>The help pages: topics, page dots, swipes through real pointer events and the damped drag.</summary>
public sealed class TeachingWindowTests : IDisposable
{
    private readonly StoryFixture f = new();

    public void Dispose() => f.Dispose();

    private TeachingWindowTouch Touch => f.Teaching.touchPanel!;

    /// <summary>
    /// Turns a panel x at height 0 into a screen point, so that swipe lengths are in panel units
    /// and not in pixels.
    /// </summary>
    private Vector2 Screen(float localX) => Touch.rectTransform.LocalToScreen(new Vector2(localX, 0));

    private void Open(Teaching_Content tc)
    {
        f.layers.PopTeaching(tc);
        f.Settle();
    }

    /// <summary>Presses in the page area, drags by <paramref name="dx"/> panel units in a few steps and lets go.</summary>
    private void Swipe(float dx)
    {
        f.host.Press(Screen(0));
        f.host.Move(Screen(dx / 2));
        f.host.Move(Screen(dx));
        f.host.Release(Screen(dx));
        f.Settle();
    }

    private float ContainerX => Touch.PageContainer!.Rect.AnchoredPosition.X;

    /// <summary>
    /// Eight units is the least that turns a page: -7 springs back and -8 turns. A drag of -300
    /// still turns only one, and 8 to the right does nothing because page 1 has none before it.
    /// </summary>
    [Theory]
    [InlineData(7f, 1)]
    [InlineData(-7f, 1)]
    [InlineData(-8f, 2)]
    [InlineData(-300f, 2)]
    [InlineData(8f, 1)]
    public void A_swipe_of_eight_units_turns_one_page_and_a_shorter_one_springs_back(float dx, int page)
    {
        Open(Teaching_Content.Base);
        Swipe(dx);
        Assert.Equal(page, Touch.CurrentPage);
        Assert.Equal(Touch.pageSize.X * (1 - page), ContainerX, 2);
        Assert.False(Touch.IsPressed);
    }

    [Fact]
    public void Swiping_back_from_the_second_page_and_past_the_last_page()
    {
        Open(Teaching_Content.Base);
        Swipe(-8);
        Swipe(8);
        Assert.Equal(1, Touch.CurrentPage);
        // Three of these five swipes reach page 4, and the other two must leave it there, three
        // page widths to the left.
        for (int i = 0; i < 5; i++) Swipe(-40);
        Assert.Equal(4, Touch.CurrentPage);
        Assert.Equal(Touch.pageSize.X * -3, ContainerX, 2);
        // The last page is named as the field's button reads.
        Assert.Equal("·铲除·", Touch.titleLabel!.text);
    }

    [Fact]
    public void The_arrows_and_the_arrow_keys_turn_the_pages_and_escape_closes_the_window()
    {
        Open(Teaching_Content.Base);
        var previous = Touch.previousArrow!;
        var next = Touch.nextArrow!;
        Assert.False(previous.activeInHierarchy);
        Assert.True(next.activeInHierarchy);

        f.host.Click(DrawCentre(next));
        f.Settle();
        Assert.Equal(2, Touch.CurrentPage);
        Assert.True(previous.activeInHierarchy);
        f.host.Click(DrawCentre(previous));
        f.Settle();
        Assert.Equal(1, Touch.CurrentPage);

        // Sends five presses without settling between them, so they arrive faster than the pages
        // can slide; the page must still stop at 4 and come to rest in its place.
        for (int i = 0; i < 5; i++) f.host.Key(EditKey.Right);
        f.Settle();
        Assert.Equal(4, Touch.CurrentPage);
        Assert.Equal(Touch.pageSize.X * -3, ContainerX, 2);
        Assert.False(next.activeInHierarchy);
        f.host.Key(EditKey.Left);
        f.Settle();
        Assert.Equal(3, Touch.CurrentPage);

        f.host.Key(EditKey.Escape);
        f.Settle();
        Assert.False(f.Teaching.IsOpen);
        Assert.False(f.Teaching.gameObject.activeSelf);
    }

    [Fact]
    public void One_page_has_no_arrows()
    {
        Open(Teaching_Content.Furnace);
        Assert.False(Touch.previousArrow!.activeInHierarchy);
        Assert.False(Touch.nextArrow!.activeInHierarchy);
    }

    [Theory]
    [InlineData(Teaching_Content.Base)]
    [InlineData(Teaching_Content.Furnace)]
    public void The_last_page_ends_the_help_with_a_button_in_the_next_arrows_place(Teaching_Content topic)
    {
        Open(topic);
        var finish = Touch.finishButton!;
        // Visits the pages before the last. A one-page topic skips the loop, so there the button
        // has to show as soon as the help opens.
        for (int page = 1; page < Touch.PageAmount; page++)
        {
            Assert.False(finish.activeInHierarchy, $"the finish button on page {page}");
            f.host.Key(EditKey.Right);
            f.Settle();
        }
        Assert.True(finish.activeInHierarchy);
        Assert.False(Touch.nextArrow!.activeInHierarchy);
        Assert.Contains(Lingtian.Game.Scene.TeachingWindowBuilder.finish_caption, f.host.VisibleStrings());
        // Clear of the page dots it stands beside.
        var button = Lingtian.Engine.Rendering.DrawList.WorldBounds(finish.Rect);
        foreach (var dot in Touch.dotsContainer!.Children.Where(d => d.activeSelf))
            Assert.True(Lingtian.Engine.Rendering.DrawList.WorldBounds(dot.Rect).xMax < button.xMin);
        f.host.Click(DrawCentre(finish));
        f.Settle();
        Assert.False(f.Teaching.gameObject.activeSelf);
    }

    /// <summary>
    /// The centre of the drawn bounds is handed to Click as a screen point, so this relies on both
    /// using the same coordinates.
    /// </summary>
    private static Vector2 DrawCentre(GameObject go) => Lingtian.Engine.Rendering.DrawList.WorldBounds(go.Rect).Center;

    /// <summary>
    /// Up to 100 units the pages move as far as the pointer. Beyond that the expected values fit
    /// the square root of 100 times the distance: 400 gives 200 and 600 gives 244.949. Both rules
    /// give 100 at 100, so there is no jump between them.
    /// </summary>
    [Theory]
    [InlineData(0f, 50f, 50f)]
    [InlineData(0f, 100f, 100f)]
    [InlineData(200f, -400f, -200f)]
    [InlineData(-310f, 600f, 244.949f)]
    public void While_held_the_pages_follow_exactly_then_with_growing_resistance(float from, float dx, float moved)
    {
        Open(Teaching_Content.Base);
        // Starts from page 2, which has a neighbour on either side for the drags in both
        // directions.
        Swipe(-8);
        float start = ContainerX;
        f.host.Press(Screen(from));
        f.host.Move(Screen(from + dx));
        Assert.Equal(start + moved, ContainerX, 2);
        // Lets go only after the position is read, since releasing sends the pages to a resting
        // place.
        f.host.Release(Screen(from + dx));
    }

    [Fact]
    public void Leaving_the_page_area_while_held_ends_the_swipe()
    {
        Open(Teaching_Content.Base);
        f.host.Press(Screen(0));
        f.host.Move(Screen(-200));
        // No release is sent. This move leaves the page area, which alone ends the press, and the
        // distance dragged so far still turns the page.
        f.host.Move(Screen(-500));
        Assert.False(Touch.IsPressed);
        f.Settle();
        Assert.Equal(2, Touch.CurrentPage);
    }

    [Fact]
    public void A_second_finger_does_not_turn_pages()
    {
        Open(Teaching_Content.Base);
        // The 1 is the pointer id, which the other tests leave out. A drag of 100 units would turn
        // the page if this pointer counted.
        f.host.Press(Screen(0), 1);
        f.host.Move(Screen(-100), 1);
        f.host.Release(Screen(-100), 1);
        f.Settle();
        Assert.Equal(1, Touch.CurrentPage);
        Assert.Equal(0f, ContainerX, 2);
    }

    [Theory]
    [InlineData(Teaching_Content.Base, 4, "·合成·")]
    [InlineData(Teaching_Content.Furnace, 1, "·化物鼎·")]
    [InlineData(Teaching_Content.PlaceLinking, 1, "·地脉连接·")]
    public void Each_topic_shows_its_pages_title_and_a_centred_row_of_dots(Teaching_Content tc, int pages, string title)
    {
        // Another topic first, swiped on, so opening this one has to reset everything.
        Open(tc == Teaching_Content.Base ? Teaching_Content.Furnace : Teaching_Content.Base);
        // Takes Base on to page 2 when it is the earlier topic; Furnace has a single page and
        // stays where it is.
        Swipe(-20);
        f.Teaching.Close();
        f.Settle();
        Open(tc);

        Assert.Equal(pages, Touch.PageAmount);
        Assert.Equal(1, Touch.CurrentPage);
        Assert.Equal(title, Touch.titleLabel!.text);
        Assert.Equal(0f, ContainerX, 2);
        foreach (var container in new[] { Touch.basePageContainer!, Touch.furnacePageContainer!, Touch.placeLinkingContainer! })
            Assert.Equal(ReferenceEquals(container, Touch.PageContainer), container.activeSelf);

        // Leaves out destroyed dots, so that any remaining from the earlier topic cannot spoil the
        // count.
        var dots = Touch.dotsContainer!.Children.Where(d => !d.IsDestroyed).ToList();
        Assert.Equal(pages, dots.Count);
        for (int i = 0; i < pages; i++)
        {
            // Dots are 30 units apart and centred on 0: four pages give -45, -15, 15 and 45, and
            // one page gives 0.
            Assert.Equal(new Vector2(30 * (i - (pages - 1) / 2f), -265), dots[i].Rect.AnchoredPosition);
            Assert.Equal(i == 0 ? TeachingWindowTouch.current_dot_color : Color.white, dots[i].GetComponent<Image>()!.color);
        }
    }

    [Fact]
    public void The_current_dot_follows_the_page()
    {
        Open(Teaching_Content.Base);
        // Two swipes lead to page 3, so the third dot, at index 2, is the coloured one.
        Swipe(-8);
        Swipe(-8);
        var dots = Touch.dotsContainer!.Children.Where(d => !d.IsDestroyed).Select(d => d.GetComponent<Image>()!.color).ToList();
        Assert.Equal(new[] { Color.white, Color.white, TeachingWindowTouch.current_dot_color, Color.white }, dots);
        Assert.Equal("·收获·", Touch.titleLabel!.text);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    public void Page_numbers_are_held_to_the_topic(int asked, int shown)
    {
        Open(Teaching_Content.Base);
        // The position is read with no frame in between, so this call has to place the pages at
        // once. On Base's four pages 0 and -3 become 1, and 9 becomes 4.
        Touch.Move2Page(asked, false);
        Assert.Equal(shown, Touch.CurrentPage);
        Assert.Equal(Touch.pageSize.X * (1 - shown), ContainerX, 2);
    }

    [Fact]
    public void The_close_button_closes_the_help()
    {
        Open(Teaching_Content.Furnace);
        // Finds the button by its path, so renaming or moving an object along it breaks this test.
        f.host.Click(f.host.Get("TeachingWindow/Content/Panel/CloseButton"));
        f.Settle();
        Assert.False(f.Teaching.gameObject.activeSelf);
    }
}
