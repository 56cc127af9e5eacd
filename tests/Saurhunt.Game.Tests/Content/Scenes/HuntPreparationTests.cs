/*
 * Compares a hunting scene prepared in steps behind another scene with the same scene loaded in
 * one go. HuntWorld sets up an identical starting world for both ways, and Outline turns the
 * active scene into text so the two results can be compared as strings. The prepared run also
 * checks the order of events: nothing is built in the first step, the waiting scene stays active
 * until the load is asked for, and the load then finishes within two frames.
 */
using System.Globalization;
using System.Text;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Content.Scenes;

/// <summary>A hunting scene made ahead, over the frames of the menu's loading count, is the scene a direct load makes.</summary>
[Collection(SessionCollection.Name)]
public sealed class HuntPreparationTests
{
    /// <summary>Every object of the active scene in order: its path, whether it is active, its place and its components.</summary>
    private static string Outline(World world)
    {
        var text = new StringBuilder();
        foreach (var root in world.Scenes.Active.Roots.ToArray())
        {
            Describe(root, "", text);
        }
        return text.ToString();
    }

    private static void Describe(SceneObject obj, string parent, StringBuilder text)
    {
        string path = parent + "/" + obj.Name;
        var p = obj.Transform.Position;
        // Three decimals in the invariant culture keep the text the same on any machine and hide
        // differences too small to matter. Since the path is built from the parents' names, an
        // object hung under a differently named parent changes the text as well.
        text.Append(CultureInfo.InvariantCulture, $"{path} {obj.ActiveSelf} ({p.X:F3}, {p.Y:F3}, {p.Z:F3})");
        foreach (var component in obj.Components.ToArray())
        {
            text.Append(' ').Append(component.GetType().Name);
        }
        text.Append('\n');
        foreach (var child in obj.Transform.Children.ToArray())
        {
            Describe(child.Object, path, text);
        }
    }

    /// <summary>
    /// Statics are reset first, so nothing left by an earlier world leaks into the comparison. The
    /// empty "Waiting" scene gives the preparation something to run behind.
    /// </summary>
    private static GameWorld HuntWorld(string scene)
    {
        SessionCollection.ResetStatics();
        var game = new GameWorld();
        HuntStart.Apply(game.World.Preferences, scene, SpeciesTable.T_Rex, 4);
        game.World.Scenes.Register("Waiting", _ => { });
        game.World.Scenes.LoadNow("Waiting");
        return game;
    }

    [Theory]
    [InlineData(SceneNames.Forest)]
    [InlineData(SceneNames.Desert)]
    public void A_hunt_prepared_over_frames_then_loaded_is_the_hunt_a_direct_load_makes(string scene)
    {
        string direct;
        int directVertices;
        // The direct world is disposed at the end of this block, before the second is made, as
        // making that one resets the shared statics.
        using (var game = HuntWorld(scene))
        {
            game.World.Scenes.LoadNow(scene);
            direct = Outline(game.World);
            directVertices = RenderWorld.Of(game.World).StaticBatches.Sum(b => b.Mesh.VertexCount);
        }

        using var prepared = HuntWorld(scene);
        var scenes = prepared.World.Scenes;
        bool built = false;
        // Subscribed before Prepare, so the event can't be missed.
        scenes.SceneBuilt += _ => built = true;
        scenes.Prepare(scene);
        // The frame that asks makes nothing of it; the rest comes in steps.
        prepared.Host.Step();
        Assert.False(built);
        Assert.True(prepared.Host.RunUntil(() => built, 50), "The preparation never finished.");
        Assert.Equal("Waiting", scenes.ActiveName);

        var load = scenes.LoadAsync(scene);
        prepared.Host.RunFrames(2);

        Assert.True(load.IsDone);
        Assert.Equal(scene, scenes.ActiveName);
        Assert.Equal(direct, Outline(prepared.World));
        // The outline holds no geometry, so the vertex total of the static batches is compared
        // separately.
        Assert.Equal(directVertices, RenderWorld.Of(prepared.World).StaticBatches.Sum(b => b.Mesh.VertexCount));
    }
}
