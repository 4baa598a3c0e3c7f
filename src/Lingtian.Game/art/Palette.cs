using Lingtian.Engine;

namespace Lingtian.Game.Art;

/// <summary>
/// The game's colours: warm rice paper, jade greens, ink for outlines and text, a cinnabar red
/// for seals and warnings, and the land colours by level. Every picture draws from this list so
/// the screens stay of one piece.
/// </summary>
public static class Palette
{
    public static readonly Color paperLight = Color.FromBytes(248, 241, 224);
    public static readonly Color paper = Color.FromBytes(239, 228, 204);
    public static readonly Color paperShade = Color.FromBytes(221, 204, 170);
    public static readonly Color ink = Color.FromBytes(43, 41, 37);
    public static readonly Color inkSoft = Color.FromBytes(88, 82, 72);
    public static readonly Color jade = Color.FromBytes(72, 163, 132);
    public static readonly Color jadeDeep = Color.FromBytes(38, 110, 88);
    public static readonly Color jadeLight = Color.FromBytes(150, 207, 180);
    public static readonly Color jadePale = Color.FromBytes(208, 232, 216);
    public static readonly Color cinnabar = Color.FromBytes(184, 62, 46);
    public static readonly Color gold = Color.FromBytes(204, 164, 76);

    /// <summary>The outline grey the land cells use for every growing land.</summary>
    public static readonly Color landOutline = Color.FromBytes(160, 160, 160);

    /// <summary>Body colours of a growing land, indexed directly by land level 0 … 5.</summary>
    public static readonly Color[] landColors =
    {
        Color.FromBytes(180, 180, 180),
        Color.FromBytes(235, 235, 235),
        Color.FromBytes(110, 210, 0),
        Color.FromBytes(45, 175, 250),
        Color.FromBytes(180, 70, 200),
        Color.FromBytes(230, 220, 70),
    };

    // The board's own: tilled soil, the crop, the ripe grain, the waiting sack, bronze fittings.
    public static readonly Color soil = Color.FromBytes(150, 104, 66);
    public static readonly Color soilDark = Color.FromBytes(104, 70, 44);
    public static readonly Color soilLight = Color.FromBytes(190, 146, 100);
    public static readonly Color sprout = Color.FromBytes(132, 196, 96);
    public static readonly Color leaf = Color.FromBytes(64, 150, 96);
    public static readonly Color leafDeep = Color.FromBytes(34, 96, 66);
    public static readonly Color petal = Color.FromBytes(252, 232, 236);
    public static readonly Color petalTip = Color.FromBytes(232, 112, 138);
    public static readonly Color grain = Color.FromBytes(238, 176, 58);
    public static readonly Color grainDeep = Color.FromBytes(186, 116, 26);
    public static readonly Color sack = Color.FromBytes(222, 196, 150);
    public static readonly Color sackShade = Color.FromBytes(176, 140, 92);
    public static readonly Color bronze = Color.FromBytes(196, 150, 64);

    /// <summary>"#RRGGBB" for rich-text colour tags.</summary>
    public static string Hex(Color c) => $"#{c.R8:X2}{c.G8:X2}{c.B8:X2}";

    /// <summary>Contrast ratio of two colours by their relative luminance (1 … 21), as text rules count it.</summary>
    public static float Contrast(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Color c)
    {
        static float Channel(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        return 0.2126f * Channel(c.r) + 0.7152f * Channel(c.g) + 0.0722f * Channel(c.b);
    }

    /// <summary>
    /// A name's colour as text on a dark <paramref name="background"/>: itself when it stands out by
    /// 4.5 : 1, otherwise the same hue mixed towards white until it does (a quality's dark blue, the
    /// fertilizer's red on the dark name slips).
    /// </summary>
    public static Color ReadableOnDark(Color colour, Color background, float minContrast = 4.5f)
    {
        var shown = colour;
        for (int step = 1; step <= 20 && Contrast(shown, background) < minContrast; step++)
            shown = Color.Lerp(colour, Color.white, step / 20f) with { a = colour.a };
        return shown;
    }
}
