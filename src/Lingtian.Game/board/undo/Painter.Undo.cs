using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>The undo button's mark: an ink arrow bending back to the left, on the round board-button face.</summary>
public sealed partial class Painter
{
    public Picture UndoIcon() => Cached("undo", () => Draw("undo", 128, 128, c =>
    {
        using var path = new SKPath();
        // From the lower right, up over the top and down to the left, where the head points back.
        path.MoveTo(96, 96);
        path.CubicTo(108, 58, 86, 30, 60, 32);
        path.CubicTo(46, 33, 38, 40, 32, 50);
        using (var under = Stroke(Sk(Palette.paperLight), 20))
        {
            under.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, under);
        }
        using (var ink = Stroke(Sk(Palette.ink, 0.92f), 11))
        {
            ink.StrokeCap = SKStrokeCap.Round;
            c.DrawPath(path, ink);
        }
        using var head = new SKPath();
        head.MoveTo(16, 36);
        head.LineTo(50, 36);
        head.LineTo(30, 70);
        head.Close();
        using (var fill = Fill(Sk(Palette.cinnabar))) c.DrawPath(head, fill);
        using var edge = Stroke(Sk(Palette.ink, 0.92f), 4);
        edge.StrokeJoin = SKStrokeJoin.Round;
        c.DrawPath(head, edge);
    }));
}
