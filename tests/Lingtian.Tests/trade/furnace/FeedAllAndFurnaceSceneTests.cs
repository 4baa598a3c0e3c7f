using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.Trade;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using Lingtian.Tests.State;
using Lingtian.Tests.Time;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Furnace;

/// <summary>
/// Two days of play through the real scene with network time from a local server: the device is
/// repaired at the smith, feeds the board, the game is quit and started again thirty hours later.
/// </summary>
public sealed class FeedAllAndFurnaceSceneTests : IDisposable
{
    private DateTime serverNow = new(2026, 12, 23, 6, 0, 0, DateTimeKind.Utc);
    private readonly LocalHttpServer server;
    private readonly FlowRig rig = new();

    public FeedAllAndFurnaceSceneTests() =>
        server = new LocalHttpServer(_ => LocalHttpServer.WithDate("Date: " + serverNow.ToString("R")));

    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    private void Start()
    {
        rig.Launch(new GameSettings { TimeUrl = server.Url, TimeoutSeconds = 5 });
        rig.PressBegin();
        Assert.Equal(Layer_Name.Garden, rig.Layers.curLayerName);
    }

    private IEnumerable<ChessLand> Lands() =>
        rig.Host.World.AllComponents.OfType<ChessLand>().Where(l => !l.bClone && l.gameObject.activeInHierarchy);

    // Each fed plot grows a new land that may merge and empty plots again; the chain dies out.
    private void FedUp()
    {
        for (int i = 0; i < 120 && Lands().Any(l => l.IsWaiting); i++) rig.Host.StepSeconds(1f);
        Assert.DoesNotContain(Lands(), l => l.IsWaiting);
    }

    // Whatever greets the player in the garden is closed, so the places can be pressed.
    private void PutAsideGreetings()
    {
        for (int round = 0; round < 5; round++)
        {
            rig.Host.StepSeconds(0.8f);
            var open = rig.Host.World.AllComponents.OfType<CommonWindow>().Where(w => w.IsOpen && !w.IsDestroyed).ToList();
            if (open.Count == 0) return;
            foreach (var w in open) w.Close();
            rig.Settle();
        }
    }

    private ChessLand FirstCommonLand() => Lands().First(l => l.IsCommon);

