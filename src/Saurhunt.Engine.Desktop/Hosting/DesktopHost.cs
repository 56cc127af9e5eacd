using Raylib_cs;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Desktop.Hosting;

/// <summary>
/// The window host: the plain raylib loop of open, then update and draw every frame, then close.
/// Everything else lives in the engine and in the layers. All raylib calls happen on the calling thread.
/// </summary>
public sealed class DesktopHost
{
    private readonly World _world;
    private readonly DesktopOptions _options;
    // An array, not the list given: a foreach over an interface boxes its enumerator, and the loop runs every frame.
    private readonly IDesktopLayer[] _layers;
    private DisplayControl? _display;
    private int _displayVersion;
    private DisplaySettings? _displayInForce;

    public DesktopHost(World world, DesktopOptions options, IReadOnlyList<IDesktopLayer> layers)
    {
        _world = world;
        _options = options;
        _layers = [.. layers];
    }

    /// <summary>Why the screenshot of the last frame (<see cref="DesktopOptions.ScreenshotPath"/>) was not written; null when it was, or none was asked for.</summary>
    public string? ScreenshotProblem { get; private set; }

    /// <summary>The name of the renderer the window got (GL_RENDERER), once it has opened; null when it could not be read.</summary>
    public string? Renderer { get; private set; }

    /// <summary>The window was opened with four samples per pixel.</summary>
    public bool Antialiased { get; private set; }

