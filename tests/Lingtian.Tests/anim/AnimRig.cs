using Lingtian.Engine;
using OrbAnim;

namespace Lingtian.Tests.Anim;

/// <summary>A real world with one animated object, stepped at a fixed frame time.</summary>
internal sealed class AnimRig
{
    public const float Dt = 1 / 64f;

    public readonly World world = new(7);
    public readonly GameObject go;
    public double elapsed;

    public AnimRig() => go = world.CreateObject("animated");

    public T Add<T>() where T : Component, new() => go.AddComponent<T>();

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
            elapsed += Dt;
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> done, int maxFrames = 2000)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("condition never held");
    }
}

/// <summary>
/// An animation of one float that writes down everything the sequencer asks of it: "reset" for a
/// precede, "swap" for an exchange of the ends, "t" for each applied progression.
/// </summary>
internal sealed class ProbeAnim : AnimSPTS
{
    public readonly List<string> log = new();
    public readonly List<float> progressions = new();
    public float a, b = 1f, value;

    protected override void ResetTransform()
    {
        base.ResetTransform();
        value = a;
        log.Add("reset");
    }

    protected override void SwapStartEnd()
    {
        (a, b) = (b, a);
        log.Add("swap");
    }

    protected override void Transforming(float progression)
    {
        value = a + (b - a) * progression;
        progressions.Add(progression);
        if (log.Count == 0 || log[^1] != "t") log.Add("t");
    }

    public Action Note(string what) => () => log.Add(what);

    /// <summary>Puts two precedes in the queue without completion lists, which the primitives never do.</summary>
    public void BreakQueue()
    {
        animSequence ??= new();
        animSequence.Add(() => { });
        animSequence.Add(() => { });
    }
}
