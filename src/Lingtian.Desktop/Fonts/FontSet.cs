using FontStashSharp;
using Lingtian.Engine;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// The loaded fonts: a FontStashSharp system for regular and one for bold text (the same one
/// when no bold file exists), and the measurer labels lay out with.
/// </summary>
public sealed class FontSet : IDisposable
{
    private const int AtlasSize = 2048;

    private readonly List<StbFontSource> owned = new();

    public FontSet(FontChoice choice)
    {
        var regular = new List<StbFontSource> { Load(choice.Regular) };
        // A face without the game's characters would start a game without a word on screen.
        if (!HasChineseCharacters(regular[0]))
            throw new FontMissingException($"The font {choice.Regular.Path} has no Chinese characters ({FontCollection.RequiredCharacters}). {FontLocator.MissingMessage}");
        if (choice.LatinRegular != null) TryAdd(regular, choice.LatinRegular);
        List<StbFontSource>? bold = null;
        if (choice.Bold != null)
        {
            try
            {
                bold = new List<StbFontSource> { Load(choice.Bold) };
                if (!HasChineseCharacters(bold[0])) throw new InvalidDataException($"it has no Chinese characters ({FontCollection.RequiredCharacters})");
                if (choice.LatinBold != null) TryAdd(bold, choice.LatinBold);
                else if (choice.LatinRegular != null) bold.Add(regular[^1]);
            }
            catch (Exception e) when (e is IOException or InvalidDataException)
            {
                DevLog.Warning($"bold font {choice.Bold.Path} unusable, drawing bold by hand: {e.Message}");
                bold = null;
            }
        }
        var regularFace = new FontFace(regular, fauxBold: false);
        var boldFace = bold == null ? new FontFace(regular, fauxBold: true) : new FontFace(bold, fauxBold: false);
        Measurer = new FontTextMeasurer(regularFace, boldFace);
        RegularSystem = MakeSystem(regular);
        BoldSystem = bold == null ? RegularSystem : MakeSystem(bold);
        if (!ReferenceEquals(BoldSystem, RegularSystem))
        {
            // One glyph atlas for both styles: a label that switches between regular and bold
            // then stays on one texture, so its runs go to the GPU in one batch.
            var shared = new FontAtlas(AtlasSize, AtlasSize, 256, null);
            RegularSystem.SetFontAtlas(shared);
            BoldSystem.SetFontAtlas(shared);
        }
        DevLog.Log($"fonts: {Describe(regular)}; bold: {(bold == null ? "faux" : Describe(bold))}");
    }

    public FontTextMeasurer Measurer { get; }
    public FontSystem RegularSystem { get; }
    public FontSystem BoldSystem { get; }

    private static string Describe(List<StbFontSource> s)
    {
        var names = new string[s.Count];
        for (int i = 0; i < s.Count; i++) names[i] = s[i].Name;
        return string.Join(" + ", names);
    }

    private static bool HasChineseCharacters(StbFontSource face)
    {
        foreach (char c in FontCollection.RequiredCharacters)
            if (face.GetGlyphId(c) == null) return false;
        return true;
    }

    private StbFontSource Load(FontFile file)
    {
        var bytes = FontBytes.Open(file.Path);
        try
        {
            FontCollection.Validate(bytes.Span);
            int face = file.FaceIndex ?? FontCollection.PreferredFace(bytes.Span);
            var src = new StbFontSource(bytes, face, $"{Path.GetFileName(file.Path)}#{face}");
            owned.Add(src);
            return src;
        }
        catch
        {
            bytes.Dispose();
            throw;
        }
    }

    private void TryAdd(List<StbFontSource> into, FontFile file)
    {
        try { into.Add(Load(file)); }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            DevLog.Warning($"fallback font {file.Path} unusable: {e.Message}");
        }
    }

    private static FontSystem MakeSystem(List<StbFontSource> sources)
    {
        var loader = new StbFontLoader();
        var fs = new FontSystem(new FontSystemSettings
        {
            FontLoader = loader,
            // CJK text needs many glyphs; a large atlas keeps them on one texture (fewer batch breaks).
            TextureWidth = AtlasSize,
            TextureHeight = AtlasSize,
            PremultiplyAlpha = true,
        });
        var dummy = new byte[1];
        foreach (var s in sources)
        {
            loader.Prepare(s);
            fs.AddFont(dummy);
        }
        return fs;
    }

    public void Dispose()
    {
        // The systems hold our sources; dispose each source once ourselves.
        foreach (var s in owned) s.Dispose();
        owned.Clear();
    }
}
