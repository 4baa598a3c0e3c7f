using Lingtian.Engine;
using Lingtian.Engine.Hosting;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Gardening;
using Lingtian.Game.Items;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;
using static Lingtian.Game.Gardening.GardeningPlace;

namespace Lingtian.Tests.Gardening;

/// <summary>
/// The gardening window with what it reaches: the shipped catalogue, the state hub over an
/// in-memory save (or the one given), the layer controller with its question, message and dialogue
/// windows. Gardening is open unless asked otherwise; the window is not opened until <see cref="Open"/>.
/// </summary>
internal sealed class GardeningRig : IDisposable
{
    public readonly HeadlessHost host;
    public readonly MemoryKeyValueStore store;
    public readonly LayerCTR layers;
    public readonly GardeningWindow window;
    private readonly string dataDir;

    public GardeningRig(int seed = 3, bool gardeningOpen = true, MemoryKeyValueStore? store = null)
    {
        this.store = store ?? new MemoryKeyValueStore();
        host = new HeadlessHost(seed);
        var world = host.World;
        dataDir = Path.Combine(Path.GetTempPath(), "lingtian-gardening-" + Guid.NewGuid().ToString("N"));
        world.Services.Set(new GameSettings { DataDir = dataDir });
        world.Services.Set<IKeyValueStore>(this.store);
        var parts = GameRecipe.Build(world, GameRecipe.Piece.State | GameRecipe.Piece.Catalogue | GameRecipe.Piece.Layers
            | GameRecipe.Piece.Windows | GameRecipe.Piece.Story | GameRecipe.Piece.Gardening);
        layers = parts.Layers!;
        window = parts.Gardening!;
        host.Step();
        if (gardeningOpen) Hub.IsGardeningOpen = true;
    }

    public GameDataSaver Hub => GameDataSaver.instance!;
    public GardeningMap Map => window.mapPage!;
    public GardeningSkill Skills => window.skillPage!;
    public GardeningPlace Node(Gardening_Place p) => Map.NodeOf(p)!;
    public string Message => layers.messageWindow!.contentLabel!.text;
    public bool MessageShown => layers.messageWindow!.IsPopped;

    public void Open(int page = 0)
    {
        layers.OpenGardening();
        Settle();
        window.Page = page;
        host.Step();
    }

    public void Settle() => host.StepSeconds(0.6f);

    /// <summary>Lets the last message run out, so the next one can be told apart.</summary>
    public void ClearMessage()
    {
        host.StepSeconds(layers.messageWindow!.duration + 0.1f);
        layers.messageWindow.contentLabel!.text = "";
    }

    public void Unlock(params Gardening_Place[] places)
    {
        foreach (var p in places) Hub.UnlockFallingPlace(p);
    }

    public void Dispose()
    {
        foreach (var c in host.World.AllComponents.ToArray()) host.World.Destroy(c.gameObject);
        host.World.Step(0f);
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
