using Raylib_cs;
using Saurhunt.Engine.Desktop.Hosting;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// A layer that reads back the frame the layers before it have drawn, when asked: <see cref="Request"/> before a frame
/// is drawn, <see cref="Take"/> after. Placed last, it sees the 3D view and the UI as the player does.
/// </summary>
public sealed class FrameGrab : IDesktopLayer
{
    private bool _requested;
    private Picture? _picture;

    /// <summary>The next frame drawn is read back.</summary>
    public void Request() => _requested = true;

    /// <summary>The frame read back since the last request, or null when none has been drawn yet.</summary>
    public Picture? Take()
    {
        var picture = _picture;
        _picture = null;
        return picture;
    }

    public void Draw(DesktopContext context)
    {
        if (!_requested)
        {
            return;
        }
        _requested = false;
        // 2D drawing waits in raylib's batch until the frame ends.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var path = Path.Combine(Path.GetTempPath(), $"saurhunt-grab-{Guid.NewGuid():N}.png");
            Raylib.ExportImage(image, path);
            _picture = WindowHarness.Load(path);
            File.Delete(path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
