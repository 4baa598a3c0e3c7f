using System.Globalization;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Game.Board;

/// <summary>
/// How an editor cell looks: the finished picture of its kind, and on the edited board the area
/// number of a locked plot. It follows the cell by itself, whatever changed it (a brush, a reset,
/// a layout file), because the cell refreshes its content only for lands.
/// </summary>
public class EditChessView : BaseNode
{
    public Image? body;

    /// <summary>The caption shows a locked plot's area number (the edited board); off for the palette, whose captions are kind names.</summary>
    public bool bShowArea;

    /// <summary>The area number's size as a share of the cell's height (the preset decides how large a cell is).</summary>
    public float areaFontRatio = 0.28f;

    private ChessElementHexagon? cell;
    private (ChessElementHexagon.Matrix_Type, int, int, float)? shown;

    protected override void Awake() => cell = GetComponent<ChessElementHexagon>();

    protected override void OnEnable() => shown = null;

    protected override void Update()
    {
        var c = cell ??= GetComponent<ChessElementHexagon>();
        if (c == null || body == null) return;
        var now = (c.matrixType, c.chessType, c.typeIndex, c.rectTransform.Size.Y);
        if (shown == now) return;
        shown = now;
        int kind = c.matrixType == ChessElementHexagon.Matrix_Type.Land ? c.chessType : 0;
        body.sprite = Painter.Shared.EditorCell(kind);
        body.color = Color.white;
        if (bShowArea && c.label != null)
        {
            c.label.text = kind == (int)Land.Locked ? c.typeIndex.ToString(CultureInfo.InvariantCulture) : "";
            c.label.fontSize = MathF.Max(8f, now.Item4 * areaFontRatio);
            // Under the lock, which the locked plot's picture draws high.
            c.label.rectTransform.AnchoredPosition = new System.Numerics.Vector2(0, -now.Item4 * 0.2f);
        }
    }
}
