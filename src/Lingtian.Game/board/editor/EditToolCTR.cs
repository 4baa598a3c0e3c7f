using Lingtian.Engine;
using Lingtian.Game.UI;
using static Lingtian.Game.UI.BaseLayer;
using static Lingtian.Game.UI.CommonWindow;

namespace Lingtian.Game.Board;

/// <summary>
/// The editor's switcher: which screen and which windows are shown, and the edit view (the preset
/// buttons, the palette and the edited board) on or off together.
/// </summary>
public class EditToolCTR : BaseNode
{
    public LayerCTR? layerCTR;
    public GameObject? selectMapButtons;
    public GameObject? editChessBoard;
    public GameObject? chessBoard;

    /// <summary>Shows exactly the screens named <paramref name="ln"/>; <see cref="Layer_Name.Undefined"/> hides them all.</summary>
    public void ShowLayer(Layer_Name ln)
    {
        if (layerCTR == null) return;
        foreach (var layer in layerCTR.layers)
            layer?.gameObject.SetActive(layer.layerName == ln);
    }

    /// <summary>Shows exactly the windows named <paramref name="wn"/>.</summary>
    public void ShowWindow(Window_Name wn)
    {
        if (layerCTR == null) return;
        foreach (var w in layerCTR.windows)
        {
            if (w == null) continue;
            if (w.windowName == wn) w.Open();
            else w.Close();
        }
    }

    public void ShowEditLayer(bool bShow)
    {
        selectMapButtons?.SetActive(bShow);
        editChessBoard?.SetActive(bShow);
        chessBoard?.SetActive(bShow);
    }
}
