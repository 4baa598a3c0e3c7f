namespace Lingtian.Engine.Audio;

/// <summary>
/// The backend where no audio device exists: nothing is heard, but every play is recorded
/// (tests read <see cref="Played"/>). A looping voice plays until stopped; a one-shot ends at once.
/// </summary>
public sealed class SilentAudio : IAudioBackend
{
    public List<(SoundClip clip, float volume, bool loop)> Played { get; } = new();

    public IAudioVoice Play(SoundClip clip, float volume, bool loop)
    {
        if (Played.Count < 10000) Played.Add((clip, volume, loop));
        return new Voice(loop) { Volume = volume };
    }

    private sealed class Voice(bool loop) : IAudioVoice
    {
        private bool stopped;
        public bool IsPlaying => loop && !stopped && !Paused;
        public float Volume { get; set; }
        public bool Paused { get; set; }
        public void Stop() => stopped = true;
    }
}
