/*
 * Checks how textures and emission colour a surface, and when the render layer lets go of the
 * meshes it has uploaded. The colour tests draw one sunlit quad through a shared helper and sample
 * 30 pixels either side of the middle, where a two-colour texture has its seam. The upload tests
 * ignore the picture: they pass in their own RenderLayer and read its mesh count at set frames of
 * a longer run. The steps in those runs are tied to frame numbers, so the run must be long enough
 * to reach the last of them.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class SurfaceTests(DisplayFixture display)
{
    /// <summary>Two texels: red on the left, blue on the right, drawn hard so each half is one colour.</summary>
    private static Texture Halves()
    {
        var texture = Texture.Generate("Halves", 2, 1, (x, _) => x == 0 ? Rgba.Red : Rgba.Blue);
        // Point filtering keeps red and blue from blending across the seam, which would spoil
        // samples taken near it.
        texture.Filter = TextureFilter.Point;
        return texture;
    }

    private static Picture Wall(Material material, string name) =>
        WindowHarness.Capture(scene =>
        {
            // The quad is 3 m high at 3 m, where the view is about 3.46 m high, so it fills some
            // 87% of the height and both samples land well inside it.
            TestScenes.AddCamera(scene);
            TestScenes.AddSun(scene);
            var quad = scene.CreateObject("Wall", localPosition: new Vector3(0f, 0f, -3f));
            quad.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = Shapes.Quad(3f, 3f);
                r.Material = material;
            });
        }, name: name);

    [SkippableTheory]
    [InlineData(0f, true)]
    [InlineData(0.5f, false)]
    public void The_main_texture_shows_and_its_offset_moves_it(float offset, bool redOnLeft)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var material = new Material("Skin") { MainTexture = Halves(), MainTextureOffset = new Vector2(offset, 0f) };

        var picture = Wall(material, $"texture-offset-{offset}");

        var left = picture.Mean(picture.Width / 2 - 30, picture.Height / 2);
        var right = picture.Mean(picture.Width / 2 + 30, picture.Height / 2);
        // Half the texture's width swaps the halves. Left of the middle u is about 0.43, red; with
        // the offset it is 0.93, blue. On the right 0.57 becomes 1.07, which is red only because
        // the texture repeats.
        var (red, blue) = redOnLeft ? (left, right) : (right, left);
        Assert.True(red.R > 0.9f && red.B < 0.1f, $"Red half: {red}.");
        Assert.True(blue.B > 0.9f && blue.R < 0.1f, $"Blue half: {blue}.");
    }

    [SkippableFact]
    public void Emission_lights_a_surface_that_no_light_reaches()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // A black surface glowing through an emission map: red where the map is red, blue where it is blue.
        var material = new Material("Glow") { Color = Rgba.Black, EmissionColor = new Rgba(0.8f, 0.8f, 0.8f), EmissionMap = Halves() };

        var picture = Wall(material, "emission");

        var left = picture.Mean(picture.Width / 2 - 30, picture.Height / 2);
        var right = picture.Mean(picture.Width / 2 + 30, picture.Height / 2);
        Assert.InRange(left.R, 0.75f, 0.85f);
        Assert.True(left.B < 0.05f, $"The left of the map is red: {left}.");
        Assert.InRange(right.B, 0.75f, 0.85f);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_plain_emission_colour_is_added_to_the_lit_surface(bool textured)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // Dark grey, lit face-on by the white sun, plus a green glow: with a texture the glow is added after it.
        var material = new Material("Glow") { Color = new Rgba(0.3f, 0.3f, 0.3f), EmissionColor = new Rgba(0f, 0.5f, 0f) };
        if (textured)
        {
            material.MainTexture = Halves();
        }

        // The left sample falls on the red half when textured. Green there is 0.3 × 0 + 0.5 = 0.5;
        // a glow multiplied by the texture would give 0 instead.
        var left = Wall(material, $"plain-emission-{textured}").Mean(WindowHarness.Width / 2 - 30, WindowHarness.Height / 2);

        // Untextured: 0.3 grey + 0.5 green. Textured, on the red half: 0.3 red + 0.5 green.
        Assert.InRange(left.R, 0.27f, 0.33f);
        Assert.InRange(left.G, textured ? 0.47f : 0.77f, textured ? 0.53f : 0.83f);
        Assert.InRange(left.B, textured ? 0f : 0.27f, textured ? 0.03f : 0.33f);
    }

    [SkippableFact]
    public void Uploads_of_a_scene_that_has_gone_are_released()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var layer = new Engine.Desktop.Rendering.RenderLayer();
        int uploadedInFirstScene = 0;
        // Starts at −1, which no check accepts, so a run that ends before the reading fails
        // instead of passing on an untouched 0.
        int uploadedAfterwards = -1;

        WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            for (int i = 0; i < 5; i++)
            {
                // Each call makes a mesh of its own, even at equal sizes, hence five uploads for
                // five boxes.
                TestScenes.AddBox(scene, new Vector3(i - 2f, 0f, -6f), new Vector3(0.5f), TestScenes.Plain(Rgba.White));
            }
        }, frames: 6, beforeFrame: (world, frame) =>
        {
            if (frame == 3)
            {
                // The count is read before the next scene is asked for, while the boxes are still
                // in the world.
                uploadedInFirstScene = layer.UploadedMeshes;
                world.Scenes.Register("Empty", s => TestScenes.AddCamera(s));
                world.Scenes.Load("Empty");
            }
            else if (frame == 6)
            {
                // Three frames after the load, the layer must have dropped the old meshes without
                // waiting for the 600-frame sweep.
                uploadedAfterwards = layer.UploadedMeshes;
            }
        }, layer: layer);

        Assert.Equal(5, uploadedInFirstScene);
        Assert.Equal(0, uploadedAfterwards);
    }

    [SkippableFact]
    public void Uploads_out_of_view_stay_while_the_world_holds_them_and_go_with_their_renderers()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // The periodic sweep runs every 600 frames; the camera turns its back on the boxes long before the first.
        var layer = new Engine.Desktop.Rendering.RenderLayer();
        var boxes = new List<MeshRenderer>();
        Camera? camera = null;
        int uploadedOutOfView = -1;
        int uploadedAfterDestroying = -1;

        WindowHarness.Capture(scene =>
        {
            camera = TestScenes.AddCamera(scene);
            for (int i = 0; i < 5; i++)
            {
                boxes.Add(TestScenes.AddBox(scene, new Vector3(i - 2f, 0f, -6f), new Vector3(0.5f), TestScenes.Plain(Rgba.White)));
            }
        }, frames: 1202, beforeFrame: (world, frame) =>
        {
            if (frame == 3)
            {
                // The boxes have been uploaded by now; from here on they are alive but not drawn,
                // so a sweep that went by what was last drawn would wrongly drop them.
                camera!.Transform.Rotate(new Vector3(0f, 180f, 0f));
            }
            else if (frame == 602)
            {
                // Frames 602 and 1202 come just after the first and second sweeps. A change to the
                // sweep's interval means changing both, and the run length with them.
                uploadedOutOfView = layer.UploadedMeshes;
                world.Destroy(boxes[0].Object);
                world.Destroy(boxes[1].Object);
            }
            else if (frame == 1202)
            {
                uploadedAfterDestroying = layer.UploadedMeshes;
            }
        }, layer: layer);

        Assert.Equal(5, uploadedOutOfView);
        // Two of the five renderers were destroyed after the first sweep, so the second leaves 5 −
        // 2 = 3.
        Assert.Equal(3, uploadedAfterDestroying);
    }
}
