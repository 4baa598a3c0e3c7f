using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;

namespace Lingtian.Game;

/// <summary>The common base of the game's components, with the small helpers every screen uses.</summary>
public abstract partial class BaseNode : Component
{
    private static readonly string[] chineseNumbers = { "一", "二", "三", "四", "五", "六", "七", "八", "九" };

    /// <summary>The Chinese numeral of 1 … 9; empty for anything else (the callers only count stars and tiers).</summary>
    public static string GetChineseNumber(int index) => index >= 1 && index <= 9 ? chineseNumbers[index - 1] : "";

    public static Color SetAlphaOfColor(Color color, float alpha) => color.WithAlpha(alpha);

    /// <summary>Sets the opacity of the object's own image and label (every graphic on it); children are left alone.</summary>
    public static void SetNodeAlpha(GameObject obj, float alpha)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && !g.IsDestroyed) g.color = g.color.WithAlpha(alpha);
    }

    /// <summary>Sets the opacity of the object and of everything below it, depth first in child order.</summary>
    public static void SetNodeAlphaRecursive(GameObject obj, float alpha)
    {
        SetNodeAlpha(obj, alpha);
        var children = obj.Children;
        for (int i = 0; i < children.Count; i++) SetNodeAlphaRecursive(children[i], alpha);
    }

    public void SetAlpha(float alpha) => SetNodeAlpha(gameObject, alpha);

    public virtual void SetAlphaRecursive(float alpha) => SetNodeAlphaRecursive(gameObject, alpha);

    public static bool IsIn<T>(T element, IReadOnlyList<T> array) => GetIndex(element, array) >= 0;

    /// <summary>The index of the first entry equal to the element, −1 if none.</summary>
    public static int GetIndex<T>(T element, IReadOnlyList<T> array)
    {
        var cmp = EqualityComparer<T>.Default;
        for (int i = 0; i < array.Count; i++)
            if (cmp.Equals(array[i], element)) return i;
        return -1;
    }

    public static Vector2 Abs(Vector2 v) => Vector2.Abs(v);
}
