using System.Text.Json.Serialization;

namespace Lingtian.Game.State;

/// <summary>The purse and the inventory (key "player_equip").</summary>
public class PlayerEquipData
{
    public int currentHarvestAmount;
    public long money;
    public long lingQi;
    [JsonInclude] private List<PlayerEquip> equips = new();

    /// <summary>The inventory in order of first acquisition; an entry that fell to 0 stays.</summary>
    public List<PlayerEquip> Equips { get => equips; set => equips = value ?? new(); }

    /// <summary>
    /// Highest money and spirit energy a loaded save keeps: what the counters can show ("999.99亿" at most),
    /// far above anything play reaches. Only edited saves exceed it.
    /// </summary>
    public const long money_limit = 99_999_999_999L;

    internal void Normalize()
    {
        money = Math.Clamp(money, 0, money_limit);
        lingQi = Math.Clamp(lingQi, 0, money_limit);
        for (int i = 0; i < equips.Count; i++)
        {
            var e = equips[i];
            int amount = Math.Clamp(e.amount, 0, GameDataSaver.equip_amount_limit);
            if (amount != e.amount) equips[i] = new PlayerEquip(e.id, amount);
        }
    }
}
