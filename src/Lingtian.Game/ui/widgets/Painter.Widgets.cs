using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

// The widgets' pictures: slider, switch, level dots, counter icons and rank stars. Parts that the
// widgets colour themselves (switch bar, dots, bar fill) are drawn white with an ink outline, so
// a tint changes the face and leaves the outline dark.
public sealed partial class Painter
{
    /// <summary>The groove a slider's knob runs in: a sunken paper pill with an ink outline, nine-sliced (120 × 40, borders 20).</summary>
    public Picture SliderTrack() => Cached("slider-track", () => Draw("slider-track", 120, 40, c =>
    {
        var r = new SKRect(3, 5, 117, 35);
        using (var fill = Fill(Sk(Palette.paperShade))) c.DrawRoundRect(r, 15, 15, fill);
        using (var inner = Stroke(Sk(Palette.ink, 0.18f), 4)) c.DrawLine(16, 12, 104, 12, inner);
        using var line = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
        c.DrawRoundRect(r, 15, 15, line);
    }, (20, 20, 20, 20)));

    /// <summary>A slider's knob: a jade bead with a paper highlight and an ink outline (72 × 72).</summary>
    public Picture SliderKnob() => Cached("slider-knob", () => Draw("slider-knob", 72, 72, c =>
    {
        using (var shadow = Fill(Sk(Palette.ink, 0.2f))) c.DrawCircle(36, 39, 31, shadow);
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(30, 28), 34,
                new[] { Sk(Palette.jadeLight), Sk(Palette.jade), Sk(Palette.jadeDeep) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(36, 36, 30, body);
        }
        using (var gloss = Fill(Sk(Palette.paperLight, 0.8f))) c.DrawOval(new SKRect(22, 17, 40, 27), gloss);
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3.5f);
        c.DrawCircle(36, 36, 30, line);
    }));

    /// <summary>The track of an on/off switch, white for tinting, with an ink outline; the knob overhangs its ends. Nine-sliced (96 × 44, borders 22).</summary>
    public Picture SwitchBar() => Cached("switch-bar", () => Draw("switch-bar", 96, 44, c =>
    {
        var r = new SKRect(3, 3, 93, 41);
        using (var fill = Fill(SKColors.White)) c.DrawRoundRect(r, 19, 19, fill);
        using (var inner = Stroke(new SKColor(0, 0, 0, 34), 3)) c.DrawLine(20, 10, 76, 10, inner);
        using var line = Stroke(Sk(Palette.ink, 0.85f), 3.5f);
        c.DrawRoundRect(r, 19, 19, line);
    }, (22, 22, 22, 22)));

    /// <summary>The knob of an on/off switch: a paper disc with a jade dot and an ink outline (64 × 64).</summary>
    public Picture SwitchKnob() => Cached("switch-knob", () => Draw("switch-knob", 64, 64, c =>
    {
        using (var shadow = Fill(Sk(Palette.ink, 0.22f))) c.DrawCircle(32, 35, 27, shadow);
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 6), new SKPoint(0, 58),
                new[] { Sk(Palette.paperLight), Sk(Palette.paperShade) }, null, SKShaderTileMode.Clamp);
            c.DrawCircle(32, 32, 26, body);
        }
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3.5f);
        c.DrawCircle(32, 32, 26, line);
    }));

    /// <summary>One level dot, white for tinting, with an ink outline and a soft top light (40 × 40).</summary>
    public Picture LevelDot() => Cached("level-dot", () => Draw("level-dot", 40, 40, c =>
    {
        using (var body = Fill(SKColors.White)) c.DrawCircle(20, 20, 15, body);
        using (var shade = Fill(new SKColor(0, 0, 0, 36))) c.DrawOval(new SKRect(9, 24, 31, 34), shade);
        using (var gloss = Fill(SKColors.White.WithAlpha(220))) c.DrawOval(new SKRect(13, 9, 23, 15), gloss);
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3f);
        c.DrawCircle(20, 20, 15, line);
    }));

    /// <summary>A gold cash coin with a square hole, the money icon (64 × 64).</summary>
    public Picture CoinIcon() => Cached("coin", () => Draw("coin", 64, 64, c =>
    {
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateRadialGradient(new SKPoint(26, 24), 34,
                new[] { Mix(Palette.gold, Color.white, 0.45f), Sk(Palette.gold), Mix(Palette.gold, Palette.ink, 0.3f) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(32, 32, 27, body);
        }
        using (var rim = Stroke(Mix(Palette.gold, Palette.ink, 0.45f), 2.5f)) c.DrawCircle(32, 32, 21, rim);
        var hole = new SKRect(25, 25, 39, 39);
        using (var clear = Fill(SKColors.Transparent))
        {
            clear.BlendMode = SKBlendMode.Clear;
            c.DrawRect(hole, clear);
        }
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3f);
        c.DrawCircle(32, 32, 27, line);
        c.DrawRect(hole, line);
    }));

    /// <summary>A rising wisp of spirit energy in jade and pale cyan, the spirit-energy icon (64 × 64).</summary>
    public Picture LingQiIcon() => Cached("lingqi", () => Draw("lingqi", 64, 64, c =>
    {
        using var flame = new SKPath();
        flame.MoveTo(32, 60);
        flame.CubicTo(14, 58, 8, 42, 16, 30);
        flame.CubicTo(20, 38, 26, 38, 26, 32);
        flame.CubicTo(24, 20, 32, 12, 40, 4);
        flame.CubicTo(40, 16, 54, 24, 54, 40);
        flame.CubicTo(54, 52, 44, 60, 32, 60);
        flame.Close();
        using (var body = Fill(SKColors.White))
        {
            body.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 60),
                new[] { Sk(Color.FromBytes(190, 240, 236)), Sk(Palette.jadeLight), Sk(Palette.jade) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp);
            c.DrawPath(flame, body);
        }
        using (var core = Fill(Sk(Palette.paperLight, 0.85f))) c.DrawOval(new SKRect(26, 40, 40, 54), core);
        using var line = Stroke(Sk(Palette.ink, 0.9f), 3f);
        c.DrawPath(flame, line);
    }));

    /// <summary>A rank star, gold when earned and grey while still to come (48 × 48).</summary>
    public Picture RankStar(bool earned)
    {
        string key = earned ? "star-gold" : "star-gray";
        return Cached(key, () => Draw(key, 48, 48, c =>
        {
            using var star = new SKPath();
            for (int k = 0; k < 10; k++)
            {
                float a = -MathF.PI / 2 + k * MathF.PI / 5;
                float rad = k % 2 == 0 ? 21f : 9f;
                float x = 24 + rad * MathF.Cos(a), y = 25 + rad * MathF.Sin(a);
                if (k == 0) star.MoveTo(x, y); else star.LineTo(x, y);
            }
            star.Close();
            var face = earned ? Palette.gold : Palette.paperShade;
            using (var fill = Fill(SKColors.White))
            {
                fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 4), new SKPoint(0, 46),
                    new[] { Mix(face, Color.white, 0.4f), Sk(face) }, null, SKShaderTileMode.Clamp);
                fill.PathEffect = SKPathEffect.CreateCorner(2);
                c.DrawPath(star, fill);
            }
            using var line = Stroke(Sk(Palette.ink, earned ? 0.9f : 0.55f), 2.5f);
            line.PathEffect = SKPathEffect.CreateCorner(2);
            c.DrawPath(star, line);
        }));
    }

    /// <summary>A white pill for bars and tracks that are tinted, with an ink outline, nine-sliced (64 × 28, borders 14).</summary>
    public Picture BarPill() => Cached("bar-pill", () => Draw("bar-pill", 64, 28, c =>
    {
        var r = new SKRect(2, 2, 62, 26);
        using (var fill = Fill(SKColors.White)) c.DrawRoundRect(r, 12, 12, fill);
        using var line = Stroke(Sk(Palette.ink, 0.8f), 2.5f);
        c.DrawRoundRect(r, 12, 12, line);
    }, (14, 14, 14, 14)));
}
