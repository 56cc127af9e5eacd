using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Benchmarks;

/// <summary>
/// One frame of a busy hunt: 200 creatures walking with animated rigs and three hit boxes each, physics stepped at
/// 0.02 s, and the player's shot ray cast through the centre of the view. Goal: at most 1 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class CreatureFrameBenchmarks
{
    private CreatureCrowd _crowd = null!;
    private Vector3 _eye;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _crowd = new CreatureCrowd(creatures: 200, obstacles: 200);
        _eye = new Vector3(0f, _crowd.Field.HeightAt(0f, 0f) + 1.7f, 0f);
        // Bake the grid, plan the first paths and let every buffer reach its working size.
        for (int i = 0; i < 600; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _crowd.Dispose();

    [Benchmark]
    public bool Frame()
    {
        _crowd.World.RunFrame(1f / 60f);
        // The aim swings slowly round the horizon, as a player scanning for prey.
        float yaw = ++_frame * 0.01f;
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw, -0.05f, 0f);
        var ray = Ray.FromViewport(_eye, rotation, 60f, 16f / 9f, new Vector2(0.5f, 0.5f));
        return _crowd.Physics.RayCast(ray, out _, maxDistance: 300f);
    }
}
