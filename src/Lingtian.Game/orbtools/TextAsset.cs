using System.Reflection;
using System.Text;

namespace Lingtian.Game.OrbTools;

/// <summary>
/// A named piece of text the scene hands to a component, such as an item table. The name is
/// kept so that a reader can say which table it could not read.
/// </summary>
public sealed class TextAsset
{
    public readonly string name;
    public readonly string text;

    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    /// <summary>
    /// The game's own embedded text resource at <paramref name="path"/> ("data/xxx.csv"), read as
    /// UTF-8; null when the game carries no such resource.
    /// </summary>
    public static TextAsset? FromResource(string path)
    {
        var assembly = typeof(TextAsset).Assembly;
        string resource = ResourceName(assembly, path);
        using var stream = assembly.GetManifestResourceStream(resource);
        if (stream == null) return null;
        using var reader = new StreamReader(stream, new UTF8Encoding(false), detectEncodingFromByteOrderMarks: true);
        return new TextAsset(Path.GetFileName(path.Replace('\\', '/')), reader.ReadToEnd());
    }

    // The build names embedded files after the root namespace and the folder path, with dots.
    private static string ResourceName(Assembly assembly, string path) =>
        (assembly.GetName().Name ?? "") + "." + path.Replace('\\', '.').Replace('/', '.').TrimStart('.');

    public override string ToString() => name;
}
