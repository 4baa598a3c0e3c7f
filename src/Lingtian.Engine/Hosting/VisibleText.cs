using Lingtian.Engine.UI;

namespace Lingtian.Engine.Hosting;

/// <summary>A label that is drawn this frame: the label, its text and its object path.</summary>
public readonly record struct VisibleText(Label label, string text, string path)
{
    public override string ToString() => $"{path}: {text}";
}
