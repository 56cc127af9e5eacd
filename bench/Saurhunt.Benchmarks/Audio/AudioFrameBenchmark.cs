using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;

namespace Saurhunt.Benchmarks.Audio;

/// <summary>
/// What sound costs a frame in a busy hunt: 40 creatures each looping a placed voice while they move, a few flat loops,
/// the listener turning, and a one-shot fired every frame (the minigun). The audio system's end-of-frame mix is the
/// work measured; it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioFrameBenchmark
{
    private sealed class Wanderer : Component
    {
        public float Phase;

        protected internal override void OnUpdate()
        {
            Phase += World.Time.DeltaTime;
            Transform.LocalPosition = new Vector3(MathF.Sin(Phase) * 30f, 0f, MathF.Cos(Phase * 0.7f) * 30f);
        }
    }

    private sealed class Gunner : Component
    {
        public AudioClip? Shot;

        protected internal override void OnUpdate()
        {
            GetComponent<AudioSource>()!.PlayOneShot(Shot, 0.8f);
            Transform.Rotate(new Vector3(0f, 1f, 0f));
        }
    }

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        const int Rate = 22050;
        var loop = new AudioClip("loop", new float[Rate * 2], 1, Rate);
        var shot = new AudioClip("shot", new float[Rate / 5], 1, Rate);
        _world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        _world.Scenes.Register("Bench", scene =>
        {
            var ear = scene.CreateObject("Player");
            ear.AddComponent<AudioListener>();
            ear.AddComponent<AudioSource>();
            ear.AddComponent<Gunner>(g => g.Shot = shot);
            for (int i = 0; i < 40; i++)
            {
                var dino = scene.CreateObject($"Dino{i}");
                dino.AddComponent<Wanderer>(w => w.Phase = i);
                dino.AddComponent<AudioSource>(s => { s.Clip = loop; s.Loop = true; s.PlayOnEnable = true; s.SpatialBlend = 1f; s.MinDistance = 5f; });
            }
            for (int i = 0; i < 4; i++)
            {
                scene.CreateObject($"Ambience{i}").AddComponent<AudioSource>(s => { s.Clip = loop; s.Loop = true; s.PlayOnEnable = true; });
            }
        });
        _world.Scenes.LoadNow("Bench");
        // Warm up: first frames, the voice pool filled to its steady size.
        for (int i = 0; i < 60; i++)
        {
            _world.RunFrame(1f / 60f);
        }
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(1f / 60f);
}
