using Saurhunt.Engine.Core;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// The animals of one hunt level that are not its target: the ambient animals and, on the later levels, a beast. They
/// are created when play starts on this level, once every other level's scenery (and its route markers) is hidden, so
/// their first-frame search for P1 to P7 and W1 to W20 finds this level's markers.
/// </summary>
public sealed class LevelWildlife : Component
{
    public Template? Ambient;

    /// <summary>Where the ambient animals start, one each.</summary>
    public Transform[] AmbientSpawns = [];

    /// <summary>The beast, or none on a level without one.</summary>
    public Template? Beast;

    public Transform? BeastSpawn;

    private bool _awake;

    /// <summary>Creates the level's wildlife under this object, once; called by the session when play starts on this level.</summary>
    public void Wake()
    {
        if (_awake)
        {
            return;
        }
        _awake = true;
        if (Ambient is not null)
        {
            foreach (var spawn in AmbientSpawns)
            {
                World.Instantiate(Ambient, spawn.Position, spawn.Rotation, Transform);
            }
        }
        if (Beast is not null && BeastSpawn is not null)
        {
            World.Instantiate(Beast, BeastSpawn.Position, BeastSpawn.Rotation, Transform);
        }
    }
}
