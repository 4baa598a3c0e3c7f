namespace Lingtian.Engine.Text;

/// <summary>The label settings that decide where text goes (colour only tints, so it is not here).</summary>
internal readonly record struct TextStyle(float fontSize, bool bold, TextAnchor alignment, bool wrap, float lineSpacing);
