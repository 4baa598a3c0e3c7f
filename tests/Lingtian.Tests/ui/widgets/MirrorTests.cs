/*
 * Tests NodeFlip and FixedImage, which show an image's sprite mirrored while the owner's picture
 * stays untouched. A four-pixel picture with numbered red bytes lets a mirrored result be read as
 * a short string. The tests assign a sprite, step a frame so the component can swap in its
 * mirrored picture, and compare pixels, borders or object identity.
 */
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Tests.Widgets;

public class MirrorTests
{
    // A 2 × 2 picture whose four pixels are told apart by their red byte: 1 2 over 3 4 (row 0 at the top).
    private static Picture Quad(string name = "quad")
    {
        var px = new byte[16];
        // Four bytes a pixel: red holds the number 1 to 4 and the fourth byte, alpha, is 255.
        for (int i = 0; i < 4; i++) { px[i * 4] = (byte)(i + 1); px[i * 4 + 3] = 255; }
        return new Picture(name, 2, 2, px) { Border = (1, 2, 3, 4) };
    }

    /// <summary>
    /// Reads the red bytes in row order, so 2143 means that each row was reversed and 3412 that the
    /// rows changed places.
    /// </summary>
    private static string Reds(Picture? p) => p == null ? "none" : string.Join("", Enumerable.Range(0, 4).Select(i => p.Pixels[i * 4]));

    [Theory]
    [InlineData(NodeFlip.FlipType.None, "1234")]
    [InlineData(NodeFlip.FlipType.Horizontal, "2143")]
    [InlineData(NodeFlip.FlipType.Vertical, "3412")]
    [InlineData(NodeFlip.FlipType.Both, "4321")]
    public void A_mirror_shows_the_picture_turned_about_its_centre(NodeFlip.FlipType type, string reds)
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("Arrow");
        var image = go.AddComponent<Image>();
        var original = Quad();
        image.sprite = original;
        var flip = go.AddComponent<NodeFlip>();
        flip.NodeFlipType = type;
        host.Step();
        Assert.Equal(reds, Reds(image.sprite));

        // Off again: the owner's own picture is back.
        flip.enabled = false;
        Assert.Same(original, image.sprite);
    }

    [Fact]
    public void Mirrored_borders_swap_sides_and_one_copy_serves_every_image()
    {
        var host = new HeadlessHost();
        var original = Quad();
        var images = new List<Image>();
        for (int i = 0; i < 2; i++)
        {
            var go = host.World.CreateObject("Scroll" + i);
            var image = go.AddComponent<Image>();
            image.sprite = original;
            go.AddComponent<NodeFlip>().NodeFlipType = NodeFlip.FlipType.Both;
            images.Add(image);
        }
        host.Step();
        Assert.Same(images[0].sprite, images[1].sprite);
        // The four border values are all different, so a wrong swap would show: first and third
        // change places, and so do second and fourth.
        Assert.Equal((3f, 4f, 1f, 2f), images[0].sprite!.Border);
    }

    [Fact]
    public void A_new_picture_from_the_owner_is_mirrored_too_and_a_copied_mirror_does_not_turn_it_back()
    {
        var host = new HeadlessHost();
        var go = host.World.CreateObject("Arrow");
        var image = go.AddComponent<Image>();
        image.sprite = Quad("a");
        go.AddComponent<FixedImage>().bTurnOver = true;
        host.Step();
        Assert.Equal("2143", Reds(image.sprite));

        var other = Quad("b");
        // Both pictures have the same pixels, so the string alone cannot prove the change; the
        // NotSame check below shows that the new picture itself is not on display.
        image.sprite = other;
        host.Step();
        Assert.Equal("2143", Reds(image.sprite));
        Assert.NotSame(other, image.sprite);

        // The copied image starts with a sprite that is already mirrored. Taking it for an owner's
        // picture would mirror it again and give 1234.
        var copy = host.World.Instantiate(go);
        host.Step(2);
        Assert.Equal("2143", Reds(copy.GetComponent<Image>()!.sprite));

        go.GetComponent<FixedImage>()!.bTurnOver = false;
        host.Step();
        // Turning the mirror off brings back the latest picture the owner set, not the first one.
        Assert.Same(other, image.sprite);
    }
}
