using System.Globalization;

namespace Lingtian.Game.Items;

/// <summary>One item of the catalogue, as a row of one of the two item tables describes it.</summary>
public class Equip
{
    // The column headers of the item tables.
    public static readonly string id_key = "序号";
    public static readonly string name_key = "名称";
    public static readonly string level_key = "品级";
    public static readonly string sellPrice_key = "出售价";
    public static readonly string buyPrice_key = "求购价";
    public static readonly string description_key = "描述";
    public static readonly string kind_key = "种类";
    /// <summary>Followed by a digit 1 … 5.</summary>
    public static readonly string dropfrom_key = "产地";
    /// <summary>Followed by a digit 1 … 5.</summary>
    public static readonly string droprate_key = "掉落率";

    /// <summary>The drop-place name that stands for every region.</summary>
    public const string drop_everywhere = "全区";

    public const int drop_place_amount = 5;

    private readonly int id;
    private readonly string name;
    private readonly int level;
    private readonly int sellPrice;
    private readonly int buyPrice;
    private readonly string description;
    private readonly string kind;
    private readonly string?[] dropFrom;
    private readonly float[] dropRate;

    public Equip()
    {
        name = "";
        description = "";
        kind = "";
        dropFrom = new string?[drop_place_amount];
        dropRate = new float[drop_place_amount];
    }

    public Equip(int id, string name, int level, int sellPrice, int buyPrice, string description, string kind,
        IReadOnlyList<string?> dropFrom, IReadOnlyList<float> dropRate)
    {
        this.id = id;
        this.name = name;
        this.level = level;
        this.sellPrice = sellPrice;
        this.buyPrice = buyPrice;
        this.description = description;
        this.kind = kind;
        // Always five places: shorter lists leave the rest absent, longer ones are cut.
        this.dropFrom = new string?[drop_place_amount];
        this.dropRate = new float[drop_place_amount];
        for (int i = 0; i < drop_place_amount; i++)
        {
            if (i < dropFrom.Count) this.dropFrom[i] = dropFrom[i];
            if (i < dropRate.Count) this.dropRate[i] = dropRate[i];
        }
    }

    public int Id => id;
    public string Name => name;
    public int Level => level;
    public int SellPrice => sellPrice;
    public int BuyPrice => buyPrice;
    public string Description => description;
    public string Kind => kind;

    /// <summary>The first drop place (what an item card names), without copying the five; null when absent.</summary>
    public string? FirstDropFrom => dropFrom.Length > 0 ? dropFrom[0] : null;

    /// <summary>A copy of the five drop places; an entry is null when its column is absent.</summary>
    public string?[] DropFrom => (string?[])dropFrom.Clone();

    /// <summary>A copy of the five drop rates; 0 where absent.</summary>
    public float[] DropRate => (float[])dropRate.Clone();

    public bool IsDropEverywhere => Array.IndexOf(dropFrom, drop_everywhere) >= 0;

    /// <summary>Position (0 … 4) of the drop place named <paramref name="placeName"/>, −1 when it is not one.</summary>
    public int DropPlaceIndex(string placeName, int from = 0)
    {
        for (int i = from; i < drop_place_amount; i++)
            if (dropFrom[i] == placeName) return i;
        return -1;
    }

    /// <summary>The rate at position <paramref name="index"/> without copying the array.</summary>
    public float DropRateAt(int index) => index >= 0 && index < drop_place_amount ? dropRate[index] : 0f;

    public override string ToString()
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new System.Text.StringBuilder();
        sb.Append(string.Format(inv, "{0} : {1}\r\n", id_key, id));
        sb.Append(name_key).Append(" : ").Append(name).Append("\r\n");
        sb.Append(string.Format(inv, "{0} : {1}\r\n", level_key, level));
        sb.Append(string.Format(inv, "{0} : {1}\r\n", sellPrice_key, sellPrice));
        sb.Append(string.Format(inv, "{0} : {1}\r\n", buyPrice_key, buyPrice));
        sb.Append(description_key).Append(" : ").Append(description).Append("\r\n");
        sb.Append(kind_key).Append(" : ").Append(kind).Append("\r\n");
        for (int i = 1; i <= drop_place_amount; i++)
            sb.Append(string.Format(inv, "{0}{1} : {2} , {3}{4} : {5}\r\n", dropfrom_key, i, dropFrom[i - 1], droprate_key, i, dropRate[i - 1]));
        return sb.ToString();
    }
}
