namespace Lingtian.Engine.Audio;

/// <summary>
/// A sound in memory: 16-bit PCM samples, interleaved when stereo. A clip may be
/// <see cref="Deferred"/>: then it is made the first time anything reads it — on a machine without
/// a sound device nothing ever does, so start-up pays nothing for sounds nobody can hear.
/// </summary>
public sealed class SoundClip
{
    private readonly Lazy<Body> body;

    public SoundClip(string name, short[] samples, int sampleRate, int channels = 1) =>
        body = new Lazy<Body>(new Body(name, samples, sampleRate, channels));

    private SoundClip(Func<SoundClip> make) =>
        body = new Lazy<Body>(() => make().body.Value, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>A clip that <paramref name="make"/> makes on first use (once, whichever thread asks first).</summary>
    public static SoundClip Deferred(Func<SoundClip> make) => new(make);

    /// <summary>True once the samples exist.</summary>
    public bool IsMade => body.IsValueCreated;

    public string Name => body.Value.Name;
    public short[] Samples => body.Value.Samples;
    public int SampleRate => body.Value.SampleRate;
    public int Channels => body.Value.Channels;
    public double DurationSeconds => Samples.Length / (double)(SampleRate * Channels);

    private sealed record Body(string Name, short[] Samples, int SampleRate, int Channels);
}
