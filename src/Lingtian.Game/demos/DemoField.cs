using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// What the field demos share: the controllers the field needs, in the game's order, and the
/// garden background, on an in-memory save unless the host registered a store. Call inside a build scope.
/// </summary>
internal static class DemoField
{
    public readonly record struct Controllers(GameObject root, LayerCTR layers, bool freshSave);

    public static Controllers Build(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        bool freshSave = world.Services.Get<IKeyValueStore>() == null;
        if (freshSave) world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        var controllers = world.CreateObject("Controllers");
        controllers.AddComponent<TagCTR>().debugGameMode = settings.Debug;
        controllers.AddComponent<TimeCTR>();
        controllers.AddComponent<OrbTime>();
        // The item names the unlock question counts soils by.
        CatalogueBuilder.Build(world, controllers);
        controllers.AddComponent<DataAccess>();
        controllers.AddComponent<GameDataSaver>();
        var layers = controllers.AddComponent<LayerCTR>();
        AudioBuilder.Build(world, controllers);

        var background = UiBuild.Stretch(world.CreateObject("GardenBackground", world.Root));
        UiBuild.AddImage(background, Painter.Shared.GardenBackground());
        return new Controllers(controllers, layers, freshSave);
    }
}
