using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Guns;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;

namespace Saurhunt.Game.Content.Menu;

/// <summary>One gun on the shop's stand: its display, the animator of its zoom states, its turner and its skinned shell.</summary>
internal sealed record ShopGun(SceneObject Display, Animator Zoom, FingerRotation Turner, Material Shell);

/// <summary>
/// The gun shop's 3D stage, far from the dinosaur clearing: a small armoury room, a round stand, and each gun's shop
/// model over it (only the shown one active), drawn by the shop's own camera. The guns float right of the middle, in
/// the open part of the shop's panel; the close-up brings the shown one to the middle.
/// </summary>
internal static class GunShopStage
{
    /// <summary>The stand's place, well beyond the clearing's far edge and its fog.</summary>
    private static readonly Vector3 Stand = new(0f, 0f, 600f);

    /// <summary>Height of the guns over the floor.</summary>
    private const float GunHeight = 1.5f;

    /// <summary>The longest a gun is shown on the stand, in metres.</summary>
    private const float LongestGun = 2f;

    /// <summary>Where the close-up brings a gun, from its place on the stand: onto the camera's axis, a little nearer.</summary>
    private static readonly Vector3 CloseUpOffset = new(-0.55f, 0.12f, 0.25f);

    public static (Camera Camera, ShopGun[] Guns) Build(Scene scene)
    {
        Room(scene);
        var camera = scene.CreateObject("Shop Camera", null, Stand + new Vector3(-0.55f, GunHeight - 0.14f, 2.3f));
        var lens = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = GunSelection.ShopFieldOfView;
            c.NearClip = 0.05f;
            c.FarClip = 60f;
            c.Enabled = false;
        });

        var guns = new ShopGun[GunTable.All.Count];
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i] = Gun(scene, GunTable.All[i].Name);
        }
        return (lens, guns);
    }

    private static ShopGun Gun(Scene scene, string name)
    {
        var display = scene.CreateObject(name + " on the stand", null, Stand + new Vector3(0f, GunHeight, 0f));
        var zoom = scene.CreateObject("Zoom", display.Transform);
        var animator = zoom.AddComponent<Animator>(a =>
        {
            a.UseUnscaledTime = true;
            a.Controller = new AnimatorController()
                .Add(new AnimatorState(GunSelection.GunZoomIn, 0.35f,
                    [new TweenTrack { Property = TweenProperty.Position, To = CloseUpOffset, Ease = Ease.OutCubic }]))
                .Add(new AnimatorState(GunSelection.GunZoomOut, 0.3f,
                    [new TweenTrack { Property = TweenProperty.Position, To = Vector3.Zero, Ease = Ease.OutCubic }]));
        });
        var turn = scene.CreateObject("Turn", zoom.Transform);
        // Side on, muzzle to the right: the view a buyer looks at a gun from.
        var model = GunFactory.CreateShopModel(scene, turn.Transform, name, Vector3.Zero);
        var bounds = ModelBounds(model);
        float scale = MathF.Min(GunFactory.ShopScale, LongestGun / MathF.Max(bounds.Size.Z, 0.01f));
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f);
        // Turned about the gun's own middle, not its grip.
        model.Transform.LocalPosition = -Vector3.Transform(bounds.Center * scale, model.Transform.LocalRotation);
        var turner = turn.AddComponent<FingerRotation>(f => f.Target = turn.Transform);
        display.SetActive(false);
        return new ShopGun(display, animator, turner, ShellOf(model));
    }

    private static Bounds ModelBounds(SceneObject model)
    {
        var bounds = Bounds.Empty;
        foreach (var renderer in model.GetComponents<MeshRenderer>())
        {
            if (renderer.Mesh is { } mesh)
            {
                bounds = bounds.Encapsulate(mesh.Bounds);
            }
        }
        return bounds;
    }

    private static Material ShellOf(SceneObject model)
    {
        foreach (var renderer in model.GetComponents<MeshRenderer>())
        {
            if (renderer.Material is { Name: "Gun shell" } shell)
            {
                return shell;
            }
        }
        throw new InvalidOperationException($"The shop model {model.Name} has no skinned shell.");
    }

    /// <summary>A wooden floor, a slatted back wall and the stand: a dark drum with a pale top under the gun.</summary>
    private static void Room(Scene scene)
    {
        var wood = new Rgba(0.30f, 0.21f, 0.14f);
        var room = new MeshBuilder()
            .Box(new Vector3(16f, 0.2f, 12f), new Rgba(0.22f, 0.17f, 0.12f), MeshBuilder.Pose(new Vector3(0f, -0.1f, 0f)));
        for (int slat = 0; slat < 14; slat++)
        {
            var tone = slat % 2 == 0 ? wood : new Rgba(0.26f, 0.18f, 0.12f);
            room.Box(new Vector3(16f, 0.48f, 0.2f), tone, MeshBuilder.Pose(new Vector3(0f, 0.25f + slat * 0.5f, -4.2f)));
        }
        // A rail along the wall at the gun's height, where a shop would hang its stock.
        room.Box(new Vector3(16f, 0.08f, 0.12f), new Rgba(0.55f, 0.50f, 0.42f), MeshBuilder.Pose(new Vector3(0f, GunHeight + 0.6f, -4.05f)));
        // The stand's top just under the gun, so that the gun turns over it rather than floating.
        float drum = GunHeight - 0.38f;
        room.Cylinder(0.75f, 0.8f, drum, 32, new Rgba(0.14f, 0.15f, 0.16f), MeshBuilder.Pose(new Vector3(0f, drum / 2f, 0f)), smooth: true);
        room.Cylinder(0.78f, 0.78f, 0.05f, 32, new Rgba(0.78f, 0.74f, 0.64f), MeshBuilder.Pose(new Vector3(0f, drum + 0.025f, 0f)), smooth: true);
        scene.CreateObject("Armoury", null, Stand).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = room.ToMesh("Armoury");
            r.Material = new Material("Armoury");
        });
    }
}
