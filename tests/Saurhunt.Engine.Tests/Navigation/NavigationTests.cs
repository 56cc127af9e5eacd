/*
 * Checks that agents plan paths over a navigation grid and walk them, in a physics world built
 * anew by each test. A test lays flat ground or terrain, places boxes as obstacles, adds agents
 * through the Agent helper and gives them destinations; host steps then move them.
 * NavigationWorld.Of gives the grid, which tells what is walkable, which region a cell belongs to
 * and what lies in line of sight. Walking is checked against bounds where the exact path depends
 * on grid cells and frame steps.
 */
using System.Numerics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;
using Saurhunt.Engine.Tests.Physics;

namespace Saurhunt.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    private static NavAgent Agent(PhysicsFixture f, string name, Vector3 at, float speed = 3.5f)
    {
        var obj = f.World.CreateObject(name);
        obj.Transform.Position = at;
        return obj.AddComponent<NavAgent>(a =>
        {
            a.Speed = speed;
            // At 20 units per second squared the usual speed of 3.5 is reached in 0.175 seconds,
            // so the tests can reckon with nearly full speed from the start.
            a.Acceleration = 20f;
            a.AngularSpeed = 360f;
        });
    }

    /// <summary>Flat ground 60 × 60 units around the origin.</summary>
    private static void FlatSurface(PhysicsFixture f) =>
        f.World.CreateObject("Surface").AddComponent<NavSurface>(s => s.Size = new Vector2(60f, 60f));

    [Fact]
    public void An_agent_walks_around_a_wall_to_its_destination_without_entering_it()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        // Given as centre and full size: the wall covers X from -8 to 8 and Z from -0.5 to 0.5,
        // right between start and goal.
        f.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(16f, 2f, 1f));
        var agent = Agent(f, "Walker", new Vector3(0f, 0f, -8f));
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        f.Host.Step();

        Assert.Equal(NavPathStatus.Complete, agent.PathStatus);
        // An open way has one corner, the destination itself; a second one means that the path
        // bends.
        Assert.True(agent.Corners.Count >= 2, "the path must turn round the wall");
        bool enteredWall = false;
        // Allows 15 seconds and stops early on arrival. The way round is roughly 24 units, about 7
        // seconds at 3.5 units a second.
        for (int i = 0; i < 60 * 15 && agent.RemainingDistance > 0.05f; i++)
        {
            f.Host.Step();
            var p = agent.Transform.Position;
            // Reaches 0.2 units beyond the wall's faces, and the flag stays set once raised, so a
            // single frame too close is enough to fail.
            enteredWall |= MathF.Abs(p.X) < 8.2f && MathF.Abs(p.Z) < 0.7f;
        }

        Assert.False(enteredWall);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 8f)) < 0.2f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void An_unreachable_destination_takes_the_agent_to_the_nearest_reachable_cell()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        // A closed pen around (10, 0, 0): its inside cannot be reached from outside.
        f.Box("North", new Vector3(10f, 1f, 4f), new Vector3(9f, 2f, 1f));
        f.Box("South", new Vector3(10f, 1f, -4f), new Vector3(9f, 2f, 1f));
        f.Box("East", new Vector3(14f, 1f, 0f), new Vector3(1f, 2f, 9f));
        f.Box("West", new Vector3(6f, 1f, 0f), new Vector3(1f, 2f, 9f));
        var agent = Agent(f, "Walker", new Vector3(-10f, 0f, 0f));
        // Inside the pen and one unit from the inner face of the west wall at X = 6.5, so the
        // nearest ground outside lies to the west, on the agent's own side.
        agent.SetDestination(new Vector3(7.5f, 0f, 0f));

        f.Host.RunSeconds(10f);

        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        var p = agent.Transform.Position;
        // The nearest open cells lie just outside the west wall, carved back by the agent's clearance.
        Assert.InRange(p.X, 4f, 5.5f);
        Assert.InRange(MathF.Abs(p.Z), 0f, 1f);
        // The agent must come to rest there and not keep pushing towards a goal it cannot reach.
        Assert.True(agent.Velocity.Length() < 0.01f);
    }

    [Fact]
    public void A_disabled_agent_stays_where_it_is_until_enabled_again()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var agent = Agent(f, "Walker", new Vector3(-20f, 0f, 0f));
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        f.Host.RunSeconds(1f);

        agent.Enabled = false;
        var frozen = agent.Transform.Position;
        f.Host.RunSeconds(2f);

        Assert.Equal(frozen, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);

        // No destination is given again: the agent keeps the old one while disabled and goes on
        // towards it.
        agent.Enabled = true;
        f.Host.RunSeconds(1f);
        Assert.True(agent.Transform.Position.X > frozen.X + 1f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6f)]
    public void Over_time_an_agent_covers_its_speed_and_never_more(float speed)
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var agent = Agent(f, "Walker", new Vector3(-25f, 0f, 0f), speed);
        agent.SetDestination(new Vector3(25f, 0f, 0f));
        f.Host.Step();
        float lastX = agent.Transform.Position.X;
        float fastest = 0f;

        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            float x = agent.Transform.Position.X;
            // The way runs straight along X, so the change in X is the whole movement. Measuring
            // each frame catches a single jump that the total would hide.
            fastest = MathF.Max(fastest, (x - lastX) / f.Host.FrameTime);
            lastX = x;
        }

        // Two seconds at top speed, less the short start at 20 units per second squared.
        float covered = agent.Transform.Position.X + 25f;
        // Speeding up costs speed² / (2 × 20) units. For speed 6 that is 0.9, which gives a range
        // of 11.0 to 12.05; for speed 2 it is 0.1, which gives 3.8 to 4.05.
        Assert.InRange(covered, 2f * speed - speed * speed / 40f - 0.1f, 2f * speed + 0.05f);
        Assert.True(fastest <= speed * 1.001f, $"moved at {fastest}");
    }

    [Fact]
    public void A_speed_of_zero_or_a_stop_halts_the_agent_at_once_and_resuming_walks_on()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var agent = Agent(f, "Walker", new Vector3(-20f, 0f, 0f));
        agent.SetDestination(new Vector3(20f, 0f, 0f));
        f.Host.RunSeconds(1f);

        agent.IsStopped = true;
        f.Host.Step();
        // Noted after one step with the stop on; from here the position must match exactly, and
        // the path must be kept for the way on.
        var held = agent.Transform.Position;
        f.Host.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        // The stop is lifted first, so it is the zero speed alone that holds the agent now.
        agent.Speed = 0f;
        f.Host.RunSeconds(1f);
        Assert.Equal(held, agent.Transform.Position);

        agent.Speed = 3.5f;
        f.Host.RunSeconds(1f);
        // One second from rest covers about 3.5 - 0.3 = 3.2 units, so 2 leaves room to spare.
        Assert.True(agent.Transform.Position.X > held.X + 2f);
    }

    [Fact]
    public void A_new_destination_replans_the_path()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        f.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(16f, 2f, 1f));
        var agent = Agent(f, "Walker", new Vector3(0f, 0f, -8f));
        agent.SetDestination(new Vector3(10f, 0f, -8f));
        f.Host.RunSeconds(1f);
        // This destination lies on the same side of the wall, so the path is one straight leg.
        Assert.Single(agent.Corners);

        agent.SetDestination(new Vector3(0f, 0f, 8f));

        // Read without a step in between: the new path is there as soon as SetDestination returns.
        Assert.True(agent.Corners.Count >= 2);
        Assert.Equal(new Vector3(0f, 0f, 8f), agent.Corners[^1], new Vector3Comparer(1e-4f));
        f.Host.RunSeconds(10f);
        Assert.True(Vector3.Distance(agent.Transform.Position, new Vector3(0f, 0f, 8f)) < 0.2f);
    }

    /// <summary>
    /// A short wall across the middle and a post to its right: an agent from the far right reaches (0, 0, -6) below the
    /// wall by a corner beside the post, from which (0.3, 0, 6.3) above the wall is in plain view; from below the wall
    /// it is not.
    /// </summary>
    private static NavAgent WalkerBelowTheWall(PhysicsFixture f)
    {
        FlatSurface(f);
        f.Box("Wall", new Vector3(0f, 1f, 0f), new Vector3(6f, 2f, 1f));
        // Covers X from 9 to 11 and Z from -10 to -4, across the straight line from (16, 0, -6),
        // so the agent has to bend round its upper end.
        f.Box("Post", new Vector3(10f, 1f, -7f), new Vector3(2f, 2f, 6f));
        var agent = Agent(f, "Walker", new Vector3(16f, 0f, -6f));
        agent.SetDestination(new Vector3(0f, 0f, -6f));
        // The way is about 17 units and 8 seconds allow for 28, so the agent has arrived and
        // stands past its last corner.
        f.Host.RunSeconds(8f);
        return agent;
    }

    private static readonly Vector3 AboveTheWall = new(0.3f, 0f, 6.3f);

    [Fact]
    public void An_agent_past_its_last_corner_sent_where_only_that_corner_could_see_walks_round_the_wall()
    {
        using var f = new PhysicsFixture();
        var agent = WalkerBelowTheWall(f);
        var grid = NavigationWorld.Of(f.World).Grid;
        var below = agent.Transform.Position;
        // Corners[^2] is the last bend before the destination. This check and the next one guard
        // the set-up: if the bend saw no further than the agent does, the test would pass without
        // testing anything.
        Assert.True(agent.Corners.Count >= 2 && grid.LineOfSight(agent.Corners[^2], AboveTheWall), "the set-up needs a corner that sees over");
        Assert.False(grid.LineOfSight(below, AboveTheWall));

        agent.SetDestination(AboveTheWall);

        // The straight line measures about 12.3 units, so a plan of 14.3 or less would not be a
        // way round the wall.
        Assert.True(agent.RemainingDistance > Vector3.Distance(below, AboveTheWall) + 2f, $"planned {agent.RemainingDistance} straight through the wall");
        f.Host.RunSeconds(10f);
        Assert.True(Vector3.Distance(agent.Transform.Position, AboveTheWall) < 0.2f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void An_agent_pushed_off_its_path_behind_a_wall_finds_a_new_way_instead_of_walking_on_the_spot()
    {
        using var f = new PhysicsFixture();
        var agent = WalkerBelowTheWall(f);
        // From here the line to the goal passes the wall at X of about 5.4 to 6.2, clear of its
        // end at 3, so the agent sets out on a straight leg.
        agent.Transform.Position = new Vector3(8f, 0f, -2.5f);
        agent.SetDestination(AboveTheWall);
        f.Host.RunSeconds(1f);

        // Shoved back below the wall: its straight way to the destination now runs into the wall head on.
        agent.Transform.Position = new Vector3(0f, 0f, -4f);
        // No new destination is given after the shove, so the agent has to replan by itself.
        f.Host.RunSeconds(10f);

        Assert.True(Vector3.Distance(agent.Transform.Position, AboveTheWall) < 0.2f, $"ended at {agent.Transform.Position}");
    }

    [Fact]
    public void Two_agents_sent_to_one_spot_keep_apart()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        // The two come from opposite sides, each about 10 units from the goal, and meet there
        // after some 3 seconds. The remaining 5 of the 8 seconds test them while they compete for
        // the same spot.
        var a = Agent(f, "A", new Vector3(-10f, 0f, 1f));
        var b = Agent(f, "B", new Vector3(10f, 0f, -1f));
        a.SetDestination(Vector3.Zero);
        b.SetDestination(Vector3.Zero);
        float closest = float.MaxValue;

        for (int i = 0; i < 60 * 8; i++)
        {
            f.Host.Step();
            // Keeps the smallest distance of all frames, so a brief overlap counts even if they
            // part again.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
        }

        Assert.True(closest > 0.8f, $"came within {closest}");
    }

    [Fact]
    public void An_agent_follows_the_height_of_the_terrain_and_turns_to_face_its_way()
    {
        using var f = new PhysicsFixture();
        // 61 samples over 60 units put one at each unit. The steepest slope is about 0.23, or 13
        // degrees, so the whole field stays walkable.
        var field = HeightField.FromFunction(new Vector3(-30f, 0f, -30f), new Vector2(60f, 60f), 61, 61,
            (x, z) => 2f + 1.5f * MathF.Sin(x * 0.15f) + 0.05f * z);
        f.Ground(field);
        // Starts at height 10 where the ground is near 2, and the goal's height of 0 is off the
        // ground too: the agent has to take its height from the terrain.
        var agent = Agent(f, "Walker", new Vector3(-20f, 10f, 5f));
        agent.SetDestination(new Vector3(20f, 0f, 5f));
        float worst = 0f;

        for (int i = 0; i < 120; i++)
        {
            f.Host.Step();
            var p = agent.Transform.Position;
            // The agent is mostly between samples, so its height must match the field's own
            // interpolation, not just the sample points.
            worst = MathF.Max(worst, MathF.Abs(p.Y - field.HeightAt(p.X, p.Z)));
        }

        Assert.True(worst < 1e-3f, $"off the ground by {worst}");
        Assert.Equal(Vector3.UnitX, agent.Transform.Forward, new Vector3Comparer(0.05f));
    }

    [Fact]
    public void Steep_ground_is_not_walkable()
    {
        using var f = new PhysicsFixture();
        // A cliff face between x = 0 and x = 2 rises 10 units: far steeper than the 40 degrees allowed.
        var field = HeightField.FromFunction(new Vector3(-20f, 0f, -20f), new Vector2(40f, 40f), 41, 41,
            (x, z) => Math.Clamp(x, 0f, 2f) * 5f);
        f.Ground(field);
        var grid = NavigationWorld.Of(f.World).Grid;

        Assert.False(grid.IsWalkable(new Vector3(1f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(-5f, 0f, 0f)));
        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 0f)));
        // Both sides are flat and walkable, but the cliff runs the full depth of the field, so no
        // way joins them and they must be separate regions.
        Assert.NotEqual(grid.RegionOf(grid.CellOf(new Vector3(-5f, 0f, 0f))), grid.RegionOf(grid.CellOf(new Vector3(5f, 0f, 0f))));
    }

    /// <summary>
    /// The cases in turn: a collider without a body blocks, a body lifts the block, and NavObstacle
    /// on top of the body brings it back.
    /// </summary>
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Colliders_block_walking_unless_they_belong_to_a_body_that_is_not_marked_as_an_obstacle(bool withBody, bool marked, bool blocks)
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var boulder = f.Box("Boulder", new Vector3(3f, 1f, 3f), new Vector3(2f, 2f, 2f));
        if (withBody)
        {
            boulder.AddComponent<RigidBody>(b => b.IsKinematic = true);
        }
        if (marked)
        {
            boulder.AddComponent<NavObstacle>();
        }

        var grid = NavigationWorld.Of(f.World).Grid;

        Assert.Equal(!blocks, grid.IsWalkable(new Vector3(3f, 0f, 3f)));
        // The opposite corner is open ground, which shows that a blocked cell comes from the
        // boulder and not from a missing surface.
        Assert.True(grid.IsWalkable(new Vector3(-3f, 0f, -3f)));
    }

    [Fact]
    public void Copies_of_a_template_creature_stand_still_until_sent_somewhere()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var template = new Engine.Core.Template("Creature", root =>
        {
            root.AddComponent<NavAgent>(a => a.Speed = 3f);
            root.AddComponent<RigidBody>();
            root.AddComponent<BoxCollider>();
        });
        var copy = f.World.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity);
        var agent = copy.GetComponent<NavAgent>()!;

        f.Host.RunSeconds(1f);
        // Compared exactly: neither gravity on the body nor an agent without a destination may
        // move the copy at all.
        Assert.Equal(new Vector3(5f, 0f, 5f), copy.Transform.Position);
        Assert.False(agent.HasPath);

        agent.SetDestination(new Vector3(5f, 0f, -5f));
        f.Host.RunSeconds(1f);
        Assert.True(copy.Transform.Position.Z < 3f);
        // The speed was set in the template only, so this shows that the set-up reaches each copy.
        Assert.Equal(3f, agent.Speed);
    }

    [Fact]
    public void A_rigid_body_on_an_agent_is_carried_by_it_not_by_gravity()
    {
        using var f = new PhysicsFixture();
        FlatSurface(f);
        var agent = Agent(f, "Beast", new Vector3(-10f, 0f, 0f));
        agent.Object.AddComponent<RigidBody>();
        agent.Object.AddComponent<BoxCollider>();
        agent.SetDestination(new Vector3(10f, 0f, 0f));

        f.Host.RunSeconds(2f);

        // Height must stay at the ground although the body is left as created.
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
        // Two seconds at 3.5 units a second, less the start, lead from -10 to about -3.3, so
        // passing -5 shows that the body does not hold the agent back either.
        Assert.True(agent.Transform.Position.X > -5f);
    }
}
