namespace Saurhunt.Engine.Rendering;

/// <summary>Merged static scenery: one mesh in world space, drawn with one material, for objects on one layer.</summary>
public sealed record StaticBatch(Mesh Mesh, Material Material, int Layer, Bounds WorldBounds);
