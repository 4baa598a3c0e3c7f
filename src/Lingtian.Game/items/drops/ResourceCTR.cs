using Lingtian.Game.OrbTools;

namespace Lingtian.Game.Items;

/// <summary>
/// Holds the scene's shared resources. This part keeps the two item tables that the catalogue
/// reads when it is created, so the scene must create this component before <see cref="EquipData"/>.
/// Other resources (templates of boards and floating labels) live in further parts of this class.
/// </summary>
public partial class ResourceCTR : Controller<ResourceCTR>
{
    public const string common_table_resource = "data/common_equips.csv";
    public const string special_table_resource = "data/bonus_equips.csv";

    /// <summary>The common table: items a harvest can yield and the shops stock.</summary>
    public TextAsset? commonEquipTable;

    /// <summary>The special table: items that can come with a harvest as a bonus.</summary>
    public TextAsset? specialEquipTable;

    protected override void Awake()
    {
        AwakeParts();
    }

    /// <summary>Lets the other parts of this class do their own set-up when the component is created.</summary>
    partial void AwakeParts();

    /// <summary>Fills both tables with the ones the game ships, where the scene has not set them.</summary>
    public void UseShippedTables()
    {
        commonEquipTable ??= TextAsset.FromResource(common_table_resource);
        specialEquipTable ??= TextAsset.FromResource(special_table_resource);
    }
}
