using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;
using Saurhunt.Game.Shooting;
using Saurhunt.Game.Tests.Session;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Tests.Shooting;

/// <summary>
/// A small hunting scene with the shooting pieces added: a hunt weapon under the player's camera (which looks down -Z
/// from 1.6 units up), the scene's <see cref="FireBullet"/> with the camera bullet template, slow motion and a scope
/// overlay. Dinosaurs placed on the camera's axis at a distance are aimed at through their head box.
/// </summary>
internal sealed class ShotFixture : IDisposable
{
    public ShotFixture(bool sniper = true, int totalAnimal = 3, int killed = 0)
    {
        Hunt = new HuntFixture(new HuntLayout { Targets = 0, Waypoints = 1 });
        ActionCamMovement.Rotation = false;
        var world = Hunt.World;
        var holder = world.CreateObject("WeaponHolder", Hunt.Camera.Transform);
        var gun = world.CreateObject("Gun", holder.Transform);
        gun.CreateChild("Model").AddComponent<MeshRenderer>(r => r.Mesh = Shapes.Box(new Vector3(0.1f, 0.1f, 0.5f)));
        var muzzle = gun.CreateChild("SniperPoint", new Vector3(0f, 0f, -0.6f));
        Weapon = gun.AddComponent<HuntWeapon>(w =>
        {
            w.Player = Hunt.Player;
            w.MainCamera = Hunt.Camera.Transform;
            w.ReadsInput = false;
            w.FireRate = 1000f;
            w.Damage = 90;
            w.isSniper = sniper;
            w.SniperPoint = muzzle.Transform;
        });
        holder.AddComponent<WeaponManager>(m => m.Weapons = [gun]);
        TimeManager = world.CreateObject("TimeManager").AddComponent<TimeManagerGame>();
        Firing = world.CreateObject("FireBullet").AddComponent<FireBullet>(f => f.Bullet = CameraBullet.Create());
        var scope = Hunt.Player.Crosshair!.Object.Transform.Parent!.Object.GetComponent<RectTransform>()!.CreateChild("Scope").Add<UIImage>();
        scope.Object.SetActive(false);
        Hunt.Session.AImImage = scope;
        Hunt.Step();
        Hunt.Session.TotalAnimal = totalAnimal;
        // Plenty of time: the clock must not end the session during a test.
        GameManager.Timer = 500f;
        GameManager.AnimalKilled = killed;
    }

    public HuntFixture Hunt { get; }

    public World World => Hunt.World;

    public HuntWeapon Weapon { get; }

    public FireBullet Firing { get; }

    public TimeManagerGame TimeManager { get; }

    public UIImage Scope => Hunt.Session.AImImage!;

    /// <summary>
    /// A dinosaur whose head box is on the camera's axis <paramref name="distance"/> units ahead. It keeps still unless
    /// <paramref name="alive"/>: its behaviour is switched off so that it neither roams nor runs at the player.
    /// </summary>
    public AttackingAI Dino(float distance, bool alive = false)
    {
        var dino = Hunt.PlaceDino(new Vector3(0f, 0f, 1f - distance));
        dino.Enabled = alive;
        // The probe and the hit boxes see the new place from the next physics step.
        Hunt.Step();
        return dino;
    }

    public SceneObject HeadBox(AttackingAI dino) => dino.Object.Transform.Find("HeadBox")!.Object;

    /// <summary>A static box of tag <paramref name="tag"/> on the camera's axis, 10 units ahead, under <paramref name="parent"/>.</summary>
    public SceneObject Target(string tag, SceneObject? parent = null)
    {
        var box = World.CreateObject("Target " + tag, parent?.Transform, new Vector3(0f, 1.6f, -10f));
        if (parent is not null)
        {
            box.Transform.Position = new Vector3(0f, 1.6f, -10f);
        }
        box.Tag = tag;
        box.AddComponent<BoxCollider>(c => c.Size = Vector3.One);
        Hunt.Step();
        return box;
    }

    /// <summary>Points the camera away from everything, at the open sky.</summary>
    public void LookAtSky() => Hunt.Camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    public void Step(int frames = 1) => Hunt.Step(frames);

    /// <summary>The console lines of the bullet camera's contact, in order.</summary>
    public List<string> ContactLines() => Hunt.Lines.FindAll(l => l is "Dino Head" or "Dino BOdy" or "Destroyed");

    public void Dispose()
    {
        FireBullet.ActionBullet = false;
        ActionCamMovement.Rotation = false;
        Hunt.Dispose();
    }
}
