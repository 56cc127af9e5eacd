using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Content.Grounds;

/// <summary>A named part of a ground where one level is played: a circle on the ground's plane, in metres.</summary>
public sealed record LevelArea(string Name, Vector2 Centre, float Radius);

/// <summary>One level as placed on its ground: its table record, its area, its scenery and its places.</summary>
public sealed class GroundLevel
{
    public required HuntLevel Level { get; init; }

    public required LevelArea Area { get; init; }

    /// <summary>The level's own scenery (landmarks of its area); shown only while the level is played.</summary>
    public required SceneObject LevelObj { get; init; }

    /// <summary>Where the player starts, turned the way the table gives.</summary>
    public required Transform PlayerPosition { get; init; }

    /// <summary>The level's waypoints on the ground, each turned towards the next.</summary>
    public required IReadOnlyList<Transform> DinoWaypoints { get; init; }
}

/// <summary>
/// A built hunting ground: its terrain and heights, its navigation surface, its ambience, the places of the intro
/// (the camera's glide and the display dinosaurs' stands) and its ten levels placed from the ground's level table.
/// </summary>
public sealed class GroundInfo
{
    /// <summary>"Jungle" or "Desert".</summary>
    public required string Ground { get; init; }

    public required Footing Footing { get; init; }

    /// <summary>Metres to where the fog has hidden everything: the far clip plane a camera on this ground wants.</summary>
    public required float ViewDistance { get; init; }

    public required Terrain Terrain { get; init; }

    public required HeightField Heights { get; init; }

    public required NavSurface Navigation { get; init; }

    /// <summary>The looping ambient sound; it starts when the scene wakes.</summary>
    public required AudioSource Ambience { get; init; }

    public required Transform IntroCameraStart { get; init; }

    public required Transform IntroCameraEnd { get; init; }

    /// <summary>Stands for display dinosaurs, the first in the intro camera's view.</summary>
    public required IReadOnlyList<Transform> DisplayPoints { get; init; }

    public required IReadOnlyList<LevelArea> Areas { get; init; }

    public required HuntLevelTable Table { get; init; }

    /// <summary>The ten levels, level number n at entry n - 1.</summary>
    public required IReadOnlyList<GroundLevel> Levels { get; init; }

    /// <summary>True where the ground holds water, which nothing walks into.</summary>
    public required Func<float, float, bool> IsWater { get; init; }

    /// <summary>The ground's walkable grid, baked from its terrain and obstacles once its scene is awake.</summary>
    public NavGrid NavGrid(World world) => NavigationWorld.Of(world).Grid;

    /// <summary>The ground's world position under (x, z).</summary>
    public Vector3 OnGround(Vector2 place) => new(place.X, Heights.HeightAt(place.X, place.Y), place.Y);
}
