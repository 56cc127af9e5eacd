using System.Numerics;
using Saurhunt.Engine.Audio;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Sounds;
using Saurhunt.Game.Content.Levels;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;


namespace Saurhunt.Game.Content.Grounds;

/// <summary>One kind of scattered scenery: its shapes, how many, how big, and what stops a walker.</summary>
internal sealed record ScatterKind(string Name, Mesh[] Shapes, int Count, float MinScale, float MaxScale)
{
    /// <summary>Radius of the trunk's upright capsule at scale 1; 0 for plants one walks through.</summary>
    public float TrunkRadius { get; init; }

    public float TrunkHeight { get; init; } = 6f;

    /// <summary>Side of a boulder's box at scale 1; 0 for none.</summary>
    public float BoulderSize { get; init; }

    /// <summary>Steepest ground, in degrees, the kind grows on.</summary>
    public float MaxSlope { get; init; } = 30f;

    /// <summary>How far it keeps from the levels' places, so waypoints and player starts stay open.</summary>
    public float Clearance { get; init; } = 4f;
}

/// <summary>The intro's places: the camera's glide from start to end and the stands of the display dinosaurs.</summary>
internal sealed record IntroPlaces(Transform CameraStart, Transform CameraEnd, Transform[] DisplayPoints);

/// <summary>The parts both grounds are built from: sky and sun, terrain, scattered static scenery, the intro's and the levels' places.</summary>
internal sealed class GroundBuilder
{
    /// <summary>Side of the square ground in metres.</summary>
    public const float Size = 480f;

    private const float Margin = 6f;

    // Where the intro camera starts and ends its glide, from the clearing it looks at, and how high above the ground.
    private static readonly Vector2 IntroStart = new(34f, 30f);
    private static readonly Vector2 IntroEnd = new(9f, 8f);
    private const float IntroStartHeight = 9f;
    private const float IntroEndHeight = 2.5f;

    /// <summary>Metres ahead of a player start kept free of tall scenery, in a wedge of ±30° widened by a margin.</summary>
    public const float StartViewDepth = 8f;
    private const float StartViewMargin = 1f;
    private static readonly float StartViewSpread = MathF.Tan(30f * MathX.Deg2Rad);

    // The player's start among the markers a level author can show: blue beside the dinosaurs' yellow route.
    private static readonly Rgba PlayerStartMarker = new(0.2f, 0.45f, 1f);

    private readonly Scene _scene;
    private readonly List<Vector2> _keepClear = [];
    private readonly List<(Vector2 At, Vector2 Facing)> _startViews = [];
    private readonly Material _scenery = new("Scenery");

    /// <summary>
    /// A builder whose scattered scenery keeps clear of <paramref name="keepClear"/>, the places where players start and
    /// creatures walk, and of the view ahead of each of <paramref name="starts"/> (a place and a yaw in degrees).
    /// </summary>
    public GroundBuilder(Scene scene, IEnumerable<Vector2> keepClear, Func<float, float, bool> isWater, IEnumerable<(Vector2 At, float Yaw)>? starts = null)
    {
        _scene = scene;
        IsWater = isWater;
        _keepClear.AddRange(keepClear);
        foreach (var (at, yaw) in starts ?? [])
        {
            float radians = yaw * MathX.Deg2Rad;
            _startViews.Add((at, new Vector2(-MathF.Sin(radians), -MathF.Cos(radians))));
        }
    }

    /// <summary>Every level's player start and the yaw it faces.</summary>
    public static IEnumerable<(Vector2 At, float Yaw)> StartsOf(HuntLevelTable table)
    {
        foreach (var level in table.Levels)
        {
            yield return (level.PlayerPosition, level.PlayerYaw);
        }
    }

    /// <summary>The places of a hunt level table: every level's player start and waypoints.</summary>
    public static IEnumerable<Vector2> PlacesOf(HuntLevelTable table)
    {
        foreach (var level in table.Levels)
        {
            yield return level.PlayerPosition;
            foreach (var w in level.DinoWaypoints)
            {
                yield return w;
            }
        }
    }

    /// <summary>The scene the ground is built into.</summary>
    public Scene Scene => _scene;

    public Func<float, float, bool> IsWater { get; }

    public HeightField? Heights { get; private set; }

    public Material Scenery => _scenery;

