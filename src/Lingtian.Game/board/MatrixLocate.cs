using System.Numerics;
using Lingtian.Engine;

namespace Lingtian.Game.Board;

/// <summary>
/// The layout of the board's cells: the active preset, the touch corners of a cell, and the
/// formulas from ordinal to location to board-space position. The cells are the board object's
/// active children; the game uses the locations, corners and neighbours the editor stored in
/// them and only recomputes the relative corners at start.
/// </summary>
public abstract class MatrixLocate : BaseNode
{
    /// <summary>The template the editor tools create cells from.</summary>
    public GameObject? chessTemplate;

    // Subtracted from a preset's origin when it is applied; no board moves its presets today.
    private Vector2 matrixOffset = Vector2.Zero;

    /// <summary>The active layout.</summary>
    public ChessBoardConfig config = new();

    /// <summary>Corners of a cell's touch area relative to its centre.</summary>
    public Vector2[] vertexes = Array.Empty<Vector2>();

    /// <summary>Enlarges the touch area beyond the drawn cell.</summary>
    public Vector2 touchAreaOffset;

    /// <summary>The cells in board order.</summary>
    public ChessElementHexagon[] chesses = Array.Empty<ChessElementHexagon>();

    /// <summary>The board layout file (JSON text of a <see cref="ChessMatrix"/>).</summary>
    public string? chessMatrixFile;

    public float CellWidth => config.originSize.X * config.scaleRatio;
    public float CellHeight => config.originSize.Y * config.scaleRatio;

    /// <summary>Column pitch.</summary>
    public float CellOffset => config.originSize.X * config.scaleRatio + config.offset.X;

    /// <summary>Row pitch: rows of pointy-top cells overlap by a quarter of the cell height.</summary>
    public float LineOffset => config.originSize.Y * 0.75f * config.scaleRatio + config.offset.Y;

    /// <summary>Applies a copy of the given preset (shifted by the board's offset).</summary>
    public ChessBoardConfig Config
    {
        get => config;
        set => config = value with { originPosition = value.originPosition - matrixOffset };
    }

    protected override void Awake() => Init();

    public void Init()
    {
        InitConfig();
        InitVertexes();
        CollectChesses();
    }

    public abstract void InitConfig();

    public abstract void SetConfig(int index);

    public abstract void InitVertexes();

    public virtual void RefreshChessPosition(ChessElementHexagon chess) => chess.rectTransform.LocalPosition = GetChessPosition(chess.location);

    public abstract Vector2 GetChessPosition(Vector2 location);

    public abstract void RefreshChessAdjoinList(ChessElementHexagon chess);

    /// <summary>The grid location of the cell with ordinal <paramref name="index"/> (from 1) on a full board.</summary>
    public abstract Vector2 ChessIndex2LocationFullMarix(int index, int chessAmountPerLine);

    /// <summary>Applies preset <paramref name="index"/> of a table, the index held inside the table.</summary>
    protected void ApplyPreset(IReadOnlyList<ChessBoardConfig> table, int index)
    {
        // An empty table (the rectangular layout) has nothing to apply; keep the current layout.
        if (table.Count == 0) return;
        Config = table[Math.Clamp(index, 0, table.Count - 1)];
    }

    private void CollectChesses()
    {
        var found = new List<ChessElementHexagon>();
        foreach (var child in gameObject.Children)
        {
            if (!child.activeSelf || child.IsDestroyed) continue;
            var chess = child.GetComponent<ChessElementHexagon>();
            if (chess != null) found.Add(chess);
        }
        chesses = found.ToArray();
    }

    /// <summary>Recomputes everything the layout decides for every cell (the editor's rebuild).</summary>
    public void RefreshChesses()
    {
        Init();
        for (int i = 0; i < chesses.Length; i++)
        {
            var chess = chesses[i];
            chess.index = i;
            RefreshChessSize(chess);
            RefreshChessPosition(chess);
            RefreshChessName(chess);
            RefreshChessVertexes(chess);
            RefreshChessAdjoinList(chess);
        }
    }

    public void RefreshChessSize(ChessElementHexagon chess)
    {
        chess.rectTransform.SetWidth(CellWidth);
        chess.rectTransform.SetHeight(CellHeight);
    }

    public void RefreshChessName(ChessElementHexagon chess) =>
        chess.gameObject.name = $"Element_{(int)chess.location.Y}_{(int)chess.location.X}";

    public void RefreshChessVertexes(ChessElementHexagon chess)
    {
        var centre = GetChessPosition(chess.location);
        if (chess.vertexes.Length != vertexes.Length) chess.vertexes = new Vector2[vertexes.Length];
        for (int k = 0; k < vertexes.Length; k++) chess.vertexes[k] = centre + vertexes[k];
    }

    public void RefreshChessSize() { foreach (var c in chesses) RefreshChessSize(c); }
    public void RefreshChessPosition() { foreach (var c in chesses) RefreshChessPosition(c); }
    public void RefreshChessName() { foreach (var c in chesses) RefreshChessName(c); }
    public void RefreshChessVertexes() { foreach (var c in chesses) RefreshChessVertexes(c); }
    public void RefreshChessAdjoinList() { foreach (var c in chesses) RefreshChessAdjoinList(c); }

    /// <summary>The cell at a grid location, or null.</summary>
    public ChessElementHexagon? GetChessByLocation(Vector2 location)
    {
        int i = ChessLocation2Index(location);
        return i < 0 ? null : chesses[i];
    }

    /// <summary>The index of the first cell at the location, −1 if none.</summary>
    public int ChessLocation2Index(Vector2 location)
    {
        for (int i = 0; i < chesses.Length; i++)
            if (Vector2.DistanceSquared(chesses[i].location, location) < 1e-10f) return i;
        return -1;
    }

    public bool GetTouchAreaShowTag() => chesses.Length > 0 && chesses[0].bShowTouchArea;

    public bool GetAjoinLineShowTag() => chesses.Length > 0 && chesses[0].bShowAdjoinLine;

    public void SwitchChessesTouchArea() { foreach (var c in chesses) c.bShowTouchArea = !c.bShowTouchArea; }

    public void SwitchChessesAdjoinLine() { foreach (var c in chesses) c.bShowAdjoinLine = !c.bShowAdjoinLine; }
}
