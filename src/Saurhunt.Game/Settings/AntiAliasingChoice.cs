namespace Saurhunt.Game.Settings;

/// <summary>
/// Whether the window smooths edges with four samples per pixel. The player's own choice holds; left to the game,
/// a software renderer goes without, since there the samples cost about a quarter of every frame, and a graphics
/// card, or a renderer whose name could not be read, gets them.
/// </summary>
public static class AntiAliasingChoice
{
    // Names the common software rasterisers give themselves: Mesa's llvmpipe, softpipe and swrast, Google's
    // SwiftShader, Apple's fallback renderer and Windows' GDI one.
    private static readonly string[] SoftwareRenderers = ["llvmpipe", "softpipe", "swrast", "SwiftShader", "Software Rasterizer", "GDI Generic"];

    public static bool UsesMsaa(AntiAliasing stored, string? renderer) => stored switch
    {
        AntiAliasing.Off => false,
        AntiAliasing.Msaa4x => true,
        _ => !IsSoftware(renderer),
    };

    /// <summary>True when <paramref name="renderer"/> names a rasteriser that runs on the processor.</summary>
    public static bool IsSoftware(string? renderer)
    {
        if (string.IsNullOrEmpty(renderer))
        {
            return false;
        }
        foreach (var name in SoftwareRenderers)
        {
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }
        return false;
    }
}
