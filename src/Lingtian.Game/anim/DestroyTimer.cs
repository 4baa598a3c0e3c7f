namespace Lingtian.Game.Anim;

/// <summary>Destroys its object after <see cref="duration"/> seconds (floating labels, flying copies).</summary>
public class DestroyTimer : BaseNode
{
    public bool bRunAwake;
    private bool bRun;
    public float duration;
    private float timeCount;

    public bool IsRunning => bRun;

    // A Run() made between creating the timer and its first frame must survive Start, or the
    // object it was meant to clean up would stay for ever.
    protected override void Start() => bRun = bRun || bRunAwake;

    public void Run() => bRun = true;

    protected override void Update()
    {
        if (!bRun) return;
        timeCount += Time.deltaTime;
        if (timeCount < duration) return;
        bRun = false;
        World.Destroy(gameObject);
        // The object goes at the end of the frame; it must not be drawn in this one.
        gameObject.SetActive(false);
    }
}
