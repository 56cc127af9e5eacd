using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Menu;

/// <summary>
/// The game as the launcher wires it (shipped tables, every scene, a store in a folder of its own) in a real window
/// with the input, 3D and UI layers, from a start scene until the probe quits or the frames run out.
/// </summary>
internal sealed class MenuWindow : IDisposable
{
    public const string Title = "Saurhunt UI test";

    public MenuWindow(Action<PreferenceStore>? before = null)
    {
        Folder = Directory.CreateTempSubdirectory("saurhunt-menu-window-").FullName;
        World = new World(seed: 5, console: new GameConsole(TextWriter.Null));
        World.Preferences = PreferenceStore.Open(Folder, World.Console);
        before?.Invoke(World.Preferences);
        SceneCatalog.RegisterAll(World, GameContent.LoadShipped());
    }

    public string Folder { get; }

    public World World { get; }

    public string Screenshot => Path.Combine(Folder, "last.png");

    /// <summary>
    /// Runs <paramref name="scene"/> at <paramref name="width"/>×<paramref name="height"/>; <paramref name="afterFrame"/>
    /// acts after each frame, and <paramref name="last"/>, when given, is drawn after everything else, so that a
    /// <see cref="FrameGrab"/> there reads frames back as the player sees them.
    /// </summary>
    public void Run(string scene, int width, int height, int frames, Action<int, World> afterFrame, IDesktopLayer? last = null)
    {
        World.Scenes.LoadNow(scene);
        var options = new DesktopOptions
        {
            Title = Title,
            Width = width,
            Height = height,
            VSync = false,
            FpsCap = 60,
            Frames = frames,
            ScreenshotPath = Screenshot,
            ScreenshotFolder = Folder,
        };
        List<IDesktopLayer> layers = [new InputLayer(Path.Combine(Folder, "input.json")), new RenderLayer(), new UILayer(), new Probe(World, afterFrame)];
        if (last is not null)
        {
            layers.Add(last);
        }
        new DesktopHost(World, options, layers).Run();
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private sealed class Probe(World world, Action<int, World> afterFrame) : IDesktopLayer
    {
        private int _frame;

        public void AfterFrame(DesktopContext context) => afterFrame(_frame++, world);
    }
}