    /// <summary>Opens the window and runs until it is closed, the world quits or the frame limit is reached.</summary>
    public void Run()
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            // raylib crashes inside InitWindow when it finds no display, so look first.
            throw new WindowUnavailableException("There is no display to open the window on (DISPLAY is not set; try --headless).");
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        bool antialiasing = _options.AntialiasingFor is null && _options.Antialiasing;
        OpenWindow(antialiasing);
        Renderer = GlRenderer.Read();
        if (_options.AntialiasingFor is { } choose && choose(Renderer))
        {
            // raylib adds flags to those set before and keeps them for the process, so going from none to four
            // samples works; the other way would not.
            Raylib.CloseWindow();
            antialiasing = true;
            OpenWindow(antialiasing);
        }
        Antialiased = antialiasing;
        // Esc belongs to the game (pause); only the window's close button ends the run.
        Raylib.SetExitKey(KeyboardKey.Null);
        if (_options.FpsCap > 0)
        {
            Raylib.SetTargetFPS(_options.FpsCap);
        }
        var context = new DesktopContext(_world, _options);
        var sweeper = new StrayScreenshotSweeper();
        ReadScreen(context);
        try
        {
            if (_options.FullScreen)
            {
                ToggleFullScreen();
            }
            else if (_options.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }
            _display = _world.GetSystem<DisplayControl>();
            _displayVersion = _display?.Version ?? 0;
            _displayInForce = _display?.Current;
            foreach (var layer in _layers)
            {
                layer.Open(context);
            }
            RunLoop(context, sweeper);
            _world.NotifyQuitting();
            HoldForLayers(context);
        }
        finally
        {
            foreach (var layer in _layers)
            {
                layer.Dispose();
            }
            Raylib.CloseWindow();
        }
    }

    private void OpenWindow(bool antialiasing)
    {
        var flags = ConfigFlags.ResizableWindow;
        if (antialiasing)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        if (_options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib.IsWindowReady())
        {
            // Going on without a window crashes inside raylib; say why instead.
            throw new WindowUnavailableException("The window could not be opened: no display or no OpenGL 3.3 context (try --headless).");
        }
    }

    /// <summary>
    /// Keeps the window up while a layer holds it after the quit (a last save that failed must be read). The close
    /// button cannot end this: raylib keeps a close once asked for, so the layer itself lets go.
    /// </summary>
    private void HoldForLayers(DesktopContext context)
    {
        while (AnyLayerHolds())
        {
            ReadScreen(context);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var layer in _layers)
            {
                layer.Draw(context);
            }
            Raylib.EndDrawing();
        }
    }

    private bool AnyLayerHolds()
    {
        foreach (var layer in _layers)
        {
            if (layer.HoldsWindow)
            {
                return true;
            }
        }
        return false;
    }

    private void RunLoop(DesktopContext context, StrayScreenshotSweeper sweeper)
    {
        int frame = 0;
        bool focused = true;
        while (!Raylib.WindowShouldClose() && !_world.QuitRequested)
        {
            ApplyDisplayChanges();
            ReadScreen(context);
            bool screenshotKey = HandleWindowKeys();
            bool nowFocused = Raylib.IsWindowFocused();
            if (nowFocused != focused)
            {
                focused = nowFocused;
                _world.NotifyFocus(focused);
            }

            _options.Milestones?.FrameBegun(frame + 1);
            foreach (var layer in _layers)
            {
                layer.BeforeFrame(context);
            }
            _world.RunFrame(Raylib.GetFrameTime());

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            foreach (var layer in _layers)
            {
                layer.Draw(context);
            }
            frame++;
            bool last = _options.Frames > 0 && frame >= _options.Frames;
            if (last && _options.ScreenshotPath is { } path)
            {
                // Read the back buffer before it is presented, so the picture is this frame's.
                ScreenshotProblem = SaveScreenshot(path);
            }
            Raylib.EndDrawing();
            _options.Milestones?.FrameDrawn();
            sweeper.AfterFrame(screenshotKey);
            foreach (var layer in _layers)
            {
                layer.AfterFrame(context);
            }
            if (last)
            {
                break;
            }
        }
    }

    /// <summary>Full screen and screenshot keys; true when F12 was pressed.</summary>
    private bool HandleWindowKeys()
    {
        bool altEnter = (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)) && Raylib.IsKeyPressed(KeyboardKey.Enter);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || altEnter)
        {
            ToggleFullScreen();
            NoteWindowMode(Raylib.IsWindowFullscreen() ? WindowMode.FullScreen : WindowMode.Windowed);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss-fff", System.Globalization.CultureInfo.InvariantCulture);
            SaveScreenshot(Path.Combine(_options.ScreenshotFolder, $"screenshot-{stamp}.png"));
            return true;
        }
        return false;
    }

    /// <summary>A change of the display settings since the last frame goes into force: mode, size, vsync, frame cap.</summary>
    private void ApplyDisplayChanges()
    {
        if (_display is null || _display.Version == _displayVersion || _displayInForce is null)
        {
            return;
        }
        var from = _displayInForce;
        var to = _display.Current;
        _displayVersion = _display.Version;
        _displayInForce = to;
        if (from.Mode != to.Mode || (to.Mode == WindowMode.Windowed && (from.Width != to.Width || from.Height != to.Height)))
        {
            // Back to a framed window first: raylib's full screen and borderless toggles each assume they start from one.
            if (Raylib.IsWindowFullscreen())
            {
                Raylib.ToggleFullscreen();
            }
            if (Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
            {
                Raylib.ToggleBorderlessWindowed();
            }
            Raylib.SetWindowSize(to.Width, to.Height);
            if (to.Mode == WindowMode.FullScreen)
            {
                ToggleFullScreen();
            }
            else if (to.Mode == WindowMode.Borderless)
            {
                Raylib.ToggleBorderlessWindowed();
            }
        }
        if (from.VSync != to.VSync)
        {
            if (to.VSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
        if (from.FpsCap != to.FpsCap)
        {
            Raylib.SetTargetFPS(to.FpsCap);
        }
    }

    /// <summary>The window keys change the mode behind the settings' back: tell them, so the screen and the file agree.</summary>
    private void NoteWindowMode(WindowMode mode)
    {
        if (_display is null)
        {
            return;
        }
        _display.Change(_display.Current.WithMode(mode));
        _displayVersion = _display.Version;
        _displayInForce = _display.Current;
    }

    private static void ToggleFullScreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            // Size the window to the monitor first: toggling from another size misplaces 2D drawing.
            int monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        }
        Raylib.ToggleFullscreen();
    }

    /// <summary>Writes the screen to <paramref name="path"/>; the reason, also on the console, when it could not.</summary>
    private string? SaveScreenshot(string path)
    {
        // 2D drawing waits in raylib's batch until the frame ends; flush it so the picture has all of it.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ScreenshotFailed($"Could not write the screenshot {full}: {e.Message}");
        }
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, full))
            {
                return ScreenshotFailed($"Could not write the screenshot {full}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        _world.Console.Log($"Screenshot written to {full}");
        return null;
    }

    private string ScreenshotFailed(string line)
    {
        _world.Console.Error(line);
        return line;
    }

    private static void ReadScreen(DesktopContext context)
    {
        context.ScreenWidth = Raylib.GetScreenWidth();
        context.ScreenHeight = Raylib.GetScreenHeight();
    }
}
