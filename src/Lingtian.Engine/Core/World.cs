using System.Collections.Concurrent;

namespace Lingtian.Engine;

/// <summary>
/// A running scene: the object tree under <see cref="Root"/>, every component and its lifecycle,
/// the frame clock and the per-frame order of work:
/// posted actions → pending Start calls → input events → Update of every active component (in the
/// order they were added) → coroutines → end-of-frame destruction → layout pass.
/// </summary>
public sealed class World
{
    /// <summary>Moves whenever any rectangle of this world changes (see RectTransform); starts above every rectangle's "never checked".</summary>
    internal int transformStamp = 1;

    private readonly List<Component> all = new();
    private readonly List<Component> pendingStart = new();
    private readonly List<Component> pendingAwake = new();
    private readonly List<GameObject> pendingDestroy = new();
    private readonly List<ILayoutElement> layoutDirty = new();
    private readonly ConcurrentQueue<Action> posted = new();
    private int nextOrder;
    private int buildDepth;
    private bool compactNeeded;

    // The world whose code runs on this flow of control. A flow, not a thread: a test's body and
    // the tasks it starts see the world it made, and worlds made by tests running side by side
    // never see each other.
    private static readonly AsyncLocal<World?> current = new();

    /// <summary>
    /// The world of the running code: the one being stepped, built or quit right now, else the one
    /// the current flow made (or <see cref="MakeCurrent"/>d) last. Controllers are found through it.
    /// </summary>
    public static World? Current => current.Value;

    /// <summary>Makes this the current world of the calling flow (a new world already is).</summary>
    public void MakeCurrent() => current.Value = this;

    /// <summary>Makes this world current until the scope ends, then puts the previous one back.</summary>
    public CurrentScope Enter()
    {
        var previous = current.Value;
        if (ReferenceEquals(previous, this)) return default;
        current.Value = this;
        return new CurrentScope(previous);
    }

    /// <summary>Ends a <see cref="Enter"/>; a struct, so stepping a world that is already current costs nothing.</summary>
    public readonly struct CurrentScope : IDisposable
    {
        private readonly World? previous;
        private readonly bool entered;

        internal CurrentScope(World? previous)
        {
            this.previous = previous;
            entered = true;
        }

        public void Dispose()
        {
            if (entered) current.Value = previous;
        }
    }

    public World(int? seed = null)
    {
        current.Value = this;
        Root = new GameObject("Canvas", this);
        Root.Rect.AnchorMin = System.Numerics.Vector2.Zero;
        Root.Rect.AnchorMax = System.Numerics.Vector2.One;
        Root.Rect.SizeDelta = System.Numerics.Vector2.Zero;
        Random = seed.HasValue ? new RandomSource(seed.Value) : new RandomSource();
        Coroutines = new CoroutineRunner(this);
        Events = new EventSystem(this);
    }

    /// <summary>The top of the object tree: a rectangle covering the design screen.</summary>
    public GameObject Root { get; }

    public FrameTime Time { get; } = new();

    public ScreenInfo Screen { get; } = new();

    public RandomSource Random { get; }

    public CoroutineRunner Coroutines { get; }

    /// <summary>Pointer and keyboard routing.</summary>
    public EventSystem Events { get; }

    /// <summary>Services the host provides (store, HTTP, settings); looked up by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>How labels measure text; the host replaces it with real font metrics.</summary>
    public Text.ITextMeasurer TextMeasurer { get; set; } = new Text.MonospaceMeasurer();

    /// <summary>Where sounds go; silent unless the host has an audio device.</summary>
    public Audio.IAudioBackend Audio { get; set; } = new Audio.SilentAudio();

    /// <summary>Set by anything that wants the host to end the run (the host checks it each frame).</summary>
    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    public IReadOnlyList<Component> AllComponents => all;

    public GameObject CreateObject(string name, GameObject? parent = null) => new(name, parent ?? Root);

    /// <summary>
    /// While building, components are collected and only woken (Awake, OnEnable) when the
    /// outermost build ends, in the order they were added, so scene settings written after
    /// AddComponent are in place before any Awake runs.
    /// </summary>
    public IDisposable BeginBuild()
    {
        buildDepth++;
        return new BuildScope(this);
    }

    public bool IsBuilding => buildDepth > 0;

    private void EndBuild()
    {
        if (--buildDepth > 0) return;
        using var _ = Enter();
        // Components added by an Awake are appended and handled in the same sweep.
        for (int i = 0; i < pendingAwake.Count; i++)
            RefreshComponentState(pendingAwake[i]);
        pendingAwake.Clear();
    }

