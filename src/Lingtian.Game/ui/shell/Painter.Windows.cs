using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>The pictures of the windows: frames, the message bubble, the advert button, the text field and the spinner.</summary>
public sealed partial class Painter
{
    /// <summary>
    /// A window frame: warm paper with a faint wash towards the bottom, a double ink rule and
    /// small jade knots in the corners, nine-sliced (192 × 192, borders 72; the knots stay in the corners).
    /// </summary>
    public Picture WindowFrame() => Cached("window-frame", () => Draw("window-frame", 192, 192, c =>
    {
        var r = new SKRect(6, 4, 186, 184);
        RoundShadow(c, Offset(r, 0, 4), 34, 34, Sk(Palette.ink, 0.22f), 3);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Sk(Palette.paperLight), Sk(Palette.paperLight), Mix(Palette.paperLight, Palette.paper, 0.7f) }, new[] { 0f, 0.5f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 32, 32, fill);
        }
        using (var outer = Stroke(Sk(Palette.ink, 0.92f), 5)) c.DrawRoundRect(Inset(r, 2.5f), 30, 30, outer);
        // An inner rule with notched corners, the way old book pages frame their text.
        var f = Inset(r, 17);
        const float n = 11;
        using var rule = new SKPath();
        rule.MoveTo(f.Left + n, f.Top);
        rule.LineTo(f.Right - n, f.Top); rule.LineTo(f.Right - n, f.Top + n); rule.LineTo(f.Right, f.Top + n);
        rule.LineTo(f.Right, f.Bottom - n); rule.LineTo(f.Right - n, f.Bottom - n); rule.LineTo(f.Right - n, f.Bottom);
        rule.LineTo(f.Left + n, f.Bottom); rule.LineTo(f.Left + n, f.Bottom - n); rule.LineTo(f.Left, f.Bottom - n);
        rule.LineTo(f.Left, f.Top + n); rule.LineTo(f.Left + n, f.Top + n); rule.Close();
        using (var hair = Stroke(Sk(Palette.jade, 0.9f), 2.5f))
        {
            hair.StrokeJoin = SKStrokeJoin.Miter;
            c.DrawPath(rule, hair);
        }
        using var knot = Fill(Sk(Palette.jadeDeep));
        foreach (var (x, y) in new[] { (f.Left, f.Top), (f.Right, f.Top), (f.Left, f.Bottom), (f.Right, f.Bottom) })
        {
            using var d = WindowKnot(x, y, 4.5f);
            c.DrawPath(d, knot);
        }
    }, (72, 72, 72, 72)));

    /// <summary>The message bubble: a pool of ink with a jade hairline, nine-sliced (128 × 128, borders 48). Paper-coloured text reads on it.</summary>
    public Picture MessageBubble() => Cached("message-bubble", () => Draw("message-bubble", 128, 128, c =>
    {
        var r = new SKRect(5, 4, 123, 120);
        RoundShadow(c, Offset(r, 0, 3), 36, 36, Sk(Palette.ink, 0.25f), 3);
        using (var fill = Fill(SKColors.White))
        {
            fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Bottom),
                new[] { Mix(Palette.ink, Palette.jadeDeep, 0.18f, 0.92f), Sk(Palette.ink, 0.92f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 34, 34, fill);
        }
        using (var hair = Stroke(Sk(Palette.jadeLight, 0.85f), 2.5f)) c.DrawRoundRect(Inset(r, 9), 26, 26, hair);
        using var rim = Stroke(Sk(Palette.paperLight, 0.35f), 2);
        c.DrawRoundRect(Inset(r, 1.5f), 33, 33, rim);
    }, (48, 48, 48, 48)));

    /// <summary>The confirm button that offers a video: a gold face in the same raised shape as the jade one (128 × 128, borders 48).</summary>
    public Picture AdButton() => Cached("button-ad", () => Draw("button-ad", 128, 128, c =>
        PaintButton(c, Color.Lerp(Palette.gold, Palette.paperLight, 0.15f), Color.Lerp(Palette.gold, Palette.ink, 0.35f)), (48, 48, 48, 48)));

    /// <summary>The video mark on the advert button: a cinnabar seal with a paper play sign (72 × 72).</summary>
    public Picture AdBadge() => Cached("ad-badge", () => Draw("ad-badge", 72, 72, c =>
    {
        using (var seal = Fill(Sk(Palette.cinnabar))) c.DrawCircle(36, 36, 31, seal);
        using (var edge = Stroke(Sk(Palette.ink, 0.85f), 3)) c.DrawCircle(36, 36, 31, edge);
        using (var ring = Stroke(Sk(Palette.paperLight, 0.6f), 1.5f)) c.DrawCircle(36, 36, 25, ring);
        using var play = new SKPath();
        play.MoveTo(29, 23); play.LineTo(50, 36); play.LineTo(29, 49); play.Close();
        using var p = Fill(Sk(Palette.paperLight));
        p.PathEffect = SKPathEffect.CreateCorner(3);
        c.DrawPath(play, p);
    }));

    /// <summary>A text field pressed into the paper: a shade along its top edge and an ink outline, nine-sliced (96 × 96, borders 36).</summary>
    public Picture InputField() => Cached("input-field", () => Draw("input-field", 96, 96, c =>
    {
        var r = new SKRect(3, 3, 93, 93);
        using (var fill = Fill(Sk(Color.white))) c.DrawRoundRect(r, 20, 20, fill);
        using (var shade = Fill(SKColors.White))
        {
            shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, r.Top), new SKPoint(0, r.Top + 18),
                new[] { Sk(Palette.paperShade, 0.9f), Sk(Palette.paperShade, 0f) }, null, SKShaderTileMode.Clamp);
            c.DrawRoundRect(r, 20, 20, shade);
        }
        using var line = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
        c.DrawRoundRect(Inset(r, 1.75f), 18, 18, line);
    }, (36, 36, 36, 36)));

    /// <summary>
    /// The loading spinner: twelve jade beads, one every 30 degrees, fading behind the brightest
    /// one, so turning it by a bead's step reads as motion (192 × 192).
    /// </summary>
    public Picture Spinner() => Cached("spinner", () => Draw("spinner", 192, 192, c =>
    {
        using var edge = Stroke(Sk(Palette.ink, 0.8f), 2.5f);
        for (int i = 0; i < 12; i++)
        {
            // The head at the top; the tail winds back against the turn (the spinner turns clockwise).
            float a = (-90f - i * 30f) * MathF.PI / 180f;
            float x = 96 + 70 * MathF.Cos(a), y = 96 + 70 * MathF.Sin(a);
            float t = i / 11f;
            float radius = 15f - 6f * t;
            using var bead = Fill(Mix(Palette.jadeDeep, Palette.jadeLight, t, 1f - 0.8f * t));
            c.DrawCircle(x, y, radius, bead);
            if (i < 4) c.DrawCircle(x, y, radius, edge);
        }
    }));

    /// <summary>The paper disc the spinner turns on (256 × 256).</summary>
    public Picture LoadingDisc() => Cached("loading-disc", () => Draw("loading-disc", 256, 256, c =>
    {
        using (var shadow = Fill(Sk(Palette.ink, 0.25f)))
        {
            shadow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
            c.DrawCircle(128, 132, 118, shadow);
        }
        using (var fill = Fill(Sk(Palette.paperLight))) c.DrawCircle(128, 128, 118, fill);
        using (var outline = Stroke(Sk(Palette.ink, 0.9f), 5)) c.DrawCircle(128, 128, 115, outline);
        using var hair = Stroke(Sk(Palette.jade, 0.7f), 2);
        c.DrawCircle(128, 128, 103, hair);
    }));

    private static SKPath WindowKnot(float x, float y, float r)
    {
        var p = new SKPath();
        p.MoveTo(x, y - r); p.LineTo(x + r, y); p.LineTo(x, y + r); p.LineTo(x - r, y); p.Close();
        return p;
    }
}
