using Lingtian.Engine.Audio;

namespace Lingtian.Game.Art;

/// <summary>
/// The few building blocks our sounds are made of: plucked strings, bells, blips and filtered
/// noise mixed into a float buffer, then levelled into 16-bit PCM.
/// </summary>
internal static class Synth
{
    public const int SampleRate = 44100;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    /// <summary>
    /// A plucked string (a zither-like tone): harmonic partials, the upper ones dying faster.
    /// With <paramref name="wrap"/> the tail runs on from the start of the buffer (for loops).
    /// </summary>
    public static void Pluck(float[] buf, double start, double freq, double seconds, float amp, bool wrap = false)
    {
        ReadOnlySpan<double> ratio = [1, 2, 3, 4, 5, 6];
        ReadOnlySpan<double> gain = [1.0, 0.5, 0.28, 0.16, 0.08, 0.05];
        Span<double> decay = stackalloc double[6];
        for (int k = 0; k < decay.Length; k++) decay[k] = (2.2 + k * 1.6) * 3 / seconds;
        Partials(buf, start, freq, seconds, amp, wrap, ratio, gain, decay, 0.004);
    }

    /// <summary>A small bell: inharmonic partials with a bright strike that rings down.</summary>
    public static void Bell(float[] buf, double start, double freq, double seconds, float amp, bool wrap = false)
    {
        ReadOnlySpan<double> ratio = [1.0, 2.0, 2.76, 4.07, 5.4];
        ReadOnlySpan<double> gain = [1.0, 0.45, 0.35, 0.18, 0.12];
        Span<double> decay = stackalloc double[5];
        for (int k = 0; k < decay.Length; k++) decay[k] = (3 + k * 2.5) * 1.6 / seconds;
        Partials(buf, start, freq, seconds, amp, wrap, ratio, gain, decay, 0.002);
    }

    // Decaying sines summed sample by sample. Each partial is a rotating phasor multiplied by a
    // fixed per-sample factor, which is the same signal as sin × exp but costs two multiplies.
    private static void Partials(float[] buf, double start, double freq, double seconds, float amp, bool wrap,
        ReadOnlySpan<double> ratio, ReadOnlySpan<double> gain, ReadOnlySpan<double> decay, double attackSeconds)
    {
        int count = ratio.Length;
        Span<double> re = stackalloc double[count], im = stackalloc double[count];
        Span<double> cr = stackalloc double[count], ci = stackalloc double[count];
        int used = 0;
        for (int k = 0; k < count; k++)
        {
            double f = freq * ratio[k];
            if (f > SampleRate * 0.45) break;
            double step = 2 * Math.PI * f / SampleRate, shrink = Math.Exp(-decay[k] / SampleRate);
            cr[k] = Math.Cos(step) * shrink;
            ci[k] = Math.Sin(step) * shrink;
            re[k] = gain[k];
            im[k] = 0;
            used++;
        }
        int s0 = (int)Math.Round(start * SampleRate);
        int n = (int)(seconds * SampleRate);
        int attack = Math.Max(1, (int)(attackSeconds * SampleRate));
        double fadeLength = 0.02 * SampleRate;
        for (int i = 0; i < n; i++)
        {
            int idx = s0 + i;
            if (idx >= buf.Length) { if (!wrap) break; idx %= buf.Length; }
            double v = 0;
            for (int k = 0; k < used; k++)
            {
                v += im[k];
                double r = re[k] * cr[k] - im[k] * ci[k];
                im[k] = re[k] * ci[k] + im[k] * cr[k];
                re[k] = r;
            }
            double env = i < attack ? i / (double)attack : 1;
            // A gentle fade at the very end keeps the cut-off from ticking.
            double tail = Math.Min(1, (n - i) / fadeLength);
            buf[idx] += (float)(amp * env * tail * v);
        }
    }

    /// <summary>A short sine blip whose pitch slides from <paramref name="f0"/> to <paramref name="f1"/>.</summary>
    public static void Blip(float[] buf, double start, double f0, double f1, double seconds, float amp)
    {
        int s0 = (int)Math.Round(start * SampleRate);
        int n = (int)(seconds * SampleRate);
        double phase = 0;
        int attack = Math.Max(1, (int)(0.0015 * SampleRate));
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double u = i / (double)n;
            double f = f0 + (f1 - f0) * u;
            phase += 2 * Math.PI * f / SampleRate;
            double env = (i < attack ? i / (double)attack : 1) * Math.Pow(1 - u, 2.5);
            buf[s0 + i] += (float)(amp * env * Math.Sin(phase));
        }
    }

    /// <summary>
    /// Band-passed noise (a state-variable filter) with a centre that sweeps from
    /// <paramref name="c0"/> to <paramref name="c1"/> Hz, shaped by <paramref name="envelope"/> (0..1 over the sound).
    /// </summary>
    public static void Noise(float[] buf, double start, double seconds, double c0, double c1, double q, float amp, Func<double, double> envelope, uint seed)
    {
        var rnd = new ArtRandom(seed);
        int s0 = (int)Math.Round(start * SampleRate);
        int n = (int)(seconds * SampleRate);
        double low = 0, band = 0;
        double damp = 1 / q;
        for (int i = 0; i < n && s0 + i < buf.Length; i++)
        {
            double u = i / (double)n;
            double fc = c0 + (c1 - c0) * u;
            double f = 2 * Math.Sin(Math.PI * fc / SampleRate);
            double x = rnd.Signed();
            low += f * band;
            double high = x - low - damp * band;
            band += f * high;
            buf[s0 + i] += (float)(amp * envelope(u) * band);
        }
    }

    /// <summary>
    /// Levels a buffer to <paramref name="peak"/> of full scale and converts it to 16-bit PCM.
    /// Levelling (not clamping) means no sample ever clips.
    /// </summary>
    public static SoundClip ToClip(string name, float[] buf, float peak)
    {
        float max = 0;
        foreach (var v in buf) max = MathF.Max(max, MathF.Abs(v));
        float gain = max > 0 ? peak / max : 0;
        var samples = new short[buf.Length];
        for (int i = 0; i < buf.Length; i++)
            samples[i] = (short)Math.Clamp((int)MathF.Round(buf[i] * gain * 32767f), -32767, 32767);
        return new SoundClip(name, samples, SampleRate);
    }

    /// <summary>Frequency of a note counted in semitones from A4 (440 Hz).</summary>
    public static double Note(int semitonesFromA4) => 440.0 * Math.Pow(2, semitonesFromA4 / 12.0);
}
