using Saurhunt.Engine.Input;
using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Game.Settings;

/// <summary>
/// The desktop game's own settings, kept in <c>game.json</c> in the config folder (see <see cref="GameSettingsFile"/>
/// for the key of each). The three sliders of the settings panel are not here: they live in the progress store under
/// "CurVol", "Sound" and "Sensitivity".
/// </summary>
public sealed record GameSettings
{
    public const float MinFieldOfView = 50f;
    public const float MaxFieldOfView = 100f;
    public const float MinScopeSensitivity = 0.1f;
    public const float MaxScopeSensitivity = 1f;

    /// <summary>The hunt pauses when the window loses focus.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>The on-screen touch buttons of the hunt (move, fire, zoom) are drawn and answer the pointer.</summary>
    public bool TouchControls { get; init; }

    public BulletCameraMode BulletCamera { get; init; } = BulletCameraMode.FinishingShot;

    /// <summary>The key or button that cuts the bullet camera short.</summary>
    public InputControl BulletCameraSkip { get; init; } = InputControl.Of(Key.Space);

    /// <summary>Edge smoothing as the player chose it, or <see cref="AntiAliasing.Automatic"/> when they have not.</summary>
    public AntiAliasing AntiAliasing { get; init; } = AntiAliasing.Automatic;

    /// <summary>Only the ads the player asks for (rewarded videos) are shown; no interstitials between scenes.</summary>
    public bool FewerAds { get; init; }

    /// <summary>How the game's own ad networks answer their loads: to try the paths a real network's failures take.</summary>
    public HouseAdFill AdNetworks { get; init; } = HouseAdFill.Normal;

    /// <summary>Where the remote configuration is fetched from (http or https); empty: the service is absent.</summary>
    public string RemoteConfigUrl { get; init; } = "";

    /// <summary>Where analytics events are sent (http or https); empty: they are only written to the local log.</summary>
    public string AnalyticsUrl { get; init; } = "";

    /// <summary>The network time server asked by the session and the menu (a host name or address); empty: none is asked.</summary>
    public string TimeServer { get; init; } = "";

    /// <summary>Vertical field of view in degrees of the unzoomed first-person view.</summary>
    public float FieldOfView { get; init; } = 60f;

    /// <summary>Moving the mouse up looks down.</summary>
    public bool InvertY { get; init; }

    /// <summary>Factor on the look speed while zoomed through a scope.</summary>
    public float ScopeSensitivity { get; init; } = 0.5f;

    /// <summary>True: zoom lasts while the zoom control is held; false: each press toggles it.</summary>
    public bool HoldToZoom { get; init; } = true;

    /// <summary>A connected gamepad plays; off, its buttons and sticks are ignored.</summary>
    public bool Gamepad { get; init; } = true;
}
