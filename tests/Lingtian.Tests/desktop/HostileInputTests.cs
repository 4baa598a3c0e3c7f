/*
 * Feeds bad command lines, endless devices, oversized files and damaged fonts to the code that
 * loads them, and expects a specific exception, message or exit code each time. Most tests call
 * the loaders directly, while the exit code test starts the whole game. Files are built in a
 * temporary folder, and the damaged fonts are cut from the installed Noto collection. Several
 * tests return early when a font or device they need is absent, so a pass there may mean nothing
 * was checked.
 */
using Lingtian.Desktop;
using Lingtian.Desktop.Fonts;
using Lingtian.Desktop.Input;
using Lingtian.Engine;

namespace Lingtian.Tests.EndToEnd;

/// <summary>What the command line, a script file, a font file or a full disk can do to the host: refuse, never crash.</summary>
public sealed class HostileInputTests : IDisposable
{
    private const string Noto = "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc";
    private const string DejaVu = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    /// <summary>
    /// xUnit creates a new instance for each test case, so every theory row gets a folder of its
    /// own.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("lingtian-hostile-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("1e300")]
    [InlineData("1e7")]
    [InlineData("601")]
    [InlineData("0")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    public void A_time_limit_out_of_bounds_is_a_bad_command_line(string seconds)
    {
        // Zero and 601 are both refused, and NaN needs its own care in the parser because it
        // compares false with any bound.
        Assert.Throws<ArgumentException>(() => HostOptions.Parse(new[] { "--time-timeout", seconds }));
    }

    [Fact]
    public void An_endless_or_oversized_script_is_refused_quickly()
    {
        // This device never reaches an end, so the load can only return by giving up at a limit.
        Assert.Throws<FormatException>(() => InputScript.Load("/dev/zero"));
        string longLine = Path.Combine(dir, "long.txt");
        File.WriteAllText(longLine, "1 text " + new string('a', InputScript.MaxLineLength + 10) + "\n");
        Assert.Throws<FormatException>(() => InputScript.Load(longLine));
        string ok = Path.Combine(dir, "ok.txt");
        File.WriteAllText(ok, "# a comment\n30 down 540 960\n32 up 540 960");
        // The file has three lines, but the comment line yields no event, which leaves two.
        Assert.Equal(2, InputScript.Load(ok).Events.Count);
    }

    [Fact]
    public void An_endless_or_oversized_board_file_is_refused_without_reading_it_all()
    {
        if (File.Exists("/dev/zero"))
            Assert.StartsWith("文件太大", Lingtian.Game.Board.BoardLayoutFile.Read("/dev/zero", out _));
        string big = Path.Combine(dir, "big.json");
        // One byte over the limit is the smallest size that must be refused.
        File.WriteAllBytes(big, new byte[Lingtian.Game.Board.BoardLayoutFile.max_file_bytes + 1]);
        Assert.StartsWith("文件太大", Lingtian.Game.Board.BoardLayoutFile.Read(big, out _));
    }

    public static IEnumerable<object[]> DamagedFonts()
    {
        if (!File.Exists(Noto)) yield break;
        yield return new object[] { "empty", 0 };
        yield return new object[] { "zeros", 1 };
        yield return new object[] { "cut to a tenth", 2 };
        yield return new object[] { "cut by a kilobyte", 3 };
        yield return new object[] { "directory only", 4 };
    }

    [Theory]
    [MemberData(nameof(DamagedFonts))]
    public void A_cut_or_damaged_font_is_refused_before_the_rasteriser_sees_it(string what, int kind)
    {
        byte[] real = File.ReadAllBytes(Noto);
        // Kind 3 keeps the start of the file and loses only its last 1000 bytes, while kind 4
        // keeps nothing but the first 4096. Both still begin like a real collection, so looking at
        // the opening bytes is not enough to refuse them.
        byte[] bytes = kind switch
        {
            0 => Array.Empty<byte>(),
            1 => new byte[200_000],
            2 => real[..(real.Length / 10)],
            3 => real[..^1000],
            _ => real[..4096],
        };
        string path = Path.Combine(dir, "font.ttc");
        File.WriteAllBytes(path, bytes);
        // ThrowsAny is used because two exception types are acceptable, and the next line narrows
        // them down. Dispose only runs if the constructor wrongly succeeds.
        var e = Assert.ThrowsAny<Exception>(() => new FontSet(new FontChoice(new FontFile(path, null), null, null, null)).Dispose());
        Assert.True(e is InvalidDataException or FontMissingException, what + ": " + e);
    }

    [Fact]
    public void The_real_fonts_pass_the_checks_and_a_latin_only_font_is_refused_naming_the_package()
    {
        if (!File.Exists(Noto) || !File.Exists(DejaVu)) return;
        FontCollection.Validate(File.ReadAllBytes(Noto));
        FontCollection.Validate(File.ReadAllBytes(DejaVu));
        // The same file passed Validate just above, so being well formed and having Chinese glyphs
        // are separate checks, and the second belongs to FontSet.
        var e = Assert.Throws<FontMissingException>(() => new FontSet(new FontChoice(new FontFile(DejaVu, 0), null, null, null)));
        Assert.Contains("fonts-noto-cjk", e.Message);
        Assert.Throws<InvalidDataException>(() => FontCollection.ReadFile("/dev/zero"));
    }

    [Theory]
    [InlineData("latin")]
    [InlineData("cut")]
    [InlineData("/dev/zero")]
    public void The_game_stops_with_exit_3_on_an_unusable_font(string which)
    {
        if (!File.Exists(Noto) || !File.Exists(DejaVu)) return;
        string font = which switch
        {
            "latin" => DejaVu,
            "cut" => Path.Combine(dir, "cut.ttc"),
            _ => which,
        };
        // The cut copy must exist before the game starts, since only its path is passed on.
        if (which == "cut") File.WriteAllBytes(font, File.ReadAllBytes(Noto)[..3_000_000]);
        var (exit, output) = DesktopRun.Run(TimeSpan.FromSeconds(60), "--data-dir", Path.Combine(dir, "data"), "--font", font, "--frames", "1", "--offline");
        Assert.True(exit == 3, output);
        if (which == "latin") Assert.Contains("fonts-noto-cjk", output);
    }

    [Fact]
    public void A_full_disk_never_makes_the_log_throw()
    {
        if (!File.Exists("/dev/full")) return;
        // Every write to /dev/full fails for lack of space. Linking it under the log's own file
        // name makes the log hit that failure.
        File.CreateSymbolicLink(Path.Combine(dir, LogFile.FileName), "/dev/full");
        var log = new LogFile(dir);
        for (int i = 0; i < 50; i++) DevLog.Log("a line the disk has no room for " + i);
        // Disposing is part of the check, since a last write may fail here too.
        log.Dispose();
    }
}
