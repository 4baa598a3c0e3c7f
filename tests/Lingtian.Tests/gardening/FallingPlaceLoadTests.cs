using Lingtian.Engine.Store;
using Lingtian.Game.State;
using Lingtian.Tests.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Gardening;

/// <summary>The saved regions as the map and the harvest both read them.</summary>
public sealed class FallingPlaceLoadTests
{
    [Theory]
    // Repeats and the city leave the unlocked list (first kept, order kept).
    [InlineData("{\"linkedPlaces\":[5,1],\"unlockedPlaces\":[1,2,5,5,0,2,9]}", new[] { 5, 1 }, new[] { 1, 2, 5, 9 })]
    // A linked region that is not unlocked is dropped; the others stay in their order.
    [InlineData("{\"linkedPlaces\":[7,2,2],\"unlockedPlaces\":[1,2,5]}", new[] { 2 }, new[] { 1, 2, 5 })]
    // None left, or none stored: the starting pair, which the map then shows and the harvest uses.
    [InlineData("{\"linkedPlaces\":[7],\"unlockedPlaces\":[1,2,5]}", new[] { 1, 2 }, new[] { 1, 2, 5 })]
    [InlineData("{\"linkedPlaces\":[],\"unlockedPlaces\":[1,2,5]}", new[] { 1, 2 }, new[] { 1, 2, 5 })]
    [InlineData("{\"unlockedPlaces\":[1,2,5]}", new[] { 1, 2 }, new[] { 1, 2, 5 })]
    public void Loading_keeps_the_linked_regions_a_set_of_unlocked_ones(string saved, int[] linked, int[] unlocked)
    {
        var store = new MemoryKeyValueStore();
        store.Set(DataAccess.falling_place_key, saved);
        using var f = new StateFixture(store);
        Assert.Equal(linked, f.hub.LinkedFallingPlaces.Select(p => (int)p));
        Assert.Equal(unlocked, f.hub.UnlockedFallingPlace.Select(p => (int)p));
    }

    [Fact]
    public void Unlocking_a_region_twice_lists_it_once_and_the_city_never()
    {
        using var f = new StateFixture();
        f.hub.UnlockFallingPlace(Gardening_Place.HaiBin);
        f.hub.UnlockFallingPlace(Gardening_Place.HaiBin);
        f.hub.UnlockFallingPlace(Gardening_Place.YunLu);
        Assert.Equal(new[] { Gardening_Place.CaoYuan, Gardening_Place.SenLin, Gardening_Place.HaiBin }, f.hub.UnlockedFallingPlace);
        Assert.Contains("\"unlockedPlaces\":[1,2,5]", f.Stored(DataAccess.falling_place_key));
    }
}
