using System.Numerics;
using Raylib_cs;
using Saurhunt.Engine.Core;
using Saurhunt.Engine.Desktop.Hosting;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;
using EngineMaterial = Saurhunt.Engine.Rendering.Material;

namespace Saurhunt.Engine.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D scene: every enabled camera by depth, each with its sky or clear, terrain, merged static
/// scenery, renderers (opaque, then blended back to front), 3D text and bars; then the camera's post effect and
/// image effects. When no camera has effects the scene goes straight to the window; otherwise it is drawn into a
/// picture of the window's size that the effects work on and that is shown at the end.
/// </summary>
public sealed class RenderLayer : IDesktopLayer
{
    // Uploads not drawn for this many frames are let go (about ten seconds at 60 frames per second).
    private const long UnusedFrames = 600;

    // OpenGL's GL_FUNC_ADD: blended colours are source × factor + destination × factor.
    private const int GlFuncAdd = 0x8006;

    private readonly List<Camera> _cameras = [];
    private readonly List<Component> _effects = [];
    private readonly List<Transparent> _transparent = [];
    private readonly VisibleSet _visible = new();
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private LitShader? _lit;
    private ScreenPasses? _passes;
    private WorldOverlays? _overlays;
    private DesktopRenderImage? _frame, _scratch;
    private Scene? _lastScene;
    private long _frameNumber;
    private long _sceneStartFrame = -1;

    /// <summary>Meshes uploaded now; for tests and benchmarks.</summary>
    public int UploadedMeshes => _meshes.Count;

    public void Open(DesktopContext context)
    {
        _lit = new LitShader();
        _passes = new ScreenPasses();
        _overlays = new WorldOverlays();
    }

    public void BeforeFrame(DesktopContext context)
    {
        // Game code reads the window's aspect during the frame (camera rays, viewport points).
        var world = RenderWorld.Of(context.World);
        world.ScreenWidth = context.ScreenWidth;
        world.ScreenHeight = context.ScreenHeight;
    }

    public void Draw(DesktopContext context)
    {
        _frameNumber++;
        int width = context.ScreenWidth;
        int height = context.ScreenHeight;
        if (width <= 0 || height <= 0)
        {
            return;
        }
        var render = RenderWorld.Of(context.World);
        render.GetCamerasInOrder(_cameras);
        bool offscreen = AnyEffects();
        if (offscreen)
        {
            PrepareImages(width, height);
            Raylib.BeginTextureMode(_frame!.Target);
            Raylib.ClearBackground(Color.Black);
        }
        foreach (var camera in _cameras)
        {
            DrawCamera(camera, render, width, height);
            if (offscreen && HasEffects(camera))
            {
                Raylib.EndTextureMode();
                ApplyEffects(camera);
                Raylib.BeginTextureMode(_frame!.Target);
            }
        }
        if (offscreen)
        {
            Raylib.EndTextureMode();
            ScreenPasses.DrawFlipped(_frame!.Target.Texture, Color.White);
        }
        ReleaseUnused(context.World);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _textures.Dispose();
        _frame?.Dispose();
        _scratch?.Dispose();
        _overlays?.Dispose();
        _passes?.Dispose();
        _lit?.Dispose();
    }

    // ---- One camera ----

