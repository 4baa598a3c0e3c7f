using System.Numerics;
using System.Reflection;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using Lingtian.Game.Anim;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.UI;
using OrbAnim;

namespace Lingtian.Game.Scene;

/// <summary>
/// Builds the field: the board object with its layout, rules, touch router and info panel, its
/// cells from the layout file, the fertilizer badge, the delete-land and feed-all buttons, and the
/// templates of the cell, the score-rise label and the crystal badge.
/// </summary>
public static class GardenBoardBuilder
{
    public const string layout_resource = "Lingtian.Game.data.board_layout.json";

    /// <summary>The preset the shipped layout is drawn for ("1.15倍-种植园地图").</summary>
    public const int shipped_preset = 0;

    /// <summary>
    /// Where the field goes inside its parent: the board is scaled to fit between a band kept
    /// free at the top (the garden's counters) and one at the bottom (the land info panel and the
    /// garden's strip of devices above it), with a margin at each side.
    /// With <c>FitToShown</c> the board is fitted to the plots on show rather than to the whole layout
    /// (see <see cref="LandBoard.onShownChanged"/>).
    /// </summary>
    public sealed record FieldFrame(float TopInset = 200f, float BottomInset = 560f, float SideMargin = 20f, float InfoPanelHeight = 380f, float InfoPanelBottom = 14f, bool FitToShown = false);

    public static readonly FieldFrame defaultFrame = new();

    public sealed record Parts(GameObject Root, GameObject BoardObject, MatrixLocateHexagon Layout, LandBoard Board, LandBoardTouch Touch, LandBoardInfo Info, GameObject CellTemplate)
    {
        /// <summary>The scale the board is drawn at, to fit its frame.</summary>
        public float BoardScale => BoardObject.Rect.LocalScale.X;
    }

    // Sizes of the pieces around the board, in design units.
    private static readonly Vector2 toolButtonSize = new(116, 116);
    private static readonly Vector2 counterSize = new(236, 92);
    private const float captionHeight = 34f;
    private const float toolGap = 8f;

