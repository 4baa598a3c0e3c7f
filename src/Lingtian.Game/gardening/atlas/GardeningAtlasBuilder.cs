using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.Gardening;

namespace Lingtian.Game.Scene;

/// <summary>Builds the atlas page: a scroll list whose region cards are made when the page is first shown.</summary>
public static class GardeningAtlasBuilder
{
    public static GardeningAtlas Build(World world, GameObject parent, Vector2 position, Vector2 size, Painter painter)
    {
        var page = UiBuild.Place(world.CreateObject("AtlasPage", parent), new(0.5f, 0.5f), position, size);
        var atlas = page.AddComponent<GardeningAtlas>();
        var scroll = ScrollView.Create(page, "Scroll", size);
        UiBuild.Place(scroll.gameObject, new(0.5f, 0.5f), Vector2.Zero, size);
        atlas.scroll = scroll;
        atlas.cardPicture = painter.Panel();
        atlas.emblem = painter.RegionEmblem;
        atlas.itemPicture = painter.ItemPicture;
        return atlas;
    }
}
