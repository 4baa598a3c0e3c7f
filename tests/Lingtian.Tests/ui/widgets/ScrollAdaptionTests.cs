/*
 * Tests ScrollAdaption, which shows a long list through a small pool of row objects that are moved
 * and refilled as the view scrolls. Rig builds the view, the row template and the list, and its
 * refresh function records which data index each row object last received. Shown combines that
 * record with the row positions to tell what a player would see. The tests scroll, resize or jump,
 * then compare this with the rows that arithmetic puts under the view, and finally check that
 * scrolling allocates nothing.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Widgets;

public class ScrollAdaptionTests
{
    /// <summary>A list in a view centred on the screen, over rows of a template of the given size; every refresh is recorded.</summary>
    private sealed class Rig
    {
        public readonly HeadlessHost host = new();
        public readonly ScrollView view;
        public readonly ScrollAdaption list;
        public readonly Dictionary<GameObject, int> lastIndex = new();
        public int forcedCalls;

        public Rig(Vector2 viewSize, Vector2 rowSize, bool singlePerLine = true, int dataAmount = 0)
        {
            var world = host.World;
            using (world.BeginBuild())
            {
                view = ScrollView.Create(host.Root, "List", viewSize);
                var template = world.CreateObject("Row", view.content!.gameObject);
                // Anchor and pivot at the top centre make a row's anchored y its top edge, which
                // Shown relies on.
                template.Rect.AnchorMin = template.Rect.AnchorMax = new(0.5f, 1f);
                template.Rect.Pivot = new(0.5f, 1f);
                template.Rect.SizeDelta = rowSize;
                template.AddComponent<Image>();
                list = view.gameObject.AddComponent<ScrollAdaption>();
                list.scrollRect = view;
                list.template = template;
                list.singleElementPerLine = singlePerLine;
            }
            // Set before DataAmount, so the rows filled for the first time are recorded as well.
            list.SetElementRefreshFunction((row, index, force) =>
            {
                lastIndex[row] = index;
                if (force) forcedCalls++;
            });
            // With zero the amount is never assigned, which leaves the list in the state the pool
            // test wants to inspect first.
            if (dataAmount > 0) list.DataAmount = dataAmount;
            host.Step();
        }

        public float ScrollY => view.content!.AnchoredPosition.Y;

        /// <summary>Data indices of the shown rows that reach into the view; a shown row elsewhere must lie wholly outside it.</summary>
        public List<int> Shown()
        {
            var shown = new List<int>();
            // Scrolling down raises the content, so the view's top edge lies at -ScrollY in
            // content coordinates and its bottom edge one view height lower.
            float top = -ScrollY, bottom = top - view.ViewHeight;
            foreach (var row in list.elements)
            {
                if (!row.activeSelf) continue;
                float rowTop = row.Rect.AnchoredPosition.Y, rowBottom = rowTop - row.Rect.Size.Y;
                // A row that merely touches an edge does not count. Active rows outside the view
                // are left out, since the pool is larger than the view.
                if (rowTop > bottom && rowBottom < top) shown.Add(lastIndex[row]);
            }
            // Pool order stops matching data order once rows are reused, so the indices are sorted
            // before comparing.
            shown.Sort();
            return shown;
        }
    }

    /// <summary>
    /// Lines are the view height over the row height, rounded up, plus one: 800 / 150 gives 6 + 1 =
    /// 7, and 800 / 100 gives 8 + 1 = 9. The content is the number of data lines times the row
    /// height plus 10, so 7 rows at two a line need 4 lines, or 410.
    /// </summary>
    [Theory]
    // view, row, one per line, rows → lines in the pool, rows per line, content height
    [InlineData(800f, 150f, 600f, true, 20, 7, 1, 150f * 20 + 10)]
    [InlineData(900f, 136f, 900f, true, 1000, 8, 1, 136f * 1000 + 10)]
    [InlineData(800f, 150f, 300f, false, 20, 7, 2, 150f * 10 + 10)]
    [InlineData(800f, 100f, 300f, false, 7, 9, 2, 100f * 4 + 10)]
    public void The_pool_holds_one_line_more_than_the_view_and_the_content_fits_the_data(
        float viewHeight, float rowHeight, float rowWidth, bool singlePerLine, int rows, int lines, int perLine, float height)
    {
        var rig = new Rig(new(700, viewHeight), new(rowWidth, rowHeight), singlePerLine);
        Assert.Equal(lines, rig.list.elementLineAmount);
        Assert.Equal(perLine, rig.list.elementAmountPerLine);
        Assert.Equal(lines * perLine, rig.list.elementAmount);
        // Before any data amount is set, the height is that of the pool's own lines.
        Assert.Equal(rowHeight * lines + 10, rig.list.ListHeight);
        // Named by pool index, under the content, the template hidden.
        Assert.Equal("0", rig.list.elements[0].name);
        Assert.Same(rig.view.content!.gameObject, rig.list.elements[^1].Parent);
        Assert.False(rig.list.template!.activeSelf);

        rig.list.DataAmount = rows;
        Assert.Equal(height, rig.list.ListHeight);
    }

    [Fact]
    public void Rows_sit_in_columns_of_the_view_width_less_the_scroll_bar_and_lines_down_from_the_offset()
    {
        var rig = new Rig(new(700, 800), new(300, 150), singlePerLine: false);
        // Changed after the list was built; the positions asked for below already take it into
        // account.
        rig.list.verticalScrollBarWidth = 100;
        // Two columns of (700 − 100) / 2 = 300 each, starting at the view's left edge (−350).
        Assert.Equal(new Vector2(-200, -5), rig.list.GetElementPosition(0));
        Assert.Equal(new Vector2(100, -5), rig.list.GetElementPosition(1));
        Assert.Equal(new Vector2(-200, -5 - 150 * 3), rig.list.GetElementPosition(6));
    }

    [Fact]
    public void Scrolling_a_thousand_rows_reuses_the_pool_and_always_shows_the_rows_under_the_view()
    {
        var rig = new Rig(new(700, 800), new(600, 150), dataAmount: 1000);
        var pool = rig.list.elements.ToArray();
        var content = rig.view.content!.gameObject;
        int childCount = content.Children.Count;
        // Row 5 starts at -755, still above the view's bottom edge at -800; row 6 starts at -905.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, rig.Shown());

        for (int turn = 0; turn < 60; turn++)
        {
            rig.host.Scroll(new(540, 960), -7);
            rig.host.Step();
            float y = rig.ScrollY;
            // Row i covers −5 − 150 i down to −155 − 150 i; the view covers −y down to −y − 800.
            var under = Enumerable.Range(0, 1000).Where(i => -5 - 150 * i > -y - 800 && -155 - 150 * i < -y);
            Assert.Equal(under, rig.Shown());
            // Also covers active rows outside the view, which must stand where their data index
            // belongs before they scroll in.
            foreach (var row in pool)
                if (row.activeSelf) Assert.Equal(rig.list.GetElementPosition(rig.lastIndex[row]), row.Rect.AnchoredPosition);
        }
        Assert.True(rig.ScrollY > 20000, "the wheel went a long way down the list");
        // Drag back up by hand as well.
        rig.host.Drag(new(540, 1100), new(540, 700), steps: 10);
        // Gives the movement left over from the drag time to settle before the pool is checked.
        rig.host.Step(120);

        Assert.Equal(childCount, content.Children.Count);
        // Same row objects in the same order, with none added or destroyed, after thousands of
        // units of scrolling.
        Assert.Equal(pool, rig.list.elements);
        Assert.All(pool, r => Assert.False(r.IsDestroyed));
        Assert.All(content.Children, c => Assert.True(c == rig.list.template || pool.Contains(c)));
    }

    [Fact]
    public void A_shorter_list_hides_the_rows_past_its_end_and_a_forced_update_refreshes_every_shown_row()
    {
        var rig = new Rig(new(700, 800), new(600, 150), dataAmount: 1000);
        rig.list.DataAmount = 3;
        rig.list.UpdateScrollDisplay(true);
        Assert.Equal(new[] { 0, 1, 2 }, rig.Shown());
        // The forced flag reaches the three shown rows and not the hidden rest of the pool. The
        // count also shows that building the list and changing its amount forced nothing.
        Assert.Equal(3, rig.forcedCalls);
        rig.host.Step(5);
        Assert.Equal(3, rig.forcedCalls);
    }

    [Fact]
    public void Move2Top_and_a_height_change_bring_the_view_back_inside_the_list()
    {
        var rig = new Rig(new(700, 800), new(600, 150), dataAmount: 1000);
        for (int i = 0; i < 20; i++) rig.host.Scroll(new(540, 960), -10);
        Assert.True(rig.ScrollY > 1000);

        // The list shrinks to 10 rows (1510 high): the view must not stay past its new end.
        rig.list.DataAmount = 10;
        rig.list.RefreshLocationAfterHeightChange();
        // The content is 1510 high and the view 800, so the furthest valid scroll is 710; the
        // small extra allows for float rounding.
        Assert.InRange(rig.ScrollY, 0f, 1510f - 800f + 0.01f);

        rig.list.Move2Top();
        Assert.Equal(0f, rig.ScrollY, 3);
        // No frame is stepped after Move2Top, so it has to refill the rows itself.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, rig.Shown());
    }

    [Fact]
    public void Scrolling_allocates_nothing_once_the_pool_is_built()
    {
        // Rows that only recolour: what the list itself costs, without any label's text layout.
        var rig = new Rig(new(700, 800), new(600, 150), dataAmount: 1000);
        // Colours are worked out beforehand, so the refresh function just looks one up and adds no
        // cost of its own.
        var colours = Enumerable.Range(0, 1000).Select(i => new Color(i / 1000f, 0.5f, 0.5f, 1f)).ToArray();
        rig.list.SetElementRefreshFunction((row, index, force) => row.GetComponent<Image>()!.color = colours[index]);

        void Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // The direction turns every 100 frames, so rows are recycled both downwards and
                // upwards.
                rig.host.Events.Scroll(new(540, 960), (i / 100) % 2 == 0 ? -3 : 3);
                rig.host.Step();
                rig.host.BuildDrawList();
            }
        }

        // Warm-up over one full trip down and back, so that one-time costs and growing buffers are
        // paid before measuring.
        Frames(200);
        // Counts this thread's allocations alone, so tests running on other threads do not affect
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(400);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
