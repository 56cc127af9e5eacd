using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Sounds;
using GroundNames = Saurhunt.Game.Persist.Grounds;
using Saurhunt.Game.Content.Tables;

namespace Saurhunt.Game.Content.Grounds;

/// <summary>
/// The jungle ground (scene "Forest"): 480 m of rolling hills and valleys cut by a winding river, under a dense forest
/// of broadleaf trees, palms, conifers and canopy giants over ferns and bushes, in green humid haze.
/// </summary>
public static class JungleGround
{
    /// <summary>Height of the river's surface, in metres.</summary>
    public const float WaterLevel = -3f;

    /// <summary>The river's course across the ground, west to east.</summary>
    internal static readonly Vector2[] River =
        [new(-250f, -60f), new(-120f, -20f), new(-30f, 40f), new(60f, 20f), new(150f, 70f), new(250f, 40f)];

    private const float RiverHalfWidth = 7f;

    /// <summary>Metres the humid haze lets one see.</summary>
    private const float ViewDistance = 110f;

    public static IReadOnlyList<LevelArea> Areas { get; } =
    [
        new("Fern Hollow", new Vector2(-35f, -70f), 34f),
        new("Mossy Stones", new Vector2(60f, -100f), 37f),
        new("Broken Log", new Vector2(-135f, -105f), 40f),
        new("Old Camp", new Vector2(165f, -45f), 43f),
        new("Palm Ridge", new Vector2(-190f, 65f), 46f),
        new("Vine Gorge", new Vector2(15f, 130f), 49f),
        new("Giant's Root", new Vector2(155f, -170f), 52f),
        new("Misty Basin", new Vector2(-55f, -180f), 55f),
        new("High Canopy", new Vector2(150f, 165f), 58f),
        new("Deep Jungle", new Vector2(-150f, 170f), 62f),
    ];

    /// <summary>The clearing where the intro shows the hunted species.</summary>
    internal static readonly Vector2 IntroClearing = new(0f, -18f);

    /// <summary>World height of the ground at (x, z), from which the terrain is sampled.</summary>
    public static float Height(float x, float z)
    {
        float hills = Noise.Fractal(x + 1000f, z + 1000f, 0.0055f, 4, 7) * 26f - 9f;
        float bumps = Noise.Fractal(x, z, 0.035f, 2, 9) * 2.2f;
        float h = hills + bumps;
        float d = DistanceToRiver(x, z);
        // Banks rise clear of the water near the river, and its bed lies well under it.
        float banks = MathX.Lerp(MathF.Max(h, WaterLevel + 1.3f), h, MathX.SmoothStep(0f, 1f, (d - 25f) / 30f));
        return MathX.Lerp(WaterLevel - 1.8f, banks, MathX.SmoothStep(0f, 1f, (d - RiverHalfWidth + 2f) / 14f));
    }

    /// <summary>The river's course at its bend number <paramref name="bend"/>, counted from the west.</summary>
    public static Vector2 RiverPoint(int bend) => River[bend];

    public static bool IsWater(float x, float z) => DistanceToRiver(x, z) < RiverHalfWidth + 1.5f;

    public static GroundInfo Build(Scene scene) => Build(scene, GameContent.Of(scene.World).Get(HuntLevelTable.Jungle));

    public static GroundInfo Build(Scene scene, HuntLevelTable table) => new GroundRecipe
    {
        Ground = GroundNames.Jungle,
        Footing = Footing.Grass,
        Sky = new SkyLook(new Rgba(0.50f, 0.60f, 0.46f), 14f, ViewDistance, new Rgba(0.46f, 0.62f, 0.64f), new Rgba(0.40f, 0.50f, 0.44f), new Rgba(0.22f, 0.26f, 0.17f)),
        Sun = new SunLook(new Vector3(-0.35f, -0.6f, -0.65f), new Rgba(1f, 0.93f, 0.76f), 0.95f),
        Height = Height,
        Coloring = Coloring(),
        IsWater = IsWater,
        Areas = Areas,
        IntroClearing = IntroClearing,
        Dress = b =>
        {
            Water(b.Scene);
            Forest(b);
        },
        Landmarks = Landmarks.Jungle,
        Ambience = GameSounds.JungleAmbience,
    }.Build(scene, table);

    private static TerrainColoring Coloring()
    {
        var coloring = new TerrainColoring().ClearStops()
            .AddStop(WaterLevel - 1f, new Rgba(0.36f, 0.32f, 0.22f))
            .AddStop(WaterLevel + 0.8f, new Rgba(0.46f, 0.42f, 0.28f))
            .AddStop(WaterLevel + 2.5f, new Rgba(0.30f, 0.40f, 0.16f))
            .AddStop(4f, new Rgba(0.22f, 0.34f, 0.12f))
            .AddStop(10f, new Rgba(0.17f, 0.28f, 0.11f))
            .AddStop(20f, new Rgba(0.30f, 0.36f, 0.20f));
        coloring.SteepColor = new Rgba(0.36f, 0.32f, 0.24f);
        coloring.Variation = 0.25f;
        coloring.PatchSize = 18f;
        return coloring;
    }

