using Lingtian.Engine.UI;

namespace Lingtian.Game.Items;

/// <summary>
/// Covers the whole screen when the item tables could not be read: the game cannot run without
/// its catalogue, so instead of failing somewhere later it says which table, line and column are
/// at fault, and the cover keeps the start button from being pressed.
/// </summary>
public class CatalogueErrorNotice : BaseNode
{
    public const string titleText = "游戏数据损坏";
    public const string adviceText = "请重新安装游戏，或把这条消息告诉开发者。";

    public Label? titleLabel;
    public Label? messageLabel;

    protected override void Start()
    {
        var error = EquipData.instance?.LoadError;
        if (error == null)
        {
            gameObject.SetActive(false);
            return;
        }
        if (titleLabel != null) titleLabel.text = titleText;
        if (messageLabel != null) messageLabel.text = error.Message + "\r\n" + adviceText;
        gameObject.SetActive(true);
        // Built with the controllers, before the screens: move above everything drawn since.
        gameObject.SetAsLastSibling();
    }
}
