using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.SaveChild;

// Usage: Lingtian.SaveChild <data folder> <journal file> <seed> [backups|term]
//   backups: also make a rolling backup every few frames (a kill then often lands inside one)
//   term:    stop at SIGTERM as the game does (quit, write everything pending), then list in
//            "<journal>.asked" the last value the game asked to save under each key
if (args.Length < 3) return 2;
string mode = args.Length > 3 ? args[3] : "";
var opened = SqliteKeyValueStore.Open(args[0]);
if (!opened.Ok)
{
    Console.WriteLine("store: " + opened.Error + " " + opened.Detail);
    return 3;
}
// As in the game: the writes go through the writer thread; the journal notes what reaches SQLite.
var writer = new BackgroundKeyValueStore(new JournalingStore(opened.Store, args[1]));
var store = new AskedStore(writer);
var stop = false;
using var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
{
    c.Cancel = true;
    Volatile.Write(ref stop, true);
});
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
for (long frame = 0; !Volatile.Read(ref stop); frame++)
{
    if (mode == "backups" && frame % 15 == 0) writer.MakeBackup();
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

// SIGTERM: what the game does on its way out.
world.Quit();
store.Dispose();
File.WriteAllLines(args[1] + ".asked", store.LastAsked.Select(p => p.Key + "\t" + p.Value));
Console.WriteLine("stopped");
return 0;
