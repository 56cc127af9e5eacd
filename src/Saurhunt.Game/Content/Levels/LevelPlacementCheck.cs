using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Content.Levels;

/// <summary>
/// The checks of a level table that need its built ground: every waypoint lies in its level's area on walkable
/// ground (on the terrain, out of the water, on a cell of the navigation grid that is open), the player starts on
/// walkable ground near the area and can walk to every waypoint (and every dinosaur to the player), every waypoint lies
/// beyond a dinosaur's notice of the start and out of sight of it, so a level opens with a search and not a charge, and
/// the session has a template for every species.
/// </summary>
public static class LevelPlacementCheck
{
    /// <summary>How far beyond its area's edge a level's player may start, in metres.</summary>
    public const float PlayerReach = 16f;

    /// <summary>Metres from the player's start within which no waypoint may lie: a dinosaur's notice and a body's length.</summary>
    public const float StartDistance = AttackingAI.NoticeDistance + 5f;

    /// <summary>Height of a standing player's eye above the ground, in metres.</summary>
    private const float EyeHeight = 1.65f;

    /// <summary>Heights above a waypoint at which a dinosaur standing there is looked for: a small one's body, a big one's body, a tall one's head.</summary>
    private static readonly float[] SightHeights = [1f, 2.2f, 3.6f];

    /// <summary>Throws a <see cref="TableError"/> for the first place of <paramref name="ground"/>'s table that breaks a rule.</summary>
    public static void Check(GroundInfo ground, World world)
    {
        var grid = ground.NavGrid(world);
        var physics = PhysicsWorld.Of(world);
        var shown = ground.Levels.Select(l => l.LevelObj.ActiveSelf).ToArray();
        try
        {
            foreach (var placed in ground.Levels)
            {
                // Only the level's own scenery stands while it is played.
                foreach (var other in ground.Levels)
                {
                    other.LevelObj.SetActive(other == placed);
                }
                CheckLevel(ground, grid, physics, placed);
            }
        }
        finally
        {
            for (int i = 0; i < shown.Length; i++)
            {
                ground.Levels[i].LevelObj.SetActive(shown[i]);
            }
        }
    }

    /// <summary>
    /// True when a dinosaur standing at <paramref name="place"/> can be seen by a standing player at
    /// <paramref name="start"/>: a line from the eye to one of its heights meets nothing.
    /// </summary>
    private static bool InSight(GroundInfo ground, PhysicsWorld physics, Vector2 start, Vector2 place)
    {
        var eye = ground.OnGround(start) + new Vector3(0f, EyeHeight, 0f);
        foreach (float height in SightHeights)
        {
            var toPart = ground.OnGround(place) + new Vector3(0f, height, 0f) - eye;
            float distance = toPart.Length();
            if (!physics.RayCast(eye, toPart / distance, out _, distance))
            {
                return true;
            }
        }
        return false;
    }

    private static void CheckLevel(GroundInfo ground, NavGrid grid, PhysicsWorld physics, GroundLevel placed)
    {
        var file = ground.Table.File;
        var level = placed.Level;
        var area = placed.Area;
        Walkable(ground, grid, file, level.Number, "playerPosition", level.PlayerPosition);
        if (Vector2.Distance(level.PlayerPosition, area.Centre) > area.Radius + PlayerReach)
        {
            throw new TableError(file, HuntLevelTable.EntryName(level.Number), $"playerPosition {Show(level.PlayerPosition)} is too far from its area '{area.Name}'");
        }
        int region = grid.RegionOf(grid.CellOf(ground.OnGround(level.PlayerPosition)));
        for (int i = 0; i < level.DinoWaypoints.Count; i++)
        {
            var w = level.DinoWaypoints[i];
            Walkable(ground, grid, file, level.Number, $"waypoint {i + 1}", w);
            if (grid.RegionOf(grid.CellOf(ground.OnGround(w))) != region)
            {
                throw new TableError(file, HuntLevelTable.EntryName(level.Number), $"waypoint {i + 1} at {Show(w)} cannot be reached from the playerPosition");
            }
            if (Vector2.Distance(w, area.Centre) > area.Radius)
            {
                throw new TableError(file, HuntLevelTable.EntryName(level.Number), $"waypoint {i + 1} at {Show(w)} lies outside its area '{area.Name}'");
            }
            if (Vector2.Distance(w, level.PlayerPosition) < StartDistance)
            {
                throw new TableError(file, HuntLevelTable.EntryName(level.Number), $"waypoint {i + 1} at {Show(w)} is within {StartDistance:0} m of the playerPosition");
            }
            if (InSight(ground, physics, level.PlayerPosition, w))
            {
                throw new TableError(file, HuntLevelTable.EntryName(level.Number), $"waypoint {i + 1} at {Show(w)} is in plain sight of the playerPosition");
            }
        }
    }

    /// <summary>Throws unless the session was given a hunt and a display template for each of the eight species.</summary>
    public static void CheckTemplates(HuntLevelTable table, int huntTemplates, int displayTemplates)
    {
        const int Species = 8;
        if (huntTemplates < Species || displayTemplates < Species)
        {
            throw new TableError(table.File, TableFault.WholeTable, $"needs {Species} hunt and {Species} display templates, one per species; the session has {huntTemplates} and {displayTemplates}");
        }
    }

    private static void Walkable(GroundInfo ground, NavGrid grid, string file, int level, string what, Vector2 place)
    {
        string rule = !ground.Heights.Contains(place.X, place.Y) ? "is off the ground"
            : ground.IsWater(place.X, place.Y) ? "is in the water"
            : !grid.IsWalkable(ground.OnGround(place)) ? "is not on walkable ground"
            : "";
        if (rule.Length > 0)
        {
            throw new TableError(file, HuntLevelTable.EntryName(level), $"{what} at {Show(place)} {rule}");
        }
    }

    private static string Show(Vector2 p) => FormattableString.Invariant($"({p.X:0.#}, {p.Y:0.#})");
}
