using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.SaveChild;

// Usage: Lingtian.SaveChild <data folder> <journal file> <seed>
if (args.Length < 3) return 2;
var opened = SqliteKeyValueStore.Open(args[0]);
if (!opened.Ok)
{
    Console.WriteLine("store: " + opened.Error + " " + opened.Detail);
    return 3;
}
var store = new JournalingStore(opened.Store, args[1]);
var world = new World(int.Parse(args[2]));
world.Services.Set(new GameSettings { DataDir = args[0] });
world.Services.Set<IKeyValueStore>(store);
GameDataSaver hub;
using (world.BeginBuild())
{
    var parts = GameRecipe.Build(world, GameRecipe.Piece.State);
    parts.Clock!.TimeRatio = 600f;
    hub = parts.Hub!;
}
world.RunPendingStarts();
Console.WriteLine("ready");
Console.Out.Flush();

var r = world.Random;
var data = DataAccess.instance!;
for (long frame = 0; ; frame++)
{
    // Changes come in bursts with pauses, like play, so deferred saves coalesce and then write.
    if (frame % 7 < 4)
    {
        hub.FertilizerAmount += r.Range(-3, 4);
        int cell = r.Range(0, 100);
        hub.SetChessLand(new ChessLandData(cell, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = r.Range(0, 6), Score = r.Range(0, 5000), LeftMoveTimes = r.Range(0, 10) });
        hub.Money += r.Range(0, 1000);
        hub.AddEquip(r.Range(0, 40), r.Range(-2, 5));
    }
    switch (r.Range(0, 12))
    {
        case 0: hub.PlayerExp += r.Range(0, 400); break;
        case 1: hub.UnlockArea(r.Range(0, 10)); break;
        case 2: hub.SetFurnaceCell(r.Range(0, 5), r.Range(0, 6)); break;
        case 3: hub.SectTaskRecordHarvestTimes++; break;
        case 4: data.MusicVolume = r.Range(0, 101) / 100f; break;
        case 5: data.PlayerName = "阿青" + r.Range(0, 1000); break;
        case 6: hub.IsFirstIn = r.Range(0, 2) == 0; break;
        case 7 when hub.UnlockedFallingPlace.Count < 40: hub.UnlockFallingPlace((Lingtian.Game.Gardening.GardeningPlace.Gardening_Place)r.Range(3, 20)); break;
        case 8: hub.FeedAllLevel = r.Range(0, 7); break;
    }
    world.Step(1 / 60f);
}
