/*
 * Checks the packer against brute force: each of 300 rectangles is compared with all those placed
 * before it, and oversized or empty ones must be refused.
 */
using Lingtian.Desktop.Rendering;

namespace Lingtian.Tests.EndToEnd;

public class ShelfPackerTests
{
    [Fact]
    public void Rectangles_never_overlap_stay_on_their_page_and_spill_onto_new_pages()
    {
        var packer = new ShelfPacker(512);
        // The fixed seed repeats the same sizes on each run, with sides from 1 to 199.
        var rng = new Random(7);
        var placed = new List<(int page, int x, int y, int w, int h)>();
        for (int i = 0; i < 300; i++)
        {
            int w = rng.Next(1, 200), h = rng.Next(1, 200);
            Assert.True(packer.TryPlace(w, h, out int page, out int x, out int y));
            Assert.InRange(x, 0, 512 - w);
            Assert.InRange(y, 0, 512 - h);
            // Strict comparisons let neighbours share an edge: one at x 0 with width 100 does not
            // overlap one at x 100.
            foreach (var o in placed)
                Assert.False(o.page == page && x < o.x + o.w && o.x < x + w && y < o.y + o.h && o.y < y + h,
                    $"({x},{y},{w},{h}) overlaps ({o.x},{o.y},{o.w},{o.h}) on page {page}");
            placed.Add((page, x, y, w, h));
        }
        Assert.True(packer.PageCount > 1);
        // Pages fill up before new ones open: the first page holds a fair share of its area.
        long firstArea = placed.Where(p => p.page == 0).Sum(p => (long)p.w * p.h);
        // Integer division puts the threshold at 87381 of 262144 pixels.
        Assert.True(firstArea > 512 * 512 / 3, $"first page only {firstArea} of {512 * 512}");
    }

    [Theory]
    [InlineData(513, 10)]
    [InlineData(10, 513)]
    [InlineData(0, 10)]
    public void A_rectangle_that_cannot_fit_a_page_is_refused(int w, int h)
    {
        Assert.False(new ShelfPacker(512).TryPlace(w, h, out _, out _, out _));
    }
}
