/*
 * Pins down when the engine runs component callbacks, routines, delayed calls, destruction, scene
 * loads and task continuations. Each test builds objects on a fresh GameHarness, advances it with
 * Step and compares what happened before and after given frames. Probe writes its callbacks to the
 * shared static list, while Waiter keeps a log of its own. The expected times rest on sixty steps
 * making one second of game time at scale 1.
 */
using System.Collections;
using Lanebreak.Platform.Engine;
using Lanebreak.Tests.Harness;

namespace Lanebreak.Tests.Platform.Engine;

public sealed class LifecycleTests : IDisposable
{
    readonly GameHarness h = new();
    /// <summary>
    /// Shared by every Probe, so the order across objects shows in one list. xUnit makes a new
    /// instance of the class for each test, and the constructor empties the list so that no lines
    /// carry over.
    /// </summary>
    static readonly List<string> calls = new();

    public LifecycleTests() => calls.Clear();

    public void Dispose() => h.Dispose();

    sealed class Probe : Component
    {
        public string Id = "";
        /// <summary>
        /// Its text is appended to the awake line, which lets a test record what was visible at
        /// that moment; null adds nothing.
        /// </summary>
        public Func<Probe, string>? OnAwake;

        protected override void Awake()
        {
            calls.Add("awake " + Id + (OnAwake?.Invoke(this) ?? ""));
        }

        protected override void Start() => calls.Add("start " + Id);
        protected override void Update() => calls.Add("update " + Id);
        protected override void OnDestroy() => calls.Add("destroy " + Id);
    }

    [Fact]
    public void A_template_is_built_whole_before_any_awake_runs()
    {
        var template = new Template("t", () =>
        {
            var root = new GameObject("root");
            // The probe is added before the child exists, so it can only report True if Awake is
            // held back until the factory has returned.
            root.AddComponent(new Probe { Id = "root", OnAwake = p => " sees child " + (p.Transform.Find("child") != null) });
            var child = new GameObject("child", root.Transform);
            child.AddComponent(new Probe { Id = "child" });
            return root;
        });
        GameObject.Instantiate(template);
        // Awake has run by the time Instantiate returns; Start and Update wait for the next step,
        // with both Starts before the first Update.
        Assert.Equal(new[] { "awake root sees child True", "awake child" }, calls);
        h.Step();
        Assert.Equal(new[] { "awake root sees child True", "awake child", "start root", "start child", "update root", "update child" }, calls);
    }

    [Fact]
    public void Inactive_objects_wake_on_first_activation_and_destroy_waits_for_the_frame_end()
    {
        var o = new GameObject("o");
        o.SetActive(false);
        var p = o.AddComponent(new Probe { Id = "p" });
        h.Step();
        Assert.Empty(calls);
        o.SetActive(true);
        Assert.Equal(new[] { "awake p" }, calls);
        // Destroy only marks the object here. It stays alive through the coming step, so it still
        // gets its Start and Update before OnDestroy.
        GameObject.Destroy(o);
        Assert.True(o.IsAlive);
        h.Step();
        Assert.False(o.IsAlive);
        Assert.False(p.IsAlive);
        Assert.Equal(new[] { "awake p", "start p", "update p", "destroy p" }, calls);
    }

    sealed class Waiter : Component
    {
        public readonly List<string> Log = new();

        public IEnumerator Scaled()
        {
            Log.Add("begin");
            yield return new WaitForSeconds(1f);
            Log.Add("scaled done at " + Time.GameTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
        }

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            Log.Add("real done");
        }
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero_while_real_waits_run()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Scaled());
        w.StartRoutine(w.Real());
        // StartRoutine runs a routine up to its first yield at once, so "begin" is there before
        // any step.
        Assert.Equal(new[] { "begin" }, w.Log);
        Time.TimeScale = 0f;
        // Just over a second of real time, while game time stays at zero: only the realtime wait
        // may finish.
        h.Step(61);
        Assert.Equal(new[] { "begin", "real done" }, w.Log);
        Time.TimeScale = 1f;
        // 59 steps make about 0.98 s, just short of the wait; the sixtieth brings game time to
        // 1.00.
        h.Step(59);
        Assert.Equal(2, w.Log.Count);
        h.Step(1);
        Assert.Equal("scaled done at 1.00", w.Log[2]);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines()
    {
        var w = new GameObject("w").AddComponent<Waiter>();
        w.StartRoutine(w.Scaled());
        w.GameObject.SetActive(false);
        w.GameObject.SetActive(true);
        // Two seconds, twice the wait: a routine that had merely been paused would have logged its
        // second line by now.
        h.Step(120);
        Assert.Equal(new[] { "begin" }, w.Log);
    }

