using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Tests.Story;

/// <summary>
/// The controllers the dialogues talk to (styling, clock, store, state hub, layer controller with
/// a room and a garden screen) and the real dialogue, help and input windows, over a memory store.
/// </summary>
public sealed class StoryFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly MemoryKeyValueStore store = new();
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "lingtian-story-" + Guid.NewGuid().ToString("N"));
    public readonly LayerCTR layers;
    public readonly BaseLayer room;
    public readonly BaseLayer garden;

    public StoryFixture()
    {
        var world = host.World;
        world.Services.Set(new GameSettings { DataDir = dataDir });
        world.Services.Set<IKeyValueStore>(store);
        BaseLayer? room = null, garden = null;
        layers = new GameRecipe(GameRecipe.Piece.State | GameRecipe.Piece.Layers | GameRecipe.Piece.Windows | GameRecipe.Piece.Story)
        {
            Screens = (w, p) =>
            {
                room = Screen(w, "Room", BaseLayer.Layer_Name.Room);
                garden = Screen(w, "Garden", BaseLayer.Layer_Name.Garden);
                p.Layers!.layers = new[] { room, garden };
                p.Layers.originLayer = BaseLayer.Layer_Name.Room;
            },
        }.Build(world).Layers!;
        this.room = room!;
        this.garden = garden!;
        host.Step();
    }

    private static BaseLayer Screen(World world, string name, BaseLayer.Layer_Name ln)
    {
        var go = world.CreateObject(name);
        var layer = go.AddComponent<OverlapLayer>();
        layer.layerName = ln;
        return layer;
    }

    public StoryWindow Story => layers.storyWindow!;
    public TeachingWindow Teaching => layers.teachingWindow!;
    public InputWindow Input => layers.inputWindow!;
    public GameDataSaver Hub => GameDataSaver.instance!;

    /// <summary>Long enough for any window to pop fully in or out.</summary>
    public void Settle() => host.StepSeconds(0.6f);

    /// <summary>A tap on the dialogue window, away from everything else on it.</summary>
    public void Tap()
    {
        host.Click(540, 1700);
        Settle();
    }

    public string Speech => Story.speechLabel!.text;

    public void Dispose()
    {
        foreach (var c in host.World.AllComponents.ToArray()) host.World.Destroy(c.gameObject);
        host.Step();
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
