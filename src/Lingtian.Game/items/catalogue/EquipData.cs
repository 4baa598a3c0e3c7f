using System.Globalization;
using Lingtian.Engine;
using Lingtian.Game.OrbTools;
using Lingtian.Game.State;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Game.Items;

/// <summary>
/// The item catalogue: every item of the two item tables, read once when the component is
/// created, looked up by id and by name, and the harvest's two draws (what a harvest yields from
/// the linked regions, and what may come with it). It is also the name service the state hub uses
/// for its by-name operations.
/// </summary>
public class EquipData : Controller<EquipData>, IEquipNames
{
    /// <summary>A candidate of the accompany draw.</summary>
    public struct accompanyChanceData
    {
        public int id;
        public float chance;

        public accompanyChanceData(int id, float chance)
        {
            this.id = id;
            this.chance = chance;
        }
    }

    public const string common_table_name = "common_equips.csv";
    public const string special_table_name = "bonus_equips.csv";

    private static readonly string[] requiredColumns =
        { Equip.id_key, Equip.name_key, Equip.level_key, Equip.sellPrice_key, Equip.buyPrice_key, Equip.description_key, Equip.kind_key };

    private static readonly string[] dropFromColumns = Enumerable.Range(1, Equip.drop_place_amount).Select(i => Equip.dropfrom_key + i).ToArray();
    private static readonly string[] dropRateColumns = Enumerable.Range(1, Equip.drop_place_amount).Select(i => Equip.droprate_key + i).ToArray();

    /// <summary>Every item: the common table's rows, then the special table's, each in table order.</summary>
    public List<Equip> equips = new();

    /// <summary>The common table's items: what harvests yield and the shops stock.</summary>
    public List<Equip> dropEquips = new();

    /// <summary>The special table's items: what may come with a harvest.</summary>
    public List<Equip> accompanyEquips = new();

    private readonly Dictionary<int, Equip> byId = new();
    private readonly Dictionary<string, Equip> byName = new(StringComparer.Ordinal);

    /// <summary>Why the tables could not be read; null when they were. With an error the catalogue is empty and the game must not start.</summary>
    public EquipTableError? LoadError { get; private set; }

    public bool IsLoaded { get; private set; }

    protected override void Awake()
    {
        var resources = ResourceCTR.instance;
        Load(resources?.commonEquipTable, resources?.specialEquipTable);
        World.Services.Set<IEquipNames>(this);
    }

    /// <summary>
    /// Reads both tables, replacing what the catalogue held. On the first fault the catalogue is
    /// left empty, <see cref="LoadError"/> says where, and false comes back.
    /// </summary>
    public bool Load(TextAsset? commonTable, TextAsset? specialTable)
    {
        equips.Clear(); dropEquips.Clear(); accompanyEquips.Clear(); byId.Clear(); byName.Clear();
        IsLoaded = false;
        LoadError = null;
        var common = new List<Equip>();
        var special = new List<Equip>();
        var ids = new HashSet<int>();
        var error = ReadTable(commonTable, common_table_name, common, ids) ?? ReadTable(specialTable, special_table_name, special, ids);
        if (error != null)
        {
            LoadError = error;
            DevLog.Error("EquipData: " + error.Message);
            return false;
        }
        dropEquips.AddRange(common);
        accompanyEquips.AddRange(special);
        equips.AddRange(common);
        equips.AddRange(special);
        foreach (var e in equips)
        {
            byId.TryAdd(e.Id, e);
            byName.TryAdd(e.Name, e);
        }
        IsLoaded = true;
        return true;
    }

    /// <summary>
    /// Reads one table into <paramref name="into"/>; null when every row could be read, else the
    /// first fault. <paramref name="ids"/> collects the ids seen so far, across both tables.
    /// </summary>
    public static EquipTableError? ReadTable(TextAsset? asset, string fallbackName, List<Equip> into, HashSet<int> ids)
    {
        string table = asset?.name is { Length: > 0 } n ? n : fallbackName;
        if (asset == null) return new EquipTableError(EquipTableError.Error_Kind.NoTable, table, 0, "");
        var reader = new CSVReader(asset);
        if (reader.csvTable.Count == 0) return new EquipTableError(EquipTableError.Error_Kind.NoTable, table, 0, "");
        var header = reader.csvTable[0];
        int headerLine = reader.RowLines[0];
        foreach (string column in requiredColumns)
            if (!header.Contains(column)) return new EquipTableError(EquipTableError.Error_Kind.MissingColumn, table, headerLine, column);

        if (!reader.TryGetSSDictionArray(out var rows, out var problem))
        {
            var kind = problem!.kind switch
            {
                CSVProblem.Problem_Kind.RepeatedHeader => EquipTableError.Error_Kind.RepeatedColumn,
                CSVProblem.Problem_Kind.ShortRow => EquipTableError.Error_Kind.ShortRow,
                _ => EquipTableError.Error_Kind.NoTable,
            };
            return new EquipTableError(kind, table, problem.line, problem.column);
        }

        for (int r = 0; r < rows.Count; r++)
        {
            var row = rows[r];
            var dropFrom = new string?[Equip.drop_place_amount];
            var dropRate = new float[Equip.drop_place_amount];
            for (int k = 0; k < Equip.drop_place_amount; k++)
            {
                if (row.TryGetValue(dropFromColumns[k], out var place)) dropFrom[k] = place;
                if (row.TryGetValue(dropRateColumns[k], out var rate) && rate != "")
                {
                    if (!float.TryParse(rate, NumberStyles.Float, CultureInfo.InvariantCulture, out dropRate[k]) || !float.IsFinite(dropRate[k]))
                        return new EquipTableError(EquipTableError.Error_Kind.NotANumber, table, reader.LineOfDataRow(r), dropRateColumns[k], rate);
                }
            }
            if (!TryInt(row, Equip.id_key, out int id, out var bad) || !TryInt(row, Equip.level_key, out int level, out bad)
                || !TryInt(row, Equip.sellPrice_key, out int sellPrice, out bad) || !TryInt(row, Equip.buyPrice_key, out int buyPrice, out bad))
                return new EquipTableError(EquipTableError.Error_Kind.NotAnInteger, table, reader.LineOfDataRow(r), bad!, row[bad!]);
            if (!ids.Add(id))
                return new EquipTableError(EquipTableError.Error_Kind.RepeatedId, table, reader.LineOfDataRow(r), Equip.id_key, row[Equip.id_key]);
            into.Add(new Equip(id, row[Equip.name_key], level, sellPrice, buyPrice, row[Equip.description_key], row[Equip.kind_key], dropFrom, dropRate));
        }
        return null;
    }

