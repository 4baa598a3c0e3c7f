/*
 * Exercises the developer window that adds money, spirit energy, fertilizer, items and experience.
 * Some tests click and type through the scene, others set the window's members and call its Click
 * methods, which reaches values that are awkward to type. Either way the result is read from the
 * rig's Hub and from the message window. Open has to run first in tests that need the scene,
 * because it launches the game and walks to the window.
 */
using Lingtian.Engine.UI;
using Lingtian.Game;
using Lingtian.Game.DevTools;
using Lingtian.Game.State;
using Lingtian.Game.UI;
using Lingtian.Tests.Flow;
using Lingtian.Tests.State;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.DevTools;

/// <summary>The debug window in the real scene, opened from the room in developer mode.</summary>
public sealed class DebugWindowTests : IDisposable
{
    private const string Item = "灰暗地晶";
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Launches offline in developer mode, then reaches the window through the room's own button.
    /// The Settle calls let each layer finish opening before the next step uses it.
    /// </summary>
    private DebugWindow Open()
    {
        var host = rig.Launch(new GameSettings { Offline = true, Debug = true });
        host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Layer_Name.Room);
        rig.Settle();
        host.Click("RoomLayer/ButtonList/Content/DebugWindowButton");
        rig.Settle();
        var window = rig.Room.debugWindow as DebugWindow;
        Assert.NotNull(window);
        Assert.True(window.IsOpen);
        return window;
    }

    private string Message => rig.Layers.messageWindow!.contentLabel!.text;

    /// <summary>
    /// The click comes first because typed text goes to the field that has the focus.
    /// </summary>
    private void Type(string field, string text)
    {
        rig.Host.Click($"DebugWindow/Content/{field}");
        rig.Host.Type(text);
    }

    [Fact]
    public void Typed_amounts_are_added_by_their_buttons_with_their_messages()
    {
        var window = Open();
        long money = rig.Hub.Money, lingQi = rig.Hub.LingQi;
        int fertilizer = rig.Hub.FertilizerAmount;
        Type("MoneyField", "500");
        rig.Host.Click("DebugWindow/Content/MoneyButton");
        // Comparing a pair checks the new amount and the message together.
        Assert.Equal((money + 500, "加钱 ： 500"), (rig.Hub.Money, Message));
        Type("LingQiField", "-20");
        rig.Host.Click("DebugWindow/Content/LingQiButton");
        // The amount stops at zero while the message repeats what was typed: starting from 5,
        // typing -20 leaves 0 and still reports -20.
        Assert.Equal((Math.Max(0, lingQi - 20), "加灵气 ： -20"), (rig.Hub.LingQi, Message));
        Type("FertilizerField", "7");
        rig.Host.Click("DebugWindow/Content/FertilizerButton");
        Assert.Equal((fertilizer + 7, "加肥料 ： 7"), (rig.Hub.FertilizerAmount, Message));
        Type("EquipField", Item);
        Type("EquipAmount", "4");
        rig.Host.Click("DebugWindow/Content/EquipButton");
        Assert.Equal((4, $"加道具 ： {Item} x 4"), (rig.Hub.GetEquipAmount(Item), Message));
        // Written at once, in one step.
        rig.Host.Step(2);
        // Looks in the saved data rather than in memory, so it shows that the change was stored.
        Assert.Contains($"\"money\":{money + 500}", rig.Saved(DataAccess.player_equip_key));
        // The messages are drawn over the window.
        Assert.True(rig.Layers.messageWindow!.gameObject.SiblingIndex > window.gameObject.SiblingIndex);
        // The way into the editor is there in developer mode.
        Assert.True(rig.Host.Get("DebugWindow/Content/EditorButton").activeSelf);
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("abc", 5)]
    [InlineData("", 5)]
    [InlineData("1.5", 5)]
    [InlineData("99999999999999999999", 5)]
    public void Text_that_is_not_a_number_keeps_the_value_before(string typed, long expected)
    {
        // No scene is launched, as only the parsing is tested. Starting every value at 5 makes a
        // rejected text visible: the 5 is still there afterwards.
        var window = new DebugWindow { MoneyString = "5", ExpString = "5", EquipAmountString = "5" };
        window.MoneyString = typed;
        window.ExpString = typed;
        window.EquipAmountString = typed;
        // The twenty-digit number is too large even for a long, so it counts as unreadable and is
        // not clamped.
        Assert.Equal((expected, (int)expected, (int)expected), (window.money, window.expAmount, window.equipAmount));
    }

    [Fact]
    public void A_negative_item_amount_removes_down_to_none_and_unknown_or_unsigned_amounts_change_nothing()
    {
        var window = Open();
        rig.Hub.AddEquip(Item, 3);
        window.EquipName = Item;
        // Taking 5 from 3 must end at 0, not at -2.
        window.EquipAmountString = "-5";
        window.ClickAddEquip();
        Assert.Equal((0, $"加道具 ： {Item} x -5"), (rig.Hub.GetEquipAmount(Item), Message));

        rig.Hub.AddEquip(Item, 3);
        // Negating int.MinValue overflows back to itself, so it has no usable positive amount to
        // remove. It is refused with a message, and the 3 items stay.
        window.equipAmount = int.MinValue;
        window.ClickAddEquip();
        Assert.Equal((3, DebugWindow.amount_out_of_range), (rig.Hub.GetEquipAmount(Item), Message));

        window.EquipName = "不存在的东西";
        window.EquipAmountString = "2";
        window.ClickAddEquip();
        Assert.Equal(DebugWindow.unknown_equip, Message);
    }

    [Fact]
    public void Sums_stop_at_the_ends_of_their_ranges()
    {
        var window = Open();
        // Adding 10 here would wrap round to a negative number without a guard, so the sum has to
        // stop at long.MaxValue.
        rig.Hub.Money = long.MaxValue - 1;
        window.money = 10;
        window.ClickAddMoney();
        Assert.Equal(long.MaxValue, rig.Hub.Money);
        // Money is long.MaxValue at this point, and adding long.MinValue gives -1, which is raised
        // to 0.
        window.money = long.MinValue;
        window.ClickAddMoney();
        Assert.Equal(0, rig.Hub.Money);

        rig.Hub.LingQi = 3;
        window.lingQi = long.MaxValue;
        window.ClickAddLingQi();
        Assert.Equal(long.MaxValue, rig.Hub.LingQi);

        // Fertilizer stops at the game's own item limit, well before the sum that int.MaxValue
        // would give.
        rig.Hub.FertilizerAmount = GameDataSaver.equip_amount_limit - 1;
        window.fertilizer = int.MaxValue;
        window.ClickAddFertilizer();
        Assert.Equal(GameDataSaver.equip_amount_limit, rig.Hub.FertilizerAmount);
        window.fertilizer = int.MinValue;
        window.ClickAddFertilizer();
        Assert.Equal(0, rig.Hub.FertilizerAmount);

        // Experience far past every rank reaches the top and stays sane; more changes nothing, and still says so.
        window.expAmount = int.MaxValue;
        window.ClickAddExp();
        Assert.True(rig.Hub.IsPlayerLevelMax());
        // Level, stars and experience are captured together, so a change in any of them after the
        // second click fails the comparison.
        var top = (rig.Hub.PlayerLevel, rig.Hub.PlayerStarAmount, rig.Hub.PlayerExp);
        window.ExpString = "300";
        window.ClickAddExp();
        Assert.Equal(top, (rig.Hub.PlayerLevel, rig.Hub.PlayerStarAmount, rig.Hub.PlayerExp));
        Assert.Equal("加经验 ： 300", Message);
    }

    [Fact]
    public void Outside_developer_mode_the_room_has_no_debug_window()
    {
        // Debug is left unset here, which is the only difference from the settings used in Open.
        rig.Launch(new GameSettings { Offline = true });
        rig.Host.Step();
        Assert.Null(rig.Room.debugWindow);
        Assert.Null(rig.Host.Find("DebugWindow"));
        Assert.Null(rig.Host.Find("BoardEditor"));
    }
}
