using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

/// <summary>
/// The look of a human ragdoll built by <see cref="RagdollBuilder"/>: a hunter in a blaze-orange vest, olive trousers,
/// boots and a bush hat. Each part's mesh fills its collider, modelled about the part's centre; left and right share.
/// </summary>
public sealed class RagdollModel
{
    private static readonly Rgba Skin = new(0.86f, 0.66f, 0.50f);
    private static readonly Rgba Vest = new(0.86f, 0.40f, 0.12f);
    private static readonly Rgba Shirt = new(0.64f, 0.58f, 0.42f);
    private static readonly Rgba Trousers = new(0.32f, 0.36f, 0.22f);
    private static readonly Rgba Boot = new(0.24f, 0.16f, 0.10f);
    private static readonly Rgba Hat = new(0.56f, 0.46f, 0.30f);
    private static readonly Rgba Belt = new(0.18f, 0.13f, 0.09f);

    private readonly Dictionary<string, Mesh> _parts = new(StringComparer.Ordinal);

    /// <summary>Models the parts for a ragdoll of <paramref name="height"/> metres, the same proportions as the builder's.</summary>
    public RagdollModel(float height = 1.8f)
    {
        float h = height;
        var b = new MeshBuilder();

        b.Box(new Vector3(0.19f, 0.11f, 0.12f) * h, Trousers);
        b.Box(new Vector3(0.195f, 0.02f, 0.125f) * h, Belt, MeshBuilder.Pose(new Vector3(0f, 0.045f * h, 0f)));
        Add("Pelvis", b);

        b.Box(new Vector3(0.19f, 0.22f, 0.12f) * h, Shirt);
        b.Box(new Vector3(0.21f, 0.17f, 0.13f) * h, Vest, MeshBuilder.Pose(new Vector3(0f, -0.02f * h, 0f)));
        b.Cylinder(0.03f * h, 0.028f * h, 0.04f * h, 6, Skin, MeshBuilder.Pose(new Vector3(0f, 0.12f * h, 0f)));
        Add("Chest", b);

        float head = 0.062f * h;
        b.Sphere(head, 8, 6, Skin, Matrix4x4.Identity);
        b.Box(new Vector3(head * 0.25f, head * 0.2f, head * 0.2f), Skin * 0.85f, MeshBuilder.Pose(new Vector3(0f, -head * 0.05f, -head * 1.0f)));
        // A bush hat: a wide brim and a low crown.
        b.Cylinder(head * 1.7f, head * 1.7f, head * 0.1f, 10, Hat, MeshBuilder.Pose(new Vector3(0f, head * 0.45f, 0f)));
        b.Cylinder(head * 0.95f, head * 0.8f, head * 0.55f, 8, Hat * 0.85f, MeshBuilder.Pose(new Vector3(0f, head * 0.75f, 0f)));
        Add("Head", b);

        b.Capsule(0.03f * h, 0.17f * h, 6, 2, Shirt, Matrix4x4.Identity, smooth: false);
        Add("UpperArm", b);

        b.Capsule(0.026f * h, 0.13f * h, 6, 2, Shirt, MeshBuilder.Pose(new Vector3(0f, 0.015f * h, 0f)), smooth: false);
        b.Sphere(0.03f * h, 6, 4, Skin, MeshBuilder.Pose(new Vector3(0f, -0.07f * h, 0f)));
        Add("LowerArm", b);

        b.Capsule(0.042f * h, 0.24f * h, 7, 2, Trousers, Matrix4x4.Identity, smooth: false);
        Add("UpperLeg", b);

        b.Capsule(0.035f * h, 0.2f * h, 7, 2, Trousers, MeshBuilder.Pose(new Vector3(0f, 0.025f * h, 0f)), smooth: false);
        b.Cylinder(0.04f * h, 0.038f * h, 0.07f * h, 7, Boot, MeshBuilder.Pose(new Vector3(0f, -0.09f * h, 0f)));
        b.Box(new Vector3(0.05f, 0.03f, 0.1f) * h, Boot, MeshBuilder.Pose(new Vector3(0f, -0.11f * h, -0.03f * h)));
        Add("LowerLeg", b);
    }

    /// <summary>Hangs a renderer on every part under <paramref name="ragdoll"/> that this model knows by name.</summary>
    public void Dress(SceneObject ragdoll, Material material)
    {
        var children = ragdoll.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var part = children[i].Object;
            // Both sides share one mesh: "UpperArmL" and "UpperArmR" are both an "UpperArm".
            string name = part.Name.EndsWith('L') || part.Name.EndsWith('R') ? part.Name[..^1] : part.Name;
            if (_parts.TryGetValue(name, out var mesh))
            {
                part.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = mesh;
                    r.Material = material;
                });
            }
        }
    }

    private void Add(string part, MeshBuilder b)
    {
        _parts[part] = b.ToMesh("Ragdoll " + part);
        b.Clear();
    }
}
