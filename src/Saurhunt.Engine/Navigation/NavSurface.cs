using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// Where and how the scene's walkable grid is baked; place one in a scene to choose. Without one, the grid covers the
/// scene's terrain (or 400 × 400 units around the origin on flat ground) with these defaults. The bake runs when an agent
/// first needs a path after the scene starts, so it sees every collider the scene was built with.
/// </summary>
public sealed class NavSurface : Component
{
    /// <summary>Centre of the baked area; its Y is the ground height when there is no terrain.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Extent along X and Z; zero fits the terrain, or 400 × 400 without one.</summary>
    public Vector2 Size { get; set; }

    /// <summary>Side of one grid cell in world units.</summary>
    public float CellSize { get; set; } = 1f;

    /// <summary>Steepest walkable ground, in degrees from horizontal.</summary>
    public float MaxSlope { get; set; } = 40f;

    /// <summary>Clearance agents keep from obstacles.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Obstacles lower than this above the ground do not block (they are stepped over).</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Obstacles higher than this above the ground do not block (agents pass under).</summary>
    public float AgentHeight { get; set; } = 2f;

    /// <summary>Layers whose colliders block walking.</summary>
    public int ObstacleLayers { get; set; } = Layers.All;

    /// <summary>The ground to bake on; null takes the scene's terrain collider, if any.</summary>
    public HeightField? HeightField { get; set; }

    protected internal override void OnEnabled() => NavigationWorld.Of(World).SurfaceChanged();

    protected internal override void OnDisabled() => Object.World?.GetSystem<NavigationWorld>()?.SurfaceChanged();
}
