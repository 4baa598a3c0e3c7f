using System.Globalization;
using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Desktop.Input;

/// <summary>
/// Scripted input for end-to-end runs. One event a line, positions in design units (y up):
/// <code>
/// FRAME down X Y [POINTER]     FRAME move X Y [POINTER]     FRAME up X Y [POINTER]
/// FRAME scroll X Y AMOUNT      FRAME text ANYTHING UP TO THE END OF THE LINE
/// FRAME key Backspace|Delete|Left|Right|Home|End|Enter|Escape|H|M|CtrlZ|Digit1…Digit9
/// FRAME shot FILE              (a PNG of that frame, as drawn)
/// </code>
/// Blank lines and lines starting with '#' are skipped; the pointer defaults to 0 (the mouse).
/// Events are queued before the frame with that number is stepped (frames count from 1).
/// </summary>
public sealed class InputScript
{
    private readonly List<ScriptEvent> events;
    private int next;

    public IReadOnlyList<ScriptEvent> Events => events;

    /// <summary>Largest script read (a long play session is a few hundred kilobytes).</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>Longest line: a typed text of a few hundred characters fits many times over.</summary>
    public const int MaxLineLength = 4096;

    /// <summary>
    /// Reads a script file, with limits: a script is a text file of lines, and something endless
    /// (/dev/zero, a pipe that never ends) must be refused, not read until memory runs out.
    /// </summary>
    public static InputScript Load(string path)
    {
        var lines = new List<string>();
        // Opened with a time limit: a named pipe nobody writes to would wait for ever.
        using var stream = FileOpen.ReadWithin(path);
        if (stream.CanSeek && stream.Length > MaxFileBytes)
            throw new FormatException($"the script is larger than {MaxFileBytes / (1024 * 1024)} MB");
        using var reader = new StreamReader(stream, System.Text.Encoding.UTF8);
        var line = new System.Text.StringBuilder();
        long read = 0;
        var buffer = new char[8192];
        int n;
        while ((n = reader.Read(buffer, 0, buffer.Length)) > 0)
        {
            read += n;
            if (read > MaxFileBytes) throw new FormatException($"the script is larger than {MaxFileBytes / (1024 * 1024)} MB");
            for (int i = 0; i < n; i++)
            {
                char c = buffer[i];
                if (c == '\n') { lines.Add(line.ToString()); line.Clear(); continue; }
                if (c == '\0') throw new FormatException($"line {lines.Count + 1}: the script is not text");
                line.Append(c);
                if (line.Length > MaxLineLength) throw new FormatException($"line {lines.Count + 1} is longer than {MaxLineLength} characters");
            }
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return Parse(lines);
    }

    public static InputScript Parse(IEnumerable<string> lines)
    {
        var list = new List<(ScriptEvent e, int line)>();
        int lineNo = 0;
        foreach (var raw in lines)
        {
            lineNo++;
            var line = raw.TrimEnd('\r');
            var trimmed = line.Trim();
            if (trimmed.Length == 0 || trimmed[0] == '#') continue;
            list.Add((ParseLine(trimmed, lineNo), lineNo));
        }
        // Keep the file's order within one frame (down before move before up).
        list.Sort((a, b) => a.e.Frame != b.e.Frame ? a.e.Frame.CompareTo(b.e.Frame) : a.line.CompareTo(b.line));
        var events = new List<ScriptEvent>(list.Count);
        foreach (var (e, _) in list) events.Add(e);
        return new InputScript(events);
    }

    private InputScript(List<ScriptEvent> events) => this.events = events;

    private static ScriptEvent ParseLine(string line, int lineNo)
    {
        var parts = line.Split((char[]?)null, 3, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 3) throw Error(lineNo, "expected FRAME ACTION ARGUMENTS");
        if (!int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int frame) || frame < 1)
            throw Error(lineNo, $"'{parts[0]}' is not a frame number (1 or more)");
        string action = parts[1].ToLowerInvariant();
        string rest = parts[2];
        switch (action)
        {
            case "down" or "move" or "up":
            {
                var a = Numbers(rest, lineNo, 2, 3);
                int pointer = a.Length == 3 ? (int)a[2] : 0;
                if (pointer < 0 || a.Length == 3 && a[2] != MathF.Floor(a[2])) throw Error(lineNo, "the pointer id must be a whole number of at least 0");
                var kind = action == "down" ? ScriptAction.Down : action == "move" ? ScriptAction.Move : ScriptAction.Up;
                return new ScriptEvent(frame, kind, pointer, new Vector2(a[0], a[1]), 0, null, default);
            }
            case "scroll":
            {
                var a = Numbers(rest, lineNo, 3, 3);
                return new ScriptEvent(frame, ScriptAction.Scroll, 0, new Vector2(a[0], a[1]), a[2], null, default);
            }
            case "text":
                return new ScriptEvent(frame, ScriptAction.Text, 0, default, 0, rest, default);
            case "shot":
                return new ScriptEvent(frame, ScriptAction.Shot, 0, default, 0, rest.Trim(), default);
            case "key":
                if (!Enum.TryParse<EditKey>(rest.Trim(), ignoreCase: true, out var key) || !Enum.IsDefined(key))
                    throw Error(lineNo, $"unknown key '{rest.Trim()}' (one of {string.Join(", ", Enum.GetNames<EditKey>())})");
                return new ScriptEvent(frame, ScriptAction.Key, 0, default, 0, null, key);
            default:
                throw Error(lineNo, $"unknown action '{parts[1]}' (down, move, up, scroll, text, key, shot)");
        }
    }

    private static float[] Numbers(string text, int lineNo, int min, int max)
    {
        var parts = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < min || parts.Length > max) throw Error(lineNo, $"expected {min}{(max > min ? $" to {max}" : "")} numbers");
        var r = new float[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out r[i]) || !float.IsFinite(r[i]))
                throw Error(lineNo, $"'{parts[i]}' is not a number");
        return r;
    }

    private static FormatException Error(int line, string message) => new($"input script line {line}: {message}");

    /// <summary>The events due by <paramref name="frame"/> that were not taken yet.</summary>
    public ReadOnlySpan<ScriptEvent> TakeDue(int frame)
    {
        int from = next;
        while (next < events.Count && events[next].Frame <= frame) next++;
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(events)[from..next];
    }

    /// <summary>Queues every event scheduled for <paramref name="frame"/> (and any earlier ones not yet sent).</summary>
    /// A shot is handed to <paramref name="shot"/>, which saves the frame once it is drawn.
    public void Feed(int frame, EventSystem sink, Action<string>? shot = null)
    {
        foreach (ref readonly var e in TakeDue(frame))
        {
            switch (e.Action)
            {
                case ScriptAction.Down: sink.PointerDown(e.Pointer, e.Position); break;
                case ScriptAction.Move: sink.PointerMove(e.Pointer, e.Position); break;
                case ScriptAction.Up: sink.PointerUp(e.Pointer, e.Position); break;
                case ScriptAction.Scroll: sink.Scroll(e.Position, e.Amount); break;
                case ScriptAction.Text: sink.TypeText(e.Text ?? ""); break;
                case ScriptAction.Key: sink.PressKey(e.Key); break;
                case ScriptAction.Shot: shot?.Invoke(e.Text ?? ""); break;
            }
        }
    }
}
