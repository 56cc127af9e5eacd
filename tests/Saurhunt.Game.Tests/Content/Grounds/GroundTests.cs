/*
 * Tests the two hunting grounds as built, from their navigation grid and merged scenery to
 * creatures walking on them. GroundTests.Load builds a ground in a new World with the shipped
 * tables, and the other classes here start from it too. The caller owns the world it returns and
 * disposes it. The static tests read GroundInfo, the grid and the render world, while the hunt and
 * roaming tests spawn a creature and let a HeadlessHost run its NavAgent along real waypoints.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Tests.Content.Species;

namespace Saurhunt.Game.Tests.Content.Grounds;

public sealed class GroundTests
{
    public static TheoryData<string> GroundNames => ["Jungle", "Desert"];

    /// <summary>Builds a ground in a fresh world's scene and wakes it, so its colliders are in the physics world.</summary>
    internal static (World World, GroundInfo Ground) Load(string name)
    {
        var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
        // The tables go into the world before the scene loads, so they are in place when the
        // builder runs.
        GameContent.LoadShipped().AddTo(world);
        GroundInfo? ground = null;
        world.Scenes.Register(name, scene => ground = Build(name, scene));
        // LoadNow runs the registered builder before it returns, which is what fills ground; the
        // null-forgiving return below depends on it.
        world.Scenes.LoadNow(name);
        return (world, ground!);
    }

    /// <summary>
    /// Any name but "Jungle" gives the desert, so a misspelt name would quietly test the wrong
    /// ground.
    /// </summary>
    internal static GroundInfo Build(string name, Scene scene) => name == "Jungle" ? JungleGround.Build(scene) : DesertGround.Build(scene);

    [Theory]
    [MemberData(nameof(GroundNames))]
    public void The_ground_is_at_least_400_by_400_and_every_shipped_place_is_walkable(string name)
    {
        var (world, ground) = Load(name);
        using var _ = world;
        var grid = ground.NavGrid(world);

        Assert.True(ground.Heights.Size.X >= 400f && ground.Heights.Size.Y >= 400f, $"{name} is only {ground.Heights.Size}");
        // The grid is measured in cells, so its reach is cells times cell size: with cells of 0.5
        // it takes 800 of them to cover 400.
        Assert.True(grid.Width * grid.CellSize >= 400f && grid.Depth * grid.CellSize >= 400f, $"{name}'s navigation covers only {grid.Width} × {grid.Depth} cells");
        // Nothing is read back from the check, so a place that cannot be walked on has to surface
        // as an exception.
        LevelPlacementCheck.Check(ground, world);
        Assert.Equal(HuntLevelTable.LevelCount, ground.Levels.Count);
    }

    [Theory]
    [MemberData(nameof(GroundNames))]
    public void Trunks_and_rocks_block_the_navigation_grid_and_most_open_ground_stays_walkable(string name)
    {
        var (world, ground) = Load(name);
        using var _ = world;
        var grid = ground.NavGrid(world);
        // Capsule colliders stand for the trunks here, so any other object given a capsule would
        // be counted among them.
        var trunks = world.FindComponents<CapsuleCollider>();
        Assert.True(trunks.Count > 50, $"{name} has only {trunks.Count} trunks");
        int blocked = 0;
        foreach (var trunk in trunks)
        {
            if (!grid.IsWalkable(trunk.Transform.Position))
            {
                blocked++;
            }
        }
        // A few trunks may stand on cells that stay walkable, but more than nine in ten must
        // block: of 60 trunks, at least 55.
        Assert.True(blocked > trunks.Count * 0.9f, $"only {blocked} of {trunks.Count} trunks block walking");
        int walkable = 0;
        for (int i = 0; i < grid.CellCount; i++)
        {
            walkable += grid.IsWalkable(i) ? 1 : 0;
        }
        Assert.True(walkable > grid.CellCount * 0.5f, $"only {walkable} of {grid.CellCount} cells of {name} are walkable");
    }

    [Theory]
    [MemberData(nameof(GroundNames))]
    public void Scenery_is_merged_into_few_static_batches_and_each_level_has_its_own_scenery(string name)
    {
        var (world, ground) = Load(name);
        using var _ = world;
        var render = RenderWorld.Of(world);
        int statics = 0;
        foreach (var renderer in world.FindComponents<MeshRenderer>())
        {
            statics += renderer.Static ? 1 : 0;
        }

        Assert.True(statics > 1000, $"{name} has only {statics} static props");
        // The division is on whole numbers: 1234 static props allow at most 122 batches.
        Assert.True(render.StaticBatches.Count < statics / 10, $"{statics} props drawn in {render.StaticBatches.Count} batches");
        foreach (var level in ground.Levels)
        {
            Assert.NotEmpty(level.LevelObj.GetComponentsInChildren<MeshRenderer>());
            // The left side is the level's table entry, the right side the waypoints placed in the
            // scene; each entry must have been placed.
            Assert.Equal(level.Level.DinoWaypoints.Count, level.DinoWaypoints.Count);
        }
        Assert.Equal(3, ground.DisplayPoints.Count);
        Assert.True(ground.Ambience.Loop && ground.Ambience.Clip is not null);
    }
}

public sealed class JungleRiverTests
{
    [Fact]
    public void Nothing_walks_into_the_river_along_its_course()
    {
        var (world, ground) = GroundTests.Load("Jungle");
        using var _ = world;
        var grid = ground.NavGrid(world);

        // Four stretches between river points 1 and 5 are each sampled in steps of a tenth. The Y
        // of these flat points is the world's Z, and OnGround gives them their height for the
        // grid.
        for (int bend = 1; bend <= 4; bend++)
        {
            var a = JungleGround.RiverPoint(bend);
            var b = JungleGround.RiverPoint(bend + 1);
            for (float t = 0f; t < 1f; t += 0.1f)
            {
                var p = Vector2.Lerp(a, b, t);
                Assert.True(ground.IsWater(p.X, p.Y));
                Assert.False(grid.IsWalkable(ground.OnGround(p)), $"the river at {p} is walkable");
            }
        }
    }
}

public sealed class GroundHuntTests
{
    [Fact]
    public void A_hunt_raptor_spawned_at_a_waypoint_walks_its_route_to_the_next_on_the_ground()
    {
        var (world, ground) = GroundTests.Load("Jungle");
        using var _ = world;
        var host = new HeadlessHost(world);
        var level = ground.Levels[1];
        var from = level.DinoWaypoints[0];
        var to = level.DinoWaypoints[1].Position;
        var raptor = world.Instantiate(SpeciesTemplates.CreateHunt(3, ShippedSpecies.Of(3)), from.Position, from.Rotation);
        var agent = raptor.GetComponent<NavAgent>()!;
        host.RunFrames(1);

        agent.SetDestination(to);
        // The remaining distance is trusted only once the path is no longer pending. The limit is
        // 2400 frames, 40 s at 60 frames a second; running out of time is not checked here but
        // shows in the distance assertion below.
        host.RunUntil(() => !agent.PathPending && agent.RemainingDistance < 0.8f, 60 * 40);

        var p = raptor.Transform.Position;
        Assert.True(Vector3.Distance(p, to) < 1.5f, $"the raptor stopped at {p}, short of {to}");
        // Compared to one decimal place, so the raptor has to follow the ground's height and not
        // float or sink on the way.
        Assert.Equal(ground.Heights.HeightAt(p.X, p.Z), p.Y, 1);
    }
}

public sealed class GroundRoamingTests
{
    /// <summary>Walks to <paramref name="target"/> as a roaming dinosaur does, asking for it every frame; true once within 5.</summary>
    private static bool WalkUntilArrived(HeadlessHost host, NavAgent agent, Vector3 target, float seconds)
    {
        return host.RunUntil(() =>
        {
            // The order is given inside the condition because RunUntil evaluates it again and
            // again as it runs; moved outside, the agent would be asked only once and the roaming
            // behaviour would not be reproduced.
            agent.SetDestination(target);
            return Vector3.Distance(agent.Transform.Position, target) < 5f;
        }, (int)(seconds * 60f));
    }

    /// <summary>Rests where it stands, as a roaming dinosaur does at its waypoint: its destination is its own position.</summary>
    private static void Rest(HeadlessHost host, NavAgent agent, float seconds) =>
        host.RunUntil(() =>
        {
            agent.SetDestination(agent.Transform.Position);
            // Never reporting success makes RunUntil use up its whole frame limit, so this is a
            // timed wait: 3 s is 180 frames.
            return false;
        }, (int)(seconds * 60f));

    [Fact]
    public void An_ovi_roaming_between_two_desert_waypoints_past_a_rock_reaches_each_in_turn()
    {
        // Desert level 9: between waypoints 5 and 4 a rock stands in the way, and after a rest at waypoint 4 the way
        // back once led straight into its face, where the walker stayed for the rest of the hunt.
        var (world, ground) = GroundTests.Load("Desert");
        using var _ = world;
        var host = new HeadlessHost(world);
        var route = ground.Levels[8].DinoWaypoints;
        var four = route[4].Position;
        var five = route[5].Position;
        var ovi = world.Instantiate(SpeciesTemplates.CreateHunt(4, ShippedSpecies.Of(4)), five, route[5].Rotation);
        var agent = ovi.GetComponent<NavAgent>()!;
        agent.Speed = 2f;
        host.RunFrames(1);

        // The ovi starts at waypoint 5, and the route is walked twice, so setting off after a rest
        // is tried from both ends.
        Vector3[] legs = [four, five, four, five];
        for (int leg = 0; leg < legs.Length; leg++)
        {
            // Allows twice the straight-line time plus 5 s for the way round the rock: 60 units at
            // speed 2 give 65 s. It is measured from where the ovi really stands, which may be up
            // to 5 short of the last waypoint.
            float seconds = Vector3.Distance(ovi.Transform.Position, legs[leg]) / agent.Speed * 2f + 5f;
            Assert.True(WalkUntilArrived(host, agent, legs[leg], seconds), $"leg {leg}: stuck at {ovi.Transform.Position} on the way to {legs[leg]}");
            Rest(host, agent, 3f);
        }
    }
}
