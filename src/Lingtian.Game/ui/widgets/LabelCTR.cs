namespace Lingtian.Game.UI.Widgets;

/// <summary>Marks an object as one of the game's text labels; it has no behaviour of its own.</summary>
public class LabelCTR : BaseNode
{
}
