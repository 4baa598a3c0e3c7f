using System.Globalization;

namespace Lingtian.Game.UI.Widgets;

/// <summary>How the money and spirit-energy counters write a number: in full, in 万 from a million, in 亿 from a hundred million.</summary>
public static class CounterFormat
{
    public const string wan_format = "{0}<color=#3c3c3c>万</color>";
    public const string yi_tag = "<color=#3c3c3c>亿</color>";

    public static string Format(long v)
    {
        var inv = CultureInfo.InvariantCulture;
        if (v >= 100000000L) return ((float)v / 100000000f).ToString("F2", inv) + yi_tag;
        if (v >= 1000000L) return string.Format(inv, wan_format, v / 10000L);
        return v.ToString(inv);
    }
}
