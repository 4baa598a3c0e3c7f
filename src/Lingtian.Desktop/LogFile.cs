using Lingtian.Engine;

namespace Lingtian.Desktop;

/// <summary>The development log's two sinks: the console and lingtian.log in the data folder.</summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "lingtian.log";

    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private readonly IDisposable consoleSink;
    private readonly IDisposable? fileSink;

    public LogFile(string dataDir)
    {
        consoleSink = DevLog.AddSink((level, message) => Console.Error.WriteLine(Format(level, message)));
        try
        {
            writer = new StreamWriter(new FileStream(Path.Combine(dataDir, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            fileSink = DevLog.AddSink((level, message) => { lock (gate) writer.WriteLine(Format(level, message)); });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"cannot write {FileName} in {dataDir}: {e.Message}");
        }
    }

    private static string Format(DevLog.Level level, string message) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level switch { DevLog.Level.Warning => "WARN ", DevLog.Level.Error => "ERROR", _ => "INFO " }} {message}";

    public void Dispose()
    {
        fileSink?.Dispose();
        consoleSink.Dispose();
        lock (gate) writer?.Dispose();
    }
}
