/*
 * Checks the order of component callbacks by having a component log each one while its object is
 * stepped, hidden, shown and destroyed.
 */
using Lingtian.Engine;

namespace Lingtian.Tests;

public class WorldLifecycleTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> log = new();
        public string tag = "";
        protected override void Awake() => log.Add(tag + ":Awake");
        protected override void OnEnable() => log.Add(tag + ":OnEnable");
        protected override void Start() => log.Add(tag + ":Start");
        protected override void Update() => log.Add(tag + ":Update");
        protected override void OnDisable() => log.Add(tag + ":OnDisable");
        protected override void OnDestroy() => log.Add(tag + ":OnDestroy");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var world = new World(1);
        var go = world.CreateObject("a");
        var r = go.AddComponent<Recorder>();
        world.Step(1 / 60f);
        go.Hide();
        go.Show();
        // Destruction is deferred: the object still gets the second step's Update, and only then
        // OnDisable and OnDestroy.
        world.Destroy(go);
        Assert.False(go.IsDestroyed);
        world.Step(1 / 60f);
        Assert.True(go.IsDestroyed);
        // Hide and Show add the OnDisable and OnEnable after the first Update; being shown again
        // brings no second Awake or Start.
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":Update", ":OnDisable", ":OnEnable", ":Update", ":OnDisable", ":OnDestroy" }, r.log);
    }
}
