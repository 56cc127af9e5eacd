using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Creatures;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// A second crosshair probe a scene may carry beside the gun's own: a ray through the centre of the main camera's view
/// that turns the crosshair red on a dinosaur's head hit box and remembers that dinosaur, and white on anything else.
/// </summary>
// The game knows this probe by its lower-case name.
#pragma warning disable CS8981
public sealed class enemydetection : Component
#pragma warning restore CS8981
{
    /// <summary>Length of the probe ray in units.</summary>
    public float range = 150f;

    /// <summary>The dinosaur whose head the probe is on, or null.</summary>
    public AttackingAI? tempdino;

    private PhysicsWorld? _physics;
    private Camera? _camera;
    private FirstPersonPlayer? _player;

    protected override void OnFirstFrame()
    {
        _physics = PhysicsWorld.Of(World);
        _player = World.FindComponent<FirstPersonPlayer>();
    }

    protected override void OnUpdate()
    {
        if (_camera is not { IsDestroyed: false })
        {
            _camera = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
            if (_camera is null)
            {
                return;
            }
        }
        // The centre of the view is on the camera's axis whatever the window's shape.
        var (origin, direction) = _camera.ViewportPointToRay(new Vector2(0.5f, 0.5f), 1f);
        if (!_physics!.RayCast(origin, direction, out var hit, range))
        {
            return;
        }
        if (hit.Collider.Tag == ShotTags.AttackHead && hit.Collider.Transform.Parent?.Object.GetComponent<AttackingAI>() is { } dino)
        {
            World.Console.Log("dinoDetect" + ShotTags.AttackHead);
            tempdino = dino;
            SetCrosshair(HuntWeapon.CrosshairRed);
            return;
        }
        SetCrosshair(HuntWeapon.CrosshairWhite);
        tempdino = null;
    }

    private void SetCrosshair(Engine.UI.UIColor color)
    {
        if (_player?.Crosshair is { } crosshair)
        {
            crosshair.Color = color;
        }
    }
}
