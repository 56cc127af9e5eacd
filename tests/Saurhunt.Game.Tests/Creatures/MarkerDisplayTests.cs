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
    private static MeshRenderer? Sphere(SceneObject marker) =>
        marker.Transform.Find(MarkerDisplay.SphereName)?.Object.GetComponent<MeshRenderer>();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Markers_carry_a_sphere_of_radius_1_in_their_colour_only_when_shown(bool shown)
    {
        using var world = new World(seed: 1, console: new GameConsole(TextWriter.Null));
        if (shown)
        {
            world.AddSystem(new MarkerDisplay());
        }
        var host = new HeadlessHost(world);
        var yellow = world.CreateObject("W1");
        yellow.AddComponent<DrawGizmos>();
        var blue = world.CreateObject("P1");
        blue.AddComponent<DrawGizmosRed>(g => g.color = Rgba.Blue);
        host.Step();

        if (!shown)
        {
            Assert.Null(yellow.Transform.Find(MarkerDisplay.SphereName));
            Assert.Null(blue.Transform.Find(MarkerDisplay.SphereName));
            return;
        }
        Assert.Equal(new Rgba(1f, 235f / 255f, 4f / 255f), Sphere(yellow)!.Material!.Color);
        Assert.Equal(Rgba.Blue, Sphere(blue)!.Material!.Color);
        var bounds = Sphere(yellow)!.Mesh!.Bounds;
        Assert.Equal(MarkerDisplay.Radius, bounds.Size.X / 2f, 3);
        Assert.Equal(MarkerDisplay.Radius, bounds.Size.Y / 2f, 3);
    }

    [Fact]
    public void Shown_on_a_ground_every_route_of_the_level_in_play_is_marked()
    {
        SessionCollection.ResetStatics();
        using var game = new GameWorld();
        game.World.AddSystem(new MarkerDisplay());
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
        marked.Add(session.levels[7].playerPosition!.Object);
        Assert.All(marked, marker => Assert.True(Sphere(marker) is { Enabled: true }, $"{marker.Name} shows no sphere"));
        Assert.Equal(Rgba.Red, Sphere(marked[0])!.Material!.Color);
        Assert.Equal(DrawGizmos.Yellow, Sphere(marked[^2])!.Material!.Color);
    }
}
