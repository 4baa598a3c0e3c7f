/*
 * Plays the gardening window inside the launched game, from the garden layer to harvest, unlock,
 * re-link and restart. The first test harvests with the starting regions, unlocks and links a
 * third, harvests again and then launches the same rig a second time to read the map back. The
 * second test clicks the garden's place before and after gardening is open. Both share one
 * FlowRig, and its hub and layers are used after a launch and a step.
 */
using Lingtian.Engine;
using Lingtian.Game;
using Lingtian.Game.Board;
using Lingtian.Game.Gardening;
using Lingtian.Game.Items;
using Lingtian.Game.State;
using Lingtian.Tests.Flow;
using Lingtian.Tests.Field;
using Lingtian.Tests.State;
using static Lingtian.Game.Board.ChessLand;
using static Lingtian.Game.Gardening.GardeningPlace;
using static Lingtian.Game.UI.BaseLayer;

namespace Lingtian.Tests.Gardening;

/// <summary>The gardening window in the real scene: what the harvest yields follows the map, and the map outlives a restart.</summary>
public sealed class GardeningSceneTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so every test gets its own rig and Dispose ends
    /// it.
    /// </summary>
    private readonly FlowRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// First throws when the world holds no such component, so a missing one fails the test here
    /// rather than later as a null.
    /// </summary>
    private T Find<T>() where T : Component => rig.Host.World.AllComponents.OfType<T>().First();

    private void Launch()
    {
        // The fixed seed makes the random harvests and re-links repeat from run to run.
        rig.Launch(new GameSettings { Offline = true, Seed = 7 });
        rig.Host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Hub.IsGardeningOpen = true;
        rig.Layers.OpenLayer(Layer_Name.Garden);
        rig.Settle();
    }

    /// <summary>Harvests a ripe land of a low score (every harvest of the first tier) and returns the non-energy items that came.</summary>
    private List<Equip> Harvest(int times)
    {
        var info = Find<LandBoardInfo>();
        var layout = Find<MatrixLocateHexagon>();
        var land = layout.chesses.Select(c => c.GetComponent<ChessLand>()!).First(l => !l.IsLocked);
        var catalogue = EquipData.instance!;
        var got = new List<Equip>();
        for (int i = 0; i < times; i++)
        {
            // The amounts before the harvest are kept by id, so that what came can be told by what
            // grew.
            var before = rig.Hub.GetEquipArray().ToDictionary(e => e.id, e => e.amount);
            // The same land is made ripe again in every round, so all rounds harvest under equal
            // conditions.
            LandRig.Set(land, Chess_Type_Land.Common, max_land_level, 1, 100, original: 100);
            Find<LandBoardTouch>().PressChess(land.Cell);
            info.ClickHarvestButton();
            // An id missing from the snapshot counts as 0, so a first item is found too. An item
            // that grew by several is listed once for the round.
            foreach (var e in rig.Hub.GetEquipArray())
                if (e.amount > before.GetValueOrDefault(e.id)) got.Add(catalogue.GetEquipInfo(e.id)!);
            rig.Layers.dropEquipWindow?.Close();
            rig.Host.Step();
        }
        rig.Settle();
        return got;
    }

    /// <summary>
    /// A negative index means the item does not list the region among its drop places.
    /// </summary>
    private static bool From(Equip e, Gardening_Place p) => e.DropPlaceIndex(GetDropPlaceName(p)) >= 0;

    [Fact]
    public void The_harvest_follows_the_map_and_the_map_outlives_a_restart()
    {
        Launch();
        var catalogue = EquipData.instance!;
        // Harvested items outside the catalogue's drop list are left out, since the region rule is
        // checked for drops alone.
        var harvested = Harvest(12).Where(e => catalogue.dropEquips.Contains(e)).ToList();
        Assert.All(harvested, e => Assert.True(e.IsDropEverywhere || From(e, Gardening_Place.CaoYuan) || From(e, Gardening_Place.SenLin), e.Name));

        // Unlock 雷吼森林 with its stones, through the node and the question.
        string stone = GetStoneName(Gardening_Place.LeiHouSenLin);
        rig.Hub.AddEquip(stone, 36);
        // Read after the stones were added, so stones already owned do not disturb the difference
        // of 36.
        int stones = rig.Hub.GetEquipAmount(stone);
        // At 5 purple crystals a re-link, 200 pay for exactly the 40 tries the loop below allows.
        for (int i = 0; i < GameDataSaver.crystalNames.Length; i++) rig.Hub.AddCrystal(i, 200);
        rig.Layers.OpenGardening();
        rig.Settle();
        var window = rig.Layers.gardeningWindow!;
        var node = window.mapPage!.NodeOf(Gardening_Place.LeiHouSenLin)!;
        rig.Host.Click(node.gameObject);
        rig.Settle();
        rig.Host.Click(rig.Layers.confirmWindow!.confirmButton!);
        rig.Settle();
        Assert.True(node.IsUnlocked);
        Assert.Equal(stones - 36, rig.Hub.GetEquipAmount(stone));

        // Re-link with purple crystals until the new region is the one linked.
        for (int i = 0; i < 40 && !rig.Hub.LinkedFallingPlaces.SequenceEqual(new[] { Gardening_Place.LeiHouSenLin }); i++)
            rig.Host.Click(window.mapPage.gameObject.Find("Crystal4")!);
        Assert.Equal(new[] { Gardening_Place.LeiHouSenLin }, rig.Hub.LinkedFallingPlaces);
        // Gives the node time to finish its link fade before its state is read.
        rig.Host.StepSeconds(0.2f);
        Assert.True(node.IsLinked);
        window.Close();
        rig.Settle();

        harvested = Harvest(30).Where(e => catalogue.dropEquips.Contains(e)).ToList();
        Assert.All(harvested, e => Assert.True(e.IsDropEverywhere || From(e, Gardening_Place.LeiHouSenLin), e.Name));
        // Assert.All also passes on an empty list, so at least one region-bound drop must have
        // come for the check above to mean something.
        Assert.Contains(harvested, e => !e.IsDropEverywhere);

        // A second start of the game finds the map as it was left.
        rig.Launch(new GameSettings { Offline = true, Seed = 8 });
        rig.Host.Step();
        rig.Layers.OpenLayer(Layer_Name.Garden);
        rig.Layers.OpenGardening();
        rig.Settle();
        var map = rig.Layers.gardeningWindow!.mapPage!;
        Assert.True(rig.Layers.gardeningWindow.IsOpen);
        foreach (var n in map.places)
        {
            // The two starting regions and the one unlocked before the restart; the city and the
            // rest must read as locked.
            bool open = n.place is Gardening_Place.CaoYuan or Gardening_Place.SenLin or Gardening_Place.LeiHouSenLin;
            Assert.Equal(open, n.IsUnlocked);
            Assert.Equal(n.place == Gardening_Place.LeiHouSenLin, n.IsLinked && n.IsUnlocked);
        }
    }

    [Fact]
    public void The_gardens_place_plays_the_books_prompt_until_the_sister_has_taught_it_then_opens_the_window()
    {
        rig.Launch(new GameSettings { Offline = true });
        rig.Host.Step();
        rig.Hub.IsFirstIn = false;
        rig.Layers.OpenLayer(Layer_Name.Garden);
        rig.Settle();
        var place = rig.Host.Get("GardenLayer/Places/GardeningPlace");
        Assert.True(place.activeInHierarchy);

        rig.Host.Click(place);
        rig.Settle();
        Assert.False(rig.Layers.gardeningWindow!.IsOpen);
        Assert.Contains("去问问", rig.Speech);
        // The prompt is tapped through first, so that the next click meets the place and not the
        // story.
        rig.TapStory();

        rig.Hub.IsGardeningOpen = true;
        rig.Host.Click(place);
        rig.Settle();
        Assert.True(rig.Layers.gardeningWindow.IsOpen);
        Assert.Equal(0, rig.Layers.gardeningWindow.Page);
    }
}
