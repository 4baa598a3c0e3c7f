using System.Numerics;

namespace Lingtian.Engine;

/// <summary>
/// The UI rectangle of a scene object, with the usual anchor/pivot model. Space is the design
/// screen: x to the right, y up, (0, 0) the bottom-left corner of the 1080 × 1920 screen.
/// A child is placed relative to its parent's rectangle; its local frame has its pivot at the
/// origin. World matrices are computed on demand and cached by version stamps, so a query is
/// always current no matter which per-frame step changed what.
/// </summary>
public sealed class RectTransform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 sizeDelta = new(100f, 100f);
    private Vector2 anchoredPosition;
    private Vector2 localScale = Vector2.One;
    private float localRotationZ;

    private int localVersion = 1;
    private int worldVersion;
    private int cachedLocalVersion = -1;
    private int validatedStamp;
    private int cachedParentVersion = -1;
    private RectTransform? cachedParent;
    private Matrix3x2 world = Matrix3x2.Identity;
    private Matrix3x2 worldInverse = Matrix3x2.Identity;
    private RectF localRect;
    private Vector2 localPosition;

    internal RectTransform(GameObject owner) => gameObject = owner;

    public GameObject gameObject { get; }

    private RectTransform? Parent => gameObject.Parent?.Rect;

    public Vector2 AnchorMin { get => anchorMin; set => SetSizing(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => SetSizing(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => SetSizing(ref sizeDelta, value); }
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }
    public Vector2 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Rotation about the z axis in degrees, counter-clockwise.</summary>
    public float LocalRotationZ { get => localRotationZ; set { if (localRotationZ != value) { localRotationZ = value; Changed(); } } }

    /// <summary>The position of the pivot in the parent's local frame.</summary>
    public Vector2 LocalPosition
    {
        get { Refresh(); return localPosition; }
        set
        {
            Refresh();
            AnchoredPosition = anchoredPosition + (value - localPosition);
        }
    }

    /// <summary>The rectangle in its own local frame (pivot at the origin).</summary>
    public RectF rect { get { Refresh(); return localRect; } }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size => rect.Size;

    /// <summary>Sets the width while keeping the anchors (size delta adjusted).</summary>
    public void SetWidth(float w) => SizeDelta = new(w - ParentSize().X * (anchorMax.X - anchorMin.X), sizeDelta.Y);

    /// <summary>Sets the height while keeping the anchors (size delta adjusted).</summary>
    public void SetHeight(float h) => SizeDelta = new(sizeDelta.X, h - ParentSize().Y * (anchorMax.Y - anchorMin.Y));

    /// <summary>Local-to-parent matrix (row vectors); well defined even when an ancestor is scaled to nothing.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            Refresh();
            var m = Matrix3x2.CreateScale(localScale);
            if (localRotationZ != 0) m *= Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f);
            return m * Matrix3x2.CreateTranslation(localPosition);
        }
    }

    /// <summary>Local-to-world matrix (row vectors: world = local × M).</summary>
    public Matrix3x2 LocalToWorld { get { Refresh(); return world; } }

    public Matrix3x2 WorldToLocal { get { Refresh(); return worldInverse; } }

    /// <summary>Version stamp that changes whenever the world matrix or the rectangle changes.</summary>
    public int WorldVersion { get { Refresh(); return worldVersion; } }

    /// <summary>World position of the pivot.</summary>
    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, LocalToWorld);
        set
        {
            var p = Parent;
            LocalPosition = p == null ? value : Vector2.Transform(value, p.WorldToLocal);
        }
    }

    /// <summary>The four world corners: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector2> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("need four corners", nameof(corners));
        var r = rect;
        var m = LocalToWorld;
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
    }

    /// <summary>Converts a design-screen point into this rectangle's local frame.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint) => Vector2.Transform(screenPoint, WorldToLocal);

    /// <summary>Converts a local point to a design-screen point.</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) => Vector2.Transform(localPoint, LocalToWorld);

    /// <summary>Whether a design-screen point lies inside the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => rect.Contains(ScreenToLocal(screenPoint));

    /// <summary>Copies every placement value from another rectangle (used by template copies).</summary>
    internal void CopyFrom(RectTransform o)
    {
        anchorMin = o.anchorMin; anchorMax = o.anchorMax; pivot = o.pivot; sizeDelta = o.sizeDelta;
        anchoredPosition = o.anchoredPosition; localScale = o.localScale; localRotationZ = o.localRotationZ;
        Changed();
    }

    /// <summary>Marks the placement as changed (the object moved to another parent).</summary>
    internal void Touch() => Changed();

    // A change that can change the size: a stack holding this object, or laid out by it, is told.
    private void SetSizing(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
        gameObject.Parent?.layoutGroup?.MarkDirty();
        gameObject.layoutGroup?.MarkDirty();
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        Changed();
    }

    // Every change anywhere in the world moves the world's stamp; a rectangle checked at the current
    // stamp is current without walking up to the root. A frame that changes nothing answers every
    // query at once, and one that changes something re-checks each rectangle once, not once per descendant.
    private void Changed()
    {
        localVersion++;
        gameObject.World.transformStamp++;
    }

    private Vector2 ParentSize()
    {
        var p = Parent;
        return p == null ? new Vector2(ScreenInfo.DesignWidth, ScreenInfo.DesignHeight) : p.rect.Size;
    }

    private void Refresh()
    {
        var w = gameObject.World;
        if (validatedStamp == w.transformStamp) return;
        RefreshFromParent();
        validatedStamp = w.transformStamp;
    }

    private void RefreshFromParent()
    {
        var p = Parent;
        int pv = 0;
        RectF parentRect;
        Matrix3x2 parentWorld;
        if (p != null)
        {
            p.Refresh();
            pv = p.worldVersion;
            parentRect = p.localRect;
            parentWorld = p.world;
        }
        else
        {
            parentRect = new RectF(0, 0, ScreenInfo.DesignWidth, ScreenInfo.DesignHeight);
            parentWorld = Matrix3x2.Identity;
        }
        if (cachedLocalVersion == localVersion && cachedParentVersion == pv && ReferenceEquals(cachedParent, p)) return;

        var psize = parentRect.Size;
        var size = psize * (anchorMax - anchorMin) + sizeDelta;
        localRect = new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        var anchorRef = parentRect.Min + psize * (anchorMin + (anchorMax - anchorMin) * pivot);
        localPosition = anchorRef + anchoredPosition;

        var m = Matrix3x2.CreateScale(localScale);
        if (localRotationZ != 0) m *= Matrix3x2.CreateRotation(localRotationZ * MathF.PI / 180f);
        m *= Matrix3x2.CreateTranslation(localPosition);
        world = m * parentWorld;
        if (!Matrix3x2.Invert(world, out worldInverse))
            worldInverse = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);

        cachedLocalVersion = localVersion;
        cachedParentVersion = pv;
        cachedParent = p;
        worldVersion++;
    }
}
