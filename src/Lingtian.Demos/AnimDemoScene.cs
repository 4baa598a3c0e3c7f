/*
 * Builds a small animated scene: a paper background, an ink-outlined jade panel and a title label
 * on its face. Build creates the objects and sets the animation fields inside one build scope,
 * then starts the elastic pop once the scope has closed. The title hangs under the face, which
 * hangs under the panel, so it scales along with the pop while its own fade runs. The objects a
 * caller may want to inspect come back in Parts.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using OrbAnim;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// A one-screen showcase of the animation library for the desktop host's demo mode: a jade
/// panel pops in with an elastic scale and the game's name breathes in and out on it.
/// </summary>
public static class AnimDemoScene
{
    public const string Title = "灵田";

    private static readonly Color paper = Color.FromBytes(0xF4, 0xEB, 0xD6);
    private static readonly Color ink = Color.FromBytes(0x2B, 0x2A, 0x26);
    private static readonly Color jade = Color.FromBytes(0x3E, 0x8E, 0x72);
    private static readonly Color titleColor = Color.FromBytes(0xFB, 0xF6, 0xE8);

    public sealed record Parts(GameObject Panel, ScaleElastic Pop, Label TitleLabel, FadeInAndOut Breathing);

    public static Parts Build(World world)
    {
        // One white picture serves both outline and face; each Image tints it with its own colour.
        var rounded = RoundedPicture(96, 40);
        ScaleElastic pop;
        Label title;
        FadeInAndOut breathing;
        GameObject panel;
        using (world.BeginBuild())
        {
            var background = world.CreateObject("AnimDemo");
            Stretch(background.Rect);
            background.AddComponent<Image>().color = paper;

            // The outer rounded rectangle is the ink outline; the jade face sits inside it.
            panel = world.CreateObject("Panel", background);
            panel.Rect.SizeDelta = new Vector2(780, 540);
            var outline = panel.AddComponent<Image>();
            outline.sprite = rounded;
            outline.type = ImageType.Sliced;
            outline.color = ink;

            var face = world.CreateObject("Face", panel);
            Stretch(face.Rect);
            // Must follow Stretch, which resets the size to zero. The face becomes 764 × 524
            // inside the 780 × 540 panel, and the difference shows as the ink outline.
            face.Rect.SizeDelta = new Vector2(-16, -16);
            var faceImage = face.AddComponent<Image>();
            faceImage.sprite = rounded;
            faceImage.type = ImageType.Sliced;
            faceImage.color = jade;

            pop = panel.AddComponent<ScaleElastic>();
            pop.elasticMode = AnimParams.Elastic_Mode.End;
            pop.ratio = 0.08f;
            pop.delayTime = 0.15f;
            pop.duration = 0.45f;

            var titleObject = world.CreateObject("Title", face);
            Stretch(titleObject.Rect);
            title = titleObject.AddComponent<Label>();
            title.text = Title;
            title.fontSize = 180;
            title.bold = true;
            title.wrap = false;
            title.alignment = TextAnchor.MiddleCenter;
            // Starts at the lower end of fadeRange, so the fade begins without a jump in alpha.
            title.color = titleColor.WithAlpha(0.2f);

            breathing = titleObject.AddComponent<FadeInAndOut>();
            breathing.bInFirst = true;
            breathing.fadeRange = new Vector2(0.2f, 1f);
            // Equal to the pop's delay plus duration (0.15 + 0.45), so the breathing waits as long
            // as the panel takes to arrive. The four durations below add up to 2.4 seconds.
            breathing.delayDuration = 0.6f;
            breathing.fadeinDuration = 0.8f;
            breathing.stayinDuration = 0.6f;
            breathing.fadeoutDuration = 0.8f;
            breathing.stayoutDuration = 0.2f;
        }
        pop.Run();
        return new Parts(panel, pop, title, breathing);
    }

    /// <summary>
    /// With the anchors on the parent's corners, SizeDelta is the difference from the parent's
    /// size, so zero fills it. Any size set earlier is overwritten.
    /// </summary>
    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }

    /// <summary>A white rounded square with anti-aliased corners, nine-sliced at the corner radius.</summary>
    private static Picture RoundedPicture(int size, int radius)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Signed distance from the pixel centre to the rounded square's edge.
                float px = MathF.Abs(x + 0.5f - size / 2f) - (size / 2f - radius);
                // With size 96 and radius 40 the corner centres lie 8 pixels from the middle, so
                // px and py are positive only beyond them.
                float py = MathF.Abs(y + 0.5f - size / 2f) - (size / 2f - radius);
                // The first term is the distance from the corner centre, the second is negative
                // inside the core. Pixel (0, 0) gives about 55.9, well outside; pixel (0, 48)
                // gives 39.5, still inside.
                float outside = new Vector2(MathF.Max(px, 0), MathF.Max(py, 0)).Length() + MathF.Min(MathF.Max(px, py), 0);
                // Turns the distance into a ramp one pixel wide centred on the edge: 39.5 is fully
                // covered, 40 is half and 40.5 is empty.
                float coverage = Math.Clamp(radius + 0.5f - outside, 0f, 1f);
                byte v = (byte)MathF.Round(coverage * 255f);
                int i = (y * size + x) * 4;
                // Colour and alpha carry the same value, which is white premultiplied by its
                // coverage.
                pixels[i] = pixels[i + 1] = pixels[i + 2] = pixels[i + 3] = v;
            }
        // A border of 40 on each side leaves a 16-pixel middle to stretch, so the corners keep
        // their shape at any panel size.
        return new Picture("rounded-panel", size, size, pixels) { Border = (radius, radius, radius, radius) };
    }
}
