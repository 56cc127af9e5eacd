using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>
/// One drawable piece of a terrain: its mesh at full detail, coarser versions of it for greater distances (see
/// <see cref="Terrain.DetailDistances"/>), and its box in world space.
/// </summary>
public sealed record TerrainChunk(Mesh Mesh, Bounds WorldBounds)
{
    /// <summary>The chunk's meshes from the finest (<see cref="Mesh"/> itself) to the coarsest.</summary>
    public IReadOnlyList<Mesh> Levels { get; init; } = [Mesh];
}
