using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Creatures;

/// <summary>
/// A spray of blood: drops fly out from the object's position, fall, and flatten into splashes where they land at the
/// height they started from (a creature dies standing on the ground), then shrink away; the object destroys itself after
/// <see cref="Lifetime"/> seconds of scaled time.
/// </summary>
public sealed class BloodBurst : Component
{
    private const float Gravity = 9.81f;

    private Transform[] _drops = [];
    private Vector3[] _velocities = [];
    private bool[] _landed = [];
    private Vector3[] _splashes = [];
    private float _age;
    private float _floor;

    /// <summary>Seconds from creation to removal.</summary>
    public float Lifetime { get; set; } = 3f;

    public int Drops { get; set; } = 24;

    /// <summary>Metres per second the drops leave at, at most.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Size of one drop in metres.</summary>
    public float DropSize { get; set; } = 0.12f;

    public Mesh? DropMesh { get; set; }

    public Material? Material { get; set; }

    protected override void OnCreated()
    {
        var random = World.Random;
        _floor = Transform.Position.Y + 0.03f;
        _drops = new Transform[Drops];
        _velocities = new Vector3[Drops];
        _landed = new bool[Drops];
        _splashes = new Vector3[Drops];
        for (int i = 0; i < Drops; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float rise = random.Range(0.3f, 1f);
            float speed = random.Range(0.35f, 1f) * Speed;
            _velocities[i] = new Vector3(MathF.Cos(angle) * speed * 0.6f, rise * speed, MathF.Sin(angle) * speed * 0.6f);
            var drop = World.CreateObject("Drop", Transform, new Vector3(0f, random.Range(0.4f, 1.2f), 0f));
            drop.Transform.LocalScale = new Vector3(DropSize * random.Range(0.6f, 1.3f));
            drop.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = DropMesh;
                r.Material = Material;
            });
            _drops[i] = drop.Transform;
        }
        World.Destroy(Object, Lifetime);
    }

    protected override void OnUpdate()
    {
        float dt = World.Time.DeltaTime;
        _age += dt;
        float fade = Math.Clamp((Lifetime - _age) / 1f, 0f, 1f);
        for (int i = 0; i < _drops.Length; i++)
        {
            var drop = _drops[i];
            if (_landed[i])
            {
                // Splashes soak away over the last second.
                drop.LocalScale = _splashes[i] * MathF.Max(fade, 0.01f);
                continue;
            }
            _velocities[i].Y -= Gravity * dt;
            var p = drop.Position + _velocities[i] * dt;
            if (p.Y <= _floor)
            {
                p.Y = _floor;
                _landed[i] = true;
                float size = drop.LocalScale.X;
                _splashes[i] = new Vector3(size * 2.2f, size * 0.15f, size * 2.2f);
                drop.LocalScale = _splashes[i];
            }
            drop.Position = p;
        }
    }

    /// <summary>A blood burst template sized to a creature: bigger drops and a wider spray for bigger animals.</summary>
    public static Template CreateTemplate(float size, Material material)
    {
        var mesh = new MeshBuilder().Sphere(0.5f, 5, 3, new Rgba(0.55f, 0.03f, 0.03f), Matrix4x4.Identity).ToMesh("Blood drop");
        return new Template("BloodFX", root => root.AddComponent<BloodBurst>(b =>
        {
            b.DropMesh = mesh;
            b.Material = material;
            b.DropSize = 0.08f + size * 0.04f;
            b.Speed = 2.5f + size * 1.2f;
            b.Drops = 18 + (int)(size * 6f);
        }));
    }
}
