using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Content.Showcase.Range;

/// <summary>
/// The range's own HUD and controls over the kit's: ammunition and gun name, the hit tally, the scope overlay of
/// sniper rifles, the mouse wheel for the next or previous gun, and pausing on the kit's pause request.
/// </summary>
public sealed class RangeHud : Component
{
    private int _shownLoaded = -1;
    private int _shownReserve = -1;
    private int _shownWeapon = -1;
    private int _hits;
    private int _headHits;
    private bool _paused;

    public FirstPersonPlayer? Player { get; set; }

    public WeaponManager? Weapons { get; set; }

    public UIText? Ammo { get; set; }

    public UIText? GunLabel { get; set; }

    public UIText? Tally { get; set; }

    public UIText? PauseNote { get; set; }

    /// <summary>The sniper scope overlay, shown while a sniper rifle is zoomed.</summary>
    public SceneObject? Scope { get; set; }

    /// <summary>Slot numbers of the sniper rifles.</summary>
    public HashSet<int> SniperSlots { get; set; } = [];

    /// <summary>Counts a hit on a target (the scene wires every target's hit event here).</summary>
    public void CountHit(string zone)
    {
        _hits++;
        if (zone == RangeTarget.HeadTag)
        {
            _headHits++;
        }
        if (Tally is { } tally)
        {
            tally.Text = $"Hits {_hits}   Head {_headHits}";
        }
    }

    protected override void OnFirstFrame()
    {
        World.Input.CursorCaptured = true;
        if (Player is { } player)
        {
            player.PauseRequest += TogglePause;
        }
    }

    protected override void OnDestroyed()
    {
        if (Player is { } player)
        {
            player.PauseRequest -= TogglePause;
        }
    }

    protected override void OnUpdate()
    {
        if (Weapons is not { } weapons)
        {
            return;
        }
        if (!_paused && World.Input.ScrollDelta != 0f && !weapons.IsSwitching)
        {
            int step = World.Input.ScrollDelta < 0f ? 1 : -1;
            int count = weapons.Weapons.Count;
            weapons.ChangeWeapon(((weapons.CurrentWeaponIndex + step) % count + count) % count);
        }
        var gun = weapons.CurrentWeapon;
        ShowAmmo(weapons.CurrentWeaponIndex, gun);
        bool scoped = gun is not null && Player is { IsZoomed: true } && SniperSlots.Contains(weapons.CurrentWeaponIndex);
        if (Scope is { } scope && scope.ActiveSelf != scoped)
        {
            scope.SetActive(scoped);
        }
        if (Player?.Crosshair is { } crosshair && crosshair.Object.ActiveSelf == scoped)
        {
            crosshair.Object.SetActive(!scoped);
        }
    }

    private void ShowAmmo(int slot, Weapon? gun)
    {
        int loaded = gun?.LoadedRounds ?? 0;
        int reserve = gun?.ReserveRounds ?? 0;
        if (slot != _shownWeapon && GunLabel is { } label)
        {
            label.Text = gun is null ? "" : $"{slot + 1}  {gun.GunName.ToUpperInvariant()}";
        }
        if ((loaded != _shownLoaded || reserve != _shownReserve || slot != _shownWeapon) && Ammo is { } ammo)
        {
            ammo.Text = $"{loaded} / {reserve}";
        }
        _shownWeapon = slot;
        _shownLoaded = loaded;
        _shownReserve = reserve;
    }

    private void TogglePause()
    {
        _paused = !_paused;
        World.Time.Scale = _paused ? 0f : 1f;
        World.Input.CursorCaptured = !_paused;
        PauseNote?.Object.SetActive(_paused);
    }
}
