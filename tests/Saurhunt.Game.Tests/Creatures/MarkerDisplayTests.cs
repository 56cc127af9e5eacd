/*
 * Checks that MarkerDisplay, once added to a world as a system, puts a coloured sphere on objects
 * carrying a marker component, and that without it there are none. The first test uses two bare
 * markers, the second a whole desert level with its route points, dinosaur waypoints and player
 * position. Sphere links the two sides by finding a renderer with the right name at exactly the
 * marker's position, so a marker must not move between the frame and the lookup.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Diagnostics;
using Saurhunt.Engine.Hosting;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Creatures;
using Saurhunt.Game.Frontend;
using Saurhunt.Game.Persist;
using Saurhunt.Game.Session;
using Saurhunt.Game.Tests.Session;

namespace Saurhunt.Game.Tests.Creatures;

/// <summary>The route markers: spheres in their colour for a level author who asks for them, nothing in play otherwise.</summary>
[Collection(SessionCollection.Name)]
public sealed class MarkerDisplayTests
{
    /// <summary>The marker sphere standing where <paramref name="marker"/> is, or null.</summary>
    private static MeshRenderer? Sphere(World world, SceneObject marker) =>
        world.FindComponents<MeshRenderer>().Find(r => r.Object.Name == MarkerDisplay.SphereName && r.Transform.Position == marker.Transform.Position);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Markers_carry_a_sphere_of_radius_1_in_their_colour_only_when_shown(bool shown)
    {
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        if (shown)
        {
            // The system is the only difference between the two cases. The marker components are
            // there in both.
            world.AddSystem(new MarkerDisplay());
        }
        var host = new HeadlessHost(world);
        var yellow = world.CreateObject("W1", null, new Vector3(3f, 0f, 4f));
        yellow.AddComponent<DrawGizmos>();
        var blue = world.CreateObject("P1", null, new Vector3(-5f, 1f, 0f));
        blue.AddComponent<DrawGizmosRed>(g => g.color = Rgba.Blue);
        // The spheres are looked for only after a frame has run with the markers in place.
        host.Step();

        if (!shown)
        {
            Assert.Null(Sphere(world, yellow));
            Assert.Null(Sphere(world, blue));
            return;
        }
        // A DrawGizmos left as it is gives this yellow, while the other marker shows the colour
        // set on it.
        Assert.Equal(new Rgba(1f, 235f / 255f, 4f / 255f), Sphere(world, yellow)!.Material!.Color);
        Assert.Equal(Rgba.Blue, Sphere(world, blue)!.Material!.Color);
        var bounds = Sphere(world, yellow)!.Mesh!.Bounds;
        // The bounds give the full width, so half of it is the radius.
        Assert.Equal(MarkerDisplay.Radius, bounds.Size.X / 2f, 3);
        Assert.Equal(MarkerDisplay.Radius, bounds.Size.Y / 2f, 3);
    }

    [Fact]
    public void Shown_on_a_ground_every_route_of_the_level_in_play_is_marked()
    {
        // GameManager's statics outlive a world, so they are reset before a real session is
        // started.
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.AddSystem(new MarkerDisplay());
        // The choice of level goes into the preferences, so it must be made before the scene
        // loads. Level 8 is entry 7 of the session's zero-based list.
        HuntStart.Apply(game.World.Preferences, SceneNames.Desert, SpeciesTable.Triceratops, 8);
        game.World.Scenes.LoadNow(SceneNames.Desert);
        game.Host.Step();
        var session = GameManager.Instance!;
        session.PlayMode();
        game.Host.RunFrames(2);

        var marked = new List<SceneObject>();
        for (int i = 0; i < RoutePoints.BeastCount; i++)
        {
            marked.Add(game.World.Find(RoutePoints.Name(RoutePoints.BeastPrefix, i))!);
        }
        for (int i = 0; i < RoutePoints.AmbientCount; i++)
        {
            marked.Add(game.World.Find(RoutePoints.Name(RoutePoints.AmbientPrefix, i))!);
        }
        foreach (var waypoint in session.levels[7].dinoWaypoints)
        {
            marked.Add(waypoint);
        }
        // Added last on purpose of the check below: the player's position is the final entry,
        // which makes the one before it a dinosaur waypoint.
        marked.Add(session.levels[7].playerPosition!.Object);
        // A sphere beside a dinosaur waypoint leaves it free: the level still has all its dinosaurs.
        Assert.Equal(session.levels[7].targetDinos, session.dinos.Count);
        Assert.All(marked, marker => Assert.True(Sphere(game.World, marker) is { Enabled: true }, $"{marker.Name} shows no sphere"));
        // The first entry is the first beast route point, which is red; the second from the end is
        // a dinosaur waypoint, which is yellow.
        Assert.Equal(Rgba.Red, Sphere(game.World, marked[0])!.Material!.Color);
        Assert.Equal(DrawGizmos.Yellow, Sphere(game.World, marked[^2])!.Material!.Color);
    }
}
