using System.Diagnostics;
using Lingtian.Tests.Time;
using Microsoft.Data.Sqlite;
using StbImageSharp;

namespace Lingtian.Tests.EndToEnd;

/// <summary>
/// A newcomer's first start in the real window: the executable replays taps through the opening
/// story, types a name into the prompt, and quits in the garden. What counts is what it saved.
/// </summary>
[Collection(Lingtian.Tests.EndToEnd.WindowRunCollection.Name)]
public sealed class FirstStartTests : IDisposable
{
    private const string TypedName = "青禾";

    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-first-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void TheFirstStoryTypedNameAndGardenArriveInTheSave()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        Assert.False(string.IsNullOrEmpty(display), "DISPLAY is not set: run the tests through ./test, which starts Xvfb (xvfb-run -a dotnet test)");
        using var server = new LocalHttpServer(_ => LocalHttpServer.WithDate("Date: Wed, 23 Dec 2026 08:12:31 GMT"));

        // Taps land on the start control, then on the dialogue's veil above its panel; each waits
        // long enough for the window before it to pop in or out.
        var script = Path.Combine(dir, "first.txt");
        var lines = new List<string> { "# the start control" };
        void Tap(int frame, int x, int y) { lines.Add($"{frame} down {x} {y}"); lines.Add($"{frame + 1} up {x} {y}"); }
        Tap(150, 540, 430);
        Tap(210, 540, 1700);   // the narration gives way to the question
        Tap(260, 540, 1700);   // the question gives way to the name prompt
        lines.Add($"320 text {TypedName}");
        lines.Add("330 key Enter");
        Tap(390, 540, 1700);
        Tap(440, 540, 1700);
        Tap(490, 540, 1700);   // to the back yard
        Tap(570, 540, 1700);
        Tap(620, 540, 1700);   // the last line: the teaching pages, the newcomer flag cleared
        File.WriteAllLines(script, lines);

        var shot = Path.Combine(dir, "garden.png");
        var data = Path.Combine(dir, "data");
        var (exit, output) = Run("--data-dir", data, "--frames", "700", "--script", script, "--screenshot", shot,
                                 "--time-url", server.Url, "--time-timeout", "20", "--seed", "1");

        Assert.True(exit == 0, $"exit code {exit}\n{output}");
        var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((540, 960), (img.Width, img.Height));

        using var db = new SqliteConnection($"Data Source={Path.Combine(data, "save.db")};Mode=ReadOnly;Pooling=False");
        db.Open();
        string? Read(string key)
        {
            using var cmd = db.CreateCommand();
            cmd.CommandText = "SELECT value FROM kv WHERE key = $key";
            cmd.Parameters.AddWithValue("$key", key);
            return cmd.ExecuteScalar() as string;
        }
        Assert.Equal(TypedName, Read("player_name"));
        var progress = Read("game_progress");
        Assert.True(progress != null && progress.Contains("\"bFirstIn\":false"), $"game_progress is {progress ?? "missing"}\n{output}");
    }

    private static (int exit, string output) Run(params string[] args) => DesktopRun.Run(TimeSpan.FromSeconds(180), args);
}
