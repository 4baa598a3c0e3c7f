/*
 * Checks when a World calls the lifecycle methods of its components, when destruction takes effect
 * and how coroutines resume. The private components record what reaches them: a tagged call log,
 * frame numbers or a count of updates. Each test builds its own World, adds such components and
 * calls Step by hand, one call being one frame of 1/60 s. The records are then compared with the
 * frames stepped.
 */
using System.Collections;
using Lingtian.Engine;

namespace Lingtian.Tests.Engine;

public class WorldLifecycleTests
{
    /// <summary>
    /// Writes each callback as tag, colon, name. Tests that leave the tag empty therefore expect
    /// entries such as ":Awake".
    /// </summary>
    private sealed class Recorder : Component
    {
        public readonly List<string> log = new();
        /// <summary>
        /// Outside a build, AddComponent has already run Awake and OnEnable when it returns, so a
        /// tag set afterwards misses those two entries. BeginBuild holds them back until the tag is
        /// set.
        /// </summary>
        public string tag = "";
        protected override void Awake() => log.Add(tag + ":Awake");
        protected override void OnEnable() => log.Add(tag + ":OnEnable");
        protected override void Start() => log.Add(tag + ":Start");
        protected override void Update() => log.Add(tag + ":Update");
        protected override void OnDisable() => log.Add(tag + ":OnDisable");
        protected override void OnDestroy() => log.Add(tag + ":OnDestroy");
    }

