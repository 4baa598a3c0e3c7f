using Lingtian.Engine.Audio;

namespace Lingtian.Game.Art;

/// <summary>
/// Every sound of the game, synthesised on first use (first play, not first request) and kept: plucked-string and bell tones on
/// the pentatonic scale of D, a wooden click, a soft leaf rustle and a seamless background loop.
/// Everything is computed from fixed numbers and seeds, so a clip is the same on every run.
/// </summary>
public sealed partial class SoundBank
{
    /// <summary>Beats of the background loop at <see cref="music_bpm"/>; 16 beats at 90 bpm is 10⅔ seconds.</summary>
    public const int music_beats = 16;
    public const int music_bpm = 90;

    private readonly Dictionary<string, SoundClip> cache = new();
    private readonly object gate = new();

    public static SoundBank Shared { get; } = new();

    public static int SampleRate => Synth.SampleRate;

    private SoundClip Cached(string key, Func<SoundClip> make)
    {
        lock (gate)
        {
            // Deferred: a clip is synthesised when a player could first hear it, not when the scene is built.
            if (!cache.TryGetValue(key, out var c)) cache[key] = c = SoundClip.Deferred(make);
            return c;
        }
    }

    /// <summary>Frequency of a degree of the D pentatonic scale; degree 0 is D4, 5 is D5, negative degrees go lower.</summary>
    public static double Pentatonic(int degree)
    {
        ReadOnlySpan<int> steps = [0, 2, 4, 7, 9];
        int octave = (int)Math.Floor(degree / 5.0);
        int within = degree - octave * 5;
        return Synth.Note(-7 + 12 * octave + steps[within]);
    }

    /// <summary>A plain plucked tone of a frequency and length.</summary>
    public SoundClip Tone(double frequency, double seconds) => Cached($"tone-{frequency:0.###}-{seconds:0.###}", () =>
    {
        var buf = Synth.Buffer(seconds);
        Synth.Pluck(buf, 0, frequency, seconds, 1f);
        return Synth.ToClip($"tone {frequency:0.#} Hz", buf, 0.8f);
    });

    /// <summary>The button click: a short wooden tock (60 ms).</summary>
    public SoundClip Click() => Cached("click", () =>
    {
        var buf = Synth.Buffer(0.06);
        Synth.Blip(buf, 0, 1350, 820, 0.05, 1f);
        Synth.Noise(buf, 0, 0.012, 4200, 3000, 2, 0.6f, u => 1 - u, 0xC11C);
        return Synth.ToClip("click", buf, 0.7f);
    });

    /// <summary>The reminder of a message pop-up: two small bells a fourth apart (1 s).</summary>
    public SoundClip Chime() => Cached("chime", () =>
    {
        var buf = Synth.Buffer(1.0);
        Synth.Bell(buf, 0, Pentatonic(8), 0.85, 0.8f);
        Synth.Bell(buf, 0.12, Pentatonic(10), 0.85, 0.7f);
        return Synth.ToClip("chime", buf, 0.7f);
    });

    /// <summary>Drops shown: a quick rising run of plucks ending on a bell (0.9 s).</summary>
    public SoundClip PopDrop() => Cached("pop-drop", () =>
    {
        var buf = Synth.Buffer(0.9);
        for (int i = 0; i < 4; i++) Synth.Pluck(buf, i * 0.06, Pentatonic(5 + i * 2), 0.6, 0.6f);
        Synth.Bell(buf, 0.24, Pentatonic(13), 0.65, 0.5f);
        return Synth.ToClip("pop drop", buf, 0.75f);
    });

    /// <summary>Feeding a plot: a soft rustle of leaves, band-passed noise in small crinkles (0.32 s).</summary>
    public SoundClip Rustle() => Cached("rustle", () =>
    {
        const double len = 0.32;
        var buf = Synth.Buffer(len);
        static double Crinkle(double u) =>
            Math.Pow(Math.Sin(Math.PI * u), 0.8) * (0.55 + 0.45 * Math.Abs(Math.Sin(u * 37.0) * Math.Sin(u * 23.0 + 1.3)));
        Synth.Noise(buf, 0, len, 2600, 4400, 1.3, 1f, Crinkle, 0x5A5A);
        Synth.Noise(buf, 0, len, 900, 700, 0.9, 0.45f, u => Math.Sin(Math.PI * u), 0xA5A5);
        return Synth.ToClip("rustle", buf, 0.45f);
    });

