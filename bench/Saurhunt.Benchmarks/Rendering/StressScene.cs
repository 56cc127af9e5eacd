/*
 * Fills a scene with fog, a sun, noise-shaped ground, scattered props and a main camera. The
 * ground is made before the props and the camera because both take their height from it. The
 * scatter draws from a fixed seed, so the layout repeats from run to run and timings stay
 * comparable.
 */
using System.Numerics;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Models;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>A heavy ground for frame-time measurements: a terrain of 256 × 256 cells and 1,000 scattered static props.</summary>
internal static class StressScene
{
    public const string Name = "Stress";
    public const int Cells = 256;
    public const int Props = 1000;
    private const float Size = 512f;

    public static void Build(Scene scene)
    {
        var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
        settings.Fog = FogMode.Linear;
        settings.FogStart = 60f;
        settings.FogEnd = 320f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.4f, -0.6f, -0.7f));
        sun.AddComponent<DirectionalLight>();

        // A side of 256 cells needs 257 samples, which puts them 2 units apart over 512.
        var heights = HeightField.FromFunction(Vector3.Zero, new Vector2(Size, Size), Cells + 1, Cells + 1, (x, z) => Noise.Fractal(x, z, 0.01f, 4, 5) * 40f);
        var ground = scene.CreateObject("Ground").AddComponent<Terrain>(t =>
        {
            t.Heights = heights;
            t.Material = new Material("Ground");
        });

        var random = new RandomSource(99);
        var scenery = new Material("Scenery");
        Mesh[] shapes = [SceneryModels.BroadleafTree(1), SceneryModels.BroadleafTree(2), SceneryModels.Pine(3), SceneryModels.Pine(4), SceneryModels.Rock(5), SceneryModels.Rock(6, 2.5f)];
        for (int i = 0; i < Props; i++)
        {
            // Props keep 8 units inside the edges, from 8 to 504. Each draws x, z, then its turn,
            // so reordering the draws changes the layout.
            float x = random.Range(8f, Size - 8f);
            float z = random.Range(8f, Size - 8f);
            var obj = scene.CreateObject("Prop", localPosition: new Vector3(x, ground.HeightAt(x, z) - 0.1f, z));
            obj.Transform.LocalEulerAngles = new Vector3(0f, random.Range(0f, 360f), 0f);
            obj.AddComponent<MeshRenderer>(r =>
            {
                // Six shared meshes go round in turn: prop 7 takes 7 % 6 = 1, the second
                // broadleaf.
                r.Mesh = shapes[i % shapes.Length];
                r.Material = scenery;
                r.Static = true;
            });
        }

        var eye = new Vector3(Size * 0.5f, ground.HeightAt(Size * 0.5f, Size - 20f) + 25f, Size - 20f);
        var camera = scene.CreateObject("Camera", localPosition: eye);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(new Vector3(Size * 0.5f, 0f, Size * 0.45f));
        // From the eye at z 492, the farthest ground corner is about 555 units off horizontally,
        // within this clip.
        camera.AddComponent<Camera>(c => c.FarClip = 600f);
    }
}
