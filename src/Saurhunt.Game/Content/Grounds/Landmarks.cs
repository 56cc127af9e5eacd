/*
 * Places scenery round the centre of a level's area, picking the kind from the level's number
 * modulo 4. JungleGround hands the jungle entry point to its recipe, which uses it while laying
 * out levels; the terrain must stand by then, because each piece takes its height from the
 * builder's height field. Props are paired with separate Boulder, Trunk or box calls at matching
 * spots, so moving one means moving the other. Nothing is random here: variants and angles follow
 * from the level and the piece's index.
 */
using System.Numerics;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Models;

namespace Saurhunt.Game.Content.Grounds;

/// <summary>
/// The scenery each level adds to its area, so every level is a place of its own: a ring of standing stones, fallen
/// logs, a hunters' camp or a pile of boulders in the jungle; stones, a great skeleton, a camp or a dead grove in the
/// desert. Set at the area's centre, clear of its waypoints.
/// </summary>
internal static class Landmarks
{
    private static readonly Rgba Sandstone = new(1.35f, 0.95f, 0.70f);

    public static void Jungle(GroundBuilder b, int level, LevelArea area, Transform parent)
    {
        // With levels 1 to 10, stones fall to 1, 5 and 9, logs to 2, 6 and 10, the camp to 3 and
        // 7, and boulders to 4 and 8.
        switch (level % 4)
        {
            case 1:
                StoneRing(b, level, area, parent, Rgba.White);
                break;
            case 2:
                Logs(b, level, area, parent);
                break;
            case 3:
                Camp(b, area, parent);
                break;
            default:
                Boulders(b, level, area, parent, Rgba.White);
                break;
        }
    }

    public static void Desert(GroundBuilder b, int level, LevelArea area, Transform parent)
    {
        switch (level % 4)
        {
            case 1:
                StoneRing(b, level, area, parent, Sandstone);
                break;
            case 2:
                Skeleton(b, level, area, parent);
                break;
            case 3:
                Camp(b, area, parent);
                break;
            default:
                DeadGrove(b, level, area, parent);
                break;
        }
    }

    private static void StoneRing(GroundBuilder b, int level, LevelArea area, Transform parent, Rgba tint)
    {
        for (int i = 0; i < 6; i++)
        {
            // Six stones stand 60 degrees apart, 4.5 m from the centre.
            float a = MathF.Tau * i / 6f;
            var at = Ground(b, area.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.5f);
            // Multiplying by 7 leaves room for six stones, so no two levels share a number: level
            // 1 uses 7 to 12, level 5 uses 35 to 40. Heights repeat as 3.2, 3.8 and 4.4.
            var mesh = new MeshBuilder().Add(LandmarkModels.StandingStone(level * 7 + i, 3.2f + i % 3 * 0.6f), tint).ToMesh("Standing stone");
            // 57.3 turns radians into degrees; the minus sign makes the yaw follow the stone round
            // the ring, keeping the same side towards the centre.
            b.Prop(parent, mesh, b.Scenery, at, -a * 57.3f + 90f);
            b.Boulder(parent, at, 1.3f);
        }
    }

    private static void Logs(GroundBuilder b, int level, LevelArea area, Transform parent)
    {
        for (int i = 0; i < 3; i++)
        {
            var at = Ground(b, area.Centre + new Vector2(i * 1.6f - 1.6f, i % 2 * 1.2f));
            b.Prop(parent, LandmarkModels.Log(level + i, 7f), b.Scenery, at, 20f + i * 25f);
        }
        var centre = Ground(b, area.Centre);
        var log = parent.Object.Scene!.CreateObject("Log pile", parent, centre);
        // One box covers the whole pile. Its centre is raised by half its height, so it rises from
        // the object's origin instead of straddling it.
        log.AddComponent<Engine.Physics.BoxCollider>(c =>
        {
            c.Size = new Vector3(5f, 1.2f, 6f);
            c.Center = new Vector3(0f, 0.6f, 0f);
        });
    }

    private static void Camp(GroundBuilder b, LevelArea area, Transform parent)
    {
        var tent = Ground(b, area.Centre);
        b.Prop(parent, LandmarkModels.Tent(3.2f), b.Scenery, tent, 15f);
        b.Boulder(parent, tent, 3f);
        var crates = SceneryModels.CrateMaterial();
        for (int i = 0; i < 3; i++)
        {
            var at = Ground(b, area.Centre + new Vector2(3.2f, -1.5f + i * 1.1f));
            // The lift of 0.08 nearly cancels the 0.1 that Ground sinks things by, leaving crates
            // 0.02 below the sampled height.
            b.Prop(parent, SceneryModels.Crate(1f), crates, at + new Vector3(0f, 0.08f, 0f), i * 17f);
        }
        // Sits at the middle crate: the three stand at -1.5, -0.4 and 0.7 along z.
        b.Boulder(parent, Ground(b, area.Centre + new Vector2(3.2f, -0.4f)), 1.6f);
    }

    private static void Boulders(GroundBuilder b, int level, LevelArea area, Transform parent, Rgba tint)
    {
        for (int i = 0; i < 4; i++)
        {
            // Adding the level, in radians, turns the whole ring, so levels 4 and 8 differ in
            // layout as well as in rocks.
            float a = MathF.Tau * i / 4f + level;
            var at = Ground(b, area.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 2.5f);
            var mesh = new MeshBuilder().Add(SceneryModels.Rock(level * 5 + i, 3.5f), tint).ToMesh("Rock");
            b.Prop(parent, mesh, b.Scenery, at, i * 80f);
            b.Boulder(parent, at, 3f);
        }
    }

    private static void Skeleton(GroundBuilder b, int level, LevelArea area, Transform parent)
    {
        var at = Ground(b, area.Centre);
        b.Prop(parent, DesertModels.Bones(level, 5f), b.Scenery, at, level * 40f);
        b.Boulder(parent, at, 3.5f);
    }

    private static void DeadGrove(GroundBuilder b, int level, LevelArea area, Transform parent)
    {
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f + level;
            var at = Ground(b, area.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 3f);
            b.Prop(parent, DesertModels.DeadTree(level * 3 + i, 6f), b.Scenery, at, i * 70f);
            b.Trunk(parent, at, 0.4f, 3f);
        }
    }

    /// <summary>
    /// Takes a place as (x, z) and returns a world point 0.1 below the terrain there, so bases
    /// don't hover where the ground slopes. Heights must already be set.
    /// </summary>
    private static Vector3 Ground(GroundBuilder b, Vector2 place) => new(place.X, b.Heights!.HeightAt(place.X, place.Y) - 0.1f, place.Y);
}
