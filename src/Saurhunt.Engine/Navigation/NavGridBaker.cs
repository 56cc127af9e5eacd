/*
 * Builds a finished walkability grid from terrain and colliders. Bake settles the area, fills the
 * cells from the ground's slope and height, has Carve block cells for each collider that
 * IsObstacle accepts, and labels the connected regions last. The order matters: Carve relies on
 * the stored walkability and heights, and regions labelled before carving would join areas that an
 * obstacle splits. The grid is the only state the steps share.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Saurhunt.Engine.Physics;
using Saurhunt.Engine.Terrain;

namespace Saurhunt.Engine.Navigation;

/// <summary>
/// Bakes a <see cref="NavGrid"/>: a cell is walkable when it lies over the ground, the ground there is no steeper than
/// the surface allows, and no obstacle collider overlaps the upright capsule an agent would fill standing on it
/// (from step height to agent height, agent radius wide). Obstacles are the enabled solid colliders on the obstacle
/// layers that belong to no rigid body and to no navigation agent: trees, rocks, walls.
/// </summary>
internal static class NavGridBaker
{
    private const float DefaultExtent = 400f;

    public static NavGrid Bake(NavSurface? surface, HeightField? terrain, IReadOnlyList<Collider> colliders)
    {
        // The lower limit keeps the divisions by cell size finite.
        float cellSize = MathF.Max(surface?.CellSize ?? 1f, 0.05f);
        var field = surface?.HeightField ?? terrain;
        ChooseArea(surface, field, out var centre, out var size);
        int width = Math.Max(1, (int)MathF.Ceiling(size.X / cellSize));
        int depth = Math.Max(1, (int)MathF.Ceiling(size.Y / cellSize));
        // Cell counts round up, so the origin is worked out from the rounded extent to keep the
        // grid centred: a size of 10.5 with cells of 1 gives 11 cells, reaching 0.25 past each
        // side.
        var origin = new Vector2(centre.X - width * cellSize * 0.5f, centre.Z - depth * cellSize * 0.5f);
        var grid = new NavGrid(origin, cellSize, width, depth, centre.Y, field);

        float maxSlope = surface?.MaxSlope ?? 40f;
        // A unit normal's Y is the cosine of the slope, so steeper ground has a smaller Y: 40
        // degrees gives a minimum of about 0.766.
        float minNormalY = MathF.Cos(Math.Clamp(maxSlope, 0f, 90f) * (MathF.PI / 180f));
        for (int z = 0; z < depth; z++)
        {
            for (int x = 0; x < width; x++)
            {
                float wx = origin.X + (x + 0.5f) * cellSize;
                float wz = origin.Y + (z + 0.5f) * cellSize;
                bool walkable = true;
                float height = centre.Y;
                if (field is not null)
                {
                    walkable = field.Contains(wx, wz) && field.NormalAt(wx, wz).Y >= minNormalY - 1e-5f;
                    height = field.HeightAt(wx, wz);
                }
                grid.Set(z * width + x, walkable, height);
            }
        }

        int layers = surface?.ObstacleLayers ?? Layers.All;
        float radius = MathF.Max(surface?.AgentRadius ?? 0.5f, 0.01f);
        float step = MathF.Max(surface?.StepHeight ?? 0.4f, 0f);
        // The space between step height and agent height must hold both round ends of the capsule,
        // hence at least two radii above the step.
        float agentHeight = MathF.Max(surface?.AgentHeight ?? 2f, step + 2f * radius);
        foreach (var collider in colliders)
        {
            if (IsObstacle(collider, layers))
            {
                Carve(grid, collider, radius, step, agentHeight);
            }
        }
        grid.LabelRegions();
        return grid;
    }

    private static void ChooseArea(NavSurface? surface, HeightField? field, out Vector3 centre, out Vector2 size)
    {
        centre = surface?.Center ?? Vector3.Zero;
        size = surface?.Size ?? Vector2.Zero;
        // A size counts only when both sides are positive. Otherwise the terrain's extent replaces
        // it along with the centre's X and Z, while Y stays the surface's.
        if (size.X > 0f && size.Y > 0f)
        {
            return;
        }
        if (field is not null)
        {
            centre = new Vector3(field.Origin.X + field.Size.X * 0.5f, centre.Y, field.Origin.Z + field.Size.Y * 0.5f);
            size = field.Size;
            return;
        }
        size = new Vector2(DefaultExtent, DefaultExtent);
    }

    private static bool IsObstacle(Collider collider, int layers)
    {
        if (collider.IsTrigger || collider is TerrainCollider || collider.Shape is null || !Layers.Contains(layers, collider.Layer))
        {
            return false;
        }
        // Tested before the rigid body check, so a marked collider blocks cells even when it has a
        // body.
        if (collider.GetComponentInParent<NavObstacle>() is not null)
        {
            return true;
        }
        // Bodies and a creature's own hit boxes move; they are not part of the landscape.
        return collider.AttachedRigidBody is null && collider.GetComponentInParent<NavAgent>() is null;
    }

    private static void Carve(NavGrid grid, Collider collider, float radius, float step, float agentHeight)
    {
        collider.GetPlacement(out var shape, out var box, out var orientation, out var position);
        // With step 0.4, height 2 and radius 0.5, half is 0.8 and the straight part's half length
        // 0.3; centred 1.2 above the ground, the capsule spans 0.4 to 2.
        float half = (agentHeight - step) * 0.5f;
        var capsule = SupportPrimitives.CreateCapsule(radius, MathF.Max(half - radius, 0f));
        var upright = JQuaternion.Identity;
        // The box is widened by the radius because an agent centred outside it can still touch the
        // shape. A box wholly off the grid leaves an empty range.
        int x0 = Math.Max(0, (int)MathF.Floor((box.Min.X - radius - grid.Origin.X) / grid.CellSize));
        int z0 = Math.Max(0, (int)MathF.Floor((box.Min.Z - radius - grid.Origin.Y) / grid.CellSize));
        int x1 = Math.Min(grid.Width - 1, (int)MathF.Floor((box.Max.X + radius - grid.Origin.X) / grid.CellSize));
        int z1 = Math.Min(grid.Depth - 1, (int)MathF.Floor((box.Max.Z + radius - grid.Origin.Y) / grid.CellSize));
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * grid.Width + x;
                if (!grid.IsWalkable(cell))
                {
                    continue;
                }
                var centre = grid.CellCenter(cell);
                // Obstacles wholly below step height or above the agent's head leave the cell
                // open.
                if (box.Max.Y < centre.Y + step || box.Min.Y > centre.Y + agentHeight)
                {
                    continue;
                }
                JVector at = new Vector3(centre.X, centre.Y + step + half, centre.Z);
                if (NarrowPhase.Overlap(capsule, shape, upright, orientation, at, position))
                {
                    grid.Block(cell);
                }
            }
        }
    }
}
