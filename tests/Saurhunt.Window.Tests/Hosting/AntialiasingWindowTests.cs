using System.Runtime.InteropServices;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class AntialiasingWindowTests(DisplayFixture display)
{
    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_choice_is_made_once_from_the_renderer_the_window_got_and_a_yes_opens_it_with_four_samples(bool wanted)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.LoadNow("Empty");
        var asked = new List<string?>();
        var probe = new SampleProbe();
        var options = new DesktopOptions
        {
            Width = WindowHarness.Width, Height = WindowHarness.Height, VSync = false, Frames = 2, Title = "Saurhunt window test",
            AntialiasingFor = renderer =>
            {
                asked.Add(renderer);
                return wanted;
            },
        };
        var host = new DesktopHost(world, options, [probe]);

        host.Run();

        // Asked once, with the name the driver gives (Mesa's, under the test display).
        Assert.Equal([host.Renderer], asked);
        Assert.False(string.IsNullOrWhiteSpace(host.Renderer));
        Assert.Equal(wanted, host.Antialiased);
        // raylib keeps the flags of every window opened before in this process, so only a yes can be read back
        // here: a window without samples is seen only in a process of its own.
        if (wanted)
        {
            Assert.Equal(4, probe.Samples);
        }
    }

    /// <summary>Asks the window's GL context how many samples each of its pixels has.</summary>
    private sealed class SampleProbe : IDesktopLayer
    {
        private const uint GlSamples = 0x80A9;

        public int Samples { get; private set; } = -1;

        public void Draw(DesktopContext context)
        {
            GetIntegerv(GlSamples, out int samples);
            Samples = samples;
        }

        [DllImport("libGL.so.1", EntryPoint = "glGetIntegerv")]
        private static extern void GetIntegerv(uint name, out int value);
    }
}
