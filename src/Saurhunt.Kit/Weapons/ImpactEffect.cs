using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Kit.Weapons;

/// <summary>
/// Impact puffs where shots land: a burst of dust, or of blood on flesh. A pool per world, refilled in each scene, so
/// that a burst of fire creates nothing once the pool has grown.
/// </summary>
public sealed class ImpactEffect : IWorldSystem
{
    /// <summary>Puffs alive at once; the oldest is reused beyond that.</summary>
    public const int PoolSize = 32;

    private static readonly Rgba Dust = new(0.62f, 0.55f, 0.42f);
    private static readonly Rgba Blood = new(0.55f, 0.03f, 0.02f);

    private readonly World _world;
    private readonly List<ImpactPuff> _pool = [];
    private Mesh? _mesh;
    private int _next;

    private ImpactEffect(World world) => _world = world;

    /// <summary>Puffs handed out so far in this world (for tests and diagnostics).</summary>
    public int Spawned { get; private set; }

    /// <summary>Starts a puff at <paramref name="point"/>, rising off the surface along <paramref name="normal"/>.</summary>
    public static void Spawn(World world, Vector3 point, Vector3 normal, bool flesh)
    {
        var effects = world.GetSystem<ImpactEffect>() ?? world.AddSystem(new ImpactEffect(world));
        effects.Start(point, normal, flesh);
    }

    void IWorldSystem.SceneActivated(Scene scene)
    {
        // The pool's objects belonged to the scene that has gone.
        _pool.Clear();
        _next = 0;
    }

    private void Start(Vector3 point, Vector3 normal, bool flesh)
    {
        Spawned++;
        ImpactPuff puff;
        if (_pool.Count < PoolSize)
        {
            puff = Create();
            _pool.Add(puff);
        }
        else
        {
            puff = _pool[_next];
            _next = (_next + 1) % PoolSize;
        }
        var random = _world.Random;
        var spin = new Vector3(random.Range(0f, 360f), random.Range(0f, 360f), random.Range(0f, 360f));
        puff.Play(point + normal * 0.03f, normal, spin, flesh ? Blood : Dust, flesh);
    }

    private ImpactPuff Create()
    {
        _mesh ??= BuildMesh();
        var obj = _world.CreateObject("Impact");
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = _mesh;
            var material = new Material("Impact", ShaderNames.Unlit);
            material.SetBlendMode(BlendMode.Fade);
            r.Material = material;
        });
        return obj.AddComponent<ImpactPuff>();
    }

    // A loose cluster of small blocks reads as grit and spatter at shot distances.
    private static Mesh BuildMesh()
    {
        var builder = new MeshBuilder();
        var white = Rgba.White;
        builder.Box(new Vector3(0.5f), white, MeshBuilder.Pose(Vector3.Zero, new Vector3(20f, 35f, 10f)));
        builder.Box(new Vector3(0.3f), white, MeshBuilder.Pose(new Vector3(0.35f, 0.2f, 0.1f), new Vector3(45f, 10f, 0f)));
        builder.Box(new Vector3(0.25f), white, MeshBuilder.Pose(new Vector3(-0.3f, 0.3f, -0.15f), new Vector3(5f, 60f, 30f)));
        builder.Box(new Vector3(0.2f), white, MeshBuilder.Pose(new Vector3(0.05f, 0.55f, 0.25f), new Vector3(30f, 0f, 45f)));
        builder.Box(new Vector3(0.18f), white, MeshBuilder.Pose(new Vector3(-0.1f, -0.1f, 0.4f), new Vector3(0f, 20f, 70f)));
        return builder.ToMesh("ImpactPuff");
    }
}
