using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Content.Models;

/// <summary>A heavy faceted ball painted in alternating segments, so that its roll and spin can be seen.</summary>
public static class BallModel
{
    private static readonly Rgba Red = new(0.80f, 0.18f, 0.14f);
    private static readonly Rgba Cream = new(0.93f, 0.88f, 0.76f);

    /// <summary>A ball of <paramref name="radius"/> metres centred on its origin, in six segments from pole to pole.</summary>
    public static Mesh Create(float radius)
    {
        var mesh = new MeshBuilder().Sphere(radius, 12, 8, Rgba.White, Matrix4x4.Identity).ToMesh("Ball");
        var vertices = mesh.Vertices;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        for (int i = 0; i < indices.Length; i += 3)
        {
            // Each face takes the colour of the segment its middle lies in; faces keep their own corners, so segments stay crisp.
            var middle = (vertices[indices[i]] + vertices[indices[i + 1]] + vertices[indices[i + 2]]) / 3f;
            int segment = (int)MathF.Floor((MathF.Atan2(middle.Z, middle.X) + MathF.PI) / MathF.Tau * 6f);
            var tint = segment % 2 == 0 ? Red : Cream;
            for (int k = 0; k < 3; k++)
            {
                colors[indices[i + k]] = tint;
            }
        }
        mesh.MarkChanged();
        return mesh;
    }
}