    public Terrain Ground(int samples, Func<float, float, float> height, TerrainColoring coloring)
    {
        var corner = new Vector3(-Size * 0.5f, 0f, -Size * 0.5f);
        var heights = HeightField.FromFunction(corner, new Vector2(Size, Size), samples, samples, height);
        Heights = heights;
        var ground = _scene.CreateObject("Ground");
        ground.AddComponent<TerrainCollider>(t => t.HeightField = heights);
        return ground.AddComponent<Terrain>(t =>
        {
            t.Heights = heights;
            t.Coloring = coloring;
            t.Material = new Material("Ground");
            // Chunks of 40 m, so that the far ones can be drawn coarser (every 5 m past 50 m, every 10 m past 100 m).
            t.ChunkCells = 16;
            t.DetailDistances = [50f, 100f];
        });
    }

    public NavSurface Navigation() => _scene.CreateObject("Navigation").AddComponent<NavSurface>(s =>
    {
        s.CellSize = 1f;
        s.AgentRadius = 0.6f;
        s.MaxSlope = 38f;
        s.StepHeight = 0.5f;
    });

    public AudioSource Ambience(AudioClip clip) => _scene.CreateObject("Ambience").AddComponent<AudioSource>(a =>
    {
        a.Clip = clip;
        a.Loop = true;
        a.PlayOnEnable = true;
        a.Volume = GameSounds.AmbienceVolume;
    });

    /// <summary>Scatters a kind over the ground with a fixed seed; <paramref name="allowed"/> can rule out more places.</summary>
    public void Scatter(ScatterKind kind, int seed, Func<float, float, bool>? allowed = null)
    {
        var heights = Heights!;
        var random = new RandomSource(seed);
        var parent = _scene.CreateObject(kind.Name);
        float minNormal = MathF.Cos(kind.MaxSlope * MathX.Deg2Rad);
        float half = Size * 0.5f - Margin;
        int placed = 0;
        for (int attempt = 0; attempt < kind.Count * 4 && placed < kind.Count; attempt++)
        {
            float x = random.Range(-half, half);
            float z = random.Range(-half, half);
            // Every try draws all it needs, kept or not, so moving a level's places clears only the plants at them and
            // leaves the rest of the ground as it stood.
            float scale = random.Range(kind.MinScale, kind.MaxScale);
            var shape = kind.Shapes[random.Range(0, kind.Shapes.Length)];
            float yaw = random.Range(0f, 360f);
            if (heights.NormalAt(x, z).Y < minNormal || IsWater(x, z) || Crowds(x, z, kind.Clearance) || (allowed is not null && !allowed(x, z)))
            {
                continue;
            }
            var at = new Vector3(x, heights.HeightAt(x, z) - 0.1f, z);
            Prop(parent.Transform, shape, _scenery, at, yaw, scale);
            if (kind.TrunkRadius > 0f)
            {
                Trunk(parent.Transform, at, kind.TrunkRadius * scale, kind.TrunkHeight * scale);
            }
            else if (kind.BoulderSize > 0f)
            {
                Boulder(parent.Transform, at, kind.BoulderSize * scale);
            }
            placed++;
        }
    }

