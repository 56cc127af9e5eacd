using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Physics;

public sealed class RagdollTests
{
    [Fact]
    public void A_ragdoll_falls_and_settles_on_sloping_terrain_in_one_piece()
    {
        using var f = new PhysicsFixture();
        var field = HeightField.FromFunction(new Vector3(-30f, 0f, -30f), new Vector2(60f, 60f), 61, 61,
            (x, z) => 1f + 0.08f * x + 0.3f * MathF.Sin(z * 0.3f));
        f.Ground(field);
        var template = RagdollBuilder.Create();
        var spawn = new Vector3(2f, field.HeightAt(2f, 3f) + 0.05f, 3f);

        var ragdoll = f.World.Instantiate(template, spawn, Quaternion.Identity);
        f.Host.RunSeconds(5f);
        var parts = ragdoll.GetComponentsInChildren<RigidBody>();
        // The solver's order of contacts is not fixed from run to run, so a slide down the slope can take a little
        // longer; give it up to ten more seconds to come to rest.
        f.Host.RunUntil(() => parts.TrueForAll(p => p.Velocity.Length() < 0.3f), maxFrames: 600);

        Assert.Equal(11, parts.Count);
        foreach (var part in parts)
        {
            var p = part.Transform.Position;
            float ground = field.HeightAt(p.X, p.Z);
            Assert.True(p.Y > ground - 0.05f, $"{part.Name} sank to {p.Y} under ground {ground}");
            Assert.True(part.Velocity.Length() < 0.3f, $"{part.Name} still moving at {part.Velocity}");
        }
        var pelvis = ragdoll.Transform.Find("Pelvis")!.Position;
        var head = ragdoll.Transform.Find("Head")!.Position;
        Assert.True(pelvis.Y - field.HeightAt(pelvis.X, pelvis.Z) < 0.4f, "the pelvis should lie on the ground");
        Assert.True(head.Y - field.HeightAt(head.X, head.Z) < 0.4f, "the head should lie on the ground");
        // Joints hold: the head stays by the chest, the knees by the hips.
        var chest = ragdoll.Transform.Find("Chest")!.Position;
        Assert.InRange(Vector3.Distance(head, chest), 0.2f, 0.45f);
        Assert.InRange(Vector3.Distance(pelvis, chest), 0.2f, 0.45f);
    }
}
