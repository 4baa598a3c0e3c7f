/*
 * Runs SaveTransfer.Export and Import on real SQLite stores in folders below a temporary root. The
 * success path writes a save into one folder, exports it to JSON, imports that into another folder
 * and compares the texts key by key. Most refusal tests spoil a good export and pass it to
 * AssertRefused, which fills the target folder, imports, and checks that contents and backup count
 * stayed as they were. Write and Read each open and dispose their own store, so neither holds the
 * database open while SaveTransfer works on the folder.
 */
using System.Text.Json.Nodes;
using Lingtian.Engine.Store;
using Lingtian.Game.Board;
using Lingtian.Game.State;

namespace Lingtian.Tests.State;

/// <summary>--export and --import: a round trip gives the save back; a file that does not check out changes nothing.</summary>
public sealed class SaveTransferTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each has its own root and
    /// folder names such as "to" cannot collide.
    /// </summary>
    private readonly string root = Directory.CreateTempSubdirectory("lingtian-transfer-").FullName;

    public void Dispose()
    {
        // A file still held open must not turn a passed test into a failed one; the folder is then
        // left behind.
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    /// <summary>
    /// Creates the folder if needed and returns its full path, so a store can be opened in it at
    /// once.
    /// </summary>
    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(root, name)).FullName;

    /// <summary>A returning player's save: every record the game writes, and a record put aside.</summary>
    private static Dictionary<string, string> PlayerSave()
    {
        // 1234 differs from the 3240 a new board starts with, so a board that was quietly started
        // afresh cannot pass for this one.
        var board = new MatrixData { fertilizerAmount = 1234 };
        // The values vary by slot so that shifted or mixed-up slots show: slot 10 gets level 4, 2
        // moves, score 70 and gold 10.
        for (int i = 0; i < board.chessLands.Length; i++)
            board.chessLands[i] = new ChessLandData(i, ChessLand.Chess_Type_Land.Common, -1) { LandLevel = i % 6, LeftMoveTimes = i % 4, Score = i * 7, OriginalGoldScore = i };
        var stats = new StatisticsData { harvests = 12, moneyEarned = 5000, highestLevel = 4, harvestDayTime = 1_800_000_000 };
        stats.dayHarvests[^1] = 3;
        // The mix is deliberate: records that are JSON objects, plain values such as "0.40", an
        // empty text, and a put-aside text cut off in the middle, which is not valid JSON and must
        // still travel unchanged.
        return new()
        {
            [DataAccess.matrix_data_key] = RecordJson.Serialize(board),
            [DataAccess.player_equip_key] = "{\"currentHarvestAmount\":3,\"money\":4200,\"lingQi\":17,\"equips\":[{\"id\":5,\"amount\":2}]}",
            [DataAccess.game_progress_key] = "{\"bFirstIn\":false,\"hasAskFixFeedAll\":true,\"lastGardenSeenTime\":1800000000}",
            [DataAccess.statistics_key] = RecordJson.Serialize(stats),
            [DataAccess.player_level_key] = RecordJson.Serialize(new PlayerLevelData()),
            [DataAccess.function_open_key] = RecordJson.Serialize(new FunctionOpenData { feedAllLevel = 3, skillDiMingLevel = 2 }),
            [DataAccess.music_volume_key] = "0.40",
            [DataAccess.player_name_key] = "青禾",
            [DataAccess.seven_day_gifts_key] = "",
            [DataAccess.player_equip_key + DataAccess.unreadable_suffix] = "{\"money\":",
        };
    }

    private static void Write(string folder, IReadOnlyDictionary<string, string> texts)
    {
        var opened = SqliteKeyValueStore.Open(folder);
        Assert.True(opened.Ok, opened.Detail);
        using var store = opened.Store;
        // A write the store turns down fails here, before it could distort a later comparison.
        foreach (var (k, v) in texts) Assert.True(store.Set(k, v));
    }

    private static Dictionary<string, string> Read(string folder)
    {
        var opened = SqliteKeyValueStore.Open(folder);
        Assert.True(opened.Ok, opened.Detail);
        // The cast is for Keys, which is called on the SQLite store to list what the folder holds.
        using var store = (SqliteKeyValueStore)opened.Store;
        return store.Keys().ToDictionary(k => k, k => store.Get(k) ?? "");
    }

    [Fact]
    public void An_exported_save_imported_elsewhere_is_the_same_save()
    {
        string from = Folder("from"), to = Folder("to"), file = Path.Combine(root, "save.json");
        var save = PlayerSave();
        Write(from, save);
        // The target starts with one key the export also has, under another value, and one it
        // lacks, so both replacing and emptying are seen.
        Write(to, new Dictionary<string, string> { [DataAccess.player_name_key] = "旧名", ["hint_quiet_seconds"] = "20" });

        Assert.Equal(0, SaveTransfer.Export(from, file, out var said));
        Assert.Contains("exported", said);
        // Readable: records are objects, not escaped strings; plain values are strings.
        var json = JsonNode.Parse(File.ReadAllText(file))!;
        // Indexing into the record works only if it was exported as a JSON object; on an escaped
        // string it would throw.
        Assert.Equal(1234, (int)json["records"]![DataAccess.matrix_data_key]!["fertilizerAmount"]!);
        Assert.Equal("0.40", (string)json["records"]![DataAccess.music_volume_key]!);
        Assert.Contains("\n  ", File.ReadAllText(file));

        Assert.Equal(0, SaveTransfer.Import(to, file, out said));
        var imported = Read(to);
        // Texts are compared exactly: a volume that came back as "0.4" instead of "0.40" would
        // fail.
        foreach (var (k, v) in save) Assert.Equal(v, imported[k]);
        // A key the file does not bring is emptied: the save holds exactly the file's records.
        Assert.Equal("", imported["hint_quiet_seconds"]);
        // The save before the import is the newest backup.
        var backup = SaveBackups.List(to)[0];
        Assert.True(SaveBackups.TryReadAll(backup, out var before));
        Assert.Equal("旧名", before[DataAccess.player_name_key]);
        Assert.Equal("20", before["hint_quiet_seconds"]);
    }

    /// <summary>Changes to a good export, each one a file the import must refuse.</summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { "wrong type: a number as text", "records.player_equip.money=\"4200\"" },
        { "wrong type: a record as an escaped string", "records.player_equip=\"{\\\"money\\\":1}\"" },
        { "wrong type: a flag as a number", "records.game_progress.bFirstIn=1" },
        { "huge number", "records.player_equip.money=1e300" },
        { "number past long", "records.player_equip.lingQi=99999999999999999999" },
        { "out of range for the game", "records.player_equip.money=100000000000" },
        { "negative count", "records.statistics.harvests=-4" },
        { "level past the table", "records.function_open.feedAllLevel=9" },
        { "extra record key", "records.cheat_mode={}" },
        { "extra member in a record", "records.player_equip.godMode=true" },
        { "extra member in a nested record", "records.player_equip.equips=[{\"id\":5,\"amount\":2,\"x\":1}]" },
        { "extra top-level member", "script=\"rm -rf /\"" },
        { "too many board slots", "records.matrix_data.chessLands+" },
        { "board that cannot be rebuilt", "records.matrix_data.chessLands=[]" },
        { "volume out of range", "records.music_volume=\"7\"" },
        { "name too long", "records.player_name=\"" + new string('名', 100) + "\"" },
        { "wrong format", "format=2" },
        { "not ours", "game=\"other\"" },
    };

    /// <summary>
    /// The first value of a row is only a label for the failure message; the second is a change in
    /// the form Apply understands.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_hostile_file_is_refused_and_nothing_changes(string what, string change)
    {
        string from = Folder("from"), to = Folder("to"), file = Path.Combine(root, "save.json");
        Write(from, PlayerSave());
        Assert.Equal(0, SaveTransfer.Export(from, file, out _));
        // Apply writes well-formed JSON again, so the import has to refuse these files for what
        // they contain, not for their syntax.
        File.WriteAllText(file, Apply(File.ReadAllText(file), change));
        AssertRefused(to, file, what);
    }

    [Theory]
    [InlineData("truncated", 0)]
    [InlineData("not JSON", 1)]
    [InlineData("an array", 2)]
    [InlineData("not UTF-8", 3)]
    [InlineData("a key twice", 4)]
    public void A_broken_file_is_refused_and_nothing_changes(string what, int kind)
    {
        string from = Folder("from"), to = Folder("to"), file = Path.Combine(root, "save.json");
        Write(from, PlayerSave());
        Assert.Equal(0, SaveTransfer.Export(from, file, out _));
        string good = File.ReadAllText(file);
        switch (kind)
        {
            case 0: File.WriteAllText(file, good[..(good.Length / 2)]); break;
            case 1: File.WriteAllText(file, "money=99999999"); break;
            case 2: File.WriteAllText(file, "[" + good + "]"); break;
            // The last three characters are replaced by two bytes that cannot occur in UTF-8 and
            // two closing braces, so the encoding is what is wrong.
            case 3: File.WriteAllBytes(file, [.. System.Text.Encoding.UTF8.GetBytes(good[..^3]), 0xFF, 0xFE, (byte)'}', (byte)'}']); break;
            // Puts a second player_name ahead of the real one. The search text depends on the
            // exporter's exact spacing; if that changed, nothing would be replaced and the test
            // would fail because the import succeeds.
            case 4: File.WriteAllText(file, good.Replace("\"records\": {", "\"records\": {\n    \"player_name\": \"甲\",")); break;
        }
        AssertRefused(to, file, what);
    }

    [Fact]
    public void A_hundred_megabyte_file_is_refused_without_being_read()
    {
        string to = Folder("to"), file = Path.Combine(root, "huge.json");
        using (var f = new FileStream(file, FileMode.Create)) f.SetLength(100L * 1024 * 1024);   // sparse: made at once
        AssertRefused(to, file, "100 MB");
        // A parser would also reject a file of zeros, so the wording is checked to show that the
        // size was the reason.
        Assert.Contains("more than", LastMessage);
    }

    [Fact]
    public void Every_key_the_game_saves_is_one_an_import_and_a_restore_know()
    {
        // A key added to the save without its check would make every save holding it unimportable.
        var keys = typeof(DataAccess).GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.FieldType == typeof(string) && f.Name.EndsWith("_key", StringComparison.Ordinal))
            .Select(f => (string)f.GetValue(null)!).ToList();
        // Guards the filter above: if the naming of the fields changed and no key were found,
        // Assert.All would pass on an empty list.
        Assert.True(keys.Count >= 14);
        Assert.All(keys, k => Assert.True(SaveTransfer.IsKnownKey(k), $"\"{k}\" is saved but unknown to SaveTransfer"));
    }

    [Fact]
    public void A_missing_file_is_refused()
    {
        string to = Folder("to");
        AssertRefused(to, Path.Combine(root, "nowhere", "save.json"), "missing");
    }

    /// <summary>
    /// Keeps the message of the import made by AssertRefused, so that a test can check its wording
    /// afterwards.
    /// </summary>
    private string LastMessage = "";

    /// <summary>
    /// Needs a file that Import must turn down. The target is filled first, and its contents and
    /// backup count are taken after that but before the import, since Write itself changes the
    /// folder.
    /// </summary>
    private void AssertRefused(string to, string file, string what)
    {
        var save = PlayerSave();
        Write(to, save);
        var before = Read(to);
        int backups = SaveBackups.List(to).Count;
        // Refusal is reported as 2, where a successful export or import returns 0.
        Assert.Equal(2, SaveTransfer.Import(to, file, out LastMessage));
        Assert.Contains("nothing was changed", LastMessage);
        Assert.Equal(before, Read(to));
        Assert.True(backups == SaveBackups.List(to).Count, what + ": no backup is made for a refused file");
    }

    /// <summary>Applies "path=json" (sets a member), or "path+" (adds a copy of the array's last element) to the JSON text.</summary>
    private static string Apply(string text, string change)
    {
        var doc = JsonNode.Parse(text)!;
        bool add = change.EndsWith('+');
        // The path ends at the first '=', so a later one stays part of the value.
        string path = add ? change[..^1] : change[..change.IndexOf('=')];
        var parts = path.Split('.');
        JsonNode parent = doc;
        // Stops one step above the target: "records.player_equip.money" ends at player_equip with
        // "money" left over, and a bare "format" stays at the root.
        for (int i = 0; i < parts.Length - 1; i++) parent = parent[parts[i]]!;
        string last = parts[^1];
        if (add)
        {
            var array = parent[last]!.AsArray();
            // A JsonNode can have only one parent, so the last element is copied through its text;
            // a board of 100 slots becomes 101.
            array.Add(JsonNode.Parse(array[^1]!.ToJsonString()));
        }
        else
        {
            // The value is parsed as JSON, so text needs its own quotes: money="4200" sets a
            // string, while money=1e300 sets a number. A member that does not exist yet, such as
            // cheat_mode, is added.
            string value = change[(change.IndexOf('=') + 1)..];
            parent[last] = JsonNode.Parse(value);
        }
        return doc.ToJsonString();
    }
}
