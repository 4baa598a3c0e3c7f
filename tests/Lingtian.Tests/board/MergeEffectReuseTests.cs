using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;

namespace Lingtian.Tests.Field;

/// <summary>A merge's burst is kept after it has played and shown again, as new, by the next merge.</summary>
public class MergeEffectReuseTests
{
    [Fact]
    public void The_second_merge_plays_the_first_ones_burst_again_from_its_start()
    {
        using var rig = new LandRig();
        rig.ClearField();
        GameObject? Burst() => rig.parts.BoardObject.Children.FirstOrDefault(c => c.name == "MergeBurst" && c.activeSelf);

        rig.Common(3, 3, 1, score: 5);
        rig.Common(4, 3, 1, score: 6);
        rig.Common(3, 4, 1, score: 7);
        Assert.True(rig.Board.CheckSame(rig.At(3, 4), null));
        rig.host.StepSeconds(0.45f);
        var first = Burst()!;
        var scoreAt = first.Find("Score")!.Rect.AnchoredPosition;
        rig.Settle();
        Assert.Null(Burst());

        rig.ClearField();
        rig.Common(5, 3, 2, score: 1);
        rig.Common(6, 3, 2, score: 2);
        rig.Common(5, 4, 2, score: 3);
        Assert.True(rig.Board.CheckSame(rig.At(5, 4), null));
        rig.host.StepSeconds(0.45f);
        var second = Burst();
        Assert.Same(first, second);
        Assert.Equal(1, rig.parts.BoardObject.Children.Count(c => c.name == "MergeBurst"));
        Assert.Equal(rig.At(5, 4).rectTransform.LocalPosition, second!.Rect.LocalPosition);
        // Shown whole again: its own score, opaque, risen only as far as a fresh burst has.
        var label = second.Find("Score")!.GetComponent<Label>()!;
        Assert.StartsWith("+6", label.text);
        Assert.Equal(1f, label.color.a);
        // (a frame or two apart at most; a burst not put back would have risen some 120 units more)
        Assert.InRange(second.Find("Score")!.Rect.AnchoredPosition.Y, scoreAt.Y - 8f, scoreAt.Y + 8f);
        rig.Settle();
        Assert.Null(Burst());
    }
}
