using System.Diagnostics;
using Lingtian.Engine;
using Lingtian.Engine.Net;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.Time;

namespace Lingtian.Tests.Time;

/// <summary>A world holding just the clock and the network-time component, pointed at a test URL.</summary>
internal sealed class TimeWorld
{
    public const float Frame = 1 / 60f;

    public readonly World world = new(1);
    public readonly TimeCTR clock;
    public readonly OrbTime orb;
    public readonly GameSettings settings;

    public TimeWorld(string url, double timeoutSeconds = 5, bool offline = false)
    {
        settings = new GameSettings { TimeUrl = url, Offline = offline, TimeoutSeconds = timeoutSeconds };
        world.Services.Set(settings);
        world.Services.Set<IHttpGetter>(new HttpGetter(TimeSpan.FromSeconds(timeoutSeconds)));
        var parts = GameRecipe.Build(world, GameRecipe.Piece.Clock | GameRecipe.Piece.NetworkTime);
        clock = parts.Clock!;
        orb = parts.NetworkTime!;
        world.Step(Frame);
    }

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(Frame);
    }

    /// <summary>
    /// Runs frames until <paramref name="done"/> holds. The request is real I/O on another thread,
    /// so frames are paced a little; the deadline only keeps a broken build from hanging the run.
    /// </summary>
    public void StepUntil(Func<bool> done)
    {
        var deadline = Stopwatch.StartNew();
        while (!done())
        {
            if (deadline.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("no answer from the network-time request");
            world.Step(Frame);
            Thread.Sleep(1);
        }
    }
}
