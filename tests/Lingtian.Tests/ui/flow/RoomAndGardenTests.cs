/*
 * Drives the built game scene through FlowRig as a player would: opening layers, clicking objects
 * by scene path and tapping through story lines. Start launches and prepares the game, Show brings
 * a layer to rest, and the tests then read back the hub's flags, the saved records, the button
 * colours and the layout. The rig is shared state only within one test, since xUnit constructs the
 * class anew for each test case and disposes it afterwards. Start has to come first in a test,
 * because Show and ColorOf work on the host it launches.
 */
using Lingtian.Engine;
using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Flow;

/// <summary>The room's questions and the garden's frame in the real scene, for a player past the opening story.</summary>
public sealed class RoomAndGardenTests : IDisposable
{
    /// <summary>
    /// Prefix for the room's question buttons; tests append the object's name, so a renamed or
    /// moved button breaks every lookup built on it.
    /// </summary>
    private const string list = "RoomLayer/ButtonList/Content/";
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Launches offline, so a test that depends on network time has to apply it itself. The hub is
    /// changed only after the first step, and the state callback runs last, before any layer is
    /// shown, so a layer's first opening already sees it.
    /// </summary>
    private Lingtian.Engine.Hosting.HeadlessHost Start(bool debug = false, Action<GameDataSaver>? state = null)
    {
        var host = rig.Launch(new GameSettings { Offline = true, Debug = debug });
        host.Step();
        rig.Hub.IsFirstIn = false;
        state?.Invoke(rig.Hub);
        return host;
    }

    /// <summary>
    /// Settling after the opening matters: clicks and layout checks that follow would otherwise
    /// meet a layer still in motion.
    /// </summary>
    private void Show(Layer_Name ln)
    {
        rig.Layers.OpenLayer(ln);
        rig.Settle();
    }

    /// <summary>
    /// Looks the button up afresh on each call, so it reads the present colour; a button without an
    /// Image fails the test here.
    /// </summary>
    private Color ColorOf(string button) => rig.Host.Get(list + button).GetComponent<Image>()!.color;

    [Fact]
    public void The_first_question_about_fertilizer_unlocks_the_furnace_and_greys_the_button_the_second_gets_the_prompt()
    {
        var host = Start();
        Show(Layer_Name.Room);
        Assert.True(host.Get("RoomLayer/ButtonList").activeSelf);
        // Red before the question and grey after it: checking both shows that the click caused the
        // change.
        Assert.Equal(rig.Room.buttonHighlightRed, ColorOf("AboutFertilizer"));

        host.Click(list + "AboutFertilizer");
        rig.Settle();
        Assert.Contains("新铸了一尊", rig.Speech);
        Assert.True(rig.Hub.IsFurnaceUnlocked);
        // Checks the stored text as well as the live flag, so an unlock that is never written to
        // the save fails here.
        Assert.Contains("\"bFurnaceUnlocked\":true", rig.Saved(DataAccess.function_open_key));
        Assert.Equal(RoomLayer.buttonAskedGrey, ColorOf("AboutFertilizer"));
        // Continuing past the line shows the furnace's page.
        rig.TapStory();
        Assert.True(rig.Layers.teachingWindow!.IsOpen);
        Assert.Equal(TeachingWindow.Teaching_Content.Furnace, rig.Layers.teachingWindow.touchPanel!.teachingContent);
        rig.Layers.teachingWindow.Close();
        rig.Settle();

        host.Click(list + "AboutFertilizer");
        rig.Settle();
        Assert.StartsWith("城外倒是可以收集到一些", rig.Speech);
        Assert.Equal(RoomLayer.buttonAskedGrey, ColorOf("AboutFertilizer"));

        // The garden now has its furnace, and a tap on it opens the furnace's window.
        rig.TapStory();
        Show(Layer_Name.Garden);
        Assert.True(host.Get("GardenLayer/Furnace").activeSelf);
        host.Click("GardenLayer/Furnace");
        rig.Settle();
        Assert.True(rig.Layers.furnaceWindow!.IsOpen);
    }