    [Fact]
    public void Repaired_at_the_smith_the_device_feeds_the_board_and_thirty_hours_later_the_furnace_pays_the_summary_tells_and_the_button_offers_the_repair()
    {
        // A player past the opening story, with the furnace in the garden and one earth-gem.
        rig.Launch(new GameSettings { TimeUrl = server.Url, TimeoutSeconds = 5 });
        rig.Host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Hub.AddEquip(FeedAllDevice.fix_stone_name, 1);
        rig.PressBegin();
        var clock = rig.Host.Get("Controllers").GetComponent<TimeCTR>()!;
        long t0 = TimeCTR.Date2LongTime(serverNow);
        Assert.InRange(clock.currentNetTime, t0, t0 + 5);
        rig.Hub.IsFurnaceUnlocked = true;
        rig.Hub.LastFurnaceGenerateTime = clock.currentNetTime;

        // The garden's greeting (the day's gift) is put aside, and the player walks to the smithy.
        PutAsideGreetings();
        rig.Host.Click(rig.Garden.places!.Get("DuanTiePlace")!);
        rig.Settle();
        var smith = rig.Layers.duanTieWindow!;
        Assert.True(smith.IsOpen);
        Assert.False(smith.FeedAllLevelUpButton!.activeSelf);

        // The repair button: the smith's story first, its last line asks the question.
        rig.Host.Click(smith.FixFeedAllButton!);
        rig.Settle();
        Assert.StartsWith("田里的器械？", rig.Speech);
        Assert.True(smith.FeedAllLevelUpButton.activeSelf, "told about the device, the smithy offers its upgrade");
        rig.TapStory();
        var confirm = rig.Layers.confirmWindow!;
        Assert.True(confirm.IsOpen);
        Assert.EndsWith(":1个)", confirm.contentLabel!.text);
        int fertilizer = rig.Hub.FertilizerAmount;
        rig.Host.Click(confirm.confirmButton!);
        rig.Settle();
        Assert.True(rig.Hub.IsFeedAllOpen);
        Assert.Equal(0, rig.Hub.GetEquipAmount(FeedAllDevice.fix_stone_name));

        // The smith's upgrade button opens the device's window, counting down the day.
        rig.Host.Click(smith.FeedAllLevelUpButton);
        rig.Settle();
        var device = (FeedAllLevelUpConfirmWindow)rig.Layers.feedAllLevelUpWindow!;
        Assert.Same(device, smith.feedAllLevelUpWindow);
        Assert.True(device.IsOpen);
        Assert.StartsWith("<color=#3c3c3cff>23</color>小时<color=#3c3c3cff>59</color>分", device.leftWorkingTimeLabel!.text);
        device.Close();
        smith.Close();
        rig.Settle();

        // Back on the field the device's timer is up, and the board's button opens its window.
        Assert.True(rig.Host.Get("GardenLayer/FeedAllTimer").activeSelf);
        rig.Host.Click(rig.Host.Root.FindDeep("FeedAllButton")!);
        rig.Settle();
        Assert.True(device.IsOpen);
        Assert.False(rig.Layers.confirmWindow!.IsOpen);
        device.Close();
        rig.Settle();

        // The board feeds its bare plots by itself, and a plot emptied later too.
        FedUp();
        Assert.True(rig.Hub.FertilizerAmount < fertilizer);
        var land = FirstCommonLand();
        land.RemoveLand();
        Assert.True(land.IsWaiting);
        FedUp();
        fertilizer = rig.Hub.FertilizerAmount;

        // Quit, and come back thirty hours later by the server's clock.
        long stamp = rig.Hub.LastFurnaceGenerateTime;
        rig.Host.World.Quit();
        serverNow = serverNow.AddHours(30);
        Start();
        clock = rig.Host.Get("Controllers").GetComponent<TimeCTR>()!;
        long now = clock.currentNetTime;
        int due = (int)(0.05f * (float)(now - stamp));
        Assert.InRange(due, 5395, 5400);
        var summary = rig.Host.Get("GardenLayer").GetComponent<AwaySummaryCTR>()!;
        Assert.True(rig.Layers.awaySummaryWindow!.IsOpen);
        string text = rig.Layers.awaySummaryWindow.contentLabel!.text;
        Assert.Contains($"<b>{due}</b>", text);
        Assert.Contains(AwaySummary.device_stopped_text, text);
        // A new day began while away: the day's refresh ran on the way in, and a gift is waiting.
        Assert.Contains(AwaySummary.new_day_stock_text, text);
        Assert.Contains(AwaySummary.new_day_gift_text, text);
        rig.Settle();
        Assert.False(rig.Layers.sevenDayGiftsWindow!.IsOpen, "the gift waits for the summary");
        Assert.InRange(rig.Hub.FertilizerAmount, fertilizer + due, fertilizer + due + 1);
        Assert.False(rig.Hub.IsFeedAllOpen);
        Assert.Equal(0, rig.Hub.FeedAllLevel);
        Assert.False(rig.Host.Get("GardenLayer/FeedAllTimer").activeSelf);

        // One tap, then the board's feed-all button offers the repair.
        rig.Host.Click(540, 300);
        rig.Settle();
        Assert.False(summary.IsShowingNotice);
        // The day's gift waited for the summary; it opens now, and is put away for later.
        var gifts = rig.Layers.sevenDayGiftsWindow!;
        Assert.True(gifts.IsOpen);
        gifts.Close();
        rig.Settle();
        rig.Host.Click(rig.Host.Root.FindDeep("FeedAllButton")!);
        rig.Settle();
        confirm = rig.Layers.confirmWindow!;
        Assert.True(confirm.IsOpen);
        Assert.Equal(FeedAllDevice.fix_title, confirm.titleLabel!.text);
        Assert.EndsWith(":0个)", confirm.contentLabel!.text);
    }
}
