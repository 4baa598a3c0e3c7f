using Lingtian.Engine.UI;

namespace Lingtian.Game.UI;

/// <summary>
/// The room's two fades, played on a veil over the room. Opening the eyes: the black mask lifts
/// off the blurred, dim veil, then the veil itself thins away. Darken and lighten: the veil stays
/// clear while the mask darkens the room, holds, and lifts again. Either ends by hiding the veil.
/// Only the veil's and the mask's own graphics change alpha, never their children.
/// </summary>
public class OpenEyesCTR : BaseNode
{
    /// <summary>Seconds of each of the two eye-opening stages.</summary>
    public const float open_eyes_stage_seconds = 0.8f;

    public const float mask_darken_seconds = 0.8f;
    public const float mask_hold_seconds = 0.2f;

    /// <summary>The lightening stage lasts this long, though the mask (lifting at twice the clock) is clear after 0.5 s of it.</summary>
    public const float mask_lighten_stage_seconds = 0.8f;

    /// <summary>The full-screen black in front of the room.</summary>
    public Image? mask;

    public int stage;
    public bool bPlayOpenEyes;
    public bool bPlayMaskFadeInOut;

    private float timeCount;
    private Action? callback;

    public void OpenEyes(Action? cb)
    {
        SetAlpha(1f);
        gameObject.Show();
        callback = cb;
        bPlayOpenEyes = true;
        stage = 0;
        timeCount = 0f;
    }

    public void MaskFadeInOut(Action? cb)
    {
        SetAlpha(0f);
        gameObject.Show();
        callback = cb;
        bPlayMaskFadeInOut = true;
        stage = 0;
        timeCount = 0f;
    }

    protected override void Update()
    {
        if (bPlayOpenEyes) OpenEyesStep();
        if (bPlayMaskFadeInOut) MaskStep();
    }

    private void OpenEyesStep()
    {
        timeCount += Time.deltaTime;
        float t = Clamp01(timeCount / open_eyes_stage_seconds);
        switch (stage)
        {
            case 0: SetMaskAlpha(1f - t); break;
            case 1: SetAlpha(1f - t); break;
            default:
                bPlayOpenEyes = false;
                Finish();
                return;
        }
        if (timeCount >= open_eyes_stage_seconds)
        {
            stage++;
            timeCount = 0f;
        }
    }

    private void MaskStep()
    {
        timeCount += Time.deltaTime;
        switch (stage)
        {
            case 0:
                SetMaskAlpha(Clamp01(timeCount / mask_darken_seconds));
                if (timeCount >= mask_darken_seconds) Advance();
                break;
            case 1:
                if (timeCount >= mask_hold_seconds) Advance();
                break;
            case 2:
                SetMaskAlpha(1f - Clamp01(2f * timeCount));
                if (timeCount >= mask_lighten_stage_seconds) Advance();
                break;
            default:
                bPlayMaskFadeInOut = false;
                Finish();
                break;
        }
    }

    private void Advance()
    {
        stage++;
        timeCount = 0f;
    }

    // The action runs after the veil is hidden, and is cleared first so an action that starts
    // another fade keeps its own.
    private void Finish()
    {
        gameObject.Hide();
        var cb = callback;
        callback = null;
        cb?.Invoke();
    }

    private void SetMaskAlpha(float alpha)
    {
        if (mask != null) SetNodeAlpha(mask.gameObject, alpha);
    }

    private static float Clamp01(float v) => Math.Clamp(v, 0f, 1f);
}
