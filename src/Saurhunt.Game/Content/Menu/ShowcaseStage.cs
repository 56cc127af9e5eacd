using System.Numerics;
using Saurhunt.Engine.Animation;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Creatures;
using Saurhunt.Game.Content.Species;
using Saurhunt.Game.Content.Tables;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Shooting;

namespace Saurhunt.Game.Content.Menu;

/// <summary>
/// The 3D stage behind the dinosaur panel: a clearing under an evening sky with the chosen species on it and the orbit
/// camera that circles it. Each species' model carries the showcase idle ring.
/// </summary>
internal static class ShowcaseStage
{
    private const float FieldOfView = 40f;

    /// <summary>Share of the screen's width the dinosaur's length fills, and of its height its height.</summary>
    private const float WidthShare = 0.3f;
    private const float HeightShare = 0.5f;

    public static DinoShowcase Build(Scene scene, ShowcaseDrag drag)
    {
        var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
        var haze = new Rgba(0.86f, 0.66f, 0.48f);
        settings.Fog = FogMode.Linear;
        settings.FogColor = haze;
        settings.FogStart = 40f;
        settings.FogEnd = 140f;
        settings.SkyHorizon = haze;
        settings.SkyTop = new Rgba(0.20f, 0.24f, 0.42f);
        settings.SkyGround = haze;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LookAt(new Vector3(-0.5f, -0.6f, -0.6f));
        sun.AddComponent<DirectionalLight>(l => l.Intensity = 1.1f);
        var ground = new TerrainColoring().ClearStops().AddStop(0f, new Rgba(0.36f, 0.42f, 0.24f));
        scene.CreateObject("Clearing").AddComponent<Terrain>(t =>
        {
            t.Heights = HeightField.FromFunction(new Vector3(-150f, 0f, -150f), new Vector2(300f, 300f), 31, 31, static (_, _) => 0f);
            t.Coloring = ground;
        });

        var pivot = scene.CreateObject("Showcase Focus");
        var camera = scene.CreateObject("Showcase Camera");
        var lens = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = FieldOfView;
            c.FarClip = 400f;
            c.Enabled = false;
        });
        var orbit = camera.AddComponent<CameraMove>(m =>
        {
            m.target = pivot.Transform;
            m.Axes = drag;
            m.m_orbitX = -20f;
            m.m_orbitY = 10f;
            m.orbitSettings.maxVerticalAngle = 60f;
            m.orbitSettings.minVerticalAngle = 0f;
        });

        var species = GameContent.Of(scene.World).Get(SpeciesTuningTable.Key);
        int count = SpeciesTemplates.Count;
        var models = new Template[count];
        var distances = new float[count];
        var focus = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            models[i] = Model(species.Of(i));
            (distances[i], focus[i]) = Framing(species.Of(i).Look.Shape, orbit.orbitSettings);
        }
        return scene.CreateObject("Showcase").AddComponent<DinoShowcase>(s =>
        {
            s.Models = models;
            s.Distances = distances;
            s.FocusPoints = focus;
            // Heads to the right, into the open middle, turned a little towards the camera; tails towards the card.
            s.Facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI * 0.6f);
            s.Pivot = pivot.Transform;
            s.Orbit = orbit;
            s.StageCamera = lens;
        });
    }

    /// <summary>The species' display model with the three showcase states and the idle ring that plays them.</summary>
    private static Template Model(SpeciesTuning species)
    {
        var template = SpeciesTemplates.CreateDisplay(species);
        template.Root.AddComponent<Animator>(a => a.Controller = new AnimatorController()
            .Add(new AnimatorState(DinoAnimation.Idle, DinoAnimation.IdleSeconds, []) { Clip = CreatureClips.Idle1 })
            .Add(new AnimatorState(DinoAnimation.Idle1, DinoAnimation.Idle1Seconds, []) { Clip = CreatureClips.Idle2 })
            .Add(new AnimatorState(DinoAnimation.Idle2, DinoAnimation.Idle2Seconds, []) { Clip = CreatureClips.Attack }));
        template.Root.AddComponent<DinoAnimation>();
        return template;
    }

    /// <summary>How far back the camera stands to fit a species, and the middle of its body in the model's frame.</summary>
    private static (float Distance, Vector3 Focus) Framing(RigShape s, OrbitSettings orbit)
    {
        float ahead = s.BodyLength + s.NeckLength * 0.8f + s.HeadLength;
        float behind = s.TailLength + s.BodyRadius;
        float height = s.HipHeight + s.NeckLength * 0.6f + s.BodyRadius;
        float tan = MathF.Tan(FieldOfView * 0.5f * MathF.PI / 180f);
        float forLength = (ahead + behind) / (2f * tan * 16f / 9f * WidthShare);
        float forHeight = height / (2f * tan * HeightShare);
        float distance = Math.Clamp(MathF.Max(forLength, forHeight), orbit.minDistance, orbit.maxDistance);
        // The models face -Z: the body's middle lies half the snout-to-tail difference ahead of the root.
        return (distance, new Vector3(0f, height * 0.5f, -(ahead - behind) * 0.5f));
    }
}
