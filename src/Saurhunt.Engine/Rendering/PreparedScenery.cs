using Saurhunt.Engine.Core;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Engine.Rendering;

/// <summary>
/// What a dormant scene's first frame would otherwise make before drawing: its terrains' chunk meshes, and its static
/// scenery merged, with the renderers it came from in the order they will be enabled as the scene wakes. The merge
/// stands in for a fresh one only while the registered static renderers are exactly those, in that order; anything
/// else (scenery that stayed from the last scene, a renderer switched off as the scene woke) merges afresh.
/// </summary>
internal sealed class PreparedScenery
{
    private readonly List<MeshRenderer> _sources;
    // What the merge read of each source; a source changed since (moved, another mesh or material) merges afresh.
    private readonly SourceState[] _read;

    private PreparedScenery(Scene scene, List<MeshRenderer> sources)
    {
        Scene = scene;
        _sources = sources;
        _read = new SourceState[sources.Count];
        for (int i = 0; i < sources.Count; i++)
        {
            _read[i] = SourceState.Of(sources[i]);
        }
        Batches = StaticBatcher.Build(sources);
    }

    /// <summary>The scene whose scenery this is; kept only until another scene comes in.</summary>
    public Scene Scene { get; }

    public List<StaticBatch> Batches { get; }

    /// <summary>Builds the terrain chunks of <paramref name="scene"/> and merges its scenery; null when it has no static scenery.</summary>
    public static PreparedScenery? For(Scene scene)
    {
        var sources = new List<MeshRenderer>();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            Collect(roots[i], sources);
        }
        return sources.Count > 0 ? new PreparedScenery(scene, sources) : null;
    }

    public bool Matches(List<MeshRenderer> registered)
    {
        if (registered.Count != _sources.Count)
        {
            return false;
        }
        for (int i = 0; i < registered.Count; i++)
        {
            if (!ReferenceEquals(registered[i], _sources[i]) || SourceState.Of(registered[i]) != _read[i])
            {
                return false;
            }
        }
        return true;
    }

    private readonly record struct SourceState(Mesh? Mesh, int MeshVersion, Material? Material, int Layer, System.Numerics.Matrix4x4 Pose)
    {
        public static SourceState Of(MeshRenderer r) => new(r.Mesh, r.Mesh?.Version ?? 0, r.Material, r.Object.Layer, r.Transform.LocalToWorld);
    }

    // In the order a waking scene enables them: an object's own components, then its children's.
    private static void Collect(SceneObject obj, List<MeshRenderer> sources)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is MeshRenderer { Static: true, Enabled: true } renderer)
            {
                sources.Add(renderer);
            }
            else if (components[i] is Terrain.Terrain { Enabled: true } terrain)
            {
                // Built on first use and kept: using them now is what prepares them.
                _ = terrain.Chunks;
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Collect(children[i].Object, sources);
        }
    }
}
