/*
 * Checks that static scenery merged ahead for a scene waiting in the background is used when that
 * scene comes in, and is dropped or merged again when it no longer fits. NewWorld registers the
 * scenes and leaves an empty one active. A test then has a scene built without letting it in and
 * runs one frame, after which the render world names the scene it has prepared. One more frame
 * brings in that scene, or another in its place, and the batches are compared with a fresh merge
 * or with known vertex counts.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Tests.Rendering;

/// <summary>A scene built in the background has its scenery merged and its terrain made before it comes in.</summary>
public sealed class PreparedSceneryTests
{
    /// <summary>
    /// VerticesOf picks batches by comparing with these instances, so the scenes and the assertions
    /// have to use the same ones.
    /// </summary>
    private static readonly Material Stone = new("Stone");
    private static readonly Material Moss = new("Moss");

    /// <summary>A world in an empty scene, with "Rocks": <paramref name="rocks"/> static boxes in a row and a small terrain.</summary>
    private static (World World, RenderWorld Render) NewWorld(int rocks = 6)
    {
        var world = new World(1, new GameConsole(TextWriter.Null));
        world.Scenes.Register("Empty", _ => { });
        world.Scenes.Register("Rocks", scene =>
        {
            for (int i = 0; i < rocks; i++)
            {
                scene.CreateObject($"Rock {i}", localPosition: new Vector3(i * 3f, 0f, 0f)).AddComponent<MeshRenderer>(r =>
                {
                    r.Mesh = Shapes.Box(Vector3.One);
                    r.Material = Stone;
                    r.Static = true;
                });
            }
            scene.CreateObject("Ground").AddComponent<Engine.Terrain.Terrain>(t =>
                t.Heights = HeightField.FromFunction(new Vector3(-20f, 0f, -20f), new Vector2(40f, 40f), 9, 9, static (x, _) => x * 0.1f));
        });
        world.Scenes.Register("Crates", scene => scene.CreateObject("Crate").AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Shapes.Box(Vector3.One);
            r.Material = Moss;
            r.Static = true;
        }));
        // Leaves a scene without renderers active, so whatever is merged later can come only from
        // the scenes a test loads.
        world.Scenes.LoadNow("Empty");
        return (world, RenderWorld.Of(world));
    }

    /// <summary>Loads <paramref name="name"/> in the background, held back, until it is built; returns the dormant scene.</summary>
    private static (SceneLoad Load, Scene Built) BuildHeldBack(World world, string name)
    {
        Scene? built = null;
        // Subscribed before the load is requested, so the event cannot be missed; the dormant
        // scene is reached through it because it is not the active one yet.
        world.Scenes.SceneBuilt += scene => built = scene;
        var load = world.Scenes.LoadAsync(name, allowActivation: false);
        // One frame is enough to finish the build, and with activation withheld the scene then
        // stays dormant.
        world.RunFrame(1f / 60f);
        return (load, built!);
    }

    /// <summary>
    /// Adds up every batch of the material, because one material may be split into several batches
    /// by area.
    /// </summary>
    private static int VerticesOf(IReadOnlyList<StaticBatch> batches, Material material) =>
        batches.Where(b => b.Material == material).Sum(b => b.Mesh.VertexCount);

    [Fact]
    public void The_first_frame_of_a_scene_built_in_the_background_takes_the_scenery_merged_while_it_waited()
    {
        var (world, render) = NewWorld();
        var (load, built) = BuildHeldBack(world, "Rocks");
        Assert.Same(built, render.PreparedSceneryOf);

        load.AllowActivation = true;
        world.RunFrame(1f / 60f);
        var batches = render.StaticBatches;

        Assert.Equal("Rocks", world.Scenes.ActiveName);
        // Once the scene is in, its prepared scenery has been used up and no scene is named as
        // waiting.
        Assert.Null(render.PreparedSceneryOf);
        Assert.Equal(StaticBatcher.Build(render.StaticRenderers).Select(b => b.Mesh.VertexCount), batches.Select(b => b.Mesh.VertexCount));
        // A box has 24 vertices, four for each of its six faces, so six rocks give 144.
        Assert.Equal(6 * 24, VerticesOf(batches, Stone));
        Assert.NotEmpty(Assert.Single(render.Terrains).Chunks);
    }

    /// <summary>
    /// Each change hits one rock between the early merge and the switch. A different mesh still has
    /// 24 vertices, so there only the bounds give a stale merge away: a box of size 2 at x = 0
    /// reaches from -1 to 1 instead of -0.5 to 0.5. Switching a rock off leaves 5 * 24 = 120
    /// vertices.
    /// </summary>
    public static TheoryData<string, Action<MeshRenderer>> Changes => new()
    {
        { "moved", r => r.Transform.Position += new Vector3(0f, 5f, 0f) },
        { "another material", r => r.Material = Moss },
        { "another mesh", r => r.Mesh = Shapes.Box(new Vector3(2f, 2f, 2f)) },
        { "switched off", r => r.Enabled = false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Scenery_changed_after_it_was_merged_ahead_is_merged_afresh(string change, Action<MeshRenderer> apply)
    {
        var (world, render) = NewWorld();
        var (load, built) = BuildHeldBack(world, "Rocks");
        // The first root is "Rock 0", since roots are listed in the order they were created; it is
        // changed while still dormant.
        apply(built.Roots[0].GetComponent<MeshRenderer>()!);

        load.AllowActivation = true;
        world.RunFrame(1f / 60f);

        var fresh = StaticBatcher.Build(render.StaticRenderers);
        var batches = render.StaticBatches;
        Assert.True(fresh.Count == batches.Count, change);
        // Batches are compared index by index, so the merge has to give the same order as a fresh
        // one, not just the same set.
        for (int i = 0; i < fresh.Count; i++)
        {
            Assert.True(fresh[i].Material == batches[i].Material && fresh[i].WorldBounds == batches[i].WorldBounds
                && fresh[i].Mesh.VertexCount == batches[i].Mesh.VertexCount, $"{change}: batch {i} differs from a fresh merge");
        }
    }

    [Fact]
    public void Scenery_merged_for_a_scene_that_is_dropped_never_reaches_the_scene_that_comes_in_instead()
    {
        var (world, render) = NewWorld();
        world.Scenes.Prepare("Rocks");
        world.RunFrame(1f / 60f);
        Assert.Equal("Rocks", render.PreparedSceneryOf?.Name);

        // Asking for another scene while "Rocks" waits drops the prepared one; the switch comes
        // with the next frame.
        world.Scenes.Load("Crates");
        world.RunFrame(1f / 60f);

        Assert.Null(render.PreparedSceneryOf);
        // A single moss batch of 24 vertices proves that none of the six stone boxes came along.
        var batch = Assert.Single(render.StaticBatches);
        Assert.Equal(Moss, batch.Material);
        Assert.Equal(24, batch.Mesh.VertexCount);
    }

    [Fact]
    public void Scenery_that_stays_from_the_scene_before_is_merged_with_the_new_scenes()
    {
        var (world, render) = NewWorld();
        world.Scenes.LoadNow("Crates");
        // The crate lives on outside "Rocks", so a merge of the waiting scene alone lacks it, and
        // using that merge as it stands would lose the crate.
        world.Find("Crate")!.SurviveSceneLoads();
        var (load, _) = BuildHeldBack(world, "Rocks");

        load.AllowActivation = true;
        world.RunFrame(1f / 60f);

        Assert.Equal(6 * 24, VerticesOf(render.StaticBatches, Stone));
        Assert.Equal(24, VerticesOf(render.StaticBatches, Moss));
    }
}
