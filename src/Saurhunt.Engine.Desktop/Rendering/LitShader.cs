using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Rendering;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// The one shader for surfaces: directional light, hemisphere ambient, distance fog, vertex colours × material
/// colour × texture, emission and alpha. It is compiled in four variants, with and without a main texture and an
/// emission map, and each draw picks the variant its material needs: a texture fetch is the dearest part of a
/// pixel on a software rasteriser.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant[] _variants = new Variant[4];
    private Variant _current;

    public LitShader()
    {
        for (int i = 0; i < _variants.Length; i++)
        {
            _variants[i] = new Variant(mainTexture: (i & 1) != 0, emissionMap: (i & 2) != 0);
        }
        _current = _variants[0];
    }

    /// <summary>Per camera: light, ambient, fog and the eye position in world metres.</summary>
    public void SetScene(RenderSettings settings, DirectionalLight? sun, Vector3 eye)
    {
        foreach (var variant in _variants)
        {
            variant.SetScene(settings, sun, eye);
        }
    }

    /// <summary>Picks the variant for <paramref name="material"/> and points it at its colour, textures and emission; null draws plain white.</summary>
    public void SetMaterial(EngineMaterial? material, Texture2D main, Texture2D emission)
    {
        int index = (material?.MainTexture is null ? 0 : 1) | (material?.EmissionMap is null ? 0 : 2);
        _current = _variants[index];
        _current.SetMaterial(material, main, emission);
    }

    /// <summary>Draws with the material set last; <paramref name="world"/> is the engine's row-vector matrix.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, _current.Material, Matrix4x4.Transpose(world));

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant.Dispose();
        }
    }

    private sealed class Variant : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _uvTransform, _emissionColor, _lit, _lightDirection, _lightColor, _ambientSky, _ambientGround,
            _viewPosition, _fogColor, _fogParams;
        private Material _material;

        public Variant(bool mainTexture, bool emissionMap)
        {
            var defines = (mainTexture ? "#define MAIN_TEXTURE\n" : "") + (emissionMap ? "#define EMISSION_MAP\n" : "");
            _shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, "#version 330\n" + defines + ShaderSources.LitFragment);
            if (!Raylib.IsShaderValid(_shader))
            {
                throw new InvalidOperationException("The surface shader did not compile; see the raylib log above.");
            }
            _uvTransform = Raylib.GetShaderLocation(_shader, "uvTransform");
            _emissionColor = Raylib.GetShaderLocation(_shader, "emissionColor");
            _lit = Raylib.GetShaderLocation(_shader, "lit");
            _lightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
            _lightColor = Raylib.GetShaderLocation(_shader, "lightColor");
            _ambientSky = Raylib.GetShaderLocation(_shader, "ambientSky");
            _ambientGround = Raylib.GetShaderLocation(_shader, "ambientGround");
            _viewPosition = Raylib.GetShaderLocation(_shader, "viewPosition");
            _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
            _fogParams = Raylib.GetShaderLocation(_shader, "fogParams");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public Material Material => _material;

        public void SetScene(RenderSettings settings, DirectionalLight? sun, Vector3 eye)
        {
            var direction = sun is null ? -Vector3.UnitY : Vector3.Normalize(sun.Direction);
            var lightColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
            Raylib.SetShaderValue(_shader, _lightDirection, direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _lightColor, lightColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambientSky, settings.AmbientSky.ToVector3(), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambientGround, settings.AmbientGround.ToVector3(), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _viewPosition, eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColor, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
            var fog = new Vector4((float)settings.Fog, settings.FogStart, settings.FogEnd, settings.FogDensity);
            Raylib.SetShaderValue(_shader, _fogParams, fog, ShaderUniformDataType.Vec4);
        }

        public void SetMaterial(EngineMaterial? material, Texture2D main, Texture2D emission)
        {
            var color = material?.Color ?? Rgba.White;
            // An opaque surface ignores the alpha of its colour: only blended ones fade.
            float alpha = material is { IsBlended: true } ? color.A : 1f;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = new Color(Rgba.ToByte(color.R), Rgba.ToByte(color.G), Rgba.ToByte(color.B), Rgba.ToByte(alpha));
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = main;
            _material.Maps[(int)MaterialMapIndex.Metalness].Texture = emission;
            var scale = material?.MainTextureScale ?? Vector2.One;
            var offset = material?.MainTextureOffset ?? Vector2.Zero;
            Raylib.SetShaderValue(_shader, _uvTransform, new Vector4(scale.X, scale.Y, offset.X, offset.Y), ShaderUniformDataType.Vec4);
            var emissionColor = material?.EmissionColor.ToVector3() ?? Vector3.Zero;
            Raylib.SetShaderValue(_shader, _emissionColor, emissionColor, ShaderUniformDataType.Vec3);
            float lit = material is not null && material.Shader == ShaderNames.Unlit ? 0f : 1f;
            Raylib.SetShaderValue(_shader, _lit, lit, ShaderUniformDataType.Float);
        }

        public void Dispose()
        {
            // The material's maps are ours to free, its textures are not: unload the shader and free the maps only.
            Raylib.UnloadShader(_shader);
            Raylib.MemFree(_material.Maps);
        }
    }
}
