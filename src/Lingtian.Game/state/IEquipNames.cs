namespace Lingtian.Game.State;

/// <summary>
/// Turns item names into catalogue ids for the hub's by-name operations. The item catalogue
/// registers itself under this type in the world's services; until then <see cref="CrystalEquipNames"/> answers.
/// </summary>
public interface IEquipNames
{
    /// <summary>The id of the item named <paramref name="name"/>; -1 (after logging "不存在的道具名 : " and the name) when there is none.</summary>
    int GetID(string name);
}
