namespace Lingtian.Engine;

/// <summary>
/// A scene object: a name, a rectangle, ordered children and components. Objects are created
/// under a parent (the world's root at the top) and destroyed at the end of the frame.
/// </summary>
public sealed class GameObject
{
    private readonly List<GameObject> children = new();
    internal readonly List<Component> components = new();
    // Listed for the world's next compaction (a component of it was destroyed).
    internal bool compactListed;
    private bool selfActive = true;
    private GameObject? parent;

    /// <summary>Creates an object under <paramref name="parent"/>.</summary>
    public GameObject(string name, GameObject parent) : this(name, parent.World)
    {
        SetParent(parent);
    }

    internal GameObject(string name, World world)
    {
        this.name = name;
        World = world;
        Rect = new RectTransform(this);
    }

    public string name { get; set; }

    public World World { get; }

    public RectTransform Rect { get; }

    public GameObject? Parent => parent;

    public IReadOnlyList<GameObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public bool IsDestroyed { get; internal set; }

    internal bool pendingDestroy;

    /// <summary>The stack laying out this object's children, told when they change.</summary>
    internal UI.StackLayout? layoutGroup;

    public bool activeSelf => selfActive;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool activeInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o.parent)
                if (!o.selfActive || o.IsDestroyed) return false;
            return true;
        }
    }

    public void SetActive(bool value)
    {
        if (selfActive == value) return;
        selfActive = value;
        parent?.layoutGroup?.MarkDirty();
        World.RefreshSubtree(this);
    }

    public void Show() => SetActive(true);
    public void Hide() => SetActive(false);

    public int SiblingIndex => parent?.children.IndexOf(this) ?? 0;

    /// <summary>Moves the object under a new parent, at <paramref name="index"/> or at the end.</summary>
    public void SetParent(GameObject? newParent, int index = -1)
    {
        newParent ??= World.Root;
        if (ReferenceEquals(newParent, this)) throw new InvalidOperationException("an object cannot be its own parent");
        for (var o = newParent; o != null; o = o.parent)
            if (ReferenceEquals(o, this)) throw new InvalidOperationException("an object cannot be moved under its own descendant");
        if (!ReferenceEquals(newParent.World, World)) throw new InvalidOperationException("objects of different worlds");
        parent?.children.Remove(this);
        parent?.layoutGroup?.MarkDirty();
        parent = newParent;
        newParent.layoutGroup?.MarkDirty();
        if (index < 0 || index > newParent.children.Count) newParent.children.Add(this);
        else newParent.children.Insert(index, this);
        Rect.Touch();
        World.RefreshSubtree(this);
    }

    public void SetSiblingIndex(int index)
    {
        if (parent == null) return;
        parent.children.Remove(this);
        parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        parent.layoutGroup?.MarkDirty();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>The direct child of that name, or a descendant by a path "a/b/c"; null if none.</summary>
    public GameObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            GameObject? next = null;
            foreach (var c in current.children)
                if (c.name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>The first descendant (depth first, this object included) with that name.</summary>
    public GameObject? FindDeep(string name)
    {
        if (this.name == name) return this;
        foreach (var c in children)
        {
            var f = c.FindDeep(name);
            if (f != null) return f;
        }
        return null;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AttachComponent(c);
        return c;
    }

    internal void AttachComponentFromCopy(Component c)
    {
        components.Add(c);
        World.Register(c);
    }

    internal void AttachComponent(Component c)
    {
        if (IsDestroyed) throw new InvalidOperationException("object is destroyed");
        c.Attach(this);
        components.Add(c);
        World.Register(c);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) into.Add(t);
    }

    /// <summary>The first component of that type on this object or a descendant (inactive ones included).</summary>
    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in children)
        {
            var f = ch.GetComponentInChildren<T>();
            if (f != null) return f;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.parent)
        {
            var f = o.GetComponent<T>();
            if (f != null) return f;
        }
        return null;
    }

    internal void DetachChild(GameObject child) => children.Remove(child);

    internal void ClearParent() => parent = null;

    public override string ToString() => parent == null || parent.parent == null ? name : parent + "/" + name;
}
