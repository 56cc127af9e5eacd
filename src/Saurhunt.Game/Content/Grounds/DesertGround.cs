/*
 * Describes the desert as a height function, a colour ramp, named areas and a scatter list, and
 * hands them to a GroundRecipe that builds them into a scene. Height depends only on x, z, the
 * mesa list and fixed noise seeds. Scrub works through the builder's Scatter, which reads the
 * sampled heights, so the terrain must exist before it runs.
 */
using System.Numerics;
using Saurhunt.Engine.Maths;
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
/// The desert ground (scene "Desert"): 480 m of wind-rippled dunes between flat-topped mesas and buttes of banded red
/// rock, dotted with cacti, dead trees, boulders and bones, under a pale sky in warm haze.
/// </summary>
public static class DesertGround
{
    /// <summary>Mesas and buttes: centre, radius and height in metres.</summary>
    private static readonly (Vector2 Centre, float Radius, float Height)[] Mesas =
    [
        (new(-90f, 60f), 35f, 26f), (new(100f, 120f), 30f, 32f), (new(140f, -100f), 40f, 22f), (new(-150f, -130f), 28f, 30f),
        (new(20f, -200f), 25f, 24f), (new(-30f, 160f), 12f, 28f), (new(200f, 20f), 14f, 34f), (new(-215f, 215f), 30f, 30f),
    ];

    /// <summary>
    /// GroundBuilder.Levels matches a level's LevelObj to these names exactly, so renaming an area
    /// without its table entries ends the build in a TableError.
    /// </summary>
    public static IReadOnlyList<LevelArea> Areas { get; } =
    [
        new("Dry Wash", new Vector2(0f, -50f), 36f),
        new("Bone Flats", new Vector2(75f, 25f), 40f),
        new("Red Buttes", new Vector2(-85f, -50f), 44f),
        new("Cactus Garden", new Vector2(-20f, 90f), 48f),
        new("Dune Sea", new Vector2(-185f, 15f), 52f),
        new("Salt Pan", new Vector2(75f, -140f), 56f),
        new("Mesa Shadow", new Vector2(55f, 175f), 60f),
        new("Dead Forest", new Vector2(-140f, 150f), 64f),
        new("Scorpion Canyon", new Vector2(-90f, -165f), 68f),
        new("Sunset Dunes", new Vector2(165f, 150f), 72f),
    ];

    /// <summary>Metres the heat haze lets one see.</summary>
    private const float ViewDistance = 170f;

    internal static readonly Vector2 IntroClearing = new(-5f, 10f);

    /// <summary>World height of the ground at (x, z), from which the terrain is sampled.</summary>
    public static float Height(float x, float z)
    {
        float swell = Noise.Fractal(x + 500f, z - 300f, 0.004f, 3, 21) * 10f - 3f;
        // Dune crests run across the wind, bent by slow noise.
        float phase = (x * 0.8f + z * 0.45f) * 0.045f + Noise.Fractal(x, z, 0.01f, 2, 23) * 4f;
        // One minus |sin| squared gives narrow crests and broad troughs: |sin| of 0 yields the
        // full 5 m, 0.5 only 1.25 m, before the last noise thins the dunes out in patches. Unbent
        // crests lie about 76 m apart.
        float dunes = MathF.Pow(1f - MathF.Abs(MathF.Sin(phase)), 2f) * 5f * Noise.Fractal(x - 90f, z + 40f, 0.008f, 2, 25);
        float h = swell + dunes;
        foreach (var (centre, radius, height) in Mesas)
        {
            // Distance in mesa radii. The cliff below climbs from 1.05 to its full height at 0.85,
            // so a 35 m mesa is level within about 30 m of its centre.
            float d = Vector2.Distance(new Vector2(x, z), centre) / radius;
            // Steep cliffs to a flat top; a fringe of scree at the foot.
            float cliff = MathX.SmoothStep(0f, 1f, (1.05f - d) / 0.2f);
            // Scree starts at 1.5 radii and reaches 15% of the rise at 1.
            float scree = MathX.SmoothStep(0f, 1f, (1.5f - d) / 0.5f) * 0.15f;
            // The top is a world height, not a rise above the dunes, and noise roughens it
            // slightly.
            float top = height + Noise.Value(x * 0.08f, z * 0.08f, 27) * 1.5f;
            // Blending from the swell rather than h keeps dune ripples out of the cliffs. The
            // maximum lets a higher dune bury the scree, and the taller of two overlapping mesas
            // wins.
            h = MathF.Max(h, MathX.LerpUnclamped(swell, top, MathF.Max(cliff, scree)));
        }
        return h;
    }

    public static bool IsWater(float x, float z) => false;

    /// <summary>
    /// Uses the desert table held by the content of the scene's world; the other overload accepts
    /// any table whose levels name these areas.
    /// </summary>
    public static GroundInfo Build(Scene scene) => Build(scene, GameContent.Of(scene.World).Get(HuntLevelTable.Desert));