    /// <summary>
    /// The merge of a group: one rising note per land of the group, starting higher for a longer
    /// chain, closed by a bell on the top note. Groups of five and more add a sparkle.
    /// Group sizes below 3 count as 3, above 8 as 8; chain lengths are taken as 1 … 6.
    /// </summary>
    public SoundClip Merge(int groupSize, int chainLength)
    {
        groupSize = Math.Clamp(groupSize, 3, 8);
        chainLength = Math.Clamp(chainLength, 1, 6);
        return Cached($"merge-{groupSize}-{chainLength}", () =>
        {
            const double gap = 0.055;
            double len = (groupSize - 1) * gap + 0.9;
            var buf = Synth.Buffer(len);
            int baseDegree = 3 + (chainLength - 1) * 2 + (groupSize - 3);
            for (int i = 0; i < groupSize; i++)
                Synth.Pluck(buf, i * gap, Pentatonic(baseDegree + i), 0.55, 0.55f + 0.05f * i);
            double end = (groupSize - 1) * gap;
            int top = baseDegree + groupSize - 1;
            Synth.Bell(buf, end, Pentatonic(top), 0.85, 0.55f);
            Synth.Bell(buf, end + 0.02, Pentatonic(top - 2), 0.8, 0.3f);
            if (groupSize >= 5)
                Synth.Noise(buf, end, 0.5, 7000, 9000, 6, 0.35f, u => Math.Pow(1 - u, 2), 0x5B4u + (uint)groupSize);
            return Synth.ToClip($"merge {groupSize}×{chainLength}", buf, 0.8f);
        });
    }

    /// <summary>
    /// The background music: a calm zither melody over plucked bass and a breathing drone,
    /// <see cref="music_beats"/> beats long. Every note's tail runs on past the end into the start
    /// and every drone frequency fits a whole number of periods, so the loop has no seam.
    /// </summary>
    public SoundClip BackgroundMusic() => Cached("music", () =>
    {
        int samplesPerBeat = Synth.SampleRate * 60 / music_bpm;
        int total = samplesPerBeat * music_beats;
        var buf = new float[total];
        double loopSeconds = total / (double)Synth.SampleRate;
        double eighth = 60.0 / music_bpm / 2;

        // (eighth, degree) of the melody; degree 5 is D5.
        (int at, int degree)[] melody =
        [
            (0, 5), (2, 7), (4, 8), (7, 7), (8, 6), (12, 5), (14, 3),
            (16, 4), (18, 5), (20, 7), (22, 8), (23, 9), (24, 8), (28, 6), (30, 5),
        ];
        foreach (var (at, degree) in melody) Synth.Pluck(buf, at * eighth, Pentatonic(degree), 1.8, 0.42f, wrap: true);

        (int at, int degree)[] bass =
        [
            (0, -5), (4, -2), (8, -6), (12, -3), (16, -4), (20, -1), (24, -7), (28, -4),
        ];
        foreach (var (at, degree) in bass) Synth.Pluck(buf, at * eighth, Pentatonic(degree), 2.6, 0.34f, wrap: true);

        Synth.Bell(buf, 6 * eighth, Pentatonic(10), 1.6, 0.12f, wrap: true);
        Synth.Bell(buf, 26 * eighth, Pentatonic(13), 1.6, 0.10f, wrap: true);

        // The drone: D and A an octave and a half below the melody, breathing twice per loop.
        foreach (var (hz, amp) in new[] { (Pentatonic(-5), 0.07), (Pentatonic(-2), 0.05), (Pentatonic(0), 0.03) })
        {
            double f = Math.Round(hz * loopSeconds) / loopSeconds;
            for (int i = 0; i < total; i++)
            {
                double t = i / (double)Synth.SampleRate;
                double breath = 0.6 + 0.4 * Math.Sin(2 * Math.PI * 2 * t / loopSeconds);
                buf[i] += (float)(amp * breath * Math.Sin(2 * Math.PI * f * t));
            }
        }
        return Synth.ToClip("background music", buf, 0.6f);
    });
}
