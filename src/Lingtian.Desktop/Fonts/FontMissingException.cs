namespace Lingtian.Desktop.Fonts;

/// <summary>No usable Chinese font: the game cannot show its text and stops.</summary>
public sealed class FontMissingException(string message) : Exception(message);
