namespace Lingtian.Engine.Text;

/// <summary>
/// A piece of laid-out text with one style. <see cref="x"/> and <see cref="baseline"/> are in the
/// label's local frame (pivot at the origin, y up): the run's left end on its baseline.
/// </summary>
public readonly record struct TextRun(string text, float x, float baseline, float fontSize, Color color, bool bold, float width);
