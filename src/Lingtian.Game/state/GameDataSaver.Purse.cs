/*
 * Changes playerEquipData in memory and raises saveEquipTag; SaveStep writes the record in the
 * first later step that finds no new request, unless a flush comes sooner. Adding, using and
 * harvesting items or crystals all end in AddEquip by id, which keeps amounts between 0 and
 * equip_amount_limit. Money and LingQi are stored unclamped, and their setters also feed the
 * statistics.
 */
using Lingtian.Engine;

namespace Lingtian.Game.State;

// Money, spirit energy, the inventory and the crystals. All of it is written deferred.
public partial class GameDataSaver
{
    public long Money
    {
        get => playerEquipData.money;
        set
        {
            // Must run before the field changes, since it needs the old value: going from 500 to
            // 320 counts 180 as spent.
            CountMoneyChange(value - playerEquipData.money);
            Saved(ref playerEquipData.money, value, SavedRecord.Equip);
        }
    }

    public long LingQi
    {
        get => playerEquipData.lingQi;
        set
        {
            CountLingQiChange(value - playerEquipData.lingQi);
            Saved(ref playerEquipData.lingQi, value, SavedRecord.Equip);
        }
    }

    public int CurrentHarvestAmount
    {
        get => playerEquipData.currentHarvestAmount;
        // Raises no save request; the value is stored with the next write of the purse record.
        set => playerEquipData.currentHarvestAmount = value;
    }

    private void SavePlayerEquip() => saveEquipTag = true;

    /// <summary>
    /// Looked up on each call, so a catalogue registered later takes over from the built-in crystal
    /// names.
    /// </summary>
    private int GetID(string name) => (World.Services.Get<IEquipNames>() ?? CrystalEquipNames.Instance).GetID(name);

    public int GetEquipAmount(int id)
    {
        var equips = playerEquipData.Equips;
        for (int i = 0; i < equips.Count; i++)
            if (equips[i].id == id) return equips[i].amount;
        return 0;
    }

    public int GetEquipAmount(string name) => GetEquipAmount(GetID(name));

    public void AddEquip(int id, int amount)
    {
        // A name that GetID cannot resolve arrives here as -1.
        if (id < 0)
        {
            DevLog.Log(string.Format("id : {0} 的道具不存在。", id));
            return;
        }
        var equips = playerEquipData.Equips;
        // An entry that falls to 0 stays in the list, so the item keeps its place when it is
        // gained again.
        int i = equips.FindIndex(e => e.id == id);
        if (i >= 0)
            equips[i] = new PlayerEquip(id, ClampAmount((long)equips[i].amount + amount));
        else
            equips.Add(new PlayerEquip(id, ClampAmount(amount)));
        SavePlayerEquip();
    }

    public void AddEquip(string name, int amount) => AddEquip(GetID(name), amount);

    /// <summary>
    /// Using 5 of 3 owned leaves 0 and reports no shortage, so callers must compare with
    /// GetEquipAmount first.
    /// </summary>
    public void UseEquip(int id, int amount) => AddEquip(id, -amount);

    public void UseEquip(string name, int amount) => AddEquip(name, -amount);

    public void HarvestEquip(int id, int amount)
    {
        playerEquipData.currentHarvestAmount++;
        AddEquip(id, amount);
    }

    public void HarvestEquip(string name, int amount)
    {
        playerEquipData.currentHarvestAmount++;
        AddEquip(name, amount);
    }

    /// <summary>Copies of the entries the player owns at least one of, in inventory order.</summary>
    public PlayerEquip[] GetEquipArray()
    {
        var equips = playerEquipData.Equips;
        int n = 0;
        for (int i = 0; i < equips.Count; i++) if (equips[i].amount > 0) n++;
        var result = new PlayerEquip[n];
        n = 0;
        for (int i = 0; i < equips.Count; i++) if (equips[i].amount > 0) result[n++] = equips[i];
        return result;
    }

    /// <summary>
    /// The index must be 0 to 4; any other throws.
    /// </summary>
    public int GetCrystalAmount(int index) => GetEquipAmount(crystalNames[index]);

    public void AddCrystal(int index, int amount)
    {
        if (amount < 0)
        {
            DevLog.Log("<AddCrystal> : amount不可为负");
            return;
        }
        AddEquip(crystalNames[index], amount);
    }

    public void UseCrystal(int index, int amount)
    {
        // UseEquip negates the amount, so -5 would add five crystals.
        if (amount < 0)
        {
            DevLog.Log("<UseCrystal> : amount不可为负");
            return;
        }
        UseEquip(crystalNames[index], amount);
    }

    // Long arithmetic: an int sum near the limit would wrap before the clamp saw it.
    private static int ClampAmount(long amount) => (int)Math.Clamp(amount, 0, equip_amount_limit);
}
