/*
 * Keeps each coroutine's nested iterators on a stack and runs the top one. Start runs a routine to
 * its first wait at once. Step then checks the wait recorded on the Coroutine and, when it is
 * over, lets Advance run to the next one. Ending or stopping just sets IsDone; the entry leaves
 * the list at the end of Step, so indices hold while routines stop one another.
 */
using System.Collections;

namespace Lingtian.Engine;

/// <summary>
/// Drives coroutines once per frame after the components' Update. A coroutine may yield
/// null (next frame), a <see cref="WaitForSeconds"/>, a <see cref="Task"/> (resumes in the first
/// frame after it completed, on the frame thread), another <see cref="Coroutine"/> or a nested
/// <see cref="IEnumerator"/>.
/// </summary>
public sealed class CoroutineRunner
{
    private readonly World world;
    private readonly List<Coroutine> running = new();

    internal CoroutineRunner(World world) => this.world = world;

    /// <summary>
    /// Includes ended coroutines until the next Step removes them.
    /// </summary>
    public int Count => running.Count;

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        var c = new Coroutine { owner = owner };
        c.stack.Push(routine);
        // Listed before its first run, so a StopAll called from inside that run finds it.
        running.Add(c);
        // Like a frame step: run up to the first yield at once.
        Advance(c, 0f);
        return c;
    }

    internal void Stop(Coroutine c)
    {
        c.IsDone = true;
        c.stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        for (int i = 0; i < running.Count; i++)
            if (ReferenceEquals(running[i].owner, owner)) Stop(running[i]);
    }

    internal void Step(float dt)
    {
        // Coroutines started during this pass have already run to their first yield, so they wait
        // for the next Step.
        int count = running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = running[i];
            if (c.IsDone) continue;
            if (c.waitSeconds > 0)
            {
                // With 0.05 s and steps of 0.02 s this resumes in the third step; the overshoot is
                // not carried over.
                c.waitSeconds -= dt;
                if (c.waitSeconds > 0) continue;
            }
            if (c.waitTask != null)
            {
                if (!c.waitTask.IsCompleted) continue;
                c.waitTask = null;
            }
            if (c.waitCoroutine != null)
            {
                // A coroutine earlier in the list that ends in this pass releases its waiter in
                // the same frame, a later one in the next.
                if (!c.waitCoroutine.IsDone) continue;
                c.waitCoroutine = null;
            }
            Advance(c, dt);
        }
        running.RemoveAll(c => c.IsDone);
    }

    private void Advance(Coroutine c, float dt)
    {
        while (c.stack.Count > 0)
        {
            var top = c.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception e)
            {
                DevLog.Error($"coroutine of {c.owner?.GetType().Name} failed: {e}");
                Stop(c);
                return;
            }
            // MoveNext may have stopped this very coroutine, leaving the stack empty, so Pop would
            // throw.
            if (c.IsDone) return;
            if (!more) { c.stack.Pop(); continue; }
            switch (top.Current)
            {
                case null:
                    return;
                case WaitForSeconds w:
                    c.waitSeconds = w.Seconds;
                    if (c.waitSeconds <= 0) continue;
                    return;
                case Task t:
                    if (t.IsCompleted) continue;
                    c.waitTask = t;
                    return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    c.waitCoroutine = other;
                    return;
                case IEnumerator nested:
                    // The nested iterator starts in this same frame, and its parent resumes when
                    // it is popped.
                    c.stack.Push(nested);
                    continue;
                default:
                    return;
            }
        }
        c.IsDone = true;
    }
}
