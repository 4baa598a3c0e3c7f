/*
 * Duplicates an object with its descendants in passes that share one map from originals to copies.
 * CopyTree first builds the new objects and shallow component copies, filling the map; Remap then
 * walks the copies' fields by reflection and swaps in mapped values. Cloned hooks and the final
 * attaching come after that. The run sits inside a world build, so waking waits until the
 * references are settled.
 */
using System.Collections;
using System.Reflection;

namespace Lingtian.Engine;

/// <summary>
/// Deep copy of an object subtree. Components are copied field by field; arrays and lists are
/// copied (not shared); references to objects, rectangles and components inside the copied
/// subtree are pointed at their copies, and so are delegates whose target is such a component.
/// References to things outside the subtree stay as they are.
/// </summary>
internal static class TemplateCopier
{
    private static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();

    public static GameObject Copy(World world, GameObject template, GameObject parent)
    {
        // Keys are compared by identity, so a type that overrides Equals cannot make two originals
        // share one copy.
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var clones = new List<Component>();
        var originals = new List<Component>();
        GameObject root;
        using (world.BeginBuild())
        {
            root = CopyTree(template, parent, map, clones, originals);
            // Needs the finished map: a component on the first child may refer to one on the last,
            // which has no copy until CopyTree returns.
            foreach (var c in clones) Remap(c, map);
            for (int i = 0; i < clones.Count; i++) clones[i].CallOnCloned(originals[i]);
            foreach (var c in clones) c.gameObject.AttachComponentFromCopy(c);
        }
        return root;
    }

    /// <summary>
    /// Parents come before children, and clones[i] stems from originals[i], which the CallOnCloned
    /// loop relies on. Destroyed components, and children destroyed or awaiting destruction, get no
    /// map entry.
    /// </summary>
    private static GameObject CopyTree(GameObject src, GameObject parent, Dictionary<object, object> map, List<Component> clones, List<Component> originals)
    {
        var go = new GameObject(src.name, parent);
        go.Rect.CopyFrom(src.Rect);
        if (!src.activeSelf) go.SetActive(false);
        map[src] = go;
        map[src.Rect] = go.Rect;
        foreach (var c in src.Components)
        {
            if (c.IsDestroyed) continue;
            var copy = c.CloneShallow();
            copy.Attach(go);
            map[c] = copy;
            clones.Add(copy);
            originals.Add(c);
        }
        foreach (var child in src.Children)
            if (!child.IsDestroyed && !child.pendingDestroy) CopyTree(child, go, map, clones, originals);
        return go;
    }

    private static void Remap(Component c, Dictionary<object, object> map)
    {
        foreach (var f in Fields(c.GetType()))
        {
            var v = f.GetValue(c);
            if (v == null) continue;
            var nv = RemapValue(v, f.FieldType, map);
            if (!ReferenceEquals(nv, v)) f.SetValue(c, nv);
        }
    }

    private static object? RemapValue(object v, Type declared, Dictionary<object, object> map)
    {
        if (map.TryGetValue(v, out var mapped)) return mapped;
        switch (v)
        {
            case string:
                return v;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array arr:
            {
                var copy = (Array)arr.Clone();
                var et = arr.GetType().GetElementType()!;
                // Clone has already duplicated value elements; reference elements still point at
                // the originals and go through RemapValue one by one.
                if (!et.IsValueType)
                    for (int i = 0; i < copy.Length; i++)
                    {
                        var e = copy.GetValue(i);
                        if (e != null) copy.SetValue(RemapValue(e, et, map), i);
                    }
                return copy;
            }
            // Matches List<> exactly; a dictionary or a class derived from List<> falls to the
            // default and stays shared with the template.
            case IList list when v.GetType().IsGenericType && v.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(v.GetType(), list.Count)!;
                var et = v.GetType().GetGenericArguments()[0];
                foreach (var e in list) copy.Add(e == null || et.IsValueType ? e : RemapValue(e, et, map));
                return copy;
            }
            default:
                return v;
        }
    }

    private static Delegate RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        // Each handler has its own target, so a combined delegate is split. With one handler on a
        // copied component and one outside, the first is rebound, the second kept, and Combine
        // keeps their order.
        var parts = d.GetInvocationList();
        bool changed = false;
        var outParts = new Delegate[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            var p = parts[i];
            if (p.Target != null && map.TryGetValue(p.Target, out var nt))
            {
                outParts[i] = Delegate.CreateDelegate(p.GetType(), nt, p.Method);
                changed = true;
            }
            else outParts[i] = p;
        }
        return changed ? Delegate.Combine(outParts)! : d;
    }

    private static FieldInfo[] Fields(Type t)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(t, out var fs)) return fs;
            var list = new List<FieldInfo>();
            // Reflection on a derived type does not return its base types' private fields, so each
            // level is read by itself. Stopping at Component leaves that class's own fields out of
            // remapping.
            for (var x = t; x != null && x != typeof(Component); x = x.BaseType)
                list.AddRange(x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
            fs = list.ToArray();
            fieldCache[t] = fs;
            return fs;
        }
    }
}
