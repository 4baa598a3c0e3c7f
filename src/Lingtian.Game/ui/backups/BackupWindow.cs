using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.UI;
using Lingtian.Game.State;

namespace Lingtian.Game.UI;

/// <summary>
/// The save's rolling backups, newest first, each with its time on the player's clock and a restore
/// button. Restoring asks first; then the current save becomes a backup, the chosen one's records
/// replace it, and the game starts again from them.
/// </summary>
public class BackupWindow : CommonWindow
{
    public const string title_text = "存档备份";
    public const string open_text = "存档备份";
    public const string note_text = "每次启动与每游玩一小时各备份一次，保留最近七份。";
    public const string empty_text = "还没有备份";
    public const string newest_tag = "（最新）";
    public const string restore_text = "恢复";
    public const string close_text = "关闭";
    public const string confirm_title = "恢复备份";
    public const string confirm_format = "要用这份备份替换当前存档吗？\r\n{0}\r\n当前存档会先另存为一份备份，\r\n随后游戏重新开始。";
    public const string reopen_message = "已恢复备份，请重新打开游戏";
    public const string unavailable_message = "现在无法写入存档，未恢复";
    public const string unreadable_message = "这份备份无法读取，未恢复";
    public const string faulty_format = "这份备份的「{0}」有误，未恢复";
    public const string cannot_back_up_message = "当前存档未能备份，未恢复";
    public const string cannot_write_message = "写入存档失败，未恢复";

    /// <summary>One row per backup that can be shown (seven are kept).</summary>
    public GameObject[] rows = Array.Empty<GameObject>();
    public Label[] timeLabels = Array.Empty<Label>();
    public Label? emptyLabel;

    /// <summary>The question asked before a restore (its own, drawn above this window).</summary>
    public ConfirmWindow? confirm;

    /// <summary>Which clock the times are shown on; the player's own unless a test says otherwise.</summary>
    public TimeZoneInfo zone = TimeZoneInfo.Local;

    private IReadOnlyList<SaveBackup> shown = Array.Empty<SaveBackup>();

    /// <summary>The backups the rows show, newest first.</summary>
    public IReadOnlyList<SaveBackup> Shown => shown;

    public override void Open(Action? callback)
    {
        Refresh();
        base.Open(callback);
    }

    /// <summary>Lists the backups as they lie in the folder now.</summary>
    public void Refresh()
    {
        shown = DataAccess.instance?.ListBackups() ?? Array.Empty<SaveBackup>();
        for (int i = 0; i < rows.Length; i++)
        {
            bool has = i < shown.Count;
            rows[i].SetActive(has);
            if (has && i < timeLabels.Length)
                timeLabels[i].text = DataAccess.BackupTimeText(shown[i].TakenUtc, zone) + (i == 0 ? newest_tag : "");
        }
        emptyLabel?.gameObject.SetActive(shown.Count == 0);
    }

    public void ClickClose()
    {
        AudioCTR.instance?.PlayClickButton01();
        Close();
    }

    /// <summary>The restore button of a row: asks, and restores only on the answer.</summary>
    public void ClickRestore(int row)
    {
        if (!IsOpen || (uint)row >= (uint)shown.Count) return;
        AudioCTR.instance?.PlayClickButton01();
        var backup = shown[row];
        string text = string.Format(confirm_format, DataAccess.BackupTimeText(backup.TakenUtc, zone));
        if (confirm != null) confirm.Open(confirm_title, text, () => Restore(backup), null, restore_text, "");
        else Restore(backup);
    }

    /// <summary>Restores <paramref name="backup"/> now (the answer of the question).</summary>
    public void Restore(SaveBackup backup)
    {
        var hub = GameDataSaver.instance;
        var layers = LayerCTR.instance;
        string detail = "";
        var outcome = hub != null ? hub.RestoreBackup(backup, out detail) : DataAccess.RestoreOutcome.Unavailable;
        switch (outcome)
        {
            case DataAccess.RestoreOutcome.Restored:
                if (layers?.restartScene != null) layers.restartScene();
                else
                {
                    Close();
                    layers?.PopMessage(reopen_message);
                }
                return;
            case DataAccess.RestoreOutcome.Unreadable: layers?.PopMessage(unreadable_message); break;
            case DataAccess.RestoreOutcome.Faulty: layers?.PopMessage(string.Format(faulty_format, SaveStoreStatus.RecordName(detail))); break;
            case DataAccess.RestoreOutcome.CannotBackUp: layers?.PopMessage(cannot_back_up_message); break;
            case DataAccess.RestoreOutcome.CannotWrite: layers?.PopMessage(cannot_write_message); break;
            default: layers?.PopMessage(unavailable_message); break;
        }
        Refresh();
    }
}
