namespace Saurhunt.Engine.Rendering;

/// <summary>
/// Merges static renderers that share a material and layer into world-space meshes. The world is cut into square
/// cells so that a camera can still skip the merged scenery it does not see, and every mesh stays under the vertex
/// limit. Runs only when the set of static renderers changes.
/// </summary>
public static class StaticBatcher
{
    /// <summary>Side of a batching cell in metres.</summary>
    public const float CellSize = 48f;

    public static List<StaticBatch> Build(IReadOnlyList<MeshRenderer> renderers)
    {
        var groups = new Dictionary<(Material, int, int, int), List<MeshRenderer>>();
        var order = new List<(Material, int, int, int)>();
        foreach (var renderer in renderers)
        {
            if (renderer.Mesh is not { VertexCount: > 0 } || renderer.Material is null)
            {
                continue;
            }
            var center = renderer.WorldBounds.Center;
            var key = (renderer.Material, renderer.Object.Layer, (int)MathF.Floor(center.X / CellSize), (int)MathF.Floor(center.Z / CellSize));
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = [];
                order.Add(key);
            }
            list.Add(renderer);
        }

        var batches = new List<StaticBatch>();
        var builder = new MeshBuilder();
        foreach (var key in order)
        {
            var (material, layer, _, _) = key;
            builder.Clear();
            foreach (var renderer in groups[key])
            {
                var mesh = renderer.Mesh!;
                if (builder.VertexCount + mesh.VertexCount > Mesh.MaxVertices)
                {
                    batches.Add(Finish(builder, material, layer));
                    builder.Clear();
                }
                builder.Add(mesh, renderer.Transform.LocalToWorld);
            }
            if (builder.VertexCount > 0)
            {
                batches.Add(Finish(builder, material, layer));
            }
        }
        return batches;
    }

    private static StaticBatch Finish(MeshBuilder builder, Material material, int layer)
    {
        var mesh = builder.ToMesh($"Static {material.Name}");
        return new StaticBatch(mesh, material, layer, mesh.Bounds);
    }
}