    /// <summary>
    /// Notes the frame in which the timed wait ends and the frame in which the plain yield after it
    /// resumes, so both kinds of wait can be checked from one coroutine.
    /// </summary>
    private sealed class Waiter : Component
    {
        public readonly List<long> resumedAt = new();
        public IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            resumedAt.Add(Time.frameCount);
            yield return null;
            resumedAt.Add(Time.frameCount);
        }
    }

    private sealed class Faulty : Component
    {
        public int updates;
        protected override void Start() => throw new InvalidOperationException("broken start");
        /// <summary>
        /// The count goes up before the throw, so it tells how often Update was called, not how
        /// often it finished.
        /// </summary>
        protected override void Update() { updates++; throw new InvalidOperationException("broken step"); }
    }

    private sealed class Counter : Component
    {
        public int updates;
        protected override void Update() => updates++;
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_rest_of_the_frame_still_runs()
    {
        var world = new World(1);
        var faulty = world.CreateObject("faulty").AddComponent<Faulty>();
        var after = world.CreateObject("after").AddComponent<Counter>();
        using var log = DevLog.Capture();
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        // The failed Start does not bar the component from updating, and a failed Update does not
        // stop the next one: both frames call it, and each failure gets its own log line.
        Assert.Equal(2, faulty.updates);
        Assert.Equal(2, after.updates);
        Assert.Contains(log.Lines, l => l.StartsWith("Start of Faulty on faulty failed") && l.Contains("broken start"));
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("Update of Faulty on faulty failed")));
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
        world.Destroy(go);
        Assert.False(go.IsDestroyed);
        world.Step(1 / 60f);
        Assert.True(go.IsDestroyed);
        // The first frame ends with ":Update". Hide and Show add OnDisable and OnEnable but no
        // second Start. The frame after Destroy still updates the object once before OnDisable and
        // OnDestroy close the log.
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":Start", ":Update", ":OnDisable", ":OnEnable", ":Update", ":OnDisable", ":OnDestroy" }, r.log);
    }

    [Fact]
    public void A_destroyed_component_leaves_its_living_object_and_the_frame_without_the_rest_of_the_tree_noticing()
    {
        var world = new World(1);
        var go = world.CreateObject("a");
        var gone = go.AddComponent<Counter>();
        var kept = go.AddComponent<Recorder>();
        var other = world.CreateObject("b").AddComponent<Counter>();
        world.Step(1 / 60f);
        world.Destroy(gone);
        world.Step(1 / 60f);
        Assert.Null(go.GetComponent<Counter>());
        Assert.Same(kept, go.GetComponent<Recorder>());
        world.Step(1 / 60f);
        Assert.Equal(2, gone.updates);   // its last frame is the one it was destroyed in
        Assert.Equal(3, other.updates);
        // A second round on the same object is swept again.
        var again = go.AddComponent<Counter>();
        world.Step(1 / 60f);
        world.Destroy(again);
        world.Step(1 / 60f);
        Assert.Null(go.GetComponent<Counter>());
        Assert.False(go.IsDestroyed);
    }

    [Fact]
    public void Settings_written_during_a_build_are_in_place_before_Awake_and_children_die_with_their_parent()
    {
        var world = new World(1);
        Recorder parentRec, childRec;
        GameObject parent;
        // Awake and OnEnable wait until this block is left, which is why the log is still empty
        // inside it and the first entries already carry the tag.
        using (world.BeginBuild())
        {
            parent = world.CreateObject("p");
            parentRec = parent.AddComponent<Recorder>();
            parentRec.tag = "p";
            childRec = world.CreateObject("c", parent).AddComponent<Recorder>();
            childRec.tag = "c";
            Assert.Empty(parentRec.log);
        }
        Assert.Equal(new[] { "p:Awake", "p:OnEnable" }, parentRec.log);
        world.Destroy(parent);
        world.Step(1 / 60f);
        // Only the parent was passed to Destroy; the child still gets an OnDestroy call of its
        // own.
        Assert.True(childRec.gameObject.IsDestroyed);
        Assert.Equal("c:OnDestroy", childRec.log[^1]);
        Assert.Equal("p:OnDestroy", parentRec.log[^1]);
    }

    [Fact]
    public void A_component_destroyed_alone_leaves_its_object_at_the_frame_end_and_the_object_lives_on()
    {
        var world = new World();
        // The innermost call runs first, so a is the root, b its child and c, held in deep, lies
        // two levels down. The sweep at the frame end has to reach that far.
        var deep = world.CreateObject("c", world.CreateObject("b", world.CreateObject("a")));
        var gone = deep.AddComponent<Recorder>();
        var kept = deep.AddComponent<Counter>();
        world.Step(1 / 60f);
        world.Destroy(gone);
        // Destroy has only marked the component so far: it stays in the list until the next Step
        // has run.
        Assert.Equal(2, deep.Components.Count);
        world.Step(1 / 60f);
        Assert.Same(kept, Assert.Single(deep.Components));
        Assert.Equal(":OnDestroy", gone.log[^1]);
        // Removed from the frame too: the survivor still steps, the destroyed one no more.
        int updates = gone.log.Count(l => l == ":Update");
        world.Step(1 / 60f);
        Assert.Equal(updates, gone.log.Count(l => l == ":Update"));
        Assert.False(deep.IsDestroyed);
    }

    [Fact]
    public void A_disabled_component_gets_no_Update_until_enabled_again()
    {
        var world = new World(1);
        var r = world.CreateObject("a").AddComponent<Recorder>();
        // AddComponent has already run Awake and OnEnable, so this adds OnDisable. Start is not
        // lost: it waits for the first frame that finds the component enabled.
        r.enabled = false;
        world.Step(1 / 60f);
        world.Step(1 / 60f);
        Assert.DoesNotContain(":Update", r.log);
        Assert.DoesNotContain(":Start", r.log);
        r.enabled = true;
        world.Step(1 / 60f);
        Assert.Equal(new[] { ":Awake", ":OnEnable", ":OnDisable", ":OnEnable", ":Start", ":Update" }, r.log);
    }

    [Fact]
    public void WaitForSeconds_resumes_in_the_frame_the_time_is_used_up_and_stops_with_its_component()
    {
        var world = new World(1);
        var w = world.CreateObject("a").AddComponent<Waiter>();
        w.StartCoroutine(w.Wait(0.5f));
        // 40 frames leave room for both resumptions, which come by frame 32 at the latest.
        for (int i = 0; i < 40; i++) world.Step(1 / 60f);
        // 0.5 s at 60 frames a second is used up in frame 30 (frame time accumulated in floats).
        Assert.InRange(w.resumedAt[0], 30, 31);
        Assert.Equal(w.resumedAt[0] + 1, w.resumedAt[1]);

        var stopped = world.CreateObject("b").AddComponent<Waiter>();
        stopped.StartCoroutine(stopped.Wait(0.1f));
        // Disabling ends the coroutine and enabling does not bring it back. The wait of 0.1 s is
        // about 6 frames, so 20 frames would be ample to show a resumption.
        stopped.enabled = false;
        stopped.enabled = true;
        for (int i = 0; i < 20; i++) world.Step(1 / 60f);
        Assert.Empty(stopped.resumedAt);
    }
}
