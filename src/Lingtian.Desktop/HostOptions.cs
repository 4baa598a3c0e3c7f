/*
 * Turns the command line into one options object. Parse walks the arguments once from left to
 * right, and its local Value function takes the following argument for options that need one.
 * Results go either into Game, the settings passed on to the game scene, or into properties the
 * desktop host reads itself. A bad argument throws at once, so a caller gets a finished object or
 * none. Parse opens no file and contacts no address; when an option is repeated, the last value
 * wins.
 */
using System.Globalization;
using Lingtian.Game;

namespace Lingtian.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    /// <summary>The help text, with the demo screens this build has.</summary>
    public static string Usage => UsageTemplate.Replace("{demos}", string.Join(", ", Lingtian.Demos.DemoScenes.Names));

    /// <summary>
    /// A plain raw string, not an interpolated one, so {demos} stays as literal text until Usage
    /// replaces it; the two spellings must match.
    /// </summary>
    private const string UsageTemplate = """
        Usage: Lingtian [options]
          --data-dir DIR         folder of save.db, lingtian.log and screenshots (default ~/.local/share/lingtian)
          --seed N               seed of the game's random source
          --debug                developer mode (debug window button and tools)
          --editor               open the board editor at start (turns on --debug)
          --board FILE           play on a board layout file (such as one the editor saved)
          --offline              skip the network-time request (plays offline)
          --time-url URL         where network time is read from (the Date header)
          --time-timeout SECONDS time limit of the network-time request (at most 600)
          --font FILE            Chinese font file (.ttf, .otf or .ttc); also LINGTIAN_FONT
          --frames N             quit after N frames
          --screenshot FILE      write a PNG of the last frame
          --script FILE          replay pointer and text input by frame number (at most 4 MB)
          --bench                run the stress screen (or the --demo) and print frame costs
          --demo NAME            show one piece of the game on its own: {demos}
          --export FILE          write every record of the save to FILE as one readable JSON file, then exit
          --import FILE          check FILE (an export) and, if it checks out, make it the save, then exit;
                                 the save before it becomes a backup (exit 2 and nothing changed when refused)
          --help                 show this text
        """;

    /// <summary>Longest time limit of the network-time request: ten minutes is already far past any start screen's patience.</summary>
    public const double MaxTimeoutSeconds = 600;

    public GameSettings Game { get; } = new();
    public string? FontFile { get; set; }
    /// <summary>
    /// Null means no frame limit. With --bench it also sizes the FrameStats buffers: 100 gives room
    /// for 108 samples, and null for 2408.
    /// </summary>
    public int? Frames { get; set; }
    public string? ScreenshotFile { get; set; }
    public string? ScriptFile { get; set; }
    public string? BoardFile { get; set; }
    public bool Bench { get; set; }
    public string? Demo { get; set; }
    public bool Help { get; set; }
    public string? ExportFile { get; set; }
    public string? ImportFile { get; set; }

    /// <summary>Reads the arguments; throws <see cref="ArgumentException"/> with a message for the player on a bad one.</summary>
    public static HostOptions Parse(IReadOnlyList<string> args)
    {
        var o = new HostOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Moves the loop's own i past the value, so the value is not read as an option on the
            // next turn.
            string Value()
            {
                // A following option does not count as a value: "--board --debug" fails here
                // instead of naming a board "--debug". A single dash passes, so "--seed -5" works.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new ArgumentException($"{a} needs a value");
                return args[++i];
            }
            switch (a)
            {
                case "--data-dir": o.Game.DataDir = Path.GetFullPath(Value()); break;
                // int.MinValue as the minimum lets every int through and selects the error text
                // without a lower bound.
                case "--seed": o.Game.Seed = ParseInt(a, Value(), int.MinValue); break;
                case "--debug": o.Game.Debug = true; break;
                // The editor is a developer tool: asking for it is asking for developer mode.
                case "--editor": o.Game.Editor = true; o.Game.Debug = true; break;
                case "--board": o.BoardFile = Path.GetFullPath(Value()); break;
                case "--offline": o.Game.Offline = true; break;
                case "--time-url":
                {
                    var v = Value();
                    // A well-formed absolute address can still have another scheme, such as ftp or
                    // file, so the scheme is checked as well.
                    if (!Uri.TryCreate(v, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        throw new ArgumentException($"--time-url needs an http or https address, not '{v}'");
                    o.Game.TimeUrl = v;
                    break;
                }
                case "--time-timeout":
                {
                    // TryParse accepts "NaN", and NaN fails every ordering comparison; !(s > 0)
                    // therefore refuses it, where s <= 0 would let it through.
                    var v = Value();
                    // Bounded: a time limit becomes a TimeSpan and a timer, which overflow (1e300) or refuse
                    // (1e7 seconds is past a timer's range) far below what a double holds.
                    if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var s) || !(s > 0) || s > MaxTimeoutSeconds)
                        throw new ArgumentException($"--time-timeout needs a number of seconds above 0 and at most {MaxTimeoutSeconds}, not '{v}'");
                    o.Game.TimeoutSeconds = s;
                    break;
                }
                case "--font": o.FontFile = Value(); break;
                case "--frames": o.Frames = ParseInt(a, Value(), 1); break;
                case "--screenshot": o.ScreenshotFile = Path.GetFullPath(Value()); break;
                case "--script": o.ScriptFile = Value(); break;
                case "--bench": o.Bench = true; break;
                case "--demo":
                {
                    var v = Value();
                    // Unknown names are refused here because LingtianGame does not look at the
                    // result of DemoScenes.TryBuild.
                    if (!Lingtian.Demos.DemoScenes.Names.Contains(v))
                        throw new ArgumentException($"--demo knows {string.Join(", ", Lingtian.Demos.DemoScenes.Names)}, not '{v}'");
                    o.Demo = v;
                    break;
                }
                // Used as given: the player names the file, nothing is run through a shell.
                case "--export": o.ExportFile = Path.GetFullPath(Value()); break;
                case "--import": o.ImportFile = Path.GetFullPath(Value()); break;
                // Only sets the flag and reads on, so a bad argument after --help still throws.
                case "--help" or "-h": o.Help = true; break;
                default: throw new ArgumentException($"unknown option '{a}'");
            }
        }
        // Checked after the loop so that the order of the two options does not matter.
        if (o.ExportFile != null && o.ImportFile != null) throw new ArgumentException("--export and --import cannot be used together");
        return o;
    }

    /// <summary>
    /// Shared by --seed and --frames. A value outside the int range, such as 3000000000, makes
    /// TryParse fail and gets the same message as text that is no number.
    /// </summary>
    private static int ParseInt(string option, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min)
            throw new ArgumentException(min > int.MinValue ? $"{option} needs a whole number of at least {min}, not '{value}'" : $"{option} needs a whole number, not '{value}'");
        return n;
    }
}
