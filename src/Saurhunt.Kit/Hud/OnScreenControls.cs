using Saurhunt.Engine.Core;
using Saurhunt.Engine.UI;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Kit.Hud;

/// <summary>
/// The on-screen fire, zoom and pause buttons, for a pointer (touch or a free mouse cursor). Holding fire fires the
/// current gun as its trigger would; a zoom click toggles the zoom; a pause click raises the player's pause request.
/// </summary>
public sealed class OnScreenControls : Component
{
    private bool _fireWasPressed;

    public UIButton? FireButton { get; set; }

    public UIButton? ZoomButton { get; set; }

    public UIButton? PauseButton { get; set; }

    public WeaponManager? Weapons { get; set; }

    public FirstPersonPlayer? Player { get; set; }

    protected internal override void OnCreated()
    {
        if (ZoomButton is { } zoom)
        {
            zoom.Clicked += ToggleZoom;
        }
        if (PauseButton is { } pause)
        {
            pause.Clicked += RequestPause;
        }
    }

    protected internal override void OnDestroyed()
    {
        if (ZoomButton is { } zoom)
        {
            zoom.Clicked -= ToggleZoom;
        }
        if (PauseButton is { } pause)
        {
            pause.Clicked -= RequestPause;
        }
    }

    protected internal override void OnUpdate()
    {
        bool pressed = FireButton is { IsPressed: true, IsUsable: true };
        if (pressed && World.Time.Scale > 0f && Weapons?.CurrentWeapon is { } gun && (gun.Automatic || !_fireWasPressed))
        {
            gun.Fire();
        }
        _fireWasPressed = pressed;
    }

    private void ToggleZoom()
    {
        if (Weapons?.CurrentWeapon is not { } gun)
        {
            return;
        }
        if (Player is { IsZoomed: true })
        {
            gun.ReleaseZoom();
        }
        else
        {
            gun.ZoomOn();
        }
    }

    private void RequestPause() => Player?.RequestPause();
}