    private static void Forest(GroundBuilder b)
    {
        static bool AwayFromIntro(float x, float z) => GroundBuilder.OffIntroPath(IntroClearing, x, z);
        b.Scatter(new ScatterKind("Broadleaf trees", [SceneryModels.BroadleafTree(1, 8f), SceneryModels.BroadleafTree(2, 10f), SceneryModels.BroadleafTree(3, 7f)], 400, 0.8f, 1.3f) { TrunkRadius = 0.4f, TrunkHeight = 5f }, 101, AwayFromIntro);
        b.Scatter(new ScatterKind("Palms", [JungleModels.Palm(4, 9f), JungleModels.Palm(5, 11f), JungleModels.Palm(6, 8f)], 320, 0.85f, 1.25f) { TrunkRadius = 0.35f, TrunkHeight = 8f }, 102, AwayFromIntro);
        b.Scatter(new ScatterKind("Conifers", [SceneryModels.Pine(7, 11f), SceneryModels.Pine(8, 14f)], 200, 0.8f, 1.3f) { TrunkRadius = 0.4f, TrunkHeight = 5f, MaxSlope = 36f }, 103, AwayFromIntro);
        b.Scatter(new ScatterKind("Canopy giants", [JungleModels.CanopyTree(9, 20f), JungleModels.CanopyTree(10, 24f)], 110, 0.85f, 1.2f) { TrunkRadius = 0.9f, TrunkHeight = 16f, Clearance = 6f }, 104, AwayFromIntro);
        b.Scatter(new ScatterKind("Ferns", [JungleModels.Fern(11, 1.4f), JungleModels.Fern(12, 1.8f), JungleModels.Fern(13, 1.1f)], 1300, 0.9f, 1.8f) { Clearance = 1.5f, MaxSlope = 40f }, 105);
        b.Scatter(new ScatterKind("Bushes", [JungleModels.Bush(14, 1.6f), JungleModels.Bush(15, 2.2f), JungleModels.Bush(16, 1.3f)], 600, 0.7f, 1.3f) { Clearance = 2.5f }, 106);
        b.Scatter(new ScatterKind("Rocks", [SceneryModels.Rock(17, 1.6f), SceneryModels.Rock(18, 2.6f), SceneryModels.Rock(19, 3.4f)], 220, 0.7f, 1.5f) { BoulderSize = 1.8f, MaxSlope = 40f }, 107, AwayFromIntro);
    }

    /// <summary>The river's surface, one strip along its course, and the walls under it that keep walkers out.</summary>
    private static void Water(Scene scene)
    {
        var water = new Material("River") { Color = new Rgba(0.30f, 0.50f, 0.46f, 0.78f) };
        water.SetBlendMode(BlendMode.Fade);
        var mesh = new MeshBuilder();
        var river = scene.CreateObject("River");
        float half = RiverHalfWidth + 4f;
        for (int i = 0; i + 1 < River.Length; i++)
        {
            var a = River[i];
            var c = River[i + 1];
            // Corners are mitred, so neighbouring pieces meet edge to edge and the see-through water never doubles up.
            mesh.AddQuad(Bank(i, half), Bank(i, -half), Bank(i + 1, -half), Bank(i + 1, half), new Rgba(0.55f, 0.72f, 0.70f));
            var wall = scene.CreateObject("River bed", river.Transform, new Vector3((a.X + c.X) * 0.5f, WaterLevel - 1f, (a.Y + c.Y) * 0.5f));
            wall.Transform.LocalEulerAngles = new Vector3(0f, GroundBuilder.YawTowards(a, c), 0f);
            wall.AddComponent<BoxCollider>(box => box.Size = new Vector3(RiverHalfWidth * 2f + 1f, 2.6f, Vector2.Distance(a, c) + 6f));
        }
        var surface = mesh.ToMesh("River surface");
        FaceUp(surface);
        river.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = surface;
            r.Material = water;
        });
    }

    /// <summary>The point <paramref name="offset"/> metres to the side of bend <paramref name="i"/>, on the water's surface.</summary>
    private static Vector3 Bank(int i, float offset)
    {
        static Vector2 Side(Vector2 from, Vector2 to)
        {
            var d = Vector2.Normalize(to - from);
            return new Vector2(-d.Y, d.X);
        }
        var before = i > 0 ? Side(River[i - 1], River[i]) : Side(River[i], River[i + 1]);
        var after = i + 1 < River.Length ? Side(River[i], River[i + 1]) : before;
        var mitre = Vector2.Normalize(before + after);
        var p = River[i] + mitre * (offset / Vector2.Dot(mitre, after));
        return new Vector3(p.X, WaterLevel, p.Y);
    }

    /// <summary>Turns any face of the water strip that points down to point up, whichever way its course bends.</summary>
    private static void FaceUp(Mesh mesh)
    {
        var normals = mesh.Normals;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            if (normals[indices[i]].Y < 0f)
            {
                (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
            }
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = Vector3.UnitY;
        }
        mesh.MarkChanged();
    }

    private static float DistanceToRiver(float x, float z)
    {
        var p = new Vector2(x, z);
        float best = float.MaxValue;
        for (int i = 0; i + 1 < River.Length; i++)
        {
            var a = River[i];
            var ab = River[i + 1] - a;
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
