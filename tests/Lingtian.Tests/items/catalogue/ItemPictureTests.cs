/*
 * Checks the pictures painted for items and resources by comparing pixels and object identity.
 * Item pictures are asked for by kind and level, with the kinds taken from the shipped tables so
 * that a newly added kind is tested too. Identity checks show which requests share one picture.
 */
using Lingtian.Game.Art;
using Lingtian.Game.Items;
using Lingtian.Game.UI;
using Lingtian.Tests.Art;

namespace Lingtian.Tests.Items;

public class ItemPictureTests
{
    /// <summary>
    /// One painter serves all the tests here; the Same assertions need both requests to go to the
    /// same painter.
    /// </summary>
    private static readonly Painter painter = new();

    [Fact]
    public void Every_catalogue_kind_has_its_own_sign_and_every_level_its_own_band()
    {
        // The shipped tables: every kind the game really has.
        var common = Lingtian.Game.OrbTools.TextAsset.FromResource(ResourceCTR.common_table_resource)!;
        var special = Lingtian.Game.OrbTools.TextAsset.FromResource(ResourceCTR.special_table_resource)!;
        var f = new CatalogueFixture(common.text, special.text);
        var items = f.catalogue.equips.ToArray();
        Assert.NotEmpty(items);
        var kinds = items.Select(e => e.Kind).Distinct().ToArray();
        // One picture per kind at the same level, all distinct: no kind falls back to the blank sign.
        var byKind = kinds.Select(k => painter.ItemPicture(k, 1)).ToArray();
        // Arrays compare by reference in Distinct, so the pixels are turned into strings to
        // compare their contents.
        Assert.Equal(kinds.Length, byKind.Select(p => Convert.ToBase64String(p.Pixels)).Distinct().Count());
        Assert.NotEqual(painter.ItemPicture("", 1).Pixels, painter.ItemPicture(kinds[0], 1).Pixels);

        foreach (var item in items)
        {
            var p = painter.ItemPicture(item);
            // The item's name plays no part: asking by item gives the same object as asking by its
            // kind and level.
            Assert.Same(p, painter.ItemPicture(item.Kind, item.Level));
            int s = Painter.ItemPictureSize;
            PictureAssert.SizeAndPaint(p, item.Name, s, s, [(s / 2, s / 2), (s / 2, 6)], [(1, 1), (s - 2, 1)]);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(6)]
    public void The_band_takes_the_quality_colour(int level)
    {
        var p = painter.ItemPicture("金石", level);
        var want = TagCTR.GetLevelColor(level);
        // A point on the band, left of the middle, clear of the sparks of the finer qualities.
        int i = (Painter.ItemPictureSize / 2 * Painter.ItemPictureSize + 9) * 4;
        var px = p.Pixels;
        Assert.True(Math.Abs(px[i] - want.R8) < 12 && Math.Abs(px[i + 1] - want.G8) < 12 && Math.Abs(px[i + 2] - want.B8) < 12,
            $"level {level}: ({px[i]}, {px[i + 1]}, {px[i + 2]}) is not {want}");
        // Level 9 gets the very picture of level 6, so levels above the highest do not fail.
        Assert.Same(painter.ItemPicture("金石", 6), painter.ItemPicture("金石", 9));
    }

    [Fact]
    public void Resources_have_pictures_of_their_own()
    {
        var lingqi = painter.ResourcePicture(DropEquipData.lingqi_name);
        var fertilizer = painter.ResourcePicture(DropEquipData.fertilizer_name);
        Assert.NotSame(lingqi, fertilizer);
        // A drop that carries a resource leads to that resource's picture, whatever its amount of
        // 5.
        Assert.Same(lingqi, painter.DropPicture(DropEquipData.Resource(DropEquipData.lingqi_name, 5)));
    }
}
