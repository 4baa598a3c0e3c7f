/*
 * Draws the vector art for the volume sliders, the settings button, the cloud and the advert film.
 * Every method hands Cached a key and a Draw call with the picture's size and a callback that
 * paints on a Skia canvas. The key has to differ wherever the drawing differs, which is why the
 * speaker picks its name by its muted state. Inside a callback the order of calls is the layering:
 * shadows and fills go down first, ink outlines and details over them.
 */
using Lingtian.Engine;
using SkiaSharp;
using static Lingtian.Game.Art.Rasterizer;

namespace Lingtian.Game.Art;

/// <summary>The pictures of the settings window and of the advert film.</summary>
public sealed partial class Painter
{
    /// <summary>The groove a volume knob runs in: a sunken paper pill, nine-sliced (128 × 48, borders 24).</summary>
    public Picture VolumeTrack() => Cached("volume-track", () => Draw("volume-track", 128, 48, c =>
    {
        // The radius of 18 is half the height of 36, so the ends are full half circles. They
        // finish at x = 21 and x = 107, inside the 24-wide borders, so slicing stretches only the
        // straight part.
        var r = new SKRect(3, 6, 125, 42);
        using (var fill = Fill(Sk(Palette.paperShade))) c.DrawRoundRect(r, 18, 18, fill);
        using (var inner = Stroke(Sk(Palette.ink, 0.18f), 3)) c.DrawLine(20, 12, 108, 12, inner);
        using var line = Stroke(Sk(Palette.ink, 0.8f), 3);
        c.DrawRoundRect(r, 18, 18, line);
    }, (24, 24, 24, 24)));

    /// <summary>The filled part of a volume groove, white for tinting (128 × 48, borders 24).</summary>
    public Picture VolumeFill() => Cached("volume-fill", () => Draw("volume-fill", 128, 48, c =>
    {
        using var fill = Fill(SKColors.White);
        // Four units inside the track's rectangle on each side, with the radius again half the
        // height (28 / 2), so the fill stays clear of the groove's 3-wide ink line and its round
        // ends also fit the 24 borders.
        c.DrawRoundRect(new SKRect(7, 10, 121, 38), 14, 14, fill);
    }, (24, 24, 24, 24)));