    [Fact]
    public void Delayed_destroy_and_calls_run_on_scaled_time()
    {
        var o = new GameObject("o");
        int called = 0;
        // Due after 30 scaled steps, and the destroy below after 60. The 120 steps at scale zero
        // must count towards neither.
        o.AddComponent<Waiter>().Invoke(() => called++, 0.5f);
        GameObject.Destroy(o, 1f);
        Time.TimeScale = 0f;
        h.Step(120);
        Assert.True(o.IsAlive);
        Assert.Equal(0, called);
        Time.TimeScale = 1f;
        h.Step(30);
        Assert.Equal(1, called);
        h.Step(30);
        Assert.False(o.IsAlive);
    }

    [Fact]
    public void Destroying_an_object_at_the_frame_end_allocates_nothing()
    {
        // Bullets and pickups die this way every few frames of a level.
        var objects = new List<GameObject>();
        for (int i = 0; i < 4; i++)
            objects.Add(new GameObject("o" + i));
        h.Step();
        GameObject.Destroy(objects[0]); // the first one sizes the queue
        h.Step();

        // The counter covers this thread alone, and the step that carries out the destruction lies
        // outside the measured stretch: only the two Destroy calls must be free of allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Destroy(objects[1]);
        GameObject.Destroy(objects[2]);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        h.Step();
        Assert.False(objects[1].IsAlive);
        Assert.True(objects[3].IsAlive);
    }

    [Fact]
    public void Tag_search_returns_active_objects_in_creation_order()
    {
        var a = new GameObject("a") { Tag = "PoliceCar" };
        var b = new GameObject("b") { Tag = "PoliceCar" };
        var c = new GameObject("c");
        c.Tag = "PoliceCar";
        b.SetActive(false);
        // Leaving the tag and taking it again makes a the last one tagged, yet it must still come
        // before c: the order is that of creation, not of tagging.
        a.Tag = "Other";
        a.Tag = "PoliceCar";
        var found = new List<GameObject>();
        GameObject.FindGameObjectsWithTag("PoliceCar", found);
        Assert.Equal(new[] { a, c }, found);
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_async_load_is_done_on_a_later_frame()
    {
        h.Engine.RegisterScene("One", () =>
        {
            var keep = new GameObject("keep");
            GameObject.DontDestroyOnLoad(keep);
            new GameObject("gone");
        });
        h.Engine.RegisterScene("Two", () => new GameObject("two"));
        h.Engine.LoadSceneNow("One");
        var keep = h.Get("keep");
        var gone = h.Get("gone");
        var load = SceneManager.LoadSceneAsync("Two");
        h.Step();
        // The first step after the request leaves the old scene standing; the swap and IsDone both
        // show after the second.
        Assert.False(load.IsDone);
        Assert.True(gone.IsAlive);
        h.Step();
        Assert.True(load.IsDone);
        Assert.False(gone.IsAlive);
        Assert.True(keep.IsAlive);
        Assert.Equal("Two", SceneManager.ActiveSceneName);
    }

    [Fact]
    public async Task Task_continuations_run_on_the_frame_pump()
    {
        var tcs = new TaskCompletionSource();
        var after = Continue(tcs.Task);
        MainThread.Post(() => tcs.SetResult());
        // Post only queues the action, so the task is still open here. Two steps leave room for
        // the action to run in one and the continuation in the next.
        Assert.False(after.IsCompleted);
        h.Step();
        h.Step();
        Assert.True(after.IsCompleted);
        await after;
    }

    static async Task Continue(Task t) => await t;
}
