/*
 * Checks that the built arena gives every start, marker, display point and dinosaur spawn walkable
 * ground connected to the player's. Each test calls Load for a fresh world and takes the grid
 * region of the first player start as the reference. The spawn tests feed offsets from Offsets
 * into GameManager.OnWalkableGround and compare the result with the spot asked for. The
 * first-group test demands that no spot moves sideways, while the wave test allows a move only
 * from ground outside the region.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Game.Content.Arena;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Session;
using Xunit.Abstractions;

namespace Saurhunt.Game.Tests.Content.Arena;

public sealed class ArenaTests(ITestOutputHelper output)
{
    /// <summary>The arena built in a fresh world's scene and woken, so its walkable grid is baked.</summary>
    private static (World World, ArenaInfo Arena) Load()
    {
        // The shipped content is added before the scene loads. LoadNow runs the registered
        // callback, which fills in the arena, so it is set by the return. The caller owns the
        // world and must dispose of it.
        var world = new World(seed: 3, console: new GameConsole(TextWriter.Null));
        GameContent.LoadShipped().AddTo(world);
        ArenaInfo? arena = null;
        world.Scenes.Register("Arena", scene => arena = ArenaGround.Build(scene));
        world.Scenes.LoadNow("Arena");
        return (world, arena!);
    }

    /// <summary>Every offset d the placement rule can draw: 30 to 74 either way.</summary>
    private static IEnumerable<int> Offsets() =>
        Enumerable.Range(GameManager.SpawnDistanceMin, GameManager.SpawnDistanceMax - GameManager.SpawnDistanceMin + 1).SelectMany(d => new[] { d, -d });

    [Fact]
    public void The_players_starts_the_markers_and_the_intro_stands_lie_on_walkable_ground_of_one_region()
    {
        var (world, arena) = Load();
        using var _ = world;
        var grid = arena.NavGrid(world);
        int region = grid.RegionOf(grid.CellOf(arena.PlayerPositions[0].Position));

        // Regions of walkable ground are numbered above zero. Without this check, places that are
        // all off the walkable ground could agree with one another and pass.
        Assert.True(region > 0, "the first start is not walkable");
        Assert.Equal(20, arena.Markers.Count);
        // SequenceEqual-style comparison applies here: the markers must be named W1 to W20 in that
        // order.
        Assert.Equal(Enumerable.Range(1, 20).Select(n => "W" + n), arena.Markers.Select(m => m.Object.Name));
        Assert.Equal(3, arena.DisplayPoints.Count);
        foreach (var place in arena.PlayerPositions.Concat(arena.Markers).Concat(arena.DisplayPoints))
        {
            Assert.True(grid.RegionOf(grid.CellOf(place.Position)) == region, $"{place.Object.Name} at {place.Position} is off the player's ground");
        }
        Assert.All(arena.Routes, r => Assert.Equal(ArenaGround.RouteLength, r.Length));
    }

    [Fact]
    public void Every_spawn_of_the_first_group_from_every_start_stands_where_the_rule_puts_it()
    {
        var (world, arena) = Load();
        using var _ = world;
        var grid = arena.NavGrid(world);
        foreach (var start in arena.PlayerPositions)
        {
            var player = start.Position;
            foreach (int d in Offsets())
            {
                // X comes from the offset alone and only Z follows the player: with the player at
                // Z = 50, d = 30 gives (-30, 0, 20).
                var spot = new Vector3(-d, 0f, player.Z - d);
                var placed = GameManager.OnWalkableGround(grid, player, spot);
                // X and Z must match exactly, with no tolerance. Y is left out because the spot
                // asks for 0 and the placed point takes the height of the ground, checked next.
                Assert.True((placed.X, placed.Z) == (spot.X, spot.Z), $"from {start.Object.Name}, d = {d}: {spot} moved to {placed}");
                Assert.Equal(grid.GroundHeight(spot.X, spot.Z), placed.Y, 3);
            }
        }
    }

    [Fact]
    public void A_wave_spawn_from_anywhere_the_player_stands_lands_on_the_players_ground_and_only_moves_when_it_must()
    {
        var (world, arena) = Load();
        using var _ = world;
        var grid = arena.NavGrid(world);
        int region = grid.RegionOf(grid.CellOf(arena.PlayerPositions[0].Position));
        int spawns = 0, moved = 0;
        // Every sixteenth cell each way of the ground the player can reach.
        for (int z = 0; z < grid.Depth; z += 16)
        {
            for (int x = 0; x < grid.Width; x += 16)
            {
                // Cells are numbered row by row, with z choosing the row.
                int cell = z * grid.Width + x;
                if (grid.RegionOf(cell) != region)
                {
                    continue;
                }
                var player = grid.CellCenter(cell);
                // The offsets are 45 distances, each taken both ways, so every sampled cell tries
                // 90 spawns.
                foreach (int d in Offsets())
                {
                    // Unlike the first group, both axes follow the player: from (100, 0, 50), d =
                    // 30 gives (70, 0, 20) and d = -30 gives (130, 0, 80).
                    var spot = new Vector3(player.X - d, 0f, player.Z - d);
                    var placed = GameManager.OnWalkableGround(grid, player, spot);
                    spawns++;
                    Assert.True(grid.RegionOf(grid.CellOf(placed)) == region, $"from {player}, d = {d}: {placed} is off the player's ground");
                    bool open = grid.RegionOf(grid.CellOf(spot)) == region;
                    // The equality checks both directions: a spot already on the player's ground
                    // must stay put, and one off it must move.
                    Assert.True(open == ((placed.X, placed.Z) == (spot.X, spot.Z)), $"from {player}, d = {d}: {spot} went to {placed}");
                    moved += open ? 0 : 1;
                }
            }
        }
        output.WriteLine($"{moved} of {spawns} wave spawns moved to the nearest walkable point");
        // With no spawns tried, 0 < 0 is false, so a grid that yields no samples fails here
        // instead of passing unnoticed.
        Assert.True(moved < spawns / 2, $"{moved} of {spawns} wave spawns fell off the walkable ground");
    }
}
