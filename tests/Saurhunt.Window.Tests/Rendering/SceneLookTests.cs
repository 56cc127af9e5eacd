/*
 * Checks the look of whole scenes: linear and exponential fog, material changes while running, and
 * one camera drawn over another. Each test builds its scene in the callback given to
 * WindowHarness.Capture, then compares colours at chosen pixels with values worked out by hand.
 * TestScenes.Project or the picture's centre says where to look, which relies on the camera
 * staying at the origin with its 60° view. Fog settings belong to the scene, so they are set
 * inside that callback.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SceneLookTests(DisplayFixture display)
{
    /// <summary>
    /// Light grey, far from the dark reds of the fogged objects, so the red channel shows best how
    /// much fog has mixed in.
    /// </summary>
    private static readonly Rgba FogColor = new(0.8f, 0.8f, 0.8f);

    [SkippableFact]
    public void Fog_tints_distant_objects_towards_the_fog_colour_and_leaves_near_ones()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // The boxes stand on opposite sides of the view, so the near one does not hide the far
        // one.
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

        // Boxes are 0.2 deep and placed by their centre, so adding 0.1 to z aims at the middle of
        // the face turned to the camera.
        var (nx, ny) = TestScenes.Project(near + new Vector3(0f, 0f, 0.1f), picture.Width, picture.Height);
        var (fx, fy) = TestScenes.Project(far + new Vector3(0f, 0f, 0.1f), picture.Width, picture.Height);
        var nearColor = picture.Mean(nx, ny);
        var farColor = picture.Mean(fx, fy);
        Assert.True(nearColor.R < 0.15f && nearColor.G > 0.6f, $"The near box keeps its green: {nearColor}.");
        // At 60 m with fog from 10 to 80 m, 5/7 of the colour is fog's: red rises from 0.1 to about 0.6.
        Assert.InRange(farColor.R, 0.5f, 0.7f);
        // Green only moves from 0.7 towards 0.8, to about 0.77, so this mainly shows that the
        // surface is lit; the red check above measures the fog.
        Assert.InRange(farColor.G, 0.7f, 0.85f);
    }

    [SkippableFact]
    public void Linear_fog_fades_right_across_one_large_face()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // One narrow quad of ground from 2 m to 150 m ahead, 2 m below the eye: its corners are all either clear of
        // the fog or wholly in it, yet the fog along it must follow the distance (near enough linear along it).
        const int width = 640, height = 480;
        var picture = WindowHarness.Capture(scene =>
        {
            var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
            settings.Fog = FogMode.Linear;
            settings.FogColor = FogColor;
            settings.FogStart = 10f;
            settings.FogEnd = 80f;
            TestScenes.AddCamera(scene);
            var ground = scene.CreateObject("Ground", localPosition: new Vector3(0f, -2f, -76f));
            ground.AddComponent<MeshRenderer>(r =>
            {
                // 148 m long and centred at z −76, the strip runs from −2 to −150. Fog worked out
                // only at the corners and blended between them would give a red of about 0.28 at
                // 40 m, where the right value is 0.4.
                r.Mesh = Shapes.Plane(1f, 148f);
                r.Material = new Material("Ground", ShaderNames.Unlit) { Color = new Rgba(0.1f, 0.2f, 0.1f) };
            });
        }, width: width, height: height);

        foreach (float ahead in (ReadOnlySpan<float>)[5f, 20f, 40f])
        {
            // The straight-line distance from the eye, which is 2 m above the ground, hence the 4.
            float distance = MathF.Sqrt(ahead * ahead + 4f);
            // The part of the ground's own colour that is left: 1 up to 10 m, 0 from 80 m. At 20 m
            // ahead the distance is 20.1 and the share 0.856, so red should be 0.8 − 0.7 × 0.856 =
            // 0.2.
            float share = Math.Clamp((80f - distance) / 70f, 0f, 1f);
            var (x, y) = TestScenes.Project(new Vector3(0f, -2f, -ahead), width, height);
            // The strip is only about 10 pixels wide at 40 m, so a small radius keeps the black
            // background out of the average.
            var seen = picture.Mean(x, y, radius: 1);
            Assert.True(MathF.Abs(seen.R - (0.8f - 0.7f * share)) < 0.05f, $"At {ahead} m ahead red is {seen.R}, not {0.8f - 0.7f * share}.");
        }
    }

    [SkippableFact]
    public void Exponential_fog_leaves_e_to_the_minus_density_times_distance_of_the_colour()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var wall = new Vector3(0f, 0f, -40f);

        var picture = WindowHarness.Capture(scene =>
        {
            var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
            settings.Fog = FogMode.Exponential;
            settings.FogColor = FogColor;
            settings.FogDensity = 0.02f;
            TestScenes.AddCamera(scene);
            TestScenes.AddBox(scene, wall, new Vector3(4f, 4f, 0.2f), new Material("Wall", ShaderNames.Unlit) { Color = new Rgba(0.1f, 0.1f, 0.9f) });
        });

        // The centre is 39.9 m away: e^(−0.798) = 0.45 of the wall's colour is left.
        var centre = picture.Centre();
        // Red is 0.1 × 0.45 + 0.8 × 0.55 = 0.485, and blue is 0.9 × 0.45 + 0.8 × 0.55 = 0.845. The
        // wall is unlit, so no light enters into the sum.
        Assert.InRange(centre.R, 0.45f, 0.51f);
        Assert.InRange(centre.B, 0.81f, 0.87f);
    }

    [SkippableFact]
    public void Changing_a_materials_colour_and_alpha_at_run_time_turns_the_object_red_then_fades_it()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var material = TestScenes.Plain(new Rgba(0.5f, 0.5f, 0.5f));

        // Draws a fresh scene on each call but with the one shared material, so changes carry over
        // from call to call. The change is made before frame 2, once the scene is already running,
        // to show that a material in use picks it up.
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
        // Sets the alpha only, relying on the Fade mode that the call before left on the material,
        // so these calls must keep their order.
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
            // A mask with only bit 8 set takes in layer 8, the marker's, and leaves out the wall
            // on layer 0.
            overlay.CullingMask = 1 << 8;
            TestScenes.AddSun(scene);
            var wall = TestScenes.AddBox(scene, new Vector3(0f, 0f, -20f), new Vector3(40f, 40f, 1f), TestScenes.Plain(Rgba.Blue), "Wall");
            wall.Object.Layer = 0;
            var box = TestScenes.AddBox(scene, new Vector3(0f, 0f, -30f), new Vector3(2f, 2f, 0.2f), TestScenes.Plain(Rgba.Red), "Marker");
            box.Object.Layer = 8;
        });

        // The marker stands behind the wall, yet shows: the overlay cleared depth, not colour.
        var centre = picture.Centre();
        // Had the wall's depth been kept, the marker 10 m behind it would be hidden and the centre
        // blue.
        Assert.True(centre.R > 0.9f && centre.B < 0.05f, $"The overlay's box shows in the middle: {centre}.");
        var edge = picture.Mean(20, 20);
        // Had the second camera cleared colour as well, this corner would be black.
        Assert.True(edge.B > 0.9f, $"The first camera's wall still shows around it: {edge}.");
    }
}
