using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Audio;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// A world with no window playing on the sound device, its frames timed by the wall clock as the desktop host times
/// them, since the device plays in real time. The test is skipped when the device does not open.
/// </summary>
public sealed class AudioDevice : IDisposable
{
    private readonly DesktopAudioLayer _layer = new();

    private AudioDevice(Action<Engine.Scenes.Scene>? build)
    {
        World = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        World.Scenes.Register("Test", scene => build?.Invoke(scene));
        World.Scenes.LoadNow("Test");
        _layer.Open(World);
        Skip.IfNot(_layer.HasDevice, "The sound server gave no device.");
    }

    private AudioDevice(World world)
    {
        World = world;
        _layer.Open(World);
        Skip.IfNot(_layer.HasDevice, "The sound server gave no device.");
    }

    public World World { get; }

    /// <summary>Opens the device on a world whose scene <paramref name="build"/> makes.</summary>
    public static AudioDevice Open(Action<Engine.Scenes.Scene>? build = null) => new(build);

    /// <summary>Opens the device on <paramref name="world"/> as it stands, which the device then owns.</summary>
    public static AudioDevice On(World world) => new(world);

    /// <summary>Runs frames for <paramref name="seconds"/> of wall-clock time; <paramref name="eachFrame"/> runs before each.</summary>
    public void RunSeconds(float seconds, Action? eachFrame = null) => RunWhile(seconds, () => true, eachFrame);

    /// <summary>
    /// Runs frames while <paramref name="going"/> holds, for at most <paramref name="seconds"/> of wall-clock time;
    /// <paramref name="eachFrame"/> runs before each.
    /// </summary>
    public void RunWhile(float seconds, Func<bool> going, Action? eachFrame = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        double last = 0;
        while (clock.Elapsed.TotalSeconds < seconds && going())
        {
            eachFrame?.Invoke();
            double now = clock.Elapsed.TotalSeconds;
            World.RunFrame((float)Math.Max(now - last, 1e-4));
            last = now;
            Thread.Sleep(10);
        }
    }

    public void Dispose()
    {
        _layer.Dispose();
        World.Dispose();
    }
}
