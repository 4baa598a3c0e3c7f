using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Items;

/// <summary>
/// The names by which the item tables' drop-place columns name the world-map regions. They are
/// the shown names, except that the two mines are told apart as "矿区左" and "矿区右".
/// </summary>
public static class DropPlace
{
    private static readonly string[] names =
    {
        "云麓城", "草原", "森林", "雷吼森林", "无叶沼泽", "海滨", "浅海", "黑岛", "苍梧山", "矿区左",
        "墓山", "冰原", "地下岩池", "落鹰涧", "伐流川", "阳雪山", "岩峰山", "矿区右", "妖魔集", "地下水脉",
    };

    public static int Count => names.Length;

    /// <summary>The drop-place name of a region; "" for a value outside the twenty.</summary>
    public static string NameOf(Gardening_Place place)
    {
        int i = (int)place;
        return i >= 0 && i < names.Length ? names[i] : "";
    }

    /// <summary>The region of a drop-place name, or null when the name is none of the twenty ("全区" included).</summary>
    public static Gardening_Place? PlaceOf(string name)
    {
        int i = Array.IndexOf(names, name);
        return i >= 0 ? (Gardening_Place)i : null;
    }
}
