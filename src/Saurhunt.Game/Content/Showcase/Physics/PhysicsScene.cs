using System.Numerics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Navigation;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Engine.UI;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Scenes;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Persist;
using static Saurhunt.Game.Content.Ui.GameUi;

namespace Saurhunt.Game.Content.Showcase.Physics;

/// <summary>
/// The "Physics" proving ground: rolling ground, a tumbling stack of crates, a ragdoll dropped onto a slope, raptors
/// roaming among rocks and trees, and a showcase creature cycling through its clips, under a slowly circling camera.
/// Clicks, keys and the camera are in <see cref="PhysicsControls"/> and <see cref="OrbitCamera"/>.
/// </summary>
public static class PhysicsScene
{
    /// <summary>The ground's layer: clicks are cast against it alone, so a crate or a raptor in the way does not stop them.</summary>
    public const int GroundLayer = 8;

    /// <summary>How far from the stack the ball starts rolling, in metres.</summary>
    private const float BallRun = 8f;

    /// <summary>The ball's speed as it sets off, in metres per second.</summary>
    private const float BallSpeed = 10f;

    /// <summary>Rocks and trees stand at least this far from the ball's lane.</summary>
    private const float LaneClearance = 3f;

    private static readonly Rgba LabelColor = new(0.98f, 0.88f, 0.55f);

    /// <summary>The ground's heights: a shallow bowl with a ridge on its east side.</summary>
    public static HeightField Ground { get; } = HeightField.FromFunction(new Vector3(-60f, 0f, -60f), new Vector2(120f, 120f), 121, 121,
        (x, z) => 0.002f * (x * x + z * z) + 3f * MathF.Exp(-((x - 30f) * (x - 30f)) / 60f) + 0.4f * MathF.Sin(z * 0.2f));

