using Lingtian.Engine;
using Lingtian.Game.Art;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// What the field demos share: the controllers the field needs, through the game's recipe, the
/// garden background, the field itself and whatever windows the demo asks for, on an in-memory
/// save unless the host registered a store.
/// </summary>
internal static class DemoField
{
    public const GameRecipe.Piece field_pieces = GameRecipe.Piece.Styling | GameRecipe.Piece.Clock | GameRecipe.Piece.NetworkTime
        | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Store | GameRecipe.Piece.Hub | GameRecipe.Piece.Layers
        | GameRecipe.Piece.Windows | GameRecipe.Piece.Audio | GameRecipe.Piece.Ads;

    /// <summary>Builds the demo field with <paramref name="windows"/> added to the field's pieces.</summary>
    public static (GameParts parts, GardenBoardBuilder.Parts field) Build(World world, GameSettings settings, GameRecipe.Piece windows)
    {
        world.Services.Set(settings);
        GardenBoardBuilder.Parts field = default!;
        var parts = new GameRecipe(field_pieces | windows)
        {
            Debug = settings.Debug,
            Screens = (w, p) =>
            {
                var background = UiBuild.Stretch(w.CreateObject("GardenBackground", w.Root));
                UiBuild.AddImage(background, Painter.Shared.GardenBackground());
                field = GardenBoardBuilder.Build(w, w.Root);
            },
        }.Build(world);
        return (parts, field);
    }
}
