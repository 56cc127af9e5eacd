using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Kit.Player;

namespace Saurhunt.Game.Shooting;

/// <summary>
/// The camera bullet template: a brass round with a copper tip spinning about its flight axis, a small trigger sphere
/// on a kinematic body (moved by its transform, it still meets the hit boxes), and a camera riding just behind and above
/// it that draws over the player's view. The swing ends at <see cref="RotatePointName"/>, off to the right of the bullet
/// looking across its path.
/// </summary>
public static class CameraBullet
{
    public const string RootName = "CameraBullet";
    public const string CameraName = "BulletCamera";
    public const string RotatePointName = "RotatePoint";

    /// <summary>Draw order of the bullet camera: above the player's camera (depth 0), so its picture covers the view.</summary>
    public const float CameraDepth = 10f;

    /// <summary>Radius of the trigger sphere in units.</summary>
    public const float TriggerRadius = 0.12f;

    /// <summary>Builds the template; each launch makes a fresh copy.</summary>
    public static Template Create()
    {
        var root = new SceneObject(RootName);
        root.AddComponent<RigidBody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        root.AddComponent<SphereCollider>(c =>
        {
            c.Radius = TriggerRadius;
            c.IsTrigger = true;
        });
        var bullet = root.CreateChild("Bullet");
        bullet.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BulletMesh();
            r.Material = new Material("Bullet brass") { Color = Rgba.White, EmissionColor = new Rgba(0.12f, 0.09f, 0.03f) };
        });
        bullet.AddComponent<BulletRotate>();

        // Behind the bullet (its forward is -Z), a little above and to the right, looking along the flight: the round
        // shows its length in the lower left and the target lies ahead in the middle of the picture.
        var cameraObject = root.CreateChild(CameraName, new Vector3(0.12f, 0.1f, 0.7f));
        cameraObject.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(4f * (MathF.PI / 180f), -4f * (MathF.PI / 180f), 0f);
        cameraObject.AddComponent<Camera>(c =>
        {
            c.Depth = CameraDepth;
            // The held gun stays with the player; it is no part of the bullet's view.
            c.CullingMask = ~(1 << PlayerRig.ViewModelLayer);
            c.FieldOfView = 48f;
            c.NearClip = 0.02f;
            c.FarClip = 600f;
        });
        // Off to the right and a little ahead, turned to look back across the bullet's path.
        var rotatePoint = root.CreateChild(RotatePointName, new Vector3(0.55f, 0.05f, -0.15f));
        rotatePoint.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 80f * (MathF.PI / 180f));

        root.AddComponent<ActionCamMovement>(a =>
        {
            a.Bullet = bullet;
            a.Camera = cameraObject;
            a.RotatePoint = rotatePoint.Transform;
        });
        return new Template(root);
    }

    /// <summary>A round pointing along -Z: casing with a rim, then an ogive copper tip.</summary>
    private static Mesh BulletMesh()
    {
        var brass = new Rgba(0.78f, 0.60f, 0.24f);
        var copper = new Rgba(0.72f, 0.36f, 0.18f);
        // Lathe profiles run up the Y axis; a quarter turn about X points them down -Z.
        var along = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
        var builder = new MeshBuilder()
            .Cylinder(0.032f, 0.032f, 0.012f, 14, brass * 0.8f, Matrix4x4.CreateTranslation(0f, -0.066f, 0f) * along)
            .Cylinder(0.028f, 0.028f, 0.11f, 14, brass, Matrix4x4.CreateTranslation(0f, -0.005f, 0f) * along, smooth: true)
            .Lathe([new(0f, 0.05f), new(0.027f, 0.05f), new(0.024f, 0.085f), new(0.014f, 0.115f), new(0f, 0.13f)], 14, copper, along, smooth: true);
        return builder.ToMesh("Bullet");
    }
}