    /// <summary>The shipped board layout file.</summary>
    public static string ShippedLayout()
    {
        using var stream = typeof(GardenBoardBuilder).Assembly.GetManifestResourceStream(layout_resource);
        if (stream == null) return "";
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Builds the field under <paramref name="parent"/> from a layout file (the shipped one by
    /// default), the board scaled to fit <paramref name="frame"/> (<see cref="defaultFrame"/>) of the parent.
    /// </summary>
    public static Parts Build(World world, GameObject parent, string? layoutJson = null, int preset = shipped_preset, Painter? painter = null, FieldFrame? frame = null)
    {
        painter ??= Painter.Shared;
        layoutJson ??= ShippedLayout();
        frame ??= defaultFrame;
        Parts parts;
        using (world.BeginBuild())
        {
            var root = UiBuild.Stretch(world.CreateObject("Garden", parent));
            var templates = world.CreateObject("Templates", root);
            templates.SetActive(false);

            var boardGo = world.CreateObject("LandBoard", root);
            var layout = boardGo.AddComponent<MatrixLocateHexagon>();
            layout.SetConfig(preset);
            var cellSize = new Vector2(layout.CellWidth, layout.CellHeight);
            var popLabel = BuildPopLabel(world, templates, painter);
            var cellTemplate = BuildCell(world, templates, painter, popLabel, cellSize);
            var crystal = BuildCrystalBadge(world, templates, painter);

            var (cellsAt, plotsAt) = CellPositions(layout, layoutJson);
            var size = root.Rect.Size;
            float cornersTop = size.Y - frame.TopInset;
            // The counter and the tools sit in the board's upper corners; a board with plots there
            // (one laid out in the editor, or the shipped one while its outer rows are not on show)
            // is moved down and made smaller only as far as it takes for none to be covered.
            // Returns how far down the board went and whether that cleared the corners.
            (float extra, bool clear) FitBelowCorners(List<Vector2> cells, List<Vector2> plots, bool undoInRow, float most, bool refit = false)
            {
                FitBoard(boardGo, layout, cells, size, frame, refit);
                float extra = 0f;
                bool taken = CornersTaken(layout, plots, boardGo, size, cornersTop, frame, undoInRow);
                while (taken && extra + corner_step <= most)
                {
                    extra += corner_step;
                    FitBoard(boardGo, layout, cells, size, frame with { TopInset = frame.TopInset + extra }, refit);
                    taken = CornersTaken(layout, plots, boardGo, size, cornersTop, frame, undoInRow);
                }
                return (extra, !taken);
            }
            FitBelowCorners(cellsAt, plotsAt, false, CornerBandHeight);
            // A clear touch area over the whole board: the cells themselves take no hits, the board routes them.
            var touchArea = boardGo.AddComponent<Image>();
            touchArea.color = Color.clear;
            touchArea.raycastTarget = true;

            layout.chessTemplate = cellTemplate;
            layout.chessMatrixFile = layoutJson;
            var board = boardGo.AddComponent<LandBoard>();
            var touch = boardGo.AddComponent<LandBoardTouch>();
            var info = boardGo.AddComponent<LandBoardInfo>();
            boardGo.AddComponent<LandBoardHint>();
            var undo = boardGo.AddComponent<LandBoardUndo>();
            BuildPreviewTags(world, boardGo, painter, boardGo.AddComponent<LandBoardPreview>());
            var fader = boardGo.AddComponent<FadeInAndOut>();
            fader.bCalculateOnly = true;
            fader.fadeRange = new Vector2(0.25f, 1f);
            fader.delayDuration = 0f;
            fader.fadeinDuration = 0.45f;
            fader.stayinDuration = 0.2f;
            fader.fadeoutDuration = 0.45f;
            board.unifiedFader = fader;
            board.popCrystalEffect = crystal;
            board.mergeBurst = BuildMergeBurst(world, templates, painter);
            // In the garden the board is drawn as large as the plots on show allow: the outer areas,
            // hidden until the ones they hang on are open, take no room until they show, and the
            // board is fitted again (smaller) when they do.
            if (frame.FitToShown)
                board.onShownChanged = () =>
                {
                    var shown = ShownPositions(layout, board);
                    if (shown.Count == 0) return;
                    // Undo under delete-land suits a board whose top row has empty corners; in the top
                    // row it keeps the band one button high for a board with plots there. The larger
                    // board that leaves every plot clear wins, and the button goes where that one needs it.
                    float underMost = CornerBandHeight + toolButtonSize.Y + captionHeight + toolGap;
                    var under = FitBelowCorners(shown, shown, false, underMost, refit: true);
                    float underScale = boardGo.Rect.LocalScale.X;
                    var inRow = FitBelowCorners(shown, shown, true, CornerBandHeight, refit: true);
                    bool useRow = inRow.clear && (!under.clear || boardGo.Rect.LocalScale.X > underScale);
                    if (!useRow) FitBelowCorners(shown, shown, false, underMost, refit: true);
                    if (root.Find("UndoButton") is { } undoButton)
                        undoButton.Rect.AnchoredPosition = ToolCentres(size, cornersTop, frame, useRow).undo;
                };

            BuildCorners(world, root, painter, board, cornersTop, frame);
            BuildUndoButton(world, root, painter, undo, cornersTop, frame);
            BuildInfoPanel(world, root, painter, info, frame);
            parts = new Parts(root, boardGo, layout, board, touch, info, cellTemplate);
        }
        // The cells come from the layout file once the board is awake; the board's start then fills them.
        parts.Layout.GenerateMatrix();
        return parts;
    }

    /// <summary>Where the layout file's cells lie in board space, and which of them are plots (not holes).</summary>
    private static (List<Vector2> cells, List<Vector2> plots) CellPositions(MatrixLocateHexagon layout, string layoutJson)
    {
        var matrix = MatrixLocateGeneration.ParseMatrix(layoutJson);
        var cells = new List<Vector2>();
        var plots = new List<Vector2>();
        foreach (var entry in matrix?.list ?? new List<ChessData>())
        {
            if (entry == null) continue;
            var p = layout.GetChessPosition(entry.location);
            cells.Add(p);
            if (!BoardLayoutCheck.IsHole(entry)) plots.Add(p);
        }
        return (cells, plots);
    }

    /// <summary>Where the plots on show lie in board space: every land but the locked ones of areas not offered yet.</summary>
    private static List<Vector2> ShownPositions(MatrixLocateHexagon layout, LandBoard board)
    {
        var shown = new List<Vector2>();
        foreach (var c in layout.chesses)
        {
            var land = c.GetComponent<ChessLand>();
            if (land == null || land.ChessType == ChessLand.Chess_Type_Land.None) continue;
            if (land.IsLocked && !board.IsAreaShown(land.TypeIndex)) continue;
            shown.Add(c.rectTransform.LocalPosition);
        }
        return shown;
    }

    /// <summary>
    /// Sizes the board's rectangle to the laid-out cells and scales it to fit the frame, centred
    /// across and at the top of the frame's free band. The board's local origin stays the layout's
    /// origin, so cell positions and touch corners are untouched by the fit.
    /// </summary>
    private static void FitBoard(GameObject boardGo, MatrixLocateHexagon layout, List<Vector2> cells, Vector2 parentSize, FieldFrame frame, bool refit = false)
    {
        float minX = 0, maxX = 0, minY = 0, maxY = 0;
        bool any = false;
        foreach (var p in cells)
        {
            if (!any) { minX = maxX = p.X; minY = maxY = p.Y; any = true; }
            minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y); maxY = MathF.Max(maxY, p.Y);
        }
        float halfW = layout.CellWidth / 2, halfH = layout.CellHeight / 2;
        minX -= halfW; maxX += halfW; minY -= halfH; maxY += halfH;
        float w = MathF.Max(maxX - minX, 1f), h = MathF.Max(maxY - minY, 1f);

        float freeW = parentSize.X - 2 * frame.SideMargin;
        float freeH = parentSize.Y - frame.TopInset - frame.BottomInset;
        float scale = MathF.Max(0.1f, MathF.Min(freeW / w, freeH / h));

        var rect = boardGo.Rect;
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        // Once the cells are laid out the rectangle stays: they sit on it, and a new size or pivot
        // would move them. A later fit (to the plots on show) only scales and moves the board.
        if (!refit)
        {
            rect.SizeDelta = new Vector2(w, h);
            rect.Pivot = new Vector2(-minX / w, -minY / h);
        }
        rect.LocalScale = new Vector2(scale, scale);
        // The pivot is the layout's origin; put the rectangle's top centre on the band's top centre.
        float cx = (minX + maxX) / 2;
        rect.AnchoredPosition = new Vector2(-cx * scale, -frame.TopInset - maxY * scale);
    }

    /// <summary>Height of the band above the board that the corner pieces take when the board's corners hold plots.</summary>
    private static float CornerBandHeight => MathF.Max(counterSize.Y, toolButtonSize.Y + captionHeight) + 12f;

    /// <summary>How far at a time a board is moved down to clear the corner pieces.</summary>
    private const float corner_step = 6f;

    /// <summary>
    /// Centres of the tool buttons: delete-land in the top right corner, feed-all left of it, and
    /// undo under delete-land, at the screen's edge where a board centred across leaves room.
    /// </summary>
    private static (Vector2 delete, Vector2 feedAll, Vector2 undo) ToolCentres(Vector2 parentSize, float cornersTop, FieldFrame frame, bool undoInRow = false)
    {
        float right = parentSize.X - frame.SideMargin;
        float y = cornersTop - 6 - toolButtonSize.Y / 2;
        var delete = new Vector2(right - toolButtonSize.X / 2, y);
        var feedAll = new Vector2(right - toolButtonSize.X * 1.5f - toolGap, y);
        // Undo goes under delete-land, or (for a board with plots in its top corners, fitted below
        // the band) third in the row, which keeps the band one button high.
        var undo = undoInRow
            ? new Vector2(right - toolButtonSize.X * 2.5f - 2 * toolGap, y)
            : delete - new Vector2(0, toolButtonSize.Y + captionHeight + toolGap);
        return (delete, feedAll, undo);
    }

    /// <summary>
    /// The places of the fertilizer counter (top left) and of the tool buttons with their
    /// captions (top right), from the bottom-left of the parent.
    /// </summary>
    private static List<RectF> CornerRects(Vector2 parentSize, float cornersTop, FieldFrame frame, bool undoInRow)
    {
        float top = cornersTop - 6;
        var rects = new List<RectF> { new(frame.SideMargin, top - counterSize.Y, counterSize.X, counterSize.Y) };
        var (delete, feedAll, undo) = ToolCentres(parentSize, cornersTop, frame, undoInRow);
        float captionWidth = toolButtonSize.X + toolGap;
        foreach (var c in new[] { delete, feedAll, undo })
        {
            float buttonBottom = c.Y - toolButtonSize.Y / 2;
            rects.Add(new RectF(c.X - toolButtonSize.X / 2, buttonBottom, toolButtonSize.X, toolButtonSize.Y));
            rects.Add(new RectF(c.X - captionWidth / 2, buttonBottom - captionHeight + 4, captionWidth, captionHeight));
        }
        return rects;
    }

    /// <summary>Whether a plot of the board, as it is fitted now, lies under a corner piece.</summary>
    private static bool CornersTaken(MatrixLocateHexagon layout, List<Vector2> plots, GameObject boardGo, Vector2 parentSize, float top, FieldFrame frame, bool undoInRow)
    {
        var rect = boardGo.Rect;
        float scale = rect.LocalScale.X;
        var origin = new Vector2(parentSize.X / 2, parentSize.Y) + rect.AnchoredPosition;
        // The layout works out its corners when it wakes; the fit comes before that.
        layout.InitVertexes();
        var outline = new Vector2[layout.vertexes.Length];
        var corners = CornerRects(parentSize, top, frame, undoInRow);
        foreach (var p in plots)
        {
            // The plot's own outline (the touch corners), on the parent.
            for (int k = 0; k < outline.Length; k++) outline[k] = origin + (p + layout.vertexes[k]) * scale;
            foreach (var r in corners)
                if (Overlaps(outline, r)) return true;
        }
        return false;
    }

    /// <summary>Whether a convex outline and a rectangle share some area: no axis of either separates them.</summary>
    private static bool Overlaps(Vector2[] outline, RectF r)
    {
        Span<Vector2> box = stackalloc Vector2[] { r.Min, new(r.xMax, r.yMin), r.Max, new(r.xMin, r.yMax) };
        var axes = new List<Vector2> { Vector2.UnitX, Vector2.UnitY };
        for (int k = 0; k < outline.Length; k++)
        {
            var e = outline[(k + 1) % outline.Length] - outline[k];
            if (e != Vector2.Zero) axes.Add(new Vector2(-e.Y, e.X));
        }
        foreach (var axis in axes)
        {
            float aMin = float.MaxValue, aMax = float.MinValue, bMin = float.MaxValue, bMax = float.MinValue;
            foreach (var v in outline) { float d = Vector2.Dot(v, axis); aMin = MathF.Min(aMin, d); aMax = MathF.Max(aMax, d); }
            foreach (var v in box) { float d = Vector2.Dot(v, axis); bMin = MathF.Min(bMin, d); bMax = MathF.Max(bMax, d); }
            if (aMax <= bMin || bMax <= aMin) return false;
        }
        return true;
    }

    /// <summary>
    /// A land cell, its pictures stacked as the board's art sets them out: body, outline, crop,
    /// level pips, free-move badge, lock, waiting sack, feeding ring over its track, delete seal,
    /// and the highlight on top. Everything but the highlight sits in the body, so a feeding pops
    /// the whole land.
    /// </summary>
    private static GameObject BuildCell(World world, GameObject parent, Painter painter, GameObject popLabel, Vector2 size)
    {
        var go = world.CreateObject("Cell", parent);
        go.Rect.SizeDelta = size;
        var cell = go.AddComponent<ChessElementHexagon>();
        var land = go.AddComponent<ChessLand>();
        var move = go.AddComponent<MoveElastic>();
        move.elasticMode = AnimParams.Elastic_Mode.End;
        move.ratio = 0.06f;
        move.duration = ChessLand.manual_mode_anim_duration;
        land.moveAnim = move;

        var inner = Layer(world, go, "Inner", painter.HexInner());
        var pop = inner.gameObject.AddComponent<ScaleElastic>();
        pop.elasticMode = AnimParams.Elastic_Mode.End;
        pop.ratio = 0.12f;
        pop.duration = ChessLand.manual_mode_anim_duration;
        land.popAnim = pop;
        var frame = Layer(world, inner.gameObject, "Frame", painter.HexFrame());

        var modules = UiBuild.Stretch(world.CreateObject("Modules", inner.gameObject));
        var landModule = UiBuild.Stretch(world.CreateObject("LandModule", modules));

        var landIcon = Layer(world, landModule, "LandIcon", painter.LandIcon(0));
        land.landSprites = Levels(painter.LandIcon);
        var levelIcon = Layer(world, landModule, "LevelIcon", painter.LevelMark(0));
        land.levelSprites = Levels(painter.LevelMark);
        var moveTimes = Layer(world, landModule, "MoveTimesIcon", painter.MoveBadge(0));
        land.moveTimesSprites = Enumerable.Range(0, Painter.MaxMoveTimes + 1).Select(n => (Picture?)painter.MoveBadge(n)).ToArray();
        var lockIcon = Layer(world, landModule, "LockIcon", painter.LockIcon());
        var wait = Layer(world, landModule, "WaitIcon", painter.WaitIcon());

        var ring = Layer(world, landModule, "CircleProgress", painter.FeedingRingTrack());
        var fill = Layer(world, ring.gameObject, "CircleInner", painter.FeedingRing());
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        // From the top, emptying as the window runs out.
        fill.fillOrigin = 2;

        var delete = Layer(world, landModule, "DeleteIcon", painter.DeleteIcon());
        var anims = UiBuild.Stretch(world.CreateObject("AnimContainer", landModule));

        // The outline turns gold under the highlight's edge: at the board's scale the edge alone is a hairline.
        var goldOutline = Layer(world, go, "HighLight", painter.HexFrame());
        goldOutline.color = Palette.ink;
        // A little larger than the cell, so the outline stands around the land rather than on it.
        goldOutline.rectTransform.LocalScale = new(1.14f, 1.14f);
        var highlight = UiBuild.AddImage(goldOutline.gameObject, painter.HighlightFrame());
        highlight.gameObject.SetActive(false);
        var hintGlow = Layer(world, go, "HintGlow", painter.HintGlow());
        hintGlow.rectTransform.LocalScale = new(1.14f, 1.14f);
        hintGlow.gameObject.SetActive(false);
        var preview = Layer(world, go, "PreviewFrame", painter.PreviewFrame());
        preview.rectTransform.LocalScale = new(1.08f, 1.08f);
        preview.gameObject.SetActive(false);

        cell.frame = frame;
        cell.hintGlow = hintGlow;
        cell.previewFrame = preview;
        cell.inner = inner;
        cell.frameHighLight = highlight;
        cell.modules = modules;
        cell.landModule = landModule;
        land.frame = frame;
        land.inner = inner;
        land.landIcon = landIcon;
        land.levelIcon = levelIcon;
        land.lockIcon = lockIcon;
        land.moveTimesIcon = moveTimes;
        land.circleProgress = ring.gameObject;
        land.circleInner = fill;
        land.waitIcon = wait;
        land.deleteIcon = delete;
        land.animContainer = anims;
        land.popLabelTemplate = popLabel;
        return go;
    }

    private static Picture?[] Levels(Func<int, Picture> picture) =>
        Enumerable.Range(0, Painter.MaxLandLevel + 1).Select(l => (Picture?)picture(l)).ToArray();

    /// <summary>The "+n" of a ripe land's score rise: paper-coloured bold text on its cinnabar tablet.</summary>
    private static GameObject BuildPopLabel(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("PopLabel", parent), new(0.5f, 0.5f), Vector2.Zero, new(104, 56));
        // The tablet and the text share the object (tablet first, so it is drawn under the text):
        // the land finds the label on the object it copies.
        var back = UiBuild.AddImage(go, painter.ScoreRiseBack());
        back.type = ImageType.Sliced;
        var label = UiBuild.AddLabel(go, "", 38, Palette.paperLight, bold: true);
        label.raycastTarget = false;
        var scale = go.AddComponent<ScaleElastic>();
        scale.elasticMode = AnimParams.Elastic_Mode.End;
        scale.duration = 0.2f;
        var move = go.AddComponent<MoveElastic>();
        move.duration = 0.5f;
        var fade = go.AddComponent<SimpleFadeUGUI>();
        fade.duration = 0.6f;
        go.AddComponent<DestroyTimer>();
        return go;
    }

