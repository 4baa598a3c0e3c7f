using Lingtian.Game;

namespace OrbAnim;

/// <summary>Base of the stand-alone animations that play on their own, without a request queue.</summary>
public abstract class SimpleAnim : BaseNode
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Transforming = 2,
        Stop = 3,
    }
}
