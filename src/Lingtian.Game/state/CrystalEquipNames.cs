using Lingtian.Engine;

namespace Lingtian.Game.State;

/// <summary>
/// The names the hub itself relies on, for runs without the item catalogue (tests, tools):
/// the five crystals. Their ids here are provisional; the catalogue's own ids take over as soon as it is registered.
/// </summary>
public sealed class CrystalEquipNames : IEquipNames
{
    public static readonly CrystalEquipNames Instance = new();

    /// <summary>Id of the first crystal; the others follow in crystal-level order.</summary>
    public const int first_crystal_id = 9001;

    public int GetID(string name)
    {
        int i = Array.IndexOf(GameDataSaver.crystalNames, name);
        if (i >= 0) return first_crystal_id + i;
        DevLog.Log("不存在的道具名 : " + name);
        return -1;
    }
}
