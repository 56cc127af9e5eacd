/*
 * Checks that PlayerSpawn, on its first frame, activates the player and the camera and moves them
 * to their spawn points. The objects start hidden and away from those points, so the checks after
 * a single step can pass only if the component did the work.
 */
using System.Numerics;
using Saurhunt.Game.Session;

namespace Saurhunt.Game.Tests.Session;

[Collection(SessionCollection.Name)]
public sealed class PlayerSpawnTests
{
    [Fact]
    public void On_its_first_frame_it_shows_and_places_the_player_and_the_camera_at_their_spawn_points()
    {
        using var hunt = new HuntFixture();
        var world = hunt.World;
        var player = world.CreateObject("Body");
        var camera = world.CreateObject("View");
        player.SetActive(false);
        camera.SetActive(false);
        var playerPoint = world.CreateObject("PlayerPoint", localPosition: new Vector3(3f, 0f, 4f));
        var cameraPoint = world.CreateObject("CameraPoint", localPosition: new Vector3(-2f, 5f, 1f));
        // A turn of one radian differs from the default rotation, so the camera must really copy
        // the point's rotation as well as its position.
        cameraPoint.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        var spawn = world.CreateObject("Spawn").AddComponent<PlayerSpawn>(s =>
        {
            s.Player = player;
            s.camera = camera;
            s.NewPlayerSpawnpoint = playerPoint;
            s.cameraspawnpoint = cameraPoint;
        });
        // The static reference is set as soon as the component is added, before any frame has run.
        Assert.Same(spawn, PlayerSpawn.intance);

        hunt.Step();

        Assert.True(player.ActiveSelf && camera.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 4f), player.Transform.Position);
        Assert.Equal(new Vector3(-2f, 5f, 1f), camera.Transform.Position);
        Assert.Equal(cameraPoint.Transform.Rotation, camera.Transform.Rotation);
    }
}
