using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.OrbTools;

namespace Lingtian.Game.Board;

/// <summary>
/// A hexagonal cell: its content kind, grid location, touch corners and neighbours, and the
/// visuals every kind of cell shares (outline, body, caption, cover).
/// </summary>
public class ChessElementHexagon : ChessElement
{
    public enum Matrix_Type
    {
        /// <summary>No cell content.</summary>
        None = 0,
        Land = 1,
    }

    /// <summary>The only kind of a cell without content.</summary>
    public enum Chess_Type_None
    {
        None = 0,
    }

    public const int default_type_index = -1;

    /// <summary>Drawn over a cell that has no kind yet, so the editor shows the holes.</summary>
    private static readonly Color noneColor = Color.FromBytes(200, 200, 200, 80);

    /// <summary>Container of the kind-specific visuals.</summary>
    public GameObject? modules;

    /// <summary>The land visuals; active exactly when the content is a land.</summary>
    public GameObject? landModule;

    /// <summary>Editor overlay: the touch hexagon.</summary>
    public bool bShowTouchArea;

    /// <summary>Editor overlay: lines to the neighbours.</summary>
    public bool bShowAdjoinLine;

    public Matrix_Type matrixType;

    /// <summary>Kind within the content kind; for a land its land kind.</summary>
    public int chessType;

    /// <summary>Sub-index of the kind (the area of a locked land).</summary>
    public int typeIndex = default_type_index;

    public Image? frame;
    public Image? frameHighLight;

    /// <summary>The hint's glow over this cell (hidden unless the hint points here).</summary>
    public Image? hintGlow;

    /// <summary>The drag preview's outline: this cell's land would merge in the dragged swap.</summary>
    public Image? previewFrame;
    public Image? inner;
    public Label? label;
    public Image? masking;

    /// <summary>Grid location: x the column, y the row, both from 1.</summary>
    public Vector2 location;

    /// <summary>Neighbours: upper left, upper right, right, lower right, lower left, left; null where there is none.</summary>
    public ChessElementHexagon?[] adjoinElemets = new ChessElementHexagon?[6];

    /// <summary>Corners of the touch area in board space, clockwise from the upper left.</summary>
    public Vector2[] vertexes = new Vector2[6];

    /// <summary>Selection of the board editor.</summary>
    public bool bSelected;

    public float alpha = 1f;

    public ChessData Data => new(matrixType, chessType, typeIndex, location);

    public bool IsChessUsed() => (int)matrixType * chessType != 0;

    public Matrix_Type MatrixType
    {
        get => matrixType;
        set
        {
            matrixType = value;
            bool isLand = value == Matrix_Type.Land;
            var content = GetComponent<IChessContent>();
            if (content != null) content.enabled = isLand;
            landModule?.SetActive(isLand);
        }
    }

    public int ChessType
    {
        get => chessType;
        set
        {
            chessType = value;
            if (matrixType == Matrix_Type.None) SetNoneColor();
        }
    }

    public int TypeIndex
    {
        get => typeIndex;
        set => typeIndex = value;
    }

    public float Alpha
    {
        get => alpha;
        set
        {
            alpha = value;
            SetNodeAlphaRecursive(gameObject, value);
        }
    }

    public void SetChessType(Matrix_Type mt, int ct, int ti)
    {
        MatrixType = mt;
        ChessType = ct;
        TypeIndex = ti;
        Refresh();
    }

    public void SetChessType(ChessData data) => SetChessType(data.matrixType, data.chessType, data.typeIndex);

    public void SetNoneColor()
    {
        if (chessType != 0) return;
        if (inner != null) inner.color = noneColor;
        if (frame != null) frame.color = noneColor;
    }

    private void Refresh()
    {
        if (matrixType == Matrix_Type.Land) GetComponent<IChessContent>()?.Refresh();
    }

    public void Show(bool bShow)
    {
        ShowGraphic(inner, bShow);
        ShowGraphic(frame, bShow);
        ShowGraphic(label, bShow);
        ShowGraphic(masking, bShow);
        modules?.SetActive(bShow);
    }

    public void Hide() => Show(false);

    public void ShowMasking() => ShowGraphic(masking, true);

    public void HighlightMasking() => ShowGraphic(masking, true);

    public void HideMasking() => ShowGraphic(masking, false);

