/*
 * Renders unit boxes under a directional light and checks the colours at the pixels where they
 * should appear. TestScenes.Project turns a world position into a pixel for the picture's size, so
 * the sampling follows the scene rather than fixed coordinates. The later tests cover boxes that
 * never turn: they must be lit like a rotated box, and must follow a light that changes between
 * frames.
 */
using System.Numerics;
using Saurhunt.Engine.Rendering;
using Saurhunt.Window.Tests.Harness;

namespace Saurhunt.Window.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class LitObjectTests(DisplayFixture display)
{
    [SkippableTheory]
    [InlineData(320, 240)]
    [InlineData(480, 200)]
    public void A_lit_box_shows_its_colour_where_it_stands_and_nothing_elsewhere(int width, int height)
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var position = new Vector3(-1.5f, 0.5f, -6f);

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            TestScenes.AddSun(scene);
            TestScenes.AddBox(scene, position, new Vector3(1f, 1f, 1f), TestScenes.Plain(new Rgba(0.2f, 0.4f, 0.9f)));
        }, width: width, height: height, name: $"lit-box-{width}x{height}");

        // The box is 1 deep, so adding 0.5 to z aims at the centre of its front face, at z = -5.5,
        // and not at the middle of the box.
        var (x, y) = TestScenes.Project(position + new Vector3(0f, 0f, 0.5f), picture.Width, picture.Height);
        var box = picture.Mean(x, y);
        Assert.InRange(box.R, 0.15f, 0.25f);
        Assert.InRange(box.G, 0.35f, 0.45f);
        Assert.InRange(box.B, 0.85f, 0.95f);
        // The box's position mirrored through the view's axis, where nothing stands.
        var (ex, ey) = TestScenes.Project(new Vector3(1.5f, -0.5f, -6f), picture.Width, picture.Height);
        Assert.True(picture.Mean(ex, ey).B < 0.05f, "The right half of the view should be the black background.");
    }

    [SkippableFact]
    public void A_box_that_never_turns_is_lit_like_one_that_does()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        // Below the eye, so both the front and the top show; a quarter turn about the vertical gives the turned box
        // faces pointing the same ways as the unturned one's, so under one sun each face must match.
        var still = new Vector3(-1.2f, -1.2f, -5f);
        var turned = new Vector3(1.2f, -1.2f, -5f);

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            var sun = TestScenes.AddSun(scene);
            // The slanted sun and the differing sky and ground ambient colours light front and top
            // unequally, so a face lit with the wrong direction would show.
            sun.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.8f, 0f);
            var settings = RenderWorld.Of(scene.World).SettingsFor(scene);
            settings.AmbientSky = new Rgba(0.35f, 0.3f, 0.25f);
            settings.AmbientGround = new Rgba(0.1f, 0.15f, 0.2f);
            var material = TestScenes.Plain(new Rgba(0.3f, 0.6f, 0.45f));
            TestScenes.AddBox(scene, still, new Vector3(1f, 1f, 1f), material, "Still");
            var box = TestScenes.AddBox(scene, turned, new Vector3(1f, 1f, 1f), material, "Turned");
            // The turned box shows its local -X side to the camera, while its top stays on top.
            // Its lighting therefore matches only if the rotation is applied to the face
            // directions.
            box.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        }, width: 480, height: 360);

        // Centres of the front and top faces. The same offsets fit both boxes, because a quarter
        // turn maps a cube onto itself.
        foreach (var face in (ReadOnlySpan<Vector3>)[new Vector3(0f, 0f, 0.5f), new Vector3(0f, 0.5f, 0f)])
        {
            var (sx, sy) = TestScenes.Project(still + face, picture.Width, picture.Height);
            var (tx, ty) = TestScenes.Project(turned + face, picture.Width, picture.Height);
            var a = picture.Mean(sx, sy, radius: 2);
            var b = picture.Mean(tx, ty, radius: 2);
            // Two black faces would also match each other, so the face must first be shown to be
            // lit.
            Assert.True(a.G > 0.2f, $"The face at {face} is lit: {a}.");
            Assert.True(MathF.Abs(a.R - b.R) < 0.02f && MathF.Abs(a.G - b.G) < 0.02f && MathF.Abs(a.B - b.B) < 0.02f,
                $"The face at {face}: unturned {a}, turned {b}.");
        }
    }

    [SkippableFact]
    public void A_box_that_never_turns_follows_a_change_of_sun()
    {
        Skip.If(display.SkipReason is not null, display.SkipReason);
        var position = new Vector3(0f, 0f, -5f);
        // Filled in while the scene is built and used by the frame callback, which runs later.
        DirectionalLight? sun = null;

        var picture = WindowHarness.Capture(scene =>
        {
            TestScenes.AddCamera(scene);
            sun = TestScenes.AddSun(scene);
            TestScenes.AddBox(scene, position, new Vector3(1f, 1f, 1f), TestScenes.Plain(Rgba.White));
        }, frames: 4, beforeFrame: (_, frame) =>
        {
            // Earlier frames have by then been drawn with the sun's first colour, so lighting kept
            // from them would fail the check below.
            if (frame == 3)
            {
                sun!.Color = Rgba.Red;
            }
        });

        // The sun shines straight onto the front face, with no ambient light: a red sun leaves it red.
        var front = picture.Centre();
        // The box is white, so the colour it shows is that of the light.
        Assert.True(front.R > 0.9f && front.G < 0.05f && front.B < 0.05f, $"Red after the sun turned red: {front}.");
    }
}
