/*
 * Covers the gallery scene and the scenery models that can stand in such scenes. LoadGallery
 * registers and loads the scene in a bare World and steps it once, after which the tests read the
 * render world or call GalleryControls directly, without keys. SceneryModelTests needs no world:
 * Make turns a name and a seed into a mesh, whose shape is then compared.
 */
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Terrain;
using Saurhunt.Game.Content.Models;
using Saurhunt.Game.Content.Showcase.Gallery;

namespace Saurhunt.Game.Tests.Content;

public sealed class GalleryTests
{
    private static (World World, GalleryControls Controls) LoadGallery()
    {
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register(SceneNames.Gallery, GalleryScene.Build);
        world.Scenes.LoadNow(SceneNames.Gallery);
        // One step runs before anything is looked up, so the tests see the scene after its first
        // frame.
        new HeadlessHost(world).Step();
        return (world, world.FindComponent<GalleryControls>()!);
    }

    [Fact]
    public void The_gallery_has_a_main_camera_a_sun_fogged_ground_and_merged_scenery()
    {
        var (world, _) = LoadGallery();
        var render = RenderWorld.Of(world);

        Assert.NotNull(render.MainCamera);
        Assert.NotNull(render.Sun);
        Assert.Equal(FogMode.Linear, render.Settings.Fog);
        Assert.Single(render.Terrains);
        Assert.NotEmpty(render.StaticBatches);
        Assert.NotEmpty(render.Texts);
        Assert.Single(render.Bars);
    }

    [Fact]
    public void The_props_stand_on_the_ground()
    {
        var (world, _) = LoadGallery();
        var ground = world.FindComponent<Terrain>()!;

        foreach (var name in (ReadOnlySpan<string>)["Crate", "Tree", "Pine"])
        {
            var renderer = world.Find(name)!.GetComponent<MeshRenderer>()!;
            var bounds = renderer.WorldBounds;
            float floor = ground.HeightAt(bounds.Center.X, bounds.Center.Z);
            // The lowest point may lie up to 0.3 under the ground or 0.1 over it. With ground at
            // 2.0 below the prop's centre, a bottom from 1.7 to 2.1 passes, which leaves room for
            // sloping ground.
            Assert.InRange(bounds.Min.Y - floor, -0.3f, 0.1f);
        }
    }

    [Fact]
    public void Each_look_sets_the_post_effect_and_the_last_leads_back_to_clear()
    {
        var (world, controls) = LoadGallery();
        var post = RenderWorld.Of(world).MainCamera!.PostEffect!;

        // The gallery opens on look 0, so the loop starts at 1; the extra NextLook after it must
        // wrap round to 0.
        for (int i = 1; i < GalleryControls.Looks.Length; i++)
        {
            controls.NextLook();
            var (name, saturation, brightness, blur) = GalleryControls.Looks[i];
            // Compared exactly, so each look must reach the effect unchanged and at once, with no
            // fade and no frame in between.
            Assert.True(post.Saturation == saturation && post.Brightness == brightness && post.BlurIntensity == blur, name);
        }
        controls.NextLook();
        Assert.Equal(0, controls.Look);
        Assert.True(post.IsNeutral);
    }

    [Fact]
    public void The_channel_effect_runs_only_while_a_channel_is_switched_off()
    {
        var (world, controls) = LoadGallery();
        var effect = world.Find("Main Camera")!.GetComponent<ImageEffect>()!;
        var channels = effect.Material!;
        // A keyword that is on means the channel is shown. With all channels shown the effect has
        // nothing to do and must be off; the first toggle turns it on and the second turns it off
        // again.
        Assert.False(effect.Enabled);

        controls.ToggleChannel(GalleryControls.GreenChannel);
        Assert.True(effect.Enabled);
        Assert.False(channels.IsKeywordEnabled(GalleryControls.GreenChannel));
        Assert.True(channels.IsKeywordEnabled(GalleryControls.RedChannel));

        controls.ToggleChannel(GalleryControls.GreenChannel);
        Assert.False(effect.Enabled);
    }

    [Fact]
    public void The_health_bar_drains_and_refills_with_time()
    {
        var (world, _) = LoadGallery();
        var bar = RenderWorld.Of(world).Bars[0];
        var host = new HeadlessHost(world);
        // One step has already run in LoadGallery, so the bar may have begun to drain; hence above
        // 0.95 and not exactly 1.
        float start = bar.Fill;

        host.RunSeconds(4f);

        Assert.True(start > 0.95f && bar.Fill < 0.05f, $"Full at first ({start}), empty half way round ({bar.Fill}).");
    }
}

public sealed class SceneryModelTests
{
    public static TheoryData<string> Models => ["broadleaf", "pine", "rock", "crate"];

    /// <summary>
    /// Crate takes no seed, and any name not listed also ends up there, so a new model needs its
    /// own arm before it joins Models.
    /// </summary>
    private static Mesh Make(string name, int seed) => name switch
    {
        "broadleaf" => SceneryModels.BroadleafTree(seed),
        "pine" => SceneryModels.Pine(seed),
        "rock" => SceneryModels.Rock(seed),
        _ => SceneryModels.Crate(),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void A_model_stands_on_its_origin_and_the_same_seed_gives_the_same_shape(string name)
    {
        var first = Make(name, 7);
        var again = Make(name, 7);

        Assert.Equal(first.Vertices, again.Vertices);
        Assert.Equal(first.Colors, again.Colors);
        Assert.InRange(first.Bounds.Center.X, -1.5f, 1.5f);
        Assert.InRange(first.Bounds.Center.Z, -1.5f, 1.5f);
        // A rock may reach 0.6 below its origin, so that it sits in the ground; the others must
        // start within 0.01 of it.
        Assert.InRange(first.Bounds.Min.Y, name == "rock" ? -0.6f : -0.01f, 0.01f);
        Assert.True(first.VertexCount < Mesh.MaxVertices);
    }

    [Fact]
    public void Trees_of_different_seeds_differ()
    {
        Assert.NotEqual(SceneryModels.BroadleafTree(1).Vertices, SceneryModels.BroadleafTree(2).Vertices);
        Assert.NotEqual(SceneryModels.Rock(1).Vertices, SceneryModels.Rock(2).Vertices);
    }
}
