using Lingtian.Engine;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// Single-screen showcases of one piece of the game (an animation, the windows, the widgets), for
/// looking at a piece in the real window without playing up to it: `./play --demo NAME`.
/// </summary>
public static class DemoScenes
{
    private static readonly Dictionary<string, Action<World>> builders = new(StringComparer.Ordinal)
    {
        ["anim"] = w => AnimDemoScene.Build(w),
        ["audio"] = w => AudioDemoScene.Build(w),
        ["gardening"] = w => GardeningDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["garden"] = w => GardenDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["windows"] = w => WindowsDemoScene.Build(w),
        ["widgets"] = w => WidgetsDemoScene.Build(w),
        ["story"] = w => StoryDemoScene.Build(w),
        ["boardart"] = w => BoardArtDemoScene.Build(w),
        ["drops"] = w => DropsDemoScene.Build(w),
        ["furnace"] = w => FurnaceDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["daily"] = w => DailyDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["debug"] = w => DebugDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["trade"] = w => TradeDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
        ["harvest"] = w => HarvestDemoScene.Build(w, w.Services.Get<GameSettings>() ?? new GameSettings()),
    };

    public static IEnumerable<string> Names => builders.Keys.Order(StringComparer.Ordinal);

    /// <summary>Builds the named demo; false when there is none of that name.</summary>
    public static bool TryBuild(string name, World world)
    {
        if (!builders.TryGetValue(name, out var build)) return false;
        build(world);
        return true;
    }
}
