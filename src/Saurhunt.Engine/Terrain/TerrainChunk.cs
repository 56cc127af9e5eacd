using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Terrain;

/// <summary>One drawable piece of a terrain: a mesh in the terrain's own space and its box in world space.</summary>
public sealed record TerrainChunk(Mesh Mesh, Bounds WorldBounds);
