using Lingtian.Engine;

namespace Lingtian.Game;

/// <summary>The common base of the game's components.</summary>
public abstract class BaseNode : Component
{
}
