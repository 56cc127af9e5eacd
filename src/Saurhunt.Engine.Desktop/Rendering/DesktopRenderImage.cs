using Raylib_cs;
using Saurhunt.Engine.Rendering;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;
using TextureFilter = Raylib_cs.TextureFilter;
using TextureWrap = Raylib_cs.TextureWrap;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>A camera image held in a render texture of the window's size, for image effects to draw between.</summary>
internal sealed class DesktopRenderImage : RenderImage, IDisposable
{
    private readonly ScreenPasses _passes;

    public DesktopRenderImage(ScreenPasses passes, int width, int height)
    {
        _passes = passes;
        Target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(Target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(Target.Texture, TextureWrap.Clamp);
    }

    public RenderTexture2D Target { get; }

    public override int Width => Target.Texture.Width;

    public override int Height => Target.Texture.Height;

    /// <summary>Set when something has been drawn into this image since <see cref="Written"/> was last cleared.</summary>
    public bool Written { get; set; }

    public override void DrawFrom(RenderImage source, EngineMaterial? material = null)
    {
        if (source is not DesktopRenderImage from || from == this)
        {
            throw new ArgumentException("Image effects draw from another image of the same renderer.", nameof(source));
        }
        Raylib.BeginTextureMode(Target);
        _passes.DrawThrough(from.Target.Texture, material);
        Raylib.EndTextureMode();
        Written = true;
    }

    public void Dispose() => Raylib.UnloadRenderTexture(Target);
}
