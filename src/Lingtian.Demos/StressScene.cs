/*
 * Builds the benchmark's object tree once, within a single build scope, and leaves all later
 * movement to the spinner, scroller and filler components it attaches. One hexagon bitmap is drawn
 * first and shared by the grid cells and the ring. Even-numbered labels go under the masked
 * panel's sliding content, odd-numbered ones under the board, where they use the same grid formula
 * as the hexagons and so sit on their centres.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;
using SkiaSharp;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The benchmark screen: a field-sized load of 100 turning hexagon images and 50 labels of
/// Chinese rich text, half of them inside a clipped panel, with a radial progress ring. Its
/// objects move every frame but never change text, so a steady frame should allocate nothing.
/// </summary>
public static class StressScene
{
    /// <summary>
    /// Placement assumes ten per row and centres ten rows, so another count leaves the grid off
    /// centre.
    /// </summary>
    public const int HexCount = 100;
    /// <summary>
    /// Keep it even, as the scrolling content is sized for half of it. At 50 the last board label
    /// lands on cell 99, the last hexagon; 52 would put one on cell 103, outside the grid.
    /// </summary>
    public const int LabelCount = 50;

    private static readonly Color Paper = Color.FromBytes(0xF3, 0xEA, 0xD6);
    /// <summary>
    /// Picked by remainder of the array's length, so entries can be added or removed as long as one
    /// stays.
    /// </summary>
    private static readonly Color[] LandTints =
    {
        Color.FromBytes(0x8F, 0xC9, 0x8B), Color.FromBytes(0x5E, 0xA8, 0x6B), Color.FromBytes(0xC9, 0xB2, 0x6B),
        Color.FromBytes(0xA7, 0x7B, 0x52), Color.FromBytes(0x6B, 0x9E, 0xC9), Color.FromBytes(0xD7, 0x57, 0x52),
    };

    public static void Build(World world)
    {
        using var _ = world.BeginBuild();
        var hex = HexagonPicture(128);
        var bg = world.CreateObject("StressBackground");
        bg.Rect.AnchorMin = Vector2.Zero;
        bg.Rect.AnchorMax = Vector2.One;
        bg.Rect.SizeDelta = Vector2.Zero;
        bg.AddComponent<Image>().color = Paper;

        var board = world.CreateObject("StressBoard");
        board.Rect.AnchorMin = board.Rect.AnchorMax = new Vector2(0.5f, 0.62f);
        board.Rect.SizeDelta = new Vector2(1000, 1000);
        for (int i = 0; i < HexCount; i++)
        {
            int row = i / 10, col = i % 10;
            var cell = world.CreateObject($"Hex{i}", board);
            cell.Rect.SizeDelta = new Vector2(96, 96);
            // Odd rows shift right by half a cell, 48. The 4.75 splits that shift between both
            // sides: even rows run from -456 to 408 and odd rows from -408 to 456, so the grid as
            // a whole is centred.
            cell.Rect.AnchoredPosition = new Vector2((col - 4.75f) * 96 + (row % 2) * 48, (row - 4.5f) * 84);
            var img = cell.AddComponent<Image>();
            img.sprite = hex;
            img.color = LandTints[(row + col) % LandTints.Length];
            var spin = cell.AddComponent<StressSpinner>();
            // Seven speeds, from 20 to 74 degrees a second, and a phase per cell keep neighbours
            // from turning in step.
            spin.speed = 20f + (i % 7) * 9f;
            spin.phase = i * 0.37f;
        }

        var ring = world.CreateObject("StressRing", board);
        ring.Rect.SizeDelta = new Vector2(220, 220);
        var ringImg = ring.AddComponent<Image>();
        ringImg.sprite = hex;
        ringImg.type = ImageType.Filled;
        ringImg.fillMethod = FillMethod.Radial360;
        ringImg.color = new Color(1f, 1f, 1f, 0.8f);
        // The filler looks up the Image on its own object, so it has to sit beside ringImg.
        ring.AddComponent<StressFiller>();

        var panel = world.CreateObject("StressPanel");
        panel.Rect.AnchorMin = new Vector2(0.05f, 0.02f);
        panel.Rect.AnchorMax = new Vector2(0.95f, 0.3f);
        panel.Rect.SizeDelta = Vector2.Zero;
        panel.AddComponent<Image>().color = Color.FromBytes(0x2B, 0x3A, 0x33, 0xE0);
        panel.AddComponent<RectMask>();
        var scroller = world.CreateObject("StressContent", panel);
        scroller.Rect.AnchorMin = scroller.Rect.AnchorMax = new Vector2(0.5f, 1f);
        scroller.Rect.Pivot = new Vector2(0.5f, 1f);
        // 25 rows of 60 give 1500. Anchor and pivot are both at the top edge, so the scroller's
        // offset of 0 to 400 slides the list up from its resting place.
        scroller.Rect.SizeDelta = new Vector2(900, LabelCount / 2 * 60);
        scroller.AddComponent<StressScroller>();

        for (int i = 0; i < LabelCount; i++)
        {
            bool inPanel = i % 2 == 0;
            var go = world.CreateObject($"Label{i}", inPanel ? scroller : board);
            var lbl = go.AddComponent<Label>();
            lbl.fontSize = inPanel ? 36 : 26;
            lbl.color = inPanel ? Color.FromBytes(0xF3, 0xEA, 0xD6) : Color.FromBytes(0x2B, 0x2A, 0x26);
            lbl.alignment = TextAnchor.MiddleCenter;
            lbl.text = inPanel
                ? $"<color=#8FC98B>灵田</color>第<b>{i + 1}</b>块 <size=28>收成</size><color=#D75752>{(i * 37) % 1000}</color>"
                : $"<b>{(i % 6) + 1}</b>级";
            if (inPanel)
            {
                go.Rect.AnchorMin = go.Rect.AnchorMax = new Vector2(0.5f, 1f);
                go.Rect.SizeDelta = new Vector2(880, 56);
                // Row i / 2 counts panel labels only: label 0 is centred at -30, label 2 at -90
                // and label 48 at -1470, which ends the 1500-high content.
                go.Rect.AnchoredPosition = new Vector2(0, -30 - (i / 2) * 60);
            }
            else
            {
                go.Rect.SizeDelta = new Vector2(90, 40);
                // Only odd i come here, so labels take every fourth cell: 1 gives 3, 3 gives 7 and
                // 49 gives 99. They are children of the board, not of the cell, so they stay
                // upright while the hexagon turns.
                int cellIndex = i * 2 + 1;
                int row = cellIndex / 10, col = cellIndex % 10;
                go.Rect.AnchoredPosition = new Vector2((col - 4.75f) * 96 + (row % 2) * 48, (row - 4.5f) * 84);
            }
        }
    }

    /// <summary>A flat-topped hexagon with an ink outline, white inside so an image colour tints it.</summary>
    public static Picture HexagonPicture(int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            using var path = new SKPath();
            // The margin of 4 holds the outer half of the 5-wide outline, so its corners are not
            // cut off. At size 128 the centre is 64 and the radius 60.
            float c = size / 2f, r = size / 2f - 4;
            for (int k = 0; k < 6; k++)
            {
                // Starting at angle 0 puts a corner at the far right, (124, 64) for size 128,
                // which leaves the top and bottom edges flat.
                float a = MathF.PI / 3 * k;
                var p = new SKPoint(c + r * MathF.Cos(a), c + r * MathF.Sin(a));
                if (k == 0) path.MoveTo(p); else path.LineTo(p);
            }
            path.Close();
            using var fill = new SKPaint { IsAntialias = true, Color = SKColors.White, Style = SKPaintStyle.Fill };
            canvas.DrawPath(path, fill);
            using var ink = new SKPaint { IsAntialias = true, Color = new SKColor(0x2B, 0x2A, 0x26, 0xC0), Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
            canvas.DrawPath(path, ink);
        }
        // Four bytes per pixel, matching Rgba8888; rows of that format have no padding here, so
        // one copy takes the whole bitmap.
        var pixels = new byte[size * size * 4];
        System.Runtime.InteropServices.Marshal.Copy(bitmap.GetPixels(), pixels, 0, pixels.Length);
        return new Picture("stress-hexagon", size, size, pixels);
    }
}