    /// <summary>The effect of a merge: a burst that grows and fades, and the score the group made rising out of it.</summary>
    private static GameObject BuildMergeBurst(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("MergeBurst", parent), new(0.5f, 0.5f), Vector2.Zero, new(180, 180));
        var ring = UiBuild.Stretch(world.CreateObject("Ring", go));
        UiBuild.AddImage(ring, painter.MergeBurst());
        var grow = ring.AddComponent<ScaleSmooth>();
        grow.playWhileEnable = true;
        grow.start = new Vector3(0.3f, 0.3f, 1f);
        grow.end = Vector3.One;
        grow.duration = 0.35f;
        var fade = ring.AddComponent<SimpleFadeUGUI>();
        fade.bRunAwake = true;
        fade.delayTime = 0.15f;
        fade.duration = 0.35f;

        var text = UiBuild.Place(world.CreateObject("Score", go), new(0.5f, 0.5f), new(0, 10), new(320, 110));
        // Ink on the burst's light glow: the score reads on every land colour under it.
        var label = UiBuild.AddLabel(text, "", 48, Palette.cinnabar, bold: true);
        label.lineSpacing = 0.95f;
        UiBuild.FloatUp(text, popRatio: 0.15f, speed: 110f, fadeDelay: 0.6f, fadeDuration: 0.4f);
        var timer = go.AddComponent<DestroyTimer>();
        timer.bRunAwake = true;
        timer.duration = 1.1f;
        go.Hide();
        return go;
    }

    /// <summary>The badge that rises from a merge that dropped crystals: the crystal, tinted by its level, and "+n" on a paper pill.</summary>
    private static CrystalPopOutEffect BuildCrystalBadge(World world, GameObject parent, Painter painter)
    {
        var go = UiBuild.Place(world.CreateObject("PopCrystal", parent), new(0.5f, 0.5f), Vector2.Zero, new(110, 64));
        var effect = go.AddComponent<CrystalPopOutEffect>();
        // The pill reaches past the badge's own width (icon + text), which the effect sets per drop.
        var pill = UiBuild.Stretch(world.CreateObject("Back", go));
        pill.Rect.SizeDelta = new Vector2(28, 6);
        var pillImage = UiBuild.AddImage(pill, painter.Panel());
        pillImage.type = ImageType.Sliced;
        pillImage.pixelsPerUnitMultiplier = 1.8f;
        var iconGo = UiBuild.Place(world.CreateObject("Icon", go), new(0f, 0.5f), new(30, 2), new(60, 60));
        effect.icon = UiBuild.AddImage(iconGo, painter.CrystalIcon());
        var labelGo = world.CreateObject("Label", go);
        labelGo.Rect.AnchorMin = labelGo.Rect.AnchorMax = new Vector2(0f, 0.5f);
        labelGo.Rect.Pivot = new Vector2(0f, 0.5f);
        labelGo.Rect.AnchoredPosition = new Vector2(60, 0);
        labelGo.Rect.SizeDelta = new Vector2(50, 56);
        effect.label = UiBuild.AddLabel(labelGo, "", 40, Palette.jadeDeep, bold: true);
        effect.label.alignment = TextAnchor.MiddleLeft;
        var scale = go.AddComponent<ScaleElastic>();
        scale.elasticMode = AnimParams.Elastic_Mode.End;
        scale.duration = 0.25f;
        var move = go.AddComponent<MoveElastic>();
        move.duration = 0.9f;
        go.AddComponent<DestroyTimer>();
        return effect;
    }

    /// <summary>
    /// The field's own counter and tools sit in the board's empty upper corners, over the board
    /// where no plot is (the shipped board's rows 1 and 2 leave them free; a board without free
    /// corners is fitted below them): the fertilizer counter at the left, the
    /// feed-all and delete-land buttons at the right, each against the frame's side margin (the undo button under them).
    /// </summary>
    private static void BuildCorners(World world, GameObject root, Painter painter, LandBoard board, float cornersTop, FieldFrame frame)
    {
        float top = cornersTop - 6;
        float left = frame.SideMargin;
        var counter = UiBuild.Place(world.CreateObject("Fertilizer", root), Vector2.Zero,
            new(left + counterSize.X / 2, top - counterSize.Y / 2), counterSize);
        var pill = UiBuild.AddImage(counter, painter.Panel());
        pill.type = ImageType.Sliced;
        pill.pixelsPerUnitMultiplier = 1.3f;
        UiBuild.AddImage(UiBuild.Place(world.CreateObject("Icon", counter), new(0f, 0.5f), new(46, 4), new(96, 96)), painter.FertilizerIcon());
        var caption = UiBuild.Place(world.CreateObject("Caption", counter), new(0f, 1f), new(160, -22), new(130, 30));
        UiBuild.AddLabel(caption, GardenTexts.fertilizer_caption, 24, Palette.inkSoft);
        var amount = UiBuild.Place(world.CreateObject("Amount", counter), new(0f, 0f), new(160, 32), new(130, 48));
        board.fertilizerLabel = UiBuild.AddLabel(amount, "0", 40, Palette.ink, bold: true);
        GardenBuilder.Explain(counter, GardenTexts.fertilizer_hint);

        var centres = ToolCentres(root.Rect.Size, cornersTop, frame);
        var delete = ToolButton(world, root, "DeleteLandButton", centres.delete, painter.BoardButtonFace(), GardenTexts.delete_caption);
        var trashcan = UiBuild.Place(world.CreateObject("TrashcanIcon", delete.gameObject), new(0.5f, 0.5f), new(0, 3), toolButtonSize * 0.65f);
        board.trashcanIcon = UiBuild.AddImage(trashcan, painter.TrashcanIcon());
        var cancel = UiBuild.Stretch(world.CreateObject("CancelDeleteIcon", delete.gameObject));
        UiBuild.AddImage(cancel, painter.CancelDeleteIcon());
        cancel.SetActive(false);
        board.cancelDeleteIcon = cancel;
        delete.onClick = board.SwitchDeleteLandMode;

        var feedAll = ToolButton(world, root, "FeedAllButton", centres.feedAll, painter.FeedAllButton(), GardenTexts.feed_all_caption);
        feedAll.onClick = board.FeedAll;
    }

    /// <summary>The drag preview's level tags: gold on a dark tablet, over the cells (hidden until a preview shows).</summary>
    private static void BuildPreviewTags(World world, GameObject boardGo, Painter painter, LandBoardPreview preview)
    {
        for (int i = 0; i < preview.levelTags.Length; i++)
        {
            var tag = UiBuild.Place(world.CreateObject("PreviewLevel" + i, boardGo), new(0.5f, 0.5f), Vector2.Zero, new(196, 64));
            Tablet(tag, painter);
            var label = UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", tag)), "", 40, Palette.gold, bold: true);
            label.raycastTarget = false;
            tag.SetActive(false);
            preview.levelTags[i] = tag;
            preview.levelLabels[i] = label;
        }
    }

    /// <summary>
    /// The undo button, under the delete-land button at the screen's edge: a third button in the
    /// top row would lie over the shipped board's first row.
    /// </summary>
    private static void BuildUndoButton(World world, GameObject root, Painter painter, LandBoardUndo undo, float cornersTop, FieldFrame frame)
    {
        var button = ToolButton(world, root, "UndoButton", ToolCentres(root.Rect.Size, cornersTop, frame).undo, painter.BoardButtonFace(), GardenTexts.undo_caption);
        var icon = UiBuild.Place(world.CreateObject("UndoIcon", button.gameObject), new(0.5f, 0.5f), new(0, 3), toolButtonSize * 0.62f);
        undo.buttonIcon = UiBuild.AddImage(icon, painter.UndoIcon());
        undo.buttonImage = button.targetGraphic as Image;
        button.onClick = undo.ClickUndo;
    }

    /// <summary>A round tool button with its caption under it; the face takes the press tint.</summary>
    private static Button ToolButton(World world, GameObject root, string name, Vector2 centre, Picture face, string caption)
    {
        var go = UiBuild.Place(world.CreateObject(name, root), Vector2.Zero, centre, toolButtonSize);
        var image = UiBuild.AddImage(go, face);
        image.raycastTarget = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = image;
        button.pressedColor = WidgetBuild.buttonPressedTint;
        var label = UiBuild.Place(world.CreateObject("Caption", go), new(0.5f, 0f), new(0, -captionHeight / 2 + 4), new(toolButtonSize.X + toolGap, captionHeight));
        UiBuild.AddLabel(label, caption, 28, Palette.ink, bold: true);
        return button;
    }

    /// <summary>
    /// The land info panel along the foot of the screen. Its content (the chosen land's copy, its
    /// score, growth tag, description and, for a ripe land, the drop chances and the harvest
    /// button) covers a panel that asks the player to choose a land while none is chosen.
    /// </summary>
    private static void BuildInfoPanel(World world, GameObject root, Painter painter, LandBoardInfo info, FieldFrame frame)
    {
        var size = new Vector2(1040, frame.InfoPanelHeight);
        var panel = UiBuild.Place(world.CreateObject("LandInfo", root), new(0.5f, 0f), new(0, frame.InfoPanelBottom + size.Y / 2), size);
        var idle = UiBuild.AddImage(panel, painter.InfoPanel());
        idle.type = ImageType.Sliced;
        var hint = UiBuild.Place(world.CreateObject("Hint", panel), new(0.5f, 1f), new(0, -90), new(size.X - 80, 60));
        UiBuild.AddLabel(hint, GardenTexts.choose_land_hint, 34, Palette.inkSoft);
        var swapHint = UiBuild.Place(world.CreateObject("SwapHint", panel), new(0.5f, 0f), new(0, 130), new(size.X - 100, 170));
        var swapLabel = UiBuild.AddLabel(swapHint, GardenTexts.swap_hint, 30, Palette.ink);
        swapLabel.wrap = true;
        swapLabel.lineSpacing = 1.15f;

        var content = UiBuild.Stretch(world.CreateObject("Content", panel));
        var back = UiBuild.AddImage(content, painter.InfoPanel());
        back.type = ImageType.Sliced;
        back.raycastTarget = true;

        // Left column: the land itself, with its score under it.
        const float landX = 150f;
        var icon = UiBuild.Place(world.CreateObject("ChessIcon", content), new(0f, 0.5f), new(landX, 30), new(128, 147));
        info.chessIcon = icon;
        // The score and the drop tiers are drawn in the quality colours, which run from white to
        // gold: they sit on dark ink tablets so every one of them reads.
        var scoreChip = UiBuild.Place(world.CreateObject("ScoreChip", content), new(0f, 0.5f), new(landX, -112), new(210, 58));
        Tablet(scoreChip, painter);
        var scoreCaption = UiBuild.Place(world.CreateObject("ScoreCaption", scoreChip), new(0f, 0.5f), new(46, 0), new(72, 44));
        UiBuild.AddLabel(scoreCaption, GardenTexts.score_caption, 28, Palette.paperShade);
        var score = UiBuild.Place(world.CreateObject("Score", scoreChip), new(0f, 0.5f), new(148, 0), new(120, 50));
        info.scoreLabel = UiBuild.AddLabel(score, "", 40, Palette.paperLight, bold: true);

        // Middle column: growth tag, description, harvest.
        const float textX = 290f, textWidth = 400f;
        var notRipe = UiBuild.Place(world.CreateObject("NotRipeTag", content), new(0f, 1f), new(textX + textWidth / 2, -62), new(textWidth, 52));
        UiBuild.AddLabel(notRipe, GardenTexts.not_ripe_caption, 38, Palette.jadeDeep, bold: true).alignment = TextAnchor.MiddleLeft;
        var ripe = UiBuild.Place(world.CreateObject("RipeTag", content), new(0f, 1f), new(textX + textWidth / 2, -62), new(textWidth, 52));
        UiBuild.AddLabel(ripe, GardenTexts.ripe_caption, 38, Palette.gold, bold: true).alignment = TextAnchor.MiddleLeft;

        // The land's level and free moves, as the green badge on it counts them.
        var facts = UiBuild.Place(world.CreateObject("Facts", content), new(0f, 1f), new(textX + textWidth / 2, -112), new(textWidth, 40));
        var factsLabel = UiBuild.AddLabel(facts, "", 30, Palette.ink, bold: true);
        factsLabel.alignment = TextAnchor.MiddleLeft;
        info.factsLabel = factsLabel;

        var description = UiBuild.Place(world.CreateObject("Description", content), new(0f, 1f), new(textX + textWidth / 2, -140 - 80), new(textWidth, 160));
        var d = UiBuild.AddLabel(description, "", 30, Palette.inkSoft);
        d.wrap = true;
        d.alignment = TextAnchor.UpperLeft;
        info.descriptionLabel = d;

        var harvest = UiBuild.Place(world.CreateObject("HarvestButton", content), new(0f, 0f), new(textX + 110, 64), new(220, 84));
        var hImage = UiBuild.AddImage(harvest, painter.Button());
        hImage.type = ImageType.Sliced;
        hImage.raycastTarget = true;
        var hButton = harvest.AddComponent<Button>();
        hButton.targetGraphic = hImage;
        hButton.pressedColor = WidgetBuild.buttonPressedTint;
        UiBuild.AddLabel(UiBuild.Stretch(world.CreateObject("Label", harvest)), GardenTexts.harvest_caption, 36, Palette.paperLight, bold: true);

        // Right column: the drop chances of a ripe land, best tier on top.
        var rates = UiBuild.Place(world.CreateObject("DropRateBoard", content), new(1f, 0.5f), new(-175, 0), new(300, size.Y - 60));
        Tablet(rates, painter);
        float interval = (size.Y - 110) / 5f, top = interval * 2.5f;
        for (int i = 0; i < 6; i++)
        {
            float y = top - interval * (5 - i);
            var name = UiBuild.Place(world.CreateObject("Name" + (i + 1), rates), new(0.5f, 0.5f), new(-70, y), new(130, 40));
            // Lifted towards white: the darker tiers (blue, green) would sink into the tablet.
            UiBuild.AddLabel(name, TagCTR.levelDescription[i], 28, Color.Lerp(TagCTR.GetLevelColor(i + 1), Color.white, 0.4f), bold: true);
            var value = UiBuild.Place(world.CreateObject("Rate" + (i + 1), rates), new(0.5f, 0.5f), new(70, y), new(130, 40));
            var label = UiBuild.AddLabel(value, "", 28, Palette.paperLight);
            label.alignment = TextAnchor.MiddleRight;
            info.dropRateLabels[i] = label;
        }
        info.dropRateLabelInterval = interval;
        info.dropRateLabelTop = new Vector2(70f, top);

        info.infoContent = content;
        info.notRipeTag = notRipe;
        info.ripeTag = ripe;
        info.harvestButton = harvest;
        info.dropRateBoard = rates;
    }

    private static void Tablet(GameObject go, Painter painter)
    {
        var back = UiBuild.AddImage(go, painter.PanelWhite());
        back.type = ImageType.Sliced;
        back.pixelsPerUnitMultiplier = 1.6f;
        back.color = Palette.ink;
    }

    /// <summary>A picture stretched over its parent, as every layer of a cell is.</summary>
    private static Image Layer(World world, GameObject parent, string name, Picture picture) =>
        UiBuild.AddImage(UiBuild.Stretch(world.CreateObject(name, parent)), picture);
}
