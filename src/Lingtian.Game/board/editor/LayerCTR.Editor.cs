using Lingtian.Game.Board;

namespace Lingtian.Game.UI;

// The board editor screen (developer mode only).
public partial class LayerCTR
{
    /// <summary>The editor screen; absent outside developer mode.</summary>
    public BoardEditorCTR? boardEditor;

    /// <summary>Open the editor as soon as the game starts (<c>--editor</c>).</summary>
    public bool bOpenEditorAtStart;

    public void OpenBoardEditor() => boardEditor?.Open();
}
