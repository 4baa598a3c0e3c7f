using Lingtian.Engine;
using Lingtian.Game.Items;
using Lingtian.Game.OrbTools;

namespace Lingtian.Tests.Items;

/// <summary>A world with the resources and the catalogue, created in the scene's order over tables the test gives.</summary>
internal sealed class CatalogueFixture
{
    public readonly World world = new(21);
    public readonly ResourceCTR resources;
    public readonly EquipData catalogue;

    // A small common table: 全区 items, region items, one at two levels' worth of places.
    public const string common =
        "序号,名称,品级,种类,出售价,求购价,产地1,产地2,描述\n" +
        "1,青禾,1,食材,10,20,全区,,处处都有\n" +
        "2,黄精,1,药材,12,24,草原,,草原上的\n" +
        "3,铁砂,2,金石,30,60,森林,矿区左,林中与矿区\n" +
        "4,灵芝,3,药材,90,180,全区,,\"说是\"\"灵\"\"，其实常见\"\n" +
        "5,贝壳,2,金石,25,50,海滨,,海边的\n";

    // Special items: one named only in its first column, one whose rates differ by position.
    public const string special =
        "描述,序号,名称,品级,种类,出售价,求购价,产地1,产地2,产地3,掉落率1,掉落率2,掉落率3\n" +
        "只在第一列,101,假石,2,金石,5,10,草原,,,1,1,1\n" +
        "位置决定,102,贝石,2,金石,5,10,海滨,森林,草原,0.1,0.2,0.4\n";

    public CatalogueFixture(string? commonTable = common, string? specialTable = special)
    {
        using (world.BeginBuild())
        {
            var go = world.CreateObject("Controllers");
            resources = go.AddComponent<ResourceCTR>();
            if (commonTable != null) resources.commonEquipTable = new TextAsset("common.csv", commonTable);
            if (specialTable != null) resources.specialEquipTable = new TextAsset("special.csv", specialTable);
            catalogue = go.AddComponent<EquipData>();
        }
    }
}
