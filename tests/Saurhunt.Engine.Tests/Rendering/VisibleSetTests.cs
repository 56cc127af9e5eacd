using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Rendering;

public sealed class VisibleSetTests
{
    private const float Aspect = 16f / 9f;

    /// <summary>A scene with a camera at the origin looking down -Z (far plane 600 m) and linear fog full from 100 m.</summary>
    private static (World World, Camera Camera, RenderSettings Settings) FoggyScene(Action<Scene> build)
    {
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("S", scene =>
        {
            var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
            settings.Fog = FogMode.Linear;
            settings.FogStart = 20f;
            settings.FogEnd = 100f;
            build(scene);
        });
        world.Scenes.LoadNow("S");
        var obj = world.CreateObject("Camera", localPosition: Vector3.Zero);
        obj.Transform.LookAt(-Vector3.UnitZ);
        var camera = obj.AddComponent<Camera>(c => c.FarClip = 600f);
        return (world, camera, RenderWorld.Of(world).Settings);
    }

    private static MeshRenderer Box(Scene scene, string name, Vector3 at, bool isStatic = false, Material? material = null) =>
        scene.CreateObject(name, localPosition: at).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Shapes.Box(Vector3.One);
            r.Material = material ?? new Material("Box");
            r.Static = isStatic;
        });

    [Theory]
    [InlineData(0f, -50f, true)]     // ahead, in thin fog
    [InlineData(0f, -99f, true)]     // ahead, its near face short of full fog
    [InlineData(0f, -102f, false)]   // ahead, wholly in full fog though well inside the far plane
    [InlineData(72f, -74f, false)]   // inside the view but 100 m away on the slant, wholly fogged
    [InlineData(0f, 50f, false)]     // behind
    public void A_renderer_is_kept_only_inside_the_view_and_short_of_full_fog(float x, float z, bool kept)
    {
        var (world, camera, _) = FoggyScene(scene => Box(scene, "Box", new Vector3(x, 0f, z)));
        var visible = new VisibleSet();

        visible.Collect(camera, RenderWorld.Of(world), Aspect);

        Assert.Equal(kept ? 1 : 0, visible.Opaque.Count);
    }

    [Fact]
    public void Without_linear_fog_the_far_plane_is_the_limit()
    {
        var (world, camera, settings) = FoggyScene(scene => Box(scene, "Box", new Vector3(0f, 0f, -300f)));
        var visible = new VisibleSet();

        foreach (var fog in (FogMode[])[FogMode.None, FogMode.Exponential])
        {
            settings.Fog = fog;
            visible.Collect(camera, RenderWorld.Of(world), Aspect);
            Assert.Single(visible.Opaque);
            Assert.Equal(600f, VisibleSet.Reach(camera, settings));
        }
        camera.FarClip = 200f;
        visible.Collect(camera, RenderWorld.Of(world), Aspect);
        Assert.Empty(visible.Opaque);
    }

    [Theory]
    [InlineData(20f, 100f, 600f, 100f)]   // the fog's end
    [InlineData(20f, 100f, 60f, 60f)]     // a nearer far plane
    [InlineData(50f, 50f, 600f, 50f)]     // no ramp: full from the start
    [InlineData(80f, 30f, 600f, 80f)]     // end before start: full from the start too
    public void The_reach_is_the_nearer_of_full_fog_and_the_far_plane(float start, float end, float far, float reach)
    {
        var (_, camera, settings) = FoggyScene(_ => { });
        settings.FogStart = start;
        settings.FogEnd = end;
        camera.FarClip = far;

        Assert.Equal(reach, VisibleSet.Reach(camera, settings));
        if (reach < far)
        {
            // Whatever lies beyond a reach the fog sets keeps nothing of its own colour.
            Assert.Equal(0f, settings.FogVisibility(reach + 0.01f));
        }
    }

    [Fact]
    public void Terrain_chunks_static_scenery_and_blended_surfaces_are_culled_and_sorted_into_their_lists()
    {
        var glass = new Material("Glass");
        glass.SetBlendMode(BlendMode.Fade);
        var (world, camera, _) = FoggyScene(scene =>
        {
            scene.CreateObject("Ground").AddComponent<Engine.Terrain.Terrain>(t =>
            {
                t.Heights = HeightField.FromFunction(new Vector3(-300f, -2f, -300f), new Vector2(600f, 600f), 61, 61, (_, _) => 0f);
                t.ChunkCells = 10;
                t.Material = new Material("Ground");
            });
            Box(scene, "Rock", new Vector3(0f, 0f, -30f), isStatic: true);
            Box(scene, "Window", new Vector3(0f, 0f, -10f), material: glass);
            Box(scene, "Hidden rock", new Vector3(0f, 0f, -200f), isStatic: true);
        });
        var render = RenderWorld.Of(world);
        var visible = new VisibleSet();

        visible.Collect(camera, render, Aspect);

        Assert.All(visible.Opaque, item => Assert.StartsWith("Static", item.Mesh.Name));
        Assert.Single(visible.Opaque);
        Assert.Single(visible.Transparent);
        Assert.Equal("Glass", visible.Transparent[0].Material!.Name);
        // Chunks of 100 m: those within 100 m of the eye and not behind it.
        var chunks = render.Terrains[0].Chunks;
        var expected = chunks.Where(c => camera.Frustum(Aspect).Intersects(c.WorldBounds) && VisibleSet.DistanceTo(c.WorldBounds, Vector3.Zero) <= 100f).ToList();
        Assert.InRange(expected.Count, 1, chunks.Count - 1);
        Assert.Equal(expected.Count, visible.Terrain.Count);
        Assert.Equal(expected.Sum(c => c.Mesh.TriangleCount) + visible.Opaque[0].Mesh.TriangleCount + visible.Transparent[0].Mesh.TriangleCount,
            visible.TriangleCount);
    }
}
