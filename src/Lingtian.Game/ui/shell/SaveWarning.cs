using Lingtian.Engine.UI;
using Lingtian.Game.State;

namespace Lingtian.Game.UI;

/// <summary>
/// A banner across the top of the screen, shown for the whole run when progress cannot be
/// saved (a second copy of the game is running, the folder is read-only, the save is damaged),
/// so a player never plays for an hour believing it is kept.
/// </summary>
public class SaveWarning : BaseNode
{
    public Label? messageLabel;

    protected override void Start()
    {
        var status = DataAccess.instance?.StoreStatus;
        bool show = status is { CanSave: false };
        if (show && messageLabel != null) messageLabel.text = status!.Message;
        gameObject.SetActive(show);
    }
}
