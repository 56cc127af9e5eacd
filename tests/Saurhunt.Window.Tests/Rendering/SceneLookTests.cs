using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneLookTests(DisplayFixture display)
{
    private static readonly Rgba FogColor = new(0.8f, 0.8f, 0.8f);

    [SkippableFact]
    public void Fog_tints_distant_objects_towards_the_fog_colour_and_leaves_near_ones()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var near = new Vector3(-1.2f, 0f, -5f);
        var far = new Vector3(12f, 0f, -60f);

        var picture = WindowHarness.Capture(scene =>
        {
            var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
            settings.Fog = FogMode.Linear;
            settings.FogColor = FogColor;
            settings.FogStart = 10f;
            settings.FogEnd = 80f;
            TestScenes.AddCamera(scene);
            TestScenes.AddSun(scene);
            var green = TestScenes.Plain(new Rgba(0.1f, 0.7f, 0.1f));
            TestScenes.AddBox(scene, near, new Vector3(1f, 1f, 0.2f), green, "Near");
            TestScenes.AddBox(scene, far, new Vector3(12f, 12f, 0.2f), green, "Far");
        });

        var (nx, ny) = TestScenes.Project(near + new Vector3(0f, 0f, 0.1f), picture.Width, picture.Height);
        var (fx, fy) = TestScenes.Project(far + new Vector3(0f, 0f, 0.1f), picture.Width, picture.Height);
        var nearColor = picture.Mean(nx, ny);
        var farColor = picture.Mean(fx, fy);
        Assert.True(nearColor.R < 0.15f && nearColor.G > 0.6f, $"The near box keeps its green: {nearColor}.");
        // At 60 m with fog from 10 to 80 m, 5/7 of the colour is fog's: red rises from 0.1 to about 0.6.
        Assert.InRange(farColor.R, 0.5f, 0.7f);
        Assert.InRange(farColor.G, 0.7f, 0.85f);
    }

    [SkippableFact]
    public void Changing_a_materials_colour_and_alpha_at_run_time_turns_the_object_red_then_fades_it()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var material = TestScenes.Plain(new Rgba(0.5f, 0.5f, 0.5f));

        Rgba Frame(int frames, Action<Material>? change)
        {
            var picture = WindowHarness.Capture(scene =>
            {
                TestScenes.AddCamera(scene);
                TestScenes.AddSun(scene);
                TestScenes.AddBox(scene, new Vector3(0f, 0f, -4f), new Vector3(2f, 2f, 0.2f), material);
            }, frames, (_, frame) =>
            {
                if (frame == 2)
                {
                    change?.Invoke(material);
                }
            }, name: $"material-{frames}-{change is null}");
            return picture.Centre();
        }

        var before = Frame(3, null);
        var red = Frame(3, m =>
        {
            m.SetBlendMode(BlendMode.Fade);
            m.SetColor("_Color", Rgba.Red);
        });
        var faded = Frame(3, m => m.SetColor("_Color", new Rgba(1f, 0f, 0f, 0.3f)));

        Assert.True(Picture.Chroma(before) < 0.02f && before.R > 0.4f, $"Grey at first: {before}.");
        Assert.True(red.R > 0.95f && red.G < 0.02f, $"Red after the change: {red}.");
        // Faded to alpha 0.3 over the black background.
        Assert.InRange(faded.R, 0.25f, 0.35f);
    }

    [SkippableFact]
    public void A_depth_only_camera_draws_over_the_camera_before_it()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);

        var picture = WindowHarness.Capture(scene =>
        {
            // The first camera sees a blue wall far away; the second, drawn later, sees only a small red box near it.
            TestScenes.AddCamera(scene, CameraClear.SolidColor, depth: 0f, name: "Player");
            var overlay = TestScenes.AddCamera(scene, CameraClear.DepthOnly, depth: 1f, name: "Overlay");
            overlay.CullingMask = 1 << 8;
            TestScenes.AddSun(scene);
            var wall = TestScenes.AddBox(scene, new Vector3(0f, 0f, -20f), new Vector3(40f, 40f, 1f), TestScenes.Plain(Rgba.Blue), "Wall");
            wall.Object.Layer = 0;
            var box = TestScenes.AddBox(scene, new Vector3(0f, 0f, -30f), new Vector3(2f, 2f, 0.2f), TestScenes.Plain(Rgba.Red), "Marker");
            box.Object.Layer = 8;
        });

        // The marker stands behind the wall, yet shows: the overlay cleared depth, not colour.
        var centre = picture.Centre();
        Assert.True(centre.R > 0.9f && centre.B < 0.05f, $"The overlay's box shows in the middle: {centre}.");
        var edge = picture.Mean(20, 20);
        Assert.True(edge.B > 0.9f, $"The first camera's wall still shows around it: {edge}.");
    }
}
