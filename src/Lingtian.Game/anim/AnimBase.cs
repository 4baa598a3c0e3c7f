using Lingtian.Engine;
using Lingtian.Game;

namespace OrbAnim;

/// <summary>
/// The request queue shared by the sequenced animations. A request is a preparation action
/// (the precede, run when the request starts) plus its completion actions. The request that
/// plays now keeps its completion actions in <see cref="callbackSequence"/>; queued requests
/// keep their precede in <see cref="animSequence"/> and their completion actions in the entry
/// of <see cref="animCallbackSequence"/> with the same index, so those two lists always have
/// the same length.
/// </summary>
public abstract class AnimBase : BaseNode
{
    internal const string QueueMismatchMessage = "Error : animCallbackSequence.Count > animSequence.Count + 1";

    /// <summary>Shared stand-in for a missing completion action, so every request owns an entry.</summary>
    private static readonly Action doNothing = static () => { };

    protected List<Action>? animSequence;
    protected List<List<Action>>? animCallbackSequence;
    protected List<Action>? callbackSequence;

    // Completion lists are recycled: a board full of pulsing lands finishes requests every few
    // frames and we do not want a fresh list for each of them.
    private Stack<List<Action>>? spareLists;

    /// <summary>Number of requests waiting behind the one that plays.</summary>
    public int QueuedCount => animSequence?.Count ?? 0;

    /// <summary>Number of completion actions attached to the request that plays now.</summary>
    public int PendingCallbackCount => callbackSequence?.Count ?? 0;

    /// <summary>Number of completion lists of queued requests (always equal to <see cref="QueuedCount"/>).</summary>
    public int QueuedCallbackListCount => animCallbackSequence?.Count ?? 0;

    protected override void Update() => AnimUpdate();

    /// <summary>The per-frame step of the animation.</summary>
    protected virtual void AnimUpdate() { }

    /// <summary>Queues a request behind the one that plays. Without a precede nothing is queued.</summary>
    public void AddAnim(Action? precede, Action? callback)
    {
        if (precede == null) return;
        (animSequence ??= new()).Add(precede);
        AddCallback(callback);
    }

    /// <summary>
    /// Attaches a completion action: to the request that plays (or starts) now when nothing is
    /// queued, otherwise to the request queued last.
    /// </summary>
    public void AddCallback(Action? callback)
    {
        callback ??= doNothing;
        animSequence ??= new();
        animCallbackSequence ??= new();
        callbackSequence ??= new();
        int n = animSequence.Count, m = animCallbackSequence.Count;
        if (n == 0)
        {
            callbackSequence.Add(callback);
        }
        else if (n == m + 1)
        {
            var list = RentList();
            list.Add(callback);
            animCallbackSequence.Add(list);
        }
        else if (n == m)
        {
            animCallbackSequence[m - 1].Add(callback);
        }
        else
        {
            DevLog.Error(QueueMismatchMessage);
        }
    }

    /// <summary>
    /// Runs the completion actions of the request that played. The list is detached first, so an
    /// action may start a new request on this animation and attach its own completion actions.
    /// </summary>
    protected void InvokeCallback()
    {
        if (callbackSequence == null) return;
        var running = callbackSequence;
        callbackSequence = RentList();
        RunAll(running);
        ReturnList(running);
    }

    /// <summary>Starts the oldest queued request, if any.</summary>
    protected void PlayNextAnim()
    {
        if (animSequence == null || animSequence.Count == 0) return;
        List<Action> callbacks;
        if (animCallbackSequence != null && animCallbackSequence.Count > 0)
        {
            callbacks = animCallbackSequence[0];
            animCallbackSequence.RemoveAt(0);
        }
        else callbacks = RentList();
        // Whatever is still attached here belongs to no request: a completion action starts a
        // request at once only while nothing is queued (see AnimSPTS.Run), so this list is empty.
        if (callbackSequence != null) ReturnList(callbackSequence);
        callbackSequence = callbacks;
        var precede = animSequence[0];
        animSequence.RemoveAt(0);
        precede();
        Play();
    }

    /// <summary>
    /// Finishes every queued request without playing it: its precede, then its completion
    /// actions. Requests queued by those actions are finished in the same sweep.
    /// </summary>
    protected void FastClearAnimSequence()
    {
        while (animSequence != null && animSequence.Count > 0)
        {
            // Detach the queue so that requests queued by the actions below land in fresh lists
            // instead of the ones being walked.
            var precedes = animSequence;
            var callbacks = animCallbackSequence ?? new();
            animSequence = new();
            animCallbackSequence = new();
            for (int i = 0; i < precedes.Count; i++)
            {
                precedes[i]();
                if (i < callbacks.Count) RunAll(callbacks[i]);
            }
            foreach (var list in callbacks) ReturnList(list);
        }
    }

    /// <summary>Marks the animation as requested; it starts in the next frame step.</summary>
    protected abstract void Play();

    protected override void OnCloned(Component original)
    {
        // A copy is a new visual: the requests (and their completion actions) stay with the original.
        animSequence = null;
        animCallbackSequence = null;
        callbackSequence = null;
        spareLists = null;
    }

    private static void RunAll(List<Action> actions)
    {
        for (int i = 0; i < actions.Count; i++) actions[i]();
    }

    private List<Action> RentList() => spareLists != null && spareLists.Count > 0 ? spareLists.Pop() : new List<Action>();

    private void ReturnList(List<Action> list)
    {
        list.Clear();
        (spareLists ??= new()).Push(list);
    }
}
