using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Grounds;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Content.Arena;

/// <summary>The survival arena as built: its ground, the places the session and the creatures use, and its intro.</summary>
public sealed class ArenaInfo
{
    public required HeightField Heights { get; init; }

    public required AudioSource Ambience { get; init; }

    /// <summary>Where the player may start; the session draws one.</summary>
    public required IReadOnlyList<Transform> PlayerPositions { get; init; }

    /// <summary>The markers W1 to W20, entry i named "W" + (i + 1).</summary>
    public required IReadOnlyList<Transform> Markers { get; init; }

    /// <summary>The wave dinosaurs' patrol routes, each a run of neighbouring markers.</summary>
    public required IReadOnlyList<Transform[]> Routes { get; init; }

    public required Transform IntroCameraStart { get; init; }

    public required Transform IntroCameraEnd { get; init; }

    /// <summary>The three stands of the intro's display dinosaurs.</summary>
    public required IReadOnlyList<Transform> DisplayPoints { get; init; }

    /// <summary>The arena's walkable grid, baked once its scene is awake.</summary>
    public NavGrid NavGrid(World world) => NavigationWorld.Of(world).Grid;

    public Vector3 OnGround(Vector2 place) => new(place.X, Heights.HeightAt(place.X, place.Y), place.Y);
}

/// <summary>
/// The survival arena (scene "Survival"): the ash floor of a dead volcano's caldera at dusk, 350 m across inside a rim
/// of cliffs no one climbs, scattered with charred trees, black rock and bones. A ring of basalt standing stones marks
/// the middle, where the player starts; the waves come at it from both sides across the open floor.
/// </summary>
public static class ArenaGround
{
    /// <summary>The caldera floor's radius: inside it the ground is open and gentle, beyond it the rim rises.</summary>
    public const float FloorRadius = 175f;

    /// <summary>Where the cliffs of the rim stand at full height.</summary>
    private const float RimRadius = 215f;

    private const float RimHeight = 48f;

    /// <summary>Metres the ash haze lets one see.</summary>
    private const float ViewDistance = 150f;

    /// <summary>Radius of the ring of standing stones round the player's starts.</summary>
    public const float StoneRing = 22f;

    /// <summary>The markers' two rings: odd numbers on the inner, even on the outer.</summary>
    public const float InnerMarkers = 34f;
    public const float OuterMarkers = 60f;

    /// <summary>The wave dinosaurs' routes: this many, each over this many neighbouring markers.</summary>
    public const int RouteCount = 4;
    public const int RouteLength = 5;

    /// <summary>The player's starts inside the stone ring: place and yaw in degrees.</summary>
    public static IReadOnlyList<(Vector2 Place, float Yaw)> PlayerStarts { get; } =
    [
        (new(0f, 0f), 45f), (new(9f, -7f), 20f), (new(-8f, 8f), 225f), (new(6f, 10f), 160f),
    ];

    /// <summary>Where the intro shows its three display dinosaurs, on open ash south of the stones.</summary>
    internal static readonly Vector2 IntroClearing = new(-10f, 70f);

    /// <summary>World height of the arena at (x, z), from which the terrain is sampled.</summary>
    public static float Height(float x, float z)
    {
        float r = MathF.Sqrt(x * x + z * z);
        float swell = Noise.Fractal(x + 300f, z - 700f, 0.006f, 3, 31) * 5f - 2.5f;
        float ash = Noise.Fractal(x, z, 0.05f, 2, 33) * 0.6f;
        // The floor dishes gently towards the middle, then the rim climbs in broken cliffs.
        float dish = r * r / (FloorRadius * FloorRadius) * 3f;
        float rim = MathX.SmoothStep(0f, 1f, (r - FloorRadius) / (RimRadius - FloorRadius));
        float crags = Noise.Fractal(x * 1.7f, z * 1.7f, 0.02f, 3, 35) * 14f;
        return swell + ash + dish + rim * (RimHeight + crags);
    }

