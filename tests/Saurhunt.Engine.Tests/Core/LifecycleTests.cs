/*
 * Checks the order in which a world calls a component's lifecycle methods. A Recorder appends a
 * labelled entry for each call to a list, and the tests compare that list with the expected
 * sequence. NewWorld builds a world with one scene and a headless host, which then advances it by
 * frames or seconds.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Hosting;

namespace Saurhunt.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Components can share one list, which puts their calls in a single order. Log and Label must
    /// be set in the AddComponent callback, which runs before OnCreated; set later, the first
    /// entries would miss the shared list or lack the label.
    /// </summary>
    private sealed class Recorder : Component
    {
        public List<string> Log = [];
        public string Label = "";
        public Action<Recorder>? OnUpdateAction;

        protected internal override void OnCreated() => Log.Add(Label + ":created");
        protected internal override void OnEnabled() => Log.Add(Label + ":enabled");
        protected internal override void OnFirstFrame() => Log.Add(Label + ":first");
        protected internal override void OnUpdate()
        {
            Log.Add(Label + ":update");
            // Runs after the update entry is logged, so anything the action creates appears behind
            // it.
            OnUpdateAction?.Invoke(this);
        }
        protected internal override void OnLateUpdate() => Log.Add(Label + ":late");
        protected internal override void OnDisabled() => Log.Add(Label + ":disabled");
        protected internal override void OnDestroyed() => Log.Add(Label + ":destroyed");
    }

    private static (World, HeadlessHost) NewWorld(Action<Engine.Scenes.Scene> build)
    {
        var world = new World(seed: 1, console: new Engine.Diagnostics.GameConsole(TextWriter.Null));
        world.Scenes.Register("Test", build);
        // The build callback has run when LoadNow returns, so tests can use objects captured in it
        // straight away.
        world.Scenes.LoadNow("Test");
        return (world, new HeadlessHost(world));
    }

    [Fact]
    public void Scene_components_are_created_and_enabled_before_their_first_frame_then_update_every_frame()
    {
        var log = new List<string>();
        var (_, host) = NewWorld(scene => scene.CreateObject("A").AddComponent<Recorder>(r => { r.Log = log; r.Label = "a"; }));

        host.RunFrames(2);

        Assert.Equal(["a:created", "a:enabled", "a:first", "a:update", "a:late", "a:update", "a:late"], log);
    }

    [Fact]
    public void A_component_created_during_an_update_gets_its_first_frame_before_its_first_update_in_the_next_frame()
    {
        var log = new List<string>();
        var (_, host) = NewWorld(scene => scene.CreateObject("A").AddComponent<Recorder>(r =>
        {
            r.Log = log;
            r.Label = "a";
            r.OnUpdateAction = self =>
            {
                // Limits the spawn to the first frame, which has count 1. Without it the second
                // frame would create another B.
                if (self.World.Time.FrameCount == 1)
                {
                    self.World.CreateObject("B").AddComponent<Recorder>(b => { b.Log = log; b.Label = "b"; });
                }
            };
        }));

        host.RunFrames(2);

        Assert.Equal(
            ["a:created", "a:enabled", "a:first", "a:update", "b:created", "b:enabled", "a:late", "b:first", "a:update", "b:update", "a:late", "b:late"],
            log);
    }

    [Fact]
    public void A_deactivated_object_gets_no_calls_until_reactivated()
    {
        var log = new List<string>();
        SceneObject? obj = null;
        var (_, host) = NewWorld(scene =>
        {
            obj = scene.CreateObject("A");
            // The object is inactive before the component is added, so even OnCreated waits for
            // the first activation.
            obj.SetActive(false);
            obj.AddComponent<Recorder>(r => { r.Log = log; r.Label = "a"; });
        });

        host.RunFrames(3);
        Assert.Empty(log);

        obj!.SetActive(true);
        host.RunFrames(1);
        obj.SetActive(false);
        // This frame must add nothing after the disabled entry.
        host.RunFrames(1);

        Assert.Equal(["a:created", "a:enabled", "a:first", "a:update", "a:late", "a:disabled"], log);
    }

    [Fact]
    public void Destroy_with_a_delay_removes_the_object_after_that_much_scaled_time()
    {
        var log = new List<string>();
        SceneObject? obj = null;
        var (world, host) = NewWorld(scene => obj = scene.CreateObject("A"));
        obj!.AddComponent<Recorder>(r => { r.Log = log; r.Label = "a"; });

        world.Destroy(obj, 1f);
        // The host has run 0.9 s of the 1 s delay here and 1.1 s after the next call, so the
        // removal must fall between the two checks.
        host.RunSeconds(0.9f);
        Assert.False(obj.IsDestroyed);
        Assert.NotNull(world.Find("A"));

        host.RunSeconds(0.2f);
        Assert.True(obj.IsDestroyed);
        Assert.Null(world.Find("A"));
        // Only the last two entries matter, because the number of updates before them depends on
        // the frame length. Disabling comes before destruction.
        Assert.Equal(["a:disabled", "a:destroyed"], log[^2..]);
    }
}
