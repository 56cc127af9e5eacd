using System.Runtime.CompilerServices;
using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Window.Tests.Harness;

/// <summary>
/// Runs the desktop host in this process on a scene for a few frames and returns the screenshot of the last one.
/// </summary>
public static class WindowHarness
{
    public const int Width = 320;
    public const int Height = 240;

    /// <summary>
    /// Builds a world with the scene <paramref name="build"/>, draws <paramref name="frames"/> frames at
    /// <paramref name="width"/>×<paramref name="height"/> and reads back the last. <paramref name="beforeFrame"/>
    /// runs before every frame with the frame's number from 1. A test that looks into the renderer passes its own <paramref name="layer"/>.
    /// </summary>
    public static Picture Capture(Action<Scene> build, int frames = 3, Action<World, int>? beforeFrame = null, int width = Width, int height = Height,
        RenderLayer? layer = null, [CallerMemberName] string name = "")
    {
        var folder = Path.Combine(Path.GetTempPath(), "saurhunt-window-tests");
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, $"{Guid.NewGuid():N}.png");
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        world.Scenes.Register("Test", build);
        world.Scenes.LoadNow("Test");
        var options = new DesktopOptions { Width = width, Height = height, VSync = false, Frames = frames, ScreenshotPath = path, Title = "Saurhunt window test" };
        IDesktopLayer[] layers = [new FrameHook(beforeFrame), layer ?? new RenderLayer()];
        new DesktopHost(world, options, layers).Run();
        try
        {
            return Load(path);
        }
        finally
        {
            // Set SAURHUNT_KEEP_SCREENSHOTS to a folder to look at what the tests saw.
            var keep = Environment.GetEnvironmentVariable("SAURHUNT_KEEP_SCREENSHOTS");
            if (!string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(path, Path.Combine(keep, $"{name}.png"), overwrite: true);
            }
            File.Delete(path);
        }
    }

    internal static unsafe Picture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        if (image.Width == 0)
        {
            throw new InvalidOperationException($"The screenshot {path} could not be read.");
        }
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Picture(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private sealed class FrameHook(Action<World, int>? beforeFrame) : IDesktopLayer
    {
        private int _frame;

        public void BeforeFrame(DesktopContext context) => beforeFrame?.Invoke(context.World, ++_frame);
    }
}
