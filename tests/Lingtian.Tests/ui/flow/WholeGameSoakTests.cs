using System.Numerics;
using System.Reflection;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using Lingtian.Tests.State;
using Lingtian.Tests.Time;

namespace Lingtian.Tests.Flow;

/// <summary>
/// The whole scene under a stream of random player input (presses, drags, taps on visible buttons,
/// typing, keys, wheel turns), from a fixed seed. The parts are tested on their own elsewhere; this
/// catches what only shows when they run together: a handler that throws, a record that leaves its
/// range, or a save that no longer matches what the game holds.
/// </summary>
public sealed class WholeGameSoakTests : IDisposable
{
    private readonly FlowRig rig = new();
    private readonly LocalHttpServer server = new(_ => LocalHttpServer.WithDate("Date: Wed, 23 Dec 2026 08:12:31 GMT"));

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>Each record key with the hub field that holds its live record.</summary>
    public static readonly (string key, string field)[] records =
    {
        (DataAccess.game_progress_key, "gameProgressData"),
        (DataAccess.matrix_data_key, "matrixData"),
        (DataAccess.area_unlocked_key, "areaUnlockedData"),
        (DataAccess.function_open_key, "functionOpenData"),
        (DataAccess.falling_place_key, "fallingPlaceData"),
        (DataAccess.player_equip_key, "playerEquipData"),
        (DataAccess.everyday_refresh_key, "everyDayRefreshData"),
        (DataAccess.player_level_key, "playerLevelData"),
        (DataAccess.seven_day_gifts_key, "sevenDayGiftsData"),
    };

    private static readonly string[] typed = { "小满", "a", "灵田灵田灵田灵田灵田灵田灵田灵田", " ", "12345", "\u3000", "😀" };

    private static readonly EditKey[] keys = { EditKey.Escape, EditKey.Enter, EditKey.Backspace, EditKey.Escape, EditKey.Enter };

    /// <summary>A returning player with network time, and a newcomer playing offline whose story meets the random input too.</summary>
    [Theory]
    [InlineData(1, false, 1200)]
    [InlineData(20261223, true, 1200)]
    public void Random_play_logs_no_failure_keeps_every_record_in_range_and_saves_what_it_holds(int seed, bool offlineNewcomer, int actions)
    {
        using var log = DevLog.Capture();
        Lingtian.Engine.Hosting.HeadlessHost host;
        if (offlineNewcomer)
        {
            // Offline from the command line: the start control comes without a question.
            host = rig.Launch(new GameSettings { Offline = true });
            rig.StepUntil(() => rig.Origin.IsOffline);
            rig.Settle();
        }
        else
        {
            host = rig.Launch(new GameSettings { TimeUrl = server.Url, TimeoutSeconds = 5 });
            rig.StepUntil(() => rig.Origin.IsNetworkReady);
            rig.Hub.IsFirstIn = false;
        }
        rig.PressBegin();

        var random = new Random(seed);
        for (int a = 0; a < actions; a++)
        {
            Act(host, random);
            host.Step(random.Next(0, 40));
            AssertNoFailure(log.Lines, seed, a);
        }
        host.StepSeconds(1f);

        var hub = rig.Hub;
        AssertInRange(hub);
        host.World.Quit();
        AssertNoFailure(log.Lines, seed, actions);
        AssertStoredEqualsLive(host.World.Services.Get<IKeyValueStore>()!, hub);
    }

    private static void Act(Lingtian.Engine.Hosting.HeadlessHost host, Random random)
    {
        switch (random.Next(14))
        {
            case 10:
            case 11:
            case 12:
                // The board's own play: a land dragged onto one of its near neighbours, or tapped.
                var lands = VisibleLands(host);
                if (lands.Count == 0) goto default;
                var from = lands[random.Next(lands.Count)];
                lands.Sort((p, q) => Vector2.Distance(p, from).CompareTo(Vector2.Distance(q, from)));
                var to = lands[Math.Min(lands.Count - 1, random.Next(0, 7))];
                if (to == from) host.Click(from);
                else host.Drag(from, to, steps: random.Next(1, 10));
                break;
            case 0:
                host.Click(RandomPoint(random));
                break;
            case 1:
                host.Drag(RandomPoint(random), RandomPoint(random), steps: random.Next(1, 12));
                break;
            case 2:
                // A press held over some frames, moved a little, released elsewhere.
                var at = RandomPoint(random);
                host.Press(at);
                host.Step(random.Next(0, 30));
                host.Move(at + new Vector2(random.Next(-40, 41), random.Next(-40, 41)));
                host.Release(RandomPoint(random));
                break;
            case 3:
                host.Type(typed[random.Next(typed.Length)]);
                break;
            case 4:
                host.Key(keys[random.Next(keys.Length)]);
                break;
            case 5:
                host.Scroll(RandomPoint(random), random.Next(-5, 6));
                break;
            default:
                var buttons = VisibleButtons(host);
                // A player stays in the field more than in the room: leaving it is one choice in four.
                if (buttons.Count > 1 && random.Next(4) != 0) buttons.RemoveAll(b => b.gameObject.name == "RoomButton");
                if (buttons.Count == 0) host.Click(RandomPoint(random));
                else host.Click(buttons[random.Next(buttons.Count)].gameObject);
                break;
        }
    }

