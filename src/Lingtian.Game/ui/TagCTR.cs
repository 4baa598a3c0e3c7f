namespace Lingtian.Game.UI;

/// <summary>
/// Text styling and the two developer switches. It must be registered before the save store,
/// which turns the file save mode off when it is created.
/// </summary>
public class TagCTR : BaseNode
{
    public static TagCTR? instance;

    /// <summary>Shows the debug window button, the time-back operation and the open-a-hundred button.</summary>
    public bool debugGameMode;

    /// <summary>Saves into text files instead of the key/value store; cleared by the save store at creation.</summary>
    public bool testSaveMode = true;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
