namespace Lingtian.Desktop.Fonts;

/// <summary>
/// One style of text (regular or bold): the faces tried for each character in order, the
/// first that has the glyph wins, exactly as FontStashSharp picks them when it draws.
/// </summary>
public sealed class FontFace(IReadOnlyList<StbFontSource> sources, bool fauxBold)
{
    public IReadOnlyList<StbFontSource> Sources { get; } = sources;

    /// <summary>No bold file was found: bold runs are drawn twice, a little apart.</summary>
    public bool FauxBold { get; } = fauxBold;

    public StbFontSource Primary => Sources[0];

    /// <summary>The face and glyph that draw a codepoint; the primary face's missing glyph when none has it.</summary>
    public (StbFontSource source, int glyph) Resolve(int codepoint)
    {
        for (int i = 0; i < Sources.Count; i++)
            if (Sources[i].GetGlyphId(codepoint) is int g) return (Sources[i], g);
        return (Primary, 0);
    }
}
