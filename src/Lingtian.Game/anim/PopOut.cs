namespace Lingtian.Game.Anim;

/// <summary>A marker on objects that pop out; it carries no behaviour of its own.</summary>
public class PopOut : BaseNode
{
}
