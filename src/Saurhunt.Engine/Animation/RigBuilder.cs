using System.Numerics;
using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Animation;

/// <summary>
/// Builds the joint hierarchy of a creature rig under a root object, from its <see cref="RigShape"/>: a skeleton of
/// empty child objects named after <see cref="RigJoint"/>, at rest with no rotation, that meshes are then hung on.
/// Also adds a <see cref="Rig"/> to the root. Works on template objects as well as live ones.
/// </summary>
public static class RigBuilder
{
    public static Rig Build(SceneObject root, RigShape shape)
    {
        var hips = root.CreateChild("Hips", new Vector3(0f, shape.HipHeight, 0f));
        float chest = shape.Quadruped ? shape.FrontHeight - shape.HipHeight : shape.BodyRadius * 0.4f;
        var spine = hips.CreateChild("Spine", new Vector3(0f, chest, -shape.BodyLength));
        // The neck leaves the chest rising at the shape's angle; the head hangs level in front of it.
        float rise = shape.NeckRise * MathF.PI / 180f;
        var neckDirection = new Vector3(0f, MathF.Sin(rise), -MathF.Cos(rise));
        var neck = spine.CreateChild("Neck", new Vector3(0f, shape.BodyRadius * 0.3f, -shape.BodyRadius * 0.5f));
        var head = neck.CreateChild("Head", neckDirection * shape.NeckLength);
        head.CreateChild("Jaw", new Vector3(0f, -shape.HeadLength * 0.15f, -shape.HeadLength * 0.25f));

        var parent = hips;
        int segments = shape.Tail;
        float segment = shape.TailLength / segments;
        for (int i = 0; i < segments; i++)
        {
            var offset = i == 0 ? new Vector3(0f, 0f, shape.BodyRadius * 0.5f) : new Vector3(0f, -segment * 0.08f, segment);
            parent = parent.CreateChild(RigJoints.Names[(int)RigJoints.Tail(i)], offset);
        }

        float side = shape.BodyRadius * 0.65f;
        if (shape.Quadruped)
        {
            Leg(hips, "LegBL", -side, shape.HipHeight);
            Leg(hips, "LegBR", side, shape.HipHeight);
            Leg(spine, "LegFL", -side, shape.FrontHeight);
            Leg(spine, "LegFR", side, shape.FrontHeight);
        }
        else
        {
            Leg(hips, "LegL", -side, shape.HipHeight);
            Leg(hips, "LegR", side, shape.HipHeight);
            if (shape.ArmLength > 0f)
            {
                spine.CreateChild("ArmL", new Vector3(-side * 0.8f, -shape.BodyRadius * 0.3f, -shape.BodyRadius * 0.3f));
                spine.CreateChild("ArmR", new Vector3(side * 0.8f, -shape.BodyRadius * 0.3f, -shape.BodyRadius * 0.3f));
            }
        }
        return root.GetComponent<Rig>() ?? root.AddComponent<Rig>();
    }

    /// <summary>A leg hanging straight down from its joint: upper part to the knee at half the height, lower part to the foot on the ground.</summary>
    private static void Leg(SceneObject body, string name, float x, float height)
    {
        var upper = body.CreateChild(name, new Vector3(x, 0f, 0f));
        var lower = upper.CreateChild(name + "Lower", new Vector3(0f, -height * 0.5f, 0f));
        lower.CreateChild(name + "Foot", new Vector3(0f, -height * 0.5f, 0f));
    }
}
