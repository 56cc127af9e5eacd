using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Session;

/// <summary>One hunt level of a hunting ground, as the scene author lays it out; the session's table is indexed by level number − 1.</summary>
public sealed class Levels
{
    /// <summary>A label for the author; nothing reads it.</summary>
    public string levelName = "";

    /// <summary>The level's own scenery; only the selected level's is active during play.</summary>
    public SceneObject? levelObj;

    /// <summary>Where the player stands: its position and its local rotation are used.</summary>
    public Transform? playerPosition;

    /// <summary>Spawn places of the target dinosaurs (one each, parented under it) and the route they patrol.</summary>
    public SceneObject[] dinoWaypoints = [];

    /// <summary>How many target dinosaurs are spawned, and how many must be killed.</summary>
    public int targetDinos;

    /// <summary>Copied to the session's body damage per shot.</summary>
    public float dinoDamagePerShot;

    /// <summary>Seconds on the clock at the start of play.</summary>
    public float levelTimer;
}
