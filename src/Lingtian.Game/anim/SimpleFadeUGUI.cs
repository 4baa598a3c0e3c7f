namespace OrbAnim;

/// <summary>A one-shot fade of an object and its descendants (floating score labels).</summary>
public class SimpleFadeUGUI : SimpleAnim
{
    /// <summary>Run as soon as the component starts.</summary>
    public bool bRunAwake;

    public float start = 1f;
    public float end;
    private float realStart;
    private float realEnd;

    public float delayTime;
    private float delayTimeCount;
    public float duration = 0.5f;
    private float timeCount;

    /// <summary>Kept for scene compatibility; the fade always covers the whole subtree.</summary>
    public bool bRecurse;

    private State state;

    public State CurrentState => state;

    protected override void Start()
    {
        if (bRunAwake) Run();
    }

    /// <summary>Fades from <see cref="start"/> to <see cref="end"/>, restarting if it was playing.</summary>
    public void Run()
    {
        realStart = start;
        realEnd = end;
        state = State.Prepare;
    }

    /// <summary>Fades from <see cref="end"/> to <see cref="start"/>.</summary>
    public void Reverse()
    {
        realStart = end;
        realEnd = start;
        state = State.Prepare;
    }

    protected override void Update()
    {
        switch (state)
        {
            case State.Prepare:
                delayTimeCount += Time.deltaTime;
                if (delayTimeCount >= delayTime)
                {
                    delayTimeCount = 0;
                    timeCount = 0;
                    state = State.Transforming;
                }
                break;
            case State.Transforming:
            {
                timeCount += Time.deltaTime;
                float c = duration > 0 ? MathF.Min(timeCount / duration, 1f) : 1f;
                AlphaTree.WriteRecursive(gameObject, realStart + c * (realEnd - realStart));
                if (timeCount >= duration) state = State.Stop;
                break;
            }
        }
    }
}
