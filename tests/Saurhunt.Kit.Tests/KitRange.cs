/*
 * Builds the small shooting range that the kit's tests share, and a gun that records what happens
 * to it. The KitRange constructor registers a scene, loads it at once, and steps one frame, so a
 * test receives components that are already running. Tests then set input on the World, advance
 * time through the Host, and read the rig, the crate or the gun. ProbeWeapon overrides the
 * weapon's hooks to log their order, and lets a test refuse a shot or a zoom.
 */
using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Physics;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Saurhunt.Kit.Tests;

/// <summary>
/// A flat floor, the kit's player rig at the origin facing -Z, one or more probe guns in its holder, and a crate on
/// a rigid body 10 units ahead at eye height, on the headless fixed clock.
/// </summary>
internal sealed class KitRange
{
    /// <summary>
    /// The crate is centred at this height, so a level shot from the player meets its middle.
    /// </summary>
    public const float EyeHeight = 1.65f;

    /// <summary>
    /// The setup action runs once for every gun, after the defaults below, so it can override them.
    /// A null target size gives a crate of one unit per side.
    /// </summary>
    public KitRange(int guns = 1, Action<ProbeWeapon>? setup = null, Vector3? targetSize = null)
    {
        // Look settings are static and would otherwise carry over from an earlier test. A test
        // that changes them must do so after building its range, or this call undoes the change.
        LookSettings.Reset();
        // A fixed seed keeps random results, such as pellet spread, the same from run to run.
        World = new World(seed: 11, console: new GameConsole(TextWriter.Null));
        World.Scenes.Register("Range", scene =>
        {
            var floor = scene.CreateObject("Floor");
            floor.AddComponent<BoxCollider>(b =>
            {
                b.Size = new Vector3(200f, 1f, 200f);
                // The box is 1 high and centred at -0.5, so its top surface lies exactly at y = 0.
                b.Center = new Vector3(0f, -0.5f, 0f);
            });
            Rig = PlayerRig.Build(scene, Vector3.Zero);
            for (int i = 0; i < guns; i++)
            {
                var gun = scene.CreateObject("Gun" + i, Rig.WeaponHolder.Transform);
                gun.AddComponent<AudioSource>();
                var weapon = gun.AddComponent<ProbeWeapon>(w =>
                {
                    // Without recoil, firing does not move the view, so tests that do not study
                    // recoil keep their aim.
                    w.Recoil = 0f;
                    w.FireSound = Click;
                    w.ReloadSound = Click;
                    w.EmptySound = Click;
                    w.Owned = true;
                    setup?.Invoke(w);
                });
                Guns.Add(weapon);
                // The gun object is added to the rig's weapon list as well as being parented to
                // the holder, while Guns keeps the component for the tests.
                Rig.Weapons.Weapons.Add(gun);
            }
            var target = scene.CreateObject("Target", localPosition: new Vector3(0f, EyeHeight, -10f));
            target.Tag = "Target";
            TargetCollider = target.AddComponent<BoxCollider>(b => b.Size = targetSize ?? new Vector3(1f, 1f, 1f));
            Target = target.AddComponent<RigidBody>(b =>
            {
                b.Mass = 5f;
                // Without gravity the crate stays at eye height until a shot pushes it, so any
                // speed it shows comes from the shot.
                b.UseGravity = false;
            });
        });
        // Loading runs the scene builder above, which fills Rig, Guns and Target; they must not be
        // read before this.
        World.Scenes.LoadNow("Range");
        Host = new HeadlessHost(World);
        // Let every component have its creation and first frame.
        Host.Step();
    }

    /// <summary>
    /// 441 mono samples at 44100 Hz last 10 ms.
    /// </summary>
    public static AudioClip Click { get; } = new("click", new float[441], 1, 44100);

    public World World { get; }

    public HeadlessHost Host { get; }

    public PlayerRig Rig { get; private set; } = null!;

    public FirstPersonPlayer Player => Rig.Player;

    public List<ProbeWeapon> Guns { get; } = [];

    public ProbeWeapon Gun => Guns[0];

    public RigidBody Target { get; private set; } = null!;

    public Collider TargetCollider { get; private set; } = null!;

    /// <summary>
    /// The total spawned so far, or zero while the world has no ImpactEffect system.
    /// </summary>
    public int Impacts => World.GetSystem<ImpactEffect>()?.Spawned ?? 0;

    public int Voices => World.Audio.VoiceCount;
}

/// <summary>A gun that writes every hook call into <see cref="Log"/>, with what the world looked like at that moment.</summary>
internal sealed class ProbeWeapon : Weapon
{
    public List<string> Log { get; } = [];

    /// <summary>What the fire gate answers.</summary>
    public bool GateOpen { get; set; } = true;

    public List<HitSeen> Hits { get; } = [];

    /// <summary>
    /// Counts exact matches, so "zoom" would not find "zoom in".
    /// </summary>
    public int Count(string entry)
    {
        int n = 0;
        foreach (var line in Log)
        {
            if (line == entry)
            {
                n++;
            }
        }
        return n;
    }

    protected override void OnWeaponUpdate() => Log.Add("update");

    protected override bool OnFireStarting()
    {
        // Logged before answering, so a refused shot also leaves its "gate" entry.
        Log.Add("gate");
        return GateOpen;
    }

    protected override void OnShotFired() => Log.Add("shot");

    protected override void OnShotHit(ref ShotHit hit)
    {
        Log.Add("hit");
        // Read inside the hook, so the count shows whether this hit's own impact has been spawned
        // yet.
        int impacts = World.GetSystem<ImpactEffect>()?.Spawned ?? 0;
        // Copies the values out now, because the body's speed and the impact count go on changing
        // after the hook.
        Hits.Add(new HitSeen(hit.Collider, hit.Tag, hit.Pellet, hit.RigidBodySpeed(), impacts));
    }

    protected override void OnReloadStarted() => Log.Add("reload");

    /// <summary>What the zoom gate answers.</summary>
    public bool ZoomAllowed { get; set; } = true;

    protected override bool OnZoomStarting() => ZoomAllowed;

    protected override void OnZoomedIn() => Log.Add("zoom in");

    protected override void OnZoomReleased() => Log.Add("zoom out");

    protected override void OnWeaponChanging() => Log.Add("changing");
}

internal readonly record struct HitSeen(Collider Collider, string Tag, int Pellet, float BodySpeed, int ImpactsBefore);

internal static class ShotHitProbe
{
    /// <summary>
    /// A collider without a rigid body, such as the floor, counts as speed zero.
    /// </summary>
    public static float RigidBodySpeed(this ShotHit hit) => hit.Hit.RigidBody?.Velocity.Length() ?? 0f;
}
