using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The field on its own: the controllers the board needs, built in the game's order, and the
/// board on the garden's terraces. Unless the host registered a store, the demo plays on
/// a fresh in-memory save, so it always starts as a new game and never touches the player's one.
/// On that fresh save the new game shows everything the field can draw: a ripe land in the middle of
/// the field (its score rises with each merge), crystals from every merge and the fast-feeding
/// window, so a merge empties its lands into rings.
/// </summary>
public static class GardenDemoScene
{
    public static GardenBoardBuilder.Parts Build(World world, GameSettings settings)
    {
        GardenBoardBuilder.Parts parts;
        using (world.BeginBuild())
        {
            // The feed-all button's first prompt is a dialogue.
            var (built, field) = DemoField.Build(world, settings, GameRecipe.Piece.Story);
            parts = field;
            // Only on its own save: the showcase learns skills, which a real save would keep.
            if (built.FreshSave) built.Controllers.AddComponent<GardenShowcase>().parts = parts;
        }
        return parts;
    }
}

/// <summary>Sets the demo's new game up to show every piece of the field (see <see cref="GardenDemoScene"/>).</summary>
internal sealed class GardenShowcase : BaseNode
{
    public GardenBoardBuilder.Parts? parts;

    // A plot in the middle of the shipped field's first row.
    private static readonly Vector2 ripeAt = new(5, 5);

    private int frames;

    protected override void Update()
    {
        // In the second frame: the board's own start has grown the field in the first.
        if (++frames != 2 || parts == null || GameDataSaver.instance is not GameDataSaver hub) return;
        hub.CrystalDropRateLevel = FunctionOpenData.max_skill_level;
        hub.IsGoldLandScoreCanRise = true;
        hub.IsFastFeedOpen = true;
        hub.FastFeedLevel = FunctionOpenData.max_skill_level;
        var land = parts.Layout.GetChessByLocation(ripeAt)?.GetComponent<ChessLand>();
        land?.CopyFrom(new ChessLandData(land.data.Index, ChessLand.Chess_Type_Land.Common, ChessElementHexagon.default_type_index)
        {
            LandLevel = ChessLand.max_land_level,
            Score = 300,
            OriginalGoldScore = 300,
            LeftMoveTimes = 2,
        });
    }
}
