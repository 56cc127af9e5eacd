using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;
using Saurhunt.Window.Tests.Rendering;

namespace Saurhunt.Window.Tests.Hosting;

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
        var options = new DesktopOptions
        {
            Width = WindowHarness.Width, Height = WindowHarness.Height, VSync = false, Frames = WarmUpFrames + CountedFrames + 1,
            Title = "Saurhunt window test",
        };

        new DesktopHost(world, options, [probe, new RenderLayer()]).Run();

        Assert.True(probe.Allocated.HasValue, "The host should have run every frame the test counts.");
        Assert.Equal(0L, probe.Allocated.Value);
    }

    /// <summary>
    /// Reads this thread's allocation counter at the start of the frame after the warm-up and again
    /// <paramref name="counted"/> frames later, so the bytes are those of whole frames of the loop.
    /// </summary>
    private sealed class AllocationProbe(int warmUp, int counted) : IDesktopLayer
    {
        private int _frame;
        private long _start;

        /// <summary>The bytes allocated over the counted frames; null until they have all run.</summary>
        public long? Allocated { get; private set; }

        public void BeforeFrame(DesktopContext context)
        {
            _frame++;
            if (_frame == warmUp + 1)
            {
                _start = GC.GetAllocatedBytesForCurrentThread();
            }
            else if (_frame == warmUp + 1 + counted)
            {
                Allocated = GC.GetAllocatedBytesForCurrentThread() - _start;
            }
        }
    }
}
