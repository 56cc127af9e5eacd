using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Shooting;

// The scope overlay of sniper rifles.
public sealed partial class HuntWeapon
{
    private readonly List<MeshRenderer> _viewModel = [];
    private bool _viewModelFound;

    /// <summary>Zoom in is refused while the bullet camera flies.</summary>
    protected override bool OnZoomStarting() => !FireBullet.ActionBullet;

    /// <summary>Zoomed in: a sniper shows its scope.</summary>
    protected override void OnZoomedIn()
    {
        if (isSniper)
        {
            ShowScope(true);
        }
    }

    /// <summary>The kit ended the zoom: the scope overlay goes.</summary>
    protected override void OnZoomReleased() => ShowScope(false);

    protected override void OnReloadStarted() => ShowScope(false);

    protected override void OnWeaponChanging() => ShowScope(false);

    /// <summary>
    /// Shows or hides the scope overlay and, the other way round, the first-person view. When the session's
    /// first-person camera is the one that carries this gun, switching it off would blind the player and stop the gun,
    /// so the gun's own model is hidden instead.
    /// </summary>
    private void ShowScope(bool on)
    {
        gameManager ??= FindSession();
        if (gameManager is null)
        {
            return;
        }
        gameManager.AImImage?.Object.SetActive(on);
        if (gameManager.FPSCamera?.Object is not { } view)
        {
            return;
        }
        if (Transform.IsChildOf(view.Transform))
        {
            ShowViewModel(!on);
        }
        else
        {
            view.SetActive(!on);
        }
    }

    private void ShowViewModel(bool on)
    {
        if (!_viewModelFound)
        {
            Object.CollectInChildren(_viewModel, includeInactive: true);
            _viewModelFound = true;
        }
        foreach (var renderer in _viewModel)
        {
            renderer.Enabled = on;
        }
    }
}
