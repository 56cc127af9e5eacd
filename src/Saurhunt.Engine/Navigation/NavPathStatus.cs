namespace Saurhunt.Engine.Navigation;

/// <summary>How well an agent's path reaches its destination.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: the agent stands nowhere walkable, or has not been given a destination.</summary>
    Invalid,
}