    /// <summary>Queues an action to run on the frame thread at the start of the next step (thread-safe).</summary>
    public void Post(Action action) => posted.Enqueue(action);

    internal void Register(Component c)
    {
        c.order = nextOrder++;
        all.Add(c);
        if (IsBuilding) pendingAwake.Add(c);
        else RefreshComponentState(c);
    }

    internal void RefreshSubtree(GameObject go)
    {
        if (IsBuilding) return;
        using var _ = Enter();
        // By index, without a copy: showing and hiding happens every frame in play. A hook may add a
        // component (appended, so it is visited too); removal only happens at the end of the frame.
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++) RefreshComponentState(comps[i]);
        for (int i = 0; i < go.Children.Count; i++) RefreshSubtree(go.Children[i]);
    }

    internal void RefreshComponentState(Component c)
    {
        if (IsBuilding || c.destroyed) return;
        using var _ = Enter();
        var go = c.gameObject;
        bool objectActive = go.activeInHierarchy;
        if (objectActive && !c.awoken)
        {
            c.awoken = true;
            try { c.CallAwake(); } catch (Exception e) { Report(c, "Awake", e); }
            if (c.destroyed) return;
            objectActive = go.activeInHierarchy;
        }
        bool shouldRun = objectActive && c.enabled && !go.pendingDestroy;
        if (shouldRun && !c.isEnabledInWorld)
        {
            c.isEnabledInWorld = true;
            try { c.CallOnEnable(); } catch (Exception e) { Report(c, "OnEnable", e); }
            if (!c.started) pendingStart.Add(c);
        }
        else if (!shouldRun && c.isEnabledInWorld)
        {
            c.isEnabledInWorld = false;
            Coroutines.StopAll(c);
            try { c.CallOnDisable(); } catch (Exception e) { Report(c, "OnDisable", e); }
        }
    }

    /// <summary>Runs pending Start calls now (the host does this before the first frame's input).</summary>
    public void RunPendingStarts()
    {
        using var _ = Enter();
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var c = pendingStart[i];
            if (c.started || c.destroyed || !c.isEnabledInWorld) continue;
            c.started = true;
            try { c.CallStart(); } catch (Exception e) { Report(c, "Start", e); }
        }
        pendingStart.Clear();
    }

    /// <summary>One frame of the game with the given frame time in seconds.</summary>
    public void Step(float deltaTime)
    {
        using var _ = Enter();
        Time.deltaTime = deltaTime;
        Time.time += deltaTime;
        Time.frameCount++;

        while (posted.TryDequeue(out var a)) a();
        RunPendingStarts();
        Events.DispatchQueued();
        RunPendingStarts();

        int count = all.Count;
        for (int i = 0; i < count; i++)
        {
            var c = all[i];
            if (!c.isEnabledInWorld || !c.started || c.destroyed) continue;
            try { c.CallUpdate(); } catch (Exception e) { Report(c, "Update", e); }
        }

        Coroutines.Step(deltaTime);
        FlushDestroyed();
        RunLayout();
    }

    /// <summary>Destroys an object (and its subtree) at the end of the current frame.</summary>
    public void Destroy(GameObject go)
    {
        if (go.pendingDestroy || go.IsDestroyed) return;
        if (ReferenceEquals(go, Root)) throw new InvalidOperationException("the root cannot be destroyed");
        go.pendingDestroy = true;
        pendingDestroy.Add(go);
    }

    /// <summary>Destroys one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.destroyed) return;
        pendingComponentDestroy.Add(c);
    }

    private readonly List<Component> pendingComponentDestroy = new();

    /// <summary>Destroys now; for tools and tests, game code uses <see cref="Destroy(GameObject)"/>.</summary>
    public void DestroyImmediate(GameObject go)
    {
        if (go.IsDestroyed) return;
        using var _ = Enter();
        DestroyTree(go);
        go.Parent?.DetachChild(go);
        go.ClearParent();
        compactNeeded = true;
        Compact();
    }

    private void FlushDestroyed()
    {
        if (pendingDestroy.Count == 0 && pendingComponentDestroy.Count == 0) return;
        // An OnDestroy may destroy more objects; they go in the same frame.
        for (int i = 0; i < pendingComponentDestroy.Count; i++) DestroyComponent(pendingComponentDestroy[i]);
        pendingComponentDestroy.Clear();
        for (int i = 0; i < pendingDestroy.Count; i++)
        {
            var go = pendingDestroy[i];
            if (go.IsDestroyed) continue;
            DestroyTree(go);
            go.Parent?.DetachChild(go);
            go.ClearParent();
        }
        pendingDestroy.Clear();
        Compact();
    }

    private void DestroyTree(GameObject go)
    {
        for (int i = go.Children.Count - 1; i >= 0; i--) DestroyTree(go.Children[i]);
        // By index over the components there when it began: one added by an OnDestroy lives on, as
        // before, and nothing is copied (a swap's effects destroy objects every frame).
        var comps = go.components;
        for (int i = 0, n = comps.Count; i < n && i < comps.Count; i++) DestroyComponent(comps[i]);
        go.IsDestroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        if (c.destroyed) return;
        if (c.isEnabledInWorld)
        {
            c.isEnabledInWorld = false;
            Coroutines.StopAll(c);
            try { c.CallOnDisable(); } catch (Exception e) { Report(c, "OnDisable", e); }
        }
        c.destroyed = true;
        if (c.awoken) { try { c.CallOnDestroy(); } catch (Exception e) { Report(c, "OnDestroy", e); } }
        compactNeeded = true;
        if (c.Owner is { } owner && !owner.compactListed)
        {
            owner.compactListed = true;
            compactOwners.Add(owner);
        }
    }

    private void Compact()
    {
        if (!compactNeeded) return;
        compactNeeded = false;
        all.RemoveAll(isDestroyed);
        // Only the objects that lost a component are swept, not the whole tree.
        for (int i = 0; i < compactOwners.Count; i++)
        {
            var go = compactOwners[i];
            go.compactListed = false;
            go.components.RemoveAll(isDestroyed);
        }
        compactOwners.Clear();
    }

    private static readonly Predicate<Component> isDestroyed = c => c.destroyed;
    // Objects with a destroyed component still in their list, for the next compaction.
    private readonly List<GameObject> compactOwners = new();

    /// <summary>Every object of the tree in drawing order (pre-order), inactive ones included.</summary>
    public IEnumerable<GameObject> EnumerateObjects(GameObject from)
    {
        yield return from;
        for (int i = 0; i < from.Children.Count; i++)
            foreach (var d in EnumerateObjects(from.Children[i])) yield return d;
    }

    // A fault in one component is logged and the frame goes on, as in any engine: a game that
    // crashes on one bad handler loses the player's last changes, one that carries on saves them.
    private static void Report(Component c, string hook, Exception e) =>
        DevLog.Error($"{hook} of {c.GetType().Name} on {c.Owner?.ToString() ?? "?"} failed: {e}");

    /// <summary>Asks for <paramref name="element"/> to be laid out in this frame's layout pass.</summary>
    public void MarkLayoutDirty(ILayoutElement element) => layoutDirty.Add(element);

    /// <summary>Lays out everything that changed since the last pass.</summary>
    public void RunLayout()
    {
        using var _ = Enter();
        // Laying out may dirty more elements (a parent fitting its children); loop until quiet.
        for (int i = 0; i < layoutDirty.Count; i++) layoutDirty[i].DoLayout();
        layoutDirty.Clear();
    }

    /// <summary>Copies a template object and its subtree under <paramref name="parent"/>.</summary>
    public GameObject Instantiate(GameObject template, GameObject? parent = null) => TemplateCopier.Copy(this, template, parent ?? template.Parent ?? Root);

    /// <summary>Tells every component the application is quitting (window closed, Ctrl+C, SIGTERM). Runs once.</summary>
    public void Quit()
    {
        if (HasQuit) return;
        using var _ = Enter();
        HasQuit = true;
        foreach (var c in all.ToArray())
        {
            if (c.destroyed || !c.awoken) continue;
            try { c.CallOnApplicationQuit(); }
            catch (Exception e) { DevLog.Error($"quit hook of {c.GetType().Name} failed: {e}"); }
        }
    }

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Whether the window has the focus (true until the host says otherwise).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>The host's window lost or got back the focus: every awake component hears it once per change.</summary>
    public void SetFocus(bool hasFocus)
    {
        if (HasFocus == hasFocus) return;
        using var _ = Enter();
        HasFocus = hasFocus;
        foreach (var c in all.ToArray())
        {
            if (c.destroyed || !c.awoken) continue;
            try { c.CallOnApplicationFocus(hasFocus); }
            catch (Exception e) { DevLog.Error($"focus hook of {c.GetType().Name} failed: {e}"); }
        }
    }

    private sealed class BuildScope(World world) : IDisposable
    {
        private bool done;
        public void Dispose() { if (done) return; done = true; world.EndBuild(); }
    }
}

/// <summary>Something laid out once per change, in the world's layout pass.</summary>
public interface ILayoutElement
{
    void DoLayout();
}
