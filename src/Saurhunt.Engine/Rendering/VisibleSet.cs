using System.Numerics;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// What one camera draws of a world this frame, after culling: terrain chunks (coarser with distance), then opaque merged scenery and
/// renderers in registry order, and the blended surfaces apart. A box is culled when it lies wholly outside the
/// view volume, or wholly beyond the distance where linear fog leaves nothing of a surface's own colour: what is
/// there would be drawn in the fog colour, which is the sky's at the horizon. The lists are kept and refilled, so
/// collecting allocates nothing once they have grown.
/// </summary>
public sealed class VisibleSet
{
    private readonly List<Item> _terrain = [];
    private readonly List<Item> _opaque = [];
    private readonly List<Item> _transparent = [];

    /// <summary>A mesh to draw with its material and its pose in the world.</summary>
    public readonly record struct Item(Mesh Mesh, Material? Material, Matrix4x4 World, Bounds WorldBounds);

    public IReadOnlyList<Item> Terrain => _terrain;

    public IReadOnlyList<Item> Opaque => _opaque;

    public IReadOnlyList<Item> Transparent => _transparent;

    /// <summary>Triangles of every list.</summary>
    public int TriangleCount
    {
        get
        {
            int sum = 0;
            foreach (var list in (ReadOnlySpan<List<Item>>)[_terrain, _opaque, _transparent])
            {
                for (int i = 0; i < list.Count; i++)
                {
                    sum += list[i].Mesh.TriangleCount;
                }
            }
            return sum;
        }
    }

    /// <summary>
    /// How far <paramref name="camera"/> sees anything under <paramref name="settings"/>: its far plane, or nearer
    /// where linear fog is full.
    /// </summary>
    public static float Reach(Camera camera, RenderSettings settings)
    {
        float far = camera.EffectiveFar;
        if (settings.Fog != FogMode.Linear)
        {
            return far;
        }
        // With the end at or before the start the fog is full from its start.
        float full = settings.FogEnd > settings.FogStart ? settings.FogEnd : settings.FogStart;
        return MathF.Min(far, MathF.Max(full, camera.EffectiveNear));
    }

    /// <summary>Refills the lists with what <paramref name="camera"/> draws in a view of <paramref name="aspect"/> (width / height).</summary>
    public void Collect(Camera camera, RenderWorld render, float aspect)
    {
        _terrain.Clear();
        _opaque.Clear();
        _transparent.Clear();
        var eye = camera.Transform.Position;
        float reach = Reach(camera, render.Settings);
        var frustum = camera.Frustum(aspect);

        // Index loops: the registry hands out read-only lists, whose enumerators would be allocated every frame.
        var terrains = render.Terrains;
        for (int t = 0; t < terrains.Count; t++)
        {
            var terrain = terrains[t];
            if (!camera.SeesLayer(terrain.Object.Layer))
            {
                continue;
            }
            var chunks = terrain.Chunks;
            var pose = Matrix4x4.CreateTranslation(terrain.Transform.Position);
            for (int c = 0; c < chunks.Count; c++)
            {
                var chunk = chunks[c];
                if (Sees(frustum, eye, reach, chunk.WorldBounds))
                {
                    var mesh = terrain.MeshAt(chunk, DistanceTo(chunk.WorldBounds, eye));
                    _terrain.Add(new Item(mesh, terrain.Material, pose, chunk.WorldBounds));
                }
            }
        }

        var batches = render.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            var batch = batches[i];
            if (camera.SeesLayer(batch.Layer) && Sees(frustum, eye, reach, batch.WorldBounds))
            {
                Add(new Item(batch.Mesh, batch.Material, Matrix4x4.Identity, batch.WorldBounds));
            }
        }

        var renderers = render.Renderers;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (renderer.Mesh is not { VertexCount: > 0 } mesh || !camera.SeesLayer(renderer.Object.Layer))
            {
                continue;
            }
            var world = renderer.Transform.LocalToWorld;
            var bounds = mesh.Bounds.Transformed(world);
            if (Sees(frustum, eye, reach, bounds))
            {
                Add(new Item(mesh, renderer.Material, world, bounds));
            }
        }
    }

    /// <summary>Metres from <paramref name="point"/> to the nearest point of <paramref name="box"/>; 0 inside it.</summary>
    public static float DistanceTo(Bounds box, Vector3 point) =>
        Vector3.Distance(point, Vector3.Clamp(point, box.Min, box.Max));

    private static bool Sees(Frustum frustum, Vector3 eye, float reach, Bounds box) =>
        frustum.Intersects(box) && DistanceTo(box, eye) <= reach;

    private void Add(Item item) => (item.Material is { IsTransparent: true } ? _transparent : _opaque).Add(item);
}
