/*
 * Measures the synthesised clips themselves, without playing them: loudness, length, peak and the
 * choice of merge sound. Clips lists the limits by name, ByName fetches the clip from one shared
 * bank, and LoudestDb gives the figure compared.
 */
using Lingtian.Engine.Audio;
using Lingtian.Game.Art;

namespace Lingtian.Tests.Audio;

public class GameSoundTests
{
    private static readonly SoundBank bank = new();

    public static TheoryData<string, double, double> Clips => new()
    {
        // name, target loudness (dBFS over the loudest 100 ms), longest length in seconds
        { "click", SoundBank.effect_loudness_db, 0.1 },
        { "successive-1", SoundBank.effect_loudness_db, 1.5 },
        { "successive-2", SoundBank.effect_loudness_db, 1.5 },
        { "successive-3", SoundBank.effect_loudness_db, 1.5 },
        { "four", SoundBank.effect_loudness_db, 1.5 },
        { "five", SoundBank.effect_loudness_db, 1.5 },
        { "remind", SoundBank.effect_loudness_db, 1.5 },
        { "drops", SoundBank.effect_loudness_db, 1.5 },
        { "feeding", SoundBank.feeding_loudness_db, 0.5 },
        { "music", SoundBank.music_loudness_db, 12 },
    };

    private static SoundClip ByName(string name) => name switch
    {
        "click" => bank.ButtonClick(),
        "successive-1" => bank.Successive(1),
        "successive-2" => bank.Successive(2),
        "successive-3" => bank.Successive(3),
        "four" => bank.FourToOne(),
        "five" => bank.FiveToOne(),
        "remind" => bank.Remind(),
        "drops" => bank.DropsShown(),
        "feeding" => bank.Feeding(),
        "music" => bank.Music(),
        _ => throw new ArgumentException(name),
    };

    /// <summary>RMS, in dB of full scale, of the loudest 100 ms of a clip (the whole clip when shorter).</summary>
    private static double LoudestDb(SoundClip clip)
    {
        var s = clip.Samples;
        // A clip under 100 ms shrinks the window to its own length, so the loop runs exactly once.
        int w = Math.Min(s.Length, (int)(0.1 * clip.SampleRate));
        double best = 0;
        // Windows start 64 samples apart, which saves work; the loudest stretch is found to within
        // that step.
        for (int start = 0; start + w <= s.Length; start += 64)
        {
            double sum = 0;
            for (int i = start; i < start + w; i++) sum += (double)s[i] * s[i];
            best = Math.Max(best, sum);
        }
        // best is a sum of squares, so it is divided by the window length before the root. A
        // constant level of 32767 gives 0 dB, half of it about -6.
        return 20 * Math.Log10(Math.Sqrt(best / w) / 32767.0);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_sound_is_short_at_the_loudness_of_its_kind_and_never_clips(string name, double targetDb, double longest)
    {
        var clip = ByName(name);
        Assert.InRange(LoudestDb(clip), targetDb - 1.0, targetDb + 1.0);
        Assert.InRange(clip.DurationSeconds, 0.03, longest);
        // Widening to int first matters: Math.Abs throws on the lowest short. The extra 1 leaves
        // room for rounding.
        Assert.True(clip.Samples.Max(v => Math.Abs((int)v)) <= SoundBank.level_peak_limit * 32767 + 1);
    }

    [Fact]
    public void Effects_sit_above_the_rustle_and_the_music()
    {
        // At least 3 dB must lie between the kinds, more than the 1 dB tolerance of each clip's
        // own check.
        Assert.True(LoudestDb(bank.Successive(1)) > LoudestDb(bank.Feeding()) + 3);
        Assert.True(LoudestDb(bank.ButtonClick()) > LoudestDb(bank.Music()) + 3);
    }

    [Fact]
    public void The_combo_clamps_to_the_three_merge_sounds()
    {
        // Here 0 goes up to the first sound and 9 down to the third, unlike the controller, which
        // plays the third for a combo of 0. Same also shows that the bank hands out one clip per
        // sound.
        Assert.Same(bank.Successive(3), bank.Successive(9));
        Assert.Same(bank.Successive(1), bank.Successive(0));
        Assert.NotSame(bank.Successive(1), bank.Successive(2));
    }
}
