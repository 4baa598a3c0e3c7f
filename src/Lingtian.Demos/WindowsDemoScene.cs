using System.Numerics;
using Lingtian.Engine;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// A showcase of the general windows for the desktop host's demo mode: over the start screen it
/// plays, on a 16-second loop, a question with the advert button and a message, the name input,
/// the loading indicator and a long message in the middle of the screen.
/// </summary>
public static class WindowsDemoScene
{
    /// <summary>Seconds of one round of the showcase.</summary>
    public const float loop_seconds = 16f;

    public static LayerCTR Build(World world)
    {
        LayerCTR layers;
        using (world.BeginBuild())
        {
            var parts = new GameRecipe(GameRecipe.Piece.Layers | GameRecipe.Piece.Windows)
            {
                Screens = (w, p) => p.Layers!.layers = new BaseLayer[] { StartScreenBuilder.Build(w, w.Root) },
            }.Build(world);
            layers = parts.Layers!;
            parts.Controllers.AddComponent<WindowsDemo>().layers = layers;
        }
        return layers;
    }

    /// <summary>Walks the showcase's timeline.</summary>
    private sealed class WindowsDemo : BaseNode
    {
        public LayerCTR? layers;
        private float time;
        private int next;

        private readonly (float at, Action<LayerCTR> step)[] timeline =
        {
            // The longest question the game asks: the field's offer when the fertilizer runs out.
            (0.5f, l => l.PopConfirmWithAd(Lingtian.Game.Board.ChessLand.fertilizer_title, Lingtian.Game.Board.ChessLand.FertilizerOfferText(), null, null, Lingtian.Game.Board.ChessLand.fertilizer_confirm, Lingtian.Game.Board.ChessLand.fertilizer_cancel)),
            (1.0f, l => l.PopMessage("金钱不足")),
            (4.5f, l => l.confirmWindow?.Cancel()),
            (5.0f, l => l.PopInput("请输入你的名字", "青竹", null)),
            (9.0f, l => l.inputWindow?.ClickConfirm()),
            (9.5f, l => l.Loading()),
            (12.0f, l => l.StopLoading()),
            (12.5f, l => l.PopMessage("灵田收获颇丰\r\n获得 灵草×3、玄铁×1\r\n肥料已自动补充", new Vector2(0.5f, 0.5f))),
        };

        protected override void Update()
        {
            if (layers == null) return;
            time += Time.deltaTime;
            while (next < timeline.Length && time >= timeline[next].at) timeline[next++].step(layers);
            if (time >= loop_seconds)
            {
                time -= loop_seconds;
                next = 0;
            }
        }
    }
}
