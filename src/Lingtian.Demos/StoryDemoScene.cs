using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Art;
using Lingtian.Game.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;

namespace Lingtian.Demos;

/// <summary>
/// A one-screen showcase of the dialogue and help windows for the desktop host's demo mode: the
/// merging page of the planting help at the top and, in front of it, a line of the elder sister
/// that names the player and marks its key words.
/// </summary>
public static class StoryDemoScene
{
    public sealed record Parts(StoryWindow Story, TeachingWindow Teaching);

    public static Parts Build(World world)
    {
        StoryWindow story;
        TeachingWindow teaching;
        using (world.BeginBuild())
        {
            var background = UiBuild.Stretch(world.CreateObject("StoryDemo"));
            var paper = background.AddComponent<Image>();
            paper.sprite = Painter.Shared.PaperBackground();

            teaching = TeachingWindowBuilder.Build(world, world.Root);
            // Both windows on one screen: the help page moves up and the dialogue down.
            teaching.content!.Rect.AnchoredPosition = new Vector2(0, 420);
            teaching.gameObject.GetComponent<Image>()!.color = Palette.ink.WithAlpha(0.15f);
            story = StoryWindowBuilder.Build(world, world.Root);
            story.content!.Rect.AnchoredPosition = new Vector2(0, -540);
        }
        world.RunPendingStarts();
        teaching.Open(TeachingWindow.Teaching_Content.Base);
        story.Play(StoryTalking.GetGardeningUnlockedTalkingSupply(), null);
        return new Parts(story, teaching);
    }
}
