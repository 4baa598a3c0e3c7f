using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.State;

namespace Lingtian.Game.UI;

/// <summary>
/// A banner across the top of the screen. In cinnabar, for the whole run, when progress cannot be
/// saved (a second copy of the game is running, the folder is read-only, the save is damaged or a
/// read of it failed), so a player never plays for an hour believing it is kept. In jade, for a few
/// seconds, the one line saying which records came back from a backup and from when. Writes that
/// fail during play (a full disk) bring the cinnabar banner for as long as they fail.
/// </summary>
public class SaveWarning : BaseNode
{
    /// <summary>How long the line about a restored record stays up.</summary>
    public const float notice_seconds = 8f;

    public Label? messageLabel;
    public Image? panel;
    public GameObject? banner;

    private int shownVersion = -1;
    private float noticeLeft;
    private bool failing;
    private string shownNotice = "";

    protected override void Start() => Refresh();

    protected override void Update()
    {
        var da = DataAccess.instance;
        if (da != null && da.StatusVersion != shownVersion) Refresh();
        if (failing || noticeLeft <= 0) return;
        noticeLeft -= Time.deltaTime;
        if (noticeLeft <= 0) Show(false);
    }

    private void Refresh()
    {
        var da = DataAccess.instance;
        var status = da?.StoreStatus;
        string notice = da?.RecoveryNotice ?? "";
        shownVersion = da?.StatusVersion ?? 0;
        failing = status is { CanSave: false };
        // The restored line is shown once: a banner that comes and goes later (a disk that filled
        // and was emptied) does not bring it back after its seconds have run out.
        bool noticeNew = notice != shownNotice;
        shownNotice = notice;
        if (!failing && !noticeNew && noticeLeft <= 0) notice = "";
        string text = failing ? status!.Message : notice;
        if (failing && notice != "") text += "\r\n" + notice;
        if (notice != "" && !failing && noticeNew) noticeLeft = notice_seconds;
        if (messageLabel != null) messageLabel.text = text;
        // The failure's three lines and the restored line do not fit the usual height: grow downwards.
        bool tall = failing && notice != "";
        if (banner != null)
        {
            banner.Rect.SizeDelta = new(1000, tall ? 300 : 220);
            banner.Rect.AnchoredPosition = new(0, tall ? -40 : 0);
        }
        if (messageLabel != null) messageLabel.gameObject.Rect.SizeDelta = new(920, tall ? 280 : 200);
        if (panel != null) panel.color = (failing ? Palette.cinnabar : Palette.jadeDeep).WithAlpha(0.92f);
        Show(text != "");
    }

    private void Show(bool show)
    {
        if (banner != null) banner.SetActive(show);
        else gameObject.SetActive(show);
    }
}
