using System.Globalization;
using Saurhunt.Engine.Rendering;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// One compiled form of the surface shader: the scene's fog mode, whether the material has a main texture and an
/// emission map, and whether the light is baked into the vertex colours (<see cref="SurfaceLight"/>). Each is
/// decided once per draw on the CPU rather than per pixel or vertex: llvmpipe runs both sides of a branch for a
/// whole block, a texture fetch is the dearest part of a pixel on a software rasteriser, and every vertex
/// attribute fetched (the normal, for light) is a sizeable share of a vertex.
/// </summary>
internal readonly record struct LitVariant(FogMode Fog, bool MainTexture, bool EmissionMap, bool BakedLight = false)
{
    /// <summary>How many variants there are; <see cref="Index"/> runs from 0 below it.</summary>
    public const int Count = 24;

    /// <summary>The variant <paramref name="material"/> needs under <paramref name="fog"/>; null draws plain white.</summary>
    public static LitVariant For(EngineMaterial? material, FogMode fog, bool bakedLight = false) =>
        new(fog is FogMode.Linear or FogMode.Exponential ? fog : FogMode.None, material?.MainTexture is not null, material?.EmissionMap is not null, bakedLight);

    public int Index => (((int)Fog * 2 + (MainTexture ? 1 : 0)) * 2 + (EmissionMap ? 1 : 0)) * 2 + (BakedLight ? 1 : 0);

    /// <summary>The GLSL preamble of both programs: the version and this variant's defines.</summary>
    public string Preamble =>
        "#version 330\n"
        + (MainTexture ? "#define MAIN_TEXTURE\n" : "")
        + (EmissionMap ? "#define EMISSION_MAP\n" : "")
        + (BakedLight ? "#define BAKED_LIGHT " + SurfaceLight.BakedRange.ToString("0.0###", CultureInfo.InvariantCulture) + "\n" : "")
        + Fog switch
        {
            FogMode.Linear => "#define FOG_LINEAR\n",
            FogMode.Exponential => "#define FOG_EXPONENTIAL\n",
            _ => "",
        };
}
