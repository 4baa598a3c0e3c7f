using Lingtian.Engine;

namespace Lingtian.Desktop;

/// <summary>
/// The development log's two sinks: the console and lingtian.log in the data folder. Writing the log
/// never throws: a full disk or a file that went away costs the log lines, never the game (which
/// then says on screen that it cannot save). After a failed write the file sink stays quiet.
/// </summary>
public sealed class LogFile : IDisposable
{
    public const string FileName = "lingtian.log";

    private readonly object gate = new();
    private readonly StreamWriter? writer;
    private readonly IDisposable consoleSink;
    private readonly IDisposable? fileSink;

    public LogFile(string dataDir)
    {
        consoleSink = DevLog.AddSink((level, message) =>
        {
            try { Console.Error.WriteLine(Format(level, message)); }
            catch (IOException) { }
        });
        try
        {
            writer = new StreamWriter(new FileStream(Path.Combine(dataDir, FileName), FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            fileSink = DevLog.AddSink(WriteToFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DevLog.Warning($"cannot write {FileName} in {dataDir}: {e.Message}");
        }
    }

    private bool fileFailed;

    private void WriteToFile(DevLog.Level level, string message)
    {
        lock (gate)
        {
            if (fileFailed || writer == null) return;
            try
            {
                writer.WriteLine(Format(level, message));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                fileFailed = true;
                try { Console.Error.WriteLine($"cannot write {FileName} any more ({e.Message}); the log goes to the console only"); }
                catch (IOException) { }
            }
        }
    }

    private static string Format(DevLog.Level level, string message) =>
        $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {level switch { DevLog.Level.Warning => "WARN ", DevLog.Level.Error => "ERROR", _ => "INFO " }} {message}";

    public void Dispose()
    {
        fileSink?.Dispose();
        consoleSink.Dispose();
        lock (gate)
        {
            // Disposing flushes what a failed write left in the buffer, and fails the same way.
            try { writer?.Dispose(); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
