using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Showcase.Range;

/// <summary>
/// A standing target on a rigid body, with a head zone and a body zone. A hit pops up "HEAD" or "BODY" where it
/// landed; a target knocked over stands itself up again a few seconds later.
/// </summary>
public sealed class RangeTarget : Component
{
    public const string HeadTag = "RangeHead";
    public const string BodyTag = "RangeBody";

    private const float StandUpSeconds = 3f;

    private Vector3 _standPosition;
    private Quaternion _standRotation;
    private float _downFor;

    public RigidBody? Body { get; set; }

    public int HeadHits { get; private set; }

    public int BodyHits { get; private set; }

    /// <summary>Raised for each hit on a zone: the zone's tag and the world point.</summary>
    public event Action<string, Vector3>? Hit;

    /// <summary>A shot hit the zone tagged <paramref name="zone"/> at <paramref name="point"/>; other tags are ignored.</summary>
    public void ReportHit(string zone, Vector3 point)
    {
        bool head = zone == HeadTag;
        if (!head && zone != BodyTag)
        {
            return;
        }
        if (head)
        {
            HeadHits++;
        }
        else
        {
            BodyHits++;
        }
        HitPopup.Show(World, point, head ? "HEAD" : "BODY", head ? new Rgba(1f, 0.32f, 0.22f) : new Rgba(1f, 0.9f, 0.35f));
        Hit?.Invoke(zone, point);
    }

    protected override void OnCreated()
    {
        Body ??= GetComponent<RigidBody>();
        _standPosition = Transform.Position;
        _standRotation = Transform.Rotation;
    }

    protected override void OnUpdate()
    {
        // Tipped more than about 35 degrees from upright counts as down.
        bool down = Vector3.Dot(Transform.Up, Vector3.UnitY) < 0.82f;
        _downFor = down ? _downFor + World.Time.DeltaTime : 0f;
        if (_downFor < StandUpSeconds)
        {
            return;
        }
        _downFor = 0f;
        Transform.SetPositionAndRotation(_standPosition, _standRotation);
        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }
}
