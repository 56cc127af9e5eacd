namespace Saurhunt.Engine.Rendering;

/// <summary>
/// A camera's image while image effects run on it (see <see cref="Core.Component.OnRenderImage"/>). Only the
/// desktop renderer makes them; headless runs draw nothing and never call the hook.
/// </summary>
public abstract class RenderImage
{
    public abstract int Width { get; }

    public abstract int Height { get; }

    /// <summary>Draws <paramref name="source"/> over the whole of this image through <paramref name="material"/>'s shader, or copies it when null.</summary>
    public abstract void DrawFrom(RenderImage source, Material? material = null);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/> through <paramref name="material"/>.</summary>
    public static void Blit(RenderImage source, RenderImage destination, Material? material = null) =>
        destination.DrawFrom(source, material);
}
