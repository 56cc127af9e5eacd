using System.Globalization;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Ui;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Content.Hud;

/// <summary>
/// The HUD's ammunition line: the name of the gun in hand, the rounds loaded and in reserve ("5 / 30", red when the
/// magazine is empty), and while a reload runs its progress bar and "RELOADING". Texts change only when what they show
/// does, so a steady frame writes nothing.
/// </summary>
public sealed class AmmoReadout : Component
{
    public static readonly UIColor LoadedColor = GameUi.Ink;
    public static readonly UIColor EmptyColor = GameUi.Blood;

    private Weapon? _shown;
    private int _shownLoaded = -1;
    private int _shownReserve = -1;

    /// <summary>The player's weapon manager; the line follows its current gun.</summary>
    public WeaponManager? Weapons;

    public UIText? GunName;

    /// <summary>"loaded / reserve".</summary>
    public UIText? Rounds;

    /// <summary>The reload row: shown only while the gun reloads.</summary>
    public SceneObject? Reloading;

    /// <summary>The reload bar, filled from the left as the reload runs.</summary>
    public UIImage? ReloadFill;

    protected override void OnUpdate()
    {
        var gun = Weapons?.CurrentWeapon;
        if (gun != _shown)
        {
            _shown = gun;
            _shownLoaded = -1;
            GunName?.SetText(gun is null ? "" : gun.GunName.ToUpperInvariant());
        }
        int loaded = gun?.LoadedRounds ?? 0;
        int reserve = gun?.ReserveRounds ?? 0;
        if ((loaded != _shownLoaded || reserve != _shownReserve) && Rounds is { } rounds)
        {
            Span<char> buffer = stackalloc char[24];
            rounds.SetText(buffer[..Format(loaded, reserve, buffer)]);
            rounds.Color = loaded > 0 ? LoadedColor : EmptyColor;
            _shownLoaded = loaded;
            _shownReserve = reserve;
        }
        bool reloading = gun is { IsReloading: true };
        if (Reloading is { } row && row.ActiveSelf != reloading)
        {
            row.SetActive(reloading);
        }
        if (reloading && ReloadFill is { } fill)
        {
            fill.FillAmount = gun!.ReloadProgress;
        }
    }

    /// <summary>Writes "loaded / reserve" into <paramref name="destination"/>; returns the characters written.</summary>
    public static int Format(int loaded, int reserve, Span<char> destination)
    {
        loaded.TryFormat(destination, out int n, default, CultureInfo.InvariantCulture);
        " / ".CopyTo(destination[n..]);
        n += 3;
        reserve.TryFormat(destination[n..], out int m, default, CultureInfo.InvariantCulture);
        return n + m;
    }
}
