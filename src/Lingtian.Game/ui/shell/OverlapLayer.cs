namespace Lingtian.Game.UI;

/// <summary>A screen drawn over the whole design screen: the start screen, the room and the garden are all of this kind.</summary>
public class OverlapLayer : BaseLayer
{
}
