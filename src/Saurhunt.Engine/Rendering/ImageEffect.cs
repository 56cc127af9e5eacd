using Saurhunt.Engine.Core;

namespace Saurhunt.Engine.Rendering;

/// <summary>A full-screen effect on the camera of its object: the camera's image is drawn through <see cref="Material"/>.</summary>
public sealed class ImageEffect : Component
{
    public Material? Material { get; set; }

    protected internal override void OnRenderImage(RenderImage source, RenderImage destination) =>
        destination.DrawFrom(source, Material);
}
