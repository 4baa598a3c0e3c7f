using Lingtian.Engine;

namespace Lingtian.Game.Anim;

/// <summary>
/// Destroys its object after <see cref="duration"/> seconds (floating labels, flying copies) — or,
/// with <see cref="recycle"/> set, hides it and hands it back for its next use, so effects played
/// many times a minute are copied once.
/// </summary>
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

    /// <summary>Where the object goes instead of being destroyed (hidden first), or null to destroy it.</summary>
    public Action<GameObject>? recycle;

    /// <summary>Starts (or starts again) the count.</summary>
    public void Run()
    {
        timeCount = 0f;
        bRun = true;
    }

    protected override void Update()
    {
        if (!bRun) return;
        timeCount += Time.deltaTime;
        if (timeCount < duration) return;
        bRun = false;
        if (recycle != null)
        {
            gameObject.SetActive(false);
            recycle(gameObject);
            return;
        }
        World.Destroy(gameObject);
        // The object goes at the end of the frame; it must not be drawn in this one.
        gameObject.SetActive(false);
    }
}
