/*
 * Presses keys in the full game scene and checks what each does to windows, sound, board and
 * garden places. Each test first calls Garden, which launches the host through the shared FlowRig
 * and clears the screen of windows; the Settings and Board lookups and CloseAll then read that
 * same rig. Input goes through the host, and the rig settles or steps before the outcome is read,
 * because windows and swaps take frames to finish.
 */
using System.Numerics;
using Lingtian.Engine;
using Lingtian.Engine.Audio;
using Lingtian.Engine.Hosting;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Shell;

/// <summary>Each key of the game in the real scene, headless, on the garden of a player past the opening story.</summary>
public sealed class KeyTests : IDisposable
{
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Brings the rig to a garden with no window open, the state from which the key tests start.
    /// The first step lets the scene start, and IsFirstIn is cleared before the garden opens so
    /// that the garden is entered as by a returning player. A window left open here would take the
    /// first Escape or Enter of a test.
    /// </summary>
    private HeadlessHost Garden()
    {
        var host = rig.Launch(new GameSettings { Offline = true });
        host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Layer_Name.Garden);
        rig.Settle();
        // Whatever the garden asks on arrival (the away summary) is answered first.
        while (rig.Layers.TopmostOpenWindow() is { } w) { w.Close(); rig.Settle(); }
        return host;
    }

    /// <summary>
    /// Searches the running world at each use, so Garden must have launched the host before; Single
    /// throws if the scene holds none or several.
    /// </summary>
    private SettingWindow Settings => rig.Host.World.AllComponents.OfType<SettingWindow>().Single();

    private LandBoard Board => rig.Host.World.AllComponents.OfType<LandBoard>().Single();

    [Fact]
    public void Escape_opens_the_settings_when_nothing_is_open_and_closes_only_the_topmost_window()
    {
        var host = Garden();
        host.Key(EditKey.Escape);
        rig.Settle();
        Assert.True(Settings.IsOpen);
        host.Key(EditKey.Escape);
        rig.Settle();
        Assert.False(Settings.IsOpen);

        // A question, and the settings drawn over it: the first Escape closes the settings only,
        // the second answers the question the cautious way.
        bool cancelled = false;
        // The cancel callback is what tells a question answered with no from one that merely
        // vanished; the confirm action is null as it is not expected to run.
        rig.Layers.PopConfirm("问", "要不要？", null, () => cancelled = true);
        rig.Layers.OpenWindow(CommonWindow.Window_Name.Setting);
        rig.Settle();
        Assert.Same(Settings, rig.Layers.TopmostOpenWindow());
        host.Key(EditKey.Escape);
        rig.Settle();
        Assert.False(Settings.IsOpen);
        Assert.True(rig.Layers.confirmWindow!.IsOpen);
        Assert.False(cancelled);
        host.Key(EditKey.Escape);
        rig.Settle();
        Assert.True(cancelled);
        Assert.Null(rig.Layers.TopmostOpenWindow());
    }

    [Fact]
    public void Enter_confirms_a_question_and_does_nothing_to_other_windows()
    {
        var host = Garden();
        int confirmed = 0, cancelled = 0;
        rig.Layers.PopConfirm("问", "要不要？", () => confirmed++, () => cancelled++);
        rig.Settle();
        host.Key(EditKey.Enter);
        rig.Settle();
        // Comparing both counters at once shows that Enter ran the confirm action exactly once and
        // did not also run the cancel action on closing.
        Assert.Equal((1, 0), (confirmed, cancelled));
        Assert.False(rig.Layers.confirmWindow!.IsOpen);

        rig.Layers.OpenWindow(CommonWindow.Window_Name.Setting);
        rig.Settle();
        host.Key(EditKey.Enter);
        rig.Settle();
        Assert.True(Settings.IsOpen);
    }

    [Fact]
    public void M_mutes_every_source_and_gives_the_sound_back_with_a_window_open_or_not()
    {
        var host = Garden();
        var audio = AudioCTR.instance!;
        var sources = host.World.AllComponents.OfType<AudioSource>().ToList();
        // At least one source must be audible beforehand, otherwise the check for zero volume
        // after muting would pass without M doing anything.
        Assert.Contains(sources, s => s.volume > 0f);
        host.Key(EditKey.M);
        host.Step();
        Assert.True(audio.IsMuted);
        Assert.All(sources, s => Assert.Equal(0f, s.volume));
        // The player's own volumes are untouched: unmuting gives them back.
        Assert.Equal(1f, audio.MusicVolume);

        // The second press comes with the settings open, which shows that the key works over a
        // window and leaves that window open.
        rig.Layers.OpenWindow(CommonWindow.Window_Name.Setting);
        rig.Settle();
        host.Key(EditKey.M);
        host.Step();
        Assert.False(audio.IsMuted);
        Assert.Equal(audio.MusicVolume, audio.bgMusicOrigin!.volume);
        Assert.True(Settings.IsOpen);
    }

    [Fact]
    public void H_shows_the_hint_and_ctrl_z_takes_back_a_swap_that_merged_nothing()
    {
        var host = Garden();
        var hint = host.World.AllComponents.OfType<LandBoardHint>().Single();
        host.Key(EditKey.H);
        // Either outcome counts as a hint: a cell to move from, or a piece of advice in words when
        // no such cell is given.
        Assert.True(hint.HintFrom != null || hint.LastAdvice.Length > 0);

        var board = Board;
        var (a, b) = FirstSwapThatMergesNothing(board);
        var landA = LandBoard.Land(a)!;
        // A deep copy keeps the values from before the swap, since the land's own data may change
        // in place. With 3 free moves left, the moved land must show 2 after the drag and 3 again
        // after the undo.
        var was = landA.data.DeepCopy();
        host.Drag(ScreenOf(board, a), ScreenOf(board, b));
        host.StepSeconds(1.5f);
        // The swap stood and spent a free move of the land that moved.
        Assert.Equal((was.LandLevel, was.LeftMoveTimes - 1), (LandBoard.Land(b)!.landLevel, LandBoard.Land(b)!.leftMoveTimes));
        host.Key(EditKey.CtrlZ);
        host.StepSeconds(1.5f);
        Assert.Equal((was.ChessType, was.LandLevel, was.LeftMoveTimes, was.Score), (landA.data.ChessType, landA.data.LandLevel, landA.data.LeftMoveTimes, landA.data.Score));
    }

    [Fact]
    public void The_number_keys_open_the_gardens_places_in_their_order_and_only_in_the_garden()
    {
        var host = Garden();
        var places = host.World.AllComponents.OfType<GardenPlaces>().Single();
        var shown = places.places.Where(p => p.activeSelf).ToList();
        Assert.NotEmpty(shown);
        for (int n = 1; n <= Math.Min(9, shown.Count); n++)
        {
            host.Key(EditKey.Digit1 + (n - 1));
            rig.Settle();
            // The window and the message text together describe what a place did, because a place
            // may answer with a message instead of a window. The same pair is taken after a click
            // on the plaque, and the two must match.
            var byKey = (rig.Layers.TopmostOpenWindow(), rig.Layers.messageWindow!.contentLabel!.text);
            CloseAll();
            host.Click(shown[n - 1]);
            rig.Settle();
            var byPlaque = (rig.Layers.TopmostOpenWindow(), rig.Layers.messageWindow!.contentLabel!.text);
            CloseAll();
            Assert.Equal(byPlaque, byKey);
            Assert.True(byKey.Item1 != null || byKey.text.Length > 0, $"place {n} opened nothing");
        }
        if (shown.Count < 9)
        {
            // The digit just past the last shown place must do nothing: with 5 places shown,
            // Digit1 + 5 is the sixth key.
            host.Key(EditKey.Digit1 + shown.Count);
            rig.Settle();
            Assert.Null(rig.Layers.TopmostOpenWindow());
        }

        // The same key that opened the first place in the garden is pressed in the room, where it
        // must open no window.
        rig.Layers.OpenLayer(Layer_Name.Room);
        rig.Settle();
        host.Key(EditKey.Digit1);
        rig.Settle();
        Assert.Null(rig.Layers.TopmostOpenWindow());
    }

    [Fact]
    public void The_settings_window_lists_every_key()
    {
        var host = Garden();
        host.Key(EditKey.Escape);
        rig.Settle();
        var texts = host.VisibleStrings();
        foreach (var (key, does) in SettingKeysPanel.keys)
        {
            Assert.Contains(key, texts);
            Assert.Contains(does, texts);
        }
    }

    private void CloseAll()
    {
        // Asks for the topmost window again after each close, since closing one uncovers the next,
        // and settles in between so that the closed one is no longer reported.
        while (rig.Layers.TopmostOpenWindow() is { } w) { w.Close(); rig.Settle(); }
        // Messages fade by themselves.
        rig.Host.StepSeconds(3f);
    }

    /// <summary>
    /// A drag needs screen points, while a cell knows its position relative to the board, so the
    /// board's rectangle does the conversion.
    /// </summary>
    private static Vector2 ScreenOf(LandBoard board, ChessElementHexagon cell) => HeadlessHost.Rect2Screen(cell.rectTransform.LocalPosition, board.rectTransform);

    /// <summary>
    /// Finds a pair of neighbouring cells whose swap leaves both lands unmerged, so that the undo
    /// test can compare plain values. Both lands must be common and have a free move left, and the
    /// board must allow the swap. It throws when no pair fits, so the test stops there instead of
    /// dragging at random.
    /// </summary>
    private static (ChessElementHexagon, ChessElementHexagon) FirstSwapThatMergesNothing(LandBoard board)
    {
        // Neighbour entries can be null, hence the null check before the land of the neighbour is
        // looked up.
        foreach (var c in board.Chesses)
            foreach (var n in c.adjoinElemets)
                if (n != null && LandBoard.Land(c) is { IsCommon: true, leftMoveTimes: > 0 } && LandBoard.Land(n) is { IsCommon: true, leftMoveTimes: > 0 }
                    && board.CanSwap(c, n) && board.SwapMerges(c, n, null, out _, out _) == 0)
                    return (c, n);
        throw new InvalidOperationException("no swap on the board merges nothing");
    }
}
