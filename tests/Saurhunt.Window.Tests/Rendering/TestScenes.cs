using System.Numerics;
using Saurhunt.Engine.Maths;
using Saurhunt.Engine.Rendering;
using Saurhunt.Engine.Scenes;

namespace Saurhunt.Window.Tests.Rendering;

/// <summary>Small scenes for the pixel tests: a camera at the origin looking down −Z, a sun from behind it.</summary>
internal static class TestScenes
{
    public static Camera AddCamera(Scene scene, CameraClear clear = CameraClear.SolidColor, float depth = 0f, string name = "Camera")
    {
        var obj = scene.CreateObject(name);
        obj.Tag = Camera.MainCameraTag;
        return obj.AddComponent<Camera>(c =>
        {
            c.Clear = clear;
            c.BackgroundColor = Rgba.Black;
            c.Depth = depth;
            c.FieldOfView = 60f;
        });
    }

    /// <summary>A white sun shining along −Z, straight onto faces turned to the camera, and no ambient light.</summary>
    public static DirectionalLight AddSun(Scene scene)
    {
        RenderWorld.Of(scene.World).SettingsFor(scene).AmbientSky = Rgba.Black;
        RenderWorld.Of(scene.World).SettingsFor(scene).AmbientGround = Rgba.Black;
        var obj = scene.CreateObject("Sun");
        obj.Transform.LocalRotation = Quaternion.Identity;
        return obj.AddComponent<DirectionalLight>(l =>
        {
            l.Color = Rgba.White;
            l.Intensity = 1f;
        });
    }

    public static MeshRenderer AddBox(Scene scene, Vector3 position, Vector3 size, Material material, string name = "Box")
    {
        var obj = scene.CreateObject(name, localPosition: position);
        return obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Shapes.Box(size);
            r.Material = material;
        });
    }

    public static Material Plain(Rgba color, string name = "Plain") => new(name) { Color = color };

    /// <summary>The pixel where a world point lands for a camera at the origin looking down −Z with a 60° view.</summary>
    public static (int X, int Y) Project(Vector3 point, int width, int height)
    {
        float tanHalf = MathF.Tan(30f * MathX.Deg2Rad);
        float aspect = width / (float)height;
        float x = point.X / (-point.Z * tanHalf * aspect);
        float y = point.Y / (-point.Z * tanHalf);
        return ((int)((x * 0.5f + 0.5f) * width), (int)((0.5f - y * 0.5f) * height));
    }
}
