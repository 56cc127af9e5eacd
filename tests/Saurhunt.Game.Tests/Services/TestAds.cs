using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform.HouseAds;
using Saurhunt.Game.Services;

namespace Saurhunt.Game.Tests.Services;

/// <summary>
/// The two house networks in a headless world, answering loads as told, with short videos, and the
/// world's ad manager set up as the start-up scene sets it up, its rotation at its start.
/// </summary>
internal sealed class TestAds
{
    public const float RewardedSeconds = 2f;
    public const float VideoCloseSeconds = 1f;

    /// <summary>Long enough for the networks to start and every load to answer.</summary>
    public const float LoadedAfter = HouseBanrixAds.StartSeconds + 2 * HouseBanrixAds.LoadSeconds + 0.2f;

    public TestAds(World world, HouseAdFill fill = HouseAdFill.Normal, bool vexel = true)
    {
        (A, B) = HouseAds.Install(world);
        A.Fill = fill;
        B.Fill = fill;
        A.RewardedSeconds = B.RewardedSeconds = RewardedSeconds;
        A.VideoCloseSeconds = B.VideoCloseSeconds = VideoCloseSeconds;
        Screen = HouseAdScreen.Of(world);
        Manager = AdsManager.For(world);
        var m = Manager;
        m.UseGameFormats();
        m.useVexelAds = vexel;
        // No machine in a test is short of memory unless a test says so.
        m.isMemoryThreshold = false;
        AdsManager.ads = 0;
    }

    public HouseBanrixAds A { get; }

    public HouseVexelAds B { get; }

    public HouseAdScreen Screen { get; }

    public AdsManager Manager { get; }

    /// <summary>Closes the full-screen ad on the screen, as the player's click on its close control does.</summary>
    public void Close() => Screen.Shown!.PressClose();
}
