namespace Lingtian.Engine.Text;

/// <summary>The result of laying out a label: its runs and the size of the text block.</summary>
public sealed class TextLayout
{
    public List<TextRun> Runs { get; } = new();

    /// <summary>Width of the widest line.</summary>
    public float Width { get; set; }

    /// <summary>Height of all lines.</summary>
    public float Height { get; set; }

    public int LineCount { get; set; }

    public void Clear() { Runs.Clear(); Width = 0; Height = 0; LineCount = 0; }
}
