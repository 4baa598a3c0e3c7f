using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;
using Lingtian.Game.UI;

namespace Lingtian.Tests.State;

/// <summary>
/// Once the one-at-a-time collection of every class that built controllers, when they were static.
/// They live in their world now and such classes run in parallel; the name stays so a class that
/// still carries the attribute builds (its classes only run one after another among themselves).
/// </summary>
[CollectionDefinition(Name)]
public sealed class GameStateCollection
{
    public const string Name = "game state singletons";
}

/// <summary>
/// A world holding the controllers the state needs, built in the scene's order (styling, clock,
/// store, hub), over a store the test chooses. Starting it runs the load.
/// </summary>
public sealed class StateFixture : IDisposable
{
    public readonly World world = new(1);
    public readonly IKeyValueStore store;
    public readonly string dataDir;
    public TagCTR tag = null!;
    public TimeCTR time = null!;
    public DataAccess data = null!;
    public GameDataSaver hub = null!;

    public StateFixture(IKeyValueStore? store = null, bool start = true)
    {
        this.store = store ?? new MemoryKeyValueStore();
        dataDir = Path.Combine(Path.GetTempPath(), "lingtian-state-" + Guid.NewGuid().ToString("N"));
        world.Services.Set(new GameSettings { DataDir = dataDir });
        world.Services.Set(this.store);
        if (start) Start();
    }

    public MemoryKeyValueStore Memory => (MemoryKeyValueStore)store;

    public void Start()
    {
        var parts = GameRecipe.Build(world, GameRecipe.Piece.State);
        tag = parts.Tag!;
        time = parts.Clock!;
        data = parts.Data!;
        hub = parts.Hub!;
        world.RunPendingStarts();
    }

    /// <summary>One frame with no clock movement, so time stamps stay where the test put them.</summary>
    public void Frame() => world.Step(0f);

    public string? Stored(string key) => store.Get(key);

    public void Dispose()
    {
        foreach (var c in world.AllComponents.ToArray()) world.Destroy(c.gameObject);
        world.Step(0f);
        try { if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
