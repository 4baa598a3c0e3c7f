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

    public static string DefaultDataDir()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "lingtian");
    }
}
