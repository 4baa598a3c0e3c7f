using Lingtian.Engine;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.UI;

/// <summary>
/// Takes the pointer over the settings panel and hands it to the two volume sliders in the
/// panel's own coordinates; each slider decides whether the point concerns it. The sliders'
/// change events come back here and become the volumes.
/// </summary>
public class SettingWindowTouch : BaseNode, IPointerDownHandler, IPointerMoveHandler, IPointerUpHandler, IPointerExitHandler
{
    public RangeBarCTR? musicRangeBar;
    public RangeBarCTR? effectRangeBar;

    private bool bStarted;

    protected override void Start()
    {
        bStarted = true;
        TakeVolumes();
        // Letting go of the effect knob plays a click, so the player hears the new level.
        if (effectRangeBar != null) effectRangeBar.releaseAction = () => AudioCTR.instance?.PlayClickButton01();
    }

    // Opened again later: the sliders show the volumes as they are now.
    protected override void OnEnable()
    {
        if (bStarted) TakeVolumes();
    }

    private void TakeVolumes()
    {
        var audio = AudioCTR.instance;
        if (audio == null) return;
        // Read both first: setting one slider fires its change event, which writes its volume.
        float music = audio.MusicVolume, effect = audio.EffectVolume;
        if (musicRangeBar != null) musicRangeBar.CurrentValue = music;
        if (effectRangeBar != null) effectRangeBar.CurrentValue = effect;
    }

    public void RefreshMusicVolume()
    {
        if (AudioCTR.instance != null && musicRangeBar != null) AudioCTR.instance.MusicVolume = musicRangeBar.CurrentValue;
    }

    public void RefreshEffectVolume()
    {
        if (AudioCTR.instance != null && effectRangeBar != null) AudioCTR.instance.EffectVolume = effectRangeBar.CurrentValue;
    }

    public void Mute()
    {
        if (musicRangeBar != null) musicRangeBar.CurrentValue = 0;
        if (effectRangeBar != null) effectRangeBar.CurrentValue = 0;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.pointerId != 0) return;
        var local = rectTransform.ScreenToLocal(eventData.position);
        musicRangeBar?.OnPress(local);
        effectRangeBar?.OnPress(local);
    }

    public void OnPointerMove(PointerEventData eventData)
    {
        if (eventData.pointerId != 0) return;
        var local = rectTransform.ScreenToLocal(eventData.position);
        musicRangeBar?.OnMove(local);
        effectRangeBar?.OnMove(local);
    }

    public void OnPointerUp(PointerEventData eventData) => Release(eventData);

    public void OnPointerExit(PointerEventData eventData) => Release(eventData);

    private void Release(PointerEventData eventData)
    {
        if (eventData.pointerId != 0) return;
        var local = rectTransform.ScreenToLocal(eventData.position);
        musicRangeBar?.OnRelease(local);
        effectRangeBar?.OnRelease(local);
    }
}