    /// <summary>A static mesh on the ground at a yaw in degrees and a uniform scale.</summary>
    public SceneObject Prop(Transform parent, Mesh mesh, Material material, Vector3 at, float yaw, float scale = 1f)
    {
        var obj = _scene.CreateObject(mesh.Name, parent, at);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.Transform.LocalScale = new Vector3(scale);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.Static = true;
        });
        return obj;
    }

    public void Trunk(Transform parent, Vector3 at, float radius, float height)
    {
        var trunk = _scene.CreateObject("Trunk", parent, at);
        trunk.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = radius;
            c.Height = height;
            c.Center = new Vector3(0f, height * 0.5f, 0f);
        });
    }

    public void Boulder(Transform parent, Vector3 at, float size)
    {
        var rock = _scene.CreateObject("Boulder", parent, at);
        rock.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(size * 1.1f, size * 0.7f, size * 0.9f);
            b.Center = new Vector3(0f, size * 0.3f, 0f);
        });
    }

    /// <summary>An empty marker object at a place on the ground, turned by a yaw in degrees.</summary>
    public Transform Place(string name, Transform? parent, Vector2 place, float yaw, float lift = 0f)
    {
        var obj = _scene.CreateObject(name, parent, new Vector3(place.X, Heights!.HeightAt(place.X, place.Y) + lift, place.Y));
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return obj.Transform;
    }

    /// <summary>
    /// Places the ten levels of <paramref name="table"/>: for each its area's scenery object (filled by <paramref name="landmarks"/>), its
    /// player start and its waypoints. A level whose area the ground does not have fails as a broken table.
    /// </summary>
    public List<GroundLevel> Levels(HuntLevelTable table, IReadOnlyList<LevelArea> areas, Action<int, LevelArea, Transform> landmarks)
    {
        var levels = new List<GroundLevel>();
        var root = _scene.CreateObject("Levels");
        foreach (var level in table.Levels)
        {
            var area = FindArea(areas, level.LevelObj) ?? throw new TableError(table.File, HuntLevelTable.EntryName(level.Number), $"levelObj '{level.LevelObj}' is no area of this ground");
            var scenery = _scene.CreateObject($"Level {level.Number} {area.Name}", root.Transform);
            landmarks(level.Number, area, scenery.Transform);
            var points = _scene.CreateObject($"Level {level.Number} waypoints", root.Transform);
            var waypoints = new Transform[level.DinoWaypoints.Count];
            for (int i = 0; i < waypoints.Length; i++)
            {
                var here = level.DinoWaypoints[i];
                var next = level.DinoWaypoints[(i + 1) % waypoints.Length];
                waypoints[i] = Place($"Waypoint {i + 1}", points.Transform, here, YawTowards(here, next));
                waypoints[i].Object.AddComponent<DrawGizmos>();
            }
            var start = Place($"Level {level.Number} player", root.Transform, level.PlayerPosition, level.PlayerYaw);
            start.Object.AddComponent<DrawGizmosRed>(g => g.color = PlayerStartMarker);
            levels.Add(new GroundLevel
            {
                Level = level,
                Area = area,
                LevelObj = scenery,
                PlayerPosition = start,
                DinoWaypoints = waypoints,
            });
        }
        return levels;
    }

    /// <summary>
    /// The intro around <paramref name="clearing"/>: the camera glides in from high up towards the first display
    /// dinosaur, which stands turned three-quarters to it; two more stands flank it for the survival intro.
    /// </summary>
    public IntroPlaces Intro(Vector2 clearing) => new(
        Place("Cut camera start", null, clearing + IntroStart, YawTowards(IntroStart, Vector2.Zero), IntroStartHeight),
        Place("Cut camera end", null, clearing + IntroEnd, YawTowards(IntroEnd, Vector2.Zero), IntroEndHeight),
        [
            Place("Cut dino point 1", null, clearing, YawTowards(Vector2.Zero, new Vector2(16f, 0f))),
            Place("Cut dino point 2", null, clearing + new Vector2(-7f, -4f), 30f),
            Place("Cut dino point 3", null, clearing + new Vector2(7f, -6f), -30f),
        ]);

    /// <summary>True away from the intro's clearing and the camera's line of glide, where tall scenery may stand.</summary>
    public static bool OffIntroPath(Vector2 clearing, float x, float z)
    {
        var p = new Vector2(x, z) - clearing;
        float t = Math.Clamp(Vector2.Dot(p, IntroStart) / IntroStart.LengthSquared(), 0f, 1f);
        return p.Length() > 12f && Vector2.Distance(p, IntroStart * t) > 7f;
    }

    /// <summary>The yaw in degrees that turns -Z (forward) from <paramref name="from"/> towards <paramref name="to"/>.</summary>
    public static float YawTowards(Vector2 from, Vector2 to)
    {
        var d = to - from;
        return d.LengthSquared() < 1e-6f ? 0f : MathF.Atan2(-d.X, -d.Y) * MathX.Rad2Deg;
    }

    private static LevelArea? FindArea(IReadOnlyList<LevelArea> areas, string name)
    {
        foreach (var area in areas)
        {
            if (area.Name == name)
            {
                return area;
            }
        }
        return null;
    }

    /// <summary>
    /// True for a place too near a kept place (a player start, a waypoint), or in the open view ahead of a player start,
    /// where a trunk or a boulder would greet the hunter at arm's length.
    /// </summary>
    private bool Crowds(float x, float z, float clearance)
    {
        foreach (var (at, facing) in _startViews)
        {
            var d = new Vector2(x, z) - at;
            float ahead = Vector2.Dot(d, facing);
            float aside = MathF.Abs(d.X * facing.Y - d.Y * facing.X);
            if (ahead > 0f && ahead < StartViewDepth + StartViewMargin && aside < ahead * StartViewSpread + StartViewMargin)
            {
                return true;
            }
        }
        float limit = clearance * clearance;
        foreach (var p in _keepClear)
        {
            float dx = p.X - x;
            float dz = p.Y - z;
            if (dx * dx + dz * dz < limit)
            {
                return true;
            }
        }
        return false;
    }
}
