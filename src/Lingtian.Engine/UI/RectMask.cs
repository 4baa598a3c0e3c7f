namespace Lingtian.Engine.UI;

/// <summary>Clips everything below its object to its rectangle (drawing and pointer presses).</summary>
public sealed class RectMask : Component
{
}
