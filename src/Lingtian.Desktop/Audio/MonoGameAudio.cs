using System.Runtime.CompilerServices;
using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Microsoft.Xna.Framework.Audio;

namespace Lingtian.Desktop.Audio;

/// <summary>
/// Sound through MonoGame (OpenAL). A clip becomes one SoundEffect the first time it plays; each
/// play is an instance of it. Finished one-shot instances are released on later plays.
/// </summary>
public sealed class MonoGameAudio : IAudioBackend, IDisposable
{
    private readonly ConditionalWeakTable<SoundClip, SoundEffect> effects = new();
    private readonly List<SoundEffectInstance> oneShots = new();

    private MonoGameAudio() { }

    /// <summary>The MonoGame backend, or silence when the machine has no audio device.</summary>
    public static IAudioBackend CreateOrSilent()
    {
        try
        {
            // Creating an effect opens the device; without one MonoGame throws here, not later mid-game.
            using var probe = new SoundEffect(new byte[64], 22050, AudioChannels.Mono);
            using var inst = probe.CreateInstance();
            return new MonoGameAudio();
        }
        catch (Exception e) when (e is NoAudioHardwareException or InvalidOperationException or DllNotFoundException or TypeInitializationException or InstancePlayLimitException or NullReferenceException)
        {
            DevLog.Log($"no audio device, playing silently ({e.GetType().Name})");
            return new SilentAudio();
        }
    }

    public IAudioVoice Play(SoundClip clip, float volume, bool loop)
    {
        for (int i = oneShots.Count - 1; i >= 0; i--)
            if (oneShots[i].State == SoundState.Stopped)
            {
                oneShots[i].Dispose();
                oneShots.RemoveAt(i);
            }
        try
        {
            var effect = effects.GetValue(clip, Make);
            var inst = effect.CreateInstance();
            inst.IsLooped = loop;
            inst.Volume = Math.Clamp(volume, 0f, 1f);
            inst.Play();
            if (!loop) oneShots.Add(inst);
            return new Voice(inst);
        }
        catch (InstancePlayLimitException)
        {
            // Too many sounds at once: this one is dropped rather than stopping the game.
            return new SilentAudio().Play(clip, volume, false);
        }
    }

    private static SoundEffect Make(SoundClip clip)
    {
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        if (!BitConverter.IsLittleEndian)
            for (int i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        return new SoundEffect(bytes, clip.SampleRate, clip.Channels == 2 ? AudioChannels.Stereo : AudioChannels.Mono);
    }

    private sealed class Voice(SoundEffectInstance inst) : IAudioVoice
    {
        public bool IsPlaying => !inst.IsDisposed && inst.State == SoundState.Playing;

        public float Volume
        {
            get => inst.IsDisposed ? 0f : inst.Volume;
            set { if (!inst.IsDisposed) inst.Volume = Math.Clamp(value, 0f, 1f); }
        }

        public bool Paused
        {
            get => !inst.IsDisposed && inst.State == SoundState.Paused;
            set
            {
                if (inst.IsDisposed) return;
                if (value && inst.State == SoundState.Playing) inst.Pause();
                else if (!value && inst.State == SoundState.Paused) inst.Resume();
            }
        }

        public void Stop()
        {
            if (!inst.IsDisposed) inst.Stop();
        }
    }

    public void Dispose()
    {
        foreach (var i in oneShots) i.Dispose();
        oneShots.Clear();
    }
}
