using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game.DevTools;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The developer tools on their own, on a fresh in-memory save (unless the host registered a
/// store): the debug window open over the garden's background, its editor button leading into the
/// board editor.
/// </summary>
public static class DebugDemoScene
{
    public const GameRecipe.Piece pieces = GameRecipe.Piece.State | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Layers
        | GameRecipe.Piece.Windows | GameRecipe.Piece.Editor | GameRecipe.Piece.DebugWindow;

    public static DebugWindow Build(World world, GameSettings settings)
    {
        settings.Debug = true;
        world.Services.Set(settings);
        GameParts parts;
        using (world.BeginBuild())
        {
            parts = new GameRecipe(pieces)
            {
                Debug = true,
                Screens = (w, p) =>
                {
                    var background = UiBuild.Stretch(w.CreateObject("GardenBackground", w.Root));
                    UiBuild.AddImage(background, Painter.Shared.GardenBackground());
                },
            }.Build(world);
            parts.Controllers.AddComponent<DebugDemoOpener>().window = parts.DebugWindow;
        }
        return parts.DebugWindow!;
    }
}

/// <summary>Opens the demo's window once the scene has started.</summary>
internal sealed class DebugDemoOpener : BaseNode
{
    public DebugWindow? window;

    protected override void Start() => window?.Open();
}
