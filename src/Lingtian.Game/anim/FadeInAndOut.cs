using System.Numerics;
using OrbAnim;

namespace Lingtian.Game.Anim;

/// <summary>
/// A looping fader: fade in, stay, fade out, stay, and again (or once). With
/// <see cref="bCalculateOnly"/> it only computes <see cref="alpha"/>, which the board reads as
/// the common blinking value of its lands.
/// </summary>
public class FadeInAndOut : BaseNode
{
    public enum State
    {
        Static = 0,
        Prepare = 1,
        Play = 2,
        FadeIn = 3,
        StayIn = 4,
        FadeOut = 5,
        StayOut = 6,
        Stop = 7,
    }

    /// <summary>Only compute <see cref="alpha"/>; leave the object's graphics alone.</summary>
    public bool bCalculateOnly;

    public float alpha = 1f;

    /// <summary>x = lowest alpha, y = highest alpha.</summary>
    public Vector2 fadeRange = new(0f, 1f);

    /// <summary>The first phase fades in rather than out.</summary>
    public bool bInFirst;

    public float delayDuration = 0.2f;
    public float fadeinDuration = 0.8f;
    public float stayinDuration = 0.5f;
    public float fadeoutDuration = 0.5f;
    public float stayoutDuration;
    public bool playOnce;
    public bool playOnStart = true;
    private float timeCount;
    private State state;

    public State CurrentState => state;

    public float minAlpha => Math.Clamp(fadeRange.X, 0f, 1f);
    public float maxAlpha => Math.Clamp(fadeRange.Y, 0f, 1f);

    protected override void Start()
    {
        if (playOnStart) Run();
    }

    /// <summary>Starts (or restarts) the cycle from the present alpha after the delay.</summary>
    public void Run()
    {
        WriteAlpha(ReadAlpha());
        state = State.Prepare;
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        switch (state)
        {
            case State.Prepare:
                timeCount += dt;
                if (timeCount >= delayDuration)
                {
                    // Start the first phase at the point of its curve that matches the present
                    // alpha, so a fader restarted half-way does not flash.
                    float a = ReadAlpha();
                    if (bInFirst)
                    {
                        state = State.FadeIn;
                        timeCount = fadeinDuration * Share(a - minAlpha);
                    }
                    else
                    {
                        state = State.FadeOut;
                        timeCount = fadeoutDuration * Share(maxAlpha - a);
                    }
                }
                break;
            case State.Play:
                state = State.FadeIn;
                timeCount = 0;
                break;
            case State.FadeIn:
                timeCount += dt;
                WriteAlpha(minAlpha + (maxAlpha - minAlpha) * Progress(timeCount, fadeinDuration));
                if (timeCount >= fadeinDuration) Enter(State.StayIn);
                break;
            case State.StayIn:
                timeCount += dt;
                if (timeCount >= stayinDuration) Enter(State.FadeOut);
                break;
            case State.FadeOut:
                timeCount += dt;
                WriteAlpha(maxAlpha + (minAlpha - maxAlpha) * Progress(timeCount, fadeoutDuration));
                if (timeCount >= fadeoutDuration) Enter(State.StayOut);
                break;
            case State.StayOut:
                timeCount += dt;
                if (timeCount >= stayoutDuration) Enter(State.Stop);
                break;
            case State.Stop:
                state = playOnce ? State.Static : State.Play;
                break;
        }
    }

    private void Enter(State next)
    {
        state = next;
        timeCount = 0;
    }

    /// <summary>The share of the range that <paramref name="amount"/> covers, 0..1 (0 for an empty range).</summary>
    private float Share(float amount)
    {
        float range = maxAlpha - minAlpha;
        return range > 0.00001f ? Math.Clamp(amount / range, 0f, 1f) : 0f;
    }

    private static float Progress(float time, float phase) => phase > 0 ? Math.Clamp(time / phase, 0f, 1f) : 1f;

    private float ReadAlpha()
    {
        float a = alpha;
        if (!bCalculateOnly && AlphaTree.TryRead(gameObject, out var own)) a = own;
        return Math.Clamp(a, 0f, 1f);
    }

    private void WriteAlpha(float a)
    {
        if (bCalculateOnly) alpha = a;
        else AlphaTree.WriteRecursive(gameObject, a);
    }
}
