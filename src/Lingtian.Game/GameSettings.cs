namespace Lingtian.Game;

/// <summary>What the host was told on its command line; handed to the scene through the world's services.</summary>
public sealed class GameSettings
{
    /// <summary>Folder of the save database, logs and screenshots.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>Seed of the game's random source; null for a fresh one each run.</summary>
    public int? Seed { get; set; }

    /// <summary>Developer mode: the debug switches of the game are on.</summary>
    public bool Debug { get; set; }

    /// <summary>Where network time is read from (the Date header of the response).</summary>
    public string TimeUrl { get; set; } = "https://www.baidu.com/";

    /// <summary>Skip the network-time request; it behaves as a failed one.</summary>
    public bool Offline { get; set; }

    /// <summary>Time limit of the network-time request.</summary>
    public double TimeoutSeconds { get; set; } = 10;

    /// <summary>Open the board editor at start (developer mode).</summary>
    public bool Editor { get; set; }

    /// <summary>The text of the board layout file the field is built from, already checked; null for the shipped board.</summary>
    public string? BoardLayout { get; set; }

    /// <summary>Where <see cref="BoardLayout"/> was read from, for the editor's messages.</summary>
    public string? BoardFile { get; set; }

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "lingtian");
    }
}
