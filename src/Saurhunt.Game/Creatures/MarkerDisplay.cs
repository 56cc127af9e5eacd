using Saurhunt.Engine.Core;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Game.Creatures;

/// <summary>
/// Shows the route markers in play, for level authors (the "--debug-markers" option adds it to the world): every
/// <see cref="DrawGizmos"/> and <see cref="DrawGizmosRed"/> then has a sphere of radius 1 in its colour at its place.
/// Without it the markers draw nothing.
/// </summary>
public sealed class MarkerDisplay : IWorldSystem
{
    public const string SphereName = "Marker sphere";

    public const float Radius = 1f;

    private readonly Mesh _sphere = Shapes.Sphere(Radius, 16, 10, smooth: true);
    private readonly Dictionary<Rgba, Material> _materials = [];

    /// <summary>Puts a sphere in <paramref name="color"/> where <paramref name="marker"/> stands; nothing when the world does not show markers.</summary>
    public static void Show(World world, SceneObject marker, Rgba color)
    {
        if (world.GetSystem<MarkerDisplay>() is not { } display)
        {
            return;
        }
        if (!display._materials.TryGetValue(color, out var material))
        {
            // Unlit: a marker reads in its own colour in the shade and through the fog.
            material = new Material($"Marker {color}", ShaderNames.Unlit) { Color = color };
            display._materials[color] = material;
        }
        // Beside the marker, not under it: a route point with a child counts as taken when the level spawns its dinosaurs.
        var sphere = world.CreateObject(SphereName, marker.Transform.Parent);
        sphere.Transform.Position = marker.Transform.Position;
        sphere.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = display._sphere;
            r.Material = material;
        });
    }
}
