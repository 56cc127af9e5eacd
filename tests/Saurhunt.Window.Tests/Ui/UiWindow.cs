using System.Diagnostics;
using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Window.Tests.Ui;

/// <summary>
/// Runs a scene in a real window under the test display with the input and UI layers, for a number of frames, and
/// returns the last frame's picture. A probe may act after each frame (move the mouse, press keys, read the world).
/// </summary>
internal static class UiWindow
{
    private const string Title = "Saurhunt UI test";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <param name="keepAs">With SAURHUNT_KEEP_SCREENSHOTS set to a folder, the last frame is kept there under this name.</param>
    public static Screenshot Run(int width, int height, Action<Scene> build, int frames = 12, Action<int, DesktopContext>? afterFrame = null, string? keepAs = null)
    {
        var folder = Path.Combine(Path.GetTempPath(), "saurhunt-ui-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "frame.png");
        try
        {
            using var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
            world.Scenes.Register("UiTest", build);
            world.Scenes.LoadNow("UiTest");
            var options = new DesktopOptions
            {
                Title = Title,
                Width = width,
                Height = height,
                VSync = false,
                FpsCap = 60,
                Frames = frames,
                ScreenshotPath = shot,
            };
            IDesktopLayer[] layers = [new InputLayer(Path.Combine(folder, "input.json")), new UILayer(), new Probe(afterFrame)];
            new DesktopHost(world, options, layers).Run();
            var keep = Environment.GetEnvironmentVariable("SAURHUNT_KEEP_SCREENSHOTS");
            if (keepAs is not null && !string.IsNullOrEmpty(keep))
            {
                Directory.CreateDirectory(keep);
                File.Copy(shot, Path.Combine(keep, keepAs + ".png"), overwrite: true);
            }
            return Screenshot.Load(shot);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Runs xdotool with <paramref name="arguments"/>; false when it is missing or fails.</summary>
    public static bool XDoTool(params string[] arguments) => RunXDoTool(arguments) is not null;

    public static bool HasXDoTool => XDoTool("version");

    /// <summary>Gives the test window the keyboard (found by its title: raylib does not hand out its X11 id).</summary>
    public static void Focus()
    {
        var ids = RunXDoTool("search", "--name", "^" + Title + "$");
        var id = ids?.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) is [.., var last] ? last : null;
        if (id is not null)
        {
            XDoTool("windowfocus", "--sync", id);
        }
    }

    /// <summary>Moves the mouse to a point of the window, in window pixels.</summary>
    public static void MoveMouse(int x, int y)
    {
        var origin = Raylib.GetWindowPosition();
        XDoTool("mousemove", Text((int)origin.X + x), Text((int)origin.Y + y));
    }

    private static string Text(int v) => v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string? RunXDoTool(params string[] arguments)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo("xdotool", arguments) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true });
            if (process is null)
            {
                return null;
            }
            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(5000);
            return process.HasExited && process.ExitCode == 0 ? output : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }

    private sealed class Probe(Action<int, DesktopContext>? afterFrame) : IDesktopLayer
    {
        private int _frame;

        public void AfterFrame(DesktopContext context) => afterFrame?.Invoke(_frame++, context);
    }
}

/// <summary>The pixels of a saved frame.</summary>
internal sealed class Screenshot
{
    private readonly Color[] _pixels;

    private Screenshot(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        _pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public Color this[int x, int y] => _pixels[y * Width + x];

    public static unsafe Screenshot Load(string path)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            var colors = Raylib.LoadImageColors(image);
            var pixels = new Color[image.Width * image.Height];
            for (int i = 0; i < pixels.Length; i++)
            {
                pixels[i] = colors[i];
            }
            Raylib.UnloadImageColors(colors);
            return new Screenshot(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public bool IsRed(int x, int y) => this[x, y] is { R: > 200, G: < 60, B: < 60 };

    public bool IsBlack(int x, int y) => this[x, y] is { R: < 30, G: < 30, B: < 30 };

    /// <summary>The bounding box of pixels brighter than <paramref name="threshold"/> in every channel, or null.</summary>
    public (int X0, int Y0, int X1, int Y1)? BrightBounds(int threshold = 128)
    {
        int x0 = int.MaxValue, y0 = int.MaxValue, x1 = -1, y1 = -1;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var c = this[x, y];
                if (c.R > threshold && c.G > threshold && c.B > threshold)
                {
                    x0 = Math.Min(x0, x);
                    y0 = Math.Min(y0, y);
                    x1 = Math.Max(x1, x);
                    y1 = Math.Max(y1, y);
                }
            }
        }
        return x1 < 0 ? null : (x0, y0, x1, y1);
    }

    public string Describe(int x, int y) => $"({x}, {y}) is {this[x, y].R},{this[x, y].G},{this[x, y].B}";
}