    public static GroundInfo Build(Scene scene, HuntLevelTable table) => new GroundRecipe
    {
        Ground = GroundNames.Desert,
        Footing = Footing.Sand,
        Sky = new SkyLook(new Rgba(0.88f, 0.80f, 0.66f), 30f, ViewDistance, new Rgba(0.56f, 0.70f, 0.86f), new Rgba(0.62f, 0.60f, 0.58f), new Rgba(0.46f, 0.36f, 0.26f)),
        Sun = new SunLook(new Vector3(-0.55f, -0.45f, -0.7f), new Rgba(1f, 0.88f, 0.70f), 1.2f),
        Height = Height,
        Coloring = Coloring(),
        IsWater = IsWater,
        Areas = Areas,
        IntroClearing = IntroClearing,
        Dress = Scrub,
        Landmarks = Landmarks.Desert,
        Ambience = GameSounds.DesertAmbience,
    }.Build(scene, table);

    /// <summary>
    /// Stops rise with height to 35 m, close to the tallest mesa's 34 m; a much taller mesa would
    /// need more stops to stay banded.
    /// </summary>
    private static TerrainColoring Coloring()
    {
        // Banded sandstone: the ramp's stripes run on up the cliffs, so the steep colour only darkens them a little.
        var coloring = new TerrainColoring().ClearStops()
            .AddStop(-4f, new Rgba(0.80f, 0.66f, 0.46f))
            .AddStop(6f, new Rgba(0.90f, 0.76f, 0.54f))
            .AddStop(10f, new Rgba(0.80f, 0.52f, 0.32f))
            .AddStop(13f, new Rgba(0.90f, 0.72f, 0.52f))
            .AddStop(17f, new Rgba(0.66f, 0.34f, 0.22f))
            .AddStop(21f, new Rgba(0.86f, 0.64f, 0.46f))
            .AddStop(25f, new Rgba(0.62f, 0.32f, 0.22f))
            .AddStop(30f, new Rgba(0.82f, 0.58f, 0.40f))
            .AddStop(35f, new Rgba(0.70f, 0.42f, 0.28f));
        coloring.SteepColor = new Rgba(0.58f, 0.33f, 0.22f);
        coloring.SteepStart = 0.5f;
        coloring.SteepFull = 1.4f;
        coloring.Variation = 0.14f;
        coloring.PatchSize = 30f;
        return coloring;
    }

    /// <summary>
    /// Each kind has its own seed and thus its own random sequence, so changing one leaves the
    /// others' draws alone. Scatter gives up after four tries per wanted plant, so counts are upper
    /// limits.
    /// </summary>
    private static void Scrub(GroundBuilder b)
    {
        static bool AwayFromIntro(float x, float z) => GroundBuilder.OffIntroPath(IntroClearing, x, z);
        var sandstone = new Rgba(1.35f, 0.95f, 0.70f);
        // Scatter draws all kinds with one shared material, so the red has to go into the mesh
        // itself.
        Mesh Red(Mesh rock) => new MeshBuilder().Add(rock, sandstone).ToMesh("Rock");
        b.Scatter(new ScatterKind("Saguaros", [DesertModels.Saguaro(1, 6f), DesertModels.Saguaro(2, 8f), DesertModels.Saguaro(3, 5f)], 260, 0.8f, 1.3f) { TrunkRadius = 0.45f, TrunkHeight = 5f }, 201, AwayFromIntro);
        // With neither trunk nor boulder size set, these get no collider, and may stand in the
        // intro's path.
        b.Scatter(new ScatterKind("Barrel cacti", [DesertModels.BarrelCactus(4, 0.9f), DesertModels.BarrelCactus(5, 1.2f)], 300, 0.7f, 1.3f) { Clearance = 2f }, 202);
        b.Scatter(new ScatterKind("Prickly pears", [DesertModels.PricklyPear(6, 1.6f), DesertModels.PricklyPear(7, 2f)], 260, 0.7f, 1.3f) { Clearance = 2.5f }, 203);
        b.Scatter(new ScatterKind("Dead trees", [DesertModels.DeadTree(8, 5f), DesertModels.DeadTree(9, 7f)], 120, 0.8f, 1.3f) { TrunkRadius = 0.3f, TrunkHeight = 3f }, 204, AwayFromIntro);
        b.Scatter(new ScatterKind("Bones", [DesertModels.Bones(10, 3f), DesertModels.Bones(11, 4f)], 40, 0.8f, 1.4f) { Clearance = 5f }, 205, AwayFromIntro);
        // Clearance runs to the boulder's centre and ignores scale: at 1.6 the box is about 4.2 m
        // wide, which 7 m still leaves room for.
        b.Scatter(new ScatterKind("Boulders", [Red(SceneryModels.Rock(12, 2f)), Red(SceneryModels.Rock(13, 3f)), Red(SceneryModels.Rock(14, 4.5f))], 320, 0.6f, 1.6f) { BoulderSize = 2.4f, MaxSlope = 45f, Clearance = 7f }, 206, AwayFromIntro);
    }
}
