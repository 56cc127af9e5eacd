/*
 * Checks that colliders riding on a kinematic body answer queries and raise contacts as ordinary
 * ones do. The comparison tests build the same creature twice through one helper, once with a body
 * and once without, put the same query to both worlds, and take the answer of the world without a
 * body as the expected one, so no hit distance is worked out by hand. The remaining tests use a
 * carried creature alone and check moving, disabling, trigger flights, pushing, and the change
 * from kinematic to simulated.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Engine.Tests.Physics;

/// <summary>
/// Colliders on a body that its transform leads (a creature's hit boxes on its kinematic body) are kept by the engine
/// rather than in Jitter's tree. Queries must answer for them exactly as for the same volumes standing on no body.
/// </summary>
public sealed class CarriedColliderTests
{
    /// <summary>
    /// Absolute slack, in world units, for distances and hit points, and per value for normals too.
    /// Names and hit flags are compared exactly.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// A yaw of 0.6 radians, about 34 degrees, keeps the hit boxes off the world axes, so an answer
    /// taken from axis-aligned bounds would differ from the true one.
    /// </summary>
    private static readonly Quaternion CreatureTurn = Quaternion.CreateFromYawPitchRoll(0.6f, 0f, 0f);

    /// <summary>
    /// A creature of a few hit boxes, a ball and a capsule on turned joints, with a wall and a post behind it on no
    /// body. With <paramref name="carried"/> the volumes ride on a kinematic body; without, the same volumes at the same
    /// poses stand on no body, as Jitter's tree has always held them.
    /// </summary>
    private static PhysicsFixture Creature(bool carried)
    {
        var f = new PhysicsFixture();
        f.Box("Wall", new Vector3(0f, 1f, -14f), new Vector3(8f, 4f, 0.5f));
        f.Box("Post", new Vector3(2f, 1f, -4f), new Vector3(0.3f, 3f, 0.3f), layer: 4);
        var root = f.World.CreateObject("Creature");
        root.Transform.Position = new Vector3(0.5f, 0f, -8f);
        root.Transform.Rotation = CreatureTurn;
        if (carried)
        {
            // The body is the only difference between the two variants. Anything else made to
            // depend on the flag would make the comparisons meaningless.
            root.AddComponent<RigidBody>(b => b.IsKinematic = true);
        }
        var hips = f.World.CreateObject("Hips", root.Transform, new Vector3(0f, 1.2f, 0f));
        hips.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0f, 0.3f, 0.1f);
        // The box is offset from its joint, so its pose is right only if the centre is turned
        // along with the hips. Along local Z it runs from 0.2 - 1 = -0.8 to 0.2 + 1 = 1.2.
        hips.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(1.2f, 1f, 2f);
            b.Center = new Vector3(0f, 0.1f, 0.2f);
        });
        var neck = f.World.CreateObject("Neck", hips.Transform, new Vector3(0f, 0.6f, -1.2f));
        neck.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.2f, -0.5f, 0f);
        neck.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.25f;
            c.Height = 1.2f;
        });
        // The head hangs three joints below the root, so an error in chaining parent poses shows
        // up most here. Its layer 3 is the one that the masked row of the ray data leaves out.
        var head = f.World.CreateObject("Head", neck.Transform, new Vector3(0f, 0.5f, -0.6f));
        head.Layer = 3;
        head.AddComponent<BoxCollider>(b => b.Size = new Vector3(0.5f, 0.5f, 0.9f));
        // The tail's ball spans 1.1 to 1.9 along the hips' local Z and so dips 0.1 into the box,
        // which ends at 1.2. Rays there can cross two volumes that overlap.
        var tail = f.World.CreateObject("Tail", hips.Transform, new Vector3(0f, 0f, 1.5f));
        tail.AddComponent<SphereCollider>(s => s.Radius = 0.4f);
        // A few frames hold a physics step whatever its interval, so every volume is in the world and posed.
        f.Host.RunFrames(3);
        // The fixture is handed over undisposed; the caller owns it and must dispose it.
        return f;
    }

    /// <summary>
    /// Each row holds a label for failure messages, origin, direction, length and layer mask. Rows
    /// that miss are wanted as well: the ray of length 5 from z = 0 ends at z = -5, before the
    /// creature begins, and mask 0 admits no layer. The mask ~(1 &lt;&lt; 3) drops only the head,
    /// while 1 &lt;&lt; 4 keeps only the post. The slanting direction is about 0.76 long rather
    /// than 1, so both worlds must also treat an unnormalised direction alike.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int> Rays => new()
    {
        { "along the creature into the wall", new Vector3(0.5f, 1.3f, 0f), -Vector3.UnitZ, 50f, Layers.All },
        { "at the head from the side", new Vector3(-5f, 2.4f, -9.6f), Vector3.UnitX, 50f, Layers.All },
        { "down onto the hips", new Vector3(0.5f, 6f, -8f), -Vector3.UnitY, 50f, Layers.All },
        { "slanting through neck and tail", new Vector3(-3f, 3f, -12f), new Vector3(0.4f, -0.25f, 0.6f), 50f, Layers.All },
        { "up from under the tail", new Vector3(1.3f, -1f, -6.8f), Vector3.UnitY, 50f, Layers.All },
        { "short of the hips", new Vector3(0.5f, 1.3f, 0f), -Vector3.UnitZ, 5f, Layers.All },
        { "past the creature's flank", new Vector3(3.5f, 1.2f, 0f), -Vector3.UnitZ, 50f, Layers.All },
        { "from inside the hips", new Vector3(0.5f, 1.3f, -8f), -Vector3.UnitZ, 50f, Layers.All },
        { "with the head's layer masked out", new Vector3(-5f, 2.4f, -9.6f), Vector3.UnitX, 50f, ~(1 << 3) },
        { "with only the post's layer", new Vector3(2f, 1f, 0f), -Vector3.UnitZ, 50f, 1 << 4 },
        { "with no layer at all", new Vector3(0.5f, 1.3f, 0f), -Vector3.UnitZ, 50f, 0 },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void A_ray_meets_a_creatures_carried_volumes_as_it_meets_the_same_volumes_on_no_body(
        string name, Vector3 origin, Vector3 direction, float length, int mask)
    {
        // Two separate worlds are built for each row, so neither variant can block or affect the
        // other's rays.
        using var carried = Creature(carried: true);
        using var standing = Creature(carried: false);

        bool hit = carried.Physics.RayCast(origin, direction, out var got, length, mask);
        bool expected = standing.Physics.RayCast(origin, direction, out var want, length, mask);

        Assert.True(expected == hit, $"{name}: hit {hit}, expected {expected}");
        // When both rays miss, agreeing on the miss is the whole check, because the hit results
        // are read only after a hit.
        if (hit)
        {
            Assert.True(want.Collider.Name == got.Collider.Name, $"{name}: hit {got.Collider.Name}, expected {want.Collider.Name}");
            Assert.Equal(want.Distance, got.Distance, Tolerance);
            Assert.Equal(want.Point, got.Point, new Vector3Comparer(Tolerance));
            Assert.Equal(want.Normal, got.Normal, new Vector3Comparer(Tolerance));
        }
    }

    [Theory]
    [MemberData(nameof(Rays))]
    public void All_hits_through_a_creature_come_nearest_first_as_they_do_for_volumes_on_no_body(
        string name, Vector3 origin, Vector3 direction, float length, int mask)
    {
        using var carried = Creature(carried: true);
        using var standing = Creature(carried: false);
        var got = new List<RayHit>();
        var want = new List<RayHit>();

        carried.Physics.RayCastAll(origin, direction, got, length, mask);
        standing.Physics.RayCastAll(origin, direction, want, length, mask);

        // The names are compared as sequences, so a wrong order fails just as a missing or
        // repeated hit does. This runs before the distances so that a failure names the volumes.
        Assert.True(want.Select(h => h.Collider.Name).SequenceEqual(got.Select(h => h.Collider.Name)),
            $"{name}: [{string.Join(", ", got.Select(h => h.Collider.Name))}], expected [{string.Join(", ", want.Select(h => h.Collider.Name))}]");
        Assert.Equal(want.Select(h => h.Distance), got.Select(h => h.Distance), new FloatComparer(Tolerance));
    }

    /// <summary>
    /// The spheres range from one inside the hips to larger ones reaching several parts. The third
    /// spans x from 2 to 4, beyond the creature's flank, and covers the empty result.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1.3f, -8f, 0.3f)]
    [InlineData(0.5f, 2.6f, -9.6f, 0.8f)]
    [InlineData(3f, 1f, -8f, 1f)]
    [InlineData(1.6f, 1.5f, -6.5f, 1.5f)]
    public void An_overlap_sphere_finds_the_creatures_volumes_it_touches_as_for_volumes_on_no_body(float x, float y, float z, float radius)
    {
        using var carried = Creature(carried: true);
        using var standing = Creature(carried: false);
        var got = new List<Collider>();
        var want = new List<Collider>();

        carried.Physics.OverlapSphere(new Vector3(x, y, z), radius, got);
        standing.Physics.OverlapSphere(new Vector3(x, y, z), radius, want);

        // Sorting both sides leaves the order of overlaps open. Duplicates still count, so a
        // collider reported twice fails.
        Assert.Equal(want.Select(c => c.Name).Order(), got.Select(c => c.Name).Order());
    }

    [Fact]
    public void A_static_ray_passes_through_every_carried_volume()
    {
        using var f = Creature(carried: true);

        // This is the ray that runs along the creature in the shared data. The hips lie in its
        // way, so reaching the wall behind them shows that carried volumes are skipped.
        Assert.True(f.Physics.RayCastStatic(new Vector3(0.5f, 1.3f, 0f), -Vector3.UnitZ, out var hit, 50f));

        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void A_creature_put_somewhere_new_is_seen_there_at_once_and_a_walking_one_where_the_last_step_left_it()
    {
        using var f = Creature(carried: true);
        var root = f.World.Find("Creature")!.Transform;
        var down = -Vector3.UnitY;

        // A short move counts as walking. The query that follows runs before any step, so it must
        // still see the old pose, with the hips under x = 0.5.
        root.Position += new Vector3(0.3f, 0f, 0f);
        Assert.True(f.Physics.RayCast(new Vector3(0.5f, 6f, -8f), down, out var walking, 10f));
        Assert.Equal("Hips", walking.Collider.Name);
        f.Host.RunFrames(3);
        Assert.True(f.Physics.RayCast(new Vector3(0.8f, 6f, -8f), down, out var stepped, 10f));
        // The ray moved by the same 0.3 as the creature, so it meets the same spot on the hips.
        // Their top is tilted, and a query that had already seen the new pose before the step
        // would have given a different distance.
        Assert.Equal(walking.Distance, stepped.Distance, Tolerance);

        // A jump of 20 units must show without a step, so no frames may be run before the two
        // queries below. The old place has to be empty and the new one has to give the same
        // distance.
        root.Position += new Vector3(20f, 0f, 0f);
        Assert.False(f.Physics.RayCast(new Vector3(0.8f, 6f, -8f), down, out _, 10f));
        Assert.True(f.Physics.RayCast(new Vector3(20.8f, 6f, -8f), down, out var jumped, 10f));
        Assert.Equal(walking.Distance, jumped.Distance, Tolerance);
    }

    [Fact]
    public void A_disabled_hit_box_leaves_rays_at_once_and_comes_back_when_enabled()
    {
        using var f = Creature(carried: true);
        var hips = f.World.Find("Hips")!.GetComponent<BoxCollider>()!;
        var ray = (Origin: new Vector3(0.5f, 6f, -8f), Direction: -Vector3.UnitY);

        // No frame runs between the switch and the query. The hips are the only volume under this
        // ray, so once they are off it must miss altogether.
        hips.Enabled = false;
        Assert.False(f.Physics.RayCast(ray.Origin, ray.Direction, out _, 10f));

        hips.Enabled = true;
        Assert.True(f.Physics.RayCast(ray.Origin, ray.Direction, out var hit, 10f));
        Assert.Equal("Hips", hit.Collider.Name);
    }

    [Fact]
    public void A_bullet_trigger_flown_through_a_creature_enters_and_leaves_each_hit_box_it_crosses_once()
    {
        using var f = Creature(carried: true);
        var bullet = f.Ball("Bullet", new Vector3(-6f, 2.4f, -9.6f), radius: 0.1f, trigger: true);
        bullet.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var log = bullet.AddComponent<ContactLog>();
        var headLog = f.World.Find("Head")!.AddComponent<ContactLog>();

        // Sixty moves of 0.2 carry the bullet from x = -6 to x = 6, along the line of the ray
        // aimed at the head from the side. It stays inside the head for more than one move, yet
        // only one entry may be logged.
        for (int i = 0; i < 60; i++)
        {
            bullet.Transform.Position += new Vector3(12f / 60f, 0f, 0f);
            f.Host.Step();
        }

        // The exact list also proves that the bullet touched no other hit box on its way.
        Assert.Equal(["entered:Head", "exited:Head"], log.Events);
        Assert.Equal(["entered:Bullet", "exited:Bullet"], headLog.Events);
    }

    [Fact]
    public void A_creatures_hit_box_walked_into_a_crate_pushes_it_and_touches_it_until_it_walks_away()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var creature = f.World.CreateObject("Creature");
        creature.Transform.Position = new Vector3(-6f, 0f, 0f);
        creature.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var chest = f.World.CreateObject("Chest", creature.Transform, new Vector3(0f, 0.6f, 0f));
        chest.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1.2f, 1f));
        var crate = f.FallingBox("Crate", new Vector3(0f, 0.5f, 0f));
        var log = crate.Object.AddComponent<ContactLog>();
        // Lets the crate settle on the floor while the chest is still well away from it.
        f.Host.RunSeconds(0.5f);

        // The creature walks 120 * 4/60 = 8 units, from x = -6 to x = 2. The chest's front face
        // ends at 2.5, so a crate of half width 0.5 that was really pushed has its centre near 3,
        // past the 2.5 asked for.
        for (int i = 0; i < 120; i++)
        {
            creature.Transform.Position += new Vector3(4f / 60f, 0f, 0f);
            f.Host.Step();
        }
        Assert.True(crate.Transform.Position.X > 2.5f, $"crate at {crate.Transform.Position}");
        Assert.Contains("began:Chest", log.Events);

        // The jump away must end the contact. Only events about the chest are looked at, since the
        // crate logs the floor too, and only the last one counts, because a pushed crate may lose
        // and regain touch on the way.
        creature.Transform.Position = new Vector3(-20f, 0f, 0f);
        f.Host.RunSeconds(0.5f);
        Assert.Equal("ended:Chest", log.Events.Last(e => e.EndsWith(":Chest", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_kinematic_creature_handed_to_the_simulation_takes_its_hit_boxes_into_its_body_and_lands_on_them()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var creature = f.World.CreateObject("Creature");
        creature.Transform.Position = new Vector3(0f, 3f, 0f);
        var body = creature.AddComponent<RigidBody>(b => b.IsKinematic = true);
        var chest = f.World.CreateObject("Chest", creature.Transform, new Vector3(0f, -0.5f, 0f));
        chest.AddComponent<BoxCollider>(b => b.Size = new Vector3(1f, 1f, 1f));
        // This step runs while the body is still kinematic, so the chest is first held as a
        // carried volume and the switch below has to move it over.
        f.Host.Step();

        body.IsKinematic = false;
        // The height is then compared after rounding to one decimal place, because the integer
        // argument is a precision and not a tolerance. That leaves room for the solver's slight
        // sinking.
        f.Host.RunSeconds(2f);

        // The box's bottom is a unit below the creature's origin: it rests on the floor there.
        Assert.Equal(1f, creature.Transform.Position.Y, 1);
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code,
        /// which only a constant can promise here.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
