/*
 * Exercises what the render world gathers from a live scene: renderers, cameras in drawing order,
 * merged static batches and the settings of the active scene. It also covers fog visibility, the
 * collecting of image effects and the limits of a health bar. NewWorld registers the given build
 * action as "Test" and loads it at once, so its components are already enabled when a test asks
 * for the render world. Tests then change components and read again straight away; a frame is run
 * only where a destruction has to be carried out.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Tests.Rendering;

public sealed class RenderWorldTests
{
    private static World NewWorld(Action<Scene> build)
    {
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("Test", build);
        // An empty second scene, so that a test can leave "Test" and see what goes with it.
        world.Scenes.Register("Other", _ => { });
        world.Scenes.LoadNow("Test");
        return world;
    }

    /// <summary>
    /// Derives from Component rather than ImageEffect, to show that overriding OnRenderImage is
    /// enough to be collected as an effect.
    /// </summary>
    private sealed class Tint : Component
    {
        protected internal override void OnRenderImage(RenderImage source, RenderImage destination) => destination.DrawFrom(source);
    }

    [Fact]
    public void Renderers_join_while_enabled_and_active_and_leave_when_disabled_deactivated_or_destroyed()
    {
        MeshRenderer? renderer = null;
        var world = NewWorld(scene => renderer = scene.CreateObject("Box").AddComponent<MeshRenderer>(r => r.Mesh = Shapes.Box(Vector3.One)));
        var render = RenderWorld.Of(world);
        Assert.Contains(renderer!, render.Renderers);

        // Switching the component or its object takes effect at once; no frame runs between the
        // change and the check.
        renderer!.Enabled = false;
        Assert.DoesNotContain(renderer, render.Renderers);
        renderer.Enabled = true;
        renderer.Object.SetActive(false);
        Assert.DoesNotContain(renderer, render.Renderers);
        renderer.Object.SetActive(true);
        Assert.Contains(renderer, render.Renderers);

        world.Destroy(renderer.Object);
        // Destruction waits for the end of the frame, so one has to run before the renderer is
        // gone.
        new HeadlessHost(world).Step();
        Assert.Empty(render.Renderers);
    }

    [Fact]
    public void Cameras_draw_by_depth_and_equal_depths_keep_the_order_they_were_enabled_in()
    {
        var world = NewWorld(scene =>
        {
            // B and C tie at depth 1 with A created between them at -1. A sort that did not keep
            // the order of equal items could put C before B.
            scene.CreateObject("B").AddComponent<Camera>(c => c.Depth = 1f);
            scene.CreateObject("A").AddComponent<Camera>(c => c.Depth = -1f);
            scene.CreateObject("C").AddComponent<Camera>(c => c.Depth = 1f);
        });
        var order = new List<Camera>();

        RenderWorld.Of(world).GetCamerasInOrder(order);

        Assert.Equal(["A", "B", "C"], order.ConvertAll(c => c.Name));
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_tagged_for_it()
    {
        Camera? main = null;
        var world = NewWorld(scene =>
        {
            // This camera is created first and has the lower depth, so neither order nor depth can
            // be what picks the main camera.
            scene.CreateObject("Bullet").AddComponent<Camera>(c => c.Depth = -5f);
            var player = scene.CreateObject("Player");
            player.Tag = Camera.MainCameraTag;
            main = player.AddComponent<Camera>();
        });
        var render = RenderWorld.Of(world);

        Assert.Same(main, render.MainCamera);
        main!.Enabled = false;
        // With the tagged camera off the answer is null; the untagged "Bullet" camera does not
        // step in.
        Assert.Null(render.MainCamera);
    }

    [Fact]
    public void Static_renderers_sharing_a_material_are_merged_and_merged_again_after_one_leaves()
    {
        var shared = new Material("Scenery");
        var other = new Material("Crate");
        var statics = new List<MeshRenderer>();
        var world = NewWorld(scene =>
        {
            for (int i = 0; i < 10; i++)
            {
                var obj = scene.CreateObject($"Tree {i}", localPosition: new Vector3(i * 2f, 0f, 0f));
                statics.Add(obj.AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Shapes.Box(Vector3.One);
                    // Trees 0 to 7 share one material and trees 8 and 9 the other, all within 18
                    // m, so distance does not split them and two batches remain.
                    r.Material = i < 8 ? shared : other;
                    r.Static = true;
                }));
            }
        });
        var render = RenderWorld.Of(world);

        var batches = render.StaticBatches;
        Assert.Equal(2, batches.Count);
        Assert.Equal(8 * 24, batches.Single(b => b.Material == shared).Mesh.VertexCount);
        // Merged renderers are kept out of this list, so drawing both the list and the batches
        // does not draw them twice.
        Assert.Empty(render.Renderers);
        // The merged copy is in world space: the last shared box stands at x = 14.
        Assert.Equal(14.5f, batches.Single(b => b.Material == shared).WorldBounds.Max.X);

        statics[0].Enabled = false;
        // A static renderer leaving makes the merged list out of date, and the next read builds a
        // new one: 7 * 24 = 168 vertices instead of 192.
        Assert.NotSame(batches, render.StaticBatches);
        Assert.Equal(7 * 24, render.StaticBatches.Single(b => b.Material == shared).Mesh.VertexCount);
    }

    [Fact]
    public void Far_apart_static_scenery_is_merged_per_area_so_cameras_can_still_skip_it()
    {
        var shared = new Material("Scenery");
        var world = NewWorld(scene =>
        {
            // The rocks at 0 and 5 fall into one area and the one at 500 into another, which gives
            // two batches for a single material.
            foreach (float x in (ReadOnlySpan<float>)[0f, 5f, 500f])
            {
                scene.CreateObject("Rock", localPosition: new Vector3(x, 0f, 0f)).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Shapes.Box(Vector3.One);
                    r.Material = shared;
                    r.Static = true;
                });
            }
        });

        Assert.Equal(2, RenderWorld.Of(world).StaticBatches.Count);
    }

    [Fact]
    public void Each_scene_has_its_own_settings_which_go_with_it()
    {
        RenderSettings? first = null;
        var world = NewWorld(scene =>
        {
            // Settings can be asked for while the scene is still being built; they are tied to
            // that scene and become the current ones when it is active.
            first = RenderWorld.Of(scene.World).SettingsFor(scene);
            first.Fog = FogMode.Exponential;
        });
        var render = RenderWorld.Of(world);
        Assert.Same(first, render.Settings);

        world.Scenes.LoadNow("Other");

        // "Other" never touched its settings, so it must get defaults without fog instead of
        // inheriting those of the scene before.
        Assert.NotSame(first, render.Settings);
        Assert.Equal(FogMode.None, render.Settings.Fog);
    }

    /// <summary>
    /// Linear fog runs from 10 to 40, so at 25 the visible share is (40 - 25) / (40 - 10) = 0.5.
    /// Distances before the start give 1 and those past the end give 0, never a value outside that
    /// range.
    /// </summary>
    [Theory]
    [InlineData(FogMode.None, 500f, 1f)]
    [InlineData(FogMode.Linear, 5f, 1f)]
    [InlineData(FogMode.Linear, 25f, 0.5f)]
    [InlineData(FogMode.Linear, 80f, 0f)]
    [InlineData(FogMode.Exponential, 0f, 1f)]
    public void Fog_leaves_less_of_a_surface_the_farther_it_is(FogMode mode, float distance, float visibility)
    {
        var settings = new RenderSettings { Fog = mode, FogStart = 10f, FogEnd = 40f, FogDensity = 0.05f };

        Assert.Equal(visibility, settings.FogVisibility(distance), 4);
    }

    [Fact]
    public void A_camera_lists_only_its_enabled_image_effects_in_component_order()
    {
        Camera? camera = null;
        ImageEffect? first = null;
        Tint? second = null;
        NewWorld(scene =>
        {
            var obj = scene.CreateObject("Camera");
            camera = obj.AddComponent<Camera>();
            first = obj.AddComponent<ImageEffect>();
            second = obj.AddComponent<Tint>();
            // Has no image effect to offer and is there to be left out of the list.
            obj.AddComponent<MeshRenderer>();
        });
        var effects = new List<Component>();

        camera!.CollectImageEffects(effects);
        Assert.Equal<Component>([first!, second!], effects);

        // Emptied by the caller, so the second check does not rest on CollectImageEffects doing
        // it.
        effects.Clear();
        first!.Enabled = false;
        camera.CollectImageEffects(effects);
        Assert.Equal<Component>([second!], effects);
    }

    /// <summary>
    /// NaN has a row of its own because Math.Clamp would hand it back unchanged; the bar has to
    /// read as empty instead.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void A_health_bar_fill_stays_between_empty_and_full(float set, float expected)
    {
        var bar = new HealthBar3D { Fill = set };

        Assert.Equal(expected, bar.Fill);
    }
}
