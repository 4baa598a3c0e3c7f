using Lingtian.Game.Items;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Gardening;

/// <summary>
/// What a region gives, read from the catalogue's drop places: the harvest goods that only it (among
/// others) yields, by quality level, the bonus items that may come with a harvest there, and
/// where its unlock stone is found. The atlas page and the map's short card both read it, so a
/// player can plan which regions to open and link.
/// </summary>
public static class RegionAtlas
{
    /// <summary>The common goods a harvest can yield from the region by level 1 … 6 (index 0 … 5), in table order; goods of every region are left out.</summary>
    public static List<Equip>[] ItemsByLevel(EquipData catalogue, Gardening_Place place)
    {
        var byLevel = new List<Equip>[6];
        for (int i = 0; i < byLevel.Length; i++) byLevel[i] = new List<Equip>();
        string name = GetDropPlaceName(place);
        if (name == "") return byLevel;
        foreach (var e in catalogue.dropEquips)
        {
            if (e.IsDropEverywhere || e.DropPlaceIndex(name) < 0) continue;
            int slot = Math.Clamp(e.Level, 1, 6) - 1;
            byLevel[slot].Add(e);
        }
        return byLevel;
    }

    /// <summary>
    /// The items that may come with a harvest while the region is linked. Only the drop places from
    /// the second column on count for that; the first only says where an item is shown to come from.
    /// </summary>
    public static List<Equip> BonusItems(EquipData catalogue, Gardening_Place place)
    {
        var result = new List<Equip>();
        string name = GetDropPlaceName(place);
        if (name == "") return result;
        foreach (var e in catalogue.accompanyEquips)
            if (e.DropPlaceIndex(name, 1) >= 0) result.Add(e);
        return result;
    }

    /// <summary>The regions whose harvests may bring the region's unlock stone, by their shown names, each once; empty without a stone.</summary>
    public static List<string> StoneSources(EquipData catalogue, Gardening_Place place)
    {
        var result = new List<string>();
        var stone = catalogue.GetEquipInfo(GetStoneName(place));
        if (stone == null) return result;
        var from = stone.DropFrom;
        for (int i = 1; i < from.Length; i++)
        {
            if (string.IsNullOrEmpty(from[i]) || PlaceOfDropName(from[i]!) is not Gardening_Place p) continue;
            string shown = GetPlaceName(p);
            if (!result.Contains(shown)) result.Add(shown);
        }
        return result;
    }
}
