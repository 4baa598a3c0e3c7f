using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Art;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// The field on its own: the controllers the board needs, built in the game's order, and the
/// board on a paper-and-hills background. Unless the host registered a store, the demo plays on
/// a fresh in-memory save, so it always starts as a new game and never touches the player's one.
/// </summary>
public static class GardenDemoScene
{
    public static GardenBoardBuilder.Parts Build(World world, GameSettings settings)
    {
        world.Services.Set(settings);
        if (world.Services.Get<IKeyValueStore>() == null) world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        GardenBoardBuilder.Parts parts;
        using (world.BeginBuild())
        {
            var controllers = world.CreateObject("Controllers");
            controllers.AddComponent<TagCTR>().debugGameMode = settings.Debug;
            controllers.AddComponent<TimeCTR>();
            controllers.AddComponent<OrbTime>();
            controllers.AddComponent<DataAccess>();
            controllers.AddComponent<GameDataSaver>();
            var layers = controllers.AddComponent<LayerCTR>();
            AudioBuilder.Build(world, controllers);

            var background = UiBuild.Stretch(world.CreateObject("GardenBackground", world.Root));
            UiBuild.AddImage(background, Painter.Shared.PaperBackground());
            var hills = UiBuild.Place(world.CreateObject("Hills", background), new(0.5f, 1f), new(0, -520), new(1080, 560));
            UiBuild.AddImage(hills, Painter.Shared.Mountains()).color = Color.white.WithAlpha(0.55f);

            parts = GardenBoardBuilder.Build(world, world.Root);
            LayerCTRBuilder.Build(world, world.Root, layers);
            AdsBuilder.Build(world, controllers, world.Root);
        }
        return parts;
    }
}
