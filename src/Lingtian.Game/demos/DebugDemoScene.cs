using Lingtian.Engine;
using Lingtian.Game.DevTools;
using Lingtian.Game.UI;

namespace Lingtian.Game.Scene;

/// <summary>
/// The developer tools on their own, on a fresh in-memory save (unless the host registered a
/// store): the debug window open over the garden's background, its editor button leading into the
/// board editor.
/// </summary>
public static class DebugDemoScene
{
    public static DebugWindow Build(World world, GameSettings settings)
    {
        DebugWindow window;
        using (world.BeginBuild())
        {
            settings.Debug = true;
            var (controllers, layers, _) = DemoField.Build(world, settings);
            layers.boardEditor = BoardEditorBuilder.Build(world, world.Root, layers, settings).Editor;
            LayerCTRBuilder.Build(world, world.Root, layers);
            window = DebugWindowBuilder.Build(world, world.Root, layers);
            LayerCTRBuilder.Arrange(world.Root, layers);
            controllers.AddComponent<DebugDemoOpener>().window = window;
        }
        return window;
    }
}

/// <summary>Opens the demo's window once the scene has started.</summary>
internal sealed class DebugDemoOpener : BaseNode
{
    public DebugWindow? window;

    protected override void Start() => window?.Open();
}
