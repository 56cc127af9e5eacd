using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Sounds;

namespace Saurhunt.Game.Content.Grounds;

/// <summary>
/// What makes one hunting ground itself; <see cref="Build"/> is the one assembly routine both grounds share: sky and
/// sun, the terrain and its navigation surface, the ground's own dressing, the ten levels placed from its table with
/// their wildlife, the intro's places and the ambience.
/// </summary>
internal sealed class GroundRecipe
{
    /// <summary>"Jungle" or "Desert".</summary>
    public required string Ground { get; init; }

    public required Footing Footing { get; init; }

    /// <summary>The sky, whose fog ends where the ground's view does.</summary>
    public required SkyLook Sky { get; init; }

    public required SunLook Sun { get; init; }

    /// <summary>The terrain's height at (x, z).</summary>
    public required Func<float, float, float> Height { get; init; }

    public required TerrainColoring Coloring { get; init; }

    public required Func<float, float, bool> IsWater { get; init; }

    public required IReadOnlyList<LevelArea> Areas { get; init; }

    /// <summary>Where the intro camera glides and the display dinosaurs stand.</summary>
    public required Vector2 IntroClearing { get; init; }

    /// <summary>The ground's own scenery (forest, river, scrub), laid once the terrain and its navigation surface stand.</summary>
    public required Action<GroundBuilder> Dress { get; init; }

    /// <summary>Fills a level's area with its landmarks: the builder, the level's number, its area and the parent to build under.</summary>
    public required Action<GroundBuilder, int, LevelArea, Transform> Landmarks { get; init; }

    public required AudioClip Ambience { get; init; }

    /// <summary>Terrain samples along each side.</summary>
    public const int TerrainSamples = 193;

    /// <summary>Builds the ground of this recipe into <paramref name="scene"/> with the levels of <paramref name="table"/>.</summary>
    public GroundInfo Build(Scene scene, HuntLevelTable table)
    {
        var b = new GroundBuilder(scene, GroundBuilder.PlacesOf(table), IsWater, GroundBuilder.StartsOf(table));
        Sky.ApplyTo(scene);
        Sun.AddTo(scene);
        var terrain = b.Ground(TerrainSamples, Height, Coloring);
        var navigation = b.Navigation();
        Dress(b);
        var levels = b.Levels(table, Areas, (n, area, parent) => Landmarks(b, n, area, parent));
        GroundWildlife.Place(b, levels, Footing);
        var intro = b.Intro(IntroClearing);
        return new GroundInfo
        {
            Ground = Ground,
            Footing = Footing,
            ViewDistance = Sky.FogEnd,
            Terrain = terrain,
            Heights = b.Heights!,
            Navigation = navigation,
            Ambience = b.Ambience(Ambience),
            IntroCameraStart = intro.CameraStart,
            IntroCameraEnd = intro.CameraEnd,
            DisplayPoints = intro.DisplayPoints,
            Areas = Areas,
            Table = table,
            Levels = levels,
            IsWater = IsWater,
        };
    }
}
