using System.Text;
using Lingtian.Engine;

namespace Lingtian.Game.State;

/// <summary>
/// Text files under the data folder. Paths are relative to it; a path that would lead outside it
/// (an absolute path, "..") is refused with a log line rather than followed.
/// </summary>
public static class OrbFile
{
    private static string dataFolder = GameSettings.DefaultDataDir();

    /// <summary>The folder every path is relative to; the save store sets it from the game's settings.</summary>
    public static string DataFolder
    {
        get => dataFolder;
        set => dataFolder = Path.GetFullPath(value);
    }

    /// <summary>The whole file as text; "" when it cannot be read.</summary>
    public static string Read(string path)
    {
        var full = Resolve(path);
        if (full == null) return "";
        try
        {
            return File.ReadAllText(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"OrbFile.Read {path}: {e.Message}");
            return "";
        }
    }

    /// <summary>Appends <paramref name="content"/> and a line break, creating the file if needed.</summary>
    public static void Write(string path, string content)
    {
        var full = Resolve(path);
        if (full == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.AppendAllText(full, content + Environment.NewLine);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"OrbFile.Write {path}: {e.Message}");
        }
    }

    /// <summary>Creates or replaces the file with <paramref name="content"/> in UTF-8; false when refused or failed.</summary>
    public static bool WriteFS(string path, string content)
    {
        var full = Resolve(path);
        if (full == null) return false;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllText(full, content, new UTF8Encoding(false));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"OrbFile.WriteFS {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The full path of <paramref name="path"/> inside the data folder, or null when it leads elsewhere.</summary>
    internal static string? Resolve(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path) || path.Contains('\0'))
        {
            DevLog.Warning($"OrbFile: refused path \"{path}\" (not relative to the data folder)");
            return null;
        }
        string root = dataFolder.EndsWith(Path.DirectorySeparatorChar) ? dataFolder : dataFolder + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(dataFolder + "/" + path);
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            DevLog.Warning($"OrbFile: refused path \"{path}\" (it leads outside the data folder)");
            return null;
        }
        return full;
    }
}
