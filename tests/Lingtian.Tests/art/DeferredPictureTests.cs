/*
 * Checks that a Picture can be passed around, measured and mirrored before its pixels exist, and
 * that the first read of Pixels does the painting. Reading a mirrored picture paints its source
 * too, and concurrent readers share one buffer.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Art;

public class DeferredPictureTests
{
    [Fact]
    public void Asking_for_a_picture_paints_nothing_until_its_pixels_are_read()
    {
        var painter = new Painter();
        var panel = painter.Panel();
        var mirrored = PictureMirror.Get(panel, horizontal: true, vertical: false);
        Assert.Equal((128, 128), (panel.Width, panel.Height));
        Assert.Equal((44f, 44f, 44f, 44f), panel.Border);
        Assert.False(panel.IsPainted);
        Assert.False(mirrored.IsPainted);

        var px = mirrored.Pixels;
        Assert.True(panel.IsPainted);
        // The mirror's first column is the source's last.
        Assert.Equal(panel.AlphaAt(127, 64), mirrored.AlphaAt(0, 64));
        Assert.Equal(128 * 128 * 4, px.Length);
    }

    [Fact]
    public void Readers_on_many_threads_paint_a_picture_once()
    {
        int calls = 0;
        // The 5 ms sleep holds the first paint open long enough for other readers to arrive during
        // it. The buffer is 2 × 2 pixels of 4 bytes, 16 in all.
        var picture = Picture.Deferred("p", 2, 2, () =>
        {
            Interlocked.Increment(ref calls);
            Thread.Sleep(5);
            return new byte[16];
        });
        var readers = Enumerable.Range(0, 4).Select(_ => Task.Run(() => picture.Pixels)).ToArray();
        Task.WaitAll(readers);
        Assert.All(readers, r => Assert.Same(readers[0].Result, r.Result));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void A_painted_buffer_of_the_wrong_size_is_reported_when_read()
    {
        // Creating the picture must not throw; only the read finds 3 bytes where 4 × 4 × 4 = 64
        // are needed.
        var wrong = Picture.Deferred("wrong", 4, 4, () => new byte[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
    }
}
