/*
 * Compiles the sky, post-effect and channel-effect shaders once in the constructor, looks up their
 * uniform locations there, and then draws with them every frame. RenderLayer calls DrawSky between
 * a camera's opaque and blended surfaces, and DrawPost when it works on the finished picture. Each
 * pass sets its uniforms first, then draws between BeginShaderMode and EndShaderMode. The two
 * picture passes read one texture and write to whatever target the caller has bound, so source and
 * target must be different images. The constructor needs raylib's window and its OpenGL context to
 * exist already.
 */
using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>The full-screen programs: the sky behind a camera's scene, the post effect, and the image-effect shaders.</summary>
internal sealed class ScreenPasses : IDisposable
{
    /// <summary>
    /// DrawThrough reads these material keywords: an enabled one shows its channel, a missing one
    /// blacks it out, so a material with none of the three draws black.
    /// </summary>
    public const string RedChannel = "ENABLE_RED_CHANNEL";
    public const string GreenChannel = "ENABLE_GREEN_CHANNEL";
    public const string BlueChannel = "ENABLE_BLUE_CHANNEL";

    // The sky's grid: enough cells that its gradient and the sun's glow look smooth.
    private const int SkyColumns = 32;
    /// <summary>
    /// With 32 columns this makes 576 cells, which are square on a 16:9 picture: 40 by 40 pixels at
    /// 1280×720.
    /// </summary>
    private const int SkyRows = 18;
    private const int Quads = 0x0007;

    // Blur radius in pixels at intensity 1, for a 720-line picture; it scales with the picture's height.
    private const float BlurPixelsAt720 = 12f;

    private readonly Shader _sky, _post, _chroma;
    private readonly int _skyViewSize, _skyForward, _skyRight, _skyUp, _skyTanHalf, _skyTop, _skyHorizon, _skyGround,
        _skySunDirection, _skySunColor, _skyFogColor, _skyFogOn;
    private readonly int _postTexel, _postSaturation, _postBrightness, _postBlur;
    private readonly int _chromaChannels;

    public ScreenPasses()
    {
        _sky = Load(ShaderSources.SkyVertex, ShaderSources.SkyFragment, "sky");
        _post = Load(ShaderSources.ScreenVertex, ShaderSources.PostFragment, "post effect");
        _chroma = Load(ShaderSources.ScreenVertex, ShaderSources.ChromaFragment, "channel effect");
        // The names must match the uniforms in ShaderSources exactly. An unknown name gives
        // location -1, and setting a uniform there does nothing, so a misspelling shows up only as
        // a wrong picture.
        _skyViewSize = Raylib.GetShaderLocation(_sky, "viewSize");
        _skyForward = Raylib.GetShaderLocation(_sky, "cameraForward");
        _skyRight = Raylib.GetShaderLocation(_sky, "cameraRight");
        _skyUp = Raylib.GetShaderLocation(_sky, "cameraUp");
        _skyTanHalf = Raylib.GetShaderLocation(_sky, "tanHalfFov");
        _skyTop = Raylib.GetShaderLocation(_sky, "skyTop");
        _skyHorizon = Raylib.GetShaderLocation(_sky, "skyHorizon");
        _skyGround = Raylib.GetShaderLocation(_sky, "skyGround");
        _skySunDirection = Raylib.GetShaderLocation(_sky, "sunDirection");
        _skySunColor = Raylib.GetShaderLocation(_sky, "sunColor");
        _skyFogColor = Raylib.GetShaderLocation(_sky, "fogColor");
        _skyFogOn = Raylib.GetShaderLocation(_sky, "fogOn");
        _postTexel = Raylib.GetShaderLocation(_post, "texelSize");
        _postSaturation = Raylib.GetShaderLocation(_post, "saturation");
        _postBrightness = Raylib.GetShaderLocation(_post, "brightness");
        _postBlur = Raylib.GetShaderLocation(_post, "blurRadius");
        _chromaChannels = Raylib.GetShaderLocation(_chroma, "channels");
    }

