using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Kit.Player;
using Saurhunt.Kit.Weapons;

namespace Saurhunt.Game.Content.Guns;

/// <summary>Puts the guns into scenes: the first-person gun held at the lower right, and the larger shop model.</summary>
public static class GunFactory
{
    /// <summary>Where the held gun rests below and right of the eye, in camera space.</summary>
    public static readonly Vector3 HeldPosition = new(0.12f, -0.13f, -0.3f);

    /// <summary>Size of the held gun: a touch under life size, so that it does not crowd the view.</summary>
    public const float HeldScale = 0.72f;

    /// <summary>How much larger the shop model is than the held gun.</summary>
    public const float ShopScale = 2.2f;

    /// <summary>
    /// A held gun of type <typeparamref name="TWeapon"/> under <paramref name="holder"/>, tuned from
    /// <paramref name="stats"/>, in finish <paramref name="skin"/>. The object is named after the gun and starts inactive
    /// (the weapon manager shows the current one).
    /// </summary>
    public static TWeapon CreateHeld<TWeapon>(Scene scene, Transform holder, GunStats stats, int skin = 0, Action<TWeapon>? setup = null)
        where TWeapon : Weapon, new()
    {
        var model = GunShapes.Build(stats.Name, segments: 8);
        var gun = scene.CreateObject(stats.Name, holder, HeldPosition);
        var source = gun.AddComponent<AudioSource>(s => s.Volume = 0.9f);
        var body = scene.CreateObject("Model", gun.Transform);
        body.Transform.LocalScale = new Vector3(HeldScale);
        var moving = AddModel(scene, body, model, skin);
        var flash = MuzzleFlash(scene, body.Transform, model.Muzzle, stats.Pellets > 1 ? 1.5f : stats.IsSniper ? 1.3f : 1.1f);
        scene.CreateObject("SniperPoint", body.Transform, model.Muzzle);
        var weapon = gun.AddComponent<TWeapon>(w =>
        {
            w.GunName = stats.Name;
            Tune(w, stats);
            w.Source = source;
            w.MuzzleFlash = flash;
            w.FireSound = GameSounds.GunshotFor(stats.Name);
            w.ReloadSound = GameSounds.Reload;
            w.EmptySound = GameSounds.EmptyClick;
            w.ZoomInSound = stats.IsSniper ? GameSounds.ScopeIn : GameSounds.ZoomIn;
            w.ZoomOutSound = stats.IsSniper ? GameSounds.ScopeOut : GameSounds.ZoomOut;
            setup?.Invoke(w);
        });
        gun.AddComponent<GunMechanism>(m =>
        {
            m.Weapon = weapon;
            m.Model = body.Transform;
            m.Moving = moving?.Transform;
            m.MovingRest = model.MovingPivot;
            m.Motion = model.Motion;
            m.HideWhenZoomed = stats.IsSniper;
            // Bring the sights onto the camera's axis, a hand's breadth in front of the eye.
            m.AimOffset = new Vector3(-HeldPosition.X, -HeldPosition.Y - model.SightEye.Y * HeldScale, 0.04f);
        });
        SetLayer(gun, PlayerRig.ViewModelLayer);
        gun.SetActive(false);
        return weapon;
    }

    /// <summary>The shop's display model of the gun, <see cref="ShopScale"/> times the held size, with rounder tubes.</summary>
    public static SceneObject CreateShopModel(Scene scene, Transform? parent, string name, Vector3 position, int skin = 0)
    {
        var model = GunShapes.Build(name, segments: 16);
        var obj = scene.CreateObject(name + " display", parent, position);
        obj.Transform.LocalScale = new Vector3(ShopScale);
        AddModel(scene, obj, model, skin);
        return obj;
    }

    /// <summary>Sets the shown finish of a gun object made here (held or shop).</summary>
    public static void SetSkin(SceneObject gun, int skin)
    {
        foreach (var renderer in gun.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (renderer.Material is { Name: "Gun shell" } material)
            {
                material.MainTextureOffset = GunSkins.Offset(skin);
            }
        }
    }

    /// <summary>Copies the table's tuning onto a weapon.</summary>
    public static void Tune(Weapon weapon, GunStats stats)
    {
        weapon.Damage = stats.Damage;
        weapon.Force = stats.Force;
        weapon.Range = stats.Range;
        weapon.FireRate = stats.FireRate;
        weapon.Automatic = stats.Automatic;
        weapon.MagazineSize = stats.Magazine;
        weapon.LoadedRounds = stats.Magazine;
        weapon.ReserveRounds = stats.Reserve;
        weapon.ReloadTime = stats.ReloadTime;
        weapon.Pellets = stats.Pellets;
        weapon.Spread = stats.Spread;
        weapon.Recoil = stats.Recoil;
        weapon.ZoomFieldOfView = stats.ZoomFieldOfView;
    }

    private static void SetLayer(SceneObject obj, int layer)
    {
        obj.Layer = layer;
        foreach (var child in obj.Transform.Children)
        {
            SetLayer(child.Object, layer);
        }
    }

    private static SceneObject? AddModel(Scene scene, SceneObject body, GunModel model, int skin)
    {
        var metal = new Material("Gun metal");
        Renderer(body, model.Shell, GunSkins.ShellMaterial(skin));
        Renderer(body, model.Metal, metal);
        if (model.Moving is not { } movingMesh)
        {
            return null;
        }
        // The moving part's mesh is drawn in gun space; its object sits at the pivot, so undo that once in the mesh.
        var moving = scene.CreateObject("Moving", body.Transform, model.MovingPivot);
        var pivot = scene.CreateObject("Part", moving.Transform, -model.MovingPivot);
        Renderer(pivot, movingMesh, metal);
        return moving;
    }

    private static void Renderer(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });

    private static SceneObject MuzzleFlash(Scene scene, Transform parent, Vector3 muzzle, float size)
    {
        var flash = scene.CreateObject("Muzzle flash", parent, muzzle);
        flash.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = FlashMesh(size);
            r.Material = new Material("Muzzle flash", ShaderNames.Unlit) { Color = new Rgba(1f, 0.86f, 0.45f) };
        });
        return flash;
    }

    // A star of thin blades round a short cone, pointing down the barrel: reads as a flash from any angle.
    private static Mesh FlashMesh(float size)
    {
        var builder = new MeshBuilder();
        var hot = new Rgba(1f, 0.95f, 0.7f);
        var outer = new Rgba(1f, 0.55f, 0.15f);
        builder.Cone(0.03f * size, 0.12f * size, 6, hot, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0f, -0.06f * size));
        for (int i = 0; i < 4; i++)
        {
            builder.Box(new Vector3(0.16f * size, 0.01f, 0.05f * size), outer,
                MeshBuilder.Pose(new Vector3(0f, 0f, -0.02f * size), new Vector3(0f, 0f, i * 45f)));
        }
        return builder.ToMesh("Muzzle flash");
    }
}
