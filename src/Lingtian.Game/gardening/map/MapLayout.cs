using System.Numerics;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Gardening;

/// <summary>
/// Where each region lies on the painted world map, in the map picture's pixels (x right, y down,
/// one pixel a design unit). The painting and the nodes both read it, so every node sits on its
/// own land. Neighbours sit near each other: the grassland north-west of the city, the forest
/// south-east, the thunder forest east, the snow peak, ice field and mines west and north, the
/// coast, sea and island south-west, the caverns under the south-east.
/// </summary>
public static class MapLayout
{
    public const int width = 1000;
    public const int height = 1240;

    private static readonly Vector2[] positions =
    {
        new(560, 640),   // 云麓城
        new(430, 470),   // 草原
        new(690, 800),   // 森林
        new(860, 650),   // 雷吼森林
        new(880, 880),   // 无叶沼泽
        new(170, 830),   // 海滨
        new(130, 995),   // 浅海
        new(260, 1135),  // 黑岛
        new(310, 700),   // 苍梧山
        new(160, 560),   // 矿区（左）
        new(540, 955),   // 墓山
        new(140, 372),   // 冰原
        new(840, 1025),  // 地下岩池
        new(770, 164),   // 落鹰涧
        new(470, 282),   // 伐流川
        new(210, 174),   // 阳雪山
        new(790, 347),   // 岩峰山
        new(880, 485),   // 矿区（右）
        new(510, 1135),  // 妖魔集
        new(760, 1160),  // 地下水脉
    };

    /// <summary>The region's centre on the map picture.</summary>
    public static Vector2 PixelOf(Gardening_Place place) => positions[Math.Clamp((int)place, 0, positions.Length - 1)];

    /// <summary>The same as an anchored position from the map's centre (y up).</summary>
    public static Vector2 AnchoredOf(Gardening_Place place)
    {
        var p = PixelOf(place);
        return new Vector2(p.X - width / 2f, height / 2f - p.Y);
    }
}
