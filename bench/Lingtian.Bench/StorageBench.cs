/*
 * Times the store room window over a generated item table, in a headless world with an in-memory
 * key-value store. Run builds the game pieces once, puts every catalogue item in the hub, opens
 * the window, then hands closures to Measure.Report. All the measurements share that one window,
 * so each closure leaves it in a state the next can start from, and the sort and filter are put
 * back before the scrolling part begins.
 */
using System.Text;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.OrbTools;
using Lingtian.Game.Scene;
using Lingtian.Game.Trade;

namespace Lingtian.Bench;

/// <summary>
/// The store room on an inventory of 1000 different items (a generated catalogue): opening it —
/// the rows built from the inventory, filtered, sorted and the first screen of cards drawn — and
/// then scrolling it, with the time and the bytes of each.
/// </summary>
public sealed class StorageBench : IBench
{
    public string Name => "storage";

    public string Description => "the store room on 1000 different items: opening (rows, filter, sort, first screen) and scrolling, time and bytes";

    private const int items = 1000;
    /// <summary>
    /// GeneratedTable deals these out in turn, so with 1000 items the first four kinds get 84 each
    /// and the other eight get 83.
    /// </summary>
    private static readonly string[] kinds = { "材料", "食材", "药材", "宝物", "妖物", "奇花", "异草", "金石", "虫兽", "鱼类", "特殊", "道具" };

    public void Run(string[] args)
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.Services.Set(new GameSettings { DataDir = Path.GetTempPath() });
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        GameParts parts;
        using (world.BeginBuild())
        {
            parts = new GameRecipe(GameRecipe.Piece.State | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows
                                   | GameRecipe.Piece.Treasure | GameRecipe.Piece.Drops | GameRecipe.Piece.Storage).Build(world);
            // Before anything wakes: the catalogue reads these tables instead of the shipped ones.
            parts.Resources!.commonEquipTable = new TextAsset("bench_common.csv", GeneratedTable());
        }
        // The table has to be swapped in before this first frame; the catalogue's equips are read
        // only after it.
        host.Step();
        var hub = parts.Hub!;
        // Counts run from 1 to 97, so no item is missing from the inventory: id 10000 leaves 9
        // when divided by 97 and is added 10 times.
        foreach (var e in parts.Catalogue!.equips) hub.AddEquip(e.Id, 1 + e.Id % 97);
        host.Step(3);
        var window = parts.Storage!;
        window.Open();
        host.StepSeconds(0.6f);
        Console.WriteLine($"store room: {window.CurPageDatas.Length} rows of {parts.Catalogue.equips.Count} items, pool of {window.scrollAdaption!.elementAmount} cards");

        // Reruns Init on the window that is already open, without closing it. The sort mode must
        // be set first because Init rebuilds the rows from it; the draw list is built inside the
        // timing so that drawing the cards counts.
        void Open(int sortMode)
        {
            window.sortMode = sortMode;
            window.Init();
            host.BuildDrawList();
        }
        Measure.Report("  open, inventory order (rows built, filtered, first screen drawn + draw list)", 20, 200, () => Open(0));
        Measure.Report("  open, sorted by level, highest first (the neighbour-swap sort on 1000 rows)", 20, 200, () => Open(2));
        // The filter is cleared after each pass, yet the rows stay filtered until the next Init.
        // 金石 is index 7 of the twelve kinds, which leaves 83 of the 1000 rows.
        Measure.Report("  open, kind filter 金石 and level sort", 20, 200, () => { window.kind = "金石"; Open(1); window.kind = ""; });

        // Brings back all rows in inventory order for the frame measurements.
        window.sortMode = 0;
        window.Init();
        var at = HeadlessHost.CenterOf(window.scrollAdaption.gameObject);
        int frame = 0;
        void Scroll()
        {
            // The direction flips every 400 calls: frames 0 to 399 send -2, 400 to 799 send 2. The
            // counter is never reset, so the list keeps moving to and fro.
            host.Events.Scroll(at, (frame / 400) % 2 == 0 ? -2 : 2);
            host.Step();
            host.BuildDrawList();
            frame++;
        }
        // Does the same work as Scroll minus the wheel event, so the gap between the two results
        // is the cost of scrolling.
        void Still()
        {
            host.Step();
            host.BuildDrawList();
        }
        Measure.Report("  steady frame, list at rest (frame step + draw list)", 300, 2000, Still);
        Measure.Report("  scrolling frame, two notches a frame (new cards drawn as rows come in)", 300, 2000, Scroll);
        Console.WriteLine("  a frame at 60 Hz is 16667 µs");
    }

    /// <summary>
    /// Writes one header and 1000 rows of twelve columns. Row 7 reads 10007, 测试物品7, level 2, 金石,
    /// prices 17 and 34, 全区, four empty origins, then the description, whose full-width commas do
    /// not split the field.
    /// </summary>
    private static string GeneratedTable()
    {
        var sb = new StringBuilder("序号,名称,品级,种类,出售价,求购价,产地1,产地2,产地3,产地4,产地5,描述\n");
        for (int i = 0; i < items; i++)
            sb.Append(10000 + i).Append(",测试物品").Append(i).Append(',').Append(i % 6 + 1).Append(',').Append(kinds[i % kinds.Length])
              .Append(',').Append(10 + i).Append(',').Append(20 + 2 * i).Append(",全区,,,,,一段用来测量的描述文字，有两行左右那么长，足够让卡片换一次行。\n");
        return sb.ToString();
    }
}