    /// <summary>The body shrinks to nothing and grows back with its elastic scale, a small pop on the cell.</summary>
    public void PopOut()
    {
        if (inner == null) return;
        inner.rectTransform.LocalScale = Vector2.Zero;
        var grow = inner.GetComponent<OrbAnim.ScaleElastic>();
        if (grow != null) grow.RunNew();
        else inner.rectTransform.LocalScale = Vector2.One;
    }

    public void ShowHighLightFrame() => ShowGraphic(frameHighLight, true);

    public void HideHighLightFrame() => ShowGraphic(frameHighLight, false);

    /// <summary>The hint's glow at <paramref name="alpha"/>; zero or less hides it.</summary>
    public void ShowHintGlow(float alpha)
    {
        if (hintGlow == null) return;
        ShowGraphic(hintGlow, alpha > 0f);
        hintGlow.color = hintGlow.color.WithAlpha(Math.Clamp(alpha, 0f, 1f));
    }

    public void ShowPreviewFrame(bool show) => ShowGraphic(previewFrame, show);

    // A visual on its own child object is switched with that object; one sitting on the cell
    // itself only loses its drawing, so hiding the cover never hides the cell.
    private void ShowGraphic(Graphic? g, bool show)
    {
        if (g == null) return;
        if (g.gameObject == gameObject) g.enabled = show;
        else g.gameObject.SetActive(show);
    }

    /// <summary>
    /// Inside the convex outline through the stored corners, the border included. The corners are
    /// the same ones the crossing test uses, so a pointer on an edge is both inside and crossing it.
    /// </summary>
    public override bool IsIn(Vector2 pos) => IsInPolygon(vertexes, pos);

    /// <summary>Points within this distance outside an edge still count as on it (float rounding).</summary>
    internal const float border_tolerance = 0.001f;

    internal static bool IsInPolygon(Vector2[] corners, Vector2 pos)
    {
        int n = corners.Length;
        if (n < 3) return false;
        float area2 = 0f;
        for (int k = 0; k < n; k++) area2 += VectorTools.Cross(corners[k], corners[(k + 1) % n]);
        // A cell whose corners were never computed has no area and holds nothing.
        if (MathF.Abs(area2) < 1e-6f) return false;
        float orientation = MathF.Sign(area2);
        for (int k = 0; k < n; k++)
        {
            var a = corners[k];
            var edge = corners[(k + 1) % n] - a;
            float len = edge.Length();
            if (len == 0f) continue;
            // Positive side is the inside for a counter-clockwise outline, negative for a clockwise one.
            float inward = orientation * VectorTools.Cross(edge, pos - a) / len;
            if (inward < -border_tolerance) return false;
        }
        return true;
    }

    /// <summary>Whether the segment start → end meets edge k (corner k to corner k + 1).</summary>
    public bool IsCrossedWithLine(int k, Vector2 start, Vector2 end)
    {
        int n = vertexes.Length;
        return LineTools.IsIntersect(new Line(start, end), new Line(vertexes[k], vertexes[(k + 1) % n]));
    }

    public override bool IsCrossed(Vector2 start, Vector2 end)
    {
        for (int k = 0; k < vertexes.Length; k++)
            if (IsCrossedWithLine(k, start, end)) return true;
        return false;
    }

    /// <summary>The number of edges the segment meets: a segment through a corner meets both of its edges.</summary>
    public int GetCrossTimes(Vector2 start, Vector2 end)
    {
        int count = 0;
        for (int k = 0; k < vertexes.Length; k++)
            if (IsCrossedWithLine(k, start, end)) count++;
        return count;
    }

    public override bool IsAdjoin(ChessElement? other)
    {
        if (other == null) return false;
        foreach (var e in adjoinElemets)
            if (ReferenceEquals(e, other)) return true;
        return false;
    }

    /// <summary>
    /// The editor's overlay of this cell as board-space lines: the touch outline in blue and a red
    /// line to each neighbour's centre, as far as the overlay flags ask.
    /// </summary>
    public void AppendOverlayLines(List<(Vector2 from, Vector2 to, Color color)> into)
    {
        if (bShowTouchArea)
            for (int k = 0; k < vertexes.Length; k++)
                into.Add((vertexes[k], vertexes[(k + 1) % vertexes.Length], Color.blue));
        if (bShowAdjoinLine)
        {
            var centre = rectTransform.LocalPosition;
            foreach (var n in adjoinElemets)
                if (n != null) into.Add((centre, n.rectTransform.LocalPosition, Color.red));
        }
    }
}
