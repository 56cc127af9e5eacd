using Saurhunt.Engine.Core;
using Saurhunt.Game.Platform.Ads;
using Saurhunt.Game.Settings;

namespace Saurhunt.Game.Platform.HouseAds;

/// <summary>
/// Network A on the desktop: the game's own house ads, drawn in the window on the <see cref="HouseAdScreen"/>. It
/// starts and loads after short delays of real time, on the main loop, and answers each load as the game settings
/// file's <c>adNetworks</c> says (or <see cref="Fill"/>, for tests). Nothing leaves the machine.
/// </summary>
public sealed class HouseBanrixAds : IBanrixAds
{
    public const float StartSeconds = 0.3f;
    public const float LoadSeconds = 0.8f;
    public const float SlowSeconds = 8f;

    /// <summary>Error codes of the network's failed loads.</summary>
    public const int InternalErrorCode = 0;
    public const int NoFillCode = 3;

    /// <summary>Error code of a show that cannot happen.</summary>
    public const int NotReadyCode = 4;

    private readonly World _world;
    private readonly HouseScheduler _later;
    private readonly HouseRotation _promotions = new();

    public HouseBanrixAds(World world)
    {
        _world = world;
        _later = new HouseScheduler(e => world.Console.Error($"House ad network A: a listener failed: {e.GetType().Name}: {e.Message}"));
        Screen = HouseAdScreen.Of(world);
    }

    /// <summary>How loads are answered; null: as the game settings file says.</summary>
    public HouseAdFill? Fill { get; set; }

    /// <summary>Seconds of real time a rewarded video runs before it pays.</summary>
    public float RewardedSeconds { get; set; } = 15f;

    /// <summary>Seconds of real time before a video interstitial can be closed.</summary>
    public float VideoCloseSeconds { get; set; } = 5f;

    internal HouseAdScreen Screen { get; }

    internal World World => _world;

    public int SafeWidth => Screen.WidthUnits;

    private HouseAdFill CurrentFill => Fill ?? GameSettingsService.Of(_world).AdNetworks;

    private float Delay(float normal) => CurrentFill == HouseAdFill.Slow ? SlowSeconds : normal;

    public void Initialize(Action initialized) => _later.After(Delay(StartSeconds), initialized);

    public void Load(BanrixFormat format, string unitId, AdRequest request, Action<IBanrixFullScreenAd?, AdError?> loaded)
    {
        var fill = CurrentFill;
        _later.After(Delay(LoadSeconds), () =>
        {
            if (Failure(fill) is { } error)
            {
                loaded(null, error);
                return;
            }
            loaded(new HouseFullScreenAd(this, format, unitId, NextPromotion(unitId)), null);
        });
    }

    public IBanrixBannerView CreateBannerView(string unitId, AdSize size, AdPosition position) => new HouseBannerView(this, unitId, size, position);

    /// <summary>The full screen width, and a height of a tenth of the screen's, within the network's 50 to 90 units.</summary>
    public AdSize AnchoredAdaptiveBanner(int width) => new(width, Math.Clamp((int)MathF.Round(Screen.HeightUnits * 0.1f), 50, 90));

    void IWorldSystem.BeforeUpdate() => _later.Advance(_world.Time.UnscaledDeltaTime);

    /// <summary>Answers a banner's load later: true when it filled.</summary>
    internal void LoadBanner(Action<bool> loaded)
    {
        var fill = CurrentFill;
        _later.After(Delay(LoadSeconds), () => loaded(Failure(fill) is null));
    }

    /// <summary>Raises an ad's event in a later frame, as the network does.</summary>
    internal void Later(Action raise) => _later.After(0f, raise);

    /// <summary>The creative of the next ad that <paramref name="unitId"/> fills.</summary>
    internal HousePromotion NextPromotion(string unitId) => _promotions.Next(unitId);

    private static AdError? Failure(HouseAdFill fill) => fill switch
    {
        HouseAdFill.NoFill => new AdError(NoFillCode, "No fill."),
        HouseAdFill.Fail => new AdError(InternalErrorCode, "Internal error: the house network is set to fail."),
        _ => null,
    };
}
