using Raylib_cs;
using Saurhunt.Engine.Hosting;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>The window system's clipboard through raylib; usable once the window is open, as every frame's code is.</summary>
public sealed class DesktopClipboard : IClipboard
{
    public string? Text
    {
        get => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() : null;
        set
        {
            if (Raylib.IsWindowReady())
            {
                Raylib.SetClipboardText(value ?? "");
            }
        }
    }
}
