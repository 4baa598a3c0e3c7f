/*
 * Checks the pictures a Painter draws for the widgets: their size, an opaque face, clear
 * surroundings and the nine-slice border. Each theory row names a picture, which ByName turns into
 * a call on the one shared painter. The points in the row are then read back as alpha.
 */
using Lingtian.Engine;
using Lingtian.Game.Art;

namespace Lingtian.Tests.Widgets;

public class WidgetPicturesTests
{
    private static readonly Painter painter = new();

    /// <summary>
    /// The bar-pill row has no arm of its own and reaches BarPill through the default, so a name
    /// without an arm is tested as the pill.
    /// </summary>
    private static Picture ByName(string name) => name switch
    {
        "slider-track" => painter.SliderTrack(),
        "slider-knob" => painter.SliderKnob(),
        "switch-bar" => painter.SwitchBar(),
        "switch-knob" => painter.SwitchKnob(),
        "level-dot" => painter.LevelDot(),
        "coin" => painter.CoinIcon(),
        "lingqi" => painter.LingQiIcon(),
        "star-gold" => painter.RankStar(true),
        "star-gray" => painter.RankStar(false),
        _ => painter.BarPill(),
    };

    [Theory]
    // name, size, a point that must be solid, a point that must be clear, nine-slice borders
    [InlineData("slider-track", 120, 40, 60, 20, 0, 0, 20f)]
    [InlineData("slider-knob", 72, 72, 36, 36, 1, 1, 0f)]
    [InlineData("switch-bar", 96, 44, 48, 22, 0, 0, 22f)]
    [InlineData("switch-knob", 64, 64, 32, 32, 0, 0, 0f)]
    [InlineData("level-dot", 40, 40, 20, 20, 1, 1, 0f)]
    [InlineData("coin", 64, 64, 12, 32, 32, 32, 0f)]
    [InlineData("lingqi", 64, 64, 32, 48, 2, 2, 0f)]
    [InlineData("star-gold", 48, 48, 24, 26, 2, 46, 0f)]
    [InlineData("star-gray", 48, 48, 24, 26, 2, 46, 0f)]
    [InlineData("bar-pill", 64, 28, 32, 14, 0, 0, 14f)]
    public void Widget_pictures_have_their_size_a_solid_face_and_clear_surroundings(string name, int w, int h, int sx, int sy, int cx, int cy, float border)
    {
        var p = ByName(name);
        Assert.Equal((w, h), (p.Width, p.Height));
        Assert.True(p.AlphaAt(sx, sy) > 0.9f, $"{name} is solid at ({sx}, {sy})");
        // The coin's square hole is cut through.
        Assert.True(p.AlphaAt(cx, cy) < 0.05f, $"{name} is clear at ({cx}, {cy})");
        // Rows with a border expect half the height, such as 20 for the 40-high slider track.
        Assert.Equal(border, p.Border.left);
        // A second request must return the same instance, not an equal copy.
        Assert.Same(p, ByName(name));
    }
}
