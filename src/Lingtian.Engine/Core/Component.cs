using System.Collections;

namespace Lingtian.Engine;

/// <summary>
/// Base of every behaviour attached to a scene object. The world calls the lifecycle hooks:
/// Awake once when created (or when the world finishes building), OnEnable/OnDisable whenever
/// the component starts or stops being active in the hierarchy, Start once before its first
/// frame step, Update every frame while active, OnDestroy when its object is destroyed.
/// </summary>
public abstract class Component
{
    internal bool awoken;
    internal bool started;
    internal bool isEnabledInWorld;
    internal bool destroyed;
    internal int order;
    private bool enabledSelf = true;
    private GameObject? owner;

    /// <summary>The scene object this component is attached to.</summary>
    public GameObject gameObject => owner ?? throw new InvalidOperationException("component is not attached");

    /// <summary>The rectangle of the object this component is attached to.</summary>
    public RectTransform rectTransform => gameObject.Rect;

    /// <summary>The world this component lives in.</summary>
    public World World => gameObject.World;

    /// <summary>Frame clock of the world.</summary>
    public FrameTime Time => gameObject.World.Time;

    /// <summary>A disabled component gets no frame step; toggling calls OnEnable/OnDisable.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            owner?.World.RefreshComponentState(this);
        }
    }

    /// <summary>True while the component is enabled and its object is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => isEnabledInWorld;

    public bool IsDestroyed => destroyed;

    internal void CallAwake()
    {
        if (this is IWorldService service) World.Services.Set(service.ServiceType, this);
        Awake();
    }

    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallUpdate() => Update();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy()
    {
        try { OnDestroy(); }
        finally { if (this is IWorldService service) World.Services.Remove(service.ServiceType, this); }
    }

    internal void CallOnApplicationQuit() => OnApplicationQuit();
    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);
    internal void CallOnCloned(Component original) => OnCloned(original);

    internal void Attach(GameObject go) => owner = go;

    /// <summary>The owning object, or null before the component is attached.</summary>
    internal GameObject? Owner => owner;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Called once when the application is about to quit (window closed, SIGTERM).</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Called when the window loses (false) or gets back (true) the focus; the frames keep running either way.</summary>
    protected virtual void OnApplicationFocus(bool hasFocus) { }

    /// <summary>Runs a multi-frame sequence driven by the frame loop. It stops when the component is disabled or destroyed.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => World.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? c) { if (c != null) World.Coroutines.Stop(c); }

    public void StopAllCoroutines() => World.Coroutines.StopAll(this);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T AddComponent<T>() where T : Component, new() => gameObject.AddComponent<T>();

    /// <summary>Shallow copy used by template instantiation; references are remapped afterwards.</summary>
    internal Component CloneShallow()
    {
        var c = (Component)MemberwiseClone();
        c.owner = null;
        c.awoken = false;
        c.started = false;
        c.isEnabledInWorld = false;
        c.destroyed = false;
        return c;
    }

    /// <summary>Hook for components that hold private copies of mutable state (lists, caches) to deep copy them after a clone.</summary>
    protected virtual void OnCloned(Component original) { }
}
