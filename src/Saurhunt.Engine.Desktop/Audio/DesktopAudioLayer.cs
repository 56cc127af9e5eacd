using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;

namespace Saurhunt.Engine.Desktop.Audio;

/// <summary>
/// Gives the world's audio system raylib's sound device when the window opens, and takes it back (closing the device)
/// when the host shuts down. One console line says which device was opened and at what rate; without a device the
/// line says so, the world keeps its silent backend and the game runs on silently.
/// </summary>
public sealed class DesktopAudioLayer : IDesktopLayer
{
    private World? _world;
    private RaylibAudioBackend? _device;
    private IAudioBackend? _previous;

    /// <summary>True while the world plays through a sound device.</summary>
    public bool HasDevice => _device is not null;

    /// <summary>The device the world plays through, or null.</summary>
    public RaylibAudioBackend? Device => _device;

    public void Open(DesktopContext context) => Open(context.World);

    /// <summary>Opens the device for <paramref name="world"/>; the host calls this through <see cref="Open(DesktopContext)"/>.</summary>
    public void Open(World world)
    {
        if (_device is not null)
        {
            return;
        }
        _world = world;
        _device = RaylibAudioBackend.TryOpen();
        if (_device is null)
        {
            world.Console.Log("No sound device could be opened; the game runs on without sound.");
            return;
        }
        world.Console.Log($"Sound device opened: {_device.Device.Backend}, {_device.Device.SampleRate} Hz stereo.");
        _previous = world.Audio.UseBackend(_device);
    }

    public void Dispose()
    {
        if (_device is null)
        {
            return;
        }
        _world!.Audio.UseBackend(_previous ?? new SilentAudioBackend());
        _device.Dispose();
        _device = null;
        _previous = null;
    }
}