    private static bool TryInt(Dictionary<string, string> row, string column, out int value, out string? badColumn)
    {
        badColumn = null;
        if (int.TryParse(row[column], NumberStyles.Integer, CultureInfo.InvariantCulture, out value)) return true;
        badColumn = column;
        return false;
    }

    public Equip? GetEquipInfo(int id) => byId.GetValueOrDefault(id);

    public Equip? GetEquipInfo(string eName) => byName.GetValueOrDefault(eName);

    /// <summary>The id of the named item; −1 (and a log line) when the catalogue has none.</summary>
    public int GetID(string eName)
    {
        if (byName.TryGetValue(eName, out var e)) return e.Id;
        DevLog.Log("不存在的道具名 : " + eName);
        return -1;
    }

    /// <summary>The name of the item; "" (and a log line) when the catalogue has none.</summary>
    public string GetName(int id)
    {
        if (byId.TryGetValue(id, out var e)) return e.Name;
        DevLog.Log(string.Format(CultureInfo.InvariantCulture, "不存在的道具ID : {0}", id));
        return "";
    }

    /// <summary>
    /// What a harvest of quality <paramref name="level"/> (any, when negative) can yield from the
    /// linked regions: the common items of that level that drop everywhere or from one of them.
    /// </summary>
    public List<Equip> GetDropEquipList(IReadOnlyList<Gardening_Place> places, int level)
    {
        var names = new string[places.Count];
        for (int i = 0; i < names.Length; i++) names[i] = GetDropPlaceName(places[i]);
        var result = new List<Equip>();
        foreach (var e in dropEquips)
        {
            if (level >= 0 && e.Level != level) continue;
            if (e.IsDropEverywhere || DropsFromAny(e, names)) result.Add(e);
        }
        return result;
    }

    private static bool DropsFromAny(Equip e, string[] names)
    {
        foreach (string name in names)
            if (name != "" && e.DropPlaceIndex(name) >= 0) return true;
        return false;
    }

    private static List<Equip> ScreenEquipListByLevel(List<Equip> list, int level) => list.Where(e => e.Level == level).ToList();

    private static List<Equip> ScreenEquipListByKind(List<Equip> list, string kind) => list.Where(e => e.Kind == kind).ToList();

    public List<Equip> GetDropEquipsByLevel(int level) => ScreenEquipListByLevel(dropEquips, level);

    public List<Equip> GetDropEquipsByKindAndLevel(string kind, int level) => ScreenEquipListByLevel(ScreenEquipListByKind(dropEquips, kind), level);

    /// <summary>The candidates of the accompany draw for these linked regions, in table order (see <see cref="RandomGetAccompanyEquip(IReadOnlyList{Gardening_Place}, RandomSource)"/>).</summary>
    public List<accompanyChanceData> GetAccompanyChances(IReadOnlyList<Gardening_Place> places)
    {
        var result = new List<accompanyChanceData>();
        foreach (var e in accompanyEquips)
        {
            float chance = 0f;
            bool matched = false;
            for (int k = 0; k < places.Count; k++)
            {
                string name = GetDropPlaceName(places[k]);
                if (name == "") continue;
                // The first drop-place column only says where the item is shown to come from;
                // it never makes the item come with a harvest.
                int at = e.DropPlaceIndex(name, 1);
                if (at < 0) continue;
                matched = true;
                // The rate goes with the region's place in the linked list; a list longer than
                // the five rate columns falls back on the rate beside the matched name.
                chance += e.DropRateAt(k < Equip.drop_place_amount ? k : at);
            }
            if (matched) result.Add(new accompanyChanceData(e.Id, chance));
        }
        return result;
    }

    /// <summary>The id of an item that comes with a harvest from the linked regions, or −1.</summary>
    public int RandomGetAccompanyEquip(IReadOnlyList<Gardening_Place> places) => RandomGetAccompanyEquip(places, World.Random);

    public int RandomGetAccompanyEquip(IReadOnlyList<Gardening_Place> places, RandomSource random)
    {
        foreach (var c in GetAccompanyChances(places))
            if (random.value <= c.chance) return c.id;
        return -1;
    }
}
