using System.Numerics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Creatures;

namespace Saurhunt.Game.Content.Grounds;

/// <summary>
/// Lays each level's wildlife into its scenery: the ambient animals' route P1 to P7 and their starts, and from
/// <see cref="FirstBeastLevel"/> on the beast's route W1 to W20 and its start, all within the level's area. The level's
/// <see cref="LevelWildlife"/> creates the animals when play starts there.
/// </summary>
internal static class GroundWildlife
{
    /// <summary>The first level that carries a beast: the second half of each ground's ten.</summary>
    public const int FirstBeastLevel = 6;

    public const int AmbientAnimals = 3;

    // Shares of the area's radius: the grazers keep to its middle, the beast's route spans nearly all of it.
    private const float AmbientReach = 0.55f;
    private const float BeastReach = 0.9f;

    // The colours of the routes' markers for level authors: the beast's red, the grazers' green.
    private static readonly Rgba BeastMarker = Rgba.Red;
    private static readonly Rgba AmbientMarker = new(0.2f, 0.85f, 0.3f);

    public static void Place(GroundBuilder b, IReadOnlyList<GroundLevel> levels, Footing footing)
    {
        var ambient = WildlifeTemplates.CreateAmbient();
        var beast = WildlifeTemplates.CreateBeast(footing);
        foreach (var level in levels)
        {
            int number = level.Level.Number;
            var random = new RandomSource(7100 + number);
            var area = level.Area;
            var parent = level.LevelObj.Transform;
            var route = Markers(b, random, RoutePoints.AmbientPrefix, RoutePoints.AmbientCount, area, AmbientReach, parent);
            var wildlife = level.LevelObj.AddComponent<LevelWildlife>(w =>
            {
                w.Ambient = ambient;
                // Each grazer starts by a marker of its own, so the herd is spread out.
                w.AmbientSpawns = [.. route.Take(AmbientAnimals)];
            });
            if (number >= FirstBeastLevel)
            {
                var beastRoute = Markers(b, random, RoutePoints.BeastPrefix, RoutePoints.BeastCount, area, BeastReach, parent);
                wildlife.Beast = beast;
                // It starts at the marker farthest from the player, so it is met, not found standing by the start.
                wildlife.BeastSpawn = Farthest(beastRoute, level.PlayerPosition.Position);
            }
        }
    }

    private static List<Transform> Markers(GroundBuilder b, RandomSource random, string prefix, int count, LevelArea area, float reach, Transform parent)
    {
        var markers = new List<Transform>(count);
        for (int i = 0; i < count; i++)
        {
            var place = DryPlace(b, random, area, reach);
            var marker = b.Place(RoutePoints.Name(prefix, i), parent, place, random.Range(0f, 360f));
            marker.Object.AddComponent<DrawGizmosRed>(g => g.color = prefix == RoutePoints.BeastPrefix ? BeastMarker : AmbientMarker);
            markers.Add(marker);
        }
        return markers;
    }

    /// <summary>A place in the area away from water; after a few tries the area's centre, which the table keeps dry.</summary>
    private static Vector2 DryPlace(GroundBuilder b, RandomSource random, LevelArea area, float reach)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float r = area.Radius * reach * MathF.Sqrt(random.Range(0.05f, 1f));
            var place = area.Centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
            if (!b.IsWater(place.X, place.Y))
            {
                return place;
            }
        }
        return area.Centre;
    }

    private static Transform Farthest(List<Transform> markers, Vector3 from)
    {
        var best = markers[0];
        foreach (var marker in markers)
        {
            if (Vector3.DistanceSquared(marker.Position, from) > Vector3.DistanceSquared(best.Position, from))
            {
                best = marker;
            }
        }
        return best;
    }
}
