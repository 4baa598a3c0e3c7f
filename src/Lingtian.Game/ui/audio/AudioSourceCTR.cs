using Lingtian.Engine.Audio;

namespace Lingtian.Game.UI;

/// <summary>
/// Sits beside a sound source and keeps its volume at the player's volume for its kind, so a
/// slider change reaches every source (a playing loop included) within a frame.
/// </summary>
public class AudioSourceCTR : BaseNode
{
    public enum Audio_Type
    {
        Undefined = 0,
        Music = 1,
        Effect = 2,
    }

    public Audio_Type audioType;

    private float vol = -1f;
    private AudioSource? source;

    public float Volume
    {
        get
        {
            var audio = AudioCTR.instance;
            if (audio == null) return 1f;
            return audioType switch
            {
                Audio_Type.Music => audio.PlayingMusicVolume,
                Audio_Type.Effect => audio.PlayingEffectVolume,
                _ => audio.IsSilent ? 0f : 1f,
            };
        }
    }

    protected override void Awake()
    {
        source = GetComponent<AudioSource>();
        // Set before any play-on-start, so the first note is already at the player's volume.
        Apply();
    }

    protected override void Start() => Apply();

    protected override void Update()
    {
        if (Volume != vol) Apply();
    }

    private void Apply()
    {
        vol = Volume;
        source ??= GetComponent<AudioSource>();
        if (source != null) source.volume = vol;
    }
}