    /// <summary>The marker W<paramref name="number"/>'s place: twenty round the middle, every 18°, alternating rings.</summary>
    public static Vector2 MarkerPlace(int number)
    {
        float angle = number * 18f * MathX.Deg2Rad;
        float radius = number % 2 == 1 ? InnerMarkers : OuterMarkers;
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public static ArenaInfo Build(Scene scene)
    {
        var b = new GroundBuilder(scene, KeepClear(), static (_, _) => false);
        Sky.ApplyTo(scene);
        Sun.AddTo(scene);
        b.Ground(GroundRecipe.TerrainSamples, Height, Coloring());
        b.Navigation();
        Dress(b);
        var markers = new Transform[RoutePoints.BeastCount];
        var root = scene.CreateObject("Markers");
        for (int i = 0; i < markers.Length; i++)
        {
            var here = MarkerPlace(i + 1);
            markers[i] = b.Place(RoutePoints.Name(RoutePoints.BeastPrefix, i), root.Transform, here, GroundBuilder.YawTowards(here, MarkerPlace(i + 2)));
        }
        var routes = new Transform[RouteCount][];
        for (int r = 0; r < RouteCount; r++)
        {
            routes[r] = new Transform[RouteLength];
            for (int j = 0; j < RouteLength; j++)
            {
                routes[r][j] = markers[(r * RouteLength + j) % markers.Length];
            }
        }
        var starts = new Transform[PlayerStarts.Count];
        for (int i = 0; i < starts.Length; i++)
        {
            starts[i] = b.Place($"Survival player {i + 1}", null, PlayerStarts[i].Place, PlayerStarts[i].Yaw);
        }
        var intro = b.Intro(IntroClearing);
        return new ArenaInfo
        {
            Heights = b.Heights!,
            Ambience = b.Ambience(GameSounds.DesertAmbience),
            PlayerPositions = starts,
            Markers = markers,
            Routes = routes,
            IntroCameraStart = intro.CameraStart,
            IntroCameraEnd = intro.CameraEnd,
            DisplayPoints = intro.DisplayPoints,
        };
    }

    private static readonly SkyLook Sky = new(new Rgba(0.46f, 0.30f, 0.30f), 20f, ViewDistance,
        new Rgba(0.22f, 0.13f, 0.24f), new Rgba(0.58f, 0.42f, 0.46f), new Rgba(0.24f, 0.15f, 0.12f));

    // A low red sun behind the haze.
    private static readonly SunLook Sun = new(new Vector3(0.6f, -0.32f, -0.7f), new Rgba(1f, 0.62f, 0.42f), 1.05f);

    /// <summary>Every place scenery keeps clear of: the player's starts and the markers.</summary>
    private static IEnumerable<Vector2> KeepClear()
    {
        foreach (var (place, _) in PlayerStarts)
        {
            yield return place;
        }
        for (int i = 1; i <= RoutePoints.BeastCount; i++)
        {
            yield return MarkerPlace(i);
        }
    }

    /// <summary>
    /// The first group stands at (−d, z − d) from the player's start with d of 30 to 74 either way: on a diagonal
    /// through each start. Scenery keeps this far off those lines, so no dinosaur of the first group lands on a rock.
    /// </summary>
    private const float FirstGroupClearance = 8f;

    private static bool OffFirstGroupLines(float x, float z)
    {
        if (MathF.Abs(x) < GameManager.SpawnDistanceMin - FirstGroupClearance || MathF.Abs(x) > GameManager.SpawnDistanceMax + FirstGroupClearance)
        {
            return true;
        }
        foreach (var (place, _) in PlayerStarts)
        {
            if (MathF.Abs(z - x - place.Y) / MathF.Sqrt(2f) < FirstGroupClearance)
            {
                return false;
            }
        }
        return true;
    }

    private static TerrainColoring Coloring()
    {
        // Grey ash on the floor, black basalt where it rises, rust and sulphur bands up the rim.
        var coloring = new TerrainColoring().ClearStops()
            .AddStop(-3f, new Rgba(0.30f, 0.29f, 0.29f))
            .AddStop(1f, new Rgba(0.42f, 0.40f, 0.39f))
            .AddStop(4f, new Rgba(0.25f, 0.23f, 0.24f))
            .AddStop(12f, new Rgba(0.20f, 0.17f, 0.17f))
            .AddStop(22f, new Rgba(0.45f, 0.24f, 0.16f))
            .AddStop(32f, new Rgba(0.22f, 0.18f, 0.17f))
            .AddStop(42f, new Rgba(0.62f, 0.52f, 0.28f))
            .AddStop(55f, new Rgba(0.30f, 0.24f, 0.22f));
        coloring.SteepColor = new Rgba(0.14f, 0.12f, 0.12f);
        coloring.SteepStart = 0.45f;
        coloring.SteepFull = 1.2f;
        coloring.Variation = 0.22f;
        coloring.PatchSize = 14f;
        return coloring;
    }

    private static void Dress(GroundBuilder b)
    {
        static bool OnFloor(float x, float z) => x * x + z * z < FloorRadius * FloorRadius && x * x + z * z > (StoneRing + 8f) * (StoneRing + 8f)
            && GroundBuilder.OffIntroPath(IntroClearing, x, z) && OffFirstGroupLines(x, z);
        var charred = new Rgba(0.28f, 0.24f, 0.22f);
        var basalt = new Rgba(0.38f, 0.36f, 0.40f);
        Mesh Tint(Mesh mesh, Rgba tint) => new MeshBuilder().Add(mesh, tint).ToMesh(mesh.Name);
        b.Scatter(new ScatterKind("Charred trees", [Tint(DesertModels.DeadTree(301, 6f), charred), Tint(DesertModels.DeadTree(302, 8f), charred), Tint(DesertModels.DeadTree(303, 5f), charred)], 140, 0.8f, 1.4f) { TrunkRadius = 0.3f, TrunkHeight = 4f, Clearance = 6f }, 301, OnFloor);
        b.Scatter(new ScatterKind("Black rock", [Tint(SceneryModels.Rock(304, 2f), basalt), Tint(SceneryModels.Rock(305, 3.2f), basalt), Tint(SceneryModels.Rock(306, 4.5f), basalt)], 160, 0.6f, 1.6f) { BoulderSize = 2.4f, MaxSlope = 45f, Clearance = 7f }, 302, OnFloor);
        b.Scatter(new ScatterKind("Bones", [DesertModels.Bones(307, 3f), DesertModels.Bones(308, 4f)], 50, 0.8f, 1.5f) { Clearance = 5f }, 303, OnFloor);
        b.Scatter(new ScatterKind("Rim rocks", [Tint(SceneryModels.Rock(309, 5f), basalt), Tint(SceneryModels.Rock(310, 7f), basalt)], 120, 0.8f, 1.8f) { BoulderSize = 4f, MaxSlope = 60f, Clearance = 2f }, 304,
            static (x, z) => x * x + z * z > (FloorRadius + 15f) * (FloorRadius + 15f));
        StoneCircle(b);
    }

    /// <summary>Twelve basalt stones round the middle, with gaps a dinosaur runs through.</summary>
    private static void StoneCircle(GroundBuilder b)
    {
        var parent = b.Scene.CreateObject("Stone circle");
        var stone = new MeshBuilder().Add(LandmarkModels.StandingStone(311, 5f), new Rgba(0.45f, 0.42f, 0.48f)).ToMesh("Basalt stone");
        const int Stones = 12;
        for (int i = 0; i < Stones; i++)
        {
            float angle = (i + 0.5f) * MathF.Tau / Stones;
            var place = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StoneRing;
            var at = new Vector3(place.X, b.Heights!.HeightAt(place.X, place.Y) - 0.2f, place.Y);
            b.Prop(parent.Transform, stone, b.Scenery, at, -angle * MathX.Rad2Deg, 0.9f + 0.25f * ((i * 7) % 3));
            b.Boulder(parent.Transform, at, 1.6f);
        }
    }
}
