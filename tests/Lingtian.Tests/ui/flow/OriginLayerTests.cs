/*
 * Tests the start screen alone, in a bare world with its time request and its question replaced by
 * recorders. The Harness builds the screen and stores each callback it hands out, so a test
 * decides when a request succeeds or fails and what the player answers. Run moves the world on in
 * fixed frames, which makes the delay before a request and the blinking of the icon measurable.
 * Between these steps the tests check which icons are shown and whether Begin is let through.
 */
using Lingtian.Engine;
using Lingtian.Game.Scene;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Ui;

public class OriginLayerTests
{
    private const float frame = 1 / 60f;

    private sealed class Harness
    {
        public readonly World world = new(1);
        public readonly OriginLayer layer;
        /// <summary>
        /// A request stays open until the test calls its entry with true or false, so waiting can
        /// last as long as a test needs.
        /// </summary>
        public readonly List<Action<bool>> requests = new();
        public readonly List<(string title, string text, Action? retry, Action? giveUp, string ok, string cancel)> questions = new();
        public int begins;

        /// <summary>
        /// Without withTime or withConfirm the matching callback is left unset, to show how the
        /// screen manages without it. The callbacks are set before the first Step.
        /// </summary>
        public Harness(bool withConfirm = true, bool withTime = true)
        {
            using (world.BeginBuild())
            {
                layer = StartScreenBuilder.Build(world, world.Root);
                if (withTime) layer.requestTime = requests.Add;
                if (withConfirm) layer.popConfirm = (t, x, a, b, o, c) => questions.Add((t, x, a, b, o, c));
                layer.beginAction = () => begins++;
            }
        }

        public void Run(float seconds)
        {
            // Rounding guards against float error: 0.3 s at 1/60 is 18 frames, and a quotient just
            // below 18 would be cut to 17.
            for (int i = 0; i < (int)Math.Round(seconds / frame); i++) world.Step(frame);
        }

        public bool Shown(Lingtian.Engine.UI.Image? i) => i!.gameObject.activeInHierarchy;
        public bool Connecting => layer.connectingWindow!.gameObject.activeInHierarchy;
    }

    [Fact]
    public void The_pictures_painted_ahead_of_the_first_frame_are_the_start_screens_own()
    {
        var world = new World(1);
        var painter = new Lingtian.Game.Art.Painter();
        using (world.BeginBuild()) StartScreenBuilder.Build(world, world.Root, painter);
        var shown = world.EnumerateObjects(world.Root)
            .Select(o => o.GetComponent<Lingtian.Engine.UI.Image>()?.sprite)
            .Where(p => p != null).Distinct().ToHashSet();
        var ahead = StartScreenBuilder.Pictures(painter).ToHashSet();
        // The two checks together demand equal sets. The first fails on a picture painted ahead
        // but not shown, the second on one shown but not painted ahead.
        Assert.Subset(shown!, ahead);
        Assert.Superset(shown!, ahead);
    }

    [Fact]
    public void The_request_starts_0_2_seconds_after_the_connecting_text_and_success_offers_the_start()
    {
        var h = new Harness();
        h.world.Step(frame);
        Assert.True(h.Connecting);
        Assert.False(h.Shown(h.layer.beginIcon));
        Assert.False(h.Shown(h.layer.wifiIcon));
        Assert.Empty(h.requests);
        h.layer.Begin();
        Assert.Equal(0, h.begins);

        // With the earlier frame this passes the 0.2 s delay, so exactly one request is open and
        // still unanswered.
        h.Run(0.25f);
        Assert.Single(h.requests);
        Assert.True(h.Shown(h.layer.wifiIcon));
        h.Run(0.3f);
        Assert.True(h.layer.wifiIcon!.color.a < 0.99f, "the signal icon blinks while waiting");

        h.requests[0](true);
        Assert.False(h.Connecting);
        Assert.True(h.Shown(h.layer.beginIcon));
        Assert.Equal(Color.white, h.layer.wifiIcon.color);
        // Looking again half a second later shows that the blinking has stopped and was not just
        // caught at a white moment.
        h.Run(0.5f);
        Assert.Equal(Color.white, h.layer.wifiIcon.color);
        h.layer.Begin();
        Assert.Equal(1, h.begins);
    }

    [Fact]
    public void Two_failures_ask_twice_and_a_later_success_offers_the_start()
    {
        var h = new Harness();
        h.Run(0.3f);
        for (int attempt = 0; attempt < 2; attempt++)
        {
            h.requests[^1](false);
            Assert.True(h.Shown(h.layer.noWifiIcon));
            Assert.False(h.Shown(h.layer.wifiIcon));
            Assert.False(h.Shown(h.layer.beginIcon));
            var q = h.questions[^1];
            Assert.Equal(("网络连接失败", "网络连接失败，是否重试连接网络？\r\n(离线状态下，将会有部分游戏内容受限。)", "重连", "放弃"), (q.title, q.text, q.ok, q.cancel));
            h.layer.Begin();
            Assert.Equal(0, h.begins);
            // Retrying shows the connecting text at once, but the new request waits for its delay
            // again. In the first round the count is still 1 right after the retry and 2 after 0.3
            // s.
            q.retry!();
            Assert.True(h.Connecting);
            Assert.Equal(attempt + 1, h.requests.Count);
            h.Run(0.3f);
            Assert.Equal(attempt + 2, h.requests.Count);
        }
        Assert.Equal(2, h.questions.Count);
        h.requests[^1](true);
        Assert.True(h.Shown(h.layer.beginIcon));
        Assert.False(h.Shown(h.layer.noWifiIcon));
        Assert.True(h.layer.IsNetworkReady);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Giving_up_or_having_no_one_to_ask_plays_offline(bool withConfirm)
    {
        var h = new Harness(withConfirm);
        h.Run(0.3f);
        h.requests[0](false);
        // With no one to ask, the failure alone must lead to offline play, so there is no answer
        // to give in that case.
        if (withConfirm) h.questions[0].giveUp!();
        Assert.True(h.Shown(h.layer.beginIcon));
        Assert.True(h.layer.IsOffline);
        h.layer.Begin();
        Assert.Equal(1, h.begins);
    }

    [Fact]
    public void Without_a_time_source_the_text_keeps_cycling()
    {
        // No request can be sent, so no answer ever ends the waiting. After 2 s the text has moved
        // on from its first state and the start is still not offered.
        var h = new Harness(withTime: false);
        h.Run(2f);
        Assert.True(h.Connecting);
        Assert.True(h.Shown(h.layer.wifiIcon));
        Assert.NotEqual(0, h.layer.connectingWindow!.index);
        Assert.False(h.Shown(h.layer.beginIcon));
    }
}
