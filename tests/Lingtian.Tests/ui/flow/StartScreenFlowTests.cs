/*
 * Runs the scene from launch until the start control appears, under a refused connection, offline
 * play, a second running copy and a working time server. Launch builds a scene on the test's own
 * data directory and records the host; StepUntil then advances it frame by frame until an awaited
 * state is reached. Hosts launched in one test share that directory, which is what lets two copies
 * compete for one save. Dispose closes their stores before it removes the directory.
 */
using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Tests.Time;

namespace Lingtian.Tests.Ui;

/// <summary>The whole scene from launch to the start control, offline and with a time server.</summary>
public sealed class StartScreenFlowTests : IDisposable
{
    private readonly string dataDir = Directory.CreateTempSubdirectory("lingtian-start-").FullName;

    /// <summary>
    /// Remembers each launched host so that Dispose can reach its store, even when a test fails
    /// midway.
    /// </summary>
    private readonly List<HeadlessHost> hosts = new();

    public void Dispose()
    {
        // Stores go first, because a file still held open can keep the directory from being
        // deleted. An IOException from the deletion is swallowed, so a leftover temporary
        // directory does not fail a test.
        foreach (var h in hosts) (h.World.Services.Get<Lingtian.Engine.Store.IKeyValueStore>() as IDisposable)?.Dispose();
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    private HeadlessHost Launch(GameSettings settings)
    {
        // Overwrites whatever DataDir the caller set, in the caller's own settings object.
        settings.DataDir = dataDir;
        var host = new HeadlessHost();
        GameScene.Build(host.World, settings);
        hosts.Add(host);
        return host;
    }

    /// <summary>Waits on real time too: the time request runs on the thread pool.</summary>
    private static void StepUntil(HeadlessHost host, Func<bool> done, double seconds = 10)
    {
        // The limit is wall-clock time, not game time, so a state that never comes fails the test
        // instead of hanging it. The one-millisecond sleep in the loop gives the pool thread time
        // to answer.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < until, "the scene did not get there in time");
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void A_failed_connection_asks_to_retry_and_giving_up_offers_the_start_control()
    {
        var host = Launch(new GameSettings { TimeUrl = LocalHttpServer.RefusingUrl(), TimeoutSeconds = 5 });
        var origin = host.Get("OriginLayer").GetComponent<OriginLayer>()!;
        var confirm = host.Get("ConfirmWindow");
        int asked = 0;
        // The original handler is kept in a local before being replaced; the wrapper counts each
        // question and then passes it on, so the real window still opens.
        var ask = origin.popConfirm!;
        origin.popConfirm = (t, x, ok, no, okText, noText) => { asked++; ask(t, x, ok, no, okText, noText); };

        StepUntil(host, () => confirm.activeSelf);
        host.StepSeconds(0.5f);
        Assert.Contains(OriginLayer.failTitle, host.VisibleStrings());
        Assert.Contains(OriginLayer.retryText, host.VisibleStrings());
        Assert.False(host.Get("OriginLayer/BeginIcon").activeSelf);

        Assert.Equal(1, asked);

        // Retrying fails again and asks again (the window reopens while it is still shrinking).
        host.Click("ConfirmWindow/Content/ConfirmButton");
        // Waits on the count, since the window's active flag may still be true from the first
        // question and would end the wait too early.
        StepUntil(host, () => asked == 2);
        host.StepSeconds(1f);
        Assert.True(confirm.activeSelf);
        // Line breaks are removed from both sides because the message is drawn as separate
        // strings.
        Assert.Contains(OriginLayer.failText.Replace("\r\n", ""), string.Concat(host.VisibleStrings()).Replace("\r\n", ""));

        host.Click("ConfirmWindow/Content/CancelButton");
        StepUntil(host, () => !confirm.activeSelf);
        Assert.True(origin.IsOffline);
        Assert.True(host.Get("OriginLayer/BeginIcon").activeSelf);
        Assert.True(host.Get("OriginLayer/NoWifiIcon").activeSelf);
        Assert.False(TimeCTR.instance!.HaveInitTime);
    }

    [Fact]
    public void Playing_offline_from_the_command_line_offers_the_start_control_without_asking_and_says_so_once()
    {
        // Capture starts before the launch so that lines logged while the scene is built are
        // included.
        using var log = Lingtian.Engine.DevLog.Capture();
        var host = Launch(new GameSettings { Offline = true });
        var origin = host.Get("OriginLayer").GetComponent<OriginLayer>()!;
        int asked = 0;
        // Nothing is passed on here: a question would only raise the count, which must stay at
        // zero.
        origin.popConfirm = (_, _, _, _, _, _) => asked++;

        StepUntil(host, () => origin.IsOffline);
        // An extra second gives a late question the chance to appear before its absence is
        // asserted.
        host.StepSeconds(1f);
        Assert.Equal(0, asked);
        Assert.False(host.Get("ConfirmWindow").activeSelf);
        Assert.DoesNotContain(OriginLayer.failTitle, host.VisibleStrings());
        Assert.True(host.Get("OriginLayer/BeginIcon").activeSelf);
        Assert.False(TimeCTR.instance!.HaveInitTime);
        var lines = log.Lines.ToList();
        Assert.Single(lines, l => l.Contains("offline"));
        Assert.DoesNotContain(lines, l => l.Contains("WARN") || l.Contains("failed"));
    }

    [Fact]
    public void A_second_copy_of_the_game_says_it_cannot_save_and_the_first_keeps_its_save()
    {
        var first = Launch(new GameSettings { Offline = true });
        // The first copy is stepped before the second is launched, so it already holds the save
        // when the second tries for it.
        first.Step(3);
        Assert.False(first.Get("SaveWarning").Find("Banner")!.activeSelf);
        var firstStore = first.World.Services.Get<Lingtian.Engine.Store.IKeyValueStore>()!;

        var second = Launch(new GameSettings { Offline = true });
        second.Step(3);
        Assert.True(second.Get("SaveWarning").Find("Banner")!.activeSelf);
        Assert.Contains(Lingtian.Game.State.SaveStoreStatus.already_running_message, second.VisibleStrings());
        // The second launch must not take writing away from the copy that had it.
        Assert.True(firstStore.IsWritable);
    }

    [Fact]
    public void Network_time_from_the_server_sets_the_clock_and_shows_the_start_control()
    {
        using var server = new LocalHttpServer(_ => LocalHttpServer.WithDate("Date: Wed, 23 Dec 2026 08:12:31 GMT"));
        var host = Launch(new GameSettings { TimeUrl = server.Url, TimeoutSeconds = 5 });
        var origin = host.Get("OriginLayer").GetComponent<OriginLayer>()!;

        StepUntil(host, () => origin.IsNetworkReady);
        host.Step();
        Assert.True(host.Get("OriginLayer/BeginIcon").activeSelf);
        Assert.False(host.Get("ConfirmWindow").activeSelf);
        var clock = host.Get("Controllers").GetComponent<TimeCTR>()!;
        Assert.True(clock.HaveInitTime);
        // The server's 08:12:31 GMT is expected back as 16:12:31: the game's dates run eight hours
        // ahead of GMT.
        Assert.Equal(new DateTime(2026, 12, 23, 16, 12, 31), TimeCTR.LongTime2Date(clock.startPoint));
    }
}
