/*
 * Checks what ray casts, static ray casts and overlap queries report about colliders placed in a
 * small physics world. Nearly all tests follow one path: a fresh PhysicsFixture builds the scene,
 * objects are added through its helpers or its World, and a query from a chosen point is compared
 * with distances worked out by hand. Most rays run along -Z from z = 0, and a default box or ball
 * reaches 0.5 from its centre, so a shape at z = -10 is met at 9.5. Where a test steps the host
 * first and then changes something, the missing step before the next query is the point of the
 * test.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Physics;

public sealed class RayCastTests
{
    [Fact]
    public void The_closest_of_several_colliders_along_the_ray_is_reported_with_point_normal_and_distance()
    {
        using var f = new PhysicsFixture();
        // The shapes are created in neither near-to-far nor far-to-near order, so returning the
        // first or last one added would fail. The near face of the box at -10 lies at z = -9.5,
        // and its normal points back along the ray.
        f.Box("Far", new Vector3(0f, 0f, -20f));
        f.Box("Near", new Vector3(0f, 0f, -10f));
        f.Ball("Middle", new Vector3(0f, 0f, -15f));

        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit));

        Assert.Equal("Near", hit.Collider.Name);
        Assert.Equal(9.5f, hit.Distance, 2);
        Assert.Equal(new Vector3(0f, 0f, -9.5f), hit.Point, new Vector3Comparer(0.01f));
        Assert.Equal(Vector3.UnitZ, hit.Normal, new Vector3Comparer(0.01f));
    }

    [Fact]
    public void A_ray_stops_at_its_length()
    {
        using var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0f, 0f, -10f));

        // The wall's front face is 9.5 away, so a length of 9 ends short of it while 10 reaches
        // it. The length is measured to the surface, not to the object's centre at 10.
        Assert.False(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 9f));
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 10f));
    }

    /// <summary>
    /// Each row is the target's layer, the mask and whether a hit is expected. Layer n is let
    /// through when bit n of the mask is set: layer 3 passes 1 &lt;&lt; 3 and also a mask with
    /// further bits, but not 1 &lt;&lt; 2. A mask of 0 lets nothing through, not even layer 0.
    /// </summary>
    public static TheoryData<int, int, bool> LayerCases => new()
    {
        { 0, Layers.All, true },
        { 3, Layers.All, true },
        { 3, 1 << 3, true },
        { 3, (1 << 3) | (1 << 5), true },
        { 3, 1 << 2, false },
        { 3, ~(1 << 3), false },
        { 0, 0, false },
    };

    [Theory]
    [MemberData(nameof(LayerCases))]
    public void A_layer_mask_lets_through_only_the_layers_it_names(int layer, int mask, bool expectHit)
    {
        using var f = new PhysicsFixture();
        f.Box("Target", new Vector3(0f, 0f, -5f), layer: layer);

        Assert.Equal(expectHit, f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _, layerMask: mask));
    }

    [Fact]
    public void A_masked_out_collider_in_front_does_not_hide_one_behind_it()
    {
        using var f = new PhysicsFixture();
        f.Box("Leaves", new Vector3(0f, 0f, -5f), layer: 2);
        f.Box("Trunk", new Vector3(0f, 0f, -8f), layer: 0);

        // The mask has every bit but bit 2, so the nearer box on layer 2 must be skipped during
        // the search. Finding the nearest collider first and testing its layer afterwards would
        // report no hit at all.
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit, layerMask: ~(1 << 2)));
        Assert.Equal("Trunk", hit.Collider.Name);
    }

    [Fact]
    public void The_hit_transform_is_the_rigid_bodys_when_the_collider_belongs_to_one_else_the_colliders_own()
    {
        using var f = new PhysicsFixture();
        var creature = f.World.CreateObject("Creature");
        creature.Transform.Position = new Vector3(0f, 0f, -10f);
        creature.AddComponent<RigidBody>(b => b.IsKinematic = true);
        // The head sits at local (0, 2, 0) under the creature, which puts it at (0, 2, -10) in the
        // world. It has the collider but no body of its own, while the creature has the body but
        // no collider, so the hit has to look up the hierarchy to find the body.
        var head = f.World.CreateObject("Head", creature.Transform, new Vector3(0f, 2f, 0f));
        head.AddComponent<BoxCollider>();
        var rock = f.Box("Rock", new Vector3(5f, 0f, -10f));

        Assert.True(f.Physics.RayCast(new Vector3(0f, 2f, 0f), -Vector3.UnitZ, out var onHead));
        Assert.True(f.Physics.RayCast(new Vector3(5f, 0f, 0f), -Vector3.UnitZ, out var onRock));

        Assert.Same(head.GetComponent<BoxCollider>(), onHead.Collider);
        Assert.Same(creature.Transform, onHead.Transform);
        Assert.Same(creature.GetComponent<RigidBody>(), onHead.RigidBody);
        Assert.Same(rock.Transform, onRock.Transform);
        Assert.Null(onRock.RigidBody);
    }

    [Fact]
    public void Disabling_a_collider_or_deactivating_its_object_takes_it_out_of_ray_casts_at_once()
    {
        using var f = new PhysicsFixture();
        var near = f.Box("Near", new Vector3(0f, 0f, -5f));
        var far = f.Box("Far", new Vector3(0f, 0f, -10f));
        // The step lets the simulation run with both colliders active. The changes below are then
        // queried with no step in between, so they have to reach the query on their own.
        f.Host.Step();

        near.GetComponent<BoxCollider>()!.Enabled = false;
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit));
        Assert.Equal("Far", hit.Collider.Name);

        far.SetActive(false);
        Assert.False(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));

        // The far object stays inactive here, so a hit can only come from the collider that was
        // switched back on.
        near.GetComponent<BoxCollider>()!.Enabled = true;
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out hit));
        Assert.Equal("Near", hit.Collider.Name);
    }

    [Theory]
    [InlineData(TriggerQuery.Ignore, "Solid")]
    [InlineData(TriggerQuery.Include, "Trigger")]
    public void Triggers_are_passed_through_or_hit_by_choice(TriggerQuery triggers, string expected)
    {
        using var f = new PhysicsFixture();
        // The trigger stands in front of the solid box, so the collider that is reported shows
        // whether triggers were taken into account.
        f.Box("Trigger", new Vector3(0f, 0f, -5f), trigger: true);
        f.Box("Solid", new Vector3(0f, 0f, -10f));

        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var hit, triggers: triggers));
        Assert.Equal(expected, hit.Collider.Name);
    }

    [Fact]
    public void A_ray_sees_a_collider_where_its_object_has_just_been_moved()
    {
        using var f = new PhysicsFixture();
        var target = f.Box("Target", new Vector3(0f, 0f, -5f));
        f.Host.Step();

        target.Transform.Position = new Vector3(10f, 0f, -5f);

        // Both halves matter: the old place must be empty and the new one occupied, again without
        // a step after the move. Only x changed, so the front face is still 4.5 from a ray
        // starting at z = 0.
        Assert.False(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));
        Assert.True(f.Physics.RayCast(new Vector3(10f, 0f, 0f), -Vector3.UnitZ, out var hit));
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    /// <summary>
    /// These names select the cases of the switch in the test that uses them. A name without a case
    /// would leave the box at x = 0, out of reach of the probe at x = 10, and the test would fail.
    /// </summary>
    public static TheoryData<string> Moves => new() { "moved", "moved by its parent", "moved twice between queries", "grown" };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_ray_sees_a_collider_put_somewhere_new_between_steps_at_once(string move)
    {
        using var f = new PhysicsFixture();
        var holder = f.World.CreateObject("Holder");
        var target = f.World.CreateObject("Target", holder.Transform, new Vector3(0f, 0f, -5f));
        target.AddComponent<BoxCollider>();
        f.Host.RunFrames(3);
        // A query is answered at the old place before anything moves, so the later one cannot pass
        // merely by being the first to look at the collider.
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out _));

        var probe = new Vector3(10f, 0f, 0f);
        switch (move)
        {
            case "moved":
                target.Transform.Position = new Vector3(10f, 0f, -5f);
                break;
            case "moved by its parent":
                // Only the parent moves: the child keeps its local (0, 0, -5) and so ends at (10,
                // 0, -5) in the world.
                holder.Transform.Position = new Vector3(10f, 0f, 0f);
                break;
            case "moved twice between queries":
                target.Transform.Position = new Vector3(4f, 0f, -5f);
                // The query between the two moves makes sure that noticing the first change does
                // not hide the second.
                Assert.True(f.Physics.RayCast(new Vector3(4f, 0f, 0f), -Vector3.UnitZ, out _));
                target.Transform.Position = new Vector3(10f, 0f, -5f);
                break;
            case "grown":
                // The centre stays at x = 0, but a width of 21 spans -10.5 to 10.5 and so covers
                // the probe at x = 10. The depth is unchanged, which keeps the expected distance
                // at 4.5 as in the other cases.
                target.Transform.LocalScale = new Vector3(21f, 1f, 1f);
                break;
        }

        Assert.True(f.Physics.RayCast(probe, -Vector3.UnitZ, out var hit), move);
        Assert.Equal(4.5f, hit.Distance, 2);
    }

    [Fact]
    public void All_hits_come_nearest_first_one_per_collider_within_the_length()
    {
        using var f = new PhysicsFixture();
        // Creation order differs from distance order, so the sorted result must come from the
        // query. The box at -60 has its face at 59.5, past the length of 50, and must be left out
        // of both the list and the count.
        f.Box("C", new Vector3(0f, 0f, -30f));
        f.Box("A", new Vector3(0f, 0f, -10f));
        f.Ball("B", new Vector3(0f, 0f, -20f));
        f.Box("Beyond", new Vector3(0f, 0f, -60f));
        var hits = new List<RayHit>();

        int count = f.Physics.RayCastAll(Vector3.Zero, -Vector3.UnitZ, hits, maxDistance: 50f);

        Assert.Equal(3, count);
        Assert.Equal(["A", "B", "C"], hits.Select(h => h.Collider.Name));
        Assert.Equal([9.5f, 19.5f, 29.5f], hits.Select(h => MathF.Round(h.Distance, 2)));
    }

    [Fact]
    public void A_static_ray_passes_through_the_colliders_of_bodies_and_stops_at_what_stays_put()
    {
        using var f = new PhysicsFixture();
        f.Box("Creature", new Vector3(0f, 0f, -5f)).AddComponent<RigidBody>(b => b.IsKinematic = true);
        f.Ball("Rider", new Vector3(0f, 0f, -8f)).AddComponent<RigidBody>(b => b.IsKinematic = true);
        f.Box("Trigger", new Vector3(0f, 0f, -10f), trigger: true);
        f.Box("Wall", new Vector3(0f, 0f, -15f));

        // Two colliders with bodies and a trigger stand before the wall, whose face is at 14.5.
        // The bodies are kinematic and still do not count as static.
        Assert.True(f.Physics.RayCastStatic(Vector3.Zero, -Vector3.UnitZ, out var wall, maxDistance: 50f));
        Assert.Equal("Wall", wall.Collider.Name);
        Assert.Equal(14.5f, wall.Distance, 2);
        Assert.False(f.Physics.RayCastStatic(Vector3.Zero, -Vector3.UnitZ, out _, maxDistance: 14f));
        // An ordinary ray of the same length does hit, which shows that the static miss above
        // comes from what it skips and not from an empty path.
        Assert.True(f.Physics.RayCast(Vector3.Zero, -Vector3.UnitZ, out var first, maxDistance: 14f));
        Assert.Equal("Creature", first.Collider.Name);
    }

    [Fact]
    public void A_ray_meets_terrain_at_the_height_of_the_ground_below()
    {
        using var f = new PhysicsFixture();
        // The ground is a tilted plane, so heights interpolated between the samples agree with the
        // function: at (12.3, -7.7) it is 2 + 0.615 - 0.231 = 2.384.
        var field = HeightField.FromFunction(new Vector3(-50f, 0f, -50f), new Vector2(100f, 100f), 101, 101,
            (x, z) => 2f + 0.05f * x + 0.03f * z);
        f.Ground(field);

        Assert.True(f.Physics.RayCast(new Vector3(12.3f, 50f, -7.7f), -Vector3.UnitY, out var down));
        Assert.Equal(field.HeightAt(12.3f, -7.7f), down.Point.Y, 3);
        Assert.Equal(field.NormalAt(12.3f, -7.7f), down.Normal, new Vector3Comparer(1e-3f));

        // Per unit of x this ray sinks 0.2 while the ground under it rises 0.065. The starting gap
        // of 20.9 closes after about 79 units, near x = 39, z = 9, still inside the field's edge
        // at 50.
        var slanted = Vector3.Normalize(new Vector3(1f, -0.2f, 0.5f));
        Assert.True(f.Physics.RayCast(new Vector3(-40f, 20f, -30f), slanted, out var across));
        Assert.Equal(field.HeightAt(across.Point.X, across.Point.Z), across.Point.Y, 2);
    }

    [Fact]
    public void A_viewport_ray_leaves_the_camera_through_the_chosen_point_of_its_view()
    {
        // A quarter turn about Y carries the forward direction -Z to -X, which is what the centre
        // ray must show.
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var position = new Vector3(1f, 2f, 3f);

        var centre = Ray.FromViewport(position, rotation, 60f, 16f / 9f, new Vector2(0.5f, 0.5f));
        var topRight = Ray.FromViewport(Vector3.Zero, Quaternion.Identity, 90f, 2f, new Vector2(1f, 1f));

        Assert.Equal(position, centre.Origin);
        Assert.Equal(-Vector3.UnitX, centre.Direction, new Vector3Comparer(1e-5f));
        // Half of a 90° field is 45°, so the top edge rises one unit per unit forward; the right edge twice that at aspect 2.
        Assert.Equal(Vector3.Normalize(new Vector3(2f, 1f, -1f)), topRight.Direction, new Vector3Comparer(1e-5f));
    }

    [Fact]
    public void An_overlap_sphere_finds_the_colliders_it_touches()
    {
        using var f = new PhysicsFixture();
        // With a radius of 2.5, the box spans x from 0.5 to 1.5 and lies inside, the ball's
        // nearest point is 2.9 - 0.5 = 2.4 away and just touches, and the last box starts at 4.5.
        // Names are sorted before comparing because the order of the results is not part of the
        // check.
        f.Box("Inside", new Vector3(1f, 0f, 0f));
        f.Ball("Grazed", new Vector3(0f, 0f, 2.9f), radius: 0.5f);
        f.Box("Apart", new Vector3(5f, 0f, 0f));
        var found = new List<Collider>();

        f.Physics.OverlapSphere(Vector3.Zero, 2.5f, found);

        Assert.Equal(["Grazed", "Inside"], found.Select(c => c.Name).Order());
    }
}
