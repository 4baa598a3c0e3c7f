using Lingtian.Engine;

namespace OrbAnim;

/// <summary>
/// A sequenced transformation: start value to end value after an optional delay, then the
/// completion actions of the request. Requests made while it is busy are queued and played in
/// order; <see cref="RunNew"/> and <see cref="ForceInterrupt"/> finish everything at once.
/// </summary>
public abstract class AnimSPTS : AnimBase
{
    public enum State
    {
        /// <summary>Idle.</summary>
        STATIC = 0,
        /// <summary>Requested; starts in the next frame step.</summary>
        Prepare = 1,
        /// <summary>Waiting for the delay.</summary>
        PLAY = 2,
        TRANSFORMING = 3,
        /// <summary>Finished; completion actions run in the next frame step.</summary>
        STOP = 4,
    }

    /// <summary>Play each time the object becomes visible.</summary>
    public bool playWhileEnable;

    /// <summary>Seconds waited before the transformation.</summary>
    public float delayTime;

    /// <summary>Seconds of the transformation.</summary>
    public float duration = 0.1f;

    private float durationJustOneTime = -1f;

    public State state;

    /// <summary>Seconds spent in the current state.</summary>
    public float timeCount;

    // Bound once: requests are frequent on the board and a method-group conversion allocates.
    private Action? resetTransformAction;
    private Action? reversePrecedeAction;

    public bool IsWorking => state != State.STATIC;

    /// <summary>The duration of the next transformation only, when greater than 0.</summary>
    public float DurationJustOneTime => durationJustOneTime;

    /// <summary>Makes the next transformation that completes last <paramref name="djo"/> seconds.</summary>
    public void SetDurationOneTime(float djo) => durationJustOneTime = djo;

    protected override void OnEnable()
    {
        if (playWhileEnable) Play();
    }

    protected override void AnimUpdate()
    {
        switch (state)
        {
            case State.Prepare:
                state = State.PLAY;
                timeCount = 0;
                break;
            case State.PLAY:
                timeCount += Time.deltaTime;
                if (timeCount >= delayTime)
                {
                    state = State.TRANSFORMING;
                    timeCount = 0;
                }
                break;
            case State.TRANSFORMING:
            {
                timeCount += Time.deltaTime;
                float d = durationJustOneTime > 0 ? durationJustOneTime : duration;
                if (timeCount >= d)
                {
                    state = State.STOP;
                    if (durationJustOneTime > 0) durationJustOneTime = -1f;
                }
                // A zero or negative duration jumps straight to the end instead of dividing by it.
                float p = d > 0 ? MathF.Min(timeCount / d, 1f) : 1f;
                Transforming(p);
                break;
            }
            case State.STOP:
                state = State.STATIC;
                InvokeCallback();
                PlayNextAnim();
                break;
        }
    }

    protected virtual void Initialize()
    {
        state = State.STATIC;
        timeCount = 0;
    }

    protected override void Play() => state = State.Prepare;

    /// <summary>
    /// Finishes everything now: the playing request's completion actions (the value stays where
    /// it is), then every queued request's precede and completion actions without playing it.
    /// </summary>
    public virtual void ForceInterrupt()
    {
        InvokeCallback();
        FastClearAnimSequence();
        Initialize();
        ResetTemporaryParams();
    }

    /// <summary>
    /// Starts a request now, or queues it behind the one that plays. With
    /// <paramref name="interruptCurrent"/> everything pending is finished first.
    /// </summary>
    public virtual void Run(Action? precede, Action? callback, bool interruptCurrent)
    {
        if (interruptCurrent) ForceInterrupt();
        // While a completion action runs the state is already idle, but requests may still be
        // waiting; a new one must line up behind them rather than start and then be overwritten
        // by the next queued request.
        if (state != State.STATIC || QueuedCount > 0)
        {
            AddAnim(precede, callback);
            return;
        }
        precede?.Invoke();
        AddCallback(callback);
        Play();
    }

    /// <summary>Applies the animated value for a progression from 0 to 1.</summary>
    protected abstract void Transforming(float progression);

    /// <summary>Exchanges the start and end values.</summary>
    protected abstract void SwapStartEnd();

    /// <summary>Shows the object; the concrete animations also apply their start value.</summary>
    protected virtual void ResetTransform() => gameObject.SetActive(true);

    /// <summary>Plays from the start value to the end value, queued behind a running request.</summary>
    public virtual void Run(Action? callback = null) => Run(resetTransformAction ??= ResetTransform, callback, false);

    /// <summary>Like <see cref="Run(Action?)"/>, but finishes whatever is running or queued first.</summary>
    public virtual void RunNew(Action? callback = null) => Run(resetTransformAction ??= ResetTransform, callback, true);

    /// <summary>
    /// Plays from the end value back to the start value; on completion the values are swapped
    /// back before the caller's action runs.
    /// </summary>
    public virtual void Reverse(Action? callback = null)
    {
        reversePrecedeAction ??= () => { SwapStartEnd(); ResetTransform(); };
        Run(reversePrecedeAction, () => { SwapStartEnd(); callback?.Invoke(); }, false);
    }

    protected void ResetTemporaryParams() => durationJustOneTime = -1f;

    protected override void OnCloned(Component original)
    {
        base.OnCloned(original);
        resetTransformAction = null;
        reversePrecedeAction = null;
        Initialize();
        ResetTemporaryParams();
    }
}
