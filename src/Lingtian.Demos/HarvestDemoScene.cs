using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game.Art;
using Lingtian.Game.Board;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// The field with the catalogue and the drops window, for looking at a harvest without growing a
/// land to the top first: `./play --demo harvest`. Once the new game's own merges have landed,
/// the land nearest the middle of the field becomes ripe and is selected, so the panel shows its
/// drop chances and its harvest button. Plays on a fresh in-memory save unless the host gave a store.
/// </summary>
public static class HarvestDemoScene
{
    /// <summary>The ripe land's score: high enough that five of the six tiers can come up.</summary>
    public const int demo_score = 1260;

    /// <summary>Seconds after the start when the ripe land is laid (frame 61 at 60 frames a second).</summary>
    public const float setup_delay = 1f;

    public static GardenBoardBuilder.Parts Build(World world, GameSettings settings)
    {
        GardenBoardBuilder.Parts parts;
        using (world.BeginBuild())
        {
            var (built, field) = DemoField.Build(world, settings, GameRecipe.Piece.Drops);
            parts = field;
            built.Controllers.AddComponent<RipeLandSetup>().parts = parts;
        }
        return parts;
    }

    /// <summary>The open land (not a locked plot) nearest the middle of the field, or none.</summary>
    public static ChessLand? MiddleLand(MatrixLocateHexagon layout)
    {
        ChessLand? best = null;
        float bestDistance = float.MaxValue;
        var centre = Vector2.Zero;
        int n = 0;
        foreach (var c in layout.chesses) { centre += c.rectTransform.LocalPosition; n++; }
        if (n > 0) centre /= n;
        foreach (var c in layout.chesses)
        {
            var land = c.GetComponent<ChessLand>();
            if (land == null || land.IsLocked) continue;
            float d = Vector2.DistanceSquared(c.rectTransform.LocalPosition, centre);
            if (d < bestDistance) { bestDistance = d; best = land; }
        }
        return best;
    }

    /// <summary>Lays the ripe land and selects it as a press would, once.</summary>
    private sealed class RipeLandSetup : BaseNode
    {
        public GardenBoardBuilder.Parts? parts;
        private float time;

        protected override void Update()
        {
            if (parts == null) return;
            time += Time.deltaTime;
            if (time < setup_delay) return;
            var land = MiddleLand(parts.Layout);
            if (land != null)
            {
                var ripe = new ChessLandData(land.data.Index, ChessLand.Chess_Type_Land.Common, land.TypeIndex)
                {
                    LandLevel = ChessLand.max_land_level,
                    LeftMoveTimes = 1,
                    Score = demo_score,
                    OriginalGoldScore = demo_score,
                };
                land.CopyFrom(ripe);
                parts.Touch.PressChess(land.Cell);
                DevLog.Log("harvest demo: ripe land at " + land.gameObject.name);
            }
            parts = null;
        }
    }
}
