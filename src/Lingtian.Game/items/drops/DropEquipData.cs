using System.Globalization;

namespace Lingtian.Game.Items;

/// <summary>
/// One thing the player has just received: a catalogue item (by id) or a resource named by
/// <see cref="specialName"/> (spirit energy, fertilizer), with how much of it.
/// </summary>
public struct DropEquipData
{
    /// <summary>Spirit energy, the resource a harvest always yields (as much as the land's score).</summary>
    public const string lingqi_name = "灵气";

    /// <summary>Fertilizer, handed out by the sect benefits and the seven-day gifts.</summary>
    public const string fertilizer_name = "肥料";

    /// <summary>Catalogue id of an item; 0 for a resource.</summary>
    public int id;

    /// <summary>The resource's name; null or "" for a catalogue item.</summary>
    public string? specialName;

    public int amount;

    public DropEquipData(int id, string? specialName, int amount)
    {
        this.id = id;
        this.specialName = specialName;
        this.amount = amount;
    }

    /// <summary>A catalogue item, shown with its quality; otherwise a resource.</summary>
    public readonly bool IsEquip => string.IsNullOrEmpty(specialName);

    public static DropEquipData Equip(int id, int amount = 1) => new(id, null, amount);

    public static DropEquipData Resource(string name, int amount) => new(0, name, amount);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "id : {0} ; amount : {1} ; specialName : {2}", id, amount, specialName);
}