    private void DrawCamera(Camera camera, RenderWorld render, int width, int height)
    {
        var settings = render.Settings;
        var sun = render.Sun;
        float aspect = width / (float)height;
        Clear(camera);
        BeginCamera(camera, aspect);
        _lit!.SetScene(settings, sun, camera.Transform.Position);
        _visible.Collect(camera, render, aspect);

        DrawOpaque(_visible.Terrain);
        DrawOpaque(_visible.Opaque);

        if (camera.Clear == CameraClear.Sky)
        {
            _passes!.DrawSky(camera, settings, sun, width, height);
        }
        DrawTransparent(camera);
        DrawOverlays(camera, render);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws opaque surfaces. Those the light cannot turn relative to (lit, in a pose that only moves them: the
    /// terrain, the merged scenery) are drawn from copies with the scene's light baked into their colours, so their
    /// vertices fetch no normal and sum no light.
    /// </summary>
    private void DrawOpaque(IReadOnlyList<VisibleSet.Item> items)
    {
        var light = _lit!.Light;
        bool lastBaked = false;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            bool baked = BakesLight(item);
            // Neighbours often share a material (a terrain's chunks always do): set its uniforms once for the run.
            if (i == 0 || item.Material != items[i - 1].Material || baked != lastBaked)
            {
                SetMaterial(item.Material, baked);
                lastBaked = baked;
            }
            var mesh = baked ? _meshes.GetBaked(item.Mesh, _frameNumber, light) : _meshes.Get(item.Mesh, _frameNumber);
            _lit.Draw(mesh, item.World);
        }
    }

    /// <summary>Whether <paramref name="item"/> is lit and its pose leaves its normals as they are (no turn, no scale).</summary>
    private static bool BakesLight(in VisibleSet.Item item)
    {
        if (item.Material is { Shader: ShaderNames.Unlit })
        {
            return false;
        }
        var m = item.World;
        return m.M11 == 1f && m.M12 == 0f && m.M13 == 0f
            && m.M21 == 0f && m.M22 == 1f && m.M23 == 0f
            && m.M31 == 0f && m.M32 == 0f && m.M33 == 1f;
    }

    private static void Clear(Camera camera)
    {
        switch (camera.Clear)
        {
            case CameraClear.Sky:
                // The sky itself is drawn after the opaque scene.
                Rlgl.ClearScreenBuffers();
                break;
            case CameraClear.SolidColor:
                var c = camera.BackgroundColor;
                Raylib.ClearBackground(new Color(Rgba.ToByte(c.R), Rgba.ToByte(c.G), Rgba.ToByte(c.B), (byte)255));
                break;
            default:
                // Depth only: a clear with colour writes masked off keeps the picture of the cameras before.
                Rlgl.DrawRenderBatchActive();
                Rlgl.ColorMask(false, false, false, false);
                Rlgl.ClearScreenBuffers();
                Rlgl.ColorMask(true, true, true, true);
                break;
        }
    }

    /// <summary>raylib's BeginMode3D, but with the camera's own near and far planes.</summary>
    private static void BeginCamera(Camera camera, float aspect)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.SetMatrixProjection(GlPerspective(camera.FieldOfView, aspect, camera.EffectiveNear, camera.EffectiveFar));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(camera.ViewMatrix));
        Rlgl.EnableDepthTest();
    }

    /// <summary>An OpenGL projection (clip depth −1..1) laid out as raylib stores matrices.</summary>
    private static Matrix4x4 GlPerspective(float fovDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fovDegrees, 1f, 179f) * MathX.Deg2Rad * 0.5f);
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), 2f * far * near / (near - far),
            0f, 0f, -1f, 0f);
    }

    private void SetMaterial(EngineMaterial? material, bool bakedLight = false) =>
        _lit!.SetMaterial(material, _textures.Get(material?.MainTexture, _frameNumber), _textures.Get(material?.EmissionMap, _frameNumber), bakedLight);

    // ---- Blended surfaces ----

    private void DrawTransparent(Camera camera)
    {
        var blended = _visible.Transparent;
        if (blended.Count == 0)
        {
            return;
        }
        var eye = camera.Transform.Position;
        for (int i = 0; i < blended.Count; i++)
        {
            var item = blended[i];
            _transparent.Add(new Transparent(item.Mesh, item.Material!, item.World, Vector3.DistanceSquared(item.WorldBounds.Center, eye)));
        }
        _transparent.Sort(FarthestFirst.Instance);
        for (int i = 0; i < _transparent.Count; i++)
        {
            var item = _transparent[i];
            SetBlend(item.Material);
            if (!item.Material.ZWrite)
            {
                Rlgl.DisableDepthMask();
            }
            SetMaterial(item.Material);
            _lit!.Draw(_meshes.Get(item.Mesh, _frameNumber), item.World);
            Rlgl.EnableDepthMask();
            Raylib.EndBlendMode();
        }
        _transparent.Clear();
    }

    private static void SetBlend(EngineMaterial material)
    {
        Rlgl.SetBlendFactors(GlFactor(material.SourceBlend), GlFactor(material.DestinationBlend), GlFuncAdd);
        Raylib.BeginBlendMode(Raylib_cs.BlendMode.Custom);
    }

    private static int GlFactor(BlendFactor factor) => factor switch
    {
        BlendFactor.Zero => 0,
        BlendFactor.One => 1,
        BlendFactor.SrcColor => 0x0300,
        BlendFactor.OneMinusSrcColor => 0x0301,
        BlendFactor.SrcAlpha => 0x0302,
        BlendFactor.OneMinusSrcAlpha => 0x0303,
        BlendFactor.DstAlpha => 0x0304,
        BlendFactor.OneMinusDstAlpha => 0x0305,
        BlendFactor.DstColor => 0x0306,
        BlendFactor.OneMinusDstColor => 0x0307,
        BlendFactor.SrcAlphaSaturate => 0x0308,
        _ => 1,
    };

    // ---- Text and bars ----

    private void DrawOverlays(Camera camera, RenderWorld render)
    {
        if (render.Texts.Count == 0 && render.Bars.Count == 0)
        {
            return;
        }
        var t = camera.Transform;
        var right = t.Right;
        var up = t.Up;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var texts = render.Texts;
        for (int i = 0; i < texts.Count; i++)
        {
            if (camera.SeesLayer(texts[i].Object.Layer))
            {
                _overlays!.DrawText(texts[i], right, up);
            }
        }
        var bars = render.Bars;
        for (int i = 0; i < bars.Count; i++)
        {
            if (camera.SeesLayer(bars[i].Object.Layer))
            {
                WorldOverlays.DrawBar(bars[i], right, up);
            }
        }
        Rlgl.EnableDepthMask();
    }

    // ---- Effects ----

    private bool AnyEffects()
    {
        foreach (var camera in _cameras)
        {
            if (HasEffects(camera))
            {
                return true;
            }
        }
        return false;
    }

    private bool HasEffects(Camera camera)
    {
        if (camera.PostEffect is { IsNeutral: false })
        {
            return true;
        }
        _effects.Clear();
        camera.CollectImageEffects(_effects);
        bool any = _effects.Count > 0;
        _effects.Clear();
        return any;
    }

    private void PrepareImages(int width, int height)
    {
        if (_frame is not null && _frame.Width == width && _frame.Height == height)
        {
            return;
        }
        _frame?.Dispose();
        _scratch?.Dispose();
        _frame = new DesktopRenderImage(_passes!, width, height);
        _scratch = new DesktopRenderImage(_passes!, width, height);
    }

    /// <summary>Runs the camera's post effect and image effects on the frame picture, each from one image into the other.</summary>
    private void ApplyEffects(Camera camera)
    {
        if (camera.PostEffect is { IsNeutral: false } post)
        {
            Raylib.BeginTextureMode(_scratch!.Target);
            _passes!.DrawPost(_frame!.Target.Texture, post);
            Raylib.EndTextureMode();
            Swap();
        }
        _effects.Clear();
        camera.CollectImageEffects(_effects);
        foreach (var effect in _effects)
        {
            _scratch!.Written = false;
            effect.OnRenderImage(_frame!, _scratch);
            // An effect that drew nothing leaves the picture as it was, rather than showing a stale one.
            if (_scratch.Written)
            {
                Swap();
            }
        }
        _effects.Clear();
    }

    private void Swap() => (_frame, _scratch) = (_scratch, _frame);

    // ---- Uploads ----

    private void ReleaseUnused(World world)
    {
        var scene = world.Scenes.Active;
        if (scene != _lastScene)
        {
            _lastScene = scene;
            _sceneStartFrame = _frameNumber;
        }
        else if (_frameNumber == _sceneStartFrame + 1)
        {
            // The new scene has drawn a whole frame: what it neither drew nor holds belonged to the scene that went.
            KeepHeld(RenderWorld.Of(world));
            _meshes.Sweep(_frameNumber);
            _textures.Sweep(_frameNumber);
        }
        else if (_frameNumber % UnusedFrames == 0)
        {
            // Let go what was neither drawn nor held in any of the last UnusedFrames frames.
            KeepHeld(RenderWorld.Of(world));
            _meshes.Sweep(_frameNumber - UnusedFrames + 1);
            _textures.Sweep(_frameNumber - UnusedFrames + 1);
        }
    }

    /// <summary>
    /// Marks as used what the world still draws when it comes into view: every terrain chunk at every detail, the
    /// scenery batches and the renderers, with their textures. Only what nothing holds any more is let go, so turning
    /// round after a while, or walking until a chunk changes detail, never uploads again in the middle of play.
    /// </summary>
    private void KeepHeld(RenderWorld render)
    {
        var terrains = render.Terrains;
        for (int t = 0; t < terrains.Count; t++)
        {
            var chunks = terrains[t].Chunks;
            for (int c = 0; c < chunks.Count; c++)
            {
                var levels = chunks[c].Levels;
                for (int l = 0; l < levels.Count; l++)
                {
                    _meshes.Keep(levels[l], _frameNumber);
                }
            }
            KeepTextures(terrains[t].Material);
        }
        var batches = render.StaticBatches;
        for (int i = 0; i < batches.Count; i++)
        {
            _meshes.Keep(batches[i].Mesh, _frameNumber);
            KeepTextures(batches[i].Material);
        }
        var renderers = render.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            _meshes.Keep(renderers[i].Mesh, _frameNumber);
            KeepTextures(renderers[i].Material);
        }
    }

    private void KeepTextures(EngineMaterial? material)
    {
        _textures.Keep(material?.MainTexture, _frameNumber);
        _textures.Keep(material?.EmissionMap, _frameNumber);
    }

    private readonly record struct Transparent(Engine.Rendering.Mesh Mesh, EngineMaterial Material, Matrix4x4 World, float DistanceSquared);

    private sealed class FarthestFirst : IComparer<Transparent>
    {
        public static readonly FarthestFirst Instance = new();

        public int Compare(Transparent a, Transparent b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
    }
}
