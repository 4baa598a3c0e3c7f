using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;
using Land = Lingtian.Game.Board.ChessLand.Chess_Type_Land;

namespace Lingtian.Game.Art;

/// <summary>
/// The board editor's pictures: one finished cell per land kind, so a designer reads the painted
/// board at a glance (tilled soil for a plot, grey stone with a lock, a green land with its crop,
/// a plot with its feeding ring or its sack), and the faint dashed place of a cell not painted yet.
/// </summary>
public sealed partial class Painter
{
    private static readonly Color editorStone = Color.FromBytes(150, 146, 140);

    /// <summary>The editor cell of a land kind (222 × 256); kind 0 and unknown kinds give the unpainted place.</summary>
    public Picture EditorCell(int chessType)
    {
        string key = "editor-cell-" + chessType;
        return Cached(key, () => Draw(key, HexWidth, HexHeight, c => PaintEditorCell(c, chessType)));
    }

    private static void PaintEditorCell(SKCanvas c, int chessType)
    {
        const float cx = HexWidth / 2f, cy = HexHeight / 2f;
        switch ((Land)chessType)
        {
            case Land.Empty:
                PaintTile(c, Palette.soilLight, 0);
                break;
            case Land.Locked:
                PaintTile(c, editorStone, 0);
                // High on the stone: the area number goes under it.
                PaintLock(c, cx, cy - 34, 0.6f);
                break;
            case Land.Common:
                PaintTile(c, Palette.landColors[2], 2);
                PaintLandIcon(c, 2);
                break;
            case Land.TimeLimitFeeding:
                PaintTile(c, Palette.soil, 0);
                using (var track = Stroke(Sk(Palette.paperLight, 0.5f), 14))
                    c.DrawCircle(cx, cy, 60, track);
                using (var arc = Stroke(Sk(Palette.jade), 14))
                {
                    arc.StrokeCap = SKStrokeCap.Round;
                    c.DrawArc(new SKRect(cx - 60, cy - 60, cx + 60, cy + 60), -90, 250, false, arc);
                }
                break;
            case Land.WaitForFeeding:
                PaintTile(c, Palette.soil, 0);
                PaintSack(c, cx, cy + 14, 0.8f, true);
                break;
            default:
                using (var path = Hexagon(HexWidth, HexHeight, 10))
                {
                    using var fill = Fill(Sk(Palette.paperShade, 0.35f));
                    c.DrawPath(path, fill);
                    using var dash = Stroke(Sk(Palette.inkSoft, 0.45f), 5);
                    dash.PathEffect = SKPathEffect.CreateDash(new[] { 16f, 12f }, 0);
                    c.DrawPath(path, dash);
                }
                break;
        }
    }

    /// <summary>The band behind the editor's palette and tools: light paper with an ink rule on top (192 × 96, sliced).</summary>
    public Picture EditorToolBand() => Cached("editor-band", () => Draw("editor-band", 192, 96, c =>
    {
        using var fill = Fill(Sk(Palette.paperLight, 0.92f));
        c.DrawRoundRect(new SKRect(4, 4, 188, 92), 24, 24, fill);
        using var line = Stroke(Sk(Palette.ink, 0.8f), 4);
        c.DrawRoundRect(new SKRect(4, 4, 188, 92), 24, 24, line);
    }, (32, 32, 32, 32)));
}
