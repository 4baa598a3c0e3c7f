using System.Text.RegularExpressions;

namespace Lingtian.Tests;

/// <summary>
/// The checkout as the README and the test tree promise it: the README's folder table names every
/// source, tool and benchmark folder (and no folder that is gone), its --demo row every demo, and
/// every test folder stands for a source folder of the same name.
/// </summary>
public sealed partial class RepositoryLayoutTests
{
    /// <summary>The checkout the tests were built from: the nearest folder above them holding the solution.</summary>
    private static readonly string? top = FindTop();

    private static string? FindTop()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Lingtian.slnx")) && File.Exists(Path.Combine(dir.FullName, "README.md"))) return dir.FullName;
        return null;
    }

    private static string Top => top ?? throw new InvalidOperationException("no checkout (Lingtian.slnx beside README.md) above " + AppContext.BaseDirectory);

    private static bool IsBuildOutput(string name) => name is "bin" or "obj" or "TestResults" || name.StartsWith('.');

    /// <summary>A folder left holding only build output (after a move, say) is not a folder of the checkout.</summary>
    private static bool HoldsFiles(string dir) =>
        Directory.EnumerateFiles(dir).Any()
        || Directory.EnumerateDirectories(dir).Any(d => !IsBuildOutput(Path.GetFileName(d)) && HoldsFiles(d));

    private static IEnumerable<string> FoldersUnder(string relative)
    {
        var start = Path.Combine(Top, relative);
        if (!Directory.Exists(start)) yield break;
        var pending = new Stack<string>();
        pending.Push(start);
        while (pending.Count > 0)
        {
            foreach (var d in Directory.GetDirectories(pending.Pop()))
            {
                if (IsBuildOutput(Path.GetFileName(d)) || !HoldsFiles(d)) continue;
                pending.Push(d);
                yield return Path.GetRelativePath(Top, d).Replace('\\', '/');
            }
        }
    }

    [GeneratedRegex("`([^`]+)`")]
    private static partial Regex Quoted();

    /// <summary>
    /// The folders the README's table names in its first column: a full path in backquotes, and
    /// after it bare names that stand beside it (`src/X/Rendering`, `Fonts` is src/X/Fonts too).
    /// </summary>
    private static HashSet<string> ReadmeFolders()
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(Path.Combine(Top, "README.md")))
        {
            if (!line.StartsWith("| `", StringComparison.Ordinal)) continue;
            var cell = line.Split('|')[1];
            string? parent = null;
            foreach (Match m in Quoted().Matches(cell))
            {
                var name = m.Groups[1].Value.TrimEnd('/');
                if (name.Contains('/')) { named.Add(name); parent = name[..name.LastIndexOf('/')]; }
                else if (parent != null) named.Add(parent + "/" + name);
                else named.Add(name);
            }
        }
        return named;
    }

    [Fact]
    public void The_readme_folder_table_names_every_folder_and_only_folders_that_exist()
    {
        var named = ReadmeFolders();
        var folders = new[] { "src", "bench", "tools" }.SelectMany(FoldersUnder)
            .Concat(Directory.GetDirectories(Path.Combine(Top, "tests")).Where(d => !IsBuildOutput(Path.GetFileName(d)) && HoldsFiles(d))
                             .Select(d => "tests/" + Path.GetFileName(d)))
            .ToList();
        var missing = folders.Where(f => !named.Contains(f)).Order(StringComparer.Ordinal).ToList();
        Assert.True(missing.Count == 0, "README.md's folder table (代码导览 / Where things are) lacks a row for: " + string.Join(", ", missing));
        var gone = named.Where(n => (n.StartsWith("src/") || n.StartsWith("tests/") || n.StartsWith("tools/") || n.StartsWith("bench/") || n == "docs")
                                    && !Directory.Exists(Path.Combine(Top, n)) && !File.Exists(Path.Combine(Top, n)))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(gone.Count == 0, "README.md's folder table names what the checkout no longer has: " + string.Join(", ", gone));
    }

    [Fact]
    public void The_readme_names_every_demo()
    {
        var row = File.ReadLines(Path.Combine(Top, "README.md")).Single(l => l.StartsWith("| `--demo NAME` |", StringComparison.Ordinal));
        var named = Quoted().Matches(row).Select(m => m.Groups[1].Value).ToHashSet(StringComparer.Ordinal);
        var missing = Lingtian.Demos.DemoScenes.Names.Where(n => !named.Contains(n)).ToList();
        Assert.True(missing.Count == 0, "README.md's --demo row does not name: " + string.Join(", ", missing));
    }

    /// <summary>
    /// Where a test folder's source is: the engine's and the desktop host's own folders, the demos,
    /// the simulator; every other folder is a folder of the game.
    /// </summary>
    private static string SourceOf(string testFolder)
    {
        var parts = testFolder.Split('/');
        return parts[0] switch
        {
            "engine" => Path.Combine(["src/Lingtian.Engine", .. parts[1..]]),
            "desktop" => Path.Combine(["src/Lingtian.Desktop", .. parts[1..]]),
            "demos" => Path.Combine(["src/Lingtian.Demos", .. parts[1..]]),
            "sim" => Path.Combine(["tools/Lingtian.Sim", .. parts[1..]]),
            _ => Path.Combine("src/Lingtian.Game", testFolder),
        };
    }

    [Fact]
    public void Every_test_folder_mirrors_a_source_folder()
    {
        var tests = FoldersUnder("tests/Lingtian.Tests").Select(f => f["tests/Lingtian.Tests/".Length..]).ToList();
        Assert.NotEmpty(tests);
        // The engine's folders are capitalised (Text), the test folders not (text).
        var orphans = tests.Where(t => !Directory.EnumerateDirectories(Path.Combine(Top, Path.GetDirectoryName(SourceOf(t))!))
                                            .Any(d => string.Equals(Path.GetFileName(d), Path.GetFileName(SourceOf(t)), StringComparison.OrdinalIgnoreCase)))
            .Order(StringComparer.Ordinal).ToList();
        Assert.True(orphans.Count == 0, "test folders with no source folder of that name: " + string.Join(", ", orphans));
    }
}
