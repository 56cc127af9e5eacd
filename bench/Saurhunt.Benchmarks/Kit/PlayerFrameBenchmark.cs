using System.Numerics;
using BenchmarkDotNet.Attributes;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Physics;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Benchmarks.Kit;

/// <summary>
/// One frame of the first-person kit at work: the player walking and turning among colliders while an automatic gun
/// fires into a wall of crates (rays, pushes, pooled impact puffs, recoil), with the HUD's on-screen controls.
/// </summary>
[MemoryDiagnoser]
public class PlayerFrameBenchmark
{
    private World _world = null!;
    private float _turn = 1f;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        _world.Scenes.Register("Bench", scene =>
        {
            scene.CreateObject("Floor").AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(400f, 1f, 400f);
                b.Center = new Vector3(0f, -0.5f, 0f);
            });
            for (int i = 0; i < 40; i++)
            {
                var crate = scene.CreateObject("Crate", localPosition: new Vector3(i % 8 - 4f, 0.5f + i / 8, -15f));
                crate.AddComponent<BoxCollider>();
                crate.AddComponent<RigidBody>(b => b.Mass = 10f);
            }
            var rig = PlayerRig.Build(scene, Vector3.Zero);
            var gun = scene.CreateObject("Gun", rig.WeaponHolder.Transform);
            gun.AddComponent<Weapon>(w =>
            {
                w.Automatic = true;
                w.FireRate = 20f;
                w.MagazineSize = w.LoadedRounds = 1_000_000;
                w.Pellets = 3;
                w.Spread = 2f;
            });
            rig.Weapons.Weapons.Add(gun);
        });
        _world.Scenes.LoadNow("Bench");
        _world.Input.SetButton(KitControls.Fire, true);
        _world.Input.SetAxis(KitControls.Horizontal, 1f);
        // Warm up: first frames, the impact pool filled, list growth.
        for (int i = 0; i < 300; i++)
        {
            Frame();
        }
    }

    /// <summary>One frame of 1/60 s, the view sweeping from side to side.</summary>
    [Benchmark]
    public void Frame()
    {
        if (_world.Time.FrameCount % 90 == 0)
        {
            _turn = -_turn;
            _world.Input.SetAxis(KitControls.Horizontal, _turn);
        }
        _world.Input.SetAxis(KitControls.LookX, 0.4f * _turn);
        _world.RunFrame(1f / 60f);
    }
}
