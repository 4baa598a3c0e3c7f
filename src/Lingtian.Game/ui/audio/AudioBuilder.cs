using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Game.Art;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the sound controller and its sources: the looping background music and one source per
/// effect, each with an <see cref="AudioSourceCTR"/> that keeps it at the player's volume.
/// Build it after the save store, so the stored volumes are there to read.
/// </summary>
public static class AudioBuilder
{
    public static AudioCTR Build(World world, GameObject parent, SoundBank? bank = null)
    {
        bank ??= SoundBank.Shared;
        using (world.BeginBuild())
        {
            var root = world.CreateObject("Audio", parent);
            var audio = root.AddComponent<AudioCTR>();
            audio.bgMusicOrigin = AddSource(world.CreateObject("BgMusic", root), bank.Music(), AudioSourceCTR.Audio_Type.Music, loop: true, playOnAwake: true);
            audio.clickButton01 = Effect(world, root, "ClickButton01", bank.ButtonClick());
            audio.successive01 = Effect(world, root, "Successive01", bank.Successive(1));
            audio.successive02 = Effect(world, root, "Successive02", bank.Successive(2));
            audio.successive03 = Effect(world, root, "Successive03", bank.Successive(3));
            audio.four2One = Effect(world, root, "Four2One", bank.FourToOne());
            audio.five2One = Effect(world, root, "Five2One", bank.FiveToOne());
            audio.remind = Effect(world, root, "Remind", bank.Remind());
            audio.popDropEquip = Effect(world, root, "PopDropEquip", bank.DropsShown());
            return audio;
        }
    }

    /// <summary>
    /// Puts a sound source of a kind on an object (a land's feeding rustle, say), kept at the
    /// player's volume of that kind.
    /// </summary>
    public static AudioSource AddSource(GameObject go, SoundClip clip, AudioSourceCTR.Audio_Type type, bool loop = false, bool playOnAwake = false)
    {
        var source = go.AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        source.playOnAwake = playOnAwake;
        go.AddComponent<AudioSourceCTR>().audioType = type;
        return source;
    }

    private static AudioSource Effect(World world, GameObject root, string name, SoundClip clip) =>
        AddSource(world.CreateObject(name, root), clip, AudioSourceCTR.Audio_Type.Effect);
}
