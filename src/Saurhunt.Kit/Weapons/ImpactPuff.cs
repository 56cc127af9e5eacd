/*
 * Animates one impact mark from the hit until it disappears. Play stores the point, normal and
 * colour, restarts the age and activates the object. OnUpdate then derives scale, position and
 * opacity from age over life, not from the previous frame's values, and deactivates the object
 * once the life is spent.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Kit.Weapons;

/// <summary>One pooled impact puff: it swells, drifts off the surface and fades, then hides until it is used again.</summary>
public sealed class ImpactPuff : Component
{
    private const float DustSeconds = 0.6f;
    private const float BloodSeconds = 0.35f;

    private MeshRenderer? _renderer;
    private Vector3 _origin;
    private Vector3 _normal;
    private Rgba _color;
    private float _age;
    private float _life;
    private float _size;

    internal void Play(Vector3 point, Vector3 normal, Vector3 spin, Rgba color, bool flesh)
    {
        _renderer ??= GetComponent<MeshRenderer>();
        _origin = point;
        _normal = normal;
        _color = color;
        _age = 0f;
        _life = flesh ? BloodSeconds : DustSeconds;
        _size = flesh ? 0.22f : 0.35f;
        Transform.Position = point;
        Transform.LocalEulerAngles = spin;
        Transform.LocalScale = new Vector3(0.05f);
        Object.SetActive(true);
    }

    protected internal override void OnUpdate()
    {
        _age += World.Time.DeltaTime;
        float t = _age / _life;
        if (t >= 1f)
        {
            Object.SetActive(false);
            return;
        }
        // Ease-out: fast at first, slowing towards the end. Halfway (t = 0.5) grow is 0.75, so
        // dust has scale 0.275 and sits 0.1875 along the normal.
        float grow = 1f - (1f - t) * (1f - t);
        Transform.LocalScale = new Vector3(MathX.Lerp(0.05f, _size, grow));
        Transform.Position = _origin + _normal * (0.25f * grow);
        if (_renderer?.Material is { } material)
        {
            // Replaces the alpha passed to Play; it falls linearly from 0.85.
            material.Color = _color with { A = 0.85f * (1f - t) };
        }
    }
}
