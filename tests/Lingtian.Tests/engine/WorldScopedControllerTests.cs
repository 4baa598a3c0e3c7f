using Lingtian.Engine;
using Lingtian.Engine.Store;
using Lingtian.Game;
using Lingtian.Game.Scene;
using Lingtian.Game.State;
using Lingtian.Game.Time;

namespace Lingtian.Tests.Engine;

/// <summary>Controllers live in their world: two worlds in one process never see each other's.</summary>
public class WorldScopedControllerTests
{
    private static (World world, GameParts parts) StateWorld()
    {
        var world = new World(1);
        world.Services.Set(new GameSettings { DataDir = Path.Combine(Path.GetTempPath(), "lingtian-scoped-" + Guid.NewGuid().ToString("N")) });
        world.Services.Set<IKeyValueStore>(new MemoryKeyValueStore());
        var parts = GameRecipe.Build(world, GameRecipe.Piece.State);
        world.RunPendingStarts();
        return (world, parts);
    }

    /// <summary>Writes down which hub and clock it finds when its world steps it.</summary>
    private sealed class Finder : BaseNode
    {
        public GameDataSaver? hub;
        public TimeCTR? clock;

        protected override void Update()
        {
            hub = GameDataSaver.instance;
            clock = TimeCTR.instance;
        }
    }

    [Fact]
    public void Each_world_finds_its_own_controllers_whichever_was_made_last()
    {
        var (a, pa) = StateWorld();
        var finderA = a.CreateObject("finder").AddComponent<Finder>();
        var (b, pb) = StateWorld();
        var finderB = b.CreateObject("finder").AddComponent<Finder>();

        // The flow's current world is the one made last; stepping a world makes it current meanwhile.
        Assert.Same(pb.Hub, GameDataSaver.instance);
        a.Step(0f);
        b.Step(0f);
        Assert.Same(pa.Hub, finderA.hub);
        Assert.Same(pa.Clock, finderA.clock);
        Assert.Same(pb.Hub, finderB.hub);
        Assert.Same(pb.Clock, finderB.clock);
        Assert.Same(pb.Hub, GameDataSaver.instance);

        // What one world's hub saves goes to its own store only.
        a.MakeCurrent();
        pa.Hub!.Money = 77;
        a.Step(0f);
        Assert.Equal(77, pa.Hub.Money);
        Assert.Equal(0, pb.Hub!.Money);
        Assert.Same(pa.Hub, GameDataSaver.instance);
    }

    [Fact]
    public void A_destroyed_controller_leaves_its_world_and_a_newer_one_stays()
    {
        var (world, parts) = StateWorld();
        var second = world.CreateObject("second").AddComponent<TimeCTR>();
        // The last one woken is the one found, as with a static field set in Awake.
        Assert.Same(second, TimeCTR.instance);
        world.DestroyImmediate(parts.Clock!.gameObject);
        Assert.Same(second, TimeCTR.instance);
        world.DestroyImmediate(second.gameObject);
        Assert.Null(TimeCTR.instance);
        Assert.Null(world.Services.Get<TimeCTR>());
    }

    [Fact]
    public void Worlds_on_parallel_flows_each_see_their_own()
    {
        // Many worlds at once on the thread pool, each asking for its own controllers every frame.
        var results = Enumerable.Range(0, 8).AsParallel().Select(_ =>
        {
            var (world, parts) = StateWorld();
            var finder = world.CreateObject("finder").AddComponent<Finder>();
            bool own = true;
            for (int i = 0; i < 50; i++)
            {
                world.Step(1 / 60f);
                own &= ReferenceEquals(finder.hub, parts.Hub) && ReferenceEquals(GameDataSaver.instance, parts.Hub);
            }
            return own;
        }).ToArray();
        Assert.All(results, Assert.True);
    }
}
