/*
 * Picks font files by path and file name alone, without opening them; FontSet later loads what is
 * chosen and checks its glyphs. Locate drives the search: each helper returns null for "nothing
 * here", so the ?? chains fall through to the next source and later ones are not asked once one
 * answers. Only the regular face is mandatory. The two delegates taken by the constructor are the
 * sole contact with fontconfig and the disk.
 */
using System.Diagnostics;

namespace Lingtian.Desktop.Fonts;

/// <summary>
/// Finds the fonts on this machine: the font named on the command line or in LINGTIAN_FONT
/// first, then what fontconfig answers for a Simplified Chinese sans face, then the paths
/// Debian's and Fedora's packages install to. A font fontconfig substitutes (it always answers
/// something) only counts when the file really has CJK glyphs, which we check by its family name.
/// </summary>
public sealed class FontLocator
{
    public const string EnvironmentVariable = "LINGTIAN_FONT";

    public const string MissingMessage =
        "No Chinese font found. Install one, for example: sudo apt-get install fonts-noto-cjk " +
        "(or point --font FILE / LINGTIAN_FONT at a .ttf, .otf or .ttc file).";

    /// <summary>
    /// Order is priority: FirstExisting returns the first path present.
    /// </summary>
    private static readonly string[] WellKnownRegular =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
    };

    private static readonly string[] WellKnownLatin =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
    };

    private readonly Func<string, string?> fcMatch;
    private readonly Func<string, bool> fileExists;

    /// <param name="fcMatch">Runs fc-match for a pattern and returns "file\nindex" (null when fontconfig is absent).</param>
    public FontLocator(Func<string, string?>? fcMatch = null, Func<string, bool>? fileExists = null)
    {
        this.fcMatch = fcMatch ?? RunFcMatch;
        this.fileExists = fileExists ?? File.Exists;
    }

    /// <summary>
    /// Throws FontMissingException when no regular font turns up or a setting names a missing file;
    /// bold and both Latin results may be null.
    /// </summary>
    public FontChoice Locate(string? explicitFont, string? environmentFont)
    {
        var regular = FromSetting(explicitFont, "--font") ?? FromSetting(environmentFont, EnvironmentVariable)
                      ?? FromFontconfig("Noto Sans CJK SC") ?? FromFontconfig("sans-serif:lang=zh-cn")
                      ?? FirstExisting(WellKnownRegular)
                      ?? throw new FontMissingException(MissingMessage);
        // The name must contain "Bold", because a regular file substituted by fontconfig would
        // pass as the bold face and FontSet would then not draw bold by hand.
        var bold = BoldSibling(regular) ?? FromFontconfig("Noto Sans CJK SC:bold", requireBoldName: true);
        var latin = FromFontconfig("DejaVu Sans", requireCjk: false) ?? FirstExisting(WellKnownLatin);
        FontFile? latinBold = null;
        if (latin != null)
        {
            var p = latin.Path.Replace("DejaVuSans.ttf", "DejaVuSans-Bold.ttf", StringComparison.Ordinal);
            // Replace returns the path unchanged when the file is not DejaVuSans.ttf; without the
            // comparison the regular file would be taken as its own bold.
            if (p != latin.Path && fileExists(p)) latinBold = new FontFile(p, 0);
        }
        return new FontChoice(regular, bold, latin, latinBold);
    }

    private FontFile? FromSetting(string? value, string origin)
    {
        if (string.IsNullOrWhiteSpace(value)) return null;
        // A setting that points nowhere is a mistake the player should hear about, not a reason to guess.
        if (!fileExists(value)) throw new FontMissingException($"The font file given by {origin} does not exist: {value}");
        // The null index leaves the face to FontCollection.PreferredFace when FontSet loads the
        // file.
        return new FontFile(value, null);
    }

    /// <summary>
    /// With requireCjk false the rule is not merely relaxed: the file name must then contain
    /// "DejaVu".
    /// </summary>
    private FontFile? FromFontconfig(string pattern, bool requireCjk = true, bool requireBoldName = false)
    {
        var answer = fcMatch(pattern);
        if (string.IsNullOrWhiteSpace(answer)) return null;
        var parts = answer.Split('\n', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0 || !fileExists(parts[0])) return null;
        var file = parts[0];
        var name = Path.GetFileName(file);
        if (requireCjk && !LooksCjk(name)) return null;
        if (!requireCjk && !name.Contains("DejaVu", StringComparison.OrdinalIgnoreCase)) return null;
        if (requireBoldName && !name.Contains("Bold", StringComparison.OrdinalIgnoreCase)) return null;
        // An answer of "/x/NotoSansCJK-Regular.ttc\n2\n" splits into the path and "2", giving face
        // 2; a missing or non-numeric second line gives null.
        int? index = parts.Length > 1 && int.TryParse(parts[1], out var i) ? i : null;
        return new FontFile(file, index);
    }

    private static bool LooksCjk(string fileName)
    {
        // Substrings, matched ignoring case: "wqy-zenhei.ttc" passes on "wqy", while
        // "DejaVuSans.ttf" matches none.
        foreach (var k in new[] { "CJK", "wqy", "WenQuanYi", "Droid Sans Fallback", "DroidSansFallback", "SourceHan", "Hei", "Song", "Kai", "Ming", "uming", "ukai" })
            if (fileName.Contains(k, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>
    /// Keeps the regular's face index, so NotoSansCJK-Regular.ttc face 2 pairs with
    /// NotoSansCJK-Bold.ttc face 2.
    /// </summary>
    private FontFile? BoldSibling(FontFile regular)
    {
        var p = regular.Path;
        if (!p.Contains("Regular", StringComparison.Ordinal)) return null;
        var b = p.Replace("Regular", "Bold", StringComparison.Ordinal);
        return fileExists(b) ? new FontFile(b, regular.FaceIndex) : null;
    }

    private FontFile? FirstExisting(string[] paths)
    {
        foreach (var p in paths) if (fileExists(p)) return new FontFile(p, null);
        return null;
    }

    private static string? RunFcMatch(string pattern)
    {
        try
        {
            var psi = new ProcessStartInfo("fc-match") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.ArgumentList.Add("-f");
            // One value per line, in the order FromFontconfig reads them.
            psi.ArgumentList.Add("%{file}\n%{index}\n");
            psi.ArgumentList.Add(pattern);
            using var p = Process.Start(psi);
            if (p == null) return null;
            // Read before waiting: a child blocked on a full output pipe would not exit.
            var output = p.StandardOutput.ReadToEnd();
            p.WaitForExit(5000);
            return p.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null; // no fontconfig on this machine
        }
    }
}
