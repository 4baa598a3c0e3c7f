using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.UI;
using Lingtian.Game.Board;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

/// <summary>
/// Every question and message with a title keeps its text between the title's divider and its
/// buttons, whatever its length: one to four lines, short or wrapping, with or without the advert
/// button, and the longest real one (the out-of-fertilizer offer).
/// </summary>
public class ConfirmLayoutTests
{
    private const string Short = "肥料已用完。";
    private const string Long = "要不去同门那儿问问吧，兴许有人能匀出一点来，听闻师门声望等级越高，获赠的数量也越多哦。";

    public static TheoryData<string, bool> Texts()
    {
        var data = new TheoryData<string, bool>();
        for (int lines = 1; lines <= 4; lines++)
            foreach (bool withAd in new[] { false, true })
            {
                data.Add(string.Join("\r\n", Enumerable.Repeat(Short, lines)), withAd);
                data.Add(string.Join("\r\n", Enumerable.Repeat(Long, lines)), withAd);
            }
        data.Add(ChessLand.FertilizerOfferText(), true);
        // The other questions the game asks, as their owners word them.
        data.Add(LandBoardTouch.UnlockText(9, 3), false);
        data.Add(Lingtian.Game.Trade.FeedAllDevice.FixQuestion(25, 3), false);
        data.Add(string.Format(Lingtian.Game.Gardening.GardeningPlace.confirm_format, "玄黄石", "12", 30), false);
        data.Add(string.Format(Lingtian.Game.Trade.SectTaskWindow.donate_format, 2_000_000), false);
        data.Add("", false);
        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_text_stays_clear_of_the_title_its_divider_and_the_buttons(string text, bool withAd)
    {
        var host = new HeadlessHost();
        ConfirmWindow window;
        using (host.World.BeginBuild()) window = ConfirmWindowBuilder.Build(host.World, host.Root);
        host.Step();
        if (withAd) window.OpenWithAd("获取肥料", text, null, null, "前往", "放弃");
        else window.Open("获取肥料", text, null, null, "", "");
        host.StepSeconds(1f);

        AssertClear(host, window);
    }

    /// <summary>
    /// The open question's text lies between the title's divider and the buttons (whichever confirm
    /// button it shows), on the frame, and the frame on the screen.
    /// </summary>
    internal static void AssertClear(HeadlessHost host, ConfirmWindow window)
    {
        Assert.True(window.IsOpen);
        var content = window.contentLabel!;
        var textRect = TextRect(content);
        var frame = Rect(window.content!.Rect);
        var title = Rect(host.Get("ConfirmWindow/Content/Title").Rect);
        var divider = Rect(host.Get("ConfirmWindow/Content/Divider").Rect);
        var withAd = host.Get("ConfirmWindow/Content/ConfirmButtonWithAd").activeSelf;
        var button = Rect(host.Get(withAd ? "ConfirmWindow/Content/ConfirmButtonWithAd" : "ConfirmWindow/Content/ConfirmButton").Rect);
        var cancel = Rect(host.Get("ConfirmWindow/Content/CancelButton").Rect);

        Assert.True(textRect.yMax <= divider.yMin, $"the text reaches {textRect.yMax}, the divider starts at {divider.yMin}");
        Assert.True(textRect.yMax <= title.yMin);
        Assert.True(textRect.yMin >= MathF.Max(button.yMax, cancel.yMax), $"the text goes down to {textRect.yMin}, the buttons up to {button.yMax}");
        // All of it on the frame, and the frame on the screen.
        Assert.True(textRect.yMin >= frame.yMin && textRect.yMax <= frame.yMax);
        Assert.True(frame.yMin >= 0f && frame.yMax <= 1920f, $"the frame spans {frame.yMin} … {frame.yMax}");
    }

    [Fact]
    public void A_short_question_after_a_long_one_gets_the_usual_frame_back()
    {
        var host = new HeadlessHost();
        ConfirmWindow window;
        using (host.World.BeginBuild()) window = ConfirmWindowBuilder.Build(host.World, host.Root);
        host.Step();
        window.Open("标题", string.Join("\r\n", Enumerable.Repeat(Long, 4)), null, null, "", "");
        float tall = window.content!.Rect.Size.Y;
        window.Cancel();
        host.StepSeconds(1f);
        window.Open("标题", Short, null, null, "", "");
        Assert.True(tall > ConfirmWindow.min_frame_height);
        Assert.Equal(ConfirmWindow.min_frame_height, window.content.Rect.Size.Y, 1);
    }

    /// <summary>Where a centred label's lines are: its rectangle cut to the height the text needs.</summary>
    private static RectF TextRect(Label label)
    {
        var r = Rect(label.rectTransform);
        float h = label.preferredHeight;
        float mid = (r.yMin + r.yMax) / 2f;
        return new RectF(r.xMin, mid - h / 2f, r.width, h);
    }

    private static RectF Rect(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float x0 = MathF.Min(c[0].X, c[2].X), x1 = MathF.Max(c[0].X, c[2].X);
        float y0 = MathF.Min(c[0].Y, c[2].Y), y1 = MathF.Max(c[0].Y, c[2].Y);
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