    public static void Build(Scene scene)
    {
        Sky(scene);
        var ground = scene.CreateObject("Ground");
        ground.Layer = GroundLayer;
        ground.AddComponent<TerrainCollider>(t => t.HeightField = Ground);
        ground.AddComponent<Terrain>(t =>
        {
            t.Heights = Ground;
            t.Material = new Material("Ground");
            t.Coloring = GroundColoring();
        });
        scene.CreateObject("Navigation").AddComponent<NavSurface>(s => s.AgentRadius = 0.6f);

        var stackAt = new Vector3(-12f, 0f, -8f);
        var ballStart = stackAt + new Vector3(1.6f, 0f, -BallRun);
        var crates = Crates(scene, stackAt, ballStart);
        Label(scene, "Boxes", stackAt + new Vector3(1.6f, 0f, 0f), 6f);

        var dropAt = new Vector3(26f, 0f, 4f);
        dropAt.Y = Ground.HeightAt(dropAt.X, dropAt.Z) + 1.5f;
        var ragdoll = scene.CreateObject("Ragdoll drop").AddComponent<RagdollDrop>(d =>
        {
            d.Point = dropAt;
            d.Model = new RagdollModel();
            d.Material = new Material("Ragdoll");
        });
        ragdoll.Drop();
        Label(scene, "Ragdoll", dropAt, 3.5f);

        // The ball's lane, from where it starts to the far side of the stack, is kept clear of rocks and trees.
        Rocks(scene, ballStart, stackAt + new Vector3(1.6f, 0f, 4f));
        Woods(scene);
        var controls = scene.CreateObject("Physics controls").AddComponent<PhysicsControls>(c =>
        {
            c.Crates = crates;
            c.Ragdoll = ragdoll;
            c.GroundMask = Layers.Mask(GroundLayer);
            c.PackLabel = Label(scene, "Agents", Vector3.Zero, 0f);
        });
        // The hunt's own raptors, hit boxes and all, driven by a roamer instead of the hunt's behaviour. Copies go
        // under an object of this scene: while a scene is built, the world's active scene is still the last one.
        var pack = scene.CreateObject("Raptors");
        int raptorIndex = SpeciesTable.Find(SpeciesTable.Raptor)!.Index;
        var tuning = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key).Of(raptorIndex);
        var raptor = SpeciesTemplates.CreateHunt(raptorIndex, tuning, (root, _) => root.AddComponent<Roamer>());
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6f;
            var at = new Vector3(MathF.Cos(angle) * 18f, 0f, MathF.Sin(angle) * 18f);
            var copy = scene.World.Instantiate(raptor, at, Quaternion.Identity, pack.Transform);
            copy.Name = "Raptor" + (i + 1);
            var roamer = copy.GetComponent<Roamer>()!;
            roamer.Seed = i + 1;
            controls.Raptors.Add(roamer);
        }
        var showcaseAt = new Vector3(0f, 0f, 10f);
        controls.Clips = Showcase(scene, showcaseAt);

        View(scene);
        Help(scene);
    }

    private static void Sky(Scene scene)
    {
        new SkyLook(new Rgba(0.76f, 0.82f, 0.86f), 45f, 140f, new Rgba(0.30f, 0.50f, 0.80f), new Rgba(0.48f, 0.54f, 0.64f), new Rgba(0.32f, 0.28f, 0.20f)).ApplyTo(scene);
        new SunLook(new Vector3(-0.5f, -0.6f, -0.62f), new Rgba(1f, 0.94f, 0.82f), 1.05f).AddTo(scene);
    }

    /// <summary>Grass in the bowl, darker up the sides, bare earth on the rim and on the ridge's steep flank.</summary>
    private static TerrainColoring GroundColoring()
    {
        var coloring = new TerrainColoring().ClearStops()
            .AddStop(0f, new Rgba(0.50f, 0.62f, 0.30f))
            .AddStop(5f, new Rgba(0.38f, 0.54f, 0.24f))
            .AddStop(11f, new Rgba(0.32f, 0.46f, 0.21f))
            .AddStop(16f, new Rgba(0.48f, 0.44f, 0.32f));
        coloring.SteepColor = new Rgba(0.50f, 0.44f, 0.34f);
        coloring.SteepStart = 0.08f;
        coloring.SteepFull = 0.2f;
        return coloring;
    }

    private static void View(Scene scene)
    {
        var eye = scene.CreateObject("Main Camera");
        eye.Tag = Camera.MainCameraTag;
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.FarClip = 400f;
        });
        eye.AddComponent<OrbitCamera>(o =>
        {
            o.Focus = new Vector3(3f, 2f, 0f);
            o.Yaw = 215f;
            o.Pitch = 30f;
            o.Distance = 44f;
            o.Ground = Ground;
        });
    }

    private static void Help(Scene scene)
    {
        var canvas = Canvas.Create(scene, "Help Canvas");
        var bar = Box(canvas.CreateChild("Help"), new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(1820f, 64f), Panel, 16f, PanelEdge);
        CentredText(bar, "Keys", PhysicsControls.Help, 27f, Ink, Vector2.Zero, new Vector2(1820f, 64f));
    }

    private static TextMesh3D Label(Scene scene, string text, Vector3 at, float height)
    {
        at.Y = Ground.HeightAt(at.X, at.Z) + height;
        return scene.CreateObject(text + " label", localPosition: at).AddComponent<TextMesh3D>(t =>
        {
            t.Text = text;
            t.FontSize = 80f;
            t.CharacterSize = 0.02f;
            t.Color = LabelColor;
            t.Facing = TextFacing.Camera;
        });
    }

    private static CrateStack Crates(Scene scene, Vector3 at, Vector3 ballStart)
    {
        var stack = scene.CreateObject("Crate stack").AddComponent<CrateStack>();
        var crate = SceneryModels.Crate();
        var wood = SceneryModels.CrateMaterial();
        for (int layer = 0; layer < 4; layer++)
        {
            for (int i = 0; i < 4 - layer; i++)
            {
                var p = at + new Vector3(i * 1.05f + layer * 0.52f, 0f, 0f);
                p.Y = Ground.HeightAt(p.X, p.Z) + 0.6f + layer * 1.02f;
                var box = scene.CreateObject("Crate", localPosition: p);
                box.AddComponent<BoxCollider>();
                // The crate model stands on its origin; the collider is centred on the body's.
                scene.CreateObject("Crate model", box.Transform, new Vector3(0f, -0.5f, 0f)).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = crate;
                    r.Material = wood;
                });
                stack.Add(box.AddComponent<RigidBody>(b => b.Mass = 20f));
            }
        }
        // A ball rolled at the broad face of the stack knocks it over a couple of seconds in.
        var launch = new Vector3(0f, 0f, BallSpeed);
        ballStart.Y = Ground.HeightAt(ballStart.X, ballStart.Z) + 0.8f;
        var ball = scene.CreateObject("Ball", localPosition: ballStart);
        ball.AddComponent<SphereCollider>(s => s.Radius = 0.6f);
        ball.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BallModel.Create(0.6f);
            r.Material = new Material("Ball");
        });
        stack.Add(ball.AddComponent<RigidBody>(b =>
        {
            b.Mass = 200f;
            b.Velocity = launch;
        }), launch);
        return stack;
    }

    private static void Rocks(Scene scene, Vector3 laneStart, Vector3 laneEnd)
    {
        var random = new RandomSource(5);
        var scenery = new Material("Scenery");
        for (int i = 0; i < 14; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            float radius = random.Range(8f, 28f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            if (DistanceToSegment(p, laneStart, laneEnd) < LaneClearance)
            {
                continue;
            }
            p.Y = Ground.HeightAt(p.X, p.Z);
            var obj = scene.CreateObject(i % 2 == 0 ? "Rock" : "Tree", localPosition: p);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.PI));
            if (i % 2 == 0)
            {
                var size = new Vector3(random.Range(1.5f, 3f), random.Range(1f, 2.2f), random.Range(1.5f, 3f));
                obj.AddComponent<BoxCollider>(b =>
                {
                    b.Size = size;
                    b.Center = new Vector3(0f, size.Y * 0.4f, 0f);
                });
                // A unit rock is 1.25 wide, 1 deep and reaches 0.56 up: stretched to fill the box, sunk below its floor.
                var model = scene.CreateObject("Rock model", obj.Transform);
                model.Transform.LocalScale = new Vector3(size.X * 0.8f, size.Y * 1.6f, size.Z);
                model.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = SceneryModels.Rock(i + 3, 1f);
                    r.Material = scenery;
                    r.Static = true;
                });
            }
            else
            {
                obj.AddComponent<CapsuleCollider>(c =>
                {
                    c.Radius = 0.35f;
                    c.Height = 7f;
                    c.Center = new Vector3(0f, 3.5f, 0f);
                });
                obj.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = i % 4 == 1 ? SceneryModels.BroadleafTree(i, 7f) : SceneryModels.Pine(i, 8.5f);
                    r.Material = scenery;
                    r.Static = true;
                });
            }
        }
    }

    /// <summary>A ring of woods up the bowl's sides, beyond where the raptors roam, that closes the clearing in.</summary>
    private static void Woods(Scene scene)
    {
        var random = new RandomSource(11);
        var scenery = new Material("Woods");
        Mesh[] shapes =
        [
            SceneryModels.Pine(21, 9f), SceneryModels.Pine(22, 11f), SceneryModels.BroadleafTree(23, 7f),
            SceneryModels.BroadleafTree(24, 8f), SceneryModels.Pine(25, 10f),
        ];
        for (int i = 0; i < 70; i++)
        {
            float angle = i * MathF.Tau / 70f + random.Range(-0.04f, 0.04f);
            float radius = random.Range(37f, 56f);
            var p = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius);
            p.Y = Ground.HeightAt(p.X, p.Z) - 0.15f;
            var tree = scene.CreateObject("Woods", localPosition: p);
            tree.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            tree.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = 0.4f;
                c.Height = 6f;
                c.Center = new Vector3(0f, 3f, 0f);
            });
            tree.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = shapes[random.Range(0, shapes.Length)];
                r.Material = scenery;
                r.Static = true;
            });
        }
    }

    /// <summary>The hunt's triceratops as the intro shows it, cycling through its clips.</summary>
    private static ClipCycle Showcase(Scene scene, Vector3 at)
    {
        at.Y = Ground.HeightAt(at.X, at.Z);
        var stand = scene.CreateObject("Showcase stand");
        var model = scene.World.Instantiate(SpeciesTemplates.CreateDisplay(GameContent.Of(scene.World).Get(SpeciesTuningTable.Key).Find(SpeciesTable.Triceratops)!), at, Quaternion.Identity, stand.Transform);
        model.Name = "Showcase";
        return model.AddComponent<ClipCycle>(c => c.Label = Label(scene, "Clips: " + ClipCycle.Order[0], at, 4.6f));
    }

    /// <summary>Distance from <paramref name="p"/> to the segment a–b, seen from above.</summary>
    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        var ap = new Vector2(p.X - a.X, p.Z - a.Z);
        float t = Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(ap, ab * t);
    }
}
