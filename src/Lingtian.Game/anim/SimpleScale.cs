using System.Numerics;

namespace OrbAnim;

/// <summary>A one-shot linear scale after a delay. Only x and y reach the flat scene.</summary>
public class SimpleScale : SimpleAnim
{
    public bool bRunAwake;
    public Vector3 start;
    public Vector3 end;
    public float delayTime;
    public float duration;
    private float timeCount;
    private bool bRun;

    public bool IsRunning => bRun;

    protected override void Start()
    {
        // A Run() made before the first frame still counts.
        bool requested = bRun;
        bRun = false;
        timeCount = 0;
        rectTransform.LocalScale = new Vector2(start.X, start.Y);
        bRun = bRunAwake || requested;
    }

    /// <summary>Plays on from where the clock stands; after a completed run this jumps to the end.</summary>
    public void Run() => bRun = true;

    protected override void Update()
    {
        if (!bRun) return;
        timeCount += Time.deltaTime;
        if (timeCount > delayTime)
        {
            float c = duration > 0 ? Math.Clamp((timeCount - delayTime) / duration, 0f, 1f) : 1f;
            var s = start + (end - start) * c;
            rectTransform.LocalScale = new Vector2(s.X, s.Y);
        }
        if (timeCount >= delayTime + duration) bRun = false;
    }
}
