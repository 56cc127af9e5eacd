/*
 * Drives the scene manager one host frame at a time and checks when a stepped scene is built, when
 * it becomes active and whether its builder runs again. Each test makes its own Stage, whose
 * "Staged" builder counts its starts and steps while the tests advance frames through the test
 * world's host. The tests then compare those counters with the frames run, the active scene's name
 * and the roots it holds. Frame counts matter here: a builder gets one resumption a frame in the
 * background, so the numbers passed to RunFrames follow from the yields in BuildStaged.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Tests.Scenes;

/// <summary>Scenes built in steps over frames, and scenes prepared ahead of their load.</summary>
public sealed class ScenePreparationTests
{
    private sealed class Counter : Component
    {
        /// <summary>
        /// Stays 0 while the component's scene is built but not yet active, which is how the tests
        /// tell a sleeping scene from a woken one.
        /// </summary>
        public int CreatedCalls;
        public int Updates;

        protected internal override void OnCreated() => CreatedCalls++;

        protected internal override void OnUpdate() => Updates++;
    }

    /// <summary>A world in scene "Test" with a frame counter, and "Staged": three objects made one frame apart.</summary>
    private sealed class Stage
    {
        public Stage()
        {
            T.World.Scenes.RegisterInSteps("Staged", BuildStaged);
            T.World.Scenes.Register("Other", scene => scene.CreateObject("InOther"));
            // Lives in the starting scene, so its update count shows whether that scene keeps
            // running while another is built.
            Frames = T.Add<Counter>("Frames");
        }

        public TestWorld T { get; } = new();

        public Counter Frames { get; }

        /// <summary>How often the staged builder has started, and how many of its steps have run.</summary>
        public int Starts { get; private set; }

        public int Steps { get; private set; }

        /// <summary>
        /// Fills only in tests that subscribe Built.Add to SceneBuilt; elsewhere it stays empty
        /// whatever is built.
        /// </summary>
        public List<Scene> Built { get; } = [];

        public SceneManager Scenes => T.World.Scenes;

        private IEnumerable<object?> BuildStaged(Scene scene)
        {
            // An iterator body runs when it is first advanced, not when it is called, so this
            // counts builds really begun. A second start means the earlier build was thrown away.
            Starts++;
            // Yielding before the loop makes the first resumption create nothing. A full build
            // therefore takes five resumptions: this one, three parts, and a last one that runs
            // off the end of the loop.
            yield return SceneManager.NextFrame;
            for (int i = 0; i < 3; i++)
            {
                Steps++;
                scene.CreateObject($"Part {i}").AddComponent<Counter>();
                yield return SceneManager.NextFrame;
            }
        }
    }

    private static string[] RootNames(World world) => [.. world.Scenes.Active.Roots.ToArray().Select(r => r.Name)];

    [Fact]
    public void A_background_load_in_steps_makes_one_step_a_frame_while_the_frames_go_on_then_comes_in()
    {
        var s = new Stage();
        s.Scenes.SceneBuilt += s.Built.Add;
        var load = s.Scenes.LoadAsync("Staged");

        // The frame that asks makes nothing; then one part a frame; the switch waits one frame more.
        var steps = new List<int>();
        for (int frame = 0; frame < 5; frame++)
        {
            s.T.Host.Step();
            steps.Add(s.Steps);
            Assert.Equal("Test", s.Scenes.ActiveName);
        }
        // Frame 1 reaches the first yield, frames 2 to 4 make a part each, and frame 5 finds the
        // builder finished, so the count stays at 3.
        Assert.Equal([0, 1, 2, 3, 3], steps);
        Assert.Equal(5, s.Frames.Updates);
        // Progress rests at 0.9 while the scene is built but not active; IsDone turns true with
        // the switch a frame later.
        Assert.Equal(0.9f, load.Progress);
        Assert.Single(s.Built);

        s.T.Host.Step();

        Assert.True(load.IsDone);
        Assert.Equal(["Part 0", "Part 1", "Part 2"], RootNames(s.T.World));
    }

    [Fact]
    public void An_immediate_load_runs_every_step_at_once_and_tells_of_no_build_ahead()
    {
        var s = new Stage();
        s.Scenes.SceneBuilt += s.Built.Add;

        // Here the NextFrame yields cost no frames: one host step runs the builder to its end and
        // switches.
        s.Scenes.Load("Staged");
        s.T.Host.Step();

        Assert.Equal(["Part 0", "Part 1", "Part 2"], RootNames(s.T.World));
        Assert.Empty(s.Built);
    }

    [Fact]
    public void A_prepared_scene_is_made_ahead_and_comes_in_at_the_end_of_the_frame_after_the_one_that_loads_it()
    {
        var s = new Stage();
        s.Scenes.SceneBuilt += s.Built.Add;
        s.Scenes.Prepare("Staged");
        // Five resumptions finish the builder, so six frames are enough to have it built with no
        // load asked for.
        s.T.Host.RunFrames(6);
        Assert.Equal(3, s.Steps);
        Assert.Equal("Test", s.Scenes.ActiveName);
        var prepared = Assert.Single(s.Built);
        // Made, but asleep until it comes in.
        Assert.All(prepared.Roots.ToArray(), root => Assert.Equal(0, root.GetComponent<Counter>()!.CreatedCalls));

        var load = s.Scenes.LoadAsync("Staged");
        s.T.Host.Step();
        // The frame that asks still shows the scene it asks from.
        Assert.Equal("Test", s.Scenes.ActiveName);
        Assert.Equal(0.9f, load.Progress);
        s.T.Host.Step();

        Assert.True(load.IsDone);
        // The same Scene instance and a single start prove that the load took over the prepared
        // scene and did not build an equal one.
        Assert.Same(prepared, s.Scenes.Active);
        Assert.Equal(1, s.Starts);
        Assert.All(prepared.Roots.ToArray(), root => Assert.Equal(1, root.GetComponent<Counter>()!.CreatedCalls));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_of_a_half_prepared_scene_finishes_that_preparation_instead_of_starting_again(bool immediate)
    {
        var s = new Stage();
        s.Scenes.Prepare("Staged");
        s.T.Host.RunFrames(2);
        // Two frames give the first yield and "Part 0", so the load below meets a builder stopped
        // midway.
        Assert.Equal(1, s.Steps);

        if (immediate)
        {
            s.Scenes.Load("Staged");
        }
        else
        {
            s.Scenes.LoadAsync("Staged");
        }
        // The background case still has "Part 1", "Part 2", the builder's end and the switch to
        // go, which five frames cover.
        s.T.Host.RunFrames(5);

        Assert.Equal("Staged", s.Scenes.ActiveName);
        Assert.Equal(1, s.Starts);
        Assert.Equal(["Part 0", "Part 1", "Part 2"], RootNames(s.T.World));
    }

    [Fact]
    public void Asking_again_for_the_scene_being_prepared_keeps_the_preparation()
    {
        var s = new Stage();
        s.Scenes.Prepare("Staged");
        s.T.Host.RunFrames(2);

        s.Scenes.Prepare("Staged");
        s.T.Host.RunFrames(4);

        // A restart at the second Prepare would show as 2 starts, and as 4 steps: one from before
        // it and three after.
        Assert.Equal(1, s.Starts);
        Assert.Equal(3, s.Steps);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_load_of_another_scene_drops_the_preparation_and_a_later_load_makes_the_scene_afresh(bool immediate)
    {
        var s = new Stage();
        s.Scenes.Prepare("Staged");
        s.T.Host.RunFrames(6);
        var dropped = s.Scenes.PreparedName;
        Assert.Equal("Staged", dropped);

        if (immediate)
        {
            s.Scenes.Load("Other");
        }
        else
        {
            s.Scenes.LoadAsync("Other");
        }
        s.T.Host.RunFrames(3);
        Assert.Equal(["InOther"], RootNames(s.T.World));
        Assert.Null(s.Scenes.PreparedName);

        s.Scenes.LoadAsync("Staged");
        s.T.Host.RunFrames(6);

        // One start for the dropped preparation and one for this load; a count of 1 would mean
        // that the dropped scene had been kept.
        Assert.Equal(2, s.Starts);
        Assert.Equal(["Part 0", "Part 1", "Part 2"], RootNames(s.T.World));
        // Only the scene that came in woke: the dropped one's parts were never created.
        Assert.Equal(3, s.T.World.FindComponents<Counter>().Count(c => c.CreatedCalls == 1));
    }

    [Fact]
    public void A_preparation_waits_while_a_background_load_is_building()
    {
        var s = new Stage();
        s.T.World.Scenes.RegisterInSteps("Slow", scene => Slow(scene));
        // With activation held back, the load stays pending after its build, which separates
        // "still building" from "not yet active".
        var held = s.Scenes.LoadAsync("Slow", allowActivation: false);
        s.Scenes.Prepare("Staged");

        s.T.Host.RunFrames(3);
        // Had the preparation run alongside, three frames would have brought it to 2 steps.
        Assert.Equal(0, s.Steps);

        // Once the load is made (the frame after its last step) and held back, the preparation goes on.
        s.T.Host.RunFrames(5);
        Assert.Equal(0.9f, held.Progress);
        Assert.Equal(3, s.Steps);

        static IEnumerable<object?> Slow(Scene scene)
        {
            for (int i = 0; i < 3; i++)
            {
                yield return SceneManager.NextFrame;
            }
        }
    }

    [Fact]
    public void Preparing_an_unknown_scene_is_refused()
    {
        var s = new Stage();

        var error = Assert.Throws<ArgumentException>(() => s.Scenes.Prepare("Nowhere"));

        Assert.Contains("Nowhere", error.Message);
        // The refusal leaves no trace: the unknown name is not kept as the prepared one.
        Assert.Null(s.Scenes.PreparedName);
    }
}
