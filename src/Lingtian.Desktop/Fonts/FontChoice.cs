namespace Lingtian.Desktop.Fonts;

/// <summary>The faces the game draws with: CJK regular and bold, and Latin fallbacks for glyphs the CJK face lacks.</summary>
public sealed record FontChoice(FontFile Regular, FontFile? Bold, FontFile? LatinRegular, FontFile? LatinBold);
