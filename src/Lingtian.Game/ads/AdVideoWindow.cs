using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;

namespace Lingtian.Game.Ads;

/// <summary>
/// The rewarded "video" of our ad stand-in: a little film that plays for a few seconds with a
/// countdown and a progress bar. The close button works at any time; only a film that ran to its
/// end has earned the reward, and the texts say so before the player decides.
/// </summary>
public class AdVideoWindow : CommonWindow
{
    public const string countdown_format = "{0}秒后获得奖励";
    public const string early_close_hint = "看完即可获得奖励，中途关闭没有奖励";
    public const string finished_text = "奖励已获得";
    public const string finished_hint = "点击关闭返回游戏";
    public const string close_text = "关闭";

    public Label? countdownLabel;
    public Label? hintLabel;
    public Label? closeLabel;
    public Image? progressBar;
    /// <summary>Drifts across the film while it plays (a cloud over the hills).</summary>
    public RectTransform? drifter;
    public float driftDistance = 360f;

    private float duration = 5f;
    private float timeCount;
    private bool bPlaying;
    private bool bFinished;
    private int shownSeconds = -1;
    private Vector2 drifterStart;
    private bool drifterKnown;
    private Action? onFinished;
    private Action<bool>? onClosed;

    public bool IsPlaying => bPlaying;
    public bool IsFinished => bFinished;

    /// <summary>Plays the film for <paramref name="seconds"/>; <paramref name="finished"/> runs when it reaches its end, <paramref name="closed"/> when the player closes it (with whether it had ended).</summary>
    public void Play(float seconds, Action? finished, Action<bool>? closed)
    {
        duration = Math.Max(0.1f, seconds);
        timeCount = 0;
        bPlaying = true;
        bFinished = false;
        shownSeconds = -1;
        onFinished = finished;
        onClosed = closed;
        if (drifter != null && !drifterKnown) { drifterStart = drifter.AnchoredPosition; drifterKnown = true; }
        ShowProgress();
        Open();
    }

    protected override void Update()
    {
        if (!bPlaying) return;
        timeCount += Time.deltaTime;
        if (timeCount >= duration)
        {
            timeCount = duration;
            bPlaying = false;
            bFinished = true;
            ShowProgress();
            var done = onFinished;
            onFinished = null;
            done?.Invoke();
            return;
        }
        ShowProgress();
    }

    /// <summary>Escape is the close button, with what it says about the reward.</summary>
    public override bool OnKey(EditKey key)
    {
        if (key != EditKey.Escape) return false;
        ClickClose();
        return true;
    }

    /// <summary>The close button: ends the film where it is.</summary>
    public void ClickClose()
    {
        if (!IsOpen) return;
        bool ranToEnd = bFinished;
        bPlaying = false;
        onFinished = null;
        var closed = onClosed;
        onClosed = null;
        AudioCTR.instance?.PlayClickButton01();
        Close();
        closed?.Invoke(ranToEnd);
    }

    private void ShowProgress()
    {
        float u = duration > 0 ? timeCount / duration : 1f;
        if (progressBar != null) progressBar.fillAmount = u;
        if (drifter != null && drifterKnown) drifter.AnchoredPosition = drifterStart + new Vector2(driftDistance * u, 0);
        if (bFinished)
        {
            if (countdownLabel != null) countdownLabel.text = finished_text;
            if (hintLabel != null) hintLabel.text = finished_hint;
            return;
        }
        int left = (int)MathF.Ceiling(duration - timeCount);
        if (left == shownSeconds) return;
        shownSeconds = left;
        if (countdownLabel != null) countdownLabel.text = string.Format(countdown_format, left);
        if (hintLabel != null) hintLabel.text = early_close_hint;
    }
}
