using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Creatures;

namespace Saurhunt.Game.Content.Showcase;

/// <summary>
/// The species sheet: the eight dinosaurs side by side in species order, turned three-quarters to the camera, idling on
/// a sandy floor with their names over them, so their sizes and silhouettes can be compared at a glance.
/// </summary>
public static class SpeciesSheetScene
{
    public static void Build(Scene scene)
    {
        var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
        var haze = new Rgba(0.80f, 0.84f, 0.86f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = haze;
        settings.FogStart = 60f;
        settings.FogEnd = 160f;
        settings.SkyHorizon = haze;
        settings.SkyTop = new Rgba(0.36f, 0.56f, 0.82f);
        settings.SkyGround = haze;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.4f, -0.7f, -0.55f));
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.05f);

        var ground = new TerrainColoring().ClearStops().AddStop(0f, new Rgba(0.62f, 0.58f, 0.45f));
        scene.CreateObject("Floor").AddComponent<Terrain>(t =>
        {
            t.Heights = HeightField.FromFunction(new Vector3(-100f, 0f, -100f), new Vector2(200f, 200f), 41, 41, static (_, _) => 0f);
            t.Coloring = ground;
        });

        // Each stands turned to face right and a little towards the camera; the row leaves room for tails and snouts.
        const float Turn = -2.1f;
        const float Gap = 2.4f;
        float across = MathF.Sin(-Turn);
        float x = 0f;
        var positions = new float[SpeciesTemplates.Count];
        for (int i = 0; i < SpeciesTemplates.Count; i++)
        {
            var s = SpeciesLooks.Of(i).Shape;
            x += Behind(s) * across;
            positions[i] = x;
            x += Ahead(s) * across + Gap;
        }
        float centre = (x - Gap) * 0.5f;
        // Copies go under an object of this scene: while a scene is built, the world's active scene is still the last one.
        var row = scene.CreateObject("Species");
        for (int i = 0; i < SpeciesTemplates.Count; i++)
        {
            var look = SpeciesLooks.Of(i);
            var s = look.Shape;
            var at = new Vector3(positions[i] - centre, 0f, 0f);
            scene.World.Instantiate(SpeciesTemplates.CreateDisplay(i), at, Quaternion.CreateFromAxisAngle(Vector3.UnitY, Turn), row.Transform);
            float top = s.HipHeight + s.NeckLength * 0.6f + s.BodyRadius * (look.Sail ? 2.8f : 1.2f);
            var label = scene.CreateObject(look.Name + " label", localPosition: at + new Vector3((Ahead(s) - Behind(s)) * 0.5f * across, top + 0.7f, 0f));
            label.AddComponent<TextMesh3D>(t =>
            {
                t.Text = look.Name;
                t.FontSize = 48f;
                t.CharacterSize = 0.02f;
                t.Color = new Rgba(0.98f, 0.92f, 0.70f);
                t.Facing = TextFacing.Camera;
            });
        }

        // Far enough back that the whole row fits the width of a 16:9 view.
        const float FieldOfView = 40f;
        float distance = (x - Gap) * 0.5f / (MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f) * 16f / 9f) + 4f;
        var camera = scene.CreateObject("Main Camera", localPosition: new Vector3(0f, 4.2f, distance));
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LookAt(new Vector3(0f, 2.4f, 0f));
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.FarClip = 300f;
        });
    }

    /// <summary>How far the snout reaches ahead of the creature's root.</summary>
    private static float Ahead(RigShape s) => s.BodyLength + s.NeckLength * 0.8f + s.HeadLength;

    /// <summary>How far the tail reaches behind the creature's root.</summary>
    private static float Behind(RigShape s) => s.TailLength + s.BodyRadius;
}
