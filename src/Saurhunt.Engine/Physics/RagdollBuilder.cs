using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Physics;

/// <summary>Sizes of a human ragdoll, in world units and kilograms; the defaults are a grown adult.</summary>
public sealed record RagdollProportions
{
    /// <summary>Height from the soles to the top of the head.</summary>
    public float Height { get; init; } = 1.8f;

    public float Mass { get; init; } = 75f;

    /// <summary>Speed of the first stagger as the body gives way, in units per second along the template's back (+Z).</summary>
    public float Stagger { get; init; } = 0.8f;
}

/// <summary>
/// Builds a ragdoll template: pelvis, chest, head, upper and lower arms and legs, each a rigid body with its own
/// collider, joined by ball joints (neck, spine, shoulders, hips) and hinges (elbows, knees) with human limits.
/// It stands upright on the template's origin facing -Z, then gives way and falls; copies settle on the ground.
/// Parts are named "Pelvis", "Chest", "Head", "UpperArmL", "LowerArmL", "UpperLegL", "LowerLegL" and the same with R.
/// </summary>
public static class RagdollBuilder
{
    /// <summary>A template of the ragdoll, for copies made at run time (the player's body on failure).</summary>
    public static Template Create(string name = "Ragdoll", RagdollProportions? proportions = null) =>
        new(name, root => Build(root, proportions));

    /// <summary>Builds the ragdoll's parts under <paramref name="root"/>, which stands where its feet are.</summary>
    public static void Build(SceneObject root, RagdollProportions? proportions = null)
    {
        var p = proportions ?? new RagdollProportions();
        float h = p.Height;
        float m = p.Mass;
        var pelvis = Part(root, "Pelvis", new Vector3(0f, 0.53f * h, 0f), 0.15f * m);
        Box(pelvis, new Vector3(0.19f * h, 0.11f * h, 0.12f * h));

        var chest = Part(root, "Chest", new Vector3(0f, 0.71f * h, 0f), 0.3f * m);
        Box(chest, new Vector3(0.21f * h, 0.23f * h, 0.13f * h));
        chest.GetComponent<RigidBody>()!.Velocity = new Vector3(0f, 0f, p.Stagger);
        Ball(chest, pelvis, new Vector3(0f, -0.11f * h, 0f), Vector3.UnitY, swing: 30f, twist: 25f);

        var head = Part(root, "Head", new Vector3(0f, 0.9f * h, 0f), 0.08f * m);
        head.AddComponent<SphereCollider>(s => s.Radius = 0.062f * h);
        Ball(head, chest, new Vector3(0f, -0.07f * h, 0f), Vector3.UnitY, swing: 40f, twist: 50f);

        foreach (int side in (ReadOnlySpan<int>)[-1, 1])
        {
            string s = side < 0 ? "L" : "R";
            float armX = side * 0.145f * h;
            var upperArm = Part(root, "UpperArm" + s, new Vector3(armX, 0.73f * h, 0f), 0.03f * m);
            Limb(upperArm, 0.03f * h, 0.17f * h);
            Ball(upperArm, chest, new Vector3(0f, 0.085f * h, 0f), Vector3.UnitY, swing: 80f, twist: 40f);

            var lowerArm = Part(root, "LowerArm" + s, new Vector3(armX, 0.57f * h, 0f), 0.02f * m);
            Limb(lowerArm, 0.026f * h, 0.16f * h);
            Hinge(lowerArm, upperArm, new Vector3(0f, 0.08f * h, 0f), min: 0f, max: 130f);

            float legX = side * 0.055f * h;
            var upperLeg = Part(root, "UpperLeg" + s, new Vector3(legX, 0.37f * h, 0f), 0.1f * m);
            Limb(upperLeg, 0.042f * h, 0.24f * h);
            Ball(upperLeg, pelvis, new Vector3(0f, 0.12f * h, 0f), Vector3.UnitY, swing: 60f, twist: 20f);

            var lowerLeg = Part(root, "LowerLeg" + s, new Vector3(legX, 0.13f * h, 0f), 0.045f * m);
            Limb(lowerLeg, 0.035f * h, 0.25f * h);
            // Knees fold backwards: the foot swings towards +Z, a turn against the right-hand rule about +X.
            Hinge(lowerLeg, upperLeg, new Vector3(0f, 0.12f * h, 0f), min: -130f, max: 0f);
        }
    }

    private static SceneObject Part(SceneObject root, string name, Vector3 position, float mass)
    {
        var part = root.CreateChild(name, position);
        part.AddComponent<RigidBody>(b =>
        {
            b.Mass = mass;
            b.Drag = 0.1f;
            b.AngularDrag = 0.5f;
            b.Friction = 0.8f;
        });
        return part;
    }

    private static void Box(SceneObject part, Vector3 size) => part.AddComponent<BoxCollider>(c => c.Size = size);

    private static void Limb(SceneObject part, float radius, float length) =>
        part.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = length;
        });

    private static void Ball(SceneObject part, SceneObject to, Vector3 anchor, Vector3 axis, float swing, float twist) =>
        part.AddComponent<BallJoint>(j =>
        {
            j.ConnectedBody = to.GetComponent<RigidBody>();
            j.Anchor = anchor;
            j.Axis = axis;
            j.SwingLimit = swing;
            j.TwistMin = -twist;
            j.TwistMax = twist;
        });

    private static void Hinge(SceneObject part, SceneObject to, Vector3 anchor, float min, float max) =>
        part.AddComponent<HingeJoint>(j =>
        {
            j.ConnectedBody = to.GetComponent<RigidBody>();
            j.Anchor = anchor;
            j.Axis = Vector3.UnitX;
            j.MinAngle = min;
            j.MaxAngle = max;
        });
}
