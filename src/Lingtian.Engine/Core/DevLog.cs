namespace Lingtian.Engine;

/// <summary>
/// The development log. Lines go to every registered sink (console, file); a test can capture
/// the lines written on its own async flow with <see cref="Capture"/>.
/// </summary>
public static class DevLog
{
    public enum Level { Info, Warning, Error }

    private static readonly List<Action<Level, string>> sinks = new();
    private static readonly AsyncLocal<Captured?> capture = new();
    private static readonly object gate = new();

    public static void Log(string message) => Write(Level.Info, message);
    public static void Warning(string message) => Write(Level.Warning, message);
    public static void Error(string message) => Write(Level.Error, message);

    public static void Write(Level level, string message)
    {
        capture.Value?.Add(level, message);
        Action<Level, string>[] current;
        lock (gate) current = sinks.ToArray();
        foreach (var s in current) s(level, message);
    }

    public static IDisposable AddSink(Action<Level, string> sink)
    {
        lock (gate) sinks.Add(sink);
        return new Remover(() => { lock (gate) sinks.Remove(sink); });
    }

    /// <summary>Collects the lines logged on the current async flow until disposed.</summary>
    public static Captured Capture() => new();

    public sealed class Captured : IDisposable
    {
        private readonly Captured? previous;
        public List<string> Lines { get; } = new();

        /// <summary>The lines logged as errors, also in <see cref="Lines"/>.</summary>
        public List<string> Errors { get; } = new();

        internal Captured() { previous = capture.Value; capture.Value = this; }

        internal void Add(Level level, string message)
        {
            Lines.Add(message);
            if (level == Level.Error) Errors.Add(message);
        }

        public void Dispose() => capture.Value = previous;
    }

    private sealed class Remover(Action remove) : IDisposable
    {
        public void Dispose() => remove();
    }
}
