/*
 * Pins down when the engine calls components, runs delayed work and destroys objects. Recorder
 * notes its notifications in order, and the tests move time with the headless host's Step and
 * RunSeconds, so nothing depends on the real clock. Between steps they check what happens at once
 * and what waits for a frame. The cases cover activation, construction scopes, fixed steps,
 * sequences, singletons, scene loads, shutdown and work posted by other threads.
 */
using System.Collections;
using Engine.Testing;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// A static list shows the order across several recorders, with the object's name in front
        /// of each note. A test that sets it must clear it, or recorders of later tests would write
        /// there too.
        /// </summary>
        public static List<string>? Shared;
        private void Note(string s) { Calls.Add(s); Shared?.Add($"{Name}.{s}"); }
        protected internal override void Awake() => Note("awake");
        protected internal override void OnEnable() => Note("enable");
        protected internal override void Start() => Note("start");
        /// <summary>
        /// Noted only the first time, so the expected lists do not depend on the number of frames.
        /// </summary>
        protected internal override void Update() { if (!Calls.Contains("update")) Note("update"); }
        protected internal override void FixedUpdate() { if (!Calls.Contains("fixed")) Note("fixed"); }
        protected internal override void OnDisable() => Note("disable");
        protected internal override void OnDestroy() => Note("destroy");
    }

    [Fact]
    public void Notifications_come_in_order_and_destruction_waits_for_the_end_of_the_frame()
    {
        var obj = new GameObject("a");
        var r = obj.AddComponent<Recorder>();
        // Waking and enabling happen inside AddComponent, while Start waits for the first frame.
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);

        // At fifty steps a second, 0.02 s is exactly one fixed step, so "fixed" appears in this
        // frame, ahead of "update".
        _host.Step(0.02f);
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update" }, r.Calls);

        GameObject.Destroy(obj);
        Assert.DoesNotContain("destroy", r.Calls);
        // The object counts as dead from the call on, though its disable and destroy notices come
        // only with the next step.
        Assert.False(obj.IsAlive);
        _host.Step();
        Assert.Equal(new[] { "awake", "enable", "start", "fixed", "update", "disable", "destroy" }, r.Calls);
        Assert.DoesNotContain(obj, _host.Host.RootObjects);
    }

    [Fact]
    public void Inactive_objects_wake_when_activated_and_disable_with_their_parent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c", active: false, parent: parent.Transform);
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Calls);

        child.SetActive(true);
        Assert.Equal(new[] { "awake", "enable" }, r.Calls);

        parent.SetActive(false);
        // Switching off the parent disables the child's component although the child's own flag is
        // still on.
        Assert.Equal("disable", r.Calls[^1]);
        Assert.False(child.ActiveInHierarchy);
        _host.Step();
        // The component was disabled before its first frame, so Start is held back until a frame
        // in which it is active.
        Assert.DoesNotContain("start", r.Calls);

        parent.SetActive(true);
        _host.Step();
        Assert.Contains("start", r.Calls);
    }

    [Fact]
    public void A_construction_scope_wakes_components_after_the_whole_tree_exists()
    {
        Recorder.Shared = new List<string>();
        try
        {
            using (_host.Host.Construct())
            {
                var root = new GameObject("root");
                root.AddComponent<Recorder>();
                var child = new GameObject("child", parent: root.Transform);
                child.AddComponent<Recorder>();
                // Nothing may wake inside the scope, even though both components have already been
                // added.
                Assert.Empty(Recorder.Shared);
            }
            // On leaving the scope each object is woken and enabled in full before the next, the
            // parent ahead of its child.
            Assert.Equal(new[] { "root.awake", "root.enable", "child.awake", "child.enable" }, Recorder.Shared);
        }
        finally { Recorder.Shared = null; }
    }

    /// <summary>
    /// The expected count is time multiplied by fifty: each 0.1 s frame owes five steps, so ten
    /// frames give 50. The single 1 s frame would owe 50 too, but stops at the cap.
    /// </summary>
    [Theory]
    [InlineData(1f / 60, 60, 50)]   // one second of frames gives fifty physics steps
    [InlineData(0.1f, 10, 50)]
    [InlineData(1f, 1, GameHost.MaxCatchUpSteps)] // a long stall is capped
    public void Fixed_steps_run_at_fifty_hertz_with_a_catch_up_cap(float frame, int frames, int expected)
    {
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // A frame of no length must add no fixed step, or the exact count below would be off.
        _host.Step(0f); // let Start run
        for (var i = 0; i < frames; i++) _host.Step(frame);
        Assert.Equal(expected, counter.Count);
    }

    private sealed class FixedCounter : Component
    {
        public int Count;
        protected internal override void FixedUpdate() => Count++;
    }

    private sealed class Host : Component
    {
        public int Ticks;
        public IEnumerator Loop()
        {
            while (true)
            {
                // The wait comes before the count, so no tick is made at time zero.
                yield return new WaitForSeconds(0.5);
                Ticks++;
            }
        }
    }

    [Fact]
    public void A_sequence_waits_game_seconds_and_ends_with_its_host()
    {
        var h = new GameObject("h").AddComponent<Host>();
        h.StartSequence(h.Loop());
        // Ticks fall at 0.5 s and 1.0 s; the extra 0.01 s keeps the second from landing on the
        // very edge.
        _host.RunSeconds(1.01);
        Assert.Equal(2, h.Ticks);

        GameObject.Destroy(h.GameObject);
        _host.RunSeconds(2);
        Assert.Equal(2, h.Ticks);
        // The sequence must also leave the scheduler, not merely stop ticking.
        Assert.Equal(0, _host.Host.Scheduler.RunningCount);
    }

    [Fact]
    public void Real_time_waits_ignore_the_time_scale_and_game_waits_follow_it()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var game = false;
        var real = false;
        _host.Host.Scheduler.After(1, () => game = true, realTime: false, owner: h);
        _host.Host.Scheduler.After(1, () => real = true, realTime: true, owner: h);
        // At half speed the first 1.05 s are only 0.525 game seconds, so just the real-time call
        // is due. After another second, 1.025 game seconds have passed and the other runs.
        Time.TimeScale = 0.5f;
        _host.RunSeconds(1.05);
        Assert.True(real);
        Assert.False(game);
        _host.RunSeconds(1.0);
        Assert.True(game);
    }

    [Fact]
    public void A_delayed_call_owned_by_a_destroyed_object_never_runs()
    {
        var h = new GameObject("h").AddComponent<Host>();
        var ran = false;
        _host.Host.Scheduler.After(0.5, () => ran = true, owner: h);
        // Destroyed before the 0.5 s are over; the owner given to After ties the call to the
        // component's life.
        GameObject.Destroy(h.GameObject);
        _host.RunSeconds(1);
        Assert.False(ran);
    }

    private sealed class Solo : Singleton<Solo> { }

    [Fact]
    public void A_second_singleton_destroys_itself_and_the_first_survives_scene_loads()
    {
        _host.Host.RegisterScene("Game", () => _ = new GameObject("board"));
        var first = new GameObject("one").AddComponent<Solo>();
        var second = new GameObject("two").AddComponent<Solo>();
        Assert.Same(first, Solo.Instance);
        // No step has run, so the second object is already marked dead when AddComponent returns.
        Assert.False(second.GameObject.IsAlive);

        _host.Host.LoadScene("Game");
        _host.Step();
        // The test never asks to keep this object, so surviving the load comes from the singleton
        // itself.
        Assert.True(first.IsAlive);
        Assert.NotNull(GameObject.Find("board"));
        Assert.Equal("Game", _host.Host.ActiveScene.Name);
    }

    [Fact]
    public void Loading_a_scene_destroys_what_was_not_kept_and_async_loads_finish_a_frame_later()
    {
        _host.Host.RegisterScene("Game", () => _ = new GameObject("board"));
        var old = new GameObject("old").AddComponent<Recorder>();
        var op = _host.Host.LoadSceneAsync("Game");
        _host.Step();
        // The first step must neither finish the load nor touch the old scene; the second does
        // both.
        Assert.False(op.IsDone);
        Assert.True(old.IsAlive);
        _host.Step();
        Assert.True(op.IsDone);
        Assert.Contains("destroy", old.Calls);
        Assert.NotNull(GameObject.Find("board"));
    }

    [Fact]
    public void Ending_the_run_disables_and_destroys_every_object_including_kept_ones()
    {
        var kept = new GameObject("kept").AddComponent<Recorder>();
        // Kept objects outlive scene loads, so the test makes sure the end of the run still
        // reaches them.
        GameObject.DontDestroyOnLoad(kept.GameObject);
        var scene = new GameObject("scene").AddComponent<Recorder>();
        _host.Step();

        _host.Host.Dispose();

        // Only the last two notes are compared, as the earlier ones come from the normal first
        // frame.
        Assert.Equal(new[] { "disable", "destroy" }, kept.Calls.TakeLast(2));
        Assert.Equal(new[] { "disable", "destroy" }, scene.Calls.TakeLast(2));
    }

    [Fact]
    public void Actions_posted_from_other_threads_run_on_the_next_frame_in_order()
    {
        var seen = new List<int>();
        var dispatcher = _host.Host.Dispatcher;
        // Copies the counter for each action; closures share the loop variable of a for, so
        // without the copy they would add its final value.
        var t = new Thread(() => { for (var i = 0; i < 5; i++) { var n = i; dispatcher.Enqueue(() => seen.Add(n)); } });
        t.Start();
        Assert.True(t.Join(TimeSpan.FromSeconds(5)));
        // The thread has finished and all five actions are queued, so an empty list shows that
        // queueing alone runs nothing.
        Assert.Empty(seen);
        _host.Step();
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, seen);
    }
}
