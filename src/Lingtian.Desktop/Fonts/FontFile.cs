namespace Lingtian.Desktop.Fonts;

/// <summary>A font face on disk: the file and the face inside it (null: let the file decide).</summary>
public sealed record FontFile(string Path, int? FaceIndex);