    [Fact]
    public void The_question_about_the_book_opens_gardening_and_renames_the_button()
    {
        var host = Start();
        Show(Layer_Name.Room);
        var label = host.Get(list + "AboutGardening/Label").GetComponent<Label>()!;
        // The label is fetched once and read again after the click, which shows that the same
        // button is renamed, not replaced.
        Assert.Equal(RoomLayer.gardening_closed_caption, label.text);

        host.Click(list + "AboutGardening");
        rig.Settle();
        Assert.StartsWith("那本书记载的是", rig.Speech);
        Assert.True(rig.Hub.IsGardeningOpen);
        Assert.Equal(RoomLayer.gardening_open_caption, label.text);
        Assert.Equal(RoomLayer.buttonAskedGrey, ColorOf("AboutGardening"));

        // The spoken line is tapped away first so that the second click reaches the button; the
        // different opening words then prove that the repeated question has its own answer.
        rig.TapStory();
        host.Click(list + "AboutGardening");
        rig.Settle();
        Assert.StartsWith("每一次的", rig.Speech);
    }

    [Fact]
    public void Once_the_device_was_asked_about_the_room_drops_its_button_and_closes_the_gap()
    {
        var host = Start();
        Show(Layer_Name.Room);
        var score = host.Get(list + "AboutScore");
        var machine = host.Get(list + "AboutMachine");
        Assert.True(machine.activeSelf);
        // Positions and height are taken while both buttons are present, as the baseline for the
        // gap check below.
        float machineY = machine.Rect.AnchoredPosition.Y, scoreY = score.Rect.AnchoredPosition.Y;
        float height = rig.Room.buttonList!.ContentHeight;

        host.Click(machine);
        rig.Settle();
        Assert.StartsWith("嗯？你说的是", rig.Speech);
        rig.TapStory();

        // The flag is set directly on the hub, then the room is left and entered again, so the
        // checks read the list as it stands on a fresh opening.
        rig.Hub.HasAskFeedAll = true;
        Show(Layer_Name.Garden);
        Show(Layer_Name.Room);
        Assert.False(machine.activeSelf);
        // The score button has moved into the slot the machine button held. The next check shows
        // it began lower, so this equality cannot hold without a move.
        Assert.Equal(machineY, score.Rect.AnchoredPosition.Y);
        Assert.True(scoreY < machineY);
        // One button fewer shortens the content by exactly one step, compared to three decimals.
        Assert.Equal(height - Game.Scene.RoomBuilder.button_step, rig.Room.buttonList.ContentHeight, 3);
        Assert.Equal(1f, rig.Room.buttonList.normalizedPosition);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_button_is_there_only_in_developer_mode(bool debug)
    {
        var host = Start(debug);
        Show(Layer_Name.Room);
        Assert.Equal(debug, host.Get(list + "DebugWindowButton").activeSelf);
        // The list is sized to the buttons it shows, with no gap where a hidden one would be.
        int shown = debug ? 7 : 6;
        // N buttons have N heights but only N - 1 gaps, while N steps count one gap too many; the
        // bracket takes that last gap off. Six buttons give six heights, five gaps and two
        // paddings.
        float expected = shown * RoomBuilder.button_step + 2 * RoomBuilder.list_padding - (RoomBuilder.button_step - RoomBuilder.button_size.Y);
        Assert.Equal(expected, rig.Room.buttonList!.ContentHeight, 3);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void The_gifts_button_stays_until_all_seven_are_drawn(int drawn, bool shown)
    {
        var host = Start(state: hub =>
        {
            // Gifts are only drawn with network time.
            TimeCTR.instance!.ApplyNetworkTime(TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 12, 0, 0)));
            // The boundary lies between the cases: 6 drawn leaves one gift and the button stays, 7
            // leaves none and it goes.
            hub.LastSevenDayGiftsDrawIndex = drawn;
        });
        var garden = host.Get("GardenLayer").GetComponent<GardenLayer>()!;
        Show(Layer_Name.Garden);
        Assert.Equal(shown, host.Get("GardenLayer/SevenDayGiftsButton").activeSelf);
        Assert.False(host.Get("GardenLayer/Furnace").activeSelf);
        // Without its window the button is not shown at all: it could not act.
        garden.openSevenDayGifts = null;
        Show(Layer_Name.Room);
        Show(Layer_Name.Garden);
        Assert.False(host.Get("GardenLayer/SevenDayGiftsButton").activeSelf);
    }

