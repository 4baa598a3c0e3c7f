namespace Lingtian.Engine.Audio;

/// <summary>Plays sounds; the desktop host's backend talks to the audio device.</summary>
public interface IAudioBackend
{
    /// <summary>Starts a clip at a volume 0..1; the voice can be stopped or re-tuned later.</summary>
    IAudioVoice Play(SoundClip clip, float volume, bool loop);
}

/// <summary>One playing sound.</summary>
public interface IAudioVoice
{
    bool IsPlaying { get; }
    float Volume { get; set; }

    /// <summary>Held where it is (a paused voice is silent and resumes from the same place).</summary>
    bool Paused { get; set; }

    void Stop();
}
