using System.Numerics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Levels;

/// <summary>
/// The checks of a level table that need its built ground: every waypoint lies in its level's area on walkable
/// ground (on the terrain, out of the water, on a cell of the navigation grid that is open), the player starts on
/// walkable ground near the area and can walk to every waypoint (and every dinosaur to the player), and the session
/// has a template for every species.
/// </summary>
public static class LevelPlacementCheck
{
    /// <summary>How far beyond its area's edge a level's player may start, in metres.</summary>
    public const float PlayerReach = 16f;

    /// <summary>Throws a <see cref="TableError"/> for the first place of <paramref name="ground"/>'s table that breaks a rule.</summary>
    public static void Check(GroundInfo ground, NavGrid grid)
    {
        var file = ground.Table.File;
        foreach (var placed in ground.Levels)
        {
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
