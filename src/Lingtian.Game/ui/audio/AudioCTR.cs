using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Game.State;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.UI;

/// <summary>
/// The two volumes and the game's sound sources, with the few sound operations the rest of the
/// game uses. The volumes are read from the save store when the controller is created and are
/// written back only by <see cref="SaveVolume"/>.
/// </summary>
public class AudioCTR : Controller<AudioCTR>
{
    private bool canPlaySha = true;
    public float shaInterval = 0.1f;
    private float shaTimeCount;
    private float musicVolume = 1f;
    private float effectVolume = 1f;

    public AudioSource? bgMusicOrigin;
    public AudioSource? clickButton01;
    public AudioSource? successive01;
    public AudioSource? successive02;
    public AudioSource? successive03;
    public AudioSource? four2One;
    public AudioSource? five2One;
    public AudioSource? remind;
    public AudioSource? popDropEquip;

    public const string muted_text = "已静音（再按 M 恢复）";
    public const string unmuted_text = "声音已恢复";

    private bool muted;
    private bool away;
    private bool awayMutesAll;

    /// <summary>Muted by the M key: every source is silent, the player's volumes stay as they are. For this run only.</summary>
    public bool IsMuted => muted;

    /// <summary>The window is in the background: the music is paused (and, with the setting, everything is silent).</summary>
    public bool IsAway => away;

    /// <summary>Nothing sounds now (muted by M, or away with the setting on).</summary>
    public bool IsSilent => muted || (away && awayMutesAll);

    /// <summary>The volumes the sources play at now: the player's, or nothing while muted.</summary>
    public float PlayingMusicVolume => IsSilent ? 0f : musicVolume;
    public float PlayingEffectVolume => IsSilent ? 0f : effectVolume;

    /// <summary>The M key: mutes, or gives the sound back.</summary>
    public void ToggleMute()
    {
        muted = !muted;
        LayerCTR.instance?.PopMessage(muted ? muted_text : unmuted_text);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        away = !hasFocus;
        // Read when it matters, so a change in the settings counts from the next time away.
        if (away) awayMutesAll = DataAccess.instance?.MuteWhenAway ?? false;
        if (bgMusicOrigin == null) return;
        if (away) bgMusicOrigin.Pause();
        else bgMusicOrigin.UnPause();
    }

    public float MusicVolume
    {
        get => musicVolume;
        set => musicVolume = Clamp01(value);
    }

    public float EffectVolume
    {
        get => effectVolume;
        set => effectVolume = Clamp01(value);
    }

    /// <summary>True at most once per <see cref="shaInterval"/>; a true read uses the turn up.</summary>
    public bool CanPlaySha
    {
        get
        {
            if (!canPlaySha) return false;
            canPlaySha = false;
            shaTimeCount = 0;
            return true;
        }
    }

    // One delegate for the run: the buttons call it on every press. It finds the running world's
    // controller when called, so it serves every world and stays installed when one goes.
    private static readonly Action clickHook = () => instance?.PlayClickButton01();

    protected override void Awake()
    {
        ZButton.playClickEffect = clickHook;
        var data = DataAccess.instance;
        if (data == null)
        {
            DevLog.Warning("sound: no save store yet, playing at full volume");
            return;
        }
        MusicVolume = data.MusicVolume;
        EffectVolume = data.EffectVolume;
    }

    protected override void Start()
    {
        // The message pop-up is built by the window code, which leaves its reminder sound to us.
        var message = LayerCTR.instance?.messageWindow;
        if (message != null) message.playRemindEffect ??= PlayRemindEffect;
    }

    protected override void Update()
    {
        if (canPlaySha) return;
        shaTimeCount += Time.deltaTime;
        if (shaTimeCount >= shaInterval) canPlaySha = true;
    }

    public void SaveVolume()
    {
        var data = DataAccess.instance;
        if (data == null)
        {
            DevLog.Warning("sound: no save store, the volumes are kept for this run only");
            return;
        }
        data.MusicVolume = musicVolume;
        data.EffectVolume = effectVolume;
    }

    public void PlayClickButton01() => Play(clickButton01);

    /// <summary>The merge sound of a group of <paramref name="amount"/> lands in the <paramref name="successiveTimes"/>-th merge of a swap.</summary>
    public void PlayEliminateEffect(int amount, int successiveTimes) => Play(EliminateSource(amount, successiveTimes));

    /// <summary>Which source a merge sounds on: big groups by their size, groups of three by the combo count.</summary>
    public AudioSource? EliminateSource(int amount, int successiveTimes)
    {
        if (amount >= 5) return five2One;
        if (amount == 4) return four2One;
        return successiveTimes switch
        {
            2 => successive02,
            1 => successive01,
            _ => successive03,
        };
    }

    public void PlayRemindEffect() => Play(remind);

    public void PlayPopDropEquipEffect() => Play(popDropEquip);

    private static void Play(AudioSource? source)
    {
        if (source == null || !source.isActiveAndEnabled) return;
        // Layered over the source's own voice: two quick clicks or chained merges both sound in full.
        if (source.clip != null) source.PlayOneShot(source.clip);
    }

    // NaN counts as silence rather than poisoning every source it reaches.
    private static float Clamp01(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