    private static Vector2 RandomPoint(Random random) => new(random.Next(0, 1081), random.Next(0, 1921));

    /// <summary>The buttons that own something drawn now, in drawing order, each once.</summary>
    private static List<Button> VisibleButtons(Lingtian.Engine.Hosting.HeadlessHost host)
    {
        var found = new List<Button>();
        foreach (var c in host.BuildDrawList().Commands)
        {
            var button = c.graphic?.gameObject.GetComponentInParent<Button>();
            if (button == null || !button.interactable || !button.gameObject.activeInHierarchy || found.Contains(button)) continue;
            if (c.clip.width <= 0 || c.clip.height <= 0) continue;
            found.Add(button);
        }
        return found;
    }

    /// <summary>Design-screen centres of the lands on the board now drawn.</summary>
    private static List<Vector2> VisibleLands(Lingtian.Engine.Hosting.HeadlessHost host)
    {
        var found = new List<Vector2>();
        var garden = host.Find("GardenLayer");
        if (garden == null || !garden.activeInHierarchy) return found;
        var stack = new Stack<GameObject>();
        stack.Push(garden);
        while (stack.Count > 0)
        {
            var go = stack.Pop();
            if (!go.activeInHierarchy) continue;
            if (go.GetComponent<ChessLand>() != null) found.Add(Lingtian.Engine.Hosting.HeadlessHost.CenterOf(go));
            foreach (var c in go.Children) stack.Push(c);
        }
        return found;
    }

    private static void AssertNoFailure(List<string> lines, int seed, int action)
    {
        foreach (var line in lines)
        {
            // Playing offline asks for the time and is told no; that is the game working, not failing.
            bool offlineAnswer = line.StartsWith("network time request failed: ", StringComparison.Ordinal) && !line.Contains("Exception");
            Assert.False(!offlineAnswer && (line.Contains("failed:") || line.Contains("Exception")), $"seed {seed}, action {action}: {line}");
        }
    }

    private static void AssertInRange(GameDataSaver hub)
    {
        var lands = hub.Matrix.chessLands;
        Assert.Equal(MatrixData.land_slot_amount, lands.Length);
        foreach (var land in lands)
        {
            Assert.NotNull(land);
            Assert.True(Enum.IsDefined(land.ChessType), $"slot {land.Index}: kind {land.ChessType}");
            Assert.InRange(land.LandLevel, 0, ChessLandData.max_land_level);
            Assert.InRange(land.LeftMoveTimes, 0, ChessLandData.max_left_move_times);
        }
        Assert.InRange(hub.FertilizerAmount, 0, GameDataSaver.equip_amount_limit);
        foreach (var e in hub.GetEquipArray()) Assert.InRange(e.amount, 0, GameDataSaver.equip_amount_limit);
        Assert.True(hub.Money >= 0, $"money {hub.Money}");
        Assert.True(hub.LingQi >= 0, $"spirit energy {hub.LingQi}");
    }

    private static void AssertStoredEqualsLive(IKeyValueStore store, GameDataSaver hub)
    {
        foreach (var (key, name) in records)
        {
            var field = typeof(GameDataSaver).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!;
            var live = field.GetValue(hub)!;
            string stored = store.Get(key) ?? "";
            // Nothing stored means the record never changed from new-game values.
            var saved = stored == "" ? Activator.CreateInstance(field.FieldType)! : RecordJson.Deserialize(stored, field.FieldType);
            Assert.NotNull(saved);
            Assert.True(RecordJson.Serialize<object>(saved) == RecordJson.Serialize<object>(live),
                $"\"{key}\" stored differs from the live record:\n stored {RecordJson.Serialize<object>(saved)}\n live   {RecordJson.Serialize<object>(live)}");
        }
    }
}
