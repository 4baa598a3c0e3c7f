using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI.Widgets;

namespace Lingtian.Game.UI;

/// <summary>
/// The settings window: the music and effect sliders with their levels, a mute button and a
/// close button. The volumes are saved whenever the window closes (and when the game quits
/// with it open), so there is no save button to forget.
/// </summary>
public class SettingWindow : CommonWindow
{
    public const string title_text = "设置";
    public const string music_text = "音乐";
    public const string effect_text = "音效";
    public const string mute_text = "静音";
    public const string close_text = "关闭";
    public const string percent_format = "{0}%";
    public const string hint_text = "提示";
    public const string hint_seconds_format = "静候{0}秒";
    public const string hint_off_text = "不提示";

    /// <summary>The quiet spells the hint button steps through, in seconds (0: the hint waits for the H key).</summary>
    public static readonly int[] hintChoices = { 5, 10, 20, 30, 0 };

    public Label? hintLabel;

    /// <summary>The away-sound setting and the list of keys, under the frame.</summary>
    public SettingKeysPanel? keysPanel;

    public SettingWindowTouch? touch;
    public Image? musicFill;
    public Image? effectFill;
    public Label? musicValueLabel;
    public Label? effectValueLabel;

    private int shownMusic = -1;
    private int shownEffect = -1;

    public override void Close(Action? callback)
    {
        if (IsOpen) AudioCTR.instance?.SaveVolume();
        base.Close(callback);
    }

    /// <summary>The close button.</summary>
    public void ClickClose()
    {
        AudioCTR.instance?.PlayClickButton01();
        Close();
    }

    /// <summary>The mute button: the click still sounds at the old level, then everything goes quiet.</summary>
    public void ClickMute()
    {
        AudioCTR.instance?.PlayClickButton01();
        touch?.Mute();
    }

    /// <summary>The hint button: the next quiet spell, saved at once.</summary>
    public void ClickHint()
    {
        AudioCTR.instance?.PlayClickButton01();
        var data = State.DataAccess.instance;
        if (data == null) return;
        int now = data.HintQuietSeconds;
        int i = Array.IndexOf(hintChoices, now);
        data.HintQuietSeconds = hintChoices[(i + 1) % hintChoices.Length];
        ShowHint();
    }

    public static string HintText(int seconds) => seconds <= 0 ? hint_off_text : string.Format(hint_seconds_format, seconds);

    private int shownHint = -1;

    // The label only changes with the setting.
    private void ShowHint()
    {
        if (hintLabel == null) return;
        int seconds = State.DataAccess.instance?.HintQuietSeconds ?? State.DataAccess.default_hint_quiet_seconds;
        if (seconds == shownHint) return;
        shownHint = seconds;
        hintLabel.text = HintText(seconds);
    }

    protected override void OnApplicationQuit()
    {
        if (IsOpen) AudioCTR.instance?.SaveVolume();
    }

    protected override void Update()
    {
        ShowHint();
        ShowLevel(touch?.musicRangeBar, musicFill, musicValueLabel, ref shownMusic);
        ShowLevel(touch?.effectRangeBar, effectFill, effectValueLabel, ref shownEffect);
    }

    // The filled groove ends under the knob's centre; the label only changes with the number.
    private static void ShowLevel(RangeBarCTR? bar, Image? fill, Label? label, ref int shown)
    {
        if (bar == null) return;
        if (fill != null && bar.button != null)
        {
            float w = bar.rectTransform.Size.X;
            fill.fillAmount = w > 0 ? Math.Clamp((bar.button.AnchoredPosition.X + w / 2) / w, 0f, 1f) : 0f;
        }
        int percent = (int)MathF.Round(bar.CurrentValue * 100);
        if (percent == shown || label == null) return;
        shown = percent;
        label.text = string.Format(percent_format, percent);
    }
}
