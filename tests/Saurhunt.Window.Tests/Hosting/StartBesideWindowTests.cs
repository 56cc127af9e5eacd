/*
 * Checks what DesktopHost.Run does with a piece of work handed to it: the work runs on another
 * thread than the caller's, and its scene is active before layers open. Each test registers a
 * scene, passes its LoadNow to Run and lets a FirstFrameProbe note the active scene in the layer
 * hooks. The second test makes the build throw and expects the exception to come out of Run.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Hosting;

/// <summary>Work on the world done while the window opens: the first scene's build, on a thread of its own.</summary>
[Collection(WindowCollection.Name)]
public sealed class StartBesideWindowTests(DisplayFixture display)
{
    private static DesktopOptions TwoFrames => new()
    {
        Width = WindowHarness.Width, Height = WindowHarness.Height, VSync = false, Frames = 2, Title = "Saurhunt window test",
        AntialiasingFor = _ => false,
    };

    /// <summary>Notes, at the window's first frame, the scene the world runs.</summary>
    private sealed class FirstFrameProbe(World world) : IDesktopLayer
    {
        public string? SceneAtOpen { get; private set; }

        public string? SceneAtFirstFrame { get; private set; }

        public void Open(DesktopContext context) => SceneAtOpen = world.Scenes.ActiveName;

        /// <summary>
        /// The first name noted is kept, so the run's second frame cannot overwrite it.
        /// </summary>
        public void BeforeFrame(DesktopContext context) => SceneAtFirstFrame ??= world.Scenes.ActiveName;
    }

    [SkippableFact]
    public void The_first_scene_built_beside_the_opening_window_is_in_before_any_layer_opens()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        // Managed thread ids are positive, so -1 marks a build that never ran; the scene names
        // checked below show that it did.
        int builtOn = -1;
        world.Scenes.Register("First", scene =>
        {
            builtOn = Environment.CurrentManagedThreadId;
            scene.CreateObject("Title");
        });
        var probe = new FirstFrameProbe(world);

        new DesktopHost(world, TwoFrames, [probe]).Run(() => world.Scenes.LoadNow("First"));

        Assert.NotEqual(Environment.CurrentManagedThreadId, builtOn);
        Assert.Equal("First", probe.SceneAtOpen);
        Assert.Equal("First", probe.SceneAtFirstFrame);
        Assert.NotNull(world.Find("Title"));
    }

    [SkippableFact]
    public void A_build_that_fails_beside_the_window_fails_the_run_with_its_own_exception_and_no_frame_runs()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        // Registering only stores the builder; it throws when LoadNow builds the scene inside Run.
        world.Scenes.Register("Broken", _ => throw new InvalidDataException("the table is torn"));
        var probe = new FirstFrameProbe(world);

        // Assert.Throws accepts the exact type only, so an exception wrapped on its way between
        // threads, as in an AggregateException, would fail here.
        var error = Assert.Throws<InvalidDataException>(() => new DesktopHost(world, TwoFrames, [probe]).Run(() => world.Scenes.LoadNow("Broken")));

        Assert.Equal("the table is torn", error.Message);
        Assert.Null(probe.SceneAtOpen);
        Assert.Null(probe.SceneAtFirstFrame);
    }
}
