/*
 * Plays the opening of the game in the real scene, from launch through the start screen to the
 * room or the garden. FlowRig launches the scene and steps its frames, while a local HTTP server
 * stands in for the time source, so both a good connection and a failing one can be staged. A test
 * launches, waits for the connection or the question about it, presses the start control and reads
 * the current layer, the dialogue and the saved records. Launching again on the same rig reuses
 * the data folder, which is how a second start finds the first one's save.
 */
using Lingtian.Engine;
using Lingtian.Engine.Text;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using Lingtian.Tests.State;
using Lingtian.Tests.Time;
using static Lingtian.Game.UI.BaseLayer;
using static Lingtian.Game.UI.StoryTalking;

namespace Lingtian.Tests.Flow;

/// <summary>From launch to the garden in the real scene: the start-up order, the first story with the name prompt, a second start, and starting offline.</summary>
public sealed class FirstStartFlowTests : IDisposable
{
    private readonly FlowRig rig = new();
    private readonly LocalHttpServer server = new(_ => LocalHttpServer.WithDate("Date: Wed, 23 Dec 2026 08:12:31 GMT"));

    /// <summary>
    /// The rig goes first: it closes the save and drops the scene, and only then does the server
    /// that the scene asks for the time go away.
    /// </summary>
    public void Dispose()
    {
        rig.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Makes new settings on every call, because Launch writes the data folder into the object it
    /// is given.
    /// </summary>
    private GameSettings Online() => new() { TimeUrl = server.Url, TimeoutSeconds = 5 };

    [Fact]
    public void Start_up_registers_the_controllers_of_this_scene_hides_every_screen_then_opens_the_start_screen_at_60_frames()
    {
        // The callback runs before the scene is built, so the 30 set here must be overwritten by
        // the start-up itself for the later check to pass.
        var host = rig.Launch(new GameSettings { Offline = true }, h => h.World.Time.targetFrameRate = 30);
        var controllers = host.Get("Controllers");
        // The instances are static and could still point at a scene from an earlier test, so they
        // are compared with this scene's own components and not just with null.
        Assert.Same(controllers.GetComponent<TagCTR>(), TagCTR.instance);
        Assert.Same(controllers.GetComponent<GameDataSaver>(), GameDataSaver.instance);
        Assert.Same(controllers.GetComponent<EveryDayDataCTR>(), EveryDayDataCTR.instance);
        Assert.Same(controllers.GetComponent<LayerCTR>(), LayerCTR.instance);
        Assert.Equal(MainCTR.target_frame_rate, host.World.Time.targetFrameRate);
        // Before the first frame all three screens are hidden, and a single step then shows only
        // the start screen.
        foreach (var name in new[] { "OriginLayer", "RoomLayer", "GardenLayer" }) Assert.False(host.Get(name).activeSelf, name);

        host.Step();
        Assert.True(host.Get("OriginLayer").activeSelf);
        Assert.False(host.Get("RoomLayer").activeSelf);
        Assert.False(host.Get("GardenLayer").activeSelf);
        Assert.True(rig.Hub.IsLoaded);
        // The dialogues quote the place names the scene gives.
        Assert.Equal(GardenBuilder.duan_tie_place_name, TagCTR.instance!.DuanTiePlaceName);
        Assert.Contains(GetSpecialTextRed(GardenBuilder.duan_tie_place_name), GetFeedAllUnlockedTalking()[0].word);
    }

    [Fact]
    public void A_first_start_walks_from_the_start_screen_through_the_story_to_the_garden_and_a_second_start_goes_straight_there()
    {
        var host = rig.Launch(Online());
        // The time request runs on the thread pool, so a fixed number of frames would not do.
        // StepUntil also lets real time pass.
        rig.StepUntil(() => rig.Origin.IsNetworkReady);
        Assert.True(TimeCTR.instance!.HaveInitTime);
        rig.PressBegin();

        // The room: eyes opening on the first line, the list put away.
        Assert.Equal(Layer_Name.Room, rig.Layers.curLayerName);
        Assert.False(host.Get("RoomLayer/ButtonList").activeSelf);
        Assert.False(host.Get("RoomLayer/BackButton").activeSelf);
        // PressBegin has let 0.6 s pass since the click and the opening of the eyes takes 1.6 s,
        // so the veil is still there. Two more seconds bring it to 2.6 s, when it must be hidden.
        Assert.True(host.Get("RoomLayer/EyesBg").activeSelf);
        Assert.True(rig.Story.IsOpen);
        Assert.Equal(TextAnchor.MiddleCenter, rig.Story.speechLabel!.alignment);
        Assert.StartsWith("屋内，桌旁", rig.Speech);
        host.StepSeconds(2f);
        Assert.False(host.Get("RoomLayer/EyesBg").activeSelf);

        rig.TapStory();
        Assert.Equal("女子:", rig.Story.nameLabel!.text);
        // This tap leads to the name prompt instead of another line, and the dialogue is put away
        // while the prompt is open.
        rig.TapStory();
        var input = rig.Layers.inputWindow!;
        Assert.True(input.IsOpen);
        Assert.False(rig.Story.gameObject.activeSelf);
        Assert.Contains(name_prompt_title, host.VisibleStrings());

        host.Type("小满");
        // Enter confirms the prompt. The name is kept and the dialogue comes back with it in its
        // next line.
        host.Key(EditKey.Enter);
        rig.Settle();
        Assert.Equal("小满", DataAccess.instance!.PlayerName);
        Assert.StartsWith(GetPersonText("小满") + "...\r\n", rig.Speech);

        rig.TapStory();
        Assert.Contains(GetPersonText("月浓师姐"), rig.Speech);
        rig.TapStory();
        Assert.StartsWith("跟在", rig.Speech);
        // The last line in the room is still showing here, and the layer changes only with the tap
        // that dismisses it.
        Assert.Equal(Layer_Name.Room, rig.Layers.curLayerName);
        rig.TapStory();
        Assert.Equal(Layer_Name.Garden, rig.Layers.curLayerName);
        Assert.True(host.Get("GardenLayer").activeSelf);
        Assert.False(host.Get("RoomLayer").activeSelf);
        Assert.True(host.Get("GardenLayer/BoardSlot").activeInHierarchy);
        Assert.StartsWith(GetPersonText("小满") + "，本门所研修", rig.Speech);
        rig.TapStory();
        Assert.StartsWith("先不说这些了", rig.Speech);

        // Only the very last line lets go of the newcomer flag, and saves it.
        Assert.True(rig.Hub.IsFirstIn);
        // Saved gives "" when nothing has been written, so this holds whether the progress record
        // is missing or still has the flag set. Leaving the story halfway would therefore start it
        // again.
        Assert.DoesNotContain("\"bFirstIn\":false", rig.Saved(DataAccess.game_progress_key));
        rig.TapStory();
        Assert.False(rig.Story.gameObject.activeSelf);
        Assert.True(rig.Layers.teachingWindow!.IsOpen);
        Assert.Equal(TeachingWindow.Teaching_Content.Base, rig.Layers.teachingWindow.touchPanel!.teachingContent);
        Assert.Contains("\"bFirstIn\":false", rig.Saved(DataAccess.game_progress_key));
        Assert.Equal("小满", rig.Saved(DataAccess.player_name_key));

        // The next start of the game leads past the room to the field, with no story.
        host = rig.Launch(Online());
        rig.PressBegin();
        Assert.Equal(Layer_Name.Garden, rig.Layers.curLayerName);
        Assert.True(host.Get("GardenLayer").activeSelf);
        Assert.False(host.Get("RoomLayer").activeSelf);
        Assert.False(rig.Story.gameObject.activeSelf);
    }

    [Fact]
    public void A_connection_that_fails_twice_asks_twice_and_the_third_try_offers_the_start_control()
    {
        // The first two requests get a 200 answer without a date, which must count as a failure
        // although the server was reached. The third gets a date.
        using var flaky = new LocalHttpServer(n => n <= 2 ? LocalHttpServer.Response("200 OK") : LocalHttpServer.WithDate("Date: Wed, 23 Dec 2026 08:12:31 GMT"));
        var host = rig.Launch(new GameSettings { TimeUrl = flaky.Url, TimeoutSeconds = 5 });
        var confirm = rig.Layers.confirmWindow!;
        int asked = 0;
        var ask = rig.Origin.popConfirm!;
        // Counts the question and passes it on, so the real window still opens. The old callback
        // is kept in ask because calling popConfirm from inside would call this wrapper again.
        rig.Origin.popConfirm = (t, x, ok, no, okText, noText) => { asked++; ask(t, x, ok, no, okText, noText); };

        for (int round = 1; round <= 2; round++)
        {
            // Waiting for the count as well as the open window keeps the second round from taking
            // the first round's window, still closing, for its own.
            rig.StepUntil(() => asked == round && confirm.IsOpen);
            rig.Settle();
            Assert.True(host.Get("OriginLayer/NoWifiIcon").activeSelf);
            Assert.False(host.Get("OriginLayer/BeginIcon").activeSelf);
            host.Click("ConfirmWindow/Content/ConfirmButton");
        }
        rig.StepUntil(() => rig.Origin.IsNetworkReady);
        host.Step();
        Assert.Equal(2, asked);
        Assert.True(host.Get("OriginLayer/BeginIcon").activeSelf);
        Assert.False(host.Get("OriginLayer/NoWifiIcon").activeSelf);
        Assert.True(TimeCTR.instance!.HaveInitTime);
    }

    [Theory]
    [InlineData(true, Layer_Name.Room)]
    [InlineData(false, Layer_Name.Garden)]
    public void Giving_up_on_the_connection_lets_the_start_control_enter_the_game_offline(bool firstIn, Layer_Name expected)
    {
        // Nothing accepts a connection at this address, so the request fails and the question
        // appears.
        var host = rig.Launch(new GameSettings { TimeUrl = Lingtian.Tests.Time.LocalHttpServer.RefusingUrl(), TimeoutSeconds = 5 });
        var confirm = rig.Layers.confirmWindow!;
        rig.StepUntil(() => confirm.IsOpen);
        rig.Settle();
        // Clears the flag in the loaded hub before the game is entered, since it decides between
        // the room with its story and the garden.
        if (!firstIn) rig.Hub.IsFirstIn = false;

        // Before the answer the start control is not there to press, and Begin does nothing.
        rig.Origin.Begin();
        Assert.Equal(Layer_Name.Origin, rig.Layers.curLayerName);

        host.Click("ConfirmWindow/Content/CancelButton");
        // The question has to be gone from the screen before the start control is pressed.
        rig.StepUntil(() => !confirm.gameObject.activeSelf);
        rig.PressBegin();
        Assert.Equal(expected, rig.Layers.curLayerName);
        // Entering offline must not pretend that a time was received.
        Assert.False(TimeCTR.instance!.HaveInitTime);
        Assert.Equal(firstIn, rig.Story.IsOpen);
    }
}
