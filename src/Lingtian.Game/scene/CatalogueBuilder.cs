using Lingtian.Engine;
using Lingtian.Game.Items;

namespace Lingtian.Game.Scene;

/// <summary>
/// Adds the shared resources and the item catalogue to the controllers, resources first: the
/// catalogue reads its two tables from them the moment it is created.
/// </summary>
public static class CatalogueBuilder
{
    public static EquipData Build(GameObject controllers)
    {
        var resources = controllers.AddComponent<ResourceCTR>();
        resources.UseShippedTables();
        return controllers.AddComponent<EquipData>();
    }
}
