/*
 * Checks which contact and trigger callbacks reach which objects, and how often. Each test builds
 * its own world, puts a ContactLog on the objects of interest, runs frames so that physics steps
 * and delivers, and compares the logged events. Most of the comparisons are of whole lists, so an
 * extra or repeated event fails as surely as a missing one.
 */
using System.Numerics;
using Saurhunt.Engine.Physics;

namespace Saurhunt.Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void A_box_landing_on_the_floor_begins_one_contact_on_both_sides_and_lifting_it_ends_it_once()
    {
        using var f = new PhysicsFixture();
        var floorLog = f.Floor().AddComponent<ContactLog>();
        var box = f.FallingBox("Box", new Vector3(0f, 2f, 0f));
        var boxLog = box.Object.AddComponent<ContactLog>();

        f.Host.RunSeconds(2f);

        // The box lies on the floor for much of the two seconds, so a single entry shows that a
        // lasting contact is not announced again at each step.
        Assert.Equal(["began:Floor"], boxLog.Events);
        Assert.Equal(["began:Box"], floorLog.Events);
        // Each side gets the normal that points from the other object towards itself: up for the
        // box, down for the floor.
        Assert.Equal(Vector3.UnitY, boxLog.Began[0].Normal, new Vector3Comparer(0.05f));
        Assert.Equal(-Vector3.UnitY, floorLog.Began[0].Normal, new Vector3Comparer(0.05f));

        // From a height of 10 the box cannot fall back to the floor within 0.2 seconds, so no
        // second contact can begin before the check.
        box.Transform.Position = new Vector3(0f, 10f, 0f);
        f.Host.RunSeconds(0.2f);

        Assert.Equal(["began:Floor", "ended:Floor"], boxLog.Events);
        Assert.Equal(["began:Box", "ended:Box"], floorLog.Events);
    }

    [Fact]
    public void A_trigger_moved_through_a_collider_enters_and_exits_once_on_both_sides()
    {
        using var f = new PhysicsFixture();
        var bullet = f.Ball("Bullet", new Vector3(-5f, 0f, 0f), radius: 0.1f, trigger: true);
        var bulletLog = bullet.AddComponent<ContactLog>();
        var targetLog = f.Box("Target", Vector3.Zero).AddComponent<ContactLog>();

        // The bullet goes from x = -5 to x = 5 in moves of 1/6. It overlaps the target while its
        // centre is within 0.5 + 0.1 = 0.6 of the middle, which holds for seven moves, from x =
        // -0.5 to x = 0.5.
        for (int i = 0; i < 60; i++)
        {
            bullet.Transform.Position += new Vector3(10f / 60f, 0f, 0f);
            f.Host.Step();
        }

        Assert.Equal(["entered:Target", "exited:Target"], bulletLog.Events);
        Assert.Equal(["entered:Bullet", "exited:Bullet"], targetLog.Events);
    }

    [Fact]
    public void Callbacks_of_a_collider_on_a_child_also_reach_the_object_of_its_rigid_body()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        var body = f.World.CreateObject("Crate");
        body.Transform.Position = new Vector3(0f, 3f, 0f);
        var bodyLog = body.AddComponent<ContactLog>();
        body.AddComponent<RigidBody>();
        // The collider sits on the child and the body on its parent, so one contact has to reach
        // two objects, and each of them once.
        var part = f.World.CreateObject("Part", body.Transform);
        var partLog = part.AddComponent<ContactLog>();
        part.AddComponent<BoxCollider>();

        f.Host.RunSeconds(2f);

        Assert.Equal(["began:Floor"], partLog.Events);
        Assert.Equal(["began:Floor"], bodyLog.Events);
    }

    [Fact]
    public void Disabling_a_collider_ends_its_overlaps_once_and_enabling_it_again_begins_them_anew()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var rock = f.Box("Rock", Vector3.Zero);
        var rockLog = rock.AddComponent<ContactLog>();
        f.Host.RunFrames(3);

        rock.GetComponent<BoxCollider>()!.Enabled = false;
        // The frames between the switches give the physics a step in which to notice and deliver
        // each change.
        f.Host.RunFrames(3);
        rock.GetComponent<BoxCollider>()!.Enabled = true;
        f.Host.RunFrames(3);

        // The list ends on an entry because the rock is enabled again and still inside the zone.
        Assert.Equal(["entered:Rock", "exited:Rock", "entered:Rock"], zoneLog.Events);
        Assert.Equal(["entered:Zone", "exited:Zone", "entered:Zone"], rockLog.Events);
    }

    [Fact]
    public void Destroying_one_side_delivers_the_end_to_the_other_side_only()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var rock = f.Box("Rock", Vector3.Zero);
        var rockLog = rock.AddComponent<ContactLog>();
        f.Host.RunFrames(3);

        f.World.Destroy(rock);
        f.Host.RunFrames(3);

        // The zone hears of the exit while the destroyed rock gets nothing more. Its log can still
        // be read because the test holds a reference to it.
        Assert.Equal(["entered:Rock", "exited:Rock"], zoneLog.Events);
        Assert.Equal(["entered:Zone"], rockLog.Events);
    }

    [Fact]
    public void A_pair_that_begins_and_is_disabled_before_delivery_reaches_nobody()
    {
        using var f = new PhysicsFixture();
        var zone = f.Box("Zone", Vector3.Zero, new Vector3(4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var first = f.Box("First", Vector3.Zero);
        var second = f.Box("Second", new Vector3(0.5f, 0f, 0f));
        // The first one told of the overlap switches the other off, as a bullet's hit might.
        first.AddComponent<TriggerAction>(a => a.Action = () => second.GetComponent<BoxCollider>()!.Enabled = false);
        var secondLog = second.AddComponent<ContactLog>();

        f.Host.RunFrames(3);

        // Delivery order is left open, and the sums hold either way. If the second box's entry is
        // delivered before it is disabled, the zone logs two entries and one exit; if not, one
        // entry and no exit. The first box stays inside, which is the one left over.
        Assert.Equal(zoneLog.Count("entered:"), zoneLog.Count("exited:") + 1);
        // The second box has one entry and one exit, or none of either; an entry without its exit,
        // or the reverse, would fail.
        Assert.Equal(secondLog.Count("entered:"), secondLog.Count("exited:"));
    }

    [Fact]
    public void Layers_set_not_to_collide_pass_through_each_other()
    {
        using var f = new PhysicsFixture();
        f.Floor();
        f.Physics.SetLayersCollide(0, 4, collide: false);
        var ghost = f.FallingBox("Ghost", new Vector3(0f, 2f, 0f));
        // The layer changes after the collider and body were added, so the new layer must take
        // effect on an existing collider before the box reaches the floor on layer 0.
        ghost.Object.Layer = 4;

        f.Host.RunSeconds(1f);

        // A box held up by the floor would rest with its centre at 0.5. Below -1 the centre has
        // passed the slab's underside.
        Assert.True(ghost.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Objects_destroyed_after_their_world_is_disposed_leave_quietly()
    {
        var f = new PhysicsFixture();
        f.Floor();
        var body = f.FallingBox("Box", new Vector3(0f, 1f, 0f));
        f.Host.RunFrames(5);

        // Disposed by hand instead of with a using, since the calls that follow must run on a
        // world already gone. They have to return without throwing, and the ray must miss although
        // a floor and a box stood under it.
        f.Dispose();
        body.Object.SetActive(false);
        body.AddImpulse(Vector3.UnitY);

        Assert.False(f.Physics.RayCast(Vector3.UnitY * 5f, -Vector3.UnitY, out _));
    }

    private sealed class TriggerAction : Engine.Core.Component
    {
        /// <summary>
        /// May be left null, in which case an entry does nothing.
        /// </summary>
        public Action? Action;

        protected internal override void OnTriggerEntered(Collider other) => Action?.Invoke();
    }
}
