using Lingtian.Engine.Audio;

namespace Lingtian.Game.Art;

/// <summary>
/// The clips the game's sound sources carry, each brought to the loudness of its kind so no sound
/// jumps out of the mix: a short sound at the same level as a long one, the rustle of feeding a
/// little under the rest (it repeats while a whole board is fed) and the music under everything.
/// </summary>
public sealed partial class SoundBank
{
    /// <summary>Loudness (dBFS) of the loudest <see cref="loudness_window"/> of every one-shot effect.</summary>
    public const double effect_loudness_db = -14;
    /// <summary>The feeding rustle sits under the other effects: it may sound ten times a second.</summary>
    public const double feeding_loudness_db = -19;
    /// <summary>The background music stays under the effects.</summary>
    public const double music_loudness_db = -19;
    /// <summary>Seconds over which loudness is measured: about what the ear integrates for a short sound.</summary>
    public const double loudness_window = 0.1;
    /// <summary>No levelled clip goes above this fraction of full scale.</summary>
    public const float level_peak_limit = 0.95f;

    public SoundClip ButtonClick() => Levelled("game-click", Click(), effect_loudness_db);

    /// <summary>The merge of three lands, by how many merges the swap has chained so far (1, 2, 3 and more).</summary>
    public SoundClip Successive(int combo)
    {
        combo = Math.Clamp(combo, 1, 3);
        return Levelled("game-successive-" + combo, Merge(3, combo), effect_loudness_db);
    }

    public SoundClip FourToOne() => Levelled("game-four", Merge(4, 1), effect_loudness_db);

    public SoundClip FiveToOne() => Levelled("game-five", Merge(5, 1), effect_loudness_db);

    public SoundClip Remind() => Levelled("game-remind", Chime(), effect_loudness_db);

    public SoundClip DropsShown() => Levelled("game-drops", PopDrop(), effect_loudness_db);

    public SoundClip Feeding() => Levelled("game-feeding", Rustle(), feeding_loudness_db);

    public SoundClip Music() => Levelled("game-music", BackgroundMusic(), music_loudness_db);

    /// <summary>
    /// The clip scaled so its loudest window has the target RMS; a clip whose peak would pass
    /// <see cref="level_peak_limit"/> is scaled only up to that peak (quieter, never clipped).
    /// </summary>
    private SoundClip Levelled(string key, SoundClip source, double targetDb) => Cached(key, () =>
    {
        var s = source.Samples;
        double loudest = LoudestWindowRms(s, (int)(loudness_window * source.SampleRate * source.Channels));
        int peak = 0;
        foreach (var v in s) peak = Math.Max(peak, Math.Abs((int)v));
        double gain = loudest > 0 ? Math.Pow(10, targetDb / 20) * 32767 / loudest : 0;
        if (peak > 0) gain = Math.Min(gain, level_peak_limit * 32767 / peak);
        var result = new short[s.Length];
        for (int i = 0; i < s.Length; i++) result[i] = (short)Math.Clamp((int)Math.Round(s[i] * gain), -32767, 32767);
        return new SoundClip(source.Name, result, source.SampleRate, source.Channels);
    });

    private static double LoudestWindowRms(short[] s, int window)
    {
        window = Math.Clamp(window, 1, Math.Max(1, s.Length));
        double sum = 0, best = 0;
        for (int i = 0; i < s.Length; i++)
        {
            sum += (double)s[i] * s[i];
            if (i >= window) sum -= (double)s[i - window] * s[i - window];
            if (i >= window - 1 && sum > best) best = sum;
        }
        return Math.Sqrt(Math.Max(best, 0) / window);
    }
}
