using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Drops;

/// <summary>
/// A headless scene with what the drops need, built in the game's order: styling, the shipped
/// item catalogue, the save store in memory, the state hub, the layer controller with its general
/// windows, then the treasure window and the drops window with the resource templates.
/// </summary>
internal sealed class DropsRig
{
    public readonly HeadlessHost host;
    public readonly TagCTR tag;
    public readonly ResourceCTR resources;
    public readonly EquipData catalogue;
    public readonly GameDataSaver hub;
    public readonly LayerCTR layers;

    public DropsRig(bool debug = false, int seed = 7)
    {
        host = new HeadlessHost(seed);
        var world = host.World;
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        var parts = GameRecipe.Build(world, GameRecipe.Piece.Styling | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Store | GameRecipe.Piece.Hub
            | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Treasure | GameRecipe.Piece.Drops, debug);
        tag = parts.Tag!;
        catalogue = parts.Catalogue!;
        resources = parts.Resources!;
        hub = parts.Hub!;
        layers = parts.Layers!;
        host.Step();
    }

    public DropEquipWindow Drops => layers.dropEquipWindow!;
    public OpenTreasureWindow Treasure => layers.openTreasureWindow!;

    /// <summary>Long enough for any pop-in or pop-out to finish.</summary>
    public void Settle() => host.StepSeconds(0.6f);

    public int Id(string name) => catalogue.GetID(name);

    public Equip Item(int id) => catalogue.GetEquipInfo(id)!;

    /// <summary>Makes the player own exactly <paramref name="amount"/> of the named item.</summary>
    public void Own(string name, int amount) => hub.AddEquip(Id(name), amount - hub.GetEquipAmount(Id(name)));

    public string? ShownMessage => layers.messageWindow!.gameObject.activeSelf ? layers.messageWindow.contentLabel!.text : null;

    /// <summary>The first common item of a level.</summary>
    public int CommonItem(int level) => catalogue.GetDropEquipsByLevel(level)[0].Id;

    public IEnumerable<DropEquipInfo> ShownBoards() =>
        Drops.gameObject.Children.Select(c => c.GetComponent<DropEquipInfo>()).Where(b => b != null && !b.IsDestroyed && b.gameObject.activeSelf)!;
}
