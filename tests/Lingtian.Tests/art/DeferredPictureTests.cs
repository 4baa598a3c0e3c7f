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
    public void Painting_from_many_threads_paints_each_picture_once()
    {
        int calls = 0;
        var pictures = Enumerable.Range(0, 40).Select(i => Picture.Deferred("p" + i, 2, 2, () =>
        {
            Interlocked.Increment(ref calls);
            Thread.Sleep(1);
            return new byte[16];
        })).ToArray();

        var painters = Enumerable.Range(0, 4).Select(_ => Task.Run(() => Picture.PaintPending())).ToArray();
        foreach (var p in pictures) Assert.Equal(16, p.Pixels.Length);   // the frame thread asks too
        Task.WaitAll(painters);

        Assert.All(pictures, p => Assert.True(p.IsPainted));
        Assert.Equal(40, calls);
    }

    [Fact]
    public void A_painted_buffer_of_the_wrong_size_is_reported_when_read()
    {
        var wrong = Picture.Deferred("wrong", 4, 4, () => new byte[3]);
        Assert.Throws<InvalidOperationException>(() => wrong.Pixels);
    }
}
