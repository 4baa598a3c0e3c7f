using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.UI;
using static Lingtian.Game.Board.ChessElementHexagon;

namespace Lingtian.Game.Board;

/// <summary>
/// The board editor as a screen: a canvas of every place of a preset, painted with the palette's
/// brush by press and drag, filled or wiped at once, loaded from a layout file and saved as one
/// into the data folder. Only painted cells are saved; a board of more lands than the save has
/// slots is refused, as is any layout the field could not be built from.
/// </summary>
public class BoardEditorCTR : Controller<BoardEditorCTR>
{
    public const string count_format = "地块 {0} / {1}";
    public const string fill_refused_format = "此预设铺满有 {0} 格，存档最多只能存 {1} 格";
    public const string saved_format = "已保存 {0} 格到数据目录\r\n{1}";
    public const string loaded_format = "已读取 {0}";
    public const string shipped_name = "游戏自带的棋盘";

    public EditToolCTR? tool;
    public LayerCTR? layerCTR;

    /// <summary>The edited board and its brush.</summary>
    public MatrixLocate? board;
    public MatrixBoard? brush;

    /// <summary>The palette and the area-number row.</summary>
    public EditBoard? palette;
    public IndexButtonCTR? indexButtons;

    /// <summary>The rectangle the edited board is fitted into.</summary>
    public GameObject? boardFrame;

    public Label? countLabel;
    public Label? presetLabel;
    public Color countColor = Color.black;
    public Color overCountColor = Color.red;

    /// <summary>The layout the editor opens on (the game's board file); null for the shipped one.</summary>
    public string? layoutText;
    public string layoutName = shipped_name;

    /// <summary>The preset the layout is drawn on.</summary>
    public int layoutPreset;

    /// <summary>The data folder the edited layout is saved into.</summary>
    public string dataDir = "";

    private bool generated;
    private int shownCount = -1;

    public bool IsOpen => gameObject.activeSelf;

    /// <summary>Hides the screens and shows the editor; the first time on the board file it was given.</summary>
    public void Open()
    {
        tool?.ShowLayer(BaseLayer.Layer_Name.Undefined);
        gameObject.SetActive(true);
        tool?.ShowEditLayer(true);
        if (palette != null && (palette.GetComponent<MatrixLocate>()?.chesses.Length ?? 0) == 0)
        {
            palette.GenerateButtons(Matrix_Type.Land);
            palette.GetComponent<SelectChessType>()?.Initialize();
        }
        if (!generated) ClickLoad();
    }

    /// <summary>Back to the screen that was shown before.</summary>
    public void Close()
    {
        tool?.ShowEditLayer(false);
        gameObject.SetActive(false);
        var shown = layerCTR?.curLayerName ?? BaseLayer.Layer_Name.Undefined;
        if (shown != BaseLayer.Layer_Name.Undefined) tool?.ShowLayer(shown);
    }

    /// <summary>A blank canvas of every place of preset <paramref name="index"/>.</summary>
    public void ClickPreset(int index)
    {
        if (board == null) return;
        board.SetConfig(index);
        board.GenerateChesses(Matrix_Type.None, 0);
        generated = true;
        Fit();
    }

    /// <summary>Every place of the preset painted with the brush, unless that is more lands than the save holds.</summary>
    public void ClickFill()
    {
        if (board == null || brush == null) return;
        var c = board.config;
        int amount = c.chessAmountPerLine * c.chessLineAmount - c.chessLineAmount / 2;
        if (brush.toChessType != 0 && amount > BoardLayoutCheck.max_cells)
        {
            Message(string.Format(fill_refused_format, amount, BoardLayoutCheck.max_cells));
            return;
        }
        board.GenerateChesses(brush.toMatrixType, brush.toChessType);
        // The brush's area goes with it, as painting by hand would give.
        if (brush.toTypeIndex != default_type_index)
            foreach (var cell in board.chesses) cell.SetChessType(brush.toMatrixType, brush.toChessType, brush.toTypeIndex);
        generated = true;
        Fit();
    }

    public void ClickClear() => board?.ResetChessType();

    /// <summary>The editor's layout file painted onto a blank canvas of its preset.</summary>
    public void ClickLoad()
    {
        if (board == null) return;
        ClickPreset(layoutPreset);
        board.chessMatrixFile = layoutText ?? Scene.GardenBoardBuilder.ShippedLayout();
        string? problem = board.LoadMatrix();
        Message(problem ?? string.Format(loaded_format, layoutName));
    }

    /// <summary>Writes the painted cells into the data folder, refusing a layout the field could not be built from.</summary>
    public void ClickSave()
    {
        if (board == null) return;
        var matrix = BoardLayoutFile.FromBoard(board);
        string? problem = BoardLayoutFile.Write(dataDir, matrix, out string path);
        Message(problem ?? string.Format(saved_format, matrix.list.Count, Path.GetFileName(path)));
    }

    protected override void Update()
    {
        if (board == null || countLabel == null) return;
        int used = 0;
        foreach (var c in board.chesses) if (c.IsChessUsed()) used++;
        if (used == shownCount) return;
        shownCount = used;
        countLabel.text = string.Format(count_format, used, BoardLayoutCheck.max_cells);
        countLabel.color = used > BoardLayoutCheck.max_cells ? overCountColor : countColor;
    }

    private void Message(string text) => (layerCTR ?? LayerCTR.instance)?.PopMessage(text);

    /// <summary>Scales the board to fit its frame, the cells' bounds centred in it.</summary>
    private void Fit()
    {
        if (board == null || boardFrame == null) return;
        if (presetLabel != null) presetLabel.text = board.config.name;
        var cells = board.chesses;
        if (cells.Length == 0) return;
        float minX = float.MaxValue, maxX = float.MinValue, minY = float.MaxValue, maxY = float.MinValue;
        foreach (var c in cells)
        {
            var p = board.GetChessPosition(c.location);
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        minX -= board.CellWidth / 2; maxX += board.CellWidth / 2;
        minY -= board.CellHeight / 2; maxY += board.CellHeight / 2;
        float w = maxX - minX, h = maxY - minY;
        var frame = boardFrame.Rect.Size;
        float scale = MathF.Max(0.05f, MathF.Min(frame.X / w, frame.Y / h));
        var rect = board.rectTransform;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(w, h);
        rect.Pivot = new Vector2(-minX / w, -minY / h);
        rect.LocalScale = new Vector2(scale, scale);
        rect.AnchoredPosition = -scale * new Vector2((minX + maxX) / 2, (minY + maxY) / 2);
    }
}
