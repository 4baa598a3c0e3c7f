using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Engine.UI;

namespace Lingtian.Tests.Text;

/// <summary>Labels on a fresh world with the monospace metrics: a Chinese character is one font size wide, anything else half.</summary>
internal static class TextTestKit
{
    public static Label NewLabel(World world, string text, float width = 1000, float height = 500, float fontSize = 32,
        Vector2? pivot = null, bool wrap = true)
    {
        var go = world.CreateObject("label");
        go.Rect.SizeDelta = new Vector2(width, height);
        go.Rect.Pivot = pivot ?? new Vector2(0, 1);
        var label = go.AddComponent<Label>();
        label.fontSize = fontSize;
        label.wrap = wrap;
        label.text = text;
        return label;
    }

    public static string Hex(Color c) => $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}";

    /// <summary>Each run as text@size[b]#RRGGBBAA, joined by " | ".</summary>
    public static string Describe(TextLayout layout) =>
        string.Join(" | ", layout.Runs.Select(r => $"{r.text}@{r.fontSize:0.##}{(r.bold ? "b" : "")}#{Hex(r.color)}"));

    /// <summary>The visible lines (runs sharing a baseline), joined by "/".</summary>
    public static string Lines(TextLayout layout) =>
        string.Join("/", layout.Runs.GroupBy(r => r.baseline).Select(g => string.Concat(g.Select(r => r.text))));
}
