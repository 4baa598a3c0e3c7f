namespace Lingtian.Engine.Text;

/// <summary>
/// The result of laying out a label: its runs and the size of the text block. Each run's colour
/// already carries the label's own alpha; only the canvas groups above are left to multiply in.
/// </summary>
public sealed class TextLayout
{
    // Per run: the colour of its tag (or none), so a colour or fade change re-tints without a new layout.
    private readonly List<(Color color, bool tagged)> tints = new();

    public List<TextRun> Runs { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; set; }

    public int LineCount { get; set; }

    /// <summary>Moves whenever the runs' texts, sizes or places may have changed (not on a re-tint), so a renderer may keep what it made of them.</summary>
    public int Version { get; private set; }

    public void Clear() { Runs.Clear(); tints.Clear(); Width = 0; Height = 0; LineCount = 0; Version++; }

    internal void AddRun(in TextRun run, Color tagColor, bool tagged)
    {
        Runs.Add(run);
        tints.Add((tagColor, tagged));
    }

    /// <summary>Untagged text takes the label's colour; tagged text keeps its colour with the label's alpha multiplied in.</summary>
    internal static Color Tint(Color baseColor, Color tagColor, bool tagged) =>
        tagged ? tagColor with { a = tagColor.a * baseColor.a } : baseColor;

    internal void Recolor(Color baseColor)
    {
        for (int i = 0; i < Runs.Count; i++)
        {
            var (c, tagged) = tints[i];
            Runs[i] = Runs[i] with { color = Tint(baseColor, c, tagged) };
        }
    }
}
