using System.Numerics;

namespace Lingtian.Engine;

/// <summary>
/// Routes pointer and keyboard input to components. The host queues raw input at any time;
/// it is dispatched at the start of the next frame step, on the frame thread.
/// </summary>
public sealed class EventSystem
{
    private readonly World world;

    internal EventSystem(World world) => this.world = world;

    internal void DispatchQueued()
    {
    }
}
