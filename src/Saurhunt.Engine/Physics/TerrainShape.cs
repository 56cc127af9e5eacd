/*
 * Holds the ground's world-space bounds and a reserved id range, both computed once in the
 * constructor, and answers contact, overlap and ray queries against the field. Each query first
 * rejects what misses the bounds, then turns the rest into grid cells and builds those cells'
 * triangles on the fly from the field's samples. Contacts and overlaps hand the triangles to
 * Jitter's narrow phase, while rays use the triangle's own intersection test. Bounds and ids are
 * not updated afterwards, so a field whose height range or sample count changes needs a new
 * instance.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Saurhunt.Engine.Terrain;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Saurhunt.Engine.Physics;

/// <summary>
/// A height field in Jitter's broad phase as one proxy. Rays march over its cells; contacts with simulated shapes are
/// made triangle by triangle under the shape's bounding box, so a 400 × 400 field costs one proxy, not 320 000 shapes.
/// Each triangle has its own contact id, taken from a block reserved when the proxy is made.
/// </summary>
internal sealed class TerrainShape : IDynamicTreeProxy, IRayCastable
{
    private readonly HeightField _field;
    private readonly JBoundingBox _bounds;
    private readonly int _cellsX;

    public TerrainShape(TerrainCollider collider, HeightField field, JitterBody body)
    {
        Collider = collider;
        _field = field;
        Body = body;
        _cellsX = field.SamplesX - 1;
        // Cells number one fewer than samples on each axis: 3 × 3 samples make 2 × 2 cells and so
        // 8 triangles.
        int triangles = _cellsX * (field.SamplesZ - 1) * 2;
        (FirstId, _) = World.RequestId(triangles);
        LastId = FirstId + (ulong)triangles - 1;
        // The margins below and above give even a perfectly flat field a box with some thickness.
        // Size is two-dimensional, so its Y runs along world Z.
        var min = new JVector(field.Origin.X, field.MinHeight - 1f, field.Origin.Z);
        var max = new JVector(field.Origin.X + field.Size.X, field.MaxHeight + 0.1f, field.Origin.Z + field.Size.Y);
        _bounds = new JBoundingBox(min, max);
    }

    public TerrainCollider Collider { get; }

    /// <summary>A static body with no shapes that stands for the ground in contacts.</summary>
    public JitterBody Body { get; }

    public ulong FirstId { get; }

    public ulong LastId { get; }

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => JVector.Zero;

    public JBoundingBox WorldBoundingBox => _bounds;

    /// <summary>
    /// Both ends are inclusive, matching LastId being the last reserved id rather than one past it.
    /// </summary>
    public bool OwnsId(ulong id) => id >= FirstId && id <= LastId;

    /// <summary>Makes contacts between a simulated shape and the triangles under it; called from the broad-phase filter.</summary>
    public void Collide(World world, RigidBodyShape shape)
    {
        var body = shape.RigidBody;
        var box = shape.WorldBoundingBox;
        if (!Overlaps(box, out int i0, out int j0, out int i1, out int j1))
        {
            return;
        }
        var orientation = body.Orientation;
        var position = body.Position;
        // Triangles are built in world space already, so their side of the narrow-phase test gets
        // an identity pose.
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                for (int half = 0; half < 2; half++)
                {
                    var triangle = TriangleAt(i, j, half);
                    if (!NarrowPhase.MprEpa(triangle, shape, identity, orientation, zero, position,
                            out var pointA, out var pointB, out var normal, out _))
                    {
                        continue;
                    }
                    var faceNormal = triangle.Normal;
                    // The kept normal must point from the ground towards the shape, the same side
                    // as the upward face normal.
                    if (JVector.Dot(normal, faceNormal) < 0f)
                    {
                        // The shape's centre has sunk below this triangle: push it out upwards, never down through the ground.
                        normal = faceNormal;
                        var down = -faceNormal;
                        // SupportMap works in the shape's own frame, so the downward direction is
                        // rotated into it and the resulting lowest point is brought back to world
                        // space.
                        shape.SupportMap(JVector.ConjugatedTransform(down, orientation), out var local);
                        pointB = JVector.Transform(local, orientation) + position;
                        // Projects that point onto the triangle's plane. With flat ground at
                        // height 2 and a lowest point at 1.5, the dot product is 0.5 and pointA
                        // lies at height 2 straight above.
                        pointA = pointB + faceNormal * JVector.Dot(triangle.A - pointB, faceNormal);
                    }
                    // Cells are numbered row by row, two ids each, so a triangle keeps its id
                    // between calls. With 4 cells per row, cell (1, 2), half 1 gets offset (2 * 4
                    // + 1) * 2 + 1 = 19.
                    ulong id = FirstId + (ulong)((j * _cellsX + i) * 2 + half);
                    world.RegisterContact(id, shape.ShapeId, Body, body, pointA, pointB, normal);
                }
            }
        }
    }

    /// <summary>True when any triangle under <paramref name="box"/> overlaps the convex <paramref name="support"/> placed at the given pose.</summary>
    public bool Overlaps<T>(in T support, in JQuaternion orientation, in JVector position, in JBoundingBox box)
        where T : ISupportMappable
    {
        if (!Overlaps(box, out int i0, out int j0, out int i1, out int j1))
        {
            return false;
        }
        var identity = JQuaternion.Identity;
        var zero = JVector.Zero;
        for (int j = j0; j <= j1; j++)
        {
            for (int i = i0; i <= i1; i++)
            {
                for (int half = 0; half < 2; half++)
                {
                    var triangle = TriangleAt(i, j, half);
                    if (NarrowPhase.Overlap(triangle, support, identity, orientation, zero, position))
                    {
                        return true;
                    }
                }
            }
        }
        return false;
    }

    /// <summary>The first crossing of the ray with the ground, walking the cells under the ray in order.</summary>
    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        // These values stand for a miss; they are replaced only when a triangle is hit.
        normal = JVector.UnitY;
        lambda = 0f;
        Vector3 o = origin;
        Vector3 d = direction;
        if (!ClipToBounds(o, d, out float tEnter, out float tExit))
        {
            return false;
        }
        var cell = _field.CellSize;
        var start = o + d * tEnter;
        // The walk starts where the ray enters the bounds, or at its origin when that is already
        // inside.
        _field.Locate(start.X, start.Z, out int i, out int j, out _, out _);
        // A zero step pairs with an infinite next crossing below, so the walk does not choose that
        // axis while the other has a finite one.
        int stepI = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepJ = d.Z > 0f ? 1 : d.Z < 0f ? -1 : 0;
        // Ray parameter at which the walk crosses the next cell boundary on each axis.
        float nextX = stepI == 0 ? float.PositiveInfinity : (_field.Origin.X + (i + (stepI > 0 ? 1 : 0)) * cell.X - o.X) / d.X;
        // With cells 2 wide from origin 0, a ray at z = 7 is in cell 3. Moving at +0.5 it meets
        // the boundary at 8, giving (8 - 7) / 0.5 = 2; moving backwards the boundary would be 6.
        float nextZ = stepJ == 0 ? float.PositiveInfinity : (_field.Origin.Z + (j + (stepJ > 0 ? 1 : 0)) * cell.Y - o.Z) / d.Z;
        // The parameter needed to cross one whole cell: 2 wide at speed 0.5 takes 4.
        float deltaX = stepI == 0 ? float.PositiveInfinity : cell.X / MathF.Abs(d.X);
        float deltaZ = stepJ == 0 ? float.PositiveInfinity : cell.Y / MathF.Abs(d.Z);
        int cellsZ = _field.SamplesZ - 1;
        while (i >= 0 && j >= 0 && i < _cellsX && j < cellsZ)
        {
            float best = float.PositiveInfinity;
            for (int half = 0; half < 2; half++)
            {
                var triangle = TriangleAt(i, j, half);
                // The small slack keeps a hit right at the entry point from being lost to
                // rounding. A ray can cross both halves of a cell, so the nearer one wins.
                if (triangle.Intersect(o, d, out float t) && t >= tEnter - 1e-4f && t < best)
                {
                    best = t;
                    normal = triangle.Normal;
                }
            }
            if (best < float.PositiveInfinity)
            {
                // Cells are visited in the order the ray enters them, so the first cell with a hit
                // ends the search. Lambda counts in lengths of the direction vector, which is
                // metres only for a unit direction.
                lambda = MathF.Max(best, 0f);
                return true;
            }
            float leave = MathF.Min(nextX, nextZ);
            // The ray leaves the bounds before it reaches another cell. A vertical ray ends here
            // after one cell, as both crossings are infinite.
            if (leave > tExit)
            {
                return false;
            }
            // On a tie, at a cell corner, Z steps first and X follows on the next pass, so the
            // walk goes through a side neighbour instead of jumping diagonally.
            if (nextX < nextZ)
            {
                i += stepI;
                nextX += deltaX;
            }
            else
            {
                j += stepJ;
                nextZ += deltaZ;
            }
        }
        return false;
    }

    /// <summary>
    /// Intersects the ray's parameter ranges inside the box on each axis. Starting tEnter at 0
    /// drops the part behind the origin, so a box wholly behind the ray is a miss.
    /// </summary>
    private bool ClipToBounds(Vector3 o, Vector3 d, out float tEnter, out float tExit)
    {
        tEnter = 0f;
        tExit = float.PositiveInfinity;
        Vector3 min = _bounds.Min;
        Vector3 max = _bounds.Max;
        for (int axis = 0; axis < 3; axis++)
        {
            float oa = o[axis], da = d[axis];
            // A ray parallel to this pair of faces cannot be divided by its direction; it either
            // lies between them throughout or misses.
            if (MathF.Abs(da) < 1e-12f)
            {
                if (oa < min[axis] || oa > max[axis])
                {
                    return false;
                }
                continue;
            }
            float t0 = (min[axis] - oa) / da;
            float t1 = (max[axis] - oa) / da;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
            }
            tEnter = MathF.Max(tEnter, t0);
            tExit = MathF.Min(tExit, t1);
            // Spans 2..6 on one axis and 7..9 on another give enter 7 and exit 6, so the ray is
            // never inside both at once.
            if (tEnter > tExit)
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Finds the inclusive cell range under a box. On false the indices are all zero, which would
    /// still name cell (0, 0), so callers must test the result first. A box may reach past the
    /// field's edge, so the range relies on Locate returning cells within the grid.
    /// </summary>
    private bool Overlaps(in JBoundingBox box, out int i0, out int j0, out int i1, out int j1)
    {
        i0 = j0 = i1 = j1 = 0;
        if (JBoundingBox.Disjoint(box, _bounds))
        {
            return false;
        }
        _field.Locate(box.Min.X, box.Min.Z, out i0, out j0, out _, out _);
        _field.Locate(box.Max.X, box.Max.Z, out i1, out j1, out _, out _);
        return true;
    }

    /// <summary>Cell (i, j) split along its (i, j)–(i+1, j+1) diagonal; both halves wind so their normals point up.</summary>
    private Triangle TriangleAt(int i, int j, int half)
    {
        var p00 = _field.SamplePosition(i, j);
        var p11 = _field.SamplePosition(i + 1, j + 1);
        var other = half == 0 ? _field.SamplePosition(i, j + 1) : _field.SamplePosition(i + 1, j);
        // The vertex order differs between halves to keep both normals upward. On a flat unit
        // cell, half 0 has edges (0, 0, 1) and (1, 0, 1), whose cross product is (0, 1, 0);
        // Collide depends on this direction.
        return half == 0 ? new Triangle(p00, other, p11) : new Triangle(p00, p11, other);
    }

    /// <summary>One ground triangle in world space, as a convex support shape.</summary>
    private readonly struct Triangle(JVector a, JVector b, JVector c) : ISupportMappable
    {
        public JVector A { get; } = a;

        public JVector Normal => JVector.Normalize((B - A) % (C - A));

        private JVector B { get; } = b;

        private JVector C { get; } = c;

        public void SupportMap(in JVector direction, out JVector result)
        {
            float a = JVector.Dot(A, direction), b = JVector.Dot(B, direction), c = JVector.Dot(C, direction);
            // The farthest point of a triangle in any direction is reached at a corner, so
            // comparing the three dot products is enough.
            result = a > b ? (a > c ? A : C) : (b > c ? B : C);
        }

        public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

        /// <summary>Möller–Trumbore: the ray parameter where <paramref name="o"/> + t <paramref name="d"/> crosses the triangle.</summary>
        public bool Intersect(Vector3 o, Vector3 d, out float t)
        {
            t = 0f;
            Vector3 a = A, b = B, c = C;
            var e1 = b - a;
            var e2 = c - a;
            var p = Vector3.Cross(d, e2);
            float det = Vector3.Dot(e1, p);
            // The ray runs parallel to the triangle, or the triangle has no area. Testing the
            // absolute value accepts hits from below as well as above.
            if (MathF.Abs(det) < 1e-12f)
            {
                return false;
            }
            float inv = 1f / det;
            var s = o - a;
            float u = Vector3.Dot(s, p) * inv;
            // The slack on u and v makes neighbouring triangles overlap slightly, so a ray through
            // a shared edge does not slip between them.
            if (u < -1e-6f || u > 1f + 1e-6f)
            {
                return false;
            }
            var q = Vector3.Cross(s, e1);
            float v = Vector3.Dot(d, q) * inv;
            if (v < -1e-6f || u + v > 1f + 1e-6f)
            {
                return false;
            }
            t = Vector3.Dot(e2, q) * inv;
            return t >= 0f;
        }
    }
}
