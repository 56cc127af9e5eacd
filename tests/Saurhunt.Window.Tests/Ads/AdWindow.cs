using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Window.Tests.Menu;

namespace Saurhunt.Window.Tests.Ads;

/// <summary>
/// The game in a real window with its house ad networks, as the launcher wires a window run, and a probe that can
/// keep the picture of any frame, not only the last.
/// </summary>
internal sealed class AdWindow : IDisposable
{
    private readonly MenuWindow _window = new();

    public AdWindow(float rewardedSeconds)
    {
        (A, B) = HouseAds.Install(World);
        A.RewardedSeconds = B.RewardedSeconds = rewardedSeconds;
    }

    public string Folder => _window.Folder;

    public World World => _window.World;

    public HouseBanrixAds A { get; }

    public HouseVexelAds B { get; }

    public HouseAdScreen Screen => HouseAdScreen.Of(World);

    /// <summary>Set by the probe: the picture of the frame being drawn is written there, once.</summary>
    public string? ShotWanted { get; set; }

    public void Run(string scene, int frames, Action<int, World> afterFrame) =>
        _window.Run(scene, 1280, 720, frames, afterFrame, new ShotTaker(this));

    public void Dispose() => _window.Dispose();

    private sealed class ShotTaker(AdWindow window) : IDesktopLayer
    {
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
    }
}