    /// <summary>
    /// Draws the sky seen by <paramref name="camera"/> over a target of <paramref name="width"/>×<paramref name="height"/>,
    /// at the far plane: call it inside the camera's 3D pass, after the opaque scene, so only uncovered pixels are shaded.
    /// </summary>
    public void DrawSky(Camera camera, RenderSettings settings, DirectionalLight? sun, int width, int height)
    {
        var t = camera.Transform;
        // Same clamp and half angle as RenderLayer.GlPerspective; if the two differed, the sky
        // would slide against the scene as the camera turns. A 60° field of view gives 0.577
        // vertically and, at 16:9, about 1.026 horizontally.
        float tanHalf = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        float aspect = height > 0 ? width / (float)height : 1f;
        Raylib.SetShaderValue(_sky, _skyViewSize, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyForward, t.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyRight, t.Right, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyUp, t.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyTanHalf, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_sky, _skyTop, settings.SkyTop.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyHorizon, settings.SkyHorizon.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyGround, settings.SkyGround.ToVector3(), ShaderUniformDataType.Vec3);
        // Direction is the way the light travels, so it is negated to point at the sun. Without a
        // sun the colour is black, which makes the shader's glow add nothing whatever the
        // direction.
        var towardsSun = sun is null ? Vector3.UnitY : -Vector3.Normalize(sun.Direction);
        var sunColor = sun is null ? Vector3.Zero : sun.Color.ToVector3() * sun.Intensity;
        Raylib.SetShaderValue(_sky, _skySunDirection, towardsSun, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skySunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyFogColor, settings.FogColor.ToVector3(), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_sky, _skyFogOn, settings.Fog == FogMode.None ? 0f : 1f, ShaderUniformDataType.Float);
        // rlgl queues geometry and draws it later under the state of that moment. What is already
        // queued must go out before culling and depth writes change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Raylib.BeginShaderMode(_sky);
        Rlgl.Begin(Quads);
        for (int row = 0; row < SkyRows; row++)
        {
            // A cell's lower edge uses the same expression as the next row's upper edge, so
            // neighbours meet without cracks, and the last row ends exactly at the height: 680 to
            // 720 on a 720-line target.
            float y0 = height * row / (float)SkyRows;
            float y1 = height * (row + 1) / (float)SkyRows;
            for (int column = 0; column < SkyColumns; column++)
            {
                float x0 = width * column / (float)SkyColumns;
                float x1 = width * (column + 1) / (float)SkyColumns;
                // Flushes first if four more vertices would not fit, so a quad is never split
                // between batches.
                Rlgl.CheckRenderBatchLimit(4);
                // Corners run top left, bottom left, bottom right, top right, in pixels. SkyVertex
                // turns them into clip positions using viewSize and ignores the camera matrices in
                // force.
                Rlgl.Vertex2f(x0, y0);
                Rlgl.Vertex2f(x0, y1);
                Rlgl.Vertex2f(x1, y1);
                Rlgl.Vertex2f(x1, y0);
            }
        }
        Rlgl.End();
        // Leaving the shader flushes the queued grid, so this has to come before depth writes and
        // culling are restored.
        Raylib.EndShaderMode();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Draws <paramref name="source"/> over the current target through the post effect.</summary>
    public void DrawPost(Texture2D source, PostEffect effect)
    {
        Raylib.SetShaderValue(_post, _postTexel, new Vector2(1f / source.Width, 1f / source.Height), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_post, _postSaturation, effect.SaturationFactor, ShaderUniformDataType.Float);
        // A negative brightness is treated as 0, which gives black.
        Raylib.SetShaderValue(_post, _postBrightness, MathF.Max(0f, effect.Brightness), ShaderUniformDataType.Float);
        // Scaling by height keeps the blur looking equally wide at any resolution: intensity 0.5
        // on 1080 lines gives 0.5 × 12 × 1080 / 720 = 9 pixels. The shader skips the blur at a
        // radius of 0.05 or less.
        float blur = Math.Clamp(effect.BlurIntensity, 0f, 4f) * BlurPixelsAt720 * source.Height / 720f;
        Raylib.SetShaderValue(_post, _postBlur, blur, ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_post);
        DrawFlipped(source, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>Draws <paramref name="source"/> over the current target through an image-effect material (a plain copy, tinted by its colour, for shaders without a screen program).</summary>
    public void DrawThrough(Texture2D source, EngineMaterial? material)
    {
        if (material is not null && material.Shader == ShaderNames.ChromaScreen)
        {
            var channels = new Vector3(
                material.IsKeywordEnabled(RedChannel) ? 1f : 0f,
                material.IsKeywordEnabled(GreenChannel) ? 1f : 0f,
                material.IsKeywordEnabled(BlueChannel) ? 1f : 0f);
            Raylib.SetShaderValue(_chroma, _chromaChannels, channels, ShaderUniformDataType.Vec3);
            Raylib.BeginShaderMode(_chroma);
            DrawFlipped(source, Color.White);
            Raylib.EndShaderMode();
            return;
        }
        // A null material copies untinted. The material's own alpha is ignored in favour of 255.
        var tint = material?.Color ?? Rgba.White;
        DrawFlipped(source, new Color(Rgba.ToByte(tint.R), Rgba.ToByte(tint.G), Rgba.ToByte(tint.B), (byte)255));
    }

    /// <summary>Draws a render texture's colour (stored bottom-up) upright over the whole current target.</summary>
    public static void DrawFlipped(Texture2D texture, Color tint) =>
        Raylib.DrawTextureRec(texture, new Rectangle(0, 0, texture.Width, -texture.Height), Vector2.Zero, tint);

    /// <summary>
    /// Needs the OpenGL context still open. RenderLayer disposes the images that were given this
    /// object before it.
    /// </summary>
    public void Dispose()
    {
        Raylib.UnloadShader(_sky);
        Raylib.UnloadShader(_post);
        Raylib.UnloadShader(_chroma);
    }

    /// <summary>
    /// The last argument only names the program in the exception, which passes through the
    /// constructor and out of RenderLayer.Open.
    /// </summary>
    private static Shader Load(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader))
        {
            throw new InvalidOperationException($"The {what} shader did not compile; see the raylib log above.");
        }
        return shader;
    }
}