    /// <summary>A round jade knob with an ink rim and a light spot (96 × 96).</summary>
    public Picture VolumeKnob() => Cached("volume-knob", () => Draw("volume-knob", 96, 96, c =>
    {
        // Three units lower and two wider than the face, so only a thin crescent shows below the
        // rim, down to y = 93 of 96.
        using (var shadow = Fill(Sk(Palette.ink, 0.18f))) c.DrawCircle(48, 51, 42, shadow);
        using (var face = Fill(SKColors.White))
        {
            // The gradient starts up and to the left of the knob's centre, which makes the knob
            // look lit from there. The far edge lies about 55.6 from that point, beyond the radius
            // of 50, and Clamp carries the deep jade over the rest.
            face.Shader = SKShader.CreateRadialGradient(new SKPoint(38, 36), 50, new[] { Mix(Palette.jadeLight, Color.white, 0.4f), Sk(Palette.jade), Sk(Palette.jadeDeep) }, new[] { 0f, 0.6f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(48, 48, 40, face);
        }
        using (var rim = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawCircle(48, 48, 40, rim);
        using var dot = Fill(Sk(Palette.paperLight, 0.9f));
        c.DrawCircle(48, 48, 9, dot);
    }));

    /// <summary>An ink loudspeaker with two sound waves, or struck through when muted (96 × 96).</summary>
    public Picture SpeakerIcon(bool muted) => Cached(muted ? "speaker-muted" : "speaker", () => Draw(muted ? "speaker-muted" : "speaker", 96, 96, c =>
    {
        using var body = new SKPath();
        body.MoveTo(14, 38); body.LineTo(30, 38); body.LineTo(50, 20); body.LineTo(50, 76); body.LineTo(30, 58); body.LineTo(14, 58); body.Close();
        // The corner effect rounds the path's sharp joints by 4 as it is filled; the points
        // themselves stay as listed.
        using (var fill = Fill(Sk(Palette.ink, 0.88f))) { fill.PathEffect = SKPathEffect.CreateCorner(4); c.DrawPath(body, fill); }
        if (muted)
        {
            using var cross = Stroke(Sk(Palette.cinnabar), 7);
            c.DrawLine(60, 34, 84, 62, cross);
            c.DrawLine(84, 34, 60, 62, cross);
            // Leaves before the waves are drawn; the using declarations still release the path and
            // the paint.
            return;
        }
        using var wave = Stroke(Sk(Palette.jadeDeep), 6);
        // Angles are in degrees, clockwise from three o'clock: from -50 a sweep of 100 ends at
        // +50, so the wave opens evenly to the right. False leaves out the lines to the centre.
        c.DrawArc(new SKRect(40, 30, 76, 66), -50, 100, false, wave);
        c.DrawArc(new SKRect(38, 16, 90, 80), -50, 100, false, wave);
    }));

    /// <summary>A double musical note in ink (96 × 96), beside the music volume.</summary>
    public Picture MusicIcon() => Cached("music-icon", () => Draw("music-icon", 96, 96, c =>
    {
        using var ink = Fill(Sk(Palette.ink, 0.88f));
        // Turning about the note head's own centre tilts it without moving it, and Restore keeps
        // the turn from adding to the next head's.
        c.Save(); c.RotateDegrees(-20, 30, 72); c.DrawOval(30, 72, 14, 10, ink); c.Restore();
        c.Save(); c.RotateDegrees(-20, 70, 62); c.DrawOval(70, 62, 14, 10, ink); c.Restore();
        using var stem = Stroke(Sk(Palette.ink, 0.88f), 6);
        stem.StrokeCap = SKStrokeCap.Butt;
        c.DrawLine(41, 70, 41, 22, stem);
        c.DrawLine(81, 60, 81, 12, stem);
        using var beam = Stroke(Sk(Palette.jadeDeep), 10);
        beam.StrokeCap = SKStrokeCap.Butt;
        // Runs over both stem tops, and at 10 wide it covers their flat ends; move it together
        // with the stems.
        c.DrawLine(39, 24, 83, 14, beam);
    }));

    /// <summary>A soft white cloud with a faint ink edge (320 × 120), drifting over the advert film.</summary>
    /// <summary>The settings button: a round paper face with an ink gear on a jade hub (120 × 120).</summary>
    public Picture SettingsButton() => Cached("settings-button", () => Draw("settings-button", 120, 120, c =>
    {
        using (var shade = Fill(Sk(Palette.ink, 0.2f))) c.DrawCircle(60, 63, 52, shade);
        using (var face = Fill(Sk(Palette.paperLight))) c.DrawCircle(60, 60, 52, face);
        using (var rim = Stroke(Sk(Palette.ink, 0.9f), 4)) c.DrawCircle(60, 60, 52, rim);
        using var gear = new SKPath();
        const int teeth = 8;
        for (int i = 0; i < teeth * 2; i++)
        {
            // Each of the 16 steps spans 22.5 degrees, centred on i times that angle: step 0 runs
            // from -11.25 to 11.25, step 1 starts where it ended.
            float a0 = (i - 0.5f) * MathF.PI / teeth, a1 = (i + 0.5f) * MathF.PI / teeth;
            // Even steps are teeth at radius 36, odd ones the gaps at 27. As neighbours share an
            // angle, the line to p0 is the straight side of a tooth.
            float r = i % 2 == 0 ? 36f : 27f;
            var p0 = new SKPoint(60 + MathF.Cos(a0) * r, 60 + MathF.Sin(a0) * r);
            var p1 = new SKPoint(60 + MathF.Cos(a1) * r, 60 + MathF.Sin(a1) * r);
            if (i == 0) gear.MoveTo(p0); else gear.LineTo(p0);
            gear.LineTo(p1);
        }
        // Draws the last side, from the final gap at 348.75 degrees out to the first tooth's
        // start.
        gear.Close();
        using (var body = Fill(Sk(Palette.inkSoft))) c.DrawPath(gear, body);
        using (var edge = Stroke(Sk(Palette.ink), 3)) c.DrawPath(gear, edge);
        using (var hub = Fill(Sk(Palette.jade))) c.DrawCircle(60, 60, 13, hub);
        using (var hubEdge = Stroke(Sk(Palette.ink), 3)) c.DrawCircle(60, 60, 13, hubEdge);
    }));

    public Picture Cloud() => Cached("cloud", () => Draw("cloud", 320, 120, c =>
    {
        using var shape = new SKPath();
        shape.AddOval(new SKRect(20, 50, 140, 110));
        shape.AddOval(new SKRect(80, 14, 220, 104));
        shape.AddOval(new SKRect(170, 40, 300, 110));
        // Joins the overlapping ovals into one outline, so the edge stroke doesn't run through the
        // cloud's inside. If Simplify returns null, a copy is used, so that each using disposes a
        // path of its own.
        using var merged = shape.Simplify() ?? new SKPath(shape);
        using (var fill = Fill(Sk(Palette.paperLight, 0.95f))) c.DrawPath(merged, fill);
        using var edge = Stroke(Sk(Palette.ink, 0.35f), 3);
        c.DrawPath(merged, edge);
    }));

    /// <summary>
    /// The advert's film: a jade dawn sky over brushed hills and a little honeycomb of fields in
    /// their level colours (860 × 760).
    /// </summary>
    public Picture AdFilm() => Cached("ad-film", () => Draw("ad-film", 860, 760, c =>
    {
        const int w = 860, h = 760;
        using (var sky = Fill(SKColors.White))
        {
            sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h),
                new[] { Sk(Palette.jadePale), Sk(Palette.paperLight), Sk(Palette.paper) }, new[] { 0f, 0.55f, 1f }, SKShaderTileMode.Clamp);
            c.DrawRect(0, 0, w, h, sky);
        }
        using (var sun = Fill(SKColors.White))
        {
            // The last stop is fully transparent at radius 80, the same as the circle drawn, so
            // the glow fades out with no hard rim.
            sun.Shader = SKShader.CreateRadialGradient(new SKPoint(700, 120), 80, new[] { Sk(Palette.gold, 0.75f), Sk(Palette.gold, 0.55f), Sk(Palette.gold, 0f) }, new[] { 0f, 0.7f, 1f }, SKShaderTileMode.Clamp);
            c.DrawCircle(700, 120, 80, sun);
        }
        var rnd = new ArtRandom(0xAD5);
        foreach (var (top, amp, color, alpha) in new[] { (300f, 70f, Palette.jadeLight, 0.8f), (380f, 60f, Palette.jade, 0.7f) })
        {
            var ridge = Ridge(rnd, w, top, amp);
            using var hill = new SKPath();
            // The fill goes down to both bottom corners, so the second hill is painted over the
            // first wherever they overlap.
            hill.MoveTo(0, h);
            foreach (var p in ridge) hill.LineTo(p);
            hill.LineTo(w, h);
            hill.Close();
            using (var fill = Fill(Sk(color, alpha))) c.DrawPath(hill, fill);
            using var crest = Stroke(Sk(Palette.ink, 0.25f), 3);
            // A separate open path, so that only the ridge is inked and not the hill's sides and
            // bottom. It needs at least one ridge point.
            using var line = new SKPath();
            line.MoveTo(ridge[0]);
            foreach (var p in ridge) line.LineTo(p);
            c.DrawPath(line, crest);
        }
        // Seven fields in a honeycomb, the ripe one in the middle.
        int[] levels = { 5, 1, 2, 3, 4, 2, 0 };
        // Rows lie three quarters of a tile height apart and shift by half a width, so pointed-top
        // hexagons interlock. The lowest tip is at 575 + 107.25 + 71.5 = 753.75, just above the
        // frame's inner edge at 754.
        float hw = 124, hh = 143, cx = w / 2f, cy = 575;
        (float x, float y)[] at = { (0, 0), (-hw, 0), (hw, 0), (-hw / 2, -hh * 0.75f), (hw / 2, -hh * 0.75f), (-hw / 2, hh * 0.75f), (hw / 2, hh * 0.75f) };
        for (int i = 0; i < at.Length; i++)
        {
            // Levels pair with positions by index, the centre first, so both arrays must change
            // together; each level must also be a valid index into landColors.
            int level = levels[i];
            c.Save();
            // Move first, then scale, so the offset stays in film units. For i = 1 the tile's
            // corner lands at (430 - 124 - 62, 575 - 71.5) = (244, 503.5).
            c.Translate(cx + at[i].x - hw / 2, cy + at[i].y - hh / 2);
            c.Scale(hw / HexWidth, hh / HexHeight);
            PaintTile(c, Palette.landColors[level], level);
            c.Restore();
        }
        using var frame = Stroke(Sk(Palette.ink, 0.9f), 6);
        // Set in by half the stroke's width of 6, so the frame's outer edge meets the picture's
        // edge without being cut.
        c.DrawRect(3, 3, w - 6, h - 6, frame);
    }));
}
