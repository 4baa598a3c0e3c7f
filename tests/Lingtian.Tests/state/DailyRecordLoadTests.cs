/*
 * Feeds a hand-edited daily record through the real load and checks what the hub makes of each
 * value. The JSON goes into a memory store first, then GameRecipe.Build and RunPendingStarts bring
 * up the state and catalogue pieces over it, and the hub's properties are read. The store and the
 * settings must be registered before the build, because the load takes its text from them.
 */
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

/// <summary>An edited daily record is brought back into what the draws can make when it is loaded.</summary>
public sealed class DailyRecordLoadTests
{
    [Fact]
    public void Unknown_items_are_dropped_and_amounts_prices_sob_and_rates_are_brought_into_range_with_a_log_line()
    {
        var store = new MemoryKeyValueStore();
        // Every field is off in its own way: 424242 is no catalogue item, and amount 0, price
        // -500, sob 7 and the three rates lie outside their ranges.
        store.Set(DataAccess.everyday_refresh_key,
            "{\"lastRefreshTime\":5,\"baiBaoEquipGoods\":[" +
            "{\"sob\":0,\"id\":101,\"level\":1,\"kind\":\"食材\",\"amount\":0,\"price\":-500,\"bValid\":true}," +
            "{\"sob\":0,\"id\":424242,\"level\":1,\"kind\":\"食材\",\"amount\":1,\"price\":5,\"bValid\":true}]," +
            "\"duanTieWantToBuy\":[{\"sob\":7,\"id\":103,\"level\":1,\"kind\":\"金石\",\"amount\":2,\"price\":40,\"bValid\":false}]," +
            "\"baiBaoBuyRate\":-3,\"tongHuoSellRate\":50,\"bokeBuyRate\":7}");
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = Path.GetTempPath() });
        world.Services.Set<IKeyValueStore>(store);
        using var log = DevLog.Capture();
        var parts = GameRecipe.Build(world, GameRecipe.Piece.State | GameRecipe.Piece.Catalogue);
        world.RunPendingStarts();
        try
        {
            var hub = parts.Hub!;
            var stock = Assert.Single(hub.BaiBaoGoods!);
            // Amount 0 is raised to 1 and price -500 to 0, while the entry for 424242 is gone.
            Assert.Equal((101, 1, 0), (stock.id, stock.amount, stock.price));
            var wanted = Assert.Single(hub.DuanTieWantToBuy!);
            Assert.Equal((1, 2, 40, false), (wanted.sob, wanted.amount, wanted.price, wanted.bValid));
            // Each rate goes to the nearest end of its range: -3 becomes 0.9, 50 becomes 1.1 and 7
            // becomes 1.0.
            Assert.Equal(0.9f, hub.BaiBaoBuyRate);
            Assert.Equal(1.1f, hub.TongHuoSellRate);
            Assert.Equal(1.0f, hub.BoKeBuyRate);
            Assert.Equal(5, hub.LastEveryDayDataRefreshTime);
            Assert.Contains(log.Lines, l => l.Contains("424242"));
            Assert.Contains(log.Lines, l => l.Contains("-500"));
        }
        finally
        {
            // ToArray takes a snapshot, so destroying objects does not disturb the sequence being
            // walked.
            foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
            world.Step(0f);
        }
    }
}
