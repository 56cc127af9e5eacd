/*
 * Follows scene loads from the request to the switch. A load that is held back builds its scene
 * but leaves it dormant until AllowActivation is set, an immediate one switches at the end of the
 * frame, and objects marked as surviving are carried over. WorldWithNext adds a scene "Next" to a
 * TestWorld whose active scene is "Test", and the tests step frames and check which scene is
 * active and which objects live. The small components watch or disturb a load from inside a scene.
 */
using System.Collections;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Tests.Scenes;

public sealed class SceneLoadTests
{
    private sealed class Loader : Component
    {
        public SceneLoad? Load;
        public bool SawDone;

        public IEnumerator LoadHeldBack(string name)
        {
            // Stored before the first yield, so a test can read it as soon as StartRoutine
            // returns.
            Load = World.Scenes.LoadAsync(name, allowActivation: false);
            while (!Load.IsDone)
            {
                yield return null;
            }
            // Not reached in the held-back test: the switch that makes the load done also destroys
            // the object this routine runs on.
            SawDone = true;
        }
    }

    private sealed class Marker : Component
    {
        /// <summary>
        /// Static, so entries outlast a world; a test has to clear the list before it builds its
        /// scenes.
        /// </summary>
        public static readonly List<string> Events = [];

        protected internal override void OnCreated() => Events.Add("created");
    }

    /// <summary>Keeps its object across scene loads as soon as it is enabled, as a manager of the whole run does.</summary>
    private sealed class Survivor : Component
    {
        protected internal override void OnEnabled() => Object.SurviveSceneLoads();
    }

    private static TestWorld WorldWithNext()
    {
        var t = new TestWorld();
        t.World.Scenes.Register("Next", scene => scene.CreateObject("InNext"));
        return t;
    }

    [Fact]
    public void A_load_held_back_never_reports_done_and_its_routine_dies_with_the_old_scene()
    {
        var t = WorldWithNext();
        var loader = t.Add<Loader>();
        loader.StartRoutine(loader.LoadHeldBack("Next"));

        // Far more frames than the build needs; progress stops at 0.9 and the last step is the
        // activation.
        t.Host.RunFrames(30);
        Assert.Equal(0.9f, loader.Load!.Progress);
        Assert.False(loader.Load.IsDone);
        Assert.Equal("Test", t.World.Scenes.ActiveName);
        Assert.Null(t.World.Find("InNext"));

        loader.Load.AllowActivation = true;
        t.Host.Step();

        Assert.True(loader.Load.IsDone);
        Assert.Equal("Next", t.World.Scenes.ActiveName);
        Assert.NotNull(t.World.Find("InNext"));
        Assert.True(loader.Object.IsDestroyed);
        Assert.False(loader.SawDone);
    }

    [Fact]
    public void Allowing_activation_before_the_build_finishes_switches_without_a_second_request()
    {
        var t = WorldWithNext();
        var load = t.World.Scenes.LoadAsync("Next", allowActivation: false);
        // Set before any frame has run, so the load must look at the flag when the build is done,
        // not keep the value it was requested with.
        load.AllowActivation = true;

        t.Host.RunFrames(2);

        Assert.True(load.IsDone);
        Assert.Equal("Next", t.World.Scenes.ActiveName);
    }

    [Fact]
    public void An_immediate_load_switches_at_the_end_of_the_frame_and_keeps_objects_that_survive_loads()
    {
        var t = WorldWithNext();
        var keeper = t.World.CreateObject("Keeper");
        keeper.SurviveSceneLoads();
        var doomed = t.World.CreateObject("Doomed");

        t.World.Scenes.Load("Next");
        // Load only makes the request; the old scene stays active until the frame ends.
        Assert.Equal("Test", t.World.Scenes.ActiveName);
        t.Host.Step();

        Assert.Equal("Next", t.World.Scenes.ActiveName);
        Assert.True(doomed.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        // The surviving object is the same instance and can still be found by name from the new
        // scene.
        Assert.Same(keeper, t.World.Find("Keeper"));
    }

    [Fact]
    public void A_root_that_survives_loads_as_it_wakes_leaves_every_root_after_it_awake()
    {
        Marker.Events.Clear();
        var t = new TestWorld();
        t.World.Scenes.Register("Start", scene =>
        {
            // Marks itself as surviving while the roots are being woken. "Screen" comes after it,
            // so it is the one that would be passed over if that disturbed the walk through the
            // roots.
            scene.CreateObject("Manager").AddComponent<Survivor>();
            scene.CreateObject("Screen").AddComponent<Marker>();
        });

        t.World.Scenes.LoadNow("Start");

        // Exactly one entry: "Screen" was woken, and not twice.
        Assert.Equal(["created"], Marker.Events);
        Assert.NotNull(t.World.Find("Manager"));
        Assert.True(t.World.Find("Screen")!.GetComponent<Marker>()!.IsActiveAndEnabled);
    }

    [Fact]
    public void Objects_of_a_scene_under_construction_wake_only_when_it_becomes_active()
    {
        Marker.Events.Clear();
        var t = new TestWorld();
        t.World.Scenes.Register("WithMarker", scene => scene.CreateObject("M").AddComponent<Marker>());

        var load = t.World.Scenes.LoadAsync("WithMarker", allowActivation: false);
        t.Host.RunFrames(3);
        // The scene has been built by now, yet OnCreated has not run for its objects; that waits
        // for activation.
        Assert.Empty(Marker.Events);

        load.AllowActivation = true;
        t.Host.Step();
        Assert.Equal(["created"], Marker.Events);
    }

    [Fact]
    public void Loading_an_unknown_scene_fails_with_its_name()
    {
        var t = new TestWorld();

        // The name is checked when the load is requested, so the error reaches the caller and not
        // a later frame.
        var error = Assert.Throws<ArgumentException>(() => t.World.Scenes.Load("Nowhere"));
        Assert.Contains("Nowhere", error.Message);
    }
}
