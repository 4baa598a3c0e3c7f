/*
 * Checks the synthesised clips of a SoundBank by their samples: length, loudness, a clean loop,
 * quiet endings and rising pitch. The tests share one bank, which returns the same clip for a
 * repeated request, so samples must only be read.
 */
using Lingtian.Engine.Audio;
using Lingtian.Game.Art;

namespace Lingtian.Tests.Art;

public class SoundBankTests
{
    private static readonly SoundBank bank = new();

    /// <summary>
    /// A merge lasts 0.055 s for each member after the first, plus 0.9 s: a group of 3 takes 1.01 s
    /// and one of 8 takes 1.285 s. The second number, the chain, does not change the length.
    /// </summary>
    public static TheoryData<string, double> Lengths => new()
    {
        { "click", 0.06 },
        { "chime", 1.0 },
        { "rustle", 0.32 },
        { "pop-drop", 0.9 },
        { "merge-3-1", 2 * 0.055 + 0.9 },
        { "merge-5-2", 4 * 0.055 + 0.9 },
        { "merge-8-6", 7 * 0.055 + 0.9 },
        { "tone", 0.25 },
        { "music", SoundBank.music_beats * 60.0 / SoundBank.music_bpm },
    };

    private static SoundClip ByName(string name) => name switch
    {
        "click" => bank.Click(),
        "chime" => bank.Chime(),
        "rustle" => bank.Rustle(),
        "pop-drop" => bank.PopDrop(),
        "merge-3-1" => bank.Merge(3, 1),
        "merge-5-2" => bank.Merge(5, 2),
        "merge-8-6" => bank.Merge(8, 6),
        "tone" => bank.Tone(440, 0.25),
        "music" => bank.BackgroundMusic(),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Clips_have_their_length_are_audible_and_never_clip(string name, double seconds)
    {
        var clip = ByName(name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(SoundBank.SampleRate, clip.SampleRate);
        Assert.InRange(clip.DurationSeconds, seconds - 0.001, seconds + 0.001);
        // Widening to int first keeps Math.Abs from overflowing on the lowest 16-bit value,
        // -32768.
        int peak = clip.Samples.Max(s => Math.Abs((int)s));
        Assert.InRange(peak, 8000, 32000);
    }

    [Fact]
    public void The_background_loop_has_no_seam()
    {
        // The limit is a quarter of the largest step between neighbours: if that step is 4000, the
        // wrap may jump by 1000 at most. The length must also be a whole number of beats, or the
        // rhythm would stumble at each repeat.
        var s = bank.BackgroundMusic().Samples;
        int largestStep = 0;
        for (int i = 1; i < s.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        // Going round from the last sample to the first must be no bigger a jump than the music makes itself.
        Assert.True(Math.Abs(s[^1] - s[0]) <= largestStep / 4, $"wrap step {Math.Abs(s[^1] - s[0])}, largest inner step {largestStep}");
        Assert.Equal(0, s.Length % (SoundBank.SampleRate * 60 / SoundBank.music_bpm));
    }

    [Fact]
    public void One_shots_end_in_silence_so_they_do_not_tick()
    {
        foreach (var clip in new[] { bank.Click(), bank.Chime(), bank.Rustle(), bank.PopDrop(), bank.Merge(4, 1) })
            Assert.True(Math.Abs((int)clip.Samples[^1]) < 200, $"{clip.Name} ends at {clip.Samples[^1]}");
    }

    [Fact]
    public void Merges_climb_with_the_group_size_and_the_chain()
    {
        // The ring-out is the bell on the top note: count its zero crossings as a pitch measure.
        static int Crossings(SoundClip c)
        {
            var s = c.Samples;
            // Counting back from the end puts the window at the same point of the ring-out for
            // every group size. For a group of 3, lasting 1.01 s, it covers about 0.31 s to 0.56
            // s. A pure 440 Hz tone would cross zero about 220 times in it.
            int from = s.Length - (int)(0.7 * c.SampleRate), to = from + (int)(0.25 * c.SampleRate), n = 0;
            for (int i = from + 1; i < to; i++) if ((s[i - 1] < 0) != (s[i] < 0)) n++;
            return n;
        }
        Assert.True(Crossings(bank.Merge(4, 1)) > Crossings(bank.Merge(3, 1)));
        Assert.True(Crossings(bank.Merge(3, 2)) > Crossings(bank.Merge(3, 1)));
        // Values below the smallest merge are raised to it, so (1, 0) yields the clip of (3, 1).
        Assert.Same(bank.Merge(3, 1), bank.Merge(1, 0));
    }

    [Fact]
    public void Sounds_are_the_same_on_every_run()
    {
        Assert.Equal(bank.Rustle().Samples, new SoundBank().Rustle().Samples);
        Assert.Same(bank.Click(), bank.Click());
    }
}
