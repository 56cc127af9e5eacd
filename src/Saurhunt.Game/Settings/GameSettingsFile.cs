using System.Text.Json.Nodes;
using Saurhunt.Engine.Config;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Input;
using Saurhunt.Game.Platform.HouseAds;

namespace Saurhunt.Game.Settings;

/// <summary>
/// Reads and writes <c>game.json</c>. Every key is optional; a missing or unreadable file gives the defaults, and a
/// wrong or unknown key is reported in one console line while every valid key is kept.
/// </summary>
public static class GameSettingsFile
{
    public const string FileName = "game.json";
    private const string What = "game settings";

    /// <summary>Longest service address kept; anything longer is not an address a player typed.</summary>
    public const int MaxUrlLength = 2048;

    /// <summary>Longest host name kept, as DNS allows.</summary>
    public const int MaxHostLength = 253;

    public const string PauseOnFocusLossKey = "pauseOnFocusLoss";
    public const string TouchControlsKey = "touchControls";
    public const string BulletCameraKey = "bulletCamera";
    public const string BulletCameraSkipKeyKey = "bulletCameraSkipKey";
    public const string AntiAliasingKey = "antiAliasing";
    public const string FewerAdsKey = "fewerAds";
    public const string AdNetworksKey = "adNetworks";
    public const string RemoteConfigUrlKey = "remoteConfigUrl";
    public const string AnalyticsUrlKey = "analyticsUrl";
    public const string TimeServerKey = "timeServer";
    public const string FieldOfViewKey = "fieldOfView";
    public const string InvertYKey = "invertY";
    public const string ScopeSensitivityKey = "scopeSensitivity";
    public const string HoldToZoomKey = "holdToZoom";
    public const string GamepadKey = "gamepad";

    private static readonly Dictionary<string, BulletCameraMode> BulletCameraNames = new(StringComparer.Ordinal)
    {
        ["off"] = BulletCameraMode.Off,
        ["finishingShot"] = BulletCameraMode.FinishingShot,
        ["everyKill"] = BulletCameraMode.EveryKill,
    };

    // A file written before "auto" existed holds "msaa4x" or "off", and keeps meaning it.
    private static readonly Dictionary<string, AntiAliasing> AntiAliasingNames = new(StringComparer.Ordinal)
    {
        ["auto"] = AntiAliasing.Automatic,
        ["off"] = AntiAliasing.Off,
        ["msaa4x"] = AntiAliasing.Msaa4x,
    };

    private static readonly Dictionary<string, HouseAdFill> AdNetworkNames = new(StringComparer.Ordinal)
    {
        ["normal"] = HouseAdFill.Normal,
        ["slow"] = HouseAdFill.Slow,
        ["noFill"] = HouseAdFill.NoFill,
        ["fail"] = HouseAdFill.Fail,
    };

    public static GameSettings Load(string path, GameConsole console) => ConfigFile.Load(path, What, console, Read, Write);

    /// <summary>Writes <paramref name="settings"/> to <paramref name="path"/>; false, with one console line, when it cannot.</summary>
    public static bool Save(string path, GameSettings settings, GameConsole console) =>
        ConfigFile.TryWrite(path, Write(settings), What, console);

    /// <summary>The settings in the entries of <paramref name="r"/>, each absent or wrong one at its default.</summary>
    public static GameSettings Read(ConfigReader r)
    {
        var d = new GameSettings();
        return new GameSettings
        {
            PauseOnFocusLoss = r.Bool(PauseOnFocusLossKey, d.PauseOnFocusLoss),
            TouchControls = r.Bool(TouchControlsKey, d.TouchControls),
            BulletCamera = r.Choice(BulletCameraKey, d.BulletCamera, BulletCameraNames),
            BulletCameraSkip = ReadControl(r, BulletCameraSkipKeyKey, d.BulletCameraSkip),
            AntiAliasing = r.Choice(AntiAliasingKey, d.AntiAliasing, AntiAliasingNames),
            FewerAds = r.Bool(FewerAdsKey, d.FewerAds),
            AdNetworks = r.Choice(AdNetworksKey, d.AdNetworks, AdNetworkNames),
            RemoteConfigUrl = r.Text(RemoteConfigUrlKey, d.RemoteConfigUrl, MaxUrlLength, IsServiceAddress, "is not an http or https address"),
            AnalyticsUrl = r.Text(AnalyticsUrlKey, d.AnalyticsUrl, MaxUrlLength, IsServiceAddress, "is not an http or https address"),
            TimeServer = r.Text(TimeServerKey, d.TimeServer, MaxHostLength, IsHostName, "is not a host name or address"),
            FieldOfView = r.Float(FieldOfViewKey, d.FieldOfView, GameSettings.MinFieldOfView, GameSettings.MaxFieldOfView),
            InvertY = r.Bool(InvertYKey, d.InvertY),
            ScopeSensitivity = r.Float(ScopeSensitivityKey, d.ScopeSensitivity, GameSettings.MinScopeSensitivity, GameSettings.MaxScopeSensitivity),
            HoldToZoom = r.Bool(HoldToZoomKey, d.HoldToZoom),
            Gamepad = r.Bool(GamepadKey, d.Gamepad),
        };
    }

    public static JsonObject Write(GameSettings s) => new()
    {
        [PauseOnFocusLossKey] = s.PauseOnFocusLoss,
        [TouchControlsKey] = s.TouchControls,
        [BulletCameraKey] = NameOf(BulletCameraNames, s.BulletCamera),
        [BulletCameraSkipKeyKey] = s.BulletCameraSkip.ToString(),
        [AntiAliasingKey] = NameOf(AntiAliasingNames, s.AntiAliasing),
        [FewerAdsKey] = s.FewerAds,
        [AdNetworksKey] = NameOf(AdNetworkNames, s.AdNetworks),
        [RemoteConfigUrlKey] = s.RemoteConfigUrl,
        [AnalyticsUrlKey] = s.AnalyticsUrl,
        [TimeServerKey] = s.TimeServer,
        [FieldOfViewKey] = s.FieldOfView,
        [InvertYKey] = s.InvertY,
        [ScopeSensitivityKey] = s.ScopeSensitivity,
        [HoldToZoomKey] = s.HoldToZoom,
        [GamepadKey] = s.Gamepad,
    };

    /// <summary>
    /// Empty (no service) or an absolute http or https address: the game only ever talks to web services, so a
    /// file: or other address in a hand-edited file is refused rather than followed.
    /// </summary>
    /// <summary>Empty, or a DNS name or an IP address: nothing a port, path or scheme could ride in on.</summary>
    public static bool IsHostName(string text) => text.Length == 0 || Uri.CheckHostName(text) != UriHostNameType.Unknown;

    public static bool IsServiceAddress(string text) =>
        text.Length == 0
        || (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps));

    private static InputControl ReadControl(ConfigReader r, string key, InputControl fallback)
    {
        string name = r.Text(key, fallback.ToString(), 64);
        if (InputControl.TryParse(name, out var control) && !control.IsAnalog)
        {
            return control;
        }
        r.TryGet(key, out var raw);
        return r.Wrong(key, raw, "is not a key or button name", fallback);
    }

    private static string NameOf<T>(Dictionary<string, T> names, T value) where T : struct, Enum
    {
        foreach (var (name, v) in names)
        {
            if (v.Equals(value))
            {
                return name;
            }
        }
        throw new ArgumentOutOfRangeException(nameof(value), value, "no name for this value");
    }
}
