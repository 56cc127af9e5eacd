namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// One part of the desktop host: the 3D renderer, the UI, input, audio. The host calls every layer in the order
/// they were given, on the thread that opened the window.
/// </summary>
public interface IDesktopLayer : IDisposable
{
    /// <summary>Once, after the window has opened.</summary>
    void Open(DesktopContext context) { }

    /// <summary>Before the world runs its frame: read the devices into the world.</summary>
    void BeforeFrame(DesktopContext context) { }

    /// <summary>Between BeginDrawing and EndDrawing, after the layers before this one have drawn.</summary>
    void Draw(DesktopContext context) { }

    /// <summary>After the frame has been presented.</summary>
    void AfterFrame(DesktopContext context) { }

    /// <summary>
    /// Asked after the run has quit: true while this layer has something the player must read before the window
    /// goes. The host keeps drawing the layers, the world no longer running, until no layer holds the window.
    /// </summary>
    bool HoldsWindow => false;

    void IDisposable.Dispose() { }
}
