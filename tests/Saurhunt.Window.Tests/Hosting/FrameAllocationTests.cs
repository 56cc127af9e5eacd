/*
 * Runs the desktop host in a real window and checks that, after a warm-up, whole frames leave the
 * current thread's managed allocation counter unchanged. Both tests build a world, load a scene
 * and give the host a layer list headed by an AllocationProbe, which counts frames and takes two
 * readings in its BeforeFrame. One test draws a small still scene; the other plays a hunt, with
 * StartBites called through the probe during the warm-up. The probe's result is read only after
 * Run returns.
 */
using System.Numerics;
using Saurhunt.Cli;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Storage;
using Saurhunt.Game;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Session;
using Saurhunt.Game.Settings;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Rendering;

namespace Saurhunt.Window.Tests.Hosting;

/// <summary>
/// Classes of one xUnit collection do not run in parallel with each other, which matters because
/// the hunt test sets the static GameManager.Instance.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameAllocationTests(DisplayFixture display)
{
    // Enough frames for caches, shaders and the JIT's later tiers to settle before counting starts.
    private const int WarmUpFrames = 60;
    private const int CountedFrames = 120;

    [SkippableFact]
    public void A_steady_frame_of_the_host_loop_and_the_renderer_allocates_nothing()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Test", scene =>
        {
            TestScenes.AddCamera(scene);
            TestScenes.AddSun(scene);
            for (int i = 0; i < 4; i++)
            {
                TestScenes.AddBox(scene, new Vector3(i - 1.5f, 0f, -6f), Vector3.One * 0.6f, TestScenes.Plain(new Rgba(0.2f * i, 0.5f, 0.8f), $"Plain {i}"), $"Box {i}");
            }
        });
        world.Scenes.LoadNow("Test");
        var probe = new AllocationProbe(WarmUpFrames, CountedFrames);
        // 60 + 120 + 1 = 181 frames: the probe opens its count as frame 61 begins and closes it as
        // frame 181 begins. Without the extra frame, Allocated would stay null.
        var options = new DesktopOptions
        {
            Width = WindowHarness.Width, Height = WindowHarness.Height, VSync = false, Frames = WarmUpFrames + CountedFrames + 1,
            Title = "Saurhunt window test",
        };

        new DesktopHost(world, options, [probe, new RenderLayer()]).Run();

        Assert.True(probe.Allocated.HasValue, "The host should have run every frame the test counts.");
        Assert.Equal(0L, probe.Allocated.Value);
    }

    [SkippableFact]
    public void A_steady_frame_of_a_window_hunt_with_all_the_games_layers_allocates_nothing()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // The hunt's first frames build and upload what it draws and sounds; then dinosaurs close in and bite.
        const int playFrame = 5;
        const int warmUp = 240;
        const int counted = 180;
        var folder = Directory.CreateTempSubdirectory("saurhunt-hunt-allocation-").FullName;
        try
        {
            // The instance is static, so one left by another test would outlive its world; it is
            // cleared before this hunt is built and again in the finally block.
            GameManager.Instance = null;
            using var world = new World(seed: 5, console: new GameConsole(TextWriter.Null));
            world.Preferences = PreferenceStore.Open(folder, world.Console);
            HuntStart.Apply(world.Preferences, SceneNames.Desert, SpeciesTable.T_Rex, 3);
            SceneCatalog.RegisterAll(world, GameContent.LoadShipped());
            world.AddSystem(new GameSettingsService(world, null, new GameSettings()));
            HouseAds.Install(world);
            world.Scenes.LoadNow(SceneNames.Desert);
            // The callback acts on frame 5 alone, so what the spawning allocates falls within the
            // 240 warm-up frames and only the fighting that follows is counted.
            var probe = new AllocationProbe(warmUp, counted, frame => { if (frame == playFrame) StartBites(); });
            var options = new DesktopOptions
            {
                Width = WindowHarness.Width, Height = WindowHarness.Height, VSync = false, Frames = warmUp + counted + 1,
                Title = "Saurhunt window test", ScreenshotFolder = folder,
            };

            new DesktopHost(world, options, [probe, .. GameLauncher.DesktopLayers(new NoticeLayer(), Path.Combine(folder, "input.json"))]).Run();

            Assert.True(probe.Allocated.HasValue, "The host should have run every frame the test counts.");
            // A hunt that had ended would make the zero below say nothing about play. The pattern
            // also fails on a null instance instead of throwing.
            Assert.True(GameManager.Instance is { GamePanel.ActiveSelf: true }, "the hunt is still in play");
            Assert.Equal(0L, probe.Allocated.Value);
        }
        finally
        {
            // The world is declared inside the try, so it is already disposed when this block runs
            // and the folder is deleted after it.
            GameManager.Instance = null;
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Play, with a player who cannot die and six more dinosaurs of the hunt's kind round them.</summary>
    private static void StartBites()
    {
        var session = GameManager.Instance!;
        session.PlayMode();
        var player = session._playerController!;
        player.MaxHitPoints = 1e9f;
        player.HitPoints = player.MaxHitPoints;
        var eye = player.Transform.Position;
        for (int i = 0; i < 6; i++)
        {
            // Each dinosaur is turned 2.4 radians (about 137.5 degrees) from the last and stands 4
            // units further out, from 8 units at i = 0 to 28 at i = 5, so no two share a direction
            // or a distance.
            float angle = i * 2.4f;
            float distance = 8f + 4f * i;
            var at = eye + new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            session.World.Instantiate(session.AnimalToBeSpawned!, at, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Reads this thread's allocation counter at the start of the frame after the warm-up and again
    /// <paramref name="counted"/> frames later, so the bytes are those of whole frames of the loop.
    /// </summary>
    private sealed class AllocationProbe(int warmUp, int counted, Action<int>? beforeFrame = null) : IDesktopLayer
    {
        private int _frame;
        private long _start;

        /// <summary>The bytes allocated over the counted frames; null until they have all run.</summary>
        public long? Allocated { get; private set; }

        public void BeforeFrame(DesktopContext context)
        {
            _frame++;
            // Runs ahead of the reading, so work done here on frame warmUp + 1 is left out of the
            // count, while on the counted frames after it any allocation made here would be
            // included.
            beforeFrame?.Invoke(_frame);
            if (_frame == warmUp + 1)
            {
                // The counter covers this thread only, so allocations made on other threads do not
                // show in the result.
                _start = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (_frame == warmUp + 1 + counted)
            {
                Allocated = GC.GetAllocatedBytesForCurrentThread() - _start;
            }
        }
    }
}
