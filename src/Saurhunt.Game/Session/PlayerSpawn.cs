/*
 * Switches the player and the camera on, then gives each the position and rotation of its own
 * spawn object; the two are handled independently, so a missing reference skips only the steps
 * that need it.
 */
using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

/// <summary>Places the player and a camera at fixed spawn points on its first frame.</summary>
public sealed class PlayerSpawn : Component
{
    /// <summary>The last one created.</summary>
    public static PlayerSpawn? intance;

    public SceneObject? NewPlayerSpawnpoint;
    public SceneObject? cameraspawnpoint;
    public SceneObject? Player;
    public SceneObject? camera;

    protected override void OnCreated() => intance = this;

    protected override void OnFirstFrame()
    {
        // Activation needs no spawn point: without one, the object is still switched on and keeps
        // its current place.
        Player?.SetActive(true);
        camera?.SetActive(true);
        if (camera is not null && cameraspawnpoint is not null)
        {
            // The pose is copied once, so moving the spawn object later does not move the camera.
            camera.Transform.SetPositionAndRotation(cameraspawnpoint.Transform.Position, cameraspawnpoint.Transform.Rotation);
        }
        if (Player is not null && NewPlayerSpawnpoint is not null)
        {
            Player.Transform.SetPositionAndRotation(NewPlayerSpawnpoint.Transform.Position, NewPlayerSpawnpoint.Transform.Rotation);
        }
    }
}
