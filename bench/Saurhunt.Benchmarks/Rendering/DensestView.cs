using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Game.Content.Levels;

namespace Saurhunt.Benchmarks.Rendering;

/// <summary>
/// The view of a hunt level that draws the most: from each spot the level's data names (the player's start and the
/// dinosaurs' waypoints), at the player's eye height over the ground, twelve level headings, each counted by what
/// the renderer keeps after culling. The spots come from the level table, so the search follows its changes.
/// </summary>
internal readonly record struct DensestView(Vector2 Spot, float Heading, float EyeHeight, int Triangles)
{
    public const int Headings = 12;

    /// <summary>The pose of the view: at the spot, eye height above the ground, facing the heading (0 faces -Z).</summary>
    public void Pose(Camera camera, Engine.Terrain.Terrain ground)
    {
        var t = camera.Transform;
        t.Position = new Vector3(Spot.X, ground.HeightAt(Spot.X, Spot.Y) + EyeHeight, Spot.Y);
        t.Rotation = Quaternion.CreateFromYawPitchRoll(-Heading * MathF.PI / 180f, 0f, 0f);
    }

    /// <summary>Poses <paramref name="camera"/> at every spot and heading of <paramref name="level"/> and keeps the one with the most triangles.</summary>
    public static DensestView Find(HuntLevel level, Camera camera, RenderWorld render, Engine.Terrain.Terrain ground)
    {
        var eye = camera.Transform.Position;
        float eyeHeight = eye.Y - ground.HeightAt(eye.X, eye.Z);
        var visible = new VisibleSet();
        var best = new DensestView(level.PlayerPosition, 0f, eyeHeight, -1);
        foreach (var spot in (IEnumerable<Vector2>)[level.PlayerPosition, .. level.DinoWaypoints])
        {
            for (int h = 0; h < Headings; h++)
            {
                var view = new DensestView(spot, h * 360f / Headings, eyeHeight, 0);
                view.Pose(camera, ground);
                visible.Collect(camera, render, render.Aspect);
                if (visible.TriangleCount > best.Triangles)
                {
                    best = view with { Triangles = visible.TriangleCount };
                }
            }
        }
        return best;
    }
}
