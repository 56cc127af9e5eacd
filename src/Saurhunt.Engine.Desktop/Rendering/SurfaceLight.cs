using System.Numerics;
using Saurhunt.Engine.Rendering;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// The light a scene casts on a lit surface, and the same sum the surface vertex program works out, so that
/// surfaces that never turn can have it worked out once, at upload, instead of at every vertex of every frame.
/// </summary>
internal readonly record struct SurfaceLight(Vector3 Direction, Vector3 Color, Vector3 AmbientSky, Vector3 AmbientGround)
{
    /// <summary>
    /// Baked light is stored in a vertex colour byte divided by this, so that light up to twice white (sun and
    /// ambient together) survives; the vertex program multiplies it back.
    /// </summary>
    public const float BakedRange = 2f;

    public static SurfaceLight Of(RenderSettings settings, DirectionalLight? sun) => new(
        sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction),
        sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity,
        settings.AmbientSky.ToVector3(),
        settings.AmbientGround.ToVector3());

    /// <summary>The light reaching a surface facing <paramref name="normal"/> (world space; it need not be unit length).</summary>
    public Vector3 At(Vector3 normal)
    {
        var n = normal.LengthSquared() > 0f ? Vector3.Normalize(normal) : normal;
        float facing = Vector3.Dot(n, -Direction);
        // Wrap a little light round the terminator so shapes keep some form on their shaded side.
        float diffuse = MathF.Max(facing, 0f) * 0.85f + MathF.Max(facing * 0.5f + 0.5f, 0f) * 0.15f;
        var ambient = Vector3.Lerp(AmbientGround, AmbientSky, n.Y * 0.5f + 0.5f);
        return ambient + Color * diffuse;
    }
}
