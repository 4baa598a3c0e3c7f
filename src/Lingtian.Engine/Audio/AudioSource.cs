namespace Lingtian.Engine.Audio;

/// <summary>A sound source on a scene object: a clip, a volume, play and stop.</summary>
public sealed class AudioSource : Component
{
    private IAudioVoice? voice;
    private float _volume = 1f;

    public SoundClip? clip;
    public bool loop;
    public bool playOnAwake;

    public float volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            if (voice != null) voice.Volume = _volume;
        }
    }

    public bool isPlaying => voice?.IsPlaying ?? false;

    /// <summary>Held by <see cref="Pause"/> until <see cref="UnPause"/>.</summary>
    public bool isPaused => voice?.Paused ?? false;

    /// <summary>Holds what this source plays where it is; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause()
    {
        if (voice != null) voice.Paused = true;
    }

    public void UnPause()
    {
        if (voice != null) voice.Paused = false;
    }

    protected override void Start()
    {
        if (playOnAwake) Play();
    }

    public void Play()
    {
        Stop();
        if (clip != null) voice = World.Audio.Play(clip, _volume, loop);
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(SoundClip oneShot, float volumeScale = 1f) => World.Audio.Play(oneShot, Math.Clamp(_volume * volumeScale, 0f, 1f), false);

    public void Stop()
    {
        voice?.Stop();
        voice = null;
    }

    protected override void OnDisable() => Stop();

    protected override void OnCloned(Component original) => voice = null;
}
