using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Desktop.Input;
using Saurhunt.Engine.Desktop.Rendering;
using Saurhunt.Engine.Desktop.UI;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Storage;
using Saurhunt.Game.Content;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Window.Tests.Ads;

/// <summary>
/// The game in a real window with its house ad networks, as the launcher wires a window run, and a probe that acts
/// after every frame and can keep the picture of any frame, not only the last.
/// </summary>
internal sealed class AdWindow : IDisposable
{
    public AdWindow(float rewardedSeconds)
    {
        Folder = Directory.CreateTempSubdirectory("saurhunt-ad-window-").FullName;
        World = new World(seed: 5, console: new GameConsole(TextWriter.Null));
        World.Preferences = PreferenceStore.Open(Folder, World.Console);
        SceneCatalog.RegisterAll(World, GameContent.LoadShipped());
        (A, B) = HouseAds.Install(World);
        A.RewardedSeconds = B.RewardedSeconds = rewardedSeconds;
    }

    public string Folder { get; }

    public World World { get; }

    public HouseBanrixAds A { get; }

    public HouseVexelAds B { get; }

    public HouseAdScreen Screen => HouseAdScreen.Of(World);

    /// <summary>Set by the probe: the picture of the frame being drawn is written there, once.</summary>
    public string? ShotWanted { get; set; }

    public void Run(string scene, int frames, Action<int, World> afterFrame)
    {
        World.Scenes.LoadNow(scene);
        var options = new DesktopOptions
        {
            Title = "Saurhunt ad test",
            Width = 1280,
            Height = 720,
            VSync = false,
            FpsCap = 60,
            Frames = frames,
        };
        IDesktopLayer[] layers = [new InputLayer(Path.Combine(Folder, "input.json")), new RenderLayer(), new UILayer(), new Probe(this, afterFrame)];
        new DesktopHost(World, options, layers).Run();
    }

    public void Dispose()
    {
        World.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    private sealed class Probe(AdWindow window, Action<int, World> afterFrame) : IDesktopLayer
    {
        private int _frame;

        public void Draw(DesktopContext context)
        {
            if (window.ShotWanted is not { } path)
            {
                return;
            }
            window.ShotWanted = null;
            // The UI waits in raylib's batch until the frame ends: flush it so the picture has all of it.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
        }

        public void AfterFrame(DesktopContext context) => afterFrame(_frame++, window.World);
    }
}