    [Fact]
    public void The_feed_all_timer_shows_the_share_of_working_time_left_while_the_device_works()
    {
        var host = Start();
        var clock = TimeCTR.instance!;
        // Network time is applied before the device is switched on, so its working day is measured
        // from this noon and the fill starts at 1.
        clock.ApplyNetworkTime(TimeCTR.Date2LongTime(new DateTime(2026, 12, 23, 12, 0, 0)));
        rig.Hub.IsFeedAllOpen = true;
        Show(Layer_Name.Garden);
        var fill = host.Get("GardenLayer/FeedAllTimer/Track/Fill").GetComponent<Image>()!;
        Assert.Equal(1f, fill.fillAmount, 2);

        // A quarter of its one working day later, three quarters are left.
        clock.startPoint += 6 * 3600;
        // The clock moved by 6 * 3600 = 21,600 seconds of a day's 86,400, so 1 - 0.25 = 0.75 is
        // left; the step lets the scene take up the new time.
        host.Step();
        Assert.Equal(0.75f, fill.fillAmount, 2);

        // Past its working time the device stops and the timer is left as it was.
        clock.startPoint += 24 * 3600;
        // Thirty hours have now passed since the start, six beyond the working day. The fill stays
        // at 0.75 instead of dropping to 0.
        host.Step();
        Assert.False(rig.Hub.IsFeedAllOpen);
        Assert.Equal(0.75f, fill.fillAmount, 2);
        // The timer itself goes with the device, and comes back with a repair made in the garden.
        Assert.False(host.Get("GardenLayer/FeedAllTimer").activeSelf);
        // Switching the device on again starts a new full working day from the moved clock, hence
        // a fill of 1 and not a remainder.
        rig.Hub.IsFeedAllOpen = true;
        host.Step();
        Assert.True(host.Get("GardenLayer/FeedAllTimer").activeSelf);
        Assert.Equal(1f, fill.fillAmount, 2);
    }

    [Fact]
    public void The_rank_explains_itself_the_counters_say_what_they_count_and_the_settings_open_from_garden_and_room()
    {
        var host = Start();
        Show(Layer_Name.Garden);
        Assert.Contains(Lingtian.Game.UI.Widgets.PlayerLevelCTR.exp_caption, host.VisibleStrings());

        host.Click("GardenLayer/TopBar/PlayerLevel");
        rig.Settle();
        Assert.True(rig.Story.IsOpen);
        // Joined into one string so that the checks do not depend on how the panel's text is split
        // among the drawn strings.
        var shown = string.Concat(host.VisibleStrings());
        Assert.Contains(Lingtian.Game.UI.Widgets.PlayerLevelCTR.PanelTitle(1, 0), shown);
        Assert.Contains("0/200", shown);
        rig.TapStory();
        rig.Settle();

        // Each hint is read one step after its click, without settling, and must have replaced the
        // one before it in the same message label.
        host.Click("GardenLayer/TopBar/Money");
        host.Step();
        Assert.Equal(GardenBuilder.money_hint, rig.Layers.messageWindow!.contentLabel!.text);
        host.Click("GardenLayer/TopBar/LingQi");
        host.Step();
        Assert.Equal(GardenBuilder.lingqi_hint, rig.Layers.messageWindow.contentLabel.text);
        host.Click("GardenLayer/BoardSlot/Garden/Fertilizer");
        host.Step();
        Assert.Equal(GardenTexts.fertilizer_hint, rig.Layers.messageWindow.contentLabel.text);
        rig.Settle();

        // Single also fails if the scene holds no settings window or more than one, so the
        // garden's and the room's buttons are shown to open the same one.
        var settings = host.World.AllComponents.OfType<Lingtian.Game.UI.SettingWindow>().Single();
        host.Click("GardenLayer/TopBar/SettingsButton");
        rig.Settle();
        Assert.True(settings.IsOpen);
        host.Key(EditKey.Escape);
        rig.Settle();
        Assert.False(settings.IsOpen);

        Show(Layer_Name.Room);
        host.Click("RoomLayer/SettingsButton");
        rig.Settle();
        Assert.True(settings.IsOpen);
    }
}
