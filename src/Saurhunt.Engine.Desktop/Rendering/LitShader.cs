using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Rendering;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;
using Material = Raylib_cs.Material;
using Mesh = Raylib_cs.Mesh;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// The one shader for surfaces: directional light, hemisphere ambient, distance fog, vertex colours × material
/// colour × texture, emission and alpha. Each draw picks the <see cref="LitVariant"/> its material and the
/// scene's fog need, and whether the mesh carries its light baked in; a variant is compiled the first time it is
/// needed, and is handed the scene's light and fog only when it is first used under a camera.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly Variant?[] _variants = new Variant?[LitVariant.Count];
    private SceneValues _scene;
    private int _sceneVersion;
    private Variant? _current;

    /// <summary>Per camera: light, ambient, fog and the eye position in world metres.</summary>
    public void SetScene(RenderSettings settings, DirectionalLight? sun, Vector3 eye)
    {
        _scene = SceneValues.Of(settings, sun, eye);
        _sceneVersion++;
    }

    /// <summary>The light of the scene set last, for meshes that carry it baked in.</summary>
    public SurfaceLight Light => _scene.Light;

    /// <summary>
    /// Picks the variant for <paramref name="material"/> and points it at its colour, textures and emission; null
    /// draws plain white. <paramref name="bakedLight"/> draws meshes uploaded with <see cref="Light"/> in their colours.
    /// </summary>
    public void SetMaterial(EngineMaterial? material, Texture2D main, Texture2D emission, bool bakedLight = false)
    {
        var variant = LitVariant.For(material, _scene.Fog, bakedLight);
        _current = _variants[variant.Index] ??= new Variant(variant);
        _current.Prepare(_scene, _sceneVersion);
        _current.SetMaterial(material, main, emission);
    }

    /// <summary>Draws with the material set last; <paramref name="world"/> is the engine's row-vector matrix.</summary>
    public void Draw(Mesh mesh, Matrix4x4 world) => Raylib.DrawMesh(mesh, _current!.Material, Matrix4x4.Transpose(world));

    public void Dispose()
    {
        foreach (var variant in _variants)
        {
            variant?.Dispose();
        }
    }

    /// <summary>What a camera's scene hands every variant, in the shader's terms.</summary>
    private readonly record struct SceneValues(FogMode Fog, SurfaceLight Light, Vector3 Eye, Vector3 FogColor, Vector2 FogTerm)
    {
        public static SceneValues Of(RenderSettings settings, DirectionalLight? sun, Vector3 eye)
        {
            var fogTerm = settings.Fog switch
            {
                // The share of a surface's own colour is (end − distance) / (end − start); with the end at or
                // before the start the fog is full from its start, so the share drops from 1 to 0 there.
                FogMode.Linear when settings.FogEnd > settings.FogStart => new Vector2(settings.FogEnd, 1f / (settings.FogEnd - settings.FogStart)),
                FogMode.Linear => new Vector2(settings.FogStart, 1e4f),
                FogMode.Exponential => new Vector2(settings.FogDensity, 0f),
                _ => Vector2.Zero,
            };
            return new SceneValues(
                settings.Fog,
                SurfaceLight.Of(settings, sun),
                eye,
                settings.FogColor.ToVector3(),
                fogTerm);
        }
    }

    private sealed class Variant : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _uvTransform, _emissionColor, _lit, _lightDirection, _lightColor, _ambientSky, _ambientGround,
            _viewPosition, _fogColor, _fogTerm;
        private Material _material;
        private int _sceneVersion = -1;

        public Variant(LitVariant variant)
        {
            _shader = Raylib.LoadShaderFromMemory(variant.Preamble + ShaderSources.LitVertex, variant.Preamble + ShaderSources.LitFragment);
            if (!Raylib.IsShaderValid(_shader))
            {
                throw new InvalidOperationException($"The surface shader {variant} did not compile; see the raylib log above.");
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
            _fogTerm = Raylib.GetShaderLocation(_shader, "fogTerm");
            _material = Raylib.LoadMaterialDefault();
            _material.Shader = _shader;
        }

        public Material Material => _material;

        /// <summary>Hands over the scene's values unless this variant already has those of <paramref name="version"/>.</summary>
        public void Prepare(in SceneValues scene, int version)
        {
            if (version == _sceneVersion)
            {
                return;
            }
            _sceneVersion = version;
            // Uniforms a variant compiled away have no location; raylib skips those.
            Raylib.SetShaderValue(_shader, _lightDirection, scene.Light.Direction, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _lightColor, scene.Light.Color, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambientSky, scene.Light.AmbientSky, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambientGround, scene.Light.AmbientGround, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _viewPosition, scene.Eye, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColor, scene.FogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogTerm, scene.FogTerm, ShaderUniformDataType.Vec2);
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
