/*
 * Builds a showroom scene in one call: Build sets the sky and sun, lays the ground, then stands
 * the camera, props, texts and forest on it. AddGround has to run before anything is placed,
 * because heights are read back from its terrain through the local function Ground, which Scatter
 * receives as a delegate. Place turns a mesh and a material into a scene object for both the props
 * and the forest. The post effect, channel material, image effect and health bar are kept in
 * locals and handed to GalleryControls last, so it works on the same instances the camera and
 * crate use.
 */
using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Scenes;

namespace Saurhunt.Game.Content.Showcase.Gallery;

/// <summary>
/// The gallery: a clearing in rolling hills that shows what the renderer does — lit low-poly props, a forest that
/// melts into the fog, 3D text, a health bar, and the camera's post effect and channel effect, switched through
/// <see cref="GalleryControls"/>.
/// </summary>
public static class GalleryScene
{
    /// <summary>
    /// Side of the square ground, centred on the origin, so it spans -100 to 100 on X and Z.
    /// Scatter's largest distance, 95, has to stay below half of this.
    /// </summary>
    private const float GroundSize = 200f;
    private const int GroundResolution = 161;

    public static void Build(Scene scene)
    {
        var render = RenderWorld.Of(scene.World);
        new SkyLook(new Rgba(0.74f, 0.80f, 0.84f), 25f, 140f, new Rgba(0.32f, 0.52f, 0.80f), new Rgba(0.46f, 0.52f, 0.62f), new Rgba(0.30f, 0.27f, 0.20f)).ApplyTo(scene);
        new SunLook(new Vector3(-0.45f, -0.55f, -0.70f), new Rgba(1f, 0.93f, 0.80f), 1.05f).AddTo(scene);

        var terrain = AddGround(scene);
        float Ground(float x, float z) => terrain.HeightAt(x, z);

        var eye = new Vector3(0f, Ground(0f, 5f) + 1.6f, 5f);
        var cameraObject = scene.CreateObject("Main Camera", localPosition: eye);
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.LookAt(new Vector3(0f, Ground(0f, -6f) + 1.5f, -6f));
        var post = new PostEffect();
        cameraObject.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            // The farthest ground corner lies about 145 units from the eye, well within this
            // range.
            c.FarClip = 400f;
            c.PostEffect = post;
        });
        var channels = new Material("ChromaScreen", ShaderNames.ChromaScreen);
        var channelEffect = cameraObject.AddComponent<ImageEffect>(e => e.Material = channels);

        var scenery = new Material("Scenery");
        var crateMaterial = SceneryModels.CrateMaterial();

        var crate = Place(scene, "Crate", SceneryModels.Crate(1.1f), crateMaterial, new Vector3(-1.9f, Ground(-1.9f, -1.5f) - 0.05f, -1.5f), 25f);
        // Parented to the crate, so the offset is local to it: the bar sits 1.6 above the crate's
        // origin and goes where the crate goes.
        var bar = scene.CreateObject("Crate health", crate.Transform, new Vector3(0f, 1.6f, 0f));
        var health = bar.AddComponent<HealthBar3D>(b => b.Width = 1.2f);
        Place(scene, "Rock", SceneryModels.Rock(3, 2.2f), scenery, new Vector3(2.3f, Ground(2.3f, -2.5f) - 0.2f, -2.5f), 40f);
        Place(scene, "Tree", SceneryModels.BroadleafTree(5, 7f), scenery, new Vector3(-5.5f, Ground(-5.5f, -7f) - 0.1f, -7f), 0f);
        Place(scene, "Pine", SceneryModels.Pine(8, 10f), scenery, new Vector3(7f, Ground(7f, -13f) - 0.1f, -13f), 0f);

        var title = scene.CreateObject("Title", localPosition: new Vector3(0f, Ground(0f, -16f) + 6.5f, -16f));
        title.AddComponent<TextMesh3D>(t =>
        {
            t.Text = "SAURHUNT";
            t.FontSize = 96f;
            t.CharacterSize = 0.02f;
            t.Color = new Rgba(0.98f, 0.86f, 0.42f);
            t.Facing = TextFacing.Camera;
        });
        // Repeats the rock's X and Z instead of being its child, so moving the rock means moving
        // this label too.
        var label = scene.CreateObject("Rock label", localPosition: new Vector3(2.3f, Ground(2.3f, -2.5f) + 2.0f, -2.5f));
        label.AddComponent<TextMesh3D>(t =>
        {
            t.Text = "Granite boulder\n3 t";
            t.FontSize = 24f;
            t.Color = Rgba.White;
            t.Facing = TextFacing.Camera;
        });

        Scatter(scene, scenery, Ground);

        scene.CreateObject("Gallery controls").AddComponent<GalleryControls>(g =>
        {
            g.PostEffect = post;
            g.Channels = channels;
            g.ChannelEffect = channelEffect;
            g.Health = health;
        });
    }

    private static Terrain AddGround(Scene scene)
    {
        var corner = new Vector3(-GroundSize * 0.5f, 0f, -GroundSize * 0.5f);
        var heights = HeightField.FromFunction(corner, new Vector2(GroundSize, GroundSize), GroundResolution, GroundResolution, (cx, cz) =>
        {
            // The noise is laid out from the corner, the clearing around the centre.
            float x = cx - corner.X;
            float z = cz - corner.Z;
            float hills = Noise.Fractal(x, z, 0.018f, 4, 11) * 26f - 9f;
            // Keep a gentle clearing in the middle, where the props stand.
            float open = MathX.SmoothStep(0f, 1f, (MathF.Sqrt(cx * cx + cz * cz) - 12f) / 40f);
            // The blend weight is 0 up to 12 units from the centre and 1 from 52 on; at 32 the
            // smoothstep gets (32 - 12) / 40 = 0.5, halfway between the near-flat clearing and the
            // hills.
            return MathX.LerpUnclamped(Noise.Value(x * 0.2f, z * 0.2f, 3) * 0.4f, hills, open);
        });
        var ground = scene.CreateObject("Ground");
        return ground.AddComponent<Terrain>(t =>
        {
            t.Heights = heights;
            t.Material = new Material("Ground");
        });
    }

    /// <summary>
    /// Uses the position as given, so callers add the ground height themselves, less a little to
    /// sink the base into uneven ground. The yaw is in degrees, and the object is returned for
    /// parenting or scaling.
    /// </summary>
    private static Engine.Core.SceneObject Place(Scene scene, string name, Mesh mesh, Material material, Vector3 position, float yaw, bool isStatic = false)
    {
        var obj = scene.CreateObject(name, localPosition: position);
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.Static = isStatic;
        });
        return obj;
    }

    /// <summary>A forest of a few shapes, scattered with a fixed seed around the clearing and merged as static scenery.</summary>
    private static void Scatter(Scene scene, Material scenery, Func<float, float, float> ground)
    {
        // With a fixed seed the layout depends on the order and number of draws: adding, removing
        // or swapping one changes the forest from that point on.
        var random = new Engine.Diagnostics.RandomSource(2024);
        Mesh[] shapes =
        [
            SceneryModels.BroadleafTree(1, 6f), SceneryModels.BroadleafTree(2, 8f), SceneryModels.BroadleafTree(4, 7f),
            SceneryModels.Pine(6, 9f), SceneryModels.Pine(7, 11f), SceneryModels.Rock(9, 1.6f), SceneryModels.Rock(12, 2.6f),
        ];
        for (int i = 0; i < 220; i++)
        {
            float angle = random.Range(0f, MathF.Tau);
            // Drawing the distance evenly puts as many candidates in a ring at 20 as in an equally
            // wide one at 80, so the forest thins outwards.
            float distance = random.Range(16f, 95f);
            float x = MathF.Cos(angle) * distance;
            float z = MathF.Sin(angle) * distance;
            // Nothing right in front of the camera: the view down to the title stays open.
            if (z > -20f && MathF.Abs(x) < 9f)
            {
                // A rejected spot is not drawn again, so 220 is the upper limit of pieces, not
                // their number.
                continue;
            }
            var shape = shapes[random.Range(0, shapes.Length)];
            var obj = Place(scene, "Scenery", shape, scenery, new Vector3(x, ground(x, z) - 0.15f, z), random.Range(0f, 360f), isStatic: true);
            // One draw serves all three axes, so a piece changes size but keeps its proportions.
            obj.Transform.LocalScale = new Vector3(random.Range(0.8f, 1.25f));
        }
    }
}
