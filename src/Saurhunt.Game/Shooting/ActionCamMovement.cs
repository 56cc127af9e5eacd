using System.Collections;
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Routines;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// The camera bullet's own behaviour: when the fast phase begins its camera swings round to a side view, within 8 units
/// of the target the camera is left behind to watch the last stretch, and on touching the target's head or body hit box
/// it applies the hit (the head damage either way) and removes bullet and camera.
/// </summary>
public sealed class ActionCamMovement : Component
{
    /// <summary>Within this distance of the target the camera stays behind.</summary>
    public const float DetachDistance = 8f;

    /// <summary>Rate of the swing, per second of game time.</summary>
    public const float SwingRate = 2.5f;

    /// <summary>Seconds of game time the swing lasts.</summary>
    public const float SwingSeconds = 0.9f;

    /// <summary>The camera swing is running; set when the bullet enters its fast phase.</summary>
    public static bool Rotation;

    /// <summary>The bullet camera, a child of the bullet at spawn.</summary>
    public SceneObject? Camera;

    /// <summary>The bullet itself; nothing happens while it is unset.</summary>
    public SceneObject? Bullet;

    /// <summary>The dinosaur hit box the bullet flies to.</summary>
    public SceneObject? Target;

    /// <summary>The pose inside the template to which the camera swings.</summary>
    public Transform? RotatePoint;

    private bool _swingEnding;
    private bool _spent;
    private FireBullet? _firing;

    protected override void OnFirstFrame()
    {
        _firing = World.FindComponent<FireBullet>();
        if (_firing is not null)
        {
            Target = _firing.TargerHitPoint;
        }
    }

    protected override void OnUpdate()
    {
        if (Bullet is null || Camera is not { IsDestroyed: false } camera)
        {
            return;
        }
        var view = camera.Transform;
        if (Rotation)
        {
            float t = Math.Clamp(SwingRate * World.Time.DeltaTime, 0f, 1f);
            if (RotatePoint is not null)
            {
                view.Rotation = Quaternion.Lerp(view.Rotation, RotatePoint.Rotation, t);
            }
            // One ending is enough: the first to finish ends the swing.
            if (!_swingEnding)
            {
                _swingEnding = true;
                StartRoutine(RotationFalse());
            }
            if (RotatePoint is not null)
            {
                view.Position = Vector3.Lerp(view.Position, RotatePoint.Position, t);
            }
        }
        if (view.Parent is not null && Target is not null && Vector3.Distance(view.Position, Target.Transform.Position) < DetachDistance)
        {
            view.SetParent(null, keepWorldPose: true);
        }
    }

    /// <summary>Ends the camera swing after 0.9 s of game time.</summary>
    public IEnumerator RotationFalse()
    {
        yield return Wait.Seconds(SwingSeconds);
        Rotation = false;
        _swingEnding = false;
    }

    protected override void OnTriggerEntered(Collider other) => Strike(other);

    /// <summary>The bullet's contact with <paramref name="other"/>; also the skip's, which strikes the aimed box at once.</summary>
    public void Strike(Collider other)
    {
        string tag = other.Tag;
        bool head = tag == ShotTags.AttackHead;
        // Head and body boxes overlap: the bullet can enter both in one step, but it hits only once.
        if (_spent || (!head && tag != ShotTags.AttackBody))
        {
            return;
        }
        var dino = other.Object.GetComponentInParent<AttackingAI>();
        if (PassesBy(other, dino))
        {
            return;
        }
        _spent = true;
        World.Console.Log(head ? "Dino Head" : "Dino BOdy");
        if (dino is not null)
        {
            // The finishing shot takes the head value on either hit box; another kill shown takes its shot's damage.
            dino.TakeHit(_firing?.ContactDamage ?? dino.headDamage, head ? ShotKind.Head : ShotKind.Body);
        }
        World.Destroy(Camera);
        World.Destroy(Object);
        World.Console.Log("Destroyed");
        if (World.FindComponent<FirstPersonPlayer>() is { } player)
        {
            player.IsZoomed = false;
        }
        if (!head)
        {
            GameManager.Current(World)?.GamePanel?.SetActive(true);
        }
    }

    /// <summary>
    /// The bullet flies to the point the crosshair was on, so a box of its own target other than the aimed one is one
    /// it only grazes on the way (a head's box lies against the neck's): it flies on, and the shot counts as aimed.
    /// </summary>
    private bool PassesBy(Collider other, AttackingAI? dino) =>
        Target is { } aimed && other.Object != aimed && dino is not null && dino == aimed.GetComponentInParent<AttackingAI>();
}
