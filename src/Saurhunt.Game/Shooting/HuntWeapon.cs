using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// The game's gun: the kit's weapon with the hunt's rules added at the kit's hooks. Every frame it first probes what
/// the crosshair is on (colour, the aimed dinosaur's health bar, the bullet camera's candidate); each press of fire
/// passes its gate (nothing while the bullet camera flies, the revive grace ends, the sniper's far finishing shot
/// starts the bullet camera); each shot ray that hits is dispatched by the collider's tag; a sniper shows its scope
/// overlay while zoomed. Split by concern: this file holds the data and the aim probe.
/// </summary>
public sealed partial class HuntWeapon : Weapon
{
    /// <summary>Beyond this distance the sniper's finishing shot is shown by the bullet camera.</summary>
    public const float ActionCamDistance = 20f;

    public static readonly UIColor CrosshairRed = new(1f, 0f, 0f, 1f);
    public static readonly UIColor CrosshairWhite = new(1f, 1f, 1f, 1f);

    private PhysicsWorld? _physics;

    /// <summary>The fire gate found this press to be the finishing shot from afar; the shot, if the gun fires, applies it.</summary>
    private bool _finishingShot;

    /// <summary>A ray of the shot being cast has hit an animal, so the shot is no miss.</summary>
    private bool _shotOnAnimal;

    /// <summary>Muzzle point from which the camera bullet leaves this gun.</summary>
    public Transform? SniperPoint;

    /// <summary>A sniper rifle: only such guns start the bullet camera and show the scope overlay.</summary>
    public bool isSniper;

    /// <summary>The scene's firing control; looked up every frame while unset.</summary>
    public FireBullet? actionCamManager;

    /// <summary>The last dinosaur the aim probe saw; kept when the crosshair leaves it.</summary>
    public AttackingAI? tempDino;

    /// <summary>The crosshair is on a dinosaur's head or body: the bullet camera is allowed.</summary>
    public bool canStartActionCam;

    /// <summary>The session; looked up on a shot while unset.</summary>
    public GameManager? gameManager;

    /// <summary>This frame's aim probe hit (meaningful only while the probe hit something).</summary>
    public RayHit raycastHit;

    /// <summary>The aim probe, at the start of every per-frame update of the gun that is out.</summary>
    protected override void OnWeaponUpdate()
    {
        actionCamManager ??= World.FindComponent<FireBullet>();
        _physics ??= PhysicsWorld.Of(World);
        var origin = MainCamera?.Position ?? Transform.Position;
        if (_physics.RayCast(origin, Transform.Forward, out raycastHit, Range, LayerMask) && AimedDino(raycastHit) is { } aimed)
        {
            tempDino = aimed.GetComponentInParent<AttackingAI>();
            SetCrosshair(CrosshairRed);
            tempDino?.healthBar?.Transform.Parent?.Object.SetActive(true);
            // From the shot on (its recoil may throw the crosshair onto a neighbouring box) the bullet's target stays
            // the one the crosshair was on when it fired.
            if (!FireBullet.ActionBullet && actionCamManager is { Fire: false })
            {
                actionCamManager.TakeAim(aimed, raycastHit.Point);
            }
            canStartActionCam = true;
            return;
        }
        SetCrosshair(CrosshairWhite);
        canStartActionCam = false;
        tempDino?.healthBar?.Transform.Parent?.Object.SetActive(false);
    }

    /// <summary>
    /// The hit box object the probe is on, or null. The hit transform is that of the rigid body when the collider has
    /// one, and a dinosaur's rigid body sits on its untagged root; so the collider's own tag decides first.
    /// </summary>
    private static SceneObject? AimedDino(in RayHit hit)
    {
        var collider = hit.Collider.Object;
        if (ShotTags.IsAttackingDino(collider.Tag))
        {
            return collider;
        }
        var body = hit.Transform.Object;
        return ShotTags.IsAttackingDino(body.Tag) ? body : null;
    }

    private void SetCrosshair(UIColor color)
    {
        if (Player?.Crosshair is { } crosshair)
        {
            crosshair.Color = color;
        }
    }

    /// <summary>The straight-line distance from the main camera to <see cref="tempDino"/>, or null when none is remembered.</summary>
    private float? DistanceToTempDino()
    {
        if (tempDino is null)
        {
            return null;
        }
        var origin = MainCamera?.Position ?? Transform.Position;
        return Vector3.Distance(origin, tempDino.Transform.Position);
    }

    /// <summary>The session says the next kill is the level's last one.</summary>
    private bool IsLastTarget() => gameManager is { } session && GameManager.AnimalKilled == session.TotalAnimal - 1;

    private GameManager? FindSession() => GameManager.Current(World);
}
