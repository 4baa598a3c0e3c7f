namespace Lingtian.Game.UI;

// The list of the save's rolling backups (from the settings), and how the game starts again after one is restored.
public partial class LayerCTR
{
    public BackupWindow? backupWindow;

    /// <summary>Starts the scene again from the save (the game sets it; without it a restore asks the player to reopen the game).</summary>
    public Action? restartScene;

    public void OpenBackupWindow() => backupWindow?.Open();
}
